using System.Numerics;
using Engine;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>One lockable building as the autoplayer watches it: its lock, buy marker, pad and where to stand to pay.</summary>
internal sealed class WatchedBuilding
{
    // Read as fields, without a call through the interface: the lock states of every building are looked at
    // every frame.
    private readonly LockableBuilding? building;

    public WatchedBuilding(ILock _lock, GameObject? _marker, LockPriceCompute? _pad, Vector3 _padPoint, string _name)
    {
        Lock = _lock;
        building = _lock as LockableBuilding;
        Marker = _marker;
        Pad = _pad;
        PadPoint = _padPoint;
        Name = _name;
    }

    public ILock Lock { get; }

    /// <summary>The building's goCanUnlock: shown while it is for sale.</summary>
    public GameObject? Marker { get; }

    public LockPriceCompute? Pad { get; }

    /// <summary>The middle of the pad's trigger, on the ground.</summary>
    public Vector3 PadPoint { get; }

    /// <summary>Kind and flower (and row), as the log says it: "StaticContainer Tulip", "RowLand Rose 2".</summary>
    public string Name { get; }

    /// <summary>The lock state at the last scan.</summary>
    public LockState Last { get; set; }

    /// <summary>Whether it was for sale at the last scan: locked, its marker showing and its pad armed.</summary>
    public bool ForSale { get; set; }

    /// <summary>What remained of its price at the last scan, while for sale.</summary>
    public int Price { get; set; }

    /// <summary>The lock state now.</summary>
    public LockState State => building != null ? building.LockState : Lock.LockState;

    /// <summary>What remains to pay now; 0 when the building does not say.</summary>
    public int RemainingPrice => building != null ? building.UnlockPrice : 0;
}
