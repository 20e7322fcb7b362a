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

    private Transform? trsStart;

    private Transform? trsEnd;

    private Transform? trsParent;

    private bool isFly;

    private float flyNeedTime;

    private float timer;

    private GameObject? goTempStart;

    private GameObject? goTempEnd;

    private Action? callBack;

    // Where the ends were last seen, in case a node goes away under the flight.
    private Vector3 lastStart;
    private Vector3 lastEnd;

    public bool IsFly => isFly;

    /// <summary>Seconds the current flight takes.</summary>
    public float FlyNeedTime => flyNeedTime;

    public void StartMove(Transform _start, Transform _end, Transform? _parent, float _speed, Action? _cb)
    {
        ClearTemps(null, null);
        Begin(_start, _end, _parent, _speed, _cb);
    }

    public void StartMove(Vector3 _start, Transform _end, Transform? _parent, float _speed, Action? _cb)
    {
        var start = MakeMarker("goTempStart", _start);
        ClearTemps(start, null);
        goTempStart = start;
        Begin(start.Transform, _end, _parent, _speed, _cb);
    }

    public void StartMove(Vector3 _start, Vector3 _end, Transform? _parent, float _speed, Action? _cb)
    {
        var start = MakeMarker("goTempStart", _start);
        var end = MakeMarker("goTempEnd", _end);
        ClearTemps(start, end);
        goTempStart = start;
        goTempEnd = end;
        Begin(start.Transform, end.Transform, _parent, _speed, _cb);
    }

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
        ClearTemps(null, null);
    }

    protected override void OnDestroy() => ClearTemps(null, null);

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
        ClearTemps(null, null);
        var cb = callBack;
        callBack = null;
        cb?.Invoke();
    }

    private void Begin(Transform _start, Transform _end, Transform? _parent, float _speed, Action? _cb)
    {
        callBack = _cb;
        isFly = true;
        timer = 0f;
        trsStart = _start;
        trsEnd = _end;
        trsParent = _parent;
        lastStart = _start.Position;
        lastEnd = _end.Position;
        var flat = new Vector2(lastEnd.X - lastStart.X, lastEnd.Z - lastStart.Z).Length();
        flyNeedTime = _speed > 0f ? Math.Clamp(flat / _speed, MIN_FLY_TIME, MAX_FLY_TIME) : MAX_FLY_TIME;
    }

    private static GameObject MakeMarker(string _name, Vector3 _position)
    {
        var marker = new GameObject(_name);
        marker.Transform.Position = _position;
        return marker;
    }

    // Drops the markers of the flight being replaced, keeping the ones the new flight was just given.
    private void ClearTemps(GameObject? _keepStart, GameObject? _keepEnd)
    {
        if (goTempStart != null && goTempStart != _keepStart && !goTempStart.IsDestroyed) GameObject.Destroy(goTempStart);
        if (goTempEnd != null && goTempEnd != _keepEnd && !goTempEnd.IsDestroyed) GameObject.Destroy(goTempEnd);
        if (goTempStart != _keepStart) goTempStart = null;
        if (goTempEnd != _keepEnd) goTempEnd = null;
    }
}
