/*
 * Runs the editor on real files in a scratch folder and checks both directions: the exact lines
 * the save buttons write, and the cells, names and notice a load gives for good, odd and broken
 * text. A test creates an EditorWorld and puts its files there with WithBoard before Start,
 * because the start already loads board.txt. It then acts through panel buttons or editor methods
 * and compares the result with text built by Line. EditorFolder.Root and EditorNotice are static,
 * so only one world may be in use at a time.
 */
using System.Numerics;
using System.Text;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>The editor's files: what the saves write, what the loads take, and what they refuse.</summary>
public sealed class EditorFileTests
{
    /// <summary>
    /// Goes through EditorLines.Format, so the expected text follows the formatter and not a copy
    /// of it. Lengths come out in hundredths: x 100 is written 10000 and y 0.5 is written 00050,
    /// which the Replace calls further down rely on.
    /// </summary>
    private static string Line(int group, int running, float x, float y, float z, float turnY = 0f) =>
        EditorLines.Format(group, running, new Vector3(x, y, z), new Vector3(0, turnY, 0));

    [Theory]
    [InlineData(new[] { 3, 12 }, new[] { "mjdefs03.txt", "mjdefs12.txt" })]
    [InlineData(new[] { 0 }, new[] { "mjdefs00.txt" })]
    public void The_group_save_writes_one_file_for_each_toggle_that_is_on(int[] toggles, string[] files)
    {
        using var e = new EditorWorld();
        // The three groups sit at x 100, 101 and 102, so the x of a saved line tells which group
        // it came from.
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(3, 2, 101, 0.5f, 100), Line(12, 3, 102, 0.5f, 100)).Start();
        foreach (int g in toggles) e.Host.Click(e.Toggle(g).gameObject);
        e.Host.Step(2);
        e.Press("ButtonSavegroups");

        // GetFiles looks at the top folder only, which is where the per-group files lie; the
        // whole-board file is in mjdef below it. The names are sorted because the file system
        // promises no order.
        var written = Directory.GetFiles(e.Dir, "mjdefs*.txt").Select(Path.GetFileName).OrderBy(f => f, StringComparer.Ordinal);
        Assert.Equal(files, written);
        foreach (int g in toggles)
        {
            // With toggles 3 and 12 on, group 12's cell was number 3 in the board file and must
            // come out as number 1 at x 102.
            var lines = e.Read(EditorFolder.PerGroupFile(g)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The group's own cell, numbered from 1 in its own file.
            Assert.Equal(new[] { Line(g, 1, 100 + (g == 0 ? 0 : g == 3 ? 1 : 2), 0.5f, 100) }, lines);
        }
    }

    [Fact]
    public void The_whole_board_file_follows_the_roots_child_order_and_numbers_on_across_groups()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(0, 2, 101, 0.5f, 100), Line(2, 3, 100, 1.5f, 100, 90)).Start();
        // Moving group 2 to the front makes the child order differ from the numeric group order,
        // so a save that sorted by group would fail here. The turned cell, loaded as number 3,
        // must then be written first as number 1, and group 0 goes on with 2 and 3.
        e.Group(2).SetSiblingIndex(0);
        e.Press("ButtonSave");

        var expected = new[] { Line(2, 1, 100, 1.5f, 100, 90), Line(0, 2, 100, 0.5f, 100), Line(0, 3, 101, 0.5f, 100) };
        Assert.Equal(expected, e.Read("mjdef/board.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The second copy holds the same lines.
        Assert.Equal(e.Read("mjdef/board.txt"), e.Read(EditorFolder.SecondCopy));
    }

    [Fact]
    public void A_group_object_named_with_six_characters_is_neither_saved_nor_emptied_by_a_load()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100)).Start();
        // "Group5" hangs under the same root as the real groups, so only its name can keep it out
        // of the save and the load.
        var odd = new GameObject("Group5");
        odd.transform.SetParent(GameObject.Find(EditorBoard.DemoRootName).transform, false);
        var stray = GameObject.Instantiate(Resources.Load<Prefab>(EditorBoard.DemoCellTemplatePath));
        stray.name = "Cell_0100";
        stray.transform.SetParent(odd.transform, false);
        // The stray stands well away from the board's own cell, so if it were saved it would show
        // up as a second line.
        stray.transform.localPosition = new Vector3(90, 0.5f, 90);

        e.Press("ButtonSave");
        Assert.Equal(new[] { Line(0, 1, 100, 0.5f, 100) }, e.Read("mjdef/board.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        e.Press("ButtonLoad");
        // The load replaces the board's cells, but the stray must keep its parent and stay alive.
        Assert.Same(odd.transform, stray.transform.parent);
        Assert.False(stray.destroyed);
    }

    [Fact]
    public void A_line_of_group_20_takes_its_number_but_makes_no_cell()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(0, 2, 101, 0.5f, 100), Line(20, 3, 102, 0.5f, 100), Line(1, 4, 103, 0.5f, 100)).Start();
        // Names count from 0 while file numbers count from 1. The gap at Cell_0002 shows that the
        // group 20 line used up its number, so the next line still becomes Cell_0003.
        Assert.Equal(new[] { (0, "Cell_0000"), (0, "Cell_0001"), (1, "Cell_0003") }, e.Cells().Select(c => (c.group, c.name)));
    }

    [Fact]
    public void Comment_lines_and_the_end_line_are_skipped()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", "// a note for the designer", Line(0, 1, 100, 0.5f, 100), "", "/ another", Line(1, 2, 101, 0.5f, 100), EditorFolder.EndLine).Start();
        Assert.Equal(new[] { (0, "Cell_0000"), (1, "Cell_0001") }, e.Cells().Select(c => (c.group, c.name)));
        // The notice must match in full: notes, the blank line and the end line are not reported
        // as skipped lines.
        Assert.Equal("loaded 2 cells from mjdef/board.txt", EditorNotice.Last);
    }

    [Fact]
    public void A_whole_board_save_played_as_a_level_puts_every_cell_where_the_editor_cell_stood()
    {
        string saved;
        List<(int, Vector3, Vector3)> stood;
        // The world is disposed before the level scene is built, and that deletes its folder, so
        // the saved text and the cell places are copied out first.
        using (var e = new EditorWorld())
        {
            // Off the grid to the hundredth, some turned, in two groups of even counts.
            e.WithBoard("board",
                Line(0, 1, 100.37f, 0.5f, 99.13f), Line(0, 2, 101.41f, 0.5f, 99.13f, 90),
                Line(1, 3, 100.37f, 1.51f, 99.99f, 180), Line(1, 4, 98.02f, 0.5f, 103.77f, 270)).Start();
            e.Press("ButtonSave");
            saved = e.Read("mjdef/board.txt");
            stood = e.Editor.Cells().Select(c => (c.group, EditorWorld.Round(c.cell.position), EditorWorld.Round(c.cell.eulerAngles))).ToList();
        }
        using var scene = new BoardScene(saved);
        scene.DealAndSettle();
        var built = Enumerable.Range(0, scene.Board.childCubeObjCount)
            .Select(i => (scene.Board.childCubeGroup[i], EditorWorld.Round(scene.Cell(i).transform.position), EditorWorld.Round(scene.Cell(i).transform.eulerAngles)))
            .ToList();
        // Both sides are sorted by their text because the level need not build its cells in the
        // editor's order. Positions and angles were rounded to hundredths, the precision of the
        // file, so float noise does not count.
        Assert.Equal(stood.OrderBy(s => s.ToString()), built.OrderBy(s => s.ToString()));
    }

    /// <summary>
    /// The two long digit strings sit on either side of the limit, 64 characters accepted and 65
    /// refused. "ümlaut" is refused because only plain ASCII letters count, and "board.txt" because
    /// the extension is not part of the name.
    /// </summary>
    [Theory]
    [InlineData("board", true)]
    [InlineData("a", true)]
    [InlineData("Level_07-b", true)]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123", true)]
    [InlineData("01234567890123456789012345678901234567890123456789012345678901234", false)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../board", false)]
    [InlineData("mjdef/board", false)]
    [InlineData("a\\b", false)]
    [InlineData("two words", false)]
    [InlineData("board.txt", false)]
    [InlineData("ümlaut", false)]
    [InlineData("C:", false)]
    [InlineData("tab\t", false)]
    public void A_file_name_is_letters_digits_underscores_and_hyphens_one_to_64(string name, bool usable)
    {
        Assert.Equal(usable, EditorFolder.IsValidName(name));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("")]
    [InlineData("a/b")]
    public void A_refused_name_reads_and_writes_nothing(string name)
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100)).Start();
        // Lists paths through all subfolders, so a new file anywhere under the scratch folder
        // shows up, including one that "../outside" would reach from inside mjdef.
        var before = Directory.GetFiles(e.Dir, "*", SearchOption.AllDirectories).OrderBy(f => f).ToArray();
        e.InputField.text = name;
        e.Press("ButtonSave");
        Assert.StartsWith("file name '" + name + "' refused", EditorNotice.Last);
        e.Press("ButtonLoad");
        Assert.StartsWith("file name '" + name + "' refused", EditorNotice.Last);
        Assert.Equal(before, Directory.GetFiles(e.Dir, "*", SearchOption.AllDirectories).OrderBy(f => f).ToArray());
        // Covers the other reading of "../outside", taken from the scratch folder itself, which
        // would land beside it and outside the listing.
        Assert.False(File.Exists(Path.Combine(e.Dir, "..", "outside.txt")));
        Assert.Single(e.Cells());
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(0, 2, 101, 0.5f, 100), Line(0, 3, 102, 0.5f, 100)).Start();
        e.Editor.Select(GameObject.Find("Cell_0002"));
        // The new text must be shorter than the old: three records become two, so a write that
        // left the tail of the old file in place would give a wrong line count.
        e.Editor.DeleteSelected();
        e.Press("ButtonSave");
        Assert.Equal(2, e.Read("mjdef/board.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Empty(Directory.GetFiles(e.Dir, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal("saved 2 cells to mjdef/board.txt", EditorNotice.Last);
    }

    /// <summary>
    /// Null content means the file is not created, while an empty array creates a file of zero
    /// bytes; the two have different messages. Where a record is altered, x and z are both 100, so
    /// Replace changes two fields, yet the line is counted once.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var record = Line(0, 1, 100, 0.5f, 100);
        return new TheoryData<string, byte[], string>
        {
            { "missing", null, "mjdef/other.txt not found" },
            { "empty", Array.Empty<byte>(), "mjdef/other.txt is empty" },
            { "binary", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x00, 0x1A, 0xFF, 0xFE }, "mjdef/other.txt is not a text file" },
            { "a megabyte of one line", Encoding.ASCII.GetBytes(new string('7', 1 << 20)), "1 line skipped: 1 too long" },
            { "too few fields", Encoding.ASCII.GetBytes("\"000,0001,10000,00050,10000,0000*\"+\n\"000,0002,10000\"+\n"), "2 lines skipped: 2 too short or with too few fields" },
            { "negative", Encoding.ASCII.GetBytes(record.Replace(",10000,", ",-10000,") + "\n"), "1 line skipped: 1 with a negative number" },
            { "huge", Encoding.ASCII.GetBytes(record.Replace(",10000,", ",99999999999,") + "\n"), "1 line skipped: 1 with a number too large" },
            { "a letter in a number", Encoding.ASCII.GetBytes(record.Replace(",10000,", ",1O000,") + "\n"), "1 line skipped: 1 with a field that is not a number" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_gives_no_cell_says_why_once_and_the_board_keeps_its_cells(string what, byte[] content, string says)
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(1, 2, 101, 0.5f, 100)).Start();
        if (content != null)
        {
            Directory.CreateDirectory(Path.Combine(e.Dir, "mjdef"));
            File.WriteAllBytes(Path.Combine(e.Dir, "mjdef", "other.txt"), content);
        }
        // Cells and message count are taken after the start has given its own notice, so only what
        // the load adds is measured.
        var before = e.Cells();
        int messages = EditorNotice.Count;
        e.InputField.text = "other";
        e.Press("ButtonLoad");

        Assert.True(EditorNotice.Count == messages + 1, what + ": " + EditorNotice.Count);
        Assert.Contains(says, EditorNotice.Last);
        Assert.Equal(before, e.Cells());
        // Still running: a pick, an edit and a save go on as before.
        e.InputField.text = "board";
        e.Editor.Select(GameObject.Find("Cell_0000"));
        Assert.True(e.Editor.MoveSelected(Vector3.UnitX));
        e.Press("ButtonSave");
        Assert.StartsWith("saved", EditorNotice.Last);
    }

    [Fact]
    public void Good_lines_load_and_bad_ones_are_counted_in_the_message()
    {
        using var e = new EditorWorld();
        // Four lines go in: the second has a negative x, the third has only two fields, and the
        // first and last are good.
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100), Line(0, 2, 101, 0.5f, 100).Replace(",10100,", ",-10100,"), "\"000,0003\"+", Line(1, 4, 99, 0.5f, 100)).Start();
        Assert.Equal(2, e.Cells().Count);
        Assert.Equal("loaded 2 cells from mjdef/board.txt; 2 lines skipped: 1 too short or with too few fields, 1 with a negative number", EditorNotice.Last);
    }

    [Fact]
    public void A_file_of_more_than_1000_cells_is_trimmed_with_a_message()
    {
        // Spreads 1010 cells over 16 groups on a grid 40 wide: x runs from 80 to 119, and i / 40
        // is a whole-number division giving z 80 to 105. No two cells share a spot, so the limit
        // of 1000 is the reason ten are left out.
        var lines = Enumerable.Range(0, 1010).Select(i => Line(i % 16, i + 1, 80 + i % 40, 0.5f, 80 + i / 40)).ToArray();
        using var e = new EditorWorld();
        e.WithBoard("board", lines).Start();
        Assert.Equal(MakeCube.DefChildCubeObjectsObjMax, e.Cells().Count);
        Assert.Contains("10 left out: the board holds 1000", EditorNotice.Last);
    }

    [Fact]
    public void The_end_line_writers_append_a_z_line()
    {
        using var e = new EditorWorld();
        e.WithBoard("board", Line(0, 1, 100, 0.5f, 100)).Start();
        e.Host.Click(e.Toggle(2).gameObject);
        // Group 2 has no cells, so its saved file holds no records and the end line is later the
        // whole of its text.
        e.Press("ButtonSavegroups");
        e.Board.DemoSaveEndData(2);
        // Toggle 0 was left off, so this call must not create a file for group 0.
        e.Board.DemoSaveEndData(0);
        e.Board.DemoSaveEndDataAll();
        // The second call shows that the line is appended: the file ends up with two end lines,
        // not one.
        e.Board.DemoSaveEndDataAll();
        Assert.Equal(EditorFolder.EndLine + "\n", e.Read(EditorFolder.PerGroupFile(2)));
        Assert.False(e.Exists(EditorFolder.PerGroupFile(0)));
        Assert.Equal(EditorFolder.EndLine + "\n" + EditorFolder.EndLine + "\n", e.Read(EditorFolder.EndLineFile));
    }
}
