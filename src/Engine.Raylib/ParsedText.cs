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
    }

    /// <summary>What is drawn, one entry per character.</summary>
    public int[] Codepoints { get; }

    /// <summary>Each character's colour, or <see cref="BaseColor"/>.</summary>
    public Color[] Colors { get; }

    /// <summary>The colour of character <paramref name="i"/> when the caller draws in <paramref name="baseColor"/>.</summary>
    public Color ColorAt(int i, Color baseColor)
    {
        var c = Colors[i];
        return c == BaseColor ? baseColor : c with { A = c.A * baseColor.A };
    }
}
