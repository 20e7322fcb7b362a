using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable box on the ground, in the local space of its object: agents may stand wherever its footprint
/// reaches (less the agent radius along the edges, unless <see cref="NavigationWorld.InsetFloorEdges"/> is
/// off), at the height of its top. Only the object's turn about Y is honoured. Joins the host's
/// <see cref="NavigationWorld"/> while enabled; adding, removing, moving or resizing one rebakes the area
/// before the next path or agent step.
/// </summary>
public sealed class NavFloor : Component
{
    /// <summary>Centre of the box in local units.</summary>
    public Vector3 Center;

    /// <summary>Size of the box in local units; X and Z span the floor, the top (Center.Y + Size.Y / 2) is where agents stand.</summary>
    public Vector3 Size = new(10f, 0f, 10f);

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
