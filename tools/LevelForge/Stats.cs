/*
 * Turns finished levels into plain text: Report sums up the whole collection and Summary describes
 * one level. Both only read the levels, and both name a level's list by using its number as an
 * index into ListNames. Report takes first, middle and last entries from sorted lists, so it needs
 * at least one level in each of the three lists and 560 in the full one.
 */
using System.Text;

namespace LevelForge;

/// <summary>The figures --stats prints.</summary>
public static class Stats
{
    /// <summary>
    /// The order must follow the list numbers that Sizing.For switches on: 0 full, 1 easy, 2 hard.
    /// </summary>
    public static readonly string[] ListNames = { "full", "easy", "hard" };

    public static string Report(IReadOnlyList<Level> levels, TimeSpan took)
    {
        var sb = new StringBuilder();
        sb.AppendLine("list   levels  cells min/median/max  groups min/median/max  with decorations");
        for (int list = 0; list < 3; list++)
        {
            var of = levels.Where(l => l.List == list).ToList();
            // Sorted so that the first and last entries are the extremes and Median can pick by
            // position.
            var cells = of.Select(l => l.Cells.Count).OrderBy(v => v).ToList();
            var groups = of.Select(l => l.GroupCount).OrderBy(v => v).ToList();
            sb.AppendLine($"{ListNames[list],-6} {of.Count,6}  {cells[0],5} / {Median(cells),5} / {cells[^1],5}     {groups[0],3} / {Median(groups),3} / {groups[^1],3}         {of.Count(l => l.Decorations.Count > 0),4}");
        }
        // Level numbers in the ramp count from 1, hence n - 1; the entry matches the number only
        // if the indexes run from 0 without gaps.
        var full = levels.Where(l => l.List == 0).OrderBy(l => l.Index).ToList();
        sb.AppendLine("full list ramp (cells by level number): " + string.Join(", ",
            new[] { 1, 10, 25, 50, 75, 100, 200, 281, 400, 560 }.Select(n => $"{n}:{full[n - 1].Cells.Count}")));
        int distinct = levels.Select(l => ShapeKey.Of(l.Cells)).Distinct().Count();
        sb.AppendLine($"distinct shapes: {distinct} of {levels.Count}");
        int deals = levels.Count * Forge.Deals, stuck = levels.Sum(l => l.StuckDeals);
        // The sort is stable, so among equal counts the level that comes first in the input is
        // named.
        var worst = levels.OrderByDescending(l => l.StuckDeals).First();
        sb.AppendLine($"stuck deals: {stuck} of {deals} ({100.0 * stuck / deals:0.00}%), levels with any: {levels.Count(l => l.StuckDeals > 0)}, worst {worst.Name} {worst.StuckDeals}/{Forge.Deals}");
        var open = levels.Select(l => l.OpenAtStart / (double)l.Cells.Count).OrderBy(v => v).ToList();
        sb.AppendLine($"cells reachable before the first pick: min {open[0]:P0}, median {open[open.Count / 2]:P0}");
        sb.AppendLine($"regenerated levels: {levels.Count(l => l.Attempts > 1)}, most attempts {levels.Max(l => l.Attempts)}");
        sb.AppendLine("variants: " + string.Join(", ", levels.GroupBy(l => l.Variant).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
        sb.AppendLine($"generated in {took.TotalSeconds:0.0} s");
        return sb.ToString();
    }

    public static string Summary(Level l)
    {
        var sb = new StringBuilder();
        // Each axis is taken on its own, so min and max are corners of the bounding box and need
        // not be cells of the level.
        var min = new Cell(l.Cells.Min(c => c.X), l.Cells.Min(c => c.Y), l.Cells.Min(c => c.Z));
        var max = new Cell(l.Cells.Max(c => c.X), l.Cells.Max(c => c.Y), l.Cells.Max(c => c.Z));
        sb.AppendLine($"{l.Name}: {ListNames[l.List]} list level {l.Index + 1}, {l.Variant}, groups by {l.Style.ToString().ToLowerInvariant()}");
        sb.AppendLine($"cells {l.Cells.Count} (target {l.Goal.Target}, band {l.Goal.Min}-{l.Goal.Max}), groups {l.GroupCount}, decorations {l.Decorations.Count}");
        // Counts the entries of Groups equal to each number, so a group without cells shows up as
        // 0.
        sb.AppendLine("cells per group: " + string.Join(" ", Enumerable.Range(0, l.GroupCount).Select(g => $"{g}:{l.Groups.Count(x => x == g)}")));
        // Halves turn half units into cells, and the + 1 counts both ends: x from -4 to 4 prints
        // as -2.0..2.0 and 5 cells.
        sb.AppendLine($"bounding box: x {min.X / 2.0:0.0}..{max.X / 2.0:0.0}, y {min.Y / 2.0:0.0}..{max.Y / 2.0:0.0}, z {min.Z / 2.0:0.0}..{max.Z / 2.0:0.0}"
            + $" ({(max.X - min.X) / 2 + 1} x {(max.Y - min.Y) / 2 + 1} x {(max.Z - min.Z) / 2 + 1} cells)");
        sb.AppendLine($"reachable before the first pick: {l.OpenAtStart} of {l.Cells.Count}");
        sb.AppendLine($"stuck deals: {l.StuckDeals} of {Forge.Deals}, attempts {l.Attempts}");
        return sb.ToString();
    }

    /// <summary>
    /// Needs a sorted list with at least one entry. For an even count it takes the upper of the two
    /// middle values: 1, 2, 3, 4 gives 3.
    /// </summary>
    private static int Median(List<int> sorted) => sorted[sorted.Count / 2];
}
