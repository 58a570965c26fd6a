using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Objects whose draws may have come or gone since the engine last built its draw list: switched on or off,
/// destroyed, moved under another parent, a renderer added, switched or put on another layer. While nothing else
/// that shapes the mesh lists has changed, the engine takes the draws that left out of the kept lists and puts
/// those that came in at their places, and tells the host which entries went and came: a pair taken off a big
/// board costs its own cells, not a walk over every renderer.
/// </summary>
internal sealed class DrawEdits
{
    // Past this many objects (a scene built or unloaded) the queue is dropped and the next build gathers afresh.
    internal const int MostQueued = 1024;
    /// <summary>Past this many renderers to look at, a fresh gathering costs less than the edits.</summary>
    internal const int MostRenderers = 512;

    private readonly List<GameObject> _queue = new();
    private readonly List<Renderer> _touched = new();
    private readonly List<Renderer> _came = new();
    private readonly List<int> _comeAt = new();
    private MeshDraw[] _old = Array.Empty<MeshDraw>();
    private int _stamp;

    public bool Dropped { get; private set; }

    /// <summary>Makes room for editing a list this long, at a fresh gathering rather than amid play.</summary>
    public void Reserve(int entries)
    {
        if (_old.Length < entries) _old = new MeshDraw[entries + entries / 4];
    }

    public int Count => _queue.Count;

    public void Add(GameObject go)
    {
        if (go.editQueued) return;
        if (_queue.Count >= MostQueued)
        {
            Clear();
            Dropped = true;
            return;
        }
        go.editQueued = true;
        _queue.Add(go);
    }

    public void Clear()
    {
        foreach (var go in CollectionsMarshal.AsSpan(_queue)) go.editQueued = false;
        _queue.Clear();
        _touched.Clear();
        Dropped = false;
    }

    /// <summary>
    /// Brings the views gathered under <paramref name="gathering"/> in line with the queued objects. False, with
    /// nothing changed, when the edits would cost more than a fresh gathering.
    /// </summary>
    public bool Apply(List<CameraView> views, int gathering, ref int slots, int mostSlots)
    {
        foreach (var v in views) { v.removed.Clear(); v.added.Clear(); }
        if (_queue.Count == 0) return true;
        _stamp++;
        _touched.Clear();
        foreach (var go in CollectionsMarshal.AsSpan(_queue))
            if (!Collect(go.transform)) return false;
        int fresh = 0;
        foreach (var r in CollectionsMarshal.AsSpan(_touched))
            if (r.gathering != gathering && Shown(r)) fresh++;
        if (slots + fresh > mostSlots) return false;
        foreach (var v in views)
            if (v.gatheredMeshes.Length < slots + fresh) Array.Resize(ref v.gatheredMeshes, slots + fresh + (slots + fresh) / 4 + 16);
        // A renderer keeps its place in the gathering while it is out: switched on again, it takes it back.
        foreach (var r in CollectionsMarshal.AsSpan(_touched))
        {
            if (r.gathering == gathering || !Shown(r)) continue;
            r.gathering = gathering;
            r.gatheredAt = slots++;
            foreach (var v in views) v.gatheredMeshes[r.gatheredAt] = -1;
        }
        foreach (var v in views)
        {
            Edit(v, gathering);
        }
        return true;
    }

    private bool Collect(Transform t)
    {
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || r.editStamp == _stamp) continue;
            r.editStamp = _stamp;
            if (_touched.Count >= MostRenderers) return false;
            _touched.Add(r);
        }
        for (int i = 0; i < t.childCount; i++)
            if (!Collect(t.GetChild(i))) return false;
        return true;
    }

    private static bool Shown(Renderer r) =>
        r.enabled && !r.destroyed() && r.visibleMaterial != null && r.gameObject.activeInHierarchy;

    private void Edit(CameraView v, int gathering)
    {
        _came.Clear();
        foreach (var r in CollectionsMarshal.AsSpan(_touched))
        {
            bool want = (v.camera.cullingMask & (1 << (r.gameObject.layer & 31))) != 0 && Shown(r);
            int at = r.gathering == gathering ? v.gatheredMeshes[r.gatheredAt] : -1;
            if (at >= 0 && !want) { v.removed.Add(at); v.gatheredMeshes[r.gatheredAt] = -1; }
            else if (at < 0 && want) _came.Add(r);
        }
        if (v.removed.Count == 0 && _came.Count == 0) return;
        v.removed.Sort();
        // A few at a time, and a sort by delegate would make a comparer each frame.
        for (int i = 1; i < _came.Count; i++)
        {
            var r = _came[i];
            int j = i;
            for (; j > 0 && _came[j - 1].order > r.order; j--) _came[j] = _came[j - 1];
            _came[j] = r;
        }

        int n = v.meshes.Count;
        if (_old.Length < n) _old = new MeshDraw[n + n / 4];
        var old = _old.AsSpan(0, n);
        CollectionsMarshal.AsSpan(v.meshes).CopyTo(old);
        // Where each one that came goes among last frame's entries: the lists keep the renderers' order.
        _comeAt.Clear();
        foreach (var r in CollectionsMarshal.AsSpan(_came))
        {
            int lo = 0, hi = n;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (old[mid].renderer.order < r.order) lo = mid + 1;
                else hi = mid;
            }
            _comeAt.Add(lo);
        }

        int first = Math.Min(v.removed.Count > 0 ? v.removed[0] : n, _comeAt.Count > 0 ? _comeAt[0] : n);
        v.meshes.RemoveRange(first, n - first);
        int k = 0, gone = 0;
        while (v.removed.Count > 0 && gone < v.removed.Count && v.removed[gone] < first) gone++;
        for (int i = first; i <= n; i++)
        {
            while (k < _came.Count && _comeAt[k] == i)
            {
                var r = _came[k++];
                v.added.Add(v.meshes.Count);
                v.meshes.Add(new MeshDraw { world = r.transform.localToWorldMatrix, mesh = r.mesh, material = r.visibleMaterial, tint = r.color, renderer = r });
            }
            if (i == n) break;
            if (gone < v.removed.Count && v.removed[gone] == i) { gone++; continue; }
            v.meshes.Add(old[i]);
        }
        var meshes = CollectionsMarshal.AsSpan(v.meshes);
        for (int i = first; i < meshes.Length; i++) v.gatheredMeshes[meshes[i].renderer.gatheredAt] = i;
    }
}
