using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label laid out in the element's rectangle. <see cref="Value"/> may hold colour tags
/// (<c>&lt;color=red&gt;MAX&lt;/color&gt;</c>); they travel to the renderer as written. Lets the pointer
/// through by default. A label showing a number that changes all the time (the coins) is given it with
/// <see cref="SetNumber"/>, which makes its text only when someone reads <see cref="Value"/> (a test, a
/// copy): the number goes to the renderer as a number, so drawing it makes no string either.
/// </summary>
public sealed class Text : Graphic
{
    private long number;
    private bool numberPending;
    private bool showsNumber;

    /// <summary>The text, with optional colour tags (in content files: <c>Value</c>).</summary>
    [field: SerializeField]
    public string Value
    {
        get
        {
            if (numberPending)
            {
                field = number.ToString(CultureInfo.InvariantCulture);
                numberPending = false;
                showsNumber = true;
            }
            return field;
        }
        set
        {
            field = value;
            numberPending = false;
            showsNumber = false;
        }
    } = "";

    /// <summary>Letter height in canvas units (scaled with the element and the canvas when drawn).</summary>
    public float FontSize = 32f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Width of an outline around the letters in canvas units; 0 draws none.</summary>
    public float Outline;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = Color.Black;

    /// <summary>Creates a text that lets the pointer through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>
    /// Shows <paramref name="value"/> in invariant digits: <see cref="Value"/> reads as that text from now
    /// on, made on the first read (and not again while the number stays the same).
    /// </summary>
    public void SetNumber(long value)
    {
        if ((numberPending || showsNumber) && number == value) return;
        number = value;
        numberPending = true;
        showsNumber = false;
    }

    internal override void BeforeCopy() => _ = Value;

    internal override bool Fill(ref UIDrawCommand command, float pixelsPerUnit)
    {
        command.Kind = UIDrawKind.Text;
        if (numberPending || showsNumber)
        {
            // Drawn from the number itself: the renderer lays out the digits without a string.
            command.Number = number;
            command.HasNumber = true;
        }
        else
        {
            if (string.IsNullOrEmpty(Value)) return false;
            command.Text = Value;
        }
        command.Color = Color;
        command.FontSize = FontSize * pixelsPerUnit;
        command.Alignment = Alignment;
        command.Wrap = Wrap;
        command.Outline = Outline * pixelsPerUnit;
        command.OutlineColor = OutlineColor;
        return true;
    }
}
