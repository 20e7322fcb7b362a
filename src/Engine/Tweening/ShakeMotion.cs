using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The offsets of a shake: a zigzag through <see cref="Points"/> - 1 random points between two rests at
/// zero, each the previous direction turned back by up to <see cref="Randomness"/> degrees, shrinking
/// toward the end with <see cref="FadeOut"/>. Points are drawn as the shake reaches them, so a shake
/// holds no buffer and costs nothing per frame beyond two draws per point.
/// </summary>
internal struct ShakeMotion
{
    public Vector3 Strength;
    public int Points;
    public float Randomness;
    public bool FadeOut;

    private int segment;
    private Vector3 from;
    private Vector3 to;
    private Vector3 lastDirection;

    public void Reset()
    {
        segment = -1;
        lastDirection = Vector3.Zero;
    }

    /// <summary>The offset at progress <paramref name="f"/> (0..1); exactly zero at both ends.</summary>
    public Vector3 Sample(float f, GameRandom random)
    {
        if (f <= 0f || f >= 1f) return Vector3.Zero;
        var x = f * Points;
        var seg = Math.Min((int)x, Points - 1);
        if (seg != segment)
        {
            if (seg == segment + 1) from = to;
            else from = Point(seg, random);
            to = Point(seg + 1, random);
            segment = seg;
        }
        var u = x - seg;
        return from * (1f - u) + to * u;
    }

    private Vector3 Point(int k, GameRandom random)
    {
        if (k <= 0 || k >= Points) return Vector3.Zero;
        var amplitude = FadeOut ? 1f - (float)k / Points : 1f;
        return NextDirection(random) * Strength * amplitude;
    }

    private Vector3 NextDirection(GameRandom random)
    {
        // Uniform on the sphere: height uniform in -1..1, angle uniform around.
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var pick = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        if (lastDirection == Vector3.Zero)
        {
            lastDirection = pick;
            return pick;
        }
        // Randomness 0 swings straight back, 180 goes anywhere; in between it leans back.
        var k = Math.Clamp(Randomness / 180f, 0f, 1f);
        var d = -lastDirection * (1f - k) + pick * k;
        var len = d.Length();
        d = len < 1e-4f ? -lastDirection : d / len;
        lastDirection = d;
        return d;
    }
}
