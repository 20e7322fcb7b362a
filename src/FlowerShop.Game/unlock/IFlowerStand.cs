using System.Numerics;
using FlowerShop.Flowers;

namespace FlowerShop.Unlock;

/// <summary>
/// What the unlock order and the fields need of a display stand: its lock and the flower kind it
/// sells. The stand component implements it; until then any component implementing it stands in.
/// </summary>
public interface IFlowerStand : ILock
{
    /// <summary>The kind of flower the stand sells (its <c>Data.FlowerType</c>).</summary>
    FlowerType StandFlowerType { get; }

    /// <summary>Where a customer who wants its flowers walks to.</summary>
    Vector3 GetAIMoveTarget();
}
