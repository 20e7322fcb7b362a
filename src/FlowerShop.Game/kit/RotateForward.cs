using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// A steady spin while the level is in play (playing or paused): every frame the object turns by
/// <see cref="RotateAngle"/> × frame time Euler degrees, in its own space or in world space.
/// </summary>
public class RotateForward : Component
{
    /// <summary>Euler degrees per second.</summary>
    public Vector3 RotateAngle;

    /// <summary>Turn in the object's own space rather than in world space.</summary>
    public bool IsLocal;

    // The turn of the last frame: frames of one length (headless, or a steady display) reuse it.
    private Quaternion turn = Quaternion.Identity;
    private Vector3 turnAngle;

    protected override void Update()
    {
        if (Client.Ins?.LevelModule?.IsGameIn != true) return;
        var angle = RotateAngle * Time.DeltaTime;
        if (angle != turnAngle)
        {
            turnAngle = angle;
            turn = MathUtil.FromEulerDegrees(angle);
        }
        if (IsLocal) Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
        else Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
