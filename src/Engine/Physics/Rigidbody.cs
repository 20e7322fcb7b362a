using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Makes its object a body: the colliders on the object and on children without a body of their own move
/// with it. Every physics step a non-kinematic body falls under gravity (if <see cref="UseGravity"/>),
/// moves by <see cref="Velocity"/> and by whatever moved its transform since the last step, and is
/// separated from static solids and other bodies; the velocity into what stopped it is dropped (no
/// bounce). A kinematic body is moved only by its transform: it pushes other bodies and raises triggers
/// and contacts, but nothing pushes it. Joins the host's <see cref="PhysicsWorld"/> when enabled.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in arbitrary units; when two bodies are pushed apart the lighter one moves more.</summary>
    public float Mass = 1f;

    /// <summary>Whether gravity (<see cref="PhysicsWorld.Gravity"/>) accelerates the body.</summary>
    public bool UseGravity = true;

    /// <summary>When true the body is moved only by its transform and is never pushed.</summary>
    public bool IsKinematic;

    // World bookkeeping, owned by the physics world.
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal readonly List<Collider> colliders = new(2);
    internal readonly List<Collider> nearby = new(16);
    internal readonly List<Collider> candidates = new(64);   // what the grid holds over the cells of the last gather
    internal int candX0, candZ0, candX1, candZ1;
    internal int candidatesStatics = -1;                     // the world's staticStamp when they were listed
    internal Vector3 nearMin, nearMax;
    internal int collidersVersion;      // goes up whenever a collider joins or leaves
    internal int gatheredVersion = -1;  // collidersVersion at the last gather
    internal int gatheredStatics;       // the world's staticStamp at the last gather
    internal bool gatheredStill;        // the last gather was for a body not moving this step
    internal Vector3 velocity;
    internal Vector3 lastPosition;
    internal int lastVersion;
    internal bool tracked;
    internal Vector3 workPosition;
    internal bool pushed;

    /// <summary>World velocity in units per second; ignored while kinematic. Runtime state: copies start at rest.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Joins the physics world.</summary>
    protected internal override void OnEnable()
    {
        world ??= GameObject.Host.GetSystem<PhysicsWorld>();
        world.AddBody(this);
    }

    /// <summary>Leaves the physics world; its colliders become static until another body claims them.</summary>
    protected internal override void OnDisable() => world?.RemoveBody(this);
}
