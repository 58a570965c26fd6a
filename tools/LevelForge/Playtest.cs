using System.Numerics;
using CubePairs.Model;

namespace LevelForge;

/// <summary>
/// Deals a layout as the board does and plays it greedily: any two reachable cells of one group with equal
/// rank are removed. Reachable means what it means to the board (<see cref="ReachRule"/>), so a layout that
/// plays out here plays out in the game. A deal is stuck when no pair is left to take.
/// </summary>
public sealed class Playtest
{
    private readonly int _n;
    private readonly int[] _groups;
    private readonly int _groupCount;
    private readonly ReachField _reach;

    public Playtest(IReadOnlyList<Cell> cells, IReadOnlyList<int> groups)
    {
        _n = cells.Count;
        _groups = groups.ToArray();
        _groupCount = _n == 0 ? 0 : _groups.Max() + 1;
        _reach = new ReachField(cells.Select(Centre).ToArray());
    }

    /// <summary>Where the board stands a cell: its half units in units.</summary>
    public static Vector3 Centre(Cell c) => new(c.X * 0.5f, c.Y * 0.5f, c.Z * 0.5f);

    /// <summary>Cells reachable before any is removed.</summary>
    public int OpenAtStart() => _reach.OpenAtStart();

    /// <summary>How many of the seeded deals end with cells left.</summary>
    public int StuckDeals(ulong seed, int deals)
    {
        int stuck = 0;
        for (int k = 0; k < deals; k++)
            if (!Clears(Deal(new Rng(Rng.Mix(seed ^ (0xD1CEUL + (ulong)k))))))
                stuck++;
        return stuck;
    }

    /// <summary>The rank (0 to 12) of every cell, dealt group by group as the board deals faces.</summary>
    public int[] Deal(Rng rng)
    {
        var ranks = new int[_n];
        var members = new List<int>[_groupCount];
        for (int g = 0; g < _groupCount; g++) members[g] = new List<int>();
        for (int i = 0; i < _n; i++) members[_groups[i]].Add(i);
        var deck = new int[52];
        foreach (var cellsOfGroup in members)
        {
            int amount = cellsOfGroup.Count;
            if (amount == 0) continue;
            for (int f = 0; f < 52; f++) deck[f] = f;
            for (int s = 0; s < 500; s++)
            {
                int a = rng.Next(52), b = rng.Next(52);
                (deck[a], deck[b]) = (deck[b], deck[a]);
            }
            var buf = new int[amount + 1];
            for (int i = 0, p = 0; i < amount; i += 2, p = (p + 1) % 52)
            {
                buf[i] = deck[p];
                buf[i + 1] = deck[p];
            }
            for (int s = 0; s < 2500; s++)
            {
                int a = rng.Next(amount), b = rng.Next(amount);
                (buf[a], buf[b]) = (buf[b], buf[a]);
            }
            for (int j = 0; j < amount; j++) ranks[cellsOfGroup[j]] = buf[j] % 13;
        }
        return ranks;
    }

    /// <summary>Plays one deal greedily; true when the board empties.</summary>
    public bool Clears(int[] ranks)
    {
        var play = _reach.Begin();
        var buckets = new List<int>[_groupCount * 13];
        for (int b = 0; b < buckets.Length; b++) buckets[b] = new List<int>();
        var ready = new Stack<int>();
        void Open(int i)
        {
            int b = _groups[i] * 13 + ranks[i];
            buckets[b].Add(i);
            if (buckets[b].Count == 2) ready.Push(b);
        }
        for (int i = 0; i < _n; i++)
            if (play.IsReachable(i)) Open(i);
        int left = _n;
        var opened = new List<int>();
        while (ready.Count > 0)
        {
            int b = ready.Pop();
            var list = buckets[b];
            if (list.Count < 2) continue;
            int x = list[^1], y = list[^2];
            list.RemoveRange(list.Count - 2, 2);
            if (list.Count >= 2) ready.Push(b);
            left -= 2;
            opened.Clear();
            play.Remove(x, opened);
            play.Remove(y, opened);
            foreach (int cell in opened) Open(cell);
        }
        return left == 0;
    }
}
