using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>Yaw rotations that face a direction on the ground.</summary>
public static class RotateKit
{
    /// <summary>
    /// The rotation about the vertical axis that turns world forward (0, 0, 1) to the horizontal part of
    /// <paramref name="_dir"/>; a direction with x ≤ 0 turns the negative way, so straight back is −180°.
    /// A direction with no horizontal part gives no turn.
    /// </summary>
    public static Quaternion GetRotateY(Vector3 _dir)
    {
        var flat = new Vector3(_dir.X, 0f, _dir.Z);
        var length = flat.Length();
        var a = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(flat.Z / length, -1f, 1f)) * (180f / MathF.PI);
        if (_dir.X <= 0f) a = -a;
        return MathUtil.FromEulerDegrees(0f, a, 0f);
    }

    /// <summary>The yaw that faces from <paramref name="_start"/> towards <paramref name="_end"/>.</summary>
    public static Quaternion GetRotateY(Vector3 _start, Vector3 _end) => GetRotateY(_end - _start);

    /// <summary>A random yaw: the facing of a random point on the unit sphere, scaled by 360.</summary>
    public static Quaternion GetRandomRotateY()
    {
        var random = EngineHost.Current.Random;
        // A uniform point on the sphere: a uniform height and a uniform angle round it.
        var y = random.Range(-1f, 1f);
        var angle = random.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return GetRotateY(new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle)) * 360f);
    }
}
