namespace FlowerShop.Unlock;

/// <summary>Whether a building is still locked; saved as its number (0 or 1).</summary>
public enum LockState
{
    Lock = 0,
    Unlock = 1,
}
