/*
 * Plays pairs on a small level and compares the board before and after undo and redo, through the
 * keys, the button and a randomised run. BoardLook makes a pair ready, removes it and gives the
 * board's state as text, so two moments can be compared whole. Each test puts its SmallLevel in
 * place before the PlayWorld that loads it, and waits for a playable board before touching it. The
 * later tests cover what undo meets on the way: a removal still running, a hint being shown, and
 * the shuffle offer.
 */
using CubePairs.Model;
using System.Text;
using CsCheck;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Undo and redo of pairs on the real board of a small level.</summary>
public class UndoTests
{
    /// <summary>
    /// Game time runs on after the key, so that callers read the board once the change has played
    /// out.
    /// </summary>
    private static void Undo(HeadlessHost host) { host.Key(KeyCode.U); host.RunSeconds(0.35f); }
    private static void Redo(HeadlessHost host) { host.Input.Chord(KeyCode.U, KeyCode.LeftShift); host.Flush(); host.RunSeconds(0.45f); }

    [Fact]
    public void Undo_then_redo_gives_back_the_board_the_counts_and_the_lit_group_exactly()
    {
        // Thirty samples run on one thread, because the card count and the hint count are static
        // and parallel games would overwrite each other. One seed drives both the world and the
        // choice of pairs, so a failing sample can be replayed.
        Gen.Select(Gen.Int[1, 7], Gen.Int[1, 7], Gen.Int[0, 1 << 20]).Sample((removals, undos, seed) =>
        {
            using var level = new SmallLevel(1, 30);
            using var w = new PlayWorld(list: 1, level: 30, standIn: false, seed: seed);
            w.RunUntilPlayable();
            var rnd = new System.Random(seed);
            var before = new List<string>();
            var after = new List<string>();
            for (int i = 0; i < removals; i++)
            {
                var pairs = BoardLook.Pairs();
                // The board may run out of reachable pairs before the wanted number is removed, so
                // what follows counts the entries of before and not removals.
                if (pairs.Count == 0) break;
                var pair = pairs[rnd.Next(pairs.Count)];
                // before[i] is the board just ahead of removal i, with the pair already made
                // ready, and after[i] is the board just behind it.
                before.Add(BoardLook.ReadyFor(w.Host, pair));
                BoardLook.Remove(w.Host, pair);
                after.Add(BoardLook.State());
            }
            int n = before.Count, k = Math.Min(undos, n);
            // Undo walks back from the newest removal. With n = 5 and k = 3 it must give
            // before[4], before[3] and before[2], leaving 2 pairs done; the redo loop then gives
            // after[2], after[3] and after[4].
            for (int j = 1; j <= k; j++)
            {
                Undo(w.Host);
                Assert.Equal(before[n - j], BoardLook.State());
            }
            Assert.Equal(n - k, BoardLook.Board.History.Done);
            for (int j = k; j >= 1; j--)
            {
                Redo(w.Host);
                Assert.Equal(after[n - j], BoardLook.State());
            }
            Assert.False(BoardLook.Board.History.CanRedo);
            // Neither undo nor redo may spend or return a hint, so the count is still the five a
            // game starts with.
            Assert.Equal(5, MenuScript.HintCount);
        }, iter: 30, threads: 1);
    }

    public static TheoryData<string, string> Chords => new()
    {
        { "U", "undo" }, { "Ctrl+Z", "undo" }, { "RightCtrl+Z", "undo" },
        { "Shift+U", "redo" }, { "Ctrl+Y", "redo" }, { "Ctrl+Shift+Z", "redo" }, { "ButtonUndo", "undo" },
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void Each_key_and_the_button_undo_or_redo_the_last_pair(string input, string does)
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        var first = BoardLook.Pairs()[0];
        BoardLook.ReadyFor(w.Host, first);
        BoardLook.Remove(w.Host, first);
        // Redo needs an undone pair. The count is read after this, so of 16 cells the undo cases
        // start at 14 and end at 16, and the redo cases go from 16 to 14.
        if (does == "redo") Undo(w.Host);
        int cells = MakeCube.CardAmounts;

        if (input == "ButtonUndo") w.Click(input);
        else
        {
            // The last name is the key that is struck and those before it are held: "Ctrl+Shift+Z"
            // becomes Z with LeftControl and LeftShift.
            var keys = input.Split('+').Select(k => k switch
            {
                "Ctrl" => KeyCode.LeftControl, "RightCtrl" => KeyCode.RightControl, "Shift" => KeyCode.LeftShift,
                _ => Enum.Parse<KeyCode>(k),
            }).ToArray();
            w.Host.Input.Chord(keys[^1], keys[..^1]);
            w.Host.Flush();
        }
        w.Host.RunSeconds(0.35f);
        Assert.Equal(does == "undo" ? cells + 2 : cells - 2, MakeCube.CardAmounts);
        Assert.Equal(MakeCube.CardAmounts + "/16", w.TextOf("TextTiles"));
    }

    [Fact]
    public void The_undo_button_is_greyed_out_while_there_is_nothing_to_undo()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        var button = w.Find("ButtonUndo").GetComponent<Button>();
        Assert.False(button.interactable);
        // A click on the greyed button must do nothing, so all 16 cells are still there.
        w.Click("ButtonUndo");
        w.Host.Step();
        Assert.Equal(16, MakeCube.CardAmounts);

        var pair = BoardLook.Pairs()[0];
        BoardLook.ReadyFor(w.Host, pair);
        BoardLook.Remove(w.Host, pair);
        Assert.True(button.interactable);
        Undo(w.Host);
        Assert.False(button.interactable);
    }

    [Fact]
    public void A_pair_undone_while_it_still_shrinks_comes_back_as_the_same_cells()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        var pair = BoardLook.Pairs()[0];
        string was = BoardLook.ReadyFor(w.Host, pair);
        // Taken before the removal, because a removed cell is renamed and can no longer be found
        // under its old name.
        var objects = new[] { GameObject.Find(pair.a), GameObject.Find(pair.b) };
        BoardLook.Pick(w.Host, pair.a);
        // The second pick is given no waiting time and only four steps follow, so the undo arrives
        // in the middle of the removal; the changed name proves that the removal had begun.
        BoardLook.Pick(w.Host, pair.b, 0f);
        w.Host.Step(4);
        Assert.Equal(MakeCube.RemovedName1, objects[1].name);
        w.Host.Key(KeyCode.U);
        w.Host.RunSeconds(0.6f);
        Assert.Equal(was, BoardLook.State());
        Assert.All(objects, o => Assert.False(o.destroyed));
        // The very same object must be back under its name, not a new cell that merely looks
        // alike.
        Assert.Same(objects[0], GameObject.Find(pair.a));
    }

    [Fact]
    public void Undo_ends_a_hint_without_giving_it_back_and_a_new_pair_ends_redo()
    {
        using var level = new SmallLevel(1, 30);
        using var w = new PlayWorld(list: 1, level: 30, standIn: false);
        w.RunUntilPlayable();
        var pairs = BoardLook.Pairs();
        BoardLook.ReadyFor(w.Host, pairs[0]);
        BoardLook.Remove(w.Host, pairs[0]);
        // Asking for the hint takes the count from 5 to 4, and it must stay at 4 when the undo
        // below ends the hint early.
        w.Host.Key(KeyCode.H);
        w.Host.Step();
        Assert.True(MakeCube.ShowHintTime > 0f);
        Assert.Equal(4, MenuScript.HintCount);

        Undo(w.Host);
        Assert.Equal(0f, MakeCube.ShowHintTime);
        Assert.False(GameObject.Alive(BoardLook.Board.childCubeHint0));
        Assert.Equal(4, MenuScript.HintCount);
        Assert.True(BoardLook.Board.History.CanRedo);

        // The undone pair is on the board again, so it is passed over; redo has to be ended by
        // removing a different pair.
        var other = BoardLook.Pairs().First(p => p.a != pairs[0].a && p.b != pairs[0].b && p.a != pairs[0].b);
        BoardLook.ReadyFor(w.Host, other);
        BoardLook.Remove(w.Host, other);
        Assert.False(BoardLook.Board.History.CanRedo);
        int cells = MakeCube.CardAmounts;
        // With nothing left to redo, the chord must leave the count as it was.
        Redo(w.Host);
        Assert.Equal(cells, MakeCube.CardAmounts);
    }

    /// <summary>
    /// Group 0: a free pair. Group 1: a pair with one cell walled in by six one-cell groups. With the free pair
    /// gone no pair can be reached anywhere.
    /// </summary>
    private static string FreePairAndWalledPair()
    {
        // The walled cell of group 1 stands at (100, 1.5, 100) and its partner outside the walls
        // at z = 103. The walls take groups 2 to 7 with one cell each, so none of them has a
        // partner to be picked with.
        var sb = new StringBuilder();
        sb.Append(SmallLevel.Record(0, 1, 104f, 0.5f, 100f));
        sb.Append(SmallLevel.Record(0, 2, 106f, 0.5f, 100f));
        sb.Append(SmallLevel.Record(1, 3, 100f, 1.5f, 100f));
        sb.Append(SmallLevel.Record(1, 4, 100f, 0.5f, 103f));
        sb.Append(SmallLevel.WallsAround(100f, 1.5f, 100f, firstGroup: 2, firstCode: 5));
        return sb.ToString();
    }

    [Fact]
    public void The_shuffle_offer_and_what_can_be_reached_follow_an_undo()
    {
        using var level = new SmallLevel(1, 31, FreePairAndWalledPair());
        using var w = new PlayWorld(list: 1, level: 31, standIn: false);
        w.RunUntilPlayable();
        // A second passes first, so that the missing offer is not just one that has yet to come.
        w.Host.RunSeconds(1f);
        Assert.False(w.Play.Stuck.ShuffleOffered);
        var free = BoardLook.Pairs().Single(p => p.group == 0);
        BoardLook.ReadyFor(w.Host, free);
        BoardLook.Remove(w.Host, free);
        Assert.True(w.Host.RunUntil(() => w.Play.Stuck.ShuffleOffered, 120), "no shuffle offered with no pair in reach");
        Assert.False(BoardLook.Board.HasReachablePair());

        // The undo brings the free pair back, so the offer has to be withdrawn and its button has
        // to go.
        Undo(w.Host);
        Assert.True(w.Host.RunUntil(() => !w.Play.Stuck.ShuffleOffered, 120), "the shuffle is still offered with a free pair back");
        Assert.True(BoardLook.Board.HasReachablePair());
        Assert.Null(w.Find("ButtonShuffle"));
    }
}
