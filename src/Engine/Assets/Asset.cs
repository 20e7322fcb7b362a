namespace Engine.Assets;

/// <summary>
/// Base of loaded resources that are not objects (text, materials, audio clips, sprite atlases). Assets
/// are owned by the host's resource library, cached by path and shared by everything that loads them.
/// </summary>
public abstract class Asset
{
    /// <summary>The resource path it was loaded by ("Materials/Rose"); empty for assets made in code.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>The last segment of the path, or a name given in code.</summary>
    public string Name { get; set; } = "";

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({Path})";
}
