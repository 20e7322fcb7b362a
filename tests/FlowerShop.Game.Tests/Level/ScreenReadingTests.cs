/*
 * Puts the owner on chosen spots of a level's shop and checks, through the camera that draws the
 * shop, where points and labels land on the screen. Each test builds its own StandFloor and
 * disposes it at the end. LookFrom moves the owner and hands back the camera, which AssertSeen and
 * NaturalPixels then project with, so a measurement holds for the latest LookFrom call. The HUD
 * rectangles are read once per level, before the owner starts moving.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// Both shops as a new player sees them in a 1280x720 window: wherever the owner stands, he, the stand
/// he is near and every price pad within 6 m are on screen and clear of the HUD's corners; a pad's
/// labels are upright, at least 18 px tall when he stands on it, and the price carries a coin.
/// </summary>
public sealed class ScreenReadingTests
{
    private const float MIN_PIXELS = 18f;
    /// <summary>
    /// World units from the owner, inclusive, measured in 3D; the same limit decides whether the
    /// nearest stand is checked.
    /// </summary>
    private const float NEAR_PAD = 6f;
    /// <summary>
    /// Pixels kept free along all four borders: in a window 1280 wide, X must lie between 12 and
    /// 1268.
    /// </summary>
    private const float EDGE = 12f;

    public static TheoryData<int> Levels => new() { 1, 2 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void WhereverTheOwnerStands_HeTheNearestStandAndThePadsWithin6m_AreOnScreenAndClearOfTheHud(int level)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(level));
        var pads = AllPads(floor);
        var stands = floor.Level.StaticContainers.Select(s => ((BaseContainer)s).Transform.Position).ToList();
        var hud = HudRects(floor);
        // Pads are viewed from on top, stands from 1.8 units toward -Z, and the last spot is the
        // level's own start for the player.
        var spots = pads.Select(p => p.Transform.Position).Concat(stands.Select(s => s + new Vector3(0f, 0f, -1.8f)))
            .Append(floor.Level.trsPlayer!.Position).ToList();
        // Without enough pads the loops below would pass while checking next to nothing.
        Assert.True(pads.Count >= 6, $"Main{level} has {pads.Count} pads");

        foreach (var spot in spots)
        {
            var camera = LookFrom(floor, spot);
            // Read back after the frames have run rather than taken from spot, since LookFrom
            // drops the spot's height and distances must start from where he really is.
            var owner = floor.Owner.Transform.Position;
            AssertSeen(camera, hud, owner, $"the owner at {spot}");
            AssertSeen(camera, hud, owner + new Vector3(0f, 1.8f, 0f), $"the owner's head at {spot}");
            var nearest = stands.OrderBy(s => Vector3.Distance(s, owner)).First();
            if (Vector3.Distance(nearest, owner) <= NEAR_PAD) AssertSeen(camera, hud, nearest, $"the stand at {nearest} from {spot}");
            foreach (var pad in pads)
            {
                var at = pad.Transform.Position;
                if (Vector3.Distance(at, owner) <= NEAR_PAD) AssertSeen(camera, hud, at, $"the pad at {at} from {spot}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void OnEveryPad_ItsLabelsAreUprightTallEnoughAndThePriceShowsACoin(int level)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(level));
        foreach (var pad in AllPads(floor))
        {
            var camera = LookFrom(floor, pad.Transform.Position);
            var where = pad.GameObject.Transform.GetPath();
            // Fails for a missing price label as well as for a missing icon, so tmpPrice can be
            // used below without a null check.
            Assert.NotNull(pad.tmpPrice?.Icon);
            foreach (var label in new[] { pad.tmpPrice!, pad.tmpDescription! })
            {
                Assert.Equal(LabelFacing.FaceCamera, label.Facing);
                // The natural height is tested, not the drawn one, because a minimum size on the
                // label would hide that the text itself is too small here.
                Assert.True(NaturalPixels(camera, label) >= MIN_PIXELS, $"{where}: '{label.Text}' is {NaturalPixels(camera, label):0.0} px");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryWorldLabelOfTheShop_IsUprightAndNeverDrawnUnder18Pixels(int level)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(level));
        // Inactive objects are included so that labels hidden at the start of the level are held
        // to the same rule.
        var labels = floor.Host.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<WorldLabel>(includeInactive: true)).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var where = label.Transform.GetPath();
            Assert.True(label.Facing == LabelFacing.FaceCamera, $"{where} lies flat on the ground");
            Assert.True(label.MinPixelSize >= MIN_PIXELS, $"{where} may shrink to {label.MinPixelSize} px");
        }
    }

    private static List<LockPrice> AllPads(StandFloor floor)
        => floor.Host.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<LockPrice>(includeInactive: true)).ToList();

    /// <summary>The owner put on <paramref name="spot"/> and the camera settled on him.</summary>
    private static Camera LookFrom(StandFloor floor, Vector3 spot)
    {
        floor.Owner.Transform.Position = new Vector3(spot.X, 0f, spot.Z);
        // The camera needs frames to follow the owner's jump; projecting right after the move
        // would measure the previous view.
        floor.Host.RunFrames(2);
        return CMCamera.Ins!.CameraMain!;
    }

    /// <summary>The line height the label has at its distance, before any minimum size.</summary>
    private static float NaturalPixels(Camera camera, WorldLabel label)
    {
        var depth = camera.WorldToScreenPoint(label.Anchor).Z;
        // At a given depth the view is 2 * depth * tan(fov / 2) units high and fills PixelHeight.
        // With 720 pixels, 60 degrees and depth 10 that is 11.55 units, so a font size of 0.5
        // gives about 31 pixels.
        return label.FontSize * camera.PixelHeight / (2f * depth * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));
    }

    /// <summary>The screen rectangles (bottom-left origin) of the HUD's coin counter and sound switch.</summary>
    private static List<(Vector2 Min, Vector2 Max)> HudRects(StandFloor floor)
    {
        var rects = new List<(Vector2, Vector2)>();
        // The "or" belongs to the name pattern, so the parent must be "Top" for both names, not
        // just for SoundSlot.
        var panel = floor.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Where(r => r.GameObject.Name is "Coin" or "SoundSlot" && r.Transform.Parent?.GameObject.Name == "Top").ToList();
        Assert.Equal(2, panel.Count);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var rt in panel)
        {
            rt.GetScreenCorners(corners);
            // Corners 0 and 2 are diagonal; Min and Max order them so that AssertSeen can rely on
            // Min being the smaller on both axes.
            rects.Add((Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2])));
        }
        return rects;
    }

    private static void AssertSeen(Camera camera, List<(Vector2 Min, Vector2 Max)> hud, Vector3 world, string what)
    {
        var p = camera.WorldToScreenPoint(world);
        // Z comes first because a point behind the camera can still project to coordinates inside
        // the window.
        Assert.True(p.Z > 0f && p.X >= EDGE && p.X <= camera.PixelWidth - EDGE && p.Y >= EDGE && p.Y <= camera.PixelHeight - EDGE,
            $"{what} is off screen at ({p.X:0}, {p.Y:0})");
        foreach (var (min, max) in hud)
            Assert.False(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"{what} is under the HUD at ({p.X:0}, {p.Y:0})");
    }
}
