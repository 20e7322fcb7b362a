/*
 * Shows that state reached through static members (the client, the credited coins, the bought
 * count, event listeners, the device clock) belongs to the current host. Two worlds live on one
 * thread, and making a world, running a frame or calling MakeCurrent switches which of them the
 * static members answer for.
 */
using ClientOru;
using FlowerShop.Economy;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Framework;

public class HostStateTests
{
    [Fact]
    public void TwoHostsOnOneThread_KeepTheirGameStateApart()
    {
        using var a = new GameWorld();
        var clientA = a.StartAndLoadLevel();
        var heardByA = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => heardByA++);
        LockableBuilding.BoughtNum = 3;
        // The worlds get different amounts, 5 here and 2 later, so a shared total would show as 7.
        Money.Credit(5);
        Assert.Equal(1, heardByA);
        // Only this world's clock moves; the other must still say 12:00, and this one 23:00 once
        // it is current again.
        a.Now = new DateTime(2024, 3, 10, 23, 0, 0, DateTimeKind.Local);

        using var b = new GameWorld(); // now current
        Assert.Null(Client.Ins);
        Assert.Equal(0, Money.CoinsCredited);
        Assert.Equal(0, LockableBuilding.BoughtNum);
        var clientB = b.StartAndLoadLevel();
        Assert.NotSame(clientA, clientB);
        Assert.False(clientB.GameObject.IsDestroyed); // not taken for a second client of the first host
        Money.Credit(2);
        Assert.Equal(1, heardByA); // the class-wide event reaches the listeners of its host only
        Assert.Equal(new DateTime(2024, 3, 10, 12, 0, 0, DateTimeKind.Local), STimeModule.Clock());

        a.Frame(); // running a frame makes its host current
        Assert.Same(clientA, Client.Ins);
        Assert.Equal(5, Money.CoinsCredited);
        Assert.Equal(5, clientA.PlayerModule.Coin);
        Assert.Equal(3, LockableBuilding.BoughtNum);
        Assert.Equal(a.Now, STimeModule.Clock());

        b.Host.MakeCurrent();
        Assert.Same(clientB, Client.Ins);
        Assert.Equal(2, Money.CoinsCredited);
        Assert.Equal(2, clientB.PlayerModule.Coin);
    }
}
