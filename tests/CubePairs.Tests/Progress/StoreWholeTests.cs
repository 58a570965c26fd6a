using System.Diagnostics;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>
/// After a clean end <c>settings.db</c> alone holds the player's progress: a backup of that one file, or a journal
/// lost or damaged afterwards, loses nothing. And the win line is printed only once the store has the win.
/// </summary>
public sealed class StoreWholeTests
{
    // A process of its own: one that ends without closing its store leaves the journal as the player's would.
    private static int Child(SettingsDir dir, params string[] args) =>
        App.GameChild.Run(new Dictionary<string, string> { ["XDG_STATE_HOME"] = dir.Path }, new[] { "--data-dir", dir.Path }.Concat(args).ToArray()).code;

    public static TheoryData<string> Endings() => new() { "the run limit", "a win with --exit-after-win", "a quit signal" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void After_a_clean_end_a_copy_of_settings_db_alone_holds_every_record(string ending)
    {
        using var dir = new SettingsDir();
        string key;
        switch (ending)
        {
            case "the run limit":
                Assert.Equal(0, Child(dir, "--headless", "--seed", "3", "--level", "1:48", "--autoplay", "--quit-after", "20"));
                key = "RPCount";
                break;
            case "a win with --exit-after-win":
                Assert.Equal(0, Child(dir, "--headless", "--seed", "3", "--level", "1:0", "--autoplay", "--exit-after-win", "--quit-after", "900"));
                key = "RecordCount1_0";
                break;
            default:
                if (OperatingSystem.IsWindows()) return;
                using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 0, level: 3, time: 30f);
                using (var game = new GameProcess(dir.Path, "--headless"))
                {
                    game.WorthSaving();
                    Process.Start("kill", new[] { "-TERM", game.Process.Id.ToString() })!.WaitForExit();
                    game.Ended();
                    Assert.Equal(143, game.Process.ExitCode);
                }
                key = "RPCount";
                break;
        }
        Assert.False(File.Exists(dir.Db + "-wal") && new FileInfo(dir.Db + "-wal").Length > 0, "the journal still holds changes after a clean end");

        using var backup = new SettingsDir();
        File.Copy(dir.Db, backup.Db);
        // A journal damaged after the end: one that holds nothing of value is ignored.
        File.WriteAllBytes(backup.Db + "-wal", new byte[] { 0x37, 0x7f, 0x06, 0x82, 1, 2, 3, 4, 5, 6, 7, 8 });
        using var copy = backup.Open();
        Assert.True(copy.GetInt(key) > 0, key + " is missing from the copy of settings.db");
    }

    /// <summary>Writes down, with each line, how many changes the store had not yet written.</summary>
    private sealed class WitnessWriter : StringWriter
    {
        public readonly List<int> UnsavedAtLine = new();

        public override void WriteLine(string value)
        {
            UnsavedAtLine.Add(Prefs.Store.Unsaved);
            base.WriteLine(value);
        }
    }

    [Fact]
    public void The_win_line_waits_for_the_store_to_have_the_win()
    {
        using var level = new SmallLevel(1, 5);
        using var dir = new SettingsDir();
        using var w = new PlayWorld(list: 1, level: 5, standIn: false, dataDir: dir.Path);
        AutoplayBot.Attach(w.Play);
        var output = new WitnessWriter();
        var check = PlayLaunch.PerFrame(new GameOptions { ExitAfterWin = true }, output);
        Assert.True(w.Host.RunUntil(() => MakeCube.CardAmounts == 0, 60 * 600), "the bot did not clear the board");
        // A slow disk: the win's batch waits for the writer a while.
        var store = Prefs.Store;
        store.WriteFault = () => new IOException("the disk is busy");
        using var mend = Task.Delay(800).ContinueWith(_ => store.WriteFault = null);
        Assert.True(w.Host.RunUntil(() => check(null) != null, 60 * 30), "the win was never reported");
        Assert.StartsWith("won level=1:5", output.ToString());
        Assert.Equal(new[] { 0 }, output.UnsavedAtLine);
        store.Dispose();
        using var after = dir.Open();
        Assert.Equal(1, after.GetInt("RecordCount1_5"));
    }
}
