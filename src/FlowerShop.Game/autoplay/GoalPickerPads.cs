using System.Numerics;
using Engine;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.UI;

namespace FlowerShop.Autoplay;

/// <summary>
/// The picker's goals at the pads and the clerk. Hiring the clerk and buying an upgrade are bought when
/// they pay off: each holds the next buildings back by its price and speeds up all the earning still to
/// come by a share of its gain (the clerk's work; the load he carries, or his pace, about half his time
/// being walks for loads) for as long as customers stand waiting on him, so it is worth it while its price is at most that share of what the level's
/// locked buildings still cost. He saves up for the cheapest such purchase, paying for no building
/// meanwhile that would leave less, and buys it once the coins reach it; he wakes the clerk whenever he
/// rests and the coins allow. The buttons are pressed through the pointer once he stands on the pad and
/// its card shows.
/// </summary>
internal sealed partial class GoalPicker
{
    private const float PAD_ARRIVE_RADIUS = 0.35f;
    private const float CLERK_TRIGGER_RADIUS = 0.4f;

    // How much of a bigger load or a faster pace turns into faster earning: the rest is standing, paying
    // and waiting for customers.
    private const float CAPACITY_GAIN_SHARE = 0.5f;
    private const float SPEED_GAIN_SHARE = 0.8f;

    // Seconds over which the share of time customers stand waiting for flowers that are ripe in the
    // fields is averaged: only then is the owner's pace what holds the shop back.
    private const double BUSY_TIME = 60.0;

    // Even with nobody waiting the clerk frees the owner for paying, collecting and walking.
    private const float CLERK_MIN_BUSY = 0.3f;

    // The clerk stocks about as much as the owner does alone.
    private const float CLERK_GAIN = 1f;

    // Game seconds between two presses: the card redraws, and the next press sees the new price.
    private const double PRESS_GAP = 0.8;

    // How far beyond touching the owner steps back from the clerk before walking into him again.
    private const float CLERK_BACK_OFF = 1f;

    private readonly object backOffMarker = new();
    private bool clerkBackingOff;
    private Vector3 clerkBackOffPoint;
    private double levelSeenAt = -1;
    private double pressedAt = double.NegativeInfinity;
    private double busyShare;
    private double busyAt = -1;

    /// <summary>The button to press now (he stands on its pad and its card shows), or none.</summary>
    public Button? ButtonToPress { get; private set; }

    /// <summary>Told that <see cref="ButtonToPress"/> was pressed at game time <paramref name="_now"/>.</summary>
    public void Pressed(double _now)
    {
        pressedAt = _now;
        ButtonToPress = null;
    }

    private void ResetPads()
    {
        busyShare = 0;
        busyAt = -1;
        clerkBackingOff = false;
        levelSeenAt = -1;
        pressedAt = double.NegativeInfinity;
        ButtonToPress = null;
    }

    private bool TryWakeClerk(Vector3 _owner, int _coins, in PathRules _rules, double _now)
    {
        var clerk = view.Level?.ClerkPlayer;
        if (clerk == null || clerk.IsDestroyed || clerk.WorkState != WorkState.Resting || _coins < clerk.WorkPrice || avoided.Contains(clerk, _now))
        {
            clerkBackingOff = false;
            return false;
        }
        var point = clerk.Transform.Position;
        point.Y = 0f;
        var away = new Vector2(_owner.X - point.X, _owner.Z - point.Z);
        // He wakes to a walk into him: standing against him already (he fell asleep beside the owner, or
        // the bump was not felt), the owner steps well clear first and comes again.
        if (clerkBackingOff && away.Length() >= OWNER_RADIUS + CLERK_TRIGGER_RADIUS + CLERK_BACK_OFF) clerkBackingOff = false;
        if (clerkBackingOff)
        {
            Set(AutoplayGoal.WakeClerk, backOffMarker, new WalkTarget(clerkBackOffPoint, PAD_ARRIVE_RADIUS, new PathRules(false, 0)));
            return true;
        }
        Set(AutoplayGoal.WakeClerk, clerk, new WalkTarget(point, OWNER_RADIUS + CLERK_TRIGGER_RADIUS + TOUCH_MARGIN, new PathRules(false, 0), true));
        return true;
    }

    // The resting clerk's wake-up lies on the pile and not in his coins: fetched first, he works for
    // nothing meanwhile.
    private bool PileWakesClerk(int _coins, int _onPile)
    {
        var clerk = view.Level?.ClerkPlayer;
        return clerk != null && !clerk.IsDestroyed && clerk.WorkState == WorkState.Resting && _coins < clerk.WorkPrice && _coins + _onPile >= clerk.WorkPrice;
    }

    // The walk into the resting clerk came to nothing: back off along the line from him, then try again.
    private void BackOffFromClerk(Vector3 _owner)
    {
        var clerk = view.Level?.ClerkPlayer;
        if (clerk == null) return;
        var from = clerk.Transform.Position;
        var away = new Vector2(_owner.X - from.X, _owner.Z - from.Z);
        away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : -Vector2.UnitY;
        var reach = OWNER_RADIUS + CLERK_TRIGGER_RADIUS + CLERK_BACK_OFF + PAD_ARRIVE_RADIUS;
        clerkBackOffPoint = new Vector3(from.X + away.X * reach, 0f, from.Z + away.Y * reach);
        clerkBackingOff = true;
    }

    private bool TryHire(int _coins, in PathRules _rules, double _now)
    {
        var pad = HirePad(out var card, out var price, _now);
        if (pad == null || card == null || _coins < price) return false;
        Set(AutoplayGoal.Hire, pad, new WalkTarget(PadPoint(pad), PAD_ARRIVE_RADIUS, _rules));
        if (card.GameObject.ActiveInHierarchy && card.goUnlockClerkPlayer != null && card.goUnlockClerkPlayer.ActiveInHierarchy) Offer(card.btnEmployee, _now);
        return true;
    }

    private bool TryUpgrade(int _coins, in PathRules _rules, double _now)
    {
        var owner = view.Owner;
        var pad = UpgradePad(out var card, _now);
        if (owner == null || pad == null || card == null) return false;
        var locked = watch.LockedTotal;
        var capacityPays = PaysOff(CapacityGain(owner), owner.UpgradeContainer?.GetNextUpgradeData()?.UpgradePrice, locked) && _coins >= CapacityPrice(owner);
        var speedPays = PaysOff(SpeedGain(owner), owner.UpgradeSpeed?.GetNextUpgradeData()?.UpgradePrice, locked) && _coins >= SpeedPrice(owner);
        if (!capacityPays && !speedPays) return false;
        Set(AutoplayGoal.Upgrade, pad, new WalkTarget(PadPoint(pad), PAD_ARRIVE_RADIUS, _rules));
        if (!card.GameObject.ActiveInHierarchy || !ReferenceEquals(card.Player, owner)) return true;
        Offer(capacityPays ? card.btnUpgradeContainer : card.btnUpgradeSpeed, _now);
        return true;
    }

    /// <summary>
    /// The price of what he saves up for, or 0: the cheapest of hiring the clerk and the upgrades that pay
    /// off. While he saves, coins go to no building that would leave less than that.
    /// </summary>
    private int SavingFor(double _now)
    {
        var best = int.MaxValue;
        var locked = watch.LockedTotal;
        if (HirePad(out _, out var hire, _now) != null && PaysOff(CLERK_GAIN * MathF.Max(CLERK_MIN_BUSY, (float)busyShare), hire, locked)) best = hire;
        var owner = view.Owner;
        if (owner != null && UpgradePad(out _, _now) != null)
        {
            if (PaysOff(CapacityGain(owner), owner.UpgradeContainer?.GetNextUpgradeData()?.UpgradePrice, locked)) best = Math.Min(best, CapacityPrice(owner));
            if (PaysOff(SpeedGain(owner), owner.UpgradeSpeed?.GetNextUpgradeData()?.UpgradePrice, locked)) best = Math.Min(best, SpeedPrice(owner));
        }
        return best == int.MaxValue ? 0 : best;
    }

    // How much of late customers stood waiting for flowers ripe in the fields: what a faster owner, a bigger
    // load or a clerk would turn into sales.
    private void TrackBusy(double _now)
    {
        var dt = busyAt < 0 ? 0.0 : _now - busyAt;
        busyAt = _now;
        var busy = view.UrgentTotal > 0 && plots.AnyWanted(_now) ? 1.0 : 0.0;
        busyShare += (busy - busyShare) * (1.0 - Math.Exp(-dt / BUSY_TIME));
    }

    private ClerkPlayerPoint? HirePad(out ClerkPlayerPanel? _card, out int _price, double _now)
    {
        var level = view.Level;
        var pad = level?.ClerkPlayerPoint;
        _card = (MainPanel.UiBase as MainPanel)?.ClerkPlayerPanel;
        _price = 0;
        if (level == null || level.ClerkPlayer != null || pad == null || !pad.GameObject.ActiveInHierarchy || _card == null || avoided.Contains(pad, _now)) return null;
        _price = pad.EmployeePrice > 0 ? pad.EmployeePrice : _card.EmployeePrice;
        return pad;
    }

    private PlayerUpgradePoint? UpgradePad(out UpgradePanel? _card, double _now)
    {
        var pad = view.Level?.PlayerUpgradePoint;
        _card = (MainPanel.UiBase as MainPanel)?.UpgradePanel;
        if (pad == null || !pad.GameObject.ActiveInHierarchy || _card == null || avoided.Contains(pad, _now)) return null;
        return pad;
    }

    private static int CapacityPrice(Player _owner) => _owner.UpgradeContainer?.GetNextUpgradeData()?.UpgradePrice ?? int.MaxValue;

    private static int SpeedPrice(Player _owner) => _owner.UpgradeSpeed?.GetNextUpgradeData()?.UpgradePrice ?? int.MaxValue;

    // Worth its price when the share of the earning still to come that it speeds up covers it.
    private static bool PaysOff(float _gain, int? _price, int _lockedTotal)
    {
        if (_price == null || _gain <= 0f) return false;
        return _price.Value <= _gain / (1f + _gain) * _lockedTotal;
    }

    private float CapacityGain(Player _owner)
    {
        var track = _owner.UpgradeContainer;
        var next = track?.GetNextUpgradeData();
        var now = _owner.Container?.YGoodsMaxNum ?? 0;
        if (next == null || now <= 0) return 0f;
        return CAPACITY_GAIN_SHARE * (float)busyShare * (next.CapacityNum / (float)now - 1f);
    }

    private float SpeedGain(Player _owner)
    {
        var track = _owner.UpgradeSpeed;
        var next = track?.GetNextUpgradeData();
        var now = _owner.Move?.MaxMoveSpeed ?? 0f;
        if (next == null || now <= 0f) return 0f;
        return SPEED_GAIN_SHARE * (float)busyShare * (next.Speed / now - 1f);
    }

    private void Offer(Button? _button, double _now)
    {
        if (_button == null || !_button.IsActiveAndEnabled || _now - pressedAt < PRESS_GAP) return;
        ButtonToPress = _button;
    }

    private static Vector3 PadPoint(Component _pad)
    {
        var box = _pad.GameObject.GetComponent<Engine.Physics.BoxCollider>();
        var point = box != null ? _pad.Transform.TransformPoint(box.Center) : _pad.Transform.Position;
        point.Y = 0f;
        return point;
    }
}
