using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Characters the game is going to draw, so that the window's fonts hold them before they first show.
/// The renderer loads the characters of the content files' strings by itself; text made or written in
/// code (the developer button's "美元 +1000", names, messages) is announced here by the code that draws
/// it, ideally when it is enabled. A character first met while drawing still appears,
/// a frame or so later, once the fonts have been rebuilt. Per host; headless it only collects.
/// </summary>
public sealed class FontGlyphs : EngineSystem
{
    private readonly HashSet<int> codepoints = new();

    /// <summary>Goes up whenever a character not seen before is required.</summary>
    public int Version { get; private set; }

    /// <summary>Adds every character of <paramref name="text"/> (colour tags included; they are harmless).</summary>
    public void Require(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes()) Require(rune.Value);
    }

    /// <summary>Adds one character by its Unicode code point.</summary>
    public void Require(int codepoint)
    {
        if (codepoint >= 32 && Rune.IsValid(codepoint) && codepoints.Add(codepoint)) Version++;
    }

    /// <summary>Copies the required characters into <paramref name="into"/>.</summary>
    public void CopyTo(ISet<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.UnionWith(codepoints);
    }
}
