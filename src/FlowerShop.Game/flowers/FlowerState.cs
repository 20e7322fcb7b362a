namespace FlowerShop.Flowers;

/// <summary>A growing flower shows its bud and cannot be plucked; a ripe one shows its bloom.</summary>
public enum FlowerState
{
    Growing = 0,
    CanPluck = 1,
}
