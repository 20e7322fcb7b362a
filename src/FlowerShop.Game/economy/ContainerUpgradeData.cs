namespace FlowerShop.Economy;

/// <summary>One step of the carrying-capacity track: what it costs and the capacity it gives.</summary>
[Serializable]
public class ContainerUpgradeData
{
    public int UpgradePrice;

    public int CapacityNum;
}
