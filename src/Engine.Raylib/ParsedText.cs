using System.Text;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A text with its colour tags resolved: the code points to draw and each one's colour, where
/// <see cref="BaseColor"/> marks "the colour the caller draws with". Made once per distinct string by
/// <see cref="TextCache"/>.
/// </summary>
internal sealed class ParsedText
{
    /// <summary>Stands for the caller's colour; no tag can produce it.</summary>
    public static readonly Color BaseColor = new(-1f, -1f, -1f, -1f);

    public ParsedText(string source)
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse(source, BaseColor, runs);
        var codepoints = new List<int>(plain.Length);
        var colors = new List<Color>(plain.Length);
        var run = 0;
        for (var i = 0; i < plain.Length;)
        {
            while (run < runs.Count && i >= runs[run].Start + runs[run].Length) run++;
            var color = run < runs.Count ? runs[run].Color : BaseColor;
            if (!Rune.TryGetRuneAt(plain, i, out var rune)) rune = Rune.ReplacementChar;
            codepoints.Add(rune.Value);
            colors.Add(color);
            i += rune.Utf16SequenceLength;
        }
        Codepoints = codepoints.ToArray();
        Colors = colors.ToArray();
        Count = Codepoints.Length;
    }

    private ParsedText(int capacity)
    {
        Codepoints = new int[capacity];
        Colors = new Color[capacity];
        Array.Fill(Colors, BaseColor);
    }

    /// <summary>A text to be filled with one number after another by <see cref="SetNumber"/>.</summary>
    public static ParsedText ForNumbers() => new(20);

    /// <summary>What is drawn, one entry per character, in the first <see cref="Count"/> entries.</summary>
    public int[] Codepoints { get; }

    /// <summary>Each character's colour, or <see cref="BaseColor"/>.</summary>
    public Color[] Colors { get; }

    /// <summary>How many characters there are.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Becomes the invariant digits of <paramref name="number"/> (a minus sign first when negative), in
    /// the caller's colour; only for a text made by <see cref="ForNumbers"/>.
    /// </summary>
    public void SetNumber(long number)
    {
        // Digits from the right, as unsigned so that long.MinValue has its own.
        var magnitude = number < 0 ? (ulong)(-(number + 1)) + 1 : (ulong)number;
        var n = 0;
        do
        {
            Codepoints[Codepoints.Length - 1 - n++] = '0' + (int)(magnitude % 10);
            magnitude /= 10;
        }
        while (magnitude > 0);
        if (number < 0) Codepoints[Codepoints.Length - 1 - n++] = '-';
        Array.Copy(Codepoints, Codepoints.Length - n, Codepoints, 0, n);
        Count = n;
    }

    /// <summary>The colour of character <paramref name="i"/> when the caller draws in <paramref name="baseColor"/>.</summary>
    public Color ColorAt(int i, Color baseColor)
    {
        var c = Colors[i];
        return c == BaseColor ? baseColor : c with { A = c.A * baseColor.A };
    }
}
