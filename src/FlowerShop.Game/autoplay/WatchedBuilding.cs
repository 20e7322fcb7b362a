using System.Numerics;
using Engine;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>One lockable building as the autoplayer watches it: its lock, buy marker, pad and where to stand to pay.</summary>
internal sealed class WatchedBuilding
{
    public WatchedBuilding(ILock _lock, GameObject? _marker, LockPriceCompute? _pad, Vector3 _padPoint, string _name)
    {
        Lock = _lock;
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
}
