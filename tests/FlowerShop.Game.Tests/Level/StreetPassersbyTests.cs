/*
 * Runs a StreetPassersby component frame by frame in a small GameWorld and checks who walks, from
 * which end, and when they are gone. The constructor writes the walker and dog templates, loads
 * the level and wires the component on an inactive root before switching it on. The test then
 * advances simulated time with Seconds and finds the walkers through Active, which looks below the
 * two ends of the street. The waits add up, so changing one shifts every later check.
 */
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

public sealed class StreetPassersbyTests : IDisposable
{
    private const double FRAME = 1 / 60.0;
    private readonly GameWorld world = new();
    private readonly StreetPassersby street;

    public StreetPassersbyTests()
    {
        world.Write("Resources/Street/A.tpl", "object A { DirZMove { Speed = 2 } }");
        world.Write("Resources/Street/B.tpl", "object B { DirZMove { Speed = 2 } }");
        world.Write("Resources/Street/Dog.tpl", "object Dog { AutoDestroyByTime { AliveTime = 10 } FollowTarget { LerpRatio = 0.5 } StreetDog { } }");
        world.StartAndLoadLevel();
        var root = new GameObject("Passersby");
        // The root stays inactive until every field is filled, so the components do not start
        // running with empty ends, walkers or timings.
        root.SetActive(false);
        var west = Child(root, "West", new Vector3(-10, 0, -17));
        var east = Child(root, "East", new Vector3(10, 0, -17));
        var formation = root.AddComponent<FormationSpawn>();
        street = root.AddComponent<StreetPassersby>();
        street.Formation = formation;
        (street.trsWest, street.trsEast) = (west, east);
        street.goWalkers = [ObjectPool.LoadTemplate("Street/A")!, ObjectPool.LoadTemplate("Street/B")!];
        street.goDog = ObjectPool.LoadTemplate("Street/Dog");
        // Two walkers in the first group, one in the second. With the timings below the groups are
        // due at about 0.5 s and 5.5 s, which the checks at 1 s and 6 s rely on.
        street.GroupSizes = [2, 1];
        (street.SpawnInterval, street.FirstDelay, street.WalkLength) = (5f, 0.5f, 20f);
        root.SetActive(true);
    }

    public void Dispose() => world.Dispose();

    private static Transform Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Set after parenting, so this is the place in the world whatever the parent's transform
        // is.
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>
    /// Rounded because the division may land just under a whole number, and the cast alone would
    /// then lose a frame; one second is 60 frames.
    /// </summary>
    private void Seconds(double s) => world.Frames((int)Math.Round(s / FRAME), FRAME);

    private List<GameObject> Active(string template)
    {
        var list = new List<GameObject>();
        foreach (var t in new[] { street.trsWest!, street.trsEast! })
            for (var i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf && t.GetChild(i).Name == template) list.Add(t.GetChild(i).GameObject);
        return list;
    }

    [Fact]
    public void Groups_WalkFromEachEndInTurn_InSingleFile_AndAreGoneAfterTheStreet()
    {
        Seconds(1);   // the first group: two walkers from the west, one of each look, going east
        var first = Active("A").Concat(Active("B")).ToList();
        Assert.Equal(2, first.Count);
        Assert.All(first, w => Assert.Same(street.trsWest, w.Transform.Parent));
        Assert.All(first, w => Assert.Equal(Vector3.UnitX, w.GetComponent<DirZMove>()!.Dir));
        // Which look walks in front is left open, hence the absolute distance.
        Assert.Equal(1f, Math.Abs(first[0].Transform.Position.X - first[1].Transform.Position.X), 3);   // PlayerInterval apart
        Assert.All(first, w => Assert.Equal(-17f + 0.5f, w.Transform.Position.Z, 3));

        Seconds(5);   // the second group: one walker from the east going west, with a dog at his side
        // The first group is still on its way at 6 s, so the second is told apart by the end it
        // hangs under.
        var second = Active("A").Concat(Active("B")).Where(w => w.Transform.Parent == street.trsEast).ToList();
        var walker = Assert.Single(second);
        Assert.Equal(-Vector3.UnitX, walker.GetComponent<DirZMove>()!.Dir);
        // The dog trails its target by a lerp, so it gets time to settle before its distance is
        // measured.
        Seconds(2);
        var dogs = world.Client.ObjectPool.Transform.Find("Dog")!;
        var dog = Assert.Single(Enumerable.Range(0, dogs.ChildCount).Select(dogs.GetChild)).GameObject;
        Assert.True(dog.ActiveSelf);
        Assert.True(Vector3.Distance(walker.Transform.Position + street.DogOffset, dog.Transform.Position) < 0.2f,
            $"{walker.Transform.Position} {dog.Transform.Position}");

        Seconds(5);   // 10 s into its walk of 20 units at 2 a second, the first group is back in the pool
        // The clock stands at 13 s; the group set out at about 0.5 s and needs 20 / 2 = 10 s.
        Assert.All(first, w => Assert.False(w.ActiveSelf));
        // Inactive yet not destroyed is what tells a return to the pool from a removal.
        Assert.All(first, w => Assert.False(w.IsDestroyed));
    }
}
