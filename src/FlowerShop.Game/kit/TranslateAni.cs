using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// A curve-driven slide along one local axis: every frame after the delay the local position is the
/// start position plus curve × <see cref="MaxDistance"/> (negated for <see cref="TranslateDir.Reverse"/>)
/// along <see cref="Axis"/>. The start position is where the object stood when it was set up: at
/// creation and each time it is taken from the pool.
/// </summary>
public class TranslateAni : CurveAniBase
{
    /// <summary>Reverse negates the output.</summary>
    public TranslateDir Dir = TranslateDir.Forward;

    /// <summary>The local axis moved along.</summary>
    public TranslateAxis Axis = TranslateAxis.Z;

    /// <summary>Local units at a curve output of 1.</summary>
    public float MaxDistance = 5f;

    [NonSerialized] private Vector3 startPos;

    /// <summary>The local position the slide is measured from.</summary>
    public Vector3 StartPos => startPos;

    protected override float Maximum => MaxDistance;

    protected override float Sign => Dir == TranslateDir.Reverse ? -1f : 1f;

    protected override void SetUp() => startPos = Transform.LocalPosition;

    protected override void ForgetStart() => startPos = Vector3.Zero;

    protected override void Apply(float _v)
    {
        var along = Axis switch
        {
            TranslateAxis.X => Vector3.UnitX,
            TranslateAxis.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        Transform.LocalPosition = startPos + along * _v;
    }
}
