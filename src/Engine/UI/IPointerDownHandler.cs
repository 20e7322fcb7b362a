namespace Engine.UI;

/// <summary>Receives the press of the pointer on this object's graphics (or a child's without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnPointerDown(PointerEventData eventData);
}
