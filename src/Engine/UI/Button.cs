namespace Engine.UI;

/// <summary>
/// A clickable element: a press on its graphics released over it again runs <see cref="OnClick"/> while
/// <see cref="Interactable"/>. A button that is not interactable still stops the pointer. While held it
/// tints its <see cref="TargetGraphic"/> by <see cref="PressedTint"/> (drawn only; the graphic's colour
/// is left alone).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Whether clicks run <see cref="OnClick"/>.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted while pressed; null: the first graphic on this object.</summary>
    public Graphic? TargetGraphic;

    /// <summary>Colour multiplied into the target graphic while pressed.</summary>
    public Color PressedTint = new(0.8f, 0.8f, 0.8f);

    /// <summary>Runs on every click; listeners are added in code (they are not copied by Instantiate).</summary>
    public readonly UIEvent OnClick = new();

    private Graphic? tinted;

    /// <summary>True while a press that began on the button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Runs <see cref="OnClick"/> as a click would, when interactable and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        IsPressed = true;
        tinted = TargetGraphic ?? GetComponent<Graphic>();
        if (tinted != null) tinted.StateTint = PressedTint;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Release();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    /// <inheritdoc />
    protected internal override void OnDisable() => Release();

    private void Release()
    {
        IsPressed = false;
        if (tinted != null) tinted.StateTint = Color.White;
        tinted = null;
    }
}
