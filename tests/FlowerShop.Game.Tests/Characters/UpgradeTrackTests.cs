/*
 * Checks the owner's capacity and speed upgrades: paying, raising the level, saving it and handing
 * the new value on. The tests put coins into the player module, call the upgrade on the spawned
 * owner and then compare the purse, the level and the value in use. The last test adds a bare
 * UpgradeSpeed, without a table, to see how it starts.
 */
using FlowerShop.Economy;
using Xunit;

namespace FlowerShop.Game.Tests.Characters;

public class UpgradeTrackTests
{
    // The owner template's capacity steps cost 50, 150, 400, 900; speed steps 60, 180, 450.
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    public void UpgradeCapacity_PaysThenRaisesAndSavesTheLevel(int _coins, bool _bought, int _coinsLeft)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        world.Client.PlayerModule.AddCoin(_coins);
        owner.UpgradeContainer.UpgradeCapacity();

        Assert.Equal(_coinsLeft, world.Client.PlayerModule.Coin);
        Assert.Equal(_bought ? 8 : 5, owner.Container.YGoodsMaxNum);
        Assert.Equal(_bought ? 2 : 1, owner.UpgradeContainer.NowLevel);
        // The next price follows the level: 150 once level 2 is reached, still 50 after a refused
        // purchase.
        Assert.Equal(_bought ? 150 : 50, owner.UpgradeContainer.GetNextUpgradeData()!.UpgradePrice);
        // HasKey tells a level that was never saved (null) from a saved one, so a refused purchase
        // must leave no key behind.
        Assert.Equal(_bought ? "2" : null, world.World.Store.HasKey("1PlayerContainer_NowLevel") ? world.World.Store.GetString("1PlayerContainer_NowLevel") : null);
    }

    [Fact]
    public void UpgradeMoveSpeed_HandsTheNewSpeedToTheStickUntilTheTableEnds()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        // The exact price of the three steps, 690 coins, so the purse must end at 0.
        world.Client.PlayerModule.AddCoin(60 + 180 + 450);
        var speeds = new List<float>();
        while (owner.UpgradeSpeed.IsCanUpgrade())
        {
            owner.UpgradeSpeed.UpgradeMoveSpeed();
            speeds.Add(owner.Move.MaxMoveSpeed);
        }

        Assert.Equal(new[] { 5f, 5.5f, 6f }, speeds);
        Assert.Equal(4, owner.UpgradeSpeed.NowLevel);
        Assert.Equal(6f, owner.UpgradeSpeed.GetNowUpgradeData()!.Speed);
        Assert.Null(owner.UpgradeSpeed.GetNextUpgradeData());
        Assert.Equal(0, world.Client.PlayerModule.Coin);
    }

    /// <summary>
    /// Level 3 gives the second table entry, 12. Level 9 lies past the table's four entries and
    /// falls back to the base capacity of 5, as level 1 does.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 12)]
    [InlineData(9, 5)]
    public void RefreshCapacity_AppliesAnotherLevelWithoutChangingItsOwn(int _level, int _capacity)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        owner.UpgradeContainer.RefreshCapacity(_level);

        Assert.Equal(_capacity, owner.Container.YGoodsMaxNum);
        Assert.Equal(1, owner.UpgradeContainer.NowLevel);
    }

    [Fact]
    public void EmptyTable_StaysAtLevelOne()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var track = owner.GameObject.AddComponent<UpgradeSpeed>();
        var given = new List<float>();
        // Init itself calls the callback once, here with the base speed of 4.5, so the list holds
        // one value without any upgrade.
        track.Init("1ClerkPlayerMoveSpeed_NowLevel", given.Add);

        Assert.False(track.IsCanUpgrade());
        Assert.Null(track.GetNowUpgradeData());
        Assert.Equal(new[] { 4.5f }, given);
    }
}
