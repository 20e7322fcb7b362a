using System.Numerics;
using Engine.InputDevices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Immediate-mode controls for developer panels, handed to <see cref="IImmediateGui.OnImmediateGui"/>
/// in step 4 after the canvases have been drawn. Rectangles are in window pixels with the origin at the
/// top-left and Y down; what is issued is drawn on top of the canvases this frame. A button is clicked
/// on the frame the pointer is released inside it after being pressed inside it. Owned by the host's
/// <see cref="UISystem"/>.
/// </summary>
public sealed class ImmediateGui
{
    private readonly UIDrawList drawList;
    private List<Rect> drawing = new();
    private List<Rect> completed = new();
    private Vector2 pointer;
    private Vector2 press;
    private bool pressActive;
    private bool held;
    private bool released;
    private float screenHeight;

    internal ImmediateGui(UIDrawList drawList) => this.drawList = drawList;

    /// <summary>The style used when a control is given none; changing it restyles those controls.</summary>
    public GuiStyle DefaultStyle { get; } = new();

    /// <summary>The pointer in window pixels, top-left origin.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Draws a button and answers true on the frame it is clicked.</summary>
    public bool Button(Rect rect, string label, GuiStyle? style = null)
    {
        style ??= DefaultStyle;
        var inside = rect.Contains(pointer);
        var armed = pressActive && rect.Contains(press);
        var fill = held && armed && inside ? style.PressedBackground : style.Background;
        AddFill(rect, fill, style.CornerRadius);
        AddText(rect, label, style);
        drawing.Add(rect);
        return released && armed && inside;
    }

    /// <summary>Draws text in the rectangle; the pointer passes through it.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) => AddText(rect, text, style ?? DefaultStyle);

    /// <summary>Draws a filled panel; the pointer passes through it.</summary>
    public void Box(Rect rect, GuiStyle? style = null)
    {
        style ??= DefaultStyle;
        AddFill(rect, style.Background, style.CornerRadius);
    }

    /// <summary>Whether a screen point (bottom-left origin) lies on a button of the last complete pass.</summary>
    internal bool IsOverButton(Vector2 screen)
    {
        var p = new Vector2(screen.X, screenHeight - screen.Y);
        for (var i = 0; i < completed.Count; i++)
            if (completed[i].Contains(p)) return true;
        return false;
    }

    internal void Begin(InputState input)
    {
        drawing.Clear();
        screenHeight = Math.Max(1, input.ScreenHeight);
        var p = input.PointerPosition;
        pointer = new Vector2(p.X, screenHeight - p.Y);
        if (input.PointerPressed)
        {
            press = pointer;
            pressActive = true;
        }
        held = input.PointerHeld;
        released = input.PointerReleased;
    }

    internal void End()
    {
        if (released) pressActive = false;
        (drawing, completed) = (completed, drawing);
    }

    private void AddFill(in Rect rect, Color color, float radius)
    {
        if (color.A <= 0f) return;
        drawList.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Rect,
            X = rect.X, Y = rect.Y, Width = rect.Width, Height = rect.Height,
            Color = color,
            CornerRadius = radius,
        });
    }

    private void AddText(in Rect rect, string text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        drawList.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            X = rect.X, Y = rect.Y, Width = rect.Width, Height = rect.Height,
            Color = style.TextColor,
            Text = text,
            FontSize = style.FontSize,
            Alignment = style.Alignment,
            Wrap = style.Wrap,
        });
    }
}
