using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Play;

/// <summary>
/// Follows the window: a wide window gets the stats card top left and the buttons top right; a tall or square
/// one the stats across the top and the buttons along the bottom. Every object right under the HUD canvas is
/// placed here, so the layout depends on the window size alone: laid out again whenever the size changes, and
/// then lowered for a very tall screen as at the start.
/// </summary>
public sealed class HudLayout : Component
{
    public Canvas[] canvases = Array.Empty<Canvas>();
    public RectTransform stats, buttons, messageBack, message, shuffle, help, warning, problem, debug;
    public Image messageBackImage;
    public Text messageText;

    /// <summary>The narrowest the stats card gets beside the buttons, and the margins at the sides and between.</summary>
    public const float StatsMinWidth = 540f, WideMargins = 84f;

    private int _w = -1, _h = -1;
    public bool Tall { get; private set; }

    // The scene applied the layout already; again only if the window changed in between (the controller's
    // start lowers what is applied here, and must not be undone).
    public override void Start()
    {
        if (Screen.width != _w || Screen.height != _h) Apply();
    }

    public override void Update()
    {
        if (Screen.width != _w || Screen.height != _h)
        {
            Apply();
            if (PlayHud.TallScreenStep(Screen.width, Screen.height) > 0 && gameObject.GetComponent<PlayScript>() != null)
                PlayHud.LowerForTallScreen();
        }
        // The dark strip behind the message line shows only while there is a message.
        if (messageBackImage != null) messageBackImage.enabled = messageText != null && !string.IsNullOrEmpty(messageText.text);
    }

    public void Apply()
    {
        _w = Screen.width; _h = Screen.height;
        // The wide arrangement needs the button row and a stats card of at least StatsMinWidth side by side, in
        // canvas units at the wide reference (about a ratio of 1.35 with six buttons).
        float wideAcross = MathF.Sqrt(_w / (float)_h * 1280f * 800f);
        float row = buttons != null ? buttons.sizeDelta.X : 0f;
        Tall = wideAcross < StatsMinWidth + row + WideMargins;
        foreach (var c in canvases)
        {
            c.referenceWidth = Tall ? 720f : 1280f;
            c.referenceHeight = Tall ? 1280f : 800f;
            c.matchWidthOrHeight = 0.5f;
        }
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var centre = new Vector2(0.5f, 0.5f);
        var left = new Vector2(0f, 0.5f);
        Place(problem, centre, centre, centre, new(720f, 200f), new(0f, 40f));
        Place(debug, left, left, left, new(120f, 240f), new(16f, 0f));
        if (Tall)
        {
            // A very tall screen lowers the whole HUD by a step to clear the top edge; the bottom row is set that
            // much higher, so that it keeps its margin instead of leaving the window.
            float lift = canvases.Length > 0 ? PlayHud.TallScreenStep(_w, _h) / canvases[0].scaleFactor : 0f;
            // A narrow window is narrower than the tall reference: the wide strips keep a margin inside it.
            float across = canvases.Length > 0 ? MathF.Min(680f, canvases[0].Size().X - 24f) : 680f;
            Place(stats, new(0f, 1f), new(1f, 1f), top, new(-32f, 100f), new(0f, -16f));
            Place(buttons, bottom, bottom, bottom, buttons.sizeDelta, new(0f, 22f + lift));
            Place(messageBack, bottom, bottom, bottom, new(across, 96f), new(0f, 136f + lift));
            Place(message, bottom, bottom, bottom, new(across - 20f, 96f), new(0f, 136f + lift));
            Place(shuffle, bottom, bottom, bottom, shuffle.sizeDelta, new(0f, 250f + lift));
            Place(help, top, top, top, new(across, 70f), new(0f, -128f));
            Place(warning, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(across - 20f, 30f), new(20f, -206f));
        }
        else
        {
            Place(stats, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(MathF.Min(660f, wideAcross - row - WideMargins), 100f), new(20f, -16f));
            Place(buttons, new(1f, 1f), new(1f, 1f), new(1f, 1f), buttons.sizeDelta, new(-20f, -18f));
            Place(messageBack, bottom, bottom, bottom, new(780f, 96f), new(0f, 96f));
            Place(message, bottom, bottom, bottom, new(760f, 96f), new(0f, 96f));
            Place(shuffle, bottom, bottom, bottom, shuffle.sizeDelta, new(0f, 210f));
            Place(help, bottom, bottom, bottom, new(MathF.Min(1180f, wideAcross - 40f), 40f), new(0f, 18f));
            Place(warning, new(0f, 0f), new(0f, 0f), new(0f, 0f), new(640f, 30f), new(20f, 62f));
        }
        var helpText = help?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (helpText != null) helpText.fontSize = Tall || _w < _h * 1.5f ? 16f : 19f;
    }

    /// <summary>
    /// Parts of another scene laid over the HUD that the board must clear too (the editor's status line, panel and
    /// key line). With any of them shown the board is framed in the free rectangle they leave, at its centre.
    /// </summary>
    public readonly List<RectTransform> alsoClear = new();

    /// <summary>
    /// The share of each half of the window that the stats card and the buttons leave to the board, seen from the
    /// centre, with a small gap kept free of the HUD's edge. The help and message lines come and go; they are not counted.
    /// </summary>
    public ViewMargins FreeMargins()
    {
        float w = Screen.width, h = Screen.height;
        float top = h, bottom = 0f, left = 0f, right = w;
        foreach (var rt in new[] { stats, buttons })
        {
            if (rt == null || !rt.gameObject.activeInHierarchy) continue;
            var r = rt.ScreenRect();
            // Strips along the top or bottom edge take height; the card beside the buttons does too, as the board
            // is centred and must clear both.
            if (r.y + r.height * 0.5f > h * 0.5f) top = MathF.Min(top, r.y);
            else bottom = MathF.Max(bottom, r.y + r.height);
        }
        float gap = 0.02f * h;
        if (ClearOthers(ref left, ref right, ref bottom, ref top, w))
            return ViewMargins.CentredIn(left + gap, right - gap, bottom + gap, top - gap, w, h);
        float halfW = w * 0.5f, halfH = h * 0.5f;
        return new ViewMargins(
            Math.Clamp((halfW - left - gap) / halfW, 0.05f, 1f), Math.Clamp((right - halfW - gap) / halfW, 0.05f, 1f),
            Math.Clamp((halfH - bottom - gap) / halfH, 0.05f, 1f), Math.Clamp((top - halfH - gap) / halfH, 0.05f, 1f));
    }

    /// <summary>A part wider than this share of the window is a strip across it; a narrower one stands at a side.</summary>
    public const float StripShare = 0.6f;

    /// <summary>
    /// Cuts the other parts off the free rectangle: strips first, then each side part by what leaves the larger
    /// square, the room beside it or the room above or below it. False when none of them is shown.
    /// </summary>
    private bool ClearOthers(ref float left, ref float right, ref float bottom, ref float top, float w)
    {
        var shown = alsoClear.Where(rt => rt != null && rt.gameObject.activeInHierarchy).Select(rt => rt.ScreenRect()).ToList();
        if (shown.Count == 0) return false;
        foreach (var r in shown.Where(r => r.width >= StripShare * w))
        {
            if (r.y + r.height * 0.5f > (bottom + top) * 0.5f) top = MathF.Min(top, r.y);
            else bottom = MathF.Max(bottom, r.y + r.height);
        }
        foreach (var r in shown.Where(r => r.width < StripShare * w))
        {
            if (r.xMax <= left || r.x >= right || r.yMax <= bottom || r.y >= top) continue;
            float l = left, ri = right, b = bottom, t = top;
            if (r.x + r.width * 0.5f < (left + right) * 0.5f) l = MathF.Max(l, r.xMax);
            else ri = MathF.Min(ri, r.x);
            float besideRoom = MathF.Min(ri - l, top - bottom);
            float b2 = bottom, t2 = top;
            if (r.y + r.height * 0.5f > (bottom + top) * 0.5f) t2 = MathF.Min(t2, r.y);
            else b2 = MathF.Max(b2, r.yMax);
            float overRoom = MathF.Min(right - left, t2 - b2);
            if (besideRoom >= overRoom) (left, right) = (l, ri);
            else (bottom, top) = (b2, t2);
        }
        return true;
    }

    private static void Place(RectTransform rt, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 pos)
    {
        if (rt == null) return;
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
    }
}

/// <summary>The key help line: shown for the first seconds of a visit, then faded out with its backdrop.</summary>
public sealed class HelpLine : Component
{
    public float showFor = 7f;
    public float fadeFor = 1.5f;
    public Text text;
    public Image back;
    private float _age;
    private Color _textColor, _backColor;

    public override void Start()
    {
        if (!Frontend.PlayerSettings.On(Frontend.PlayerSettings.KeyHelp)) gameObject.SetActive(false);
        if (text != null) _textColor = text.color;
        if (back != null) _backColor = back.color;
    }

    public override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= showFor + fadeFor)
        {
            gameObject.SetActive(false);
            return;
        }
        float a = _age <= showFor ? 1f : 1f - (_age - showFor) / fadeFor;
        if (text != null) text.color = _textColor.WithAlpha(_textColor.a * a);
        if (back != null) back.color = _backColor.WithAlpha(_backColor.a * a);
    }
}
