using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Autoplay;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// The autoplayer's floor grid laid out from a level as its content stands, every building open, without a
/// physics world (content validation wakes nothing): the floor's footprint from its <see cref="NavFloor"/>s,
/// a cell blocked where a solid static collider comes within the owner's clearance at body height (the
/// same test the grid makes through the physics queries in a running game, here through each collider's
/// own shape), and each field's plots marked as the running game marks them.
/// </summary>
internal static class WalkwayFloor
{
    /// <summary>Lays <paramref name="_level"/> out on <paramref name="_grid"/>; false when nothing of it has a floor.</summary>
    public static bool Bake(FloorGrid _grid, LevelManager _level, IReadOnlyList<GameObject> _roots)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var root in _roots)
        {
            foreach (var floor in root.GetComponentsInChildren<NavFloor>(true))
            {
                if (!floor.Enabled || !Authored(floor.GameObject)) continue;
                floor.Enclose(ref minX, ref minZ, ref maxX, ref maxZ);
            }
        }
        if (minX > maxX) return false;
        _grid.Begin(minX, minZ, maxX, maxZ);

        // What a locked building shows (a bare platform, crates) is gone once it is bought.
        var locked = new HashSet<GameObject>();
        foreach (var root in _roots)
        {
            foreach (var building in root.GetComponentsInChildren<LockableBuilding>(true))
            {
                if (building.goLock != null) locked.Add(building.goLock);
            }
        }
        foreach (var root in _roots)
        {
            foreach (var collider in root.GetComponentsInChildren<Collider>(true))
            {
                if (collider.IsTrigger || !collider.Enabled || !Authored(collider.GameObject) || collider.GetComponentInParent<Rigidbody>() != null || UnderAny(collider.GameObject, locked)) continue;
                Block(_grid, collider);
            }
        }
        for (var f = 0; f < _level.FlowerLands.Count && f < 64; f++)
        {
            var land = _level.FlowerLands[f];
            if (land == null) continue;
            foreach (var row in land.RowLands)
            {
                if (row == null) continue;
                foreach (var plot in row.PieceLands)
                {
                    if (plot != null) _grid.MarkPlot(plot.Transform.Position, ShopView.PLOT_RADIUS, (byte)f);
                }
            }
        }
        return true;
    }

    /// <summary>Whether the object and all above it are active as the content sets them (bound content is in no scene).</summary>
    public static bool Authored(GameObject _go)
    {
        for (var t = _go.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
        }
        return true;
    }

    private static bool UnderAny(GameObject _go, HashSet<GameObject> _set)
    {
        for (var t = _go.Transform; t != null; t = t.Parent)
        {
            if (_set.Contains(t.GameObject)) return true;
        }
        return false;
    }

    // The cells whose box of the owner's clearance at body height the collider reaches into: its nearest
    // point to the box's middle lies inside the box. Only cells within the collider's reach are looked at.
    private static void Block(FloorGrid _grid, Collider _collider)
    {
        var at = _collider.Transform.TransformPoint(_collider.Center);
        const float FAR = 1000f;
        var x0 = _collider.ClosestPoint(at - new Vector3(FAR, 0f, 0f)).X;
        var x1 = _collider.ClosestPoint(at + new Vector3(FAR, 0f, 0f)).X;
        var z0 = _collider.ClosestPoint(at - new Vector3(0f, 0f, FAR)).Z;
        var z1 = _collider.ClosestPoint(at + new Vector3(0f, 0f, FAR)).Z;
        var y0 = _collider.ClosestPoint(at - new Vector3(0f, FAR, 0f)).Y;
        var y1 = _collider.ClosestPoint(at + new Vector3(0f, FAR, 0f)).Y;
        if (y1 < FloorGrid.BAND_BOTTOM || y0 > FloorGrid.BAND_TOP) return;
        var half = FloorGrid.CELL / 2f + FloorGrid.CLEARANCE;
        var halfY = (FloorGrid.BAND_TOP - FloorGrid.BAND_BOTTOM) / 2f;
        var y = (FloorGrid.BAND_TOP + FloorGrid.BAND_BOTTOM) / 2f;
        // A turned box reaches a little further than its nearest points to far-off points on the axes.
        var margin = FloorGrid.CLEARANCE + FloorGrid.CELL + 0.25f * MathF.Max(x1 - x0, z1 - z0);
        var cx0 = Math.Max(0, _grid.CellX(x0 - margin));
        var cx1 = Math.Min(_grid.Width - 1, _grid.CellX(x1 + margin));
        var cz0 = Math.Max(0, _grid.CellZ(z0 - margin));
        var cz1 = Math.Min(_grid.Height - 1, _grid.CellZ(z1 + margin));
        for (var z = cz0; z <= cz1; z++)
        {
            for (var x = cx0; x <= cx1; x++)
            {
                var center = new Vector3(_grid.OriginX + (x + 0.5f) * FloorGrid.CELL, y, _grid.OriginZ + (z + 0.5f) * FloorGrid.CELL);
                var q = _collider.ClosestPoint(center);
                if (MathF.Abs(q.X - center.X) <= half && MathF.Abs(q.Z - center.Z) <= half && MathF.Abs(q.Y - center.Y) <= halfY)
                    _grid.BlockCell(x, z);
            }
        }
    }
}
