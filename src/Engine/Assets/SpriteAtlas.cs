using Engine.Content;

namespace Engine.Assets;

/// <summary>
/// A named set of sprites ("Atlas/FlowerTypes"), loaded from an .atlas file. A content field of type
/// <see cref="Sprite"/> names one of them as <c>asset("Atlas/FlowerTypes/Rose")</c>.
/// </summary>
public sealed class SpriteAtlas : Asset, IContentChecked
{
    /// <summary>The sprites in file order.</summary>
    public List<Sprite> Sprites = new();

    /// <summary>The sprite named <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name)
    {
        foreach (var s in Sprites) if (s.Name == name) return s;
        return null;
    }

    /// <inheritdoc />
    public void CheckContent(ContentCheck check)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Sprites.Count; i++)
        {
            var name = Sprites[i].Name;
            if (name.Length == 0) check.Fail($"Sprites[{i}].Name", "every sprite of an atlas needs a Name");
            else if (!seen.Add(name)) check.Fail($"Sprites[{i}].Name", $"two sprites are named '{name}'");
        }
    }
}
