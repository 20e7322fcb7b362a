using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Finds, every step, the trigger overlaps and solid contacts that involve at least one body, compares
/// them with the previous step and queues the messages: trigger enter on the step an overlap starts,
/// stay on every later step it lasts, exit on the step it ends; contact enter on the step two solids
/// start touching (within <see cref="PhysicsWorld.ContactSkin"/>).
/// </summary>
internal sealed class OverlapTracker
{
    // A pair that exists survives tiny separations, so shapes resting on each other do not flicker.
    private const float KeepSlack = 1e-3f;

    private readonly PhysicsWorld world;

    public OverlapTracker(PhysicsWorld world) => this.world = world;

    public PairSet Triggers { get; } = new();

    public PairSet Contacts { get; } = new();

    /// <summary>Looks at every pair around the bodies' colliders and queues what changed.</summary>
    public void Detect(int step, PhysicsMessenger messenger)
    {
        var margin = PhysicsWorld.ContactSkin * 2f;
        // Nothing is queued now (the last step's messages went out), so the pairs may change slots.
        Triggers.Compact();
        Contacts.Compact();

        // Bodies against the static colliders their step gathered, in registration order.
        var bodies = world.bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body == null) continue;
            var own = body.colliders;
            var nearby = body.nearby;
            for (var j = 0; j < own.Count; j++)
            {
                var a = own[j];
                for (var k = 0; k < nearby.Count; k++)
                {
                    var b = nearby[k];
                    if (a.shape.BoundsOverlap(b.shape, Reach(a, b, margin))) See(a, b, step);
                }
            }
        }

        // Bodies against each other, sweeping along X.
        var moving = world.moving;
        moving.Sort();
        for (var i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            var reach = a.shape.Max.X + margin;
            for (var j = i + 1; j < moving.Count; j++)
            {
                var b = moving[j];
                if (b.shape.Min.X > reach) break;
                if (b.body != a.body && a.shape.BoundsOverlap(b.shape, Reach(a, b, margin))) See(a, b, step);
            }
        }

        Collect(Triggers, step, true, messenger);
        Collect(Contacts, step, false, messenger);
    }

    /// <summary>Ends every pair of a collider that leaves the world; trigger exits are queued.</summary>
    public void Forget(Collider c, PhysicsMessenger messenger)
    {
        var t = Triggers;
        for (var i = 0; i < t.Count; i++)
        {
            ref var p = ref t[i];
            if (p.Dead || (p.A != c && p.B != c)) continue;
            // A pair whose enter never went out (ended earlier in the same delivery) ends unheard.
            if (p.EnterSent) messenger.Enqueue(new PhysicsEvent(PhysicsEventKind.TriggerExit, i));
            t.Kill(i);
        }
        var k = Contacts;
        for (var i = 0; i < k.Count; i++)
        {
            ref var p = ref k[i];
            if (!p.Dead && (p.A == c || p.B == c)) k.Kill(i);
        }
    }

    public void Clear()
    {
        Triggers.Clear();
        Contacts.Clear();
    }

    // A trigger pair needs the shapes to overlap (a known one within the slack), so bounds further apart
    // than that can only tell SeeTrigger what its own test would: the pair is not there. Solids look
    // further, for contacts within the skin.
    private static float Reach(Collider a, Collider b, float contactMargin)
        => a.IsTrigger || b.IsTrigger ? KeepSlack : contactMargin;

    private void See(Collider a, Collider b, int step)
    {
        if (a.IsTrigger || b.IsTrigger) SeeTrigger(a, b, step);
        else SeeContact(a, b, step);
    }

    private void SeeTrigger(Collider a, Collider b, int step)
    {
        // The trigger comes first; two triggers go by id so each pair has one key.
        if (!a.IsTrigger || (b.IsTrigger && b.id < a.id)) (a, b) = (b, a);
        var key = PairSet.KeyOf(a, b);
        var set = Triggers;
        if (set.TryFind(key, out var i))
        {
            ref var p = ref set[i];
            if (p.SeenStep == step) return;
            // Neither shape changed since they last overlapped: they still do.
            if ((p.StampA == a.shapeStamp && p.StampB == b.shapeStamp) || ShapeMath.Overlaps(a.shape, b.shape, -KeepSlack))
                Confirm(ref p, a, b, step);
        }
        else if (ShapeMath.Overlaps(a.shape, b.shape))
        {
            Confirm(ref set.Add(a, b, key, step), a, b, step);
        }
    }

    private void SeeContact(Collider a, Collider b, int step)
    {
        if (b.id < a.id) (a, b) = (b, a);
        var key = PairSet.KeyOf(a, b);
        var set = Contacts;
        var known = set.TryFind(key, out var i);
        if (known && set[i].SeenStep == step) return;
        // Neither shape changed since they were last found touching: they still are.
        if (known && set[i].StampA == a.shapeStamp && set[i].StampB == b.shapeStamp)
        {
            set[i].SeenStep = step;
            return;
        }
        var reach = PhysicsWorld.ContactSkin * (known ? 2f : 1f);
        if (!a.shape.BoundsOverlap(b.shape, reach)) return;
        if (known)
        {
            // Still touching is all a known contact needs to know: no normal, no point.
            if (ShapeMath.Depth(a.shape, b.shape) >= -reach) Confirm(ref set[i], a, b, step);
            return;
        }
        ShapeMath.Contact(a.shape, b.shape, out var normal, out var depth, out var point);
        if (depth < -reach) return;
        ref var p = ref set.Add(a, b, key, step);
        p.Point = point;
        p.Normal = normal;
        Confirm(ref p, a, b, step);
    }

    private static void Confirm(ref TrackedPair p, Collider a, Collider b, int step)
    {
        p.SeenStep = step;
        p.StampA = a.shapeStamp;
        p.StampB = b.shapeStamp;
    }

    private static void Collect(PairSet set, int step, bool triggers, PhysicsMessenger messenger)
    {
        for (var i = 0; i < set.Count; i++)
        {
            ref var p = ref set[i];
            if (p.Dead) continue;
            if (p.SeenStep == step)
            {
                if (triggers) messenger.Enqueue(new PhysicsEvent(p.IsNew ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerStay, i));
                else if (p.IsNew) messenger.Enqueue(new PhysicsEvent(PhysicsEventKind.CollisionEnter, i));
                p.IsNew = false;
                continue;
            }
            // The dead pair keeps its slot and data until the next pass: its exit reads them.
            if (triggers) messenger.Enqueue(new PhysicsEvent(PhysicsEventKind.TriggerExit, i));
            set.Kill(i);
        }
    }
}
