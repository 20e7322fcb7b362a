using System.Numerics;
using Engine;

namespace FlowerShop.Flowers;

/// <summary>
/// How a plucked item flies to its slot: along its own Bezier arc (the goods templates carry one), unless a
/// test replaces the flight through <see cref="StartMove"/>; an item without an arc lands at once.
/// </summary>
public static class FlowerFlight
{
    /// <summary>(item, start, end slot, new parent, speed, on arrival).</summary>
    public static Action<GameObject, Vector3, Transform, Transform, float, Action?>? StartMove;

    public static void Move(GameObject _item, Vector3 _start, Transform _end, Transform _parent, float _speed, Action? _onArrive)
    {
        var move = StartMove;
        if (move != null)
        {
            move(_item, _start, _end, _parent, _speed, _onArrive);
            return;
        }
        // The goods' own arc flight when they have one; otherwise they land at once.
        if (_item.GetComponent<FlowerShop.Goods.BeizerMove>() is { } beizer)
        {
            beizer.StartMove(_start, _end, _parent, _speed, _onArrive);
            return;
        }
        _item.Transform.SetParent(_parent, false);
        _item.Transform.LocalPosition = _parent == _end ? Vector3.Zero : _parent.InverseTransformPoint(_end.Position);
        _onArrive?.Invoke();
    }
}
