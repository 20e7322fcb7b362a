using System.Numerics;
using Engine.Assets;
using Engine.Content;
using Engine.UI;

namespace Engine.Tests.Content;

public sealed class SpriteContentTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    // Named content/ so messages name files as the game shows them.
    private string Root => dir.File("content");

    /// <summary>
    /// Takes a path relative to Root and creates missing folders, so a test can name nested files
    /// directly.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // An atlas whose second line holds the sprites given, so the line of each mistake is known.
    private static string Atlas(string sprites) => "object Icons { SpriteAtlas {\n    Sprites = [ " + sprites + " ]\n} }\n";

    /// <summary>
    /// Runs the validator over what has been written so far and returns its non-empty lines, so
    /// lines[0] is the first finding and lines[^1] the summary. No extra assemblies are passed, so
    /// the content may use only types known without them.
    /// </summary>
    private string[] Validate()
    {
        var output = new StringWriter();
        ContentValidator.ValidateAll(Root, [], output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// A sprite is addressed by its atlas path under Resources, without extension, followed by its
    /// name: Atlas/Icons.atlas and Coin give Atlas/Icons/Coin. The reference must yield the very
    /// sprite object that the atlas holds, in the template and in its copy, hence Same rather than
    /// Equal.
    /// </summary>
    [Fact]
    public void AnAtlas_ReadsItsSpritesShapes_AndAFieldNamesOneSharedByEveryCopy()
    {
        Write("Resources/Atlas/Icons.atlas", Atlas("""
            { Name = "Coin" Text = "$" TextColor = #102030 Shapes = [
                { Kind = Circle  Center = (0.5, 0.5)  Radius = 0.5  Color = #E8961E },
                { Kind = Ring  Inner = 0.28  Radius = 0.32  From = 90  To = 270  Color = #FFCB3D },
                { Kind = Polygon  Points = [(0.4, 0.3), (0.5, 0), (0.6, 0.3)]  Count = 6 },
            ] },
            """));
        Write("Resources/Badge.tpl", """object Badge { Image { Sprite = asset("Atlas/Icons/Coin") } }""");
        // The host reads the same Root that the validator checks at the end, so both must accept
        // these two files.
        using var host = new EngineHost(new HostOptions { Seed = 1, ContentRoot = Root });
        ContentLibrary.Install(host);

        var coin = host.Resources.Load<SpriteAtlas>("Atlas/Icons")!.GetSprite("Coin")!;
        Assert.Equal(("$", Color.FromBytes(0x10, 0x20, 0x30)), (coin.Text, coin.TextColor));
        Assert.Equal([PrimitiveKind.Circle, PrimitiveKind.Ring, PrimitiveKind.Polygon], coin.Shapes.Select(s => s.Kind));
        var ring = coin.Shapes[1];
        Assert.Equal((new Vector2(0.5f, 0.5f), 0.28f, 0.32f, 90f, 270f), (ring.Center, ring.Inner, ring.Radius, ring.From, ring.To));
        Assert.Equal([new Vector2(0.4f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0.6f, 0.3f)], coin.Shapes[2].Points);
        Assert.Equal(6, coin.Shapes[2].Count);

        var template = host.Resources.Load<GameObject>("Badge")!;
        var copy = GameObject.Instantiate(template);
        Assert.Same(coin, template.GetComponent<Image>()!.Sprite);
        Assert.Same(coin, copy.GetComponent<Image>()!.Sprite);
        Assert.Equal(["content OK: 2 files"], Validate());
    }

    // Each case: the sprites of an atlas with one mistake, the field it names and words of the reason.
    public static TheoryData<string, string, string> Mistakes => new()
    {
        { """{ Name = "A" Shapes = [ { Kind = Ring  Inner = 0.4  Radius = 0.3 } ] }""", "Sprites[0].Shapes[0].Inner", "below its Radius" },
        { """{ Name = "A" Shapes = [ { Kind = Circle  Radius = 0 } ] }""", "Sprites[0].Shapes[0].Radius", "Radius above 0" },
        { """{ Name = "A" Shapes = [ { Kind = Ellipse  Size = (0.5, 0) } ] }""", "Sprites[0].Shapes[0].Size", "Size above 0" },
        { """{ Name = "A" Shapes = [ { Kind = Sector  From = 90  To = 90 } ] }""", "Sprites[0].Shapes[0].To", "past where it starts" },
        { """{ Name = "A" Shapes = [ { Kind = Ring  From = 0  To = 400 } ] }""", "Sprites[0].Shapes[0].To", "more than a full turn" },
        { """{ Name = "A" Shapes = [ { Kind = RoundedRect  Roundness = 2 } ] }""", "Sprites[0].Shapes[0].Roundness", "0 to 1" },
        { """{ Name = "A" Shapes = [ { Kind = Polygon  Points = [(0, 0), (1, 1)] } ] }""", "Sprites[0].Shapes[0].Points", "at least 3 points" },
        { """{ Name = "A" Shapes = [ { Kind = Polygon  Points = [(0, 0), (1, 0), (0.5, 0.2), (1, 1), (0, 1)] } ] }""", "Sprites[0].Shapes[0].Points", "convex" },
        { """{ Name = "A" Shapes = [ { Kind = Polygon  Points = [(0, 0), (0.5, 0), (1, 0)] } ] }""", "Sprites[0].Shapes[0].Points", "convex" },
        { """{ Name = "A" Shapes = [ { Kind = Polygon  Points = [(0.5, 0), (0.8, 0.9), (0, 0.35), (1, 0.35), (0.2, 0.9)] } ] }""", "Sprites[0].Shapes[0].Points", "convex" },
        { """{ Name = "A" Shapes = [ { Kind = Line  Points = [(0, 0), (1, 1)]  Width = 0 } ] }""", "Sprites[0].Shapes[0].Width", "Width must be above 0" },
        { """{ Name = "A" Shapes = [ { Kind = Circle  Count = 0 } ] }""", "Sprites[0].Shapes[0].Count", "1 to 64" },
        { """{ Name = "A" Shapes = [ { Kind = Star } ] }""", "Sprites[0].Shapes[0].Kind", "expected one of PrimitiveKind" },
        { """{ Name = "A" Shapes = [ { Kind = Circle  Radus = 0.2 } ] }""", "Sprites[0].Shapes[0].Radus", "did you mean 'Radius'" },
        { """{ Name = "A" Shapes = [ { Kind = Circle  Color = "red" } ] }""", "Sprites[0].Shapes[0].Color", "a colour like" },
        { """{ Name = "A" }""", "Sprites[0].Shapes", "draws nothing" },
        { """{ Name = "A" Texture = "../../etc/passwd" }""", "Sprites[0].Texture", "inside content/" },
        { """{ Name = "A" Text = "x" }, { Name = "A" Text = "y" }""", "Sprites[1].Name", "two sprites are named 'A'" },
        { """{ Text = "x" }""", "Sprites[0].Name", "needs a Name" },
    };

    /// <summary>
    /// Each case must give one error only, on the field at fault: a Ring with Inner 0.4 and Radius
    /// 0.3 is reported at Shapes[0].Inner, and a repeated name at the second sprite,
    /// Sprites[1].Name. The convexity cases differ on purpose: one polygon has a dent, one has its
    /// points on a straight line, and one is a five-pointed star. The star turns the same way at
    /// each corner yet crosses itself, so a check of turn directions alone would let it through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AMistakeInASprite_IsListedWithItsFileLineObjectAndField(string sprites, string field, string reason)
    {
        Write("Resources/Atlas/Icons.atlas", Atlas(sprites));
        var lines = Validate();
        Assert.Equal("1 content errors in 1 files", lines[^1]);
        Assert.StartsWith("content/Resources/Atlas/Icons.atlas:2:", lines[0]);
        Assert.Contains($"object 'Icons', field 'SpriteAtlas.{field}'", lines[0]);
        Assert.Contains(reason, lines[0]);
    }

    /// <summary>
    /// Three ways for a reference to fail: the atlas exists but lacks the sprite, the atlas itself
    /// is missing, or the path names no atlas at all.
    /// </summary>
    [Theory]
    [InlineData("""asset("Atlas/Icons/Nope")""", "sprite atlas 'Atlas/Icons' has no sprite 'Nope'")]
    [InlineData("""asset("Atlas/Gone/Coin")""", "sprite atlas 'Atlas/Gone' not found")]
    [InlineData("""asset("Coin")""", "a sprite is named by its atlas and its name")]
    public void ASpriteNamedByATemplate_MustBeInItsAtlas(string value, string reason)
    {
        // This atlas is valid, so the summary counts two files but a single error, which belongs
        // to the template holding the reference.
        Write("Resources/Atlas/Icons.atlas", Atlas("""{ Name = "Coin" Text = "$" }"""));
        Write("Resources/Badge.tpl", "object Badge {\n    Image { Sprite = " + value + " }\n}\n");
        var lines = Validate();
        Assert.Equal("1 content errors in 2 files", lines[^1]);
        Assert.StartsWith("content/Resources/Badge.tpl:2:", lines[0]);
        Assert.Contains("object 'Badge', field 'Image.Sprite'", lines[0]);
        Assert.Contains(reason, lines[0]);
    }
}
