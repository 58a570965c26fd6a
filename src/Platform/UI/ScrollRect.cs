using System.Numerics;

namespace Platform;

/// <summary>Scrolls a content rectangle inside its own rectangle by drag and wheel.</summary>
public sealed class ScrollRect : Component
{
    /// <summary>How the content may move past its ends.</summary>
    public enum MovementType
    {
        /// <summary>Anywhere: an endless list has no ends.</summary>
        Unrestricted,
        /// <summary>A drag may pull it past an end, against growing resistance; let go, it springs back.</summary>
        Elastic,
        /// <summary>Never past an end.</summary>
        Clamped,
    }

    public RectTransform content;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    /// <summary>Seconds the spring back takes to cover about two thirds of the way.</summary>
    public float elasticity = 0.1f;
    /// <summary>Something else moves the content for a while (a slide); the spring back waits until it is done.</summary>
    public bool holdElastic;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public readonly UiEvent<Vector2> onValueChanged = new();

    private int _draggedFrame = -1;

    /// <summary>The pointer moved the content (or tried to) in this frame.</summary>
    public bool DraggedThisFrame => _draggedFrame == Time.frameCount;

    internal void ScrollBy(Vector2 canvasDelta)
    {
        _draggedFrame = Time.frameCount;
        if (content == null) return;
        var d = new Vector2(horizontal ? canvasDelta.X : 0, vertical ? canvasDelta.Y : 0);
        if (d == Vector2.Zero) return;
        var (min, max) = Bounds();
        var p = content.anchoredPosition;
        var q = movementType switch
        {
            MovementType.Clamped => Vector2.Clamp(p + d, min, max),
            MovementType.Elastic => new Vector2(Resist(p.X, d.X, min.X, max.X), Resist(p.Y, d.Y, min.Y, max.Y)),
            _ => p + d,
        };
        content.anchoredPosition = q;
        onValueChanged.Invoke(q);
    }

    /// <summary>Where the content may rest: its far edge no further in than the view's, its near edge no further out.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var view = gameObject.GetComponent<RectTransform>()?.Size() ?? Vector2.Zero;
        var size = content?.Size() ?? Vector2.Zero;
        return (new Vector2(-MathF.Max(0, size.X - view.X), 0), new Vector2(0, MathF.Max(0, size.Y - view.Y)));
    }

    // Past an end the content follows the pointer at half its speed, both ways.
    private static float Resist(float from, float delta, float min, float max)
    {
        float p = from, rest = delta;
        if (p > max || p < min)
        {
            float toEnd = (p > max ? max : min) - p;
            if (MathF.Sign(rest) != MathF.Sign(toEnd) || MathF.Abs(rest / 2) <= MathF.Abs(toEnd)) return p + rest / 2;
            rest -= 2 * toEnd;
            p += toEnd;
        }
        float q = p + rest;
        if (q > max) return max + (q - max) / 2;
        if (q < min) return min + (q - min) / 2;
        return q;
    }

    public override void Update()
    {
        if (movementType != MovementType.Elastic || content == null || holdElastic || DraggedThisFrame) return;
        var (min, max) = Bounds();
        var p = content.anchoredPosition;
        var rest = Vector2.Clamp(p, min, max);
        if (p == rest) return;
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime / MathF.Max(elasticity, 1e-3f));
        var q = p + (rest - p) * k;
        if (Vector2.Distance(q, rest) < 0.5f) q = rest;
        content.anchoredPosition = q;
        onValueChanged.Invoke(q);
    }
}
