using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;

namespace FlowerShop.Goods;

/// <summary>
/// Flies its own object along an upward arc between two nodes, re-reading both ends every frame so a
/// flight follows a walking carrier. A flight lasts the horizontal distance over the speed, held between
/// 0.5 and 1 s of game time; on landing the object rests under the given parent and the callback runs.
/// </summary>
public class BeizerMove : Component, IObjectPool
{
    private const float MIN_FLY_TIME = 0.5f;
    private const float MAX_FLY_TIME = 1f;

    /// <summary>Height of the control point above the midpoint, in world units.</summary>
    public float ControlHeight = 5f;

    // An end given as a position has no node: it stays fixed at its last seen point, so flights in a
    // busy shop never make and throw away marker objects.
    private Transform? trsStart;

    private Transform? trsEnd;

    private Transform? trsParent;

    private bool isFly;

    private float flyNeedTime;

    private float timer;

    private Action? callBack;

    // Where the ends were last seen: the fixed point of a position end, or the last place of a node that
    // went away under the flight.
    private Vector3 lastStart;
    private Vector3 lastEnd;

    public bool IsFly => isFly;

    /// <summary>Seconds the current flight takes.</summary>
    public float FlyNeedTime => flyNeedTime;

    /// <summary>Starts (or restarts) a flight between two nodes, both followed while they move.</summary>
    public void StartMove(Transform _start, Transform _end, Transform? _parent, float _speed, Action? _cb)
        => Begin(_start, _start.Position, _end, _end.Position, _parent, _speed, _cb);

    /// <summary>Starts (or restarts) a flight from a fixed point to a node that is followed while it moves.</summary>
    public void StartMove(Vector3 _start, Transform _end, Transform? _parent, float _speed, Action? _cb)
        => Begin(null, _start, _end, _end.Position, _parent, _speed, _cb);

    /// <summary>Starts (or restarts) a flight between two fixed points.</summary>
    public void StartMove(Vector3 _start, Vector3 _end, Transform? _parent, float _speed, Action? _cb)
        => Begin(null, _start, null, _end, _parent, _speed, _cb);

    /// <summary>
    /// Sends a flight in progress to another end without restarting it; a stack that re-seats its column
    /// while an item is still on its way uses it so the item lands in its new slot.
    /// </summary>
    public void ChangeEnd(Transform _end, Transform? _parent)
    {
        if (!isFly) return;
        trsEnd = _end;
        trsParent = _parent;
    }

    public void OnSpawn()
    {
    }

    public void OnDeSpawn()
    {
        isFly = false;
        callBack = null;
        trsStart = null;
        trsEnd = null;
        trsParent = null;
    }

    protected override void Update()
    {
        if (!isFly) return;
        if (trsStart != null && !trsStart.IsDestroyed) lastStart = trsStart.Position;
        if (trsEnd != null && !trsEnd.IsDestroyed) lastEnd = trsEnd.Position;
        var p1 = (lastStart + lastEnd) / 2f + new Vector3(0f, ControlHeight, 0f);
        timer += Time.DeltaTime;
        var t = Math.Clamp(timer / flyNeedTime, 0f, 1f);
        Transform.Position = BeizerUtility.CalculateBezierPoint(t, lastStart, p1, lastEnd);
        if (t < 1f) return;

        isFly = false;
        if (trsParent != null && !trsParent.IsDestroyed)
        {
            Transform.SetParent(trsParent, true);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotateTo(Vector3.Zero, 0.1f);
        }
        trsStart = null;
        trsEnd = null;
        var cb = callBack;
        callBack = null;
        cb?.Invoke();
    }

    private void Begin(Transform? _start, Vector3 _startPos, Transform? _end, Vector3 _endPos, Transform? _parent, float _speed, Action? _cb)
    {
        callBack = _cb;
        isFly = true;
        timer = 0f;
        trsStart = _start;
        trsEnd = _end;
        trsParent = _parent;
        lastStart = _startPos;
        lastEnd = _endPos;
        var flat = new Vector2(lastEnd.X - lastStart.X, lastEnd.Z - lastStart.Z).Length();
        flyNeedTime = _speed > 0f ? Math.Clamp(flat / _speed, MIN_FLY_TIME, MAX_FLY_TIME) : MAX_FLY_TIME;
    }
}
