/*
 * Plays a small level in a desktop window with key taps that a separate xdotool process sends. The
 * per-frame callback is a small state machine: each stage waits until the game shows the effect of
 * the last keys, notes what will be checked, then sends the next keys. Sending runs on a pool
 * thread, so frames go on while the taps are spaced out. The callback returns null to carry on, 0
 * when the last stage is done and 1 when a send failed. The assertions run after the window has
 * closed, on locals the stages filled.
 */
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using Platform;
using Platform.Desktop;
using Task = System.Threading.Tasks.Task<string>;

namespace CubePairs.Tests.Play;

/// <summary>
/// The keyboard in the real window, with real X key taps from xdotool: Tab and Enter take a pair off a small
/// level, U puts it back, P hides the board behind the pause card and the next key brings it back.
/// </summary>
public class KeyboardWindowTests
{
    private const string Title = "CubePairs keyboard window test";

    /// <summary>
    /// The --sync option makes xdotool wait until a window with this title exists. One id is
    /// printed per line and the first is taken.
    /// </summary>
    private static string Window() => XDoTool.Run("search", "--sync", "--name", Title)?.Split('\n')[0];

    /// <summary>Taps the keys one after another, a little apart, as fast fingers would.</summary>
    private static Task Send(params string[] keys) => System.Threading.Tasks.Task.Run(() =>
    {
        // The task's result is null on success and otherwise the message that Step logs before it
        // gives up.
        if (Window() is not { } window) return "the window was not found";
        var args = new List<string> { "key", "--window", window, "--delay", "120" };
        args.AddRange(keys);
        return XDoTool.Run(args.ToArray()) == null ? "xdotool key " + string.Join(" ", keys) + " failed" : null;
    });

    /// <summary>
    /// Tabs(2, "Return") gives Tab, Tab, Return.
    /// </summary>
    private static string[] Tabs(int n, string then) => Enumerable.Repeat("Tab", n).Append(then).ToArray();

    [XInputFact]
    public void Tab_and_Enter_remove_a_pair_U_puts_it_back_and_P_hides_the_board()
    {
        using var level = new SmallLevel(1, 32);
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        Platform.Random.InitState(7);
        // Stage names the step to run next; -1 in cells and pair means not yet known.
        int stage = 0, cells = -1;
        (int first, int second) pair = (-1, -1);
        Task sent = null;
        var log = new List<string>();
        bool boardHidden = false;
        float pausedAt = 0f, resumedAt = 0f;

        int? Step()
        {
            var play = PlayScript.Active;
            var keys = play?.gameObject.GetComponent<KeyboardPlay>();
            var pause = play?.gameObject.GetComponent<PauseCard>();
            var board = play?.CubeManager?.GetComponent<MakeCube>();
            // Before the scene is up, before the run starts and while the board is busy, the frame
            // is skipped and the stage stays as it is.
            if (keys == null || board == null || !play.StartRunFlag || play.BusyTime > 0f) return null;
            // Completion is tested first, so reading Result below cannot block the frame.
            if (sent is { IsCompleted: false }) return null;
            if (sent?.Result is { } failed) { log.Add(failed); return 1; }
            sent = null;
            switch (stage)
            {
                case 0:
                    // The highlight goes through the cells of the order the keyboard keeps that show a face; the
                    // first Tab lands on the first of them.
                    var order = keys.Order.Where(i => keys.VisiblePoint(board.childCubeObjects[i]) != null).ToList();
                    // Drops the first nine characters, the cell's own number among them, so two
                    // cells can compare equal: "PK_0012_405" leaves "05".
                    string Rank(int i) => board.childCubeObjects[i].name[9..];
                    // The inner break leaves one loop only; the test on pair.first ends the outer
                    // one. The pair holds positions in the filtered order, not cell indexes.
                    for (int a = 0; a < order.Count && pair.first < 0; a++)
                        for (int b = a + 1; b < order.Count; b++)
                            if (Rank(order[a]) == Rank(order[b])) { pair = (a, b); break; }
                    if (pair.first < 0) return null;
                    cells = MakeCube.CardAmounts;
                    log.Add("pair at " + pair.first + " and " + pair.second + " of " + order.Count);
                    // Position 0 takes one Tab, so position p takes p + 1. For a pair at 2 and 5
                    // that is three Tabs here and three more from there in the next stage.
                    sent = Send(Tabs(pair.first + 1, "Return"));
                    stage = 1;
                    break;
                case 1:
                    // Tabs sent before the first pick has landed would move the highlight off its
                    // cell, so both signs of a finished pick are awaited.
                    if (keys.PickPending || board.SeledCount != 1) return null;
                    sent = Send(Tabs(pair.second - pair.first, "Return"));
                    stage = 2;
                    break;
                case 2:
                    if (MakeCube.CardAmounts != cells - 2) return null;
                    log.Add("removed");
                    sent = Send("u");
                    stage = 3;
                    break;
                case 3:
                    if (MakeCube.CardAmounts != cells) return null;
                    log.Add("undone");
                    sent = Send("p");
                    stage = 4;
                    break;
                case 4:
                    if (!pause.Paused) return null;
                    // Read while the card is up, because the stages after this one resume the
                    // game.
                    boardHidden = !pause.boardCamera.enabled;
                    pausedAt = play.CurrentRunTime;
                    // A wait of 1.5 s off the frame loop. A run clock that kept going under the
                    // pause would exceed the 0.5 s allowed at the end.
                    sent = System.Threading.Tasks.Task.Run(() => { Thread.Sleep(1500); return (string)null; });
                    stage = 5;
                    break;
                case 5:
                    sent = Send("space");
                    stage = 6;
                    break;
                case 6:
                    if (pause.Paused) return null;
                    resumedAt = play.CurrentRunTime;
                    return 0;
            }
            return null;
        }

        // Declared before it is assigned because the PerFrame lambda inside the initializer refers
        // to it.
        DesktopOptions options = null;
        options = new DesktopOptions
        {
            Width = 960, Height = 600, Title = Title, VSync = false, TargetFps = 30,
            Init = engine =>
            {
                MainGameScene.Register();
                MenuScript.SelThemes = 1;
                MenuScript.SelLevel = 32;
                engine.LoadSceneNow(MainGameScene.Name);
            },
            Run = new RunPolicy
            {
                QuitAfter = 60f,
                PerFrame = _ =>
                {
                    FlyInPace.Settle(options, 30);
                    return Step();
                },
            },
        };
        var host = DesktopHost.RunAndReport(FlyInPace.Hurried(options));
        // Checked first, so a window that never opened is reported with the desktop's log lines
        // instead of as a stuck stage.
        Assert.True(host.FramesRun > 0, $"the window ran no frame (exit code {host.ExitCode}): "
            + string.Join("; ", Platform.Debug.Lines().Where(l => l.StartsWith("desktop", StringComparison.Ordinal))));
        // Running into the 60 s limit leaves stage at the step that stalled, which the message
        // names.
        Assert.True(stage == 6 && host.ExitCode == 0, "stopped at stage " + stage + ": " + string.Join("; ", log));
        Assert.Equal(cells, MakeCube.CardAmounts);
        Assert.True(boardHidden, "the board camera drew on under the pause card");
        Assert.InRange(resumedAt - pausedAt, 0f, 0.5f);
    }
}
