/*
 * Checks that the settings file holds a whole snapshot when a write fails, when a signal ends the
 * game and when another connection locks the database. Each test puts a known snapshot in the
 * store, lets a game run on the scratch folder, and then reads the store or the program's exit
 * code and error text. Changes reach the file apart from the store's memory, so the first test
 * calls Flush and opens a second store to see what is really on disk.
 */
using Process = System.Diagnostics.Process;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>The snapshot in the store when a write breaks off, and when the process is told to end.</summary>
public class QuitAndStoreTests
{
    /// <summary>
    /// Sixteen cells in all, so one removed pair leaves 14.
    /// </summary>
    private static string Layout => ProgressKit.FlatLayout((0, 8, 99f), (1, 8, 101.5f));

    [Fact]
    public void A_snapshot_write_that_breaks_off_midway_leaves_the_earlier_snapshot_whole_in_the_file_until_the_new_one_fits_whole()
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var dir = new SettingsDir();
        using var w = new PlayWorld(list: 1, level: 5, standIn: false, dataDir: dir.Path);
        ProgressKit.Store(Prefs.Store, ProgressKit.GoodGroups(), amount: 40, list: 0, level: 12);
        var earlier = ProgressKit.Snapshot(Prefs.Store);
        // The earlier snapshot has to be in the file before the triggers exist, as they would
        // refuse its RP9 too.
        Assert.True(Prefs.Store.Flush(TimeSpan.FromSeconds(5)));
        // The file refuses the tenth group text, after RP0 to RP8 went into the same transaction.
        foreach (string when in new[] { "INSERT", "UPDATE" })
            SettingsDir.Sql(Prefs.Store, $"CREATE TRIGGER cut_{when} BEFORE {when} ON settings WHEN NEW.key = 'RP9' BEGIN SELECT RAISE(ABORT, 'write cut off'); END");
        w.RunUntilPlayable();
        Assert.True(ProgressKit.TapPair(w));
        // Takes the game past the five seconds of play without which a pause saves nothing.
        w.Host.RunSeconds(6f);

        w.Host.Pause(true);

        // The game goes on with its new snapshot; the file keeps the earlier one whole while the writer tries again.
        Assert.True(w.Play.CheckedProgressFlag);
        Assert.Equal(14, Prefs.GetInt("RPCount"));
        // The store's memory already has the new 14 cells, but Flush reports false because the
        // file still refuses them.
        Assert.False(Prefs.Store.Flush(TimeSpan.FromMilliseconds(300)));
        using (var other = dir.Open()) Assert.Equal(earlier, ProgressKit.Snapshot(other));

        // No new save is asked for: once the triggers are gone, the write still waiting goes
        // through by itself.
        foreach (string when in new[] { "INSERT", "UPDATE" }) SettingsDir.Sql(Prefs.Store, "DROP TRIGGER cut_" + when);
        Assert.True(Prefs.Store.Flush(TimeSpan.FromSeconds(5)));

        using var reopened = dir.Open();
        Assert.Equal(14, reopened.GetInt("RPCount"));
        Assert.Equal(ProgressKit.Snapshot(Prefs.Store), ProgressKit.Snapshot(reopened));
    }

    [Fact]
    public void A_quit_signal_is_taken_up_between_frames_and_saves_the_running_game_first()
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var dir = new SettingsDir();
        using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 1, level: 5, time: 30f);
        int frames = 0;
        // The signal arrives 20 s into the continued game; the loop ends at the next frame boundary.
        var o = new GameOptions { Headless = true, DataDir = dir.Path, Continue = true };
        // Launches the game step by step instead of through Cli, so that the test can hand the
        // loop its own frame callback. The clean-up that Cli does is therefore repeated at the
        // end.
        PlayWorld.ResetShared();
        Game.Prepare(o);
        PlayLaunch.Prepare(o);
        int code = HeadlessRun.Run(o, _ =>
        {
            // The callback counts frames, and the request comes in number 1200. The count must
            // still be 1200 afterwards, which shows that no further frame was run.
            if (++frames == 60 * 20) QuitSignals.Request(QuitSignals.SigTerm);
            return null;
        });
        // The request is static and would otherwise reach the next run in this process.
        QuitSignals.Reset();

        Assert.Equal((143, 60 * 20), (code, frames));
        Assert.Equal(6, Prefs.GetInt("RPCount"));
        // The 30 s stored plus at most 20 s of this run; the time before play starts is not
        // counted.
        Assert.InRange(Prefs.GetFloat("RPRunTime"), 40f, 50f);
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }

    [Fact]
    public void A_save_on_quit_that_cannot_reach_the_file_exits_non_zero_with_one_line_saying_why()
    {
        using var level = new SmallLevel(1, 5, Layout);
        using var dir = new SettingsDir();
        using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 1, level: 5, time: 30f);
        // Without pooling, disposing the connection really closes it. It is declared after the
        // folder, so it lets go of the database before the folder is disposed.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={dir.Db};Pooling=False");
        holder.Open();
        using (var cmd = holder.CreateCommand())
        {
            // Left open without a commit, so the lock lasts through the whole run and keeps other
            // connections from writing.
            cmd.CommandText = "BEGIN EXCLUSIVE";
            cmd.ExecuteNonQuery();
        }

        var (code, _, error) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--continue", "--quit-after", "20");

        Assert.Equal(GameRun.NotSaved, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^cubepairs: \d+ change\(s\) could not be saved: .*settings\.db is locked by another program\r?$", line);
    }

    [SignalFact]
    public void A_terminated_process_saves_its_game_before_it_ends() => SignalledProcessSaves("TERM", 143);

    [SignalFact]
    public void A_process_whose_terminal_closed_saves_its_game_before_it_ends() => SignalledProcessSaves("HUP", 129);

    /// <summary>
    /// Continues a stored game in a process of its own, signals it once its log says a quit would
    /// save, and reads the file after it has ended. The exit code is 128 plus the signal number: 15
    /// for TERM gives 143, 1 for HUP gives 129.
    /// </summary>
    private static void SignalledProcessSaves(string signal, int exitCode)
    {
        using var dir = new SettingsDir();
        using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 0, level: 3, time: 30f);
        using (var game = new GameProcess(dir.Path, "--headless"))
        {
            // Unpaced, the headless loop runs game time far ahead of the clock: 5 s of play pass in moments.
            game.WorthSaving();
            // This waits for the kill command only; Ended waits for the game.
            Process.Start("kill", new[] { "-" + signal, game.Process.Id.ToString() })!.WaitForExit();
            game.Ended();
            Assert.Equal(exitCode, game.Process.ExitCode);
        }

        using var after = dir.Open();
        // Nobody removes a cell, so the count is 6 before and after. Only a time above the stored
        // 30 s shows that a new snapshot was written.
        Assert.Equal(6, after.GetInt("RPCount"));
        Assert.True(after.GetFloat("RPRunTime") > 35f, "the snapshot was not written at the end: " + after.GetFloat("RPRunTime"));
    }
}
