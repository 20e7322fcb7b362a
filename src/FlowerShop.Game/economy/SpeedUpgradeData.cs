namespace FlowerShop.Economy;

/// <summary>One step of the walking-speed track: what it costs and the speed (units per second) it gives.</summary>
[Serializable]
public class SpeedUpgradeData
{
    public int UpgradePrice;

    public float Speed;
}
