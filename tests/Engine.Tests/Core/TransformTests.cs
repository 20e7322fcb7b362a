/*
 * Checks how transforms turn angles into directions and matrices, keep world and local placement
 * apart under a parent, and are found by name, path or component. Tests that use game objects make
 * a host first and dispose it at the end. Expected values are worked out by hand or built from
 * System.Numerics matrices apart from the engine's own result, and are compared with a small
 * tolerance where rounding enters.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A NaN distance fails too, as the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerDegrees_TurnForwardTheExpectedWay(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = TestHost.Create();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Compares the angles themselves, so 350 must come back as 350 and not as -10, though both are
    /// the same turn. The pitches stay clear of 90 degrees, where yaw and roll can no longer be
    /// told apart.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(80, 190, 300)]
    public void EulerDegrees_RoundTrip(float x, float y, float z)
    {
        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0)]
    [InlineData(2, 0.5f, 3, 30, 200, 10)]     // unequal scale under a turn: the rows must scale, not the columns
    [InlineData(-1, 1, 1, 0, 90, 45)]         // a mirror
    public void LocalToWorld_IsScaleThenRotationThenTranslation_UnderAParent(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 40, 0);
        parent.LocalScale = new Vector3(1.5f, 1, 0.5f);
        var t = new GameObject("t").Transform;
        t.SetParent(parent, false);
        t.LocalPosition = new Vector3(-4, 5, 6);
        t.LocalEulerAngles = new Vector3(ex, ey, ez);
        t.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, and then the parent's matrix.
        static Matrix4x4 Local(Transform x) => Matrix4x4.CreateScale(x.LocalScale)
            * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        var expected = Local(t) * Local(parent);
        var actual = t.LocalToWorldMatrix;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-5f, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
    }

    [Fact]
    public void World_FollowsParent_AndSetParentKeepsOrDropsWorldPlacement()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(10, 0, 2);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 2), child.Position);
        Near(new Vector3(-1, 0, 0), child.LocalPosition); // 2 units along +Z is -X in the turned, doubled frame

        parent.Position = new Vector3(0, 0, 0);
        // The local (-1, 0, 0) is kept: doubled and turned by 90 degrees, it gives (0, 0, 2) from
        // the parent's new place.
        Near(new Vector3(0, 0, 2), child.Position);

        var other = new GameObject("o").Transform;
        other.SetParent(parent, worldPositionStays: false);
        Assert.Equal(Vector3.Zero, other.LocalPosition);
        Near(parent.Position, other.Position);
        Assert.Equal(new[] { child, other }, new[] { parent.GetChild(0), parent.GetChild(1) });

        // Without the second argument the world placement stays, and the object becomes a root of
        // the active scene.
        child.SetParent(null);
        Near(new Vector3(0, 0, 2), child.Position);
        Assert.Contains(child.GameObject, host.Scenes.ActiveScene.RootObjects);

        // Placed in world space under the parent: at first, after the parent moved, after its own parent turned.
        child.SetParent(parent, true);
        var grand = new GameObject("g").Transform;
        parent.SetParent(grand, true);
        // The moves add up from pass to pass. Setting a world position has to use the parent chain
        // as it stands after the move; one worked out from an earlier parent matrix would miss (4,
        // 0, 4).
        foreach (var move in new Action[] { () => { }, () => parent.Position = new Vector3(-3, 1, 0), () => grand.EulerAngles = new Vector3(0, -90, 0) })
        {
            move();
            child.Position = new Vector3(4, 0, 4);
            Near(new Vector3(4, 0, 4), child.Position);
        }
    }

    [Fact]
    public void Find_ByNameAndPath_AndParentingIntoOwnSubtreeIsRefused()
    {
        using var host = TestHost.Create();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        c.GameObject.SetActive(false);
        Assert.Same(b, a.Find("b"));
        // A path reaches c although it is inactive, unlike the search by name through GameObject.
        Assert.Same(c, a.Find("b/c"));
        // A bare name matches direct children, not grandchildren.
        Assert.Null(a.Find("c"));
        Assert.Null(a.Find("b/x"));
        Assert.Equal("a/b/c", c.GetPath());
        // c lies below a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Null(GameObject.Find("c"));        // inactive objects are not found by name
        Assert.Same(b.GameObject, GameObject.Find("a/b"));
    }

    [Fact]
    public void ComponentLookup_ChildrenAndParents_WithAndWithoutInactive()
    {
        using var host = TestHost.Create();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var r = leaf.AddComponent<Recorder>();
        mid.SetActive(false);
        // leaf is still active itself, but its inactive parent hides it from the search.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        var top = root.AddComponent<Recorder>();
        // The upward search starts at the object itself, so leaf finds its own recorder before the
        // root's. It works although mid, and leaf through it, is inactive.
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        Assert.Same(top, mid.GetComponentInParent<Recorder>());
    }
}
