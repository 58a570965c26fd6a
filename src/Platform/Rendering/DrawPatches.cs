using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Objects with renderers that moved or took another tint since the engine last built its draw list. While
/// nothing else that shapes the mesh lists has changed, the engine writes those draws' matrices and tints into the
/// kept lists in place and tells the host which entries it wrote, instead of gathering every renderer again: a
/// board flying in costs its moving cells, a fading effect its own two draws, not a walk over the whole board.
/// An object is queued once until the next build takes the queue.
/// </summary>
internal sealed class DrawPatches
{
    // An engine that builds no draw list (a headless run) would queue every object that ever moves: past this
    // many the queue is dropped, and the next build gathers afresh.
    internal const int MostQueued = 32768;

    private readonly List<Transform> _queue = new();

    /// <summary>Moves were dropped since the last build: the kept lists no longer know every move.</summary>
    public bool Dropped { get; private set; }

    public int Count => _queue.Count;

    public void Add(Transform t)
    {
        if (t.patchQueued) return;
        if (_queue.Count >= MostQueued)
        {
            Clear();
            Dropped = true;
            return;
        }
        t.patchQueued = true;
        _queue.Add(t);
    }

    /// <summary>Forgets the queue: a build has taken it, into the kept lists or into a fresh gathering.</summary>
    public void Clear()
    {
        foreach (var t in CollectionsMarshal.AsSpan(_queue)) t.patchQueued = false;
        _queue.Clear();
        Dropped = false;
    }

    /// <summary>
    /// Writes the queued renderers' matrices and tints into the views gathered under <paramref name="gathering"/> and lists
    /// the entries written in each view's <see cref="CameraView.changed"/>.
    /// </summary>
    public void Patch(List<CameraView> views, int gathering)
    {
        foreach (var v in views) v.changed.Clear();
        foreach (var t in CollectionsMarshal.AsSpan(_queue))
        {
            // Nearly every object has one renderer, kept on its transform; the odd one with more is searched.
            if (t.rendererCount == 1) Patch(views, gathering, t.renderer);
            else
                foreach (var c in t.gameObject.components)
                    if (c is Renderer r) Patch(views, gathering, r);
        }
    }

    private static void Patch(List<CameraView> views, int gathering, Renderer r)
    {
        // A renderer left out of the gathering (off, hidden, another layer) is drawn nowhere: its move changes nothing.
        if (r.gathering != gathering) return;
        var world = r.transform.localToWorldMatrix;
        var tint = r.color;
        foreach (var v in views)
        {
            int at = r.gatheredAt < v.gatheredMeshes.Length ? v.gatheredMeshes[r.gatheredAt] : -1;
            if (at < 0) continue;
            ref var d = ref CollectionsMarshal.AsSpan(v.meshes)[at];
            d.world = world;
            d.tint = tint;
            v.changed.Add(at);
        }
    }
}
