using System.Numerics;
using FlowerShop.Goods;

namespace FlowerShop.Autoplay;

/// <summary>
/// Where the owner steps into a stand's entry box to deliver, and where he steps out of it to come in
/// again. A stand takes a delivery the moment he enters its box, so any spot of it will do: he takes the
/// nearest one open on the floor that keeps clear of the customers' standing points and of anyone standing
/// there. Standing on their points he would hold customers up on their last steps, and aiming at a box
/// crowded in the middle he would be led round to the counter's back. A spot is kept while it stays
/// free, so he does not wander between spots as customers come and go.
/// </summary>
internal sealed class StandEntry
{
    // Spots lie this far inside the box's sides, on a grid of this step.
    private const float INSET = 0.35f;
    private const float STEP = 0.5f;

    // Clearance from a customers' standing point, and from a customer's body (his radius and the owner's).
    private const float POINT_CLEAR = 1.1f;
    private const float BODY_CLEAR = 0.9f;

    // How far beyond the box's side he steps to leave it.
    private const float EXIT_DISTANCE = 1.0f;

    private BaseContainer? stand;
    private Vector3 spot;

    /// <summary>Forgets the spot (another stand, or a new level).</summary>
    public void Reset() => stand = null;

    /// <summary>The spot of <paramref name="_stand"/>'s entry box to walk to from <paramref name="_owner"/>; the box's middle when none is free.</summary>
    public Vector3 Spot(BaseContainer _stand, Vector3 _owner, ShopView _view, FloorGrid _grid)
    {
        if (ReferenceEquals(stand, _stand) && IsFree(_stand, spot, _view, _grid)) return spot;
        ShopView.EntryBox(_stand, out var center, out var half);
        center.Y = 0f;
        var found = false;
        var best = center;
        var bestDistance = float.MaxValue;
        for (var z = center.Z - half.Z + INSET; z <= center.Z + half.Z - INSET + 1e-3f; z += STEP)
        {
            for (var x = center.X - half.X + INSET; x <= center.X + half.X - INSET + 1e-3f; x += STEP)
            {
                var p = new Vector3(x, 0f, z);
                var distance = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(_owner.X, _owner.Z));
                if (distance >= bestDistance || !IsFree(_stand, p, _view, _grid)) continue;
                best = p;
                bestDistance = distance;
                found = true;
            }
        }
        stand = found ? _stand : null;
        spot = best;
        return best;
    }

    /// <summary>
    /// Where to stand outside <paramref name="_stand"/>'s box to come in again from <paramref name="_from"/>:
    /// through the nearest side that is not the counter's, onto open floor.
    /// </summary>
    public static Vector3 Exit(BaseContainer _stand, Vector3 _from, FloorGrid _grid)
    {
        ShopView.EntryBox(_stand, out var center, out var half);
        var back = new Vector2(_stand.Transform.Position.X - center.X, _stand.Transform.Position.Z - center.Z);
        var best = Vector3.Zero;
        var bestDistance = float.MaxValue;
        var fallback = Vector3.Zero;
        var fallbackDistance = float.MaxValue;
        for (var side = 0; side < 4; side++)
        {
            var normal = side switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            // The side facing the stand is the counter's: no way out there.
            if (Vector2.Dot(normal, back) > 0f) continue;
            var across = side < 2 ? center.X + normal.X * half.X - _from.X : center.Z + normal.Y * half.Z - _from.Z;
            var distance = MathF.Abs(across);
            var exit = new Vector3(_from.X, 0f, _from.Z);
            if (side < 2) exit.X += across + normal.X * EXIT_DISTANCE;
            else exit.Z += across + normal.Y * EXIT_DISTANCE;
            if (distance < fallbackDistance)
            {
                fallback = exit;
                fallbackDistance = distance;
            }
            if (distance < bestDistance && (!_grid.IsBaked || _grid.IsOpen(exit)))
            {
                best = exit;
                bestDistance = distance;
            }
        }
        return bestDistance < float.MaxValue ? best : fallback;
    }

    private static bool IsFree(BaseContainer _stand, Vector3 _p, ShopView _view, FloorGrid _grid)
    {
        if (_grid.IsBaked && !_grid.IsOpen(_p)) return false;
        var points = _stand.trsAIMovePoints;
        for (var i = 0; i < points.Count; i++)
        {
            var q = points[i].Position;
            if (Vector2.DistanceSquared(new Vector2(q.X, q.Z), new Vector2(_p.X, _p.Z)) < POINT_CLEAR * POINT_CLEAR) return false;
        }
        return !_view.AnyCustomerWithin(_p, BODY_CLEAR);
    }
}
