/*
 * Adds one text draw per frame for its rectangle, or none when the string is empty; a fontSize of
 * 40 at a pixelScale of 0.5 is drawn at 20 pixels.
 */
namespace Platform;

public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Canvas units; the canvas scale turns it into pixels.</summary>
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool shadow;
    public bool wrap = true;

    /// <summary>
    /// A label over a button must not become the hit object itself, so the pointer passes to the
    /// graphic behind.
    /// </summary>
    public Text() { raycastTarget = false; }

    internal override void Emit(List<UiDraw> into, Rect r, float pixelScale)
    {
        if (string.IsNullOrEmpty(text)) return;
        into.Add(new UiDraw
        {
            kind = UiDrawKind.Text, rect = r, color = color, text = text, fontSize = fontSize * pixelScale,
            align = alignment, bold = bold, shadow = shadow, wrap = wrap,
        });
    }
}
