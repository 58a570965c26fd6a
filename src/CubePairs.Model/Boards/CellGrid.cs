using System.Numerics;

namespace CubePairs.Model;

/// <summary>Cells filed by the unit cube they stand in, so that the cells within one unit of a point are a look at 27 cubes.</summary>
internal sealed class CellGrid
{
    private readonly IReadOnlyList<Vector3> _positions;
    private readonly Dictionary<(int, int, int), List<int>> _cubes = new();

    public CellGrid(IReadOnlyList<Vector3> positions) => _positions = positions;

    public void Add(int i)
    {
        var key = Key(_positions[i]);
        if (!_cubes.TryGetValue(key, out var list)) _cubes[key] = list = new List<int>(2);
        list.Add(i);
    }

    /// <summary>The cells filed so far, other than i, closer to cell i than reach on every axis (reach at most 1).</summary>
    public IEnumerable<int> Near(int i, float reach, bool inclusive)
    {
        var p = _positions[i];
        var (x, y, z) = Key(p);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!_cubes.TryGetValue((x + dx, y + dy, z + dz), out var list)) continue;
                    foreach (int j in list)
                    {
                        if (j == i) continue;
                        var d = Vector3.Abs(_positions[j] - p);
                        if (inclusive ? d.X <= reach && d.Y <= reach && d.Z <= reach : d.X < reach && d.Y < reach && d.Z < reach)
                            yield return j;
                    }
                }
    }

    private static (int, int, int) Key(Vector3 v) => ((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));
}
