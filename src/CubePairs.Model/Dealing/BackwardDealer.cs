using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// Deals so that a winning order exists. The order comes first: the dealer plays the bare board through, each
/// time taking two cells of one group that the reach rule lets a player pick once the cells taken before are
/// gone, until the board is empty. The pairs of that order then get their faces, at random. A dead end (cells
/// left, no group with two in reach) backs off a few pairs and tries again, further each time it fails.
/// </summary>
public sealed class BackwardDealer : IPairDealer
{
    /// <summary>Orders tried before the dealer settles for the longest it found.</summary>
    public int Attempts { get; init; } = 400;

    public int[] Deal(IReadOnlyList<DealCell> cells, Func<int, int> below) => Plan(cells, below).Codes;

    public int[] Redeal(IReadOnlyList<DealCell> cells, IReadOnlyList<int> codes, Func<int, int> below) =>
        Plan(cells, below, codes).Codes;

    /// <summary>The deal with its order; with codes, those faces are dealt again within their groups instead of fresh ones.</summary>
    public DealPlan Plan(IReadOnlyList<DealCell> cells, Func<int, int> below, IReadOnlyList<int> codes = null)
    {
        int n = cells.Count;
        var groupOf = new int[n];
        var groupIds = new List<int>();
        var dense = new Dictionary<int, int>();
        for (int i = 0; i < n; i++)
        {
            if (!dense.TryGetValue(cells[i].Group, out int g)) { dense[cells[i].Group] = g = groupIds.Count; groupIds.Add(cells[i].Group); }
            groupOf[i] = g;
        }
        var field = new ReachField(cells.Select(c => c.Position).ToArray(), cells.Select(c => c.Turn).ToArray());
        var (order, complete, attempts) = FindOrder(field, groupOf, groupIds.Count, below);
        var result = codes == null ? FreshFaces(order, groupOf, groupIds.Count, below) : SameFaces(order, groupOf, groupIds.Count, codes, below);
        return new DealPlan { Codes = result, Order = order, Complete = complete, Attempts = attempts };
    }

    // ---- the order ----

    private (List<(int, int)> Order, bool Complete, int Attempts) FindOrder(ReachField field, int[] groupOf, int groups, Func<int, int> below)
    {
        int n = groupOf.Length;
        var counts = new int[groups];
        foreach (int g in groupOf) counts[g]++;
        int pairs = counts.Sum(c => c / 2);
        var best = new List<(int, int)>();
        var prefix = new List<(int, int)>();
        int backoff = 1;
        var walk = new Walk(field, groupOf, groups);
        for (int attempt = 1; attempt <= Math.Max(1, Attempts); attempt++)
        {
            var order = walk.Run(prefix, pairs, below);
            if (order.Count == pairs) return (order, true, attempt);
            if (order.Count > best.Count)
            {
                best = order;
                backoff = 1;
            }
            else backoff = Math.Min(backoff * 2, Math.Max(1, pairs));
            // From the longest order yet, back off further each time it fails again.
            prefix = best.GetRange(0, Math.Max(0, best.Count - backoff));
        }
        return (best, false, Math.Max(1, Attempts));
    }

    /// <summary>One play of the bare board: the cells in reach per group, taken two at a time.</summary>
    private sealed class Walk
    {
        private readonly ReachField _field;
        private readonly int[] _groupOf;
        private readonly List<int>[] _open;
        private readonly int[] _slot;
        private readonly List<int> _opened = new();
        private readonly List<int> _ready = new();

        public Walk(ReachField field, int[] groupOf, int groups)
        {
            _field = field;
            _groupOf = groupOf;
            _open = new List<int>[groups];
            for (int g = 0; g < groups; g++) _open[g] = new List<int>();
            _slot = new int[groupOf.Length];
        }

        public List<(int, int)> Run(List<(int, int)> prefix, int pairs, Func<int, int> below)
        {
            var play = _field.Begin();
            foreach (var list in _open) list.Clear();
            for (int i = 0; i < _groupOf.Length; i++)
                if (play.IsReachable(i)) Open(i);
            var order = new List<(int, int)>(pairs);
            foreach (var (a, b) in prefix)
            {
                Take(play, a, b);
                order.Add((a, b));
            }
            while (order.Count < pairs)
            {
                _ready.Clear();
                for (int g = 0; g < _open.Length; g++)
                    if (_open[g].Count >= 2) _ready.Add(g);
                if (_ready.Count == 0) break;
                var open = _open[_ready[below(_ready.Count)]];
                int x = below(open.Count), y = below(open.Count - 1);
                if (y >= x) y++;
                int a = open[x], b = open[y];
                Take(play, a, b);
                order.Add((a, b));
            }
            return order;
        }

        private void Take(ReachField.Play play, int a, int b)
        {
            Close(a);
            Close(b);
            _opened.Clear();
            play.Remove(a, _opened);
            play.Remove(b, _opened);
            foreach (int c in _opened) Open(c);
        }

        private void Open(int i)
        {
            var list = _open[_groupOf[i]];
            _slot[i] = list.Count;
            list.Add(i);
        }

        private void Close(int i)
        {
            var list = _open[_groupOf[i]];
            int at = _slot[i], last = list[^1];
            list[at] = last;
            _slot[last] = at;
            list.RemoveAt(list.Count - 1);
        }
    }

    // ---- the faces ----

    /// <summary>
    /// As the shipped deal gives a group its faces: the first of a shuffled deck, each twice, wrapping after 52;
    /// in a random order over the group's pairs.
    /// </summary>
    private static int[] FreshFaces(List<(int, int)> order, int[] groupOf, int groups, Func<int, int> below)
    {
        var counts = new int[groups];
        foreach (int g in groupOf) counts[g]++;
        var pairsOf = new List<(int, int)>[groups];
        for (int g = 0; g < groups; g++)
        {
            var deck = Enumerable.Range(0, FaceCode.Count).Select(FaceCode.Of).ToArray();
            Shuffle(deck, below);
            pairsOf[g] = Enumerable.Range(0, (counts[g] + 1) / 2).Select(k => (deck[k % FaceCode.Count], deck[k % FaceCode.Count])).ToList();
        }
        return Give(order, groupOf, pairsOf, new List<int>[groups], below);
    }

    /// <summary>The group's own faces, paired by rank, over the order's pairs; faces without a twin go to the cells left.</summary>
    private static int[] SameFaces(List<(int, int)> order, int[] groupOf, int groups, IReadOnlyList<int> current, Func<int, int> below)
    {
        var pairsOf = new List<(int, int)>[groups];
        var singles = new List<int>[groups];
        for (int g = 0; g < groups; g++)
        {
            var byRank = new SortedDictionary<int, List<int>>();
            for (int i = 0; i < groupOf.Length; i++)
                if (groupOf[i] == g)
                {
                    int rank = current[i] % 100;
                    if (!byRank.TryGetValue(rank, out var list)) byRank[rank] = list = new List<int>();
                    list.Add(current[i]);
                }
            pairsOf[g] = new List<(int, int)>();
            singles[g] = new List<int>();
            foreach (var list in byRank.Values)
            {
                Shuffle(list, below);
                for (int k = 0; k + 1 < list.Count; k += 2) pairsOf[g].Add((list[k], list[k + 1]));
                if (list.Count % 2 == 1) singles[g].Add(list[^1]);
            }
        }
        return Give(order, groupOf, pairsOf, singles, below);
    }

    /// <summary>
    /// Each group's pairs of faces, in random order, to the order's pairs of that group; the cells the order leaves
    /// (an odd group's last, or what a board without a full order keeps) share the faces left, with the singles.
    /// </summary>
    private static int[] Give(List<(int, int)> order, int[] groupOf, List<(int, int)>[] pairsOf, List<int>[] singles, Func<int, int> below)
    {
        foreach (var pairs in pairsOf) Shuffle(pairs, below);
        var codes = new int[groupOf.Length];
        var given = new bool[groupOf.Length];
        var next = new int[pairsOf.Length];
        foreach (var (a, b) in order)
        {
            int g = groupOf[a];
            if (next[g] >= pairsOf[g].Count) continue;
            (codes[a], codes[b]) = pairsOf[g][next[g]++];
            given[a] = given[b] = true;
        }
        for (int g = 0; g < pairsOf.Length; g++)
        {
            var rest = new List<int>(singles[g] ?? new List<int>());
            for (int k = next[g]; k < pairsOf[g].Count; k++) { rest.Add(pairsOf[g][k].Item1); rest.Add(pairsOf[g][k].Item2); }
            FillLeft(codes, given, groupOf, g, rest, below);
        }
        return codes;
    }

    private static void FillLeft(int[] codes, bool[] given, int[] groupOf, int g, List<int> rest, Func<int, int> below)
    {
        Shuffle(rest, below);
        int k = 0;
        for (int i = 0; i < codes.Length; i++)
            if (groupOf[i] == g && !given[i]) codes[i] = k < rest.Count ? rest[k++] : rest.Count > 0 ? rest[^1] : FaceCode.Of(0);
    }

    private static void Shuffle<T>(IList<T> list, Func<int, int> below)
    {
        for (int k = list.Count - 1; k > 0; k--)
        {
            int j = below(k + 1);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }
}
