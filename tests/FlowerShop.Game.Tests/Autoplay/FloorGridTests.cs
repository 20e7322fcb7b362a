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

    private bool Crosses(Vector3 _start, Vector3 _zone, float _radius)
    {
        var from = _start;
        foreach (var to in path)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                if (Vector3.Distance(Vector3.Lerp(from, to, t), _zone) < _radius) return true;
            }
            from = to;
        }
        return false;
    }

    // What the grid works out for a set of rules is kept: it must follow every change of the floor after a
    // path was planned, and each set of rules must keep its own, however they take turns.
    [Fact]
    public void PathsAndLinesOfSight_FollowMarksLaidAfterTheyWereAsked_AndEachSetOfRules()
    {
        var start = new Vector3(-6, 0, -5);
        var end = new Vector3(6, 0, -5);
        var zone = new Vector3(0, 0, -5);
        var keepOff = new PathRules(false, 1ul << 3);
        Assert.True(grid.FindPath(start, end, keepOff, path));
        Assert.True(grid.IsClear(start, end, keepOff));
        Assert.Single(path);

        grid.MarkPlot(zone, 1.2f, 3);

        Assert.False(grid.IsClear(start, end, keepOff));
        Assert.True(grid.FindPath(start, end, keepOff, path));
        Assert.False(Crosses(start, zone, 1f), string.Join(" ", path));
        // More sets than the grid keeps, taking turns: each answers for its own rules.
        PathRules[] turns = { new(false, 0), keepOff, new(true, 0), new(true, 1ul << 3), new(false, 1ul << 1 | 1ul << 3) };
        for (var round = 0; round < 2; round++)
        {
            foreach (var rules in turns)
            {
                var through = (rules.AvoidFields & (1ul << 3)) == 0;
                Assert.Equal(through, grid.IsClear(start, end, rules));
                Assert.True(grid.FindPath(start, end, rules, path));
                Assert.True(through == Crosses(start, zone, 1f), $"{rules}: {string.Join(" ", path)}");
            }
        }
        // A bump is a change of the floor too, whatever the rules.
        var bump = new Vector3(-3, 0, -5);
        grid.BlockBump(host.GetSystem<PhysicsWorld>(), bump, 0f, 0.6f, null);
        Assert.False(grid.IsClear(start, end, turns[0]));
        Assert.True(grid.FindPath(start, end, turns[0], path));
        Assert.False(Crosses(start, bump, 0.25f), string.Join(" ", path));
    }

    // A line of sight looks at the floor every half cell along it; far from anything it may pass over looks
    // it knows to be clear, but never to another answer. Lines between random points of a floor with walls,
    // a trash can's zone and a field's plots, under each set of rules, against looking at every sample.
    [Theory]
    [InlineData(false, 0ul)]
    [InlineData(true, 0ul)]
    [InlineData(false, 1ul << 2)]
    public void ALineOfSight_AnswersAsLookingAtEverySampleWould(bool allowTrash, ulong avoidFields)
    {
        Solid("Post", new Vector3(5, 1, 5), new Vector3(1, 2, 1));
        Solid("Counter", new Vector3(-6, 1, 6), new Vector3(3, 2, 0.5f));
        host.RunFrame(1.0 / 60);
        Bake();
        grid.MarkTrash(new Vector3(6, 0, -6), 1.5f);
        for (var i = 0; i < 4; i++) grid.MarkPlot(new Vector3(-6 + i * 1.2f, 0, -6), 0.75f, 2);
        var rules = new PathRules(allowTrash, avoidFields);
        var random = new Random(7);
        Vector3 Any() => new((float)random.NextDouble() * 22f - 11f, 0, (float)random.NextDouble() * 22f - 11f);

        var clear = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = Any();
            // Short lines as well as long ones.
            var b = i % 3 == 0 ? a + new Vector3((float)random.NextDouble() * 2f - 1f, 0, (float)random.NextDouble() * 2f - 1f) : Any();
            var expected = EverySampleClear(a, b, rules);
            Assert.True(expected == grid.IsClear(a, b, rules), $"{a} -> {b}: expected {expected}");
            if (expected) clear++;
        }
        Assert.InRange(clear, 300, 2700);
    }

    private bool EverySampleClear(Vector3 _a, Vector3 _b, PathRules _rules)
    {
        var d = new Vector2(_b.X - _a.X, _b.Z - _a.Z);
        var steps = Math.Max(1, (int)MathF.Ceiling(d.Length() / (FloorGrid.CELL * 0.5f)));
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            var p = new Vector3(_a.X + d.X * t, 0, _a.Z + d.Y * t);
            if (!grid.IsOpen(p)) return false;
            if (grid.IsTrash(p) && !_rules.AllowTrash) return false;
            var f = grid.FieldAt(p);
            if (f != FloorGrid.NO_FIELD && (_rules.AvoidFields & (1ul << f)) != 0) return false;
        }
        return true;
    }
}
