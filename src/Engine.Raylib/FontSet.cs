using Engine.Logging;

namespace Engine.Raylib;

/// <summary>
/// The window's fonts: DejaVu Sans Bold (or its regular face) for Latin text and WenQuanYi Micro Hei for Chinese (and whatever else
/// DejaVu lacks), each loaded with just the characters the game uses: Latin-1 and a few signs, the
/// characters of the content's strings, and those code announced through <see cref="Engine.Rendering.FontGlyphs"/>. A character is drawn from the
/// Latin face when it has it, else from the CJK face. A missing font file is a warning; with neither,
/// text falls back to Raylib's built-in font. Rebuilt between frames when new characters are required.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Candidates for the Latin face, first found wins.</summary>
    public static readonly string[] LatinPaths =
    [
        // Bold first: a casual game's text is chunky, and bold stays legible at small sizes over the floor.
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>Candidates for the CJK face, first found wins (.ttc collections are unpacked).</summary>
    public static readonly string[] CjkPaths =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
    ];

    // DejaVu covers Latin, Greek, Cyrillic, arrows and symbols below this; the CJK face takes the rest.
    private const int CjkStart = 0x2E80;

    private readonly Logger log;
    private readonly HashSet<int> missing = new();
    private readonly HashSet<int> wanted = new();
    private byte[]? latinData;
    private byte[]? cjkData;
    private FontFace? latin;
    private FontFace? cjk;
    private bool warnedMissing;
    private int copiedVersion = -1;

    public FontSet(Logger log, string? contentRoot)
    {
        this.log = log;
        for (var c = 32; c < 127; c++) wanted.Add(c);
        for (var c = 160; c < 256; c++) wanted.Add(c);
        foreach (var c in "€•…‘’“”–—→←↑↓★♥✓×") wanted.Add(c);
        // Chinese punctuation goes with any Chinese text; it also keeps a tiny CJK atlas from being packed
        // too small for its glyphs.
        foreach (var c in "，。！？：；、（）「」《》·￥") wanted.Add(c);
        // The game's Chinese comes from its content's strings and from what code announces through FontGlyphs.
        if (contentRoot != null) CollectContent(contentRoot);
        latinData = ReadFirst(LatinPaths, "Latin font (DejaVu Sans, package fonts-dejavu-core)");
        cjkData = ReadFirst(CjkPaths, "CJK font (WenQuanYi Micro Hei, package fonts-wqy-microhei)");
        Build();
    }

    /// <summary>The Latin face, or null when its file was not found.</summary>
    public FontFace? Latin => latin;

    /// <summary>The CJK face, or null when its file was not found.</summary>
    public FontFace? Cjk => cjk;

    /// <summary>Whether any face is loaded; without one, text is drawn with the built-in font.</summary>
    public bool HasFaces => latin != null || cjk != null;

    private FontFace? builtIn;

    /// <summary>How many faces <see cref="Face"/> numbers: Latin, CJK and the built-in font.</summary>
    public const int FaceSlots = 3;

    /// <summary>Face number <paramref name="slot"/> (see <see cref="FaceSlots"/>), or null when not loaded.</summary>
    public FontFace? Face(int slot) => slot switch
    {
        0 => latin,
        1 => cjk,
        _ => HasFaces ? null : builtIn ??= FontFace.BuiltIn(),
    };

    /// <summary>
    /// The face holding <paramref name="codepoint"/> and its glyph index; false when none does, and then
    /// the character is loaded at the next <see cref="Update"/>.
    /// </summary>
    public bool TryFind(int codepoint, out FontFace face, out int glyph)
    {
        if (latin != null && (glyph = latin.IndexOf(codepoint)) >= 0)
        {
            face = latin;
            return true;
        }
        if (cjk != null && (glyph = cjk.IndexOf(codepoint)) >= 0)
        {
            face = cjk;
            return true;
        }
        if (!HasFaces)
        {
            face = builtIn ??= FontFace.BuiltIn();
            glyph = face.IndexOf(codepoint);
            if (glyph < 0) glyph = face.IndexOf('?');
            return glyph >= 0;
        }
        if (codepoint > 32 && !wanted.Contains(codepoint)) missing.Add(codepoint);
        face = null!;
        glyph = -1;
        return false;
    }

    /// <summary>Between frames: loads characters required since the last build or met missing while drawing.</summary>
    public void Update(Engine.Rendering.FontGlyphs? required)
    {
        var before = wanted.Count;
        // Copied only when it changed: the copy costs an enumerator every frame otherwise.
        if (required != null && required.Version != copiedVersion)
        {
            copiedVersion = required.Version;
            required.CopyTo(wanted);
        }
        wanted.UnionWith(missing);
        missing.Clear();
        if (wanted.Count != before) Build();
    }

    private void Build()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        latin?.Dispose();
        cjk?.Dispose();
        latin = null;
        cjk = null;
        var all = new int[wanted.Count];
        wanted.CopyTo(all);
        Array.Sort(all);
        if (latinData != null)
        {
            var latinSet = Array.FindAll(all, c => c < CjkStart);
            latin = FontFace.Load(latinData, latinSet);
            if (latin == null)
            {
                log.Warning("The Latin font could not be loaded; using the CJK or the built-in font.");
                latinData = null;
            }
        }
        if (cjkData != null)
        {
            // From the CJK radicals up (Chinese, Japanese, full-width forms); everything when there is no Latin face.
            var cjkSet = latin == null ? all : Array.FindAll(all, c => c >= CjkStart);
            cjk = cjkSet.Length == 0 ? null : FontFace.Load(cjkData, cjkSet);
            if (cjk == null && cjkSet.Length > 0)
            {
                log.Warning("The CJK font could not be loaded; Chinese text will not show.");
                cjkData = null;
            }
        }
        if (!HasFaces && !warnedMissing)
        {
            warnedMissing = true;
            log.Warning("No font found; text is drawn with the built-in font, which has no Chinese.");
        }
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        log.Info($"fonts: {latin?.GlyphCount ?? 0} Latin and {cjk?.GlyphCount ?? 0} CJK characters in {ms:0} ms");
    }

    private byte[]? ReadFirst(string[] paths, string what)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            try
            {
                var bytes = File.ReadAllBytes(path);
                return TrueTypeCollection.IsCollection(bytes) ? TrueTypeCollection.ExtractFont(bytes) : bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Warning($"Cannot read the font {path}: {e.Message}");
            }
        }
        log.Warning($"No {what} found; looked in {string.Join(", ", paths)}.");
        return null;
    }

    private void CollectContent(string root)
    {
        var problems = new List<string>();
        Engine.Content.ContentTexts.CollectCharacters(root, wanted, problems);
        foreach (var p in problems) log.Warning($"Cannot read a content file for its characters: {p}");
    }

    public void Dispose()
    {
        latin?.Dispose();
        cjk?.Dispose();
        latin = null;
        cjk = null;
    }
}
