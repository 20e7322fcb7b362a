using System.Numerics;
using static FlowerShop.WindowTests.Pixels;
using Engine;
using Engine.Rendering;

namespace FlowerShop.WindowTests;

/// <summary>The sample scene as a player sees it: drawn where the camera says, with sky, floor and text.</summary>
public class SampleSceneWindowTests : IClassFixture<SampleWindowRun>
{
    private static readonly (int R, int G, int B) sky = (0xBA, 0xDE, 0xF0);
    private readonly WindowRun run;

    public SampleSceneWindowTests(SampleWindowRun run) => this.run = run;

    private PngImage Shot() => run.RequireShot();

    [SkippableFact]
    public void Run_EndsCleanly_AfterItsFrames_WithNothingLoggedAsError()
    {
        Shot();
        var report = run.Report!;
        Assert.Equal(200, (long)report["frames"]!);
        Assert.Equal(0, (long)report["log"]!["error"]!);
        Assert.Contains("first frame drawn", run.Console);
    }

    [SkippableFact]
    public void Screenshot_IsTheWholeWindow_AndNotBlank()
    {
        var shot = Shot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 4)
            for (var x = 0; x < shot.Width; x += 4) colours.Add(shot[x, y]);
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
    }

    [SkippableFact]
    public void Screenshot_ShowsTheSkyAbove_AndTheFloorBelow()
    {
        var shot = Shot();
        // Top rows right of the overlay panel: nothing but the camera's background.
        var top = Mean(shot, 500, 0, 1270, 30);
        Assert.True(Distance(top, sky) < 8, $"sky is {top}, expected about {sky}");
        var floor = Mean(shot, 150, 560, 350, 640);
        Assert.True(Distance(floor, sky) > 60, $"the floor {floor} looks like the sky");
    }

    [SkippableFact]
    public void Screenshot_PutsTheStand_WhereTheCameraProjectsIt()
    {
        var shot = Shot();
        // The counter's front face, right of the centre; open floor to the left of the owner.
        var counter = PixelAt(shot, new Vector3(2f, 0.45f, 3f - 0.56f));
        var floor = PixelAt(shot, new Vector3(4.5f, 0f, -1.5f));
        Assert.True(counter.R > counter.G && counter.G > counter.B && counter.R - counter.B > 40, $"the counter shows {counter}");
        Assert.True(Distance(counter, floor) > 40, $"counter {counter} and floor {floor} look alike");
        // Mirrored X would put the green hedge (x = -5) on the right.
        var hedge = PixelAt(shot, new Vector3(-5f, 0.5f, 4f - 0.5f));
        Assert.True(hedge.G > hedge.R && hedge.G > hedge.B, $"the hedge shows {hedge}");
    }

    [SkippableFact]
    public void Screenshot_ShowsTheLabels_AndTheOverlayText()
    {
        var shot = Shot();
        // The pink "FlowerShop" painted on the floor, around where its centre projects.
        var title = ScreenOf(new Vector3(0f, 0.02f, -4.5f));
        var pink = Count(shot, title.X - 180, title.Y - 30, title.X + 180, title.Y + 30, (0xFF, 0x9E, 0xB5), 30);
        Assert.True(pink > 300, $"{pink} pink label pixels");
        // The price over the stand: a yellow number and white words, outlined.
        var price = ScreenOf(new Vector3(2f, 2.2f, 3f));
        var yellow = Count(shot, price.X - 70, price.Y - 18, price.X + 70, price.Y + 18, (0xFF, 0xE0, 0x8A), 35);
        var white = Count(shot, price.X - 70, price.Y - 18, price.X + 70, price.Y + 18, (255, 255, 255), 35);
        Assert.True(yellow > 15 && white > 15, $"{yellow} yellow and {white} white price pixels");
        // The overlay's title in its dark ink, top left.
        var ink = Count(shot, 84, 24, 334, 72, (92, 64, 51), 40);
        Assert.True(ink > 100, $"{ink} overlay text pixels");
    }

    [SkippableFact]
    public void Screenshot_ShowsTheWreathsSparkles_RisingOutOfIt()
    {
        var shot = Shot();
        // Gold dots over the pink wreath; nothing else near it is gold, and the floor is far from it.
        var wreath = ScreenOf(new Vector3(-4f, 0.05f, -1f));
        var gold = (0xFF, 0xD8, 0x4A);
        long count = 0, sumX = 0, sumY = 0;
        for (var y = wreath.Y - 80; y <= wreath.Y + 20; y++)
            for (var x = wreath.X - 60; x <= wreath.X + 60; x++)
            {
                var p = shot[x, y];
                if (Distance((p.R, p.G, p.B), gold) >= 40) continue;
                count++;
                sumX += x;
                sumY += y;
            }
        Assert.True(count > 60, $"{count} sparkle pixels around the wreath at {wreath}");
        // Centred over the wreath (not at the scene's origin, not mirrored) and above it (screen Y is down).
        var centre = (X: sumX / count, Y: sumY / count);
        Assert.True(Math.Abs(centre.X - wreath.X) < 20 && centre.Y < wreath.Y, $"sparkles centred at {centre}, the wreath at {wreath}");
    }

    // Where the sample scene's camera puts a world point, in top-left pixels: the same camera as the scene.
    private static (int X, int Y) ScreenOf(Vector3 world)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0, 12, -14);
        go.Transform.EulerAngles = new Vector3(40, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 45;
        var p = camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(p.X), (int)MathF.Round(720 - p.Y));
    }

    private static (int R, int G, int B) PixelAt(PngImage shot, Vector3 world)
    {
        var (x, y) = ScreenOf(world);
        return Mean(shot, x - 2, y - 2, x + 2, y + 2);
    }
}
