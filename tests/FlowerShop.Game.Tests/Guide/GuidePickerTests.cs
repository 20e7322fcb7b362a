using System.Numerics;
using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Guide;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Guide;

/// <summary>What the guide points at on the real first level, for the steps done so far and the shop's state.</summary>
public sealed class GuidePickerTests
{
    [Theory]
    // Nothing done: the first ripe flower, nothing while all are buds.
    [InlineData("", "", GuideStep.None)]
    [InlineData("", "ripe", GuideStep.Pluck)]
    // Plucked once: on to the stand with a full back; with room on it and on the shelf, pluck on.
    [InlineData("Pluck", "ripe carry5", GuideStep.Stock)]
    [InlineData("Pluck", "ripe carry1", GuideStep.Pluck)]
    // Stocked once: the pile when bills lie on it, else back along the loop that fills it.
    [InlineData("Pluck Stock", "ripe carry5 bills", GuideStep.Collect)]
    [InlineData("Pluck Stock", "ripe carry5", GuideStep.Stock)]
    // Collected once: the pad the coins pay for; coins short, the pile first.
    [InlineData("Pluck Stock Collect", "ripe coins20 bills", GuideStep.Buy)]
    [InlineData("Pluck Stock Collect", "ripe coins2 bills", GuideStep.Collect)]
    [InlineData("Pluck Stock Collect", "ripe coins2", GuideStep.Pluck)]
    // The sleeping cashier comes first, but only while a customer waits for him.
    [InlineData("", "ripe sleeping payer", GuideStep.Wake)]
    [InlineData("", "ripe sleeping", GuideStep.Pluck)]
    // The first four done: without a workshop, the upgrade pad once the coins pay for a step (20 for a
    // bigger load), the hire pad once they pay for a clerk (120), and the sleeping cashier.
    [InlineData("Pluck Stock Collect Buy", "ripe carry5 bills coins20", GuideStep.Upgrade)]
    [InlineData("Pluck Stock Collect Buy", "ripe carry5 bills coins2", GuideStep.None)]
    [InlineData("Pluck Stock Collect Buy Upgrade", "ripe carry5 bills coins20", GuideStep.None)]
    [InlineData("Pluck Stock Collect Buy Upgrade", "ripe coins120", GuideStep.Hire)]
    [InlineData("Pluck Stock Collect Buy Upgrade Hire", "ripe coins120", GuideStep.None)]
    [InlineData("Pluck Stock Collect Buy", "ripe sleeping payer", GuideStep.Wake)]
    // With the Love workshop open (three roses a basket): pluck what it misses, fill it, take the basket
    // with empty hands and shelve it; never a pick-up that would throw the load away.
    [InlineData("Pluck Stock Collect Buy Wake", "workshop ripe", GuideStep.Pluck)]
    [InlineData("Pluck Stock Collect Buy Wake", "workshop ripe carry5", GuideStep.Fill)]
    [InlineData("Pluck Stock Collect Buy Wake Fill", "workshop ripe finished", GuideStep.Take)]
    [InlineData("Pluck Stock Collect Buy Wake Fill", "workshop ripe finished carry1", GuideStep.Stock)]
    [InlineData("Pluck Stock Collect Buy Wake Fill", "workshop ripe finished taken", GuideStep.Shelve)]
    [InlineData("Pluck Stock Collect Buy Wake Fill Shelve Upgrade Hire", "workshop ripe finished taken sleeping payer", GuideStep.None)]
    public void TheNextStep_FollowsWhatWasDoneAndWhatTheShopOffers(string _done, string _shop, GuideStep _expected)
    {
        var done = _done.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<GuideStep>).ToArray();
        var shop = _shop.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var saved = GuideRun.Saved(done);
        // The level's own lock key of its Love workshop, saved open.
        if (shop.Contains("workshop")) saved.SetString("1IsFlowerBasketFactoryLockLove", "1");
        using var run = new GuideRun(saved, _customers: false);
        run.OpenShop();
        run.Frames(shop.Contains("ripe") ? 600 : 20);
        var workshop = run.Level.Factories.First(w => w.BasketType == FlowerBasketType.Love);
        Assert.Equal(shop.Contains("workshop"), workshop.LockState == LockState.Unlock);
        if (shop.Contains("finished"))
        {
            // Three roses handed over as the workshop takes them, then a moment for them to land.
            run.Carry(FlowerType.Rose, 3);
            workshop.Deliver(run.Owner);
            Assert.True(run.RunUntil(() => workshop.NowFlowerBasket?.NowBasketState == FlowerBasketState.Completed, 5), "the basket was never finished");
        }
        if (shop.Contains("taken"))
        {
            workshop.TakeFinishedBasket(run.Owner);
            Assert.True(run.RunUntil(() => run.Owner.Container.NowFlowerBasket != null, 5));
            // The guide keeps off the basket's presentation (once the basket lands): it points again after it.
            Assert.True(run.RunUntil(() => FlowerBasketCompleteCamera.Ins?.IsPresenting == true, 3));
            Assert.True(run.RunUntil(() => FlowerBasketCompleteCamera.Ins?.IsPresenting != true, 6));
        }
        // Well away from the field and the stand, so nothing he stands on decides.
        run.PutOwner(new Vector3(0f, 0f, -4f));
        if (shop.Contains("carry1")) run.Carry(FlowerType.Rose, 1);
        if (shop.Contains("carry5")) run.Carry(FlowerType.Rose, run.Owner.Container.YGoodsMaxNum);
        if (shop.Contains("bills")) run.Pay(3);
        if (shop.Contains("coins20")) Client.Ins!.PlayerModule.AddCoin(20);
        if (shop.Contains("coins2")) Client.Ins!.PlayerModule.AddCoin(2);
        if (shop.Contains("coins120")) Client.Ins!.PlayerModule.AddCoin(120);
        if (shop.Contains("sleeping")) run.Cashier.SetWorkState(WorkState.Resting);
        if (shop.Contains("payer"))
        {
            var payer = run.SpawnPayer();
            Assert.True(run.RunUntil(() => payer.NowTask is CheckOutAITask { TaskState: AITaskState.Executing }, 40), "the payer never reached the counter");
        }
        run.Frames(90);

        if (done.Length == GuideProgress.Steps.Length)
        {
            Assert.False(run.Guide.GameObject.ActiveSelf, "the guide is on with every step done");
            return;
        }
        var target = run.Guide.Target;
        Assert.Equal(_expected, target.Step);
        Assert.Equal(_expected != GuideStep.None, run.Guide.IsArrowShown || run.Guide.IsWordShown);
        var rose = run.Level.GetFlowerLandByFlowerType(FlowerType.Rose)!;
        var stand = run.Level.GetBaseContainerByFlowerType(FlowerType.Rose)!;
        switch (_expected)
        {
            case GuideStep.Pluck:
                Assert.Contains(rose.RowLands[0].PieceLands, p => p.IsFlowerCanPluck && Flat(p.Transform.Position) == Flat(target.Center));
                break;
            case GuideStep.Stock:
                GuideTargets.EntryBox(stand, out var entry, out _);
                Assert.Equal(Flat(entry), Flat(target.Center));
                // Walked into from the front, towards the counter.
                Assert.True(Vector2.Dot(target.Approach, Vector2.Normalize(Flat(stand.Transform.Position) - Flat(entry))) > 0.99f);
                break;
            case GuideStep.Collect:
                Assert.True(Vector2.Distance(Flat(run.Level.CheckOut!.MoneyPoint!.Transform.Position), Flat(target.Center)) < 0.5f);
                break;
            case GuideStep.Buy:
                // The cheapest building for sale: the rose field's second row, 5 coins.
                var row = rose.RowLands[1];
                Assert.Equal(5, row.UnlockPrice);
                Assert.True(Vector2.Distance(Flat(row.LockPriceCompute!.Transform.Position), Flat(target.Center)) < 0.1f);
                break;
            case GuideStep.Wake:
                Assert.Equal(Flat(run.Cashier.Transform.Position), Flat(target.Center));
                break;
            case GuideStep.Fill or GuideStep.Take:
                GuideTargets.WorkshopArea(workshop, out var area, out _);
                Assert.Equal(Flat(area), Flat(target.Center));
                // Walked into from the front, towards the basket on the table.
                Assert.True(target.Approach.Y > 0.9f, $"walked into along {target.Approach}");
                break;
            case GuideStep.Shelve:
                var shelf = workshop.BasketContainer!;
                Assert.True(Vector2.Distance(Flat(shelf.Transform.Position), Flat(target.Center)) < 1.5f);
                Assert.True(target.Approach.Y > 0.9f, $"walked into along {target.Approach}");
                break;
        }
    }

    [Fact]
    public void APadTheCoinsCannotPayInFull_OrOneNotOutOnTheFloor_IsNotPointedAt()
    {
        // The rows of the locked tulip field cost nothing but lie hidden with it; 4 coins buy no row.
        using var run = new GuideRun(GuideRun.Saved(GuideStep.Pluck, GuideStep.Stock, GuideStep.Collect), _customers: false);
        run.OpenShop();
        run.Frames(20);
        Client.Ins!.PlayerModule.AddCoin(4);
        Assert.False(GuideTargets.Pad(run.Level, 4, run.Owner.Transform.Position, out _));
        Assert.True(GuideTargets.Pad(run.Level, 5, run.Owner.Transform.Position, out var pad));
        Assert.Equal(GuideStep.Buy, pad.Step);
        var tulip = run.Level.GetFlowerLandByFlowerType(FlowerType.Tulip)!;
        Assert.Equal(LockState.Lock, tulip.LockState);
        Assert.True(tulip.RowLands[0].IsCanUnlock(), "the fixture's point: a row 0 counts as buyable by itself");
    }

    private static Vector2 Flat(Vector3 _v) => new(_v.X, _v.Z);
}
