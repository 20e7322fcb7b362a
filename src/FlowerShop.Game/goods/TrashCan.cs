using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Goods;

/// <summary>
/// Takes away goods nobody wants. The owner walking into it loses his load from the top, one item per
/// 0.01 s, then the basket in his hands; items claimed by another transfer stay carried. A workshop
/// throws the owner's flowers into its own can when he takes a basket. The clerk uses only trash cans
/// standing on an open field.
/// </summary>
public class TrashCan : Component
{
    private const float TRASH_SPEED = 10f;
    private const float OWNER_INTERVAL = 0.01f;

    // Emptyings under way and finished ones kept for the next.
    private readonly List<Emptying> emptyings = new();

    /// <summary>The opening the goods fly into.</summary>
    public Transform? trsCenter;

    /// <summary>True when the nearest field among its ancestors exists and is open.</summary>
    public bool IsClerkPlayerCanMove
    {
        get
        {
            var land = GameObject.GetComponentInParent<FlowerLand>();
            return land != null && land.LockState == LockState.Unlock;
        }
    }

    // Loads fly in and rest here a moment before going back to the pool: room for a few at once.
    protected override void Awake() => trsCenter?.ReserveChildren(8);

    /// <summary>
    /// Starts <see cref="CorPutAllGoodsInTrashCan"/> for <paramref name="_player"/>'s load as a routine of
    /// this trash can, waiting <paramref name="_interval"/> seconds after each item (0: all at once).
    /// </summary>
    public void PutAllGoodsInTrashCan(BasePlayer _player, float _interval)
    {
        var emptying = RoutineBody.FirstIdle(emptyings);
        // CorPutAllGoodsInTrashCan for the carrier, as a routine of the trash can.
        emptying.Begin(this, _player, _interval);
        emptying.Run(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var owner = body.GetComponent<Player>();
        if (owner != null) PutAllGoodsInTrashCan(owner, OWNER_INTERVAL);
    }

    private void ThrowIn(BaseFlowerGoods _goods)
    {
        var end = trsCenter ?? Transform;
        var move = _goods.GetComponent<BeizerMove>();
        if (move == null)
        {
            ObjectPool.DeSpawn(_goods.GameObject);
            return;
        }
        move.StartMove(_goods.Transform.Position, end, end, TRASH_SPEED, _goods.DeSpawnAction);
    }

    /// <summary>
    /// The emptying routine: throws every unclaimed item of the stack <paramref name="_run"/> empties into
    /// the can, from the top of the stack down, one per interval (all at once with interval 0); items put
    /// on top meanwhile are not visited. Each call is one step, run by the kept <see cref="Emptying"/> so
    /// an emptying allocates nothing; false once the walk is done.
    /// </summary>
    private bool CorPutAllGoodsInTrashCan(Emptying _run)
    {
        var container = _run.Container;
        if (container == null) return false;
        var goods = container.NowGoods;
        for (; _run.Next >= 0; _run.Next--)
        {
            // The list may have shrunk while we waited (deliveries landed): go on from what is left.
            if (_run.Next >= goods.Count)
            {
                _run.Next = goods.Count;
                continue;
            }
            var item = goods[_run.Next];
            if (!item.IsCanSelect) continue;
            goods.RemoveAt(_run.Next);
            container.RefreshPlayerCapacityUI(false);
            ThrowIn(item);
            if (_run.Wait.Seconds == 0f) continue;
            _run.Next--;
            _run.Current = _run.Wait;
            return true;
        }
        // Then the basket in the hands, if any: a trash can takes that too.
        var basket = container.NowFlowerBasket;
        if (basket != null)
        {
            container.NowFlowerBasket = null;
            container.RefreshPlayerCapacityUI(false);
            ThrowIn(basket);
        }
        _run.Container = null;
        return false;
    }

    private void ThrowIn(BaseFlowerBasket _basket)
    {
        var end = trsCenter ?? Transform;
        var move = _basket.GetComponent<BeizerMove>();
        if (move == null)
        {
            ObjectPool.DeSpawn(_basket.GameObject);
            return;
        }
        move.StartMove(_basket.Transform.Position, end, end, TRASH_SPEED, _basket.DeSpawnAction);
    }

    // One emptying in progress, kept for the next: the carrier's stack, the interval and how far down it got.
    private sealed class Emptying : RoutineBody
    {
        public readonly WaitForSeconds Wait = new(0f);
        public PlayerContainer? Container;
        public int Next;
        private TrashCan can = null!;

        public void Begin(TrashCan _can, BasePlayer _player, float _interval)
        {
            can = _can;
            Container = _player.Container;
            Next = Container != null ? Container.NowGoods.Count - 1 : -1;
            Wait.Seconds = _interval;
        }

        public override bool MoveNext() => can.CorPutAllGoodsInTrashCan(this);
    }
}
