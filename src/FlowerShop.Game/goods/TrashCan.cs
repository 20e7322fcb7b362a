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
    public void PutAllGoodsInTrashCan(BasePlayer _player, float _interval) => StartRoutine(CorPutAllGoodsInTrashCan(_player, _interval));

    /// <summary>
    /// Throws every unclaimed carried item in, from the top down, waiting <paramref name="_interval"/>
    /// seconds after each (0: all at once). Items put on top meanwhile are not visited.
    /// </summary>
    public IEnumerator CorPutAllGoodsInTrashCan(BasePlayer _player, float _interval)
    {
        var container = _player.Container;
        if (container == null) yield break;
        var goods = container.NowGoods;
        for (var i = goods.Count - 1; i >= 0; i--)
        {
            // The list may have shrunk while we waited (deliveries landed): go on from what is left.
            if (i >= goods.Count)
            {
                i = goods.Count;
                continue;
            }
            var item = goods[i];
            if (!item.IsCanSelect) continue;
            goods.RemoveAt(i);
            container.RefreshPlayerCapacityUI(false);
            ThrowIn(item.GameObject);
            if (_interval != 0f) yield return new WaitForSeconds(_interval);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var owner = body.GetComponent<Player>();
        if (owner != null) PutAllGoodsInTrashCan(owner, OWNER_INTERVAL);
    }

    private void ThrowIn(GameObject _goods)
    {
        var end = trsCenter ?? Transform;
        var move = _goods.GetComponent<BeizerMove>();
        if (move == null)
        {
            ObjectPool.DeSpawn(_goods);
            return;
        }
        move.StartMove(_goods.Transform.Position, end, end, TRASH_SPEED, () => ObjectPool.DeSpawn(_goods));
    }
}
