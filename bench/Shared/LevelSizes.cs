using CubePairs.Board;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Bench;

/// <summary>How large the levels are, by their cell records: what the benchmarks pick their heaviest cases by.</summary>
internal static class LevelSizes
{
    public static int Cells(int list, int index) => LayoutRecords.CountCellsByGroup(LayoutRecords.Clean(
        Resources.Load<TextAsset>(MakeCube.LayoutPath + TableName.NameOf(list, index))?.text ?? ""), 16).Sum();

    /// <summary>The indices of a list's largest levels, largest first.</summary>
    public static int[] Largest(int list, int count) =>
        Enumerable.Range(0, PlayScript.LevelCount(list)).OrderByDescending(i => Cells(list, i)).Take(count).ToArray();

    /// <summary>The gallery's page of a list with the most cells, and how many.</summary>
    public static (int page, int cells) HeaviestGalleryPage(int list)
    {
        int limit = RandRules.LevelLimit(list), best = 0, bestCells = -1;
        for (int page = 0; page < RandRules.PageCount(limit); page++)
        {
            int cells = Enumerable.Range(0, RandRules.PerPage).Select(i => RandRules.LevelIndex(page, i, limit))
                .Where(index => index >= 0).Sum(index => Cells(list, index));
            if (cells > bestCells) (best, bestCells) = (page, cells);
        }
        return (best, bestCells);
    }
}
