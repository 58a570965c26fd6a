/*
 * Drives the start scene in a headless host with HouseAdProvider as the advertising provider, then
 * checks the player's view through the draw list and visible texts, and the game's view through
 * the log. A test builds a StartWorld, runs to the menu, raises one of StartScript's static flags
 * and steps the host so that the controller acts on it. Flags, log, stored settings and the test
 * clock are shared by the whole process, so worlds are disposed and tests rely on running one at a
 * time. A second class checks the wording and pictures of the real house content without a host.
 */
using CubePairs.Frontend;
using CubePairs.Tests.EngineLayer;
using Platform;

namespace CubePairs.Tests.Start;

/// <summary>The game's own advertisements, as the start scene's controller drives them and the player sees them.</summary>
public class HouseAdTests
{
    /// <summary>
    /// The provider goes in as a factory, which StartWorld installs before it loads the start
    /// scene. Without content of its own a test gets the game's real tips and cards.
    /// </summary>
    private static StartWorld World(IHouseAdContent content = null, SystemLanguage language = SystemLanguage.English) =>
        new(() => new HouseAdProvider(content ?? new StartScript.HouseContent(), 3), language);

    /// <summary>
    /// Works only once the start scene's controller exists and has its provider. It still works in
    /// the menu, because the controller outlives the start scene.
    /// </summary>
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
        // One frame is too short for a load, so neither strip nor tip may be there yet.
        w.Host.Step();
        Assert.Null(Strip(w));
        Assert.DoesNotContain(w.Host.VisibleTexts(), tips.Contains);

        w.Host.RunSeconds(0.1f + HouseAdProvider.BannerLoadSeconds + 0.3f);
        var strip = Strip(w);
        Assert.NotNull(strip);
        // Draw rectangles count y downward from the top, so a strip that touches the bottom edge
        // ends at Screen.height.
        Assert.Equal(Screen.height, strip.Value.rect.yMax, 0.5f);
        Assert.InRange(strip.Value.rect.height, 40f, 84f);
        Assert.Contains("HandleAdLoaded event received", Debug.Lines());

        var seen = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // Single also proves that the previous tip is gone, not merely joined by the new one.
            seen.Add(Assert.Single(w.Host.VisibleTexts(), tips.Contains));
            StartScript.BannerViewReloadFlag = true;
            w.Host.RunSeconds(0.2f + HouseAdProvider.BannerLoadSeconds);
        }
        // Only neighbours are compared: a tip may come round again later, but not twice running.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    /// <summary>
    /// Private, so the public theory below has to take it as object and cast it back: a public
    /// method cannot name a less accessible type in its signature.
    /// </summary>
    private enum Way { Click, Escape, Time }

    /// <summary>Counts what reaches the page beneath: presses, releases and Escape.</summary>
    private static Func<int> Watch()
    {
        // The probe and the returned function share this local, so a caller reads the count as it
        // stands at each call.
        int seen = 0;
        Kit.Probe("Watcher", _ =>
        {
            // Counts frames, not events: a tap whose press and release fall in different frames
            // gives 2, while an Escape gives 1 because its release is not watched.
            if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || Input.GetKeyDown(KeyCode.Escape)) seen++;
        });
        return () => seen;
    }

    /// <summary>
    /// Leaves a card on screen with the log holding only what the showing wrote. The wait must come
    /// before the flag, since a show finds nothing until the interstitial has loaded, and the log
    /// is cleared between the two so that tests can compare its lines exactly.
    /// </summary>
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
        // Installed after the card is up, so the count covers only input that the card should keep
        // to itself.
        var seen = Watch();
        // Kept now because CardOnScreen is null after closing, while the title is still needed to
        // check that the text has gone.
        var card = Layer(w).CardOnScreen.Card;
        Assert.Contains(card.Title, w.Host.VisibleTexts());
        Assert.Equal(new[] { "HandleInterstitialOpened event received", "Interstitial is show" }, StartWorld.AdLines());
        Assert.Contains(w.Host.DrawList().ui, d => d.kind == UiDrawKind.Quad && d.rect.width >= Screen.width && d.rect.height >= Screen.height);

        switch ((Way)way)
        {
            // Well away from the centre, to show that the click need not hit a button.
            case Way.Click: w.Host.Tap(Screen.width * 0.2f, Screen.height * 0.3f); break;
            case Way.Escape: w.Host.Key(KeyCode.Escape); break;
            default:
                // Looks at both sides of the limit: still up about 0.3 seconds before the time
                // runs out, gone about 0.2 seconds after it.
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
        // Destroying the interstitial object does not take its card down: the layer goes on
        // holding the old one while the controller already has another.
        Assert.True(shown.Destroyed);
        Assert.Same(shown, Layer(w).CardOnScreen);
        Assert.NotSame(shown, w.Start.interstitial);

        w.Host.Key(KeyCode.Escape);
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("HandleInterstitialClosed event received", StartWorld.AdLines());
        // One card a run: the fresh one is not filled.
        w.Host.RunSeconds(HouseAdProvider.InterstitialLoadSeconds + 0.1f);
        Assert.False(w.Start.interstitial.IsLoaded());
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: no fill: a card was shown this run", StartWorld.AdLines());
    }

    [Fact]
    public void The_key_that_closes_the_card_never_reaches_the_page_beneath_while_it_is_held_or_as_it_is_let_go()
    {
        using var w = World();
        ShowCard(w);
        int seen = 0;
        // Watches the held key and its release as well as the press, which Watch does not, so a
        // card that swallowed only the press would be caught here.
        Kit.Probe("KeyWatcher", _ => { if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKey(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Escape)) seen++; });

        w.Host.Input.Hold(KeyCode.Escape, 20);
        w.Host.Flush();
        w.Host.Step(3);
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Equal(0, seen);
        // The next press is the page's again.
        w.Host.Key(KeyCode.Escape);
        // No exact count, since a single press can be seen in several frames by this probe.
        Assert.True(seen > 0);
    }

    /// <summary>
    /// The provider's clock reads this field at each call, so a test can move time on in the middle
    /// of a run. It has to be set before the world is built.
    /// </summary>
    private static DateTimeOffset _now;

    /// <summary>
    /// The stored time is written before the start scene loads, as if left by an earlier run; null
    /// leaves the key absent.
    /// </summary>
    private static StartWorld PacedWorld(string stored) => new(
        () => new HouseAdProvider(new PlainHouseContent(), 3, () => _now),
        store: s => { if (stored != null) s.SetString(HouseCardPacing.LastShownKey, stored); });

    /// <summary>
    /// Asks for a new interstitial and waits out its load. The controller's interstitial is read
    /// only afterwards, because the request replaces the object.
    /// </summary>
    private static bool CardFills(StartWorld w)
    {
        StartScript.InterstitialReloadFlag = true;
        w.Host.RunSeconds(0.2f + HouseAdProvider.InterstitialLoadSeconds);
        return w.Start.interstitial.IsLoaded();
    }

    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The limit itself already fills: 9.9 minutes are 594 seconds and refused, 10.0 are 600 and
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData(-9.9, false, "no fill: the last card was shown less than ten minutes ago")]
    [InlineData(-10.0, true, "")]
    [InlineData(-300.0, true, "")]
    [InlineData(30.0, true, "")]                 // shown "later" than now: the clock was set back
    [InlineData(double.NaN, true, "house advertising: the stored time of the last card, 'soon', is not a time; taken as none")]
    public void A_card_fills_at_most_once_a_run_and_not_within_ten_minutes_of_the_last_one_shown(double? minutesAgo, bool fills, string line)
    {
        _now = Noon;
        // Attribute arguments must be constants, so the row gives minutes and the Unix seconds are
        // worked out here: -10.0 becomes Noon's seconds less 600. NaN stands for a stored text
        // that is no number.
        string stored = minutesAgo is not { } m ? null : double.IsNaN(m) ? "soon" : Noon.AddMinutes(m).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var w = PacedWorld(stored);
        w.RunToMenu();
        Assert.Equal(fills, CardFills(w));
        // With the event's prefix cut off, one column can hold either a plain log line or the
        // reason for a failed load.
        if (line != "") Assert.Contains(line, Debug.Lines().Concat(StartWorld.AdLines().Select(l => l.Replace("HandleInterstitialFailedToLoad event received with message: ", ""))));
        if (!fills)
        {
            // The show finds nothing loaded, as after any failed load.
            StartScript.InterstitialShowFlag = true;
            w.Host.Step();
            Assert.Contains("Interstitial is not ready yet", StartWorld.AdLines());
            Assert.Null(Layer(w).CardOnScreen);
            return;
        }
        StartScript.InterstitialShowFlag = true;
        w.Host.Step();
        Assert.NotNull(Layer(w).CardOnScreen);
        Assert.Equal(Noon.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(HouseCardPacing.LastShownKey));
        w.Host.Key(KeyCode.Escape);
        // However long this run goes on, no second card.
        _now = Noon.AddHours(3);
        // Three hours are far beyond the ten minutes, so only the limit of one card a run can
        // refuse this one.
        Assert.False(CardFills(w));
    }

    [Fact]
    public void The_next_run_waits_out_the_ten_minutes_from_the_card_the_last_one_showed()
    {
        _now = Noon;
        string stored;
        using (var first = PacedWorld(null))
        {
            first.RunToMenu();
            Assert.True(CardFills(first));
            StartScript.InterstitialShowFlag = true;
            first.Host.Step();
            Assert.NotNull(Layer(first).CardOnScreen);
            // Read inside the using block, because disposing the world replaces the store with an
            // empty one.
            stored = Prefs.GetString(HouseCardPacing.LastShownKey);
        }
        _now = Noon.AddMinutes(4);
        using var second = PacedWorld(stored);
        second.RunToMenu();
        Assert.False(CardFills(second));
        // The second run has shown no card, so the interval alone decides: 4 minutes are refused,
        // 10.5 pass. The refused load does not spoil the later one.
        _now = Noon.AddMinutes(10.5);
        Assert.True(CardFills(second));
    }

    [Fact]
    public void Nothing_covers_the_play_scene()
    {
        var content = new PlainHouseContent();
        using var w = World(content);
        ShowCard(w);
        // Finds the banner even beneath the card, whose full-window quad starts in the upper half
        // and is passed over by Strip.
        Assert.NotNull(Strip(w));

        // Play begins under a card: it goes at once, with its closing reported, and so does the banner.
        content.Playing = true;
        w.Host.Step();
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("HandleInterstitialClosed event received", StartWorld.AdLines());
        Assert.Empty(w.Host.DrawList().ui);

    }

    [Fact]
    public void A_card_asked_for_during_play_is_not_shown()
    {
        var content = new PlainHouseContent();
        using var w = World(content);
        w.RunToMenu();
        content.Playing = true;
        StartScript.InterstitialReloadFlag = true;
        w.Host.RunSeconds(0.2f + HouseAdProvider.InterstitialLoadSeconds);
        // Play does not stop the load; the refusal comes only at the show.
        Assert.True(w.Start.interstitial.IsLoaded());
        StartScript.InterstitialShowFlag = true;
        w.Host.Step();
        Assert.Null(Layer(w).CardOnScreen);
        Assert.Contains("house advertising: no card during play", Debug.Lines());
        Assert.Empty(w.Host.DrawList().ui);
        // A refused show must not use up the run's only card.
        Assert.False(Layer(w).Pacing.ShownThisRun);
    }

    [Fact]
    public void A_press_on_the_banner_is_kept_from_the_page_beneath()
    {
        using var w = World();
        w.RunToMenu();
        w.Host.RunSeconds(0.7f);
        Assert.NotNull(Strip(w));
        var seen = Watch();

        // Input counts y upward from the bottom, unlike draw rectangles, so 10 lies on the banner.
        w.Host.Tap(Screen.width / 2f, 10f);
        Assert.Equal(0, seen());
        w.Host.Tap(Screen.width / 2f, Screen.height / 2f);
        // The press and the release arrive in separate frames, one count each.
        Assert.Equal(2, seen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void House_content_that_fails_or_is_empty_makes_the_loads_fail(bool broken)
    {
        var content = new PlainHouseContent { Broken = broken };
        // Empty lists and throwing content take different paths to a failed load, told apart by
        // the message; an exception's own text is passed on in it.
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
        // Cards can be listed before their pictures exist, so the list is asked for again until
        // all five have one.
        Assert.True(SpinWait.SpinUntil(() => content.Cards().Count == 5 && content.Cards().All(c => c.Picture != null), TimeSpan.FromSeconds(30)),
            "the pictures were never painted");
        var english = content.Cards();
        Assert.Equal(english.Count, english.Select(c => c.Picture).Distinct().Count());
        StartScript.Langauge = "Chinese";
        try
        {
            var chinese = content.Cards();
            Assert.Equal(english.Select(c => c.Picture), chinese.Select(c => c.Picture));
            // CJK characters start at U+2E80. One in the title is enough, so digits or Latin
            // letters may stand beside it.
            Assert.All(chinese, c => Assert.Contains(c.Title, t => t > '\u2e80'));
            Assert.Equal(StartScript.HouseContent.TipsEnglish.Length, StartScript.HouseContent.TipsChinese.Length);
        }
        finally { StartScript.Langauge = ""; }
    }
}
