/*
 * Pins down how PlayerModule keeps its Coin, Diamond and Exp balances: read from text in the
 * key-value store when the client starts, and saved under the same names on a change. Each test
 * makes its own world, and a saved balance has to be given to GameWorld before StartClient reads
 * it. The Add and Use methods also raise EventOnRefreshCurrency, which the tests count with a
 * listener registered after start-up, while setting a property only saves.
 */
using ClientOru;

namespace FlowerShop.Game.Tests.Framework;

public class PlayerModuleTests
{
    /// <summary>
    /// Each row holds the balance, the amount, the answer and the balance after. Spending 5 of 5
    /// works, 6 of 5 is refused whole, and spending -3 adds 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true, 5)]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 6, false, 5)]
    [InlineData(0, -3, true, 3)]
    public void UseCoin_SpendsOnlyWhatThereIs(int balance, int spend, bool answer, int after)
    {
        using var world = new GameWorld([new("Coin", balance.ToString())]);
        var player = world.StartClient().PlayerModule;
        var events = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => events++);
        // Replaces the saved text without the module knowing. A refused spend must not write, so
        // the marker survives; an accepted one overwrites it.
        world.Store.SetString("Coin", "untouched");

        Assert.Equal(answer, player.UseCoin(spend));
        Assert.Equal(after, player.Coin);
        Assert.Equal(answer ? 1 : 0, events);
        Assert.Equal(answer ? after.ToString() : "untouched", world.Store.GetString("Coin"));
    }

    [Theory]
    [InlineData(CurrencyType.Coin, "Coin")]
    [InlineData(CurrencyType.Diamond, "Diamond")]
    [InlineData(CurrencyType.Exp, "Exp")]
    public void AddAndUseCurrency_SaveTheBalanceOfThatKind_AndAnnounceIt(CurrencyType type, string key)
    {
        using var world = new GameWorld();
        var player = world.StartClient().PlayerModule;
        var events = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => events++);

        player.AddCurrency(type, 5);
        Assert.Equal("5", world.Store.GetString(key));
        Assert.True(player.UseCurrency(type, 2));
        Assert.Equal("3", world.Store.GetString(key));
        // One event for the add and one for the use.
        Assert.Equal(2, events);
    }

    [Fact]
    public void NoneAndAds_AreNoCurrency()
    {
        using var world = new GameWorld();
        var player = world.StartClient().PlayerModule;
        var events = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => events++);

        player.AddCurrency(CurrencyType.Ads, 10);
        player.AddCurrency(CurrencyType.None, 10);
        // An amount of 0 would be covered by an empty balance, so the refusal comes from the kind
        // and not from a lack of funds.
        Assert.False(player.UseCurrency(CurrencyType.None, 0));
        Assert.False(player.UseCurrency(CurrencyType.Ads, 0));
        Assert.Equal((0, 0, 0), (player.Coin, player.Diamond, player.Exp));
        Assert.Equal(0, events);
    }

    [Theory]
    [InlineData(CurrencyType.Coin, "Coin", "12", 12)]
    [InlineData(CurrencyType.Coin, "Coin", "lots", 0)]
    [InlineData(CurrencyType.Diamond, "Diamond", "7", 7)]
    [InlineData(CurrencyType.Exp, "Exp", null, 0)]
    public void Startup_LoadsTheSavedBalance_AndWritesItBack(CurrencyType type, string key, string? saved, int loaded)
    {
        using var world = new GameWorld(saved == null ? null : [new(key, saved)]);
        var player = world.StartClient().PlayerModule;
        var balance = type switch { CurrencyType.Coin => player.Coin, CurrencyType.Diamond => player.Diamond, _ => player.Exp };
        Assert.Equal(loaded, balance);
        // Loading also writes: "lots" in the store becomes "0", and a missing key is created with
        // "0".
        Assert.Equal(loaded.ToString(), world.Store.GetString(key));
    }

    [Fact]
    public void SettingABalance_SavesWithoutAnnouncing()
    {
        using var world = new GameWorld();
        var player = world.StartClient().PlayerModule;
        var events = 0;
        PlayerModule.EventOnRefreshCurrency.Register((_, _) => events++);
        player.Coin = 40;
        Assert.Equal("40", world.Store.GetString("Coin"));
        Assert.Equal(0, events);
    }

    // The saved text, what it is read as, and the warning it must give (null: none).
    [Theory]
    [InlineData("2147483000", 2147483000, null)]
    [InlineData(" 12 ", 12, null)]
    [InlineData("-5", 0, "the saved \"Coin\" is -5, below zero; it is read as 0")]
    [InlineData("abc", 0, "the saved \"Coin\" is \"abc\", not a whole number")]
    [InlineData("1e9", 0, "the saved \"Coin\" is \"1e9\", not a whole number")]
    [InlineData("99999999999999", 0, "the saved \"Coin\" is \"99999999999999\", not a whole number")]
    public void Startup_ReadsABadBalanceAsZero_WithAWarningQuotingIt(string saved, int loaded, string? warning)
    {
        using var world = new GameWorld([new("Coin", saved)]);
        var player = world.StartClient().PlayerModule;

        Assert.Equal(loaded, player.Coin);
        // Other code may warn during start-up, so only messages that begin with PlayerModule
        // count.
        var warnings = world.Logs.Messages(Engine.Logging.LogLevel.Warning).Where(m => m.StartsWith("PlayerModule")).ToList();
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings));
    }

    /// <summary>
    /// In the first row 2147483000 + 5000 is 2147488000, past int.MaxValue (2147483647), so the
    /// balance stops there. The third row does the same below int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 5000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-2147483000, -5000, int.MinValue)]
    public void AddCoin_StopsAtTheEndsOfTheRange_InsteadOfWrappingRound(int balance, int add, int after)
    {
        using var world = new GameWorld([new("Coin", balance.ToString())]);
        var player = world.StartClient().PlayerModule;
        // A negative saved balance is read as 0, so the third row can start below zero only
        // through the setter.
        player.Coin = balance;

        player.AddCoin(add);

        Assert.Equal(after, player.Coin);
        Assert.Equal(after.ToString(), world.Store.GetString("Coin"));
    }

    [Fact]
    public void UseCoin_OfANegativeAmount_StopsAtTheTopOfTheRange()
    {
        using var world = new GameWorld([new("Coin", "2147483000")]);
        var player = world.StartClient().PlayerModule;

        // Taking away -5000 adds 5000. Plain int arithmetic would wrap 2147488000 round to
        // -2147479296.
        Assert.True(player.UseCoin(-5000));

        Assert.Equal(int.MaxValue, player.Coin);
    }
}
