using System.Numerics;
using Engine;
using Engine.Animation;

namespace FlowerShop.Characters;

/// <summary>
/// Poses a primitive character from its animator's parameters, after all movement: legs and arms swing
/// while "IsMove" (faster with "Walk_speed"), the arms reach forward while the carrying layer (1) weighs
/// in (or hold a phone up while "IsResting"), and the right arm slaps once per "Slap". The limbs are child pivots at shoulder and hip height.
/// </summary>
public class CharacterPose : Component
{
    private const float SLAP_TIME = 0.35f;
    private const float CARRY_ARM_PITCH = -75f;
    private const float SLAP_ARM_PITCH = -130f;
    private const float PHONE_ARM_PITCH = -60f;

    public Transform? trsLegL;

    public Transform? trsLegR;

    public Transform? trsArmL;

    public Transform? trsArmR;

    /// <summary>Largest swing of a limb in degrees.</summary>
    public float SwingAngle = 35f;

    /// <summary>Full strides per second at a "Walk_speed" of 1.</summary>
    public float StridesPerSecond = 1.6f;

    private Animator? animator;

    private float phase;

    private float swing;

    private float slapTimer;

    // The pitch each limb was last given: a character standing still keeps his pose without touching
    // the limbs (a transform change reaches everything under it).
    private readonly float[] pitches = { float.NaN, float.NaN, float.NaN, float.NaN };

    private static readonly int AnimIsMove = Animator.StringToHash("IsMove");
    private static readonly int AnimWalkSpeed = Animator.StringToHash("Walk_speed");
    private static readonly int AnimSlap = Animator.StringToHash("Slap");
    private static readonly int AnimIsResting = Animator.StringToHash("IsResting");

    protected override void Awake() => animator = GameObject.GetComponentInChildren<Animator>(true);

    protected override void LateUpdate()
    {
        // Without a renderer (headless) the limbs are seen by nobody and touched by nothing else.
        if (animator == null || GameObject.Host.Renderer == null) return;
        var dt = Time.DeltaTime;
        var moving = animator.GetBool(AnimIsMove);
        var walkSpeed = MathF.Max(0.3f, animator.GetFloat(AnimWalkSpeed));
        if (moving) phase = (phase + dt * walkSpeed * StridesPerSecond * MathF.Tau) % MathF.Tau;
        // Ease the swing in and out so a stop does not snap the legs straight.
        swing = MathUtil.MoveTowards(swing, moving ? 1f : 0f, dt * 6f);
        var angle = MathF.Sin(phase) * SwingAngle * swing;

        if (animator.ConsumeTrigger(AnimSlap)) slapTimer = SLAP_TIME;
        if (slapTimer > 0f) slapTimer = MathF.Max(0f, slapTimer - dt);

        // Resting with his phone (the clerk), both hands hold it up in front of him.
        var carry = animator.GetBool(AnimIsResting) ? PHONE_ARM_PITCH / CARRY_ARM_PITCH : animator.GetLayerWeight(1);
        SetPitch(0, trsLegL, angle);
        SetPitch(1, trsLegR, -angle);
        SetPitch(2, trsArmL, MathUtil.Lerp(-angle, CARRY_ARM_PITCH, carry));
        var right = MathUtil.Lerp(angle, CARRY_ARM_PITCH, carry);
        if (slapTimer > 0f) right = MathUtil.Lerp(right, SLAP_ARM_PITCH, MathF.Sin(slapTimer / SLAP_TIME * MathF.PI));
        SetPitch(3, trsArmR, right);
    }

    private void SetPitch(int _limbIndex, Transform? _limb, float _degrees)
    {
        if (_limb == null || pitches[_limbIndex] == _degrees) return;
        pitches[_limbIndex] = _degrees;
        _limb.LocalRotation = Pitch(_degrees);
    }

    /// <summary>A turn about the local X axis by <paramref name="_degrees"/> (what Euler angles (x, 0, 0) give).</summary>
    internal static Quaternion Pitch(float _degrees)
    {
        var (sin, cos) = MathF.SinCos(_degrees * MathUtil.Deg2Rad * 0.5f);
        return new Quaternion(sin, 0f, 0f, cos);
    }
}
