using System.Numerics;

namespace Platform;

/// <summary>A scene object: a name, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    public string name;
    private int _layer;
    public int layer { get => _layer; set { if (_layer == value) return; _layer = value; DrawnChanged(); } }
    public Transform transform { get; }
    public bool destroyed
    {
        get => _destroyed;
        internal set { if (_destroyed != value) { _destroyed = value; HierarchyChanged(); DrawnChanged(); } }
    }
    private bool _destroyed;
    internal bool survivesSceneLoad;
    /// <summary>Waiting in the engine's queue of objects whose draws may have come or gone.</summary>
    internal bool editQueued;
    internal Engine engine;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        engine = Engine.Current;
        engine?.OnObjectCreated(this);
    }

    public GameObject(string name, params Component[] components) : this(name)
    {
        foreach (var c in components) AddComponent(c);
    }

    public bool activeSelf => _activeSelf;

    // The draw list asks every renderer's object each frame, and walking up a deep board's parents each time
    // costs a cache miss a step. Any change that can turn the answer bumps one counter; an answer stands until then.
    // After a change each object asks only its parent, whose answer its siblings then share: a pair taken off a
    // big board does not send six thousand faces up their cells, groups and root.
    private static int _hierarchyVersion;
    private int _chainVersion = -1;
    private bool _chainCached;

    /// <summary>Something was switched on or off, moved to another parent or destroyed.</summary>
    internal static void HierarchyChanged() => Interlocked.Increment(ref _hierarchyVersion);

    public bool activeInHierarchy => !_destroyed && ChainActive(Volatile.Read(ref _hierarchyVersion));

    /// <summary>This object and every parent up to the root switched on, as of the hierarchy's version.</summary>
    private bool ChainActive(int version)
    {
        if (_chainVersion == version) return _chainCached;
        var parent = transform.parent;
        bool active = _activeSelf && (parent == null || parent.gameObject.ChainActive(version));
        _chainCached = active;
        _chainVersion = version;
        return active;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        HierarchyChanged();
        DrawnChanged();
    }

    /// <summary>What this object and those under it draw may have come or gone: the engine's draw list looks again.</summary>
    internal void DrawnChanged()
    {
        if (editQueued) return;
        if (engine != null) engine.DrawnChanged(this);
        else DrawChanges.Bump();
    }

    public IReadOnlyList<Component> components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
        if (c is RectTransform rt) transform.rect = rt;
        engine?.OnComponentAdded(c);
        c.Awake();
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go._activeSelf) return;
        foreach (var c in go._components) if (c is T t) list.Add(t);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, list, includeInactive);
    }

    /// <summary>Calls an operation by name on every component of this object; components without it are skipped.</summary>
    public void SendMessage(string methodName) => MessageDispatch.Send(this, methodName);
    public void SendMessage(string methodName, int arg) => MessageDispatch.Send(this, methodName, arg);
    public void SendMessage(string methodName, string arg) => MessageDispatch.Send(this, methodName, arg);

    /// <summary>Makes ready a call by name with a text argument (argType string), an int or none (null), ahead of its first use.</summary>
    public void PrepareMessage(string methodName, Type argType = null) => MessageDispatch.Prepare(this, methodName, argType);

    internal void OnParentChanged(bool wasRoot, bool isRoot)
    {
        if (wasRoot != isRoot) engine?.OnRootChanged(this, isRoot);
    }

    public override string ToString() => name;

    // ---- engine-style statics ----

    /// <summary>An active object by name, or by path from a root ("Panel/UiPanel/Canvas/TextMessage").</summary>
    public static GameObject Find(string nameOrPath) => Engine.Current?.Find(nameOrPath);

    public static GameObject Instantiate(Prefab template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        var go = template.Build();
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    /// <summary>Removes the object (and its children) at the end of the frame. Destroying twice is harmless.</summary>
    public static void Destroy(GameObject go)
    {
        if (go == null || go.destroyed) return;
        go.engine?.QueueDestroy(go);
    }

    public static void DontDestroyOnLoad(GameObject go)
    {
        if (go != null) go.transform.root.gameObject.survivesSceneLoad = true;
    }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Alive(GameObject go) => go != null && !go.destroyed;
}
