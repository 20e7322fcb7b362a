using Engine.Content;

namespace Engine.Assets;

/// <summary>
/// One picture of an atlas: a list of <see cref="Shapes"/> drawn in order, or an image file when
/// <see cref="Texture"/> is set, with an optional <see cref="Text"/> on top. Sprites are data loaded from
/// content and shared by every object that shows them (copies of objects keep the same sprite), so they
/// are never changed after loading; the renderer may keep a drawn copy of each.
/// </summary>
[Serializable]
public sealed class Sprite : IContentChecked
{
    /// <summary>Name looked up in the atlas.</summary>
    public string Name = "";

    /// <summary>The shapes, back to front.</summary>
    public List<SpritePrimitive> Shapes = new();

    /// <summary>Optional text drawn on top, centred (a letter or a number).</summary>
    public string Text = "";

    /// <summary>Colour of <see cref="Text"/>.</summary>
    public Color TextColor = Color.FromBytes(70, 52, 44);

    /// <summary>Optional image path relative to content/; when it cannot be loaded the shapes are drawn.</summary>
    public string Texture = "";

    /// <inheritdoc />
    public void CheckContent(ContentCheck check)
    {
        if (Shapes.Count == 0 && Texture.Length == 0 && Text.Length == 0)
            check.Fail("Shapes", $"sprite '{Name}' draws nothing: give it Shapes, a Texture or a Text");
        if (Texture.Length > 0 && (Path.IsPathRooted(Texture) || Texture.Contains('\\') || Texture.Split('/').Any(s => s is ".." or "." or "")))
            check.Fail("Texture", $"the image '{Texture}' must be a path inside content/, like \"Images/Rose.png\"");
    }
}
