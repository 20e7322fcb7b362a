using System.Numerics;
using Engine;
using Engine.InputDevices;

namespace FlowerShop.Control;

/// <summary>
/// Drags the camera over the ground with the pointer: the ground follows the finger, at
/// <see cref="Sensitivity"/> pixels per world unit, held inside the clamp boxes, in fixed steps of 1/120 s.
/// </summary>
public class CameraSlide : Component
{
    public const int LERPNUM_PERSECOND = 120;

    public const float LERP_ONCE_TIME = 1f / LERPNUM_PERSECOND;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    /// <summary>Bounds of the camera's z: x is the upper bound, y the lower one.</summary>
    public Vector2 ClampUpDown;

    /// <summary>Bounds of the camera's x: x is the lower bound, y the upper one.</summary>
    public Vector2 ClampLeftRight;

    public float Sensitivity = 20f;

    public CameraSlideFreezeAxis FreezeAxis = CameraSlideFreezeAxis.None;

    public float LerpRatio = 0.6f;

    public int LerpNum = 1;

    private Vector3 cameraStartPos;

    private Vector3 clickStartPos;

    private float timer;

    protected override void Awake() => cameraStartPos = Transform.Position;

    protected override void Update()
    {
        if (!IsAnyHeld())
        {
            timer = 0f;
            cameraStartPos = Transform.Position;
            clickStartPos = Vector3.Zero;
            return;
        }
        var pointer = Input.PointerPosition;
        if (clickStartPos == Vector3.Zero) clickStartPos = new Vector3(pointer.X, pointer.Y, 0f);
        timer += Time.DeltaTime;
        while (timer > LERP_ONCE_TIME)
        {
            Step(pointer);
            timer -= LERP_ONCE_TIME;
        }
    }

    /// <summary>One smoothing step: <paramref name="_lerpNum"/> times, cover <paramref name="_ratio"/> of what is left from <paramref name="_from"/> to <paramref name="_goal"/>.</summary>
    public static Vector3 Approach(Vector3 _from, Vector3 _goal, float _ratio, int _lerpNum)
    {
        var v = _goal;
        for (var i = 0; i < _lerpNum; i++) v = _from + _ratio * (v - _from);
        return v;
    }

    private void Step(Vector2 _pointer)
    {
        var dx = _pointer.X - clickStartPos.X;
        var dy = _pointer.Y - clickStartPos.Y;
        var shift = new Vector3(-dx / Sensitivity, 0f, -dy / Sensitivity);
        if (FreezeAxis == CameraSlideFreezeAxis.X) shift.X = 0f;
        if (FreezeAxis == CameraSlideFreezeAxis.Z) shift.Z = 0f;
        var v = Approach(Transform.Position, cameraStartPos + shift, LerpRatio, LerpNum);
        // Min after max: bounds written the wrong way round pin the camera instead of throwing.
        v.X = MathF.Min(MathF.Max(v.X, ClampLeftRight.X), ClampLeftRight.Y);
        v.Z = MathF.Min(MathF.Max(v.Z, ClampUpDown.Y), ClampUpDown.X);
        Transform.Position = v;
    }

    private static bool IsAnyHeld()
    {
        if (Input.PointerHeld) return true;
        for (var i = 0; i < AllKeys.Length; i++)
        {
            if (Input.GetKey(AllKeys[i])) return true;
        }
        return false;
    }
}
