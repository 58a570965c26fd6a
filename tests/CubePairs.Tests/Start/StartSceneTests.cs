/*
 * Checks the start scene's controller from outside: the tests raise its static request flags, step
 * the headless host, and compare the provider's calls, the log lines and the controller's step.
 * Each test builds a StartWorld, which resets shared state and loads the scene without stepping
 * it, so the first advertising requests come with the first step. Tests of later requests let
 * those first ones go by, then usually empty the call list or the log before raising a flag, so
 * that only the new work is compared.
 */
using CubePairs.Frontend;
using Platform;
using AdStep = CubePairs.Frontend.StartScript.AdStep;

namespace CubePairs.Tests.Start;

/// <summary>The start scene: language, the quarter second to the menu, and the advertising requests.</summary>
public class StartSceneTests
{
    public enum Ads { Scripted, NeverLoading, Throwing, FactoryThrows, Disabled, House }

    /// <summary>
    /// Returns a factory and runs nothing yet: the settings on the scripted provider change only
    /// when the controller's side calls the factory. NeverLoading uses the same provider untouched,
    /// so its loads neither succeed nor fail.
    /// </summary>
    private static Func<IAdProvider> Provider(Ads kind, ScriptedAds scripted) => kind switch
    {
        Ads.NeverLoading => () => scripted,
        Ads.Throwing => () =>
        {
            // Covers the operations used to request ads. Asking whether one is loaded, showing and
            // destroying still work.
            foreach (var op in new[] { "initialise", "create banner", "load banner", "create interstitial", "load interstitial", "build request" })
                scripted.Throwing.Add(op);
            return scripted;
        },
        Ads.FactoryThrows => () => throw new InvalidOperationException("no provider"),
        Ads.Disabled => () => new DisabledAdProvider(),
        Ads.House => () => new HouseAdProvider(new StartScript.HouseContent(), 5),
        _ => () => { scripted.LoadAtOnce = true; return scripted; },
    };

    /// <summary>
    /// Runs the same timing check against six kinds of provider, from one that loads at once to a
    /// factory that throws, because the way to the menu must not depend on any of them.
    /// </summary>
    [Theory]
    [InlineData(Ads.Scripted)]
    [InlineData(Ads.NeverLoading)]
    [InlineData(Ads.Throwing)]
    [InlineData(Ads.FactoryThrows)]
    [InlineData(Ads.Disabled)]
    [InlineData(Ads.House)]
    public void The_menu_opens_a_quarter_second_after_the_start_whatever_the_advertisements_do(Ads kind)
    {
        var scripted = new ScriptedAds();
        using var w = new StartWorld(Provider(kind, scripted));
        Assert.Equal(MainScene.Name, w.Scene);

        w.RunToMenu();

        // The menu may open up to one frame late, as time moves in whole frames: 0.25 s plus 1/60
        // s gives about 0.267 s. The 0.0001 s on either side absorbs float rounding.
        Assert.InRange(Time.time, 0.25f - 1e-4f, 0.25f + 1f / 60f + 1e-4f);
        // The controller came along into the menu and goes on taking requests there.
        Assert.NotNull(w.Start);
        Assert.NotNull(GameObject.Find(StandInMenu.ObjectName));
        w.Host.RunSeconds(0.5f);
        Assert.Equal(AdStep.Idle, w.Start.StepCount);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.ChineseTraditional, "Chinese")]
    [InlineData(SystemLanguage.Chinese, "Chinese")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.Unknown, "Unknown")]
    public void The_language_is_named_once_when_the_start_scene_is_made(SystemLanguage system, string expected)
    {
        // The constructor has loaded the scene but no frame has run, so the next check sees what
        // making the scene alone has set.
        using var w = new StartWorld(language: system);
        // Made, not yet started: the name is there before any other scene runs.
        Assert.Equal(expected, StartScript.Langauge);
        // Changing the system language afterwards shows that the name is kept and not read again
        // on the way to the menu.
        Application.systemLanguage = SystemLanguage.English;
        w.RunToMenu();
        Assert.Equal(expected, StartScript.Langauge);
    }

    [Fact]
    public void The_language_stays_empty_until_the_start_scene_is_made_whichever_path_the_run_takes()
    {
        // Shared state is reset by hand because no StartWorld exists yet, and the first check must
        // see the name as the launch preparation leaves it.
        CubePairs.Tests.Play.PlayWorld.ResetShared();
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        CubePairs.App.PlayLaunch.Prepare(new CubePairs.App.GameOptions { Level = (1, 3) }, TextWriter.Null);
        Assert.Equal("", StartScript.Langauge);
        using var w = new StartWorld(language: SystemLanguage.ChineseSimplified, next: CubePairs.App.Scenes.MainGame);
        Assert.Equal("Chinese", StartScript.Langauge);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_asks_for_a_banner_and_an_interstitial_with_the_accounts_identifiers(bool stored)
    {
        // The store is filled before the scene loads, so the controller finds the identifiers on
        // its first step. Without stored values the defaults are expected.
        using var w = new StartWorld(store: s =>
        {
            if (!stored) return;
            s.SetString("APP_ID", "app-7");
            s.SetString("AD_BANNER_ID", "banner-7");
            s.SetString("AD_INTER_ID", "inter-7");
            s.SetString("TEST_ID", "device-7");
        });
        w.Host.Step();

        string app = stored ? "app-7" : StartScript.DefaultAppId;
        string banner = stored ? "banner-7" : StartScript.DefaultBannerId;
        string inter = stored ? "inter-7" : StartScript.DefaultInterId;
        // One frame makes all seven calls, and the order counts: the provider is initialised
        // first, and each ad object gets a request of its own, built after the object and before
        // its load.
        Assert.Equal(new[]
        {
            "initialise " + app,
            "create banner " + banner + " full-width Bottom", "build request", "load banner",
            "create interstitial " + inter, "build request", "load interstitial",
        }, w.Ads.Take());
        Assert.Equal(new[] { "SIMULATOR", stored ? "device-7" : "" }, w.Ads.LastRequest.TestDevices);
        Assert.False(w.Ads.LastRequest.TagForChildDirectedTreatment);
        Assert.Equal(new[] { "CreateAdRequest", "RequestInterstitial" }, StartWorld.AdLines());
        // A step time at or below zero passes, as long as the step is idle.
        Assert.Equal((0f, AdStep.Idle), (w.Start.StepTime < 0f ? 0f : w.Start.StepTime, w.Start.StepCount));
    }

    /// <summary>What each frame did: the provider's calls, and the step the frame ended on.</summary>
    private static List<(List<string> calls, int step)> Frames(StartWorld w, int frames)
    {
        // Each entry holds one frame's calls because Take empties the list after every step.
        // Callers must empty it beforehand, or older calls are counted in frame 0.
        var l = new List<(List<string>, int)>();
        for (int i = 0; i < frames; i++)
        {
            w.Host.Step();
            l.Add((w.Ads.Take(), w.Start.StepCount));
        }
        return l;
    }

    /// <summary>
    /// Index of the first frame with exactly this entry, detail included, or -1 when there is none.
    /// </summary>
    private static int FrameOf(List<(List<string> calls, int step)> frames, string call) => frames.FindIndex(f => f.calls.Contains(call));

    [Fact]
    public void Requests_are_taken_up_one_at_a_time_in_order_of_priority()
    {
        // The factory makes its own provider, which w.Ads finds through the controller once that
        // has started.
        using var w = new StartWorld(() => new ScriptedAds { LoadAtOnce = true });
        w.RunToMenu();
        w.Host.RunSeconds(0.5f);
        // Drops the calls of the start and of the menu's banner reload, so the frames below hold
        // only the four requests.
        w.Ads.Take();
        var start = w.Start;

        // Raised in the reverse of the order expected below, so that the result can only come from
        // the priorities: show, interstitial reload, banner reload, banner removal.
        StartScript.BannerViewCloseFlag = true;
        StartScript.BannerViewReloadFlag = true;
        StartScript.InterstitialReloadFlag = true;
        StartScript.InterstitialShowFlag = true;
        var frames = Frames(w, 40);

        int show = FrameOf(frames, "show interstitial");
        int interGone = FrameOf(frames, "destroy interstitial"), interNew = FrameOf(frames, "create interstitial " + StartScript.DefaultInterId);
        int bannerGone = FrameOf(frames, "destroy banner"), bannerNew = FrameOf(frames, "create banner " + StartScript.DefaultBannerId + " full-width Bottom");
        // Searched from the end because the banner is destroyed twice: the reload removes the old
        // one, and the removal then takes away its replacement.
        int bannerClosed = frames.FindLastIndex(f => f.calls.Contains("destroy banner"));
        Assert.Equal(0, show);
        Assert.Equal(AdStep.Idle, frames[show].step);
        // Each next request in the frame after the step went back to idle; a reload waits 0.1 s before asking anew.
        Assert.Equal(show + 1, interGone);
        Assert.Equal(AdStep.RequestInterstitial, frames[interGone].step);
        // 0.1 s is six frames at 1/60 s, and a seventh is allowed for rounding. With the show in
        // frame 0, the old interstitial goes in frame 1 and the new one comes in frame 7 or 8.
        Assert.InRange(interNew - interGone, 6, 7);
        Assert.Equal(interNew + 1, bannerGone);
        Assert.InRange(bannerNew - bannerGone, 6, 7);
        Assert.Equal(bannerNew + 1, bannerClosed);
        Assert.True(frames.Skip(bannerClosed).All(f => f.step == AdStep.Idle));
        Assert.False(StartScript.InterstitialShowFlag || StartScript.InterstitialReloadFlag || StartScript.BannerViewReloadFlag || StartScript.BannerViewCloseFlag);
        // The removal has the lowest priority and so comes last, which leaves no banner.
        Assert.Null(start.bannerView);
    }

    [Fact]
    public void Play_with_no_interstitial_loaded_says_it_is_not_ready_and_the_level_page_then_replaces_it()
    {
        // The default provider never loads by itself, so the interstitial requested at the start
        // exists but is not ready.
        using var w = new StartWorld();
        w.RunToMenu();
        w.Host.RunSeconds(0.5f);
        w.Ads.Take();
        Debug.ClearLines();
        // Also checks that the start and the menu together created just one interstitial.
        var first = w.Ads.Interstitials.Single();

        // The menu's play button raises the show, the level page's start the reload, in the same frame.
        StartScript.InterstitialShowFlag = true;
        StartScript.InterstitialReloadFlag = true;
        // Twelve frames cover the show in frame 0, the destroy in frame 1 and the wait of six or
        // seven frames before the new request.
        var frames = Frames(w, 12);

        Assert.Equal(new[] { "is loaded" }, frames[0].calls);
        Assert.Equal(new[] { "destroy interstitial" }, frames[1].calls);
        Assert.True(first.Destroyed);
        Assert.Equal(new[] { "Interstitial is not ready yet", "Reload  Interstitial ", "RequestInterstitial" }, StartWorld.AdLines());
        Assert.Equal(2, w.Ads.Interstitials.Count);
        Assert.Same(w.Ads.Interstitials[1], w.Start.interstitial);
    }

    [Fact]
    public void A_loaded_interstitial_is_shown_once_and_nothing_is_retried()
    {
        using var w = new StartWorld();
        w.RunToMenu();
        // Loaded by hand, as the scripted provider does not do it here.
        w.Ads.Interstitials.Single().Loaded();
        Debug.ClearLines();

        StartScript.InterstitialShowFlag = true;
        // The first show must be taken up before the flag is raised again, since a flag holds one
        // pending request at most.
        w.Host.Step();
        StartScript.InterstitialShowFlag = true;
        w.Host.Step(3);

        // The second request meets an interstitial already shown, which no longer counts as
        // loaded, so it only logs a line.
        Assert.Equal(new[] { "Interstitial is show", "Interstitial is not ready yet" }, StartWorld.AdLines());
        // The call list was never emptied, so this covers the whole run: exactly one show.
        Assert.Single(w.Ads.Calls, "show interstitial");
    }

    [Fact]
    public void A_banner_reload_and_a_removal_pending_together_leave_the_game_without_a_banner()
    {
        using var w = new StartWorld(() => new ScriptedAds { LoadAtOnce = true }, withMenu: false);
        w.Host.Step();
        var ads = w.Ads;
        ads.Take();

        // The menu opened (reload) and a game started (removal) before the controller got to either.
        StartScript.BannerViewReloadFlag = true;
        StartScript.BannerViewCloseFlag = true;
        w.Host.Step();
        Assert.Equal(new[] { "destroy banner" }, ads.Take());
        Assert.Equal(AdStep.RequestBanner, w.Start.StepCount);
        // The removal stays pending while the reload is under way. Taken up first, it would be
        // followed by the reload, and the game would keep a banner.
        Assert.True(StartScript.BannerViewCloseFlag);
        // Idle alone is not enough, because the step may be idle between the reload and the
        // removal; the flag must be down as well.
        Assert.True(w.Host.RunUntil(() => w.Start.StepCount == AdStep.Idle && !StartScript.BannerViewCloseFlag, 20));
        Assert.Equal(new[] { "create banner " + StartScript.DefaultBannerId + " full-width Bottom", "build request", "load banner", "destroy banner" }, ads.Take());

        Assert.Null(w.Start.bannerView);
        // Covers both the banner from the start and the one the reload made.
        Assert.True(ads.Banners.All(b => b.Destroyed));
    }

    [Fact]
    public void A_removal_raised_twice_before_it_is_taken_up_removes_the_banner_once()
    {
        using var w = new StartWorld(withMenu: false);
        w.Host.Step();
        w.Ads.Take();

        // The flag is a plain boolean, so raising it twice leaves a single request.
        StartScript.BannerViewCloseFlag = true;
        StartScript.BannerViewCloseFlag = true;
        var frames = Frames(w, 4);

        Assert.Equal(new[] { "destroy banner" }, frames.SelectMany(f => f.calls));
        // A removal without a banner does nothing.
        StartScript.BannerViewCloseFlag = true;
        // The banner is already gone, so the request must reach the provider with no call at all.
        Assert.Empty(Frames(w, 2).SelectMany(f => f.calls));
    }

    public enum Event { Loaded, Failed, Opening, Closed, Leaving }

    [Theory]
    [InlineData(false, Event.Loaded, "HandleAdLoaded event received")]
    [InlineData(false, Event.Failed, "HandleFailedToReceiveAd event received with message: no fill")]
    [InlineData(false, Event.Opening, "HandleAdOpened event received")]
    [InlineData(false, Event.Closed, "HandleAdClosed event received")]
    [InlineData(false, Event.Leaving, "HandleAdLeftApplication event received")]
    [InlineData(true, Event.Loaded, "HandleInterstitialLoaded event received")]
    [InlineData(true, Event.Failed, "HandleInterstitialFailedToLoad event received with message: no fill")]
    [InlineData(true, Event.Opening, "HandleInterstitialOpened event received")]
    [InlineData(true, Event.Closed, "HandleInterstitialClosed event received")]
    [InlineData(true, Event.Leaving, "HandleInterstitialLeftApplication event received")]
    public void Each_event_writes_its_one_line_and_changes_nothing(bool interstitial, Event e, string line)
    {
        using var w = new StartWorld();
        w.Host.Step();
        // Drops the lines of the start, so that only those of the raised event remain.
        Debug.ClearLines();
        var start = w.Start;
        // Taken before the event, to show afterwards that the controller still holds the same
        // objects and is on the same step.
        var (banner, inter, step) = (start.bannerView, start.interstitial, start.StepCount);

        // Only picks the event; it is raised below. Failed needs a lambda to pass its message, and
        // the discard arms stand for Leaving.
        Action raise = (interstitial, e) switch
        {
            (false, Event.Loaded) => w.Ads.Banners[0].Loaded,
            (false, Event.Failed) => () => w.Ads.Banners[0].Failed("no fill"),
            (false, Event.Opening) => w.Ads.Banners[0].Opening,
            (false, Event.Closed) => w.Ads.Banners[0].Closed,
            (false, _) => w.Ads.Banners[0].Leaving,
            (true, Event.Loaded) => w.Ads.Interstitials[0].Loaded,
            (true, Event.Failed) => () => w.Ads.Interstitials[0].Failed("no fill"),
            (true, Event.Opening) => w.Ads.Interstitials[0].Opening,
            (true, Event.Closed) => w.Ads.Interstitials[0].Closed,
            (true, _) => w.Ads.Interstitials[0].Leaving,
        };
        raise();

        // Compares the whole log, not just the advertising lines, so any extra line fails the
        // test.
        Assert.Equal(new[] { line }, Debug.Lines());
        Assert.Equal((banner, inter, step), (start.bannerView, start.interstitial, start.StepCount));
    }

    /// <summary>
    /// Breaks three operations at different stages. The banner is created but its load throws,
    /// while the interstitial is never created, and both must end as a failed load.
    /// </summary>
    [Fact]
    public void A_provider_that_throws_is_logged_and_its_loads_count_as_failed()
    {
        var ads = new ScriptedAds();
        foreach (var op in new[] { "initialise", "load banner", "create interstitial" }) ads.Throwing.Add(op);
        using var w = new StartWorld(() => ads);
        w.Host.Step();

        var lines = StartWorld.AdLines();
        Assert.Contains("advertising provider failed to initialise: initialise broke", lines);
        // One throw gives two lines: the provider's failure, and the same failed event line that a
        // service's own refusal would give.
        Assert.Contains("advertising provider failed to load banner: load banner broke", lines);
        Assert.Contains("HandleFailedToReceiveAd event received with message: load banner broke", lines);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: create interstitial broke", lines);
        Assert.Null(w.Start.interstitial);

        // Showing what never loaded is skipped; a later reload tries again with a new object.
        ads.Throwing.Clear();
        StartScript.InterstitialShowFlag = true;
        StartScript.InterstitialReloadFlag = true;
        // Long enough for the show, the reload and its 0.1 s wait.
        w.Host.RunSeconds(0.3f);
        Assert.Contains("Interstitial is not ready yet", StartWorld.AdLines());
        Assert.NotNull(w.Start.interstitial);
        // The earlier failures must not keep the menu from opening.
        w.RunToMenu();
    }

    [Fact]
    public void Without_advertisements_every_load_fails_with_advertising_disabled()
    {
        using var w = new StartWorld(() => new DisabledAdProvider());
        w.RunToMenu();
        w.Host.RunSeconds(1f);
        // Raised after a second, when the first loads have long failed, so the show finds nothing
        // ready.
        StartScript.InterstitialShowFlag = true;
        w.Host.RunSeconds(0.2f);

        var lines = StartWorld.AdLines();
        Assert.Contains("HandleFailedToReceiveAd event received with message: advertising disabled", lines);
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: advertising disabled", lines);
        Assert.Contains("Interstitial is not ready yet", lines);
        Assert.DoesNotContain(lines, l => l.Contains("Loaded event") || l.Contains("Opened event"));
        // Nothing of an ad may be drawn: the interface part of the draw list stays empty.
        Assert.Empty(w.Host.DrawList().ui);
    }

    [Fact]
    public void A_direct_path_goes_through_the_start_scene_and_opens_its_scene_instead_of_the_menu()
    {
        using var w = new StartWorld(next: "Elsewhere");
        bool built = false;
        // Registering after the world is built is early enough, since the scene is opened only
        // after later frames. It is unregistered at the end even when a check fails, because the
        // registry is static and would carry it into other tests.
        SceneManager.Register("Elsewhere", () => built = true);
        try
        {
            Assert.True(w.Host.RunUntil(() => built, 60));
            Assert.Equal("Elsewhere", w.Scene);
            Assert.Equal("English", StartScript.Langauge);
            // The direct path still makes the start scene's advertising requests.
            Assert.Contains("CreateAdRequest", Debug.Lines());
            Assert.NotNull(w.Start);
        }
        finally { SceneManager.Unregister("Elsewhere"); }
    }
}
