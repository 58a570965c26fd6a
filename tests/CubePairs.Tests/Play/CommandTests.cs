/*
 * Plays single commands against a headless play scene and checks what each one changed. The main
 * theory walks a table of state, press and expected outcome: Reach brings a new PlayWorld to the
 * state, Observe takes a snapshot before and after, and Press sends the key or clicks the button.
 * The remaining tests drive the host directly to follow exit, next, hints and the lock button
 * further. Game state sits partly in static fields of MenuScript and MakeCube, so the tests write
 * those only after the world has been built.
 */
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Each command's guard and lock-out, pressed as a player presses it: by key or by the on-screen button.</summary>
public class CommandTests
{
    /// <summary>Where the game stands when the press comes.</summary>
    public enum When { FlyingIn, Running, HintShown, AfterWin, JustAfterHint, LongAfterHint, JustAfterSound, LongAfterSound, JustAfterExitFromDialog }

    /// <summary>
    /// Each row gives the state, the press and whether it must take effect. A press that starts
    /// with "Button" is clicked on screen; any other is parsed as a KeyCode name.
    /// </summary>
    public static TheoryData<When, string, bool> Presses => new()
    {
        { When.FlyingIn, "H", false },
        { When.Running, "H", true },
        { When.Running, "ButtonHint1", true },
        { When.HintShown, "H", false },
        { When.AfterWin, "H", false },
        { When.JustAfterHint, "H", false },      // 1.75 s lock-out
        { When.LongAfterHint, "H", true },
        { When.JustAfterSound, "H", false },     // 0.2 s lock-out of the sound button
        { When.Running, "M", true },
        { When.Running, "ButtonSoundOn", true },
        { When.FlyingIn, "M", true },
        { When.AfterWin, "M", false },
        { When.JustAfterSound, "M", false },
        { When.LongAfterSound, "M", true },
        { When.Running, "Escape", true },
        { When.Running, "ButtonExit", true },
        { When.AfterWin, "Escape", true },
        { When.JustAfterHint, "Escape", false },
        { When.Running, "R", true },
        { When.Running, "ButtonAgain", true },
        { When.AfterWin, "R", true },
        { When.JustAfterSound, "R", false },
        { When.AfterWin, "N", true },
        { When.AfterWin, "ButtonFinalNext", true },
        { When.JustAfterExitFromDialog, "ButtonFinalNext", true }, // next has no guard
        { When.JustAfterExitFromDialog, "R", false },
        { When.Running, "N", false },            // the key works only on the final dialog
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_is_carried_out_only_when_its_guard_and_lock_out_allow(When when, string press, bool accepted)
    {
        // The start level is fixed at 4 so that the checks below can tell again (still 4) from
        // next (5).
        using var w = new PlayWorld(level: 4);
        Reach(w, when);
        // Taken after Reach, because Reach may itself spend a hint, switch the sound or record a
        // scene load. Only the difference made by the press counts: after an exit from the dialog,
        // Missing is already 1.
        var before = Observe(w);

        Press(w, press);
        w.Host.Step(2);

        var after = Observe(w);
        // Picks the evidence for the pressed command alone. A hint needs both the SetHint call and
        // a count one lower; again and next need a new PlayScript as well as the right level. An
        // unknown press throws, so a mistyped row cannot pass as a refusal.
        bool happened = press switch
        {
            "H" or "ButtonHint1" => after.Hints == before.Hints + 1 && MenuScript.HintCount == before.HintCount - 1,
            "M" or "ButtonSoundOn" => after.Sound != before.Sound,
            "Escape" or "ButtonExit" => after.Missing == before.Missing + 1,
            "R" or "ButtonAgain" => after.Play != before.Play && MenuScript.SelLevel == 4,
            "N" or "ButtonFinalNext" => after.Play != before.Play && MenuScript.SelLevel == 5,
            _ => throw new ArgumentException(press),
        };
        Assert.Equal(accepted, happened);
    }

    /// <summary>
    /// Play keeps the script object itself, so a reloaded scene shows up as a different one.
    /// </summary>
    private record struct Seen(int Hints, int HintCount, bool Sound, int Missing, PlayScript Play);

    /// <summary>
    /// With no board in the scene yet, the hint calls count as zero instead of failing.
    /// </summary>
    private static Seen Observe(PlayWorld w) =>
        new(w.Board?.Count("SetHint") ?? 0, MenuScript.HintCount, MenuScript.SelSound, w.MissingLoads.Count, w.Play);

    private static void Reach(PlayWorld w, When when)
    {
        // Returns early, since waiting until the board is playable would end the fly-in.
        if (when == When.FlyingIn)
        {
            w.Host.RunSeconds(1.5f);
            return;
        }
        w.RunUntilPlayable();
        // Running has no case in the switch below; it is the state this wait leaves behind.
        w.Host.RunSeconds(0.6f);
        switch (when)
        {
            case When.HintShown:
                // Set directly instead of pressing H, so that a refusal comes from the hint on
                // display and not from the lock-out or count of an earlier press.
                MakeCube.ShowHintTime = 3f;
                break;
            case When.AfterWin:
                MakeCube.FinalFlag = true;
                // The flag only asks for the win; the dialog's commands need GameOverType to have
                // reached Final, so the wait must succeed before the press.
                Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
                break;
            case When.JustAfterHint:
            case When.LongAfterHint:
                w.Host.Key(KeyCode.H);
                Assert.Equal(1, w.Board.Count("SetHint"));
                // The hint lock-out lasts 1.75 s: 1.2 s is still inside it, 1.8 s just past it.
                w.Host.RunSeconds(when == When.JustAfterHint ? 1.2f : 1.8f);
                break;
            case When.JustAfterExitFromDialog:
                MakeCube.FinalFlag = true;
                Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
                w.Host.Key(KeyCode.Escape);
                // Proves that the exit was taken, since its lock-out is what the next press has to
                // meet.
                Assert.Single(w.MissingLoads);
                break;
            case When.JustAfterSound:
            case When.LongAfterSound:
                w.Host.Key(KeyCode.M);
                // Either side of the 0.2 s lock-out: 0.05 s is inside, 0.3 s is past it.
                w.Host.RunSeconds(when == When.JustAfterSound ? 0.05f : 0.3f);
                break;
        }
    }

    private static void Press(PlayWorld w, string press)
    {
        if (press.StartsWith("Button", StringComparison.Ordinal))
        {
            // The final dialog's button is found only by its full path, which contains the dialog
            // object's name in the running scene.
            string path = press == "ButtonFinalNext" ? "Panel/" + w.Play.FinalDialogObject.name + "/Canvas/" + press : press;
            var target = w.Find(path);
            if (target == null)
            {
                // A button that is not on screen cannot be pressed; the dialog's buttons exist only after a win.
                w.Host.Key(KeyCode.None);
                return;
            }
            w.Host.Click(target);
            return;
        }
        w.Host.Key(Enum.Parse<KeyCode>(press));
    }

    [Fact]
    public void Exit_while_the_game_runs_opens_the_menu_and_after_the_win_the_level_selection()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        w.Host.Key(KeyCode.Escape);
        Assert.Equal(new[] { "Menu" }, w.MissingLoads);
        Assert.True(StartScript.BannerViewReloadFlag);

        // The play scene goes on after the first exit, whose target is only recorded, so the same
        // world can be won next. The pause also lets the exit's lock-out run down before the
        // click.
        w.Host.RunSeconds(1f);
        MakeCube.FinalFlag = true;
        w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120);
        w.Click("Panel/" + w.Play.FinalDialogObject.name + "/Canvas/ButtonFinalExit");
        Assert.Equal(new[] { "Menu", "LevelView4" }, w.MissingLoads);
    }

    [Theory]
    [InlineData(1, 62, 63)]
    [InlineData(1, 63, 0)]   // the last easy level leads to the first
    [InlineData(2, 43, 0)]
    [InlineData(0, 559, 0)]
    public void Next_plays_the_following_level_of_the_list_and_wraps_after_the_last(int list, int level, int next)
    {
        using var w = new PlayWorld(list: list, level: level);
        w.RunUntilPlayable();
        MakeCube.FinalFlag = true;
        w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120);
        w.Host.Key(KeyCode.N);
        w.Host.Step(2);
        // The list must stay the same while the level moves: 62 in list 1 goes to 63, and 63, its
        // last index, goes to 0.
        Assert.Equal((list, next), (w.Play.SelThemes, w.Play.SelLevel0));
        w.Host.RunSeconds(0.5f);
        Assert.Equal("Start0 " + next, w.Board.Calls[0]);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(-1, -1)] // unlimited hints stay unlimited
    public void A_hint_takes_one_from_a_positive_count_and_none_are_asked_for_once_it_is_spent(int count, int left)
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        MenuScript.HintCount = count;
        w.Host.Key(KeyCode.H);
        Assert.Equal(1, w.Board.Count("SetHint"));
        Assert.Equal(count == 1 ? 0 : left, MenuScript.HintCount);
        // Passes the 1.75 s lock-out, so only the count decides the second press: 1 has become 0
        // and SetHint stays at one call, while -1 is unchanged and a second call follows.
        w.Host.RunSeconds(1.8f);
        w.Host.Key(KeyCode.H);
        Assert.Equal(count == 1 ? 1 : 2, w.Board.Count("SetHint"));
    }

    [Fact]
    public void A_new_game_always_starts_with_five_hints()
    {
        using var w = new PlayWorld();
        MenuScript.HintCount = 1;
        // Loading after the count was lowered to 1 means the 5 below can only come from the start
        // of the new game.
        w.Host.LoadScene(MainGameScene.Name);
        w.RunUntilPlayable();
        Assert.Equal(5, MenuScript.HintCount);
        Assert.NotNull(w.Find("ButtonHint5"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lock_buttons_show_only_in_editor_mode_and_only_set_the_short_lock_out(bool editor)
    {
        using var w = new PlayWorld(editor: editor);
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        var button = w.Find("ButtonLock");
        Assert.Equal(editor, button != null);
        if (!editor) return;
        w.Host.Click(button);
        // The range leaves room for the time that runs off the 0.2 s while the click is processed.
        Assert.InRange(w.Play.KeyBusyTime, 0.15f, 0.2f);
        Assert.Equal(0, w.Play.SelMenuFunction);
        Assert.Empty(w.MissingLoads);
        Assert.Equal(5, MenuScript.HintCount);
    }
}
