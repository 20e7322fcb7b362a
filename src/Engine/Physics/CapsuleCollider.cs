using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Collider.Center"/>, <see cref="Radius"/>
/// and <see cref="Height"/> (total, caps included). The radius scales by the larger of the X and Z scales,
/// the height by the Y scale; a height below two radii makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    [field: SerializeField]
    public float Radius
    {
        get;
        set
        {
            field = value;
            SettingChanged();
        }
    } = 0.5f;

    /// <summary>Total height in local units, from the bottom of one cap to the top of the other.</summary>
    [field: SerializeField]
    public float Height
    {
        get;
        set
        {
            field = value;
            SettingChanged();
        }
    } = 2f;

    private Vector3 builtCenter;
    private float builtRadius, builtHeight;

    internal override bool SettingsChanged() => builtCenter != Center || builtRadius != Radius || builtHeight != Height;

    internal override WorldShape BuildShape(Transform t)
    {
        builtCenter = Center;
        builtRadius = Radius;
        builtHeight = Height;
        Placement(t, Center, out var c, out var rotation, out var scale);
        var r = Radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0f, Height * scale.Y * 0.5f - r);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return WorldShape.Round(c - axis, c + axis, r);
    }
}
