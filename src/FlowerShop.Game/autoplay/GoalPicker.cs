using System.Numerics;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>
/// Chooses, every frame, what the owner does next and where he walks for it, by a fixed priority: wake the
/// cashier when a customer waits at the counter, wake the resting clerk when the coins allow, fetch the
/// money pile when its coins pay for a building (or it has grown tall, or he passes by), hire the clerk once
/// affordable, buy an upgrade that pays off (see GoalPickerPads.cs), pay for the next building, take a
/// carried basket to its shelf, stock a stand, bring a workshop what its basket misses or fetch a finished
/// basket, pluck what the stands, the baskets and the customers lack, empty a load nobody takes, collect
/// even a small pile, else stand still. A goal under
/// way keeps its target (the pad, the plot, the stand) while it still makes sense; a target the owner could
/// not reach is left alone for a while.
/// </summary>
internal sealed partial class GoalPicker
{
    // A pile this tall is fetched at once; a smaller one when its coins buy something, when he passes close
    // by, or when nothing else is to be done.
    private const int MONEY_HEAP = 24;
    private const float MONEY_NEAR = 3f;

    // A partial payment is worth the walk when it is at least this many coins and a quarter of the price.
    private const int MIN_PARTIAL = 20;

    // While he saves up for the clerk or an upgrade, a building this share of its price or less is still bought.
    private const float CHEAP_WHILE_SAVING = 0.5f;

    private const float PAD_RADIUS = 0.25f;
    private const float MONEY_RADIUS = 0.3f;
    private const float PLOT_RADIUS = 0.2f;
    private const float EXIT_RADIUS = 0.35f;
    private const float SPOT_RADIUS = 0.3f;
    private const float END_RADIUS = 0.3f;
    private const float TOUCH_MARGIN = 0.3f;
    private const float OWNER_RADIUS = 0.35f;

    private const double AVOID_TIME = 8.0;
    private const double STALE_PLOT_TIME = 0.4;
    private const double PLOT_AVOID_TIME = 3.0;
    private const double REENTER_AFTER = 0.5;
    private const double WAKE_RETRY = 1.5;
    private const double BACK_OFF_TIME = 0.5;

    private readonly ShopView view;
    private readonly BuildingWatch watch;
    private readonly FloorGrid grid;
    private readonly StandEntry entry = new();
    private readonly AvoidList avoided = new();
    private readonly PlotPicker plots;
    private readonly BasketGoals baskets;

    private WatchedBuilding? buyTarget;
    private bool leaving;
    private OnePieceLand? plot;
    private BaseContainer? stockStand;
    private bool stockLeaving;
    private Vector3 exit;
    private double insideSince = -1;

    public GoalPicker(ShopView _view, BuildingWatch _watch, FloorGrid _grid)
    {
        view = _view;
        watch = _watch;
        grid = _grid;
        plots = new PlotPicker(_view, avoided);
        baskets = new BasketGoals(_view);
    }

    /// <summary>The goal chosen last.</summary>
    public AutoplayGoal Goal { get; private set; }

    /// <summary>What the goal is about (the pad, plot, stand, trash can, pile or cashier): a new one starts a new walk.</summary>
    public object? Subject { get; private set; }

    /// <summary>Where the goal wants the owner; none for <see cref="AutoplayGoal.Idle"/>.</summary>
    public WalkTarget Target { get; private set; }

    /// <summary>Forgets every choice (a new level).</summary>
    public void Reset()
    {
        Goal = AutoplayGoal.None;
        Subject = null;
        buyTarget = null;
        plot = null;
        stockStand = null;
        stockLeaving = false;
        leaving = false;
        insideSince = -1;
        entry.Reset();
        baskets.Reset();
        avoided.Clear();
        ResetPads();
    }

    /// <summary>Whether he stays in a bought-out level rather than walking into its end point.</summary>
    public bool Stay { get; set; }

    /// <summary>Picks this frame's goal for an owner standing at <paramref name="_owner"/>; game time <paramref name="_now"/>.</summary>
    public void Choose(Vector3 _owner, int _coins, double _now)
    {
        var rules = new PathRules(false, view.FieldsNotNeeded());
        ButtonToPress = null;
        if (levelSeenAt < 0) levelSeenAt = _now;
        TrackBusy(_now);
        if (!Stay && TryLeave(rules, _now)) return;
        if (TryWakeCashier(rules, _now)) return;
        if (TryWakeClerk(_owner, _coins, rules, _now)) return;
        if (TryMoney(MoneyWanted(_owner, _coins), rules, _now)) return;
        if (TryHire(_coins, rules, _now)) return;
        if (TryUpgrade(_coins, rules, _now)) return;
        // Saving up for the clerk or an upgrade, only coins beyond it go to buildings, but for cheap ones.
        if (TryBuy(_owner, _coins, SavingFor(_now), rules, _now)) return;
        // A basket in his hands first: with it he can neither pluck nor stock. Flowers for a basket go
        // before a stand would take them, once his load covers the baskets or grows no more.
        if ((view.CarriedBasket != null || Goal == AutoplayGoal.TakeBasket) && TryBaskets(_owner, _now)) return;
        if (view.ForWorkshopsTotal > 0 && (Goal == AutoplayGoal.FeedWorkshop || !view.CanCarryMore
            || view.ForWorkshopsTotal >= view.WorkshopNeedTotal || !HasPluckTarget(_now)) && TryBaskets(_owner, _now)) return;
        if (TryStock(_owner, rules, _now)) return;
        if (view.CarriedBasket == null && TryBaskets(_owner, _now)) return;
        if (TryPluck(_owner, _now)) return;
        if (TryTrash(_owner, _now)) return;
        if (TryMoney(true, rules, _now)) return;
        Set(AutoplayGoal.Idle, null, default);
    }

    /// <summary>
    /// Told how the walk went this frame: a target that could not be reached is avoided for a while; an
    /// arrival that did not do its work (the stand took nothing on entry, the flower did not come, the cashier
    /// slept on) is tried again from outside.
    /// </summary>
    public void AfterStep(WalkStatus _status, double _arrivedAt, Vector3 _owner, PathWalker _walker, double _now)
    {
        if (_status == WalkStatus.Failed)
        {
            avoided.Add(Subject, _now + AVOID_TIME);
            return;
        }
        if (_status != WalkStatus.Arrived || _arrivedAt < 0) return;
        var waited = _now - _arrivedAt;
        switch (Goal)
        {
            case AutoplayGoal.Pluck when waited > STALE_PLOT_TIME && plot != null:
                // Bloomed while he stood in it: that flower needs a fresh walk in.
                avoided.Add(plot, _now + PLOT_AVOID_TIME);
                plot = null;
                break;
            case AutoplayGoal.WakeClerk when waited > WAKE_RETRY && !ReferenceEquals(Subject, backOffMarker):
                BackOffFromClerk(_owner);
                break;
            case AutoplayGoal.WakeCashier when waited > WAKE_RETRY:
                var away = new Vector2(_owner.X - Target.Point.X, _owner.Z - Target.Point.Z);
                _walker.Sidestep(away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : -Vector2.UnitY, _now + BACK_OFF_TIME);
                break;
        }
    }

    // Once the end point shows: the pile is fetched first (its bills would be lost with the level), then he
    // walks into the end point without turning back for bills that land after.
    private bool TryLeave(in PathRules _rules, double _now)
    {
        var end = view.Level?.EndPoint;
        if (end == null || end.IsDestroyed || !end.GameObject.ActiveInHierarchy)
        {
            leaving = false;
            return false;
        }
        if (!leaving)
        {
            if (TryMoney(true, _rules, _now)) return true;
            leaving = true;
        }
        var trigger = end.GameObject.GetComponent<Collider>();
        var point = trigger != null ? end.Transform.TransformPoint(trigger.Center) : end.Transform.Position;
        point.Y = 0f;
        Set(AutoplayGoal.EndLevel, end, new WalkTarget(point, END_RADIUS, _rules));
        return true;
    }

    private bool TryWakeCashier(in PathRules _rules, double _now)
    {
        var cashier = view.Level?.CheckOut?.Cashier;
        if (cashier == null || cashier.IsDestroyed || cashier.WorkState != WorkState.Resting || avoided.Contains(cashier, _now)) return false;
        if (!view.CustomersWaitAtCheckout()) return false;
        var point = cashier.Transform.Position;
        point.Y = 0f;
        Set(AutoplayGoal.WakeCashier, cashier, new WalkTarget(point, OWNER_RADIUS + BodyRadius(cashier.GameObject) + TOUCH_MARGIN, _rules, true));
        return true;
    }

    private bool TryMoney(bool _wanted, in PathRules _rules, double _now)
    {
        var pile = view.Level?.CheckOut?.MoneyPoint;
        if (pile == null || pile.Monies.Count == 0 || avoided.Contains(pile, _now)) return false;
        if (Goal != AutoplayGoal.CollectMoney && !_wanted) return false;
        var trigger = pile.GameObject.GetComponent<Collider>();
        var point = trigger != null ? pile.Transform.TransformPoint(trigger.Center) : pile.Transform.Position;
        point.Y = 0f;
        Set(AutoplayGoal.CollectMoney, pile, new WalkTarget(point, MONEY_RADIUS, _rules));
        return true;
    }

    // Whether the pile is worth a trip now: it is tall, he is close by, or its coins pay for a building (or
    // the resting clerk's wake-up) his own coins do not.
    private bool MoneyWanted(Vector3 _owner, int _coins)
    {
        var pile = view.Level?.CheckOut?.MoneyPoint;
        if (pile == null || pile.Monies.Count == 0) return false;
        if (pile.Monies.Count >= MONEY_HEAP) return true;
        var at = pile.Transform.Position;
        if (Vector2.Distance(new Vector2(_owner.X, _owner.Z), new Vector2(at.X, at.Z)) <= MONEY_NEAR) return true;
        var onPile = 0;
        for (var i = 0; i < pile.Monies.Count; i++)
        {
            var bill = pile.Monies[i];
            if (bill != null && !bill.IsDestroyed) onPile += bill.MoneyNum;
        }
        if (PileWakesClerk(_coins, onPile)) return true;
        var forSale = watch.ForSale;
        if (forSale.Count == 0) return false;
        for (var i = 0; i < forSale.Count; i++)
        {
            var price = forSale[i].Price;
            if (!IsWorthPaying(price, _coins) && IsWorthPaying(price, _coins + onPile)) return true;
        }
        return false;
    }

    private bool TryBuy(Vector3 _owner, int _coins, int _saving, in PathRules _rules, double _now)
    {
        // Under way: stay on the pad until the building opens or the coins run out (those saved up, for
        // any but a cheap building).
        if (buyTarget != null && _saving > 0 && buyTarget.Price > _saving * CHEAP_WHILE_SAVING) _coins -= _saving;
        if (buyTarget == null || !buyTarget.ForSale || _coins <= 0 || avoided.Contains(buyTarget, _now))
        {
            buyTarget = null;
            var bestPrice = int.MaxValue;
            var bestDistance = float.MaxValue;
            var buildings = watch.ForSale;
            for (var i = 0; i < buildings.Count; i++)
            {
                var b = buildings[i];
                if (avoided.Contains(b, _now)) continue;
                var price = b.Price;
                var coins = _saving > 0 && price > _saving * CHEAP_WHILE_SAVING ? _coins - _saving : _coins;
                if (!IsWorthPaying(price, coins)) continue;
                var distance = Vector3.Distance(_owner, b.PadPoint);
                // Cheapest first: a row for a handful of coins opens sooner than a stand and grows the shop too.
                if (price < bestPrice || (price == bestPrice && distance < bestDistance))
                {
                    buyTarget = b;
                    bestPrice = price;
                    bestDistance = distance;
                }
            }
        }
        if (buyTarget == null) return false;
        Set(AutoplayGoal.Buy, buyTarget, new WalkTarget(buyTarget.PadPoint, PAD_RADIUS, _rules));
        return true;
    }

    private static bool IsWorthPaying(int _price, int _coins)
    {
        if (_coins >= _price) return true;
        return _coins >= MIN_PARTIAL && _coins * 4 >= _price;
    }

    private bool TryStock(Vector3 _owner, in PathRules _rules, double _now)
    {
        if (view.DeliverableTotal == 0)
        {
            stockStand = null;
            return false;
        }
        // With room on his back and ripe flowers wanted, he goes on plucking and brings a full load, customers
        // waiting or not: fewer, fuller trips serve more of them in the end.
        if (Goal != AutoplayGoal.Stock && view.CanCarryMore && HasPluckTarget(_now)) return false;
        if (stockStand == null || Deliverable(stockStand) == 0 || avoided.Contains(stockStand, _now))
        {
            stockStand = null;
            stockLeaving = false;
            insideSince = -1;
            var bestAwaited = 0;
            var best = 0;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < view.Stands.Count; i++)
            {
                var stand = view.Stands[i];
                var n = view.Takes(i) ? Deliverable(stand.Data.FlowerType) : 0;
                if (n == 0 || avoided.Contains(stand, _now)) continue;
                // A stand where customers wait for his flowers first, then the one taking most, then the nearest.
                var awaited = Awaited(stand);
                var distance = Vector3.Distance(_owner, stand.Transform.Position);
                if (awaited > bestAwaited || (awaited == bestAwaited && (n > best || (n == best && distance < bestDistance))))
                {
                    stockStand = stand;
                    bestAwaited = awaited;
                    best = n;
                    bestDistance = distance;
                }
            }
        }
        if (stockStand == null) return false;

        ShopView.EntryBox(stockStand, out var center, out var half);
        // His middle within the box: the trigger holds him. (A spot lies only a little inside a side and he
        // stops short of it: with a margin here he could stand in the box for good, never counted inside,
        // never walking out and in again for the flowers it took no room for at his entry.)
        var inside = MathF.Abs(_owner.X - center.X) < half.X && MathF.Abs(_owner.Z - center.Z) < half.Z;
        if (stockLeaving && Vector2.Distance(new Vector2(_owner.X, _owner.Z), new Vector2(exit.X, exit.Z)) <= EXIT_RADIUS) stockLeaving = false;
        if (!stockLeaving && inside)
        {
            // A stand takes a delivery once per entry: still holding its flowers inside, he walks out and in again.
            if (insideSince < 0) insideSince = _now;
            else if (_now - insideSince > REENTER_AFTER)
            {
                stockLeaving = true;
                exit = StandEntry.Exit(stockStand, _owner, grid);
                insideSince = -1;
            }
        }
        else insideSince = -1;

        if (stockLeaving) Set(AutoplayGoal.Stock, stockStand, new WalkTarget(exit, EXIT_RADIUS, _rules));
        else Set(AutoplayGoal.Stock, stockStand, new WalkTarget(entry.Spot(stockStand, _owner, view, grid), SPOT_RADIUS, _rules));
        return true;
    }

    private int Deliverable(BaseContainer _stand) => view.TakesDeliveries(_stand) ? Deliverable(_stand.Data.FlowerType) : 0;

    private int Deliverable(FlowerType _kind)
    {
        var k = ShopView.KindIndex(_kind);
        return (uint)k < ShopView.KINDS ? view.Deliverable[k] : 0;
    }

    // Of his flowers, those the customers at the stand's kind stand waiting for.
    private int Awaited(BaseContainer _stand)
    {
        var k = ShopView.KindIndex(_stand.Data.FlowerType);
        return (uint)k < ShopView.KINDS ? Math.Min(view.Carried[k], view.WishAtStand[k]) : 0;
    }

    private bool TryPluck(Vector3 _owner, double _now)
    {
        if (!view.CanCarryMore || view.NeedTotal == 0)
        {
            plot = null;
            return false;
        }
        // A plot under way is kept, unless customers now stand waiting for another kind.
        if (plot == null || !plot.IsFlowerCanPluck || plots.NeedOf(plot) == 0 || avoided.Contains(plot, _now)
            || (view.UrgentTotal > 0 && plots.UrgentOf(plot) == 0)) plot = plots.Pick(_owner, _now);
        if (plot == null) return false;
        var point = plot.Transform.Position;
        point.Y = 0f;
        Set(AutoplayGoal.Pluck, plot, new WalkTarget(point, PLOT_RADIUS, new PathRules(false, view.FieldsNotNeeded())));
        return true;
    }

    private bool HasPluckTarget(double _now) => plots.AnyWanted(_now);

    private bool TryBaskets(Vector3 _owner, double _now)
    {
        if (!baskets.Choose(_owner, _now, avoided, out var goal, out var subject, out var point, out var radius, out var allowTrash)) return false;
        // On the way to take a basket he keeps off every field: what he plucked would be thrown away.
        var fields = goal == AutoplayGoal.TakeBasket ? ulong.MaxValue : view.FieldsNotNeeded();
        Set(goal, subject, new WalkTarget(point, radius, new PathRules(allowTrash, fields)));
        return true;
    }

    private bool TryTrash(Vector3 _owner, double _now)
    {
        // Only when flowers nobody takes fill his back and keep him from plucking what is wanted.
        if (view.Junk == 0 || view.DeliverableTotal > 0 || view.CanCarryMore || view.NeedTotal == 0) return false;
        var cans = view.Level?.TrashCans;
        if (cans == null) return false;
        TrashCan? best = null;
        var bestDistance = float.MaxValue;
        var bestPoint = Vector3.Zero;
        var bestRadius = 0f;
        for (var i = 0; i < cans.Count; i++)
        {
            var can = cans[i];
            if (can == null || !can.GameObject.ActiveInHierarchy || avoided.Contains(can, _now)) continue;
            ShopView.TrashZone(can, out var center, out var radius);
            var distance = Vector3.Distance(_owner, center);
            if (distance >= bestDistance) continue;
            best = can;
            bestDistance = distance;
            bestPoint = center;
            bestRadius = radius;
        }
        if (best == null) return false;
        bestPoint.Y = 0f;
        Set(AutoplayGoal.Trash, best, new WalkTarget(bestPoint, MathF.Max(0.2f, bestRadius * 0.5f), new PathRules(true, 0)));
        return true;
    }

    private void Set(AutoplayGoal _goal, object? _subject, WalkTarget _target)
    {
        Goal = _goal;
        Subject = _subject;
        Target = _target;
    }

    private static float BodyRadius(GameObject _body)
    {
        var capsule = _body.GetComponent<CapsuleCollider>();
        if (capsule != null) return capsule.Radius;
        var sphere = _body.GetComponent<SphereCollider>();
        if (sphere != null) return sphere.Radius;
        var box = _body.GetComponent<BoxCollider>();
        return box != null ? MathF.Max(box.Size.X, box.Size.Z) / 2f : 0.4f;
    }
}
