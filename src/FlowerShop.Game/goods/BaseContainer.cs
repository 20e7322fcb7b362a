using System.Numerics;
using ClientOru;
using Engine;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.Sdk;
using FlowerShop.Unlock;
using FlowerShop.UI;

namespace FlowerShop.Goods;

/// <summary>
/// A display stand: a shelf of fixed slots for one flower, filled by the owner or the clerk walking
/// into its entry trigger, emptied by customers. A lockable building opened in the unlock order. A
/// carrier delivers once per entry, as many items as there are free slots plus what the customers
/// inside still want; the items go one per 0.01 s and one that finds the shelf full stays carried.
/// </summary>
public class BaseContainer : LockableBuilding, IContainer
{
    private const float PUT_IN_INTERVAL = 0.01f;
    private const float PUT_IN_SPEED = 3.5f;
    private const float REENTER_DELAY = 0.1f;
    private static readonly WaitForSeconds waitPutIn = new(PUT_IN_INTERVAL);
    /// <summary>The floor mat that marks an open stand's entry, under its open view.</summary>
    public const string ENTRY_MAT_PATH = "Shop/StandEntry";

    /// <summary>The entry trigger's box once the stand is open, in the trigger object's local space.</summary>
    public static readonly Vector3 OPEN_TRIGGER_CENTER = new(0f, 0f, -1.75f);

    /// <summary>See <see cref="OPEN_TRIGGER_CENTER"/>.</summary>
    public static readonly Vector3 OPEN_TRIGGER_SIZE = new(7.5f, 1f, 2.5f);
    private static readonly Vector3 LOCKED_TRIGGER_CENTER = new(0f, 0f, -1.8f);
    private static readonly Vector3 LOCKED_TRIGGER_SIZE = new(2.8f, 1f, 2.2f);

    /// <summary>The flower it sells, matched by type and colour.</summary>
    public FlowerData Data = new();

    /// <summary>The sign board; it gets the material "Materials/{type}" at <see cref="Init"/>.</summary>
    public MeshRenderer? meshBoard;

    /// <summary>The entry trigger, on the stand's own object; its box follows the lock state.</summary>
    public BoxCollider? EnterBoxCollider;

    /// <summary>The shelf slots in filling order; their count is the capacity.</summary>
    public List<Transform> trsPutPoints = new();

    /// <summary>Where customers and the clerk stand; at least one.</summary>
    public List<Transform> trsAIMovePoints = new();

    /// <summary>Items on the shelf; item i rests at slot i.</summary>
    [NonSerialized] public List<BaseFlowerGoods> NowGoods = new();

    // Carriers inside the entry trigger and how many of their colliders overlap it: a carrier delivers
    // when his first collider comes in, and again only after all of them have left.
    private readonly List<BasePlayer> carriersInside = new();
    private readonly List<int> carrierColliders = new();
    private readonly List<Collider> overlapResults = new();
    private readonly List<GameObject> shoppersSeen = new();

    // Deliveries in progress and done ones kept for the next: a stand takes one every few seconds.
    private readonly List<Delivery> deliveries = new();

    private int customMask = -1;

    private readonly StandStockSave stock = new();

    /// <summary>Open and with a free slot.</summary>
    public bool IsCanPutIn => LockState == LockState.Unlock && NowGoods.Count < trsPutPoints.Count;

    /// <summary>Restores the stand from the saved values; called once per level by the level manager.</summary>
    public void Init(int _index)
    {
        // Flowers come and go on the shelf all day: its lists are made now, not in play.
        // Two at a time: a flower a customer took stays under its slot until it flies off, and the next may land meanwhile.
        for (var i = 0; i < trsPutPoints.Count; i++) trsPutPoints[i].ReserveChildren(2);
        NowGoods.EnsureCapacity(trsPutPoints.Count);
        // A carrier walking in and out of a busy stand can have a few deliveries under way at once.
        while (deliveries.Count < 4) deliveries.Add(new Delivery());
        // A crowd at the shelf is counted through these: room for a full shop of customers.
        overlapResults.Capacity = Math.Max(overlapResults.Capacity, 64);
        shoppersSeen.Capacity = Math.Max(shoppersSeen.Capacity, 32);
        FindCloseUp(Transform.Position);
        RestoreLock(_index);
        stock.Begin(Data.FlowerType);
        if (LockState == LockState.Unlock) stock.Restore(this);
        if (meshBoard != null) meshBoard.Material = Resources.Load<Material>(string.Format("Materials/{0}", Data.FlowerType));
        CheckIsCanUnlock();
        ComputeBoxCollider();
    }

    /// <summary>
    /// How many items a carrier may hand over now: the free slots plus what the customers inside the
    /// entry trigger still want; -1 while the stand or the field of its flower is locked.
    /// </summary>
    public int ComputeCanPutInNum()
    {
        if (LockState == LockState.Lock) return -1;
        var land = Level?.GetFlowerLandByFlowerType(Data.FlowerType);
        if (land == null || land.LockState == LockState.Lock) return -1;
        return trsPutPoints.Count - NowGoods.Count + WantedByShoppersInside();
    }

    /// <summary>Shelves one item: answers its slot, or none when the shelf is full.</summary>
    public Transform? PutIn(BaseFlowerGoods _goods)
    {
        if (NowGoods.Count >= trsPutPoints.Count) return null;
        _goods.SetGoodsState(GoodsState.None);
        NowGoods.Add(_goods);
        stock.Track(NowGoods.Count);
        return trsPutPoints[NowGoods.Count - 1];
    }

    /// <summary>
    /// Hands out up to <paramref name="_num"/> items of the flower, last slot first; they are marked
    /// claimed and leave the shelf at once. None for 0.
    /// </summary>
    public List<BaseFlowerGoods>? TakeOut(FlowerData _data, int _num)
    {
        if (_num == 0) return null;
        var result = new List<BaseFlowerGoods>();
        TakeOut(_data, _num, result);
        return result;
    }

    /// <summary>As <see cref="TakeOut(FlowerData, int)"/>, appending the items to the caller's list; answers how many.</summary>
    public int TakeOut(FlowerData _data, int _num, List<BaseFlowerGoods> _into)
    {
        var taken = 0;
        for (var i = NowGoods.Count - 1; i >= 0 && taken < _num; i--)
        {
            var goods = NowGoods[i];
            if (!goods.IsCanSelect) continue;
            if (!goods.IsFlower(_data)) continue;
            goods.SetGoodsState(GoodsState.Selected);
            _into.Add(goods);
            taken++;
            NowGoods.RemoveAt(i);
        }
        if (taken > 0) stock.Track(NowGoods.Count);
        return taken;
    }

    /// <summary>A stand sells single flowers only: no basket goes onto it.</summary>
    public Transform? PutIn(BaseFlowerBasket _basket) => null;

    /// <summary>A stand holds no baskets.</summary>
    public BaseFlowerBasket? TakeOut(FlowerBasketType _type) => null;

    protected override string ComposeSaveKey() => BuildingsUnlockOrder.ContainerSaveKeyOf(Data.FlowerType);

    protected override string PriceDescription => Data.FlowerType.ToString();

    /// <summary>The field it waits for in the unlock order is open with enough open rows.</summary>
    protected override bool IsBuyConditionMet()
    {
        var order = Level?.BuildingsUnlockOrder;
        return order != null && order.IsPrevFlowerLandReady(this);
    }

    /// <summary>
    /// The entry trigger takes its open size and goes off for a moment, so a carrier already standing in
    /// the enlarged box enters it anew and delivers.
    /// </summary>
    protected override void OpenBuilding()
    {
        ComputeBoxCollider();
        if (EnterBoxCollider == null) return;
        EnterBoxCollider.Enabled = false;
        ClearCarriers();
        var time = Client.Ins?.TimeModule;
        if (time != null) time.AddOnceTimer(REENTER_DELAY, ReenableEntry, true);
        else EnterBoxCollider.Enabled = true;
    }

    protected override void PlayUnlockShake() => ShakeThen(0.5f, new Vector3(0.5f), 8, 0.1f, AfterUnlockShake);

    protected override void ReportUnlock() => SDKThing.Ins?.UnlockContainerEvent(Data.FlowerType);

    /// <summary>Sizes the entry trigger for the lock state: the wide open front, or the small locked one.</summary>
    public void ComputeBoxCollider()
    {
        if (EnterBoxCollider == null) return;
        var open = LockState == LockState.Unlock;
        EnterBoxCollider.Center = open ? OPEN_TRIGGER_CENTER : LOCKED_TRIGGER_CENTER;
        EnterBoxCollider.Size = open ? OPEN_TRIGGER_SIZE : LOCKED_TRIGGER_SIZE;
    }

    /// <summary>A standing point chosen at random.</summary>
    public Vector3 GetAIMoveTarget()
    {
        if (trsAIMovePoints.Count == 0) return Transform.Position;
        return trsAIMovePoints[Rng.Range(0, trsAIMovePoints.Count)].Position;
    }

    /// <summary>The standing point nearest to <paramref name="_start"/>; the earlier one on a tie.</summary>
    public Transform? GetNearestMoveTarget(Vector3 _start)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < trsAIMovePoints.Count; i++)
        {
            var d = Vector3.Distance(_start, trsAIMovePoints[i].Position);
            if (d < bestDistance)
            {
                best = trsAIMovePoints[i];
                bestDistance = d;
            }
        }
        return best;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var carrier = CarrierOf(other);
        if (carrier == null) return;
        var at = carriersInside.IndexOf(carrier);
        if (at >= 0)
        {
            carrierColliders[at]++;
            return;
        }
        carriersInside.Add(carrier);
        carrierColliders.Add(1);
        Deliver(carrier);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var carrier = CarrierOf(other);
        if (carrier == null) return;
        var at = carriersInside.IndexOf(carrier);
        if (at < 0) return;
        if (--carrierColliders[at] > 0) return;
        carriersInside.RemoveAt(at);
        carrierColliders.RemoveAt(at);
    }

    protected override void OnDisable() => ClearCarriers();

    private void Deliver(BasePlayer _carrier)
    {
        if (LockState == LockState.Lock || !IsCanPutIn || _carrier.Container == null) return;
        var num = ComputeCanPutInNum();
        if (num <= 0) return;
        var delivery = RoutineBody.FirstIdle(deliveries);
        delivery.Goods.Clear();
        if (_carrier.Container.TakeOut(Data, num, delivery.Goods) == 0)
        {
            if (_carrier is Player && CarriesOnlyOtherKinds(_carrier.Container)) RefuseCrossUI.Show(Transform, goUnlockLand?.Transform);
            return;
        }
        if (_carrier is Player) GameSounds.Play(GameSounds.DELIVERY);
        // GoodsStartMove with the claimed items and the carrier, as a routine of the stand.
        delivery.Begin(this, _carrier);
        delivery.Run(this);
    }

    /// <summary>
    /// The delivery routine: moves the items <paramref name="_run"/> claimed from its carrier onto the
    /// shelf in order, one per 0.01 s. Each call is one step (the next item), run by the kept
    /// <see cref="Delivery"/> so a delivery allocates nothing; false once every item is handled.
    /// </summary>
    private bool GoodsStartMove(Delivery _run)
    {
        var goods = _run.Goods;
        if (_run.Next >= goods.Count)
        {
            goods.Clear();
            return false;
        }
        var item = goods[_run.Next++];
        var container = _run.Player.Container;
        // A clerk who started to rest dropped his load, claimed items too: what he no longer carries never comes.
        if (item == null || item.IsDestroyed || !container.NowGoods.Contains(item))
        {
            _run.Current = waitPutIn;
            return true;
        }
        var slot = PutIn(item);
        if (slot != null)
        {
            container.NowGoods.Remove(item);
            if (_run.Player is ClerkPlayer clerk) clerk.OnFlowerDelivered();
            container.ResortGoodsPos();
            container.RefreshPlayerCapacityUI(false);
            item.GetComponent<BeizerMove>()?.StartMove(item.Transform.Position, slot, slot, PUT_IN_SPEED, null);
        }
        else
        {
            // The shelf filled meanwhile: the claim is undone and the item stays carried.
            item.SetGoodsState(GoodsState.None);
        }
        _run.Current = waitPutIn;
        return true;
    }

    // The owner walked in with flowers, none of them this stand's: he is told so (a basket is no refusal).
    private bool CarriesOnlyOtherKinds(PlayerContainer _container)
    {
        var carried = _container.NowGoods;
        if (carried.Count == 0) return false;
        for (var i = 0; i < carried.Count; i++)
            if (carried[i].IsFlower(Data)) return false;
        return true;
    }

    // Only the entry trigger on this object delivers; the stand's solid counter never sends enters.
    private BasePlayer? CarrierOf(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<BasePlayer>();
    }

    private int WantedByShoppersInside()
    {
        if (EnterBoxCollider == null) return 0;
        var center = EnterBoxCollider.Transform.Position + EnterBoxCollider.Center;
        if (customMask == -1) customMask = Layers.GetMask("Custom");
        PhysicsQuery.OverlapBox(center, EnterBoxCollider.Size / 2f, Quaternion.Identity, customMask, overlapResults);
        var wanted = 0;
        shoppersSeen.Clear();
        for (var i = 0; i < overlapResults.Count; i++)
        {
            var body = overlapResults[i].AttachedRigidbody?.GameObject ?? overlapResults[i].GameObject;
            if (shoppersSeen.Contains(body)) continue;
            shoppersSeen.Add(body);
            if (body.GetComponent<BaseCustom>()?.NowTask is BuyFlowerAITask buying) wanted += Math.Max(0, buying.TempNum);
        }
        shoppersSeen.Clear();
        return wanted;
    }

    private void ReenableEntry()
    {
        if (EnterBoxCollider != null && !EnterBoxCollider.IsDestroyed) EnterBoxCollider.Enabled = true;
    }

    private void ClearCarriers()
    {
        carriersInside.Clear();
        carrierColliders.Clear();
    }

    // One delivery in progress, kept for the next: the claimed items, the carrier and how far it got.
    private sealed class Delivery : RoutineBody
    {
        public readonly List<BaseFlowerGoods> Goods = new();
        public BasePlayer Player = null!;
        public int Next;
        private BaseContainer stand = null!;

        public void Begin(BaseContainer _stand, BasePlayer _player)
        {
            stand = _stand;
            Player = _player;
            Next = 0;
        }

        public override bool MoveNext() => stand.GoodsStartMove(this);
    }

    private void AfterUnlockShake()
    {
        Level?.BuildingsUnlockOrder?.CanUnlockNextFlowerLand();
        AskEndPointIsCanGoNextLevel();
    }
}
