/*
 * Immediate-mode drawing: each call appends UiDraw entries to the Target list, and no widget state
 * is kept between calls. Button builds on Box, and Box on Label, each falling back to its own
 * style in the current skin when none is passed.
 */
namespace Platform;

public sealed class GuiStyle
{
    public int fontSize = 24;
    public Color textColor = Color.White;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;
    public bool wordWrap = true;
    public Color background = Color.Clear;
    public Texture2D backgroundTexture;

    public GuiStyle() { }
    /// <summary>
    /// Copies field by field: a field added to the class must be added here too, or Box and Button,
    /// which work on copies, lose it.
    /// </summary>
    public GuiStyle(GuiStyle o)
    {
        fontSize = o.fontSize; textColor = o.textColor; alignment = o.alignment; bold = o.bold; wordWrap = o.wordWrap;
        background = o.background; backgroundTexture = o.backgroundTexture;
    }
}

public sealed class GuiSkin
{
    public GuiStyle label = new();
    public GuiStyle button = new() { alignment = TextAnchor.MiddleCenter, background = new Color(0.2f, 0.25f, 0.32f, 0.9f) };
    public GuiStyle box = new() { alignment = TextAnchor.UpperCenter, background = new Color(0, 0, 0, 0.5f) };
}

/// <summary>The immediate-mode GUI, drawn on top of everything; rectangles in pixels from the top left.</summary>
public static class Gui
{
    private static readonly GuiSkin DefaultSkin = new();
    public static GuiSkin skin { get; set; } = DefaultSkin;
    public static Color color { get; set; } = Color.White;

    /// <summary>
    /// While this is null nothing is drawn, yet Button still tests the pointer and can return true.
    /// </summary>
    internal static List<UiDraw> Target;

    public static void Label(Rect r, string text, GuiStyle style = null)
    {
        // Empty text leaves before the background is drawn, unlike Box, which draws its background
        // either way.
        if (Target == null || string.IsNullOrEmpty(text)) return;
        var s = style ?? skin.label;
        Background(r, s);
        Target.Add(new UiDraw
        {
            kind = UiDrawKind.Text, rect = r, color = s.textColor * color, text = text, fontSize = s.fontSize,
            align = s.alignment, bold = s.bold, wrap = s.wordWrap,
        });
    }

    public static void Box(Rect r, string text = null, GuiStyle style = null)
    {
        var s = style ?? skin.box;
        Background(r, s);
        // The background is already in the list, so the copy clears it; otherwise Label would add
        // a translucent fill a second time and darken it.
        if (!string.IsNullOrEmpty(text)) Label(r, text, new GuiStyle(s) { background = Color.Clear, backgroundTexture = null });
    }

    /// <summary>True in the frame the pointer is released over the button.</summary>
    public static bool Button(Rect r, string text, GuiStyle style = null)
    {
        var s = style ?? skin.button;
        var p = Input.mousePosition;
        // The mouse's Y counts from the bottom and rectangles from the top: at height 1920, a
        // mouse Y of 1900 becomes 20.
        float py = Screen.height - p.Y;
        bool over = r.Contains(p.X, py);
        // Works on a copy, so the hover tint does not stick to the shared skin style.
        var bg = new GuiStyle(s);
        if (over) bg.background = s.background * 1.15f;
        Box(r, text, bg);
        return over && Input.GetMouseButtonUp(0);
    }

    public static void DrawTexture(Rect r, Texture2D texture)
    {
        if (Target == null || texture == null) return;
        Target.Add(new UiDraw { kind = UiDrawKind.Quad, rect = r, color = color, texture = texture, uv = TexRect.Full });
    }

    private static void Background(Rect r, GuiStyle s)
    {
        if (Target == null) return;
        // A texture replaces the background colour and is drawn untinted.
        if (s.background.a > 0 || s.backgroundTexture != null)
            Target.Add(new UiDraw { kind = UiDrawKind.Quad, rect = r, color = s.backgroundTexture != null ? Color.White : s.background, texture = s.backgroundTexture, uv = TexRect.Full });
    }
}
