/*
 * Tells currencies apart by fixed numbers; an unset value reads as None.
 */
namespace ClientOru;

public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Exp = 3,
    Ads = 4,
}
