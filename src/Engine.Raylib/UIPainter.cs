/*
 * Walks the list from first command to last, so later commands land over earlier ones. Each
 * becomes a rectangle, under a pushed rotation matrix if turned, then goes by kind to raylib's
 * shape calls or to the sprite and text painters. Shape colours are premultiplied here; the
 * painters receive theirs unconverted.
 */
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a frame's <see cref="UIDrawList"/> over the scene, in order, in window pixels, in premultiplied
/// alpha (<see cref="Colors.Premultiplied"/>).
/// </summary>
internal sealed class UIPainter
{
    private readonly TextPainter text;
    private readonly SpritePainter sprites;

    public UIPainter(TextPainter text, SpritePainter sprites)
    {
        this.text = text;
        this.sprites = sprites;
    }

    public void Draw(UIDrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            // Skipping before the push below keeps matrix pushes and pops paired.
            if (c.Width <= 0f && c.Kind != UIDrawKind.Text) continue;
            var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
            var turned = c.Rotation != 0f;
            if (turned)
            {
                // Turn about the rectangle's centre; positive is clockwise with Y down.
                var cx = c.X + c.Width / 2f;
                var cy = c.Y + c.Height / 2f;
                Rlgl.PushMatrix();
                // The last transform issued reaches the vertices first: centre to origin, turn,
                // then back.
                Rlgl.Translatef(cx, cy, 0f);
                Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-cx, -cy, 0f);
            }
            switch (c.Kind)
            {
                case UIDrawKind.Rect when c.CornerRadius > 0f:
                    // raylib takes roundness as a fraction of half the shorter side: radius 10 on
                    // 100 by 40 gives 20 / 40 = 0.5.
                    var roundness = MathF.Min(1f, 2f * c.CornerRadius / MathF.Max(1f, MathF.Min(c.Width, c.Height)));
                    DrawRectangleRounded(rect, roundness, 8, c.Color.ToPremultiplied());
                    break;
                case UIDrawKind.Rect:
                    DrawRectangleRec(rect, c.Color.ToPremultiplied());
                    break;
                case UIDrawKind.Sprite when c.Sprite is { } sprite:
                    sprites.Draw(sprite, rect, c.Color);
                    break;
                // A number wins over any text; null or empty text matches no case and draws
                // nothing.
                case UIDrawKind.Text when c.HasNumber:
                    text.DrawNumber(c.Number, rect, c.FontSize, c.Alignment, c.Wrap, c.Color, c.Outline, c.OutlineColor);
                    break;
                case UIDrawKind.Text when c.Text is { Length: > 0 } s:
                    text.Draw(s, rect, c.FontSize, c.Alignment, c.Wrap, c.Color, c.Outline, c.OutlineColor);
                    break;
            }
            if (turned) Rlgl.PopMatrix();
        }
    }
}
