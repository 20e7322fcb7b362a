namespace Engine.Assets;

/// <summary>A named set of sprites ("Atlas/FlowerTypes"), loaded from an .atlas file.</summary>
public sealed class SpriteAtlas : Asset
{
    /// <summary>The sprites in file order.</summary>
    public List<Sprite> Sprites = new();

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        foreach (var s in Sprites) if (s.Name == name) return s;
        return null;
    }
}
