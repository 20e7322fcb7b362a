using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using Engine.Content;

namespace FlowerShop.Goods;

/// <summary>
/// The load a character carries: one column of flowers on his back, bottom first, or one basket in his
/// hands (while he holds a basket he picks up no flowers). Claims mark items
/// <see cref="GoodsState.Selected"/> and leave them in <see cref="NowGoods"/>; the receiver removes each
/// one when it really leaves. For the owner it also drives the capacity label and, every frame, the
/// carrying pose.
/// </summary>
public class PlayerContainer : Component, IContainer
{
    /// <summary>At most this many flowers can ever be seated.</summary>
    public const int MAX_SLOT_NUM = 100;

    private const float RESORT_TIME = 0.09f;

    public PlayerType PlayerType = PlayerType.Player;

    /// <summary>Base of the column, on the character's back.</summary>
    public Transform? trsPutBase;

    /// <summary>Where a carried basket rests, in the character's hands.</summary>
    public Transform? trsFlowerBasketPos;

    /// <summary>Vertical spacing of the column in world units.</summary>
    public float YInterval = 0.3f;

    /// <summary>Carrying capacity in flowers; the upgrade track sets it for the owner and the clerk.</summary>
    [ContentRange(1, 1000)] public int YGoodsMaxNum = 20;

    // Room for a full column from the start: a stack never grows its list in play.
    [NonSerialized] public List<BaseFlowerGoods> NowGoods = new(MAX_SLOT_NUM);

    /// <summary>The basket carried in the hands, or none.</summary>
    [NonSerialized] public BaseFlowerBasket? NowFlowerBasket;

    private readonly List<Transform> trsPutPoints = new(MAX_SLOT_NUM);

    private Player? player;

    private BaseCustom? custom;

    private ClerkPlayer? clerkPlayer;

    public PlayerContainer() => RefreshPlayerCapacityUIAction = () => RefreshPlayerCapacityUI(false);

    /// <summary>Room for one more flower: below the capacity and no basket in the hands.</summary>
    public bool IsCanPutInFlowerGoods => NowGoods.Count < YGoodsMaxNum && NowGoods.Count < MAX_SLOT_NUM && NowFlowerBasket == null;

    /// <summary>No basket carried; flowers may be (whoever hands over a basket decides what becomes of them).</summary>
    public bool IsCanPutInFlowerBasket => NowFlowerBasket == null;

    public bool IsNeedMoveTrashCan
    {
        get
        {
            for (var i = 0; i < NowGoods.Count; i++)
            {
                if (NowGoods[i].IsCanSelect) return true;
            }
            return false;
        }
    }

    /// <summary>The column's slot nodes, bottom first (made at creation).</summary>
    public IReadOnlyList<Transform> PutPoints => trsPutPoints;

    protected override void Awake()
    {
        if (PlayerType == PlayerType.Player) player = GetComponent<Player>();
        if (PlayerType == PlayerType.Custom) custom = GetComponent<BaseCustom>();
        if (PlayerType == PlayerType.ClerkPlayer) clerkPlayer = GetComponent<ClerkPlayer>();
        trsFlowerBasketPos?.ReserveChildren(1);
        var parent = trsPutBase ?? Transform;
        var basePos = parent.Position;
        for (var i = 0; i < MAX_SLOT_NUM; i++)
        {
            var slot = new GameObject("PutPoint" + i).Transform;
            slot.Position = basePos + new Vector3(0f, YInterval * i, 0f);
            slot.SetParent(parent, true);
            // Two at a time: a flower leaving stays under its slot until it lands elsewhere, while the column closes up.
            slot.ReserveChildren(2);
            trsPutPoints.Add(slot);
        }
    }

    protected override void Update() => SetAnimHoldFlowerLayerWeight();

    /// <summary>Appends the item and answers its slot. The capacity is the caller's to check.</summary>
    public Transform? PutIn(BaseFlowerGoods _goods)
    {
        if (NowGoods.Count >= trsPutPoints.Count) return null;
        _goods.SetGoodsState(GoodsState.None);
        NowGoods.Add(_goods);
        return trsPutPoints[NowGoods.Count - 1];
    }

    /// <summary>Claims up to <paramref name="_num"/> unclaimed items of the flower, from the top down; they stay carried.</summary>
    public List<BaseFlowerGoods> TakeOut(FlowerData _data, int _num)
    {
        var result = new List<BaseFlowerGoods>();
        TakeOut(_data, _num, result);
        return result;
    }

    /// <summary>As <see cref="TakeOut(FlowerData, int)"/>, appending the claimed items to the caller's list; answers how many.</summary>
    public int TakeOut(FlowerData _data, int _num, List<BaseFlowerGoods> _into)
    {
        var claimed = 0;
        for (var i = NowGoods.Count - 1; i >= 0 && claimed < _num; i--)
        {
            var goods = NowGoods[i];
            if (!goods.IsCanSelect) continue;
            if (!goods.IsFlower(_data)) continue;
            goods.SetGoodsState(GoodsState.Selected);
            _into.Add(goods);
            claimed++;
        }
        return claimed;
    }

    List<BaseFlowerGoods>? IContainer.TakeOut(FlowerData _data, int _num) => TakeOut(_data, _num);

    /// <summary>Takes the basket into the hands; answers where it is to fly to and rest.</summary>
    public Transform? PutIn(BaseFlowerBasket _basket)
    {
        NowFlowerBasket = _basket;
        return trsFlowerBasketPos ?? Transform;
    }

    /// <summary>Gives up the carried basket when it is of <paramref name="_type"/>; none otherwise.</summary>
    public BaseFlowerBasket? TakeOut(FlowerBasketType _type)
    {
        var basket = NowFlowerBasket;
        if (basket == null || basket.BasketType != _type) return null;
        NowFlowerBasket = null;
        return basket;
    }

    /// <summary>Re-seats the column after items left it: item i slides into slot i.</summary>
    public void ResortGoodsPos()
    {
        for (var i = 0; i < NowGoods.Count && i < trsPutPoints.Count; i++)
        {
            var goods = NowGoods[i];
            var slot = trsPutPoints[i];
            var move = goods.GetComponent<BeizerMove>();
            if (move != null && move.IsFly)
            {
                // Still on its way up: let it land in its new slot instead of leaving a gap.
                move.ChangeEnd(slot, slot);
                continue;
            }
            goods.Transform.SetParent(slot, true);
            goods.Transform.LocalMoveTo(Vector3.Zero, RESORT_TIME);
        }
    }

    /// <summary>What the load sells for: the carried basket's price, else the sum of the carried flowers' sell prices.</summary>
    public int GetPrice()
    {
        if (NowFlowerBasket != null) return NowFlowerBasket.GetPrice();
        var sum = 0;
        for (var i = 0; i < NowGoods.Count; i++) sum += NowGoods[i].FlowerData.SellPrice;
        return sum;
    }

    /// <summary>Hands every carried flower and the carried basket back to the pool and empties the stack.</summary>
    public void Clear()
    {
        for (var i = 0; i < NowGoods.Count; i++) ObjectPool.DeSpawn(NowGoods[i].GameObject);
        NowGoods.Clear();
        if (NowFlowerBasket != null) ObjectPool.DeSpawn(NowFlowerBasket.GameObject);
        NowFlowerBasket = null;
    }

    /// <summary>Carrying pose: weight 1 while a flower or a basket is carried.</summary>
    public void SetAnimHoldFlowerLayerWeight()
    {
        var weight = NowGoods.Count > 0 || NowFlowerBasket != null ? 1f : 0f;
        if (PlayerType == PlayerType.Player) player?.SetAnimHoldFlowerLayerWeight(weight);
        else if (PlayerType == PlayerType.Custom) custom?.Move?.SetAnimHoldFlowerLayerWeight(weight);
        else if (PlayerType == PlayerType.ClerkPlayer && clerkPlayer != null)
        {
            // Playing on his phone he holds nothing, whatever the stack says.
            clerkPlayer.Move?.SetAnimHoldFlowerLayerWeight(weight);
            if (clerkPlayer.WorkState == WorkState.Resting) clerkPlayer.Move?.SetAnimHoldFlowerLayerWeight(0f);
        }
    }

    /// <summary>
    /// <see cref="RefreshPlayerCapacityUI"/> for a flower (not a basket) as a callback, made with the stack:
    /// every flower plucked onto it calls this on landing.
    /// </summary>
    public Action RefreshPlayerCapacityUIAction { get; }

    /// <summary>
    /// Shows the owner's load on his label; other stacks have no label. A basket in his hands shows by
    /// its icon and name whichever way it is asked (the flowers he had leave for the trash can while it
    /// flies to him, each refreshing the label); with none, <paramref name="isFlowerBasket"/> shows full.
    /// </summary>
    public void RefreshPlayerCapacityUI(bool isFlowerBasket)
    {
        if (PlayerType != PlayerType.Player) return;
        var ui = player?.PlayerCapacityUI;
        if (ui == null) return;
        if (NowFlowerBasket != null) ui.ShowBasket(NowFlowerBasket.BasketType);
        else if (isFlowerBasket) ui.RefreshInfo(1, 1);
        else ui.RefreshInfo(NowGoods.Count, YGoodsMaxNum);
    }
}
