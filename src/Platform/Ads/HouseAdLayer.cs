namespace Platform;

/// <summary>
/// Draws the house advertisements over every scene and runs their pretend loads. While a card is up it takes the
/// whole of the frame's input, so the click or key that closes it never reaches the page beneath, nor does that
/// key while it is still held or as it is let go; a press on the banner strip is kept from the page too.
/// </summary>
public sealed class HouseAdLayer : IScreenOverlay
{
    public const float FadeSeconds = 0.18f, SlideSeconds = 0.25f;

    private readonly IHouseAdContent _content;
    private readonly System.Random _random;
    private readonly List<HouseBanner> _banners = new();
    private readonly List<HouseInterstitial> _interstitials = new();
    private int _lastTip = -1, _lastCard = -1;
    private Engine _engine;
    private HouseInterstitial _card;
    private float _cardAge;
    private HouseCard _leaving;
    private float _leavingFor = -1f;
    private bool _pressTaken;
    /// <summary>Keys down as a card closed: kept from the page until they are let go.</summary>
    private readonly HashSet<KeyCode> _keptKeys = new();

    public HouseAdLayer(IHouseAdContent content, int seed, HouseCardPacing pacing = null)
    {
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _random = new System.Random(seed);
        Pacing = pacing ?? new HouseCardPacing();
    }

    public HouseCardPacing Pacing { get; }

    /// <summary>The card on the screen, or null.</summary>
    public HouseInterstitial CardOnScreen => _card;

    /// <summary>The banner on the screen, or null (none loaded, or play under way).</summary>
    public HouseBanner BannerOnScreen => Quiet ? null : _banners.LastOrDefault(b => b.Loaded);

    /// <summary>Joins the running engine's overlays (again, when a new engine took over).</summary>
    internal void Attach()
    {
        var e = Engine.Current;
        if (e == null || e == _engine) return;
        _engine?.RemoveOverlay(this);
        _engine = e;
        e.AddOverlay(this);
    }

    internal void Add(HouseBanner b) => _banners.Add(b);
    internal void Add(HouseInterstitial i) => _interstitials.Add(i);
    internal void Remove(HouseBanner b) => _banners.Remove(b);
    internal void Remove(HouseInterstitial i) => _interstitials.Remove(i);

    /// <summary>
    /// Content that throws counts as quiet, so a failure hides the advertisements instead of
    /// breaking the frame.
    /// </summary>
    private bool Quiet
    {
        get
        {
            try { return _content.Quiet; }
            catch (Exception e) { Debug.Log("house advertising: " + e.Message); return true; }
        }
    }

    internal bool Open(HouseInterstitial ad)
    {
        if (_card != null) { Debug.Log("house advertising: a card is already on the screen"); return false; }
        if (Quiet) { Debug.Log("house advertising: no card during play"); return false; }
        _card = ad;
        _cardAge = 0f;
        Pacing.Shown();
        return true;
    }

    internal string NextTip()
    {
        var tips = _content.BannerTips();
        return tips == null || tips.Count == 0 ? null : tips[Pick(tips.Count, ref _lastTip)];
    }

    internal HouseCard NextCard()
    {
        var cards = _content.Cards();
        return cards == null || cards.Count == 0 ? null : cards[Pick(cards.Count, ref _lastCard)];
    }

    /// <summary>Any entry but the last one shown, while there is a choice.</summary>
    private int Pick(int count, ref int last)
    {
        // The last index is skipped by drawing from one fewer and shifting up: with count 4 and
        // last 1, Next(3) gives 0, 1 or 2, which become 0, 2 or 3. A last index beyond the end,
        // after the list shrank, is treated as no last pick.
        int k;
        if (count == 1) k = 0;
        else if (last < 0 || last >= count) k = _random.Next(count);
        else { k = _random.Next(count - 1); if (k >= last) k++; }
        last = k;
        return k;
    }

    public void BeginFrame(FrameInput input)
    {
        float dt = Time.unscaledDeltaTime;
        foreach (var b in _banners.ToArray())
        {
            if (b.LoadIn >= 0f && (b.LoadIn -= dt) <= 0f) b.FinishLoad();
            if (b.Loaded) b.ShownFor += dt;
        }
        foreach (var i in _interstitials.ToArray())
            if (i.LoadIn >= 0f && (i.LoadIn -= dt) <= 0f) i.FinishLoad();
        if (_leavingFor >= 0f) _leavingFor -= dt;

        KeepKeys(input);
        bool quiet = Quiet;
        if (_card != null)
        {
            _cardAge += dt;
            bool close = quiet || _cardAge >= HouseAdProvider.CardSeconds || input.released[0]
                || CloseKeys.Any(input.keysDown.Contains) || input.touches.Any(t => t.phase == TouchPhase.Ended);
            if (close)
            {
                // The key that closed the card, and any other held with it, belong to the card until let go.
                _keptKeys.UnionWith(input.keysHeld);
                _keptKeys.UnionWith(input.keysDown);
            }
            input.ClearAll();
            _pressTaken = false;
            if (close) CloseCard();
            return;
        }
        if (quiet || BannerOnScreen == null) { _pressTaken = false; return; }
        bool over = input.mousePosition.Y < BannerHeight(Screen.width, Screen.height) && input.mousePosition.Y >= 0f;
        if (input.pressed[0] && over) { _pressTaken = true; input.ClearPointer(); }
        else if (input.released[0] && _pressTaken) { _pressTaken = false; input.ClearPointer(); }
    }

    /// <summary>The keys that close a card, besides a click anywhere.</summary>
    public static readonly KeyCode[] CloseKeys = { KeyCode.Escape };

    private void KeepKeys(FrameInput input)
    {
        if (_keptKeys.Count == 0) return;
        foreach (var k in _keptKeys.ToArray())
        {
            bool stillDown = input.keysHeld.Contains(k) && !input.keysUp.Contains(k);
            input.keysHeld.Remove(k);
            input.keysDown.Remove(k);
            input.keysUp.Remove(k);
            if (!stillDown) _keptKeys.Remove(k);
        }
    }

    private void CloseCard()
    {
        // The slot is emptied and the fade started before Closed runs, so code reached from there
        // finds no card in the way.
        var ad = _card;
        _card = null;
        _leaving = ad.Card;
        _leavingFor = FadeSeconds;
        ad.Closed();
    }

    // ---------- drawing ----------

    /// <summary>
    /// The height of the full-width strip: it scales with the rest of the UI, 64 px at 1280×800, by the smaller
    /// of the window's ratios to a landscape reference (or, taller than wide, a portrait one), and never gets
    /// under 40 px.
    /// </summary>
    public static float BannerHeight(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float scale = w >= h ? MathF.Min(w / 1280f, h / 800f) : MathF.Min(w / 720f, h / 1280f);
        return MathF.Max(40f, MathF.Round(64f * scale));
    }

    /// <summary>The strip's height in the current window.</summary>
    public static float BannerHeight(int screenHeight) => BannerHeight(Screen.width, screenHeight);

    /// <summary>
    /// The banner goes in first, so the card and its backdrop cover it. A card half way through its
    /// fade-in, at 0.09 seconds, has alpha 0.25 + 0.75 × 0.75, about 0.81; a leaving one fades
    /// evenly to zero.
    /// </summary>
    public void Emit(List<UiDraw> into)
    {
        if (Quiet) return;
        var banner = BannerOnScreen;
        if (banner != null) EmitBanner(banner, into);
        // The card is there from the frame it is shown, and fades in from a quarter.
        if (_card != null) EmitCard(_card.Card, 0.25f + 0.75f * Ease(_cardAge / FadeSeconds), HouseAdProvider.CardSeconds - _cardAge, into);
        else if (_leavingFor > 0f && _leaving != null) EmitCard(_leaving, _leavingFor / FadeSeconds, 0f, into);
    }

    /// <summary>
    /// Starts fast and settles slowly: 0.5 gives 0.75. Clamping holds the result at 1 once the time
    /// is over.
    /// </summary>
    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }

    private void EmitBanner(HouseBanner banner, List<UiDraw> into)
    {
        var look = _content.Look ?? new HouseAdLook();
        float w = Screen.width, h = BannerHeight(Screen.width, Screen.height);
        float slide = Ease(banner.ShownFor / SlideSeconds);
        float top = Screen.height - h * slide;
        Quad(into, new Rect(0f, top, w, h), look.Strip, look.Strip != null ? Color.White : look.StripColor, look.StripSlice, 0.5f);

        float pad = h * 0.3f, badge = h * 0.5f;
        float x = pad;
        if (look.Badge != null)
        {
            Quad(into, new Rect(x, top + (h - badge) * 0.5f, badge, badge), look.Badge, look.BadgeColor);
            x += badge + pad * 0.8f;
        }
        var (labelRect, tipRect) = BannerText(w, top, h, x);
        string label = _content.BannerLabel;
        if (!string.IsNullOrEmpty(label))
            Text(into, labelRect, label, h * 0.25f, look.StripMuted, TextAnchor.MiddleRight, false, false);
        // A tip longer than its room takes a second line rather than running under the label.
        Text(into, tipRect, banner.Tip, h * 0.34f, look.StripText, TextAnchor.MiddleLeft, true, true);
    }

    /// <summary>The label's room at the right end of a strip of height h whose top is at top, and the tip's from x to it.</summary>
    public static (Rect label, Rect tip) BannerText(float w, float top, float h, float x)
    {
        float pad = h * 0.3f;
        float labelWidth = MathF.Min(w * 0.22f, h * 4.5f);
        var label = new Rect(w - labelWidth - pad, top, labelWidth, h);
        return (label, new Rect(x, top, MathF.Max(0f, label.x - pad - x), h));
    }

    /// <summary>Where the card's parts stand in a window of this size (top-left origin).</summary>
    public static (Rect panel, Rect picture, Rect title, Rect text, Rect hint, Rect close) CardLayout(float w, float h)
    {
        // The width limits the height, then the height limits the width, so the panel also fits
        // low, wide windows. At 1000 by 400 the width starts as 620, the height becomes 336 and
        // the width drops to 480.
        float pw = MathF.Min(w * 0.62f, 860f);
        float ph = MathF.Min(h * 0.84f, pw * 0.78f);
        pw = MathF.Min(pw, ph / 0.7f);
        var panel = new Rect((w - pw) * 0.5f, (h - ph) * 0.5f, pw, ph);
        float m = ph * 0.07f;
        var picture = new Rect(panel.x + pw * 0.08f, panel.y + m, pw * 0.84f, ph * 0.5f);
        var title = new Rect(panel.x + pw * 0.06f, picture.yMax + ph * 0.03f, pw * 0.88f, ph * 0.1f);
        var text = new Rect(panel.x + pw * 0.1f, title.yMax, pw * 0.8f, ph * 0.16f);
        var hint = new Rect(panel.x + pw * 0.06f, panel.yMax - m - ph * 0.05f, pw * 0.88f, ph * 0.05f);
        float cs = Math.Clamp(ph * 0.085f, 32f, 60f);
        var close = new Rect(panel.xMax - cs - m * 0.45f, panel.y + m * 0.45f, cs, cs);
        return (panel, picture, title, text, hint, close);
    }

    private void EmitCard(HouseCard card, float alpha, float secondsLeft, List<UiDraw> into)
    {
        if (card == null || alpha <= 0f) return;
        var look = _content.Look ?? new HouseAdLook();
        float w = Screen.width, h = Screen.height;
        Quad(into, new Rect(0f, 0f, w, h), null, Fade(look.Backdrop, alpha));

        var (panel, picture, title, text, hint, close) = CardLayout(w, h);
        // The card rises a little as it fades in.
        float lift = (1f - alpha) * panel.height * 0.04f;
        // All parts move by the same amount: 3% of the panel's height at alpha 0.25, none at full
        // alpha. A leaving card sinks again as it fades.
        panel.y += lift; picture.y += lift; title.y += lift; text.y += lift; hint.y += lift; close.y += lift;
        Quad(into, panel, look.Panel, Fade(look.Panel != null ? Color.White : look.PanelColor, alpha), look.PanelSlice, 0.6f);

        var art = card.Picture ?? look.TipPicture;
        if (art != null && art.width > 0 && art.height > 0)
        {
            // The smaller ratio fits the whole picture without distortion: 400 by 200 art in a 500
            // by 300 box is scaled by 1.25 to 500 by 250 and centred.
            float s = MathF.Min(picture.width / art.width, picture.height / art.height);
            float aw = art.width * s, ah = art.height * s;
            Quad(into, new Rect(picture.x + (picture.width - aw) * 0.5f, picture.y + (picture.height - ah) * 0.5f, aw, ah), art, Fade(Color.White, alpha));
        }
        Text(into, title, card.Title, panel.height * 0.062f, Fade(look.CardTitle, alpha), TextAnchor.MiddleCenter, true, false);
        Text(into, text, card.Text, panel.height * 0.04f, Fade(look.CardText, alpha), TextAnchor.UpperCenter, false, true);
        // Rounds up, so 4.2 seconds reads as 5, and a leaving card, passed 0, still reads 1.
        int seconds = Math.Max(1, (int)MathF.Ceiling(secondsLeft));
        Text(into, hint, _content.CloseHint(seconds), panel.height * 0.032f, Fade(look.CardMuted, alpha), TextAnchor.MiddleCenter, false, false);

        var p = Input.mousePosition;
        // The mouse counts Y from the bottom and the layout from the top, hence the flip. Hovering
        // changes only the tint.
        bool hover = close.Contains(p.X, h - p.Y);
        var closeColor = hover ? Color.White : new Color(0.92f, 0.92f, 0.92f, 1f);
        if (look.Close != null) Quad(into, close, look.Close, Fade(closeColor, alpha));
        else Text(into, close, "×", close.height * 0.8f, Fade(look.CardMuted, alpha), TextAnchor.MiddleCenter, true, false);
    }

    /// <summary>
    /// Multiplies the alpha, so a colour that is already translucent keeps its proportion.
    /// </summary>
    private static Color Fade(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);

    private static void Quad(List<UiDraw> into, Rect r, Texture2D texture, Color color, float slice = 0f, float sliceScale = 1f) =>
        into.Add(new UiDraw { kind = UiDrawKind.Quad, rect = r, texture = texture, color = color, uv = TexRect.Full, slice = texture != null ? slice : 0f, sliceScale = sliceScale });

    private static void Text(List<UiDraw> into, Rect r, string text, float size, Color color, TextAnchor align, bool bold, bool wrap)
    {
        if (string.IsNullOrEmpty(text)) return;
        into.Add(new UiDraw { kind = UiDrawKind.Text, rect = r, text = text, fontSize = size, color = color, align = align, bold = bold, wrap = wrap });
    }
}
