using Engine;

namespace ClientOru;

/// <summary>
/// A curve-driven swing about one axis: every frame after the delay the object's world Euler angle on
/// <see cref="Axis"/> is set to curve × <see cref="MaxAngle"/> (negated for <see cref="RotateDir.Reverse"/>),
/// the other two angles kept as they are.
/// </summary>
public class RotateAni : CurveAniBase
{
    /// <summary>Reverse negates the output.</summary>
    public RotateDir Dir = RotateDir.Forward;

    /// <summary>The axis turned about.</summary>
    public RotateAxis Axis = RotateAxis.Z;

    /// <summary>Degrees at a curve output of 1.</summary>
    public float MaxAngle = 100f;

    protected override float Maximum => MaxAngle;

    protected override float Sign => Dir == RotateDir.Reverse ? -1f : 1f;

    protected override void Apply(float _v)
    {
        var euler = Transform.EulerAngles;
        switch (Axis)
        {
            case RotateAxis.X: euler.X = _v; break;
            case RotateAxis.Y: euler.Y = _v; break;
            default: euler.Z = _v; break;
        }
        Transform.EulerAngles = euler;
    }
}
