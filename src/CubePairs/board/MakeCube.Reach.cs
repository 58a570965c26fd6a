using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// Which cells a player can pick: a cell is reachable when, from one of the directions the orbit camera can look
// along, a ray aimed at one of its faces' centres meets that cell first. Results are kept per cell; a cell found
// blocked remembers the cells that blocked it and is looked at again only when one of those leaves the board.
public partial class MakeCube
{
    /// <summary>Yaw steps of the camera directions tried, degrees.</summary>
    public static readonly float[] ReachYaws = { 0f, 30f, 60f, 90f, 120f, 150f, 180f, 210f, 240f, 270f, 300f, 330f };

    /// <summary>Tilts tried, within the camera rig's limits (45° from below to 75° from above).</summary>
    public static readonly float[] ReachTilts = { 75f, 45f, 15f, -15f, -45f };

    /// <summary>A ray must meet a face at most this far from head-on (cos 75°), or it only grazes it.</summary>
    private const float GrazeLimit = -0.26f;
    private const float RayLength = 400f;

    private static readonly Vector3[] ReachDirections = BuildReachDirections();

    private static Vector3[] BuildReachDirections()
    {
        var dirs = new List<Vector3>();
        foreach (float tilt in ReachTilts)
            foreach (float yaw in ReachYaws)
                dirs.Add(Vector3.Transform(Vector3.UnitZ, MathX.Euler(tilt, yaw, 0f)));
        return dirs.ToArray();
    }

    private enum Reach : byte { Unknown, Reachable, Blocked }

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
            int g = childCubeGroup[i], rank = RankOfName(childCubeObjects[i].name);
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

    /// <summary>Forgets every result (a new board, or cells that moved).</summary>
    public void ForgetAllReach()
    {
        if (_reach == null) return;
        Array.Clear(_reach);
        foreach (var l in _blockedBy) l?.Clear();
    }

    /// <summary>A cell left the board: the cells it was blocking are looked at again.</summary>
    private void ForgetReach(int index)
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
        return c != null && !c.destroyed && IsCellName(c.name) && c.activeInHierarchy;
    }

    private static int RankOfName(string name) => (name[9] - '0') * 10 + (name[10] - '0');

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
        var centre = cell.position;
        _blockers.Clear();
        for (int f = 0; f < cell.childCount; f++)
        {
            var face = cell.GetChild(f);
            var box = face.gameObject.GetComponent<BoxCollider>();
            if (box == null) continue;
            var faceCentre = face.TransformPoint(box.center);
            var outward = faceCentre - centre;
            if (outward.LengthSquared() < 1e-8f) continue;
            outward = Vector3.Normalize(outward);
            foreach (var d in ReachDirections)
            {
                if (Vector3.Dot(outward, d) > GrazeLimit) continue;
                int hit = FirstCellHit(faceCentre - d * RayLength, d);
                if (hit == index) return Reach.Reachable;
                if (hit >= 0 && !_blockers.Contains(hit)) _blockers.Add(hit);
            }
        }
        foreach (int b in _blockers) (_blockedBy[b] ??= new List<int>(4)).Add(index);
        return Reach.Blocked;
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
            if (IsCellName(name))
            {
                int i = (name[3] - '0') * 1000 + (name[4] - '0') * 100 + (name[5] - '0') * 10 + (name[6] - '0');
                return i >= 0 && i < childCubeObjCount && childCubeObjects[i] == owner.gameObject ? i : -1;
            }
            if (name != RemovedName0 && name != RemovedName1) return -1;
            travelled += hit.distance + 0.01f;
            origin = hit.point + dir * 0.01f;
        }
        return -1;
    }
}
