using Engine;
using Engine.Animation;

namespace FlowerShop.Characters;

/// <summary>
/// Poses the primitive cashier from his animator, after all movement: while "IsSleeping" he slumps
/// forward from the waist with his arms folded ahead of him, head down on the counter, breathing slowly;
/// each "CashOnce" taps the register twice with his right hand. The upper body and the arms are child
/// pivots (waist, shoulders); he stands still otherwise.
/// </summary>
public class CashierPose : Component
{
    /// <summary>Seconds the register taps take.</summary>
    public const float CASH_TIME = 0.5f;

    private static readonly int AnimIsSleeping = Animator.StringToHash("IsSleeping");
    private static readonly int AnimCashOnce = Animator.StringToHash("CashOnce");

    /// <summary>Waist pivot carrying the body, the head and the arms.</summary>
    public Transform? trsUpper;

    public Transform? trsArmL;

    public Transform? trsArmR;

    /// <summary>Forward lean of the upper body when asleep, in degrees.</summary>
    public float SleepLean = 58f;

    /// <summary>Arm pitch (about the shoulder, against the lean) that lays the arms on the counter when asleep.</summary>
    public float SleepArmPitch = -148f;

    /// <summary>Arm pitch at work: hands resting towards the register.</summary>
    public float IdleArmPitch = -25f;

    /// <summary>Arm pitch at the bottom of a register tap.</summary>
    public float CashArmPitch = -80f;

    /// <summary>How fast he nods off or straightens up, in poses per second.</summary>
    public float SleepSpeed = 2.5f;

    private Animator? animator;

    private float sleep;

    private float cashTimer;

    private float breath;

    // The pitch each pivot was last given.
    private readonly float[] pitches = { float.NaN, float.NaN, float.NaN };

    protected override void Awake() => animator = GameObject.GetComponentInChildren<Animator>(true);

    protected override void LateUpdate()
    {
        if (animator == null) return;
        var dt = Time.DeltaTime;
        var asleep = animator.GetBool(AnimIsSleeping);
        sleep = MathUtil.MoveTowards(sleep, asleep ? 1f : 0f, dt * SleepSpeed);
        breath = (breath + dt * 1.6f) % MathF.Tau;

        if (animator.ConsumeTrigger(AnimCashOnce)) cashTimer = CASH_TIME;
        if (cashTimer > 0f) cashTimer = MathF.Max(0f, cashTimer - dt);

        var lean = sleep * (SleepLean + MathF.Sin(breath) * 2f);
        SetPitch(0, trsUpper, lean);
        var arms = MathUtil.Lerp(IdleArmPitch, SleepArmPitch, sleep);
        SetPitch(1, trsArmL, arms);
        var right = arms;
        // Two taps on the keys: down, up, down, up over CASH_TIME.
        if (cashTimer > 0f) right = MathUtil.Lerp(right, CashArmPitch, MathF.Abs(MathF.Sin(cashTimer / CASH_TIME * MathF.Tau)));
        SetPitch(2, trsArmR, right);
    }

    private void SetPitch(int _pivotIndex, Transform? _pivot, float _degrees)
    {
        // An awake cashier holds still: his pose is only touched when it changes.
        if (_pivot == null || pitches[_pivotIndex] == _degrees) return;
        pitches[_pivotIndex] = _degrees;
        _pivot.LocalRotation = CharacterPose.Pitch(_degrees);
    }
}
