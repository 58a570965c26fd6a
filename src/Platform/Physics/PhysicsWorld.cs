using System.Runtime.CompilerServices;
using System.Numerics;

namespace Platform;

/// <summary>
/// Colliders of the running scene in a uniform grid; a ray walks the grid cell by cell and stops as soon as
/// the nearest hit so far lies before the next cell, so a cast costs the cells it crosses, not the colliders.
/// </summary>
internal sealed class PhysicsWorld
{
    private const float CellSize = 1f;
    private const int LargeCells = 64;
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<long, List<Collider>> _grid = new();
    private readonly List<Collider> _large = new();
    private int _seenStamp = -1;
    private int _visit;
    private float _fixedAccumulator;
    private int _nextId;
    private bool _boundsDirty = true;
    // Bumped when any collider is added, removed or moved: the trigger pairs are found again only then.
    private int _geometryVersion;
    private int _pairsVersion = -1;
    private readonly List<Collider> _triggers = new();

    /// <summary>Enough 50 Hz steps for the longest frame the clock allows, so a slow frame rate keeps the rate.</summary>
    private static readonly int MaxStepsPerFrame = (int)MathF.Ceiling(Time.MaxDeltaTime / Time.fixedDeltaTime) + 1;

    public int Count => _colliders.Count;

    public void Add(Collider c)
    {
        if (c.inWorld) return;
        c.inWorld = true;
        c.world = this;
        if (c.isTrigger) _triggers.Add(c);
        c.cachedChange = -1;
        c.id = ++_nextId;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        c.transform.colliderCount++;
        _seenStamp = -1;
        _geometryVersion++;
    }

    public void Remove(Collider c)
    {
        if (!c.inWorld) return;
        Unlink(c);
        c.inWorld = false;
        c.world = null;
        if (c.isTrigger) _triggers.Remove(c);
        c.transform.colliderCount--;
        _geometryVersion++;
        // Swap with the last: a board unload removes thousands.
        int i = c.worldIndex, last = _colliders.Count - 1;
        if (i >= 0 && i <= last && _colliders[i] == c)
        {
            _colliders[i] = _colliders[last];
            _colliders[i].worldIndex = i;
            _colliders.RemoveAt(last);
        }
        else _colliders.Remove(c);
        c.worldIndex = -1;
    }

    public void Clear()
    {
        foreach (var c in _colliders) { c.inWorld = false; c.world = null; c.cellCount = 0; c.large = false; c.linked = false; c.transform.colliderCount--; }
        _triggers.Clear();
        _colliders.Clear(); _grid.Clear(); _large.Clear(); _seenStamp = -1; _boundsDirty = true; _geometryVersion++;
    }

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>Brings moved colliders up to date; cheap when nothing moved since the last call.</summary>
    // Optimized from the first call: a board's build runs this thousands of times in its one frame, long before
    // the runtime would have recompiled it from its precompiled form, which calls the vector operations instead of inlining them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sync()
    {
        if (_seenStamp == Transform.ColliderMoveStamp) return;
        _seenStamp = Transform.ColliderMoveStamp;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int ch = c.transform.changeCount;
            if (ch == c.cachedChange && c.shapeVersion == c.cachedShape) continue;
            bool filed = c.cachedChange != -1 && c.shapeVersion == c.cachedShape;
            c.cachedChange = ch;
            c.cachedShape = c.shapeVersion;
            // Moved and come back to the very placement it was filed at (a board's cells after their fly-in):
            // its shape and its cells of the grid stand as they were.
            var world = c.transform.localToWorldMatrix;
            if (filed && world == c.shapeWorld) continue;
            c.shapeWorld = world;
            c.RefreshWorldShape();
            Relink(c);
            _boundsDirty = true;
            _geometryVersion++;
        }
    }

    /// <summary>Files a collider under the cells its bounds touch; a small move inside the same cells costs nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Relink(Collider c)
    {
        int x0 = Cell(c.aabbMin.X), y0 = Cell(c.aabbMin.Y), z0 = Cell(c.aabbMin.Z);
        int x1 = Cell(c.aabbMax.X), y1 = Cell(c.aabbMax.Y), z1 = Cell(c.aabbMax.Z);
        long n = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        bool large = n > LargeCells || n <= 0 || float.IsNaN(c.aabbMin.X) || float.IsNaN(c.aabbMax.X);
        if (c.linked && large == c.large &&
            (large || (x0 == c.x0 && y0 == c.y0 && z0 == c.z0 && x1 == c.x1 && y1 == c.y1 && z1 == c.z1))) return;
        Unlink(c);
        c.linked = true;
        if (large)
        {
            c.large = true;
            _large.Add(c);
            return;
        }
        c.x0 = x0; c.y0 = y0; c.z0 = z0; c.x1 = x1; c.y1 = y1; c.z1 = z1;
        if (c.cells.Length < n) c.cells = new long[n];
        c.cellCount = 0;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    long k = Key(x, y, z);
                    if (!_grid.TryGetValue(k, out var list)) _grid[k] = list = new List<Collider>(4);
                    list.Add(c);
                    c.cells[c.cellCount++] = k;
                }
    }

    private void Unlink(Collider c)
    {
        if (c.large) { _large.Remove(c); c.large = false; }
        for (int i = 0; i < c.cellCount; i++)
            if (_grid.TryGetValue(c.cells[i], out var list)) list.Remove(c);
        c.cellCount = 0;
        c.linked = false;
    }

    private static bool Hittable(Collider c) => !c.isTrigger && c.enabled && c.gameObject.activeInHierarchy;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        Sync();
        hit = default;
        float best = maxDistance;
        Collider bestC = null;
        int stamp = ++_visit;

        foreach (var c in _large)
            if (Hittable(c) && c.IntersectRay(ray, out var t) && t <= best) { best = t; bestC = c; }

        if (_grid.Count > 0)
            WalkGrid(ray, ref best, ref bestC, stamp, maxDistance);

        if (bestC == null) return false;
        hit = new RaycastHit { collider = bestC, distance = best, point = ray.GetPoint(best) };
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WalkGrid(Ray ray, ref float best, ref Collider bestC, int stamp, float maxDistance)
    {
        // Clip the ray to the bounds of everything in the grid first, so a far camera costs nothing extra.
        if (!BoundsOfGrid(out var bmin, out var bmax)) return;
        if (!ClipToBox(ray, bmin, bmax, out float tEnter, out float tExit)) return;
        tExit = MathF.Min(tExit, maxDistance);
        if (tEnter > tExit) return;

        var d0 = ray.direction;
        var inv = new Vector3(1f / d0.X, 1f / d0.Y, 1f / d0.Z);
        var p = ray.GetPoint(tEnter + 1e-4f);
        int x = Cell(p.X), y = Cell(p.Y), z = Cell(p.Z);
        var d = ray.direction;
        int sx = d.X > 0 ? 1 : -1, sy = d.Y > 0 ? 1 : -1, sz = d.Z > 0 ? 1 : -1;
        float NextBoundary(float pos, int cell, int s) => (cell + (s > 0 ? 1 : 0)) * CellSize;
        float tMaxX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : tEnter + (NextBoundary(p.X, x, sx) - p.X) / d.X;
        float tMaxY = MathF.Abs(d.Y) < 1e-12f ? float.PositiveInfinity : tEnter + (NextBoundary(p.Y, y, sy) - p.Y) / d.Y;
        float tMaxZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : tEnter + (NextBoundary(p.Z, z, sz) - p.Z) / d.Z;
        float tdx = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(d.X);
        float tdy = MathF.Abs(d.Y) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(d.Y);
        float tdz = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(d.Z);

        for (int guard = 0; guard < 100000; guard++)
        {
            if (_grid.TryGetValue(Key(x, y, z), out var list))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.visitStamp == stamp) continue;
                    c.visitStamp = stamp;
                    // The world bounds first: most colliders a cell holds lie beside the ray, and the bounds say so
                    // without the box's inverse matrix.
                    if (!MeetsBounds(ray.origin, inv, c.aabbMin, c.aabbMax, best)) continue;
                    if (Hittable(c) && c.IntersectRay(ray, out var t) && t <= best && (t < best || bestC == null))
                    {
                        best = t; bestC = c;
                    }
                }
            }
            float tNext = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (bestC != null && best <= tNext) return;
            if (tNext > tExit) return;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += sx; tMaxX += tdx; }
            else if (tMaxY <= tMaxZ) { y += sy; tMaxY += tdy; }
            else { z += sz; tMaxZ += tdz; }
        }
    }

    /// <summary>
    /// Whether the ray (origin, 1 / direction) meets the box within maxT. Loose by a hair, so that it only ever lets
    /// through what the exact test then decides; a zero component's infinities compare as they should, and a NaN
    /// (origin on a slab of a parallel ray) lets the collider through to the exact test.
    /// </summary>
    private static bool MeetsBounds(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT)
    {
        const float Slack = 1e-3f;
        float tx0 = (min.X - Slack - o.X) * inv.X, tx1 = (max.X + Slack - o.X) * inv.X;
        float ty0 = (min.Y - Slack - o.Y) * inv.Y, ty1 = (max.Y + Slack - o.Y) * inv.Y;
        float tz0 = (min.Z - Slack - o.Z) * inv.Z, tz1 = (max.Z + Slack - o.Z) * inv.Z;
        if (float.IsNaN(tx0 + tx1 + ty0 + ty1 + tz0 + tz1)) return true;
        float tmin = MathF.Max(MathF.Max(MathF.Min(tx0, tx1), MathF.Min(ty0, ty1)), MathF.Min(tz0, tz1));
        float tmax = MathF.Min(MathF.Min(MathF.Max(tx0, tx1), MathF.Max(ty0, ty1)), MathF.Max(tz0, tz1));
        return tmax >= MathF.Max(tmin, 0f) && tmin <= maxT + Slack;
    }

    private Vector3 _gridMin, _gridMax;

    private bool BoundsOfGrid(out Vector3 min, out Vector3 max)
    {
        if (_boundsDirty)
        {
            _boundsDirty = false;
            _gridMin = new Vector3(float.PositiveInfinity); _gridMax = new Vector3(float.NegativeInfinity);
            foreach (var c in _colliders)
            {
                if (c.large) continue;
                _gridMin = Vector3.Min(_gridMin, c.aabbMin); _gridMax = Vector3.Max(_gridMax, c.aabbMax);
            }
        }
        min = _gridMin - new Vector3(0.01f); max = _gridMax + new Vector3(0.01f);
        return min.X <= max.X;
    }

    private static bool ClipToBox(Ray r, Vector3 min, Vector3 max, out float t0, out float t1)
    {
        t0 = 0; t1 = float.PositiveInfinity;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? r.origin.X : a == 1 ? r.origin.Y : r.origin.Z;
            float d = a == 0 ? r.direction.X : a == 1 ? r.direction.Y : r.direction.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-12f) { if (o < lo || o > hi) return false; continue; }
            float ta = (lo - o) / d, tb = (hi - o) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Runs the fixed 50 Hz steps that are due and reports triggers' stays.</summary>
    public void StepFixed(float dt)
    {
        _fixedAccumulator += dt;
        int steps = 0;
        while (_fixedAccumulator >= Time.fixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            ReportTriggers();
        }
        // Only a sped-up clock can owe more; it is not caught up later in a burst.
        if (_fixedAccumulator >= Time.fixedDeltaTime) _fixedAccumulator %= Time.fixedDeltaTime;
    }

    /// <summary>Trigger volumes and what overlaps them, by shape alone; whether both are live is asked per step.</summary>
    private readonly List<(Collider trig, Collider other)> _pairs = new();

    internal void TriggerFlagChanged(Collider c, bool isTrigger)
    {
        if (isTrigger) _triggers.Add(c);
        else _triggers.Remove(c);
        _geometryVersion++;
    }

    private void ReportTriggers()
    {
        // Without a live trigger volume a step has nothing to report, and moving colliders need not be filed for
        // it: volumes switched off (or on inactive objects) cost a look each, nothing more.
        bool any = false;
        for (int i = 0; i < _triggers.Count && !any; i++) any = Live(_triggers[i]);
        if (!any) return;
        Sync();
        FindPairsIfStale();
        for (int i = 0; i < _pairs.Count; i++)
        {
            var (trig, other) = _pairs[i];
            if (!Live(trig) || !Live(other)) continue;
            Notify(trig.gameObject, other);
            Notify(other.gameObject, trig);
        }
    }

    /// <summary>
    /// Brings the colliders up to where their objects stand, and the overlaps of the trigger volumes with them,
    /// so that neither is the work of a later cast or step.
    /// </summary>
    public void Prepare()
    {
        Sync();
        if (_triggers.Count > 0) FindPairsIfStale();
    }

    // Pairs are found for every volume, live or not: one switched on or off (a board's thousand, as a check
    // starts or ends) then costs no search, only the per-step look whether both sides are live.
    private void FindPairsIfStale()
    {
        if (_pairsVersion == _geometryVersion) return;
        _pairsVersion = _geometryVersion;
        FindPairs();
    }

    private static bool Live(Collider c) => c.inWorld && c.enabled && c.gameObject.activeInHierarchy;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindPairs()
    {
        _pairs.Clear();
        foreach (var trig in _triggers)
        {
            int stamp = ++_visit;
            int x0 = Cell(trig.aabbMin.X), y0 = Cell(trig.aabbMin.Y), z0 = Cell(trig.aabbMin.Z);
            int x1 = Cell(trig.aabbMax.X), y1 = Cell(trig.aabbMax.Y), z1 = Cell(trig.aabbMax.Z);
            void Consider(Collider other)
            {
                if (other == trig || other.visitStamp == stamp) return;
                other.visitStamp = stamp;
                // Two trigger volumes meet once: the pair is taken from the side with the lower id.
                if (other.isTrigger && other.id < trig.id) return;
                if (other.aabbMax.X < trig.aabbMin.X || other.aabbMin.X > trig.aabbMax.X ||
                    other.aabbMax.Y < trig.aabbMin.Y || other.aabbMin.Y > trig.aabbMax.Y ||
                    other.aabbMax.Z < trig.aabbMin.Z || other.aabbMin.Z > trig.aabbMax.Z) return;
                if (trig is BoxCollider a && other is BoxCollider b && !BoxCollider.Overlap(a, b)) return;
                _pairs.Add((trig, other));
            }
            foreach (var c in _large) Consider(c);
            if (!trig.large && (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) <= LargeCells)
            {
                for (int x = x0; x <= x1; x++)
                    for (int y = y0; y <= y1; y++)
                        for (int z = z0; z <= z1; z++)
                            if (_grid.TryGetValue(Key(x, y, z), out var list))
                                for (int i = 0; i < list.Count; i++) Consider(list[i]);
            }
            else foreach (var c in _colliders) Consider(c);
        }
    }

    private static void Notify(GameObject go, Collider other)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].enabled && comps[i] is not Collider) comps[i].OnTriggerStay(other);
    }
}
