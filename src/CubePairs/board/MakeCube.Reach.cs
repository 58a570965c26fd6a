using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// Which cells a player can pick: the board's questions to its ReachIndex.
public partial class MakeCube
{
    private ReachIndex _reachIndex;

    /// <summary>What can be picked, cell by cell.</summary>
    public ReachIndex Reachability => _reachIndex ??= new ReachIndex(() => childCubeObjects, () => childCubeObjCount,
        () => DecoraGroupObject != null ? DecoraGroupObject.transform : null, DefChildCubeObjectsObjMax);

    /// <summary>Lets the short probes for a neighbour lying flat on a face stand in for the camera rays (off only to check them).</summary>
    internal bool UseCoverProbes
    {
        get => Reachability.UseCoverProbes;
        set => Reachability.UseCoverProbes = value;
    }

    /// <summary>Whether two cells of one group with equal rank can both be picked now.</summary>
    public bool HasReachablePair()
    {
        RefreshReach();
        Span<bool> seen = stackalloc bool[GroupSlots * 16];
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            if (!Reached(i) || !IsLiveCell(i)) continue;
            int g = childCubeGroup[i], rank = CellName.Rank(childCubeObjects[i].name);
            if (g < 0 || g >= GroupSlots || rank < 0 || rank > 15) continue;
            if (seen[g * 16 + rank]) return true;
            seen[g * 16 + rank] = true;
        }
        return false;
    }

    /// <summary>Whether the cell with this index is on the board and can be picked from some camera direction.</summary>
    public bool IsReachable(int index)
    {
        if (index < 0 || index >= childCubeObjCount) return false;
        RefreshReach();
        return Reached(index) && IsLiveCell(index);
    }

    /// <summary>Forgets every result (a new board, or cells that moved).</summary>
    public void ForgetAllReach() => _reachIndex?.ForgetAll();

    /// <summary>A cell left the board: the cells it was blocking are looked at again.</summary>
    internal void ForgetReach(int index) => _reachIndex?.Forget(index);

    internal void ReachAfterReturn(int index) => _reachIndex?.AfterReturn(index);

    private bool KnownReachable(Transform cell) => _reachIndex != null && _reachIndex.KnownReachable(cell);

    /// <summary>What the last refresh found for cell i.</summary>
    private bool Reached(int i) => Reachability[i] == ReachIndex.Reach.Reachable;

    private bool IsLiveCell(int i) => Reachability.IsLive(i);

    private void RefreshReach() => Reachability.Refresh(StartRunFlag);
}
