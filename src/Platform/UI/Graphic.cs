namespace Platform;

/// <summary>A visible UI element; raycast targets receive the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>();

    internal abstract void Emit(List<UiDraw> into, Rect screenTopLeft, float pixelScale);
}
