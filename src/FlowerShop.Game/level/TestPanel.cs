using ClientOru;
using Engine;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>
/// A developer panel that exercises the panel stack and the object pool; not part of the game flow.
/// Its hooks write to the log, its buttons spawn and recycle the pooled templates "Cube" and "Sphere".
/// </summary>
public class TestPanel : UIBase
{
    private const string PATH = "UIPrefabs/TestPanel";

    private static readonly HostLocal<UIBase?> uiTestPanel = new();

    /// <summary>The last test panel opened on the current host.</summary>
    public static UIBase? UITestPanel
    {
        get => uiTestPanel.Value;
        set => uiTestPanel.Value = value;
    }

    public Button? btnSpawnCube;
    public Button? btnSpawnSphere;
    public Button? btnDestroyAll;
    public Button? btnDestroyCubePool;
    public Button? btnDeSpawnAll;
    public Button? btnDeSpawnCubePool;

    /// <summary>Opens a further panel with the second debug panel on top, to try the stack by hand.</summary>
    public Button? btnOpenTestPanel2;

    public static void Show(object[] _args) => UITestPanel = UIManager.Ins?.OpenPanel(PATH, _args);

    protected override void Awake()
    {
        // Button listeners live in code, not in the template.
        btnSpawnCube?.OnClick.AddListener(() => ObjectPool.Spawn("Cube"));
        btnSpawnSphere?.OnClick.AddListener(() => ObjectPool.Spawn("Sphere"));
        btnDestroyAll?.OnClick.AddListener(ObjectPool.DestroyAll);
        btnDestroyCubePool?.OnClick.AddListener(() => ObjectPool.DestroyThisTypePool("Cube"));
        btnDeSpawnAll?.OnClick.AddListener(ObjectPool.DeSpawnAll);
        btnDeSpawnCubePool?.OnClick.AddListener(() => ObjectPool.DeSpawnThisTypePool("Cube"));
        btnOpenTestPanel2?.OnClick.AddListener(() => TestPanel2.Show(new object[] { "你打开了TestPanel2!" }));
    }

    protected override void OnDestroy()
    {
        if (UITestPanel == this) UITestPanel = null;
    }

    public override void OnUIOpen(object[] _args) => Log.Info("界面参数为:" + (_args.Length > 0 ? _args[0] : null));

    public override void OnUIPause() => Log.Info("界面被覆盖掉了");

    public override void OnUIResume() => Log.Info("界面恢复了");

    public override void OnUIClose() => Log.Info("界面关闭了");
}
