using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The reshuffle: clears the selection and the hint markers, locks the board for a moment, and deals the faces
// still on the board afresh within each group, so that a player who is stuck gets a pair within reach.
public partial class MakeCube
{
    /// <summary>Permutations tried before a reachable pair is made by swapping.</summary>
    public int ShuffleAttempts = 6;

    public void SetReshuffle(int rei)
    {
        if (BusyTime > 0f) return;
        Debug.Log("SetReshuffle");
        BusyTime = 1.2f;
        HideMaskCube0();
        HideMaskCube1();
        SeledCount = 0;
        DestroyHintMarkers();
        ReshuffleFaces();
        NoteShuffled();
        PlayClip(AudioShuffle);
    }

    /// <summary>
    /// Redistributes the face codes of each group's remaining cells among those cells. Every group keeps its
    /// faces, so its ranks still pair up; only who shows what changes. Returns whether a reachable pair exists.
    /// </summary>
    public bool ReshuffleFaces()
    {
        if (childCubeObjects == null) return false;
        RefreshReach();
        var cells = new List<int>[DefGroupMax];
        var codes = new List<int>[DefGroupMax];
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            int g = childCubeGroup[i];
            if (g < 0 || g >= DefGroupMax || !IsLiveCell(i)) continue;
            (cells[g] ??= new List<int>()).Add(i);
            (codes[g] ??= new List<int>()).Add(CellName.Code(childCubeObjects[i].name));
        }

        bool found = RedealBySource(cells, codes) && AnyReachablePair(cells, codes);
        for (int attempt = 0; attempt < ShuffleAttempts && !found && _dealer == null; attempt++)
        {
            for (int g = 0; g < DefGroupMax; g++)
                if (codes[g] != null) Shuffle(codes[g]);
            found = AnyReachablePair(cells, codes);
        }
        if (!found) found = ForceReachablePair(cells, codes);

        for (int g = 0; g < DefGroupMax; g++)
        {
            if (cells[g] == null) continue;
            for (int k = 0; k < cells[g].Count; k++)
            {
                int i = cells[g][k], code = codes[g][k];
                int face = FaceIndexOf(code);
                if (face < 0) continue;
                var cell = childCubeObjects[i];
                cell.name = CellName.Of(i, code);
                childCubeMaterialsIdx[i] = face;
                if (g == SeledGroup) ChangeMaterialsToNormal(cell, g, face);
                else ChangeMaterialsToDark(cell, g, face);
            }
        }
        return found;
    }

    private static void Shuffle(List<int> list)
    {
        for (int k = list.Count - 1; k > 0; k--)
        {
            int j = Platform.Random.Range(0, k + 1);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }

    private bool AnyReachablePair(List<int>[] cells, List<int>[] codes)
    {
        Span<bool> seen = stackalloc bool[16];
        for (int g = 0; g < cells.Length; g++)
        {
            if (cells[g] == null) continue;
            seen.Clear();
            for (int k = 0; k < cells[g].Count; k++)
            {
                if (_reach[cells[g][k]] != Reach.Reachable) continue;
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
    private bool ForceReachablePair(List<int>[] cells, List<int>[] codes)
    {
        for (int pass = 0; pass < 2; pass++)
            for (int g = 0; g < cells.Length; g++)
            {
                if ((pass == 0) != (g == SeledGroup) || cells[g] == null) continue;
                if (ForcePairInGroup(cells[g], codes[g])) return true;
            }
        return false;
    }

    private bool ForcePairInGroup(List<int> cells, List<int> codes)
    {
        int a = -1, b = -1;
        for (int k = 0; k < cells.Count && b < 0; k++)
        {
            if (_reach[cells[k]] != Reach.Reachable) continue;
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
