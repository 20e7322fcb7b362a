using ClientOru;
using Engine;
using Engine.Animation;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.UI;

namespace FlowerShop.Characters;

/// <summary>
/// A customer ("Player/Custom"): decides at spawn what he came for (flowers of one to three kinds, or a
/// basket), turns it into a queue of tasks (buy, pay, leave), shows his wish over his head and carries
/// his purchases. On every physics step he hands each body his trigger touches to the current task.
/// A pooled customer is emptied when returned and fully set up again by the next <see cref="Init"/>.
/// </summary>
public class BaseCustom : Component, IObjectPool
{
    /// <summary>How many kinds a flower buyer wants, drawn uniformly: one 15 in 20, two 4 in 20, three 1 in 20.</summary>
    public static readonly int[] BuyFlowerTypeNum = { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 3 };

    /// <summary>How many flowers of one kind, drawn uniformly: 1 (7 in 14), 2 (4), 3 (2) or 5 (1).</summary>
    public static readonly int[] BuyFlowerNum = { 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 5 };

    /// <summary>Where his bills appear when he pays.</summary>
    public Transform? trsMoneyPos;

    /// <summary>Where his wish label is anchored.</summary>
    public Transform? trsFlowerTypeNumInfoUIPos;

    /// <summary>The model of a flower buyer.</summary>
    public GameObject? goBuyFlowerCharacter;

    /// <summary>The model of a basket buyer.</summary>
    public GameObject? goBuyBasketCharacter;

    /// <summary>Tasks still to do, in order.</summary>
    // Room for the longest visit (three wishes, paying, leaving): a pooled customer's queue never grows in play.
    [NonSerialized] public Queue<BaseAITask> WaitTasks = new(8);

    [NonSerialized] public BaseAIMove Move = null!;

    [NonSerialized] public PlayerContainer Container = null!;

    // Room for the most kinds a visit draws from the start: a pooled customer's first visit with flowers to
    // buy would otherwise grow it in play.
    private readonly List<FlowerType> usedFlowers = new(BuyFlowerTypeNum.Max());

    private BaseAITask? nowTask;

    private FlowerTypeNumInfoUI? flowerTypeNumInfoUi;

    // Seconds stopped short of the current task's target (see Update).
    private float walkOnTimer;

    // Handed to the current task on every physics step: made once, so those calls allocate nothing.
    private Action refreshNowTask = null!;

    // His own task objects, set up afresh by the factories for every visit: a pooled customer comes
    // back without making new ones. A visit has up to three flower wishes.
    private readonly List<BuyFlowerAITask> buyFlowerTasks = new();
    private int buyFlowerTasksInUse;
    private readonly BuyFlowerBasketAITask buyBasketTask = new();
    private readonly CheckOutAITask checkOutTask = new();
    private readonly LeaveMarketAITask leaveMarketTask = new();

    public BaseCustom()
    {
        for (var i = 0; i < BuyFlowerTypeNum.Max(); i++) buyFlowerTasks.Add(new BuyFlowerAITask());
    }

    /// <summary>The task being worked on, or none.</summary>
    public BaseAITask? NowTask => nowTask;

    /// <summary>The wish label, once one was needed.</summary>
    public FlowerTypeNumInfoUI? FlowerTypeNumInfoUi => flowerTypeNumInfoUi;

    protected override void Awake()
    {
        Move = GetComponent<BaseAIMove>()!;
        Container = GetComponent<PlayerContainer>()!;
        refreshNowTask = RefreshNowTask;
    }

    /// <summary>Chooses the wish and the queue, then walks off with the given avoidance priority (50 to 99).</summary>
    public void Init(int _agentPriority)
    {
        SetAllTasks();
        // With nothing to buy his first task is already the checkout: keep the right of way it gave him.
        var priority = nowTask is CheckOutAITask ? CheckOutAITask.CHECKOUT_AGENT_PRIORITY : _agentPriority;
        var model = goBuyBasketCharacter != null && goBuyBasketCharacter.ActiveSelf ? goBuyBasketCharacter : goBuyFlowerCharacter;
        Move?.Init(priority, model?.GetComponent<Animator>());
    }

    /// <summary>The whole visit: what to buy, then paying, then leaving; every target is chosen now.</summary>
    public void SetAllTasks()
    {
        WaitTasks.Clear();
        usedFlowers.Clear();
        nowTask = null;
        buyFlowerTasksInUse = 0;
        SetBuyFlowerOrBuyBasketTask();
        WaitTasks.Enqueue(CheckOutAITask.GetTask(this));
        WaitTasks.Enqueue(LeaveMarketAITask.GetTask(this));
        RefreshNowTask();
    }

    /// <summary>
    /// A basket attempt one time in (16 − open workshops); a basket buyer without a basket to get buys
    /// flowers in his basket outfit. Flower kinds never repeat; a kind with no open field left is skipped.
    /// </summary>
    public void SetBuyFlowerOrBuyBasketTask()
    {
        var workshops = Client.Ins?.LevelModule.LevelManager?.CustomMgr?.UnlockFactoriesNum ?? 0;
        if (Rng.Range(0, 16 - workshops) == 0)
        {
            var basket = BuyFlowerBasketAITask.GetTask(this);
            SetCharacter(true);
            if (basket != null)
            {
                WaitTasks.Enqueue(basket);
                return;
            }
        }
        else
        {
            SetCharacter(false);
        }
        var kinds = BuyFlowerTypeNum[Rng.Range(0, BuyFlowerTypeNum.Length)];
        for (var i = 0; i < kinds; i++)
        {
            var count = BuyFlowerNum[Rng.Range(0, BuyFlowerNum.Length)];
            var task = BuyFlowerAITask.GetTask(usedFlowers, count, this);
            if (task == null) continue;
            WaitTasks.Enqueue(task);
            usedFlowers.Add(task.BuyFlowerData.BuyType);
        }
    }

    /// <summary>Shows the basket buyer's model (true) or the flower buyer's (false).</summary>
    public void SetCharacter(bool _isBasket)
    {
        goBuyBasketCharacter?.SetActive(_isBasket);
        goBuyFlowerCharacter?.SetActive(!_isBasket);
    }

    /// <summary>
    /// Makes the next queued task current and walks to it; the wish label shows what that task wants,
    /// or hides. Also every task's completion callback; with the queue empty nothing changes.
    /// </summary>
    public void RefreshNowTask()
    {
        if (WaitTasks.Count == 0) return;
        nowTask = WaitTasks.Dequeue();
        nowTask.SpecialInit();
        Move?.SetMoveTarget(nowTask.MoveTarget);
        switch (nowTask)
        {
            case BuyFlowerAITask flowers:
                ShowInfoUI()?.Init(trsFlowerTypeNumInfoUIPos, flowers.BuyFlowerData.BuyType, 0, flowers.BuyNum);
                break;
            case BuyFlowerBasketAITask basket:
                ShowInfoUI()?.Init(trsFlowerTypeNumInfoUIPos, basket.buyBasketType, 0, 1);
                break;
            default:
                HideInfoUI();
                break;
        }
    }

    // The next of his flower-wish tasks for this visit (the factory sets it up).
    internal BuyFlowerAITask NextBuyFlowerTask()
    {
        if (buyFlowerTasksInUse == buyFlowerTasks.Count) buyFlowerTasks.Add(new BuyFlowerAITask());
        return buyFlowerTasks[buyFlowerTasksInUse++];
    }

    // His basket, paying and leaving tasks (the factories set them up).
    internal BuyFlowerBasketAITask OwnBuyBasketTask => buyBasketTask;

    internal CheckOutAITask OwnCheckOutTask => checkOutTask;

    internal LeaveMarketAITask OwnLeaveMarketTask => leaveMarketTask;

    /// <summary>New numbers on the wish label, when there is one.</summary>
    public void RefreshFlowerTypeNumInfoUI(int _numNow, int _numNeed) => flowerTypeNumInfoUi?.RefreshInfo(_numNow, _numNeed);

    /// <summary>How long a customer stands short of his target before he walks on to it.</summary>
    public const float WALK_ON_INTERVAL = 1f;

    // The crowd lets a walker stop beside a standing point another customer holds. Once that customer has
    // gone he must walk on, or he would wait short of the stand or the counter for ever, holding a place.
    protected override void Update()
    {
        var task = nowTask;
        var agent = Move.Agent;
        if (task == null || task.TaskState != AITaskState.WaitingForExecution || agent == null || !agent.HasArrived)
        {
            walkOnTimer = 0f;
            return;
        }
        walkOnTimer += Time.DeltaTime;
        if (walkOnTimer < WALK_ON_INTERVAL) return;
        walkOnTimer = 0f;
        var p = Transform.Position;
        var dx = task.MoveTarget.X - p.X;
        var dz = task.MoveTarget.Z - p.Z;
        var near = agent.StoppingDistance + 0.25f;
        if (dx * dx + dz * dz > near * near) Move.SetMoveTarget(task.MoveTarget);
    }

    protected override void OnTriggerStay(Collider other)
    {
        nowTask?.StartExecute(refreshNowTask, other);
    }

    public void OnSpawn()
    {
    }

    /// <summary>Empties the customer: no tasks, no wish, his purchases back to the pool.</summary>
    public void OnDeSpawn()
    {
        WaitTasks.Clear();
        usedFlowers.Clear();
        nowTask = null;
        Container?.Clear();
        HideInfoUI();
        Client.Ins?.LevelModule.LevelManager?.CustomMgr?.OnCustomDeSpawn(this);
    }

    protected override void OnDestroy()
    {
        // The label lives on the HUD canvas, outside his tree: hand it back with him.
        // A parked one went back already, with the pools destroyed between levels.
        if (flowerTypeNumInfoUi != null && !flowerTypeNumInfoUi.IsDestroyed && flowerTypeNumInfoUi.GameObject.ActiveSelf) ObjectPool.DeSpawn(flowerTypeNumInfoUi.GameObject);
        flowerTypeNumInfoUi = null;
    }

    private FlowerTypeNumInfoUI? ShowInfoUI()
    {
        if (flowerTypeNumInfoUi == null || flowerTypeNumInfoUi.IsDestroyed) flowerTypeNumInfoUi = FlowerTypeNumInfoUI.Spawn();
        flowerTypeNumInfoUi?.GameObject.SetActive(true);
        return flowerTypeNumInfoUi;
    }

    private void HideInfoUI()
    {
        if (flowerTypeNumInfoUi != null && !flowerTypeNumInfoUi.IsDestroyed) flowerTypeNumInfoUi.GameObject.SetActive(false);
    }
}
