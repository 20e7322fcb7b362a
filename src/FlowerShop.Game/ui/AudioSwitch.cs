using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// The main panel's sound on/off button: a click flips the saved sound switch of the audio manager; the
/// label shows the state the switch is in (a run started muted shows the sound as off until clicked). The
/// pause menu has one too: each shows what the other switched.
/// </summary>
public sealed class AudioSwitch : Component, IPointerClickHandler
{
    /// <summary>The label that shows the state.</summary>
    public Text? txtState;

    /// <summary>Label text while the sound is on.</summary>
    public string OnText = "♪";

    /// <summary>Label text while the sound is off.</summary>
    public string OffText = "<color=#B0A090>♪</color>";

    private bool isOn = true;

    protected override void OnEnable()
    {
        var manager = AudioManager.Ins;
        isOn = manager != null && manager.IsSoundOn;
        Refresh();
    }

    protected override void LateUpdate()
    {
        var manager = AudioManager.Ins;
        if (manager == null || manager.IsSoundOn == isOn) return;
        isOn = manager.IsSoundOn;
        Refresh();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData _eventData)
    {
        var manager = AudioManager.Ins;
        if (manager == null) return;
        isOn = !manager.IsSoundOn;
        manager.IsAudioOn = isOn;
        Refresh();
    }

    private void Refresh()
    {
        if (txtState != null) txtState.Value = isOn ? OnText : OffText;
    }
}
