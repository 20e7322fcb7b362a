using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using Engine.UI;
using FlowerShop.Characters;

namespace FlowerShop.Control;

/// <summary>
/// The owner's floating, invisible joystick: where the finger first touches becomes the origin, and the
/// finger's offset in pixels sets speed and heading. It moves the owner's transform itself, stops the part
/// of the motion that runs into a wall on the layer "Wall", and feeds the walk animation. On the desktop
/// WASD and the arrows push the same stick to full deflection, and a gamepad's left stick as far as it is
/// pushed. Runs only while the game is in play. <see cref="PressPoint"/> and <see cref="StickOffset"/> say
/// where the pointer's stick is, for the drawn stick (<see cref="JoyStickView"/>) to show.
/// </summary>
public class JoyStickMove : Component
{
    /// <summary>How far ahead of the owner's capsule the wall test looks, in world units.</summary>
    public const float WALL_CHECK_DISTANCE = 0.2f;
    private const float SPEED_DECAY_PER_SECOND = 20f;
    private static readonly float Cos45 = MathF.Cos(MathF.PI / 4f);

    /// <summary>World units per second at full deflection; the speed upgrade replaces it.</summary>
    public float MaxMoveSpeed = 5f;

    /// <summary>Finger travel in pixels that gives full speed; must be above 0.</summary>
    public float DisToMaxSpeed = 50f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float MaxRotateSpeed = 180f;

    private Vector3 startPos;

    private float speed;

    private CapsuleCollider? collider;

    private Player? player;

    // A press that began on a button (say "Open Shop") belongs to the UI and never steers.
    private bool isPressOnUI;

    private int wallMask;

    /// <summary>Current walking speed in world units per second (also what the animation is told).</summary>
    public float Speed => speed;

    /// <summary>True while a press of the pointer (not one on a button) steers the owner.</summary>
    public bool IsSteering { get; private set; }

    /// <summary>Where the steering press began, in screen pixels (bottom-left origin); zero without one.</summary>
    public Vector2 PressPoint => new(startPos.X, startPos.Y);

    /// <summary>The pointer's offset from <see cref="PressPoint"/> in pixels, at most <see cref="DisToMaxSpeed"/> long.</summary>
    public Vector2 StickOffset { get; private set; }

    protected override void Awake()
    {
        collider = GetComponent<CapsuleCollider>();
        player = GetComponent<Player>();
        wallMask = Layers.GetMask("Wall");
    }

    protected override void Update()
    {
        var levelModule = Client.Ins?.LevelModule;
        if (levelModule == null || !levelModule.IsGameIn)
        {
            IsSteering = false;
            return;
        }

        var pointer = Input.PointerPosition;
        if (Input.PointerHeld)
        {
            if (startPos == Vector3.Zero)
            {
                startPos = new Vector3(pointer.X, pointer.Y, 0f);
                isPressOnUI = IsOverUI(pointer);
            }
        }
        else
        {
            startPos = Vector3.Zero;
            isPressOnUI = false;
        }

        IsSteering = Input.PointerHeld && !isPressOnUI;
        StickOffset = Vector2.Zero;
        if (IsSteering)
        {
            var delta = new Vector2(pointer.X - startPos.X, pointer.Y - startPos.Y);
            var length = delta.Length();
            StickOffset = length > DisToMaxSpeed ? delta / length * DisToMaxSpeed : delta;
            VelocityStep(length);
            RotateStep(delta);
        }
        else if (!Input.PointerHeld)
        {
            var stick = Input.MoveStick;
            if (stick != Vector2.Zero)
            {
                // The keys push the stick to its rim in their screen direction, a gamepad as far as it is pushed.
                var delta = stick * DisToMaxSpeed;
                VelocityStep(delta.Length());
                RotateStep(Vector2.Normalize(stick) * DisToMaxSpeed);
            }
        }

        player?.SetAnimMove(speed);
        speed = MathUtil.MoveTowards(speed, 0f, SPEED_DECAY_PER_SECOND * Time.DeltaTime);
    }

    private void VelocityStep(float _distance)
    {
        var d = Math.Clamp(_distance, 0f, DisToMaxSpeed);
        speed = d / DisToMaxSpeed * MaxMoveSpeed;
        var forward = Transform.Forward;
        var v = forward * speed;
        if (collider != null)
        {
            var bottom = Transform.Position + collider.Center - Vector3.UnitY * (collider.Height / 2f);
            var top = bottom + Vector3.UnitY * collider.Height;
            if (PhysicsQuery.CapsuleCast(bottom, top, collider.Radius, forward, out var hit, WALL_CHECK_DISTANCE, wallMask))
            {
                var n = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                if (n.LengthSquared() > 1e-8f)
                {
                    n = Vector3.Normalize(n);
                    // A wall facing along z (within 45°, the diagonal included) stops z; one facing along x stops x.
                    if (MathF.Abs(n.Z) >= Cos45 - 1e-5f) v.Z = 0f;
                    else if (MathF.Abs(n.X) > Cos45) v.X = 0f;
                }
            }
        }
        Transform.Position += v * Time.DeltaTime;
    }

    private void RotateStep(Vector2 _delta)
    {
        if (_delta.LengthSquared() < 1f) return;
        var target = MathUtil.LookRotation(new Vector3(_delta.X, 0f, _delta.Y), Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, MaxRotateSpeed * Time.DeltaTime);
    }

    private bool IsOverUI(Vector2 _pointer)
    {
        var ui = GameObject.Host.FindSystem<UISystem>();
        return ui != null && ui.IsOverUI(_pointer);
    }
}
