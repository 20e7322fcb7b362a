using System.Numerics;
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>
/// A stand-in display stand: a lock of one flower kind whose buy condition is the unlock order's
/// (the field before it is open with enough rows). It counts its re-checks.
/// </summary>
public sealed class StandProbe : Component, IFlowerStand
{
    public FlowerType Kind;
    public LockState State;
    public BuildingsUnlockOrder? Order;
    public int Checks;
    public bool ShowsCanUnlock;

    public FlowerType StandFlowerType => Kind;
    public LockState LockState => State;
    public string SaveKey => BuildingsUnlockOrder.ContainerSaveKeyOf(Kind);

    public bool IsCanUnlock() => State == LockState.Lock && Order != null && Order.IsPrevFlowerLandReady(this);

    public void Unlock()
    {
        State = LockState.Unlock;
        Order?.CanUnlockNextFlowerLand();
    }

    public void ChangeLockState(LockState _state) => State = _state;

    public void CheckIsCanUnlock()
    {
        Checks++;
        ShowsCanUnlock = State == LockState.Lock && IsCanUnlock();
    }

    public bool ComputeUnlockPrice(int _price) => false;

    public Vector3 GetAIMoveTarget() => Transform.Position;
}
