using Engine;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// A button that repeats its click while held: after <see cref="StartLongPressTime"/> +
/// <see cref="PerLongPressTime"/> seconds of holding it fires, then every <see cref="PerLongPressTime"/>
/// (1.2, 1.4, 1.6 s... with the defaults), at most once a frame; the ordinary click on release fires too.
/// Needs a graphic on its object or below it to take the pointer.
/// </summary>
public class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Seconds of holding before the repeats begin.</summary>
    public float StartLongPressTime = 1.0f;

    /// <summary>Seconds between two repeats.</summary>
    public float PerLongPressTime = 0.2f;

    private bool isPress;
    private float timer;
    private readonly UIEvent m_OnClick = new();

    /// <summary>Called on a click and on every repeat; listeners are added in code.</summary>
    public UIEvent OnClick => m_OnClick;

    public void OnPointerDown(PointerEventData _eventData) => isPress = true;

    public void OnPointerUp(PointerEventData _eventData)
    {
        timer = 0f;
        isPress = false;
    }

    public void OnPointerClick(PointerEventData _eventData) => m_OnClick.Invoke();

    protected override void Update()
    {
        if (!isPress) return;
        timer += Time.DeltaTime;
        if (timer < StartLongPressTime + PerLongPressTime) return;
        m_OnClick.Invoke();
        timer -= PerLongPressTime;
    }
}
