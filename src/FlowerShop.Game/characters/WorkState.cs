namespace FlowerShop.Characters;

/// <summary>Whether the cashier (or the clerk) is at work or asleep.</summary>
public enum WorkState
{
    Working = 0,
    Resting = 1,
}
