using CubePairs.Model;

namespace CubePairs.Board;

/// <summary>
/// The reshuffle's deal: the face codes of each group's remaining cells go round among those same cells, so every
/// group keeps its faces and its ranks still pair up; only who shows what changes. A few permutations are tried
/// for one that gives two cells the player can reach the same rank; failing that, faces are swapped to make one.
/// </summary>
public static class FaceReshuffle
{
    /// <summary>
    /// Deals the face codes of each group's live cells on the board again among those cells, by the board's
    /// dealer when it can redeal (IPairDealer) and by <see cref="Deal"/> otherwise, and shows them, the lit
    /// group's normal and the others dark. Returns whether a reachable pair exists.
    /// </summary>
    public static bool OnBoard(CellTable board, int groups, ReachIndex reach, int active, int attempts, IDealer dealer)
    {
        var cells = new List<int>[groups];
        var codes = new List<int>[groups];
        int n = Math.Min(board.Count, board.Capacity);
        for (int i = 0; i < n; i++)
        {
            int g = board.Group[i];
            if (g < 0 || g >= groups || !reach.IsLive(i)) continue;
            (cells[g] ??= new List<int>()).Add(i);
            (codes[g] ??= new List<int>()).Add(CellName.Code(board.Objects[i].name));
        }

        bool Reached(int i) => reach[i] == ReachIndex.Reach.Reachable;
        bool found = Redeal(dealer as IPairDealer, board, cells, codes, Reached)
            || Deal(cells, codes, Reached, active, attempts, EngineRandom.Instance);

        for (int g = 0; g < groups; g++)
            for (int k = 0; k < (cells[g]?.Count ?? 0); k++)
                board.ShowCode(cells[g][k], codes[g][k], dark: g != active);
        return found;
    }

    /// <summary>
    /// The faces of each group's cells dealt again among them by a dealer that keeps a winning order; then
    /// whether a pair is in reach. False also when there is no such dealer, and the plain shuffle runs.
    /// </summary>
    private static bool Redeal(IPairDealer redealer, CellTable board, List<int>[] cells, List<int>[] codes, Func<int, bool> reachable)
    {
        if (redealer == null) return false;
        var flat = new List<(int g, int k)>();
        for (int g = 0; g < cells.Length; g++)
            for (int k = 0; k < (cells[g]?.Count ?? 0); k++) flat.Add((g, k));
        var dealt = redealer.Redeal(flat.Select(c => board.DealCellOf(cells[c.g][c.k])).ToList(), flat.Select(c => codes[c.g][c.k]).ToList(),
            EngineRandom.Instance.Below);
        for (int j = 0; j < flat.Count; j++) codes[flat[j].g][flat[j].k] = dealt[j];
        return AnyReachablePair(cells, codes, reachable);
    }

    /// <summary>
    /// Shuffles codes[g] (the faces of the cells cells[g], either null for a group with none) in place; reachable
    /// says whether a cell index can be picked now, active is the lit group, whose pair is made first. Returns
    /// whether a reachable pair exists afterwards.
    /// </summary>
    public static bool Deal(List<int>[] cells, List<int>[] codes, Func<int, bool> reachable, int active, int attempts, IDealRandom random)
    {
        bool found = false;
        for (int attempt = 0; attempt < attempts && !found; attempt++)
        {
            foreach (var group in codes)
                if (group != null) Shuffle(group, random);
            found = AnyReachablePair(cells, codes, reachable);
        }
        return found || ForceReachablePair(cells, codes, reachable, active);
    }

    private static void Shuffle(List<int> list, IDealRandom random)
    {
        for (int k = list.Count - 1; k > 0; k--)
        {
            int j = random.Below(k + 1);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }

    public static bool AnyReachablePair(List<int>[] cells, List<int>[] codes, Func<int, bool> reachable)
    {
        Span<bool> seen = stackalloc bool[16];
        for (int g = 0; g < cells.Length; g++)
        {
            if (cells[g] == null) continue;
            seen.Clear();
            for (int k = 0; k < cells[g].Count; k++)
            {
                if (!reachable(cells[g][k])) continue;
                int rank = codes[g][k] % 100;
                if (rank < 0 || rank > 15) continue;
                if (seen[rank]) return true;
                seen[rank] = true;
            }
        }
        return false;
    }

    /// <summary>
    /// Gives two reachable cells of one group the same rank by swapping faces within the group, the active group
    /// first. False when no group has two reachable cells and a rank held twice.
    /// </summary>
    private static bool ForceReachablePair(List<int>[] cells, List<int>[] codes, Func<int, bool> reachable, int active)
    {
        for (int pass = 0; pass < 2; pass++)
            for (int g = 0; g < cells.Length; g++)
            {
                if ((pass == 0) != (g == active) || cells[g] == null) continue;
                if (ForcePairInGroup(cells[g], codes[g], reachable)) return true;
            }
        return false;
    }

    private static bool ForcePairInGroup(List<int> cells, List<int> codes, Func<int, bool> reachable)
    {
        int a = -1, b = -1;
        for (int k = 0; k < cells.Count && b < 0; k++)
        {
            if (!reachable(cells[k])) continue;
            if (a < 0) a = k; else b = k;
        }
        if (b < 0) return false;
        // A rank held at least twice in the group, preferring the one the first reachable cell already shows.
        int rank = -1;
        foreach (int want in new[] { codes[a] % 100, codes[b] % 100 })
            if (CountRank(codes, want) >= 2) { rank = want; break; }
        if (rank < 0)
            for (int k = 0; k < codes.Count && rank < 0; k++)
                if (CountRank(codes, codes[k] % 100) >= 2) rank = codes[k] % 100;
        if (rank < 0) return false;

        if (codes[a] % 100 != rank) Swap(codes, a, IndexOfRank(codes, rank, except: b));
        if (codes[b] % 100 != rank) Swap(codes, b, IndexOfRank(codes, rank, except: a));
        return true;
    }

    private static int CountRank(List<int> codes, int rank)
    {
        int n = 0;
        foreach (int c in codes) if (c % 100 == rank) n++;
        return n;
    }

    private static int IndexOfRank(List<int> codes, int rank, int except)
    {
        for (int k = 0; k < codes.Count; k++)
            if (k != except && codes[k] % 100 == rank) return k;
        return -1;
    }

    private static void Swap(List<int> list, int i, int j)
    {
        if (i < 0 || j < 0) return;
        (list[i], list[j]) = (list[j], list[i]);
    }
}
