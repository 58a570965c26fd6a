/*
 * Checks the ring of fixed capacity that records removed pairs for undo and redo, all but the last
 * test without a board. Pair numbers its pairs by face, so UndoAll can report a whole walk back as
 * a list of numbers, newest first. Removed adds a pair and drops the undone ones, Undo and Redo
 * step back and forth, and the TryNext methods only look.
 */
using CubePairs.Board;

namespace CubePairs.Tests.Board;

public sealed class PairHistoryTests
{
    /// <summary>
    /// Cell indexes do not overlap between pairs: Pair(4) holds cells 8 and 9, both with face 4,
    /// and Pair(5) holds 10 and 11.
    /// </summary>
    private static RemovedPair Pair(int n) =>
        new(n % 3, new RemovedCell(2 * n, "PK_" + 2 * n, n, default, default, default), new RemovedCell(2 * n + 1, "PK_" + (2 * n + 1), n, default, default, default));

    private static List<int> UndoAll(PairHistory h)
    {
        var back = new List<int>();
        // The look comes before the step, since Undo returns only whether it moved.
        while (h.TryNextUndo(out var p))
        {
            Assert.True(h.Undo());
            back.Add(p.First.Face);
        }
        Assert.False(h.Undo());
        return back;
    }

    [Theory]
    // Room to spare: every pair comes back, newest first.
    [InlineData(8, 5, new[] { 5, 4, 3, 2, 1 })]
    // Exactly full.
    [InlineData(5, 5, new[] { 5, 4, 3, 2, 1 })]
    // Wrapped: the oldest pairs went to make room, the last ones come back in order.
    [InlineData(3, 5, new[] { 5, 4, 3 })]
    [InlineData(3, 10, new[] { 10, 9, 8 })]
    [InlineData(1, 4, new[] { 4 })]
    public void Undo_walks_back_through_the_pairs_the_ring_holds(int capacity, int removed, int[] expected)
    {
        var h = new PairHistory(capacity);
        for (int n = 1; n <= removed; n++) h.Removed(Pair(n));
        Assert.Equal(Math.Min(capacity, removed), h.Done);
        Assert.Equal(expected, UndoAll(h));
        Assert.Equal(expected.Length, h.Undone);
    }

    [Fact]
    public void Redo_after_a_wrap_removes_again_in_order_and_a_new_pair_drops_what_was_undone()
    {
        var h = new PairHistory(3);
        // Capacity 3 keeps pairs 3, 4 and 5. Two undos leave 3 done, so 4 is the next to redo and
        // then 5.
        for (int n = 1; n <= 5; n++) h.Removed(Pair(n));
        h.Undo();
        h.Undo();
        Assert.True(h.TryNextRedo(out var next));
        Assert.Equal(4, next.First.Face);
        Assert.True(h.Redo());
        Assert.True(h.TryNextRedo(out next));
        Assert.Equal(5, next.First.Face);

        // A pair of its own after an undo: the undone one cannot come back, and the ring has room for it.
        h.Removed(Pair(6));
        Assert.False(h.CanRedo);
        Assert.False(h.Redo());
        Assert.Equal(new[] { 6, 4, 3 }, UndoAll(h));
    }

    [Fact]
    public void A_shuffle_drops_the_undone_pairs_and_clear_drops_all()
    {
        var h = new PairHistory(4);
        // Pairs 3 to 6 remain. Undoing and forgetting 6 leaves three, so 7 fits without pushing
        // out 3.
        for (int n = 1; n <= 6; n++) h.Removed(Pair(n));
        h.Undo();
        h.ForgetRedo();
        Assert.False(h.TryNextRedo(out _));
        Assert.Equal(3, h.Done);
        h.Removed(Pair(7));
        Assert.Equal(new[] { 7, 5, 4, 3 }, UndoAll(h));

        h.Clear();
        Assert.False(h.CanUndo || h.CanRedo);
        Assert.False(h.TryNextUndo(out _));
        h.Removed(Pair(8));
        Assert.Equal(new[] { 8 }, UndoAll(h));
    }

    [Fact]
    public void The_board_keeps_room_for_every_pair_it_can_hold()
    {
        var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2, z: 100)).ToString());
        // A removed pair takes two cells, so half the largest cell count is enough.
        Assert.Equal(MakeCube.DefChildCubeObjectsObjMax / 2, scene.Board.History.Capacity);
    }
}
