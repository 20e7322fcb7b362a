using System.Numerics;
using ClientOru;
using Engine;
using Engine.UI;

namespace FlowerShop.Control;

/// <summary>
/// Draws the owner's floating stick while the pointer steers him: a ring where the press began and a knob
/// at the pointer's offset from it, as far as the stick reaches. Only a view of <see cref="JoyStickMove"/>'s
/// press point and offset: it steers nothing. It sits on a full-screen element of the main panel; the
/// ring and the knob are its children.
/// </summary>
public sealed class JoyStickView : Component
{
    /// <summary>The ring, centred on the press point.</summary>
    public RectTransform? rectRing;

    /// <summary>The knob, at the pointer's offset.</summary>
    public RectTransform? rectKnob;

    /// <summary>Pixels the ring reaches beyond the stick's full-speed travel, so the knob sits inside it.</summary>
    public float RingMargin = 28f;

    private bool shown = true;

    /// <summary>Whether the stick is drawn now.</summary>
    public bool IsShown => shown;

    protected override void Start() => Show(false);

    protected override void LateUpdate()
    {
        // Without a renderer (headless) the stick is seen by nobody; its rings take no pointer.
        if (GameObject.Host.Renderer == null) return;
        var move = Client.Ins?.LevelModule.LevelManager?.Player?.Move;
        var steering = move != null && move.IsSteering;
        if (steering != shown) Show(steering);
        if (!steering || move == null) return;
        if (!UIGeometry.ScreenToLocalPoint(this, move.PressPoint, out var centre)) return;
        UIGeometry.ScreenToLocalPoint(this, move.PressPoint + move.StickOffset, out var knob);
        // Local units per screen pixel: the canvas scales the panel with the window.
        UIGeometry.ScreenToLocalPoint(this, move.PressPoint + Vector2.UnitX, out var onePixel);
        var unitsPerPixel = MathF.Abs(onePixel.X - centre.X);
        if (rectRing != null)
        {
            rectRing.Transform.LocalPosition = new Vector3(centre, 0f);
            var diameter = 2f * (move.DisToMaxSpeed + RingMargin) * unitsPerPixel;
            rectRing.SizeDelta = new Vector2(diameter, diameter);
        }
        if (rectKnob != null) rectKnob.Transform.LocalPosition = new Vector3(knob, 0f);
    }

    private void Show(bool _show)
    {
        shown = _show;
        rectRing?.GameObject.SetActive(_show);
        rectKnob?.GameObject.SetActive(_show);
    }
}
