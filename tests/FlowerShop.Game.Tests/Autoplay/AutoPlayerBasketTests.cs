/*
 * Follows the autoplayer's handling of baskets, from feeding the workshop to shelving the result,
 * or trashing a basket that has no room. Each test opens the Love workshop through a shared
 * helper, then lets simulated time run until the expected state is reached or the time limit ends
 * the wait.
 */
using ClientOru;
using FlowerShop.Autoplay;
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>The autoplayer at the first shop's Love workshop (three roses a basket), the street closed.</summary>
public sealed class AutoPlayerBasketTests
{
    /// <summary>
    /// Unlocks the workshop directly, as the run starts without coins to buy it. The caller owns
    /// the returned run and has to dispose it.
    /// </summary>
    private static (AutoplayRun Run, FlowerBasketFactory Love) LoveOpen()
    {
        var run = new AutoplayRun(1, _coins: 0);
        run.Run(1);
        var love = run.Level.Factories.Single(f => f.BasketType == FlowerBasketType.Love);
        love.Unlock();
        Assert.Equal(LockState.Unlock, love.LockState);
        return (run, love);
    }

    [Fact]
    public void HeBringsTheWorkshopItsRoses_TakesTheFinishedBasket_AndPutsItOnItsShelf()
    {
        var (run, love) = LoveOpen();
        using var _ = run;
        var shelf = love.BasketContainer!;
        var goals = new HashSet<AutoplayGoal>();

        var shelved = run.RunUntil(() =>
        {
            // Noted at each check of the condition, because a goal is gone once the next one
            // replaces it.
            goals.Add(run.Player!.Goal);
            return shelf.NowBaskets.Count >= 2;
        }, 240);

        Assert.True(shelved, AutoPlayerLevelTests.Describe(run));
        // Subset takes the superset first: the three goals must be among those seen, and others
        // may occur too.
        Assert.Subset(goals, new HashSet<AutoplayGoal> { AutoplayGoal.FeedWorkshop, AutoplayGoal.TakeBasket, AutoplayGoal.ShelveBasket });
        Assert.All(shelf.NowBaskets, b => Assert.Equal(FlowerBasketState.Completed, b.NowBasketState));
        Assert.Null(run.Level.Player!.Container.NowFlowerBasket);
    }

    [Fact]
    public void ABasketNoShelfTakes_GoesIntoATrashCan()
    {
        var (run, love) = LoveOpen();
        using var _ = run;
        var shelf = love.BasketContainer!;
        // With each place on the shelf taken, the basket handed to the owner next has nowhere to
        // go but the trash.
        while (shelf.IsCanPutIn)
        {
            var full = ObjectPool.Spawn("FlowerBasket/Love").GetComponent<BaseFlowerBasket>()!;
            full.Transform.SetParent(shelf.PutIn(full), false);
        }
        var owner = run.Level.Player!;
        var basket = ObjectPool.Spawn("FlowerBasket/Love").GetComponent<BaseFlowerBasket>()!;
        basket.Transform.SetParent(owner.Container.PutIn(basket), false);
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.Trash, run.Player!.Goal);

        Assert.True(run.RunUntil(() => owner.Container.NowFlowerBasket == null && !basket.GameObject.ActiveSelf, 30), AutoPlayerLevelTests.Describe(run));
        // The shelf is still exactly full, so the carried basket was not squeezed in.
        Assert.Equal(shelf.trsPutPoints.Count, shelf.NowBaskets.Count);
    }
}
