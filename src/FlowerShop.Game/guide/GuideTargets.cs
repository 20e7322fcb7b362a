using System.Numerics;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;
using FlowerShop.Unlock;

namespace FlowerShop.Guide;

/// <summary>
/// Finds, in a level's own objects, where each step can be done now: the nearest ripe flower, the stand
/// or workshop that takes what the owner carries, a finished basket and the holding place of the one he
/// holds, the money pile with bills on it, the cheapest pad the coins pay for, the sleeping cashier with
/// a customer waiting. Each answers false when the step cannot be done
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
        => _center = FlatBox(_stand.EnterBoxCollider, _stand, 0.5f, out _half);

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
    public static bool Ripe(LevelManager _level, Vector3 _from, bool _needRoom, out GuideTarget _target) =>
        NearestRipe(_level, _from, _needRoom ? Wanted.ByShelf : Wanted.Any, out _target);

    /// <summary>The ripe flower nearest to <paramref name="_from"/> of a kind an open workshop's basket needs more of than the owner carries.</summary>
    public static bool RipeForWorkshop(LevelManager _level, Vector3 _from, out GuideTarget _target) =>
        NearestRipe(_level, _from, Wanted.ByWorkshop, out _target);

    private enum Wanted
    {
        Any,
        ByShelf,
        ByWorkshop,
    }

    private static bool NearestRipe(LevelManager _level, Vector3 _from, Wanted _wanted, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var owner = _level.Player;
        if (owner == null || !owner.Container.IsCanPutInFlowerGoods) return false;
        var best = float.MaxValue;
        var lands = _level.FlowerLands;
        for (var f = 0; f < lands.Count; f++)
        {
            var land = lands[f];
            if (land == null || land.LockState != LockState.Unlock || !IsWanted(_level, land.FlowerType, owner, _wanted)) continue;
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

    private static bool IsWanted(LevelManager _level, FlowerType _type, Player _owner, Wanted _wanted)
    {
        if (_wanted == Wanted.ByWorkshop) return WorkshopNeed(_level, _type) > CarriedOf(_owner.Container.NowGoods, _type);
        var stand = _level.GetBaseContainerByFlowerType(_type);
        if (stand == null || stand.LockState != LockState.Unlock) return false;
        return _wanted == Wanted.Any || stand.trsPutPoints.Count - stand.NowGoods.Count > CarriedOf(_owner.Container.NowGoods, _type);
    }

    // How many of the kind the baskets in production on the open workshops still miss.
    private static int WorkshopNeed(LevelManager _level, FlowerType _type)
    {
        var need = 0;
        var workshops = _level.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            var basket = OpenBasket(workshops[i], FlowerBasketState.InProduction);
            if (basket != null) need += basket.NeedOf(_type);
        }
        return need;
    }

    // The basket on an open workshop's table, when it is in the state asked for.
    private static BaseFlowerBasket? OpenBasket(FlowerBasketFactory? _workshop, FlowerBasketState _state)
    {
        if (_workshop == null || _workshop.LockState != LockState.Unlock) return null;
        var basket = _workshop.NowFlowerBasket;
        return basket != null && basket.NowBasketState == _state ? basket : null;
    }

    /// <summary>A workshop's delivery and pick-up area, flat: its centre and half its X and Z extents.</summary>
    public static void WorkshopArea(FlowerBasketFactory _workshop, out Vector3 _center, out Vector2 _half)
        => _center = FlatBox(_workshop.EnterBoxCollider, _workshop, 1f, out _half);

    /// <summary>The nearest open workshop whose basket needs a kind the owner carries.</summary>
    public static bool WorkshopForLoad(LevelManager _level, Vector3 _from, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var owner = _level.Player;
        if (owner == null || owner.Container.NowFlowerBasket != null) return false;
        var goods = owner.Container.NowGoods;
        var best = float.MaxValue;
        var workshops = _level.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            var basket = OpenBasket(workshops[i], FlowerBasketState.InProduction);
            if (basket == null || !CarriesAnyOf(goods, basket)) continue;
            Consider(workshops[i], GuideStep.Fill, _from, ref best, ref _target);
        }
        return !_target.IsNone;
    }

    /// <summary>The nearest open workshop with a finished basket on its table, while the owner's hands and back are empty.</summary>
    public static bool FinishedBasket(LevelManager _level, Vector3 _from, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var owner = _level.Player;
        // Taking a basket throws away every flower carried: the guide never asks for that.
        if (owner == null || owner.Container.NowFlowerBasket != null || owner.Container.NowGoods.Count > 0) return false;
        var best = float.MaxValue;
        var workshops = _level.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            if (OpenBasket(workshops[i], FlowerBasketState.Completed) != null) Consider(workshops[i], GuideStep.Take, _from, ref best, ref _target);
        }
        return !_target.IsNone;
    }

    /// <summary>The holding place with room that takes the basket in the owner's hands.</summary>
    public static bool HoldingPlace(LevelManager _level, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var held = _level.Player?.Container.NowFlowerBasket;
        if (held == null) return false;
        var workshops = _level.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            var shelf = workshops[i]?.BasketContainer;
            if (workshops[i].LockState != LockState.Unlock || shelf == null || shelf.BasketType != held.BasketType || !shelf.IsCanPutIn) continue;
            var center = TriggerArea(shelf, out var half);
            // Its front is walked into towards the shelf.
            _target = new GuideTarget(GuideStep.Shelve, center, half, Into(center, shelf.Transform.Position));
            return true;
        }
        return false;
    }

    private static void Consider(FlowerBasketFactory _workshop, GuideStep _step, Vector3 _from, ref float _best, ref GuideTarget _target)
    {
        WorkshopArea(_workshop, out var center, out var half);
        var d = FlatDistanceSquared(center, _from);
        if (d >= _best) return;
        _best = d;
        // The area lies in front of the table: it is walked into towards the basket.
        var toward = _workshop.trsBasketPos?.Position ?? _workshop.Transform.Position;
        _target = new GuideTarget(_step, center, half, Into(center, toward));
    }

    private static bool CarriesAnyOf(List<BaseFlowerGoods> _goods, BaseFlowerBasket _basket)
    {
        for (var i = 0; i < _goods.Count; i++)
        {
            if (_goods[i].IsCanSelect && _basket.NeedOf(_goods[i].FlowerData.FlowerType) > 0) return true;
        }
        return false;
    }

    // The flat unit direction from an area's centre towards what it lies in front of; zero when they meet.
    private static Vector2 Into(Vector3 _center, Vector3 _toward)
    {
        var into = new Vector2(_toward.X - _center.X, _toward.Z - _center.Z);
        return into.LengthSquared() > 1e-6f ? Vector2.Normalize(into) : Vector2.Zero;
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
            _target = new GuideTarget(GuideStep.Stock, center, half, Into(center, stand.Transform.Position));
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

    /// <summary>The upgrade pad, while the coins pay for the cheaper of the owner's next capacity and speed steps.</summary>
    public static bool UpgradePad(LevelManager _level, int _coins, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var pad = _level.PlayerUpgradePoint;
        var owner = _level.Player;
        if (pad == null || owner == null || !pad.GameObject.ActiveInHierarchy) return false;
        var price = int.MaxValue;
        var capacity = owner.UpgradeContainer?.GetNextUpgradeData();
        if (capacity != null) price = capacity.UpgradePrice;
        var speed = owner.UpgradeSpeed?.GetNextUpgradeData();
        if (speed != null) price = Math.Min(price, speed.UpgradePrice);
        if (price > _coins) return false;
        var center = TriggerArea(pad, out var half);
        _target = new GuideTarget(GuideStep.Upgrade, center, half);
        return true;
    }

    /// <summary>The hire pad, while no clerk works here and the coins pay for one.</summary>
    public static bool HirePad(LevelManager _level, int _coins, out GuideTarget _target)
    {
        _target = GuideTarget.None;
        var pad = _level.ClerkPlayerPoint;
        if (pad == null || _level.ClerkPlayer != null || !pad.GameObject.ActiveInHierarchy) return false;
        var price = pad.EmployeePrice > 0 ? pad.EmployeePrice : (MainPanel.UiBase as MainPanel)?.ClerkPlayerPanel?.EmployeePrice ?? int.MaxValue;
        if (price > _coins) return false;
        var center = TriggerArea(pad, out var half);
        _target = new GuideTarget(GuideStep.Hire, center, half);
        return true;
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
    private static Vector3 TriggerArea(Component _on, out Vector2 _half) => FlatBox(_on.GameObject.GetComponent<BoxCollider>(), _on, 0.7f, out _half);

    // A box's ground area, unturned: its centre and half its X and Z extents; without a box, a square of
    // the given half size about the object.
    private static Vector3 FlatBox(BoxCollider? _box, Component _on, float _fallbackHalf, out Vector2 _half)
    {
        if (_box == null)
        {
            _half = new Vector2(_fallbackHalf);
            return _on.Transform.Position;
        }
        _half = new Vector2(_box.Size.X / 2f, _box.Size.Z / 2f);
        return _box.Transform.Position + _box.Center;
    }

    private static float FlatDistanceSquared(Vector3 _a, Vector3 _b)
    {
        var dx = _a.X - _b.X;
        var dz = _a.Z - _b.Z;
        return dx * dx + dz * dz;
    }
}
