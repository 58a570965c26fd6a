using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// Lays the editor's parts out by the window, over the play layout: the status line across the top (left of the
/// back button where that stands at the top), the panel under it on the left, made smaller where the window is
/// too low for it, the group toggles on the panel's lowest part (they live on a canvas of their own), and the
/// key line in a strip tall enough for its wrapped lines, along the bottom edge or over the bottom buttons.
/// </summary>
public sealed class EditorLayout : Component
{
    public Canvas hud;
    public HudLayout layout;
    public EditorStatusLine status;
    public RectTransform help, panel, buttons, toggles;
    public Text helpText;

    public const float Margin = 16f, Gap = 12f;
    /// <summary>A generous average advance of the key line's letters, in shares of its size, to count its lines.</summary>
    public const float LetterWidth = 0.6f;

    public override void Update() => Apply();

    public void Apply()
    {
        if (hud == null) return;
        var size = hud.Size();
        float scale = hud.scaleFactor;
        bool tall = layout != null && layout.Tall;
        float lift = tall ? PlayHud.TallScreenStep(Screen.width, Screen.height) / scale : 0f;

        // The back button stands top right in a wide window: the status line keeps left of it.
        float right = size.X - Margin;
        if (!tall && buttons != null)
            foreach (var b in ShownButtons())
                right = MathF.Min(right, b.ScreenRect().x / scale - Margin);
        float top = Margin + lift;
        float statusHeight = status != null ? status.Arrange(right - 20f) : 0f;
        Place(status?.gameObject.GetComponent<RectTransform>(), new(0f, 1f), new(0f, 1f), new(20f, -top));
        top += statusHeight + Gap;

        float helpBottom = tall && buttons != null ? buttons.anchoredPosition.Y + buttons.sizeDelta.Y + Gap : 18f;
        float helpHeight = PlaceHelp(MathF.Min(1180f, size.X - 2f * Margin), helpBottom, tall);

        // The panel under the status line, as large as the room down to the key line allows.
        float room = size.Y - top - (helpBottom + helpHeight + Gap);
        float k = Math.Clamp(room / EditorScene.PanelHeight, 0.3f, 1f);
        if (panel != null)
        {
            Place(panel, new(0f, 1f), new(0f, 1f), new(Margin, -top));
            panel.sizeDelta = new Vector2(EditorScene.PanelWidth, EditorScene.PanelHeight);
            panel.transform.localScale = new Vector3(k, k, 1f);
        }
        if (toggles != null)
        {
            Place(toggles, new(0f, 1f), new(0f, 1f), new(Margin + k * EditorScene.TogglesInset, -top - k * EditorScene.TogglesTop));
            toggles.transform.localScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>Places the key line's strip with its lower edge at bottom; returns its height.</summary>
    private float PlaceHelp(float width, float bottom, bool tall)
    {
        if (help == null) return 0f;
        // Never under 12 px on screen, however small the window.
        float font = MathF.Max(tall ? 15f : 16f, 12f / MathF.Max(0.01f, hud.scaleFactor));
        if (helpText != null)
        {
            helpText.fontSize = font;
            helpText.wrap = true;
        }
        string text = helpText?.text ?? "";
        int lines = Math.Max(1, (int)MathF.Ceiling(text.Length * font * LetterWidth / MathF.Max(1f, width - 24f)));
        float height = lines * font * 1.25f + 14f;
        Place(help, new(0.5f, 0f), new(0.5f, 0f), new(0f, bottom));
        help.sizeDelta = new Vector2(width, height);
        return height;
    }

    private IEnumerable<RectTransform> ShownButtons()
    {
        var t = buttons.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.activeSelf && c.gameObject.GetComponent<RectTransform>() is { } rt) yield return rt;
        }
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        if (rt == null) return;
        if (rt.anchorMin != anchor || rt.anchorMax != anchor || rt.pivot != pivot)
        {
            rt.anchorMin = anchor; rt.anchorMax = anchor; rt.pivot = pivot;
        }
        if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
    }
}
