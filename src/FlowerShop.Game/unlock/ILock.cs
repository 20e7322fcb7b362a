namespace FlowerShop.Unlock;

/// <summary>
/// A building bought on a price pad: fields, rows, stands and workshops. Each one keeps its own lock
/// key, buy condition and opening work; the state, the payment and the views are <see cref="LockableBuilding"/>.
/// </summary>
public interface ILock
{
    /// <summary>Whether it can be bought now; false once it is open.</summary>
    bool IsCanUnlock();

    /// <summary>Opens it, when it can be bought; called by its pad once the price is paid.</summary>
    void Unlock();

    /// <summary>Stores the state and shows the matching view.</summary>
    void ChangeLockState(LockState _state);

    /// <summary>Shows the buy marker and arms the pad exactly when it is locked and can be bought.</summary>
    void CheckIsCanUnlock();

    /// <summary>One payment step: takes up to <paramref name="_price"/> coins, true once fully paid.</summary>
    bool ComputeUnlockPrice(int _price);

    /// <summary>The current lock state.</summary>
    LockState LockState { get; }

    /// <summary>The key its lock state is saved under (built at its initialisation).</summary>
    string SaveKey { get; }
}
