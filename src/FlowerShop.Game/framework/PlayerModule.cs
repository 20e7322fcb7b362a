using System.Text.Json.Nodes;

namespace ClientOru;

/// <summary>
/// The player's balances: coins, diamonds and experience. Global, saved at every change, and every add or
/// use is announced with <see cref="EventOnRefreshCurrency"/>.
/// </summary>
public class PlayerModule : BaseModule
{
    public static readonly ClientEvent EventOnRefreshCurrency = new();

    private static readonly object[] noArgs = Array.Empty<object>();

    private int coin;
    private int diamond;
    private int exp;

    /// <summary>The coin balance; writing saves it under "Coin" at once and raises nothing.</summary>
    public int Coin
    {
        get => coin;
        set
        {
            coin = value;
            PlayerPrefsExt.SetInt("Coin", value);
        }
    }

    public int Diamond
    {
        get => diamond;
        set
        {
            diamond = value;
            PlayerPrefsExt.SetInt("Diamond", value);
        }
    }

    public int Exp
    {
        get => exp;
        set
        {
            exp = value;
            PlayerPrefsExt.SetInt("Exp", value);
        }
    }

    /// <summary>Loads the balances; each is written back at once, so a first run saves three zeros.</summary>
    public void ModuleInit(JsonObject? _jData)
    {
        Coin = PlayerPrefsExt.GetInt("Coin", 0);
        Diamond = PlayerPrefsExt.GetInt("Diamond", 0);
        Exp = PlayerPrefsExt.GetInt("Exp", 0);
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart()
    {
    }

    public void AddCoin(int _num)
    {
        Coin = coin + _num;
        EventOnRefreshCurrency.Trigger(noArgs);
    }

    public void AddDiamond(int _num)
    {
        Diamond = diamond + _num;
        EventOnRefreshCurrency.Trigger(noArgs);
    }

    public void AddExp(int _num)
    {
        Exp = exp + _num;
        EventOnRefreshCurrency.Trigger(noArgs);
    }

    /// <summary>Spends <paramref name="_num"/> coins; answers false and changes nothing when there are fewer.</summary>
    public bool UseCoin(int _num)
    {
        if (coin < _num) return false;
        Coin = coin - _num;
        EventOnRefreshCurrency.Trigger(noArgs);
        return true;
    }

    public bool UseDiamond(int _num)
    {
        if (diamond < _num) return false;
        Diamond = diamond - _num;
        EventOnRefreshCurrency.Trigger(noArgs);
        return true;
    }

    public bool UseExp(int _num)
    {
        if (exp < _num) return false;
        Exp = exp - _num;
        EventOnRefreshCurrency.Trigger(noArgs);
        return true;
    }

    public void AddCurrency(CurrencyType _type, int _num)
    {
        switch (_type)
        {
            case CurrencyType.Coin: AddCoin(_num); break;
            case CurrencyType.Diamond: AddDiamond(_num); break;
            case CurrencyType.Exp: AddExp(_num); break;
        }
    }

    public bool UseCurrency(CurrencyType _type, int _num) => _type switch
    {
        CurrencyType.Coin => UseCoin(_num),
        CurrencyType.Diamond => UseDiamond(_num),
        CurrencyType.Exp => UseExp(_num),
        _ => false,
    };
}
