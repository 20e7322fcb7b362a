using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box the agents walk around (a stand, a fence, a wall, a counter), in the local space of its object.
/// Its footprint, grown by <see cref="NavigationWorld.AgentRadius"/>, is cut out of the walkable area
/// whatever its height; only the object's turn about Y is honoured. Joins the host's
/// <see cref="NavigationWorld"/> while enabled; adding, removing, moving or resizing one rebakes the area
/// before the next path or agent step.
/// </summary>
public sealed class NavObstacle : Component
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
