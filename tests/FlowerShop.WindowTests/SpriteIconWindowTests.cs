using static FlowerShop.WindowTests.Pixels;

namespace FlowerShop.WindowTests;

/// <summary>The wish icons as drawn from the atlas's shapes: each in its place, in its own colours.</summary>
public class SpriteIconWindowTests : IClassFixture<GalleryWindowRun>
{
    private static readonly (int R, int G, int B) cream = (0xFF, 0xF6, 0xE3);
    private readonly WindowRun run;

    public SpriteIconWindowTests(GalleryWindowRun run) => this.run = run;

    // The gallery lays the big icons 180 reference units apart, 195 up from the bottom of a 1920x1080
    // canvas: at 1280x720 that is 120 pixels apart from x = 280, at y = 590 from the top, 83 pixels wide.
    // Each with the colour at its middle and at a point a quarter of the icon out (right or below).
    public static TheoryData<string, int, string, string> Icons => new()
    {
        { "Rose", 0, "7E0A1E", "C8183A" },
        { "Tulip", 1, "E0503A", "F4806E" },
        { "Callalily", 2, "F2D23C", "FAFAF4" },
        { "Lily", 3, "F79AB0", "F79AB0" },
        { "Daisy", 4, "F5C518", "FFFFFF" },
        { "Danlia", 5, "7A2FA8", "B01E8E" },
        { "Basket", 6, "8A5A2B", "C8904E" },
    };

    [SkippableTheory]
    [MemberData(nameof(Icons))]
    public void EachIcon_ShowsItsShapesColours_WhereItIsPlaced(string name, int index, string middle, string outer)
    {
        var shot = run.RequireShot();
        var x = 280 + 120 * index;
        const int y = 590;
        var centre = Mean(shot, x - 1, y - 1, x + 1, y + 1);
        Assert.True(Distance(centre, Hex(middle)) < 30, $"{name}'s middle shows {centre}, expected #{middle}");
        // The lily's is the petal pointing right and slightly down; the others' a quarter down.
        var (ox, oy) = name == "Lily" ? (x + 18, y + 10) : name is "Rose" or "Danlia" ? (x + 28, y) : (x, y + 18);
        var ring = Mean(shot, ox - 1, oy - 1, ox + 1, oy + 1);
        Assert.True(Distance(ring, Hex(outer)) < 40, $"{name} at ({ox}, {oy}) shows {ring}, expected #{outer}");
    }

    [SkippableFact]
    public void TheIcons_DifferFromOneAnother_AndFromTheLabelUnderThem()
    {
        var shot = run.RequireShot();
        var looks = new List<(int R, int G, int B)[]>();
        for (var i = 0; i < 7; i++)
        {
            var x = 280 + 120 * i;
            // A coarse picture of each icon: the mean colour of a 4x4 grid over it.
            var grid = new (int R, int G, int B)[16];
            for (var c = 0; c < 16; c++)
            {
                var gx = x - 40 + c % 4 * 20;
                var gy = 550 + c / 4 * 20;
                grid[c] = Mean(shot, gx, gy, gx + 19, gy + 19);
            }
            var inked = 0;
            for (var py = 550; py < 630; py++)
                for (var px = x - 40; px < x + 40; px++)
                    if (Distance(Rgb(shot[px, py]), cream) > 40) inked++;
            Assert.True(inked > 600, $"icon {i} barely shows over the label: {inked} pixels");
            looks.Add(grid);
        }
        for (var a = 0; a < looks.Count; a++)
            for (var b = a + 1; b < looks.Count; b++)
            {
                var apart = looks[a].Zip(looks[b], (p, q) => Distance(p, q)).Average();
                Assert.True(apart > 25, $"icons {a} and {b} look alike ({apart:0} apart on average)");
            }
    }

    private static (int R, int G, int B) Rgb((byte R, byte G, byte B) p) => (p.R, p.G, p.B);

    private static (int R, int G, int B) Hex(string rgb)
        => (Convert.ToInt32(rgb[..2], 16), Convert.ToInt32(rgb[2..4], 16), Convert.ToInt32(rgb[4..], 16));
}
