namespace Engine.Assets;

/// <summary>
/// How a surface looks: a base colour, an optional texture (a content-relative image path) and whether it
/// is lit. Loaded from "Materials/NAME.mat" files or made in code; shared by everything that uses it.
/// </summary>
public sealed class Material : Asset
{
    /// <summary>Base colour, multiplied with the texture and vertex colours.</summary>
    public Color Color = Color.White;

    /// <summary>Image path relative to content/, or empty for none.</summary>
    public string Texture = "";

    /// <summary>Unlit surfaces ignore the light (labels, icons, glows).</summary>
    public bool Unlit;
}
