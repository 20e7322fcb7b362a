using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using FlowerShop.Characters;
using FlowerShop.Goods;
using FlowerShop.UI;

namespace FlowerShop.Flowers;

/// <summary>
/// The flower on a template "Flower/{kind}", standing on one plot of a field. It starts as a bud, blooms
/// after a randomised time on scaled game time (so a close-up holds it), and is plucked by the owner
/// walking into it or by the clerk's pluck task: it turns back into a bud, grows again, and one goods
/// item "FlowerGoods/{kind}" flies onto the plucker's stack.
/// </summary>
public class FlowerBase : Component, IObjectPool
{
    public const int MIN_FLOWER_TYPE = 1001;

    public const int MAX_FLOWER_TYPE = 1006;

    private const float GOODS_SPAWN_HEIGHT = 0.5f;

    private const float GOODS_FLIGHT_SPEED = 2f;

    /// <summary>The record of this flower's kind, set on the template.</summary>
    public FlowerData Data = new();

    /// <summary>The bud, shown while growing.</summary>
    public GameObject? goRoot;

    /// <summary>The bloom, shown while ripe.</summary>
    public GameObject? goFlower;

    [NonSerialized] public FlowerState FlowerState;

    private TimerAction? timer;

    // The last bloom timer, fired or removed, kept for the next bloom; and the bloom action, made once.
    private TimerAction? spareTimer;
    private readonly Action bloomFlowers;

    public FlowerBase() => bloomFlowers = BloomFlowers;

    /// <summary>The mean bloom time times a factor drawn anew in [0.7, 1.3] on every read.</summary>
    public float bloomNeedTimeRandom => Data.BloomNeedTime * Rng.Range(0.7f, 1.3f);

    /// <summary>Starts the flower as a bud with a running bloom timer; called by its plot.</summary>
    public void Init()
    {
        ChangeFlowerState(FlowerState.Growing);
        StartBloomTimer();
    }

    /// <summary>
    /// Plucks the flower for <paramref name="_player"/> (the owner or the clerk) when it is ripe and his
    /// stack takes it: the goods item counts on his stack at once and flies there along its own arc.
    /// </summary>
    public virtual void PluckFlowers(BasePlayer _player)
    {
        var container = _player.Container;
        if (FlowerState != FlowerState.CanPluck || container == null || !container.IsCanPutInFlowerGoods) return;
        ChangeFlowerState(FlowerState.Growing);
        StartBloomTimer();
        if (_player is Player) GameSounds.Play(GameSounds.PLUCK);
        var start = Transform.Position + new Vector3(0f, GOODS_SPAWN_HEIGHT, 0f);
        var go = ObjectPool.Spawn(FlowerTypeText.GoodsPath(Data.FlowerType), start);
        var goods = go.GetComponent<BaseFlowerGoods>()!;
        goods.Init(Data);
        // The stack counts the item from here on, while it is still in the air.
        var slot = container.PutIn(goods) ?? container.Transform;
        var move = go.GetComponent<BeizerMove>();
        if (move != null)
        {
            move.StartMove(start, slot, slot, GOODS_FLIGHT_SPEED, container.RefreshPlayerCapacityUIAction);
            return;
        }
        // Goods without an arc land at once.
        go.Transform.SetParent(slot, false);
        go.Transform.LocalPosition = Vector3.Zero;
        container.RefreshPlayerCapacityUI(false);
    }

    /// <summary>Makes the flower ripe: the bloom timer's action.</summary>
    public virtual void BloomFlowers()
    {
        spareTimer = timer ?? spareTimer;
        timer = null;
        ChangeFlowerState(FlowerState.CanPluck);
    }

    public void ChangeFlowerState(FlowerState _state)
    {
        FlowerState = _state;
        goRoot?.SetActive(_state == FlowerState.Growing);
        if (goFlower == null) return;
        goFlower.SetActive(_state == FlowerState.CanPluck);
        if (_state != FlowerState.CanPluck) return;
        var trs = goFlower.Transform;
        Tween.Kill(trs);
        trs.LocalScale = Vector3.Zero;
        Tween.Sequence()
            .Append(trs.ScaleTo(1.25f, 0.2f))
            .Append(trs.ScaleTo(1f, 0.05f))
            .SetTarget(trs);
    }

    // Only the owner plucks by contact; the clerk plucks through his task.
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var owner = body.GetComponent<Player>();
        if (owner != null) PluckFlowers(owner);
    }

    private void StartBloomTimer()
    {
        RemoveTimer();
        var module = Client.Ins?.TimeModule;
        if (module != null) timer = module.AddOnceTimer(spareTimer, bloomNeedTimeRandom, bloomFlowers, true);
    }

    private void RemoveTimer()
    {
        timer?.Remove();
        spareTimer = timer ?? spareTimer;
        timer = null;
    }

    public void OnSpawn()
    {
    }

    // Back in the pool a pending bloom must not fire on a parked flower.
    public void OnDeSpawn() => RemoveTimer();

    protected override void OnDestroy() => RemoveTimer();
}
