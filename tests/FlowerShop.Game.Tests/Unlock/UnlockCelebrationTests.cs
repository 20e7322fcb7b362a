/*
 * Checks the confetti and banner that UnlockCelebration spawns when a building is bought. World
 * prepares a level with or without an active celebration, TulipStandForSale puts a stand on offer,
 * and Copies looks into the object pool for what was spawned. A purchase takes two calls:
 * ComputeUnlockPrice pays, then Unlock opens the stand.
 */
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

public class UnlockCelebrationTests
{
    // The rose field open with rows 1 and 2: the tulip stand is for sale.
    private static readonly KeyValuePair<string, string>[] roseFieldOpen =
    [
        new("1IsFlowerLandLockRose", "1"), new("1IsRowLandLockRose1", "1"), new("1IsRowLandLockRose2", "1"),
    ];

    private static LockWorld World(bool celebrate = true)
    {
        var world = new LockWorld(roseFieldOpen, coins: 1000);
        // LockWorld writes only the flower, goods and owner templates, so the effect templates
        // must be added before LoadTemplate asks for them.
        var resources = Path.Combine(ContentFilesTests.ContentRoot(), "Resources");
        foreach (var template in new[] { "Effects/UnlockBurst", "Effects/UnlockBanner" })
            world.World.Write($"Resources/{template}.tpl", File.ReadAllText(Path.Combine(resources, template + ".tpl")));
        var party = new GameObject("Celebration");
        // Kept inactive until both templates are set, so the component never runs half configured;
        // with celebrate false it simply stays off.
        party.SetActive(false);
        var celebration = party.AddComponent<UnlockCelebration>();
        celebration.goBurst = ObjectPool.LoadTemplate("Effects/UnlockBurst");
        celebration.goBanner = ObjectPool.LoadTemplate("Effects/UnlockBanner");
        party.SetActive(celebrate);
        return world;
    }

    // Every copy the pool made of a template, handed out or parked.
    private static List<GameObject> Copies(LockWorld world, string name)
    {
        // The pool keeps copies under a child named after the template. No such child means
        // nothing was spawned, and the list stays empty.
        var root = world.Client.ObjectPool.Transform.Find(name);
        var copies = new List<GameObject>();
        for (var i = 0; root != null && i < root.ChildCount; i++) copies.Add(root.GetChild(i).GameObject);
        return copies;
    }

    private static LockableBuilding TulipStandForSale(LockWorld world)
    {
        world.Stand(FlowerType.Rose, LockState.Unlock);
        // Initialising the field restores its saved open rows, which the tulip stand's buy
        // condition needs, so this comes before the stand.
        world.Field(FlowerType.Rose, 100, rows: 3).Init(0);
        return world.Stand(FlowerType.Tulip, LockState.Lock);
    }

    [Fact]
    public void ABuildingBought_GetsConfettiAndABannerAtItsPad_ThatGoBackToThePoolByThemselves()
    {
        using var world = World();
        var stand = TulipStandForSale(world);
        Assert.Empty(Copies(world, "UnlockBurst"));   // restored open buildings are not celebrated

        Assert.True(stand.ComputeUnlockPrice(1000));
        stand.Unlock();
        var burst = Assert.Single(Copies(world, "UnlockBurst"));
        var banner = Assert.Single(Copies(world, "UnlockBanner"));
        // This is the place of the buy marker, which LockWorld leaves at the stand; the trigger
        // pad itself is shifted along X.
        var pad = stand.goCanUnlock!.Transform.Position;
        Assert.True(burst.ActiveSelf && banner.ActiveSelf);
        Assert.Equal(pad, burst.Transform.Position);
        Assert.Equal(pad + new Vector3(0, 1.2f, 0), banner.Transform.Position);

        // 25 steps are half a second, early enough to catch the banner still on its way up.
        world.Step(25);
        Assert.True(banner.Transform.Position.Y > pad.Y + 1.2f);   // rising
        world.Step(100);   // two seconds: the banner's lifetime is over, the last confetti has fallen
        Assert.False(burst.ActiveSelf || banner.ActiveSelf);
        // Inactive but not destroyed means parked in the pool for reuse.
        Assert.False(burst.IsDestroyed || banner.IsDestroyed);
    }

    [Fact]
    public void WithoutACelebrationInTheScene_OpeningSpawnsNothing()
    {
        using var world = World(celebrate: false);
        var stand = TulipStandForSale(world);
        Assert.True(stand.ComputeUnlockPrice(1000));
        stand.Unlock();

        Assert.Equal(LockState.Unlock, stand.LockState);
        Assert.Empty(Copies(world, "UnlockBurst"));
    }
}
