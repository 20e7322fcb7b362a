using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>Plays a click sound when its UI element is clicked.</summary>
public sealed class AudioButtonClick : Component, IPointerClickHandler
{
    /// <summary>The sound played.</summary>
    public string AudioClipPath = "Audio/ButtonClick";

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData _eventData) => AudioManager.Ins?.PlaySound(AudioClipPath);
}
