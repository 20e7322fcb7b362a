namespace FlowerShop.Unlock;

/// <summary>A lockable building that tells what remains of its price (for the run report).</summary>
public interface IPricedLock : ILock
{
    /// <summary>What remains to pay while locked.</summary>
    int RemainingPrice { get; }
}
