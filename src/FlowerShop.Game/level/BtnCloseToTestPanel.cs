using Engine;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>Put beside a <see cref="Button"/> of a debug panel: a click closes every panel above the first debug panel.</summary>
public class BtnCloseToTestPanel : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private static void OnClick() => UIManager.Ins?.CloseToPanel(TestPanel.UITestPanel);
}
