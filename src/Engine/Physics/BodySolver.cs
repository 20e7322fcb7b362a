using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves the bodies of one step and separates them. Each non-kinematic body travels from where the last
/// step left it by what moved its transform since (a jump longer than
/// <see cref="PhysicsWorld.MaxSweepDistance"/> counts as a teleport and is not travelled) plus its
/// velocity, in sub-steps no longer than half its thinnest collider, and after every sub-step is pushed
/// out of static solids along the least-penetration direction, so it cannot skip through a thin wall.
/// Then bodies pushed into each other are parted (kinematic ones never give way; pairs are found by
/// sweeping along X) and parted bodies are pushed out of static solids again. Bodies travel in
/// registration order. Each body keeps the static colliders around its path, which the trigger and
/// contact pass reuses.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubsteps = 16;
    private const int ResolveIterations = 4;
    private const int BodyPasses = 2;

    // How far around its path a body looks for static colliders: pushes rarely carry it further.
    private const float NearbyMargin = 0.1f;

    private readonly PhysicsWorld world;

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
                Gather(b, Vector3.Zero);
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
        b.workPosition = current;
        if (b.IsKinematic)
        {
            Gather(b, Vector3.Zero);
            return;
        }
        if (b.UseGravity) b.velocity += world.Gravity * dt;
        move += b.velocity * dt;
        if (start != current) Shift(b, start - current);
        Gather(b, move);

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
        var part = move / steps;
        for (var s = 0; s < steps; s++)
        {
            Shift(b, part);
            ResolveStatics(b);
        }
    }

    /// <summary>The static colliders around the body's colliders, now and after <paramref name="move"/>.</summary>
    private void Gather(Rigidbody b, Vector3 move)
    {
        var colliders = b.colliders;
        // Nothing moved, came or went since the last gather (a customer standing at a stand): the same
        // statics lie around, in the same order.
        if (move == Vector3.Zero && b.gatheredStill && b.gatheredVersion == b.collidersVersion && b.gatheredStatics == world.staticStamp
            && Unchanged(colliders))
            return;
        b.gatheredStill = move == Vector3.Zero;
        b.gatheredVersion = b.collidersVersion;
        b.gatheredStatics = world.staticStamp;
        for (var i = 0; i < colliders.Count; i++) colliders[i].gatheredStamp = colliders[i].shapeStamp;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < colliders.Count; i++)
        {
            ref readonly var s = ref colliders[i].shape;
            min = Vector3.Min(min, Vector3.Min(s.Min, s.Min + move));
            max = Vector3.Max(max, Vector3.Max(s.Max, s.Max + move));
        }
        var grow = new Vector3(NearbyMargin);
        b.nearMin = min - grow;
        b.nearMax = max + grow;
        var nearby = b.nearby;
        nearby.Clear();
        if (colliders.Count == 0) return;
        // A body walking about stays over the same cells for many steps: what the grid holds there is
        // listed again only after a static collider moved, came or went. Kept in the order the grid
        // visits them and filtered by the same bounds, they answer what a query would.
        var x0 = SpatialGrid.Cell(b.nearMin.X);
        var z0 = SpatialGrid.Cell(b.nearMin.Z);
        var x1 = SpatialGrid.Cell(b.nearMax.X);
        var z1 = SpatialGrid.Cell(b.nearMax.Z);
        var candidates = b.candidates;
        if (b.candidatesStatics != world.staticStamp || x0 != b.candX0 || z0 != b.candZ0 || x1 != b.candX1 || z1 != b.candZ1)
        {
            b.candidatesStatics = world.staticStamp;
            (b.candX0, b.candZ0, b.candX1, b.candZ1) = (x0, z0, x1, z1);
            candidates.Clear();
            var grid = world.grid;
            grid.Candidates(x0, z0, x1, z1, grid.BeginQuery(), candidates);
        }
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].shape.BoundsOverlap(b.nearMin, b.nearMax)) nearby.Add(candidates[i]);
    }

    private static bool Unchanged(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].gatheredStamp != colliders[i].shapeStamp) return false;
        return true;
    }

    private void ResolveStatics(Rigidbody b)
    {
        var colliders = b.colliders;
        var nearby = b.nearby;
        Collider? lastOut = null;
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var pushed = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.IsTrigger) continue;
                for (var k = 0; k < nearby.Count; k++)
                {
                    var s = nearby[k];
                    // The last push left the body exactly outside that solid; nothing has moved it since.
                    if (s.IsTrigger || s == lastOut || !c.shape.BoundsOverlap(s.shape, 0f)) continue;
                    ShapeMath.Contact(c.shape, s.shape, out var normal, out var depth, out _);
                    if (depth <= 0f) continue;
                    Shift(b, normal * depth);
                    DropVelocityInto(b, normal);
                    pushed = true;
                    lastOut = colliders.Count == 1 ? s : null;
                }
            }
            if (!pushed) return;
        }
    }

    /// <summary>Parts overlapping solids of different bodies once; true when anything moved.</summary>
    private bool PartBodies()
    {
        var any = false;
        var moving = world.moving;
        moving.Sort();
        for (var i = 0; i < moving.Count; i++)
        {
            var ca = moving[i];
            if (ca.IsTrigger) continue;
            for (var j = i + 1; j < moving.Count; j++)
            {
                var cb = moving[j];
                if (cb.shape.Min.X > ca.shape.Max.X) break;
                if (cb.IsTrigger || !ca.shape.BoundsOverlap(cb.shape, 0f)) continue;
                if (Part(ca, cb)) any = true;
            }
        }
        return any;
    }

    private bool Part(Collider ca, Collider cb)
    {
        var a = ca.body!;
        var b = cb.body!;
        if (a == b || (a.IsKinematic && b.IsKinematic)) return false;
        ShapeMath.Contact(ca.shape, cb.shape, out var normal, out var depth, out _);
        if (depth <= 0f) return false;
        var wa = a.IsKinematic ? 0f : 1f / MathF.Max(a.Mass, 1e-4f);
        var wb = b.IsKinematic ? 0f : 1f / MathF.Max(b.Mass, 1e-4f);
        var share = wa / (wa + wb);
        if (wa > 0f)
        {
            Shift(a, normal * (depth * share));
            DropVelocityInto(a, normal);
            a.pushed = true;
        }
        if (wb > 0f)
        {
            Shift(b, normal * (-depth * (1f - share)));
            DropVelocityInto(b, -normal);
            b.pushed = true;
        }
        return true;
    }

    /// <summary>Moves a body's working position and its colliders' cached shapes together.</summary>
    private static void Shift(Rigidbody b, Vector3 d)
    {
        if (d == Vector3.Zero) return;
        b.workPosition += d;
        var colliders = b.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.shape.Translate(d);
            c.shapeStamp++;
            c.shapeValid = false;
        }
    }

    // Separation removes the velocity into what stopped the body: no bounce.
    private static void DropVelocityInto(Rigidbody b, Vector3 normal)
    {
        var into = Vector3.Dot(b.velocity, normal);
        if (into < 0f) b.velocity -= normal * into;
    }

    private void Place(Rigidbody b, Transform t)
    {
        if (t.Position != b.workPosition) t.Position = b.workPosition;
        var colliders = b.colliders;
        var inside = true;
        var reach = new Vector3(PhysicsWorld.ContactSkin * 2f);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            world.Refresh(c);
            inside &= Vector3.Min(c.shape.Min - reach, b.nearMin) == b.nearMin && Vector3.Max(c.shape.Max + reach, b.nearMax) == b.nearMax;
        }
        // Pushed further than the margin: look around again so the trigger and contact pass sees it all.
        if (!inside) Gather(b, Vector3.Zero);
    }

    private void Commit(Rigidbody b)
    {
        var t = b.Transform;
        // A kinematic body is never shifted here: its shapes are still the ones the refresh built from its
        // transform, and it gathered around them as they stand.
        if (!b.IsKinematic) Place(b, t);
        b.lastPosition = t.Position;
        b.lastVersion = t.Version;
        b.tracked = true;
    }
}
