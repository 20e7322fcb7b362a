using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Characters;

namespace FlowerShop.Economy;

/// <summary>
/// The checkout counter: the spots where paying customers stand, the cashier (spawned once per level)
/// and the money pile beside it. (Being completed: spawning the cashier.)
/// </summary>
public class CheckOut : Component
{
    /// <summary>The money pile of this checkout.</summary>
    public MoneyPoint? MoneyPoint;

    /// <summary>Spots where paying customers stand.</summary>
    public List<Transform> trsAIMovePoints = new();

    /// <summary>Where the cashier is spawned; becomes his parent.</summary>
    public Transform? trsCashier;

    /// <summary>The cashier, once <see cref="Init"/> has spawned him.</summary>
    [NonSerialized] public Cashier? Cashier;

    public bool IsCashierWorking => Cashier != null && Cashier.WorkState == WorkState.Working;

    /// <summary>Spawns the cashier; called once per level by the level manager.</summary>
    public void Init()
    {
    }

    /// <summary>A standing spot chosen uniformly; two customers may get the same one.</summary>
    public Vector3 GetAIMoveTarget()
    {
        if (trsAIMovePoints.Count == 0) return Transform.Position;
        return trsAIMovePoints[Rng.Range(0, trsAIMovePoints.Count)].Position;
    }
}
