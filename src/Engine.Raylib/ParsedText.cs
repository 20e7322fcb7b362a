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

    /// <summary>A text to be filled with one text or number after another (<see cref="SetText"/>, <see cref="SetNumber"/>).</summary>
    public static ParsedText Scratch() => new(64);

    /// <summary>What is drawn, one entry per character, in the first <see cref="Count"/> entries.</summary>
    public int[] Codepoints { get; private set; }

    /// <summary>Each character's colour, or <see cref="BaseColor"/>.</summary>
    public Color[] Colors { get; private set; }

    /// <summary>How many characters there are.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Becomes <paramref name="text"/>, which holds no colour tags, in the caller's colour; only for a text
    /// made by <see cref="Scratch"/>. Grows only for a text longer than any before.
    /// </summary>
    public ParsedText SetText(string text)
    {
        if (Codepoints.Length < text.Length)
        {
            var capacity = Math.Max(text.Length, Codepoints.Length * 2);
            Codepoints = new int[capacity];
            Colors = new Color[capacity];
            Array.Fill(Colors, BaseColor);
        }
        var n = 0;
        for (var i = 0; i < text.Length;)
        {
            if (!Rune.TryGetRuneAt(text, i, out var rune)) rune = Rune.ReplacementChar;
            Codepoints[n++] = rune.Value;
            i += rune.Utf16SequenceLength;
        }
        Count = n;
        return this;
    }

    /// <summary>
    /// Becomes the invariant digits of <paramref name="number"/> (a minus sign first when negative), in
    /// the caller's colour; only for a text made by <see cref="Scratch"/>.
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
