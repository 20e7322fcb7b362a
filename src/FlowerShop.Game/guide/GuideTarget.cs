using System.Numerics;

namespace FlowerShop.Guide;

/// <summary>
/// Where the guide points: the step and the ground area the owner has to walk into for it, a box of
/// <see cref="Half"/> (half its X and Z extents) about <see cref="Center"/>. An area that is entered from
/// one side only (a stand's entry, in front of its counter) has its <see cref="Approach"/>: the flat unit
/// direction in which the owner walks into it; zero for an area entered from anywhere.
/// </summary>
public readonly record struct GuideTarget(GuideStep Step, Vector3 Center, Vector2 Half, Vector2 Approach = default)
{
    public static readonly GuideTarget None = new(GuideStep.None, Vector3.Zero, Vector2.Zero);

    public bool HasApproach => Approach != Vector2.Zero;

    public bool IsNone => Step == GuideStep.None;

    /// <summary>Whether a ground point lies within the area, widened by <paramref name="_margin"/>.</summary>
    public bool Contains(Vector3 _point, float _margin = 0f) =>
        MathF.Abs(_point.X - Center.X) <= Half.X + _margin && MathF.Abs(_point.Z - Center.Z) <= Half.Y + _margin;
}
