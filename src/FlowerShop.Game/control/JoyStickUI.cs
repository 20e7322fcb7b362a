using System.Numerics;
using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Level;

namespace FlowerShop.Control;

/// <summary>
/// A drawn joystick on the UI canvas: a background with a knob. It announces pointer down, drag and up
/// through three class-wide events that every <see cref="JoyStickMoveUI"/> listens to. Knob positions are
/// in the background's local plane, relative to its pivot.
/// </summary>
public class JoyStickUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Pointer down; arguments [knob position (Vector3), radius (float)].</summary>
    public static readonly ClientEvent EventJoyStickDown = new();

    /// <summary>Pointer up; no arguments.</summary>
    public static readonly ClientEvent EventJoyStickUp = new();

    /// <summary>Drag; arguments [knob position (Vector3)].</summary>
    public static readonly ClientEvent EventJoyStickDrag = new();

    /// <summary>The knob.</summary>
    public Image? imgJoyStick;

    /// <summary>How far the knob may leave the background's origin, in its local UI units.</summary>
    [SerializeField] private float radius = 100f;

    private RectTransform? rectBG;

    private RectTransform? rectJoyStick;

    protected override void Awake()
    {
        rectBG = GetComponent<RectTransform>();
        rectJoyStick = imgJoyStick?.GetComponent<RectTransform>();
    }

    /// <summary>A screen point (bottom-left pixels) in the background's local plane, z = 0.</summary>
    public Vector3 GetLocalPosInBG(Vector2 _screenPos)
    {
        Component bg = rectBG != null ? rectBG : this;
        UIGeometry.ScreenToLocalPoint(bg, _screenPos, UIManager.Ins?.UICamera, out var local);
        return new Vector3(local.X, local.Y, 0f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Not clamped here: the first drag pulls the knob back to the rim.
        var q = GetLocalPosInBG(eventData.Position);
        SetKnob(q);
        EventJoyStickDown.Trigger(new object[] { q, radius });
    }

    public void OnDrag(PointerEventData eventData)
    {
        var q = GetLocalPosInBG(eventData.Position);
        if (q.Length() > radius) q = Vector3.Normalize(q) * radius;
        SetKnob(q);
        EventJoyStickDrag.Trigger(new object[] { q });
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        SetKnob(Vector3.Zero);
        EventJoyStickUp.Trigger(Array.Empty<object>());
    }

    private void SetKnob(Vector3 _local)
    {
        // A knob given after creation (by code rather than the scene) is picked up here.
        rectJoyStick ??= imgJoyStick?.GetComponent<RectTransform>();
        if (rectJoyStick != null) rectJoyStick.Transform.LocalPosition = _local;
    }
}
