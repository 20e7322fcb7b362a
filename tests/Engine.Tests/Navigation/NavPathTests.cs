/*
 * Checks the paths and walkable points that the navigation world computes against geometry worked
 * out by hand. A test lays a floor and boxes in a NavScene and calls CalculatePath directly,
 * without running frames, then inspects the returned status and the corner list it passed in.
 * Changes to obstacles are picked up by the next query, which bakes when needed, so most tests
 * never bake themselves. Walkable ground ends 0.4, the agent radius, before a floor edge or box
 * face, and expected snapped points allow an error below one cell.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavPathTests
{
    private static readonly Vector3 FloorSize = new(20f, 0f, 20f);

    // Distance on the ground from a point to a box turned about Y, measured independently of the baker.
    private static float DistanceToBox(Vector3 p, Vector3 center, Vector3 size, float yawDegrees)
    {
        // Undoing the box's turn around its centre lets the distance be measured along plain X and
        // Z.
        var local = Vector3.Transform(p - center, Quaternion.Inverse(MathUtil.FromEulerDegrees(0f, yawDegrees, 0f)));
        // Negative differences mean the point lies within the box's extent on that axis and become
        // 0, so a point inside gives 0. For a 4 by 3 box and a local point (3, 2.5), dx is 1, dz
        // is 1 and the distance is about 1.41.
        var dx = MathF.Max(MathF.Abs(local.X) - size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(local.Z) - size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float Length(List<Vector3> corners)
    {
        var sum = 0f;
        // Starts at the second corner, so an empty list or a single corner gives 0. Heights are
        // left out.
        for (var i = 1; i < corners.Count; i++) sum += NavScene.FlatDistance(corners[i - 1], corners[i]);
        return sum;
    }

    /// <summary>
    /// At 20 degrees the box's sides follow neither the axes nor their diagonals, unlike the other
    /// two cases.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(20f)]
    public void Path_AroundObstacle_KeepsClearOfGrownFootprintWithFewCorners(float yaw)
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, FloorSize);
        var size = new Vector3(4f, 1f, 3f);
        s.Obstacle(Vector3.Zero, size, yaw);
        var corners = new List<Vector3>();

        var status = s.World.CalculatePath(new Vector3(-6f, 0f, 0.3f), new Vector3(6f, 0f, -0.2f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The straight line is blocked, so at least one corner between the ends is needed. The
        // upper limit fails a path that follows the grid step by step.
        Assert.InRange(corners.Count, 3, 5);
        Assert.Equal(new Vector3(-6f, 0f, 0.3f), corners[0]);
        Assert.Equal(new Vector3(6f, 0f, -0.2f), corners[^1]);
        // Cells are judged at their centres, so a line may pass up to half a cell diagonal nearer.
        var clearance = s.World.AgentRadius - s.World.CellSize * 0.71f;
        // Samples about a hundred points on each leg, because corners can be clear while the line
        // between them cuts into the box.
        for (var i = 1; i < corners.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.01f)
                Assert.True(DistanceToBox(Vector3.Lerp(corners[i - 1], corners[i], t), Vector3.Zero, size, yaw) >= clearance);
        // The detour hugs the obstacle: at most 15% longer than the straight line.
        Assert.True(Length(corners) < 12f * 1.15f, $"path length {Length(corners)}");
    }

    [Fact]
    public void Path_InSight_IsOneStraightLineAtFloorHeight()
    {
        using var s = new NavScene();
        // The top face lies at 1 + 0.5 / 2 = 1.25. Both ends must take that height in place of the
        // 0 and 5 asked for, while keeping their own X and Z.
        s.Floor(new Vector3(0f, 1f, 0f), new Vector3(20f, 0.5f, 20f));
        s.Obstacle(new Vector3(0f, 1f, 4f), new Vector3(4f, 1f, 1f)); // off to the side, not in the way
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, s.World.CalculatePath(new Vector3(-7f, 0f, -1f), new Vector3(7f, 5f, 2f), corners));

        Assert.Equal(2, corners.Count);
        Assert.Equal(new Vector3(-7f, 1.25f, -1f), corners[0]);
        Assert.Equal(new Vector3(7f, 1.25f, 2f), corners[1]);
    }

    /// <summary>
    /// Each row holds a label, the requested target and the expected end. In the first, x 0.6 is
    /// 0.4 from the east face but 1 from the nearest other one, so the way out is clear: 1 + 0.4 =
    /// 1.4. The floor edges give 10 - 0.4 = 9.6, applied on both axes at the corner.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> OffAreaDestinations => new()
    {
        // Inside the obstacle (x in -1..1): the nearest walkable point is past its grown east face.
        { "inside obstacle", new Vector3(0.6f, 0f, 0f), new Vector3(1.4f, 0f, 0f) },
        // Beyond the floor's east edge (10), inset by the radius.
        { "outside floor", new Vector3(15f, 0f, 3f), new Vector3(9.6f, 0f, 3f) },
        // Beyond a corner of the floor.
        { "past a corner", new Vector3(-14f, 0f, -13f), new Vector3(-9.6f, 0f, -9.6f) },
    };

    [Theory]
    [MemberData(nameof(OffAreaDestinations))]
    public void Destination_OffTheWalkableArea_IsBroughtToNearestWalkablePoint(string place, Vector3 target, Vector3 expected)
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, FloorSize);
        s.Obstacle(Vector3.Zero, new Vector3(2f, 1f, 2f));
        var corners = new List<Vector3>();

        var status = s.World.CalculatePath(new Vector3(5f, 0f, -5f), target, corners);

        // A target that had to be moved still counts as Complete: the status speaks of the point
        // it was brought to, not the one requested.
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(NavScene.FlatDistance(expected, corners[^1]) < s.World.CellSize, $"{place}: ended at {corners[^1]}");
        Assert.True(s.World.IsWalkable(corners[^1]));
        Assert.True(s.World.SamplePosition(target, out var sampled));
        // Compared exactly, so path ends and SamplePosition must agree on the nearest point.
        Assert.Equal(corners[^1], sampled);
    }

    [Fact]
    public void Destination_InsideAFencedField_GivesPartialPathToClosestReachablePoint()
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, FloorSize);
        // A closed fence around x 2..6, z -2..2; the field inside is walkable but cut off.
        s.Obstacle(new Vector3(4f, 0f, 2f), new Vector3(4.2f, 1f, 0.2f));
        s.Obstacle(new Vector3(4f, 0f, -2f), new Vector3(4.2f, 1f, 0.2f));
        // Every piece is 4.2 long for a side of 4, which covers the 0.2 thickness of its
        // neighbours and closes the corners.
        s.Obstacle(new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 4.2f));
        s.Obstacle(new Vector3(6f, 0f, 0f), new Vector3(0.2f, 1f, 4.2f));
        var corners = new List<Vector3>();
        // The field has to be walkable for this case: a blocked target would be brought to the
        // nearest walkable point, possibly outside the fence, and the path could be Complete.
        Assert.True(s.World.IsWalkable(new Vector3(4f, 0f, 0f)));

        var status = s.World.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(3f, 0f, 0f), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // Closest outside point: the fence's west face at x 1.9, grown by the radius.
        Assert.True(NavScene.FlatDistance(new Vector3(1.5f, 0f, 0f), corners[^1]) < s.World.CellSize, $"ended at {corners[^1]}");
    }

    [Fact]
    public void Bake_FollowsObstaclesAddedMovedAndRemoved()
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, FloorSize);
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0f);
        var corners = new List<Vector3>();
        s.World.CalculatePath(from, to, corners);
        Assert.Equal(2, corners.Count);
        // Read after a first query, so the bake for the floor is already included and the later
        // counts are relative to it.
        var bakes = s.World.BakeCount;

        var wall = s.Obstacle(Vector3.Zero, new Vector3(1f, 1f, 6f));
        s.World.CalculatePath(from, to, corners);
        Assert.True(corners.Count > 2);
        Assert.Equal(bakes + 1, s.World.BakeCount);
        Assert.False(s.World.IsWalkable(new Vector3(0f, 0f, 2.5f)));

        // The wall now covers z 4..10, clear of the line at z 0, so the path is straight again.
        // This is the second bake after the starting count.
        wall.Transform.Position = new Vector3(0f, 0f, 7f);
        s.World.CalculatePath(from, to, corners);
        Assert.Equal(2, corners.Count);
        Assert.False(s.World.IsWalkable(new Vector3(0f, 0f, 7f)));

        wall.Transform.Position = Vector3.Zero;
        // The disabled wall stands right across the line, so a straight path proves it is ignored.
        // Moving and disabling it before one query costs a single bake, which makes three in all.
        wall.Enabled = false;
        s.World.CalculatePath(from, to, corners);
        Assert.Equal(2, corners.Count);
        Assert.Equal(bakes + 3, s.World.BakeCount);

        // Nothing changed: no bake.
        s.World.CalculatePath(from, to, corners);
        Assert.Equal(bakes + 3, s.World.BakeCount);
    }

    [Fact]
    public void Path_AskedAgain_IsTheSameAnswer_WhateverTheCallerDidWithItsCopy()
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, FloorSize);
        s.Obstacle(Vector3.Zero, new Vector3(1f, 1f, 6f));
        var from = new Vector3(-6f, 0f, 0.5f);
        var to = new Vector3(6f, 0f, -0.5f);
        var first = new List<Vector3>();
        var status = s.World.CalculatePath(from, to, first);
        // A separate copy is needed because the list is emptied and spoiled next. If the world had
        // kept that same list as its stored answer, the damage would show in the later results.
        var expected = first.ToList();
        first.Clear();
        first.Add(Vector3.One); // the caller's list is its own

        // Many other requests in between, then the first one again, into a fresh list and into a used one.
        var other = new List<Vector3>();
        // Start and goal both shift by 0.1 each turn, the start's x from -8 to 1.9 and the goal's
        // z from 8 to -1.9, so no two requests are equal.
        for (var i = 0; i < 100; i++) s.World.CalculatePath(new Vector3(-8f + i * 0.1f, 0f, -8f), new Vector3(8f, 0f, 8f - i * 0.1f), other);
        // Filled beforehand to show that old contents are replaced, not added to.
        var again = new List<Vector3> { Vector3.Zero, Vector3.Zero, Vector3.Zero };
        Assert.Equal(status, s.World.CalculatePath(from, to, again));
        Assert.Equal(expected, again);
        Assert.Equal(status, s.World.CalculatePath(from, to, first));
        Assert.Equal(expected, first);
        Assert.True(expected.Count > 2);
    }

    [Fact]
    public void Path_BetweenCellsSearchedBefore_StartsAndEndsAtItsOwnPoints_AndHeedsAMovedObstacle()
    {
        // Two worlds with the same floor and wall (each made while its host is the newest); the first has
        // walked between the same cells before.
        using var used = new NavScene();
        used.Floor(Vector3.Zero, FloorSize);
        var wall = used.Obstacle(Vector3.Zero, new Vector3(1f, 1f, 6f));
        using var fresh = new NavScene();
        fresh.Floor(Vector3.Zero, FloorSize);
        fresh.Obstacle(Vector3.Zero, new Vector3(1f, 1f, 6f));
        var grid = used.World.Grid;
        // Queries bake by themselves, but Near looks up cells before the first query, so this
        // world has to be baked by hand.
        used.World.Bake();
        Vector3 Near(Vector3 p, float dx, float dz)
        {
            // Measuring the offset from the cell's centre keeps the small shifts inside one cell;
            // an arbitrary point could lie so close to an edge that a shift would cross it.
            grid.CellCenter(grid.IndexAt(p.X, p.Z), out var x, out var z);
            return new Vector3(x + dx, 0f, z + dz);
        }
        var start = new Vector3(-6f, 0f, 0.5f);
        var goal = new Vector3(6f, 0f, -0.5f);
        var (from1, to1) = (Near(start, 0.05f, 0.03f), Near(goal, -0.02f, 0.06f));
        var (from2, to2) = (Near(start, -0.06f, -0.04f), Near(goal, 0.07f, -0.05f));
        // Confirms what the test rests on: both pairs of points differ but fall in the same start
        // and goal cells.
        Assert.Equal(grid.IndexAt(from1.X, from1.Z), grid.IndexAt(from2.X, from2.Z));
        Assert.Equal(grid.IndexAt(to1.X, to1.Z), grid.IndexAt(to2.X, to2.Z));

        var first = new List<Vector3>();
        var again = new List<Vector3>();
        var expected = new List<Vector3>();
        used.World.CalculatePath(from1, to1, first);
        // The fresh world has never searched these cells, so its answer is the reference for the
        // one that has.
        Assert.Equal(fresh.World.CalculatePath(from2, to2, expected), used.World.CalculatePath(from2, to2, again));
        Assert.Equal(expected, again);
        Assert.True(expected.Count > 2);
        // Rules out that the second request simply got the first one's corners back.
        Assert.NotEqual(first[0], again[0]);

        // The wall grows across the way taken: the same cells now need another way round, every leg clear.
        wall.Size = new Vector3(1f, 1f, 14f);
        // At 14 long and centred on z 2, the wall covers z -5..9, or -5.4..9.4 with the radius.
        // The shorter way round is past its low end, so the path must dip below z -5.
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        Assert.Equal(NavPathStatus.Complete, used.World.CalculatePath(from1, to1, again));
        for (var i = 1; i < again.Count; i++) Assert.True(used.World.HasLineOfSight(again[i - 1], again[i]));
        Assert.True(again.Min(c => c.Z) < -5f);
    }

    [Fact]
    public void Path_WithoutAnyFloor_IsInvalid()
    {
        using var s = new NavScene();
        // Starts with a point in the list to show that a failed request empties it, so no stale
        // corners are left to follow.
        var corners = new List<Vector3> { Vector3.One };
        Assert.Equal(NavPathStatus.Invalid, s.World.CalculatePath(Vector3.Zero, Vector3.UnitX, corners));
        Assert.Empty(corners);
        Assert.False(s.World.SamplePosition(Vector3.Zero, out _));
    }
}
