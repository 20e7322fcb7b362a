using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of the shapes that take part in physics: solid colliders block bodies, triggers only report
/// overlaps. A collider joins its host's <see cref="PhysicsWorld"/> (creating it on first use) when it is
/// enabled on an active object, and leaves when it is disabled, its object deactivated or destroyed. The
/// trigger exits that follow from leaving are delivered at once, before the call that caused them
/// returns (inside a physics message handler: right after the messages already queued).
/// A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor; without
/// one it is static. Its world shape follows the transform (position, rotation, lossy scale) and the
/// settings; it is recomputed only when the transform's version or a setting changes. The settings are
/// properties serialized under their names; setting one (or moving the transform) tells the world, which
/// therefore only looks again at colliders that changed.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    [field: SerializeField]
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            SettingChanged();
        }
    }

    /// <summary>When true the collider only reports overlaps and never blocks.</summary>
    public bool IsTrigger;

    // World bookkeeping, owned by the physics world.
    internal PhysicsWorld? world;
    internal Transform transform = null!;
    internal int id;
    internal int slot = -1;
    internal WorldShape shape;
    internal int shapeVersion;
    internal bool shapeValid;
    internal int attachEpoch = -1;
    internal Rigidbody? body;
    internal int cellX0, cellZ0, cellX1, cellZ1;
    internal bool inGrid, inLargeList, inMoving;
    internal int queryStamp;
    internal bool refreshPending;   // in the world's list of colliders to look at again
    internal int shapeStamp;        // goes up whenever the shape is made again or moved
    internal int gatheredStamp;     // the stamp when its body last gathered what is around it

    // The messenger's memory of the components on this object that heard its last kind of message (kept
    // for one or two of them, which is what objects have).
    internal Component? heard0, heard1;
    internal int heardCount;
    internal int heardVersion = -1;
    internal PhysicsEventKind heardKind;

    /// <summary>The body this collider moves with, or null for a static collider (or one not in a world).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (slot < 0 || world == null) return null;
            world.Refresh(this);
            return body;
        }
    }

    /// <summary>
    /// The point of this collider's world shape nearest <paramref name="point"/>; the point itself when it
    /// lies inside. Works on a collider outside any world too (its shape is taken from the transform).
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (slot >= 0 && world != null) world.Refresh(this);
        else
        {
            shape = BuildShape(Transform);
            shapeStamp++;
        }
        return ShapeMath.ClosestPoint(shape, point);
    }

    /// <summary>Joins the physics world; colliders cannot change this.</summary>
    protected internal sealed override void OnEnable()
    {
        world ??= GameObject.Host.GetSystem<PhysicsWorld>();
        world.AddCollider(this);
    }

    /// <summary>Leaves the physics world, ending its overlaps.</summary>
    protected internal sealed override void OnDisable() => world?.RemoveCollider(this);

    /// <summary>The collider's shape placed in the world by <paramref name="t"/>; remembers the settings it used.</summary>
    internal abstract WorldShape BuildShape(Transform t);

    /// <summary>A setting changed: the shape is made again at the world's next look.</summary>
    private protected void SettingChanged()
    {
        shapeValid = false;
        if (slot >= 0) world?.NoteChanged(this);
    }

    // Heard from the transform (its own or an ancestor's move).
    internal void TransformChanged()
    {
        if (slot >= 0) world?.NoteChanged(this);
    }

    /// <summary>True when a setting (centre, size, radius, height) changed since the shape was built.</summary>
    internal abstract bool SettingsChanged();

    /// <summary>World centre, rotation and absolute scale of a shape centred at <paramref name="local"/>.</summary>
    internal static void Placement(Transform t, Vector3 local, out Vector3 center, out Quaternion rotation, out Vector3 scale)
    {
        center = Vector3.Transform(local, t.LocalToWorldMatrix);
        rotation = t.Rotation;
        scale = Vector3.Abs(t.LossyScale);
    }
}
