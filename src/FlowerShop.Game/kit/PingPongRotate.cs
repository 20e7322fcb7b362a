using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// A swing about the vertical axis: from its rest pose the object turns to −<see cref="HalfAngle"/> in a
/// quarter of <see cref="LoopPingPongBase.LoopTime"/>, then across to +<see cref="HalfAngle"/> in half of
/// it, and so on, at a steady <see cref="speed"/>. The local rotation is set, so the swing is about the
/// parent's vertical axis.
/// </summary>
public class PingPongRotate : LoopPingPongBase
{
    /// <summary>Degrees to each side.</summary>
    public float HalfAngle = 60f;

    [NonSerialized] private float speed;
    [NonSerialized] private Vector3 leftAngle;
    [NonSerialized] private Vector3 rightAngle;
    [NonSerialized] private Quaternion left = Quaternion.Identity;
    [NonSerialized] private Quaternion right = Quaternion.Identity;

    /// <summary>Degrees per second.</summary>
    public float SwingSpeed => speed;

    protected override void Awake()
    {
        isForward = false;
        timer = LoopTime / 4f;
        speed = LoopTime > 0f ? 4f * HalfAngle / LoopTime : 0f;
        leftAngle = new Vector3(0f, -HalfAngle, 0f);
        rightAngle = new Vector3(0f, HalfAngle, 0f);
        left = MathUtil.FromEulerDegrees(leftAngle);
        right = MathUtil.FromEulerDegrees(rightAngle);
    }

    protected override void OnLoopStep(float _deltaTime)
        => Transform.LocalRotation = MathUtil.RotateTowards(Transform.LocalRotation, isForward ? right : left, speed * _deltaTime);
}
