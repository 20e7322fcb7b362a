namespace Engine.UI;

/// <summary>Receives every move of the pointer while a drag that began on this object goes on.</summary>
public interface IDragHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnDrag(PointerEventData eventData);
}
