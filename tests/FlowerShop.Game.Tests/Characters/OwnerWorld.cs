using System.Numerics;
using ClientOru;
using Engine;
using Engine.Animation;
using Engine.InputDevices;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// A level with the repository's own owner, UI manager and label templates, a floor, a scripted pointer
/// and keyboard on a 1280x720 window. Frames are 0.02 s (one physics step each) unless told otherwise.
/// </summary>
public sealed class OwnerWorld : IDisposable
{
    public const double Step = 0.02;

    public OwnerWorld(IEnumerable<KeyValuePair<string, string>>? saved = null)
    {
        World = new GameWorld(saved, input: Input);
        var resources = Path.Combine(ContentFilesTests.ContentRoot(), "Resources");
        World.Write("Resources/UIManager.tpl", File.ReadAllText(Path.Combine(resources, "UIManager.tpl")));
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "UIPrefabs"), "*.tpl"))
            World.Write("Resources/UIPrefabs/" + Path.GetFileName(file), File.ReadAllText(file));
        // The panels' icons name sprites of the atlases.
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "Atlas"), "*.atlas"))
            World.Write("Resources/Atlas/" + Path.GetFileName(file), File.ReadAllText(file));
        World.Write("Resources/Player/Player.tpl", File.ReadAllText(Path.Combine(resources, "Player", "Player.tpl")));
        World.StartAndLoadLevel();
        World.Frame(Step);

        var floor = new GameObject("Floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    public ScriptedInputSource Input { get; } = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public GameWorld World { get; }

    public Client Client => World.Client;

    public GameState State
    {
        get => Client.LevelModule.GameState;
        set => Client.LevelModule.GameState = value;
    }

    /// <summary>Spawns the owner as the level does, standing on the floor at <paramref name="_position"/> facing <paramref name="_yaw"/> degrees.</summary>
    public Player SpawnOwner(Vector3 _position = default, float _yaw = 0f)
    {
        var go = ObjectPool.Spawn("Player/Player", _position, new Vector3(0f, _yaw, 0f));
        var player = go.GetComponent<Player>()!;
        player.Init();
        return player;
    }

    /// <summary>A wall on the layer "Wall": a static box with its centre and size.</summary>
    public GameObject Wall(Vector3 _center, Vector3 _size, string _layer = "Wall")
    {
        var go = new GameObject("Wall");
        go.Layer = Layers.NameToLayer(_layer);
        go.Transform.Position = _center;
        go.AddComponent<BoxCollider>().Size = _size;
        return go;
    }

    public static Animator AnimatorOf(Player _player) => _player.GameObject.GetComponent<Animator>()!;

    public void Frames(int _count, double _seconds = Step) => World.Frames(_count, _seconds);

    public void Dispose() => World.Dispose();
}
