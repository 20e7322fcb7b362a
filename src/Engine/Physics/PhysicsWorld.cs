using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics of one host: its colliders and bodies, the step that moves and separates bodies and
/// raises trigger and contact messages, and the queries. Created by <c>host.GetSystem&lt;PhysicsWorld&gt;()</c>,
/// which the first collider or body to be enabled does for you; owned by the host. Each physics step
/// (after the components' FixedUpdate and after systems of lower <see cref="Order"/>) it updates the
/// shapes that moved, moves the bodies, then delivers the messages of the step in a fixed order:
/// trigger enters, stays and exits in the order the pairs formed, then contact starts. Colliders and
/// bodies are handled in the order they joined.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Solids closer than this (world units) count as touching for contact starts.</summary>
    public const float ContactSkin = 0.01f;

    internal readonly SlotList<Collider> colliders = new(c => ref c.slot);
    internal readonly SlotList<Rigidbody> bodies = new(b => ref b.slot);
    internal readonly SpatialGrid grid = new();
    internal readonly MovingSet moving = new();
    private readonly BodySolver solver;
    private readonly OverlapTracker tracker;
    private readonly PhysicsMessenger messenger;
    private readonly WorldQueries queries;
    private readonly List<Collider> changed = new(64);
    private int nextId;
    private int attachEpoch;
    private int refreshedEpoch = -1;

    /// <summary>Goes up whenever a static collider's shape or place in the grid changes.</summary>
    internal int staticStamp;
    private int step;

    /// <summary>Made by <see cref="EngineHost.GetSystem{T}"/>.</summary>
    public PhysicsWorld()
    {
        solver = new BodySolver(this);
        tracker = new OverlapTracker(this);
        messenger = new PhysicsMessenger(this, tracker.Triggers, tracker.Contacts);
        queries = new WorldQueries(this);
    }

    /// <summary>After systems of the default order, so whatever they move in a step is separated in the same step.</summary>
    public override int Order => 100;

    /// <summary>Acceleration of bodies with gravity, in units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A body whose transform was moved further than this (world units) between two steps is taken to
    /// have been placed there, not to have walked there, and is not swept along the way. 2 by default.
    /// </summary>
    public float MaxSweepDistance { get; set; } = 2f;

    /// <summary>Colliders in the world (enabled and active).</summary>
    public int ColliderCount => colliders.Live;

    /// <summary>Bodies in the world (enabled and active).</summary>
    public int BodyCount => bodies.Live;

    /// <summary>Trigger overlaps being tracked.</summary>
    public int TriggerPairCount => tracker.Triggers.Live;

    /// <summary>
    /// Casts a ray and reports the nearest collider it enters within <paramref name="maxDistance"/>: the
    /// point, the collider's outward normal there and the distance. Only colliders on layers in
    /// <paramref name="layerMask"/>; triggers only when <paramref name="includeTriggers"/>. A ray that
    /// starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
        => queries.Cast(WorldShape.Round(origin, origin, 0f), true, direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>See <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool includeTriggers = false)
        => Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>
    /// Sweeps a capsule (the end-sphere centres <paramref name="point1"/> and <paramref name="point2"/>,
    /// <paramref name="radius"/>) along <paramref name="direction"/> and reports the first collider it
    /// touches within <paramref name="maxDistance"/>: the point on that collider, its outward surface
    /// normal there and the distance travelled. A capsule that starts overlapping a collider hits it at
    /// distance 0 with the normal that would push the capsule out; one that only touches a collider (a
    /// capsule resting on the floor) hits it only when moving toward it. Exclude the caster's own
    /// collider with the layer mask. Triggers only when <paramref name="includeTriggers"/>.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool includeTriggers = false)
        => queries.Cast(WorldShape.Round(point1, point2, radius), false, direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider on a layer of
    /// <paramref name="layerMask"/> whose shape overlaps the box, and answers how many. Triggers are
    /// included unless <paramref name="includeTriggers"/> is false.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results, bool includeTriggers = true)
        => queries.Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, includeTriggers, results);

    /// <summary>Like <see cref="OverlapBox"/> for a sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
        => queries.Overlap(WorldShape.Round(center, center, radius), layerMask, includeTriggers, results);

    /// <inheritdoc />
    protected internal override void OnFixedStep()
    {
        step++;
        colliders.Compact();
        bodies.Compact();
        RefreshAll();
        solver.Step(Host.Time.FixedDeltaTime);
        tracker.Detect(step, messenger);
        messenger.Drain();
    }

    /// <inheritdoc />
    protected internal override void OnShutdown()
    {
        messenger.Clear();
        tracker.Clear();
        grid.Clear();
        staticStamp++;
        moving.Clear();
        colliders.Clear();
        bodies.Clear();
    }

    internal void AddCollider(Collider c)
    {
        if (c.slot >= 0) return;
        if (c.id == 0) c.id = ++nextId;
        c.transform = c.Transform;
        (c.transform.colliders ??= new List<Collider>(2)).Add(c);
        colliders.Add(c);
        c.shapeValid = false;
        c.attachEpoch = -1;
        Refresh(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.slot < 0) return;
        colliders.Remove(c);
        c.transform.colliders?.Remove(c);
        if (c.inGrid) staticStamp++;
        grid.Remove(c);
        moving.Remove(c);
        if (c.body != null)
        {
            c.body.colliders.Remove(c);
            c.body.collidersVersion++;
        }
        c.body = null;
        c.shapeValid = false;
        tracker.Forget(c, messenger);
        messenger.Drain();
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.slot >= 0) return;
        bodies.Add(b);
        b.tracked = false;
        attachEpoch++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.slot < 0) return;
        bodies.Remove(b);
        // Its colliders stand still from here on, until the next refresh finds them another body.
        var list = b.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.body = null;
            moving.Remove(c);
            grid.Place(c);
            staticStamp++;
        }
        list.Clear();
        b.tracked = false;
        attachEpoch++;
    }

    /// <summary>
    /// Brings every collider up to date: after bodies came or went, all of them (each may belong to
    /// another body now); otherwise only those whose transform moved or settings changed since.
    /// </summary>
    internal void RefreshAll()
    {
        if (refreshedEpoch != attachEpoch)
        {
            refreshedEpoch = attachEpoch;
            for (var i = 0; i < colliders.Count; i++)
                if (colliders[i] is { } c) Refresh(c);
        }
        else
        {
            // In registration order, as a walk over all of them would: the grid's cells keep their
            // colliders in the order they were placed. Few change, so a plain insertion sort does.
            for (var i = 1; i < changed.Count; i++)
            {
                var c = changed[i];
                var j = i - 1;
                for (; j >= 0 && changed[j].slot > c.slot; j--) changed[j + 1] = changed[j];
                changed[j + 1] = c;
            }
            // Refreshing reads transforms and never moves one, so nothing joins the list meanwhile.
            for (var i = 0; i < changed.Count; i++)
                if (changed[i].slot >= 0) Refresh(changed[i]);
        }
        for (var i = 0; i < changed.Count; i++) changed[i].refreshPending = false;
        changed.Clear();
    }

    /// <summary>A collider's transform moved or a setting changed: it is looked at by the next refresh.</summary>
    internal void NoteChanged(Collider c)
    {
        if (c.refreshPending) return;
        c.refreshPending = true;
        changed.Add(c);
    }

    /// <summary>Brings a collider's cached shape, body and grid cells up to date with its transform.</summary>
    internal void Refresh(Collider c)
    {
        var t = c.transform;
        var version = t.Version;
        var sameEpoch = c.attachEpoch == attachEpoch;
        if (c.shapeValid && c.shapeVersion == version && sameEpoch && !c.SettingsChanged()) return;
        // A move can mean a new parent; only a body on the collider's own object cannot change that way.
        var ownBody = c.body != null && c.body.GameObject == c.GameObject;
        if (!sameEpoch || (c.shapeVersion != version && !ownBody)) Attach(c, FindBody(c));
        c.attachEpoch = attachEpoch;
        c.shape = c.BuildShape(t);
        c.shapeStamp++;
        c.shapeVersion = t.Version;
        c.shapeValid = true;
        if (c.body != null) return;
        grid.Place(c);
        staticStamp++;
    }

    /// <summary>Static colliders live in the grid, bodies' colliders in the moving set.</summary>
    private void Attach(Collider c, Rigidbody? body)
    {
        if (c.body == body && (c.inGrid || c.inMoving)) return;
        if (c.body != null)
        {
            c.body.colliders.Remove(c);
            c.body.collidersVersion++;
        }
        c.body = body;
        if (body == null)
        {
            moving.Remove(c);
            return; // placed in the grid once its shape is built
        }
        body.colliders.Add(c);
        body.collidersVersion++;
        if (c.inGrid) staticStamp++;
        grid.Remove(c);
        moving.Add(c);
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { slot: >= 0 } rb) return rb;
        }
        return null;
    }
}
