using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box: <see cref="Collider.Center"/> and <see cref="Size"/> in local units, turned by the full world
/// rotation and stretched by the lossy scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths along the local X, Y and Z axes.</summary>
    [field: SerializeField]
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            SettingChanged();
        }
    } = Vector3.One;

    private Vector3 builtCenter, builtSize;

    internal override bool SettingsChanged() => builtCenter != Center || builtSize != Size;

    internal override WorldShape BuildShape(Transform t)
    {
        builtCenter = Center;
        builtSize = Size;
        Placement(t, Center, out var c, out var rotation, out var scale);
        return WorldShape.Box(c, rotation, Size * scale * 0.5f);
    }
}
