using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Ray, capsule and overlap queries over the grid. Shapes moved since the last step are brought up to
/// date first, so a query right after moving a transform sees the new place. Casts walk the grid one
/// cell length at a time and stop as soon as the best hit lies within the stretch already searched.
/// </summary>
internal sealed class WorldQueries
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> found = new(64);

    public WorldQueries(PhysicsWorld world) => this.world = world;

    public bool Cast(WorldShape caster, bool ray, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        world.RefreshAll();
        var best = new Best { Distance = float.PositiveInfinity };

        // Bodies' colliders first: the few whose bounds lie on the path.
        found.Clear();
        var moving = world.moving;
        for (var i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            // The mask first: most bodies are not what a cast looks for.
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (Clip(caster, dir, c.shape.Min, c.shape.Max, out var enter, out _) && enter <= maxDistance) found.Add(c);
        }
        TestAll(caster, ray, dir, maxDistance, layerMask, includeTriggers, ref best);

        var grid = world.grid;
        if (!Clip(caster, dir, grid.BoundsMin, grid.BoundsMax, out var from, out var end)) return Answer(best, out hit);
        end = MathF.Min(end, maxDistance);
        var stamp = grid.BeginQuery();
        for (var start = from; start <= end; start += SpatialGrid.CellSize)
        {
            var stop = MathF.Min(start + SpatialGrid.CellSize, end);
            var a = caster.Translated(dir * start);
            var b = caster.Translated(dir * stop);
            found.Clear();
            grid.Query(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max), stamp, found);
            TestAll(caster, ray, dir, maxDistance, layerMask, includeTriggers, ref best);
            if (best.Collider != null && best.Distance <= stop) break;
            if (stop >= end) break;
        }
        return Answer(best, out hit);
    }

    private static bool Answer(in Best best, out RaycastHit hit)
    {
        hit = best.Collider == null ? default : new RaycastHit(best.Collider, best.Point, best.Normal, best.Distance);
        return best.Collider != null;
    }

    private struct Best
    {
        public Collider? Collider;
        public float Distance;
        public Vector3 Point, Normal;
    }

    private void TestAll(in WorldShape caster, bool ray, Vector3 dir, float maxDistance, int layerMask, bool includeTriggers, ref Best best)
    {
        var origin = caster.P0;
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            float distance;
            Vector3 normal, point;
            if (ray)
            {
                if (!ShapeCasts.Raycast(c.shape, origin, dir, maxDistance, out distance, out normal)) continue;
                point = origin + dir * distance;
            }
            else if (!ShapeCasts.Sweep(caster, dir, maxDistance, c.shape, out distance, out normal, out point))
            {
                continue;
            }
            if (distance < best.Distance)
            {
                best.Collider = c;
                best.Distance = distance;
                best.Point = point;
                best.Normal = normal;
            }
        }
    }

    public int Overlap(in WorldShape query, int layerMask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        world.RefreshAll();
        var grid = world.grid;
        found.Clear();
        grid.Query(query.Min, query.Max, grid.BeginQuery(), found);
        world.moving.Query(query.Min, query.Max, found);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (Accepts(c, layerMask, includeTriggers) && ShapeMath.Overlaps(query, c.shape)) results.Add(c);
        }
        return results.Count;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
        => (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    /// <summary>
    /// The stretch of travel along <paramref name="dir"/> during which the caster can meet what lies in the
    /// box min-max: where its centre is inside that box grown by the caster's own size.
    /// </summary>
    private static bool Clip(in WorldShape caster, Vector3 dir, Vector3 min, Vector3 max, out float from, out float to)
    {
        from = 0f;
        to = float.PositiveInfinity;
        if (min.X > max.X) return false;
        var size = caster.Max - caster.Min;
        min -= size;
        max += size;
        var o = caster.Center;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(dir[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i]) return false;
                continue;
            }
            var t1 = (min[i] - o[i]) / dir[i];
            var t2 = (max[i] - o[i]) / dir[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            from = MathF.Max(from, t1);
            to = MathF.Min(to, t2);
            if (from > to) return false;
        }
        return true;
    }
}
