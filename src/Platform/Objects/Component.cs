namespace Platform;

/// <summary>Base of every game behaviour. The engine calls Start once before the first Update.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject?.transform;
    public string name { get => gameObject?.name; set { if (gameObject != null) gameObject.name = value; } }
    private bool _enabled = true;
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; if (this is Renderer) { if (gameObject != null) gameObject.DrawnChanged(); else DrawChanges.Bump(); } }
    }
    internal bool started;

    /// <summary>Called once when the component is added to its object, before anything else of the frame runs.</summary>
    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnGUI() { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnDestroy() { }
}
