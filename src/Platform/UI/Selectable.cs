/*
 * Provides the state and tint shared by pointer-driven elements, and the callback lists they
 * raise. UiSystem sets the hover and press flags and then calls RefreshTint, which stores a colour
 * that Image.Emit multiplies in. Changing a flag, a colour or interactable shows nothing until the
 * next RefreshTint.
 */
namespace Platform;

/// <summary>A UI element the pointer can hover and press; tints its target image by state.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Image targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(1.08f, 1.08f, 1.08f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.8f, 1f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    internal virtual void OnPointerDown() { }
    internal virtual void OnPointerClick() { }

    internal void RefreshTint()
    {
        var img = targetGraphic ?? gameObject.GetComponent<Image>();
        if (img == null) return;
        // The order is the priority: disabled hides pressed, and pressed hides hovered.
        img.stateTint = !interactable ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
    }
}

/// <summary>A list of callbacks, as buttons and toggles raise them.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int Count => _listeners.Count;
    /// <summary>
    /// Walks a copy, so a listener may add or clear listeners while it runs; the change counts from
    /// the next Invoke.
    /// </summary>
    public void Invoke() { foreach (var l in _listeners.ToArray()) l(); }
}

public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke(T v) { foreach (var l in _listeners.ToArray()) l(v); }
}
