using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A caller's own rules for walking a grid of square cells on the ground, for <see cref="NavCellSearch"/>:
/// what entering each cell costs (its weight: 1 for a plain cell, more for one to keep off where there is
/// another way, negative for a blocked one) and, worked out by <see cref="Bake"/>, each cell's clearance:
/// how many cells (the larger of the two axes) it lies from the nearest cell a straight line may not cross.
/// A line crosses only plain cells, so pulling a path straight never cuts through what its search went
/// round. Arrays keep a blocked ring round the caller's cells (the search's border) and only grow.
/// </summary>
public sealed class NavCellRules
{
    // Slack, in world units, for the rounding of sample points when a line skips samples it knows are clear.
    private const float SkipMargin = 1e-3f;

    private float[] weights = [];
    private byte[] clearance = [];

    /// <summary>The caller's cells across (X).</summary>
    public int Width { get; private set; }

    /// <summary>The caller's cells along Z.</summary>
    public int Height { get; private set; }

    /// <summary>World X of the caller's first cell's outer edge.</summary>
    public float OriginX { get; private set; }

    /// <summary>World Z of the caller's first cell's outer edge.</summary>
    public float OriginZ { get; private set; }

    /// <summary>Edge of a cell in world units.</summary>
    public float CellSize { get; private set; } = 1f;

    /// <summary>Bumped by every <see cref="Begin"/> and <see cref="Bake"/>: searches made over earlier weights are not recalled.</summary>
    public int Version { get; private set; }

    /// <summary>Whether <see cref="Bake"/> ran since the last <see cref="Begin"/> or <see cref="SetWeight"/>.</summary>
    public bool IsBaked { get; private set; }

    // The ring makes the arrays two cells wider and higher than the caller's grid.
    internal int Stride => Width + 2;

    internal int CellCount => (Width + 2) * (Height + 2);

    internal float[] Weights => weights;

    /// <summary>
    /// Lays out <paramref name="width"/> x <paramref name="height"/> cells of <paramref name="cellSize"/> from
    /// (<paramref name="originX"/>, <paramref name="originZ"/>), every one plain.
    /// </summary>
    public void Begin(float originX, float originZ, int width, int height, float cellSize)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a grid has at least one cell");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells have a size");
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Height = height;
        CellSize = cellSize;
        var n = CellCount;
        if (weights.Length < n)
        {
            weights = new float[n];
            clearance = new byte[n];
        }
        Array.Fill(weights, 1f, 0, n);
        for (var x = 0; x < Stride; x++)
        {
            weights[x] = -1f;
            weights[n - 1 - x] = -1f;
        }
        for (var z = 1; z <= height; z++)
        {
            weights[z * Stride] = -1f;
            weights[z * Stride + width + 1] = -1f;
        }
        IsBaked = false;
        Version++;
    }

    /// <summary>Sets what entering cell (x, z) costs: negative blocks it, otherwise at least 1.</summary>
    public void SetWeight(int x, int z, float weight)
    {
        if (!InBounds(x, z)) throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {z}) is off the grid");
        if (weight >= 0f && weight < 1f) throw new ArgumentOutOfRangeException(nameof(weight), "a cell that is not blocked costs at least 1");
        weights[Index(x, z)] = weight;
        IsBaked = false;
    }

    /// <summary>What entering cell (x, z) costs.</summary>
    public float WeightAt(int x, int z) => weights[Index(x, z)];

    /// <summary>The clearance of cell (x, z), 0 for a cell a line may not cross; meaningful once baked.</summary>
    public int ClearanceAt(int x, int z) => clearance[Index(x, z)];

    /// <summary>Works out every cell's clearance from the weights set.</summary>
    public void Bake()
    {
        var n = CellCount;
        var w = Stride;
        for (var i = 0; i < n; i++) clearance[i] = weights[i] == 1f ? byte.MaxValue : (byte)0;
        // Two sweeps, each taking from the neighbours already swept, give every cell its distance; the
        // ring is never a plain cell, so an inner cell's eight neighbours all exist.
        for (var z = 1; z <= Height; z++)
        {
            for (var i = z * w + 1; i <= z * w + Width; i++)
            {
                int c = clearance[i];
                if (c <= 1) continue;
                c = Math.Min(c, clearance[i - 1] + 1);
                c = Math.Min(c, clearance[i - w] + 1);
                c = Math.Min(c, clearance[i - w - 1] + 1);
                c = Math.Min(c, clearance[i - w + 1] + 1);
                clearance[i] = (byte)c;
            }
        }
        for (var z = Height; z >= 1; z--)
        {
            for (var i = z * w + Width; i >= z * w + 1; i--)
            {
                int c = clearance[i];
                if (c <= 1) continue;
                c = Math.Min(c, clearance[i + 1] + 1);
                c = Math.Min(c, clearance[i + w] + 1);
                c = Math.Min(c, clearance[i + w + 1] + 1);
                c = Math.Min(c, clearance[i + w - 1] + 1);
                clearance[i] = (byte)c;
            }
        }
        IsBaked = true;
        Version++;
    }

    /// <summary>The column of the cell holding world X (off the grid below 0 or from <see cref="Width"/>).</summary>
    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    /// <summary>The row of the cell holding world Z (off the grid below 0 or from <see cref="Height"/>).</summary>
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>Whether (x, z) is one of the caller's cells.</summary>
    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    /// <summary>Whether the ground point lies on a cell that is not blocked.</summary>
    public bool IsOpen(Vector3 point)
    {
        int x = CellX(point.X), z = CellZ(point.Z);
        return InBounds(x, z) && weights[Index(x, z)] >= 0f;
    }

    /// <summary>
    /// Whether the straight line from <paramref name="a"/> to <paramref name="b"/> (X and Z) crosses only
    /// plain cells, looked at every half cell along it. Far from anything it passes over looks it knows to be
    /// clear from the clearance, to the same answer. Needs <see cref="Bake"/>.
    /// </summary>
    public bool IsClear(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var length = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        // How far apart two looks lie along the busier axis.
        var stride = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) / steps;
        var k = 0;
        while (k <= steps)
        {
            var t = k / (float)steps;
            int x = CellX(a.X + d.X * t), z = CellZ(a.Z + d.Y * t);
            if (!InBounds(x, z)) return false;
            int r = clearance[Index(x, z)];
            if (r == 0) return false;
            // Every cell fewer than r away may be crossed: the looks within r - 1 cells of this one are passed over.
            var skip = r < 2 ? 0 : stride > 0f ? (int)MathF.Min(steps, ((r - 1) * CellSize - SkipMargin) / stride) : steps;
            k += 1 + skip;
        }
        return true;
    }

    /// <summary>
    /// The cell that is not blocked nearest to (x, z) (brought onto the grid first), within
    /// <paramref name="reach"/> rings; of equally near ones, the one nearest to (fromX, fromZ). False when
    /// none lies that near.
    /// </summary>
    public bool NearestOpen(int x, int z, int fromX, int fromZ, int reach, out int openX, out int openZ)
    {
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Height - 1);
        openX = x;
        openZ = z;
        if (weights[Index(x, z)] >= 0f) return true;
        var found = false;
        var bestD = int.MaxValue;
        var bestFrom = int.MaxValue;
        for (var r = 1; r <= reach && !found; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                // The ring r out: its whole top and bottom rows, only the two ends of the rows between.
                var dxStep = dz == -r || dz == r ? 1 : 2 * r;
                for (var dx = -r; dx <= r; dx += dxStep)
                {
                    int cx = x + dx, cz = z + dz;
                    if (!InBounds(cx, cz) || weights[Index(cx, cz)] < 0f) continue;
                    var d = dx * dx + dz * dz;
                    var fromD = (cx - fromX) * (cx - fromX) + (cz - fromZ) * (cz - fromZ);
                    if (d < bestD || (d == bestD && fromD < bestFrom))
                    {
                        bestD = d;
                        bestFrom = fromD;
                        openX = cx;
                        openZ = cz;
                        found = true;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>The centre of cell (x, z) on the ground (Y = 0).</summary>
    public Vector3 CellCenter(int x, int z) => new(OriginX + (x + 0.5f) * CellSize, 0f, OriginZ + (z + 0.5f) * CellSize);

    internal int Index(int x, int z) => (z + 1) * Stride + x + 1;

    internal Vector3 CenterOf(int index) => CellCenter(index % Stride - 1, index / Stride - 1);
}
