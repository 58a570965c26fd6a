using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the cameras of a draw list in order, each into its own viewport: opaque meshes from the cached batches,
/// then transparent ones back to front without depth writes, then the always-on-top ones over everything.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    /// <summary>What one camera's mesh list was sorted into, kept while the engine keeps the list.</summary>
    private sealed class Passes
    {
        public StaticBatch batch;
        public int version, builds;
        public bool allCached;
        public readonly List<MeshDraw> cached = new(), loose = new(), blended = new(), onTop = new();
        /// <summary>Per entry of the view's list, unless all are cached: its pass (top bits) and place in that pass.</summary>
        public int[] placed = Array.Empty<int>();
        /// <summary>The entries of <see cref="cached"/> written in place this frame.</summary>
        public readonly List<int> changedCached = new();
        /// <summary>The entries of <see cref="cached"/> that went (at last frame's places) and came this frame.</summary>
        public readonly List<int> removedCached = new(), addedCached = new();
    }

    private const int PassShift = 28, PlaceMask = (1 << PassShift) - 1;
    private const int CachedPass = 0, LoosePass = 1, BlendedPass = 2, OnTopPass = 3;

    private readonly Dictionary<Camera, Passes> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly Passes _unkept = new();
    private readonly HashSet<Camera> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _stale = new();
    private readonly VertexBuffer _scratch = new();
    private readonly List<MeshDraw> _onTopBlended = new();
    private readonly List<(float depth, MeshDraw draw)> _sorted = new();
    private readonly ChunkShader _shader;

    private readonly WorldTextRenderer _texts;

    public SceneRenderer(TextureCache textures, FontSet fonts = null)
    {
        _textures = textures;
        if (fonts != null) _texts = new WorldTextRenderer(fonts);
        _shader = new ChunkShader();
    }

    /// <summary>Draw calls and rebuilt chunks of the last frame, for diagnostics.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastRebuiltChunks { get; private set; }

    public void Draw(DrawList list, int screenWidth, int screenHeight)
    {
        LastDrawCalls = 0; LastRebuiltChunks = 0;
        _drawn.Clear();
        foreach (var view in list.cameras) DrawView(view);
        DropStaleBatches();

        // Back to raylib's 2D state for the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, screenWidth, screenHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private void DrawView(CameraView view)
    {
        var r = view.pixelRect;
        int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y);
        int w = (int)MathF.Round(r.x + r.width) - x, h = (int)MathF.Round(r.y + r.height) - y;
        if (w <= 0 || h <= 0) return;
        // An overlay camera that sees nothing costs nothing; one that sees only texts needs no depth of its own,
        // since texts neither write depth nor meet anything but each other there.
        if (!view.clearColor && view.meshes.Count == 0 && view.texts.Count == 0) return;
        bool ownDepth = view.clearColor || view.meshes.Count > 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (view.clearColor) Clear(ToRaylib(view.background));
        else if (ownDepth) ClearDepth();

        var clip = SpaceConversion.WorldToClip(view);
        Rlgl.SetMatrixProjection(SpaceConversion.ToRlgl(SpaceConversion.Projection(view.fieldOfView, w / (float)h, view.near, view.far)));
        Rlgl.SetMatrixModelView(SpaceConversion.ToRlgl(SpaceConversion.GlView(view.view)));
        if (ownDepth) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();

        Passes passes;
        if (view.camera == null) { passes = _unkept; passes.version = 0; }
        else if (!_batches.TryGetValue(view.camera, out passes))
            _batches[view.camera] = passes = new Passes { batch = new StaticBatch(_scratch, () => new ChunkMeshes(_shader, _textures), _shader.Ready) };
        List<int> changed = null, removed = null, added = null;
        int listVersion = view.meshesVersion;
        if (passes.version == 0 || passes.version != view.meshesVersion) Partition(view.meshes, passes);
        else if (passes.builds + 1 != view.builds)
        {
            // A build went by unseen (nothing drawn then): its edits are lost, so the batch compares all its draws.
            Partition(view.meshes, passes);
            listVersion = 0;
        }
        else if (view.removed.Count > 0 || view.added.Count > 0)
        {
            (removed, added) = Edit(view, passes);
            changed = CarryChanges(view, passes);
        }
        else if (view.changed.Count > 0) changed = CarryChanges(view, passes);
        passes.version = view.meshesVersion;
        passes.builds = view.builds;
        var cached = passes.allCached ? view.meshes : passes.cached;
        var v = view.view;
        // The camera's right and up in world space are the first two columns of its view rotation.
        var right = new Vector3(v.M11, v.M21, v.M31);
        var up = new Vector3(v.M12, v.M22, v.M32);

        // Opaque surfaces need no blending, and skipping it is a real saving for a software rasteriser.
        Rlgl.DisableColorBlend();
        if (view.camera != null)
        {
            _drawn.Add(view.camera);
            var batch = passes.batch;
            batch.Update(cached, view.position, listVersion, changed, removed, added);
            batch.Draw(new Frustum(clip), view.position);
            LastDrawCalls += batch.DrawCalls;
            LastRebuiltChunks += batch.RebuiltChunks;
        }
        else foreach (var d in cached) Immediate(d, right, up);
        foreach (var d in passes.loose) Immediate(d, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        if (passes.blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawBackToFront(passes.blended, v, right, up);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        _texts?.Draw(view.texts);

        if (passes.onTop.Count > 0)
        {
            // Markers show through everything, but what is hidden is drawn faintly first, so it reads as behind;
            // the part in sight is then drawn in full over it, against the scene's depth.
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            foreach (var d in passes.onTop) Immediate(d, right, up, HiddenShare);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            foreach (var d in passes.onTop) if (!d.material.transparent) Immediate(d, right, up);
            Rlgl.DrawRenderBatchActive();
            _onTopBlended.Clear();
            foreach (var d in passes.onTop) if (d.material.transparent) _onTopBlended.Add(d);
            Rlgl.DisableDepthMask();
            DrawBackToFront(_onTopBlended, v, right, up);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>Sorts the draws into the four passes; all of them cached leaves the view's own list to stand for them.</summary>
    private static void Partition(List<MeshDraw> meshes, Passes p)
    {
        p.cached.Clear(); p.loose.Clear(); p.blended.Clear(); p.onTop.Clear();
        p.allCached = true;
        foreach (ref readonly var d in CollectionsMarshal.AsSpan(meshes))
            if (!Cacheable(d)) { p.allCached = false; break; }
        if (p.allCached) return;
        if (p.placed.Length < meshes.Count) p.placed = new int[meshes.Count + meshes.Count / 4];
        var span = CollectionsMarshal.AsSpan(meshes);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var d = ref span[i];
            if (d.material == null) { p.placed[i] = -1; continue; }
            var (pass, list) = d.material.alwaysOnTop ? (OnTopPass, p.onTop)
                : d.material.transparent ? (BlendedPass, p.blended)
                : Cacheable(d) ? (CachedPass, p.cached) : (LoosePass, p.loose);
            p.placed[i] = pass << PassShift | list.Count;
            list.Add(d);
        }
    }

    /// <summary>
    /// Draws that went from the view's list or came into it: the passes are sorted again from the list (a flat
    /// walk), and the batch is told which of its own entries went and came.
    /// </summary>
    private static (List<int> removed, List<int> added) Edit(CameraView view, Passes p)
    {
        p.removedCached.Clear();
        p.addedCached.Clear();
        foreach (int i in view.removed)
        {
            if (p.allCached) { p.removedCached.Add(i); continue; }
            int placed = p.placed[i];
            if (placed >= 0 && placed >> PassShift == CachedPass) p.removedCached.Add(placed & PlaceMask);
        }
        Partition(view.meshes, p);
        foreach (int i in view.added)
        {
            if (p.allCached) { p.addedCached.Add(i); continue; }
            int placed = p.placed[i];
            if (placed >= 0 && placed >> PassShift == CachedPass) p.addedCached.Add(placed & PlaceMask);
        }
        return (p.removedCached, p.addedCached);
    }

    /// <summary>
    /// Carries the entries the engine wrote in place into the passes' copies; gives the batch's own entries among
    /// them (the view's, when its list stands for the batch).
    /// </summary>
    private static List<int> CarryChanges(CameraView view, Passes p)
    {
        if (p.allCached) return view.changed;
        p.changedCached.Clear();
        var meshes = CollectionsMarshal.AsSpan(view.meshes);
        foreach (int i in view.changed)
        {
            int placed = p.placed[i];
            if (placed < 0) continue;
            int at = placed & PlaceMask;
            var list = (placed >> PassShift) switch { CachedPass => p.cached, LoosePass => p.loose, BlendedPass => p.blended, _ => p.onTop };
            CollectionsMarshal.AsSpan(list)[at] = meshes[i];
            if (list == p.cached) p.changedCached.Add(at);
        }
        return p.changedCached;
    }

    // Billboards turn with the camera, so baking them would rebuild their chunk every frame.
    private static bool Cacheable(in MeshDraw d) =>
        d.material != null && !d.material.alwaysOnTop && !d.material.transparent && d.mesh != MeshKind.Billboard && d.renderer != null;

    private void DrawBackToFront(List<MeshDraw> draws, in Matrix4x4 view, Vector3 right, Vector3 up)
    {
        _sorted.Clear();
        foreach (var d in draws)
            _sorted.Add((Vector3.Transform(d.world.Translation, view).Z, d));
        _sorted.Sort(static (a, b) => b.depth.CompareTo(a.depth));
        foreach (var (_, d) in _sorted) Immediate(d, right, up);
    }

    /// <summary>How strongly the hidden part of an always-on-top surface shows through what stands in front of it.</summary>
    internal const float HiddenShare = 0.4f;

    /// <summary>A draw through rlgl's own batch: for the few meshes that change every frame or must be sorted.</summary>
    private void Immediate(in MeshDraw d, Vector3 right, Vector3 up, float alphaShare = 1f)
    {
        var vb = _scratch;
        vb.Clear();
        MeshEmitter.Emit(vb, d, right, up);
        if (vb.Count == 0) return;
        var tex = _textures.Get(d.material.mainTexture);
        Rlgl.CheckRenderBatchLimit(vb.IndexCount);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        var p = vb.Positions; var t = vb.Uvs; var c = vb.Colors;
        for (int k = 0; k < vb.IndexCount; k++)
        {
            int i = vb.Indices[k];
            byte alpha = alphaShare >= 1f ? c[i * 4 + 3] : (byte)(c[i * 4 + 3] * alphaShare + 0.5f);
            Rlgl.Color4ub(c[i * 4], c[i * 4 + 1], c[i * 4 + 2], alpha);
            Rlgl.TexCoord2f(t[i * 2], t[i * 2 + 1]);
            Rlgl.Vertex3f(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        LastDrawCalls++;
    }

    // Stencil is cleared with depth though nothing uses it: they share one buffer, and a software rasteriser fills
    // the whole of it at memory speed but reads and rewrites every pixel to keep the stencil.
    /// <summary>Clears colour and depth inside the scissor.</summary>
    private static void Clear(Raylib_cs.Color c)
    {
        Rlgl.DrawRenderBatchActive();
        if (!GlDirect.CanClear) { Raylib.ClearBackground(c); return; }
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlDirect.Clear(GlDirect.ColorBit | GlDirect.DepthBit | GlDirect.StencilBit);
    }

    /// <summary>Clears depth only, inside the scissor.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlDirect.CanClear) { GlDirect.Clear(GlDirect.DepthBit | GlDirect.StencilBit); return; }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DropStaleBatches()
    {
        _stale.Clear();
        foreach (var cam in _batches.Keys) if (!_drawn.Contains(cam)) _stale.Add(cam);
        foreach (var cam in _stale) { _batches[cam].batch.Dispose(); _batches.Remove(cam); }
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var b in _batches.Values) b.batch.Dispose();
        _batches.Clear();
        _shader.Dispose();
    }
}
