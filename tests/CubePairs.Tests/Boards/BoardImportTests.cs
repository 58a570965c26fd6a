/*
 * Exercises the player's board folders directly, through BoardLibrary and BoardImport, and from
 * the command line through Run. Tests that touch files work in a SettingsDir of their own, where
 * Write puts layout files and OwnText makes boards of a chosen size. An import takes paths one at
 * a time, collecting the names it stored in Imported and a line per refusal in Problems; the
 * library then lists, finds and removes what is there. The last tests check how the board options
 * parse and which exit codes bad ones give.
 */
using CubePairs.Boards;
using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;

namespace CubePairs.Tests.Boards;

/// <summary>Importing layout files into the player's boards, listing them, playing and removing one.</summary>
public sealed class BoardImportTests
{
    /// <summary>
    /// The first hole is the record number and the second a position field; D4 and D5 pad them with
    /// zeros to a fixed width. OwnText moves the position on by 100 a cell, so its second record
    /// holds 0002 and 10100.
    /// </summary>
    private const string Record = "\"000,{0:D4},{1:D5},00050,10000,0000,0000,0000*\"+\n";

    /// <summary>A board of the game's own text: n cells in a row, one group.</summary>
    private static string OwnText(int n) =>
        string.Concat(Enumerable.Range(0, n).Select(i => string.Format(Record, i + 1, 10000 + 100 * i))) + "\"z\"\n";

    private static string Write(string dir, string relative, string text)
    {
        string path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A folder of layouts: three good files in three formats (one XML with two maps, one of them odd), and three bad.</summary>
    private static string Collection(string root)
    {
        string dir = Path.Combine(root, "collection");
        Write(dir, "stack.layout", BoardFormatTests.QuarterStack);
        Write(dir, "deep/older/v10.txt", BoardFormatTests.QuarterVersion10());
        // Right ends are inclusive: 0 to 3 makes four tiles and 0 to 2 makes three, so this one
        // file both yields a board and earns a problem line.
        Write(dir, "maps.xml", "<mahjongg><map name='Good one'><row y='0' left='0' right='3'/></map>"
            + "<map name='Odd one'><row y='0' left='0' right='2'/></map></mahjongg>");
        Write(dir, "mine.txt", OwnText(6));
        Write(dir, "readme.txt", "These layouts are for the big table.");
        Write(dir, "deep/empty.txt", "");
        Write(dir, "piled.xml", "<mahjongg><map name='piled'><tile x='0' y='0'/><tile x='0' y='0'/></map></mahjongg>");
        // This file shows up in neither the imported boards nor the problems: a name with a
        // leading dot is passed over in silence.
        Write(dir, ".hidden.txt", OwnText(2));
        return dir;
    }

    [Fact]
    public void A_folder_imports_what_it_can_and_says_in_one_line_per_file_why_the_rest_was_not()
    {
        using var data = new SettingsDir();
        string dir = Collection(data.Path);
        var library = new BoardLibrary(data.Path);
        var import = new BoardImport(library);
        import.Add(dir);

        // Files are taken in path order, deep/older/v10.txt first. The XML board is named after
        // its map, with the space turned into an underscore, and the others after their files.
        Assert.Equal(new[] { "v10", "Good_one", "mine", "stack" }, import.Imported);
        Assert.Equal("Imported 4 boards", import.Summary);
        Assert.Collection(import.Problems,
            p => Assert.Equal(Path.Combine(dir, "deep/empty.txt") + " is empty", p),
            p => Assert.Equal(Path.Combine(dir, "maps.xml") + ", map \"Odd one\": 3 tiles, an odd number: one would be left without a pair", p),
            p => Assert.StartsWith(Path.Combine(dir, "piled.xml") + ": tiles on top of each other", p),
            p => Assert.Equal(Path.Combine(dir, "readme.txt") + ": not a layout: neither the game's layout text, the quarter-tile text format nor the XML map format", p));
        Assert.All(import.Problems, p => Assert.DoesNotContain('\n', p));

        // Only finished boards are in the folder: nothing of the refused ones, no temporary file.
        Assert.Equal(new[] { "Good_one.txt", "mine.txt", "stack.txt", "v10.txt" },
            Directory.GetFiles(library.BoardsDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { ("Good_one", 4), ("mine", 6), ("stack", 8), ("v10", 2) },
            library.List().Select(e => (e.Name, e.Cells)));
    }

    [Fact]
    public void A_name_already_taken_gets_a_number_and_nothing_is_overwritten()
    {
        using var data = new SettingsDir();
        var library = new BoardLibrary(data.Path);
        Write(library.EditorBoardsDir, "stack.txt", OwnText(4));
        string file = Write(data.Path, "in/stack.txt", BoardFormatTests.QuarterStack);
        var import = new BoardImport(library);
        import.Add(file);
        import.Add(file);
        // Names are unique across both folders: the editor's stack pushes the imported one to
        // stack-2, and the same file added again becomes stack-3 instead of being skipped as a
        // duplicate.
        Assert.Equal(new[] { "stack-2", "stack-3" }, import.Imported);
        Assert.Equal(4, library.Find("stack").Cells);
        Assert.Equal(BoardSource.Editor, library.Find("stack").Source);
    }

    /// <summary>
    /// Spaces become underscores, while dots, slashes, backslashes and colons drop out, so these
    /// names cannot lead into another folder. When nothing is left, the name is board.
    /// </summary>
    [Theory]
    [InlineData("Temple of the Moon", "Temple_of_the_Moon")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("a/b\\c:d", "abcd")]
    [InlineData("...", "board")]
    [InlineData("", "board")]
    public void A_board_name_becomes_a_plain_file_name(string name, string file) =>
        Assert.Equal(file, BoardNames.Safe(name));

    [Fact]
    public void The_list_has_the_editors_whole_boards_without_its_scratch_copies_and_the_imported()
    {
        using var data = new SettingsDir();
        var library = new BoardLibrary(data.Path);
        Write(library.EditorBoardsDir, "castle.txt", OwnText(10));
        Write(library.EditorBoardsDir, "mjdefs.txt", OwnText(10));
        Write(library.EditorBoardsDir, "mjdefs03.txt", OwnText(2));
        // What a quit kept of unsaved work is offered back by the editor, not played as a board.
        Write(library.EditorBoardsDir, "autosave.txt", OwnText(4));
        // This file and the next are left out for other reasons: one holds no records, the other
        // does not end in .txt.
        Write(library.EditorBoardsDir, "broken.txt", "no records here");
        Write(library.EditorBoardsDir, "notes.md", OwnText(2));
        Write(library.BoardsDir, "bridge.txt", OwnText(12));
        Write(library.BoardsDir, "removed/old.txt", OwnText(2));
        // The editor's boards come before the imported ones; by name alone bridge would be first.
        Assert.Equal(new[] { ("castle", BoardSource.Editor, 10), ("bridge", BoardSource.Imported, 12) },
            library.List().Select(e => (e.Name, e.Source, e.Cells)));
    }

    [Fact]
    public void A_removed_board_goes_to_the_removed_folder_not_into_nothing()
    {
        using var data = new SettingsDir();
        var library = new BoardLibrary(data.Path);
        Write(library.BoardsDir, "bridge.txt", OwnText(12));
        Write(library.BoardsDir, "removed/bridge.txt", OwnText(2));
        Write(library.EditorBoardsDir, "castle.txt", OwnText(10));
        Assert.Null(BoardLibrary.Remove(library.Find("bridge")));
        Assert.Null(BoardLibrary.Remove(library.Find("castle")));
        Assert.Empty(library.List());
        // A two-cell removed/bridge.txt was already there, so the twelve-cell board has to turn up
        // as bridge-2.txt with its text unchanged.
        Assert.Equal(OwnText(12), File.ReadAllText(Path.Combine(library.BoardsDir, "removed", "bridge-2.txt")));
        Assert.True(File.Exists(Path.Combine(library.EditorBoardsDir, "removed", "castle.txt")));
    }

    [Fact]
    public void A_boards_folder_that_cannot_be_written_refuses_each_board_and_leaves_nothing()
    {
        using var data = new SettingsDir();
        // A plain file under the folder's name makes creating the folder fail without any change
        // to permissions.
        File.WriteAllText(Path.Combine(data.Path, BoardLibrary.FolderName), "a file where the folder would be");
        var import = new BoardImport(new BoardLibrary(data.Path));
        import.Add(Write(data.Path, "in/stack.txt", BoardFormatTests.QuarterStack));
        Assert.Empty(import.Imported);
        Assert.StartsWith(Path.Combine(data.Path, "in/stack.txt") + ": could not be stored in ", Assert.Single(import.Problems));
    }

    [Fact]
    public void A_boards_folder_that_is_a_link_is_not_written_through()
    {
        using var data = new SettingsDir();
        string elsewhere = Path.Combine(data.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // Storing through this link would put the board in a folder other than the library's own,
        // so the import has to refuse it and the link's target has to stay empty.
        Directory.CreateSymbolicLink(Path.Combine(data.Path, BoardLibrary.FolderName), elsewhere);
        var import = new BoardImport(new BoardLibrary(data.Path));
        import.Add(Write(data.Path, "in/stack.txt", BoardFormatTests.QuarterStack));
        Assert.Contains("is a link", Assert.Single(import.Problems));
        Assert.Empty(Directory.GetFiles(elsewhere));
    }

    // ---- the command line ----

    private static (int code, string output, string error) Run(params string[] args) => ProgressKit.Cli(args);

    [Fact]
    public void Import_from_the_command_line_says_how_many_and_why_not_then_boards_lists_them()
    {
        using var data = new SettingsDir();
        string dir = Collection(data.Path);
        string extra = Write(data.Path, "extra.txt", OwnText(2));
        // One --import takes both paths. Four good boards from the folder and extra.txt make five;
        // the empty file, the odd map, the piled map and the readme make the four error lines, and
        // the exit code tells that something was refused.
        var (code, output, error) = Run("--data-dir", data.Path, "--import", dir, extra);
        Assert.Equal(BoardCommands.NotAllImported, code);
        Assert.Equal("Imported 5 boards\n", output.Replace("\r", ""));
        Assert.Equal(4, error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.All(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("cubepairs: " + dir, l));

        (code, output, _) = Run("--data-dir", data.Path, "--boards");
        Assert.Equal(0, code);
        // The list ignores case: extra comes before Good_one, which an ordinal sort would put
        // first because capitals precede small letters.
        Assert.Equal("extra\t2\nGood_one\t4\nmine\t6\nstack\t8\nv10\t2\n", output.Replace("\r", ""));

        (code, output, error) = Run("--data-dir", data.Path, "--import", extra);
        // With nothing refused the code is 0, although a board named extra is already there from
        // the first run.
        Assert.Equal(0, code);
        Assert.Equal("Imported 1 board\n", output.Replace("\r", ""));
        Assert.Equal("", error);
    }

    [Fact]
    public void A_board_by_name_plays_to_a_win_with_records_of_its_own()
    {
        using var data = new SettingsDir();
        // Large enough that a win takes more than the five seconds a record needs.
        string block = "<mahjongg><map name='block'><block left='0' right='5' top='0' bottom='3'/><block left='0' right='5' top='0' bottom='3' z='1'/></map></mahjongg>";
        // The block is 6 × 4 tiles on each of two layers, 48 in all. It has to be imported first,
        // since --board finds it by name in the same data directory.
        Assert.Equal(0, Run("--data-dir", data.Path, "--import", Write(data.Path, "in/block.xml", block)).code);
        var (code, output, _) = Run("--headless", "--data-dir", data.Path, "--seed", "3", "--board", "block", "--autoplay", "--exit-after-win", "--quit-after", "300");
        Assert.Equal(0, code);
        Assert.Matches(@"^won board=block deal=\d+ time=\d+\.\d\d\r?\n$", output);
        using var store = data.Open();
        var keys = store.All().Select(e => e.Key).ToList();
        // The count sits under a key that carries the board's name. That key begins with File, so
        // the next check does not match it and shows that no record was counted under the plain
        // RecordCount keys.
        Assert.Equal(1, store.GetInt(Assert.Single(keys, k => k.StartsWith("FileRecordCount_block_", StringComparison.Ordinal))));
        Assert.DoesNotContain(keys, k => k.StartsWith("RecordCount", StringComparison.Ordinal));
    }

    /// <summary>
    /// --import gathers the paths that follow it and adds up over repeats; without the option
    /// Import is null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--import", "a.txt", "some folder" }, new[] { "a.txt", "some folder" }, false, null)]
    [InlineData(new[] { "--import", "a.txt", "--import", "b" }, new[] { "a.txt", "b" }, false, null)]
    [InlineData(new[] { "--boards" }, null, true, null)]
    [InlineData(new[] { "--board", "castle" }, null, false, "castle")]
    [InlineData(new string[0], null, false, null)]
    public void The_board_options_parse(string[] args, string[] import, bool list, string board)
    {
        CubePairs.App.GameOptions got = null;
        // The callback only keeps the parsed options and returns 0, so no game is started.
        Assert.Equal(0, CubePairs.App.CommandLine.Run(args, o => { got = o; return 0; }, TextWriter.Null));
        Assert.Equal(import, got.Import);
        Assert.Equal(list, got.ListBoards);
        Assert.Equal(board, got.Board);
    }

    [Fact]
    public void Import_without_a_path_is_a_bad_argument() =>
        Assert.Equal(2, CubePairs.App.CommandLine.Run(new[] { "--import" }, _ => 0, TextWriter.Null));

    /// <summary>
    /// No board is stored in this test, so the second case also shows that the clash of --board and
    /// --layout is reported ahead of the unknown name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--board", "nowhere" }, "--board 'nowhere' names no board; --boards lists them")]
    [InlineData(new[] { "--board", "stack", "--layout", "x.txt" }, "--board and --layout each name a game; give one of them")]
    public void A_board_that_cannot_be_played_exits_2_with_one_line(string[] args, string says)
    {
        using var data = new SettingsDir();
        var (code, _, error) = Run(new[] { "--headless", "--data-dir", data.Path }.Concat(args).ToArray());
        Assert.Equal(2, code);
        Assert.Equal("cubepairs: " + says + "\n", error.Replace("\r", ""));
    }
}
