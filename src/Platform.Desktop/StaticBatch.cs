using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The opaque meshes of one camera, baked into GPU meshes ("chunks") of up to <see cref="ChunkSize"/> draws that
/// share a texture. A chunk is rebuilt only when one of its draws changes (renderer version, transform, material,
/// tint), appears or goes away, so a still board costs a few draw calls per chunk and no vertex work.
/// Within a chunk the triangles are sorted by the axis they face; a set facing away from the eye across the whole
/// chunk is skipped, which spares the rasteriser about half of a block's triangles.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    public const int ChunkSize = 512;

    private sealed class Slot
    {
        public MeshDraw draw;
        public DrawKey key;
        public Chunk chunk;
        public int stamp;
    }

    private sealed class Chunk
    {
        public Platform.Texture2D texture;
        public readonly List<Slot> slots = new(ChunkSize);
        public int vertices;
        public bool dirty;
        public readonly GpuMesh[] facing = new GpuMesh[FacingSets.Count];
        public readonly Vector3[] setMin = new Vector3[FacingSets.Count], setMax = new Vector3[FacingSets.Count];
        public Vector3 min, max;
        public bool empty = true;
        public float distance;
    }

    private readonly FacingSets _sets = new();

    private readonly Dictionary<Renderer, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _chunks = new();
    private readonly List<Chunk> _visible = new();
    private readonly VertexBuffer _scratch;
    private int _stamp;

    // Last frame's draws in order. Frame to frame the list is almost always the same renderers in the same
    // order, and walking these flat arrays avoids a hash lookup and a scattered slot read per draw.
    private Renderer[] _lastRenderers = Array.Empty<Renderer>();
    private Slot[] _lastSlots = Array.Empty<Slot>();
    private DrawKey[] _lastKeys = Array.Empty<DrawKey>();
    private int _lastCount = -1;

    /// <summary>Chunks rebuilt by the last update (diagnostics and tests).</summary>
    public int RebuiltChunks { get; private set; }
    public int ChunkCount => _chunks.Count;
    public int DrawCalls { get; private set; }

    public StaticBatch(VertexBuffer scratch) { _scratch = scratch; }

    /// <summary>Brings the chunks in line with this frame's opaque draws (each with a renderer).</summary>
    public void Update(List<MeshDraw> draws)
    {
        if (!SameOrder(draws) || !UpdateInOrder(draws)) UpdateByLookup(draws);
        RebuiltChunks = 0;
        foreach (var c in _chunks)
            if (c.dirty) { Rebuild(c); RebuiltChunks++; }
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
            var key = new DrawKey(d);
            keys[i] = key;
            s.key = key;
            s.draw = d;
            s.chunk.dirty = true;
        }
        return true;
    }

    private void UpdateByLookup(List<MeshDraw> draws)
    {
        _stamp++;
        int seen = 0;
        if (_lastRenderers.Length < draws.Count)
        {
            _lastRenderers = new Renderer[draws.Count];
            _lastSlots = new Slot[draws.Count];
            _lastKeys = new DrawKey[draws.Count];
        }
        _lastCount = draws.Count;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var key = new DrawKey(d);
            if (!_slots.TryGetValue(d.renderer, out var s))
            {
                s = new Slot { draw = d, key = key };
                _slots.Add(d.renderer, s);
                Place(s);
            }
            else if (s.stamp != _stamp)
            {
                bool moves = !ReferenceEquals(s.chunk.texture, d.material.mainTexture) || s.draw.mesh != d.mesh;
                if (moves) Remove(s);
                else if (!s.key.Matches(d)) s.chunk.dirty = true;
                s.draw = d;
                s.key = key;
                if (moves) Place(s);
            }
            if (s.stamp != _stamp) seen++;
            s.stamp = _stamp;
            _lastRenderers[i] = d.renderer;
            _lastSlots[i] = s;
            _lastKeys[i] = key;
        }
        Array.Clear(_lastRenderers, draws.Count, _lastRenderers.Length - draws.Count);
        Array.Clear(_lastSlots, draws.Count, _lastSlots.Length - draws.Count);
        if (seen != _slots.Count) Sweep();
    }

    private void Place(Slot s)
    {
        var texture = s.draw.material.mainTexture;
        int need = MeshEmitter.VertexCount(s.draw.mesh);
        Chunk target = null;
        foreach (var c in _chunks)
            if (ReferenceEquals(c.texture, texture) && c.slots.Count < ChunkSize && c.vertices + need <= VertexBuffer.MaxVertices)
            { target = c; break; }
        if (target == null)
        {
            target = new Chunk { texture = texture };
            _chunks.Add(target);
        }
        target.slots.Add(s);
        target.vertices += need;
        target.dirty = true;
        s.chunk = target;
    }

    private static void Remove(Slot s)
    {
        var c = s.chunk;
        c.slots.Remove(s);
        c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
        c.dirty = true;
        s.chunk = null;
    }

    private void Sweep()
    {
        foreach (var c in _chunks)
        {
            for (int i = c.slots.Count - 1; i >= 0; i--)
            {
                var s = c.slots[i];
                if (s.stamp == _stamp) continue;
                _slots.Remove(s.draw.renderer);
                c.slots.RemoveAt(i);
                c.vertices -= MeshEmitter.VertexCount(s.draw.mesh);
                c.dirty = true;
            }
        }
    }

    private void Rebuild(Chunk c)
    {
        c.dirty = false;
        var vb = _scratch;
        vb.Clear();
        // Faces before bodies: the faces cover most of a body, so its fragments then fail the depth test early.
        foreach (var s in c.slots)
            if (s.draw.mesh == MeshKind.Quad) MeshEmitter.Emit(vb, s.draw, Vector3.UnitX, Vector3.UnitY);
        foreach (var s in c.slots)
            if (s.draw.mesh != MeshKind.Quad) MeshEmitter.Emit(vb, s.draw, Vector3.UnitX, Vector3.UnitY);
        c.min = vb.Min;
        c.max = vb.Max;
        c.empty = vb.IndexCount == 0;
        _sets.Split(vb);
        for (int k = 0; k < FacingSets.Count; k++)
        {
            var part = _sets.Sets[k];
            if (part.IndexCount == 0) { c.facing[k]?.Dispose(); continue; }
            (c.facing[k] ??= new GpuMesh()).Upload(part);
            c.setMin[k] = part.Min;
            c.setMax[k] = part.Max;
        }
    }

    /// <summary>Draws the chunks in the frustum, nearest first so that hidden surfaces are rejected before shading.</summary>
    public void Draw(in Frustum frustum, Vector3 eye, Raylib_cs.Material material, TextureCache textures)
    {
        _visible.Clear();
        foreach (var c in _chunks)
        {
            if (c.empty || !frustum.MayContain(c.min, c.max)) continue;
            c.distance = Vector3.DistanceSquared(eye, (c.min + c.max) * 0.5f);
            _visible.Add(c);
        }
        _visible.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        int calls = 0;
        foreach (var c in _visible)
        {
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(c.texture); }
            for (int k = 0; k < FacingSets.Count; k++)
            {
                var m = c.facing[k];
                if (m == null || m.IndexCount == 0) continue;
                if (FacingSets.FacesAway(k, eye, c.setMin[k], c.setMax[k]) || !frustum.MayContain(c.setMin[k], c.setMax[k])) continue;
                m.Draw(material);
                calls++;
            }
        }
        DrawCalls = calls;
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
            foreach (var m in c.facing) m?.Dispose();
        _chunks.Clear();
        _slots.Clear();
        _lastCount = -1;
    }
}
