using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// A visible focus over a page's buttons, for play without a mouse: the arrow keys (or only ↑ / ↓ where ← / →
/// turn pages) and Tab / Shift+Tab move it, the gamepad's D-pad as well, and Enter or the gamepad's A presses the
/// focused button. The focus shows from the first move on, so Enter keeps its page's own meaning until then.
/// </summary>
public sealed class ButtonFocus : Component
{
    public const string RingName = "FocusRing";
    public const float RingWidth = 4f, RingOut = 5f;
    public static readonly Color RingColour = Color.Hex(0xFFE08A);

    /// <summary>The buttons under this object take part.</summary>
    public Transform root;
    /// <summary>← and → move the focus too (not where they turn pages).</summary>
    public bool sideways = true;
    /// <summary>The page takes keys now (not while a card or the help covers it).</summary>
    public Func<bool> active;

    /// <summary>The focused button's name per scene, so a page built again keeps its focus.</summary>
    private static readonly Dictionary<string, string> Kept = new(StringComparer.Ordinal);

    private Button _focused;
    private GameObject _ring;

    public Button Focused => GameObject.Alive(_focused?.gameObject) && _focused.gameObject.activeInHierarchy ? _focused : null;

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
        if (Pressed(KeyCode.UpArrow, GamepadButton.DPadUp)) way = new Vector2(0f, 1f);
        else if (Pressed(KeyCode.DownArrow, GamepadButton.DPadDown)) way = new Vector2(0f, -1f);
        else if (Pressed(KeyCode.LeftArrow, GamepadButton.DPadLeft, sideways)) way = new Vector2(-1f, 0f);
        else if (Pressed(KeyCode.RightArrow, GamepadButton.DPadRight, sideways)) way = new Vector2(1f, 0f);
        if (way != null) Move(way.Value);
        else if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        else if (Focused != null && (Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.A)))
            Press();
        else if (_focused != null && Focused == null) Show(null);
    }

    private static bool Pressed(KeyCode key, GamepadButton pad, bool keyToo = true) =>
        (keyToo && Input.GetKeyDown(key)) || Input.GetGamepadButtonDown(pad);

    /// <summary>The shown, usable buttons, top to bottom, then left to right.</summary>
    public List<Button> Buttons() => root.gameObject.GetComponentsInChildren<Button>(false)
        .Where(b => b.gameObject.activeInHierarchy && b.interactable && b.onClick.Count > 0)
        .OrderByDescending(b => MathF.Round(Centre(b).Y)).ThenBy(b => Centre(b).X).ToList();

    /// <summary>To the nearest button that way; the first move from no focus takes the first button.</summary>
    public void Move(Vector2 way)
    {
        var buttons = Buttons();
        if (buttons.Count == 0) return;
        if (Focused == null) { Show(buttons[0]); return; }
        var from = Centre(Focused);
        Button best = null;
        float bestCost = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float cost = along + 2f * across;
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
        var b = Focused;
        if (b == null || !b.interactable) return;
        Debug.Log("focus: pressed " + b.gameObject.name);
        b.onClick.Invoke();
    }

    private void Show(Button b)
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

    private static Vector2 Centre(Button b)
    {
        var r = b.gameObject.GetComponent<RectTransform>()?.ScreenRect() ?? default;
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
