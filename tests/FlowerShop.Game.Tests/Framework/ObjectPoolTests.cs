/*
 * Exercises ObjectPool through its static methods in a running game world: spawning by path or
 * template, returning, warming, freeing idle copies and destroying. The constructor writes three
 * templates and loads the level, so the client's pool exists before a test spawns anything. Box
 * copies carry a PoolProbe, whose notes show which callbacks ran and whether the object was active
 * then; Cart carries a PoolCarrier, which returns another copy. Destruction is checked after a
 * frame has run, and idle time is made by moving the world's clock.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Logging;

namespace FlowerShop.Game.Tests.Framework;

public class ObjectPoolTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly ObjectPool pool;

    public ObjectPoolTests()
    {
        // The probe sits on the root and on an inactive child, so the tests can see which
        // callbacks reach an inactive part of a copy.
        world.Write("Resources/Goods/Box.tpl", """
            object Box {
                scale = (0.5, 0.5, 0.5)
                PoolProbe { }
                object Lid { active = false PoolProbe { } }
            }
            """);
        world.Write("Resources/Goods/Bag.tpl", "object Bag { }");
        world.Write("Resources/Goods/Cart.tpl", "object Cart { PoolCarrier { } }");
        pool = world.StartAndLoadLevel().ObjectPool;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The template rather than a copy, for the tests that spawn with their own PoolConfigArgs.
    /// </summary>
    private static GameObject Box => ObjectPool.LoadTemplate("Goods/Box")!;

    // Taken while the copy is alive: a destroyed object shows no components.
    private static List<string> CallsOf(GameObject copy) => copy.GetComponent<PoolProbe>()!.Calls;

    /// <summary>
    /// Idle age follows the device clock, which frames do not move, while the check for old copies
    /// follows game time. So the clock jumps first, and then 13 frames of 0.25 s (3.25 s) carry the
    /// game past a check.
    /// </summary>
    private void WaitIdleSeconds(int seconds)
    {
        world.Now = world.Now.AddSeconds(seconds);
        world.Frames(13, 0.25); // past the next 3-second check
    }

    [Fact]
    public void ACopyReturnedAndAskedForAgain_IsTheSameCopy_ToldEachTime()
    {
        var box = ObjectPool.Spawn("Goods/Box");
        ObjectPool.DeSpawn(box);

        Assert.False(box.ActiveSelf);
        // A parked copy hangs under a node named after its template, and that node is a child of
        // the pool's own object.
        Assert.Equal("Box", box.Transform.Parent?.Name);
        Assert.Same(pool.Transform, box.Transform.Parent?.Parent);
        Assert.Same(box, ObjectPool.Spawn("Goods/Box"));
        Assert.True(box.ActiveSelf);
        // Activation changes before the callback: OnSpawn finds the object active, OnDeSpawn finds
        // it inactive already.
        Assert.Equal(["spawn active", "despawn inactive", "spawn active"], CallsOf(box));
        // The lid is inactive: told when parked, not when handed out.
        Assert.Equal(["despawn inactive"], box.Transform.Find("Lid")!.GetComponent<PoolProbe>()!.Calls);
    }

    [Fact]
    public void Warm_MakesTheMissingCopiesParked_AndPlayThenMakesNoneUpToTheCount()
    {
        var first = ObjectPool.Spawn("Goods/Box");
        ObjectPool.Warm("Goods/Box", 3, new Vector3(1f, 0f, 2f));

        // The one handed out counts: two more were made, woken and parked.
        Assert.Single(ObjectPool.SpawnedCopiesOf("Goods/Box"));
        // Spawned without a parent, the first copy sits under its template's node, where the
        // warmed copies are parked too; whatever else is there came from Warm.
        var node = first.Transform.Parent!;
        var parked = new HashSet<GameObject>();
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).GameObject != first) parked.Add(node.GetChild(i).GameObject);
        Assert.Equal(2, parked.Count);
        Assert.All(parked, go => Assert.Equal(["spawn active", "despawn inactive"], CallsOf(go)));

        // Compared as a set, because the order in which parked copies are handed out is not part
        // of this test.
        var handed = new[] { ObjectPool.Spawn("Goods/Box"), ObjectPool.Spawn("Goods/Box") };
        Assert.True(parked.SetEquals(handed));
        // Enough already: warming again makes nothing, and a fourth is made only when asked for.
        ObjectPool.Warm("Goods/Box", 3, Vector3.Zero);
        // SpawnedCopiesOf lists only copies that are out: it gave one while two were parked, and
        // gives three now.
        Assert.Equal(3, ObjectPool.SpawnedCopiesOf("Goods/Box").Length);
        Assert.DoesNotContain(ObjectPool.Spawn("Goods/Box"), handed.Append(first));
    }

    [Fact]
    public void ReturningAnIdleCopyAgain_IsReported_AndLeavesOneIdleEntry()
    {
        var box = ObjectPool.Spawn("Goods/Box");
        ObjectPool.DeSpawn(box);
        ObjectPool.DeSpawn(box);

        Assert.Equal(["Box:是已经被回收的物体,不能再回收"], world.Logs.Messages(LogLevel.Info).Where(m => m.Contains("回收")));
        // The second spawn must give a different box; a doubled idle entry would hand the same one
        // to two users.
        Assert.Same(box, ObjectPool.Spawn("Goods/Box"));
        Assert.NotSame(box, ObjectPool.Spawn("Goods/Box"));
    }

    [Fact]
    public void WithCapacityOne_ASecondReturn_DestroysTheCopyUntold()
    {
        // The second argument is the capacity, the number of idle copies kept. The first return
        // fills it, so the second copy has no place.
        var args = new PoolConfigArgs(0, 1, 0);
        var first = ObjectPool.Spawn(Box, args);
        var second = ObjectPool.Spawn(Box, args);
        var secondCalls = CallsOf(second);
        ObjectPool.DeSpawn(first);
        ObjectPool.DeSpawn(second);
        world.Frame();

        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        // The surplus copy gets no OnDeSpawn, so a component cannot count on that callback to let
        // go of what it holds.
        Assert.Equal(["spawn active"], secondCalls);
    }

    [Fact]
    public void IdleCopies_AreFreed30SecondsAfterTheLastSpawn_HandedOutOnesNever()
    {
        var idle = ObjectPool.Spawn("Goods/Box");
        var out1 = ObjectPool.Spawn("Goods/Box");
        ObjectPool.DeSpawn(idle);

        WaitIdleSeconds(29);
        Assert.False(idle.IsDestroyed);

        // The waits add up: 29 seconds leave the copy alone, and one more brings its age to 30 and
        // frees it.
        WaitIdleSeconds(1);
        Assert.True(idle.IsDestroyed);
        Assert.False(out1.IsDestroyed);
        Assert.True(out1.ActiveSelf);
        Assert.Equal(1, pool.TrackedCopyCount); // the freed copy is not held on to
    }

    [Fact]
    public void AutoLeftNum_KeepsTheMostRecentlyParkedCopies()
    {
        // The third argument is the number of idle copies spared by the clean-up. A capacity of 0
        // does not turn returned copies away, since two of them are still there at the end.
        var args = new PoolConfigArgs(0, 0, 2);
        var copies = Enumerable.Range(0, 5).Select(_ => ObjectPool.Spawn(Box, args)).ToList();
        foreach (var copy in copies) ObjectPool.DeSpawn(copy);

        WaitIdleSeconds(30);

        // Five parked less two spared makes three freed, and those are the ones returned first.
        Assert.Equal([true, true, true, false, false], copies.Select(c => c.IsDestroyed));
    }

    [Fact]
    public void DeSpawnThisTypePool_GivenACopy_ReturnsEveryCopyOfItsTemplate()
    {
        var boxes = new[] { ObjectPool.Spawn("Goods/Box"), ObjectPool.Spawn("Goods/Box") };
        var bag = ObjectPool.Spawn("Goods/Bag");

        // Any copy stands for its whole type, so boxes[0] is returned as well although only
        // boxes[1] is named.
        ObjectPool.DeSpawnThisTypePool(boxes[1]);

        Assert.All(boxes, b => Assert.False(b.ActiveSelf));
        Assert.True(bag.ActiveSelf);
    }

    [Fact]
    public void Placement_IsWorldPositionAndRotation_WithTheTemplatesScaleUnlessGiven()
    {
        var parent = new GameObject("Shelf");
        // The shelf is moved and turned so that world and local values differ; a position taken as
        // local would land somewhere else.
        parent.Transform.Position = new Vector3(5, 2, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        var atOrigin = ObjectPool.Spawn("Goods/Box", parent.Transform);
        var placed = ObjectPool.Spawn("Goods/Box", new Vector3(1, 0, 1), new Vector3(0, 90, 0), Vector3.One, parent.Transform);
        var loose = ObjectPool.Spawn("Goods/Bag", new Vector3(0, 3, 0));

        Assert.Same(parent.Transform, atOrigin.Transform.Parent);
        // Without a given position the copy goes to the world's origin, not to the shelf's.
        Assert.True(Vector3.Distance(Vector3.Zero, atOrigin.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(0.5f), atOrigin.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 1), placed.Transform.Position) < 1e-4f);
        // A world turn of 90 degrees under a parent turned by the same 90 leaves no local
        // rotation.
        Assert.True(MathUtil.Angle(Quaternion.Identity, placed.Transform.LocalRotation) < 0.01f);
        Assert.Equal(Vector3.One, placed.Transform.LocalScale);
        Assert.Equal("Bag", loose.Transform.Parent?.Name);
    }

    [Fact]
    public void DeSpawnWithDestroy_TellsTheCopyThenDestroysIt()
    {
        var box = ObjectPool.Spawn("Goods/Box");
        var calls = CallsOf(box);
        ObjectPool.DeSpawn(box, true);
        world.Frame();

        // Unlike a copy surplus to the capacity, one destroyed on request still gets its OnDeSpawn
        // first.
        Assert.Equal(["spawn active", "despawn inactive"], calls);
        Assert.True(box.IsDestroyed);
        Assert.NotSame(box, ObjectPool.Spawn("Goods/Box"));
    }

    [Fact]
    public void ReturningAnObjectThePoolNeverHandedOut_DestroysItWithAWarning()
    {
        var stranger = new GameObject("Stranger");
        ObjectPool.DeSpawn(stranger);
        world.Frame();

        Assert.True(stranger.IsDestroyed);
        Assert.Equal(["Stranger不在对象池中,将被销毁"], world.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void SpawningAPathWithoutATemplate_Throws()
        => Assert.Throws<ArgumentException>(() => ObjectPool.Spawn("Goods/Nothing"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NamingATypeWithoutAPool_IsAnError(bool destroy)
    {
        // Gives the game a pool of another type, so the error comes from Bag having none and not
        // from there being no pools. The Bag template exists, but nothing was spawned from it.
        ObjectPool.Spawn("Goods/Box");
        if (destroy) ObjectPool.DestroyThisTypePool(ObjectPool.LoadTemplate("Goods/Bag")!);
        else ObjectPool.DeSpawnThisTypePool("Goods/Bag");

        Assert.Equal(["没有找到\"Bag\"类型的对象池"], world.Errors);
    }

    [Fact]
    public void DestroyThisTypePool_GivenACopy_DestroysTheWholePool()
    {
        var kept = ObjectPool.Spawn("Goods/Box");
        var parked = ObjectPool.Spawn("Goods/Box");
        var bag = ObjectPool.Spawn("Goods/Bag");
        ObjectPool.DeSpawn(parked);

        // The copy named is still handed out and the other is parked; both go, and so does the
        // node that held them.
        ObjectPool.DestroyThisTypePool(kept);
        world.Frame();

        Assert.True(kept.IsDestroyed && parked.IsDestroyed);
        Assert.False(bag.IsDestroyed);
        Assert.Null(pool.Transform.Find("Box"));
        // Spawning after the pool is gone builds a new pool with its node.
        var fresh = ObjectPool.Spawn("Goods/Box");
        Assert.Equal("Box", fresh.Transform.Parent?.Name);
    }

    [Fact]
    public void DeSpawnAll_ParksEverything_DestroyAll_LeavesNothing()
    {
        var box = ObjectPool.Spawn("Goods/Box");
        var bag = ObjectPool.Spawn("Goods/Bag");

        ObjectPool.DeSpawnAll();
        Assert.False(box.ActiveSelf || bag.ActiveSelf);

        ObjectPool.DestroyAll();
        world.Frame();
        Assert.True(box.IsDestroyed && bag.IsDestroyed);
        // The nodes of the types are gone too, not just the copies beneath them.
        Assert.Equal(0, pool.Transform.ChildCount);
        Assert.Equal(0, pool.TrackedCopyCount);
    }

    // The bag's pool comes first, so it is destroyed before the cart's: the cart handing its bag back on the
    // way out must still find the bag pooled, not a stranger to destroy with a warning.
    [Fact]
    public void DestroyAll_ACopyHandingBackAnotherOnItsReturn_FindsItStillPooled()
    {
        var bag = ObjectPool.Spawn("Goods/Bag");
        var cart = ObjectPool.Spawn("Goods/Cart");
        cart.GetComponent<FlowerShop.Game.Tests.Framework.PoolCarrier>()!.Carried = bag;

        ObjectPool.DestroyAll();
        world.Frame();

        Assert.Empty(world.Logs.Messages(LogLevel.Warning));
        Assert.True(bag.IsDestroyed);
        Assert.True(cart.IsDestroyed);
        // The bag handed back in the middle of the destruction must not stay behind as a tracked
        // entry.
        Assert.Equal(0, pool.TrackedCopyCount);
    }
}
