using CubePairs.Model;
using CubePairs.Board;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>The saved game after undo: the board as it stands is kept, the undo history is not.</summary>
public class UndoSnapshotTests
{
    private static string Layout => ProgressKit.FlatLayout((0, 8, 99f), (1, 8, 101.5f));

    [Fact]
    public void A_game_saved_after_an_undo_continues_with_the_pair_back_and_nothing_to_undo()
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var dir = new SettingsDir();
        List<CellState> left;
        using (var w = new PlayWorld(list: 1, level: 5, standIn: false, dataDir: dir.Path))
        {
            w.RunUntilPlayable();
            for (int i = 0; i < 2; i++)
            {
                var pair = BoardLook.Pairs().First(p => p.group == 0);
                BoardLook.ReadyFor(w.Host, pair);
                BoardLook.Remove(w.Host, pair);
            }
            w.Host.RunSeconds(6f);
            // A focus loss saves the board of 12 cells, as before; the player comes back and closes the card.
            w.Host.Pause(true);
            w.Host.Key(KeyCode.Space);
            Assert.Equal(12, Prefs.GetInt(SnapshotKeys.Count));

            w.Host.Key(KeyCode.U);
            w.Host.RunSeconds(0.5f);
            Assert.Equal(14, MakeCube.CardAmounts);
            left = ProgressKit.Cells();
            w.Host.Key(KeyCode.Escape);
            w.Host.Step();
            Assert.Equal(14, Prefs.GetInt(SnapshotKeys.Count));
        }

        using var c = new ContinuedGame(dataDir: dir.Path);
        ProgressKit.RunUntilSettled(c.Host);
        var back = ProgressKit.Cells();
        Assert.Equal(left.Select(x => (x.Group, x.Order, x.Code, x.PositionText)), back.Select(x => (x.Group, x.Order, x.Code, x.PositionText)));
        Assert.False(ProgressKit.Board.History.CanUndo);
        c.Host.Key(KeyCode.U);
        c.Host.RunSeconds(0.5f);
        Assert.Equal(14, MakeCube.CardAmounts);

        // Play goes on: a pair made now can be undone, back to the board as it was continued, and no further.
        var next = BoardLook.Pairs()[0];
        string continued = BoardLook.ReadyFor(c.Host, next);
        BoardLook.Remove(c.Host, next);
        c.Host.Key(KeyCode.U);
        c.Host.RunSeconds(0.5f);
        Assert.Equal(continued, BoardLook.State());
        c.Host.Key(KeyCode.U);
        c.Host.RunSeconds(0.5f);
        Assert.Equal(continued, BoardLook.State());
    }
}
