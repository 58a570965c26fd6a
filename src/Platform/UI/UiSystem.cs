/*
 * Lays out the shown canvases before hit testing and before drawing, so both work from current
 * rectangles. HandlePointer finds the topmost target and turns the frame's button state into
 * hover, press, drag, click and focus. The pressed, scrolled and focused elements are kept in
 * fields because a gesture spans several frames; Reset drops them. HitTest and Emit walk the trees
 * in the same order, so the element drawn last is the one hit.
 */
using System.Numerics;

namespace Platform;

/// <summary>Lays out, draws and routes the pointer to the retained UI of the running scene.</summary>
internal sealed class UiSystem
{
    private readonly Engine _engine;
    private Selectable _pressed;
    private Selectable _hovered;
    private ScrollRect _dragScroll;
    private Vector2 _pressPos;
    private bool _dragging;
    private InputField _focused;

    public bool PointerOverUi { get; private set; }

    public UiSystem(Engine engine) { _engine = engine; }

    private readonly List<Canvas> _live = new();

    /// <summary>The shown canvases, back to front (equal orders keep their creation order). Reused each call.</summary>
    private List<Canvas> Canvases()
    {
        // Every call refills the same list, so code looping over the result must not cause another
        // call: the loop would fail on the changed list.
        _live.Clear();
        foreach (var c in _engine.CanvasList)
            if (!c.destroyed() && c.enabled && c.gameObject.activeInHierarchy) _live.Add(c);
        // An insertion sort, because List.Sort may swap equal items. The strict comparison stops
        // at an equal order: A0, B5, C0 becomes A0, C0, B5.
        for (int i = 1; i < _live.Count; i++)
        {
            var c = _live[i];
            int j = i - 1;
            for (; j >= 0 && _live[j].sortingOrder > c.sortingOrder; j--) _live[j + 1] = _live[j];
            _live[j + 1] = c;
        }
        return _live;
    }

    public void Layout()
    {
        foreach (var c in Canvases())
        {
            c.Layout();
            LayoutTree(c.transform);
        }
    }

    /// <summary>
    /// Inactive children are placed too, so they already stand right when they are switched on.
    /// </summary>
    private static void LayoutTree(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var ch = t.GetChild(i);
            ch.rect?.Apply();
            LayoutTree(ch);
        }
    }

    public void HandlePointer(FrameInput input)
    {
        Layout();
        var pos = input.mousePosition;
        var hit = HitTest(pos);
        // The hit is often a plain graphic inside a button, so the search climbs to the nearest
        // selectable above it.
        var sel = hit?.GetComponent<Selectable>() ?? FindSelectableUp(hit);
        PointerOverUi = hit != null;

        if (sel != _hovered)
        {
            if (_hovered != null) { _hovered.isHovered = false; _hovered.RefreshTint(); }
            _hovered = sel;
            if (_hovered != null) { _hovered.isHovered = true; _hovered.RefreshTint(); }
        }

        if (input.pressed[0])
        {
            _pressPos = pos;
            _dragging = false;
            // A disabled element still takes the hover but never becomes the pressed one, so its
            // release cannot click.
            _pressed = sel != null && sel.interactable ? sel : null;
            if (_pressed != null) { _pressed.isPressed = true; _pressed.RefreshTint(); _pressed.OnPointerDown(); }
            _dragScroll = FindScrollUp(hit);
            // Pressing anything but the focused field, empty space included, ends its edit here,
            // before a newly pressed field gains focus on release.
            if (_focused != null && _focused != sel) { _focused.EndEdit(); _focused = null; }
        }

        if (input.held[0] && _dragScroll != null)
        {
            // More than 8 screen pixels from the press point turns the press into a drag. The
            // pressed element is let go at that moment, so scrolling a list by one of its buttons
            // does not click the button.
            if (!_dragging && Vector2.Distance(pos, _pressPos) > 8f)
            {
                _dragging = true;
                if (_pressed != null) { _pressed.isPressed = false; _pressed.RefreshTint(); _pressed = null; }
            }
            if (_dragging)
            {
                // The mouse moves in screen pixels but ScrollBy takes canvas units: 30 pixels at a
                // scale of 1.5 scroll by 20.
                float s = CanvasScaleOf(_dragScroll.gameObject);
                _dragScroll.ScrollBy(input.mouseDelta / s);
            }
        }

        if (input.released[0])
        {
            // The field is cleared before the click runs, so the callback finds no press still
            // pending.
            var p = _pressed;
            _pressed = null;
            if (p != null)
            {
                p.isPressed = false; p.RefreshTint();
                // Sliding off before letting go cancels the click: the release must be over the
                // element that was pressed.
                if (p == sel && !_dragging)
                {
                    p.OnPointerClick();
                    // A field that is not interactable ignores the click, so its own flag decides
                    // whether it gets the keys.
                    if (p is InputField f && f.isFocused) _focused = f;
                }
            }
            _dragScroll = null; _dragging = false;
        }

        if (input.wheel != 0)
        {
            var sr = FindScrollUp(hit);
            // The minus sign makes a positive wheel value move the content toward its start at y =
            // 0. At a sensitivity of 60, a value of 0.1 gives -60 canvas units.
            if (sr != null) sr.ScrollBy(new Vector2(0, -input.wheel * 10f * sr.scrollSensitivity));
        }

        // Comes after the pointer, so a field clicked in this frame also gets this frame's
        // characters. Return, or a listener, may end the edit inside Type, and the field is then
        // forgotten.
        if (_focused != null)
        {
            if (_focused.destroyed()) _focused = null;
            else
            {
                _focused.Type(input.chars, input.keysDown.Contains(KeyCode.Backspace), input.keysDown.Contains(KeyCode.Return));
                if (!_focused.isFocused) _focused = null;
            }
        }
    }

    private static float CanvasScaleOf(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) return c.scaleFactor;
        }
        return 1f;
    }

    /// <summary>
    /// Stops at the first canvas, after looking on the canvas object itself, so nothing above that
    /// canvas is taken for the target.
    /// </summary>
    private static Selectable FindSelectableUp(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<Selectable>();
            if (s != null) return s;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// Unlike the selectable search, this one goes on past a canvas up to the root.
    /// </summary>
    private static ScrollRect FindScrollUp(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<ScrollRect>();
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>The topmost raycast-target graphic under a screen point (origin bottom left).</summary>
    public GameObject HitTest(Vector2 p)
    {
        GameObject found = null;
        // Canvases come back to front and each hit replaces the one before, so the last one found
        // is the topmost.
        foreach (var c in Canvases()) HitTree(c.transform, p, ref found);
        return found;
    }

    private static void HitTree(Transform t, Vector2 p, ref GameObject found)
    {
        if (!t.gameObject.activeSelf) return;
        var go = t.gameObject;
        if (t.rect != null)
        {
            var r = t.rect.ScreenRect();
            bool inside = r.Contains(p.X, p.Y);
            var g = go.GetComponent<Graphic>();
            // A parent is tested before its children and earlier siblings before later ones, so a
            // later match lies on top.
            if (inside && g != null && g.enabled && g.raycastTarget) found = go;
            // A scroll view shows its content only inside itself, and only what is shown can be touched.
            if (!inside && go.GetComponent<ScrollRect>() != null) return;
        }
        for (int i = 0; i < t.childCount; i++) HitTree(t.GetChild(i), p, ref found);
    }

    public void Emit(List<UiDraw> into)
    {
        Layout();
        foreach (var c in Canvases())
        {
            float s = c.scaleFactor;
            EmitTree(c.transform, into, s, null);
        }
    }

    private static void EmitTree(Transform t, List<UiDraw> into, float scale, Rect? clip)
    {
        if (!t.gameObject.activeSelf) return;
        var go = t.gameObject;
        if (t.rect != null)
        {
            var r = t.rect.ScreenRectTopLeft();
            // Only whole elements are dropped: one that is partly inside the scroll view is
            // emitted with its full rectangle.
            bool visible = clip == null || Intersects(r, clip.Value);
            var comps = go.components;
            if (visible)
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Graphic g && g.enabled) g.Emit(into, r, t.lossyScale.Y);
            // Set after the scroll view's own graphics are emitted, so it limits only the
            // children. The parameter is a copy, so siblings keep the former clip.
            if (go.GetComponent<ScrollRect>() != null) clip = r;
        }
        for (int i = 0; i < t.childCount; i++) EmitTree(t.GetChild(i), into, scale, clip);
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not intersect.
    /// </summary>
    private static bool Intersects(Rect a, Rect b) => a.x < b.xMax && a.xMax > b.x && a.y < b.yMax && a.yMax > b.y;

    /// <summary>
    /// Goes through Emit, so hidden, empty and scrolled-out texts are left out.
    /// </summary>
    public void CollectTexts(List<string> into)
    {
        var list = new List<UiDraw>();
        Emit(list);
        foreach (var d in list) if (d.kind == UiDrawKind.Text) into.Add(d.text);
    }

    /// <summary>
    /// Only forgets the references: a focused field gets no EndEdit, so its onEndEdit is not
    /// raised.
    /// </summary>
    public void Reset() { _pressed = null; _hovered = null; _dragScroll = null; _focused = null; PointerOverUi = false; }
}

internal static class ComponentExtensions
{
    public static bool destroyed(this Component c) => c.gameObject == null || c.gameObject.destroyed;
}
