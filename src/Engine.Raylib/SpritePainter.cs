/*
 * Paints a sprite into a rectangle through raylib draw calls. Draw asks TextureOf for an image
 * when the sprite names one, hands over to DrawShape when there is none, and lays the sprite's
 * text on top through the TextPainter. DrawShape layers raylib primitives, so within a shape later
 * calls cover earlier ones. Lookup results, failures included, stay in one dictionary until
 * Dispose, which must run while the raylib window is still open.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws sprites without image files, from their shape and two colours, with their optional text on top;
/// a sprite with a texture path (relative to content/) is drawn from that image instead, loaded once.
/// Owns the textures it loaded.
/// </summary>
internal sealed class SpritePainter : IDisposable
{
    private readonly TextPainter text;
    private readonly Logger log;
    private readonly string? contentRoot;
    /// <summary>
    /// Keyed by the path as the sprite spells it. A null value records a lookup that failed, which
    /// differs from a missing key, meaning not yet tried.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public SpritePainter(TextPainter text, Logger log, string? contentRoot)
    {
        this.text = text;
        this.log = log;
        // Made absolute so that TextureOf can compare it as a prefix of another full path. Null
        // stays null, and textured sprites then fall back to their shape.
        this.contentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
    }

    /// <summary>Draws <paramref name="sprite"/> over <paramref name="r"/> (window pixels), tinted.</summary>
    public void Draw(Sprite sprite, Rectangle r, Color tint)
    {
        var main = Colors.Multiply(sprite.Color, tint).ToRaylib();
        var accent = Colors.Multiply(sprite.Accent, tint).ToRaylib();
        // An empty path skips the lookup, so it leaves no cache entry or warning. A failed lookup
        // returns null, fails the pattern and reaches the shape branch.
        if (sprite.Texture.Length > 0 && TextureOf(sprite.Texture) is { } texture)
        {
            // The whole image is stretched over r without keeping its proportions. Only the tint
            // colours it; the sprite's own colours play no part here.
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            DrawTexturePro(texture, source, r, Vector2.Zero, 0f, tint.ToRaylib());
        }
        else
        {
            DrawShape(sprite.Shape, r, main, accent);
        }
        if (sprite.Text.Length > 0)
        {
            // Half the shorter side, so an 80 by 40 sprite gets 20 pixel text.
            var size = MathF.Min(r.Height, r.Width) * 0.5f;
            // Light sprites get dark ink and others white. The test uses the untinted colour, so a
            // passing tint cannot flip the ink: yellow scores 0.89 and gets dark ink, pure green
            // 0.59 and gets white.
            var ink = Colors.Multiply(Luma(sprite.Color) > 0.6f ? Color.FromBytes(70, 52, 44) : Color.White, tint);
            text.Draw(sprite.Text, r, size, Engine.Rendering.TextAnchor.MiddleCenter, false, ink, 0f, default);
        }
    }

    /// <summary>
    /// The weights add up to 1, so a grey scores its own channel value.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static void DrawShape(SpriteShape shape, Rectangle r, Raylib_cs.Color main, Raylib_cs.Color accent)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // Shapes other than the two rectangles are measured in fractions of this, so they stay
        // round and centred: an 80 by 40 rectangle gives a radius of 20.
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        // There is no default case, so an unlisted shape value draws nothing.
        switch (shape)
        {
            case SpriteShape.Rect:
                DrawRectangleRec(r, main);
                break;
            case SpriteShape.RoundedRect:
                DrawRectangleRounded(r, 0.35f, 8, main);
                break;
            case SpriteShape.Circle:
                DrawCircleV(centre, radius, main);
                break;
            case SpriteShape.Ring:
                DrawRing(centre, radius * 0.62f, radius, 0f, 360f, 32, main);
                break;
            case SpriteShape.Flower:
                // Five round petals about a centre of the accent colour.
                for (var i = 0; i < 5; i++)
                {
                    // Y points down, so subtracting a quarter turn puts the first petal straight
                    // up; the rest follow every 72 degrees.
                    var a = MathF.Tau * i / 5f - MathF.PI / 2f;
                    // Petals reach 0.52 + 0.42 = 0.94 of the radius, which keeps them inside the
                    // rectangle.
                    DrawCircleV(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.52f, radius * 0.42f, main);
                }
                DrawCircleV(centre, radius * 0.34f, accent);
                break;
            case SpriteShape.Basket:
                // A handle arching over a bowl with a rim.
                DrawRing(centre with { Y = centre.Y + radius * 0.05f }, radius * 0.62f, radius * 0.78f, 180f, 360f, 24, accent);
                DrawCircleSector(centre with { Y = centre.Y + radius * 0.05f }, radius * 0.9f, 0f, 180f, 24, main);
                // Drawn last because the rim spans 0.05 above to 0.21 below the centre and so
                // hides the seam at 0.05 where handle and bowl meet.
                DrawRectangleRounded(new Rectangle(centre.X - radius * 0.98f, centre.Y - radius * 0.05f, radius * 1.96f, radius * 0.26f), 0.5f, 6, accent);
                break;
            case SpriteShape.Coin:
                DrawCircleV(centre, radius, accent);
                DrawCircleV(centre, radius * 0.8f, main);
                DrawRing(centre, radius * 0.56f, radius * 0.64f, 0f, 360f, 32, accent);
                break;
            case SpriteShape.Rosette:
                // Round outer petals, then the curl winding inwards.
                for (var i = 0; i < 6; i++)
                {
                    var a = MathF.Tau * i / 6f;
                    DrawCircleV(centre + Polar(a, radius * 0.5f), radius * 0.46f, Shade(main));
                }
                // Covers the petals out to 0.78 of the radius; only their tips, reaching 0.96,
                // remain visible.
                DrawCircleV(centre, radius * 0.78f, main);
                // Angles are in degrees and run past 360 to keep the arc in one piece: 200 to 470
                // is a 270 degree sweep. The inner arc is turned by 180 degrees, so the two gaps
                // face opposite ways.
                DrawRing(centre, radius * 0.52f, radius * 0.62f, 200f, 470f, 24, accent);
                DrawRing(centre, radius * 0.28f, radius * 0.37f, 20f, 290f, 20, accent);
                DrawCircleV(centre, radius * 0.13f, accent);
                break;
            case SpriteShape.Cup:
            {
                var bowl = centre with { Y = centre.Y + radius * 0.1f };
                Petal(bowl + new Vector2(-radius * 0.72f, 0f), bowl + new Vector2(-radius * 0.5f, -radius * 0.85f), bowl + new Vector2(-radius * 0.05f, 0f), main);
                Petal(bowl + new Vector2(radius * 0.05f, 0f), bowl + new Vector2(radius * 0.5f, -radius * 0.85f), bowl + new Vector2(radius * 0.72f, 0f), main);
                DrawCircleSector(bowl, radius * 0.72f, 0f, 180f, 24, main);
                // Comes after the bowl so that the accent petal stands in front, its base
                // overlapping the bowl's top edge.
                Petal(bowl + new Vector2(-radius * 0.4f, radius * 0.1f), bowl + new Vector2(0f, -radius * 0.95f), bowl + new Vector2(radius * 0.4f, radius * 0.1f), accent);
                break;
            }
            case SpriteShape.Star:
                for (var i = 0; i < 6; i++)
                {
                    var a = MathF.Tau * i / 6f - MathF.PI / 2f;
                    // The tip lies on the full radius, with base corners 0.55 radians (about 31.5
                    // degrees) to each side. Petals are 60 degrees apart, so neighbouring bases
                    // just overlap.
                    Petal(centre + Polar(a - 0.55f, radius * 0.34f), centre + Polar(a, radius), centre + Polar(a + 0.55f, radius * 0.34f), main);
                }
                // The petals' base edges pass about 0.29 of the radius from the centre, so without
                // this disc the middle would be open.
                DrawCircleV(centre, radius * 0.3f, main);
                for (var i = 0; i < 5; i++)
                    DrawCircleV(centre + Polar(MathF.Tau * i / 5f, radius * 0.2f), radius * 0.08f, accent);
                break;
            case SpriteShape.Trumpet:
            {
                // A dark edge first: these are often white, on pale labels.
                var edge = Shade(main);
                Petal(centre + new Vector2(0f, radius * 0.95f), centre + new Vector2(-radius * 0.66f, -radius * 0.35f), centre + new Vector2(radius * 0.66f, -radius * 0.5f), edge);
                // DrawEllipse takes a whole-pixel centre, so the cast can shift the ellipse by
                // under a pixel against the triangle.
                DrawEllipse((int)centre.X, (int)(centre.Y - radius * 0.45f), radius * 0.68f, radius * 0.4f, edge);
                Petal(centre + new Vector2(0f, radius * 0.85f), centre + new Vector2(-radius * 0.58f, -radius * 0.35f), centre + new Vector2(radius * 0.58f, -radius * 0.5f), main);
                DrawEllipse((int)centre.X, (int)(centre.Y - radius * 0.45f), radius * 0.6f, radius * 0.33f, main);
                DrawRectangleRounded(new Rectangle(centre.X - radius * 0.09f, centre.Y - radius * 0.62f, radius * 0.18f, radius * 0.72f), 1f, 6, accent);
                break;
            }
            case SpriteShape.Rays:
            {
                var edge = Shade(main);
                // All the edge rays go down before any main ray; in a single pass each ray's edge
                // would cut across its neighbour.
                for (var pass = 0; pass < 2; pass++)
                {
                    for (var i = 0; i < 14; i++)
                    {
                        var angle = 360f * i / 14f;
                        var w = radius * (pass == 0 ? 0.3f : 0.2f);
                        var l = radius * (pass == 0 ? 1.0f : 0.94f);
                        // The origin is the middle of the ray's short side, so it turns about the
                        // sprite's centre. The second pass is 0.1 of the radius narrower, leaving
                        // 0.05 of edge on each side.
                        DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, l), new Vector2(w / 2f, 0f), angle, pass == 0 ? edge : main);
                    }
                }
                DrawCircleV(centre, radius * 0.36f, accent);
                break;
            }
            case SpriteShape.Pompon:
                for (var i = 0; i < 12; i++)
                    DrawCircleV(centre + Polar(MathF.Tau * i / 12f, radius * 0.66f), radius * 0.3f, main);
                DrawCircleV(centre, radius * 0.62f, Shade(main));
                // The half step turns this ring by 22.5 degrees, so its first ball does not line
                // up with the outer ring's first.
                for (var i = 0; i < 8; i++)
                    DrawCircleV(centre + Polar(MathF.Tau * (i + 0.5f) / 8f, radius * 0.38f), radius * 0.22f, main);
                for (var i = 0; i < 5; i++)
                    DrawCircleV(centre + Polar(MathF.Tau * i / 5f, radius * 0.16f), radius * 0.14f, accent);
                break;
        }
    }

    /// <summary>
    /// The angle is in radians and grows clockwise on screen, whereas DrawRing and DrawCircleSector
    /// take degrees.
    /// </summary>
    private static Vector2 Polar(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    // A deeper tone of the same colour, for edges and inner petals.
    private static Raylib_cs.Color Shade(Raylib_cs.Color c) => new((byte)(c.R * 0.72f), (byte)(c.G * 0.72f), (byte)(c.B * 0.72f), c.A);

    // Raylib fills only counter-clockwise triangles (as seen on screen); take the corners in any order.
    private static void Petal(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)
    {
        // Twice the signed area; with Y down, negative means counter-clockwise on screen. Corners
        // (0,0), (0,10), (10,0) give -100 and are drawn as given; a positive result swaps b and c.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) DrawTriangle(a, b, c, colour);
        else DrawTriangle(a, c, b, colour);
    }

    private Texture2D? TextureOf(string relative)
    {
        // A cached null returns here too, so a bad path warns once instead of every frame. A file
        // added later is not noticed while the entry stands.
        if (textures.TryGetValue(relative, out var cached)) return cached;
        Texture2D? loaded = null;
        if (contentRoot is null) log.Warning($"No content folder to load the sprite image '{relative}' from.");
        else
        {
            // Content names a file inside content/; anything that leads outside it is refused.
            var full = Path.GetFullPath(Path.Combine(contentRoot, relative));
            // GetFullPath has already resolved any ".." steps, and an absolute path replaces the
            // root in Combine. The added separator keeps a sibling such as "content-old" from
            // matching "content".
            if (!full.StartsWith(contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                log.Warning($"The sprite image '{relative}' lies outside the content folder; drawn from its shape.");
            else if (!File.Exists(full))
                log.Warning($"The sprite image '{relative}' does not exist; drawn from its shape.");
            else
            {
                var texture = LoadTexture(full);
                // LoadTexture reports failure through an invalid texture rather than an exception,
                // so it must be tested before being cached for drawing.
                if (IsTextureValid(texture))
                {
                    SetTextureFilter(texture, TextureFilter.Bilinear);
                    loaded = texture;
                }
                else log.Warning($"The sprite image '{relative}' could not be read; drawn from its shape.");
            }
        }
        // Reached on success and on each handled failure, which is what stops repeated disk
        // checks.
        textures[relative] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) UnloadTexture(texture);
        // Emptying the dictionary keeps a second Dispose from unloading the same textures again.
        textures.Clear();
    }
}
