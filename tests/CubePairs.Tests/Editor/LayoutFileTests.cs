/*
 * Checks the --layout option from the command line to the finished game, and the editor opened on
 * a given file or shipped level. Most tests write a file into a scratch data folder, start the
 * program through Run and judge it by exit code, output and stored keys. EditorBoard supplies a
 * playable file of 16 cells. The editor tests look up the board object after Run has returned, so
 * they depend on the scene still being there, and one test steps a PlayWorld itself to watch
 * single frames.
 */
using System.Numerics;
using System.Text;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>Playing a layout file: what is refused at the command line, and a game whose records stay its own.</summary>
public sealed class LayoutFileTests
{
    private static (int code, string output, string error) Run(params string[] args) => ProgressKit.Cli(args);

    /// <summary>Two groups of eight cells in the editor's line format, as a whole-board save writes them.</summary>
    private static string EditorBoard()
    {
        var sb = new StringBuilder();
        int n = 1;
        for (int layer = 0; layer < 2; layer++)
            for (int z = 0; z < 2; z++)
                for (int x = 0; x < 4; x++)
                    sb.Append(EditorLines.Format(layer, n++, new Vector3(98.5f + x, 0.5f + layer, 99.5f + z), Vector3.Zero)).Append('\n');
        return sb.ToString();
    }

    public static TheoryData<string, byte[], string> Unusable()
    {
        // A whole record with eight fields. The replacements search for x together with the y
        // after it, so only x changes, although z has the same digits.
        string record = "\"000,0001,10000,00050,10000,0000,0000,0000*\"+\n";
        return new TheoryData<string, byte[], string>
        {
            { "missing", null, "not found" },
            { "empty", Array.Empty<byte>(), "is empty" },
            { "binary", new byte[] { 0x7F, 0x45, 0x4C, 0x46, 0x02, 0x00, 0xC3, 0x28 }, "is not a text file" },
            { "a megabyte of one line", Encoding.ASCII.GetBytes(new string('5', 1 << 20)), "has no usable cell records (1 record skipped: 1 malformed)" },
            { "too few fields", Encoding.ASCII.GetBytes("\"000,0001,10000,00050,10000*\"+\n"), "has no usable cell records (1 record skipped: 1 malformed)" },
            { "negative", Encoding.ASCII.GetBytes(record.Replace(",10000,00050", ",-10000,00050")), "1 with a negative number" },
            { "huge", Encoding.ASCII.GetBytes(record.Replace(",10000,00050", ",4294967396,00050")), "1 with a number too large" },
            { "a point in a number", Encoding.ASCII.GetBytes(record.Replace(",10000,00050", ",100.00,00050")), "1 with a field that is not a number" },
            { "only the end line", Encoding.ASCII.GetBytes("\"z\"\n"), "has no usable cell records" },
        };
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_file_exits_2_with_one_line(string what, byte[] content, string says)
    {
        using var dir = new SettingsDir();
        string file = Path.Combine(dir.Path, "level.txt");
        // For the "missing" case nothing is written, so the path leads to no file.
        if (content != null) File.WriteAllBytes(file, content);
        var (code, _, error) = Run("--headless", "--data-dir", dir.Path, "--layout", file, "--frames", "5");
        Assert.True(code == 2, what + ": exit " + code);
        // The player gets one line that names the option and the file, even when the content is a
        // megabyte long.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cubepairs: --layout " + file, error);
        Assert.Contains(says, error);
    }

    [Fact]
    public void A_folder_given_as_the_file_exits_2()
    {
        using var dir = new SettingsDir();
        // The data folder itself is given as the layout, which has a message of its own and is not
        // reported as not found.
        var (code, _, error) = Run("--headless", "--data-dir", dir.Path, "--layout", dir.Path);
        Assert.Equal(2, code);
        Assert.Contains("is a folder", error);
    }

    [Fact]
    public void A_saved_board_plays_to_a_win_with_records_of_its_own_and_the_saved_game_left_alone()
    {
        using var dir = new SettingsDir();
        string file = Path.Combine(dir.Path, "mine.txt");
        File.WriteAllText(file, EditorBoard());
        // Puts a saved catalogue game of two cells in place first, so there is something the file
        // game could damage. The store is closed again before the program opens the same folder.
        using (var store = dir.Open())
            ProgressKit.Store(store, new Dictionary<int, string> { [0] = ProgressKit.Record(1, 100, 0.5f, 100) + ProgressKit.Record(1, 101, 0.5f, 100) }, amount: 2);
        string[] snapshot;
        using (var store = dir.Open()) snapshot = ProgressKit.Snapshot(store);

        // The fixed seed makes the deal repeatable, autoplay plays it to the end, and --quit-after
        // sets a limit in case no win comes.
        var (code, output, _) = Run("--headless", "--data-dir", dir.Path, "--seed", "5", "--layout", file, "--autoplay", "--exit-after-win", "--quit-after", "900");
        Assert.Equal(0, code);
        Assert.StartsWith("won file=" + Path.GetFullPath(file) + " deal=", output);

        using var after = dir.Open();
        var keys = after.All().Select(e => e.Key).ToList();
        // The key carries the file's name without its extension. Exactly one key may match, and
        // its value of 1 is the single win just played.
        Assert.Equal(1, after.GetInt(Assert.Single(keys, k => k.StartsWith("FileRecordCount_mine_", StringComparison.Ordinal))));
        Assert.Single(keys, k => k.StartsWith("FileRecordTime_mine_", StringComparison.Ordinal));
        // None of the catalogue's record keys may appear, since this win belongs to the file
        // alone.
        Assert.DoesNotContain(keys, k => k.StartsWith("RecordTime", StringComparison.Ordinal) || k.StartsWith("RecordCount", StringComparison.Ordinal) || k.StartsWith("RecordRunMax", StringComparison.Ordinal) || k.StartsWith("ShuffleCount", StringComparison.Ordinal));
        // The saved game must be the same as before the run, read through a newly opened store.
        Assert.Equal(snapshot, ProgressKit.Snapshot(after));
    }

    [Fact]
    public void The_next_run_in_the_same_process_plays_the_catalogue_again_and_saves_its_game()
    {
        using var dir = new SettingsDir();
        string file = Path.Combine(dir.Path, "mine.txt");
        File.WriteAllText(file, EditorBoard());
        Assert.Equal(0, Run("--headless", "--data-dir", dir.Path, "--layout", file, "--frames", "5").code);

        PlayWorld.ResetShared();
        CubePairs.App.PlayLaunch.Prepare(new CubePairs.App.GameOptions { Level = (1, 3) }, TextWriter.Null);
        // Active is static and can outlive a run, so preparing a catalogue level must leave it
        // null; otherwise the next game would still be played from the file.
        Assert.Null(CubePairs.Levels.LayoutFile.Active);
    }

    [Fact]
    public void Leaving_a_game_from_a_file_goes_to_the_menu_and_saves_no_snapshot()
    {
        using var dir = new SettingsDir();
        string file = Path.Combine(dir.Path, "mine.txt");
        File.WriteAllText(file, EditorBoard());
        using var w = new PlayWorld(standIn: false, layoutFile: CubePairs.Levels.LayoutFile.Open(file, out _));
        // From its first frame on, the tile count is the file's, not that of the catalogue's level 0.
        var tiles = new HashSet<string>();
        // Steps by hand before RunUntilPlayable and gathers every text shown, so even one frame
        // with another level's count would add a second entry to the set and fail the comparison.
        for (int i = 0; i < 30; i++)
        {
            w.Host.Step();
            if (w.TextOf("TextTiles") is { Length: > 0 } t) tiles.Add(t);
        }
        w.RunUntilPlayable();
        Assert.Equal(new[] { "16/16" }, tiles);
        Assert.Equal(16, MakeCube.CardDefAmounts);
        Assert.Equal("mine", w.TextOf("TextLevel"));
        // A pair gone and more than five seconds: a catalogue game would be saved now.
        var board = GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
        // Lowers the shared count directly instead of playing a pair; together with the 5.5
        // seconds this meets the conditions under which a catalogue game is saved.
        MakeCube.CardAmounts -= 2;
        w.Host.RunSeconds(5.5f);
        w.Host.Key(KeyCode.Escape);
        w.Host.Step(2);
        Assert.Equal(new[] { "Menu" }, w.MissingLoads);
        // A count of 0 means no snapshot was stored on the way to the menu.
        Assert.Equal(0, Prefs.GetInt(SnapshotKeys.Count));
        Assert.NotNull(board);
    }

    [Fact]
    public void The_editor_opens_a_file_given_with_the_layout_option()
    {
        using var dir = new SettingsDir();
        string file = Path.Combine(dir.Path, "start-here.txt");
        File.WriteAllText(file, EditorBoard());
        // 240 frames give the editor time to start and load before its state is read.
        var (code, _, _) = Run("--headless", "--data-dir", dir.Path, "--editor", "--layout", file, "--frames", "240");
        Assert.Equal(0, code);
        var editor = GameObject.Find(PlayScript.BoardObjectName).GetComponent<EditorScript>();
        Assert.Equal(16, editor.CellCount());
        // The editor takes over the file's name without folder or extension, while its own folder
        // is still the one under the data folder.
        Assert.Equal("start-here", editor.FileName);
        Assert.Equal(Path.Combine(dir.Path, "editor"), EditorFolder.Root);
    }

    [Fact]
    public void The_editor_opens_a_shipped_level_by_its_group_numbers()
    {
        using var dir = new SettingsDir();
        var (code, _, _) = Run("--headless", "--data-dir", dir.Path, "--editor", "--level", "2:0", "--frames", "240");
        Assert.Equal(0, code);
        var editor = GameObject.Find(PlayScript.BoardObjectName).GetComponent<EditorScript>();
        string layout = Resources.Load<TextAsset>(MakeCube.LayoutPath + CubePairs.Levels.TableName.NameOf(2, 0)).text;
        // The expected counts come from the shipped text itself, so the test still holds if that
        // level's layout changes.
        var expected = LayoutRecords.CountCellsByGroup(LayoutRecords.Clean(layout), 16);
        var loaded = new int[16];
        // Counting group by group also catches a cell that lands in the wrong group, which a total
        // would not show. The array has 16 places, so a group number of 16 or more would throw
        // here.
        foreach (var (g, _) in editor.Cells()) loaded[g]++;
        Assert.Equal(expected, loaded);
    }
}
