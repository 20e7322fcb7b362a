using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Sdk;
using FlowerShop.UI;
using FlowerShop.Unlock;

namespace FlowerShop.Flowers;

/// <summary>
/// A basket workshop composing one kind of basket. A lockable building, buyable once every field its
/// basket needs is open. An open workshop always has a basket on its table, in production or finished
/// (but for the production time after a hand-over). The owner walking in hands over exactly the flowers
/// the basket still needs, the most recently stacked first; standing in it beside a finished basket he
/// takes the basket, his other flowers go to the workshop's trash can, and the basket is presented. Need
/// labels over the basket show what has arrived of each kind; a kind's label shows its check and goes
/// once it is complete, and a finished basket says "Ready!" until it is taken.
/// <para>
/// A basket that is finished while the owner stands here with other flowers on his back waits for him
/// to walk in anew: he delivered and stayed, and taking it then would throw his load away before he
/// could see it coming. Walking in again takes it (his flowers go, as always), and the hint over the
/// table says so. With flowers on his back he takes a basket only once he has stood still in the area for
/// <see cref="LOADED_TAKE_STILL"/> seconds: walking across its edge on the way to somewhere else never
/// throws his load away; with an empty back he takes it at once (<see cref="WorkshopVisitors"/>). What the
/// workshop has made (the flowers in the basket on the table, the baskets on its shelf, the one in the
/// owner's hands) is saved and comes back after a relaunch
/// (<see cref="BasketProgressSave"/>); a basket restored into his hands is not presented again.
/// </para>
/// </summary>
public class FlowerBasketFactory : LockableBuilding
{
    public const string BASKET_PATH = "FlowerBasket/{0}";

    /// <summary>Said when a basket is finished while the owner stands here with flowers on his back.</summary>
    public const string WALK_IN_AGAIN_TIP = "Walk in again to take it";

    /// <summary>Seconds the owner stands still here with flowers on his back before he takes a finished basket (and they go).</summary>
    public const float LOADED_TAKE_STILL = 0.8f;

    private const float REENTER_DELAY = 0.1f;
    private const int WATCH_FRAMES = 8;
    private const float PICK_UP_SPEED = 3f;
    private static readonly Vector3 OPEN_TRIGGER_CENTER = new(-0.5f, 0f, -1.75f);
    private static readonly Vector3 OPEN_TRIGGER_SIZE = new(4f, 1f, 2.5f);
    private static readonly Vector3 LOCKED_TRIGGER_CENTER = new(-1.4f, 0f, -1.8f);
    private static readonly Vector3 LOCKED_TRIGGER_SIZE = new(3.1f, 1f, 2.8f);

    public FlowerBasketType BasketType = FlowerBasketType.Love;

    /// <summary>Seconds of game time from handing over a finished basket to the next one appearing.</summary>
    public float ProductionTime = 5f;

    /// <summary>Shows the basket's display name.</summary>
    public WorldLabel? tmpName;

    /// <summary>Where the current basket stands (its parent); the need labels hang over it.</summary>
    public Transform? trsBasketPos;

    /// <summary>Takes the owner's flowers when he picks up a finished basket.</summary>
    public TrashCan? TrashCan;

    /// <summary>The holding place of this workshop's baskets.</summary>
    public FlowerBasketContainer? BasketContainer;

    /// <summary>HUD units above the basket of the first need label; the others stack above it.</summary>
    public float FlowerTypeNumInfoUI_YOffset = 150f;

    /// <summary>The delivery and pick-up area, on the workshop's own object; its box follows the lock state.</summary>
    public BoxCollider? EnterBoxCollider;

    /// <summary>Over the table while a finished basket waits and the owner carries flowers: taking it bins them.</summary>
    public WorldLabel? tmpDropHint;

    /// <summary>The basket on the table; none between a hand-over and the next basket.</summary>
    [NonSerialized] public BaseFlowerBasket? NowFlowerBasket;

    private readonly WorkshopLabels labels = new();
    private readonly BasketProgressSave progress = new();

    // The recipe's kinds, kept from the first basket: the buy condition holds between baskets too.
    private readonly List<FlowerType> useFlowerTypes = new(6);

    /// <summary>The kinds its basket is made of, in recipe order (known once its first basket stood on the table).</summary>
    public IReadOnlyList<FlowerType> UseFlowerTypes => useFlowerTypes;

    private readonly WorkshopVisitors visitors = new();
    private readonly List<BaseFlowerGoods> taken = new(PlayerContainer.MAX_SLOT_NUM);
    private readonly Action spawnFlowerBasket;
    private readonly Action reenableEntry;
    private readonly Action basketLanded;
    private TimerAction? spawnTimer;
    private string? basketPath;
    private Player? pickUpOwner;
    private bool restoring;
    private int watchCountdown;

    public FlowerBasketFactory()
    {
        spawnFlowerBasket = SpawnFlowerBasket;
        reenableEntry = ReenableEntry;
        basketLanded = BasketLanded;
    }

    /// <summary>The need labels of the kinds still missing, in recipe order.</summary>
    public IReadOnlyList<FlowerTypeNumInfoUI> NeedLabels => labels.Needs;

    /// <summary>The "Ready!" label of a finished basket on the table; none otherwise.</summary>
    public FlowerTypeNumInfoUI? ReadyLabel => labels.Ready;

    /// <summary>Whether <paramref name="_owner"/> stood here with flowers when the basket was finished and has not walked in anew.</summary>
    public bool IsHeldBack(Player _owner) => visitors.IsHeldBack(_owner);

    /// <summary>The lock key of the workshop of <paramref name="_type"/> in the current level.</summary>
    public static string SaveKeyOf(FlowerBasketType _type) => BuildingsUnlockOrder.FactorySaveKeyOf(_type);

    /// <summary>The display name of <paramref name="_type"/>.</summary>
    public static string DisplayName(FlowerBasketType _type)
        => LevelModule.BasketName.TryGetValue(_type, out var name) ? name : _type.ToString();

    /// <summary>Restores the workshop and puts its basket on the table; called by the level after the fields and stands.</summary>
    public void Init(int _index)
    {
        // A basket stands here, and surplus flowers land in it, all day: room made now, not in play.
        trsBasketPos?.ReserveChildren(4);
        FindCloseUp(LockPrice != null ? LockPrice.Transform.Position : Transform.Position);
        RestoreLock(_index);
        if (tmpName != null) tmpName.Text = DisplayName(BasketType);
        if (BasketContainer != null) BasketContainer.BasketType = BasketType;
        WarmBaskets();
        if (tmpDropHint != null) tmpDropHint.Enabled = false;
        SpawnFlowerBasket();
        progress.Begin(BasketType, useFlowerTypes);
        if (LockState == LockState.Unlock) RestoreProgress();
        ComputeBoxCollider();
        CheckIsCanUnlock();
    }

    /// <summary>The same as <see cref="LockableBuilding.CheckIsCanUnlock"/>.</summary>
    public override void RefreshState() => CheckIsCanUnlock();

    /// <summary>Sizes the area for the lock state.</summary>
    public void ComputeBoxCollider()
    {
        if (EnterBoxCollider == null) return;
        var open = LockState == LockState.Unlock;
        EnterBoxCollider.Center = open ? OPEN_TRIGGER_CENTER : LOCKED_TRIGGER_CENTER;
        EnterBoxCollider.Size = open ? OPEN_TRIGGER_SIZE : LOCKED_TRIGGER_SIZE;
    }

    // Every basket of this kind there can be at once (one on the table, the holding place full, one in the
    // owner's hands and one in a customer's) and its close-up, made as the level starts: the first busy
    // stretch that needs one more makes nothing.
    private void WarmBaskets()
    {
        if (trsBasketPos == null) return;
        var path = basketPath ??= string.Format(BASKET_PATH, BasketType);
        ObjectPool.Warm(path, (BasketContainer?.trsPutPoints.Count ?? 0) + 3, trsBasketPos.Position);
        ObjectPool.Warm(string.Format(FlowerBasketCompleteCamera.CLOSE_UP_PATH, BasketType), 1, trsBasketPos.Position);
    }

    /// <summary>A new basket in production on the table, with its need labels.</summary>
    public void SpawnFlowerBasket()
    {
        if (trsBasketPos == null) return;
        // Made once: a workshop spawns a basket every few seconds all day.
        var path = basketPath ??= string.Format(BASKET_PATH, BasketType);
        if (ObjectPool.LoadTemplate(path) == null)
        {
            Log.Warning("FlowerBasketFactory: no basket template \"" + path + "\"");
            return;
        }
        var basket = ObjectPool.Spawn(path, trsBasketPos.Position, trsBasketPos).GetComponent<BaseFlowerBasket>();
        if (basket == null) return;
        basket.Transform.LocalRotation = Quaternion.Identity;
        NowFlowerBasket = basket;
        basket.Init();
        if (useFlowerTypes.Count == 0) useFlowerTypes.AddRange(basket.UseFlowerTypes);
        SpawnFlowerTypeNumInfoUI();
    }

    /// <summary>One label per kind of the recipe, stacked from the first offset; none while locked.</summary>
    public void SpawnFlowerTypeNumInfoUI()
    {
        if (LockState == LockState.Lock) return;
        labels.Clear();
        var basket = NowFlowerBasket;
        if (basket == null) return;
        for (var i = 0; i < basket.ComposedFlowers.Count; i++)
        {
            var line = basket.ComposedFlowers[i];
            labels.AddNeed(trsBasketPos, line.FlowerType, 0, line.Num, FlowerTypeNumInfoUI_YOffset);
        }
    }

    /// <summary>
    /// After a flower landed: every label shows its kind's arrived and needed counts; a complete kind's
    /// label shows its check and goes, and the rest close ranks from the first offset. Nothing without a
    /// current basket (a surplus flower landing in a basket already handed over).
    /// </summary>
    public void RefreshFlowerTypeNumInfoUI()
    {
        var basket = NowFlowerBasket;
        if (basket == null) return;
        labels.Refresh(basket, FlowerTypeNumInfoUI_YOffset);
        if (restoring) return;
        progress.SaveTable(basket);
    }

    /// <summary>The basket on the table was finished by the flower that just landed in it.</summary>
    public void OnBasketCompleted(BaseFlowerBasket _basket)
    {
        if (!ReferenceEquals(_basket, NowFlowerBasket) || LockState == LockState.Lock) return;
        labels.ShowReady(trsBasketPos, BasketType, FlowerTypeNumInfoUI_YOffset);
        // He delivered and stayed with more on his back: the basket waits for him to walk in anew.
        if (visitors.HoldBackLoaded() && !restoring) UITip.Show(WALK_IN_AGAIN_TIP);
    }

    protected override void Update()
    {
        if (labels.LeavingCount > 0) labels.Tick(Time.DeltaTime);
        if (LockState == LockState.Lock) return;
        // While he stands here or at the shelf his load label keeps off the table and the shelf.
        for (var i = 0; i < visitors.Inside.Count; i++) visitors.Inside[i].PlayerCapacityUI?.KeepOffBuilding();
        BasketContainer?.OwnerAtFront?.PlayerCapacityUI?.KeepOffBuilding();
        // The hints and the saved values every few frames: a hint a moment late reads the same, and the
        // saved values are written every half second anyway.
        if (--watchCountdown > 0) return;
        watchCountdown = WATCH_FRAMES;
        var owner = Level?.Player;
        if (owner == null || owner.IsDestroyed) return;
        BasketContainer?.Watch(owner);
        var basket = NowFlowerBasket;
        var warn = basket != null && basket.NowBasketState == FlowerBasketState.Completed
            && owner.Container.NowGoods.Count > 0 && owner.Container.IsCanPutInFlowerBasket;
        if (tmpDropHint != null && tmpDropHint.Enabled != warn) tmpDropHint.Enabled = warn;
        progress.Track(BasketContainer?.NowBaskets.Count ?? 0, BasketProgressSave.Carries(owner, BasketType));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = OwnerOf(other);
        if (owner != null && visitors.Enter(owner)) Deliver(owner);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var owner = OwnerOf(other);
        if (owner != null && visitors.MayTake(owner)) TakeFinishedBasket(owner);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var owner = OwnerOf(other);
        if (owner != null) visitors.Exit(owner);
    }

    protected override void OnDisable() => visitors.Clear();

    /// <summary>The owner hands over what the basket still needs, kind by kind in recipe order, top of his stack first.</summary>
    public void Deliver(Player _owner)
    {
        var basket = NowFlowerBasket;
        if (LockState == LockState.Lock || basket == null || basket.NowBasketState != FlowerBasketState.InProduction) return;
        var container = _owner.Container;
        if (container == null) return;
        taken.Clear();
        for (var i = 0; i < basket.ComposedFlowers.Count; i++)
        {
            var type = basket.ComposedFlowers[i].FlowerType;
            var missing = basket.NeedOf(type);
            if (missing <= 0) continue;
            var data = FlowerModule.GetData(type);
            if (data != null) container.TakeOut(data, missing, taken);
        }
        basket.PutIn(this, taken, _owner);
        taken.Clear();
    }

    /// <summary>
    /// The owner standing here beside a finished basket, with his hands free, takes it: every flower he
    /// carries goes to the trash can, the basket flies to his hands and is presented, and the next basket
    /// comes <see cref="ProductionTime"/> later.
    /// </summary>
    public void TakeFinishedBasket(Player _owner)
    {
        var basket = NowFlowerBasket;
        var container = _owner.Container;
        if (LockState == LockState.Lock || basket == null || basket.NowBasketState != FlowerBasketState.Completed) return;
        if (container == null || !container.IsCanPutInFlowerBasket) return;
        var can = TrashCan ?? Level?.GetNearestTrashCan(Transform.Position);
        can?.PutAllGoodsInTrashCan(_owner, 0f);
        var slot = container.PutIn(basket)!;
        // His label names the basket at once: the flowers leaving for the bin must not show "0/11" meanwhile.
        container.RefreshPlayerCapacityUI(true);
        pickUpOwner = _owner;
        var move = basket.GetComponent<BeizerMove>();
        if (move != null) move.StartMove(basket.Transform.Position, slot, slot, PICK_UP_SPEED, basketLanded);
        else
        {
            basket.Transform.SetParent(slot, false);
            BasketLanded();
        }
        NowFlowerBasket = null;
        visitors.Taken();
        labels.Clear();
        if (tmpDropHint != null) tmpDropHint.Enabled = false;
        progress.SaveTable(null);
        progress.Track(BasketContainer?.NowBaskets.Count ?? 0, BasketProgressSave.Carries(_owner, BasketType));
        var time = Client.Ins?.TimeModule;
        if (time != null) spawnTimer = time.AddOnceTimer(spawnTimer, ProductionTime, spawnFlowerBasket, true);
    }

    protected override string ComposeSaveKey() => SaveKeyOf(BasketType);

    protected override string PriceDescription => DisplayName(BasketType);

    /// <summary>Every field of every kind its basket needs is open; a kind with no field imposes nothing.</summary>
    protected override bool IsBuyConditionMet()
    {
        var level = Level;
        if (level == null) return false;
        for (var t = 0; t < useFlowerTypes.Count; t++)
        {
            for (var i = 0; i < level.FlowerLands.Count; i++)
            {
                var land = level.FlowerLands[i];
                if (land.FlowerType == useFlowerTypes[t] && land.LockState == LockState.Lock) return false;
            }
        }
        return true;
    }

    /// <summary>The waiting basket's labels show; the area grows and is off for a moment, so an owner inside enters anew.</summary>
    protected override void OpenBuilding()
    {
        SpawnFlowerTypeNumInfoUI();
        ComputeBoxCollider();
        if (EnterBoxCollider == null) return;
        EnterBoxCollider.Enabled = false;
        visitors.Clear();
        var time = Client.Ins?.TimeModule;
        if (time != null) time.AddOnceTimer(REENTER_DELAY, reenableEntry, true);
        else EnterBoxCollider.Enabled = true;
    }

    protected override void PlayUnlockShake() => ShakeThen(0.5f, new Vector3(0.5f), 8, 0f, AskEndPointIsCanGoNextLevel);

    protected override void ReportUnlock() => SDKThing.Ins?.UnlockBasketEvent(BasketType);

    private void BasketLanded()
    {
        pickUpOwner?.Container?.RefreshPlayerCapacityUI(true);
        pickUpOwner = null;
        FlowerBasketCompleteCamera.Ins?.OnceCloseUp(BasketType);
    }

    private void ReenableEntry()
    {
        if (EnterBoxCollider != null && !EnterBoxCollider.IsDestroyed) EnterBoxCollider.Enabled = true;
    }

    // What was saved comes back; a flower counted back does not write it again, a basket ready again says nothing.
    private void RestoreProgress()
    {
        restoring = true;
        progress.Restore(this, labels, Level?.Player);
        restoring = false;
    }

    /// <summary>A finished basket of this workshop's kind from the pool, every unit shown; none without its template.</summary>
    public BaseFlowerBasket? SpawnFinishedBasket()
    {
        var path = basketPath ??= string.Format(BASKET_PATH, BasketType);
        if (ObjectPool.LoadTemplate(path) == null) return null;
        var basket = ObjectPool.Spawn(path).GetComponent<BaseFlowerBasket>();
        basket?.FillAll();
        return basket;
    }

    // Only the owner delivers and picks up; the clerk and customers pass through.
    private static Player? OwnerOf(Collider _other)
    {
        var body = _other.AttachedRigidbody?.GameObject ?? _other.GameObject;
        return body.GetComponent<Player>();
    }
}
