using System.Numerics;
using Engine;
using Engine.Physics;

namespace ClientOru;

/// <summary>
/// A runner: while the level is in play it runs forward over "Ground" colliders, along their slope,
/// speeding up to <see cref="ZSpeed"/>, while a horizontal drag of the primary pointer steers it sideways
/// (<see cref="FactorDis"/> pixels per unit, at most <see cref="XSpeed"/>) between side limits found by ray
/// casts against the ground's walls, or ±<see cref="XLimit"/> where there are none.
/// </summary>
public class ParkourMove : Component
{
    /// <summary>Margin added to the object's box size.</summary>
    public const float EXPAND = 0.05f;

    /// <summary>Running speed, units per second.</summary>
    public float ZSpeed = 3f;

    /// <summary>Sideways speed limit, units per second.</summary>
    public float XSpeed = 3f;

    /// <summary>Running acceleration, units per second squared.</summary>
    public float ZAcceleration = 45f;

    /// <summary>Half width of the track where no wall is found.</summary>
    public float XLimit = 2f;

    /// <summary>Screen pixels of drag per world unit of sideways offset.</summary>
    public float FactorDis = 100f;

    private float nowZSpeed;
    private Vector3 nowZDir;
    private Vector3 startClickPos;
    private Vector3 startPlayerPos;
    private float xLeft;
    private float xRight;
    private float xWidth;
    private float zWidth;
    private int groundLayerMask;

    /// <summary>Current running speed.</summary>
    public float NowZSpeed => nowZSpeed;

    /// <summary>Current sideways bounds (world x).</summary>
    public (float Left, float Right) XBounds => (xLeft, xRight);

    protected override void Awake()
    {
        xLeft = -XLimit;
        xRight = XLimit;
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        xWidth = size.X + EXPAND;
        zWidth = size.Z + EXPAND;
        groundLayerMask = Layers.GetMask("Ground");
    }

    protected override void Update()
    {
        if (Client.Ins?.LevelModule?.IsGameIn != true) return;
        var dt = Time.DeltaTime;
        SidewaysStep(dt);
        SlopeStep();
        RunningStep(dt);
    }

    private void SidewaysStep(float _deltaTime)
    {
        if (!Input.PointerHeld)
        {
            startClickPos = Vector3.Zero;
            startPlayerPos = Transform.Position;
            return;
        }
        UpdateLimits();
        var pointer = Input.PointerPosition;
        if (startClickPos == Vector3.Zero) startClickPos = new Vector3(pointer.X, pointer.Y, 0f);
        var pos = Transform.Position;
        var target = new Vector3(startPlayerPos.X + (pointer.X - startClickPos.X) / FactorDis, pos.Y, pos.Z);
        pos = MathUtil.MoveTowards(pos, target, XSpeed * _deltaTime);
        pos.X = Math.Clamp(pos.X, xLeft, Math.Max(xLeft, xRight));
        Transform.Position = pos;
    }

    private void UpdateLimits()
    {
        var origin = Transform.Position + new Vector3(0f, 0.05f, 0f);
        var reach = XLimit * 2.5f;
        xLeft = PhysicsQuery.Raycast(origin, -Vector3.UnitX, reach, groundLayerMask, out var left) ? left.Point.X + xWidth / 2f : -XLimit;
        xRight = PhysicsQuery.Raycast(origin, Vector3.UnitX, reach, groundLayerMask, out var right) ? right.Point.X - xWidth / 2f : XLimit;
    }

    private void SlopeStep()
    {
        var origin = Transform.Position + new Vector3(0f, 1f, 0f) + new Vector3(0f, 0f, zWidth / 2f);
        nowZDir = PhysicsQuery.Raycast(origin, -Vector3.UnitY, 1.1f, groundLayerMask, out var hit)
            ? Vector3.Normalize(Vector3.Cross(Vector3.UnitX, hit.Normal))
            : Transform.Forward;
    }

    private void RunningStep(float _deltaTime)
    {
        nowZSpeed = MathUtil.MoveTowards(nowZSpeed, ZSpeed, ZAcceleration * _deltaTime);
        Transform.Position += nowZDir * (nowZSpeed * _deltaTime);
    }
}
