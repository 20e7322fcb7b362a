/*
 * Checks what GameObject.Instantiate copies, what it redirects and when the copies wake. Holder
 * has one field for each kind of reference or state, and Slot adds a serializable record with a
 * reference inside. The copy test fills these, instantiates the root and compares the two sides.
 * The other tests cover templates, whose components run no hooks until they are copied, inactive
 * originals, and the overload that places the copy. Objects made with only a name join the current
 * host, so each test creates its host first.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    [Serializable]
    public sealed class Slot
    {
        public string Label = "";
        public Transform? Anchor;
    }

    public sealed class Holder : Component
    {
        public GameObject? Target;
        public Transform? ChildTransform;
        public Holder? Peer;
        public List<Transform> Points = new();
        /// <summary>
        /// The field hides the System.Array type inside this class, so the initializer needs the
        /// full name.
        /// </summary>
        public Transform[] Array = System.Array.Empty<Transform>();
        public Slot Record = new();
        public GameObject? Outside;
        public int Number;
        /// <summary>
        /// Private, but marked for serialization, so it is copied. The unmarked runtimeState below
        /// is the counterpart that is not.
        /// </summary>
        [SerializeField] private int hidden;
        public int NotCopiedState { get; set; }
        private int runtimeState;

        public int Hidden { get => hidden; set => hidden = value; }
        public int RuntimeState { get => runtimeState; set => runtimeState = value; }
        /// <summary>
        /// Counts wake-ups of this one component. It is not carried over, so an active copy ends at
        /// 1, not 2.
        /// </summary>
        public int AwakeCount { get; private set; }
        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void Copy_RemapsReferencesInsideTheTree_AndSharesOutsideOnes()
    {
        using var host = TestHost.Create();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        // The tree is complete before the copy is made: child and peer sit under root, while
        // outside stays apart, so a reference to it has no counterpart in the copy.
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var peerObj = new GameObject("peer");
        peerObj.Transform.SetParent(root.Transform);
        var peer = peerObj.AddComponent<Holder>();
        var h = root.AddComponent<Holder>();
        h.Target = child;
        h.ChildTransform = child.Transform;
        h.Peer = peer;
        h.Points.Add(child.Transform);
        h.Array = new[] { peerObj.Transform };
        h.Record = new Slot { Label = "x", Anchor = child.Transform };
        h.Outside = outside;
        h.Number = 42;
        h.Hidden = 5;
        h.RuntimeState = 9;

        var copy = GameObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.Find("child")!;
        Assert.NotSame(root, copy);
        Assert.Same(copyChild.GameObject, ch.Target);
        Assert.Same(copyChild, ch.ChildTransform);
        Assert.Same(copy.Transform.Find("peer")!.GameObject.GetComponent<Holder>(), ch.Peer);
        // The list itself must be new, or adding a point to the copy would also change the
        // original. Its elements are then redirected to the copied child.
        Assert.NotSame(h.Points, ch.Points);
        Assert.Same(copyChild, Assert.Single(ch.Points));
        Assert.Same(copy.Transform.Find("peer"), Assert.Single(ch.Array));
        // The record is cloned as well, and the redirecting reaches the reference inside it.
        Assert.NotSame(h.Record, ch.Record);
        Assert.Equal("x", ch.Record.Label);
        Assert.Same(copyChild, ch.Record.Anchor);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(42, ch.Number);
        Assert.Equal(5, ch.Hidden);
        Assert.Equal(0, ch.RuntimeState); // runtime state is not part of the copy
        Assert.Equal(new Vector3(1, 2, 3), copyChild.LocalPosition);
        Assert.Equal(1, ch.AwakeCount);
    }

    [Fact]
    public void Template_GetsNoHooks_CopiesWakeAfterTheWholeTreeExists()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // A static journal, because these recorders are added by type and are not given a list of
        // their own.
        Recorder.AmbientJournal = journal;
        // Objects made through this constructor with a null last argument report IsTemplate, and
        // their recorders stay silent even when a frame runs.
        var template = new GameObject("tpl", host, null);
        var child = new GameObject("kid", host, null);
        child.Transform.SetParentRaw(template.Transform);
        ((Recorder)template.AddComponent(typeof(Recorder))).Label = "root";
        ((Recorder)child.AddComponent(typeof(ParentChecker))).Label = "kid";
        host.RunFrame(0.001);
        Assert.True(template.IsTemplate);
        Assert.Empty(journal);

        var parent = new GameObject("parent");
        var copy = GameObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The labels were set on the template, so seeing them here shows that they were copied
        // before Awake ran. The root wakes and is enabled before the child wakes.
        Assert.Equal("root.Awake root.OnEnable kid.Awake kid sees parent True kid.OnEnable", string.Join(" ", journal));
        // Reset so that recorders in later tests do not write into this list.
        Recorder.AmbientJournal = null;
    }

    public sealed class ParentChecker : Recorder
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Runs after the base class has logged "kid.Awake". A child woken before it was
            // attached, or before its parent had its component, would log False.
            AmbientJournal?.Add("kid sees parent " + (Transform.Parent?.GetComponent<Recorder>() != null));
        }
    }

    [Fact]
    public void Copy_OfAnInactiveObject_StaysInactiveAndAsleep()
    {
        using var host = TestHost.Create();
        var original = new GameObject("o");
        var h = original.AddComponent<Holder>();
        original.SetActive(false);
        var copy = GameObject.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        // The original woke when its component was added, before it was deactivated, yet the copy
        // starts asleep at 0.
        Assert.Equal(0, copy.GetComponent<Holder>()!.AwakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.AwakeCount);
        // Waking the copy leaves the original's count alone.
        Assert.Equal(1, h.AwakeCount);
    }

    [Fact]
    public void Copy_AtPositionAndRotation()
    {
        using var host = TestHost.Create();
        var original = new GameObject("o");
        var copy = GameObject.Instantiate(original, new Vector3(4, 0, 2), MathUtil.FromEulerDegrees(0, 90, 0));
        Assert.Equal(new Vector3(4, 0, 2), copy.Transform.Position);
        // Compared to three decimals, because the angle passes through a quaternion and back.
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 3);
    }
}
