using System.Text;

namespace LevelForge;

/// <summary>
/// A canonical form of a cell set under translation and quarter turns about y: two levels with the same key
/// are the same shape moved or turned.
/// </summary>
public static class ShapeKey
{
    public static string Of(IReadOnlyList<Cell> cells)
    {
        string best = null;
        for (int turn = 0; turn < 4; turn++)
        {
            var turned = cells.Select(c => turn switch
            {
                0 => c,
                1 => new Cell(-c.Z, c.Y, c.X),
                2 => new Cell(-c.X, c.Y, -c.Z),
                _ => new Cell(c.Z, c.Y, -c.X),
            }).ToList();
            int mx = turned.Min(c => c.X), my = turned.Min(c => c.Y), mz = turned.Min(c => c.Z);
            var sorted = turned.Select(c => ((long)(c.X - mx) << 40) | ((long)(c.Y - my) << 20) | (long)(c.Z - mz)).OrderBy(v => v);
            var sb = new StringBuilder();
            foreach (long v in sorted) sb.Append(v.ToString("x")).Append(';');
            string key = sb.ToString();
            if (best == null || string.CompareOrdinal(key, best) < 0) best = key;
        }
        return best;
    }
}
