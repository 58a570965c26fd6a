using System.Globalization;
using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// A flat layout's tiles as cubes: the format's x and y (across and down the screen) become the board's x and z,
/// its layer the height, one tile width one unit. The board stands on the ground around (100, 100) as the
/// shipped levels do, moved by whole units so that half-tile offsets stay halves.
/// </summary>
public static class TileConversion
{
    public const float Centre = 100f;
    /// <summary>The bottom layer's cells stand with their base on the ground.</summary>
    public const float GroundY = 0.5f;

    /// <summary>The cells of the tiles, grouped; null with the reason when they cannot make a board.</summary>
    public static BoardCells ToCells(IReadOnlyList<TileSpot> tiles, out string problem)
    {
        problem = BoardChecks.CountProblem(tiles.Count, "tile");
        if (problem != null) return null;
        double minX = tiles.Min(t => t.X), maxX = tiles.Max(t => t.X);
        double minY = tiles.Min(t => t.Y), maxY = tiles.Max(t => t.Y);
        double minLayer = tiles.Min(t => t.Layer);
        double dx = Math.Round(Centre - (minX + maxX) / 2), dz = Math.Round(Centre - (minY + maxY) / 2);
        var positions = new Vector3[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            positions[i] = new Vector3((float)(t.X + dx), (float)(GroundY + t.Layer - minLayer), (float)(t.Y + dz));
        }
        if (BoardChecks.Overlap(positions) is { } both)
        {
            problem = "tiles on top of each other at " + Where(tiles[both.A]) + " and " + Where(tiles[both.B]);
            return null;
        }
        foreach (var p in positions)
            if ((problem = BoardChecks.RangeProblem(p)) != null) return null;
        return new BoardCells { Positions = positions, Groups = GroupSplit.Assign(positions) };
    }

    private static string Where(TileSpot t) => string.Format(CultureInfo.InvariantCulture, "x {0}, y {1}, layer {2}", t.X, t.Y, t.Layer);
}
