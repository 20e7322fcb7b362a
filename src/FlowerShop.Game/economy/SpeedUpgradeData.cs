using Engine.Content;

namespace FlowerShop.Economy;

/// <summary>One step of the walking-speed track: what it costs and the speed (units per second) it gives.</summary>
[Serializable]
public class SpeedUpgradeData
{
    [ContentRange(0, 100000000)] public int UpgradePrice;

    [ContentRange(0.1, 100)] public float Speed;
}
