using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Characters;

namespace FlowerShop.Economy;

/// <summary>
/// The checkout counter: the spots where paying customers stand, the cashier (spawned once per level
/// behind the counter, at <see cref="trsCashier"/>) and the money pile beside it. A paying customer's
/// trigger touching this object's collider starts his payment.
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

    public const string CASHIER_PATH = "Player/Cashier";

    /// <summary>
    /// Spawns the cashier at <see cref="trsCashier"/> as its child, facing along it, and starts the level's
    /// coin tallies; called once per level by the level manager. He is put to work when the game starts.
    /// </summary>
    public void Init()
    {
        Money.ResetTally();
        if (trsCashier == null)
        {
            Log.Warning("CheckOut: no trsCashier; the checkout has no cashier");
            return;
        }
        // Asked again for the same scene, the checkout keeps one cashier, not two.
        if (Cashier != null && !Cashier.IsDestroyed) ObjectPool.DeSpawn(Cashier.GameObject);
        var go = ObjectPool.Spawn(CASHIER_PATH, trsCashier.Position, trsCashier);
        go.Transform.LocalRotation = Quaternion.Identity;
        Cashier = go.GetComponent<Cashier>();
    }

    /// <summary>A standing spot chosen uniformly; two customers may get the same one.</summary>
    public Vector3 GetAIMoveTarget()
    {
        if (trsAIMovePoints.Count == 0) return Transform.Position;
        return trsAIMovePoints[Rng.Range(0, trsAIMovePoints.Count)].Position;
    }
}
