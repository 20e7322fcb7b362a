using FlowerShop.Flowers;

namespace FlowerShop.Characters;

/// <summary>One wish of a customer: this many flowers of this kind.</summary>
public class BuyFlowerData
{
    public FlowerType BuyType;

    public int BuyNum;

    public BuyFlowerData(FlowerType _buyType, int _buyNum)
    {
        BuyType = _buyType;
        BuyNum = _buyNum;
    }
}
