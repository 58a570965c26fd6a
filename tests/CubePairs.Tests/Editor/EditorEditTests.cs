/*
 * Exercises the board editor in a hosted scene through EditorWorld. A test loads a board from text
 * lines, acts on it by clicks, keys or direct calls on the editor, and reads back the cells, the
 * status text or the last notice. Clicks are given as world points on a cell, and frames are
 * stepped before the status text is read. Each test builds a world of its own and disposes of it
 * at the end.
 */
using System.Numerics;
using CubePairs.Editor;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>Editing as a designer does it: picks through the play camera, keys, and the undo history.</summary>
public sealed class EditorEditTests
{
    /// <summary>
    /// One cell as a line of a board file, with zero angles, so a turn seen later comes from an
    /// edit.
    /// </summary>
    private static string Line(int group, int running, float x, float y, float z) =>
        EditorLines.Format(group, running, new Vector3(x, y, z), Vector3.Zero);

    /// <summary>
    /// A started editor with a single cell of group 0. The default place is far from zero, so a
    /// move of one cell any way along the ground is not refused.
    /// </summary>
    private static EditorWorld OneCell(float x = 100f, float y = 0.5f, float z = 100f)
    {
        var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, x, y, z)).Start();
        return e;
    }

    /// <summary>Every cell with its group, position and angles, in board order.</summary>
    private static string Board(EditorWorld e) => string.Join("; ",
        e.Editor.Cells().Select(c => c.group + " " + c.cell.name + " " + EditorGeometry.Describe(c.cell.position) + " " + EditorGeometry.Describe(c.cell.eulerAngles)));

    /// <summary>
    /// A cell is one unit wide and centred on its position, so its top is at y = 1 and its near
    /// side at z = 99.5. The points lie 0.02 inside those faces: 0.98 picks the top and adds at y
    /// 0.5 + 1 = 1.5, while 99.52 picks the near side and adds at z 100 - 1 = 99.
    /// </summary>
    [Theory]
    // the point clicked on the cell at (100, 0.5, 100), and where the added cell stands
    [InlineData(100f, 0.98f, 100f, 100f, 1.5f, 100f)]
    [InlineData(100f, 0.5f, 99.52f, 100f, 0.5f, 99f)]
    public void A_cell_is_added_against_the_side_that_was_clicked(float px, float py, float pz, float x, float y, float z)
    {
        using var e = OneCell();
        e.ClickAt(new Vector3(px, py, pz));
        Assert.Equal("Cell_0000", e.Editor.Selected?.name);
        e.Key(KeyCode.Space);

        Assert.Equal(2, e.Cells().Count);
        var added = e.Editor.Selected;
        Assert.Equal("Cell_0001", added.name);
        Assert.Equal(new Vector3(x, y, z), EditorWorld.Round(added.transform.position));
        Assert.Equal("Group00", added.transform.parent.name);
    }

    /// <summary>
    /// Reads the text object in the scene rather than EditorNotice, so callers step the host first
    /// to let the display catch up.
    /// </summary>
    private static string StatusMessage() => GameObject.Find("TextEditorMessage").GetComponent<Text>().text;

    /// <summary>
    /// None presses nothing and is the control case: it shows that the edit clears the message, not
    /// the two frames that pass.
    /// </summary>
    [Theory]
    // the edit after the undo, and whether the status still tells of the undo
    [InlineData(KeyCode.Space, false)]
    [InlineData(KeyCode.T, false)]
    [InlineData(KeyCode.None, true)]
    public void The_status_tells_of_an_undo_only_until_the_next_edit(KeyCode next, bool kept)
    {
        using var e = OneCell();
        e.ClickAt(new Vector3(100, 0.98f, 100));
        e.Key(KeyCode.D);
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        e.Host.Step(2);
        Assert.StartsWith("undone: ", StatusMessage());
        if (next != KeyCode.None) e.Key(next);
        e.Host.Step(2);
        Assert.Equal(kept, StatusMessage().StartsWith("undone: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// An edit clears an older message, so this guards the other side: the message that the edit
    /// itself gives must survive that clearing.
    /// </summary>
    [Fact]
    public void A_message_said_with_an_edit_stays_on_the_status()
    {
        using var e = OneCell();
        e.ClickAt(new Vector3(100, 0.98f, 100));
        e.Key(KeyCode.Delete);
        e.Host.Step(2);
        Assert.StartsWith("deleted Cell_0000", StatusMessage());
    }

    [Fact]
    public void Picking_moves_the_camera_target_to_the_cells_group()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(1, 2, 103, 0.5f, 100), Line(1, 3, 105, 0.5f, 100)).Start();
        e.ClickAt(new Vector3(103, 0.98f, 100));
        Assert.Equal("Cell_0001", e.Editor.Selected?.name);
        var target = GameObject.Find("MastTargetObj").transform.position;
        // Group 1 stands at x = 103 and 105, so the target is midway at 104; the group 0 cell at
        // 100 does not count. The target's height is 4 below the cells: 0.5 - 4 = -3.5.
        Assert.Equal(new Vector3(104, 0.5f - 4f, 100), EditorWorld.Round(target));
    }

    [Fact]
    public void An_edit_sequence_undoes_back_to_the_start_and_redoes_to_the_end()
    {
        using var e = OneCell();
        var states = new List<string> { Board(e) };
        e.ClickAt(new Vector3(100, 0.98f, 100));
        // Presses a key and records the board after it, so states[k] is the board after k edits
        // and states[0] the one before the first.
        void Then(KeyCode key, params KeyCode[] held)
        {
            e.Key(key, held);
            states.Add(Board(e));
        }
        Then(KeyCode.Space);                           // add on top
        Then(KeyCode.D);                               // move it a cell to the view's right
        Then(KeyCode.E, KeyCode.LeftShift);            // and half a cell up
        Then(KeyCode.T);                               // a quarter turn
        Then(KeyCode.Alpha3);                          // into group 3
        Then(KeyCode.Alpha2, KeyCode.LeftShift);       // into group 12
        Then(KeyCode.Delete);                          // and away
        // Each key changed the board; the last took away what the first added.
        Assert.All(states.Zip(states.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(states[0], states[^1]);
        // Seven keys, seven undo steps; picking the cell with a click added none.
        Assert.Equal(7, e.Editor.History.UndoCount);

        // The board now stands at states[7], so the first undo must give states[6] and the seventh
        // states[0].
        for (int k = states.Count - 2; k >= 0; k--)
        {
            e.Key(KeyCode.Z, KeyCode.LeftControl);
            Assert.Equal(states[k], Board(e));
        }
        // An eighth undo finds the history empty and must only say so; the redo steps below still
        // have to work after it.
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        Assert.Equal("nothing to undo", EditorNotice.Last);
        for (int k = 1; k < states.Count; k++)
        {
            // Alternates the two redo chords so that both are covered in one pass: Ctrl+Shift+Z
            // for odd k, Ctrl+Y for even k.
            e.Key(k % 2 == 0 ? KeyCode.Y : KeyCode.Z, k % 2 == 0 ? new[] { KeyCode.LeftControl } : new[] { KeyCode.LeftControl, KeyCode.LeftShift });
            Assert.Equal(states[k], Board(e));
        }
    }

    [Fact]
    public void The_game_s_undo_pause_and_keyboard_highlight_stay_out_of_the_editor()
    {
        using var e = OneCell();
        // The HUD's row keeps hint, sound, again and exit; the panel's own Undo button is the editor's.
        var row = GameObject.Find("Buttons").transform;
        var names = Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).name).ToList();
        Assert.DoesNotContain("ButtonUndo", names);
        Assert.DoesNotContain("ButtonPause", names);
        Assert.Contains("ButtonExit", names);
        // The game's pause component is still in the scene, so the test tries what could set it
        // off, the P key and a pause of the host, and then checks that it stayed unpaused.
        var pause = GameObject.Find("PlayControl").GetComponent<CubePairs.Play.PauseCard>();
        e.Key(KeyCode.P);
        e.Key(KeyCode.Tab);
        e.Host.Pause(true);
        e.Host.Step();
        e.Host.Pause(false);
        e.Host.Step();
        Assert.False(pause.Paused);
        Assert.Null(GameObject.Find("KeyFocus"));

        // The editor's own undo still has the keys the game's would take.
        e.ClickAt(new Vector3(100, 0.98f, 100));
        e.Key(KeyCode.Space);
        Assert.Equal(2, e.Cells().Count);
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        Assert.Single(e.Cells());
    }

    [Fact]
    public void The_moves_follow_the_axes_and_steps_the_keys_name()
    {
        using var e = OneCell();
        e.ClickAt(new Vector3(100, 0.98f, 100));
        var cell = e.Editor.Selected.transform;
        // The ground axes are asked of the editor, so the expected places below are built from
        // them instead of assuming which way the view faces.
        var (right, forward) = e.Editor.GroundAxes();
        // A Vector3 is a value, so start keeps the first position while the transform moves on.
        var start = cell.position;
        e.Key(KeyCode.D);
        Assert.Equal(start + right, EditorWorld.Round(cell.position));
        // Shift halves the step: W alone would go one whole cell forward. The expected sums build
        // up because each move starts where the last one ended.
        e.Key(KeyCode.W, KeyCode.LeftShift);
        Assert.Equal(start + right + forward * 0.5f, EditorWorld.Round(cell.position));
        e.Key(KeyCode.E);
        Assert.Equal(start + right + forward * 0.5f + Vector3.UnitY, EditorWorld.Round(cell.position));
        e.Key(KeyCode.T);
        e.Key(KeyCode.T);
        // Two quarter turns: 2 × 90 = 180 degrees about the vertical axis.
        Assert.Equal(new Vector3(0, 180, 0), EditorWorld.Round(cell.eulerAngles));
    }

    /// <summary>
    /// The first case would take x to 0.3 - 1 = -0.7, the second y to 0.5 - 0.6 = -0.1, so both a
    /// sideways and a downward move are tried.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f, 0f)]
    [InlineData(100f, 0f, -0.6f)]
    public void A_move_below_zero_is_refused_with_a_message(float x, float dx, float dy)
    {
        using var e = x < 1f ? OneCell(x: x) : OneCell();
        e.Editor.Select(GameObject.Find("Cell_0000"));
        var before = Board(e);
        Assert.False(e.Editor.MoveSelected(new Vector3(dx, dy, 0)));
        Assert.StartsWith("refused: a coordinate would go below zero", EditorNotice.Last);
        Assert.Equal(before, Board(e));
        // A refused move must leave no undo step, or the next undo would appear to do nothing.
        Assert.Equal(0, e.Editor.History.UndoCount);
    }

    [Fact]
    public void A_cell_is_not_added_below_zero_or_where_one_stands()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 0.5f, 0.5f, 100), Line(0, 2, 0.5f, 1.5f, 100)).Start();
        // The second argument is the side to build on. Towards -x the new cell would stand at 0.5
        // - 1 = -0.5, below zero; upwards it would stand at y = 1.5, where Cell_0001 already is.
        e.Editor.Select(GameObject.Find("Cell_0000"), new Vector3(-1, 0, 0));
        Assert.False(e.Editor.AddCell());
        Assert.StartsWith("refused: a coordinate would go below zero", EditorNotice.Last);
        e.Editor.Select(GameObject.Find("Cell_0000"), Vector3.UnitY);
        Assert.False(e.Editor.AddCell());
        Assert.Equal("refused: Cell_0001 already stands at (0.50, 1.50, 100.00)", EditorNotice.Last);
        Assert.Equal(2, e.Cells().Count);
    }

    [Fact]
    public void An_empty_board_takes_a_first_cell_at_its_middle_and_a_load_clears_the_history()
    {
        using var e = new EditorWorld();
        e.Start();
        Assert.Empty(e.Cells());
        // With no cell to build against, Space falls back to a fixed place, (100, 0.5, 100).
        e.Key(KeyCode.Space);
        Assert.Equal(new[] { (0, "Cell_0000", new Vector3(100, 0.5f, 100)) }, e.Cells());
        e.Key(KeyCode.S, KeyCode.LeftControl);
        Assert.Equal("saved 1 cell to mjdef/board.txt", EditorNotice.Last);
        // This second cell is not saved, so the load must drop it and bring back the single cell
        // in the file, with no undo steps or selection left from before.
        e.Key(KeyCode.Space);
        e.Key(KeyCode.O, KeyCode.LeftControl);
        Assert.Single(e.Cells());
        Assert.Equal(0, e.Editor.History.UndoCount);
        Assert.Null(e.Editor.Selected);
    }

    [Fact]
    public void Typing_a_file_name_does_not_edit_the_board()
    {
        using var e = OneCell();
        // Selected first, so that Delete and D would have a cell to act on if the keys got past
        // the focused field.
        e.Editor.Select(GameObject.Find("Cell_0000"));
        e.Host.Click(e.InputField.gameObject);
        Assert.True(e.InputField.isFocused);
        e.Key(KeyCode.Delete);
        e.Key(KeyCode.D);
        Assert.Single(e.Cells());
        Assert.Equal(0, e.Editor.History.UndoCount);
    }
}
