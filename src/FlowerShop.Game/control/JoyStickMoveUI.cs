using System.Numerics;
using ClientOru;
using Engine;

namespace FlowerShop.Control;

/// <summary>
/// Walks and turns its object from the drawn joystick's events: full speed at the rim, heading by the
/// knob's angle from screen up. No walls, no game state, no animation; a scene decides who carries it.
/// </summary>
public class JoyStickMoveUI : Component
{
    public float MaxMoveSpeed = 5f;

    /// <summary>Knob travel for full speed; every pointer down replaces it with the joystick's radius.</summary>
    public float DisToMaxSpeed;

    public float MaxRotateSpeed = 180f;

    private Vector3 startPos;

    private Vector3 joyStickPos;

    private Quaternion endRot = Quaternion.Identity;

    private bool isInputForMove;

    protected override void OnEnable()
    {
        JoyStickUI.EventJoyStickDown.Register(Down);
        JoyStickUI.EventJoyStickUp.Register(Up);
        JoyStickUI.EventJoyStickDrag.Register(Drag);
    }

    protected override void OnDisable()
    {
        JoyStickUI.EventJoyStickDown.Remove(Down);
        JoyStickUI.EventJoyStickUp.Remove(Up);
        JoyStickUI.EventJoyStickDrag.Remove(Drag);
    }

    public void Down(ClientEvent _event, object[] _args)
    {
        joyStickPos = (Vector3)_args[0];
        DisToMaxSpeed = (float)_args[1];
        isInputForMove = true;
    }

    public void Up(ClientEvent _event, object[] _args) => isInputForMove = false;

    public void Drag(ClientEvent _event, object[] _args) => joyStickPos = (Vector3)_args[0];

    protected override void Update()
    {
        if (!isInputForMove) return;
        var dt = Time.DeltaTime;

        var u = new Vector2(joyStickPos.X - startPos.X, joyStickPos.Y - startPos.Y);
        var a = 0f;
        if (u.LengthSquared() > 1e-12f)
        {
            a = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(u), Vector2.UnitY), -1f, 1f)) * 180f / MathF.PI;
            if (joyStickPos.X <= startPos.X) a = -a;
        }
        var target = a == 0f ? endRot : MathUtil.FromEulerDegrees(0f, a, 0f);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, MaxRotateSpeed * dt);

        if (DisToMaxSpeed <= 0f) return;
        var d = Math.Clamp(Vector3.Distance(startPos, joyStickPos), 0f, DisToMaxSpeed);
        Transform.Position += Transform.Forward * (d / DisToMaxSpeed * MaxMoveSpeed * dt);
    }
}
