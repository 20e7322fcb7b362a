namespace Engine.UI;

/// <summary>Told once when a press on this object has moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
