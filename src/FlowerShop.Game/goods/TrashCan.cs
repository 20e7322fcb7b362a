using System.Collections;
using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Goods;

/// <summary>
/// Takes away goods nobody wants. The owner walking into it loses his load from the top, one item per
/// 0.01 s; items claimed by another transfer stay carried. The clerk uses only trash cans standing on
/// an open field.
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

    /// <summary>Starts emptying <paramref name="_player"/>'s load as a routine of this trash can.</summary>
    public void PutAllGoodsInTrashCan(BasePlayer _player, float _interval)
    {
        var emptying = RoutineBody.FirstIdle(emptyings);
        emptying.Begin(this, _player, _interval);
        emptying.Run(this);
    }

    /// <summary>
    /// Throws every unclaimed carried item in, from the top down, waiting <paramref name="_interval"/>
    /// seconds after each (0: all at once). Items put on top meanwhile are not visited.
    /// </summary>
    public IEnumerator CorPutAllGoodsInTrashCan(BasePlayer _player, float _interval)
    {
        var emptying = new Emptying();
        emptying.Begin(this, _player, _interval);
        return emptying;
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

    // CorPutAllGoodsInTrashCan as a kept routine: from the top of the stack down, every unclaimed item
    // goes into the can, one per interval (all at once with interval 0).
    private sealed class Emptying : RoutineBody
    {
        private readonly WaitForSeconds wait = new(0f);
        private TrashCan can = null!;
        private BasePlayer player = null!;
        private PlayerContainer? container;
        private bool started;
        private int next;

        public void Begin(TrashCan _can, BasePlayer _player, float _interval)
        {
            can = _can;
            player = _player;
            wait.Seconds = _interval;
            started = false;
        }

        public override bool MoveNext()
        {
            if (!started)
            {
                started = true;
                container = player.Container;
                if (container == null) return false;
                next = container.NowGoods.Count - 1;
            }
            if (container == null) return false;
            var goods = container.NowGoods;
            for (; next >= 0; next--)
            {
                // The list may have shrunk while we waited (deliveries landed): go on from what is left.
                if (next >= goods.Count)
                {
                    next = goods.Count;
                    continue;
                }
                var item = goods[next];
                if (!item.IsCanSelect) continue;
                goods.RemoveAt(next);
                container.RefreshPlayerCapacityUI(false);
                can.ThrowIn(item);
                if (wait.Seconds == 0f) continue;
                next--;
                Current = wait;
                return true;
            }
            container = null;
            return false;
        }
    }
}
