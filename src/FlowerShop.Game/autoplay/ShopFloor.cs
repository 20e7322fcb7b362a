using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Unlock;

namespace FlowerShop.Autoplay;

/// <summary>
/// The level laid out on the autoplayer's floor grid: the floor and its solids, the way out kept off while
/// he stays, the trash cans and, with workshops open, their areas and the stands' entries as dear zones
/// (walking through them costs flowers), and the plots of every field.
/// </summary>
internal sealed class ShopFloor
{
    private const float TRASH_MARGIN = 0.6f;

    // Beyond the clearance, how far a staying owner keeps from the way out.
    private const float EXIT_MARGIN = 0.75f;

    private readonly List<NavFloor> floors = new();

    /// <summary>Whether the floor keeps him out of the end point (he stays in a bought-out level).</summary>
    public bool KeepOffEndPoint { get; set; }

    /// <summary>Lays the level of <paramref name="_view"/> out on <paramref name="_grid"/>: the floor, its solids, the trash cans and the plots.</summary>
    public void Bake(ShopView _view, FloorGrid _grid, PhysicsWorld _physics)
    {
        var level = _view.Level;
        if (level == null) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        floors.Clear();
        var roots = level.GameObject.Scene?.RootObjects;
        for (var i = 0; roots != null && i < roots.Count; i++) roots[i].GetComponentsInChildren(floors);
        for (var i = 0; i < floors.Count; i++)
        {
            var floor = floors[i];
            if (!floor.IsActiveAndEnabled) continue;
            floor.Enclose(ref minX, ref minZ, ref maxX, ref maxZ);
        }
        floors.Clear();
        if (minX > maxX)
        {
            // A level without a floor of its own: a generous square around the owner.
            var at = _view.Owner?.Transform.Position ?? Vector3.Zero;
            (minX, maxX, minZ, maxZ) = (at.X - 20f, at.X + 20f, at.Z - 20f, at.Z + 20f);
        }
        _grid.Begin(minX, minZ, maxX, maxZ);
        _grid.BlockSolids(_physics);
        // Staying in the level, he must never cross the way out; it is hidden until the level is bought out,
        // so it is kept clear of from the start rather than from the frame it shows. A margin more than the
        // clearance: turning while he runs, he cuts a corner of his way by half a metre.
        if (KeepOffEndPoint && level.EndPoint != null && level.EndPoint.GetComponent<BoxCollider>() is { } exit)
            _grid.BlockBox(exit.Transform.Position + exit.Center, exit.Size / 2f + new Vector3(EXIT_MARGIN, 0f, EXIT_MARGIN));
        for (var i = 0; i < level.TrashCans.Count; i++)
        {
            var can = level.TrashCans[i];
            if (can == null || !can.GameObject.ActiveInHierarchy) continue;
            ShopView.TrashZone(can, out var center, out var radius);
            _grid.MarkTrash(center, radius + TRASH_MARGIN);
        }
        // A workshop's own can, and its area: standing in it beside a finished basket he throws his
        // flowers away, so a way keeps off it unless it leads there.
        for (var i = 0; i < level.Factories.Count; i++)
        {
            var workshop = level.Factories[i];
            if (workshop == null || workshop.LockState != LockState.Unlock) continue;
            if (workshop.TrashCan != null && workshop.TrashCan.GameObject.ActiveInHierarchy)
            {
                ShopView.TrashZone(workshop.TrashCan, out var canAt, out var canRadius);
                _grid.MarkTrash(canAt, canRadius + TRASH_MARGIN);
            }
            ShopView.WorkshopBox(workshop, out var boxAt, out var boxHalf);
            _grid.MarkTrashBox(boxAt, boxHalf);
        }
        // With open workshops a stand's entry, too, is kept off on the way elsewhere: it would take the
        // flowers meant for a basket.
        for (var i = 0; level.UnlockFactoriesNum > 0 && i < _view.Stands.Count; i++)
        {
            if (!_view.TakesDeliveries(_view.Stands[i])) continue;
            ShopView.EntryBox(_view.Stands[i], out var entryAt, out var entryHalf);
            _grid.MarkTrashBox(entryAt, entryHalf);
        }
        var lands = level.FlowerLands;
        for (var f = 0; f < lands.Count && f < 64; f++)
        {
            var rows = lands[f].RowLands;
            for (var r = 0; r < rows.Count; r++)
            {
                var plots = rows[r].PieceLands;
                for (var p = 0; p < plots.Count; p++) _grid.MarkPlot(plots[p].Transform.Position, ShopView.PLOT_RADIUS, (byte)f);
            }
        }
    }
}
