using System.Numerics;
using ClientOru;
using Engine;

namespace FlowerShop.Control;

/// <summary>
/// Smoothly follows a computed point plus <see cref="Offset"/>, after all movement, in fixed steps of
/// 1/120 s so the motion does not depend on the frame rate. Nothing moves before <see cref="Init"/>.
/// </summary>
public class CameraFollow : Singleton<CameraFollow>
{
    public const int LERPNUM_PERSECOND = 120;

    public const float LERP_ONCE_TIME = 1f / LERPNUM_PERSECOND;

    public Vector3 Offset;

    /// <summary>Share of the remaining distance one interpolation covers.</summary>
    public float LerpRatio = 0.6f;

    /// <summary>Interpolations per step.</summary>
    public int LerpNum = 1;

    /// <summary>Whether the followed point's height counts (otherwise it counts as 0).</summary>
    public bool IsY;

    private Vector3 TargetPos;

    private Func<Vector3>? computeTargetPos;

    private float timer;

    /// <summary>Supplies the followed point; called once by whoever sets the camera up.</summary>
    public void Init(Func<Vector3> _computeTargetPos) => computeTargetPos = _computeTargetPos;

    protected override void LateUpdate()
    {
        if (computeTargetPos == null) return;
        timer += Time.DeltaTime;
        while (timer > LERP_ONCE_TIME)
        {
            Step();
            timer -= LERP_ONCE_TIME;
        }
    }

    private void Step()
    {
        var t = computeTargetPos!();
        TargetPos = t;
        var p = Transform.Position;
        if (t == p) return;
        var goal = new Vector3(t.X, IsY ? t.Y : 0f, t.Z) + Offset;
        Transform.Position = CameraSlide.Approach(p, goal, LerpRatio, LerpNum);
    }
}
