using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>
/// Every lockable building of the level with its price pad: which ones are for sale now (pad showing and
/// armed), what remains of their prices, and which opened since the last look, each opening logged and kept
/// with its simulated time. What is for sale is read once a frame, in <see cref="Scan"/>, and answered from
/// there until the next scan.
/// </summary>
internal sealed class BuildingWatch
{
    private readonly List<WatchedBuilding> buildings = new();
    private readonly List<AutoplayOpening> openings = new();
    private readonly List<WatchedBuilding> forSale = new();

    /// <summary>The buildings for sale at the last scan, in the order they are watched, each with its <see cref="WatchedBuilding.Price"/>.</summary>
    public List<WatchedBuilding> ForSale => forSale;

    /// <summary>What the level's locked buildings still cost at the last scan, all together.</summary>
    public int LockedTotal { get; private set; }

    /// <summary>Every opening seen, over all levels played, in the order they happened.</summary>
    public IReadOnlyList<AutoplayOpening> Openings => openings;

    /// <summary>Takes the buildings of a newly loaded level: fields and their rows, stands, then anything else the unlock order lists.</summary>
    public void Bind(LevelManager _level)
    {
        buildings.Clear();
        forSale.Clear();
        for (var i = 0; i < _level.FlowerLands.Count; i++)
        {
            var land = _level.FlowerLands[i];
            Add(land, land.goCanUnlock, land.LockPriceCompute, "FlowerLand " + land.FlowerType);
            for (var r = 0; r < land.RowLands.Count; r++)
            {
                var row = land.RowLands[r];
                Add(row, row.goCanUnlock, row.LockPriceCompute, string.Create(CultureInfo.InvariantCulture, $"RowLand {land.FlowerType} {r}"));
            }
        }
        for (var i = 0; i < _level.StaticContainers.Count; i++)
        {
            var stand = _level.StaticContainers[i];
            if (stand is BaseContainer container) Add(container, container.goCanUnlock, container.LockPriceCompute, "StaticContainer " + container.Data.FlowerType);
            else AddOther(stand as Component);
        }
        // Workshops, once they come: a lockable building of the order, or one whose pad sits among its children.
        var order = _level.BuildingsUnlockOrder;
        if (order != null)
        {
            for (var i = 0; i < order.FactoriesOrder.Count; i++) AddOther(order.FactoriesOrder[i]);
            for (var i = 0; i < order.ContainersOrder.Count; i++) AddOther(order.ContainersOrder[i]);
        }
    }

    /// <summary>Notes every building that went from locked to open since the last scan, and which are for sale now.</summary>
    public int Scan(double _simSeconds, Logger _log)
    {
        var opened = 0;
        var locked = 0;
        forSale.Clear();
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            var state = b.State;
            if (b.Last == LockState.Lock && state == LockState.Unlock)
            {
                openings.Add(new AutoplayOpening(b.Lock.SaveKey, b.Name, _simSeconds));
                // With its save key, so the log alone tells which saved state an opening must have left.
                _log.Info(string.Create(CultureInfo.InvariantCulture, $"autoplay: opened {b.Name} at {_simSeconds:0.0} s ({b.Lock.SaveKey})"));
                opened++;
            }
            b.Last = state;
            if (state == LockState.Lock) locked += b.RemainingPrice;
            b.ForSale = IsForSale(b, state);
            b.Price = b.ForSale ? b.RemainingPrice : 0;
            if (b.ForSale) forSale.Add(b);
        }
        LockedTotal = locked;
        return opened;
    }

    // Whether the building can be paid for now: locked, its marker showing and its pad armed.
    private static bool IsForSale(WatchedBuilding _b, LockState _state)
        => _state == LockState.Lock && _b.Marker != null && _b.Marker.ActiveInHierarchy
            && _b.Pad != null && _b.Pad.IsActiveAndEnabled;

    private void AddOther(Component? _component)
    {
        if (_component is not ILock building || Contains(building)) return;
        var name = _component.GetType().Name + " " + _component.GameObject.Name;
        if (_component is LockableBuilding own)
        {
            Add(own, own.goCanUnlock, own.LockPriceCompute, name);
            return;
        }
        var pad = _component.GameObject.GetComponentInChildren<LockPriceCompute>(true);
        Add(building, pad?.GameObject, pad, name);
    }

    private void Add(ILock _lock, GameObject? _marker, LockPriceCompute? _pad, string _name)
    {
        if (Contains(_lock)) return;
        var point = Vector3.Zero;
        if (_pad != null)
        {
            var box = _pad.GameObject.GetComponent<BoxCollider>();
            point = box != null ? _pad.Transform.TransformPoint(box.Center) : _pad.Transform.Position;
            point.Y = 0f;
        }
        buildings.Add(new WatchedBuilding(_lock, _marker, _pad, point, _name) { Last = _lock.LockState });
    }

    private bool Contains(ILock _lock)
    {
        for (var i = 0; i < buildings.Count; i++)
        {
            if (ReferenceEquals(buildings[i].Lock, _lock)) return true;
        }
        return false;
    }
}
