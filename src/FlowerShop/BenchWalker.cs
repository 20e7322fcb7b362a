using System.Numerics;
using Engine;

namespace FlowerShop;

/// <summary>Walks its object round a circle, facing the way it goes: the benchmark's customers.</summary>
public sealed class BenchWalker : Component
{
    /// <summary>Centre of the loop.</summary>
    public Vector3 Centre;

    /// <summary>Radius of the loop in world units.</summary>
    public float Radius = 2f;

    /// <summary>Turns per second in radians; negative walks the other way.</summary>
    public float Speed = 0.5f;

    /// <summary>Where on the loop it is, in radians.</summary>
    public float Angle;

    /// <inheritdoc />
    protected override void Update()
    {
        Angle += Speed * Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
        var heading = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle)) * MathF.Sign(Speed);
        // A little bob with each step.
        var bob = MathF.Abs(MathF.Sin(Angle * Radius * 6f)) * 0.05f;
        Transform.SetPositionAndRotation(Centre + offset + new Vector3(0, bob, 0), MathUtil.LookRotation(heading, Vector3.UnitY));
    }
}
