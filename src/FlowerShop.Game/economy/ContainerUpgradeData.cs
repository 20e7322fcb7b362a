using Engine.Content;

namespace FlowerShop.Economy;

/// <summary>One step of the carrying-capacity track: what it costs and the capacity it gives.</summary>
[Serializable]
public class ContainerUpgradeData
{
    [ContentRange(0, 100000000)] public int UpgradePrice;

    [ContentRange(1, 1000)] public int CapacityNum;
}
