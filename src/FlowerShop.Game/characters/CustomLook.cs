using Engine;
using Engine.Rendering;

namespace FlowerShop.Characters;

/// <summary>
/// Dresses one customer model anew each time it shows up (a pooled customer comes back as someone else):
/// skin, hair, top and bottom each drawn from the template's palettes, and each optional piece (a cap, a
/// bun) shown or not. It draws from the host's effects stream, so how a customer looks never changes what
/// the game draws next: with or without it the shop plays the same.
/// </summary>
public class CustomLook : Component
{
    public List<MeshRenderer> Skin = new();

    public List<MeshRenderer> Hair = new();

    public List<MeshRenderer> Top = new();

    public List<MeshRenderer> Bottom = new();

    /// <summary>Pieces shown with <see cref="OptionalChance"/> each, on every visit anew.</summary>
    public List<GameObject> Optional = new();

    public List<Color> SkinColors = new();

    public List<Color> HairColors = new();

    public List<Color> TopColors = new();

    public List<Color> BottomColors = new();

    /// <summary>Chance from 0 to 1 that an optional piece is worn.</summary>
    public float OptionalChance = 0.5f;

    protected override void OnEnable() => Dress();

    /// <summary>Picks this visit's colours and pieces.</summary>
    public void Dress()
    {
        var random = GameObject.Host.EffectsRandom;
        Paint(Skin, SkinColors, random);
        Paint(Hair, HairColors, random);
        Paint(Top, TopColors, random);
        Paint(Bottom, BottomColors, random);
        for (var i = 0; i < Optional.Count; i++)
        {
            var piece = Optional[i];
            if (piece != null) piece.SetActive(random.Value < OptionalChance);
        }
    }

    private static void Paint(List<MeshRenderer> _parts, List<Color> _palette, GameRandom _random)
    {
        if (_palette.Count == 0) return;
        var color = _palette[_random.Range(0, _palette.Count)];
        for (var i = 0; i < _parts.Count; i++)
            if (_parts[i] != null) _parts[i].Color = color;
    }
}
