using Engine;
using Engine.InputDevices;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// Lets a gamepad's A press the button it sits on, as a click of the pointer would (down, up, click). Of
/// the ones on screen when A goes down, the one of the highest <see cref="Priority"/> is pressed: the
/// pause menu's Resume over the shop's "Open Shop".
/// </summary>
public sealed class PadPress : Component
{
    private static readonly HostLocal<List<PadPress>> shown = new(() => new());

    /// <summary>Which of the buttons on screen A presses: the highest.</summary>
    public int Priority;

    protected override void OnEnable()
    {
        if (!shown.Value.Contains(this)) shown.Value.Add(this);
    }

    protected override void OnDisable() => shown.Value.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.GamepadA) || Chosen() != this) return;
        UISystem.Current.Press(GameObject);
    }

    // Each enabled one asks the same question in the frame; only the winner acts.
    private static PadPress? Chosen()
    {
        PadPress? best = null;
        var list = shown.Value;
        for (var i = 0; i < list.Count; i++)
            if (best == null || list[i].Priority > best.Priority) best = list[i];
        return best;
    }
}
