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
