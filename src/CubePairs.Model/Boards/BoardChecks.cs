using System.Globalization;
using System.Numerics;

namespace CubePairs.Model;

/// <summary>What every imported board must satisfy, whatever its format: the board's cell limit, pairs, no two cells in one place, the layout's number range.</summary>
public static class BoardChecks
{
    public const int CellsMax = 1000;
    /// <summary>Positions are written as five digits of hundredths.</summary>
    public const float CoordinateMax = 999.99f;
    /// <summary>Cells whose centres are closer than this on every axis share space (a cell is 0.96 wide).</summary>
    public const float Apart = 0.95f;

    /// <summary>Why a board of this many cells cannot be imported, or null.</summary>
    public static string CountProblem(int count, string what)
    {
        if (count == 0) return "no " + what + "s";
        if (count > CellsMax) return Number(count) + " " + what + "s, more than the " + Number(CellsMax) + " a board holds";
        if (count % 2 != 0) return Number(count) + " " + what + "s, an odd number: one would be left without a pair";
        return null;
    }

    /// <summary>The first two positions that share space, or null.</summary>
    public static (int A, int B)? Overlap(IReadOnlyList<Vector3> positions)
    {
        var grid = new CellGrid(positions);
        for (int i = 0; i < positions.Count; i++)
        {
            foreach (int j in grid.Near(i, Apart, inclusive: false)) return (j, i);
            grid.Add(i);
        }
        return null;
    }

    /// <summary>Why a position cannot be written as a layout record, or null.</summary>
    public static string RangeProblem(Vector3 p)
    {
        foreach (var (axis, v) in new[] { ("x", p.X), ("y", p.Y), ("z", p.Z) })
            if (!(v >= 0f && v <= CoordinateMax))
                return "a cell would stand at " + axis + " " + v.ToString("0.##", CultureInfo.InvariantCulture)
                    + ", past the layout's range of 0 to " + CoordinateMax.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
