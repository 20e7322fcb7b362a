using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Goods;

namespace FlowerShop.Flowers;

/// <summary>
/// A workshop's holding place: a shelf of fixed slots where finished baskets of the workshop's kind wait
/// for customers. The owner fills it by walking into it with such a basket (once per entry); a customer
/// standing at it takes the basket put in last. It takes no single flowers. While the owner holds one of
/// its baskets and it has room, its hint says where to put it; while he stands at its front his load
/// label keeps off the shelf (its workshop sees to both).
/// </summary>
public class FlowerBasketContainer : Component, IContainer
{
    private const float PUT_IN_SPEED = 3f;

    /// <summary>The only kind it holds; its workshop sets it.</summary>
    public FlowerBasketType BasketType = FlowerBasketType.Love;

    /// <summary>The slots, in filling order; their count is the capacity.</summary>
    public List<Transform> trsPutPoints = new();

    /// <summary>Where customers stand to take a basket; at least one.</summary>
    public List<Transform> trsAIMovePoints = new();

    /// <summary>The held baskets in the order they came; basket i sits on slot i.</summary>
    [NonSerialized] public List<BaseFlowerBasket> NowBaskets = new(8);

    /// <summary>Over the shelf while the owner holds a basket it takes.</summary>
    public WorldLabel? tmpPutHint;

    // The owner at its front and how many of his colliders overlap it.
    private Player? ownerAtFront;
    private int ownerColliders;

    /// <summary>A slot is free.</summary>
    public bool IsCanPutIn => NowBaskets.Count < trsPutPoints.Count;

    public void Init(FlowerBasketType _basketType) => BasketType = _basketType;

    // Baskets come and go on the slots all day: their child lists are made now, not in play.
    protected override void Awake()
    {
        for (var i = 0; i < trsPutPoints.Count; i++) trsPutPoints[i].ReserveChildren(1);
        if (tmpPutHint != null) tmpPutHint.Enabled = false;
    }

    /// <summary>The owner while he stands at its front (his load label keeps off the shelf meanwhile); none otherwise.</summary>
    public Player? OwnerAtFront => ownerColliders > 0 ? ownerAtFront : null;

    /// <summary>Called every few frames by its workshop while open: the hint shows while <paramref name="_owner"/> holds a basket it takes.</summary>
    public void Watch(Player _owner)
    {
        var show = IsCanPutIn && BasketProgressSave.Carries(_owner, BasketType);
        if (tmpPutHint != null && tmpPutHint.Enabled != show) tmpPutHint.Enabled = show;
    }

    /// <summary>No single flowers here.</summary>
    public Transform? PutIn(BaseFlowerGoods _goods) => null;

    /// <summary>No single flowers here.</summary>
    public List<BaseFlowerGoods>? TakeOut(FlowerData _data, int _num) => null;

    /// <summary>Shelves the basket on the next slot and answers that slot; none when every slot is taken.</summary>
    public Transform? PutIn(BaseFlowerBasket _basket)
    {
        if (!IsCanPutIn) return null;
        NowBaskets.Add(_basket);
        return trsPutPoints[NowBaskets.Count - 1];
    }

    /// <summary>The basket put in last, when it is of <paramref name="_type"/>; none otherwise or when empty.</summary>
    public BaseFlowerBasket? TakeOut(FlowerBasketType _type)
    {
        if (_type != BasketType || NowBaskets.Count == 0) return null;
        var basket = NowBaskets[^1];
        NowBaskets.RemoveAt(NowBaskets.Count - 1);
        return basket;
    }

    /// <summary>A standing point chosen at random (two customers may get the same one).</summary>
    public Vector3 GetAIMoveTarget()
    {
        if (trsAIMovePoints.Count == 0) return Transform.Position;
        return trsAIMovePoints[Rng.Range(0, trsAIMovePoints.Count)].Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = OwnerOf(other);
        if (owner == null) return;
        if (!ReferenceEquals(owner, ownerAtFront)) ownerColliders = 0;
        ownerAtFront = owner;
        ownerColliders++;
        if (owner.Container == null || !IsCanPutIn) return;
        var basket = owner.Container.TakeOut(BasketType);
        if (basket == null) return;
        var slot = PutIn(basket)!;
        var move = basket.GetComponent<BeizerMove>();
        if (move != null) move.StartMove(basket.Transform.Position, slot, slot, PUT_IN_SPEED, null);
        else basket.Transform.SetParent(slot, false);
        owner.Container.RefreshPlayerCapacityUI(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var owner = OwnerOf(other);
        if (owner != null && ReferenceEquals(owner, ownerAtFront) && ownerColliders > 0) ownerColliders--;
    }

    protected override void OnDisable() => ownerColliders = 0;

    private static Player? OwnerOf(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<Player>();
    }
}
