using System.Numerics;
using Engine;
using Engine.Content;

namespace ClientOru;

/// <summary>
/// Follows a computed point at a fixed rate: after all movement of each frame, every 1/120 s of game time
/// it asks <see cref="Init"/>'s function for the point and moves <see cref="LerpRatio"/> of the way to it
/// (plus <see cref="Offset"/>, at ground height unless <see cref="IsY"/>), <see cref="LerpNum"/> times
/// over, so the smoothing does not depend on the frame rate. Nothing moves until a function is set; a
/// function that fails stops the following (logged once).
/// </summary>
public class FollowTarget : Component
{
    /// <summary>Smoothing steps per second.</summary>
    public const int LERPNUM_PERSECOND = 120;

    /// <summary>Seconds per smoothing step.</summary>
    public const float LERP_ONCE_TIME = 1f / LERPNUM_PERSECOND;

    /// <summary>Added to the followed point.</summary>
    public Vector3 Offset;

    /// <summary>Fraction of the remaining distance covered per interpolation.</summary>
    [ContentRange(0, 1)] public float LerpRatio = 0.85f;

    /// <summary>Interpolations per step.</summary>
    [ContentRange(1, 100)] public int LerpNum = 1;

    /// <summary>Whether the followed point's height is used.</summary>
    public bool IsY = true;

    private Vector3 TargetPos;
    private Func<Vector3>? computeTargetPos;
    private float timer;

    /// <summary>The point last followed.</summary>
    public Vector3 LastTargetPos => TargetPos;

    /// <summary>Sets what is followed and how.</summary>
    public void Init(Func<Vector3> _computeTargetPos, Vector3 _offset, bool _isY, float _lerpRatio, int _lerpNum)
    {
        computeTargetPos = _computeTargetPos;
        Offset = _offset;
        IsY = _isY;
        LerpRatio = _lerpRatio;
        LerpNum = _lerpNum;
    }

    /// <summary>Follows nothing from now on; the object stays where it is.</summary>
    public void Stop()
    {
        computeTargetPos = null;
        timer = 0f;
    }

    protected override void LateUpdate()
    {
        if (computeTargetPos == null) return;
        timer += Time.DeltaTime;
        while (timer > LERP_ONCE_TIME && computeTargetPos != null)
        {
            Step();
            timer -= LERP_ONCE_TIME;
        }
    }

    private void Step()
    {
        Vector3 t;
        try
        {
            t = computeTargetPos!();
        }
        catch (Exception e)
        {
            Log.Warning($"FollowTarget {GameObject.Name}: the followed point cannot be computed any more, following stops: {e.Message}");
            Stop();
            return;
        }
        TargetPos = t;
        var p = Transform.Position;
        if (t == p) return;
        var v = new Vector3(t.X, IsY ? t.Y : 0f, t.Z) + Offset;
        for (var i = 0; i < LerpNum; i++) v = p + LerpRatio * (v - p);
        Transform.Position = v;
    }
}
