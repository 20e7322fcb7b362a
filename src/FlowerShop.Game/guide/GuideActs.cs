using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Guide;

/// <summary>
/// Tells when the player has done a step, from the shop's own state once a frame and the unlock event:
/// his back gaining a flower is a pluck (walking into ripe flowers is the only way it fills), his back
/// losing some while he stands in an open stand's entry is stocking, and in an open workshop's area, his
/// hands staying empty, filling it; the basket in his hands gone onto a holding place is shelving it; the
/// money pile shrinking while he stands on it is collecting, the sleeping cashier back at work is waking
/// him (only the owner's bump does that), and a building opened on its pad is buying; an owner above his
/// first level on a track has upgraded, a clerk at work was hired. Nothing here
/// changes the shop.
/// </summary>
public sealed class GuideActs
{
    private readonly GuideProgress progress;
    private LevelManager? level;
    private Cashier? cashier;
    private int carried = -1;
    private BaseFlowerBasket? basket;
    private int pile = -1;
    private bool cashierResting;

    public GuideActs(GuideProgress _progress) => progress = _progress;

    /// <summary>Starts watching a level afresh; what it held before counts as the starting point.</summary>
    public void Begin(LevelManager? _level)
    {
        level = _level;
        cashier = null;
        carried = -1;
        basket = null;
        pile = -1;
        cashierResting = false;
    }

    /// <summary>A building opened on its pad: the player bought it.</summary>
    public void OnBuildingBought() => progress.MarkDone(GuideStep.Buy);

    /// <summary>
    /// Compares the shop with the last frame's and marks the steps the player did meanwhile; true when
    /// his load, the pile or the cashier changed, so the next step may be another.
    /// </summary>
    public bool Watch()
    {
        var owner = level?.Player;
        if (level == null || owner == null || owner.IsDestroyed) return false;
        var changed = WatchBack(owner);
        WatchPads(owner);
        changed |= WatchPile(level.CheckOut?.MoneyPoint);
        changed |= WatchCashier(level.CheckOut?.Cashier);
        return changed;
    }

    private bool WatchBack(Player _owner)
    {
        var now = _owner.Container.NowGoods.Count;
        var before = carried;
        var held = _owner.Container.NowFlowerBasket;
        var heldBefore = basket;
        carried = now;
        basket = held;
        var changed = before >= 0 && now != before;
        if (changed && now > before) progress.MarkDone(GuideStep.Pluck);
        else if (changed && held == null)
        {
            // Taking a finished basket throws his flowers away too: his hands then hold it.
            if (InOpenStandEntry(_owner)) progress.MarkDone(GuideStep.Stock);
            else if (InOpenWorkshop(_owner)) progress.MarkDone(GuideStep.Fill);
        }
        if (ReferenceEquals(held, heldBefore)) return changed;
        if (heldBefore != null && held == null && OnAHoldingPlace(heldBefore)) progress.MarkDone(GuideStep.Shelve);
        return true;
    }

    // A level above the first on either track was bought on the upgrade pad, a clerk at work was hired on
    // the hire pad: in this save the player has used them (levels and the hire are saved per level).
    private void WatchPads(Player _owner)
    {
        if (!progress.IsDone(GuideStep.Upgrade) && (_owner.UpgradeContainer?.NowLevel > 1 || _owner.UpgradeSpeed?.NowLevel > 1))
            progress.MarkDone(GuideStep.Upgrade);
        if (!progress.IsDone(GuideStep.Hire) && level!.ClerkPlayer != null) progress.MarkDone(GuideStep.Hire);
    }

    private bool InOpenWorkshop(Player _owner)
    {
        var workshops = level!.Factories;
        var at = _owner.Transform.Position;
        for (var i = 0; i < workshops.Count; i++)
        {
            var workshop = workshops[i];
            if (workshop == null || workshop.LockState != LockState.Unlock) continue;
            GuideTargets.WorkshopArea(workshop, out var center, out var half);
            if (MathF.Abs(at.X - center.X) <= half.X + 0.5f && MathF.Abs(at.Z - center.Z) <= half.Y + 0.5f) return true;
        }
        return false;
    }

    private bool OnAHoldingPlace(BaseFlowerBasket _basket)
    {
        var workshops = level!.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            var shelf = workshops[i]?.BasketContainer;
            if (shelf != null && shelf.NowBaskets.Contains(_basket)) return true;
        }
        return false;
    }

    private bool InOpenStandEntry(Player _owner)
    {
        var stands = level!.StaticContainers;
        var at = _owner.Transform.Position;
        for (var i = 0; i < stands.Count; i++)
        {
            var stand = stands[i];
            if (stand == null || stand.LockState != LockState.Unlock) continue;
            GuideTargets.EntryBox(stand, out var center, out var half);
            // The owner's capsule reaches a little past his centre.
            if (MathF.Abs(at.X - center.X) <= half.X + 0.5f && MathF.Abs(at.Z - center.Z) <= half.Y + 0.5f) return true;
        }
        return false;
    }

    private bool WatchPile(MoneyPoint? _pile)
    {
        var now = _pile?.Monies.Count ?? -1;
        var before = pile;
        pile = now;
        if (before < 0 || now < 0 || now == before) return false;
        if (now < before && _pile!.NowEnterPlayer != null) progress.MarkDone(GuideStep.Collect);
        // Only the pile filling from empty or emptying changes what is worth pointing at.
        return before == 0 || now == 0;
    }

    private bool WatchCashier(Cashier? _cashier)
    {
        var resting = _cashier != null && _cashier.WorkState == WorkState.Resting && !_cashier.IsWakingUp;
        if (!ReferenceEquals(_cashier, cashier))
        {
            // Another cashier (a new level): his state so far is nobody's doing.
            cashier = _cashier;
            cashierResting = resting;
            return true;
        }
        if (resting == cashierResting) return false;
        // Only the owner's bump gets him up while he sleeps.
        if (cashierResting) progress.MarkDone(GuideStep.Wake);
        cashierResting = resting;
        return true;
    }
}
