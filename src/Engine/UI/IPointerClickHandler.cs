namespace Engine.UI;

/// <summary>Receives a click: a press on this object released over it again.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the UI system in step 4; the event data is reused, so do not keep it.</summary>
    void OnPointerClick(PointerEventData eventData);
}
