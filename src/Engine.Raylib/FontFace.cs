using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Where one glyph sits in an atlas and how it is placed on a line, in the atlas's pixels.</summary>
internal readonly record struct GlyphMetrics(Rectangle Source, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// One typeface rasterised at a few sizes, each an atlas texture of the same characters. Text is drawn
/// from the smallest atlas at least as big as the text, so it is sharp at every size without blurring up.
/// The atlases hold premultiplied alpha (<see cref="Colors.Premultiplied"/>). Owns its textures; dispose
/// before the window closes.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>The atlas sizes in pixels per line.</summary>
    public static readonly int[] Sizes = [18, 28, 44, 72];

    private readonly Font[] atlases;
    private readonly int[] sizes;
    private readonly GlyphMetrics[][] metrics;
    private readonly Dictionary<int, int> glyphOf;
    private readonly bool owned;

    private FontFace(Font[] atlases, int[] sizes, GlyphMetrics[][] metrics, Dictionary<int, int> glyphOf, bool owned)
    {
        this.atlases = atlases;
        this.sizes = sizes;
        this.metrics = metrics;
        this.glyphOf = glyphOf;
        this.owned = owned;
    }

    /// <summary>Raylib's own small bitmap font (ASCII only), the last resort when no font file is found.</summary>
    public static FontFace BuiltIn()
    {
        // Raylib's font stays as it is; ours is a copy of it with a premultiplied texture of our own.
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        ImageAlphaPremultiply(ref image);
        font.Texture = LoadTextureFromImage(image);
        UnloadImage(image);
        var glyphOf = new Dictionary<int, int>();
        var metrics = new[] { ReadMetrics(font, glyphOf) };
        return new FontFace([font], [font.BaseSize], metrics, glyphOf, owned: false);
    }

    // Raylib keeps every glyph's own picture beside the atlas; only the atlas is drawn from. Unloading the
    // font later frees nothing twice: the pictures are left empty.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    // Raylib's atlases are white with the coverage in alpha; text is drawn in premultiplied alpha.
    private static unsafe void Premultiply(Texture2D texture)
    {
        var image = LoadImageFromTexture(texture);
        ImageAlphaPremultiply(ref image);
        UpdateTexture(texture, image.Data);
        UnloadImage(image);
    }

    private static unsafe GlyphMetrics[] ReadMetrics(Font font, Dictionary<int, int>? glyphOf)
    {
        var m = new GlyphMetrics[font.GlyphCount];
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            m[i] = new GlyphMetrics(source, glyph.OffsetX - padding, glyph.OffsetY - padding, glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX);
            glyphOf?.TryAdd(glyph.Value, i);
        }
        return m;
    }

    /// <summary>Number of characters held.</summary>
    public int GlyphCount => glyphOf.Count;

    /// <summary>
    /// Rasterises <paramref name="ttf"/> (a plain .ttf file's bytes) for <paramref name="codepoints"/>;
    /// null when the loader rejects it.
    /// </summary>
    public static FontFace? Load(byte[] ttf, int[] codepoints)
    {
        var atlases = new Font[Sizes.Length];
        var metrics = new GlyphMetrics[Sizes.Length][];
        var glyphOf = new Dictionary<int, int>();
        for (var s = 0; s < Sizes.Length; s++)
        {
            var font = LoadFontFromMemory(".ttf", ttf, Sizes[s], codepoints, codepoints.Length);
            if (!IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
            {
                for (var u = 0; u < s; u++) UnloadFont(atlases[u]);
                if (IsFontValid(font) && font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
                return null;
            }
            Premultiply(font.Texture);
            DropGlyphImages(font);
            // The biggest atlas also serves text lying on the ground, seen shrunk and slanted: mipmaps keep it smooth.
            if (s == Sizes.Length - 1)
            {
                var texture = font.Texture;
                GenTextureMipmaps(ref texture);
                font.Texture = texture;
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
            else SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[s] = font;
            metrics[s] = ReadMetrics(font, s == 0 ? glyphOf : null);
        }
        return new FontFace(atlases, (int[])Sizes.Clone(), metrics, glyphOf, owned: true);
    }

    /// <summary>Whether the face holds <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph index of <paramref name="codepoint"/>, or -1.</summary>
    public int IndexOf(int codepoint) => glyphOf.TryGetValue(codepoint, out var i) ? i : -1;

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels from.</summary>
    public int AtlasFor(float pixelSize)
    {
        for (var s = 0; s < sizes.Length; s++)
            if (sizes[s] >= pixelSize * 0.95f) return s;
        return sizes.Length - 1;
    }

    /// <summary>The biggest atlas.</summary>
    public int LargestAtlas => sizes.Length - 1;

    /// <summary>Line height of atlas <paramref name="atlas"/> in its own pixels.</summary>
    public int AtlasSize(int atlas) => sizes[atlas];

    /// <summary>The texture of atlas <paramref name="atlas"/>.</summary>
    public Texture2D Texture(int atlas) => atlases[atlas].Texture;

    /// <summary>Metrics of glyph <paramref name="index"/> in atlas <paramref name="atlas"/>.</summary>
    public ref readonly GlyphMetrics Metrics(int atlas, int index) => ref metrics[atlas][index];

    /// <summary>Advance of glyph <paramref name="index"/> drawn from <paramref name="atlas"/> at <paramref name="pixelSize"/> pixels.</summary>
    public float Advance(int atlas, int index, float pixelSize) => metrics[atlas][index].Advance * pixelSize / sizes[atlas];

    public void Dispose()
    {
        if (owned)
            foreach (var f in atlases) UnloadFont(f);
        else
            foreach (var f in atlases) UnloadTexture(f.Texture);
        Array.Clear(atlases);
    }
}
