using System.Collections.Concurrent;
using System.Text;
using CubePairs.Model;
using LevelForge.Shapes;
using Vector3 = System.Numerics.Vector3;

namespace LevelForge;

/// <summary>One generated level: its shape, groups, scenery and how it fared in the test deals.</summary>
public sealed class Level
{
    public string Name { get; init; }
    public int List { get; init; }
    public int Index { get; init; }
    public string Variant { get; init; }
    public GroupStyle Style { get; init; }
    public SizeGoal Goal { get; init; }
    /// <summary>Cell centres in half units, in record order.</summary>
    public IReadOnlyList<Cell> Cells { get; init; }
    public IReadOnlyList<int> Groups { get; init; }
    public int GroupCount { get; init; }
    public IReadOnlyList<Decoration> Decorations { get; init; }
    public int StuckDeals { get; init; }
    /// <summary>Cells the player can reach before the first pick.</summary>
    public int OpenAtStart { get; init; }
    public int Attempts { get; init; }
    public string Text { get; init; }
}

/// <summary>
/// Generates the level layouts from the catalogue names. Everything about a level follows from its name: the
/// first pair picks the shape family, the number and second pair the variant, and a stable hash of the whole
/// name seeds proportions and details. Its place in its list sets the size and the number of groups.
/// </summary>
public static class Forge
{
    public const int Deals = 20;
    public const int StuckAllowed = 1;
    private const int Attempts = 12;

    /// <summary>Centre of every board, in half units.</summary>
    private const int Centre2 = 200;

    public static IEnumerable<(string Name, int List, int Index)> Catalogue() => LevelCatalogue.All();

    public static IReadOnlyDictionary<string, string> GenerateAll() =>
        BuildAll().ToDictionary(l => l.Name, l => l.Text, StringComparer.Ordinal);

    public static string Generate(string name) => Build(name).Text;

    /// <summary>All levels in catalogue order, built in parallel; each depends on its name alone.</summary>
    public static IReadOnlyList<Level> BuildAll()
    {
        var all = Catalogue().ToArray();
        var done = new Level[all.Length];
        Parallel.For(0, all.Length, i => done[i] = Build(all[i].Name, all[i].List, all[i].Index));
        return done;
    }

    public static Level Build(string name)
    {
        foreach (var (n, list, index) in Catalogue())
            if (n == name) return Build(n, list, index);
        throw new ArgumentException("not a catalogue name: " + name, nameof(name));
    }

    private static Level Build(string name, int list, int index)
    {
        ulong seed = StableHash.Of(name);
        string pair = name.Substring(8, 2);
        string second = name.Substring(11, 2);
        int number = int.Parse(name.AsSpan(13, 3));
        var family = Families.For(pair);
        double jitter = (seed >> 11) * (1.0 / (1UL << 53)) * 2 - 1;
        var goal = Sizing.For(list, index, jitter);
        int first = (number + 3 * (second[0] - 'A') + 7 * (second[1] - 'A')) % family.Count;

        Level best = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            ulong attemptSeed = Rng.Mix(seed + 0x51EDUL * (ulong)(attempt + 1));
            var rng = new Rng(attemptSeed);
            ulong shapeSeed = rng.NextULong();
            Variant variant = null;
            CellSet shape = null;
            // a variant that cannot reach the size hands over to the next one
            for (int tried = 0; tried < family.Count && shape == null; tried++)
            {
                variant = family[(first + tried + attempt / 3) % family.Count];
                shape = Fit(variant, shapeSeed, goal);
            }
            if (shape == null) continue;
            var cells = Settle(shape);
            var style = variant.Styles[rng.Next(variant.Styles.Length)];
            int groupCount = Math.Clamp(goal.Groups, 1, cells.Count / 2);
            var groups = Grouping.Assign(cells, groupCount, style);
            // records are written group by group, bottom up, as an editor lists a board it has built
            var order = Enumerable.Range(0, cells.Count)
                .OrderBy(i => groups[i]).ThenBy(i => cells[i].Y).ThenBy(i => cells[i].Z).ThenBy(i => cells[i].X).ToArray();
            cells = order.Select(i => cells[i]).ToList();
            var grouped = order.Select(i => groups[i]).ToArray();
            var playtest = new Playtest(cells, grouped);
            int stuck = playtest.StuckDeals(attemptSeed, Deals);
            var decorations = DecorationsFor(seed, rng, cells, groupCount);
            var level = new Level
            {
                Name = name, List = list, Index = index, Variant = variant.Name, Style = style, Goal = goal,
                Cells = cells, Groups = grouped, GroupCount = groupCount, Decorations = decorations,
                StuckDeals = stuck, OpenAtStart = playtest.OpenAtStart(), Attempts = attempt + 1,
                Text = Write(cells, grouped, decorations),
            };
            if (best == null || stuck < best.StuckDeals) best = level;
            if (stuck <= StuckAllowed) return level;
        }
        return best ?? throw new InvalidOperationException("no shape fits " + name);
    }

    /// <summary>About a third of the levels get scenery, picked by the name so the choice is stable.</summary>
    private static IReadOnlyList<Decoration> DecorationsFor(ulong seed, Rng rng, IReadOnlyList<Cell> cells, int groups)
    {
        var own = rng.Fork(0xDEC0UL);
        return seed % 3 == 0 ? Decorations.Place(own, cells, groups) : Array.Empty<Decoration>();
    }

    /// <summary>
    /// A size k whose cell count lands inside the goal's band: one drawn from those near the target, so that
    /// levels of like size and look still differ, else the closest. Null when no size of this variant fits.
    /// Counts grow with k, so the search stops once they are well past the band.
    /// </summary>
    private static CellSet Fit(Variant variant, ulong seed, SizeGoal goal)
    {
        var near = new List<CellSet>();
        CellSet closest = null;
        int bestError = int.MaxValue;
        int tolerance = Math.Max(4, goal.Target / 16);
        for (double k = 0.3; k < 40; k *= 1.04)
        {
            var s = new CellSet { Limit = goal.Max * 2 + 2 };
            variant.Build(s, new Rng(seed), k);
            if (variant.Ornate) Draw.Finials(s, new Rng(seed ^ 0xF1A1UL), 1 + (int)(seed % 2) + s.Count / 200);
            int even = s.Count - s.Count % 2;
            if (even >= goal.Min && even <= goal.Max)
            {
                int error = Math.Abs(even - goal.Target);
                if (error < bestError) { closest = s; bestError = error; }
                if (error <= tolerance && (near.Count == 0 || near[^1].Count != s.Count)) near.Add(s);
            }
            if (s.Full || s.Count > goal.Max * 1.5) break;
        }
        return near.Count > 0 ? near[new Rng(seed ^ 0xF17UL).Next(near.Count)] : closest;
    }

    /// <summary>
    /// Stands the shape on the ground around (100, 100) and makes its count even by dropping the highest
    /// cell nearest the axis, the tip a sculptor would file down first.
    /// </summary>
    private static List<Cell> Settle(CellSet s)
    {
        var (min, max) = s.Bounds();
        int dx = Even(Centre2 - (min.X + max.X) / 2), dz = Even(Centre2 - (min.Z + max.Z) / 2);
        var cells = s.Cells.Select(c => new Cell(c.X + dx, c.Y - min.Y + 1, c.Z + dz)).ToList();
        if (cells.Count % 2 == 1)
        {
            var tip = cells.OrderByDescending(c => c.Y)
                .ThenBy(c => Math.Abs(c.X - Centre2) + Math.Abs(c.Z - Centre2)).ThenBy(c => c.X).ThenBy(c => c.Z).First();
            cells.Remove(tip);
        }
        return cells;
    }

    private static int Even(int v) => v - (v & 1);

    /// <summary>The editor's source form: one quoted record per line, the "z" terminator last.</summary>
    public static string Write(IReadOnlyList<Cell> cells, IReadOnlyList<int> groups, IReadOnlyList<Decoration> decorations)
    {
        var sb = new StringBuilder(cells.Count * 48 + 64);
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            string record = string.Format("{0:D3},", groups[i]) + string.Format("{0:D4},", i + 1)
                + LayoutFields.PositionText(new Vector3(c.X * 0.5f, c.Y * 0.5f, c.Z * 0.5f))
                + LayoutFields.RotationText(Vector3.Zero);
            sb.Append('"').Append(record).Append("*\"+").Append('\n');
        }
        foreach (var d in decorations)
        {
            string record = string.Format("{0:D3},", d.Group) + string.Format("{0:D4},", d.Code)
                + LayoutFields.PositionText(new Vector3((float)d.X, 0f, (float)d.Z))
                + LayoutFields.RotationText(new Vector3(0f, d.TurnY, 0f))
                + "," + string.Format("{0:D4},{0:D4},{0:D4}", d.Scale);
            sb.Append('"').Append(record).Append("*\"+").Append('\n');
        }
        sb.Append("\"z\"\n");
        return sb.ToString();
    }
}
