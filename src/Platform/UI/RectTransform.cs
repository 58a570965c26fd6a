using System.Numerics;

namespace Platform;

/// <summary>
/// Places a UI element inside its parent's rectangle by anchors, pivot and size, in canvas units.
/// The object's Transform carries the result, so its world position is in screen pixels (origin bottom left).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private bool _laying;

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Apply(); }
    }

    internal Vector2 ParentSize()
    {
        var p = transform.parent;
        if (p == null) return new Vector2(Screen.width, Screen.height);
        var prt = p.rect;
        if (prt != null) return prt.Size();
        var canvas = p.gameObject.GetComponent<Canvas>();
        return canvas != null ? canvas.Size() : new Vector2(Screen.width, Screen.height);
    }

    internal Vector2 ParentPivot()
    {
        var p = transform.parent?.rect;
        return p != null ? p.pivot : new Vector2(0.5f, 0.5f);
    }

    public Vector2 Size()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null) return canvas.Size();
        var ps = ParentSize();
        return new Vector2(ps.X * (anchorMax.X - anchorMin.X) + sizeDelta.X, ps.Y * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y);
    }

    /// <summary>The local rectangle relative to the pivot, in canvas units.</summary>
    public Rect rect
    {
        get { var s = Size(); return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y); }
    }

    private Vector2 AnchorReference()
    {
        var ps = ParentSize();
        var pp = ParentPivot();
        float ax = MathX.Lerp(anchorMin.X, anchorMax.X, pivot.X);
        float ay = MathX.Lerp(anchorMin.Y, anchorMax.Y, pivot.Y);
        return new Vector2((ax - pp.X) * ps.X, (ay - pp.Y) * ps.Y);
    }

    /// <summary>Recomputes the local position from the anchors (the parent may have changed size).</summary>
    internal void Apply()
    {
        if (gameObject == null || gameObject.GetComponent<Canvas>() != null) return;
        var r = AnchorReference() + _anchoredPosition;
        _laying = true;
        var lp = transform.localPosition;
        if (lp.X != r.X || lp.Y != r.Y) transform.localPosition = new Vector3(r, lp.Z);
        _laying = false;
    }

    internal void OnLocalPositionSet()
    {
        if (_laying || gameObject == null || gameObject.GetComponent<Canvas>() != null) return;
        var lp = transform.localPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
    }

    /// <summary>The element's rectangle on screen in pixels, origin bottom left.</summary>
    public Rect ScreenRect()
    {
        var r = rect;
        var m = transform.localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
        var b = Vector3.Transform(new Vector3(r.x + r.width, r.y + r.height, 0), m);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Screen rectangle with the top-left origin the hosts draw with.</summary>
    public Rect ScreenRectTopLeft()
    {
        var r = ScreenRect();
        return new Rect(r.x, Screen.height - r.y - r.height, r.width, r.height);
    }

    public void SetAnchors(float minX, float minY, float maxX, float maxY)
    {
        anchorMin = new Vector2(minX, minY); anchorMax = new Vector2(maxX, maxY);
        Apply();
    }

    public void Stretch() { SetAnchors(0, 0, 1, 1); sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero; }
}
