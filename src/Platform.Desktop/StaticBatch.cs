using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The opaque meshes of one camera, baked into GPU meshes ("chunks") of draws that share a texture, each draw a
/// slot with its own move texel. A draw that only moves or scales uniformly (a cell flying in, a pair shrinking
/// away) changes its texel, not its chunk; a chunk is baked again only when a draw changes for good (its look, a
/// turn, a new draw), or when half of its slots have gone. A draw that goes away is hidden at once.
/// Each chunk is one mesh and one draw call. Its triangles are drawn front to back by slot, ordered again when the
/// view has moved far enough, so that hidden surfaces fail the depth test before they are shaded; triangles of an
/// axis direction that faces away from the eye across the whole chunk are left out of the order.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private sealed class Slot
    {
        public MeshDraw draw;
        /// <summary>The draw as last seen, place included.</summary>
        public DrawKey key;
        /// <summary>The world matrix the slot's vertices were baked at.</summary>
        public Matrix4x4 baked;
        public Vector4 move = MoveOffset.None;
        public Chunk chunk;
        /// <summary>Index in the chunk's baked slots and texel of its move; −1 until baked.</summary>
        public int id = -1;
        public int stamp;
        public bool dead;
        public Vector3 bakedMin, bakedMax;
    }

    private sealed class Chunk
    {
        public Platform.Texture2D texture;
        public readonly List<Slot> slots = new();
        public int vertices, dead;
        public bool dirty, movesDirty, movedThisFrame, movedSinceSort;
        /// <summary>Some live slot stands off its baked place (or a hidden one still takes room): drawn with moves.</summary>
        public bool displaced;
        /// <summary>The drawn order leaves out sets that faced away from the eye it was made for.</summary>
        public bool skipsSets;
        /// <summary>The sets the drawn order keeps, as bits.</summary>
        public int drawnSets;
        /// <summary>A slot moved to where a set left out may face the eye: all sets are drawn until the motion ends.</summary>
        public bool crossed;
        /// <summary>Slots were hidden since the last order, which still draws them.</summary>
        public bool hid;
        public int stillFrames, framesSinceSort;
        public IChunkGpu gpu;
        public float[] moves = Array.Empty<float>();
        /// <summary>The baked triangles slot by slot, the set of each, where each slot's run starts, and its sets as bits.</summary>
        public ushort[] baked = Array.Empty<ushort>();
        public byte[] triangleSet = Array.Empty<byte>();
        public int[] slotStart = Array.Empty<int>();
        public byte[] slotSets = Array.Empty<byte>();
        public ushort[] sorted = Array.Empty<ushort>();
        public readonly Vector3[] setMin = new Vector3[FacingSets.Count], setMax = new Vector3[FacingSets.Count];
        public Vector3 min, max;
        public bool empty = true;
        public Vector3 sortEye;
        public float sortMargin;
        public float distance;
        public int[] order = Array.Empty<int>();
        public float[] keys = Array.Empty<float>();
    }

    /// <summary>A view that moved less than this share of its distance to a chunk keeps the chunk's order.</summary>
    public const float TurnBeforeSort = 0.1f;
    /// <summary>While draws keep moving, their chunk is ordered again after this many frames.</summary>
    public const int FramesBetweenSortsWhileMoving = 20;
    /// <summary>A chunk whose draws have stood this many frames off their baked places is baked where they stand.</summary>
    public const int FramesBeforeSettling = 30;
    /// <summary>Most draws a chunk takes: what one bake costs when its draws settle or change.</summary>
    public const int ChunkSize = 1024;

    private readonly Dictionary<Renderer, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _chunks = new();
    private readonly List<Chunk> _visible = new();
    private readonly VertexBuffer _scratch;
    private readonly Func<IChunkGpu> _newGpu;
    private readonly bool _canMove;
    private int _stamp;

    // Last frame's draws in order. Frame to frame the list is almost always the same renderers in the same
    // order, and walking these flat arrays avoids a hash lookup and a scattered slot read per draw.
    private Renderer[] _lastRenderers = Array.Empty<Renderer>();
    private Slot[] _lastSlots = Array.Empty<Slot>();
    private DrawKey[] _lastKeys = Array.Empty<DrawKey>();
    private int _lastCount = -1;

    /// <summary>Chunks baked by the last update (diagnostics and tests).</summary>
    public int RebuiltChunks { get; private set; }
    /// <summary>Chunks put in a new front-to-back order by the last update.</summary>
    public int SortedChunks { get; private set; }
    /// <summary>Draws that moved by their texel in the last update.</summary>
    public int MovedDraws { get; private set; }
    public int ChunkCount => _chunks.Count;
    public int DrawCalls { get; private set; }

    /// <param name="canMove">False when the GPU cannot move slots: every change is then baked.</param>
    public StaticBatch(VertexBuffer scratch, Func<IChunkGpu> newGpu, bool canMove = true)
    {
        _scratch = scratch;
        _newGpu = newGpu;
        _canMove = canMove;
    }

    private int _listVersion;

    /// <summary>
    /// Brings the chunks in line with this frame's opaque draws (each with a renderer), seen from eye. A list
    /// version other than 0 that matches the last one says the draws are those of last frame, unchanged but for
    /// the entries in <paramref name="changed"/>, which only moved or took another tint.
    /// </summary>
    /// <param name="removed">Under a standing version: entries of last frame's list that went (ascending).</param>
    /// <param name="added">Under a standing version: entries of this list that came (ascending).</param>
    public void Update(List<MeshDraw> draws, Vector3 eye, int listVersion = 0, List<int> changed = null,
        List<int> removed = null, List<int> added = null)
    {
        MovedDraws = 0;
        int went = removed?.Count ?? 0, came = added?.Count ?? 0;
        bool same = listVersion != 0 && listVersion == _listVersion && draws.Count == _lastCount - went + came;
        if (same && (went > 0 || came > 0) && !Edit(draws, removed, added)) same = false;
        if (same && (went > 0 || came > 0)) { if (changed != null) UpdateChanged(draws, changed); }
        else if (same && changed != null) UpdateChanged(draws, changed);
        else if (!same && (SameOrder(draws) ? !UpdateInOrder(draws) : !UpdateWithGaps(draws))) UpdateByLookup(draws);
        _listVersion = listVersion;
        RebuiltChunks = 0;
        SortedChunks = 0;
        for (int i = _chunks.Count - 1; i >= 0; i--)
        {
            var c = _chunks[i];
            if (c.dead == c.slots.Count)
            {
                c.gpu?.Dispose();
                _chunks.RemoveAt(i);
                continue;
            }
            c.stillFrames = c.movedThisFrame ? 0 : c.stillFrames + 1;
            // Moved draws join the chunk's bake once they have come to rest, and the fetch per vertex stops.
            if (c.displaced && c.stillFrames >= FramesBeforeSettling) c.dirty = true;
            if (c.dirty) { Bake(c, eye); RebuiltChunks++; continue; }
            if (c.movesDirty)
            {
                c.gpu.Moves(c.moves, c.slots.Count);
                c.movesDirty = false;
                Bounds(c);
            }
            if (NeedsSort(c, eye)) { Sort(c, eye, allowSkip: !c.movedThisFrame || !c.crossed); SortedChunks++; }
            c.framesSinceSort++;
            c.movedThisFrame = false;
        }
    }

    private bool SameOrder(List<MeshDraw> draws)
    {
        if (draws.Count != _lastCount) return false;
        var span = CollectionsMarshal.AsSpan(draws);
        for (int i = 0; i < span.Length; i++)
            if (!ReferenceEquals(span[i].renderer, _lastRenderers[i])) return false;
        return true;
    }

    /// <summary>Same renderers as last frame: compare keys in place. False when a draw must move to another chunk.</summary>
    private bool UpdateInOrder(List<MeshDraw> draws)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        var keys = _lastKeys;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var d = ref span[i];
            if (keys[i].Matches(d)) continue;
            var s = _lastSlots[i];
            if (!ReferenceEquals(s.chunk.texture, d.material.mainTexture) || s.draw.mesh != d.mesh) return false;
            Change(s, d);
            keys[i] = s.key;
        }
        return true;
    }

    private Renderer[] _nextRenderers = Array.Empty<Renderer>();
    private Slot[] _nextSlots = Array.Empty<Slot>();
    private DrawKey[] _nextKeys = Array.Empty<DrawKey>();

    /// <summary>
    /// Last frame's draws less those at <paramref name="removed"/>, with new ones at <paramref name="added"/>: the
    /// ones gone are hidden, the new ones placed, the rest keep their slots untouched. False, with nothing changed,
    /// when a new one already has a slot.
    /// </summary>
    private bool Edit(List<MeshDraw> draws, List<int> removed, List<int> added)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        foreach (int j in CollectionsMarshal.AsSpan(added))
            if (_slots.ContainsKey(span[j].renderer)) return false;
        foreach (int i in CollectionsMarshal.AsSpan(removed)) Hide(_lastSlots[i]);
        int n = span.Length;
        if (_nextRenderers.Length < Math.Max(n, _lastCount))
        {
            int size = Math.Max(n, _lastCount) + 64;
            _nextRenderers = new Renderer[size];
            _nextSlots = new Slot[size];
            _nextKeys = new DrawKey[size];
        }
        int old = 0, gone = 0, a = 0;
        for (int j = 0; j < n; j++)
        {
            if (a < added.Count && added[a] == j)
            {
                ref readonly var d = ref span[j];
                var s = new Slot { draw = d, key = new DrawKey(d) };
                _slots.Add(d.renderer, s);
                Place(s);
                _nextRenderers[j] = d.renderer; _nextSlots[j] = s; _nextKeys[j] = s.key;
                a++;
                continue;
            }
            while (gone < removed.Count && removed[gone] == old) { old++; gone++; }
            _nextRenderers[j] = _lastRenderers[old]; _nextSlots[j] = _lastSlots[old]; _nextKeys[j] = _lastKeys[old];
            old++;
        }
        Array.Clear(_nextRenderers, n, _nextRenderers.Length - n);
        Array.Clear(_nextSlots, n, _nextSlots.Length - n);
        (_lastRenderers, _nextRenderers) = (_nextRenderers, _lastRenderers);
        (_lastSlots, _nextSlots) = (_nextSlots, _lastSlots);
        (_lastKeys, _nextKeys) = (_nextKeys, _lastKeys);
        _lastCount = n;
        if (removed.Count > 0) foreach (var c in _chunks) if (c.dead * 2 > c.slots.Count) c.dirty = true;
        return true;
    }

    /// <summary>The draws at these places moved or took another tint; the rest are as they were.</summary>
    private void UpdateChanged(List<MeshDraw> draws, List<int> changed)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        foreach (int i in CollectionsMarshal.AsSpan(changed))
        {
            ref readonly var d = ref span[i];
            var key = _lastKeys[i];
            var s = _lastSlots[i];
            if (!key.TintIs(d.tint)) Change(s, d);
            else if (!key.World.Equals(d.world)) Place(s, d);
            else continue;
            _lastKeys[i] = s.key;
        }
    }

    /// <summary>A draw that only moved (the engine says so): its look stands, so its texel says where it went unless the move needs a bake.</summary>
    private void Place(Slot s, in MeshDraw d)
    {
        var c = s.chunk;
        if (!c.dirty && _canMove && s.id >= 0 && MoveOffset.TryExpress(s.baked, d.world, out var move))
        {
            SetMove(s, move);
            MovedDraws++;
        }
        else c.dirty = true;
        s.draw.world = d.world;
        s.key = s.key.At(d.world);
    }

    /// <summary>
    /// Last frame's draws in their order less some that went (a pair taken off the board): the ones gone are
    /// hidden, the rest compared in place, with no lookup. False, with nothing changed, when the list is not that.
    /// </summary>
    private bool UpdateWithGaps(List<MeshDraw> draws)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        if (_lastCount < 0 || span.Length >= _lastCount) return false;
        for (int i = 0, j = 0; i < span.Length; i++, j++)
        {
            ref readonly var d = ref span[i];
            while (j < _lastCount && !ReferenceEquals(_lastRenderers[j], d.renderer)) j++;
            if (j == _lastCount) return false;
            var s = _lastSlots[j];
            if (!ReferenceEquals(s.chunk.texture, d.material.mainTexture) || s.draw.mesh != d.mesh) return false;
        }
        int at = 0;
        for (int i = 0; i < span.Length; i++, at++)
        {
            ref readonly var d = ref span[i];
            while (!ReferenceEquals(_lastRenderers[at], d.renderer)) Hide(_lastSlots[at++]);
            var s = _lastSlots[at];
            var key = _lastKeys[at];
            if (!key.Matches(d)) { Change(s, d); key = s.key; }
            // Written at or before where it was read: the walk never overtakes itself.
            _lastRenderers[i] = d.renderer;
            _lastSlots[i] = s;
            _lastKeys[i] = key;
        }
        for (; at < _lastCount; at++) Hide(_lastSlots[at]);
        Array.Clear(_lastRenderers, span.Length, _lastCount - span.Length);
        Array.Clear(_lastSlots, span.Length, _lastCount - span.Length);
        _lastCount = span.Length;
        foreach (var c in _chunks) if (c.dead * 2 > c.slots.Count) c.dirty = true;
        return true;
    }

    /// <summary>A draw gone from the list: hidden by a zero scale if baked, else taken out of its chunk's next bake.</summary>
    private void Hide(Slot s)
    {
        _slots.Remove(s.draw.renderer);
        var c = s.chunk;
        if (s.id < 0 || !_canMove)
        {
            c.slots.Remove(s);
            c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
            c.dirty = true;
            return;
        }
        HideBaked(s);
    }

    private static void HideBaked(Slot s)
    {
        var c = s.chunk;
        s.dead = true;
        c.dead++;
        SetMove(s, Vector4.Zero);
        c.hid = true;
    }

    private void UpdateByLookup(List<MeshDraw> draws)
    {
        _stamp++;
        int seen = 0;
        if (_lastRenderers.Length < draws.Count)
        {
            // With the room an edited list takes (Edit's own copy), so that the first pair of a game makes none.
            int size = draws.Count + 64;
            _lastRenderers = new Renderer[size];
            _lastSlots = new Slot[size];
            _lastKeys = new DrawKey[size];
            _nextRenderers = new Renderer[size];
            _nextSlots = new Slot[size];
            _nextKeys = new DrawKey[size];
        }
        _lastCount = draws.Count;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            if (!_slots.TryGetValue(d.renderer, out var s))
            {
                s = new Slot { draw = d, key = new DrawKey(d) };
                _slots.Add(d.renderer, s);
                Place(s);
            }
            else if (s.stamp != _stamp)
            {
                if (!ReferenceEquals(s.chunk.texture, d.material.mainTexture) || s.draw.mesh != d.mesh)
                {
                    Remove(s);
                    s.draw = d;
                    s.key = new DrawKey(d);
                    Place(s);
                }
                else if (!s.key.Matches(d)) Change(s, d);
            }
            if (s.stamp != _stamp) seen++;
            s.stamp = _stamp;
            _lastRenderers[i] = d.renderer;
            _lastSlots[i] = s;
            _lastKeys[i] = s.key;
        }
        Array.Clear(_lastRenderers, draws.Count, _lastRenderers.Length - draws.Count);
        Array.Clear(_lastSlots, draws.Count, _lastSlots.Length - draws.Count);
        if (seen != _slots.Count) Sweep();
    }

    /// <summary>A draw seen again with another key: moved by its texel when that can say it, else its chunk is baked again.</summary>
    private void Change(Slot s, in MeshDraw d)
    {
        var c = s.chunk;
        if (!c.dirty && _canMove && s.id >= 0 && s.key.LooksLike(d) && MoveOffset.TryExpress(s.baked, d.world, out var move))
        {
            SetMove(s, move);
            MovedDraws++;
        }
        else c.dirty = true;
        s.draw = d;
        s.key = new DrawKey(d);
    }

    private static void SetMove(Slot s, Vector4 move)
    {
        var c = s.chunk;
        s.move = move;
        int o = s.id * 4;
        c.moves[o] = move.X; c.moves[o + 1] = move.Y; c.moves[o + 2] = move.Z; c.moves[o + 3] = move.W;
        c.movesDirty = c.movedThisFrame = c.movedSinceSort = c.displaced = true;
        if (c.skipsSets && !c.crossed && move.W != 0f && s.id >= 0 && !StillFacesAway(c, s, move)) c.crossed = true;
    }

    /// <summary>Whether the sets the chunk leaves out still face away from its eye with the slot where the move puts it.</summary>
    private static bool StillFacesAway(Chunk c, Slot s, Vector4 move)
    {
        int left = c.slotSets[s.id] & ~c.drawnSets;
        if (left == 0) return true;
        var lo = MoveOffset.Apply(move, s.bakedMin);
        var hi = MoveOffset.Apply(move, s.bakedMax);
        for (int k = 0; left != 0; k++, left >>= 1)
            if ((left & 1) != 0 && !FacingSets.FacesAway(k, c.sortEye, lo, hi, c.sortMargin)) return false;
        return true;
    }

    private void Place(Slot s)
    {
        var texture = s.draw.material.mainTexture;
        int need = MeshEmitter.VertexCount(s.draw.mesh);
        Chunk target = null;
        foreach (var c in _chunks)
            if (ReferenceEquals(c.texture, texture) && c.slots.Count < ChunkSize && c.vertices + need <= VertexBuffer.MaxVertices) { target = c; break; }
        if (target == null)
        {
            target = new Chunk { texture = texture };
            _chunks.Add(target);
        }
        target.slots.Add(s);
        target.vertices += need;
        target.dirty = true;
        s.chunk = target;
        s.id = -1;
        s.dead = false;
    }

    private static void Remove(Slot s)
    {
        var c = s.chunk;
        c.slots.Remove(s);
        c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
        c.dirty = true;
        s.chunk = null;
    }

    /// <summary>Draws gone from the list: hidden by a zero scale; their chunk is baked again once half of it has gone.</summary>
    private void Sweep()
    {
        foreach (var c in _chunks)
        {
            for (int i = c.slots.Count - 1; i >= 0; i--)
            {
                var s = c.slots[i];
                if (s.stamp == _stamp || s.dead) continue;
                _slots.Remove(s.draw.renderer);
                if (s.id < 0 || !_canMove)
                {
                    c.slots.RemoveAt(i);
                    c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
                    c.dirty = true;
                    continue;
                }
                HideBaked(s);
            }
            if (c.dead * 2 > c.slots.Count) c.dirty = true;
        }
    }

    private void Bake(Chunk c, Vector3 eye)
    {
        c.dirty = false;
        if (c.dead > 0)
        {
            foreach (var s in c.slots) if (s.dead) c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
            c.slots.RemoveAll(s => s.dead);
            c.dead = 0;
        }
        var vb = _scratch;
        vb.Clear();
        int n = c.slots.Count;
        if (c.slotStart.Length < n + 1) { c.slotStart = new int[n + 1]; c.slotSets = new byte[n]; }
        for (int id = 0; id < n; id++)
        {
            var s = c.slots[id];
            s.id = id;
            s.baked = s.draw.world;
            s.move = MoveOffset.None;
            int first = vb.Count;
            c.slotStart[id] = vb.IndexCount / 3;
            MeshEmitter.Emit(vb, s.draw, Vector3.UnitX, Vector3.UnitY, id);
            var lo = new Vector3(float.PositiveInfinity);
            var hi = new Vector3(float.NegativeInfinity);
            for (int v = first; v < vb.Count; v++)
            {
                var p = vb.PositionAt(v);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            s.bakedMin = lo;
            s.bakedMax = hi;
        }
        int triangles = vb.IndexCount / 3;
        c.slotStart[n] = triangles;
        if (c.triangleSet.Length < triangles) c.triangleSet = new byte[triangles];
        for (int id = 0; id < n; id++)
        {
            int bits = 0;
            for (int t = c.slotStart[id]; t < c.slotStart[id + 1]; t++)
            {
                int i = t * 3;
                int k = FacingSets.SetOf(vb.PositionAt(vb.Indices[i]), vb.PositionAt(vb.Indices[i + 1]), vb.PositionAt(vb.Indices[i + 2]));
                c.triangleSet[t] = (byte)k;
                bits |= 1 << k;
            }
            c.slotSets[id] = (byte)bits;
        }
        c.baked = vb.Indices.AsSpan(0, vb.IndexCount).ToArray();
        if (c.sorted.Length < c.baked.Length) c.sorted = new ushort[c.baked.Length];

        int texels = (n + MoveTexture.Width - 1) / MoveTexture.Width * MoveTexture.Width * 4;
        if (c.moves.Length < texels) c.moves = new float[texels];
        for (int i = 0; i < n; i++) { c.moves[i * 4] = c.moves[i * 4 + 1] = c.moves[i * 4 + 2] = 0f; c.moves[i * 4 + 3] = 1f; }
        c.gpu ??= _newGpu();
        c.gpu.Upload(vb);
        c.gpu.Moves(c.moves, n);
        c.movesDirty = c.movedSinceSort = c.movedThisFrame = c.displaced = false;
        c.stillFrames = 0;
        Bounds(c);
        Sort(c, eye, allowSkip: true);
    }

    /// <summary>The chunk's box, from the live slots where their moves put them.</summary>
    private static void Bounds(Chunk c)
    {
        c.min = new Vector3(float.PositiveInfinity);
        c.max = new Vector3(float.NegativeInfinity);
        foreach (var s in c.slots)
        {
            if (s.dead || s.id < 0 || s.move.W == 0f) continue;
            c.min = Vector3.Min(c.min, MoveOffset.Apply(s.move, s.bakedMin));
            c.max = Vector3.Max(c.max, MoveOffset.Apply(s.move, s.bakedMax));
        }
        c.empty = c.min.X > c.max.X;
    }

    private static bool NeedsSort(Chunk c, Vector3 eye)
    {
        // A set left out may face a slot's new place: draw them all while the motion lasts. Moves that keep
        // clear of those sets (a pair shrinking away, cells settling inside the chunk) keep the order.
        if (c.skipsSets && c.crossed) return true;
        if (c.hid) return true;
        // Motion: once it has stopped, or now and then while it goes on.
        if (c.movedSinceSort && (!c.movedThisFrame || c.framesSinceSort >= FramesBetweenSortsWhileMoving)) return true;
        return Vector3.Distance(eye, c.sortEye) > c.sortMargin;
    }

    /// <summary>
    /// Orders the triangles by their slot's far side from the eye, nearest first: a cell's near faces then come
    /// before its body, and a large ground after what stands on it. Hidden slots are left out, and with allowSkip
    /// so are the axis sets that face away from every eye the order will serve (until the eye has moved
    /// <see cref="TurnBeforeSort"/> of its distance).
    /// </summary>
    private static void Sort(Chunk c, Vector3 eye, bool allowSkip)
    {
        int n = c.slots.Count;
        if (c.order.Length < n) { c.order = new int[n]; c.keys = new float[n]; }
        var inf = new Vector3(float.PositiveInfinity);
        for (int k = 0; k < FacingSets.Count; k++) { c.setMin[k] = inf; c.setMax[k] = -inf; }
        int live = 0;
        for (int id = 0; id < n; id++)
        {
            var s = c.slots[id];
            if (s.dead || s.move.W == 0f) continue;
            var lo = MoveOffset.Apply(s.move, s.bakedMin);
            var hi = MoveOffset.Apply(s.move, s.bakedMax);
            c.keys[live] = Vector3.Distance(eye, (lo + hi) * 0.5f) + Vector3.Distance(lo, hi) * 0.5f;
            c.order[live++] = id;
            for (int k = 0, bits = c.slotSets[id]; bits != 0; k++, bits >>= 1)
            {
                if ((bits & 1) == 0) continue;
                c.setMin[k] = Vector3.Min(c.setMin[k], lo);
                c.setMax[k] = Vector3.Max(c.setMax[k], hi);
            }
        }
        Array.Sort(c.keys, c.order, 0, live);

        float margin = TurnBeforeSort * MathF.Max(Vector3.Distance(eye, (c.min + c.max) * 0.5f), 1f);
        int drawn = 0;
        c.skipsSets = false;
        if (allowSkip) c.crossed = false;
        c.hid = false;
        for (int k = 0; k < FacingSets.Count; k++)
        {
            bool away = allowSkip && c.setMin[k].X <= c.setMax[k].X && FacingSets.FacesAway(k, eye, c.setMin[k], c.setMax[k], margin);
            if (away) c.skipsSets = true;
            else drawn |= 1 << k;
        }
        c.drawnSets = drawn;
        var dst = c.sorted;
        int m = 0;
        for (int i = 0; i < live; i++)
        {
            int id = c.order[i];
            bool all = (c.slotSets[id] & ~drawn) == 0;
            for (int t = c.slotStart[id], end = c.slotStart[id + 1]; t < end; t++)
            {
                if (!all && (drawn & (1 << c.triangleSet[t])) == 0) continue;
                dst[m] = c.baked[t * 3]; dst[m + 1] = c.baked[t * 3 + 1]; dst[m + 2] = c.baked[t * 3 + 2];
                m += 3;
            }
        }
        c.gpu.Reorder(dst.AsSpan(0, m));
        c.sortEye = eye;
        c.sortMargin = margin;
        c.framesSinceSort = 0;
        c.movedSinceSort = false;
    }

    /// <summary>Draws the chunks in the frustum, nearest far side first.</summary>
    public void Draw(in Frustum frustum, Vector3 eye)
    {
        _visible.Clear();
        foreach (var c in _chunks)
        {
            if (c.empty || c.gpu == null || !frustum.MayContain(c.min, c.max)) continue;
            c.distance = Vector3.Distance(eye, (c.min + c.max) * 0.5f) + Vector3.Distance(c.min, c.max) * 0.5f;
            _visible.Add(c);
        }
        _visible.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var c in _visible) c.gpu.Draw(c.texture, c.displaced);
        DrawCalls = _visible.Count;
    }

    public void Dispose()
    {
        foreach (var c in _chunks) c.gpu?.Dispose();
        _chunks.Clear();
        _slots.Clear();
        _lastCount = -1;
    }
}
