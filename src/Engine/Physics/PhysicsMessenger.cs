using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Delivers trigger and contact messages in queue order. Both sides hear each event: every component of
/// the collider's object that is enabled and active right then (OnEnable ran, OnDisable has not) and,
/// when the collider belongs to a body on another object, every such component of the body's object
/// (only those whose type overrides the message's hook are called). Events raised while delivering (a
/// handler that disables a collider) join the end of the queue, so handlers never run inside each other. Enter and stay messages of a pair that
/// ended before its turn are dropped; the exit that ended it is already queued, unless its enter never
/// went out, in which case neither side hears of the pair at all.
/// </summary>
internal sealed class PhysicsMessenger
{
    private readonly PhysicsWorld world;
    private readonly PairSet triggers;
    private readonly PairSet contacts;
    private readonly List<PhysicsEvent> queue = new(64);
    // Wrapped so that storing a component is a plain store (an array of a class type checks each store).
    private Receiver[] receivers = new Receiver[16];
    private int receiverCount;
    private bool delivering;

    public PhysicsMessenger(PhysicsWorld world, PairSet triggers, PairSet contacts)
    {
        this.world = world;
        this.triggers = triggers;
        this.contacts = contacts;
    }

    public void Enqueue(PhysicsEvent e) => queue.Add(e);

    /// <summary>Delivers everything queued, unless a delivery is already running (it will get there).</summary>
    public void Drain()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var e = queue[i];
                var kind = e.Kind;
                ref var p = ref (kind == PhysicsEventKind.CollisionEnter ? contacts : triggers)[e.Pair];
                if (kind == PhysicsEventKind.TriggerEnter || kind == PhysicsEventKind.TriggerStay)
                {
                    if (p.Dead) continue;
                    p.EnterSent = true;
                }
                // Read before any handler runs: handlers may end pairs, and a shutdown would clear the slot.
                var a = p.A;
                var b = p.B;
                var ownerB = p.OwnerB;
                var point = p.Point;
                var normal = p.Normal;
                Deliver(kind, a, p.OwnerA, b, point, normal, false);
                Deliver(kind, b, ownerB, a, point, normal, true);
            }
        }
        finally
        {
            queue.Clear();
            delivering = false;
        }
    }

    public void Clear() => queue.Clear();

    private void Deliver(PhysicsEventKind kind, Collider self, GameObject? owner, Collider other, Vector3 point, Vector3 normal, bool flip)
    {
        receiverCount = 0;
        Collect(self.GameObject, kind, self);
        if (owner != null && owner != self.GameObject) Collect(owner, kind, null);
        if (receiverCount == 0) return;
        var collision = kind == PhysicsEventKind.CollisionEnter
            ? new Collision(other, point, flip ? -normal : normal)
            : default;
        for (var i = 0; i < receiverCount; i++)
        {
            var c = receivers[i].Component;
            // An earlier handler may have switched this one off or destroyed it.
            if (!c.enabledState || c.destroyed || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    default: c.OnCollisionEnter(collision); break;
                }
            }
            catch (Exception ex)
            {
                world.Host.Lifecycle.Report(ex, c, kind == PhysicsEventKind.CollisionEnter ? "OnCollisionEnter" : "On" + kind);
            }
        }
        Array.Clear(receivers, 0, receiverCount);
        receiverCount = 0;
    }

    // The components of go that hear the message, in their order. A collider remembers who on its own
    // object heard its last kind of message: while no component joined or left the object, the object
    // counts as many listeners and all of those are still enabled, they are exactly the listeners again.
    private void Collect(GameObject go, PhysicsEventKind kind, Collider? memory)
    {
        // An object being deactivated is inactive before its components hear OnDisable: it hears nothing.
        // Nor does one none of whose enabled components handles the message (most trigger pads on stays).
        var listening = (int)((go.physicsListeners >> (16 * (int)kind)) & 0xFFFF);
        if (!go.ActiveInHierarchy || listening == 0) return;
        if (receivers.Length < receiverCount + listening) Array.Resize(ref receivers, Math.Max(receivers.Length * 2, receiverCount + listening));
        if (memory != null && memory.heardKind == kind && memory.heardCount == listening && memory.heardVersion == go.componentsVersion
            && StillListening(memory.heard0!) && (listening == 1 || StillListening(memory.heard1!)))
        {
            receivers[receiverCount++].Component = memory.heard0!;
            if (listening == 2) receivers[receiverCount++].Component = memory.heard1!;
            return;
        }
        var first = receiverCount;
        var components = go.components;
        for (var i = 0; i < components.Count && listening > 0; i++)
        {
            // Most components have no handler for the message: calling their empty hook would only cost
            // time (trigger stays come every step). OnEnable ran, so the type info is there. The count
            // is of exactly these components, so the walk ends at the last of them.
            var c = components[i];
            if (c.enabledState && !c.destroyed && c.typeInfo!.Hears(kind))
            {
                receivers[receiverCount++].Component = c;
                listening--;
            }
        }
        if (memory == null) return;
        var found = receiverCount - first;
        memory.heardCount = found <= 2 ? found : 0; // more than two: walked every time
        memory.heard0 = found >= 1 ? receivers[first].Component : null;
        memory.heard1 = found >= 2 ? receivers[first + 1].Component : null;
        memory.heardKind = kind;
        memory.heardVersion = go.componentsVersion;
    }

    private static bool StillListening(Component c) => c.enabledState && !c.destroyed;

    private struct Receiver
    {
        public Component Component;
    }
}
