using System.Numerics;

namespace Engine.Physics;

/// <summary>Rays and swept capsules against single world shapes.</summary>
internal static class ShapeCasts
{
    /// <summary>Gap below which a sweep counts as touching.</summary>
    public const float TouchTolerance = 1e-4f;

    /// <summary>
    /// A ray (unit <paramref name="dir"/>) against a shape: the entry distance and the outward surface normal
    /// there. A ray that starts inside the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.IsBox
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayRound(s, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Sweeps the rounded shape <paramref name="caster"/> along unit <paramref name="dir"/> for at most
    /// <paramref name="maxDistance"/> and reports the first touch of <paramref name="target"/>: the distance
    /// travelled, the target's outward normal there and the touching point on its surface. A caster that
    /// already overlaps the target hits at distance 0 with the normal that would push it out; one that only
    /// touches hits at 0 when it moves toward the target and not at all when it moves away or along it.
    /// </summary>
    public static bool Sweep(in WorldShape caster, Vector3 dir, float maxDistance, in WorldShape target,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        // The gap between two convex shapes is a convex function of how far one has travelled, so Newton
        // steps from the start never overshoot the first touch, and a gap that stops closing never closes.
        var t = 0f;
        var moving = caster;
        for (var iteration = 0; iteration < 32; iteration++)
        {
            ShapeMath.Contact(moving, target, out var n, out var depth, out var p);
            var closing = -Vector3.Dot(n, dir);
            var gap = -depth;
            if (iteration == 0 && depth > TouchTolerance || gap <= TouchTolerance && (iteration > 0 || closing > 1e-6f))
            {
                distance = t;
                normal = n;
                point = p;
                return true;
            }
            if (closing <= 1e-6f) break;
            t += gap / closing;
            if (t > maxDistance) break;
            moving = caster.Translated(dir * t);
        }
        distance = 0f;
        normal = default;
        point = default;
        return false;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.ToLocalDirection(dir);
        var h = s.HalfExtents;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i]) return false;
                continue;
            }
            var t1 = (-h[i] - o[i]) / d[i];
            var t2 = (h[i] - o[i]) / d[i];
            var faceSign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                faceSign = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
                sign = faceSign;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = s.ToWorldDirection(local);
        distance = tNear;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = s.Radius;
        if (Vector3.DistanceSquared(origin, ShapeMath.ClosestOnSegment(origin, s.P0, s.P1)) <= r * r) return false;

        var best = float.PositiveInfinity;
        var ba = s.P1 - s.P0;
        var baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // The side of the capsule: an infinite cylinder cut to the length of the core.
            var oa = origin - s.P0;
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var a2 = baba - bard * bard;
            if (a2 > 1e-9f)
            {
                var b2 = baba * Vector3.Dot(dir, oa) - baoa * bard;
                var c2 = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
                var disc = b2 * b2 - a2 * c2;
                if (disc >= 0f)
                {
                    var t = (-b2 - MathF.Sqrt(disc)) / a2;
                    var y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba) best = t;
                }
            }
        }
        best = MathF.Min(best, RaySphere(s.P0, r, origin, dir));
        if (baba > 1e-12f) best = MathF.Min(best, RaySphere(s.P1, r, origin, dir));
        if (best > maxDistance) return false;
        var hit = origin + dir * best;
        var outward = hit - ShapeMath.ClosestOnSegment(hit, s.P0, s.P1);
        normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -dir;
        distance = best;
        return true;
    }

    private static float RaySphere(Vector3 c, float r, Vector3 origin, Vector3 dir)
    {
        var oc = origin - c;
        var b = Vector3.Dot(oc, dir);
        var disc = b * b - (oc.LengthSquared() - r * r);
        if (disc < 0f) return float.PositiveInfinity;
        var t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
