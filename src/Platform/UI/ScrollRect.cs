using System.Numerics;

namespace Platform;

/// <summary>Scrolls a content rectangle inside its own rectangle by drag and wheel.</summary>
public sealed class ScrollRect : Component
{
    public RectTransform content;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public readonly UiEvent<Vector2> onValueChanged = new();

    internal void ScrollBy(Vector2 canvasDelta)
    {
        if (content == null) return;
        var d = new Vector2(horizontal ? canvasDelta.X : 0, vertical ? canvasDelta.Y : 0);
        if (d == Vector2.Zero) return;
        var view = gameObject.GetComponent<RectTransform>().Size();
        var size = content.Size();
        var p = content.anchoredPosition + d;
        float maxX = MathF.Max(0, size.X - view.X), maxY = MathF.Max(0, size.Y - view.Y);
        p.X = Math.Clamp(p.X, -maxX, 0);
        p.Y = Math.Clamp(p.Y, 0, maxY);
        content.anchoredPosition = p;
        onValueChanged.Invoke(p);
    }
}
