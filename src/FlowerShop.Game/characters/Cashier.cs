using ClientOru;
using Engine;
using Engine.Animation;
using Engine.Physics;
using FlowerShop.UI;
using Engine.Content;

namespace FlowerShop.Characters;

/// <summary>
/// The cashier behind the checkout ("Player/Cashier"), spawned once per level by the checkout. He never
/// moves: every paying customer waits until he works. Put to work he falls asleep after
/// <see cref="RestInterval"/> seconds of game time and shows the sleep sign; the owner bumping into him
/// slaps him awake, and 0.75 s later he works again.
/// </summary>
public class Cashier : Component, IObjectPool
{
    /// <summary>Seconds between the owner's bump and the cashier being back at work.</summary>
    public const float WAKE_UP_DELAY = 0.75f;

    private static readonly int AnimCashOnce = Animator.StringToHash("CashOnce");
    private static readonly int AnimIsSleeping = Animator.StringToHash("IsSleeping");

    /// <summary>Working time before he falls asleep, in seconds of game time.</summary>
    [ContentRange(1, 36000)] public float RestInterval = 90f;

    /// <summary>Anchor of the sleep label.</summary>
    public Transform? trsWorkStateUIPos;

    /// <summary>The model's animation parameters; the one under the cashier when left unset.</summary>
    [SerializeField] private Animator? animator;

    [NonSerialized] public WorkState WorkState = WorkState.Working;

    private TimerAction? timerActionRest;

    // The 0.75 s between the bump and the work: while it runs a further bump changes nothing, so one bump
    // or five give one fall-asleep timer and one sleep label.
    private TimerAction? timerActionWakeUp;

    // The last of each timer once it fired or was taken off, kept for the next (he dozes off all day).
    private TimerAction? spareRest;
    private TimerAction? spareWakeUp;

    private CashierWorkStateUI? cashierWorkStateUi;

    // Made once: a method group handed to a timer would allocate a delegate on every use.
    private Action? onFallAsleep;
    private Action? onWakeUp;

    /// <summary>The pending fall-asleep timer, for tests.</summary>
    internal TimerAction? RestTimer => timerActionRest;

    /// <summary>The sleep label while he rests, for tests.</summary>
    internal CashierWorkStateUI? WorkStateUI => cashierWorkStateUi;

    /// <summary>True between a wake-up bump and the return to work, for tests.</summary>
    internal bool IsWakingUp => timerActionWakeUp != null;

    protected override void Awake()
    {
        animator ??= GameObject.GetComponentInChildren<Animator>(true);
        onFallAsleep = FallAsleep;
        onWakeUp = WakeUp;
    }

    /// <summary>
    /// Enters <paramref name="_state"/>: resting shows the sleep sign; working takes it down and starts
    /// the one fall-asleep timer of <see cref="RestInterval"/> (a pending one is replaced, never doubled).
    /// </summary>
    public void SetWorkState(WorkState _state)
    {
        WorkState = _state;
        animator?.SetBool(AnimIsSleeping, _state == WorkState.Resting);
        if (_state == WorkState.Resting) Rest();
        else Work();
    }

    /// <summary>Plays the cash-register motion once; called once per paying customer.</summary>
    public void SetAnimCashOnce() => animator?.SetTrigger(AnimCashOnce);

    /// <summary>Back at work: the sign goes, the next fall-asleep timer starts.</summary>
    public void Work()
    {
        DeSpawnLabel();
        RemoveTimer(ref timerActionRest, ref spareRest);
        var time = Client.Ins?.TimeModule;
        if (time != null) timerActionRest = time.AddOnceTimer(spareRest, RestInterval, onFallAsleep, true);
    }

    /// <summary>Asleep: the sleep sign over his head (one, however often he is told).</summary>
    public void Rest()
    {
        // Asleep he has no fall-asleep timer to wait for.
        RemoveTimer(ref timerActionRest, ref spareRest);
        if (cashierWorkStateUi != null && !cashierWorkStateUi.IsDestroyed && cashierWorkStateUi.GameObject.ActiveSelf) return;
        cashierWorkStateUi = CashierWorkStateUI.Spawn();
        cashierWorkStateUi?.Init(trsWorkStateUIPos);
    }

    /// <summary>The owner walking into him while he sleeps: a slap at once, at work 0.75 s later.</summary>
    protected override void OnCollisionEnter(Collision _collision)
    {
        if (WorkState != WorkState.Resting || timerActionWakeUp != null) return;
        var player = _collision.Rigidbody?.GameObject.GetComponent<Player>() ?? _collision.GameObject.GetComponent<Player>();
        if (player == null) return;
        player.SetAnimSlap();
        var time = Client.Ins?.TimeModule;
        if (time != null) timerActionWakeUp = time.AddOnceTimer(spareWakeUp, WAKE_UP_DELAY, onWakeUp, true);
    }

    protected override void OnDisable()
    {
        RemoveTimer(ref timerActionRest, ref spareRest);
        RemoveTimer(ref timerActionWakeUp, ref spareWakeUp);
        // The sign lives on the HUD canvas, outside his tree: it goes with him.
        DeSpawnLabel();
    }

    public void OnSpawn()
    {
        // A cashier handed out again starts as a new one: working, with no timer until the game starts.
        WorkState = WorkState.Working;
        animator?.SetBool(AnimIsSleeping, false);
    }

    public void OnDeSpawn()
    {
    }

    private void FallAsleep()
    {
        spareRest = timerActionRest ?? spareRest;
        timerActionRest = null;
        SetWorkState(WorkState.Resting);
    }

    private void WakeUp()
    {
        spareWakeUp = timerActionWakeUp ?? spareWakeUp;
        timerActionWakeUp = null;
        SetWorkState(WorkState.Working);
    }

    private void DeSpawnLabel()
    {
        if (cashierWorkStateUi != null && !cashierWorkStateUi.IsDestroyed) ObjectPool.DeSpawn(cashierWorkStateUi.GameObject);
        cashierWorkStateUi = null;
    }

    private static void RemoveTimer(ref TimerAction? _timer, ref TimerAction? _spare)
    {
        _timer?.Remove();
        _spare = _timer ?? _spare;
        _timer = null;
    }
}
