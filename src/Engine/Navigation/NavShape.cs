using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box of the navigation area in the local space of its object: a walkable floor or an obstacle.
/// Only the object's turn about Y is honoured. Joins the host's <see cref="NavigationWorld"/> while
/// enabled; adding, removing, moving or resizing one rebakes the area before the next path or agent step.
/// </summary>
public abstract class NavShape : Component
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 Center;

    /// <summary>Size of the box in local units; X and Z make the footprint.</summary>
    public Vector3 Size = Vector3.One;

    private NavigationWorld? world;
    internal NavShapeStamp stamp;

    internal NavBox Footprint => NavBox.FromTransform(Transform, Center, Size);

    /// <summary>Widens the flat bounds (world X and Z) to take in the four corners of the footprint.</summary>
    public void Enclose(ref float minX, ref float minZ, ref float maxX, ref float maxZ)
    {
        for (var c = 0; c < 4; c++)
        {
            var corner = Center + new Vector3(Size.X * ((c & 1) == 0 ? -0.5f : 0.5f), 0f, Size.Z * ((c & 2) == 0 ? -0.5f : 0.5f));
            var p = Transform.TransformPoint(corner);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = GameObject.Host.GetSystem<NavigationWorld>();
        world.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}
