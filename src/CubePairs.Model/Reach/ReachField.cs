using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// The reach rule over a set of cells standing still, worked out once so that many plays of the same cells are
/// cheap. Each ray the rule may try (a face and a camera direction) is kept with the cells it crosses before its
/// face; a cell is in reach while one of its rays crosses only cells that have left. A cell open from the start
/// keeps no rays, since removing cells only ever opens rays.
/// </summary>
public sealed class ReachField
{
    private const int Sides = 6;
    private const float GridSize = 1f;
    // Half the side of a cell with its face boxes.
    private const float Half = CellShape.Size * 0.5f + CellShape.FaceHalfDepth;
    /// <summary>Sides in the order tried for a first open ray: the top is open most often.</summary>
    private static readonly int[] SideOrder = { 4, 0, 1, 2, 3, 5 };

    private readonly int _n;
    private readonly Vector3[] _centre;
    private readonly Quaternion[] _turn;
    private readonly bool[] _plain;
    private readonly Vector3[] _faceCentre, _faceU, _faceV, _faceN;
    // Voxels of the cells' bounds, x fastest; voxel v holds _voxelCells[_voxelStart[v] .. _voxelStart[v + 1]].
    private int[] _voxelStart, _voxelCells;
    private int _nx, _ny, _nz;
    private Vector3 _min, _max, _gridOrigin;
    private readonly int[] _seen;
    private int _stamp;

    private readonly bool[] _openAtStart;
    // Rays of the cells not open at the start: the blockers each waits for, and for each cell the rays it blocks.
    private readonly int[] _rayCell;
    private readonly int[] _rayBlockers;
    private readonly int[] _blocksStart;
    private readonly int[] _blocks;

    public ReachField(IReadOnlyList<Vector3> centres, IReadOnlyList<Quaternion> turns = null)
    {
        _n = centres.Count;
        _centre = centres.ToArray();
        _turn = turns?.ToArray() ?? Enumerable.Repeat(Quaternion.Identity, _n).ToArray();
        _faceCentre = new Vector3[_n * Sides];
        _faceU = new Vector3[_n * Sides];
        _faceV = new Vector3[_n * Sides];
        _faceN = new Vector3[_n * Sides];
        _seen = new int[_n];
        _plain = _turn.Select(q => q == Quaternion.Identity).ToArray();
        for (int i = 0; i < _n; i++) PlaceFaces(i);
        FileInGrid();

        _openAtStart = new bool[_n];
        var rayCell = new List<int>();
        var rayBlockers = new List<int>();
        var blockedRays = new List<int>[_n];
        var found = new List<int>();
        for (int i = 0; i < _n; i++)
        {
            // First only whether some ray is open, stopping each at the first cell it crosses; a cell that stays
            // shut then needs all the cells each of its rays crosses.
            _openAtStart[i] = Rays(i).Any(ray =>
            {
                found.Clear();
                CellsBefore(ray.face, ray.d, found, firstOnly: true);
                return found.Count == 0;
            });
            if (_openAtStart[i]) continue;
            var rays = new List<int[]>();
            foreach (var (face, d) in Rays(i))
            {
                found.Clear();
                CellsBefore(face, d, found, firstOnly: false);
                rays.Add(found.ToArray());
            }
            foreach (var blockers in rays)
            {
                int ray = rayCell.Count;
                rayCell.Add(i);
                rayBlockers.Add(blockers.Length);
                foreach (int b in blockers) (blockedRays[b] ??= new List<int>()).Add(ray);
            }
        }
        _rayCell = rayCell.ToArray();
        _rayBlockers = rayBlockers.ToArray();
        _blocksStart = new int[_n + 1];
        for (int i = 0; i < _n; i++) _blocksStart[i + 1] = _blocksStart[i] + (blockedRays[i]?.Count ?? 0);
        _blocks = new int[_blocksStart[_n]];
        for (int i = 0; i < _n; i++) blockedRays[i]?.CopyTo(_blocks, _blocksStart[i]);
    }

    /// <summary>The rays the rule may try for cell i: its faces and the directions that meet each squarely enough.</summary>
    private IEnumerable<(int face, Vector3 d)> Rays(int i)
    {
        foreach (int f in SideOrder)
        {
            int face = i * Sides + f;
            foreach (var d in ReachRule.Directions)
                if (ReachRule.Meets(_faceN[face], d)) yield return (face, d);
        }
    }

    public int Count => _n;

    /// <summary>Whether the cell is in reach while every cell stands.</summary>
    public bool ReachableAtStart(int i) => _openAtStart[i];

    /// <summary>The cells in reach while every cell stands.</summary>
    public int OpenAtStart() => _openAtStart.Count(o => o);

    /// <summary>A fresh play: every cell standing.</summary>
    public Play Begin() => new(this);

    /// <summary>Cells leaving one by one, and which come within reach as they go.</summary>
    public sealed class Play
    {
        private readonly ReachField _field;
        private readonly int[] _waiting;
        private readonly bool[] _removed;
        private readonly bool[] _reachable;

        internal Play(ReachField field)
        {
            _field = field;
            _waiting = (int[])field._rayBlockers.Clone();
            _removed = new bool[field._n];
            _reachable = (bool[])field._openAtStart.Clone();
        }

        public bool IsReachable(int i) => _reachable[i] && !_removed[i];

        public bool IsRemoved(int i) => _removed[i];

        /// <summary>Takes a cell off; the cells this brings within reach are added to opened.</summary>
        public void Remove(int i, List<int> opened = null)
        {
            if (_removed[i]) return;
            _removed[i] = true;
            var f = _field;
            for (int s = f._blocksStart[i]; s < f._blocksStart[i + 1]; s++)
            {
                int ray = f._blocks[s];
                int cell = f._rayCell[ray];
                if (--_waiting[ray] != 0 || _removed[cell] || _reachable[cell]) continue;
                _reachable[cell] = true;
                opened?.Add(cell);
            }
        }
    }

    // ---- geometry ----

    private void PlaceFaces(int i)
    {
        var q = _turn[i];
        for (int f = 0; f < Sides; f++)
        {
            var n = Vector3.Transform(CellShape.Outward[f], q);
            var (u, v) = CellShape.InPlane(f);
            int k = i * Sides + f;
            _faceN[k] = n;
            _faceU[k] = Vector3.Transform(u, q);
            _faceV[k] = Vector3.Transform(v, q);
            _faceCentre[k] = _centre[i] + n * (CellShape.Size * 0.5f);
        }
    }

    private static int Voxel(float v, float origin) => (int)MathF.Floor((v - origin) / GridSize);

    private (int x, int y, int z) Voxel(Vector3 p) => (Voxel(p.X, _gridOrigin.X), Voxel(p.Y, _gridOrigin.Y), Voxel(p.Z, _gridOrigin.Z));

    private (Vector3 lo, Vector3 hi) Bounds(int i)
    {
        var m = Matrix4x4.CreateFromQuaternion(_turn[i]);
        var reach = new Vector3(
            (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31)) * Half,
            (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32)) * Half,
            (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * Half);
        return (_centre[i] - reach, _centre[i] + reach);
    }

    private void FileInGrid()
    {
        _min = new Vector3(float.PositiveInfinity);
        _max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _n; i++)
        {
            var (lo, hi) = Bounds(i);
            _min = Vector3.Min(_min, lo);
            _max = Vector3.Max(_max, hi);
        }
        if (_n == 0) { _voxelStart = new int[1]; _voxelCells = Array.Empty<int>(); return; }
        // Voxels from the lowest corner, offset so that on a board of whole-unit pitch an unturned cell fills one.
        _gridOrigin = _min - new Vector3(GridSize * 0.5f - Half);
        var (mx, my, mz) = Voxel(_max);
        _nx = mx + 1; _ny = my + 1; _nz = mz + 1;
        var counts = new int[_nx * _ny * _nz + 1];
        void Each(int i, Action<int> at)
        {
            var (lo, hi) = Bounds(i);
            var (x0, y0, z0) = Voxel(lo);
            var (x1, y1, z1) = Voxel(hi);
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        at((z * _ny + y) * _nx + x);
        }
        for (int i = 0; i < _n; i++) Each(i, v => counts[v + 1]++);
        for (int v = 0; v < counts.Length - 1; v++) counts[v + 1] += counts[v];
        _voxelStart = counts;
        _voxelCells = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        for (int i = 0; i < _n; i++) { int cell = i; Each(i, v => _voxelCells[fill[v]++] = cell); }
    }

    /// <summary>
    /// The cells a ray along d meets before it meets the face, found by walking back from the face towards the
    /// camera: a cell is met first when the ray leaves it, walking back, beyond where it leaves the face's box.
    /// </summary>
    private void CellsBefore(int face, Vector3 d, List<int> found, bool firstOnly)
    {
        int stamp = ++_stamp;
        int own = face / Sides;
        var origin = _faceCentre[face];
        var back = -d;
        if (!HitFace(face, origin, back, out _, out float ownExit)) ownExit = 0f;
        if (!Clip(origin, back, out float tEnter, out float tExit)) return;

        var p = origin + back * (tEnter + 1e-4f);
        var (x, y, z) = Voxel(p);
        int sx = back.X > 0 ? 1 : -1, sy = back.Y > 0 ? 1 : -1, sz = back.Z > 0 ? 1 : -1;
        var g = _gridOrigin;
        float tMaxX = Boundary(p.X - g.X, x, sx, back.X, tEnter), tMaxY = Boundary(p.Y - g.Y, y, sy, back.Y, tEnter),
            tMaxZ = Boundary(p.Z - g.Z, z, sz, back.Z, tEnter);
        float tdx = Step(back.X), tdy = Step(back.Y), tdz = Step(back.Z);
        while (true)
        {
            if (x >= 0 && y >= 0 && z >= 0 && x < _nx && y < _ny && z < _nz)
            {
                int v = (z * _ny + y) * _nx + x;
                for (int c = _voxelStart[v]; c < _voxelStart[v + 1]; c++)
                {
                    int j = _voxelCells[c];
                    if (j == own || _seen[j] == stamp) continue;
                    _seen[j] = stamp;
                    if (!Crosses(j, origin, back, ownExit)) continue;
                    found.Add(j);
                    if (firstOnly) return;
                }
            }
            float tNext = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (tNext > tExit) return;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += sx; tMaxX += tdx; }
            else if (tMaxY <= tMaxZ) { y += sy; tMaxY += tdy; }
            else { z += sz; tMaxZ += tdz; }
        }
    }

    private static float Boundary(float pos, int cell, int s, float d, float t0) =>
        MathF.Abs(d) < 1e-12f ? float.PositiveInfinity : t0 + ((cell + (s > 0 ? 1 : 0)) * GridSize - pos) / d;

    private static float Step(float d) => MathF.Abs(d) < 1e-12f ? float.PositiveInfinity : GridSize / MathF.Abs(d);

    private bool Clip(Vector3 o, Vector3 d, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = ReachRule.RayLength;
        return Slab(o.X - _min.X - (_max.X - _min.X) * 0.5f, d.X, (_max.X - _min.X) * 0.5f, ref t0, ref t1)
            && Slab(o.Y - _min.Y - (_max.Y - _min.Y) * 0.5f, d.Y, (_max.Y - _min.Y) * 0.5f, ref t0, ref t1)
            && Slab(o.Z - _min.Z - (_max.Z - _min.Z) * 0.5f, d.Z, (_max.Z - _min.Z) * 0.5f, ref t0, ref t1);
    }

    /// <summary>Whether the walk back along the ray leaves cell j beyond minExit, so the ray meets j first.</summary>
    private bool Crosses(int j, Vector3 origin, Vector3 back, float minExit)
    {
        if (!HitCube(j, origin, back, minExit)) return false;
        for (int f = 0; f < Sides; f++)
            if (HitFace(j * Sides + f, origin, back, out _, out float exit) && exit > minExit) return true;
        return false;
    }

    /// <summary>The whole cell as one box: a ray that misses it misses every face.</summary>
    private bool HitCube(int j, Vector3 origin, Vector3 dir, float minExit)
    {
        var rel = origin - _centre[j];
        float tIn = float.NegativeInfinity, tOut = float.PositiveInfinity;
        if (_plain[j])
            return Slab(rel.X, dir.X, Half, ref tIn, ref tOut) && Slab(rel.Y, dir.Y, Half, ref tIn, ref tOut)
                && Slab(rel.Z, dir.Z, Half, ref tIn, ref tOut) && tOut > minExit;
        int k = j * Sides;
        // Faces 2, 4 and 0 point along the cell's x, y and z.
        return Slab(Vector3.Dot(rel, _faceN[k + 2]), Vector3.Dot(dir, _faceN[k + 2]), Half, ref tIn, ref tOut)
            && Slab(Vector3.Dot(rel, _faceN[k + 4]), Vector3.Dot(dir, _faceN[k + 4]), Half, ref tIn, ref tOut)
            && Slab(Vector3.Dot(rel, _faceN[k]), Vector3.Dot(dir, _faceN[k]), Half, ref tIn, ref tOut)
            && tOut > minExit;
    }

    private bool HitFace(int face, Vector3 origin, Vector3 dir, out float tIn, out float tOut)
    {
        var rel = origin - _faceCentre[face];
        tIn = float.NegativeInfinity;
        tOut = float.PositiveInfinity;
        const float h = CellShape.Size * 0.5f;
        return Slab(Vector3.Dot(rel, _faceU[face]), Vector3.Dot(dir, _faceU[face]), h, ref tIn, ref tOut)
            && Slab(Vector3.Dot(rel, _faceV[face]), Vector3.Dot(dir, _faceV[face]), h, ref tIn, ref tOut)
            && Slab(Vector3.Dot(rel, _faceN[face]), Vector3.Dot(dir, _faceN[face]), CellShape.FaceHalfDepth, ref tIn, ref tOut)
            && tOut >= 0f;
    }

    private static bool Slab(float o, float d, float h, ref float tmin, ref float tmax) => Geometry.RaySlab.Clip(o, d, h, ref tmin, ref tmax);
}
