using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Assets;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Level;

namespace ClientOru;

/// <summary>
/// The root of the framework: made once in the start-up scene, it survives every scene load, owns the
/// seven modules, starts them in a fixed order, makes the UI and audio managers and then runs the game's
/// first action. Everything else reaches the modules through <c>Client.Ins</c>.
/// </summary>
public class Client : Singleton<Client>
{
    // In discovery order; both start-up passes and the restart walk it front to back.
    private readonly List<BaseModule> BaseModules = new();
    private bool isInited;

    // The modules are set by Init; nothing may use them before the client has woken.
    [NonSerialized] public TimeModule TimeModule = null!;
    [NonSerialized] public EventModule EventModule = null!;
    [NonSerialized] public ObjectPool ObjectPool = null!;
    [NonSerialized] public PlayerModule PlayerModule = null!;
    [NonSerialized] public LevelModule LevelModule = null!;
    [NonSerialized] public FlowerModule FlowerModule = null!;
    [NonSerialized] public AIModule AIModule = null!;

    /// <summary>The settings component of the client's object, fetched when the client wakes.</summary>
    [NonSerialized] public ClientSetting? Setting;

    /// <summary>True when a client is registered and its start-up has finished.</summary>
    public static bool IsInited => Ins != null && Ins.isInited;

    /// <summary>The modules in discovery order, for tests.</summary>
    internal IReadOnlyList<BaseModule> Modules => BaseModules;

    protected override void Awake()
    {
        base.Awake();
        if (Ins != this) return;
        GameObject.DontDestroyOnLoad(GameObject);
        Setting = GetComponent<ClientSetting>();
        if (Setting == null) Log.Error($"Client: the object \"{Name}\" has no ClientSetting; multi-touch stays off");
        Init(() =>
        {
            GameInitAction.Init();
            Log.Info("Client初始化完成!!!");
        });
    }

    /// <summary>
    /// Starts the framework: modules made and stored in discovery order, "GameData" loaded, every
    /// <see cref="BaseModule.ModuleInit"/> then every <see cref="BaseModule.ModuleReady"/>, the UI and audio
    /// managers made, and then <paramref name="_GameInit"/>. A module hook that fails ends start-up there,
    /// with <see cref="IsInited"/> false. Called once, by the client's Awake.
    /// </summary>
    public void Init(Action? _GameInit)
    {
        isInited = false;
        Input.MultiTouchEnabled = Setting != null && Setting.MultiTouchEnabled;

        TimeModule = AddModule(CreateComponentModule<TimeModule>());
        EventModule = AddModule(new EventModule());
        ObjectPool = AddModule(CreateComponentModule<ObjectPool>());
        PlayerModule = AddModule(new PlayerModule());
        LevelModule = AddModule(new LevelModule());
        FlowerModule = AddModule(new FlowerModule());
        AIModule = AddModule(new AIModule());

        var json = LoadGameData();
        if (!RunPass(json, ready: false) || !RunPass(json, ready: true)) return;

        CreateManager("UIManager");
        CreateManager("AudioManager");
        isInited = true;
        _GameInit?.Invoke();
    }

    /// <summary>Calls every module's <see cref="BaseModule.ModuleReStart"/> in discovery order.</summary>
    public void ReStart()
    {
        for (var i = 0; i < BaseModules.Count; i++) BaseModules[i].ModuleReStart();
    }

    private T AddModule<T>(T module) where T : BaseModule
    {
        BaseModules.Add(module);
        return module;
    }

    private T CreateComponentModule<T>() where T : Component, BaseModule, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(Transform, false);
        return go.AddComponent<T>();
    }

    private static JsonObject? LoadGameData()
    {
        var asset = Resources.Load<TextAsset>("GameData");
        if (asset == null) return null;
        try
        {
            if (JsonNode.Parse(asset.Text) is JsonObject data) return data;
            Log.Error("Client: GameData is not a JSON object; the modules get none");
        }
        catch (JsonException e)
        {
            // No module reads a key of it, so a broken file must not keep the game from starting.
            Log.Error($"Client: GameData is not valid JSON ({e.Message}); the modules get none");
        }
        return null;
    }

    private bool RunPass(JsonObject? _jData, bool ready)
    {
        for (var i = 0; i < BaseModules.Count; i++)
        {
            var module = BaseModules[i];
            try
            {
                if (ready) module.ModuleReady();
                else module.ModuleInit(_jData);
            }
            catch (Exception e)
            {
                Log.Error($"Client: {module.GetType().Name}.{(ready ? "ModuleReady" : "ModuleInit")} failed, start-up stops: {e}");
                return false;
            }
        }
        return true;
    }

    private void CreateManager(string _path)
    {
        var template = Resources.Load<GameObject>(_path);
        if (template == null)
        {
            Log.Error($"Client: the template \"{_path}\" is missing");
            return;
        }
        GameObject.Instantiate(template, Transform);
    }
}
