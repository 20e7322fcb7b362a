namespace Engine.Raylib;

/// <summary>
/// Parsed texts by their string, so text drawn every frame is parsed once. UI text changes now and then
/// (a counter ticking up), so the cache is emptied when it grows past a few thousand entries.
/// </summary>
internal sealed class TextCache
{
    private const int Limit = 4096;
    private readonly Dictionary<string, ParsedText> parsed = new(StringComparer.Ordinal);

    public ParsedText Get(string text)
    {
        if (parsed.TryGetValue(text, out var p)) return p;
        if (parsed.Count >= Limit) parsed.Clear();
        p = new ParsedText(text);
        parsed[text] = p;
        return p;
    }
}
