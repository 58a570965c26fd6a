using CubePairs.Model;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Progress;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The pause card: the clock stops, the board is not drawn, and nothing reaches the game but the way back.</summary>
public class PauseTests
{
    /// <summary>
    /// Looked up afresh on each read, so it follows the scene loaded now; without a PlayControl
    /// object the read throws.
    /// </summary>
    private static PauseCard Card => GameObject.Find("PlayControl").GetComponent<PauseCard>();

    /// <summary>Meshes of the cells the cameras draw now.</summary>
    private static int CellMeshesDrawn(HeadlessHost host) =>
        host.DrawList().cameras.Sum(v => v.meshes.Count(m => m.renderer.transform.parent is { } p && CellName.IsCell(p.name)));

    /// <summary>
    /// Leaves one frame after the pause, so that texts and draw list are up to date when the test
    /// reads them. An unknown name would only step that frame.
    /// </summary>
    private static void PauseBy(PlayWorld w, string how)
    {
        switch (how)
        {
            case "P": w.Host.Key(KeyCode.P); break;
            case "ButtonPause": w.Click("ButtonPause"); break;
            // Focus is back before the test looks, so the row also shows that regaining it does
            // not end the pause.
            case "focus": w.Host.Pause(true); w.Host.Step(); w.Host.Pause(false); break;
        }
        w.Host.Step();
    }

    [Theory]
    [InlineData("P")]
    [InlineData("ButtonPause")]
    [InlineData("focus")]
    public void The_pause_card_stops_the_clock_and_hides_the_board(string how)
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        w.Host.RunSeconds(2.2f);
        Assert.True(CellMeshesDrawn(w.Host) > 0);

        PauseBy(w, how);
        Assert.True(Card.Paused);
        // Read after the pause began: the frames that led to it still count.
        float time = w.Play.CurrentRunTime;
        string shown = w.TextOf("TextTime");
        w.Host.RunSeconds(4f);
        Assert.Equal(time, w.Play.CurrentRunTime, 3);
        Assert.Equal(shown, w.TextOf("TextTime"));
        Assert.Equal(0, CellMeshesDrawn(w.Host));
        Assert.Contains(PlayTexts.Paused, w.Texts);
        Assert.Contains(PlayTexts.Resume, w.Texts);
        // Time and tiles must stand in the same line. Nothing has been removed yet, so all 16 are
        // left.
        Assert.Contains(w.Texts, t => t.Contains(TimeDisplay.Format(time)) && t.Contains("16/16"));

        w.Host.Key(KeyCode.Space);
        w.Host.Step();
        Assert.False(Card.Paused);
        Assert.DoesNotContain(PlayTexts.Paused, w.Texts);
        Assert.True(CellMeshesDrawn(w.Host) > 0);
        w.Host.RunSeconds(1f);
        // Only the second after the pause may count. From 2.2 s the clock must reach 3.1 to 3.4 s;
        // had the 4 paused seconds counted, it would be past 7 s.
        Assert.InRange(w.Play.CurrentRunTime, time + 0.9f, time + 1.2f);
    }

    [Fact]
    public void A_game_from_a_file_is_named_on_the_pause_card_by_its_file_not_by_a_level_number()
    {
        // The text is given directly and the path only lends the name: castle.txt must show as
        // "castle", without its extension.
        var file = CubePairs.Levels.LayoutFile.FromText("\"000,0001,09300,00050,09500,0000,0000,0000*\"+\n\"000,0002,09400,00050,09500,0000,0000,0000*\"+\n\"z\"",
            Path.Combine(Path.GetTempPath(), "castle.txt"), out _);
        using var w = new PlayWorld(layoutFile: file);
        w.RunUntilPlayable();
        w.Host.Key(KeyCode.P);
        w.Host.Step();
        Assert.True(w.Texts.Any(t => t.StartsWith("castle   ·   ", StringComparison.Ordinal) && t.EndsWith(" tiles", StringComparison.Ordinal)), string.Join(" | ", w.Texts));
    }

    [Fact]
    public void The_key_or_click_that_ends_a_pause_reaches_nothing_else()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.5f);
        var cell = BoardLook.CellsOf(1)[0];
        // Taken before the first pause, because the board is not drawn during one and no cell
        // could be seen.
        var point = ProgressKit.VisiblePoint(w.Play._camPlayer, GameObject.Find(cell).transform);
        Assert.NotNull(point);

        w.Host.Key(KeyCode.P);
        w.Host.Key(KeyCode.H);
        Assert.False(Card.Paused);
        // H normally spends a hint; here the count must still be 5, and two seconds later no hint
        // may be showing.
        Assert.Equal(5, MenuScript.HintCount);
        w.Host.RunSeconds(2f);
        Assert.Equal(0f, MakeCube.ShowHintTime);

        // Escape would leave for the menu, and this world would note that scene in MissingLoads.
        w.Host.Key(KeyCode.P);
        w.Host.Key(KeyCode.Escape);
        w.Host.RunSeconds(1f);
        Assert.Empty(w.MissingLoads);

        // A tap on a cell of the dark group would light it; during the pause it only ends the pause.
        w.Host.Key(KeyCode.P);
        Assert.Equal(0, MakeCube.SeledGroup);
        w.Host.Tap(point.Value);
        w.Host.RunSeconds(0.5f);
        Assert.False(Card.Paused);
        Assert.Equal(0, MakeCube.SeledGroup);
        // The same point tapped again does light the group, which shows that the first tap was
        // swallowed by the pause and had not missed the cell.
        w.Host.Tap(point.Value);
        w.Host.RunSeconds(0.3f);
        Assert.Equal(1, MakeCube.SeledGroup);
    }

    [Fact]
    public void A_hint_shown_before_a_pause_keeps_its_time()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        w.Host.Key(KeyCode.H);
        w.Host.Step();
        w.Host.Key(KeyCode.P);
        float left = MakeCube.ShowHintTime;
        // Enough time must be left for a running countdown to show: 12 s of it would take far more
        // than the 3 decimals compared below.
        Assert.True(left > 5f);
        w.Host.RunSeconds(12f);
        Assert.Equal(left, MakeCube.ShowHintTime, 3);
        Assert.True(GameObject.Alive(BoardLook.Board.childCubeHint0));
    }

    [Fact]
    public void Only_a_running_game_pauses_and_a_focus_loss_still_saves_as_before()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        // One second in, the pieces are still flying in, so neither the key nor the loss of focus
        // may pause.
        w.Host.RunSeconds(1f);
        w.Host.Key(KeyCode.P);
        w.Host.Pause(true);
        w.Host.Step();
        Assert.False(Card.Paused);
        w.Host.Pause(false);

        w.RunUntilPlayable();
        var pair = BoardLook.Pairs()[0];
        BoardLook.ReadyFor(w.Host, pair);
        BoardLook.Remove(w.Host, pair);
        w.Host.RunSeconds(5f);
        w.Host.Pause(true);
        w.Host.Step();
        Assert.True(Card.Paused);
        // One pair removed from 16 tiles leaves 14 in the snapshot that the focus loss saved.
        Assert.Equal(14, Prefs.GetInt(SnapshotKeys.Count));
    }
}
