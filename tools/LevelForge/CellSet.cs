namespace LevelForge;

/// <summary>A cell position in half units, so that half-pitch offsets stay exact integers.</summary>
public readonly record struct Cell(int X, int Y, int Z)
{
    public static Cell Unit(int x, int y, int z) => new(2 * x, 2 * y, 2 * z);
}

/// <summary>
/// The cells of a shape under construction. Adding refuses any cell closer than one pitch to another on every
/// axis at once, so shapes built from overlapping primitives never produce overlapping cells.
/// </summary>
public sealed class CellSet
{
    private readonly HashSet<Cell> _set = new();
    private readonly List<Cell> _cells = new();
    public int Limit = int.MaxValue;

    public int Count => _cells.Count;
    public IReadOnlyList<Cell> Cells => _cells;
    public bool Full => _cells.Count >= Limit;

    public bool Contains(Cell c) => _set.Contains(c);

    /// <summary>Whether a cell at the lattice point would overlap one already present.</summary>
    public bool Blocked(Cell c)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dz = -1; dz <= 1; dz++)
            if (_set.Contains(new Cell(c.X + dx, c.Y + dy, c.Z + dz))) return true;
        return false;
    }

    public bool Add(Cell c)
    {
        if (Full || Blocked(c)) return false;
        _set.Add(c);
        _cells.Add(c);
        return true;
    }

    /// <summary>Adds the unit-pitch lattice point (x, y, z).</summary>
    public bool Add(int x, int y, int z) => Add(Cell.Unit(x, y, z));

    public bool Remove(Cell c)
    {
        if (!_set.Remove(c)) return false;
        _cells.Remove(c);
        return true;
    }

    public void RemoveWhere(Func<Cell, bool> drop)
    {
        _cells.RemoveAll(c => drop(c) && _set.Remove(c));
    }

    public (Cell Min, Cell Max) Bounds()
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, z1 = int.MinValue;
        foreach (var c in _cells)
        {
            x0 = Math.Min(x0, c.X); y0 = Math.Min(y0, c.Y); z0 = Math.Min(z0, c.Z);
            x1 = Math.Max(x1, c.X); y1 = Math.Max(y1, c.Y); z1 = Math.Max(z1, c.Z);
        }
        return (new Cell(x0, y0, z0), new Cell(x1, y1, z1));
    }

    /// <summary>Moves every cell by d (half units); positions stay apart, so no overlap check is needed.</summary>
    public void Shift(int dx, int dy, int dz)
    {
        var moved = _cells.Select(c => new Cell(c.X + dx, c.Y + dy, c.Z + dz)).ToList();
        _cells.Clear(); _set.Clear();
        foreach (var c in moved) { _cells.Add(c); _set.Add(c); }
    }
}
