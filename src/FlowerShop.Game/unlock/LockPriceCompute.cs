using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Level;
using Engine.Content;

namespace FlowerShop.Unlock;

/// <summary>
/// The price pad of a locked building. While the owner stays in its trigger volume it waits
/// <c>startCostTime</c> seconds, then every physics step hands the building a share of the price
/// (at least one coin) at <see cref="CostPerSecond"/>. Stepping off starts the wait anew. The
/// building enables the pad while it is for sale and disables it once paid.
/// </summary>
public class LockPriceCompute : Component
{
    // The smallest rate: a cheap building still pays off in a few seconds, not in a trickle.
    private const int MIN_COST_PER_SECOND = 5;

    private const int SKIP_COST_PER_SECOND = 100000;

    /// <summary>Coins per second the pad asks for; replaced by <see cref="Init"/>.</summary>
    [ContentRange(1, 1000000000)] public float CostPerSecond = 200f;

    private Action? unlock;
    private Func<int, bool>? computeUnlockPrice;
    private readonly float startCostTime = 0.5f;
    private float timer;

    /// <summary>Arms the pad with the building's payment step and opening; the rate comes from the remaining price.</summary>
    public void Init(Func<int, bool> _computeUnlockPrice, Action _unlock, int _unlockPrice)
    {
        computeUnlockPrice = _computeUnlockPrice;
        unlock = _unlock;
        var rate = IsSkip ? SKIP_COST_PER_SECOND : _unlockPrice / 2;
        CostPerSecond = Math.Max(MIN_COST_PER_SECOND, rate);
    }

    private static bool IsSkip => GameAdmin.Ins?.IsSkip ?? false;

    /// <summary>Whether the collider belongs to a body carrying the owner.</summary>
    public static bool IsPayer(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<Player>() != null;
    }

    // While for sale its price must stay readable when the owner comes to it.
    protected override void Update() => FlowerShop.UI.PlayerCapacityUI.KeepOffPad(this);

    protected override void OnTriggerStay(Collider other)
    {
        if (computeUnlockPrice == null || !IsPayer(other)) return;
        var dt = Time.DeltaTime;
        timer += dt;
        if (timer < startCostTime && !IsSkip) return;
        // The product carries float noise (0.02 x 100 lands a hair above 2): drop it before rounding up,
        // or every step would ask for a coin more than the rate.
        var amount = Math.Max(1, (int)MathF.Ceiling(dt * CostPerSecond - 0.001f));
        if (computeUnlockPrice(amount)) unlock?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPayer(other)) timer = 0f;
    }

    // A pad switched off mid-wait (paid, or no longer for sale) starts counting anew when armed again.
    protected override void OnDisable() => timer = 0f;
}
