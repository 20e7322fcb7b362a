namespace FlowerShop.Autoplay;

/// <summary>
/// What one set of <see cref="PathRules"/> makes of the cells of a <see cref="FloorGrid"/>: each cell's weight
/// in the search (negative when blocked) and its clearance, the distance in cells (the larger of the two
/// axes) to the nearest cell a straight line may not cross (blocked, marked against the rules, or off the
/// grid), 0 for such a cell itself. Worked out whole; good until the floor changes.
/// </summary>
internal sealed class CellRules
{
    private float[] weights = Array.Empty<float>();
    private byte[] clearance = Array.Empty<byte>();

    /// <summary>The rules worked out; meaningful while <see cref="IsValid"/>.</summary>
    public PathRules Rules { get; private set; }

    /// <summary>False until worked out, and again once the floor changes.</summary>
    public bool IsValid { get; set; }

    /// <summary>When the grid last asked for these rules, by its own count.</summary>
    public int LastUse { get; set; }

    /// <summary>The search's weight of each cell.</summary>
    public float[] Weights => weights;

    /// <summary>The clearance of each cell.</summary>
    public byte[] Clearance => clearance;

    /// <summary>Makes room for <paramref name="_cells"/> cells, as the grid is laid out (not when the rules are first asked for).</summary>
    public void Size(int _cells)
    {
        IsValid = false;
        if (weights.Length >= _cells) return;
        weights = new float[_cells];
        clearance = new byte[_cells];
    }

    /// <summary>Works the rules out for a floor of <paramref name="_width"/> x <paramref name="_height"/> cells, sized before.</summary>
    public void Compute(in PathRules _rules, int _width, int _height, bool[] _blocked, bool[] _trash, byte[] _field, float _trashCost, float _fieldCost)
    {
        Rules = _rules;
        IsValid = true;
        for (var z = 0; z < _height; z++)
        {
            for (var x = 0; x < _width; x++)
            {
                var i = z * _width + x;
                var penalty = 0f;
                if (_trash[i] && !_rules.AllowTrash) penalty += _trashCost;
                var f = _field[i];
                if (f != FloorGrid.NO_FIELD && f < 64 && (_rules.AvoidFields & (1UL << f)) != 0) penalty += _fieldCost;
                weights[i] = _blocked[i] ? -1f : 1f + penalty;
                var edge = Math.Min(Math.Min(x + 1, _width - x), Math.Min(z + 1, _height - z));
                clearance[i] = _blocked[i] || penalty > 0f ? (byte)0 : (byte)Math.Min(edge, byte.MaxValue);
            }
        }
        // Two sweeps, each taking from the neighbours already swept, give every cell its distance.
        for (var z = 0; z < _height; z++)
        {
            for (var x = 0; x < _width; x++)
            {
                var i = z * _width + x;
                int c = clearance[i];
                if (c <= 1) continue;
                if (x > 0) c = Math.Min(c, clearance[i - 1] + 1);
                if (z > 0)
                {
                    c = Math.Min(c, clearance[i - _width] + 1);
                    if (x > 0) c = Math.Min(c, clearance[i - _width - 1] + 1);
                    if (x < _width - 1) c = Math.Min(c, clearance[i - _width + 1] + 1);
                }
                clearance[i] = (byte)c;
            }
        }
        for (var z = _height - 1; z >= 0; z--)
        {
            for (var x = _width - 1; x >= 0; x--)
            {
                var i = z * _width + x;
                int c = clearance[i];
                if (c <= 1) continue;
                if (x < _width - 1) c = Math.Min(c, clearance[i + 1] + 1);
                if (z < _height - 1)
                {
                    c = Math.Min(c, clearance[i + _width] + 1);
                    if (x < _width - 1) c = Math.Min(c, clearance[i + _width + 1] + 1);
                    if (x > 0) c = Math.Min(c, clearance[i + _width - 1] + 1);
                }
                clearance[i] = (byte)c;
            }
        }
    }
}
