using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>
/// What the autoplayer reads of a level, and only reads: the stands with their free slots, the fields with
/// their ripe flowers, what the owner carries, the customers' wishes, the trash cans, the checkout. Per
/// flower kind it works out how many flowers the stands can take (<see cref="Room"/>), how many the
/// customers still want (<see cref="Wish"/>, those waiting at a stand in <see cref="WishAtStand"/>), how
/// many the owner still should pluck (<see cref="Need"/>, the ones customers stand waiting for in
/// <see cref="Urgent"/>), how many of his he can hand over (<see cref="Deliverable"/>) and how many nobody
/// takes (<see cref="Junk"/>). <see cref="ShopFloor"/> lays the level out on the floor grid from it. The
/// autoplayer refreshes it once a frame before it asks anything; where the customers stand is then read once, when first asked.
/// </summary>
internal sealed class ShopView
{
    /// <summary>Flower kinds, indexed from <see cref="FlowerBase.MIN_FLOWER_TYPE"/>.</summary>
    public const int KINDS = FlowerBase.MAX_FLOWER_TYPE - FlowerBase.MIN_FLOWER_TYPE + 1;

    // A plot is plucked when the owner's capsule (0.35) meets the flower's sphere (0.35): keep that much off.
    internal const float PLOT_RADIUS = 0.75f;
    // Per stand, as of the last refresh: whether it takes deliveries, and its entry box.
    private bool[] standTakes = Array.Empty<bool>();
    private Vector3[] boxCenter = Array.Empty<Vector3>();
    private Vector3[] boxHalf = Array.Empty<Vector3>();

    // The level's customers as of the last refresh, and where they stand on the ground, read when first
    // asked within the frame.
    private IReadOnlyList<BaseCustom>? customers;
    private Vector2[] customerAt = new Vector2[64];
    private int customerCount;
    private bool customersPlaced;

    public LevelManager? Level { get; private set; }

    /// <summary>The level's stands that are display stands, in the level's order.</summary>
    public List<BaseContainer> Stands { get; } = new();

    /// <summary>Unclaimed carried flowers per kind.</summary>
    public int[] Carried { get; } = new int[KINDS];

    /// <summary>Free slots per kind on its first open stand whose field is open; -1 when no stand takes the kind.</summary>
    public int[] Room { get; } = new int[KINDS];

    /// <summary>Flowers per kind on that stand that customers can still take.</summary>
    public int[] Shelf { get; } = new int[KINDS];

    /// <summary>Flowers per kind that shopping customers still want, on their way to a stand or at it.</summary>
    public int[] Wish { get; } = new int[KINDS];

    /// <summary>The part of <see cref="Wish"/> of customers standing at a stand of the kind: a delivery there serves them at once.</summary>
    public int[] WishAtStand { get; } = new int[KINDS];

    /// <summary>
    /// Flowers per kind still to pluck: the free slots, what customers at the stand want, and what those on
    /// their way want beyond the shelf's stock, less what is carried.
    /// </summary>
    public int[] Need { get; } = new int[KINDS];

    /// <summary>Flowers per kind customers stand waiting for that the owner does not carry yet.</summary>
    public int[] Urgent { get; } = new int[KINDS];

    /// <summary>Carried flowers per kind a stand takes now: its free slots and what the customers at it want.</summary>
    public int[] Deliverable { get; } = new int[KINDS];

    /// <summary>Flowers per kind the baskets in production on the open workshops still miss.</summary>
    public int[] WorkshopNeed { get; } = new int[KINDS];

    /// <summary>Carried flowers per kind, beyond what the stands take, that a workshop's basket takes now.</summary>
    public int[] ForWorkshops { get; } = new int[KINDS];

    public int ForWorkshopsTotal { get; private set; }

    /// <summary>Customers in the shop who came for a basket and have not got it yet.</summary>
    public int BasketBuyers { get; private set; }

    /// <summary>All that the baskets in production miss.</summary>
    public int WorkshopNeedTotal { get; private set; }

    /// <summary>The level's open workshops, in the level's order.</summary>
    public List<FlowerBasketFactory> Workshops { get; } = new(8);

    /// <summary>The basket in the owner's hands, or none.</summary>
    public BaseFlowerBasket? CarriedBasket { get; private set; }

    public int DeliverableTotal { get; private set; }

    public int NeedTotal { get; private set; }

    public int UrgentTotal { get; private set; }

    /// <summary>Carried flowers nobody takes now.</summary>
    public int Junk { get; private set; }

    /// <summary>Whether the owner's stack takes another flower.</summary>
    public bool CanCarryMore { get; private set; }

    /// <summary>The owner, when the level has one.</summary>
    public FlowerShop.Characters.Player? Owner => Level?.Player;

    public static int KindIndex(FlowerType _type) => (int)_type - FlowerBase.MIN_FLOWER_TYPE;

    /// <summary>Takes a newly loaded level.</summary>
    public void Bind(LevelManager _level)
    {
        Level = _level;
        Stands.Clear();
        for (var i = 0; i < _level.StaticContainers.Count; i++)
        {
            if (_level.StaticContainers[i] is BaseContainer stand) Stands.Add(stand);
        }
        standTakes = new bool[Stands.Count];
        boxCenter = new Vector3[Stands.Count];
        boxHalf = new Vector3[Stands.Count];
    }

    /// <summary>Whether stand <paramref name="_index"/> of <see cref="Stands"/> took deliveries at the last refresh.</summary>
    public bool Takes(int _index) => standTakes[_index];

    /// <summary>Recounts the load, the stands and the demand.</summary>
    public void Refresh()
    {
        for (var k = 0; k < KINDS; k++)
        {
            Carried[k] = 0;
            Room[k] = -1;
            Shelf[k] = 0;
            Wish[k] = 0;
            WishAtStand[k] = 0;
            WorkshopNeed[k] = 0;
            ForWorkshops[k] = 0;
        }
        var owner = Owner;
        var container = owner?.Container;
        CanCarryMore = container != null && container.IsCanPutInFlowerGoods;
        CarriedBasket = container?.NowFlowerBasket;
        CountWorkshops();
        if (container != null)
        {
            var goods = container.NowGoods;
            for (var i = 0; i < goods.Count; i++)
            {
                if (!goods[i].IsCanSelect) continue;
                var k = KindIndex(goods[i].FlowerData.FlowerType);
                if ((uint)k < KINDS) Carried[k]++;
            }
        }
        for (var i = 0; i < Stands.Count; i++)
        {
            var stand = Stands[i];
            standTakes[i] = TakesDeliveries(stand);
            if (standTakes[i]) EntryBox(stand, out boxCenter[i], out boxHalf[i]);
        }
        for (var i = 0; i < Stands.Count; i++)
        {
            var stand = Stands[i];
            var k = KindIndex(stand.Data.FlowerType);
            if ((uint)k >= KINDS || Room[k] >= 0 || !standTakes[i]) continue;
            Room[k] = Math.Max(0, stand.trsPutPoints.Count - stand.NowGoods.Count);
            Shelf[k] = Unclaimed(stand);
        }

        CountCustomers();

        DeliverableTotal = 0;
        ForWorkshopsTotal = 0;
        WorkshopNeedTotal = 0;
        NeedTotal = 0;
        UrgentTotal = 0;
        Junk = 0;
        for (var k = 0; k < KINDS; k++)
        {
            var open = Room[k] >= 0;
            // A stand takes its free slots and what the shoppers inside still want. Those on their way take
            // from the shelf first; only what it will lack them is plucked ahead, so a customer who never
            // arrives cannot keep him plucking flowers no stand takes.
            var coming = Wish[k] - WishAtStand[k];
            // While a basket buyer is in the shop the baskets come first (they sell for twice their flowers,
            // and she waits for nothing else), otherwise the customers standing at a stand; then the
            // baskets, then the stands' free slots. The baskets' needs are plucked too.
            var served = BasketBuyers > 0 ? 0 : Math.Min(Carried[k], WishAtStand[k]);
            ForWorkshops[k] = Math.Min(Carried[k] - served, WorkshopNeed[k]);
            Deliverable[k] = open ? Math.Min(Carried[k] - ForWorkshops[k], Room[k] + WishAtStand[k]) : 0;
            ForWorkshopsTotal += ForWorkshops[k];
            WorkshopNeedTotal += WorkshopNeed[k];
            Need[k] = open ? Math.Max(0, Room[k] + WishAtStand[k] + Math.Max(0, coming - Shelf[k]) + WorkshopNeed[k] - Carried[k]) : 0;
            Urgent[k] = open ? Math.Max(0, WishAtStand[k] - Carried[k]) : 0;
            DeliverableTotal += Deliverable[k];
            NeedTotal += Need[k];
            UrgentTotal += Urgent[k];
            Junk += Carried[k] - Deliverable[k] - ForWorkshops[k];
        }
    }

    // The open workshops and what their baskets in production still miss.
    private void CountWorkshops()
    {
        Workshops.Clear();
        var factories = Level?.Factories;
        if (factories == null) return;
        for (var i = 0; i < factories.Count; i++)
        {
            var workshop = factories[i];
            if (workshop == null || workshop.LockState != LockState.Unlock) continue;
            Workshops.Add(workshop);
            var basket = workshop.NowFlowerBasket;
            if (basket == null || basket.NowBasketState != FlowerBasketState.InProduction) continue;
            // A basket its shelf has no room for would only be thrown away: its flowers go to the stands.
            var shelf = workshop.BasketContainer;
            if (shelf == null || !shelf.IsCanPutIn) continue;
            var lines = basket.ComposedFlowers;
            for (var l = 0; l < lines.Count; l++)
            {
                var k = KindIndex(lines[l].FlowerType);
                if ((uint)k < KINDS) WorkshopNeed[k] += basket.NeedOf(lines[l].FlowerType);
            }
        }
    }

    /// <summary>The world box of a workshop's area (axis-aligned), as the workshop sizes it.</summary>
    public static void WorkshopBox(FlowerBasketFactory _workshop, out Vector3 _center, out Vector3 _half)
        => _center = TriggerBox(_workshop.EnterBoxCollider, _workshop, out _half);

    /// <summary>The world box of a holding place's trigger (axis-aligned).</summary>
    public static void ShelfBox(FlowerBasketContainer _shelf, out Vector3 _center, out Vector3 _half)
        => _center = TriggerBox(_shelf.GameObject.GetComponent<BoxCollider>(), _shelf, out _half);

    // A trigger box's centre in the world and half its size (axis-aligned); without a box, a metre cube
    // about the object.
    private static Vector3 TriggerBox(BoxCollider? _box, Component _on, out Vector3 _half)
    {
        if (_box == null)
        {
            _half = new Vector3(0.5f);
            return _on.Transform.Position;
        }
        _half = _box.Size / 2f;
        return _box.Transform.TransformPoint(_box.Center);
    }

    // Who is in the shop, and what the shopping customers still lack: the current
    // BuyFlowerAITask's unclaimed flowers by kind, and apart from them those of customers already inside the
    // entry box of a stand of their kind.
    private void CountCustomers()
    {
        customersPlaced = false;
        BasketBuyers = 0;
        customers = Level?.CustomMgr?.Customs;
        if (customers == null) return;
        var count = Customers();
        for (var i = 0; i < count; i++)
        {
            var custom = customers![i];
            if (custom != null && !custom.IsDestroyed && custom.NowTask is BuyFlowerBasketAITask) BasketBuyers++;
            if (custom == null || custom.IsDestroyed || custom.NowTask is not BuyFlowerAITask buying || buying.TempNum <= 0) continue;
            var k = KindIndex(buying.BuyFlowerData.BuyType);
            if ((uint)k >= KINDS) continue;
            Wish[k] += buying.TempNum;
            if (AtStandOf(custom.Transform.Position, buying.BuyFlowerData.BuyType)) WishAtStand[k] += buying.TempNum;
        }
    }

    private int Customers() => customers?.Count ?? 0;

    private static int Unclaimed(BaseContainer _stand)
    {
        var n = 0;
        var goods = _stand.NowGoods;
        for (var i = 0; i < goods.Count; i++)
        {
            if (goods[i].IsCanSelect) n++;
        }
        return n;
    }

    private bool AtStandOf(Vector3 _position, FlowerType _type)
    {
        for (var i = 0; i < Stands.Count; i++)
        {
            if (!standTakes[i] || Stands[i].Data.FlowerType != _type) continue;
            var center = boxCenter[i];
            var half = boxHalf[i];
            if (MathF.Abs(_position.X - center.X) <= half.X && MathF.Abs(_position.Z - center.Z) <= half.Z) return true;
        }
        return false;
    }

    /// <summary>Whether the stand is open and the field of its flower too (a stand takes nothing otherwise).</summary>
    public bool TakesDeliveries(BaseContainer _stand)
    {
        if (_stand.LockState != LockState.Unlock) return false;
        var land = FieldOf(_stand.Data.FlowerType);
        return land != null && land.LockState == LockState.Unlock;
    }

    /// <summary>The level's first field of the kind, or none.</summary>
    public FlowerLand? FieldOf(FlowerType _type)
    {
        var lands = Level?.FlowerLands;
        if (lands == null) return null;
        for (var i = 0; i < lands.Count; i++)
        {
            if (lands[i].FlowerType == _type) return lands[i];
        }
        return null;
    }

    /// <summary>Bits of the fields (by index) whose flowers nobody needs now: a path with room on the owner's back keeps off them.</summary>
    public ulong FieldsNotNeeded()
    {
        if (!CanCarryMore || Level == null) return 0;
        ulong mask = 0;
        var lands = Level.FlowerLands;
        for (var i = 0; i < lands.Count && i < 64; i++)
        {
            var k = KindIndex(lands[i].FlowerType);
            if ((uint)k >= KINDS || Need[k] == 0) mask |= 1UL << i;
        }
        return mask;
    }

    /// <summary>The world box of a stand's entry trigger, as the stand itself measures it (axis-aligned).</summary>
    public static void EntryBox(BaseContainer _stand, out Vector3 _center, out Vector3 _half)
    {
        var box = _stand.EnterBoxCollider;
        if (box == null)
        {
            _center = _stand.Transform.Position;
            _half = new Vector3(0.5f);
            return;
        }
        _center = box.Transform.Position + box.Center;
        _half = box.Size / 2f;
    }

    /// <summary>Where a trash can takes a load: its trigger's centre and radius.</summary>
    public static void TrashZone(TrashCan _can, out Vector3 _center, out float _radius)
    {
        var sphere = _can.GameObject.GetComponent<SphereCollider>();
        _center = sphere != null ? _can.Transform.TransformPoint(sphere.Center) : _can.Transform.Position;
        _radius = sphere?.Radius ?? 0.5f;
    }

    /// <summary>Whether a customer stands at the counter waiting to pay: his current task is the checkout and has begun.</summary>
    public bool CustomersWaitAtCheckout()
    {
        var count = Customers();
        for (var i = 0; i < count; i++)
        {
            var custom = customers![i];
            if (custom != null && !custom.IsDestroyed && custom.NowTask is CheckOutAITask { TaskState: AITaskState.Executing }) return true;
        }
        return false;
    }

    /// <summary>Whether a customer in the shop stands within <paramref name="_radius"/> of the ground point.</summary>
    public bool AnyCustomerWithin(Vector3 _point, float _radius)
    {
        if (!customersPlaced)
        {
            // Asked for many spots in a row: the customers' places are read once a frame.
            customersPlaced = true;
            customerCount = 0;
            var count = Customers();
            for (var i = 0; i < count; i++)
            {
                var custom = customers![i];
                if (custom == null || custom.IsDestroyed) continue;
                if (customerCount == customerAt.Length) Array.Resize(ref customerAt, customerCount * 2);
                var p = custom.Transform.Position;
                customerAt[customerCount++] = new Vector2(p.X, p.Z);
            }
        }
        var point = new Vector2(_point.X, _point.Z);
        for (var i = 0; i < customerCount; i++)
        {
            if (Vector2.DistanceSquared(customerAt[i], point) < _radius * _radius) return true;
        }
        return false;
    }
}
