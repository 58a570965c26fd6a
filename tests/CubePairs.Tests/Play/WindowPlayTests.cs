using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Play;

/// <summary>
/// The play scene in the real window (under Xvfb in CI): the bot plays a small level to the final dialog; real X
/// input quicker than a frame (a click, a key tap, a flick, a wheel spin) reaches the game as it was meant.
/// </summary>
public class WindowPlayTests
{
    /// <summary>
    /// The play scene with the stand-in board in a 640 × 400 window, until the check after a frame says done (or
    /// 40 s of game time pass); xdotool finds the window by its title. With hurried, the frame rate holds only
    /// once the game can be played (<see cref="FlyInPace"/>).
    /// </summary>
    private static DesktopHost RunStandIn(string title, int framesPerSecond, Func<bool> done, bool hurried = true)
    {
        // The store and the board factory are static, so they are set before the window opens, and
        // the finally block puts the real board back even when the run throws.
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        MainGameScene.BoardFactory = () => new BoardStandIn();
        try
        {
            // Declared first and assigned after, because the PerFrame lambda inside the
            // initializer refers to the variable itself.
            DesktopOptions options = null;
            options = new DesktopOptions
            {
                Width = 640, Height = 400, Title = title, VSync = false, TargetFps = framesPerSecond,
                Init = engine =>
                {
                    MainGameScene.Register();
                    engine.LoadSceneNow(MainGameScene.Name);
                },
                Run = new RunPolicy
                {
                    QuitAfter = 40f,
                    PerFrame = _ =>
                    {
                        if (hurried) FlyInPace.Settle(options, framesPerSecond);
                        // Zero ends the run with that exit code; null lets it go on to the next
                        // frame.
                        return done() ? 0 : null;
                    },
                },
            };
            var host = DesktopHost.RunAndReport(hurried ? FlyInPace.Hurried(options) : options);
            // A window that never drew a frame would make the callers' checks fail for unclear
            // reasons, so it is reported here with the desktop log lines.
            Assert.True(host.FramesRun > 0, $"the window ran no frame (exit code {host.ExitCode}): "
                + string.Join("; ", Platform.Debug.Lines().Where(l => l.StartsWith("desktop"))));
            return host;
        }
        finally
        {
            MainGameScene.BoardFactory = () => new CubePairs.Board.MakeCube();
        }
    }

    /// <summary>
    /// With --sync the search waits until a window of that title exists. It may print several ids,
    /// one to a line, and the first is taken; null means that xdotool gave nothing.
    /// </summary>
    private static string WindowOf(string title) => XDoTool.Run("search", "--sync", "--name", title)?.Split('\n')[0];

    [XInputFact]
    public void A_real_click_and_key_tap_each_within_one_frame_select_a_cell_and_ask_for_a_hint()
    {
        const string title = "CubePairs quick click test";
        System.Threading.Tasks.Task<string> click = null, tap = null;
        // Looks the board up anew at each call and gives null as long as there is none, which the
        // comparisons below treat as not selected.
        BoardStandIn Board() => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<BoardStandIn>();
        // Four frames a second: xdotool's press and release, a moment apart, always land in one frame.
        var host = RunStandIn(title, 4, () =>
        {
            var play = PlayScript.Active;
            // Sent once, and only when the game has started and is no longer busy, so the click is
            // not swallowed. The task's result is null on success and otherwise says what failed.
            if (click == null && play != null && play.StartRunFlag && play.BusyTime <= 0f)
                click = System.Threading.Tasks.Task.Run(() => WindowOf(title) is not { } window ? "the window was not found"
                    : XDoTool.Run("mousemove", "--window", window, "320", "200", "click", "1") == null ? "the click failed" : null);
            bool selected = Board()?.Count("SeledObject PK_0012_405") > 0;
            // The key waits until the click has selected a cell and keys are accepted again, so
            // each input is judged by itself.
            if (selected && tap == null && play.KeyBusyTime <= 0f)
                tap = System.Threading.Tasks.Task.Run(() => WindowOf(title) is not { } window ? "the window was not found"
                    : XDoTool.Run("key", "--window", window, "h") == null ? "the key tap failed" : null);
            return selected && Board().Count("SetHint") > 0;
        });
        // The run also ends when its game time is up, so the click may never have been sent; that
        // is told apart from one that failed.
        Assert.True(click != null && click.Wait(30_000), "no click was sent");
        Assert.Null(click.Result);
        Assert.True(host.CatchesQuickClicks, "the window's buttons are not heard directly");
        Assert.True(host.QuickClicks >= 1, "the click did not arrive within one frame");
        // Exactly one selection: the quick click must be neither lost nor handled twice.
        Assert.Equal(1, Board().Count("SeledObject PK_0012_405"));
        Assert.True(tap != null && tap.Wait(30_000), "no key was sent");
        Assert.Null(tap.Result);
        Assert.Equal(1, Board().Count("SetHint"));
    }

    [XInputFact]
    public void A_real_flick_within_one_frame_picks_nothing_and_a_fast_wheel_spin_counts_every_notch()
    {
        const string title = "CubePairs quick flick test";
        System.Threading.Tasks.Task<string> input = null;
        float before = 0f, after = 0f;
        int frames = 0;
        BoardStandIn Board() => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<BoardStandIn>();
        // Four frames a second: each xdotool command's events land in one frame.
        var host = RunStandIn(title, 4, () =>
        {
            var play = PlayScript.Active;
            if (input == null && play != null && play.StartRunFlag && play.BusyTime <= 0f)
            {
                // The zoom is read before any input is sent, as the base for the expected
                // distance.
                before = OrbitCameraRig.closestDistance1;
                input = System.Threading.Tasks.Task.Run(() =>
                {
                    if (WindowOf(title) is not { } window) return "the window was not found";
                    // Pressed beside the middle cell, released on it, all within a frame.
                    if (XDoTool.Run("mousemove", "--window", window, "296", "200", "mousedown", "1", "mousemove", "--window", window, "320", "200", "mouseup", "1") == null)
                        return "the flick failed";
                    // At four frames a second a frame lasts 250 ms, so a pause of 600 ms puts the
                    // wheel in a later frame than the flick.
                    Thread.Sleep(600);
                    return XDoTool.Run("click", "--repeat", "5", "--delay", "1", "4") == null ? "the wheel failed" : null;
                });
            }
            // The zoom is read in the fourth frame that finds the task completed, which leaves
            // time for the last notches to arrive. A failed command completes the task as well, so
            // the run ends without waiting for its time limit.
            if (input is { IsCompleted: true } && ++frames > 3) after = OrbitCameraRig.closestDistance1;
            return after > 0f;
        });
        Assert.True(input != null && input.Wait(30_000), "no input was sent");
        Assert.Null(input.Result);
        Assert.True(host.QuickClicks >= 1, "the flick did not arrive within one frame");
        Assert.DoesNotContain(Board().Calls, c => c.StartsWith("SeledObject"));
        // Each notch shortens the distance by the same fraction, so five notches multiply it by
        // the fifth power of what is left; a lost notch would show as a lower power.
        Assert.Equal(before * MathF.Pow(1f - BoardView.WheelZoomStep, 5), after, 3);
    }

    [XInputFact]
    public void F11_twice_gives_the_window_back_its_size_and_place()
    {
        const string title = "CubePairs full screen test";
        System.Threading.Tasks.Task<string[]> keys = null;
        try
        {
            RunStandIn(title, 60, () =>
            {
                // Started in the first frame and only once; the run ends when the whole sequence
                // of window commands is through.
                keys ??= System.Threading.Tasks.Task.Run(() =>
                {
                    string window = WindowOf(title);
                    if (window == null) return null;
                    // The window follows a move, a resize or the key a few frames later: read until it shows
                    // what it should, for at most 5 s, and hand back what it shows then.
                    string Geometry(Func<string, bool> shows)
                    {
                        var until = DateTime.UtcNow.AddSeconds(5);
                        string g;
                        do
                        {
                            Thread.Sleep(50);
                            // The lines are joined into one string, so size and position can be
                            // compared in one go.
                            g = XDoTool.Run("getwindowgeometry", window)?.Replace("\n", " ");
                        } while (!(g != null && shows(g)) && DateTime.UtcNow < until);
                        return g;
                    }
                    XDoTool.Run("windowsize", window, "560", "360");
                    XDoTool.Run("windowmove", window, "50", "40");
                    // Waits for both the size and the place, so that F11 is not pressed on a
                    // window still on its way there.
                    string before = Geometry(g => g.Contains("Position: 50,40") && g.Contains("Geometry: 560x360"));
                    XDoTool.Run("windowfocus", "--sync", window);
                    XDoTool.Run("key", "--window", window, "F11");
                    string full = Geometry(g => !g.Contains("560x360"));
                    XDoTool.Run("key", "--window", window, "F11");
                    // If the old geometry never returns, the last one seen is handed back, and the
                    // comparison below fails showing it.
                    return new[] { before, full, Geometry(g => g == before) };
                });
                return keys.IsCompleted;
            }, hurried: false);
            Assert.True(keys.Wait(30_000) && keys.Result != null, "the window was not found");
            var (before, full, after) = (keys.Result[0], keys.Result[1], keys.Result[2]);
            Assert.Contains("Position: 50,40", before);
            Assert.Contains("Geometry: 560x360", before);
            Assert.DoesNotContain("560x360", full);
            Assert.Equal(before, after);
        }
        finally
        {
            // The full screen flag is static and would carry over to the next window if the test
            // stopped between the two key presses.
            Screen.fullScreen = false;
        }
    }

    [WindowFact]
    public void The_bot_wins_a_small_level_in_the_window()
    {
        // List 1 and index 5 must match SelThemes and SelLevel below, or the bot would be given
        // another layout.
        using var level = new SmallLevel(1, 5);
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        // A fixed seed gives the bot's game the same random numbers in each run.
        Platform.Random.InitState(5);
        string shot = Path.Combine(Path.GetTempPath(), "cubepairs-play-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The run stops in the frame in which the game reaches its final state, or after 240 s
            // without a win, which the checks below then report.
            var host = DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs play window test",
                // On game time and as fast as the window draws: the bot's play does not hang on the wall clock.
                FixedStep = 1f / 60f, VSync = false, TargetFps = 0, ScreenshotPath = shot,
                Init = engine =>
                {
                    MainGameScene.Register();
                    MainGameScene.Extras = play => AutoplayBot.Attach(play);
                    MenuScript.SelThemes = 1;
                    MenuScript.SelLevel = 5;
                    engine.LoadSceneNow(MainGameScene.Name);
                },
                Run = new RunPolicy { QuitAfter = 240f, PerFrame = _ => PlayScript.Active?.GameOverType == PlayScript.GameOver.Final ? 0 : null },
            });
            Assert.True(host.FramesRun > 0, $"the window ran no frame: exit code {host.ExitCode}, closed {host.ClosedByWindow}, lost {host.WindowLost}");
            Assert.Equal(PlayScript.GameOver.Final, PlayScript.Active.GameOverType);
            Assert.Equal(0, CubePairs.Board.MakeCube.CardAmounts);
            // The time on screen must be that of the finished run, which shows that the final
            // dialog was drawn with its own values.
            Assert.Contains(TimeDisplay.Format(PlayScript.Active.CurrentRunTime), host.Engine.VisibleTexts());
            // An image of a single colour has a variance of zero, so a small threshold is enough
            // to tell a drawn frame from an empty one.
            Assert.True(new Shot(shot).LuminanceVariance() > 0.002, "the final frame looks blank");
        }
        finally
        {
            // Extras is static; left set, it would attach the bot to games of later tests.
            MainGameScene.Extras = null;
            if (File.Exists(shot)) File.Delete(shot);
        }
    }
}
