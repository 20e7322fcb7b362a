namespace Engine.Rendering;

/// <summary>
/// Colour tags in label and UI text: <c>&lt;color=red&gt;MAX&lt;/color&gt;</c> or <c>&lt;color=#FF8800&gt;</c>.
/// Tags nest; a tag that is not well formed stays as literal text. Only colour tags exist.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["yellow"] = Color.Yellow,
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
    };

    /// <summary>
    /// Strips the tags from <paramref name="text"/> into <paramref name="plain"/> and appends the coloured
    /// runs to <paramref name="runs"/>; text outside tags gets <paramref name="baseColor"/>.
    /// </summary>
    public static string Parse(string text, Color baseColor, List<TextRun> runs)
    {
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, baseColor));
            return text;
        }
        var plain = new System.Text.StringBuilder(text.Length);
        var stack = new Stack<Color>();
        var current = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var end, out var open, out var color))
            {
                if (open || stack.Count > 0)
                {
                    Flush(plain, runs, ref runStart, current);
                    if (open) { stack.Push(current); current = color; }
                    else current = stack.Pop();
                    i = end;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        Flush(plain, runs, ref runStart, current);
        return plain.ToString();
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : Parse(text, Color.White, new List<TextRun>());

    /// <summary>Parses a colour name or "#RRGGBB[AA]".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (named.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    private static void Flush(System.Text.StringBuilder plain, List<TextRun> runs, ref int runStart, Color color)
    {
        if (plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, color));
        runStart = plain.Length;
    }

    private static bool TryTag(string text, int at, out int end, out bool open, out Color color)
    {
        end = 0;
        open = false;
        color = default;
        var close = text.IndexOf('>', at);
        if (close < 0) return false;
        var inner = text.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (inner.SequenceEqual("/color")) return true;
        if (!inner.StartsWith("color=")) return false;
        var value = inner[6..].Trim().Trim('"').ToString();
        if (!TryParseColor(value, out color)) return false;
        open = true;
        return true;
    }
}
