using System.Numerics;
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>
/// Which ripe flower the owner walks to next, from what the shop view says is wanted: the flowers of one
/// load from one field, a fresh load begun with the kind customers stand waiting for.
/// </summary>
internal sealed class PlotPicker
{
    private readonly ShopView view;
    private readonly AvoidList avoided;

    public PlotPicker(ShopView _view, AvoidList _avoided)
    {
        view = _view;
        avoided = _avoided;
    }

    /// <summary>
    /// The ripe flower to walk to from <paramref name="_owner"/> at game time <paramref name="_now"/>, or none.
    /// A load comes from one field: with wanted flowers of a kind on his back, the nearest ripe one of their
    /// field (walking between fields for single flowers costs more than it brings). A fresh load starts with
    /// the kind customers stand waiting for most, else the kind the stands and customers lack most.
    /// </summary>
    public OnePieceLand? Pick(Vector3 _owner, double _now)
    {
        var lands = view.Level?.FlowerLands;
        if (lands == null) return null;
        FlowerLand? loadField = null;
        var loadNeed = 0;
        for (var f = 0; f < lands.Count; f++)
        {
            var k = ShopView.KindIndex(lands[f].FlowerType);
            if ((uint)k >= ShopView.KINDS || lands[f].LockState != LockState.Unlock || view.Carried[k] == 0) continue;
            if (view.Need[k] > loadNeed)
            {
                loadField = lands[f];
                loadNeed = view.Need[k];
            }
        }
        if (loadField != null)
        {
            var next = NearestRipe(loadField, _owner, _now);
            if (next != null) return next;
        }

        OnePieceLand? best = null;
        var bestUrgent = 0;
        var bestNeed = 0;
        var bestDistance = float.MaxValue;
        for (var f = 0; f < lands.Count; f++)
        {
            var land = lands[f];
            if (land.LockState != LockState.Unlock) continue;
            var k = ShopView.KindIndex(land.FlowerType);
            if ((uint)k >= ShopView.KINDS || view.Need[k] == 0) continue;
            var urgent = view.Urgent[k];
            var need = view.Need[k];
            if (urgent < bestUrgent || (urgent == bestUrgent && need < bestNeed)) continue;
            var nearest = NearestRipe(land, _owner, _now);
            if (nearest == null) continue;
            var distance = Vector3.Distance(_owner, nearest.Transform.Position);
            if (urgent > bestUrgent || need > bestNeed || distance < bestDistance)
            {
                best = nearest;
                bestUrgent = urgent;
                bestNeed = need;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether <see cref="Pick"/> would find a flower at game time <paramref name="_now"/>, wherever the owner
    /// stands: some open field of a kind still needed has a ripe flower not left alone.
    /// </summary>
    public bool AnyWanted(double _now)
    {
        var lands = view.Level?.FlowerLands;
        if (lands == null) return false;
        for (var f = 0; f < lands.Count; f++)
        {
            var land = lands[f];
            if (land.LockState != LockState.Unlock) continue;
            var k = ShopView.KindIndex(land.FlowerType);
            if ((uint)k < ShopView.KINDS && view.Need[k] > 0 && AnyRipe(land, _now)) return true;
        }
        return false;
    }

    private bool AnyRipe(FlowerLand _land, double _now)
    {
        for (var r = 0; r < _land.RowLands.Count; r++)
        {
            var row = _land.RowLands[r];
            if (row.LockState != LockState.Unlock) continue;
            for (var p = 0; p < row.PieceLands.Count; p++)
            {
                var piece = row.PieceLands[p];
                if (piece.IsFlowerCanPluck && !avoided.Contains(piece, _now)) return true;
            }
        }
        return false;
    }

    // The nearest flower of the field ready to pluck, or none.
    private OnePieceLand? NearestRipe(FlowerLand _land, Vector3 _owner, double _now)
    {
        OnePieceLand? best = null;
        var bestDistance = float.MaxValue;
        for (var r = 0; r < _land.RowLands.Count; r++)
        {
            var row = _land.RowLands[r];
            if (row.LockState != LockState.Unlock) continue;
            for (var p = 0; p < row.PieceLands.Count; p++)
            {
                var piece = row.PieceLands[p];
                if (!piece.IsFlowerCanPluck || avoided.Contains(piece, _now)) continue;
                var distance = Vector3.Distance(_owner, piece.Transform.Position);
                if (distance < bestDistance)
                {
                    best = piece;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }

    /// <summary>What customers stand waiting for of the plot's kind, not yet carried.</summary>
    public int UrgentOf(OnePieceLand _plot) => Of(_plot, view.Urgent);

    /// <summary>How many of the plot's kind are still to pluck.</summary>
    public int NeedOf(OnePieceLand _plot) => Of(_plot, view.Need);

    private static int Of(OnePieceLand _plot, int[] _perKind)
    {
        var land = _plot.ParentRowLand?.ParentFlowerLand;
        if (land == null) return 0;
        var k = ShopView.KindIndex(land.FlowerType);
        return (uint)k < ShopView.KINDS ? _perKind[k] : 0;
    }
}
