using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// A visible focus over a page's buttons, for play without a mouse: the arrow keys (where ← / → turn pages,
/// ↑ / ↓ step through them in reading order) and Tab / Shift+Tab move it, and Enter presses the focused button; the gamepad's D-pad and A come
/// as those keys. The focus shows from the first move on, so Enter keeps its page's own meaning until then.
/// </summary>
public sealed class ButtonFocus : Component
{
    public const string RingName = "FocusRing";
    public const float RingWidth = 4f, RingOut = 5f;
    public static readonly Color RingColour = Color.Hex(0xFFE08A);

    /// <summary>The buttons (and focus targets) under this object take part, and under the others given.</summary>
    public Transform root;
    public Transform[] others = Array.Empty<Transform>();
    /// <summary>← and → move the focus too (not where they turn pages).</summary>
    public bool sideways = true;
    /// <summary>The page takes keys now (not while a card or the help covers it).</summary>
    public Func<bool> active;

    /// <summary>The focused button's name per scene, so a page built again keeps its focus.</summary>
    private static readonly Dictionary<string, string> Kept = new(StringComparer.Ordinal);

    private Component _focused;
    private GameObject _ring;

    /// <summary>The focused button or target: a <see cref="Button"/> or a <see cref="FocusTarget"/>.</summary>
    public Component Focused => _focused != null && GameObject.Alive(_focused.gameObject) && _focused.gameObject.activeInHierarchy ? _focused : null;

    public static void Forget() => Kept.Clear();

    public override void Start()
    {
        root ??= transform;
        _ring = BuildRing();
        if (SceneName() is { } scene && Kept.TryGetValue(scene, out var name))
            Show(Buttons().FirstOrDefault(b => b.gameObject.name == name));
    }

    public override void Update()
    {
        if (active != null && !active()) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        Vector2? way = null;
        if (Input.GetKeyDown(KeyCode.UpArrow)) way = new Vector2(0f, 1f);
        else if (Input.GetKeyDown(KeyCode.DownArrow)) way = new Vector2(0f, -1f);
        else if (sideways && Input.GetKeyDown(KeyCode.LeftArrow)) way = new Vector2(-1f, 0f);
        else if (sideways && Input.GetKeyDown(KeyCode.RightArrow)) way = new Vector2(1f, 0f);
        // Without ← and →, ↑ and ↓ walk the reading order, so that every button stays in reach.
        if (way != null && !sideways) Step(way.Value.Y > 0 ? -1 : 1);
        else if (way != null) Move(way.Value);
        else if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        else if (Focused != null && Input.GetKeyDown(KeyCode.Return)) Press();
        else if (_focused != null && Focused == null) Show(null);
    }

    /// <summary>The shown, usable buttons and targets, top to bottom, then left to right.</summary>
    public List<Component> Buttons() => new[] { root }.Concat(others).Where(t => t != null)
        .SelectMany(t => t.gameObject.GetComponentsInChildren<Button>(false).Where(b => b.interactable && b.onClick.Count > 0).Cast<Component>()
            .Concat(t.gameObject.GetComponentsInChildren<FocusTarget>(false).Where(f => f.press != null)))
        .Where(c => c.gameObject.activeInHierarchy)
        .OrderByDescending(b => MathF.Round(Centre(b).Y)).ThenBy(b => Centre(b).X).ToList();

    /// <summary>To the nearest button that way; the first move from no focus takes the first button.</summary>
    public void Move(Vector2 way)
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        if (Focused == null) { Show(buttons[0]); return; }
        var from = Centre(Focused);
        var fromRect = RectOf(Focused);
        Component best = null;
        float bestCost = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            // Across, the gap between the two buttons' edges: a wide button right under a narrow one is the next.
            var r = RectOf(b);
            float across = way.X == 0f
                ? MathF.Max(0f, MathF.Max(r.x, fromRect.x) - MathF.Min(r.xMax, fromRect.xMax))
                : MathF.Max(0f, MathF.Max(r.y, fromRect.y) - MathF.Min(r.yMax, fromRect.yMax));
            // One in the same row (or column) comes before any other.
            float cost = along + 2f * across + (across > 0f ? 100000f : 0f);
            if (cost < bestCost) { bestCost = cost; best = b; }
        }
        if (best != null) Show(best);
    }

    /// <summary>The next or previous button in reading order, round the end.</summary>
    public void Step(int by)
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        int at = Focused == null ? (by > 0 ? -1 : 0) : buttons.IndexOf(Focused);
        Show(buttons[((at + by) % buttons.Count + buttons.Count) % buttons.Count]);
    }

    public void Press()
    {
        var c = Focused;
        if (c is Button { interactable: false } || c == null) return;
        Debug.Log("focus: pressed " + c.gameObject.name);
        if (c is Button b) b.onClick.Invoke();
        else if (c is FocusTarget t) t.press?.Invoke();
    }

    private void Show(Component b)
    {
        _focused = b;
        if (SceneName() is { } scene)
        {
            if (b != null) Kept[scene] = b.gameObject.name;
            else Kept.Remove(scene);
        }
        if (_ring == null) return;
        if (b == null) { _ring.SetActive(false); return; }
        _ring.transform.SetParent(b.transform, false);
        _ring.SetActive(true);
    }

    private static string SceneName() => SceneManager.activeSceneName;

    private static Rect RectOf(Component b) => b.gameObject.GetComponent<RectTransform>()?.ScreenRect() ?? default;

    private static Vector2 Centre(Component b)
    {
        var r = RectOf(b);
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    // Four bars just outside the button's edges.
    private GameObject BuildRing()
    {
        var ring = HudKit.Fill(RingName, root, -RingOut);
        var t = ring.transform;
        Bar(t, "Top", new(0f, 1f), new(1f, 1f), new(0f, RingWidth));
        Bar(t, "Bottom", new(0f, 0f), new(1f, 0f), new(0f, RingWidth));
        Bar(t, "Left", new(0f, 0f), new(0f, 1f), new(RingWidth, 0f));
        Bar(t, "Right", new(1f, 0f), new(1f, 1f), new(RingWidth, 0f));
        ring.SetActive(false);
        return ring;
    }

    private static void Bar(Transform parent, string name, Vector2 min, Vector2 max, Vector2 size) =>
        HudKit.Node(name, parent, min, max, (min + max) / 2, size, Vector2.Zero)
            .AddComponent(new Image { color = RingColour, raycastTarget = false });
}

/// <summary>Something the focus can rest on that is no button: a preview that plays its level.</summary>
public sealed class FocusTarget : Component
{
    public Action press;
}
