/*
 * Checks how a lock's price pad takes coins, on a rose field for sale in a LockWorld whose frames
 * each last 0.02 s. RoseField prepares the field, StepOnto and StepOff move a walker, and further
 * steps let the pad's clock run before coins, price left and lock state are compared. Without the
 * skip switch, the expected rates fit half the price left, rounded down, but at least 5 coins a
 * second.
 */
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

public class LockPriceComputeTests
{
    private const string PRICE_KEY = "1IsFlowerLandLockRoseUnlockPrice";

    /// <summary>A locked rose field for sale (its stand is open), initialised, its first close-up over.</summary>
    private static FlowerLand RoseField(LockWorld world, int price)
    {
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, price, rows: 2);
        land.Init(0);
        // For sale from the start, it shows its close-up first, and the game's time stands still meanwhile.
        world.WaitOutCloseUp();
        return land;
    }

    /// <summary>
    /// At 100 a second a 0.02 s step takes 2 coins, so 200 needs 100 steps and 201 one more for the
    /// last coin. At 5 a second the share is only 0.1, yet a step takes a whole coin, so a price of
    /// 8 needs 8 steps.
    /// </summary>
    [Theory]
    // price, coins, cost per second, paying steps until open (-1: never), coins left, price left
    [InlineData(200, 500, 100, 100, 300, 0)]
    [InlineData(8, 100, 5, 8, 92, 0)]
    [InlineData(0, 100, 5, 1, 100, 0)]
    [InlineData(201, 500, 100, 101, 299, 0)]
    public void StandingOnThePad_PaysTheRateEveryStep_AfterHalfASecond(int price, int coins, int rate, int steps, int coinsLeft, int priceLeft)
    {
        using var world = new LockWorld(coins: coins);
        var land = RoseField(world, price);
        Assert.Equal(rate, land.LockPriceCompute!.CostPerSecond);

        world.StepOnto(land.LockPriceCompute);
        // A price of 0 never changes the coins, so the wait must also end when the field opens.
        var waited = world.StepsUntil(() => world.Coins != coins || land.LockState == LockState.Unlock, max: 40);
        Assert.InRange(waited, 25, 26); // 0.5 s of 0.02 s steps, give or take the float sum
        // The wait ended on the first paying step, which is the 1 counted here.
        var paying = land.LockState == LockState.Unlock ? 1 : 1 + world.StepsUntil(() => land.LockState == LockState.Unlock);

        Assert.Equal(steps, paying);
        Assert.Equal(coinsLeft, world.Coins);
        Assert.Equal(priceLeft, land.UnlockPrice);
        Assert.False(land.LockPriceCompute.Enabled);
    }

    [Fact]
    public void WithTooFewCoins_ThePadTakesWhatThereIs_AndKeepsTheRest()
    {
        using var world = new LockWorld(coins: 7);
        var land = RoseField(world, 200);

        world.StepOnto(land.LockPriceCompute!);
        // Some 35 steps remain after the half second; at 2 coins a step, four use up the 7 coins.
        world.Step(60);

        Assert.Equal(0, world.Coins);
        Assert.Equal(193, land.UnlockPrice);
        Assert.Equal("193", LockWorld.Label(land.LockPrice!));
        Assert.Equal("193", world.World.Store.GetString(PRICE_KEY));
        Assert.Equal(LockState.Lock, land.LockState);
        Assert.True(land.LockPriceCompute!.Enabled);
    }

    [Fact]
    public void SteppingOff_StartsTheHalfSecondAnew()
    {
        using var world = new LockWorld(coins: 100);
        var land = RoseField(world, 200);

        for (var i = 0; i < 3; i++)
        {
            world.StepOnto(land.LockPriceCompute!);
            // The three visits add up to over a second, so a clock kept between them would have
            // let the pad charge.
            world.Step(20); // 0.4 s: never long enough on its own
            world.StepOff();
        }

        Assert.Equal(100, world.Coins);
        Assert.Equal(200, land.UnlockPrice);
    }

    [Fact]
    public void OnlyTheOwnerPays()
    {
        using var world = new LockWorld(coins: 100);
        var land = RoseField(world, 20);

        world.StepOnto(land.LockPriceCompute!, world.Clerk());
        world.Step(60);
        Assert.Equal(100, world.Coins);

        // The clerk is still on the pad, so this also shows that he does not block the owner's
        // payment.
        world.StepOnto(land.LockPriceCompute!);
        world.Step(60);
        Assert.Equal(80, world.Coins);
    }

    [Fact]
    public void ThePriceLeft_SurvivesARestart_AndSetsTheNewRate()
    {
        string saved;
        using (var first = new LockWorld(coins: 30))
        {
            var land = RoseField(first, 200);
            first.StepOnto(land.LockPriceCompute!);
            first.Step(60);
            Assert.Equal(170, land.UnlockPrice);
            saved = first.World.Store.GetString(PRICE_KEY);
        }

        // Only the price left is carried over: the field is built at 200 again, and initialising
        // it brings back 170, hence the rate of 85.
        using var second = new LockWorld([new(PRICE_KEY, saved)], coins: 200);
        var again = RoseField(second, 200);

        Assert.Equal(170, again.UnlockPrice);
        Assert.Equal("170", LockWorld.Label(again.LockPrice!));
        Assert.Equal(85, again.LockPriceCompute!.CostPerSecond);
        second.StepOnto(again.LockPriceCompute);
        second.StepsUntil(() => again.LockState == LockState.Unlock);
        Assert.Equal(30, second.Coins);
    }

    [Fact]
    public void TheSkipSwitch_PaysAtOnce_AndShowsNoCloseUp()
    {
        using var world = new LockWorld(coins: 500);
        // The switch must exist before RoseField initialises the field, which is when a close-up
        // would be asked for. At 100000 a second one step could take 2000 coins, yet only the
        // price of 200 is taken.
        new GameObject("GameAdmin").AddComponent<GameAdmin>().IsSkip = true;
        var land = RoseField(world, 200);
        Assert.Equal(100000, land.LockPriceCompute!.CostPerSecond);

        world.StepOnto(land.LockPriceCompute);
        world.Step();

        Assert.Equal(LockState.Unlock, land.LockState);
        Assert.Equal(300, world.Coins);
        Assert.Empty(world.CloseUps);
    }
}
