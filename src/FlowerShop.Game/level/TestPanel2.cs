using Engine.UI;

namespace FlowerShop.Level;

/// <summary>The second developer panel: its button stacks one more of itself.</summary>
public class TestPanel2 : UIBase
{
    private const string PATH = "UIPrefabs/TestPanel2";

    public Button? btnOpen;

    public static void Show(object[] _args) => UIManager.Ins?.OpenPanel(PATH, _args);

    protected override void Awake() => btnOpen?.OnClick.AddListener(() => Show(new object[] { "你打开了TestPanel2!" }));
}
