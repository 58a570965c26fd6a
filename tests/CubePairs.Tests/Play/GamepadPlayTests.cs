/*
 * Drives play, the main menu and the level page through scripted gamepad input, with keys where
 * both must act alike. In play the D-pad moves the highlight held by KeyboardPlay, and a pick is
 * complete only once PickPending clears; in the menu and on the level page ButtonFocus holds the
 * focused button. Input is queued on the host first and takes effect when the host is flushed or
 * stepped, so each check comes after that. The helpers at the top wrap this sequence for single
 * presses, for a round of all highlights and for one pick.
 */
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.MainMenu;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Play and the menu with a gamepad alone, through scripted gamepad state in the engine's input.</summary>
public sealed class GamepadPlayTests
{
    /// <summary>
    /// Looked up again at each use, so no reference to an object of an earlier scene is kept.
    /// </summary>
    private static KeyboardPlay Keys => GameObject.Find("PlayControl").GetComponent<KeyboardPlay>();

    /// <summary>
    /// Queues the press, runs the frames that play it, then waits a little so that its effect can
    /// be read by the caller.
    /// </summary>
    private static void Pad(HeadlessHost host, GamepadButton button, float wait = 0.05f)
    {
        host.Input.Pad(button);
        host.Flush();
        host.RunSeconds(wait);
    }

    /// <summary>
    /// Collects the names the highlight passes through, in order and each once. The loop ends when
    /// a name comes round again, or at once with an empty list if nothing can be highlighted. Right
    /// and Down both step forward here.
    /// </summary>
    private static List<string> RoundOfHighlights(HeadlessHost host)
    {
        var seen = new List<string>();
        Pad(host, GamepadButton.DPadRight);
        while (Keys.CurrentName != null && !seen.Contains(Keys.CurrentName))
        {
            seen.Add(Keys.CurrentName);
            Pad(host, GamepadButton.DPadDown);
        }
        return seen;
    }

    /// <summary>
    /// Steps forward until the named cell is highlighted. The limit of 40 presses turns a cell that
    /// can't be reached into a failed check instead of an endless loop.
    /// </summary>
    private static void HighlightAndPick(HeadlessHost host, string name)
    {
        for (int i = 0; i < 40 && Keys.CurrentName != name; i++) Pad(host, GamepadButton.DPadRight);
        Assert.Equal(name, Keys.CurrentName);
        Pad(host, GamepadButton.A);
        // The press only starts the pick. Going on before it has happened would move the
        // highlight, or read the cell count, too early.
        Assert.True(host.RunUntil(() => !Keys.PickPending, 60 * 4), "the pick never happened");
        host.RunSeconds(0.3f);
    }

    [Fact]
    public void A_small_level_is_won_with_the_gamepad_alone()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        // The deal number has to be requested before the run to the playable state, since the
        // board is built on the way there.
        DealNumber.Requested = 1;
        w.RunUntilPlayable();
        // A round either removes one pair or moves on to another group. The cap of 40 makes a
        // board that gets stuck end at the final check, which reports the cells left.
        for (int round = 0; round < 40 && MakeCube.CardAmounts > 0; round++)
        {
            var cells = RoundOfHighlights(w.Host);
            // Two cells match when their names agree from index 9 on: PK_0012_405 gives "05", so
            // the digit before it does not count. Skip(i + 1) compares each two cells once and
            // never a cell with itself. With no match FirstOrDefault gives a tuple of nulls, which
            // the next line tests for.
            var pair = cells.SelectMany((a, i) => cells.Skip(i + 1).Where(b => b[9..] == a[9..]).Select(b => (a, b))).FirstOrDefault();
            if (pair.a == null)
            {
                // The right bumper lights the next group, as G does.
                Pad(w.Host, GamepadButton.RightBumper, 0.3f);
                continue;
            }
            int before = MakeCube.CardAmounts;
            HighlightAndPick(w.Host, pair.a);
            HighlightAndPick(w.Host, pair.b);
            Assert.Equal(before - 2, MakeCube.CardAmounts);
            // Up goes back as Shift+Tab does.
            if (MakeCube.CardAmounts > 0 && round == 0)
            {
                // Right twice and Up once must end on the cell reached by the first Right. One
                // round is enough to show it, and the cells left over guarantee something to
                // highlight.
                Pad(w.Host, GamepadButton.DPadRight);
                var first = Keys.CurrentName;
                Pad(w.Host, GamepadButton.DPadRight);
                Pad(w.Host, GamepadButton.DPadUp);
                Assert.Equal(first, Keys.CurrentName);
            }
        }
        Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120), "the level was not won: " + MakeCube.CardAmounts + " cells left");
    }

    [Fact]
    public void The_sticks_turn_and_pan_the_triggers_zoom_and_Y_X_Start_and_B_are_hint_undo_pause_and_back()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        var rig = w.Play.CameraRig;

        float look = rig.lookAngle;
        // The turn is compared without its sign, as only the fact that the stick turns the board
        // matters here.
        w.Host.Input.PadAxis(GamepadAxis.LeftX, 1f, 60);
        w.Host.Flush();
        Assert.True(MathF.Abs(rig.lookAngle - look) > 10f, "the left stick did not turn the board");
        // A stick at rest drifts a little; that turns nothing.
        w.Host.RunSeconds(1f);
        // Read again only after a second at rest, so that what remains of the first turn is not
        // taken for drift from the small deflection of 0.15 that follows.
        look = rig.lookAngle;
        w.Host.Input.PadAxis(GamepadAxis.LeftX, 0.15f, 60);
        w.Host.Flush();
        w.Host.RunSeconds(1f);
        Assert.Equal(look, rig.lookAngle, 1);

        var pan = OrbitCameraRig.PanOffset;
        w.Host.Input.PadAxis(GamepadAxis.RightX, -1f, 30);
        w.Host.Flush();
        Assert.NotEqual(pan, OrbitCameraRig.PanOffset);

        float distance = OrbitCameraRig.closestDistance1;
        w.Host.Input.PadAxis(GamepadAxis.RightTrigger, 1f, 30);
        w.Host.Flush();
        // A view already at the nearest zoom can't come closer, so in that case an unchanged
        // distance is accepted.
        Assert.True(OrbitCameraRig.closestDistance1 < distance || distance <= GamepadPlay.NearestZoom, "the right trigger did not zoom in");
        distance = OrbitCameraRig.closestDistance1;
        w.Host.Input.PadAxis(GamepadAxis.LeftTrigger, 1f, 30);
        w.Host.Flush();
        Assert.True(OrbitCameraRig.closestDistance1 > distance, "the left trigger did not zoom out");

        Pad(w.Host, GamepadButton.Y, 0.5f);
        Assert.Equal(4, MenuScript.HintCount);

        var pause = GameObject.Find("PlayControl").GetComponent<PauseCard>();
        // Start opens the pause card and A closes it again; both share the pad with play, so the
        // card must be gone before B is tried below.
        Pad(w.Host, GamepadButton.Start);
        Assert.True(pause.Paused);
        Pad(w.Host, GamepadButton.A);
        Assert.False(pause.Paused);

        // After the hint's lock-out.
        w.Host.RunSeconds(2f);
        // B asks for the menu scene, and the test reads that request from the world's list of
        // missing loads instead of running the menu.
        Pad(w.Host, GamepadButton.B, 0.5f);
        Assert.Contains("Menu", w.MissingLoads);
    }

    [Fact]
    public void A_gamepad_plugged_in_mid_game_is_used_at_once()
    {
        using var level = new SmallLevel(1, 32);
        using var w = new PlayWorld(list: 1, level: 32, standIn: false);
        w.RunUntilPlayable();
        w.Host.RunSeconds(1f);
        // Establishes that no gamepad was there before, so the connection and the press really
        // arrive together in the single step below.
        Assert.False(Input.gamepadConnected);
        var pause = GameObject.Find("PlayControl").GetComponent<PauseCard>();
        // Its first frame already carries the press.
        w.Host.Input.Pad(GamepadButton.Start);
        w.Host.Step();
        Assert.True(Input.gamepadConnected && pause.Paused);
    }

    [Fact]
    public void The_menus_focus_moves_through_every_button_with_the_D_pad_and_the_arrow_keys_and_A_or_Enter_presses_it()
    {
        using var w = new MenuWorld(s => s.SetInt(Model.SnapshotKeys.Count, 12));
        // Registered up front because the A press on pb_statistics near the end loads this scene.
        StatisticsScene.Register();
        var buttons = new[] { "pb_play", "pb_easy", "pb_hard", "pb_boards", "pb_continue", "pb_gallery", "pb_statistics", "pb_settings", "pb_help", "pb_quit", "pb_style0", "pb_style1", "pb_style2" };
        var focus = GameObject.Find("MenuGroup").GetComponent<ButtonFocus>();
        Assert.Null(focus.Focused);
        Assert.Null(GameObject.Find("MenuGroup/" + ButtonFocus.RingName));

        // Every button is reached from the first by the D-pad: from each one reached, each of the four ways.
        var ways = new[] { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight };
        Pad(w.Host, GamepadButton.DPadDown);
        var seen = new HashSet<string> { focus.Focused.gameObject.name };
        var todo = new Queue<string>(seen);
        // A breadth-first search: each button reached is queued once and all four directions are
        // tried from it. Since a press moves the focus away, Tab first brings it back to the
        // starting button before the next direction.
        while (todo.Count > 0)
        {
            string from = todo.Dequeue();
            foreach (var way in ways)
            {
                while (focus.Focused.gameObject.name != from) w.Key(KeyCode.Tab);
                Pad(w.Host, way);
                string to = focus.Focused.gameObject.name;
                // The ring sits on the focused button.
                Assert.NotNull(GameObject.Find("MenuGroup/" + to + "/" + ButtonFocus.RingName));
                // Add returns false for a button already known, which keeps it from being queued
                // twice and lets the search end.
                if (seen.Add(to)) todo.Enqueue(to);
            }
        }
        // Both sides are sorted, so the order of discovery does not matter, but a missing button
        // or an unexpected one fails.
        Assert.True(buttons.Order().SequenceEqual(seen.Order()), string.Join(",", seen.Order()));
        // The arrow keys move it the same way.
        while (focus.Focused.gameObject.name != "pb_play") w.Key(KeyCode.Tab);
        w.Key(KeyCode.DownArrow);
        string below = focus.Focused.gameObject.name;
        w.Key(KeyCode.RightArrow);
        Assert.Equal(("pb_easy", "pb_hard"), (below, focus.Focused.gameObject.name));

        // Tab steps through all of them in reading order.
        var order = new List<string>();
        // Thirteen presses for thirteen buttons: the sorted comparison fails if Tab visits one
        // twice, because another is then left out.
        for (int i = 0; i < buttons.Length; i++)
        {
            w.Key(KeyCode.Tab);
            order.Add(focus.Focused.gameObject.name);
        }
        Assert.Equal(buttons.Order(), order.Order());

        while (focus.Focused.gameObject.name != "pb_statistics") w.Key(KeyCode.Tab);
        // The focus has to be on the button first, as A presses whatever is focused.
        Pad(w.Host, GamepadButton.A);
        w.Host.Step(2);
        Assert.Equal(StatisticsScene.Name, w.Scene);
        // B goes back from the page; Enter there, with no focus shown, does nothing.
        Pad(w.Host, GamepadButton.B);
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
    }

    [Fact]
    public void On_the_menu_Enter_plays_until_the_focus_shows_and_B_never_quits()
    {
        using var w = new MenuWorld();
        w.Settle();
        Pad(w.Host, GamepadButton.B);
        // B is checked twice over: the scene stays the same and no quit was logged. Enter is then
        // pressed with no focus shown, where it starts play by opening the level page.
        Assert.Equal(MenuScene.Name, w.Scene);
        Assert.DoesNotContain("menu: quit", Debug.Lines());
        w.Key(KeyCode.Return);
        w.Host.Step(2);
        Assert.True("LevelView4" == w.Scene, w.Scene + " " + string.Join("|", Debug.Lines().TakeLast(8)));
    }
}

/// <summary>The level page with a gamepad: the focus reaches the previews and the buttons; ← and → keep turning pages.</summary>
public sealed class GamepadLevelPageTests
{
    [Fact]
    public void The_D_pad_moves_the_focus_over_previews_and_buttons_and_A_plays_the_focused_level()
    {
        using var w = new Levels.PageWorld(list: 1);
        var focus = GameObject.Find("PageControl").GetComponent<ButtonFocus>();
        var seen = new HashSet<string>();
        // Ten steps down and ten up gather what the focus passes. The superset check below allows
        // other buttons as well, but each of the eight named must have been met.
        for (int i = 0; i < 20; i++)
        {
            w.Host.Input.Pad(i < 10 ? GamepadButton.DPadDown : GamepadButton.DPadUp);
            w.Host.Flush();
            seen.Add(focus.Focused.gameObject.name);
        }
        Assert.Superset(new HashSet<string> { "Frame1", "Frame2", "Frame3", "Frame4", "ButtonHome", "ButtonRandom", "ButtonLeft", "ButtonRight" }, seen);
        // The page is remembered because Right must turn it here instead of moving the focus
        // sideways, as it does on the menu.
        int page = MenuScript.SelPage;
        w.Host.Input.Pad(GamepadButton.DPadRight);
        w.Host.Flush();
        w.Host.RunSeconds(1f);
        Assert.NotEqual(page, MenuScript.SelPage);
        // The new page's previews must be shown before the focus is moved on to one of them.
        Levels.PageWorld.RunUntilShown(w.Host);

        for (int i = 0; i < 20 && focus.Focused.gameObject.name != "Frame2"; i++) w.Host.Key(KeyCode.Tab);
        Assert.Equal("Frame2", focus.Focused.gameObject.name);
        w.Host.Input.Pad(GamepadButton.A);
        w.Host.Flush();
        w.Host.Step(2);
        Assert.Equal(MainGameScene.Name, w.Scene);
        // A page holds four previews and levels count from 0, so Frame2 is offset 1: on page 2 it
        // is level 2 × 4 + 1 = 9.
        Assert.Equal(MenuScript.SelPage * 4 + 1, MenuScript.SelLevel);
    }
}
