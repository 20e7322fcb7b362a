using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws sprites: from their image when they name one (relative to content/, loaded once), else from
/// their shapes, with their optional text on top. Shapes are drawn straight into the frame the first time
/// a sprite shows, then once into a cell of an atlas texture between frames, and from that cell after.
/// Owns the textures it loaded and the atlas. Everything is drawn in premultiplied alpha
/// (<see cref="Colors.Premultiplied"/>): the atlas holds it, image files are converted as they load.
/// </summary>
internal sealed class SpritePainter : IDisposable
{
    // Cells of 160 pixels, the sprite drawn in the middle 140 so the smaller mipmaps keep neighbours apart;
    // four to a row, the rows doubling as sprites come (a shop's dozen icons take 640x640 pixels).
    private const int Cell = 160;
    private const int Pad = 10;
    private const int AtlasColumns = 4;
    private const int MinRows = 2;
    private const int MaxRows = 16;
    private const int Unbaked = -1;
    private const int Direct = -2;

    private readonly TextPainter text;
    private readonly Logger log;
    private readonly string? contentRoot;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, int> cells = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> pending = new();
    private RenderTexture2D atlas;
    private int used;
    private int rowsMade;
    private bool warnedFull;

    public SpritePainter(TextPainter text, Logger log, string? contentRoot)
    {
        this.text = text;
        this.log = log;
        // Made absolute so that TextureOf can compare it as a prefix of another full path. Null
        // stays null, and textured sprites then fall back to their shape.
        this.contentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
    }

    /// <summary>Sprites baked into the atlas so far.</summary>
    public int Baked => used;

    /// <summary>Draws <paramref name="sprite"/> over <paramref name="r"/> (window pixels), tinted.</summary>
    public void Draw(Sprite sprite, Rectangle r, Color tint)
    {
        if (sprite.Texture.Length > 0 && TextureOf(sprite.Texture) is { } texture)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            DrawTexturePro(texture, source, r, Vector2.Zero, 0f, tint.ToPremultiplied());
        }
        else if (sprite.Shapes.Count > 0)
        {
            var side = MathF.Min(r.Width, r.Height);
            var origin = new Vector2(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f);
            if (!cells.TryGetValue(sprite, out var cell))
            {
                cells[sprite] = Unbaked;
                pending.Add(sprite);
                cell = Unbaked;
            }
            if (cell >= 0) DrawCell(cell, origin, side, tint);
            else PrimitiveDrawer.Draw(sprite, origin, side, tint, premultiplied: true);
        }
        if (sprite.Text.Length > 0)
        {
            var size = MathF.Min(r.Height, r.Width) * 0.5f;
            text.Draw(sprite.Text, r, size, Engine.Rendering.TextAnchor.MiddleCenter, false, Colors.Multiply(sprite.TextColor, tint), 0f, default);
        }
    }

    /// <summary>Between frames: draws the sprites first met in the last frame into the atlas.</summary>
    public void BakePending()
    {
        if (pending.Count == 0) return;
        var needed = used + pending.Count;
        var rows = Math.Max(rowsMade, MinRows);
        while (rows * AtlasColumns < needed && rows < MaxRows) rows *= 2;
        if (atlas.Id == 0 || rows != rowsMade)
        {
            // A bigger atlas starts empty: every sprite baked so far goes in again, in its old cell.
            if (atlas.Id != 0) UnloadRenderTexture(atlas);
            atlas = LoadColourTarget(AtlasColumns * Cell, rows * Cell);
            rowsMade = rows;
            BeginTextureMode(atlas);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            foreach (var (sprite, cell) in cells)
                if (cell >= 0) Bake(sprite, cell);
            EndTextureMode();
        }
        var capacity = rowsMade * AtlasColumns;
        BeginTextureMode(atlas);
        foreach (var sprite in pending)
        {
            if (used == capacity)
            {
                cells[sprite] = Direct;
                continue;
            }
            var cell = used++;
            Bake(sprite, cell);
            cells[sprite] = cell;
        }
        EndTextureMode();
        if (used == capacity && rowsMade == MaxRows && !warnedFull)
        {
            warnedFull = true;
            log.Warning($"The sprite atlas is full ({capacity} sprites); further sprites are drawn shape by shape.");
        }
        pending.Clear();
        GenTextureMipmaps(ref atlas.Texture);
        SetTextureFilter(atlas.Texture, TextureFilter.Trilinear);
    }

    // A render texture with a colour buffer only: LoadRenderTexture's depth buffer would be as big as the
    // atlas, and flat shapes drawn in order never test depth.
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(framebuffer);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    // Render textures are stored upside down; the cell is read back flipped in DrawCell.
    private static void Bake(Sprite sprite, int cell)
    {
        var origin = new Vector2(cell % AtlasColumns * Cell + Pad, cell / AtlasColumns * Cell + Pad);
        PrimitiveDrawer.Draw(sprite, origin, Cell - 2 * Pad, Color.White, premultiplied: false);
    }

    private void DrawCell(int cell, Vector2 origin, float side, Color tint)
    {
        var x = cell % AtlasColumns * Cell;
        var y = cell / AtlasColumns * Cell;
        // Drawn over transparent black with ordinary blending, the cells hold premultiplied colour.
        var source = new Rectangle(x, atlas.Texture.Height - y - Cell, Cell, -Cell);
        var scale = side / (Cell - 2 * Pad);
        var dest = new Rectangle(origin.X - Pad * scale, origin.Y - Pad * scale, Cell * scale, Cell * scale);
        DrawTexturePro(atlas.Texture, source, dest, Vector2.Zero, 0f, tint.ToPremultiplied());
    }

    private Texture2D? TextureOf(string relative)
    {
        if (textures.TryGetValue(relative, out var cached)) return cached;
        Texture2D? loaded = null;
        if (contentRoot is null) log.Warning($"No content folder to load the sprite image '{relative}' from.");
        else
        {
            // Content names a file inside content/; anything that leads outside it is refused.
            var full = Path.GetFullPath(Path.Combine(contentRoot, relative));
            if (!full.StartsWith(contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                log.Warning($"The sprite image '{relative}' lies outside the content folder; drawn from its shapes.");
            else if (!File.Exists(full))
                log.Warning($"The sprite image '{relative}' does not exist; drawn from its shapes.");
            else
            {
                var texture = LoadPremultiplied(full);
                if (IsTextureValid(texture))
                {
                    SetTextureFilter(texture, TextureFilter.Bilinear);
                    loaded = texture;
                }
                else log.Warning($"The sprite image '{relative}' could not be read; drawn from its shapes.");
            }
        }
        textures[relative] = loaded;
        return loaded;
    }

    // Sprites are drawn in premultiplied alpha; an image file holds plain alpha.
    private static Texture2D LoadPremultiplied(string path)
    {
        var image = LoadImage(path);
        if (!IsImageValid(image)) return default;
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) UnloadTexture(texture);
        textures.Clear();
        if (atlas.Id != 0) UnloadRenderTexture(atlas);
        atlas = default;
        cells.Clear();
    }
}
