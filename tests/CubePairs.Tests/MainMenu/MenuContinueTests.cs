using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Progress;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The menu's continue command: offered while a snapshot exists, and what happens when it cannot be used.</summary>
public sealed class MenuContinueTests
{
    /// <summary>
    /// List 1, level 5 and three hints are the values the continue test expects back in the play
    /// scene.
    /// </summary>
    private static void SavedGame(SettingsStore s) => ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 40, list: 1, level: 5, hints: 3);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_starts_the_saved_game_with_the_hints_it_had(bool byKey)
    {
        using var w = new MenuWorld(SavedGame);
        Assert.True(w.Shown(MenuScript.ContinuePath));
        // The logged number is 6 for the stored level 5; a store without a game logs 0.
        Assert.Contains("RecordLastCheck = 6", Debug.Lines());
        if (byKey) w.Key(KeyCode.C);
        else w.Click("pb_continue");
        w.Host.Step();
        Assert.Equal(MainGameScene.Name, w.Scene);
        Assert.True(w.Host.RunUntil(() => Board()?.Calls.Count > 0, 120), "the board was never started");
        Assert.Equal("StartContinue 5", Board().Calls[0]);
        var play = PlayScript.Active;
        Assert.Equal((1, 5, 3), (play.SelThemes, play.SelLevel0, MenuScript.HintCount));
        Assert.True(GameObject.Find("ButtonHint3") != null, "the HUD should show three hints left");
        // Continuing asks for no advertisement.
        Assert.False(StartScript.InterstitialShowFlag);
    }

    /// <summary>
    /// Gives null until the play scene has created the board object, which lets the caller poll it:
    /// a null count compared with 0 is false, so the wait goes on.
    /// </summary>
    private static BoardStandIn Board() => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<BoardStandIn>();

    [Fact]
    public void A_style_chosen_before_continuing_is_stored()
    {
        using var w = new MenuWorld(SavedGame);
        w.Click("pb_style1");
        // Lets the style's lock-out run out, since a press during it is ignored.
        w.Settle();
        w.Click("pb_continue");
        // The control pb_style1 stands for style 2, so 2 is the value stored.
        Assert.Equal(2, Prefs.GetInt(MenuScript.SelStyleKey));
    }

    [Fact]
    public void A_snapshot_that_cannot_be_restored_is_reported_on_the_menu_and_no_new_game_starts()
    {
        // Group 2 with three cells: an odd group cannot be continued.
        using var w = new MenuWorld(s => ProgressKit.Store(s, new Dictionary<int, string>
        {
            [2] = ProgressKit.Record(205, 99f, 0.5f, 100f) + ProgressKit.Record(105, 100f, 0.5f, 100f) + ProgressKit.Record(309, 101f, 0.5f, 100f),
        }, amount: 40));
        // Leaves a style choice pending, so that the check for a missing style key further down
        // has something to prove.
        w.Click("pb_style0");
        w.Settle();
        w.Click("pb_continue");
        w.Host.Step(3);
        Assert.Equal(MenuScene.Name, w.Scene);
        Assert.Contains(MenuTexts.NotRestored, w.Host.VisibleTexts());
        Assert.Contains(Debug.Lines(), l => l.StartsWith(SnapshotStore.NotRestoredText, StringComparison.Ordinal));
        // The failed attempt also clears the snapshot's count, which is why the button is no
        // longer offered.
        Assert.Equal(0, Prefs.GetInt(SnapshotKeys.Count));
        Assert.False(w.Shown(MenuScript.ContinuePath));
        Assert.False(MenuScript.SelContinue);
        // The player has not left the menu: the style waits to be stored.
        Assert.False(Prefs.Store.HasKey(MenuScript.SelStyleKey));
        w.Host.RunSeconds(MenuScript.MessageShowTime + 0.1f);
        Assert.DoesNotContain(MenuTexts.NotRestored, w.Host.VisibleTexts());
    }

    [Fact]
    public void A_snapshot_gone_since_the_menu_opened_is_reported_and_the_continue_button_goes()
    {
        using var w = new MenuWorld(SavedGame);
        // Emptied only after the menu has opened, so the button is still on show when it is
        // clicked.
        Prefs.SetInt(SnapshotKeys.Count, 0);
        w.Click("pb_continue");
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
        Assert.Contains(MenuTexts.NoSavedGame, w.Host.VisibleTexts());
        Assert.False(w.Shown(MenuScript.ContinuePath));
    }

    [Fact]
    public void Without_a_saved_game_C_does_nothing()
    {
        using var w = new MenuWorld();
        w.Key(KeyCode.C);
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
        Assert.Empty(w.MissingLoads);
    }
}
