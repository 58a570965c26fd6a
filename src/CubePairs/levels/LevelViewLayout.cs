using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// Fits the page's canvases to the window. The canvas scale is the smaller of width ÷ 840 and height ÷ 800, so the
/// canvas is always at least 840 units wide (the narrowest that holds the top band's buttons and title side by
/// side) and the bands above and below the slots at least as tall as at 1280 × 800; the controls anchored in the
/// top band then never meet each other or the previews, and a tall narrow window does not shrink them to a corner.
/// The bottom band also holds the advertising strip along the window's foot: the paging row goes in what is left
/// above it, with the key help under the row where both fit (on two lines in a narrow canvas, and never smaller
/// than a readable size), and a row too tall for the room is shrunk to it.
/// </summary>
public sealed class LevelViewLayout : Component
{
    public const float RowWidth = 650f, RowHeight = 66f, HelpHeight = 24f;
    /// <summary>The narrowest canvas, in units: the top band's two buttons and the title between them.</summary>
    public const float NarrowestWidth = 840f;
    /// <summary>The key help's width and font size in canvas units, and the smallest font it shows in, in pixels.</summary>
    public const float HelpWidth = 1180f, HelpFont = 16f, SmallestHelpPixels = 12f;
    /// <summary>Room kept free under the slots for the cards' shadows, and over the strip.</summary>
    private const float UnderSlots = 10f, OverStrip = 4f, Gap = 6f;

    public Canvas[] canvases = Array.Empty<Canvas>();
    /// <summary>The narrowest canvas this page's controls fit in, in units.</summary>
    public float narrowestWidth = NarrowestWidth;
    public readonly List<RectTransform> rows = new(), helps = new();
    private int _w = -1, _h = -1;

    /// <summary>The key help fits between the paging row and the strip.</summary>
    public bool HelpShown { get; private set; }

    public override void Start() => Apply();

    public override void Update()
    {
        if (Screen.width != _w || Screen.height != _h) Apply();
    }

    public static float CanvasScale(int width, int height, float narrowest = NarrowestWidth) =>
        MathF.Min(width / narrowest, height / LevelView4Scene.ReferenceHeight);

    public void Apply()
    {
        _w = Screen.width;
        _h = Screen.height;
        bool byWidth = _w / narrowestWidth <= _h / LevelView4Scene.ReferenceHeight;
        foreach (var c in canvases)
        {
            if (c == null) continue;
            c.referenceWidth = narrowestWidth;
            c.referenceHeight = LevelView4Scene.ReferenceHeight;
            c.matchWidthOrHeight = byWidth ? 0f : 1f;
        }

        // Heights from the window's foot, in canvas units.
        float s = CanvasScale(_w, _h, narrowestWidth);
        float strip = HouseAdLayer.BannerHeight(_h) / s + OverStrip;
        float top = PageRules.SlotsBottom * _h / s - UnderSlots;
        float room = top - strip;
        // The help in one line where the canvas is wide enough for it, else in two, in a font a player can read.
        float font = MathF.Max(HelpFont, SmallestHelpPixels / s);
        float canvasWidth = _w / s;
        float width = MathF.Min(HelpWidth * font / HelpFont, canvasWidth - 40f);
        int lines = width >= HelpWidth * font / HelpFont ? 1 : 2;
        float helpHeight = lines * HelpHeight * font / HelpFont;
        HelpShown = room >= RowHeight + Gap + helpHeight;
        float rowBottom = HelpShown ? strip + helpHeight + Gap : strip;
        float rowCentre = (rowBottom + top) / 2f;
        float rowScale = Math.Clamp((top - rowBottom) / RowHeight, 0.1f, 1f);
        foreach (var row in rows)
        {
            row.anchoredPosition = new(0f, rowCentre);
            row.transform.localScale = new Vector3(rowScale, rowScale, 1f);
        }
        foreach (var help in helps)
        {
            help.anchoredPosition = new(0f, strip);
            help.sizeDelta = new(width, helpHeight);
            var text = help.gameObject.GetComponent<Text>();
            if (text != null)
            {
                text.fontSize = font;
                text.wrap = lines > 1;
            }
            help.gameObject.SetActive(HelpShown);
        }
    }
}
