using System.Numerics;
using System.Reflection;

namespace Platform;

/// <summary>
/// The frame loop shared by every host. A host owns the clock, input and the window and calls Frame once per frame;
/// the engine runs starts, steps, the fixed physics steps, the GUI pass and the end-of-frame work, in that order.
/// </summary>
public sealed class Engine
{
    public static Engine Current { get; private set; }

    internal readonly PhysicsWorld physics = new();
    internal readonly UiSystem ui;
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _guis = new();
    private readonly List<Component> _pausers = new();
    private List<Component> _pendingStart = new(), _startSpare = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    // Made with room for the few objects a frame of play destroys (a pair's cells), so that the first pairs of a
    // game do not grow them.
    private List<GameObject> _destroyQueue = new(16), _destroySpare = new(16);
    // Membership of the queue: a level page takes thousands of objects away in one frame.
    private readonly HashSet<GameObject> _destroyQueued = new(16, ReferenceEqualityComparer.Instance);
    private readonly List<UiDraw> _imgui = new();
    private List<PlayedSound> _sounds = new(8), _taken = new(8);
    private readonly List<IScreenOverlay> _overlays = new();
    private string _pendingScene;
    private bool _compactNeeded;
    private readonly FrameInput _input = new();

    public string ActiveScene { get; private set; }
    /// <summary>Scene loads so far: a change means another scene is showing.</summary>
    public int ScenesLoaded { get; private set; }
    /// <summary>Engine time at which the active scene was loaded.</summary>
    public float SceneStartTime { get; private set; }

    /// <summary>
    /// Set by a scene that opens with motion (a board flying in): true once it has come to rest and takes input.
    /// Every scene load clears it; a scene without it is at rest after its first second.
    /// </summary>
    public Func<bool> SceneAtRest { get; set; }
    public bool SceneIsAtRest => SceneAtRest?.Invoke() ?? Time.time - SceneStartTime >= 1f;
    /// <summary>
    /// Set beside <see cref="SceneAtRest"/> by a scene whose motion starts a while after its load (a board built
    /// after a pause): true once the motion is under way. The frames before it set the scene up and are no part of
    /// the motion's timing. Every scene load clears it; without it the motion runs from the load.
    /// </summary>
    public Func<bool> SceneOpened { get; set; }
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    public bool InFrame { get; private set; }

    /// <summary>
    /// A scene was loaded and no frame has run since: its objects are made but not started, so it shows only part
    /// of what it builds (no backdrop, titles not yet placed). A host draws nothing meanwhile and lets the last
    /// frame stand; the next frame starts the scene on its own time, as it would have anyway.
    /// </summary>
    public bool SceneUnstarted { get; private set; }

    /// <summary>Every sound played since the engine started (the headless host's ears), the last thousand at most.</summary>
    // Made at its full size: growing by doubling, it would make a new array every so many pairs well into a game.
    public List<PlayedSound> SoundHistory { get; } = new(SoundHistoryMax + 1);

    private const int SoundHistoryMax = 1000;

    public Engine(int width = 1280, int height = 800)
    {
        Current = this;
        ui = new UiSystem(this);
        Time.Reset();
        Input.Current = new FrameInput();
        Input.Script = new ScriptedInput();
        SetScreen(width, height);
    }

    public void SetScreen(int width, int height)
    {
        Screen.width = Math.Max(1, width);
        Screen.height = Math.Max(1, height);
    }

    public void RequestQuit(int code)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ExitCode = code;
    }

    internal void RequestScene(string name) => _pendingScene = name;

    /// <summary>Adds a layer drawn over everything, through every scene load, until removed.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (overlay != null && !_overlays.Contains(overlay)) { _overlays.Add(overlay); _overlaySnapshot = _overlays.ToArray(); }
    }

    public void RemoveOverlay(IScreenOverlay overlay)
    {
        if (_overlays.Remove(overlay)) _overlaySnapshot = _overlays.ToArray();
    }

    // Layers may add or remove layers while they run; the frame walks a copy made only when the list changes.
    private IScreenOverlay[] _overlaySnapshot = Array.Empty<IScreenOverlay>();

    /// <summary>Loads a scene at once; hosts use it for the first scene, before the first frame.</summary>
    public void LoadSceneNow(string name)
    {
        _pendingScene = null;
        var build = SceneManager.BuilderOf(name);
        if (build == null) { SceneManager.MissingScene?.Invoke(name); return; }
        UnloadScene();
        GamepadKeys.Current = GamepadKeys.Standard;
        ActiveScene = name;
        ScenesLoaded++;
        SceneStartTime = Time.time;
        SceneAtRest = null;
        SceneOpened = null;
        SceneUnstarted = true;
        Current = this;
        build();
    }

    // ---------- the frame ----------

    public void Frame(float realDt, FrameInput hostInput)
    {
        Current = this;
        InFrame = true;
        SceneUnstarted = false;
        float dt = Math.Clamp(realDt, 0f, Time.MaxDeltaTime);
        Time.unscaledDeltaTime = dt;
        Time.deltaTime = dt * Time.timeScale;
        Time.time += Time.deltaTime;
        Time.realtimeSinceStartup += realDt;
        Time.frameCount++;

        _input.CopyFrom(hostInput ?? new FrameInput());
        Input.Script.Apply(_input);
        GamepadKeys.Apply(_input);
        BeginOverlays();
        Input.Current = _input;

        ui.HandlePointer(_input);
        RunStarts();
        RunUpdates();
        physics.StepFixed(Time.deltaTime);
        RunGui();
        EndOfFrame();
        InFrame = false;
    }

    private void BeginOverlays()
    {
        if (_overlays.Count == 0) return;
        foreach (var o in _overlaySnapshot)
        {
            // A faulty layer must not stop the game under it.
            try { o.BeginFrame(_input); }
            catch (Exception e) { Debug.Log("overlay " + o.GetType().Name + " failed: " + e.Message); }
        }
    }

    private void EmitOverlays(List<UiDraw> into)
    {
        foreach (var o in _overlays)
        {
            try { o.Emit(into); }
            catch (Exception e) { Debug.Log("overlay " + o.GetType().Name + " failed to draw: " + e.Message); }
        }
    }

    private void RunStarts()
    {
        for (int round = 0; round < 8 && _pendingStart.Count > 0; round++)
        {
            // Two lists take turns: components that wait (switched off) go round every frame without a new list.
            var batch = _pendingStart;
            // A Start that threw last time left the spare as the list itself.
            if (ReferenceEquals(_startSpare, batch)) _startSpare = new List<Component>();
            _pendingStart = _startSpare;
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.destroyed()) continue;
                if (!c.enabled || !c.gameObject.activeInHierarchy) { _pendingStart.Add(c); continue; }
                c.started = true;
                c.Start();
            }
            bool stuck = _pendingStart.Count == batch.Count;
            batch.Clear();
            _startSpare = batch;
            if (stuck) break;
        }
    }

    private Component[] _updateSnapshot = Array.Empty<Component>();
    private int _updateVersion, _snapshotVersion = -1, _updateCount;

    // The snapshot's array is kept and refilled: a new one each time a cell or an effect comes or goes would be
    // several kilobytes of garbage per pair on a big board.
    private static int Snapshot(List<Component> from, ref Component[] into)
    {
        if (into.Length < from.Count) into = new Component[from.Capacity];
        from.CopyTo(into);
        Array.Clear(into, from.Count, into.Length - from.Count);
        return from.Count;
    }

    private void RunUpdates()
    {
        if (_snapshotVersion != _updateVersion) { _updateCount = Snapshot(_updaters, ref _updateSnapshot); _snapshotVersion = _updateVersion; }
        var arr = _updateSnapshot;
        int count = _updateCount;
        for (int i = 0; i < count; i++)
        {
            var c = arr[i];
            if (!c.started || !c.enabled) continue;
            var go = c.gameObject;
            if (go.destroyed || !go.activeInHierarchy) continue;
            c.Update();
        }
    }

    private Component[] _guiSnapshot = Array.Empty<Component>();
    private int _guiVersion, _guiSnapshotVersion = -1, _guiCount;

    private void RunGui()
    {
        _imgui.Clear();
        Gui.Target = _imgui;
        try
        {
            if (_guiSnapshotVersion != _guiVersion) { _guiCount = Snapshot(_guis, ref _guiSnapshot); _guiSnapshotVersion = _guiVersion; }
            for (int i = 0; i < _guiCount; i++)
            {
                var c = _guiSnapshot[i];
                if (!c.started || !c.enabled || c.destroyed() || !c.gameObject.activeInHierarchy) continue;
                c.OnGUI();
            }
        }
        finally { Gui.Target = null; }
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            // Two lists take turns; what the destroyed queue in their OnDestroy waits for the next frame.
            var q = _destroyQueue;
            _destroyQueue = _destroySpare;
            _destroySpare = q;
            _destroyQueued.Clear();
            foreach (var go in q) DestroyNow(go);
            q.Clear();
        }
        if (_compactNeeded) Compact();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
    }

    public void NotifyPause(bool paused)
    {
        Current = this;
        Application.isPaused = paused;
        foreach (var c in _pausers.ToArray())
            if (c.started && c.enabled && !c.destroyed()) c.OnApplicationPause(paused);
    }

    // ---------- registry ----------

    [Flags] private enum Hooks { None = 0, Update = 1, Gui = 2, Pause = 4, Start = 8 }
    private static readonly Dictionary<Type, Hooks> HookCache = new();

    private static Hooks HooksOf(Type t)
    {
        if (HookCache.TryGetValue(t, out var h)) return h;
        bool Over(string m) => t.GetMethod(m, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        h = Hooks.None;
        if (Over(nameof(Component.Update))) h |= Hooks.Update;
        if (Over(nameof(Component.OnGUI))) h |= Hooks.Gui;
        if (t.GetMethod(nameof(Component.OnApplicationPause), BindingFlags.Instance | BindingFlags.Public, new[] { typeof(bool) })?.DeclaringType != typeof(Component)) h |= Hooks.Pause;
        if (Over(nameof(Component.Start))) h |= Hooks.Start;
        HookCache[t] = h;
        return h;
    }

    internal void OnObjectCreated(GameObject go) => _roots.Add(go);

    internal void OnRootChanged(GameObject go, bool isRoot)
    {
        if (isRoot) { _roots.Add(go); return; }
        // Usually the object was just made and is parented at once: it is the last root, not the first.
        int i = _roots.LastIndexOf(go);
        if (i >= 0) _roots.RemoveAt(i);
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Collider col: physics.Add(col); break;
            case Renderer r:
                _renderers.Add(r);
                var t = r.transform;
                if (t.rendererCount++ == 0) { t.renderer = r; t.drawnBy = this; }
                r.order = ++_rendererOrder;
                DrawnChanged(r.gameObject);
                break;
            case TextMesh tm: _texts.Add(tm); break;
            case Camera cam: _cameras.Add(cam); break;
            case Canvas cv: _canvases.Add(cv); break;
        }
        var h = HooksOf(c.GetType());
        if ((h & Hooks.Update) != 0) { _updaters.Add(c); _updateVersion++; }
        if ((h & Hooks.Gui) != 0) { _guis.Add(c); _guiVersion++; }
        if ((h & Hooks.Pause) != 0) _pausers.Add(c);
        // Renderers, colliders and the like have nothing to start; a board adds thousands of them at once.
        if (h == Hooks.None) c.started = true;
        else _pendingStart.Add(c);
    }

    internal IEnumerable<T> ComponentsOf<T>() where T : Component
    {
        if (typeof(T) == typeof(Canvas)) return _canvases.Where(c => !c.destroyed()).Cast<T>();
        if (typeof(T) == typeof(Camera)) return _cameras.Where(c => !c.destroyed()).Cast<T>();
        if (typeof(T) == typeof(Renderer)) return _renderers.Where(c => !c.destroyed()).Cast<T>();
        return AllObjects().SelectMany(o => o.components.OfType<T>());
    }

    internal List<Canvas> CanvasList => _canvases;

    internal IEnumerable<Camera> Cameras() => _cameras.Where(c => c.enabled && !c.destroyed() && c.gameObject.activeInHierarchy);

    public IEnumerable<GameObject> Roots => _roots;

    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    // ---------- find, destroy, scenes ----------

    internal GameObject Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/');
            int slash = parts.IndexOf('/');
            string first = slash < 0 ? parts : parts[..slash];
            string rest = slash < 0 ? "" : parts[(slash + 1)..];
            foreach (var r in _roots)
            {
                if (r.destroyed || r.name != first) continue;
                var t = rest.Length == 0 ? r.transform : r.transform.Find(rest);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in AllObjects())
            if (!go.destroyed && go.name == nameOrPath && go.activeInHierarchy) return go;
        return null;
    }

    internal void QueueDestroy(GameObject go)
    {
        if (_destroyQueued.Add(go)) _destroyQueue.Add(go);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        for (int i = go.transform.childCount - 1; i >= 0; i--) DestroyNow(go.transform.GetChild(i).gameObject);
        go.destroyed = true;
        // By index: a foreach over the list's interface boxes an enumerator per object.
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            try { if (c.started) c.OnDestroy(); }
            catch (Exception e) { Debug.Log("OnDestroy failed on " + go.name + ": " + e.Message); }
            if (c is Collider col) physics.Remove(col);
        }
        var p = go.transform.parent;
        if (p != null) { p.DetachChild(go.transform); }
        else _roots.Remove(go);
        _compactNeeded = true;
    }

    private void Compact()
    {
        _compactNeeded = false;
        int before = _updaters.Count;
        _updaters.RemoveAll(c => c.destroyed());
        if (_updaters.Count != before) _updateVersion++;
        if (_guis.RemoveAll(c => c.destroyed()) > 0) _guiVersion++;
        _pausers.RemoveAll(c => c.destroyed());
        _renderers.RemoveAll(c => c.destroyed());
        _texts.RemoveAll(c => c.destroyed());
        _cameras.RemoveAll(c => c.destroyed());
        _canvases.RemoveAll(c => c.destroyed());
        _pendingStart.RemoveAll(c => c.destroyed());
    }

    private void UnloadScene()
    {
        var keep = _roots.Where(r => r.survivesSceneLoad && !r.destroyed).ToList();
        foreach (var r in _roots.ToArray())
            if (!keep.Contains(r)) DestroyNow(r);
        _roots.Clear();
        _roots.AddRange(keep);
        _destroyQueue.Clear();
        _destroyQueued.Clear();
        Compact();
        ui.Reset();
    }

    // ---------- output ----------

    internal void QueueSound(AudioClip clip, float volume)
    {
        var s = new PlayedSound(clip, volume, Time.frameCount);
        _sounds.Add(s);
        SoundHistory.Add(s);
        if (SoundHistory.Count > SoundHistoryMax) SoundHistory.RemoveRange(0, SoundHistoryMax / 2);
    }

    /// <summary>Sounds asked for since the last call, in a list that is the engine's again at the next call; the host plays them.</summary>
    public List<PlayedSound> TakeSounds()
    {
        // Two lists take turns, so that a frame's sounds cost no new list: the host plays them before asking again.
        (_taken, _sounds) = (_sounds, _taken);
        _sounds.Clear();
        return _taken;
    }

    /// <summary>
    /// Each renderer's draw into every view whose camera sees its layer, in the renderers' order. One walk serves
    /// all the cameras: a big board's renderers lie scattered in memory, and each further walk paid for them again.
    /// </summary>
    private int AddMeshes(List<CameraView> views, int gathering)
    {
        int seen = 0;
        foreach (var v in views)
        {
            seen |= v.camera.cullingMask;
            if (v.gatheredMeshes.Length < _renderers.Count) v.gatheredMeshes = new int[_renderers.Count + _renderers.Count / 4];
        }
        int gathered = 0;
        foreach (var r in _renderers)
        {
            if (!r.enabled || r.destroyed()) continue;
            var go = r.gameObject;
            int layer = 1 << (go.layer & 31);
            if ((seen & layer) == 0 || !go.activeInHierarchy) continue;
            var m = r.visibleMaterial;
            if (m == null) continue;
            var draw = new MeshDraw { world = r.transform.localToWorldMatrix, mesh = r.mesh, material = m, tint = r.color, renderer = r };
            r.gathering = gathering;
            r.gatheredAt = gathered;
            for (int i = 0; i < views.Count; i++)
            {
                var v = views[i];
                if ((v.camera.cullingMask & layer) == 0) { v.gatheredMeshes[gathered] = -1; continue; }
                v.gatheredMeshes[gathered] = v.meshes.Count;
                v.meshes.Add(draw);
            }
            gathered++;
        }
        return gathered;
    }

    private readonly List<Camera> _byDepth = new();

    /// <summary>The drawing cameras, lowest depth first and in their order where depths tie, in a list kept for it.</summary>
    private List<Camera> CamerasByDepth()
    {
        _byDepth.Clear();
        foreach (var c in _cameras)
        {
            if (!c.enabled || c.destroyed() || !c.gameObject.activeInHierarchy) continue;
            int i = _byDepth.Count;
            while (i > 0 && _byDepth[i - 1].depth > c.depth) i--;
            _byDepth.Insert(i, c);
        }
        return _byDepth;
    }

    // The mesh lists are retained: while nothing that shapes them has changed (DrawChanges, the cameras and their
    // masks), a frame keeps last frame's lists and walks no renderer; draws that went or came (objects switched
    // on or off, destroyed, added) are taken out or put in, and objects that only moved or took another tint
    // have their draws written in place.
    private DrawList _retainedFor;
    private int _retainedStamp, _retainedGathering;
    private static int _meshesVersions, _gatherings;
    private readonly DrawPatches _moves = new();

    private readonly DrawEdits _edits = new();
    private int _rendererOrder, _retainedSlots;

    internal void DrawChanged(Transform t) => _moves.Add(t);

    internal void DrawnChanged(GameObject go) => _edits.Add(go);

    /// <summary>What the screen shows now: the cameras' meshes in depth order, the retained UI, the immediate GUI, the overlays.</summary>
    public DrawList BuildDrawList(DrawList into = null)
    {
        var dl = into ?? new DrawList();
        int stamp = DrawChanges.Stamp;
        var cams = CamerasByDepth();
        bool keep = ReferenceEquals(dl, _retainedFor) && stamp == _retainedStamp
            && !_moves.Dropped && !_edits.Dropped && SameCameras(cams, dl.cameras);
        // Draws that went or came first, so that the moves are written at the entries' new places. A renderer
        // abandons its place when it is destroyed: past twice the live ones, a fresh gathering packs them again.
        if (keep) keep = _edits.Apply(dl.cameras, _retainedGathering, ref _retainedSlots, 2 * _renderers.Count + 64);
        if (keep) _moves.Patch(dl.cameras, _retainedGathering);
        _moves.Clear();
        _edits.Clear();
        if (!keep)
        {
            // Views and their mesh lists are reused from the last frame: a big board would otherwise allocate
            // (and soon collect) a large list per camera every frame.
            dl.spareViews.AddRange(dl.cameras);
            dl.cameras.Clear();
            foreach (var cam in cams)
            {
                CameraView view;
                if (dl.spareViews.Count > 0) { view = TakeSpareView(dl.spareViews, cam); view.meshes.Clear(); }
                else view = new CameraView();
                view.camera = cam;
                view.changed.Clear();
                view.removed.Clear();
                view.added.Clear();
                view.gatheredMask = cam.cullingMask;
                view.meshesVersion = Interlocked.Increment(ref _meshesVersions);
                dl.cameras.Add(view);
            }
        }
        dl.ui.Clear();
        foreach (var view in dl.cameras) { FillView(view); view.builds++; }
        if (!keep)
        {
            _retainedGathering = Interlocked.Increment(ref _gatherings);
            _retainedSlots = AddMeshes(dl.cameras, _retainedGathering);
            foreach (var view in dl.cameras) _edits.Reserve(view.meshes.Count);
            _retainedFor = dl; _retainedStamp = stamp;
        }
        ui.Emit(dl.ui);
        dl.ui.AddRange(_imgui);
        EmitOverlays(dl.ui);
        return dl;
    }

    // A camera gets back its own last view where it has one: handed to another camera, a view sized for a small
    // list would have to grow to a big board's, over a megabyte of garbage each time the views trade places.
    private static CameraView TakeSpareView(List<CameraView> spare, Camera cam)
    {
        int at = spare.Count - 1;
        for (int i = 0; i < spare.Count; i++) if (ReferenceEquals(spare[i].camera, cam)) { at = i; break; }
        var view = spare[at];
        spare.RemoveAt(at);
        return view;
    }

    private static bool SameCameras(List<Camera> cams, List<CameraView> views)
    {
        if (cams.Count != views.Count) return false;
        for (int i = 0; i < cams.Count; i++)
            if (!ReferenceEquals(cams[i], views[i].camera) || cams[i].cullingMask != views[i].gatheredMask) return false;
        return true;
    }

    /// <summary>The view's camera as it stands this frame, and the world texts it sees.</summary>
    private void FillView(CameraView view)
    {
        var cam = view.camera;
        var t = cam.transform;
        view.texts.Clear();
        view.pixelRect = cam.pixelRect; view.view = cam.viewMatrix; view.position = t.position;
        view.fieldOfView = cam.fieldOfView; view.near = cam.nearClipPlane; view.far = cam.farClipPlane;
        view.clearColor = cam.clearColor; view.background = cam.backgroundColor;
        foreach (var tm in _texts)
        {
            if (!tm.enabled || tm.destroyed() || string.IsNullOrEmpty(tm.text)) continue;
            var go = tm.gameObject;
            if ((cam.cullingMask & (1 << (go.layer & 31))) == 0 || !go.activeInHierarchy) continue;
            // A text behind the camera or past its far plane is not its to draw.
            float along = Vector3.Transform(tm.transform.position, view.view).Z;
            if (along < 0f || along > cam.farClipPlane) continue;
            view.texts.Add(new TextDraw
            {
                world = tm.transform.localToWorldMatrix, text = tm.text, size = tm.characterSize, color = tm.color,
                sideColor = tm.sideColor, depth = tm.depth, anchor = tm.anchor, bold = tm.bold,
            });
        }
    }

    /// <summary>The texts on screen now (retained UI and the last GUI pass), in drawing order.</summary>
    public List<string> VisibleTexts()
    {
        var l = new List<string>();
        ui.CollectTexts(l);
        var overlays = new List<UiDraw>();
        EmitOverlays(overlays);
        foreach (var d in _imgui.Concat(overlays)) if (d.kind == UiDrawKind.Text && !string.IsNullOrEmpty(d.text)) l.Add(d.text);
        return l;
    }

    public bool PointerOverUi => ui.PointerOverUi;
}
