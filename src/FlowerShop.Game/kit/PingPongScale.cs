using System.Numerics;
using Engine;

namespace ClientOru;

/// <summary>
/// A pulse: <see cref="trsScale"/> grows from its scale at creation to <see cref="ScalePower"/> times it in
/// half of <see cref="LoopPingPongBase.LoopTime"/>, shrinks back in the other half, and so on, at a steady
/// <see cref="speed"/>. Only the transform named is scaled, so a pulsing marker leaves its trigger alone.
/// </summary>
public class PingPongScale : LoopPingPongBase
{
    /// <summary>The transform scaled; its own object's when none is named.</summary>
    public Transform? trsScale;

    /// <summary>The largest scale as a multiple of the scale at creation.</summary>
    public float ScalePower = 1.25f;

    [NonSerialized] private float speed;
    [NonSerialized] private Vector3 defaultScale = Vector3.One;
    [NonSerialized] private Vector3 expandScale = Vector3.One;

    /// <summary>Scale units per second.</summary>
    public float ScaleSpeed => speed;

    protected override void Awake()
    {
        trsScale ??= Transform;
        defaultScale = trsScale.LocalScale;
        expandScale = defaultScale * ScalePower;
        speed = LoopTime > 0f ? (expandScale - defaultScale).Length() / (LoopTime / 2f) : 0f;
    }

    protected override void OnLoopStep(float _deltaTime)
    {
        var target = trsScale!;
        target.LocalScale = MathUtil.MoveTowards(target.LocalScale, isForward ? expandScale : defaultScale, speed * _deltaTime);
    }
}
