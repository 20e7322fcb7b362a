namespace Engine.Assets;

/// <summary>The drawn form of a sprite made without image files.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRect,
    /// <summary>A filled circle.</summary>
    Circle,
    /// <summary>A ring.</summary>
    Ring,
    /// <summary>A flower head of petals around a centre.</summary>
    Flower,
    /// <summary>A basket: a bowl with a handle.</summary>
    Basket,
    /// <summary>A coin: a disc with a rim.</summary>
    Coin,
    /// <summary>A bloom of petals wound about a centre, curling in the second colour.</summary>
    Rosette,
    /// <summary>A closed cup of three pointed petals, the middle one in the second colour.</summary>
    Cup,
    /// <summary>Six pointed petals spread flat, stamens of the second colour in the middle.</summary>
    Star,
    /// <summary>A single rolled petal opening upwards around a stalk of the second colour.</summary>
    Trumpet,
    /// <summary>A ring of many narrow petals about a large centre of the second colour.</summary>
    Rays,
    /// <summary>A ball of round petals in rings, the inner ring in the second colour.</summary>
    Pompon,
}

/// <summary>
/// One picture of an atlas. Drawn procedurally from its shape and colours (or from an image when
/// <see cref="Texture"/> is set), so the game needs no binary art.
/// </summary>
[Serializable]
public sealed class Sprite
{
    /// <summary>Name looked up in the atlas ("Rose", "Basket").</summary>
    public string Name = "";

    /// <summary>The form drawn.</summary>
    public SpriteShape Shape = SpriteShape.Rect;

    /// <summary>Main colour.</summary>
    public Color Color = Color.White;

    /// <summary>Second colour (petal centres, rims).</summary>
    public Color Accent = Color.White;

    /// <summary>Optional text drawn on top (a letter or a number).</summary>
    public string Text = "";

    /// <summary>Optional image path relative to content/.</summary>
    public string Texture = "";
}
