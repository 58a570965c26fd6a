/*
 * Gives each cell of a shape a group number, listed in the order the cells came in. Assign settles
 * how many groups there can be, then either leaves the Blocks style to Halve, which bisects the
 * shape recursively, or sorts the cells along one sweep and cuts the list by EvenSizes. Both ways
 * rely on an even cell count and at least two cells per group.
 */
using LevelForge.Shapes;

namespace LevelForge;

/// <summary>
/// Cuts a shape into spatial groups of even size: the cells are ordered along the style's sweep and cut into
/// runs, so each group is a slab, wedge, shell or block, and parity is settled by the run lengths.
/// </summary>
public static class Grouping
{
    public static int[] Assign(IReadOnlyList<Cell> cells, int groups, GroupStyle style)
    {
        int n = cells.Count;
        var result = new int[n];
        // At most one group per pair: 10 cells asked for 8 groups get 5. Fewer than four cells
        // give one group, so an empty list returns below before Average could throw on it.
        groups = Math.Clamp(groups, 1, Math.Max(1, n / 2));
        if (groups == 1) return result;
        var idx = Enumerable.Range(0, n).ToArray();
        if (style == GroupStyle.Blocks)
        {
            int next = 0;
            Halve(cells, idx, groups, result, ref next);
            return result;
        }
        double cx = cells.Average(c => (double)c.X), cz = cells.Average(c => (double)c.Z);
        double Angle(Cell c) => Math.Atan2(c.Z - cz, c.X - cx);
        double Radius(Cell c) => Math.Sqrt((c.X - cx) * (c.X - cx) + (c.Z - cz) * (c.Z - cz));
        var (min, max) = Bounds(cells);
        bool alongX = max.X - min.X >= max.Z - min.Z;
        // Group 0 is the top layer, the first wedge past the −x direction, or the outermost ring.
        // Any other style sweeps along the longer horizontal side.
        IOrderedEnumerable<int> order = style switch
        {
            GroupStyle.Layers => idx.OrderByDescending(i => cells[i].Y).ThenBy(i => Angle(cells[i])),
            GroupStyle.Sectors => idx.OrderBy(i => Angle(cells[i])).ThenBy(i => cells[i].Y),
            GroupStyle.Rings => idx.OrderByDescending(i => Radius(cells[i])).ThenBy(i => Angle(cells[i])),
            _ => idx.OrderBy(i => alongX ? cells[i].X : cells[i].Z).ThenBy(i => cells[i].Y).ThenBy(i => alongX ? cells[i].Z : cells[i].X),
        };
        var sorted = order.ThenBy(i => cells[i].X).ThenBy(i => cells[i].Z).ToArray();
        var sizes = EvenSizes(n, groups);
        int at = 0;
        for (int g = 0; g < groups; g++)
            for (int j = 0; j < sizes[g]; j++) result[sorted[at++]] = g;
        return result;
    }

    /// <summary>n (even) split into parts of even size, as equal as they can be.</summary>
    public static int[] EvenSizes(int n, int parts)
    {
        int pairs = n / 2;
        var sizes = new int[parts];
        // The first groups take the spare pairs: 10 cells in 3 parts are 5 pairs, so 4, 4 and 2.
        for (int g = 0; g < parts; g++) sizes[g] = 2 * (pairs / parts + (g < pairs % parts ? 1 : 0));
        return sizes;
    }

    /// <summary>
    /// Group numbers are handed out at the leaves, left half first, through the shared counter
    /// next.
    /// </summary>
    private static void Halve(IReadOnlyList<Cell> cells, int[] idx, int groups, int[] result, ref int next)
    {
        if (groups == 1)
        {
            foreach (int i in idx) result[i] = next;
            next++;
            return;
        }
        var (min, max) = Bounds(idx.Select(i => cells[i]).ToList());
        int ex = max.X - min.X, ey = max.Y - min.Y, ez = max.Z - min.Z;
        Func<Cell, int> key = ex >= ey && ex >= ez ? c => c.X : ez >= ey ? c => c.Z : c => c.Y;
        var sorted = idx.OrderBy(i => key(cells[i])).ThenBy(i => cells[i].Y).ThenBy(i => cells[i].X).ThenBy(i => cells[i].Z).ToArray();
        int left = groups / 2;
        // Cells are shared out by groups, in whole pairs: 10 cells for 3 groups give round(5 × 1 /
        // 3) = 2 pairs, so 4 go left and 6 right.
        int cut = 2 * (int)Math.Round(sorted.Length / 2.0 * left / groups);
        // Keeps two cells for each group on both sides, so these limits stay in order further down
        // the recursion.
        cut = Math.Clamp(cut, 2 * left, sorted.Length - 2 * (groups - left));
        Halve(cells, sorted[..cut], left, result, ref next);
        Halve(cells, sorted[cut..], groups - left, result, ref next);
    }

    private static (Cell Min, Cell Max) Bounds(IReadOnlyList<Cell> cells)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, z1 = int.MinValue;
        foreach (var c in cells)
        {
            x0 = Math.Min(x0, c.X); y0 = Math.Min(y0, c.Y); z0 = Math.Min(z0, c.Z);
            x1 = Math.Max(x1, c.X); y1 = Math.Max(y1, c.Y); z1 = Math.Max(z1, c.Z);
        }
        return (new Cell(x0, y0, z0), new Cell(x1, y1, z1));
    }
}
