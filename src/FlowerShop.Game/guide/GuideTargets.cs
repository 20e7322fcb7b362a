using System.Numerics;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Guide;

/// <summary>
/// Finds, in a level's own objects, where each step can be done now: the nearest ripe flower, the stand
/// that takes what the owner carries, the money pile with bills on it, the cheapest pad the coins pay
/// for, the sleeping cashier with a customer waiting. Each answers false when the step cannot be done
/// now. It only reads.
/// </summary>
public static class GuideTargets
{
    // A plot is plucked when the owner's capsule meets the flower: about this far from its centre.
    private const float PLOT_HALF = 0.45f;

    // A flower that bloomed while the owner stood on it is plucked only when he walks into it again: it
    // is not the one to point at while he touches it.
    private const float TOUCHING = 0.75f;
    private const float CASHIER_HALF = 0.5f;

    /// <summary>The world box of a stand's entry trigger, flat: its centre and half its X and Z extents.</summary>
    public static void EntryBox(BaseContainer _stand, out Vector3 _center, out Vector2 _half)
    {
        var box = _stand.EnterBoxCollider;
        if (box == null)
        {
            _center = _stand.Transform.Position;
            _half = new Vector2(0.5f);
            return;
        }
        _center = box.Transform.Position + box.Center;
        _half = new Vector2(box.Size.X / 2f, box.Size.Z / 2f);
    }

    /// <summary>Whether a stand takes deliveries: it is open, and the field of its flower too.</summary>
    public static bool Takes(LevelManager _level, BaseContainer _stand)
    {
        if (_stand.LockState != LockState.Unlock) return false;
        var land = _level.GetFlowerLandByFlowerType(_stand.Data.FlowerType);
        return land != null && land.LockState == LockState.Unlock;
    }

    /// <summary>
    /// The ripe flower nearest to <paramref name="_from"/> on an open row whose stand takes deliveries;
    /// with <paramref name="_needRoom"/> only of kinds whose shelf has more free slots than the owner
    /// carries of the kind. None while the owner's back is full.
    /// </summary>
    public static bool Ripe(LevelManager _level, Vector3 _from, bool _needRoom, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var owner = _level.Player;
        if (owner == null || !owner.Container.IsCanPutInFlowerGoods) return false;
        var best = float.MaxValue;
        var lands = _level.FlowerLands;
        for (var f = 0; f < lands.Count; f++)
        {
            var land = lands[f];
            if (land == null || land.LockState != LockState.Unlock) continue;
            var stand = _level.GetBaseContainerByFlowerType(land.FlowerType);
            if (stand == null || stand.LockState != LockState.Unlock) continue;
            if (_needRoom && stand.trsPutPoints.Count - stand.NowGoods.Count <= CarriedOf(owner.Container.NowGoods, land.FlowerType)) continue;
            var rows = land.RowLands;
            for (var r = 0; r < rows.Count; r++)
            {
                if (rows[r].LockState != LockState.Unlock) continue;
                var plots = rows[r].PieceLands;
                for (var p = 0; p < plots.Count; p++)
                {
                    if (!plots[p].IsFlowerCanPluck) continue;
                    var at = plots[p].Transform.Position;
                    var d = FlatDistanceSquared(at, _from);
                    if (d >= best || d < TOUCHING * TOUCHING) continue;
                    best = d;
                    _target = new GuideTarget(GuideStep.Pluck, at, new Vector2(PLOT_HALF));
                }
            }
        }
        return !_target.IsNone;
    }

    /// <summary>The nearest stand that takes a delivery of what the owner carries now.</summary>
    public static bool StandForLoad(LevelManager _level, Vector3 _from, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var owner = _level.Player;
        if (owner == null) return false;
        var goods = owner.Container.NowGoods;
        var best = float.MaxValue;
        var stands = _level.StaticContainers;
        for (var i = 0; i < stands.Count; i++)
        {
            var stand = stands[i];
            if (stand == null || !Takes(_level, stand) || !Carries(goods, stand.Data.FlowerType)) continue;
            if (stand.ComputeCanPutInNum() <= 0) continue;
            EntryBox(stand, out var center, out var half);
            var d = FlatDistanceSquared(center, _from);
            if (d >= best) continue;
            best = d;
            // The entry lies in front of the counter: it is walked into towards the stand.
            var into = new Vector2(stand.Transform.Position.X - center.X, stand.Transform.Position.Z - center.Z);
            _target = new GuideTarget(GuideStep.Stock, center, half, into.LengthSquared() > 1e-6f ? Vector2.Normalize(into) : Vector2.Zero);
        }
        return !_target.IsNone;
    }

    /// <summary>The money pile while bills lie on it.</summary>
    public static bool Pile(LevelManager _level, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var pile = _level.CheckOut?.MoneyPoint;
        if (pile == null || pile.Monies.Count == 0) return false;
        _target = new GuideTarget(GuideStep.Collect, TriggerArea(pile, out var half), half);
        return true;
    }

    /// <summary>
    /// The pad of the cheapest building for sale whose remaining price the coins pay in full (the nearer
    /// on a tie): standing there buys it.
    /// </summary>
    public static bool Pad(LevelManager _level, int _coins, Vector3 _from, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var price = int.MaxValue;
        var distance = float.MaxValue;
        var lands = _level.FlowerLands;
        for (var f = 0; f < lands.Count; f++)
        {
            if (lands[f] == null) continue;
            Consider(lands[f], _coins, _from, ref price, ref distance, ref _target);
            var rows = lands[f].RowLands;
            for (var r = 0; r < rows.Count; r++) Consider(rows[r], _coins, _from, ref price, ref distance, ref _target);
        }
        var stands = _level.StaticContainers;
        for (var i = 0; i < stands.Count; i++) Consider(stands[i], _coins, _from, ref price, ref distance, ref _target);
        var workshops = _level.BuildingsUnlockOrder?.FactoriesOrder;
        for (var i = 0; workshops != null && i < workshops.Count; i++)
        {
            if (workshops[i] is LockableBuilding workshop) Consider(workshop, _coins, _from, ref price, ref distance, ref _target);
        }
        return !_target.IsNone;
    }

    /// <summary>The cashier while he sleeps and a customer waits for him at the checkout.</summary>
    public static bool SleepingCashier(LevelManager _level, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var cashier = _level.CheckOut?.Cashier;
        if (cashier == null || cashier.WorkState != WorkState.Resting || cashier.IsWakingUp || !CustomerWaits(_level)) return false;
        _target = new GuideTarget(GuideStep.Wake, cashier.Transform.Position, new Vector2(CASHIER_HALF));
        return true;
    }

    private static bool CustomerWaits(LevelManager _level)
    {
        var customers = _level.CustomMgr?.Customs;
        for (var i = 0; customers != null && i < customers.Count; i++)
        {
            var custom = customers[i];
            if (custom != null && !custom.IsDestroyed && custom.GameObject.ActiveInHierarchy
                && custom.NowTask is CheckOutAITask { TaskState: AITaskState.Executing }) return true;
        }
        return false;
    }

    private static void Consider(LockableBuilding? _building, int _coins, Vector3 _from, ref int _price, ref float _distance, ref GuideTarget _target)
    {
        // For sale means its pad is armed and out on the floor (a row of a locked field has neither).
        var pad = _building?.LockPriceCompute;
        if (pad == null || !pad.Enabled || !pad.GameObject.ActiveInHierarchy || !_building!.IsCanUnlock()) return;
        var remaining = Math.Max(0, _building.UnlockPrice);
        if (remaining > _coins || remaining > _price) return;
        var center = TriggerArea(pad, out var half);
        var d = FlatDistanceSquared(center, _from);
        if (remaining == _price && d >= _distance) return;
        _price = remaining;
        _distance = d;
        _target = new GuideTarget(GuideStep.Buy, center, half);
    }

    private static bool Carries(List<BaseFlowerGoods> _goods, FlowerType _type) => CarriedOf(_goods, _type) > 0;

    private static int CarriedOf(List<BaseFlowerGoods> _goods, FlowerType _type)
    {
        var n = 0;
        for (var i = 0; i < _goods.Count; i++)
        {
            if (_goods[i].IsCanSelect && _goods[i].FlowerData.FlowerType == _type) n++;
        }
        return n;
    }

    // The ground area of the trigger box on a component's object (pads and the pile are not turned).
    private static Vector3 TriggerArea(Component _on, out Vector2 _half)
    {
        var box = _on.GameObject.GetComponent<BoxCollider>();
        if (box == null)
        {
            _half = new Vector2(0.7f);
            return _on.Transform.Position;
        }
        _half = new Vector2(box.Size.X / 2f, box.Size.Z / 2f);
        return box.Transform.Position + box.Center;
    }

    private static float FlatDistanceSquared(Vector3 _a, Vector3 _b)
    {
        var dx = _a.X - _b.X;
        var dz = _a.Z - _b.Z;
        return dx * dx + dz * dz;
    }
}
