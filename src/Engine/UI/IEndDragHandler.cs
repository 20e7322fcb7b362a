namespace Engine.UI;

/// <summary>Told when the pointer is released after a drag that began on this object.</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnEndDrag(PointerEventData eventData);
}
