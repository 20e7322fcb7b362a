using Engine;
using Engine.Animation;

namespace ClientOru;

/// <summary>
/// What <see cref="RotateAni"/> and <see cref="TranslateAni"/> share: a delay (drawn once at creation when
/// <see cref="RandomTime"/> is set, kept when reused from the pool), then every frame the curve read at
/// animation time × <see cref="Speed"/>, scaled by the maximum and signed by the direction, handed to
/// <see cref="Apply"/>. The delay runs on the time module's game-time timer; a scene shown without the
/// client counts it here. Nothing is allocated per frame; a missing curve reads as 0.
/// </summary>
public abstract class CurveAniBase : Component, IObjectPool
{
    /// <summary>Seconds before the animation starts.</summary>
    public float DelayTime;

    /// <summary>When not 0, <see cref="DelayTime"/> is replaced at creation by a random value in [0, RandomTime].</summary>
    public float RandomTime;

    /// <summary>Adds up to 10 % random speed-up per frame.</summary>
    public bool IsFrameRandom;

    /// <summary>Rate at which the curve is read.</summary>
    public float Speed = 1f;

    /// <summary>Output in units of the maximum, read at time × <see cref="Speed"/>.</summary>
    public AnimationCurve? Curve;

    [NonSerialized] protected float timer;
    [NonSerialized] protected bool isStart;

    private TimerAction? delayTimer;
    private Action? onDelayOver;
    // Without a client there is no time module: the delay left, counted in Update; below 0 when not counting.
    private float delayLeft = -1f;

    /// <summary>Animation time in seconds.</summary>
    public float Timer => timer;

    /// <summary>True once the delay has passed.</summary>
    public bool IsStart => isStart;

    /// <summary>The maximum the curve's output is scaled by (degrees or local units).</summary>
    protected abstract float Maximum { get; }

    /// <summary>−1 for a reverse direction, +1 for forward.</summary>
    protected abstract float Sign { get; }

    /// <summary>Shows the value <paramref name="_v"/> (curve × maximum × sign) on the object.</summary>
    protected abstract void Apply(float _v);

    /// <summary>Records where the animation starts from (the translation's start position).</summary>
    protected virtual void SetUp()
    {
    }

    /// <summary>Forgets where the animation started from.</summary>
    protected virtual void ForgetStart()
    {
    }

    protected override void Awake()
    {
        if (RandomTime != 0f) DelayTime = Rng.Range(0f, RandomTime);
        SetUp();
        StartDelay();
    }

    public void OnSpawn()
    {
        SetUp();
        StartDelay();
    }

    public void OnDeSpawn()
    {
        isStart = false;
        timer = 0f;
        StopDelay();
        ForgetStart();
    }

    protected override void OnDestroy() => StopDelay();

    protected override void Update()
    {
        if (delayLeft >= 0f)
        {
            delayLeft -= Time.DeltaTime;
            if (delayLeft <= 0f) DelayOver();
        }
        if (!isStart) return;
        var dt = Time.DeltaTime;
        timer += dt;
        if (IsFrameRandom) timer += dt * Rng.Range(0f, 0.1f);
        var curve = Curve;
        var v = (curve == null ? 0f : curve.Evaluate(timer * Speed)) * Maximum * Sign;
        Apply(v);
    }

    private void StartDelay()
    {
        StopDelay();
        var module = Client.Ins?.TimeModule;
        if (module == null)
        {
            delayLeft = Math.Max(0f, DelayTime);
            return;
        }
        onDelayOver ??= DelayOver;
        delayTimer = module.AddOnceTimer(delayTimer, DelayTime, onDelayOver, true);
    }

    private void StopDelay()
    {
        delayLeft = -1f;
        if (delayTimer != null) Client.Ins?.TimeModule?.RemoveOnceTimer(delayTimer.ID);
    }

    private void DelayOver()
    {
        delayLeft = -1f;
        isStart = true;
    }
}
