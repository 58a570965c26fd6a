/*
 * Plays small flat levels in the headless host and checks the snapshot keys in Prefs.Store after
 * each way of pausing, leaving or winning. Most cases are rows of a table whose step strings one
 * theory carries out in order; the other tests cover the log line that announces saving and the
 * short gap between the last pair and the win. An earlier snapshot of another level serves as a
 * marker: if it is unchanged, nothing was written. AssertFresh is the opposite check, for a
 * snapshot that must match the live board.
 */
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>When the play scene writes or erases the snapshot: pause and resume, exit, win and quitting.</summary>
public class SaveMomentTests
{
    /// <summary>Two flat groups of eight cells, every face in sight of the camera from above.</summary>
    private static string Layout => ProgressKit.FlatLayout((0, 8, 99f), (1, 8, 101.5f));

    /// <summary>
    /// The board starts with 16 cells, so one pair leaves 14 and two leave 12. Each "pair" also
    /// runs 0.6 s of play, which counts towards the five seconds a save needs: two pairs and "wait
    /// 2.6" make about 3.8 s, still too early, while one pair and "wait 6" is enough. The theory
    /// also looks at the text of the steps to choose the scene it expects, so a row that leaves
    /// from the final dialog must end in exactly "exit; = none".
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        // Steps, run in order. "earlier": a snapshot of another game is in the store; "play": run until the game
        // can be played; "pair": tap a pair; "wait S"; "pause", "resume", "exit" (the Escape key), "quit" (the
        // hosts' quit path), "win". Checks: "= none" (no snapshot), "= N" (a snapshot of N cells taken now),
        // "= earlier" / "= mark" (the snapshot is exactly the earlier one / the one marked by "mark").
        { "a new game paused after it started, before its first pair, keeps the earlier snapshot", "earlier; play; wait 6; pause; = earlier" },
        { "a pause that finds nothing to save leaves the next pause free to save", "earlier; play; wait 6; pause; = earlier; pair; resume; = 14" },
        { "a resume notification is handled as a pause", "earlier; play; pair; wait 6; resume; = 14" },
        { "a pause before the game runs does nothing", "earlier; pause; resume; = earlier" },
        { "a pause 1 s in with a pair removed writes nothing and keeps the earlier snapshot", "earlier; play; pair; pause; = earlier" },
        { "exit 4 s in with two pairs removed writes nothing; the earlier snapshot stays", "earlier; play; pair; pair; wait 2.6; exit; = earlier" },
        { "exit after 6 s writes first", "earlier; play; pair; wait 6; exit; = 14" },
        { "a pause writes once: more play and a second pause change nothing, the exit writes anew",
            "play; pair; wait 6; pause; = 14; mark; resume; pair; wait 2; pause; resume; = mark; exit; = 12" },
        { "quitting after an earlier focus loss writes a fresh snapshot", "play; pair; wait 6; pause; mark; resume; pair; wait 3; quit; = 12" },
        { "quitting before 5 s of play writes nothing", "earlier; play; pair; quit; = earlier" },
        { "quitting a won game writes nothing", "play; pair; wait 6; pause; win; quit; = none" },
        { "a win erases the snapshot", "earlier; play; pair; wait 6; win; = none" },
        { "exit from the final dialog erases it and opens the level selection", "play; pair; wait 6; pause; = 14; win; exit; = none" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_snapshot_is_written_and_erased_at_its_moments(string @case, string steps)
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        // Both stay null until their own step has run, so a row must have "earlier" or "mark"
        // before it checks against it.
        string[] earlier = null, mark = null;
        foreach (string step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            // Splits at the first space: "wait 2.6" becomes "wait" and "2.6", "= 14" becomes "="
            // and "14", and "play" has no space and gets an empty argument.
            var (verb, arg) = step.IndexOf(' ') is int sp and > 0 ? (step[..sp], step[(sp + 1)..]) : (step, "");
            switch (verb)
            {
                case "earlier":
                    // List, level and amount all differ from the game being played (1, 5 and 16
                    // cells), so an overwritten snapshot cannot pass for this one.
                    ProgressKit.Store(Prefs.Store, ProgressKit.GoodGroups(), amount: 40, list: 0, level: 12);
                    earlier = ProgressKit.Snapshot(Prefs.Store);
                    break;
                case "play": w.RunUntilPlayable(); break;
                case "pair": Assert.True(ProgressKit.TapPair(w), @case + ": no pair in sight"); break;
                case "wait": w.Host.RunSeconds(float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "pause":
                    w.Host.Pause(true);
                    // The focus loss puts up the pause card; the player, back at the window, closes it with a key.
                    w.Host.Key(KeyCode.Space);
                    break;
                case "resume": w.Host.Pause(false); break;
                case "exit":
                    w.Host.Key(KeyCode.Escape);
                    w.Host.Step();
                    break;
                case "quit": PlayScript.SaveOnQuit(); break;
                case "win":
                    // Raises the board's flag by hand, with cells still standing, and gives the
                    // final dialog 120 frames to come up. The record count of 1 then shows that
                    // the win was counted, and only once.
                    MakeCube.FinalFlag = true;
                    Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120), @case + ": no final dialog");
                    Assert.Equal(1, Prefs.GetInt(RecordKeys.Count(1, 5)));
                    break;
                case "mark": mark = ProgressKit.Snapshot(Prefs.Store); break;
                case "=":
                    var now = ProgressKit.Snapshot(Prefs.Store);
                    // An erased snapshot is recognised by its count of zero; the other keys are
                    // not looked at.
                    if (arg == "none") Assert.True(Prefs.GetInt(SnapshotKeys.Count) == 0, @case + ": a snapshot is left");
                    else if (arg == "earlier") Assert.True(earlier.SequenceEqual(now), @case + ": the earlier snapshot changed");
                    else if (arg == "mark") Assert.True(mark.SequenceEqual(now), @case + ": the marked snapshot changed");
                    else AssertFresh(@case, w.Play, int.Parse(arg));
                    break;
                // A misspelt step stops the test instead of being passed over.
                default: throw new ArgumentException("unknown step " + step);
            }
        }
        // Neither scene is registered with the test host, so a load only leaves its name in
        // MissingLoads. Leaving after a win asks for the level selection, leaving a running game
        // for the menu.
        if (steps.EndsWith("exit; = none")) Assert.Contains("LevelView4", w.MissingLoads);
        else if (steps.Contains("exit")) Assert.Contains("Menu", w.MissingLoads);
    }

    [Fact]
    public void The_log_says_once_from_which_frame_on_a_quit_saves_the_game()
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        // Compared with the count taken before play, so lines already in the log do not matter.
        int Said() => Debug.Lines().Count(l => l == SaveMoments.WorthLine);
        int before = Said();
        w.RunUntilPlayable();
        Assert.True(ProgressKit.TapPair(w), "no pair in sight");
        Assert.True(w.Host.RunUntil(() => Said() > before, 60 * 10), "the log never said the game is worth saving");

        // The line has to come within 0.1 s, about six frames, of the play time reaching the
        // limit.
        Assert.InRange(w.Play.CurrentRunTime0, SaveMoments.PlaySeconds, SaveMoments.PlaySeconds + 0.1f);
        w.Host.RunSeconds(2f);
        Assert.Equal(before + 1, Said());
        Assert.True(PlayScript.SaveOnQuit(), "a quit after the line did not save");
        AssertFresh("quit after the line", w.Play, 14);
    }

    /// <summary>
    /// Covers the gap in which the board is already empty but FinalFlag is not yet up. Whichever
    /// way the player leaves then, the win must be recorded on the spot, because the flag would
    /// come too late for it.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("ButtonExit")]
    [InlineData("R")]
    [InlineData("quit")]
    [InlineData("close")]
    public void Leaving_in_the_moment_after_the_last_pair_records_the_win(string leave)
    {
        // A single pair, so the second tap empties the board.
        using var level = new SmallLevel(1, 5, ProgressKit.FlatLayout((0, 2, 100f)));
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        ProgressKit.Store(Prefs.Store, ProgressKit.GoodGroups(), amount: 40, list: 0, level: 12);
        w.RunUntilPlayable();
        w.Host.RunSeconds(6f);
        var cells = MakeCube.MastObjsGroups[0].transform.children.ToList();
        var cam = w.Play._camPlayer;
        w.Host.Tap(ProgressKit.VisiblePoint(cam, cells[0]).Value);
        // Time runs only between the two taps. TapPair is no use here, as it lets another 0.3 s
        // pass after the second one and the gap could be over.
        w.Host.RunSeconds(0.3f);
        w.Host.Tap(ProgressKit.VisiblePoint(cam, cells[1]).Value);
        Assert.Equal(0, MakeCube.CardAmounts);
        Assert.False(MakeCube.FinalFlag);

        switch (leave)
        {
            case "quit": PlayScript.SaveOnQuit(); break;
            case "close":
                // What the window does as it closes: the pause notification, then the quit path.
                w.Host.Pause(true);
                PlayScript.SaveOnQuit();
                break;
            case "ButtonExit": w.Click(leave); break;
            // Escape and R are parsed as key names, so a new way of leaving that is not a key
            // needs a case of its own.
            default: w.Host.Key(Enum.Parse<KeyCode>(leave)); break;
        }

        Assert.Equal(1, Prefs.GetInt(RecordKeys.Count(1, 5)));
        // Six seconds of waiting plus the 0.3 s between the taps, with some room for the frames
        // around them.
        Assert.InRange(Prefs.GetFloat(RecordKeys.Time(1, 5)), 6f, 7.5f);
        // Winning level 5 sets this to 6, one past the level played.
        Assert.Equal(6, Prefs.GetInt(RecordKeys.RunMax(1)));
        // The snapshot of the other level stored above is gone too: a win erases whatever snapshot
        // is there.
        Assert.Equal(0, Prefs.GetInt(SnapshotKeys.Count));
        if (leave is "Escape" or "ButtonExit") Assert.Equal(new[] { "LevelView4" }, w.MissingLoads);
        // The flag the board raises a moment later does not count the win a second time.
        w.Host.RunSeconds(1f);
        Assert.Equal(1, Prefs.GetInt(RecordKeys.Count(1, 5)));
    }

    /// <summary>A snapshot of the board as it stands, with the game's level, list, hints and time.</summary>
    private static void AssertFresh(string @case, PlayScript play, int cells)
    {
        Assert.True(cells == Prefs.GetInt(SnapshotKeys.Count), @case + ": RPCount " + Prefs.GetInt(SnapshotKeys.Count));
        // Each record ends in one asterisk, so counting them gives the number of cells really
        // written, apart from the stored count.
        int records = Enumerable.Range(0, 16).Sum(g => Prefs.GetString(SnapshotKeys.Group(g)).Count(c => c == '*'));
        Assert.Equal(cells, records);
        // Ties the snapshot to the live board, so the check has to come before another pair is
        // removed.
        Assert.Equal(cells, MakeCube.CardAmounts);
        // The amount is the full 16 cells of the level, not those left.
        Assert.Equal((16, 1, 5, Platform.Prefs.GetInt("RPHint")), (Prefs.GetInt(SnapshotKeys.Amount), Prefs.GetInt(SnapshotKeys.Themes),
            Prefs.GetInt(SnapshotKeys.Level), Frontend.MenuScript.HintCount));
        Assert.InRange(Prefs.GetFloat(SnapshotKeys.RunTime), 5f, play.CurrentRunTime);
        // Only 0.05 s, three frames, may have passed since the save, so in a row "= N" belongs
        // directly after the step that saves.
        Assert.True(play.CurrentRunTime - Prefs.GetFloat(SnapshotKeys.RunTime) < 0.05f, @case + ": the time saved is not the time of the save");
    }
}
