/*
 * Opens a level with chosen saved values, moves the owner onto a pad so its card appears, presses
 * the card's buttons, and checks the purchase in the places it leaves a mark: coins, levels,
 * capacity or speed, the card's texts, the latest tip, and in some tests the store and the
 * analytics lines. Open has to run before Main or Client.Ins is read, because both are statics
 * filled by the running game. Expected prices and values mostly come from the level's own tables,
 * in which level n buys entry n - 1 and, above level 1, has the value of entry n - 2.
 */
using System.Numerics;
using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

/// <summary>The upgrade and hire cards of the real first level, opened by standing on their pads.</summary>
public class UpgradePanelTests
{
    /// <summary>
    /// Read again at each use, so it follows the shop opened by the current test; before Open there
    /// may be no panel to cast.
    /// </summary>
    private static MainPanel Main => (MainPanel)MainPanel.UiBase!;

    /// <summary>
    /// The pairs are passed in when the shop is built, so the game loads them as saved progress.
    /// The caller owns the returned shop and must dispose of it.
    /// </summary>
    private static ClerkLevel Open(params (string, string)[] _saved)
    {
        var shop = new ClerkLevel(_saved);
        Client.Ins!.LevelModule.GameStart();
        shop.Host.RunFrames(2);
        return shop;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BuyingCapacity_WithExactlyThePrice_LeavesNothing_AndOneCoinLessBuysNothing(bool bought)
    {
        using var shop = Open();
        var steps = shop.Level.PlayerUpgradePoint!.ContainerUpgradeDatas;
        var price = steps[0].UpgradePrice;
        var coins = bought ? price : price - 1;
        var panel = Main.UpgradePanel!;
        Assert.False(panel.GameObject.ActiveSelf);
        shop.StandOwnerOn(shop.Level.PlayerUpgradePoint!.Transform.Position);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Same(shop.Level.Player, panel.Player);
        Assert.Equal("Level.1", panel.txtContainerLv!.Value);
        Assert.Equal(price.ToString(), panel.txtContainerCost!.Value);

        // Set after the card has opened, so the purchase must go by the coins held at the click,
        // not by those held when the card appeared.
        shop.SetCoins(coins);
        panel.btnUpgradeContainer!.Click();

        var owner = shop.Level.Player!;
        Assert.Equal(bought ? 0 : price - 1, shop.Coins.Coin);
        Assert.Equal(bought ? 2 : 1, owner.UpgradeContainer.NowLevel);
        // A level 2 container holds what entry 0 gives; at level 1 the owner keeps his default,
        // which is not in the table.
        Assert.Equal(bought ? steps[0].CapacityNum : owner.UpgradeContainer.DefaultYGoodsNum, owner.Container.YGoodsMaxNum);
        Assert.Equal(bought ? "Completed" : "No enough money", shop.Tips()[^1]);
        Assert.Equal(bought ? "Level.2" : "Level.1", panel.txtContainerLv.Value);
        Assert.Equal((bought ? steps[1] : steps[0]).UpgradePrice.ToString(), panel.txtContainerCost.Value); // the next step's price
        // An empty string from the store is turned into null, so a refused purchase is checked as
        // having saved no level.
        Assert.Equal(bought ? "2" : null, shop.Store.GetString("1PlayerContainer_NowLevel") is { Length: > 0 } saved ? saved : null);
        var upgrades = shop.AnalyticsLines().Where(l => l.Contains("PlayerUpgrade")).ToList();
        // The event carries the level reached, 2, not the one left behind, and a single purchase
        // is reported just once.
        if (bought) Assert.Contains("[\"GA1_Level1\",\"PlayerUpgrade\",\"ContainerLv_2\"]", Assert.Single(upgrades));
        else Assert.Empty(upgrades);

        // Stepping off the pad hides the card.
        shop.StandOwnerOn(shop.Level.PlayerUpgradePoint.Transform.Position + new Vector3(4f, 0f, 0f));
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AtTheLastStep_TheBuyGroupHides_TheLevelStillShows_AndAPressSaysMax()
    {
        // Speed level 4 is the last step, while capacity has no saved level and stays buyable, so
        // the two halves of the card must hide their buy groups independently.
        using var shop = Open(("1PlayerMoveSpeed_NowLevel", "4"), ("Coin", "999"));
        var panel = Main.UpgradePanel!;
        shop.StandOwnerOn(shop.Level.PlayerUpgradePoint!.Transform.Position);
        Assert.False(panel.txtSpeedCost!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(panel.txtContainerCost!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("Level.4", panel.txtSpeedLv!.Value);
        Assert.Equal(6f, shop.Level.Player!.Move.MaxMoveSpeed);
        panel.BtnUpgradeSpeed(); // the hidden button cannot be pressed; its handler still answers
        Assert.Equal("Max", shop.Tips()[^1]);
        // With 999 coins at hand the refusal is about the level, and nothing may be taken for it.
        Assert.Equal(999, shop.Coins.Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiring_WithExactlyTheLevelsPrice_SpawnsHimAtWork_AndOneCoinLessDoesNot(bool hired)
    {
        using var shop = Open();
        var hire = Main.ClerkPlayerPanel!;
        var pad = shop.Level.ClerkPlayerPoint!;
        var price = pad.EmployeePrice;
        // One case has exactly the price and the other a coin less, which pins the comparison at
        // its edge: equal is enough.
        shop.SetCoins(hired ? price : price - 1);
        shop.StandOwnerOn(pad.Transform.Position);
        Assert.True(hire.GameObject.ActiveSelf);
        Assert.True(hire.goUnlockClerkPlayer!.ActiveSelf);
        Assert.Equal(price.ToString(), hire.txtCost!.Value);

        hire.btnEmployee!.Click();

        Assert.Equal(hired ? 0 : price - 1, shop.Coins.Coin);
        Assert.Equal(hired, shop.Level.ClerkPlayer != null);
        // The hire switches the pad off, yet the card must stay open, because its upgrade part now
        // sells the clerk's own levels.
        Assert.Equal(!hired, pad.GameObject.ActiveSelf);
        Assert.Equal(hired ? "Completed" : "No enough money", shop.Tips()[^1]);
        Assert.Equal(!hired, hire.goUnlockClerkPlayer.ActiveSelf);
        Assert.Equal(hired, hire.UpgradePanel!.GameObject.ActiveSelf);
        Assert.Equal(hired ? "True" : "", shop.Store.GetString("1ClerkPlayerUnlock"));
        var lines = shop.AnalyticsLines().Where(l => l.Contains("\"Hire\"")).ToList();
        // A refused hire leaves no clerk, so the checks below apply to the hired case alone.
        if (!hired)
        {
            Assert.Empty(lines);
            return;
        }
        Assert.Contains("[\"GA1_Level1\",\"Hire\"]", Assert.Single(lines));
        var clerk = shop.Level.ClerkPlayer!;
        Assert.Same(clerk, hire.UpgradePanel.Player);
        Assert.True(hire.GameObject.ActiveSelf); // his own levels can be bought now
        // Gives the new clerk a little over two seconds to pick up his first task.
        shop.Seconds(2.1);
        Assert.NotNull(clerk.NowTask);

        // Walking away from where the pad was closes the card.
        shop.StandOwnerOn(pad.Transform.Position + new Vector3(0f, 0f, 4f));
        Assert.False(hire.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheClerk_TakesTheOwnersLevels_OnHisOwnTables_WhenHiredAndWhenTheOwnerBuys()
    {
        // The owner walks at speed level 3; the clerk's own saved speed level is 1.
        using var shop = Open(("1PlayerMoveSpeed_NowLevel", "3"), ("Coin", "1000"));
        shop.StandOwnerOn(shop.Level.ClerkPlayerPoint!.Transform.Position);
        Main.ClerkPlayerPanel!.btnEmployee!.Click();
        var clerk = shop.Level.ClerkPlayer!;
        var clerkSpeeds = shop.Level.ClerkPlayerPoint.SpeedUpgradeDatas;
        // The owner's level 3 is looked up in the clerk's table at entry 3 - 2 = 1, so the clerk's
        // speed need not equal the owner's.
        Assert.Equal(clerkSpeeds[1].Speed, clerk.Move.Agent!.Speed);
        // The owner's level lifts the speed in use only; the level the clerk has bought himself
        // remains 1.
        Assert.Equal(1, clerk.UpgradeSpeed.NowLevel);
        Assert.Equal(6, clerk.Container.YGoodsMaxNum); // the owner's capacity level is 1: his own default stays

        shop.StandOwnerOn(shop.Level.PlayerUpgradePoint!.Transform.Position);
        Main.UpgradePanel!.btnUpgradeContainer!.Click();
        Assert.Equal(2, shop.Level.Player!.UpgradeContainer.NowLevel);
        // The owner's purchase reaches the clerk already at work: level 2 gives entry 0 of the
        // clerk's own capacity table.
        Assert.Equal(shop.Level.ClerkPlayerPoint.ContainerUpgradeDatas[0].CapacityNum, clerk.Container.YGoodsMaxNum);
    }

    [Theory]
    [InlineData(1, true)] // his own 6 → 9 raises him
    [InlineData(3, false)] // the owner's level gives him 12: his own next step, 9, would lower him
    public void TheClerksCard_SellsOnlyAStepThatRaisesHim_ElseSaysHeFollowsYourLevel(int ownerLevel, bool sold)
    {
        using var shop = Open(("1PlayerContainer_NowLevel", ownerLevel.ToString()), ("Coin", "1000"));
        shop.StandOwnerOn(shop.Level.ClerkPlayerPoint!.Transform.Position);
        var hire = Main.ClerkPlayerPanel!;
        hire.btnEmployee!.Click();
        var clerk = shop.Level.ClerkPlayer!;
        var steps = shop.Level.ClerkPlayerPoint.ContainerUpgradeDatas;
        var before = clerk.Container.YGoodsMaxNum;
        // With the owner at level 1 the clerk has his default of 6; at level 3 he has entry 3 - 2
        // = 1, which is 12.
        Assert.Equal(ownerLevel == 1 ? clerk.UpgradeContainer.DefaultYGoodsNum : steps[ownerLevel - 2].CapacityNum, before);
        var card = hire.UpgradePanel!;
        // The buy group, the follows note and the max note exclude one another, and here the last
        // is off in both cases, since his own level is not at its end.
        Assert.Equal(sold, card.txtContainerCost!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(!sold, card.goContainerFollows!.ActiveSelf);
        Assert.False(card.goContainerMax!.ActiveSelf);
        Assert.Equal(sold ? $"{before}  →  {steps[0].CapacityNum}" : before.ToString(), card.txtContainerValue!.Value);
        // His speed follows the owner's level 1: his own next step raises it and is sold.
        Assert.True(card.txtSpeedCost!.Transform.Parent!.GameObject.ActiveSelf);

        var coins = shop.Coins.Coin;
        // The handler is called directly because in the refused case its button is hidden, and it
        // must still answer without taking coins.
        card.BtnUpgradeContainer();
        Assert.Equal(sold ? coins - steps[0].UpgradePrice : coins, shop.Coins.Coin);
        // His own level is what is counted here, so it stays 1 in the refused case even though he
        // works with the owner's level 3 capacity.
        Assert.Equal(sold ? 2 : 1, clerk.UpgradeContainer.NowLevel);
        Assert.Equal(sold ? steps[0].CapacityNum : before, clerk.Container.YGoodsMaxNum);
        Assert.Equal(sold ? "Completed" : UpgradePanel.FOLLOWS_TIP, shop.Tips()[^1]);
    }
}
