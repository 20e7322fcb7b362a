using System.Numerics;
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

    // What this component set last, and the transform's version right after: while nothing else has
    // turned the object (or its parents), those are its world Euler angles and need not be worked out again.
    private Vector3 lastEuler;
    private int lastVersion = -1;

    protected override void Apply(float _v)
    {
        var t = Transform;
        var euler = t.Version == lastVersion ? lastEuler : t.EulerAngles;
        switch (Axis)
        {
            case RotateAxis.X: euler.X = _v; break;
            case RotateAxis.Y: euler.Y = _v; break;
            default: euler.Z = _v; break;
        }
        t.EulerAngles = euler;
        lastEuler = euler;
        lastVersion = t.Version;
    }
}
