using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere: <see cref="Collider.Center"/> and <see cref="Radius"/>, scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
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

    private Vector3 builtCenter;
    private float builtRadius;

    internal override bool SettingsChanged() => builtCenter != Center || builtRadius != Radius;

    internal override WorldShape BuildShape(Transform t)
    {
        builtCenter = Center;
        builtRadius = Radius;
        Placement(t, Center, out var c, out _, out var scale);
        return WorldShape.Round(c, c, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
