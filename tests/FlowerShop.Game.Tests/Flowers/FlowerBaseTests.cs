/*
 * Checks one rose through its cycle: a bud grows, ripens after a drawn time, is plucked into a
 * walker's container and grows again. RoseOnAPlot supplies the flower from an opened field, and
 * SecondsUntilRipe turns the frames a LockWorld steps into seconds. Plucking is reached in two
 * ways, by calling PluckFlowers directly or by moving a character into the flower's trigger and
 * stepping a frame. The catalogue test checks the records and templates that the other tests build
 * on.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Unlock;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Flowers;

public class FlowerBaseTests
{
    /// <summary>The flower on the first plot of an open rose field; the field stands at the origin.</summary>
    private static FlowerBase RoseOnAPlot(LockWorld world)
    {
        // The saved flag has to be in the store before Init, which reads it and brings the field
        // up open. Row 0 opens with its field and gets its flowers; on a locked row NowFlower
        // would still be null.
        world.World.Store.SetString("1IsFlowerLandLockRose", "1");
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, 200, rows: 1);
        land.Init(0);
        return land.RowLands[0].PieceLands[0].NowFlower!;
    }

    /// <summary>
    /// StepsUntil counts frames, and a frame of this world lasts 0.02 s, so 250 frames mean 5 s.
    /// The result is therefore exact only to one frame.
    /// </summary>
    private static float SecondsUntilRipe(LockWorld world, FlowerBase flower)
        => world.StepsUntil(() => flower.FlowerState == FlowerState.CanPluck) * 0.02f;

    [Fact]
    public void TheCatalogue_HoldsTheSixTemplatesRecords_EachWithBudAndBloom()
    {
        using var world = new LockWorld();
        var datas = world.Client.FlowerModule.Datas;

        // Sorting the keys makes the comparison independent of load order, and a missing or an
        // extra kind fails alike.
        Assert.Equal(Enum.GetValues<FlowerType>(), datas.Keys.Order());
        foreach (var (kind, data) in datas)
        {
            Assert.Equal(kind, data.FlowerType);
            Assert.True(data.BloomNeedTime > 0 && data.SellPrice > 0, kind.ToString());
            var template = Resources.Load<GameObject>("Flower/" + kind)!.GetComponent<FlowerBase>()!;
            // The catalogue hands out the template's own record, not an equal copy, so a change to
            // one is seen in the other.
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

        // Twice the mean lies well beyond the longest allowed growth of 1.3 times the mean. With a
        // mean of 5 s this runs 500 frames, or 10 s, so a bud that ignored the time scale would
        // have bloomed.
        world.World.Host.Time.TimeScale = 0f;
        world.Step((int)(2 * mean / 0.02f));
        Assert.Equal(FlowerState.Growing, flower.FlowerState);
        world.World.Host.Time.TimeScale = 1f;

        var seconds = SecondsUntilRipe(world, flower);
        // Growth takes 70 to 130 percent of BloomNeedTime, with one frame of slack at either end
        // for the rounding to whole frames. A mean of 10 s gives 6.98 to 13.02 s.
        Assert.InRange(seconds, 0.7f * mean - 0.02f, 1.3f * mean + 0.02f);
        Assert.False(flower.goRoot.ActiveSelf);
        Assert.True(flower.goFlower.ActiveSelf);
    }

    [Fact]
    public void EveryRegrowth_DrawsItsOwnTime_InsideTheWindow()
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        var clerk = world.Clerk();
        var mean = flower.Data.BloomNeedTime;

        var times = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            times.Add(SecondsUntilRipe(world, flower));
            // Plucking puts the flower back to growing, which starts the next wait. Without it the
            // following pass would find the flower still ripe and measure no time at all.
            flower.PluckFlowers(clerk);
        }

        Assert.All(times, t => Assert.InRange(t, 0.7f * mean - 0.02f, 1.3f * mean + 0.02f));
        // Five equal times would mean that the growth time is drawn once and reused rather than
        // drawn for each regrowth.
        Assert.True(times.Distinct().Count() > 1);
        Assert.Equal(5, clerk.Container.NowGoods.Count);
    }

    [Fact]
    public void TheOwnerWalkingIntoARipeFlower_PlucksIt_AndTheItemCountsBeforeItLands()
    {
        using var world = new LockWorld();
        var flower = RoseOnAPlot(world);
        flower.BloomFlowers();
        Assert.Equal("0/5", world.CapacityLabel);

        // In front of the flower, facing it: the column on his back is 1.25 away, a flight of 0.625 s at speed 2.
        world.Owner.Transform.Position = flower.Transform.Position + new Vector3(0f, 0f, -0.8f);
        world.Step();

        Assert.Equal(FlowerState.Growing, flower.FlowerState);
        var goods = Assert.Single(world.Owner.Container.NowGoods);
        Assert.Equal(FlowerType.Rose, goods.FlowerData.FlowerType);
        // The pluck enters the item in NowGoods at once, while the label waits for the landing.
        // Code that needs the real load must read the container and not the label.
        Assert.Equal("0/5", world.CapacityLabel);
        var move = goods.GetComponent<BeizerMove>()!;
        Assert.True(move.IsFly);
        Assert.Equal(0.625f, move.FlyNeedTime, 4);
        // One frame into its arc from half a unit above the flower towards the lowest slot of his column.
        var start = flower.Transform.Position + new Vector3(0f, 0.5f, 0f);
        var slot = world.Owner.Container.PutPoints[0];
        var top = (start + slot.Position) / 2f + new Vector3(0f, move.ControlHeight, 0f);
        // One frame of the 0.625 s flight is a curve parameter of 0.032. The curve's middle point
        // lies halfway between start and slot, raised by ControlHeight.
        var expected = BeizerUtility.CalculateBezierPoint(0.02f / 0.625f, start, top, slot.Position);
        Assert.True(Vector3.Distance(expected, goods.Transform.Position) < 1e-3f, goods.Transform.Position.ToString());

        // The leading 1 is the frame already stepped above. After 31 frames 0.62 s have passed,
        // which is short of 0.625; the 32nd brings 0.64.
        Assert.Equal(32, 1 + world.StepsUntil(() => !move.IsFly, max: 60)); // 0.625 s is reached in the 32nd frame
        Assert.Same(slot, goods.Transform.Parent);
        Assert.Equal("1/5", world.CapacityLabel);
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
        BasePlayer walker = owner ? world.Owner : world.Clerk();
        // A capacity of 0 makes an empty container count as full, so no goods have to be stacked
        // first.
        walker.Container.YGoodsMaxNum = capacity;

        world.Step();
        // This is the same spot from which the owner plucks in the test above, so what prevents
        // the pluck is the case's condition and not the distance.
        walker.Transform.Position = flower.Transform.Position + new Vector3(0f, 0f, -0.8f);
        world.Step();

        Assert.Empty(walker.Container.NowGoods);
        Assert.Equal(ripe ? FlowerState.CanPluck : FlowerState.Growing, flower.FlowerState);
    }
}
