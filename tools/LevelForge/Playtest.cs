namespace LevelForge;

/// <summary>
/// Deals a layout as the board does and plays it greedily: any two reachable cells of one group with equal
/// rank are removed. A cell is reachable when a straight line from its centre along one of the 26 axis and
/// diagonal directions meets no other cell (cubes of 0.96). A deal is stuck when no pair is left to take.
/// </summary>
public sealed class Playtest
{
    private const int Dirs = 27; // direction index (sx+1)*9 + (sy+1)*3 + (sz+1); 13 is no direction
    private readonly int _n;
    private readonly int[] _groups;
    private readonly int _groupCount;
    private readonly int[] _blockerCount; // per cell and direction, at the start
    private readonly int[] _blocksStart;   // cell j blocks the (cell, direction) slots in _blocks[_blocksStart[j].._blocksStart[j+1]]
    private readonly int[] _blocks;

    public Playtest(IReadOnlyList<Cell> cells, IReadOnlyList<int> groups)
    {
        _n = cells.Count;
        _groups = groups.ToArray();
        _groupCount = _n == 0 ? 0 : _groups.Max() + 1;
        _blockerCount = new int[_n * Dirs];
        var lists = new List<int>[_n];
        for (int i = 0; i < _n; i++) lists[i] = new List<int>();
        // On a half-unit lattice a line from cell i along direction d meets the cube of cell j exactly when
        // the offset's non-zero components all point the way of d and differ in size by at most one half unit.
        for (int i = 0; i < _n; i++)
        {
            var a = cells[i];
            for (int j = i + 1; j < _n; j++)
            {
                var b = cells[j];
                int dx = b.X - a.X, dy = b.Y - a.Y, dz = b.Z - a.Z;
                int ax = Math.Abs(dx), ay = Math.Abs(dy), az = Math.Abs(dz);
                int lo = int.MaxValue, hi = 0;
                if (ax != 0) { lo = Math.Min(lo, ax); hi = Math.Max(hi, ax); }
                if (ay != 0) { lo = Math.Min(lo, ay); hi = Math.Max(hi, ay); }
                if (az != 0) { lo = Math.Min(lo, az); hi = Math.Max(hi, az); }
                if (hi - lo > 1) continue;
                int d = (Math.Sign(dx) + 1) * 9 + (Math.Sign(dy) + 1) * 3 + (Math.Sign(dz) + 1);
                int back = 26 - d;
                _blockerCount[i * Dirs + d]++;
                _blockerCount[j * Dirs + back]++;
                lists[j].Add(i * Dirs + d);
                lists[i].Add(j * Dirs + back);
            }
        }
        _blocksStart = new int[_n + 1];
        for (int i = 0; i < _n; i++) _blocksStart[i + 1] = _blocksStart[i] + lists[i].Count;
        _blocks = new int[_blocksStart[_n]];
        for (int i = 0; i < _n; i++) lists[i].CopyTo(_blocks, _blocksStart[i]);
    }

    /// <summary>Cells reachable before any is removed.</summary>
    public int OpenAtStart()
    {
        int open = 0;
        for (int i = 0; i < _n; i++) if (Reachable(_blockerCount, i)) open++;
        return open;
    }

    private static bool Reachable(int[] counts, int i)
    {
        for (int d = 0; d < Dirs; d++)
            if (d != 13 && counts[i * Dirs + d] == 0) return true;
        return false;
    }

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
        var counts = (int[])_blockerCount.Clone();
        var removed = new bool[_n];
        var open = new bool[_n];
        var buckets = new List<int>[_groupCount * 13];
        for (int b = 0; b < buckets.Length; b++) buckets[b] = new List<int>();
        var ready = new Stack<int>();
        void Open(int i)
        {
            open[i] = true;
            int b = _groups[i] * 13 + ranks[i];
            buckets[b].Add(i);
            if (buckets[b].Count == 2) ready.Push(b);
        }
        for (int i = 0; i < _n; i++)
            if (Reachable(counts, i)) Open(i);
        int left = _n;
        while (ready.Count > 0)
        {
            int b = ready.Pop();
            var list = buckets[b];
            if (list.Count < 2) continue;
            int x = list[^1], y = list[^2];
            list.RemoveRange(list.Count - 2, 2);
            if (list.Count >= 2) ready.Push(b);
            left -= 2;
            foreach (int gone in new[] { x, y })
            {
                removed[gone] = true;
                for (int s = _blocksStart[gone]; s < _blocksStart[gone + 1]; s++)
                {
                    int slot = _blocks[s];
                    int cell = slot / Dirs;
                    if (removed[cell]) continue;
                    if (--counts[slot] == 0 && !open[cell]) Open(cell);
                }
            }
        }
        return left == 0;
    }
}
