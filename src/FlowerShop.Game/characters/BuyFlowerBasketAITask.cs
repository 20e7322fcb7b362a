using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Goods;

namespace FlowerShop.Characters;

/// <summary>
/// A customer buys one basket at a workshop's holding place: he walks to one of its standing points and,
/// on every physics step inside it, asks for a basket of his kind; the basket put in last flies to his
/// hands and the task ends when it lands. At an empty holding place he waits.
/// </summary>
public class BuyFlowerBasketAITask : BaseAITask
{
    private const float FLY_SPEED = 5f;

    /// <summary>
    /// Basket tasks handed out and not finished yet, shared by every customer of the host's run; compared
    /// with the number of open workshops. Set back to 0 whenever a level starts (<see cref="CustomMgr.Init"/>).
    /// </summary>
    public static int NOW_BUYBASKET_CUSTOM_NUM
    {
        get => nowBuyBasketCustomNum.Value;
        set => nowBuyBasketCustomNum.Value = value;
    }

    private static readonly HostLocal<int> nowBuyBasketCustomNum = new();

    // Reused by every GetTask of a host: tasks are handed out on its thread, one at a time.
    private static List<FlowerBasketFactory> candidates => candidatesOfHost.Value;
    private static readonly HostLocal<List<FlowerBasketFactory>> candidatesOfHost = new(() => new(8));

    public BaseCustom Custom = null!;

    public FlowerBasketType buyBasketType;

    private readonly Action landed;

    public BuyFlowerBasketAITask() => landed = Landed;

    /// <summary>
    /// A basket wish at an open workshop chosen uniformly, standing at a random point of its holding place;
    /// none while no workshop is open or each open one has its buyer on the way.
    /// </summary>
    public static BuyFlowerBasketAITask? GetTask(BaseCustom _custom)
    {
        var level = Client.Ins?.LevelModule.LevelManager;
        if (level == null) return null;
        candidates.Clear();
        for (var i = 0; i < level.Factories.Count; i++)
        {
            if (level.Factories[i].LockState == Unlock.LockState.Unlock) candidates.Add(level.Factories[i]);
        }
        if (candidates.Count == 0 || NOW_BUYBASKET_CUSTOM_NUM >= candidates.Count)
        {
            candidates.Clear();
            return null;
        }
        NOW_BUYBASKET_CUSTOM_NUM++;
        var factory = candidates[Rng.Range(0, candidates.Count)];
        candidates.Clear();
        // The customer's own task object for this wish, set up as new.
        var task = _custom.OwnBuyBasketTask;
        task.Custom = _custom;
        task.buyBasketType = factory.BasketType;
        var target = factory.BasketContainer != null ? factory.BasketContainer.GetAIMoveTarget() : factory.Transform.Position;
        task.Init(AITaskState.WaitingForExecution, target);
        return task;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        if (TaskState == AITaskState.Completed) return;
        var shelf = other.GameObject.GetComponent<FlowerBasketContainer>();
        if (shelf == null || !Custom.Container.IsCanPutInFlowerBasket) return;
        base.StartExecute(_cb, other);
        var basket = shelf.TakeOut(buyBasketType);
        if (basket == null) return;
        var node = Custom.Container.PutIn(basket)!;
        var move = basket.GetComponent<BeizerMove>();
        if (move != null) move.StartMove(basket.Transform.Position, node, node, FLY_SPEED, landed);
        else
        {
            basket.Transform.SetParent(node, false);
            Landed();
        }
    }

    private void Landed()
    {
        Custom.RefreshFlowerTypeNumInfoUI(1, 1);
        FinishExecute();
    }

    /// <summary>Completes once and lets the next basket buyer in.</summary>
    public override void FinishExecute()
    {
        if (TaskState == AITaskState.Completed) return;
        base.FinishExecute();
        NOW_BUYBASKET_CUSTOM_NUM--;
    }
}
