using Engine;
using FlowerShop.Goods;

namespace FlowerShop.Economy;

/// <summary>
/// A money bill ("Misc/Money3D"), worth at most <see cref="PER_MONEY_NUM"/> coins. (Being completed:
/// collecting it into a flying coin icon.)
/// </summary>
public class Money : Component
{
    /// <summary>The most coins one bill carries.</summary>
    public const int PER_MONEY_NUM = 2;

    /// <summary>Coins this bill is worth; set on every spawn.</summary>
    [NonSerialized] public int MoneyNum;

    /// <summary>The bill's flight, part of the template.</summary>
    [NonSerialized] public BeizerMove BeizerMove = null!;

    protected override void Awake() => BeizerMove = GetComponent<BeizerMove>()!;

    /// <summary>Collects the bill for the owner: back to the pool, and a coin icon flies to the counter.</summary>
    public void GetMoney()
    {
    }
}
