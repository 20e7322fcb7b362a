using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Lays out and draws text with colour runs: on the screen (UI and camera-facing labels) with alignment,
/// wrapping and an outline, or lying on the ground in world units. Picks for each character the face
/// that holds it and the atlas that fits the size. Allocates nothing per frame once its texts are parsed.
/// The atlases hold premultiplied alpha: draw in <see cref="Colors.Premultiplied"/>.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>Distance between the tops of two lines, in line heights.</summary>
    public const float LineSpacing = 1.15f;

    private const int RlQuads = 0x0007;

    private static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.71f, 0.71f), new(-0.71f, 0.71f), new(0.71f, -0.71f), new(-0.71f, -0.71f),
    ];

    private readonly FontSet fonts;
    private readonly TextCache cache = new();
    // Text without colour tags, and a counter's digits, are laid into this one text again and again: a
    // label whose text changes (a wish's "2/5", the coins) then costs no parsed copy, nor a string for a number.
    private readonly ParsedText scratch = ParsedText.Scratch();
    private Line[] lines = new Line[16];
    private int lineCount;

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }

    /// <summary>
    /// The parsed form of <paramref name="text"/>: kept for a text with colour tags, else laid into the
    /// scratch text, which holds it until the next call.
    /// </summary>
    public ParsedText Parse(string text) => text.Contains('<') ? cache.Get(text) : scratch.SetText(text);

    /// <summary>
    /// Draws <paramref name="text"/> in the rectangle at <paramref name="size"/> pixels per line, placed by
    /// <paramref name="anchor"/>, wrapped at the rectangle's width when asked. Window pixels, Y down.
    /// </summary>
    public void Draw(string text, Rectangle rect, float size, TextAnchor anchor, bool wrap, Color color, float outline, Color outlineColor)
    {
        if (size <= 0f || text.Length == 0) return;
        Draw(Parse(text), rect, size, anchor, wrap, color, outline, outlineColor);
    }

    /// <summary>Draws <paramref name="number"/> in invariant digits as <see cref="Draw(string, Rectangle, float, TextAnchor, bool, Color, float, Color)"/> draws a text.</summary>
    public void DrawNumber(long number, Rectangle rect, float size, TextAnchor anchor, bool wrap, Color color, float outline, Color outlineColor)
    {
        if (size <= 0f) return;
        scratch.SetNumber(number);
        Draw(scratch, rect, size, anchor, wrap, color, outline, outlineColor);
    }

    private void Draw(ParsedText parsed, Rectangle rect, float size, TextAnchor anchor, bool wrap, Color color, float outline, Color outlineColor)
    {
        Layout(parsed, size, wrap ? rect.Width : float.PositiveInfinity);
        var blockHeight = (lineCount - 1) * size * LineSpacing + size;
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        // One face at a time, so a line mixing Latin and Chinese switches textures twice, not per letter.
        for (var f = 0; f < FontSet.FaceSlots; f++)
        {
            var face = fonts.Face(f);
            if (face is null || !Uses(parsed, face)) continue;
            if (outline > 0f)
                for (var d = 0; d < outlineDirections.Length; d++)
                    DrawLines(parsed, face, rect, size, column, top, outlineDirections[d] * outline, outlineColor, true);
        }
        for (var f = 0; f < FontSet.FaceSlots; f++)
        {
            var face = fonts.Face(f);
            if (face is null || !Uses(parsed, face)) continue;
            DrawLines(parsed, face, rect, size, column, top, Vector2.Zero, color, false);
        }
    }

    private bool Uses(ParsedText parsed, FontFace face)
    {
        var codepoints = parsed.Codepoints;
        for (var i = 0; i < parsed.Count; i++)
            if (fonts.TryFind(codepoints[i], out var f, out _) && ReferenceEquals(f, face)) return true;
        return false;
    }

    /// <summary>Draws one line or block of text centred on <paramref name="centre"/> (window pixels).</summary>
    public void DrawCentered(string text, Vector2 centre, float size, Color color, float outline, Color outlineColor)
    {
        var rect = new Rectangle(centre.X - 2000f, centre.Y - 1000f, 4000f, 2000f);
        Draw(text, rect, size, TextAnchor.MiddleCenter, false, color, outline, outlineColor);
    }

    private void DrawLines(ParsedText parsed, FontFace only, Rectangle rect, float size, int column, float top, Vector2 shift, Color color, bool solid)
    {
        var codepoints = parsed.Codepoints;
        for (var l = 0; l < lineCount; l++)
        {
            ref readonly var line = ref lines[l];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.X + rect.Width - line.Width,
            };
            // Whole pixels keep small letters crisp.
            x = MathF.Round(x + shift.X);
            var y = MathF.Round(top + l * size * LineSpacing + shift.Y);
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = codepoints[i];
                if (!fonts.TryFind(cp, out var face, out var glyph)) continue;
                var atlas = face.AtlasFor(size);
                var scale = size / face.AtlasSize(atlas);
                if (cp != ' ' && ReferenceEquals(face, only))
                {
                    ref readonly var m = ref face.Metrics(atlas, glyph);
                    var tint = solid ? color : parsed.ColorAt(i, color);
                    var dest = new Rectangle(x + m.OffsetX * scale, y + m.OffsetY * scale, m.Source.Width * scale, m.Source.Height * scale);
                    DrawTexturePro(face.Texture(atlas), m.Source, dest, Vector2.Zero, 0f, tint.ToPremultiplied());
                }
                x += face.Advance(atlas, glyph, size);
            }
        }
    }

    /// <summary>The size of <paramref name="text"/> laid out at <paramref name="size"/> pixels per line, unwrapped.</summary>
    public Vector2 Measure(string text, float size)
    {
        Layout(Parse(text), size, float.PositiveInfinity);
        var width = 0f;
        for (var l = 0; l < lineCount; l++) width = MathF.Max(width, lines[l].Width);
        return new Vector2(width, (lineCount - 1) * size * LineSpacing + size);
    }

    /// <summary>
    /// Draws <paramref name="text"/> flat in the plane spanned by <paramref name="right"/> (reading
    /// direction) and <paramref name="up"/> (tops of the letters), centred on <paramref name="centre"/>, a
    /// line <paramref name="worldSize"/> units high; <paramref name="outline"/> is in world units too.
    /// Call between the 3D begin and end.
    /// </summary>
    public void DrawInWorld(string text, Vector3 centre, Vector3 right, Vector3 up, float worldSize, Color color, float outline, Color outlineColor)
    {
        if (worldSize <= 0f || text.Length == 0) return;
        var parsed = Parse(text);
        // Laid out in "pixels" of one world unit each, then scaled.
        Layout(parsed, worldSize, float.PositiveInfinity);
        var width = 0f;
        for (var l = 0; l < lineCount; l++) width = MathF.Max(width, lines[l].Width);
        var height = (lineCount - 1) * worldSize * LineSpacing + worldSize;
        var origin = centre - right * (width / 2f) + up * (height / 2f);
        // The outline lies a hair below the letters so that both show whatever the depth test says.
        var lift = Vector3.Cross(up, right) * 0.004f;
        if (outline > 0f)
            for (var d = 0; d < outlineDirections.Length; d++)
            {
                var o = outlineDirections[d] * outline;
                WorldLines(parsed, origin + right * o.X - up * o.Y, right, up, worldSize, width, outlineColor, true);
            }
        WorldLines(parsed, origin + lift, right, up, worldSize, width, color, false);
    }

    private void WorldLines(ParsedText parsed, Vector3 origin, Vector3 right, Vector3 up, float size, float blockWidth, Color color, bool solid)
    {
        var codepoints = parsed.Codepoints;
        for (var l = 0; l < lineCount; l++)
        {
            ref readonly var line = ref lines[l];
            var lineOrigin = origin + right * ((blockWidth - line.Width) / 2f) - up * (l * size * LineSpacing);
            var x = 0f;
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = codepoints[i];
                if (!fonts.TryFind(cp, out var face, out var glyph)) continue;
                var atlas = face.LargestAtlas;
                var scale = size / face.AtlasSize(atlas);
                if (cp != ' ')
                {
                    ref readonly var m = ref face.Metrics(atlas, glyph);
                    var tint = (solid ? color : parsed.ColorAt(i, color)).ToPremultiplied();
                    var texture = face.Texture(atlas);
                    var topLeft = lineOrigin + right * (x + m.OffsetX * scale) - up * (m.OffsetY * scale);
                    var across = right * (m.Source.Width * scale);
                    var down = -up * (m.Source.Height * scale);
                    float u0 = m.Source.X / texture.Width, v0 = m.Source.Y / texture.Height;
                    float u1 = (m.Source.X + m.Source.Width) / texture.Width, v1 = (m.Source.Y + m.Source.Height) / texture.Height;
                    // Corners in this order face the side opposite right x up, in our left-handed world: the top.
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin(RlQuads);
                    Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                    Vertex(topLeft, u0, v0);
                    Vertex(topLeft + down, u0, v1);
                    Vertex(topLeft + down + across, u1, v1);
                    Vertex(topLeft + across, u1, v0);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }
                x += face.Advance(atlas, glyph, size);
            }
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Breaks the text into lines: at newlines, and where a line would pass maxWidth, after the last space
    // or between two Chinese characters, or anywhere in a word longer than the line.
    private void Layout(ParsedText parsed, float size, float maxWidth)
    {
        lineCount = 0;
        var codepoints = parsed.Codepoints;
        var start = 0;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var count = parsed.Count;
        for (var i = 0; i < count; i++)
        {
            var cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0f;
                breakAt = -1;
                continue;
            }
            var advance = fonts.TryFind(cp, out var face, out var glyph) ? face.Advance(face.AtlasFor(size), glyph, size) : 0f;
            if (width + advance > maxWidth && i > start)
            {
                if (cp == ' ')
                {
                    // A space at the break is swallowed.
                    AddLine(start, i, width);
                    start = i + 1;
                    width = 0f;
                    breakAt = -1;
                    continue;
                }
                var cut = breakAt > start ? breakAt : i;
                AddLine(start, cut, breakAt > start ? widthAtBreak : width);
                start = cut < count && codepoints[cut] == ' ' ? cut + 1 : cut;
                width = 0f;
                for (var j = start; j < i; j++)
                    width += fonts.TryFind(codepoints[j], out var f, out var g) ? f.Advance(f.AtlasFor(size), g, size) : 0f;
                breakAt = -1;
            }
            if (cp == ' ')
            {
                breakAt = i;
                widthAtBreak = width;
            }
            else if (IsWide(cp) && i > start)
            {
                breakAt = i;
                widthAtBreak = width;
            }
            width += advance;
        }
        AddLine(start, count, width);
    }

    private static bool IsWide(int cp) => cp >= 0x2E80;

    private void AddLine(int start, int end, float width)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = end, Width = width };
    }
}
