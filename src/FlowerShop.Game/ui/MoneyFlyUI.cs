using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Economy;

namespace FlowerShop.UI;

/// <summary>
/// The coin icon a collected bill becomes: it flies from where the bill was on screen to the counter,
/// shrinks away and only then credits its coins (counted in the level's <see cref="Money.CoinsCredited"/>).
/// Lives on the pooled template "UIPrefabs/MoneyFlyUI", spawned on the tip canvas; each icon has its own
/// flight, 0.5 to 1.0 s from spawn to credit.
/// </summary>
public class MoneyFlyUI : Component, IObjectPool
{
    private const float MIN_FLY_TIME = 0.3f;
    private const float MAX_FLY_TIME = 0.8f;
    private const float SHRINK_TIME = 0.2f;

    /// <summary>The longest an icon lives, from spawn to credit, in seconds.</summary>
    public const float LONGEST_FLIGHT = MAX_FLY_TIME + SHRINK_TIME;

    // What the flight under way credits when it ends; the end callback is made with the icon.
    private int moneyNum;
    private readonly Action arrived;

    public MoneyFlyUI() => arrived = Arrived;

    public void OnSpawn() => Transform.LocalScale = Vector3.One;

    public void OnDeSpawn()
    {
    }

    /// <summary>Starts the flight; <paramref name="_moneyNum"/> coins are added when the icon has arrived and shrunk.</summary>
    public void Fly(int _moneyNum)
    {
        moneyNum = _moneyNum;
        // Where the counter is now: an icon already under way keeps its course if the counter moves.
        var target = LocalPositionOver(MoneyFlyUIRoot.Ins?.trsPos);
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.LocalMoveTo(target, Rng.Range(MIN_FLY_TIME, MAX_FLY_TIME)))
            .Append(Transform.ScaleTo(Vector3.Zero, SHRINK_TIME))
            .AppendCallback(arrived);
    }

    /// <summary>Ends the flight under way at once: the coins are credited and the icon goes back to the pool.</summary>
    public void Land()
    {
        if (!GameObject.ActiveSelf) return;
        Tween.Kill(Transform);
        Arrived();
    }

    private void Arrived()
    {
        Money.Credit(moneyNum);
        CoinCounterFeedback.Ins?.CoinsArrived(moneyNum);
        ObjectPool.DeSpawn(GameObject, false);
    }

    /// <summary>
    /// The local position that puts this icon's pivot on <paramref name="_target"/>'s pivot on screen.
    /// Our UI places elements by anchors that the transforms' world positions do not see, so the two
    /// points are compared where the player sees them, in the icon's parent space. Without a target, or
    /// off the canvases, the icon stays where it is.
    /// </summary>
    private Vector3 LocalPositionOver(Transform? _target)
    {
        var here = Transform.LocalPosition;
        var parent = Transform.Parent;
        if (_target == null || parent == null) return here;
        var to = UIGeometry.LocalToScreenPoint(_target, Vector2.Zero);
        var from = UIGeometry.LocalToScreenPoint(Transform, Vector2.Zero);
        if (!UIGeometry.ScreenToLocalPoint(parent, to, out var toLocal) || !UIGeometry.ScreenToLocalPoint(parent, from, out var fromLocal))
            return here;
        var shift = toLocal - fromLocal;
        return here + new Vector3(shift.X, shift.Y, 0f);
    }
}
