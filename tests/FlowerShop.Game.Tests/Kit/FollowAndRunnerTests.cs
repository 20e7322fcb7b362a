/*
 * Checks three scene components by running real frames and reading back positions, speeds and log
 * counts. The follower and marker tests use a bare KitScene; the runner tests use Track, which
 * starts a GameWorld, builds ground, an optional wall and a runner, and puts the level into play.
 * Each test sets its inputs first, then advances frames, since the movement shows only after them.
 * The scene or world is disposed at the end of its scope.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Logging;
using Engine.Physics;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Kit;

public class FollowAndRunnerTests
{
    // One frame of 0.02 s is two smoothing steps; each step covers LerpRatio^LerpNum... of what remains, as
    // v = p + r(v - p) applied LerpNum times: the fraction of the way after the frame.
    [Theory]
    [InlineData(0.5f, 1, 0.75f)]
    [InlineData(0.5f, 2, 0.4375f)]
    [InlineData(0.85f, 1, 0.9775f)]
    public void FollowTarget_CoversItsRatioOfTheWayPerStep(float ratio, int num, float fraction)
    {
        using var scene = new KitScene(0.02);
        var follower = scene.Add<FollowTarget>();
        follower.Init(() => new Vector3(8, 4, 0), new Vector3(0, 0, -4), _isY: true, ratio, num);
        scene.Frames(1);

        // The follower starts at the origin and heads for target plus offset, (8, 4, -4). With
        // ratio 0.5 and num 2 a step covers 0.25 of what remains; two steps leave 0.75 × 0.75 =
        // 0.5625, so 0.4375 is covered.
        Assert.True(Vector3.Distance(new Vector3(8, 4, -4) * fraction, follower.Transform.Position) < 1e-4f, $"{follower.Transform.Position}");
    }

    [Fact]
    public void FollowTarget_KeepsItsOffsetAfterTheTargetMoves_AndStaysWhenTheTargetIsGone()
    {
        using var scene = new KitScene(1 / 60.0);
        var target = new GameObject("Dog owner");
        target.Transform.Position = new Vector3(3, 2, 0);
        var follower = scene.Add<FollowTarget>();
        scene.Frames(10);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);   // nothing set, nothing moves

        // With _isY false the follower keeps its own height: the target at (3, 2, 0) plus the
        // offset gives (2, 0, 0), not (2, 2, 0).
        follower.Init(() => target.Transform.Position, new Vector3(-1, 0, 0), _isY: false, 0.85f, 1);
        scene.Frames(30);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), follower.Transform.Position) < 1e-3f, $"{follower.Transform.Position}");

        target.Transform.Position = new Vector3(-5, 1, 7);
        scene.Frames(30);
        Assert.True(Vector3.Distance(new Vector3(-6, 0, 7), follower.Transform.Position) < 1e-3f, $"{follower.Transform.Position}");
        // LastTargetPos holds the target's own position, height included and without the offset.
        Assert.Equal(new Vector3(-5, 1, 7), follower.LastTargetPos);

        GameObject.Destroy(target);
        scene.Frames(30);
        Assert.True(Vector3.Distance(new Vector3(-6, 0, 7), follower.Transform.Position) < 1e-3f);
        Assert.Equal(0, scene.Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void FollowTarget_WhoseTargetCannotBeComputed_StopsWithOneWarning()
    {
        using var scene = new KitScene(1 / 60.0);
        var follower = scene.Add<FollowTarget>();
        GameObject? gone = null;
        // The delegate dereferences null, so it throws whenever it is called; one warning over 20
        // frames shows the failure is not reported again each frame.
        follower.Init(() => gone!.Transform.Position, Vector3.Zero, true, 0.85f, 1);
        scene.Frames(20);

        Assert.Equal(1, scene.Host.Log.Count(LogLevel.Warning));
        Assert.Equal(0, scene.Host.Log.Count(LogLevel.Error));
    }

    private sealed class Track : IDisposable
    {
        public Track(float? wallX = null)
        {
            World = new GameWorld(input: Input);
            World.StartAndLoadLevel();
            World.Client.LevelModule.GameState = GameState.Playing;
            var ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground"), IsStatic = true };
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(40, 1, 200);
            // Centred half its height down, the box has its top face at y = 0, where the runner
            // starts.
            box.Center = new Vector3(0, -0.5f, 0);
            if (wallX is { } x)
            {
                var wall = new GameObject("Wall") { Layer = Layers.NameToLayer("Ground"), IsStatic = true };
                // The wall is 1 wide, so shifting its centre by 0.5 puts its left face exactly at
                // x.
                wall.Transform.Position = new Vector3(x + 0.5f, 0, 0);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 200);
            }
            var runner = new GameObject("Runner");
            // Kept inactive until both components are on, so the mover first becomes active with
            // its collider already there.
            runner.SetActive(false);
            runner.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, 0.5f);
            Runner = runner.AddComponent<ParkourMove>();
            runner.SetActive(true);
        }

        public ScriptedInputSource Input { get; } = new();

        public GameWorld World { get; }

        public ParkourMove Runner { get; }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1.5f)]
    [InlineData(4, 3f)]   // one fifteenth of a second at 45 units/s²
    [InlineData(20, 3f)]
    public void ParkourMove_SpeedsUpToItsRunningSpeed(int frames, float speed)
    {
        using var track = new Track();
        track.World.Frames(frames, 1 / 60.0);

        // Each frame adds 45 / 60 = 0.75, so four frames reach 3 and the remaining sixteen of the
        // 20-frame case add nothing.
        Assert.Equal(speed, track.Runner.NowZSpeed, 4);
        Assert.Equal(0f, track.Runner.Transform.Position.X);
        Assert.True(track.Runner.Transform.Position.Z > 0f);
    }

    // drag in pixels, a wall on the right at this x (none: NaN), where the runner ends up sideways
    [Theory]
    [InlineData(100f, float.NaN, 1f)]      // 100 pixels: one unit right of where the drag began
    [InlineData(-150f, float.NaN, -1.5f)]
    [InlineData(1000f, float.NaN, 2f)]     // no walls within 5 units: held within ±2
    [InlineData(-1000f, float.NaN, -2f)]
    [InlineData(1000f, 1.5f, 1.225f)]      // a wall's face, less half the runner's width and margin
    public void ParkourMove_FollowsAHorizontalDragWithinItsLimits(float drag, float wallX, float x)
    {
        using var track = new Track(float.IsNaN(wallX) ? null : wallX);
        // The press gets a frame of its own, so the drag has a starting point before the pointer
        // moves. The later 30 pixels of vertical movement must not change the sideways result.
        track.Input.PointerDown(new Vector2(600, 300));
        track.World.Frame();
        track.Input.PointerMove(new Vector2(600 + drag, 330));
        track.World.Frames(120, 1 / 60.0);

        // For the wall at 1.5: less half the runner's width, 0.25, and a margin of 0.025, leaves
        // 1.225.
        Assert.Equal(x, track.Runner.Transform.Position.X, 3);
    }

    [Fact]
    public void ParkourMove_StandsStillOutsidePlay()
    {
        using var track = new Track();
        // Overrides the Playing state set by Track before any frame runs with the runner, so even
        // one frame of movement would show.
        track.World.Client.LevelModule.GameState = GameState.WaitStart;
        track.World.Frames(30, 1 / 60.0);

        Assert.Equal(Vector3.Zero, track.Runner.Transform.Position);
    }

    [Fact]
    public void GizmosPoint_ShowsAMarkerOnlyWithoutTheGame()
    {
        // This scene is disposed before the GameWorld below starts, so the marker is checked first
        // without a game and then with one.
        using (var scene = new KitScene())
            Assert.NotNull(scene.Add<GizmosPoint>().Marker);

        using var world = new GameWorld();
        world.StartAndLoadLevel();
        var point = new GameObject("Spawn here").AddComponent<GizmosPoint>();
        Assert.Null(point.Marker);
        Assert.Null(point.GetComponent<Engine.Rendering.MeshRenderer>());
    }
}
