using System.Runtime.CompilerServices;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// Which cells a player can pick, by the reach rule (ReachRule) asked of the cells' colliders. Results are kept per
/// cell; a cell found blocked remembers the cells that blocked it and is looked at again only when one of those
/// leaves the board.
/// </summary>
public sealed class ReachIndex
{
    public enum Reach : byte { Unknown, Reachable, Blocked }

    public const float RayLength = ReachRule.RayLength;

    /// <summary>Names a cell carries while its pair is on the way out: rays pass through it.</summary>
    public static readonly string[] Leaving = { MakeCube.RemovedName0, MakeCube.RemovedName1 };

    private readonly Func<GameObject[]> _cells;
    private readonly Func<int> _count;
    private readonly Func<Transform> _scenery;
    private readonly Reach[] _reach;
    private readonly BlockerLinks _blockedBy;
    private readonly List<int> _blockers = new();
    private bool _settled;

    /// <summary>Lets the short probes for a neighbour lying flat on a face stand in for the camera rays (off only to check them).</summary>
    public bool UseCoverProbes = true;

    /// <param name="cells">The board's cells by index.</param>
    /// <param name="count">How many indexes are in use.</param>
    /// <param name="scenery">The decorations' root: the camera can always look past it.</param>
    public ReachIndex(Func<GameObject[]> cells, Func<int> count, Func<Transform> scenery, int capacity)
    {
        _cells = cells;
        _count = count;
        _scenery = scenery;
        _reach = new Reach[capacity];
        _blockedBy = new BlockerLinks(capacity);
        _blockers.Capacity = 64;
    }

    private int Count => Math.Min(_count(), _reach.Length);

    /// <summary>What the last refresh found for cell i.</summary>
    public Reach this[int i] => _reach[i];

    /// <summary>Looks at every cell not known yet. Cells still flying in stand elsewhere than they will: nothing found then is kept.</summary>
    public void Refresh(bool boardAtRest)
    {
        if (!boardAtRest || !_settled) ForgetAll();
        _settled = boardAtRest;
        int n = Count;
        for (int i = 0; i < n; i++)
            if (_reach[i] == Reach.Unknown && IsLive(i)) _reach[i] = Check(i);
    }

    /// <summary>
    /// Looks at every cell now, while the cells stand where they will land (a board just built, before its fly-in
    /// moves them), so that the first frame of play finds the board looked at. The results stand until a refresh
    /// while the board is not at rest, as any others do.
    /// </summary>
    public void Prepare()
    {
        ForgetAll();
        // Filed where they stand now, the colliders stay in the same places of the ray grid once they have landed.
        Physics.SyncTransforms();
        int n = Count;
        for (int i = 0; i < n; i++)
            if (IsLive(i)) _reach[i] = Check(i);
        _settled = true;
    }

    /// <summary>Forgets every result (a new board, or cells that moved).</summary>
    public void ForgetAll()
    {
        Array.Clear(_reach);
        _blockedBy.Clear();
    }

    /// <summary>A cell left the board: the cells it was blocking are looked at again.</summary>
    public void Forget(int index)
    {
        if (index < 0 || index >= _reach.Length) return;
        _reach[index] = Reach.Unknown;
        _blockedBy.Release(index, _reach);
    }

    /// <summary>
    /// A cell came back: cells that were reachable may be covered by it; cells that were blocked stay blocked, as a
    /// cell more on the board uncovers nothing. The returned cell itself is looked at afresh.
    /// </summary>
    public void AfterReturn(int index)
    {
        for (int i = 0; i < _reach.Length; i++)
            if (_reach[i] == Reach.Reachable) _reach[i] = Reach.Unknown;
        if (index >= 0 && index < _reach.Length) _reach[index] = Reach.Unknown;
    }

    /// <summary>What the last refresh found cell i can be picked.</summary>
    public bool Reached(int i) => _reach[i] == Reach.Reachable && IsLive(i);

    /// <summary>Whether two cells of one group (group gives each cell's) with equal rank were found reachable by the last refresh.</summary>
    public bool HasPairWithin(int[] group)
    {
        Span<bool> seen = stackalloc bool[MakeCube.GroupSlots * 16];
        int n = Count;
        for (int i = 0; i < n; i++)
        {
            if (!Reached(i)) continue;
            int g = group[i], rank = CellName.Rank(_cells()[i].name);
            if (g < 0 || g >= MakeCube.GroupSlots || rank < 0 || rank > 15) continue;
            if (seen[g * 16 + rank]) return true;
            seen[g * 16 + rank] = true;
        }
        return false;
    }

    /// <summary>The cells of group g (group gives each cell's) found reachable by the last refresh, by cell index.</summary>
    public void ReachedOf(int g, int[] group, List<int> into)
    {
        into.Clear();
        int n = Count;
        for (int i = 0; i < n; i++)
            if (group[i] == g && Reached(i)) into.Add(i);
    }

    /// <summary>
    /// The camera directions (forward vectors, as the orbit rig can point) along which a ray meets the live cell
    /// with this index first, each once, in the order tried; with faces, the centre of the face each one meets.
    /// </summary>
    public void ViewsOf(int index, List<Vector3> into, List<Vector3> faces = null)
    {
        into.Clear();
        faces?.Clear();
        if (index < 0 || index >= Count || !IsLive(index)) return;
        var cell = _cells()[index].transform;
        for (int f = 0; f < cell.childCount; f++)
        {
            if (!FaceOf(cell, f, out _, out var faceCentre, out var outward)) continue;
            foreach (var d in ReachRule.Directions)
            {
                if (!ReachRule.Meets(outward, d) || into.Contains(d)) continue;
                if (FirstCellHit(faceCentre - d * RayLength, d) != index) continue;
                into.Add(d);
                faces?.Add(faceCentre);
            }
        }
    }

    /// <summary>Whether a cell of this board was found reachable by the last refresh.</summary>
    public bool KnownReachable(Transform cell)
    {
        int i = IndexOf(cell);
        return i >= 0 && _reach[i] == Reach.Reachable;
    }

    /// <summary>Cell i is on the board: alive, under a cell's name, active.</summary>
    public bool IsLive(int i)
    {
        var c = _cells()[i];
        return c != null && !c.destroyed && CellName.IsCell(c.name) && c.activeInHierarchy;
    }

    /// <summary>The index of a live cell of this board, or −1.</summary>
    public int IndexOf(Transform t)
    {
        if (t == null) return -1;
        string name = t.name;
        if (!CellName.IsCell(name)) return -1;
        int i = CellName.Index(name);
        return i >= 0 && i < _count() && _cells()[i] == t.gameObject ? i : -1;
    }

    // Optimized from the first call: a board's build runs this thousands of times in its one frame, long before
    // the runtime would have recompiled it from its precompiled form, which calls the vector operations instead of inlining them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Reach Check(int index)
    {
        var cell = _cells()[index].transform;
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
        foreach (int b in _blockers) _blockedBy.Add(b, index);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            int owner = IndexOf(hit.transform.parent);
            if (owner < 0 || owner == index || (cover >= 0 && owner != cover)) return -1;
            cover = owner;
        }
        return cover;
    }

    private bool IsScenery(Transform t)
    {
        var scenery = _scenery();
        for (; t != null; t = t.parent)
            if (t == scenery) return true;
        return false;
    }

    /// <summary>
    /// The index of the first live cell along the ray, passing through cells that are on their way out; −1 when
    /// the ray meets nothing or something that is not a cell of this board.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int FirstCellHit(Vector3 origin, Vector3 dir)
    {
        float travelled = 0f;
        for (int pass = 0; pass < 8; pass++)
        {
            if (!Physics.Raycast(new Ray(origin, dir), out var hit, RayLength * 2f - travelled)) return -1;
            var owner = hit.transform.parent;
            if (owner == null) return -1;
            string name = owner.name;
            if (CellName.IsCell(name)) return IndexOf(owner);
            // Scenery stands around the board, low: the camera can always look past it, so it hides nothing for good.
            if (Array.IndexOf(Leaving, name) < 0 && !IsScenery(owner)) return -1;
            travelled += hit.distance + 0.01f;
            origin = hit.point + dir * 0.01f;
        }
        return -1;
    }

    /// <summary>
    /// Child f of a cell as a face that can be picked: the centre of its collider and the way it faces out from
    /// the cell's centre. False for a child without a collider.
    /// </summary>
    public static bool FaceOf(Transform cell, int f, out Transform face, out Vector3 centre, out Vector3 outward)
    {
        face = cell.GetChild(f);
        centre = default;
        outward = default;
        var box = face.gameObject.GetComponent<BoxCollider>();
        if (box == null) return false;
        centre = face.TransformPoint(box.center);
        outward = centre - cell.position;
        if (outward.LengthSquared() < 1e-8f) return false;
        outward = Vector3.Normalize(outward);
        return true;
    }
}
