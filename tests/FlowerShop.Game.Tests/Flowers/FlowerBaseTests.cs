using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Unlock;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Flowers;

public class FlowerBaseTests
{
    /// <summary>The flower on the first plot of an open rose field; the field stands at the origin.</summary>
    private static FlowerBase RoseOnAPlot(LockWorld world)
    {
        world.World.Store.SetString("1IsFlowerLandLockRose", "1");
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, 200, rows: 1);
        land.Init(0);
        return land.RowLands[0].PieceLands[0].NowFlower!;
    }

    private static float SecondsUntilRipe(LockWorld world, FlowerBase flower)
        => world.StepsUntil(() => flower.FlowerState == FlowerState.CanPluck) * 0.02f;

    [Fact]
    public void TheCatalogue_HoldsTheSixTemplatesRecords_EachWithBudAndBloom()
    {
        using var world = new LockWorld();
        var datas = world.Client.FlowerModule.Datas;

        Assert.Equal(Enum.GetValues<FlowerType>(), datas.Keys.Order());
        foreach (var (kind, data) in datas)
        {
            Assert.Equal(kind, data.FlowerType);
            Assert.True(data.BloomNeedTime > 0 && data.SellPrice > 0, kind.ToString());
            var template = Resources.Load<GameObject>("Flower/" + kind)!.GetComponent<FlowerBase>()!;
            Assert.Same(data, template.Data);
            Assert.NotEmpty(template.goRoot!.GetComponentsInChildren<MeshRenderer>(true));
            Assert.NotEmpty(template.goFlower!.GetComponentsInChildren<MeshRenderer>(true));
            Assert.True(template.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(Resources.Load<GameObject>("FlowerGoods/" + kind));
        }
    }

    [Fact]
    public void ABud_StandsStillWhileTimeIsStopped_ThenBloomsWithinItsWindow()
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        var mean = flower.Data.BloomNeedTime;
        Assert.True(flower.goRoot!.ActiveSelf);
        Assert.False(flower.goFlower!.ActiveSelf);

        world.World.Host.Time.TimeScale = 0f;
        world.Step((int)(2 * mean / 0.02f));
        Assert.Equal(FlowerState.Growing, flower.FlowerState);
        world.World.Host.Time.TimeScale = 1f;

        var seconds = SecondsUntilRipe(world, flower);
        Assert.InRange(seconds, 0.7f * mean - 0.02f, 1.3f * mean + 0.02f);
        Assert.False(flower.goRoot.ActiveSelf);
        Assert.True(flower.goFlower.ActiveSelf);
    }

    [Fact]
    public void EveryRegrowth_DrawsItsOwnTime_InsideTheWindow()
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        var clerk = new GameObject("Clerk").AddComponent<PlayerProbe>();
        clerk.Capacity = 100;
        var mean = flower.Data.BloomNeedTime;

        var times = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            times.Add(SecondsUntilRipe(world, flower));
            flower.PluckFlowers(clerk);
        }

        Assert.All(times, t => Assert.InRange(t, 0.7f * mean - 0.02f, 1.3f * mean + 0.02f));
        Assert.True(times.Distinct().Count() > 1);
        Assert.Equal(5, clerk.Stack.Count);
    }

    [Fact]
    public void TheOwnerWalkingIntoARipeFlower_PlucksIt_AndTheItemCountsBeforeItLands()
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        flower.BloomFlowers();
        var flights = new List<(Vector3 Start, float Speed, Action? Arrive)>();
        FlowerFlight.StartMove = (_, start, _, _, speed, arrive) => flights.Add((start, speed, arrive));

        world.Owner.Transform.Position = flower.Transform.Position + new Vector3(0f, 0.6f, 0f);
        world.Step();

        Assert.Equal(FlowerState.Growing, flower.FlowerState);
        Assert.Single(world.Owner.Stack);
        Assert.Equal(0, world.Owner.CapacityRefreshes);
        var flight = Assert.Single(flights);
        Assert.Equal(flower.Transform.Position + new Vector3(0f, 0.5f, 0f), flight.Start);
        Assert.Equal(2f, flight.Speed);
        flight.Arrive!();
        Assert.Equal(1, world.Owner.CapacityRefreshes);
    }

    [Theory]
    [InlineData(0, true, true)]  // the owner's stack is full
    [InlineData(5, false, true)] // the flower is still a bud
    [InlineData(5, true, false)] // the clerk walks through without his pluck task
    public void AFlowerThatCannotBePlucked_IsLeftAsItIs(int capacity, bool ripe, bool owner)
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        if (ripe) flower.BloomFlowers();
        world.Owner.Capacity = capacity;
        if (!owner) GameObject.Destroy(world.Owner.GameObject.GetComponent<OwnerMark>());

        world.Step();
        world.Owner.Transform.Position = flower.Transform.Position + new Vector3(0f, 0.6f, 0f);
        world.Step();

        Assert.Empty(world.Owner.Stack);
        Assert.Equal(ripe ? FlowerState.CanPluck : FlowerState.Growing, flower.FlowerState);
    }
}
