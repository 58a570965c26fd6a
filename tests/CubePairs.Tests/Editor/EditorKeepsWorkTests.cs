/*
 * Checks that unsaved work survives saving, leaving and quitting. Most tests start from a
 * board.txt of one record and call AddACell, which leaves two cells on screen, one line on disk
 * and one edit in History.SinceSave. The line count of board.txt then tells whether a save really
 * happened, and a "Menu" entry in World.MissingLoads tells whether the editor was left. Where two
 * worlds follow each other, the first must be disposed before the second is made, as both set the
 * static EditorFolder.Root.
 */
using System.Numerics;
using CubePairs.App;
using CubePairs.Editor;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>
/// The editor never loses or spills the designer's work: a save never writes through a planted link and never
/// touches the file before the new text is whole; leaving with unsaved edits asks; a quit keeps them for later.
/// </summary>
public sealed class EditorKeepsWorkTests
{
    /// <summary>
    /// Height and z are fixed, so cells differ only by group, number and x.
    /// </summary>
    private static string Line(int group, int running, float x) => EditorLines.Format(group, running, new Vector3(x, 0.5f, 100), Vector3.Zero);

    private const string Board = "mjdef/board.txt";

    /// <summary>
    /// Counts lines that are not empty, so the newline at the end of the file adds nothing.
    /// </summary>
    private static int Lines(EditorWorld e, string relative) => e.Read(relative).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>A cell added against the first one: one unsaved edit.</summary>
    private static void AddACell(EditorWorld e)
    {
        // Needs a Cell_0000 on the board. The upward direction picks the top face, and the new
        // cell goes against it.
        e.Editor.Select(GameObject.Find("Cell_0000"), Vector3.UnitY);
        Assert.True(e.Editor.AddCell());
        Assert.Equal(1, e.Editor.History.SinceSave);
    }

    public static TheoryData<string> PlantedLinks() => new() { "a link at the old temporary name", "board.txt a link to another file" };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void A_save_writes_through_no_link_and_replaces_the_file_itself(string planted)
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var e = new EditorWorld();
        string victim = Path.Combine(e.Dir, "precious.txt");
        e.File("precious.txt", "the player's own file\n");
        if (planted == "board.txt a link to another file")
        {
            Directory.CreateDirectory(Path.Combine(e.Dir, "mjdef"));
            // Here board.txt is itself the link, so a save that opened it for writing would
            // overwrite precious.txt.
            File.CreateSymbolicLink(Path.Combine(e.Dir, "mjdef", "board.txt"), victim);
        }
        else
        {
            e.WithBoard("board", Line(0, 1, 100));
            // Here board.txt is a real file and the link waits at a fixed temporary name, where a
            // save that wrote its temporary text to that name would follow it.
            File.CreateSymbolicLink(Path.Combine(e.Dir, "mjdef", ".board.txt.tmp"), victim);
        }
        e.Start();
        AddACell(e);
        e.Press("ButtonSave");

        Assert.StartsWith("saved", EditorNotice.Last);
        Assert.Equal("the player's own file\n", File.ReadAllText(victim));
        var saved = new FileInfo(Path.Combine(e.Dir, "mjdef", "board.txt"));
        // No link target and a regular file kind together show that the link was replaced and not
        // followed.
        Assert.Null(saved.LinkTarget);
        Assert.Equal(FileKind.Regular, FileKinds.Of(saved.FullName));
        // The count is only a lower bound because the two cases start from different boards; in
        // the link case the file read at the start holds no cell record.
        Assert.True(Lines(e, Board) >= 1);
        // Only temporary files that are not links count as left behind, because the planted link
        // may stay where it is.
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(e.Dir, "mjdef")), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget == null);
    }

    [Fact]
    public void A_save_that_fails_leaves_the_file_as_it_was_and_says_why()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100), Line(0, 2, 101));
        string before = File.ReadAllText(Path.Combine(e.Dir, Board));
        e.Start();
        AddACell(e);
        // The fault is a static hook that makes the write fail, so it is cleared in the finally
        // block; otherwise later saves in the same process would fail too.
        EditorFolder.WriteFault = () => new IOException("No space left on device");
        try
        {
            e.Press("ButtonSave");
        }
        finally
        {
            EditorFolder.WriteFault = null;
        }
        Assert.Contains("editor: mjdef/board.txt could not be written: No space left on device", Debug.Lines());
        Assert.Equal(before, e.Read(Board));
        Assert.Empty(Directory.GetFiles(e.Dir, "*.tmp", SearchOption.AllDirectories));
        // The edit must still count as unsaved, or leaving would no longer ask and the cell would
        // be lost.
        Assert.Equal(1, e.Editor.History.SinceSave);
    }

    /// <summary>Escape with unsaved edits: the question, then the answer by key or by button.</summary>
    public static TheoryData<string, bool, int> Answers() => new()
    {
        // answer, leaves the editor, lines in board.txt afterwards
        { "S", true, 2 }, { "D", true, 1 }, { "Escape", false, 1 },
        { "ButtonChoice0", true, 2 }, { "ButtonChoice1", true, 1 }, { "ButtonChoice2", false, 1 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Leaving_with_unsaved_edits_asks_to_save_them_first(string answer, bool leaves, int lines)
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100)).Start();
        AddACell(e);
        e.Key(KeyCode.Escape);
        e.Host.RunSeconds(0.3f);
        Assert.Equal(EditorScript.LeaveQuestion, e.Editor.prompt.Question);
        // Asking must not already have started the change to the menu.
        Assert.Empty(e.World.MissingLoads);
        // Behind the question the editor's own keys do nothing: S would move the cell, D too.
        Assert.Equal(2, e.Cells().Count);

        if (answer.StartsWith("Button", StringComparison.Ordinal)) e.Press(answer);
        else e.Key(Enum.Parse<KeyCode>(answer));
        e.Host.RunSeconds(1f);

        Assert.Null(e.Editor?.prompt.Question);
        Assert.Equal(leaves, e.World.MissingLoads.Contains("Menu"));
        Assert.Equal(lines, Lines(e, Board));
        if (leaves) return;
        // After a cancel the added cell is still there and still unsaved, so a second Escape has
        // to ask again.
        Assert.Equal(2, e.Cells().Count);
        e.Key(KeyCode.Escape);
        e.Host.RunSeconds(0.3f);
        Assert.Equal(EditorScript.LeaveQuestion, e.Editor.prompt.Question);
    }

    [Fact]
    public void The_back_button_asks_the_same_question_and_a_click_behind_it_reaches_nothing()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100)).Start();
        AddACell(e);
        e.Press("ButtonExit");
        e.Host.RunSeconds(0.3f);
        Assert.Equal(EditorScript.LeaveQuestion, e.Editor.prompt.Question);
        // If this click got through, board.txt would have two lines and the edit would no longer
        // be unsaved.
        e.Press("ButtonSave");
        e.Host.RunSeconds(0.3f);
        Assert.Equal(EditorScript.LeaveQuestion, e.Editor.prompt.Question);
        Assert.Equal(1, Lines(e, Board));
        Assert.Empty(e.World.MissingLoads);
    }

    [Fact]
    public void Leaving_with_everything_saved_asks_nothing()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100)).Start();
        AddACell(e);
        e.Press("ButtonSave");
        e.Key(KeyCode.Escape);
        e.Host.RunSeconds(1f);
        Assert.Contains("Menu", e.World.MissingLoads);
    }

    /// <summary>
    /// Restoring brings the second cell back as an unsaved edit, since board.txt still lacks it.
    /// Discarding and Escape both leave the one saved cell, but they differ in what happens to the
    /// kept file.
    /// </summary>
    public static TheoryData<string, int, bool> Offers() => new()
    {
        // answer to the offer, cells afterwards, the board counts as unsaved
        { "R", 2, true }, { "D", 1, false }, { "Escape", 1, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_quit_keeps_unsaved_edits_and_the_next_editor_start_offers_them(string answer, int cells, bool unsaved)
    {
        string kept;
        using (var first = new EditorWorld())
        {
            first.WithBoard("board", Line(0, 1, 100)).Start();
            AddACell(first);
            // The quit path every host takes at a window's close or a quit signal.
            GameRun.Policy(new GameOptions(), null).End(null);
            // The quit writes the two cells to the autosave file only; board.txt keeps its single
            // line.
            Assert.Equal(1, Lines(first, Board));
            // Read before the first world is disposed, because that deletes its folder; the text
            // is then planted in the second world's folder before its start.
            kept = first.Read(EditorScript.AutosaveFile);
            Assert.Equal(2, kept.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }

        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100)).File(EditorScript.AutosaveFile, kept).Start();
        Assert.Equal(EditorScript.OfferQuestion, e.Editor.prompt.Question);
        e.Key(Enum.Parse<KeyCode>(answer));
        e.Host.RunSeconds(0.5f);

        Assert.Null(e.Editor.prompt.Question);
        Assert.Equal(cells, e.Cells().Count);
        Assert.Equal(unsaved, e.Editor.History.SinceSave > 0);
        // Only Escape keeps the file, so the offer can come again; restoring and discarding both
        // remove it.
        Assert.Equal(answer == "Escape", e.Exists(EditorScript.AutosaveFile));
        Assert.Equal(1, Lines(e, Board));
    }
}
