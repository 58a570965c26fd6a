using CubePairs.App;
using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>The restore alone: which records become cells, in which group, and what is turned down.</summary>
public class SnapshotRestoreTests
{
    private const string Good = "0,307,10050,00069,09900,0000,0900,0000*";

    private sealed class Board
    {
        public int Cells;
        public readonly List<(int Group, int Code)> Made = new();
        public bool Refuse;

        public SnapshotRestore Restore() => new(() => Cells, (g, code, _) =>
        {
            if (Refuse) return false;
            Made.Add((g, code));
            return true;
        }, () => Cells++);
    }

    [Theory]
    // group texts by group, cells on the board before, expected cells per group of the first three, problems
    [InlineData(new[] { Good + Good, "", Good }, 0, new[] { 2, 0, 1 }, 0)]
    [InlineData(new[] { Good + "0,999,1,1,1,1,1,1*" + Good, "junk", "" }, 0, new[] { 2, 0, 0 }, 2)]
    [InlineData(new[] { Good + Good, Good, "" }, 999, new[] { 1, 0, 0 }, 2)]
    public void Good_records_become_cells_of_their_group_and_the_rest_are_counted(string[] texts, int before, int[] perGroup, int problems)
    {
        var board = new Board { Cells = before };
        var restore = board.Restore();
        var counts = new int[16];

        int total = restore.RestoreAll(new SnapshotReader(g => g < texts.Length ? texts[g] : "", 16), 16, counts);

        Assert.Equal(perGroup, counts[..3]);
        Assert.Equal(perGroup.Sum(), total);
        Assert.Equal(before + total, board.Cells);
        Assert.All(board.Made, m => Assert.Equal(307, m.Code));
        Assert.Equal(problems, restore.Problems);
    }

    [Fact]
    public void A_cell_the_board_does_not_make_is_not_counted_and_each_restore_counts_its_problems_afresh()
    {
        var board = new Board { Refuse = true };
        var restore = board.Restore();
        var counts = new int[16];
        var bad = new SnapshotReader(g => g == 0 ? "x*y" : "", 16);

        Assert.Equal(2, (restore.RestoreAll(bad, 16, counts), restore.Problems).Item2);
        Assert.Equal(2, (restore.RestoreAll(bad, 16, counts), restore.Problems).Item2);
        Assert.Equal(0, restore.RestoreAll(new SnapshotReader(g => g == 0 ? Good : "", 16), 16, counts));
        Assert.Equal((0, 0), (board.Cells, counts[0]));
        Assert.False(restore.CreateCell(16, 16, Good));
    }

    [Theory]
    // the stored start amount, the cells restored, the amount the game goes on with, whether the log says why
    [InlineData(40, 12, 40, false)]
    [InlineData(12, 12, 12, false)]
    [InlineData(10, 12, 12, true)]    // never more tiles left than the level had
    [InlineData(0, 0, 0, false)]
    public void The_start_amount_is_the_stored_one_but_never_below_the_cells_restored(int stored, int restored, int amount, bool logged)
    {
        SharedState.Reset();
        Prefs.Store = SettingsStore.InMemory();
        Debug.ClearLines();
        Prefs.SetInt(SnapshotKeys.Amount, stored);
        Assert.Equal(amount, SnapshotRestore.StartAmount(restored));
        Assert.Equal(logged, Debug.Lines().Any(l => l.StartsWith("progress: " + SnapshotKeys.Amount, StringComparison.Ordinal)));
    }
}
