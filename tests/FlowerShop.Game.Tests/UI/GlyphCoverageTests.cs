using Engine.Content;
using Engine.Rendering;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.UI;

public class GlyphCoverageTests
{
    /// <summary>
    /// The fonts load the characters of the content's strings and those code announces; everything drawn
    /// beyond Latin-1 must be among them, or it shows only a frame later (or never, with a stale atlas).
    /// </summary>
    [Fact]
    public void EveryCharacterDrawn_IsInTheGlyphSet_OfTheContentAndTheCodesTexts()
    {
        using var ui = new UIWorld();
        ui.Start();
        GameAdmin.Ins!.IsGM = true;
        var drawn = new HashSet<int>();
        void Collect()
        {
            foreach (var text in ui.DrawnTexts())
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value > 0xFF) drawn.Add(rune.Value);
        }
        // Open the developer overlay (a quick double press), whose button is drawn by code.
        ui.Run(0.5);
        for (var i = 0; i < 2; i++)
        {
            ui.Press(new(640, 420));
            ui.Release();
            Collect();
        }
        ui.Run(0.5);
        Collect();

        var glyphs = new HashSet<int>();
        ContentTexts.CollectCharacters(ui.World.Host.Resources.ContentRoot!, glyphs);
        ui.World.Host.GetSystem<FontGlyphs>().CopyTo(glyphs);
        Assert.Contains((int)'美', drawn);
        var missing = drawn.Where(c => !glyphs.Contains(c)).Select(c => char.ConvertFromUtf32(c));
        Assert.Empty(missing);
    }
}
