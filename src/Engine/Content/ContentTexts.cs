using System.Text;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// The characters a content directory can put on screen: those of the quoted strings of its scene,
/// template and asset files (comments and names are never drawn), of the string values of its JSON
/// files and of its text files. Fonts load these up front so content text shows from its first frame.
/// </summary>
public static class ContentTexts
{
    private static readonly string[] ContentExtensions = [".scene", ".tpl", ".mat", ".atlas", ".clip"];

    /// <summary>
    /// Adds to <paramref name="into"/> every character above Latin-1 found in the texts of the files under
    /// <paramref name="contentRoot"/>. Unreadable files are skipped and listed in <paramref name="problems"/>.
    /// </summary>
    public static void CollectCharacters(string contentRoot, ISet<int> into, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!Directory.Exists(contentRoot)) return;
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
        {
            try
            {
                var ext = Path.GetExtension(file);
                if (Array.IndexOf(ContentExtensions, ext) >= 0) AddStrings(File.ReadAllText(file, Encoding.UTF8), into);
                else if (ext == ".json") AddJson(File.ReadAllText(file, Encoding.UTF8), into);
                else if (ext == ".txt") Add(File.ReadAllText(file, Encoding.UTF8), into);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                problems?.Add($"{file}: {e.Message}");
            }
        }
    }

    /// <summary>Adds the characters above Latin-1 of the quoted strings of one content file's text.</summary>
    public static void AddStrings(string text, ISet<int> into)
    {
        foreach (var token in ContentTokenizer.Tokenize(text))
            if (token.Kind == ContentTokenKind.String && token.Text != null) Add(token.Text, into);
    }

    private static void AddJson(string text, ISet<int> into)
    {
        using var doc = JsonDocument.Parse(text);
        AddJson(doc.RootElement, into);
    }

    private static void AddJson(JsonElement e, ISet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: Add(e.GetString() ?? "", into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) AddJson(p.Value, into); break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) AddJson(item, into); break;
        }
    }

    /// <summary>Adds the characters above Latin-1 of <paramref name="text"/>, controls aside.</summary>
    public static void Add(string text, ISet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value > 0xFF && !Rune.IsControl(rune) && rune.Value != 0xFFFD) into.Add(rune.Value);
    }
}
