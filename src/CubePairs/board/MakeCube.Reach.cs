using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// Which cells a player can pick, by the reach rule (ReachRule) asked of the cells' colliders. Results are kept per
// cell; a cell found blocked remembers the cells that blocked it and is looked at again only when one of those
// leaves the board.
public partial class MakeCube
{
    private const float RayLength = ReachRule.RayLength;

    private enum Reach : byte { Unknown, Reachable, Blocked }

    /// <summary>Lets the short probes for a neighbour lying flat on a face stand in for the camera rays (off only to check them).</summary>
    internal bool UseCoverProbes = true;

    private Reach[] _reach;
    private List<int>[] _blockedBy;
    private bool _reachSettled;

    /// <summary>Whether two cells of one group with equal rank can both be picked now.</summary>
    public bool HasReachablePair()
    {
        RefreshReach();
        Span<bool> seen = stackalloc bool[GroupSlots * 16];
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
        {
            if (_reach[i] != Reach.Reachable || !IsLiveCell(i)) continue;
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
        return _reach[index] == Reach.Reachable && IsLiveCell(index);
    }

    /// <summary>Whether a cell of this board was found reachable by the last refresh.</summary>
    private bool KnownReachable(Transform cell)
    {
        int i = CellIndexOf(cell);
        return i >= 0 && _reach != null && _reach[i] == Reach.Reachable;
    }

    /// <summary>Forgets every result (a new board, or cells that moved).</summary>
    public void ForgetAllReach()
    {
        if (_reach == null) return;
        Array.Clear(_reach);
        foreach (var l in _blockedBy) l?.Clear();
    }

    /// <summary>A cell left the board: the cells it was blocking are looked at again.</summary>
    internal void ForgetReach(int index)
    {
        if (_reach == null || index < 0 || index >= _reach.Length) return;
        _reach[index] = Reach.Unknown;
        var blocked = _blockedBy[index];
        if (blocked == null) return;
        foreach (int x in blocked) _reach[x] = Reach.Unknown;
        blocked.Clear();
    }

    private bool IsLiveCell(int i)
    {
        var c = childCubeObjects[i];
        return c != null && !c.destroyed && CellName.IsCell(c.name) && c.activeInHierarchy;
    }

    private void RefreshReach()
    {
        if (_reach == null)
        {
            _reach = new Reach[DefChildCubeObjectsObjMax];
            _blockedBy = new List<int>[DefChildCubeObjectsObjMax];
        }
        // Cells still flying in stand elsewhere than they will: nothing found then is worth keeping.
        if (!StartRunFlag || !_reachSettled) ForgetAllReach();
        _reachSettled = StartRunFlag;
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
            if (_reach[i] == Reach.Unknown && IsLiveCell(i)) _reach[i] = CheckReach(i);
    }

    private readonly List<int> _blockers = new();

    private Reach CheckReach(int index)
    {
        var cell = childCubeObjects[index].transform;
        _blockers.Clear();
        for (int f = 0; f < cell.childCount; f++)
        {
            if (!FaceOf(cell, f, out var face, out var faceCentre, out var outward)) continue;
            int cover = UseCoverProbes ? CoveringCell(index, face, faceCentre, outward) : -1;
            if (cover >= 0)
            {
                AddBlocker(cover);
                continue;
            }
            foreach (var d in ReachRule.Directions)
            {
                if (!ReachRule.Meets(outward, d)) continue;
                int hit = FirstCellHit(faceCentre - d * RayLength, d);
                if (hit == index) return Reach.Reachable;
                if (hit >= 0) AddBlocker(hit);
            }
        }
        foreach (int b in _blockers)
        {
            var list = _blockedBy[b] ??= new List<int>(4);
            if (!list.Contains(index)) list.Add(index);
        }
        return Reach.Blocked;
    }

    private void AddBlocker(int b)
    {
        if (!_blockers.Contains(b)) _blockers.Add(b);
    }

    /// <summary>How far apart a face and a neighbour's face lying flat on it may be for the neighbour to cover it.</summary>
    private const float CoverGap = 0.05f;
    private const float CoverProbe = 0.3f;
    private const float CoverSpread = 0.2f;

    /// <summary>
    /// A neighbour lying flat against the face, covering a square around its centre, or −1. Any ray that meets
    /// the face centre no more than 75° from head-on crosses the gap within that square, so it meets the
    /// neighbour's face first: five short probes stand in for the whole fan of camera directions.
    /// </summary>
    private int CoveringCell(int index, Transform face, Vector3 faceCentre, Vector3 outward)
    {
        var u = Vector3.Normalize(face.right) * CoverSpread;
        var v = Vector3.Normalize(face.up) * CoverSpread;
        int cover = -1;
        for (int k = 0; k < 5; k++)
        {
            var at = faceCentre + k switch { 0 => Vector3.Zero, 1 => u + v, 2 => u - v, 3 => -u + v, _ => -u - v };
            if (!Physics.Raycast(new Ray(at + outward * CoverProbe, -outward), out var hit, CoverProbe)) return -1;
            if (hit.distance < CoverProbe - CoverGap - 0.011f) return -1;
            if (MathF.Abs(Vector3.Dot(hit.transform.forward, outward)) < 0.999f) return -1;
            int owner = CellIndexOf(hit.transform.parent);
            if (owner < 0 || owner == index || (cover >= 0 && owner != cover)) return -1;
            cover = owner;
        }
        return cover;
    }

    private bool IsScenery(Transform t)
    {
        var scenery = DecoraGroupObject != null ? DecoraGroupObject.transform : null;
        for (; t != null; t = t.parent)
            if (t == scenery) return true;
        return false;
    }

    /// <summary>The index of a live cell of this board, or −1.</summary>
    private int CellIndexOf(Transform t)
    {
        if (t == null) return -1;
        string name = t.name;
        if (!CellName.IsCell(name)) return -1;
        int i = CellName.Index(name);
        return i >= 0 && i < childCubeObjCount && childCubeObjects[i] == t.gameObject ? i : -1;
    }

    /// <summary>
    /// The index of the first live cell along the ray, passing through cells that are on their way out; −1 when
    /// the ray meets nothing or something that is not a cell of this board.
    /// </summary>
    private int FirstCellHit(Vector3 origin, Vector3 dir)
    {
        float travelled = 0f;
        for (int pass = 0; pass < 8; pass++)
        {
            if (!Physics.Raycast(new Ray(origin, dir), out var hit, RayLength * 2f - travelled)) return -1;
            var owner = hit.transform.parent;
            if (owner == null) return -1;
            string name = owner.name;
            if (CellName.IsCell(name)) return CellIndexOf(owner);
            // Scenery stands around the board, low: the camera can always look past it, so it hides nothing for good.
            if (name != RemovedName0 && name != RemovedName1 && !IsScenery(owner)) return -1;
            travelled += hit.distance + 0.01f;
            origin = hit.point + dir * 0.01f;
        }
        return -1;
    }
}
