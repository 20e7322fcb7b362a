using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Characters;

/// <summary>
/// A customer buys flowers of one kind: he walks to a standing point of the stand of a field's kind and,
/// on every physics step inside a stand's trigger, claims what he still lacks; each claimed flower flies
/// onto his stack, 0.1 s apart, and the task ends when the last one has landed.
/// </summary>
public class BuyFlowerAITask : BaseAITask
{
    private const float FLY_SPEED = 3.5f;

    // Yields are immutable: one serves every buyer.
    private static readonly WaitForSeconds waitNextFlower = new(0.1f);

    // Reused by every GetTask of a host: tasks are handed out on its thread, one at a time.
    private static List<FlowerLand> candidates => candidatesOfHost.Value;
    private static readonly HostLocal<List<FlowerLand>> candidatesOfHost = new(() => new());

    /// <summary>Flowers of this kind that have landed on the customer.</summary>
    public int NowNum;

    public BuyFlowerData BuyFlowerData = new(FlowerType.Rose, 0);

    public BaseCustom Custom = null!;

    /// <summary>Flowers still to claim from the stand; the stand reads it to bring more.</summary>
    public int TempNum;

    /// <summary>How many the customer wants.</summary>
    public int BuyNum => BuyFlowerData.BuyNum;

    // The flights of claimed flowers, shared by every buyer of a host and kept: several may be under way at once.
    private static List<Flights> flights => flightsOfHost.Value;
    private static readonly HostLocal<List<Flights>> flightsOfHost = new(() => new());

    private readonly Action<BaseFlowerGoods> landed;

    public BuyFlowerAITask() => landed = Landed;

    /// <summary>
    /// A wish for <paramref name="_buyNum"/> flowers of a kind none of <paramref name="_used"/>: the kind of
    /// an open field chosen uniformly. None when every open field's kind is used already.
    /// </summary>
    public static BuyFlowerAITask? GetTask(List<FlowerType> _used, int _buyNum, BaseCustom _custom)
    {
        var level = Client.Ins?.LevelModule.LevelManager;
        if (level == null) return null;
        candidates.Clear();
        var lands = level.FlowerLands;
        for (var i = 0; i < lands.Count; i++)
        {
            if (lands[i].LockState == LockState.Unlock) candidates.Add(lands[i]);
        }
        for (var u = 0; u < _used.Count; u++)
        {
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                if (candidates[i].FlowerType != _used[u]) continue;
                candidates.RemoveAt(i);
                break;
            }
        }
        if (candidates.Count == 0) return null;
        var land = candidates[Rng.Range(0, candidates.Count)];
        candidates.Clear();
        // The customer's own task object for this wish, set up as new.
        var task = _custom.NextBuyFlowerTask();
        task.BuyFlowerData.BuyType = land.FlowerType;
        task.BuyFlowerData.BuyNum = _buyNum;
        task.NowNum = 0;
        task.Custom = _custom;
        task.TempNum = _buyNum;
        task.Init(AITaskState.WaitingForExecution, land.GetAIMoveTarget());
        return task;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        var stand = other.GameObject.GetComponent<BaseContainer>();
        if (stand == null) return;
        base.StartExecute(_cb, other);
        if (TempNum <= 0) return;
        var data = FlowerModule.GetData(BuyFlowerData.BuyType);
        // Waiting at an empty shelf is the usual case: look before asking, so waiting allocates nothing.
        if (data == null || !HasUnclaimed(stand, data)) return;
        var run = RoutineBody.FirstIdle(flights);
        run.Goods.Clear();
        var claimed = stand.TakeOut(data, TempNum, run.Goods);
        if (claimed == 0) return;
        TempNum -= claimed;
        // AsyncMove with the claimed flowers, as a routine of the customer.
        run.Begin(this);
        run.Run(Custom);
    }

    private static bool HasUnclaimed(BaseContainer _stand, FlowerData _data)
    {
        var goods = _stand.NowGoods;
        for (var i = 0; i < goods.Count; i++)
        {
            if (goods[i].IsCanSelect && goods[i].IsFlower(_data)) return true;
        }
        return false;
    }

    // The landing has to know which flower came down: each flower hands itself to this one callback.
    private Action OnFlowerLanded(BaseFlowerGoods _goods) => _goods.LandedCallback(landed);

    private void Landed(BaseFlowerGoods _goods)
    {
        NowNum++;
        Custom.RefreshFlowerTypeNumInfoUI(NowNum, BuyNum);
        _goods.SetGoodsState(GoodsState.None);
        if (NowNum >= BuyNum) FinishExecute();
    }

    /// <summary>
    /// The flights routine: for each flower <paramref name="_run"/> claimed, in order, onto the customer's
    /// stack and into the air toward its slot, 0.1 s apart (a landing is counted by <see cref="Landed"/>);
    /// it stops when the customer or a flower is gone. Each call is one step, run by the kept
    /// <see cref="Flights"/> so a purchase allocates nothing; false once it is done.
    /// </summary>
    private bool AsyncMove(Flights _run)
    {
        var goods = _run.Goods;
        if (_run.Next >= goods.Count) return EndFlights(_run);
        var item = goods[_run.Next++];
        if (Custom == null || Custom.IsDestroyed || item == null || item.IsDestroyed) return EndFlights(_run);
        var slot = Custom.Container.PutIn(item);
        var move = item.GetComponent<BeizerMove>();
        if (slot != null && move != null) move.StartMove(item.Transform.Position, slot, slot, FLY_SPEED, OnFlowerLanded(item));
        else Landed(item);
        _run.Current = waitNextFlower;
        return true;
    }

    private static bool EndFlights(Flights _run)
    {
        _run.Goods.Clear();
        return false;
    }

    // One purchase's flights, kept for the next: the claimed flowers and how many have taken off.
    private sealed class Flights : RoutineBody
    {
        public readonly List<BaseFlowerGoods> Goods = new();
        public int Next;
        private BuyFlowerAITask task = null!;

        public void Begin(BuyFlowerAITask _task)
        {
            task = _task;
            Next = 0;
        }

        public override bool MoveNext() => task.AsyncMove(this);
    }
}
