using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Distances and overlaps between world shapes. <see cref="Contact"/> is the one pair test everything
/// uses: separation of bodies, trigger overlap, contact starts, overlap queries and casts.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// How shape <paramref name="a"/> relates to shape <paramref name="b"/>. <paramref name="depth"/> above
    /// zero is how far a must move along <paramref name="normal"/> (unit, from b toward a) to stop
    /// overlapping; zero or below is minus the gap between them (exact for spheres and capsules against
    /// anything, a lower bound for box against box). <paramref name="point"/> lies on b's surface where they
    /// touch (approximate for box pairs).
    /// </summary>
    public static void Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox)
        {
            RoundRound(a, b, out normal, out depth, out point);
        }
        else if (!a.IsBox)
        {
            RoundBox(a, b, out normal, out depth, out point, out _);
        }
        else if (!b.IsBox)
        {
            RoundBox(b, a, out var n, out depth, out _, out var core);
            normal = -n;
            point = core + normal * b.Radius;
        }
        else
        {
            BoxBox(a, b, out normal, out depth, out point);
        }
    }

    /// <summary>
    /// The depth <see cref="Contact"/> answers, to the bit, without the normal and the point: for tests
    /// that only ask whether two shapes touch (triggers, known contacts, overlap queries).
    /// </summary>
    public static float Depth(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            return a.Radius + b.Radius - (ca - cb).Length();
        }
        if (!a.IsBox) return RoundBoxDepth(a, b);
        if (!b.IsBox) return RoundBoxDepth(b, a);
        return BoxBoxDepth(a, b, out _);
    }

    /// <summary>True when the shapes overlap by more than <paramref name="minDepth"/>.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b, float minDepth = 0f)
        => a.BoundsOverlap(b, -minDepth) && Depth(a, b) > minDepth;

    /// <summary>The point of the shape nearest <paramref name="p"/>; p itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return s.ToWorld(Vector3.Clamp(s.ToLocal(p), -s.HalfExtents, s.HalfExtents));
        var c = ClosestOnSegment(p, s.P0, s.P1);
        var d = p - c;
        var len = d.Length();
        return len <= s.Radius ? p : c + d * (s.Radius / len);
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The parameter t in [0, 1] of the point of segment a + t*d nearest a box of half extents h centred at
    /// the origin (all in the box's frame). The squared distance is convex and quadratic between the
    /// parameters where the segment crosses a face plane, so the best of those few pieces is the exact
    /// minimum. Ties keep the smallest t, which keeps results repeatable.
    /// </summary>
    public static float SegmentBoxParameter(Vector3 a, Vector3 d, Vector3 h)
    {
        // A segment along one box axis (an upright capsule by an upright box): only that axis varies.
        const float still = 1e-12f;
        var dx = MathF.Abs(d.X) < still;
        var dy = MathF.Abs(d.Y) < still;
        var dz = MathF.Abs(d.Z) < still;
        if (dx && dz) return FirstInside(a.Y, d.Y, h.Y);
        if (dx && dy) return FirstInside(a.Z, d.Z, h.Z);
        if (dy && dz) return FirstInside(a.X, d.X, h.X);

        Span<float> ts = stackalloc float[8];
        ts[0] = 0f;
        var n = 1;
        AddCrossings(a.X, d.X, h.X, ts, ref n);
        AddCrossings(a.Y, d.Y, h.Y, ts, ref n);
        AddCrossings(a.Z, d.Z, h.Z, ts, ref n);
        ts[n++] = 1f;
        for (var i = 2; i < n - 1; i++)
        {
            var v = ts[i];
            var j = i - 1;
            while (j >= 1 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        var best = float.MaxValue;
        var bestT = 0f;
        for (var k = 0; k < n - 1; k++)
        {
            var t0 = ts[k];
            var t1 = ts[k + 1];
            var tm = 0.5f * (t0 + t1);
            float qa = 0f, qb = 0f, qc = 0f;
            AddPiece(a.X, d.X, h.X, tm, ref qa, ref qb, ref qc);
            AddPiece(a.Y, d.Y, h.Y, tm, ref qa, ref qb, ref qc);
            AddPiece(a.Z, d.Z, h.Z, tm, ref qa, ref qb, ref qc);
            var t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            var f = (qa * t + qb) * t + qc;
            if (f < best - 1e-9f)
            {
                best = f;
                bestT = t;
            }
        }
        return bestT;
    }

    // The first t in [0, 1] where a + t*d comes within [-h, h], else the end nearest it.
    private static float FirstInside(float a, float d, float h)
    {
        if (a > h) return d < 0f ? MathF.Min(1f, (h - a) / d) : 0f;
        if (a < -h) return d > 0f ? MathF.Min(1f, (-h - a) / d) : 0f;
        return 0f;
    }

    private static void AddCrossings(float a, float d, float h, Span<float> ts, ref int n)
    {
        if (MathF.Abs(d) < 1e-12f) return;
        var t1 = (h - a) / d;
        var t2 = (-h - a) / d;
        if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        if (t2 > 0f && t2 < 1f) ts[n++] = t2;
    }

    // One axis' share of the squared distance on a piece: (a + t*d - face)^2 when outside, else nothing.
    private static void AddPiece(float a, float d, float h, float tm, ref float qa, ref float qb, ref float qc)
    {
        var p = a + tm * d;
        float off;
        if (p > h) off = a - h;
        else if (p < -h) off = a + h;
        else return;
        qa += d * d;
        qb += 2f * off * d;
        qc += off * off;
    }

    private static void RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var diff = ca - cb;
        var dist = diff.Length();
        normal = dist > 1e-6f ? diff / dist : FallbackNormal(a, b);
        depth = a.Radius + b.Radius - dist;
        point = cb + normal * b.Radius;
    }

    // Cores that cross: push sideways from b's axis, toward a's centre when that says anything.
    private static Vector3 FallbackNormal(in WorldShape a, in WorldShape b)
    {
        var axis = b.P1 - b.P0;
        if (axis.LengthSquared() < 1e-12f) axis = a.P1 - a.P0;
        var v = a.Center - b.Center;
        if (axis.LengthSquared() < 1e-12f) return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
        axis = Vector3.Normalize(axis);
        v -= axis * Vector3.Dot(v, axis);
        if (v.LengthSquared() > 1e-12f) return Vector3.Normalize(v);
        var side = Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        return Vector3.Normalize(side);
    }

    /// <summary>A rounded shape <paramref name="r"/> against a box; normal from the box toward r.</summary>
    private static void RoundBox(in WorldShape r, in WorldShape box, out Vector3 normal, out float depth,
        out Vector3 boxPoint, out Vector3 corePoint)
    {
        var h = box.HalfExtents;
        var a = box.ToLocal(r.P0);
        var d = r.Kind == ShapeKind.Sphere ? Vector3.Zero : box.ToLocal(r.P1) - a;
        var p = r.Kind == ShapeKind.Sphere ? a : a + d * SegmentBoxParameter(a, d, h);
        var q = Vector3.Clamp(p, -h, h);
        var diff = p - q;
        var dist = diff.Length();
        corePoint = box.ToWorld(p);
        if (dist > 1e-5f)
        {
            normal = box.ToWorldDirection(diff / dist);
            depth = r.Radius - dist;
            boxPoint = box.ToWorld(q);
            return;
        }

        depth = LeastFace(a, a + d, h, r.Radius, out var axis, out var sign);
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = box.ToWorldDirection(local);
        q = p;
        q[axis] = sign * h[axis];
        boxPoint = box.ToWorld(q);
    }

    // RoundBox's depth alone, worked out the same way.
    private static float RoundBoxDepth(in WorldShape r, in WorldShape box)
    {
        var h = box.HalfExtents;
        var a = box.ToLocal(r.P0);
        var d = r.Kind == ShapeKind.Sphere ? Vector3.Zero : box.ToLocal(r.P1) - a;
        var p = r.Kind == ShapeKind.Sphere ? a : a + d * SegmentBoxParameter(a, d, h);
        var dist = (p - Vector3.Clamp(p, -h, h)).Length();
        return dist > 1e-5f ? r.Radius - dist : LeastFace(a, a + d, h, r.Radius, out _, out _);
    }

    // A core a-b (box frame) reaching into the box: the face that needs the least travel to leave by.
    private static float LeastFace(Vector3 a, Vector3 b, Vector3 h, float radius, out int axis, out float sign)
    {
        var best = float.MaxValue;
        axis = 0;
        sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var lo = MathF.Min(a[i], b[i]);
            var hi = MathF.Max(a[i], b[i]);
            var up = h[i] - lo + radius;
            var down = hi + h[i] + radius;
            if (up < best) { best = up; axis = i; sign = 1f; }
            if (down < best) { best = down; axis = i; sign = -1f; }
        }
        return best;
    }

    /// <summary>Separating-axis test of two oriented boxes; face axes win near-ties so resting boxes stay put.</summary>
    private static void BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        depth = BoxBoxDepth(a, b, out var bestAxis);
        normal = Vector3.Dot(bestAxis, a.Center - b.Center) < 0f ? -bestAxis : bestAxis;
        var pb = ClosestPoint(b, a.Center);
        var pa = ClosestPoint(a, pb);
        point = (pa + pb) * 0.5f;
    }

    private static float BoxBoxDepth(in WorldShape a, in WorldShape b, out Vector3 bestAxis)
    {
        var t = a.Center - b.Center;
        var best = float.MaxValue;
        bestAxis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            TryAxis(a, b, t, a.Axis(i), 0f, ref best, ref bestAxis);
            TryAxis(a, b, t, b.Axis(i), 0f, ref best, ref bestAxis);
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = l.Length();
                if (len < 1e-4f) continue;
                TryAxis(a, b, t, l / len, 1e-3f, ref best, ref bestAxis);
            }
        }
        return best;
    }

    private static void TryAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 l, float bias, ref float best, ref Vector3 bestAxis)
    {
        var overlap = Reach(a, l) + Reach(b, l) - MathF.Abs(Vector3.Dot(t, l));
        if (overlap + bias < best)
        {
            best = overlap;
            bestAxis = l;
        }
    }

    private static float Reach(in WorldShape box, Vector3 l)
        => box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, l))
         + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, l))
         + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, l));
}
