using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves the bodies of one step and separates them. Each non-kinematic body travels from where the last
/// step left it by what moved its transform since (a jump longer than
/// <see cref="PhysicsWorld.MaxSweepDistance"/> counts as a teleport and is not travelled) plus its
/// velocity, in sub-steps no longer than half its thinnest collider, and after every sub-step is pushed
/// out of static solids along the least-penetration direction, so it cannot skip through a thin wall.
/// Then bodies pushed into each other are parted (kinematic ones never give way) and parted bodies are
/// pushed out of static solids again. Bodies are handled in registration order.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubsteps = 16;
    private const int ResolveIterations = 4;
    private const int BodyPasses = 2;

    private readonly PhysicsWorld world;
    private readonly List<Collider> statics = new(32);
    private readonly List<Collider> near = new(32);

    public BodySolver(PhysicsWorld world) => this.world = world;

    public void Step(float dt)
    {
        var bodies = world.bodies;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } b) Travel(b, dt);
        for (var pass = 0; pass < BodyPasses; pass++)
        {
            if (!PartBodies()) break;
            for (var i = 0; i < bodies.Count; i++)
            {
                if (bodies[i] is not { pushed: true } b) continue;
                b.pushed = false;
                GatherStatics(b, Vector3.Zero);
                ResolveStatics(b);
            }
        }
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } b) Commit(b);
    }

    private void Travel(Rigidbody b, float dt)
    {
        var t = b.Transform;
        var current = t.Position;
        var start = current;
        var move = Vector3.Zero;
        if (b.tracked && t.Version != b.lastVersion)
        {
            var external = current - b.lastPosition;
            if (external.LengthSquared() <= world.MaxSweepDistance * world.MaxSweepDistance)
            {
                start = b.lastPosition;
                move = external;
            }
        }
        b.pushed = false;
        if (b.IsKinematic)
        {
            b.workPosition = current;
            return;
        }
        if (b.UseGravity) b.velocity += world.Gravity * dt;
        move += b.velocity * dt;
        b.workPosition = current;
        if (start != current) Shift(b, start - current);

        var thinnest = float.MaxValue;
        var colliders = b.colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (!colliders[i].IsTrigger) thinnest = MathF.Min(thinnest, colliders[i].shape.MinExtent);
        if (thinnest == float.MaxValue)
        {
            Shift(b, move);
            return;
        }

        var length = move.Length();
        var maxStep = MathF.Max(0.01f, thinnest * 0.5f);
        var steps = length <= maxStep ? 1 : Math.Min(MaxSubsteps, (int)MathF.Ceiling(length / maxStep));
        GatherStatics(b, move);
        var part = move / steps;
        for (var s = 0; s < steps; s++)
        {
            Shift(b, part);
            ResolveStatics(b);
        }
    }

    /// <summary>Static solids near the body's solid colliders, now and after <paramref name="move"/>.</summary>
    private void GatherStatics(Rigidbody b, Vector3 move)
    {
        statics.Clear();
        var grid = world.grid;
        var stamp = grid.BeginQuery();
        var skin = new Vector3(PhysicsWorld.ContactSkin);
        var colliders = b.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger) continue;
            var min = Vector3.Min(c.shape.Min, c.shape.Min + move) - skin;
            var max = Vector3.Max(c.shape.Max, c.shape.Max + move) + skin;
            near.Clear();
            grid.Query(min, max, stamp, near);
            for (var k = 0; k < near.Count; k++)
            {
                var n = near[k];
                if (n.body == null && !n.IsTrigger) statics.Add(n);
            }
        }
    }

    private void ResolveStatics(Rigidbody b)
    {
        var colliders = b.colliders;
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger) continue;
                for (var k = 0; k < statics.Count; k++)
                {
                    var s = statics[k];
                    if (!c.shape.BoundsOverlap(s.shape, 0f)) continue;
                    ShapeMath.Contact(c.shape, s.shape, out var normal, out var depth, out _);
                    if (depth <= 0f) continue;
                    Shift(b, normal * depth);
                    DropVelocityInto(b, normal);
                    pushed = true;
                }
            }
            if (!pushed) return;
        }
    }

    /// <summary>Parts overlapping solids of different bodies once; true when anything moved.</summary>
    private bool PartBodies()
    {
        var any = false;
        var bodies = world.bodies;
        var grid = world.grid;
        for (var i = 0; i < bodies.Count; i++)
        {
            var a = bodies[i];
            if (a == null) continue;
            var colliders = a.colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var ca = colliders[j];
                if (ca.IsTrigger) continue;
                near.Clear();
                grid.Query(ca.shape.Min, ca.shape.Max, grid.BeginQuery(), near);
                for (var k = 0; k < near.Count; k++)
                {
                    var cb = near[k];
                    var other = cb.body;
                    if (cb.IsTrigger || other == null || other == a || other.slot < a.slot) continue;
                    if (a.IsKinematic && other.IsKinematic) continue;
                    ShapeMath.Contact(ca.shape, cb.shape, out var normal, out var depth, out _);
                    if (depth <= 0f) continue;
                    var wa = a.IsKinematic ? 0f : 1f / MathF.Max(a.Mass, 1e-4f);
                    var wb = other.IsKinematic ? 0f : 1f / MathF.Max(other.Mass, 1e-4f);
                    var share = wa / (wa + wb);
                    if (wa > 0f)
                    {
                        Shift(a, normal * (depth * share));
                        DropVelocityInto(a, normal);
                        a.pushed = true;
                    }
                    if (wb > 0f)
                    {
                        Shift(other, normal * (-depth * (1f - share)));
                        DropVelocityInto(other, -normal);
                        other.pushed = true;
                    }
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>Moves a body's working position and its colliders' cached shapes together.</summary>
    private void Shift(Rigidbody b, Vector3 d)
    {
        if (d == Vector3.Zero) return;
        b.workPosition += d;
        var colliders = b.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.shape.Translate(d);
            c.shapeValid = false;
            world.grid.Place(c);
        }
    }

    // Separation removes the velocity into what stopped the body: no bounce.
    private static void DropVelocityInto(Rigidbody b, Vector3 normal)
    {
        var into = Vector3.Dot(b.velocity, normal);
        if (into < 0f) b.velocity -= normal * into;
    }

    private void Commit(Rigidbody b)
    {
        var t = b.Transform;
        if (!b.IsKinematic && t.Position != b.workPosition) t.Position = b.workPosition;
        var colliders = b.colliders;
        for (var i = 0; i < colliders.Count; i++) world.Refresh(colliders[i]);
        b.lastPosition = t.Position;
        b.lastVersion = t.Version;
        b.tracked = true;
    }
}
