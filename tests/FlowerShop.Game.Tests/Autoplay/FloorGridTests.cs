using System.Numerics;
using Engine;
using Engine.Physics;
using FlowerShop.Autoplay;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer's floor on a small fixture: a 20 x 20 floor with a wall across its middle (a gap at
/// neither end but room around it), baked from the physics world.
/// </summary>
public sealed class FloorGridTests : IDisposable
{
    private const float HALF_WALL = 6f;
    private const float OWNER_RADIUS = 0.35f;
    private readonly EngineHost host = new(new HostOptions { Seed = 1 });
    private readonly FloorGrid grid = new();
    private readonly List<Vector3> path = new();

    public FloorGridTests()
    {
        Solid("Wall", new Vector3(0, 1, 0), new Vector3(HALF_WALL * 2, 2, 0.4f));
        host.RunFrame(1.0 / 60);
        Bake();
    }

    public void Dispose() => host.Dispose();

    private static GameObject Solid(string _name, Vector3 _at, Vector3 _size)
    {
        var go = new GameObject(_name);
        go.Transform.Position = _at;
        go.AddComponent<BoxCollider>().Size = _size;
        return go;
    }

    private void Bake()
    {
        grid.Begin(-10, -10, 10, 10);
        grid.BlockSolids(host.GetSystem<PhysicsWorld>());
    }

    // Every point of the walk start -> turning points keeps the owner's body off the wall.
    private void AssertClearOfWall(Vector3 _start)
    {
        var from = _start;
        foreach (var to in path)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(from, to, t);
                var inside = MathF.Abs(p.X) < HALF_WALL + OWNER_RADIUS && MathF.Abs(p.Z) < 0.2f + OWNER_RADIUS;
                Assert.False(inside, $"the path passes the wall at {p}: {string.Join(" ", path)}");
            }
            from = to;
        }
    }

    [Fact]
    public void APath_GoesRoundTheWall_KeepingTheOwnersBodyOff_AndEndsOnTheTarget()
    {
        var start = new Vector3(0, 0, -5);
        var end = new Vector3(1, 0, 5);

        Assert.True(grid.FindPath(start, end, default, path));

        AssertClearOfWall(start);
        Assert.Equal(end, path[^1]);
        // Pulled straight: one turn at a wall end (two at most), not a staircase of cells.
        Assert.InRange(path.Count, 2, 3);
    }

    [Fact]
    public void ATargetInsideASolid_IsReachedAtTheNearestOpenCell()
    {
        var start = new Vector3(0, 0, -5);

        // Just on the near half of the wall: the near side's open cells are the nearest.
        Assert.True(grid.FindPath(start, new Vector3(2, 0, -0.1f), default, path));

        var last = path[^1];
        Assert.True(grid.IsOpen(last));
        Assert.InRange(MathF.Abs(last.Z), 0.2f + FloorGrid.CLEARANCE, 0.2f + FloorGrid.CLEARANCE + 2 * FloorGrid.CELL);
        Assert.InRange(last.X, 1.5f, 2.5f);
        Assert.True(last.Z < 0, "the near side of the wall");
        AssertClearOfWall(start);
    }

    [Fact]
    public void AStartWalledIn_HasNoPath()
    {
        Solid("N", new Vector3(-7, 1, -3), new Vector3(4, 2, 0.4f));
        Solid("S", new Vector3(-7, 1, -7), new Vector3(4, 2, 0.4f));
        Solid("E", new Vector3(-5, 1, -5), new Vector3(0.4f, 2, 4));
        Solid("W", new Vector3(-9, 1, -5), new Vector3(0.4f, 2, 4));
        Bake();

        Assert.False(grid.FindPath(new Vector3(-7, 0, -5), new Vector3(5, 0, 5), default, path));
    }

    [Fact]
    public void BodiesAreNotBaked_ButABumpBlocksThemUntilTheNextBake()
    {
        var crate = Solid("Crate", new Vector3(0, 1, -5), new Vector3(2, 2, 2));
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        host.RunFrame(1.0 / 60);
        Bake();
        Assert.True(grid.IsOpen(new Vector3(0, 0, -5)));

        grid.BlockBump(host.GetSystem<PhysicsWorld>(), new Vector3(0, 0, -6.5f), 3f, 0.35f, null);

        Assert.False(grid.IsOpen(new Vector3(0, 0, -5)));
        Assert.False(grid.IsOpen(new Vector3(0.9f, 0, -4.2f)));
        Assert.True(grid.IsOpen(new Vector3(2.5f, 0, -5)));
    }

    // A trash can's zone (or a field's plots) between start and end: kept clear of unless it is the
    // destination's own (trash allowed) or the field is wanted (not in the mask).
    [Theory]
    [InlineData(true, false, 0ul, false)]
    [InlineData(true, true, 0ul, true)]
    [InlineData(false, false, 0ul, true)]
    [InlineData(false, false, 1ul << 3, false)]
    public void MarkedZones_AreWalkedRound_UnlessTheRulesLetThePathThrough(bool trash, bool allowTrash, ulong avoidFields, bool crosses)
    {
        var zone = new Vector3(0, 0, -5);
        if (trash) grid.MarkTrash(zone, 1.2f);
        else grid.MarkPlot(zone, 1.2f, 3);
        var start = new Vector3(-6, 0, -5);

        Assert.True(grid.FindPath(start, new Vector3(6, 0, -5), new PathRules(allowTrash, avoidFields), path));

        var from = start;
        var through = false;
        foreach (var to in path)
        {
            for (var t = 0f; t <= 1f; t += 0.02f) through |= Vector3.Distance(Vector3.Lerp(from, to, t), zone) < 1f;
            from = to;
        }
        Assert.Equal(crosses, through);
    }
}
