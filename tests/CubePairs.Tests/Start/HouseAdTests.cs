using CubePairs.Frontend;
using CubePairs.Tests.EngineLayer;
using Platform;

namespace CubePairs.Tests.Start;

/// <summary>The game's own advertisements, as the start scene's controller drives them and the player sees them.</summary>
public class HouseAdTests
{
    private static StartWorld World(IHouseAdContent content = null, SystemLanguage language = SystemLanguage.English) =>
        new(() => new HouseAdProvider(content ?? new StartScript.HouseContent(), 3), language);

    private static HouseAdLayer Layer(StartWorld w) => ((HouseAdProvider)w.Start.Ads).Layer;

    /// <summary>The strip across the bottom of the window, if one is drawn.</summary>
    private static UiDraw? Strip(StartWorld w) => w.Host.DrawList().ui
        .Where(d => d.kind == UiDrawKind.Quad && d.rect.width >= Screen.width && d.rect.y > Screen.height / 2f)
        .Select(d => (UiDraw?)d).FirstOrDefault();

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void The_banner_shows_a_tip_along_the_bottom_after_a_short_load_and_another_tip_on_each_load(SystemLanguage language)
    {
        using var w = World(language: language);
        // The tips are written in Traditional characters and shown in the reader's script.
        var tips = language == SystemLanguage.English ? StartScript.HouseContent.TipsEnglish : ChineseScript.All(StartScript.HouseContent.TipsChinese);
        // The menu's start has the banner made afresh.
        w.RunToMenu();
        w.Host.Step();
        Assert.Null(Strip(w));
        Assert.DoesNotContain(w.Host.VisibleTexts(), tips.Contains);

        w.Host.RunSeconds(0.1f + HouseAdProvider.BannerLoadSeconds + 0.3f);
        var strip = Strip(w);
        Assert.NotNull(strip);
        Assert.Equal(Screen.height, strip.Value.rect.yMax, 0.5f);
        Assert.InRange(strip.Value.rect.height, 40f, 84f);
        Assert.Contains("HandleAdLoaded event received", Debug.Lines());

        var seen = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            seen.Add(Assert.Single(w.Host.VisibleTexts(), tips.Contains));
            StartScript.BannerViewReloadFlag = true;
            w.Host.RunSeconds(0.2f + HouseAdProvider.BannerLoadSeconds);
        }
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    private enum Way { Click, Escape, Time }

    /// <summary>Counts what reaches the page beneath: presses, releases and Escape.</summary>
    private static Func<int> Watch()
    {
        int seen = 0;
        Kit.Probe("Watcher", _ =>
        {
            if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || Input.GetKeyDown(KeyCode.Escape)) seen++;
        });
        return () => seen;
    }

    private static void ShowCard(StartWorld w)
    {
        w.RunToMenu();
        w.Host.RunSeconds(HouseAdProvider.InterstitialLoadSeconds + 0.2f);
        Debug.ClearLines();
        StartScript.InterstitialShowFlag = true;
        w.Host.Step();
        Assert.NotNull(Layer(w).CardOnScreen);
    }

    [Theory]
    [InlineData(Way.Click)]
    [InlineData(Way.Escape)]
    [InlineData(Way.Time)]
    public void The_card_covers_the_window_until_a_click_Escape_or_five_seconds_close_it(object way)
    {
        using var w = World();
        ShowCard(w);
        var seen = Watch();
        var card = Layer(w).CardOnScreen.Card;
        Assert.Contains(card.Title, w.Host.VisibleTexts());
        Assert.Equal(new[] { "HandleInterstitialOpened event received", "Interstitial is show" }, StartWorld.AdLines());
        Assert.Contains(w.Host.DrawList().ui, d => d.kind == UiDrawKind.Quad && d.rect.width >= Screen.width && d.rect.height >= Screen.height);

        switch ((Way)way)
        {
            case Way.Click: w.Host.Tap(Screen.width * 0.2f, Screen.height * 0.3f); break;
            case Way.Escape: w.Host.Key(KeyCode.Escape); break;
            default:
                w.Host.RunSeconds(HouseAdProvider.CardSeconds - 0.3f);
                Assert.NotNull(Layer(w).CardOnScreen);
                w.Host.RunSeconds(0.5f);
                break;
        }

        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("HandleInterstitialClosed event received", StartWorld.AdLines());
        Assert.Equal(0, seen());
        w.Host.RunSeconds(0.3f);
        Assert.DoesNotContain(card.Title, w.Host.VisibleTexts());
        // Afterwards the page has its input back.
        w.Host.Key(KeyCode.Escape);
        Assert.Equal(1, seen());
    }

    [Fact]
    public void The_card_the_game_replaces_right_after_showing_it_stays_until_closed()
    {
        using var w = World();
        ShowCard(w);
        var shown = Layer(w).CardOnScreen;

        // The level page's start asks for a fresh interstitial at once.
        StartScript.InterstitialReloadFlag = true;
        w.Host.RunSeconds(0.3f);
        Assert.True(shown.Destroyed);
        Assert.Same(shown, Layer(w).CardOnScreen);
        Assert.NotSame(shown, w.Start.interstitial);

        w.Host.Key(KeyCode.Escape);
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("HandleInterstitialClosed event received", StartWorld.AdLines());
        w.Host.RunSeconds(HouseAdProvider.InterstitialLoadSeconds + 0.1f);
        Assert.True(w.Start.interstitial.IsLoaded());
    }

    [Fact]
    public void Nothing_covers_the_play_scene()
    {
        var content = new PlainHouseContent();
        using var w = World(content);
        ShowCard(w);
        Assert.NotNull(Strip(w));

        // Play begins under a card: it goes at once, with its closing reported, and so does the banner.
        content.Playing = true;
        w.Host.Step();
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("HandleInterstitialClosed event received", StartWorld.AdLines());
        Assert.Empty(w.Host.DrawList().ui);

        // A card asked for during play is not shown.
        StartScript.InterstitialReloadFlag = true;
        w.Host.RunSeconds(0.2f + HouseAdProvider.InterstitialLoadSeconds);
        StartScript.InterstitialShowFlag = true;
        w.Host.Step();
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("house advertising: no card during play", Debug.Lines());
        Assert.Empty(w.Host.DrawList().ui);
    }

    [Fact]
    public void A_press_on_the_banner_is_kept_from_the_page_beneath()
    {
        using var w = World();
        w.RunToMenu();
        w.Host.RunSeconds(0.7f);
        Assert.NotNull(Strip(w));
        var seen = Watch();

        w.Host.Tap(Screen.width / 2f, 10f);
        Assert.Equal(0, seen());
        w.Host.Tap(Screen.width / 2f, Screen.height / 2f);
        Assert.Equal(2, seen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void House_content_that_fails_or_is_empty_makes_the_loads_fail(bool broken)
    {
        var content = new PlainHouseContent { Broken = broken };
        if (!broken) { content.Tips.Clear(); content.CardList.Clear(); }
        using var w = World(content);
        w.RunToMenu();
        w.Host.RunSeconds(1f);

        var lines = StartWorld.AdLines();
        Assert.Contains("HandleFailedToReceiveAd event received with message: " + (broken ? "house tips unavailable: tips broke" : "no house tips"), lines);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: " + (broken ? "house cards unavailable: cards broke" : "no house cards"), lines);
        StartScript.InterstitialShowFlag = true;
        w.Host.Step();
        Assert.Contains("Interstitial is not ready yet", StartWorld.AdLines());
        Assert.Empty(w.Host.DrawList().ui);
    }
}

/// <summary>What the game's house advertisements say and show.</summary>
public class HouseContentTests
{
    [Fact]
    public void Once_their_pictures_are_painted_every_card_shows_its_own_level_and_both_languages_have_the_same_cards()
    {
        var content = new StartScript.HouseContent();
        Assert.True(SpinWait.SpinUntil(() => content.Cards().Count == 5 && content.Cards().All(c => c.Picture != null), TimeSpan.FromSeconds(30)),
            "the pictures were never painted");
        var english = content.Cards();
        Assert.Equal(english.Count, english.Select(c => c.Picture).Distinct().Count());
        StartScript.Langauge = "Chinese";
        try
        {
            var chinese = content.Cards();
            Assert.Equal(english.Select(c => c.Picture), chinese.Select(c => c.Picture));
            Assert.All(chinese, c => Assert.Contains(c.Title, t => t > '\u2e80'));
            Assert.Equal(StartScript.HouseContent.TipsEnglish.Length, StartScript.HouseContent.TipsChinese.Length);
        }
        finally { StartScript.Langauge = ""; }
    }
}
