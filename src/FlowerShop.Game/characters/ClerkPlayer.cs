using ClientOru;
using Engine;
using Engine.Animation;
using Engine.Physics;
using FlowerShop.Flowers;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Characters;

/// <summary>
/// The clerk ("Player/ClerkPlayer"), hired once per level. He keeps the stands stocked on his own: he
/// picks the stand that can take the most, plucks rows of its field, carries the harvest there, throws
/// away what did not fit and starts over. Every <see cref="RestInterval"/> seconds he stops to play on
/// his phone, drops what he carries and stands idle until the owner walks into him with
/// <see cref="WorkPrice"/> coins; walking into him with fewer shows why nothing happens, once per walk-in.
/// His two upgrade tracks follow the owner's levels. His rest, and the time to his next one, outlive a
/// relaunch (<see cref="ClerkRestSave"/>).
/// </summary>
public class ClerkPlayer : BasePlayer, IObjectPool
{
    public const string PATH = "Player/ClerkPlayer";

    /// <summary>Seconds from <see cref="Init"/> to his first task.</summary>
    public const float FIRST_TASK_DELAY = 2f;

    /// <summary>Seconds between two looks for a stand that can take flowers, while every stand is full.</summary>
    public const float RETRY_DELAY = 2f;

    /// <summary>The tip of a walk-in without the coins to wake him.</summary>
    public const string NO_MONEY_TIP = "No enough money";

    private const float PLUCK_WALK_DELAY = 0.2f;
    private const float OTHER_WALK_DELAY = 1.5f;

    private static readonly int AnimIsResting = Animator.StringToHash("IsResting");

    /// <summary>Working time before a rest, in seconds of game time.</summary>
    public float RestInterval = 90f;

    /// <summary>What the owner pays to wake him.</summary>
    public int WorkPrice = 50;

    /// <summary>The phone, shown only while he rests.</summary>
    public GameObject? goPhone;

    /// <summary>The ring on the floor round him, shown only while he rests: how near is walking into him.</summary>
    public GameObject? goRestRing;

    [NonSerialized] public BaseAIMove Move = null!;

    [NonSerialized] public WorkState WorkState = WorkState.Working;

    /// <summary>The key of his hired flag.</summary>
    [NonSerialized] public string SaveKey = "";

    private BaseAITask? nowTask;

    private OneShotTimer timerActionInit = null!;
    private OneShotTimer timerActionSetMoveTarget = null!;
    private OneShotTimer timerActionSetNextTask = null!;
    private OneShotTimer timerActionRest = null!;

    private WorkStateUI? workStateUi;

    private FlowerType nowPluckFlowerType;

    private int nowPluckTaskNum;

    // His own task objects, set up afresh by the factories for every trip: a working day makes no new ones.
    private readonly PluckFlowerAITask pluckTask = new();
    private readonly SendFlowerAITask sendTask = new();
    private readonly MoveToTrashAITask trashTask = new();

    private ClerkWalk walk = null!;

    private readonly ClerkRestSave restSave = new();

    // Set once the owner was told he lacks the coins, until he walks out: one refusal per walk-in.
    private bool refusedThisEntry;

    // Handed to the current task on every physics step: made once, so those calls allocate nothing.
    private Action setNextTask = null!;

    /// <summary>The task being worked on, or none.</summary>
    public BaseAITask? NowTask => nowTask;

    /// <summary>Flowers he put on stands this level.</summary>
    [NonSerialized] public int DeliveredNum;

    /// <summary>How often he has started to rest this level.</summary>
    [NonSerialized] public int RestNum;

    /// <summary>The wake-up label while he rests, for tests and the report.</summary>
    internal WorkStateUI? WorkStateUi => workStateUi;

    /// <summary>Pluck trips still to make before delivering.</summary>
    internal int PluckTripsLeft => nowPluckTaskNum;

    /// <summary>The kind he is harvesting.</summary>
    internal FlowerType PluckFlowerType => nowPluckFlowerType;

    /// <summary>True while he walks inside a field.</summary>
    internal bool IsInField => walk.IsInField;

    internal PluckFlowerAITask OwnPluckTask => pluckTask;
    internal SendFlowerAITask OwnSendTask => sendTask;
    internal MoveToTrashAITask OwnTrashTask => trashTask;

    /// <summary>
    /// The clerk of this level: none when he was never hired and <paramref name="_isSpawn"/> is false;
    /// otherwise spawned at <paramref name="_trs"/>, with his hired flag saved.
    /// </summary>
    public static ClerkPlayer? Spawn(Transform? _trs, bool _isSpawn)
    {
        var key = LevelModule.Identity + "ClerkPlayerUnlock";
        if (!_isSpawn && !PlayerPrefsExt.GetBool(key, false)) return null;
        var go = _trs != null ? ObjectPool.Spawn(PATH, _trs.Position, _trs.EulerAngles) : ObjectPool.Spawn(PATH);
        var clerk = go.GetComponent<ClerkPlayer>();
        if (clerk == null)
        {
            Log.Error("ClerkPlayer: the template \"" + PATH + "\" has no ClerkPlayer");
            return null;
        }
        clerk.SaveKey = key;
        PlayerPrefsExt.SetBool(key, true);
        clerk.restSave.Begin();
        return clerk;
    }

    /// <summary>The number of pluck trips before a delivery: a third of his capacity at most, a third of what the stand takes at least one.</summary>
    public static int ComputePluckTaskNum(int _capacity, int _canPutInNum) => Math.Min(_capacity / 3, Math.Max(1, _canPutInNum / 3));

    protected override void Awake()
    {
        base.Awake();
        setNextTask = SetNextTask;
        timerActionInit = new OneShotTimer(SetNextTask);
        timerActionSetMoveTarget = new OneShotTimer(WalkToTask);
        timerActionSetNextTask = new OneShotTimer(SetNextTask);
        timerActionRest = new OneShotTimer(StartResting);
        walk = new ClerkWalk(this);
        Move = GetComponent<BaseAIMove>()!;
        Move?.Init(0, animator);
        var level = Client.Ins?.LevelModule.LevelManager;
        level?.ClerkPlayerPoint?.ApplyTables(UpgradeContainer, UpgradeSpeed);
        UpgradeContainer?.Init(LevelModule.Identity + "ClerkPlayerContainer_NowLevel");
        UpgradeSpeed?.Init(LevelModule.Identity + "ClerkPlayerMoveSpeed_NowLevel", OnSpeedChanged);
        // He takes the owner's levels on his own tables.
        var owner = level?.Player;
        if (owner != null)
        {
            UpgradeContainer?.RefreshCapacity(owner.UpgradeContainer.NowLevel);
            UpgradeSpeed?.RefreshMoveSpeed(owner.UpgradeSpeed.NowLevel);
        }
        SetPhone(false);
        WarmGoodsPools(level);
    }

    // The flowers he carries come from the pool on top of everyone else's, and he brings them in loads:
    // room for twice his largest load of each kind the level grows (his, and what his loads add on the
    // shelves and with the customers) is made now, when he is hired, rather than a copy at a time in play.
    private void WarmGoodsPools(LevelManager? _level)
    {
        if (_level == null || Client.Ins?.ObjectPool == null) return;
        var load = UpgradeContainer?.DefaultYGoodsNum ?? 0;
        if (UpgradeContainer != null)
        {
            foreach (var step in UpgradeContainer.UpgradeDatas) load = Math.Max(load, step.CapacityNum);
        }
        load = 2 * Math.Min(load, Goods.PlayerContainer.MAX_SLOT_NUM);
        var warm = new List<GameObject>(load);
        foreach (var land in _level.FlowerLands)
        {
            var path = FlowerTypeText.GoodsPath(land.FlowerType);
            if (ObjectPool.LoadTemplate(path) == null) continue;
            for (var i = 0; i < load; i++) warm.Add(ObjectPool.Spawn(path));
            foreach (var go in warm) ObjectPool.DeSpawn(go);
            warm.Clear();
        }
    }

    /// <summary>
    /// Starts his work: the first task 2 s from now, and the rest timer. A clerk saved resting goes on
    /// resting (a relaunch is no free wake-up); one saved at work rests when his saved time is up.
    /// </summary>
    public override void Init()
    {
        timerActionInit.Start(FIRST_TASK_DELAY);
        if (restSave.SavedResting)
        {
            SetWorkState(WorkState.Resting);
            return;
        }
        SetWorkState(WorkState.Working);
        timerActionRest.Start(restSave.SavedCountDown(RestInterval));
    }

    /// <summary>The decision after every finished task (and at the start): see the class summary for the cycle.</summary>
    public void SetNextTask()
    {
        BaseAITask? next;
        if (nowPluckTaskNum != 0)
        {
            next = PluckFlowerAITask.GetTask(this, nowPluckFlowerType);
            nowPluckTaskNum -= 1;
        }
        else
        {
            next = nowTask switch
            {
                null => SetNewPluckFlowerTask(),
                PluckFlowerAITask => SendFlowerAITask.GetTask(this, nowPluckFlowerType),
                SendFlowerAITask => Container.IsNeedMoveTrashCan ? MoveToTrashAITask.GetTask(this) : SetNewPluckFlowerTask(),
                MoveToTrashAITask => SetNewPluckFlowerTask(),
                _ => nowTask,
            };
        }
        nowTask = next;
        if (nowTask == null) return;
        nowTask.SpecialInit();
        timerActionSetMoveTarget.Start(nowTask is PluckFlowerAITask ? PLUCK_WALK_DELAY : OTHER_WALK_DELAY);
    }

    /// <summary>
    /// A pluck trip for the stand that can take the most (the earlier stand on a tie), with the trips
    /// still to make before delivering; none while no stand can take anything, looking again in 2 s.
    /// </summary>
    public PluckFlowerAITask? SetNewPluckFlowerTask()
    {
        var stands = Client.Ins?.LevelModule.LevelManager?.StaticContainers;
        Goods.BaseContainer? best = null;
        var bestNum = int.MinValue;
        if (stands != null)
        {
            for (var i = 0; i < stands.Count; i++)
            {
                var num = stands[i].ComputeCanPutInNum();
                if (num <= bestNum) continue;
                best = stands[i];
                bestNum = num;
            }
        }
        if (best == null || bestNum <= 0)
        {
            timerActionSetNextTask.Start(RETRY_DELAY);
            return null;
        }
        var trips = ComputePluckTaskNum(Container.YGoodsMaxNum, bestNum);
        var task = PluckFlowerAITask.GetTask(this, best.Data.FlowerType);
        nowPluckFlowerType = best.Data.FlowerType;
        nowPluckTaskNum = trips - 1;
        return task;
    }

    /// <summary>Working or resting: the pose, the phone, and <see cref="Work"/> or <see cref="Rest"/>.</summary>
    public void SetWorkState(WorkState _state)
    {
        WorkState = _state;
        refusedThisEntry = false;
        animator?.SetBool(AnimIsResting, _state == WorkState.Resting);
        SetPhone(_state == WorkState.Resting);
        restSave.TrackState(_state);
        if (_state == WorkState.Resting) Rest();
        else Work();
    }

    /// <summary>Back at work: the agent walks on, the label goes, the next rest is <see cref="RestInterval"/> away.</summary>
    public void Work()
    {
        Move?.Agent?.Resume();
        DeSpawnLabel();
        timerActionRest.Start(RestInterval);
    }

    /// <summary>At rest: what he carries is lost, the agent stops, and the wake-up price shows over him.</summary>
    public void Rest()
    {
        timerActionRest.Stop();
        Container.Clear();
        Move?.Agent?.Stop();
        RestNum++;
        if (workStateUi == null || workStateUi.IsDestroyed || !workStateUi.GameObject.ActiveSelf) workStateUi = WorkStateUI.Spawn();
        workStateUi?.Init(trsMoneyPos, WorkPrice);
    }

    /// <summary>Counts a flower of his that landed on a stand.</summary>
    internal void OnFlowerDelivered() => DeliveredNum++;

    protected override void Update()
    {
        walk.Tick(Time.DeltaTime, WorkState == WorkState.Resting, nowTask);
        var rest = timerActionRest.Timer;
        if (WorkState == WorkState.Working && rest != null) restSave.TrackCountDown(rest.CountDown);
    }

    protected override void OnTriggerStay(Collider other) => nowTask?.StartExecute(setNextTask, other);

    /// <summary>
    /// The owner walking into him while he rests wakes him, if he can pay. Without the coins he stays
    /// asleep, and the owner is told why (the tip and the refusal cross over him) once per walk-in.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (WorkState != WorkState.Resting) return;
        var owner = OwnerOf(other);
        var coins = Client.Ins?.PlayerModule;
        if (owner == null || coins == null) return;
        if (!coins.UseCoin(WorkPrice))
        {
            if (refusedThisEntry) return;
            refusedThisEntry = true;
            UITip.Show(NO_MONEY_TIP);
            RefuseCrossUI.Show(Transform, null);
            return;
        }
        CoinCounterFeedback.Ins?.CoinsSpent(WorkPrice);
        owner.SetAnimSlap();
        SetWorkState(WorkState.Working);
    }

    /// <summary>The owner walking out: the next walk-in may be refused again.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (OwnerOf(other) != null) refusedThisEntry = false;
    }

    private static Player? OwnerOf(Collider _other) => (_other.AttachedRigidbody?.GameObject ?? _other.GameObject).GetComponent<Player>();

    public void OnSpawn()
    {
    }

    /// <summary>Back to the pool: no task, nothing carried, no pending timer.</summary>
    public void OnDeSpawn()
    {
        nowTask = null;
        nowPluckTaskNum = 0;
        pluckTask.Cancel();
        Container?.Clear();
        timerActionInit.Stop();
        timerActionSetMoveTarget.Stop();
        timerActionSetNextTask.Stop();
        timerActionRest.Stop();
        walk.Reset();
        refusedThisEntry = false;
        SetPhone(false);
        DeSpawnLabel();
    }

    protected override void OnDestroy()
    {
        timerActionInit?.Stop();
        timerActionSetMoveTarget?.Stop();
        timerActionSetNextTask?.Stop();
        timerActionRest?.Stop();
        pluckTask.Cancel();
        // The label lives on the HUD canvas, outside his tree: it goes with him.
        DeSpawnLabel();
    }

    private void StartResting() => SetWorkState(WorkState.Resting);

    private void WalkToTask()
    {
        if (nowTask != null) walk.WalkTo(nowTask);
    }

    private void OnSpeedChanged(float _speed)
    {
        var agent = GetComponent<Engine.Navigation.NavAgent>();
        if (agent != null) agent.Speed = _speed;
    }

    // The phone in his hands and the ring round him: both say "resting" from across the shop.
    private void SetPhone(bool _isShow)
    {
        goPhone?.SetActive(_isShow);
        goRestRing?.SetActive(_isShow);
    }

    private void DeSpawnLabel()
    {
        if (workStateUi != null && !workStateUi.IsDestroyed && workStateUi.GameObject.ActiveSelf) ObjectPool.DeSpawn(workStateUi.GameObject);
        workStateUi = null;
    }
}
