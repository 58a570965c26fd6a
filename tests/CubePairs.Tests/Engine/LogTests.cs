/*
 * Checks that trouble with the log file costs only the log, and that control characters cannot
 * break up its lines. Two tests hand Debug a writer of their own; the other two run the game with
 * a state folder where the log cannot be opened or written. Debug's writer is shared by the
 * process, so the tests that may set it put it back to null when done.
 */
using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>The log never takes the game down, and a line from stored data stays one harmless line.</summary>
public class LogTests
{
    /// <summary>A log file on a disk that fills up after a few lines.</summary>
    private sealed class FillingWriter(int room) : StringWriter
    {
        public int Lines { get; private set; }

        /// <summary>
        /// Throws before counting, so Lines stops at the room given and each later write fails as
        /// well.
        /// </summary>
        public override void WriteLine(string value)
        {
            if (Lines >= room) throw new IOException("No space left on device");
            Lines++;
            base.WriteLine(value);
        }

        // The log hands a file its line as characters, as a file writer takes it.
        public override void WriteLine(ReadOnlySpan<char> value) => WriteLine(value.ToString());
    }

    [Fact]
    public void A_log_that_stops_taking_lines_is_dropped_with_one_line_on_stderr()
    {
        var file = new FillingWriter(room: 2);
        string err = Stderr.During(() =>
        {
            Debug.UseWriter(file, "/full/cubepairs.log");
            // The third line to reach the file fails. The log must let go of the writer there, or
            // the lines after it would each bring another message on stderr.
            for (int i = 0; i < 5; i++) Debug.Log("line " + i);
            Debug.UseWriter(null, null);
        });

        Assert.Equal(2, file.Lines);
        Assert.Equal("cubepairs: the log /full/cubepairs.log cannot be written (No space left on device); logging to it stops",
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Lines kept in memory go on after the file is dropped.
        Assert.Contains("line 4", Debug.Lines());
    }

    [Fact]
    public void A_state_folder_that_is_a_plain_file_is_said_in_one_line_and_the_game_runs_on()
    {
        using var dir = new SettingsDir();
        string state = Path.Combine(dir.Path, "state");
        Directory.CreateDirectory(state);
        // A plain file stands where the log's folder belongs, so the folder cannot be made.
        File.WriteAllText(Path.Combine(state, "cubepairs"), "not a folder");
        var (code, _, error) = CubePairs.Tests.App.GameChild.Run(new Dictionary<string, string> { ["XDG_STATE_HOME"] = state },
            "--headless", "--data-dir", dir.Path, "--frames", "3");
        Assert.Equal(0, code);
        Assert.Equal("cubepairs: log file unavailable, the game goes on without it: " + Path.Combine(state, "cubepairs") + " is a file, not a folder",
            Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Control_characters_are_escaped_in_the_log_file()
    {
        var file = new StringWriter();
        Debug.UseWriter(file, "mem");
        Debug.Log("record 'a\nb\u001b[2J\tc\u0085' not restored");
        Debug.UseWriter(null, null);

        string line = Assert.Single(file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(" record 'a\\nb\\u001B[2J\\tc\\u0085' not restored", line);
    }

    [SignalFact]
    public void A_full_disk_under_the_log_neither_stops_the_game_nor_its_save_on_quit()
    {
        // Where the system has no such device the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var dir = new SettingsDir();
        // The settings are closed at the end of this statement, before the game opens the same
        // folder.
        using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 1, level: 5, time: 30f);
        string state = Path.Combine(dir.Path, "state");
        Directory.CreateDirectory(Path.Combine(state, "cubepairs"));
        // The log opens through this link without trouble, but each write to the device fails as
        // on a full disk.
        File.CreateSymbolicLink(Path.Combine(state, "cubepairs", "cubepairs.log"), "/dev/full");
        try
        {
            var (code, _, error) = ProgressKit.CliLoggingTo(state, "--headless", "--data-dir", dir.Path, "--continue", "--quit-after", "20");

            Assert.Equal(0, code);
            Assert.Contains("cannot be written", error);
        }
        finally
        {
            // Runs even when an assertion fails, so that the failing log is not left in place for
            // later tests.
            Debug.UseWriter(null, null);
        }
        using var after = dir.Open();
        Assert.Equal(6, after.GetInt("RPCount"));
        // The stored time was 30, so a value above 35 shows that the game ran on and wrote its
        // progress when it quit.
        Assert.True(after.GetFloat("RPRunTime") > 35f, "the game was not saved at the end: " + after.GetFloat("RPRunTime"));
    }
}
