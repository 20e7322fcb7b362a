/*
 * Checks the questions a PhysicsWorld answers: capsule casts, raycasts and box or sphere overlaps.
 * Most tests place a few colliders and query at once without running a step, so the answers must
 * come from the colliders' present state. Expected distances follow from the faces and radii in
 * the scene. The overlap queries fill a list owned by the caller and return its count.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The ends of a capsule's core segment, not its tips: with radius 0.5 the shape spans y from 0
    /// to 2 and stands on y = 0.
    /// </summary>
    private static readonly Vector3 Foot = new(0f, 0.5f, 0f);
    private static readonly Vector3 Head = new(0f, 1.5f, 0f);

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 3f, 0f, -1f, 2.4f, false)]      // wall facing -z
    [InlineData(0f, -1f, 0f, 0f, -3f, 0f, 1f, 2.4f, false)]     // wall facing +z
    [InlineData(1f, 0f, 90f, 3f, 0f, -1f, 0f, 2.4f, false)]     // wall facing -x
    [InlineData(-1f, 0f, 90f, -3f, 0f, 1f, 0f, 2.4f, false)]    // wall facing +x
    [InlineData(0f, 1f, 45f, 0f, 3f, -0.70711f, -0.70711f, 2.15147f, false)]
    [InlineData(0f, 1f, 45f, 0f, 3f, -0.70711f, -0.70711f, 1.65147f, true)] // lying along X: its +x end arrives first
    public void CapsuleCast_ReportsTheWallsOutwardNormal(float dirX, float dirZ, float wallYaw, float wallX, float wallZ,
        float normalX, float normalZ, float distance, bool lying)
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(wallX, 1f, wallZ), new Vector3(6f, 3f, 0.2f), yawDegrees: wallYaw);
        var (p1, p2) = lying ? (new Vector3(-0.5f, 1f, 0f), new Vector3(0.5f, 1f, 0f)) : (Foot, Head);

        // Straight on, the face at 2.9 less the radius leaves 2.4. With the wall at 45 degrees the
        // gap across it is 3 * 0.70711 - 0.1 - 0.5 = 1.52132, and travelling slantwise divides
        // that by 0.70711 to give 2.15147. The lying capsule's end is 0.5 ahead along X, which
        // saves 0.5 of travel.
        Assert.True(rig.World.CapsuleCast(p1, p2, 0.5f, new Vector3(dirX, 0f, dirZ), out var hit, 10f));

        Assert.Same(wall, hit.Collider);
        Assert.True(Vector3.Distance(new Vector3(normalX, 0f, normalZ), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.Equal(distance, hit.Distance, 1e-3f);
        // A point on the surface is its own closest point, so this holds the hit point to the wall
        // whatever its yaw.
        Assert.True(Vector3.Distance(wall.ClosestPoint(hit.Point), hit.Point) < 1e-3f, "point off the wall");
    }

    [Theory]
    [InlineData(0.1f, true, 0.1f)]
    [InlineData(0.3f, false, 0f)]
    [InlineData(-0.05f, true, 0f)] // starts overlapping: distance 0, pushed back out
    public void CapsuleCast_HitsOnlyWithinTheDistance(float gap, bool hits, float distance)
    {
        using var rig = new PhysicsRig();
        rig.Box("Wall", new Vector3(0f, 1f, 3.1f), new Vector3(6f, 3f, 0.2f)); // face at z = 3
        // Puts the capsule's front exactly gap before the face at z = 3: one radius further back
        // than the front is its axis. A negative gap starts it inside the wall.
        var back = new Vector3(0f, 0f, 3f - gap - 0.5f);

        var hit = rig.World.CapsuleCast(Foot + back, Head + back, 0.5f, Vector3.UnitZ, out var h, 0.2f);

        Assert.Equal(hits, hit);
        // A miss promises nothing about the hit's contents, so they are checked only after a hit.
        if (!hits) return;
        Assert.Equal(distance, h.Distance, 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, h.Normal) < 1e-3f, $"normal {h.Normal}");
    }

    /// <summary>
    /// The capsule's underside and the floor's top are both at y = 0. Touching while moving along
    /// the surface must not count as a hit at distance 0, or nothing standing on a floor could be
    /// cast sideways.
    /// </summary>
    [Fact]
    public void CapsuleCast_RestingOnTheFloor_IsNotStoppedByIt()
    {
        using var rig = new PhysicsRig();
        rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var wall = rig.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(6f, 3f, 0.2f));

        Assert.True(rig.World.CapsuleCast(Foot, Head, 0.5f, Vector3.UnitZ, out var hit, 10f));

        Assert.Same(wall, hit.Collider);
    }

    public enum Target { Box, Sphere, Capsule, ScaledSphere, FarBox, BehindABoxAroundTheOrigin }

    [Theory]
    [InlineData(Target.Box, 4.5f)]
    [InlineData(Target.Sphere, 4.5f)]
    [InlineData(Target.Capsule, 4.5f)]
    [InlineData(Target.ScaledSphere, 4f)]
    [InlineData(Target.FarBox, 29.5f)]
    [InlineData(Target.BehindABoxAroundTheOrigin, 4.5f)]
    public void Raycast_ReportsEntryDistanceAndNormal(Target target, float distance)
    {
        using var rig = new PhysicsRig();
        // The target sits at the ray's own z of 0.2, so the ray runs through its centre and the
        // normal is exactly -X.
        var at = new Vector3(target == Target.FarBox ? 30f : 5f, 0f, 0.2f);
        Collider expected = target switch
        {
            Target.Sphere => rig.Sphere("T", at, 0.5f),
            Target.ScaledSphere => rig.Sphere("T", at, 0.5f),
            Target.Capsule => rig.Capsule("T", at, 0.5f, 2f),
            _ => rig.Box("T", at, Vector3.One),
        };
        // A sphere stays a sphere under uneven scale and takes the largest factor: radius 0.5 * 2
        // = 1, so entry is at 5 - 1 = 4.
        if (target == Target.ScaledSphere) expected.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The ray starts inside this box, which must not be reported in place of the target behind
        // it.
        if (target == Target.BehindABoxAroundTheOrigin) rig.Box("Around", Vector3.Zero, Vector3.One);

        Assert.True(rig.World.Raycast(new Vector3(0f, 0f, 0.2f), Vector3.UnitX, out var hit));

        Assert.Same(expected, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The same ray limited to one centimetre short of the entry must find nothing; the case
        // with a box around the origin is exempt.
        Assert.False(rig.World.Raycast(new Vector3(0f, 0f, 0.2f), Vector3.UnitX, out _, distance - 0.01f, Layers.All)
                     && target != Target.BehindABoxAroundTheOrigin);
    }

    [Theory]
    [InlineData("Custom", "A,B")]
    [InlineData("Default", "D")]
    [InlineData(null, "A,B,D,T")]
    public void OverlapBox_AnswersOnlyTheMaskedLayers(string? layer, string expected)
    {
        using var rig = new PhysicsRig();
        var custom = Layers.NameToLayer("Custom");
        rig.Box("A", Vector3.Zero, Vector3.One).GameObject.Layer = custom;
        rig.Sphere("B", new Vector3(1f, 0f, 0f), 0.5f).GameObject.Layer = custom;
        rig.Box("D", new Vector3(0.5f, 0f, 1f), Vector3.One);
        rig.Box("T", new Vector3(0.5f, 0f, -1f), Vector3.One, trigger: true).GameObject.Layer = Layers.NameToLayer("Water");
        rig.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One).GameObject.Layer = custom;
        var results = new List<Collider> { null! }; // stale entries are cleared

        var mask = layer == null ? Layers.All : Layers.GetMask(layer);
        // The size is given as half extents: this box spans x from -0.5 to 1.5 and z from -1.2 to
        // 1.2. It touches all but Far, so the mask alone decides among the rest.
        var count = rig.World.OverlapBox(new Vector3(0.5f, 0f, 0f), new Vector3(1f, 1f, 1.2f), Quaternion.Identity, mask, results);

        // Sorted by name, since the order of the answers is not part of what is tested.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name).Order()));
        Assert.Equal(results.Count, count);
    }

    [Theory]
    [InlineData(false, -45f, 1)]
    [InlineData(false, 45f, 0)]
    [InlineData(true, -45f, 1)]
    [InlineData(true, 45f, 0)]
    public void OverlapBox_FollowsTheBoxRotation(bool boxTarget, float yaw, int expected)
    {
        using var rig = new PhysicsRig();
        // The target lies 2.12 from the origin on the +x +z diagonal, within the box's half length
        // of 3. A yaw of -45 turns the long axis onto it; +45 turns it onto the other diagonal,
        // where the 0.1 half thickness comes nowhere near.
        var at = new Vector3(1.5f, 0f, 1.5f);
        if (boxTarget) rig.Box("T", at, new Vector3(0.4f));
        else rig.Sphere("T", at, 0.2f);
        var results = new List<Collider>();

        var rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f); // a long thin box along a diagonal
        Assert.Equal(expected, rig.World.OverlapBox(Vector3.Zero, new Vector3(3f, 1f, 0.1f), rotation, Layers.All, results));
    }

    [Fact]
    public void Queries_SeeCollidersMovedOrResizedSinceTheLastStep()
    {
        using var rig = new PhysicsRig();
        var box = rig.Box("Crate", Vector3.Zero, Vector3.One);
        rig.Steps();
        var results = new List<Collider>();

        // No step runs from here on, so the queries themselves have to notice the move and the new
        // size.
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(0, rig.World.OverlapSphere(Vector3.Zero, 0.2f, Layers.All, results));
        Assert.Equal(1, rig.World.OverlapSphere(new Vector3(10f, 0f, 0f), 0.2f, Layers.All, results));

        box.Size = new Vector3(5f, 1f, 1f);
        // Size 5 around x = 10 reaches 12.5, which takes in x = 12; the old size ended at 10.5.
        Assert.Equal(1, rig.World.OverlapSphere(new Vector3(12f, 0f, 0f), 0.2f, Layers.All, results));
    }
}
