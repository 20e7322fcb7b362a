/*
 * Checks when overlaps raise enter, stay and exit messages, who hears them and in what order. Each
 * test builds colliders through PhysicsRig, attaches a listener, changes the scene between steps
 * and compares the log with the expected sequence. A pair raises its enter in the first step that
 * sees it, a stay in each later step, and one exit when it ends. That exit comes in the next step
 * when shapes move apart, but at once when a collider is disabled or its object deactivated.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    private static readonly Vector3 Outside = new(-5f, 0f, 0f);

    [Fact]
    public void Overlap_EntersThenStaysEachStepThenExits()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Outside, 0.5f);
        PhysicsRig.Body(visitor);
        var zoneLog = PhysicsRig.Listen(zone);
        var visitorLog = PhysicsRig.Listen(visitor);

        // Two steps apart show that a distant pair raises nothing and that the first enter belongs
        // to the move below.
        rig.Steps(2);
        Assert.Empty(zoneLog.Entries);

        visitor.Transform.Position = new Vector3(0.9f, 0f, 0f); // just inside the edge at 1
        rig.Steps(3);
        visitor.Transform.Position = Outside;
        rig.Steps(2);

        // Three steps inside give one enter and two stays. The first step outside gives the exit
        // and the second gives nothing.
        string[] expected = ["Enter:Visitor", "Stay:Visitor", "Stay:Visitor", "Exit:Visitor"];
        Assert.Equal(expected, zoneLog.Entries);
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Stay:Zone", "Exit:Zone"], visitorLog.Entries);
    }

    /// <summary>
    /// The kinds of collider that Make can build. Static means it has no Rigidbody, and Solid that
    /// it is not a trigger.
    /// </summary>
    public enum Side { StaticSolid, StaticTrigger, BodySolid, BodyTrigger, KinematicTrigger }

    /// <summary>
    /// A trigger pair needs at least one trigger and at least one body, which may be the same
    /// collider. A kinematic body counts; two static colliders, or two solids, make no pair.
    /// </summary>
    [Theory]
    [InlineData(Side.BodySolid, Side.StaticTrigger, true)]
    [InlineData(Side.BodyTrigger, Side.StaticTrigger, true)]
    [InlineData(Side.BodyTrigger, Side.StaticSolid, true)]
    [InlineData(Side.KinematicTrigger, Side.StaticTrigger, true)]
    [InlineData(Side.BodyTrigger, Side.BodySolid, true)]
    [InlineData(Side.StaticSolid, Side.StaticTrigger, false)]
    [InlineData(Side.StaticTrigger, Side.StaticTrigger, false)]
    [InlineData(Side.BodySolid, Side.StaticSolid, false)]
    public void Pairing_NeedsATriggerAndABody(Side first, Side second, bool pairs)
    {
        using var rig = new PhysicsRig();
        var a = Make(rig, "A", first, Vector3.Zero);
        // Radii of 0.5 with centres 0.5 apart overlap from the start, so a missing enter can only
        // come from the pairing rule.
        var b = Make(rig, "B", second, new Vector3(0.5f, 0f, 0f));
        var logA = PhysicsRig.Listen(a);
        var logB = PhysicsRig.Listen(b);

        rig.Steps(2);

        Assert.Equal(pairs ? 1 : 0, logA.Count("Enter"));
        Assert.Equal(pairs ? 1 : 0, logB.Count("Enter"));
        Assert.Equal(pairs ? 1 : 0, rig.World.TriggerPairCount);
    }

    /// <summary>
    /// Ways for an overlap to end without either shape moving. DisableBody is used only by
    /// ComingBackWhileInside_EntersAfresh, because it leaves the collider in place.
    /// </summary>
    public enum Leave { DisableCollider, Deactivate, Destroy, DestroyImmediate, DisableBody }

    [Theory]
    [InlineData("Visitor", Leave.DisableCollider)]
    [InlineData("Visitor", Leave.Deactivate)]
    [InlineData("Visitor", Leave.Destroy)]
    [InlineData("Visitor", Leave.DestroyImmediate)]
    [InlineData("Zone", Leave.DisableCollider)]
    [InlineData("Zone", Leave.Deactivate)]
    [InlineData("Zone", Leave.Destroy)]
    public void LeavingWhileInside_ExitsOnceOnTheOtherSide(string leaver, Leave how)
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.5f);
        PhysicsRig.Body(visitor);
        var zoneLog = PhysicsRig.Listen(zone);
        var visitorLog = PhysicsRig.Listen(visitor);
        rig.Steps(3);

        // Names the roles once so the checks below serve both directions: gone is switched off or
        // destroyed, stays is the partner, and staysLog is what the partner hears.
        var (gone, stays, staysLog) = leaver == "Zone" ? ((Collider)zone, (Collider)visitor, visitorLog) : (visitor, zone, zoneLog);
        // Marks the end of the enter and two stays, so that only messages after the leaving are
        // compared.
        var heard = staysLog.Entries.Count;
        switch (how)
        {
            case Leave.DisableCollider: gone.Enabled = false; break;
            case Leave.Deactivate: gone.GameObject.SetActive(false); break;
            case Leave.Destroy: GameObject.Destroy(gone.GameObject); break;
            case Leave.DestroyImmediate: GameObject.DestroyImmediate(gone.GameObject); break;
        }
        // Read before another step runs: the exit has to be delivered inside the call that
        // disabled, deactivated or destroyed the object.
        if (how != Leave.Destroy) Assert.Equal("Exit:" + gone.Name, staysLog.Entries[^1]); // at once
        rig.Steps(5);

        // Destroy waits for the end of the frame, whose step still sees the overlap.
        string[] after = how == Leave.Destroy ? ["Stay:" + gone.Name, "Exit:" + gone.Name] : ["Exit:" + gone.Name];
        Assert.Equal(after, staysLog.Entries.Skip(heard));
        // A destroyed object must not receive the exit of its own pair, nor anything later.
        Assert.False(zoneLog.HeardWhenDestroyed || visitorLog.HeardWhenDestroyed);
        Assert.Equal(0, rig.World.TriggerPairCount);
        // Disabling a collider leaves its object active, so the leaver's own listener hears the
        // exit too. A deactivated or destroyed object would not.
        if (how == Leave.DisableCollider) Assert.Equal("Exit:" + stays.Name, (leaver == "Zone" ? zoneLog : visitorLog).Entries[^1]);
    }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.DisableBody)] // two static colliders: the pair ends at the next step
    public void ComingBackWhileInside_EntersAfresh(Leave how)
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.5f);
        var body = PhysicsRig.Body(visitor);
        var zoneLog = PhysicsRig.Listen(zone);
        rig.Steps(2);

        Switch(false);
        rig.Steps(2);
        Switch(true);
        rig.Steps(2);

        // The two steps before the switch give enter and stay, and the two after the return give
        // them again: the old pair is not resumed. The list does not show when the exit came, so
        // one expectation covers both the immediate exits and the one at the next step.
        Assert.Equal(["Enter:Visitor", "Stay:Visitor", "Exit:Visitor", "Enter:Visitor", "Stay:Visitor"], zoneLog.Entries);

        // Turns off just the part named by how, always on the visitor; the zone and its listener
        // stay as they are.
        void Switch(bool on)
        {
            if (how == Leave.DisableCollider) visitor.Enabled = on;
            else if (how == Leave.DisableBody) body.Enabled = on;
            else visitor.GameObject.SetActive(on);
        }
    }

    // A kinematic body is only ever moved by its transform: its shapes, a child's included, follow the
    // transform into and out of a solid every step.
    [Fact]
    public void AKinematicBodyWalkedByItsTransform_CarriesItsChildTriggerThrough()
    {
        using var rig = new PhysicsRig();
        var gate = rig.Box("Gate", Vector3.Zero, new Vector3(1f));
        var cart = new GameObject("Cart");
        cart.AddComponent<Rigidbody>().IsKinematic = true;
        var sensor = rig.Sphere("Sensor", Vector3.Zero, 0.25f, trigger: true);
        // Without keeping the world position the sensor takes its local offset of zero from the
        // cart, so it sits on the cart wherever that goes. It has no Rigidbody of its own and
        // pairs through the cart's.
        sensor.Transform.SetParent(cart.Transform, worldPositionStays: false);
        var log = PhysicsRig.Listen(gate);

        var heard = new List<string>();
        // The gate's half size 0.5 and the sensor's radius 0.25 overlap while the distance is
        // below 0.75, so of these stops only -0.5, 0 and 0.5 are inside. Steps of 0.5 are exact in
        // binary, so the loop does reach 2.
        for (var x = -2f; x <= 2f; x += 0.5f)
        {
            cart.Transform.Position = new Vector3(x, 0f, 0f);
            var before = log.Entries.Count;
            rig.Steps(1);
            // Keeps the messages of this one step next to its position, so that a message one step
            // late would show up.
            heard.Add(x + ":" + string.Join("+", log.Entries.Skip(before)));
        }

        Assert.Equal(["-2:", "-1.5:", "-1:", "-0.5:Enter:Sensor", "0:Stay:Sensor", "0.5:Stay:Sensor", "1:Exit:Sensor", "1.5:", "2:"], heard);
    }

    [Fact]
    public void TriggerOnChildOfBody_NotifiesTheBodyObject()
    {
        using var rig = new PhysicsRig();
        var stand = rig.Box("Stand", new Vector3(3f, 0f, 0f), new Vector3(1f));
        var character = rig.Capsule("Character", Vector3.Zero, 0.3f, 1.8f);
        PhysicsRig.Body(character);
        var sensor = rig.Sphere("Sensor", Vector3.Zero, 1.5f, trigger: true);
        sensor.Transform.SetParent(character.Transform, worldPositionStays: false);
        var characterLog = PhysicsRig.Listen(character);
        var sensorLog = PhysicsRig.Listen(sensor);
        var standLog = PhysicsRig.Listen(stand);

        rig.Steps(1);
        Assert.Empty(standLog.Entries);
        // The stand's near face is at x = 2.5. From 1.5 the sensor reaches 3 and the capsule only
        // 1.8, so the character can hear of the stand only through its child.
        character.Transform.Position = new Vector3(1.5f, 0f, 0f); // sensor reaches the stand, the capsule does not
        rig.Steps(1);
        Assert.Same(character.AttachedRigidbody, sensor.AttachedRigidbody);
        // The exit is raised by this call; no step follows it.
        sensor.GameObject.SetActive(false);

        Assert.Equal(["Enter:Stand", "Exit:Stand"], characterLog.Entries);
        Assert.Equal(["Enter:Stand"], sensorLog.Entries); // inactive objects hear nothing
        // The stand is told of the collider that touched it, not of the body it belongs to, so it
        // hears Sensor and never Character.
        Assert.Equal(["Enter:Sensor", "Exit:Sensor"], standLog.Entries);
    }

    [Theory]
    [InlineData("Enter", "Enter:V0,Stay:V0,Stay:V0", "")]
    [InlineData("Stay", "Enter:V0,Enter:V1,Enter:V2,Stay:V0,Exit:V1,Exit:V2,Stay:V0", "Enter:Zone,Exit:Zone")]
    public void HandlerThatDisablesAndDestroysOthers_DoesNotDisturbDelivery(string when, string zoneHears, string secondHears)
    {
        // The sink is attached before the host is made, so errors logged at any point of the run
        // are caught.
        var sink = new CaptureLogSink();
        var logger = new Logger();
        logger.AddSink(sink);
        using var rig = new PhysicsRig(logger);
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var visitors = new SphereCollider[3];
        var logs = new MessageLog[3];
        for (var i = 0; i < visitors.Length; i++)
        {
            // Spacing 0.5 with radius 0.2 keeps the visitors clear of one another, so each one
            // pairs with the zone alone.
            visitors[i] = rig.Sphere("V" + i, new Vector3(i * 0.5f, 0f, 0f), 0.2f);
            PhysicsRig.Body(visitors[i]);
            logs[i] = PhysicsRig.Listen(visitors[i]);
        }
        var zoneLog = PhysicsRig.Listen(zone);
        var done = false;
        // Acts in the middle of delivery, while messages for V1 and V2 may still be waiting. With
        // Enter it strikes during the first step, before their enters go out. With Stay it strikes
        // in the second step, so both have entered and their exits arrive inside this call, before
        // V0's next stay.
        zoneLog.Then = (kind, other) =>
        {
            // The done flag limits this to one go, since V0's stay comes again in the third step.
            if (done || kind != when || other != visitors[0]) return;
            done = true;
            visitors[1].Enabled = false;
            GameObject.DestroyImmediate(visitors[2].GameObject);
        };

        rig.Steps(3);

        // A pair whose enter never went out ends without an exit: nobody hears of it at all.
        Assert.Equal(zoneHears, string.Join(",", zoneLog.Entries));
        Assert.Equal(secondHears, string.Join(",", logs[1].Entries));
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Stay:Zone"], logs[0].Entries);
        Assert.False(logs[2].HeardWhenDestroyed);
        Assert.Empty(sink.Messages(LogLevel.Error));
    }

    // Between two stays one listener hands over to another on the same object: the stays must follow.
    [Theory]
    [InlineData(false, 2)] // the first switched off, the second switched on: still one listener
    [InlineData(true, 3)]  // the first destroyed (at the end of the next frame), the second added
    public void AListenerHandingOverToAnother_TheStaysFollow(bool replace, int firstHears)
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.5f);
        PhysicsRig.Body(visitor);
        var first = zone.GameObject.AddComponent<StayCounter>();
        // When the first is only switched off, the second exists from the start but is disabled.
        // When the first is destroyed, the second is added later, so the set of listeners itself
        // changes.
        var second = replace ? null : zone.GameObject.AddComponent<StayCounter>();
        if (second != null) second.Enabled = false;
        rig.Steps(3); // the enter, then two stays

        // Destroy takes effect at the end of the next frame, so the first still hears that frame's
        // stay and reaches 3. Switching it off works at once and leaves it at 2.
        if (replace) GameObject.Destroy(first);
        else first.Enabled = false;
        second ??= zone.GameObject.AddComponent<StayCounter>();
        second.Enabled = true;
        rig.Steps(2);

        Assert.Equal(firstHears, first.Stays);
        // Both steps after the handover count for the second, even in the frame where the
        // destroyed one is still listening.
        Assert.Equal(2, second.Stays);
    }

    // An overlap that exists survives a separation below a millimetre (shapes resting on each other do not
    // flicker); a new one needs a true overlap. Against a static zone and against a zone that is a body.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATinyGap_KeepsAnOverlapButStartsNone(bool zoneIsBody)
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        if (zoneIsBody) PhysicsRig.Body(zone, kinematic: true);
        var visitor = rig.Sphere("Visitor", new Vector3(1.49f, 0f, 0f), 0.5f);
        PhysicsRig.Body(visitor);
        var log = PhysicsRig.Listen(zone);

        // The shapes touch at x = 1.5. The first stop overlaps by 0.01 and enters; a gap of 0.5 mm
        // keeps the pair and gives a stay; 2 mm ends it. Back at 0.5 mm nothing starts, so that
        // stop adds no message, and the last true overlap enters again.
        foreach (var x in new[] { 1.49f, 1.5005f, 1.502f, 1.5005f, 1.49f })
        {
            visitor.Transform.Position = new Vector3(x, 0f, 0f);
            rig.Steps(1);
        }

        Assert.Equal(["Enter:Visitor", "Stay:Visitor", "Exit:Visitor", "Enter:Visitor"], log.Entries);
    }

    // Pairs that end leave holes the next step closes, while messages name pairs by their place: each
    // message must still reach the pair it was raised for, the contact start included.
    [Fact]
    public void PairsEndingAmongOthers_LaterMessagesNameTheRightColliders()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(6f), trigger: true);
        var wall = rig.Box("Wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var visitors = new SphereCollider[4];
        for (var i = 0; i < visitors.Length; i++)
        {
            // The visitors stand at -1.5, -0.5, 0.5 and 1.5, all inside the zone's half size of 3
            // and too far apart to touch each other.
            visitors[i] = rig.Sphere("V" + i, new Vector3(i - 1.5f, 0f, 0f), 0.3f);
            PhysicsRig.Body(visitors[i]);
        }
        var zoneLog = PhysicsRig.Listen(zone);
        var leaverLog = PhysicsRig.Listen(visitors[1]);
        rig.Steps(1);

        visitors[0].Transform.Position = new Vector3(-20f, 0f, 0f);
        // The sphere's edge at 9.2 + 0.3 meets the wall's face at 9.5, so one step has to raise
        // both an exit from the zone and a contact start.
        visitors[1].Transform.Position = new Vector3(9.2f, 0f, 0f); // out of the zone, onto the wall
        rig.Steps(1);
        // A second ending, one step after the first two, makes the remaining pair V3 keep its
        // stays while others go before it.
        visitors[2].Transform.Position = new Vector3(20f, 0f, 0f);
        rig.Steps(2);

        // One step of four enters, then two exits with two stays, then V2's exit with V3's stay,
        // then V3 alone. The order within a step is part of the expectation.
        Assert.Equal(
            "Enter:V0,Enter:V1,Enter:V2,Enter:V3,Exit:V0,Exit:V1,Stay:V2,Stay:V3,Exit:V2,Stay:V3,Stay:V3",
            string.Join(",", zoneLog.Entries));
        Assert.Equal(["Enter:Zone", "Exit:Zone", "Contact:Wall"], leaverLog.Entries);
    }

    /// <summary>
    /// Builds a sphere of radius 0.5 for one side of a pair. A Rigidbody is added only for the Body
    /// and Kinematic kinds; without one the collider is static.
    /// </summary>
    private static Collider Make(PhysicsRig rig, string name, Side side, Vector3 position)
    {
        var trigger = side is Side.StaticTrigger or Side.BodyTrigger or Side.KinematicTrigger;
        var c = rig.Sphere(name, position, 0.5f, trigger);
        if (side is Side.BodySolid or Side.BodyTrigger) PhysicsRig.Body(c);
        if (side == Side.KinematicTrigger) PhysicsRig.Body(c, kinematic: true);
        return c;
    }

    /// <summary>
    /// Handles stays and no other message, so its count is one less than the number of steps an
    /// unbroken overlap has lasted while it listened from the start.
    /// </summary>
    private class StayCounter : Component
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    // Overrides nothing itself: its base's handler must still be called.
    private sealed class InheritedStayCounter : StayCounter
    {
    }

    [Fact]
    public void Handlers_ReachTypesThatInheritThem_AndOnlyTheMessagesTheyHandle()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.5f);
        PhysicsRig.Body(visitor);
        var own = zone.GameObject.AddComponent<StayCounter>();
        var inherited = visitor.GameObject.AddComponent<InheritedStayCounter>();
        // A MessageLog shares the zone with a StayCounter: the log must get the enter that the
        // counter does not handle, and both must get each stay.
        var log = PhysicsRig.Listen(zone);

        rig.Steps(4); // the enter, then three stays

        Assert.Equal(3, own.Stays);
        Assert.Equal(3, inherited.Stays);
        Assert.Equal(["Enter:Visitor", "Stay:Visitor", "Stay:Visitor", "Stay:Visitor"], log.Entries);
    }

    [Fact]
    public void AStaticTrigger_MovedThroughItsParent_OrResized_IsSeenByTheNextStep()
    {
        using var rig = new PhysicsRig();
        var stand = new GameObject("Stand");
        var zone = rig.Box("Zone", new Vector3(-5f, 0f, 0f), new Vector3(1f), trigger: true);
        // Keeps the zone at x = -5 in the world, which becomes its offset from the stand at the
        // origin. From here on only the stand is moved.
        zone.Transform.SetParent(stand.Transform, true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.25f);
        PhysicsRig.Body(visitor);
        var log = PhysicsRig.Listen(visitor);
        rig.Steps(2);
        Assert.Empty(log.Entries);

        stand.Transform.Position = new Vector3(5f, 0f, 0f); // the zone now sits on the visitor
        rig.Steps(2);
        stand.Transform.Position = new Vector3(7f, 0f, 0f);
        // At 7 the zone was centred on x = 2, clear of the visitor, but no step saw it there, so
        // the overlap goes on with a stay instead of an exit and a new enter.
        stand.Transform.Position = new Vector3(5f, 0f, 0f); // moved twice between steps: still there
        rig.Steps(1);
        zone.Center = new Vector3(3f, 0f, 0f);              // the box, not the object, goes aside
        rig.Steps(1);
        // Around its centre at x = 3 the box now spans -2 to 8, which covers the visitor at 0 and
        // starts a new pair.
        zone.Size = new Vector3(10f, 1f, 1f);               // and grows back over the visitor
        rig.Steps(1);

        Assert.Equal(["Enter:Zone", "Stay:Zone", "Stay:Zone", "Exit:Zone", "Enter:Zone"], log.Entries);
    }

    [Fact]
    public void AListener_SwitchedOffAndOnOrAddedMidOverlap_HearsOnlyWhileEnabled()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = rig.Sphere("Visitor", Vector3.Zero, 0.5f);
        PhysicsRig.Body(visitor);
        var log = PhysicsRig.Listen(zone);
        rig.Steps(2);                  // enter, stay
        // Silences the listener but not the overlap: the pair lives on unheard for two steps.
        log.Enabled = false;
        rig.Steps(2);                  // nobody on the zone listens
        log.Enabled = true;
        var later = zone.GameObject.AddComponent<StayCounter>();
        rig.Steps(2);                  // both hear the stays

        // One enter and one stay before the pause, two stays after it. Being enabled again brings
        // no second enter and no make-up stays, and a listener added during an overlap likewise
        // starts with stays.
        Assert.Equal(["Enter:Visitor", "Stay:Visitor", "Stay:Visitor", "Stay:Visitor"], log.Entries);
        Assert.Equal(2, later.Stays);
    }
}
