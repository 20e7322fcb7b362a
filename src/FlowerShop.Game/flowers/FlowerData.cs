using Engine.Content;

namespace FlowerShop.Flowers;

/// <summary>The record of one flower kind; its values are set on the flower templates.</summary>
[Serializable]
public class FlowerData
{
    public FlowerType FlowerType = FlowerType.Rose;

    public FlowerColor FlowerColor = FlowerColor.Red;

    /// <summary>Mean seconds from bud to bloom.</summary>
    [ContentRange(0, 3600)] public float BloomNeedTime;

    /// <summary>Coins for one flower; also the base of basket prices.</summary>
    [ContentRange(0, 1000000)] public int SellPrice;
}
