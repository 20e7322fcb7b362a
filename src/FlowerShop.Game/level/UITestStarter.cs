using Engine;

namespace FlowerShop.Level;

/// <summary>
/// Put in a developer scene: survives scene loads and opens the first debug panel the first time it is
/// enabled.
/// </summary>
public class UITestStarter : Component
{
    private bool isOpened;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnEnable()
    {
        if (isOpened) return;
        isOpened = true;
        TestPanel.Show(new object[] { "你打开了TestPanel!" });
    }
}
