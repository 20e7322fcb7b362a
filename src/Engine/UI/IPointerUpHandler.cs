namespace Engine.UI;

/// <summary>Receives the release of a press that began on this object, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnPointerUp(PointerEventData eventData);
}
