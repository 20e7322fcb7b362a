using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// The grid search over a caller's cell rules, against brute force: Dijkstra over the same moves for the
/// cost of a path, every half-cell sample for a line of sight, every cell for the clearance.
/// </summary>
public class NavCellSearchTests
{
    private const float Diagonal = 1.41421356f;

    // '#' blocked, '.' plain, 'f' a field to keep off (5), 't' a trash can's zone (41); S start, G goal (plain),
    // T a goal inside a trash can's zone (searched from the dearer end).
    private static readonly string[][] Grids =
    {
        new[]
        {
            "S.....",
            ".####.",
            ".#..#.",
            ".#G.#.",
            "......",
        },
        new[]
        {
            "S..fff..G",
            "...fff...",
            "...fff...",
        },
        new[]
        {
            "S.ttttt.",
            "..ttttt.",
            "########",
            "G.......",
        },
        new[]
        {
            "S.#.....",
            "..#.###.",
            "..#.#G#.",
            "....#.#.",
            "##..#...",
        },
        new[]
        {
            "S#.",
            "#..",
            "..G",
        },
        new[]
        {
            "..f.t.#....",
            ".S#ff.#.ff.",
            "..#.tt#.#G.",
            "..#....f#..",
            "ff####.f...",
        },
        new[]
        {
            "S...#....",
            "..f.#.ttt",
            "..f...tTt",
            "..ff#.tt.",
        },
    };

    private static NavCellRules Rules(string[] rows, out (int X, int Z) start, out (int X, int Z) goal)
    {
        var rules = new NavCellRules();
        rules.Begin(-1f, 2f, rows[0].Length, rows.Length, 0.5f);
        start = goal = (-1, -1);
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                switch (rows[z][x])
                {
                    case '#': rules.SetWeight(x, z, -1f); break;
                    case 'f': rules.SetWeight(x, z, 5f); break;
                    case 't': rules.SetWeight(x, z, 41f); break;
                    case 'S': start = (x, z); break;
                    case 'G': goal = (x, z); break;
                    case 'T': rules.SetWeight(x, z, 41f); goal = (x, z); break;
                }
            }
        }
        rules.Bake();
        return rules;
    }

    private static bool Open(NavCellRules r, int x, int z) => r.InBounds(x, z) && r.WeightAt(x, z) >= 0f;

    // The cheapest cost from start to every cell over eight neighbours, no cutting a blocked corner.
    private static float[,] Dijkstra(NavCellRules r, (int X, int Z) start)
    {
        var cost = new float[r.Width, r.Height];
        for (var x = 0; x < r.Width; x++) for (var z = 0; z < r.Height; z++) cost[x, z] = float.PositiveInfinity;
        var done = new bool[r.Width, r.Height];
        cost[start.X, start.Z] = 0f;
        while (true)
        {
            (int X, int Z) best = (-1, -1);
            for (var x = 0; x < r.Width; x++)
                for (var z = 0; z < r.Height; z++)
                    if (!done[x, z] && !float.IsInfinity(cost[x, z]) && (best.X < 0 || cost[x, z] < cost[best.X, best.Z])) best = (x, z);
            if (best.X < 0) return cost;
            done[best.X, best.Z] = true;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = best.X + dx, nz = best.Z + dz;
                    if ((dx == 0 && dz == 0) || !Step(r, best.X, best.Z, nx, nz)) continue;
                    var c = cost[best.X, best.Z] + r.WeightAt(nx, nz) * (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (c < cost[nx, nz]) cost[nx, nz] = c;
                }
            }
        }
    }

    private static bool Step(NavCellRules r, int x, int z, int nx, int nz)
    {
        if (Math.Max(Math.Abs(nx - x), Math.Abs(nz - z)) != 1 || !Open(r, nx, nz)) return false;
        return nx == x || nz == z || (Open(r, nx, z) && Open(r, x, nz));
    }

    public static TheoryData<int> GridIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Grids.Length; i++) data.Add(i);
        return data;
    }

    // From every open cell to the goal and back: the cells found are a walk of legal steps as cheap as
    // Dijkstra's, or none when Dijkstra reaches nothing.
    [Theory]
    [MemberData(nameof(GridIndices))]
    public void TheCellsFound_AreALegalWalk_AsCheapAsTheCheapest(int grid)
    {
        var r = Rules(Grids[grid], out _, out var goal);
        var search = new NavGridSearch();
        var cells = new List<int>();
        var fromGoal = Dijkstra(r, goal);
        for (var x = 0; x < r.Width; x++)
        {
            for (var z = 0; z < r.Height; z++)
            {
                if (!Open(r, x, z)) continue;
                var toHere = Dijkstra(r, (x, z));
                foreach (var (from, to, best) in new[] { ((x, z), goal, toHere[goal.X, goal.Z]), (goal, (x, z), fromGoal[x, z]) })
                {
                    var found = search.Run(r.Weights, r.Stride, r.CellCount, r.Index(from.Item1, from.Item2), r.Index(to.Item1, to.Item2), cells);
                    Assert.Equal(!float.IsInfinity(best), found);
                    if (!found) continue;
                    Assert.Equal(r.Index(from.Item1, from.Item2), cells[0]);
                    Assert.Equal(r.Index(to.Item1, to.Item2), cells[^1]);
                    var cost = 0f;
                    for (var i = 1; i < cells.Count; i++)
                    {
                        int ax = cells[i - 1] % r.Stride - 1, az = cells[i - 1] / r.Stride - 1;
                        int bx = cells[i] % r.Stride - 1, bz = cells[i] / r.Stride - 1;
                        Assert.True(Step(r, ax, az, bx, bz), $"grid {grid}: ({ax}, {az}) -> ({bx}, {bz})");
                        cost += r.WeightAt(bx, bz) * (ax != bx && az != bz ? Diagonal : 1f);
                    }
                    Assert.Equal(best, cost, 3);
                }
            }
        }
    }

    // Every sample of a line, half a cell apart, on a plain cell of the grid.
    private static bool EverySampleClear(NavCellRules r, Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var steps = Math.Max(1, (int)MathF.Ceiling(d.Length() / (r.CellSize * 0.5f)));
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            int x = r.CellX(a.X + d.X * t), z = r.CellZ(a.Z + d.Y * t);
            if (!r.InBounds(x, z) || r.WeightAt(x, z) != 1f) return false;
        }
        return true;
    }

    // The clearance lets a line pass over looks it knows to be clear, never to another answer; and the
    // clearance itself is the distance to the nearest cell a line may not cross, the ring off the grid included.
    [Theory]
    [MemberData(nameof(GridIndices))]
    public void ALineOfSight_AndTheClearance_AnswerAsLookingAtEverySampleAndCell(int grid)
    {
        var r = Rules(Grids[grid], out _, out _);
        for (var x = 0; x < r.Width; x++)
        {
            for (var z = 0; z < r.Height; z++)
            {
                var nearest = Math.Min(Math.Min(x + 1, r.Width - x), Math.Min(z + 1, r.Height - z));
                for (var ox = 0; ox < r.Width; ox++)
                    for (var oz = 0; oz < r.Height; oz++)
                        if (r.WeightAt(ox, oz) != 1f) nearest = Math.Min(nearest, Math.Max(Math.Abs(ox - x), Math.Abs(oz - z)));
                Assert.Equal(nearest, r.ClearanceAt(x, z));
            }
        }
        var random = new Random(grid);
        Vector3 Any() => new(r.OriginX - 0.5f + (float)random.NextDouble() * (r.Width * r.CellSize + 1f), 0f,
            r.OriginZ - 0.5f + (float)random.NextDouble() * (r.Height * r.CellSize + 1f));
        for (var i = 0; i < 3000; i++)
        {
            var a = Any();
            var b = i % 3 == 0 ? a + new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f) : Any();
            Assert.True(EverySampleClear(r, a, b) == r.IsClear(a, b), $"grid {grid}: {a} -> {b}");
        }
    }

    // A wide open floor with a few posts, where the clearance lets lines skip far: still every answer is the
    // sampled one, for long lines as well as short.
    [Fact]
    public void ALineOfSight_FarFromAnything_SkipsToTheSampledAnswer()
    {
        var r = new NavCellRules();
        r.Begin(-10f, -10f, 80, 80, 0.25f);
        var random = new Random(5);
        for (var i = 0; i < 12; i++) r.SetWeight(random.Next(80), random.Next(80), i % 2 == 0 ? -1f : 3f);
        r.Bake();
        var clear = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = new Vector3((float)random.NextDouble() * 22f - 11f, 0f, (float)random.NextDouble() * 22f - 11f);
            var b = new Vector3((float)random.NextDouble() * 22f - 11f, 0f, (float)random.NextDouble() * 22f - 11f);
            var expected = EverySampleClear(r, a, b);
            Assert.True(expected == r.IsClear(a, b), $"{a} -> {b}");
            if (expected) clear++;
        }
        Assert.InRange(clear, 300, 2700);
    }

    // The waypoints: each leg in clear sight (the start's from the exact start), ending on the exact goal.
    [Theory]
    [MemberData(nameof(GridIndices))]
    public void APath_IsLegsInClearSight_EndingOnTheGoal(int grid)
    {
        var r = Rules(Grids[grid], out var s, out var g);
        var search = new NavCellSearch();
        var path = new List<Vector3>();
        var start = r.CellCenter(s.X, s.Z) + new Vector3(0.1f, 0f, -0.05f);
        var goal = r.CellCenter(g.X, g.Z) + new Vector3(-0.1f, 0f, 0.2f);
        var reachable = !float.IsInfinity(Dijkstra(r, s)[g.X, g.Z]);

        Assert.Equal(reachable, search.FindPath(r, start, goal, path));

        if (!reachable) return;
        Assert.Equal(goal, path[^1]);
        // Between turning points a leg is in clear sight, or a step to a neighbouring cell (which may be a
        // dearer one the search had to cross).
        for (var i = 0; i < path.Count - 1; i++)
        {
            Assert.True(r.IsOpen(path[i]), $"grid {grid}: {path[i]}");
            if (i == 0) continue;
            var step = Vector3.Distance(path[i - 1], path[i]) <= r.CellSize * Diagonal + 1e-4f;
            Assert.True(step || r.IsClear(path[i - 1], path[i]), $"grid {grid}: leg {path[i - 1]} -> {path[i]}");
        }
    }

    // Paths are recalled by start cell, end cell and rules, pulled again from the exact points: over many pairs
    // of points in and around a few cells, more pairs than are kept, under weights rebaked now and then, each
    // answer is that of a search keeping nothing.
    [Fact]
    public void PathsRecalled_AreThoseSearchedAfresh()
    {
        var r = Rules(Grids[5], out _, out _);
        var search = new NavCellSearch(16, 64);
        var fresh = new NavCellSearch(1, 64);
        var path = new List<Vector3>();
        var freshPath = new List<Vector3>();
        var random = new Random(3);
        var spots = Enumerable.Range(0, 30).Select(_ => r.CellCenter(random.Next(r.Width), random.Next(r.Height))).ToArray();
        Vector3 Near(Vector3 spot) => spot + new Vector3((float)random.NextDouble() * 0.4f - 0.2f, 0f, (float)random.NextDouble() * 0.4f - 0.2f);

        for (var i = 0; i < 4000; i++)
        {
            if (i % 500 == 499)
            {
                // A field moves: the weights change under paths kept.
                r.SetWeight(random.Next(r.Width), random.Next(r.Height), 1f + random.Next(2) * 4f);
                r.Bake();
            }
            var a = Near(spots[random.Next(spots.Length)]);
            var b = Near(spots[random.Next(spots.Length)]);
            fresh.Forget();

            var found = search.FindPath(r, a, b, path);

            Assert.Equal(fresh.FindPath(r, a, b, freshPath), found);
            Assert.True(freshPath.SequenceEqual(path), $"{a} -> {b}: {string.Join(" ", path)} against {string.Join(" ", freshPath)}");
        }
    }

    [Fact]
    public void BadWeightsAndUnbakedRules_AreRefused()
    {
        var r = new NavCellRules();
        r.Begin(0f, 0f, 4, 4, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetWeight(1, 1, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetWeight(4, 0, 1f));
        Assert.Throws<InvalidOperationException>(() => new NavCellSearch().FindPath(r, Vector3.Zero, Vector3.One, new List<Vector3>()));
    }
}
