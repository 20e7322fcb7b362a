using Engine;
using Engine.UI;

namespace FlowerShop.Level;

/// <summary>Put beside a <see cref="Button"/> inside a panel: a click closes the top panel.</summary>
public class UICloseButton : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"UICloseButton: \"{Name}\" has no Button to listen to");
            return;
        }
        button.OnClick.AddListener(OnClick);
    }

    private static void OnClick() => UIManager.Ins?.ClosePanel();
}
