using System.Text.Json.Nodes;

namespace ClientOru;

/// <summary>
/// The player's balances: coins, diamonds and experience. Global, saved at every change under the
/// currency's name ("Coin", "Diamond", "Exp"), and every add or use is announced with
/// <see cref="EventOnRefreshCurrency"/>. The three behave alike, so each is one <see cref="Balance"/> and
/// the named operations hand theirs to the one add and the one use.
/// </summary>
public class PlayerModule : BaseModule
{
    public static readonly ClientEvent EventOnRefreshCurrency = new();

    private static readonly object[] noArgs = Array.Empty<object>();

    private readonly Balance coin = new(CurrencyType.Coin);
    private readonly Balance diamond = new(CurrencyType.Diamond);
    private readonly Balance exp = new(CurrencyType.Exp);

    /// <summary>The coin balance; writing saves it under "Coin" at once and raises nothing.</summary>
    public int Coin
    {
        get => coin.Value;
        set => coin.Set(value);
    }

    public int Diamond
    {
        get => diamond.Value;
        set => diamond.Set(value);
    }

    public int Exp
    {
        get => exp.Value;
        set => exp.Set(value);
    }

    /// <summary>Loads the balances; each is written back at once, so a first run saves three zeros.</summary>
    public void ModuleInit(JsonObject? _jData)
    {
        coin.Load();
        diamond.Load();
        exp.Load();
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart()
    {
    }

    public void AddCoin(int _num) => Add(coin, _num);

    public void AddDiamond(int _num) => Add(diamond, _num);

    public void AddExp(int _num) => Add(exp, _num);

    /// <summary>Spends <paramref name="_num"/> coins; answers false and changes nothing when there are fewer.</summary>
    public bool UseCoin(int _num)
    {
        if (!Use(coin, _num)) return false;
        CoinsUsed += _num;
        return true;
    }

    /// <summary>Coins spent by every successful <see cref="UseCoin"/> of this run (the level report reads its part).</summary>
    public long CoinsUsed { get; private set; }

    public bool UseDiamond(int _num) => Use(diamond, _num);

    public bool UseExp(int _num) => Use(exp, _num);

    /// <summary>Adds to the balance of <paramref name="_type"/>; <c>None</c> and <c>Ads</c> have none and change nothing.</summary>
    public void AddCurrency(CurrencyType _type, int _num)
    {
        if (BalanceOf(_type) is { } balance) Add(balance, _num);
    }

    /// <summary>Spends from the balance of <paramref name="_type"/>; false for <c>None</c> and <c>Ads</c>.</summary>
    public bool UseCurrency(CurrencyType _type, int _num)
        => _type == CurrencyType.Coin ? UseCoin(_num) : BalanceOf(_type) is { } balance && Use(balance, _num);

    private Balance? BalanceOf(CurrencyType _type) => _type switch
    {
        CurrencyType.Coin => coin,
        CurrencyType.Diamond => diamond,
        CurrencyType.Exp => exp,
        _ => null,
    };

    // Any amount is taken, negative ones included; a balance stops at the ends of its 32-bit range
    // instead of wrapping round (2147483000 coins and a sale must not become a debt).
    private static void Add(Balance _balance, int _num)
    {
        _balance.Set(Saturate((long)_balance.Value + _num));
        EventOnRefreshCurrency.Trigger(noArgs);
    }

    private static bool Use(Balance _balance, int _num)
    {
        if (_balance.Value < _num) return false;
        _balance.Set(Saturate((long)_balance.Value - _num));
        EventOnRefreshCurrency.Trigger(noArgs);
        return true;
    }

    private static int Saturate(long _value) => (int)Math.Clamp(_value, int.MinValue, int.MaxValue);

    /// <summary>One currency's balance, saved under the currency's name as soon as it changes.</summary>
    private sealed class Balance
    {
        private readonly string key;

        public Balance(CurrencyType _type) => key = _type.ToString();

        public int Value { get; private set; }

        public void Set(int _value)
        {
            Value = _value;
            PlayerPrefsExt.SetInt(key, _value);
        }

        /// <summary>
        /// The saved balance, written back at once: 0 when none. A saved text that is no 32-bit whole
        /// number, or a negative balance, is read as 0 too, but with a warning that quotes it: what is
        /// replaced is never lost without a word.
        /// </summary>
        public void Load()
        {
            var text = PlayerPrefsExt.GetString(key, "");
            var value = PlayerPrefsExt.GetInt(key, 0);
            if (text.Length > 0 && !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                Engine.Log.Warning($"PlayerModule: the saved \"{key}\" is \"{text}\", not a whole number the game can hold; it is read as 0");
            else if (value < 0)
            {
                Engine.Log.Warning($"PlayerModule: the saved \"{key}\" is {text}, below zero; it is read as 0");
                value = 0;
            }
            Set(value);
        }
    }
}
