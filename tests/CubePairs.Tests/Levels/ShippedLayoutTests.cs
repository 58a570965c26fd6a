/*
 * Checks the layout text files in the repository's asset folder against the rules their levels
 * must keep. The lists of names are read once, each named file is parsed into cells and
 * decorations, and the tests share the parsed result through one lazy field. Most tests hand a
 * rule to a common helper, which runs it over the layouts and gathers the names of those that
 * break it; a few look at the whole set instead. Positions are held as whole half units, so
 * overlaps and distances are compared without rounding.
 */
using CubePairs.Levels;
using CubePairs.Model;
using LevelForge;

namespace CubePairs.Tests.Levels;

/// <summary>The rules every shipped layout keeps, checked over all 668 committed files.</summary>
public sealed class ShippedLayoutTests
{
    /// <summary>
    /// One parsed record. X, Y and Z are half units (raw value divided by 50), while Fields keeps
    /// the raw integers for the rotation and scale rules and Record keeps the text for failure
    /// messages.
    /// </summary>
    private sealed record Item(int Group, int Code, int X, int Y, int Z, int[] Fields, string Record);

    /// <summary>
    /// Index is the place in the name list with empty names counted, so it can run ahead of the
    /// number of layouts loaded. Problems holds faults found while parsing, which one test reports
    /// later instead of the parse throwing.
    /// </summary>
    private sealed record Layout(string Name, int List, int Index, List<Item> Cells, List<Item> Decorations, List<string> Problems);

    /// <summary>
    /// Built on first use and then shared, so tests must treat the lists as read-only. An exception
    /// in here is cached by Lazy and fails each test that reads the value.
    /// </summary>
    private static readonly Lazy<List<Layout>> All = new(() =>
    {
        string dir = Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", "LevelTab", "page0");
        var layouts = new List<Layout>();
        for (int list = 0; list < 3; list++)
        {
            var names = TableName.ListOf(list);
            // An empty name marks a place without a level: it loads nothing but still uses up its
            // index.
            for (int i = 0; i < names.Length; i++)
                if (names[i] != "") layouts.Add(Parse(names[i], list, i, File.ReadAllText(Path.Combine(dir, names[i] + ".txt"))));
        }
        return layouts;
    });

    /// <summary>
    /// Turns one file's text into a Layout. Rule breaches are collected as text, but a record with
    /// fewer than five fields throws at the indexing below.
    /// </summary>
    private static Layout Parse(string name, int list, int index, string text)
    {
        var cells = new List<Item>();
        var decorations = new List<Item>();
        var problems = new List<string>();
        foreach (var record in LayoutRecords.Split(LayoutRecords.Clean(text)))
        {
            // Pieces under eight characters are passed over without a problem being noted, so they
            // count neither as cells nor as decorations.
            if (record.Length < 8) continue;
            string problem = LayoutRecords.Problem(record);
            if (problem != null) problems.Add(problem + ": " + record);
            if (record.Contains('-') || record.Contains(' ')) problems.Add("sign or space: " + record);
            // Field order: group, code, x, y, z, three rotations, then the scales that decorations
            // carry. A raw 9950 becomes 199 half units, which is 99.5 units.
            var fields = LayoutFields.Split(record).Select(LayoutFields.Str2Int).ToArray();
            // positions in half units; a position off the half-unit pitch is reported below
            var item = new Item(fields[0], fields[1], fields[2] / 50, fields[3] / 50, fields[4] / 50, fields, record);
            // Integer division has already dropped the remainder: 10025 becomes 200 like 10000
            // does, so the loss has to be noted from the raw fields.
            if (fields[2] % 50 != 0 || fields[3] % 50 != 0 || fields[4] % 50 != 0) problems.Add("off the half-unit pitch: " + record);
            (item.Code < 8000 ? cells : decorations).Add(item);
        }
        return new Layout(name, list, index, cells, decorations, problems);
    }

    /// <summary>
    /// Runs a rule that returns null for a layout that keeps it and a reason for one that does not.
    /// The query is lazy, so checking stops once ten broken layouts are found.
    /// </summary>
    private static void AllKeep(Func<Layout, string> rule)
    {
        var broken = All.Value.Select(l => (l.Name, Why: rule(l))).Where(p => p.Why != null).Take(10).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken.Select(b => b.Name + ": " + b.Why)));
    }

    [Fact]
    public void EveryRecordIsWellFormed()
    {
        AllKeep(l => l.Problems.Count > 0 ? string.Join("; ", l.Problems.Take(3)) : null);
        // the count the board deals from sees every cell record
        AllKeep(l =>
        {
            string text = LayoutRecords.Clean(File.ReadAllText(Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", "LevelTab", "page0", l.Name + ".txt")));
            // Sums the per-group counts for groups 0 to 15. A cell in group 16 would be parsed but
            // not counted here, and would show as a mismatch.
            int counted = Enumerable.Range(0, 16).Sum(g => LayoutRecords.CountCells(text, g));
            return counted == l.Cells.Count ? null : $"counted {counted} of {l.Cells.Count} cells";
        });
    }

    [Fact]
    public void CellCodesRunFromOneAndRotationsAreQuarterTurns()
    {
        // Codes must follow file order: the first cell has code 1, the second 2. This also rules
        // out duplicate codes.
        AllKeep(l => l.Cells.Select((c, i) => c.Code == i + 1).All(ok => ok) ? null : "cell codes are not 1, 2, 3 …");
        // The raw rotations are tenths of a degree, so 900 is a quarter turn.
        AllKeep(l => l.Cells.Concat(l.Decorations).All(c => c.Fields[5] % 900 == 0 && c.Fields[6] % 900 == 0 && c.Fields[7] % 900 == 0)
            ? null : "a rotation that is not a multiple of 90 degrees");
    }

    [Fact]
    public void GroupsAreNumberedWithoutGapsAndHoldEvenCounts()
    {
        AllKeep(l =>
        {
            var counts = l.Cells.GroupBy(c => c.Group).ToDictionary(g => g.Key, g => g.Count());
            int groups = counts.Count;
            // Returning here for a layout without cells also keeps Max below from throwing on an
            // empty sequence.
            if (groups < 1 || groups > 16) return $"{groups} groups";
            // With numbering from 0, n different groups must end at n - 1. Groups 0, 1 and 3 are
            // three groups with a maximum of 3, not 2, so a gap is reported.
            if (counts.Keys.Max() != groups - 1) return "group numbers with gaps: " + string.Join(",", counts.Keys.OrderBy(k => k));
            var odd = counts.Where(p => p.Value % 2 == 1).Select(p => p.Key).ToList();
            return odd.Count > 0 ? "odd groups " + string.Join(",", odd) : null;
        });
    }

    [Fact]
    public void SizesFollowEachListsBand()
    {
        AllKeep(l =>
        {
            int cells = l.Cells.Count, groups = l.Cells.Select(c => c.Group).Distinct().Count();
            // The first matching arm wins, so the index limits must stay in falling order: index
            // 300 also satisfies the limit of 100, and would get that band if the two arms were
            // swapped. The arms without a list number serve list 0.
            var (cMin, cMax, gMin, gMax) = l.List switch
            {
                1 => (24, 120, 1, 4),
                2 => (400, 1000, 8, 16),
                _ when l.Index == 0 => (24, 30, 1, 1),
                _ when l.Index >= 280 => (300, 900, 6, 16),
                _ when l.Index >= 100 => (200, 620, 4, 12),
                _ when l.Index >= 95 => (200, 500, 4, 10),
                _ => (20, 520, 1, 10),
            };
            return cells >= cMin && cells <= cMax && groups >= gMin && groups <= gMax ? null : $"{cells} cells in {groups} groups";
        });
    }

    [Fact]
    public void TheFullListRampsUpWithBreathers()
    {
        var full = All.Value.Where(l => l.List == 0).OrderBy(l => l.Index).Select(l => l.Cells.Count).ToList();
        // Averages the half-open range from..to, so Mean(0, 10) covers ten levels. Positions count
        // loaded layouts, not list indexes.
        double Mean(int from, int to) => full.Skip(from).Take(to - from).Average();
        Assert.True(Mean(0, 10) < 50);
        Assert.True(Mean(0, 10) < Mean(40, 50) && Mean(40, 50) < Mean(90, 100) && Mean(90, 100) < Mean(500, 560));
        // Compares each level with the next one; a drop of more than a fifth counts. From 300
        // cells to 230 is a breather, from 300 to 250 is not.
        int breathers = full.Zip(full.Skip(1)).Count(p => p.Second < p.First * 0.8);
        Assert.InRange(breathers, 60, 300);
    }

    [Fact]
    public void CellsStandApartOnTheGroundAroundTheCentre()
    {
        AllKeep(l =>
        {
            // Holds the cells already placed. Looking up the 27 surrounding positions replaces a
            // comparison with each earlier cell, and since overlap is mutual, checking against
            // earlier ones is enough. Cells two half units apart on any axis merely touch and
            // pass.
            var at = new HashSet<(int, int, int)>();
            foreach (var c in l.Cells)
            {
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                    if (at.Contains((c.X + dx, c.Y + dy, c.Z + dz))) return "cells overlap at " + c.Record;
                at.Add((c.X, c.Y, c.Z));
            }
            // The sum of the two edges is four times the centre in units: 190 and 210 give 400,
            // centre 100. A sum of 402 (centre 100.5) still passes, 403 does not.
            int x0 = l.Cells.Min(c => c.X), x1 = l.Cells.Max(c => c.X), z0 = l.Cells.Min(c => c.Z), z1 = l.Cells.Max(c => c.Z);
            // half units: the centre of the footprint within a unit of (100, 100), the lowest cells on the ground
            if (Math.Abs(x0 + x1 - 400) > 2 || Math.Abs(z0 + z1 - 400) > 2) return $"footprint centred at {(x0 + x1) / 4.0}, {(z0 + z1) / 4.0}";
            return l.Cells.Min(c => c.Y) == 1 ? null : "lowest cell not at y 0.5";
        });
    }

    [Fact]
    public void DecorationsStandOnTheGroundOutsideTheShape()
    {
        AllKeep(l =>
        {
            if (l.Decorations.Count > 50) return $"{l.Decorations.Count} decorations";
            int groups = l.Cells.Select(c => c.Group).Distinct().Count();
            int x0 = l.Cells.Min(c => c.X), x1 = l.Cells.Max(c => c.X), z0 = l.Cells.Min(c => c.Z), z1 = l.Cells.Max(c => c.Z);
            foreach (var d in l.Decorations)
            {
                if (d.Code < 8001 || d.Code > 8018) return "decoration code " + d.Code;
                // Groups are numbered from 0 without gaps by another test's rule, so this asks
                // that the decoration shares a group with some cell.
                if (d.Group < 0 || d.Group >= groups) return "decoration in group " + d.Group;
                if (d.Y != 0) return "decoration off the ground: " + d.Record;
                if (d.Fields.Length != 11 || d.Fields.Skip(8).Any(s => s < 10 || s > 30)) return "decoration scale: " + d.Record;
                // The footprint is the rectangle through the outermost cell positions, edges
                // included and height ignored, so a decoration in an empty corner of it is refused
                // too.
                if (d.X >= x0 && d.X <= x1 && d.Z >= z0 && d.Z <= z1) return "decoration inside the footprint: " + d.Record;
                // 1.5 units is 3 half units
                if (l.Cells.Any(c => Sq(c.X - d.X) + Sq(c.Y - d.Y) + Sq(c.Z - d.Z) < 9)) return "decoration close to a cell: " + d.Record;
            }
            return null;
        });
        // The bounds work out as 167 and 300 by integer division, both included.
        int decorated = All.Value.Count(l => l.Decorations.Count > 0);
        Assert.InRange(decorated, 668 / 4, 668 * 45 / 100);
    }

    /// <summary>
    /// Squares keep the distance test in integers: an offset of (2, 2, 0) gives 8 and is too close,
    /// (2, 2, 1) gives 9 and passes.
    /// </summary>
    private static int Sq(int v) => v * v;

    [Fact]
    public void AtLeast600LevelsAreShapesOfTheirOwn()
    {
        // The key is built from positions alone, so layouts that differ merely in groups, codes or
        // decorations count as one shape.
        var keys = All.Value.Select(l => ShapeKey.Of(l.Cells.Select(c => new Cell(c.X, c.Y, c.Z)).ToList()));
        Assert.True(keys.Distinct().Count() >= 600);
    }
}
