/*
 * Checks that several stores open on one folder merge their records, that a second copy is
 * announced once, and that a win reaches the file whole or not at all. Win points the global
 * Prefs.Store at a given store and applies the controller's rules, so one test can act as several
 * copies of the game. Changes are written in the background, so a test calls Flush before it looks
 * at them through another store. Tests that use Win put an in-memory store back at the end, or
 * later code would use one that is closed.
 */
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>Records when two copies of the game share a data folder, and a win as one change of the file.</summary>
public class SharedRecordTests
{
    /// <summary>
    /// An upper limit for Flush and not a fixed delay: it returns true once the changes are
    /// written.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>A win recorded through the play controller's rules, into this store.</summary>
    private static void Win(SettingsStore store, int list, int level, float time)
    {
        // WriteRecord writes to whatever Prefs.Store holds, so the store must be switched first.
        // It stays switched after the call, and the caller has to put another one back.
        Prefs.Store = store;
        new PlayScript().WriteRecord(list, level, time);
    }

    [Fact]
    public void Copies_winning_the_same_level_add_up_their_wins_and_keep_the_best_time()
    {
        using var dir = new SettingsDir();
        PlayWorld.ResetShared();
        var copies = Enumerable.Range(0, 4).Select(_ => dir.Open()).ToArray();
        try
        {
            // The copies take turns, so each one writes over records the others have changed. The
            // lowest time is copy 2 in round 7: 60 + 7 + 20 - 40 = 47; the next lowest is 60. Four
            // copies with ten wins each give a count of 40.
            for (int round = 0; round < 10; round++)
                for (int c = 0; c < copies.Length; c++)
                    Win(copies[c], 0, 20, 60f + round + c * 10f - (c == 2 && round == 7 ? 40f : 0f));
            // Every copy must finish writing before the file is read, or the total could miss wins
            // still waiting in memory.
            foreach (var copy in copies) Assert.True(copy.Flush(Wait));
        }
        finally
        {
            foreach (var copy in copies) copy.Dispose();
            Prefs.Store = SettingsStore.InMemory();
        }

        using var after = dir.Open();
        Assert.Equal(40, after.GetInt("RecordCount0_20"));
        Assert.Equal(47f, after.GetFloat("RecordTime0_20"));
        Assert.Equal(21, after.GetInt("RecordRunMax0"));
    }

    [Fact]
    public void A_copy_started_earlier_never_lowers_the_open_level_and_learns_the_others_records()
    {
        using var dir = new SettingsDir();
        PlayWorld.ResetShared();
        using var early = dir.Open();
        using var later = dir.Open();
        try
        {
            Win(later, 0, 20, 70f);
            Assert.True(later.Flush(Wait));
            // The early copy still has the start-up values: no open level, nothing won.
            PlayWorld.ResetShared();
            Win(early, 0, 8, 50f);
            // Slower than the 70 already stored by the other copy, so this win must raise the
            // count from 1 to 2 and leave the best time alone.
            Win(early, 0, 20, 90f);
            Assert.True(early.Flush(Wait));

            // Read through the early copy itself. Its win on level 8 alone would open only 9, so
            // 21 shows that it has taken over what the later copy wrote.
            Assert.Equal((21, 2, 70f), (early.GetInt("RecordRunMax0"), early.GetInt("RecordCount0_20"), early.GetFloat("RecordTime0_20")));
        }
        finally
        {
            Prefs.Store = SettingsStore.InMemory();
        }
        using var after = dir.Open();
        Assert.Equal((21, 2, 1), (after.GetInt("RecordRunMax0"), after.GetInt("RecordCount0_20"), after.GetInt("RecordCount0_8")));
    }

    [Fact]
    public void A_second_copy_on_the_data_folder_says_so_once_on_stderr_and_on_screen()
    {
        using var dir = new SettingsDir();
        using var first = dir.Open();
        Assert.False(first.OtherCopy);
        Assert.Null(first.TakeNotice());
        var err = new StringWriter();
        var oldErr = Console.Error;
        // Redirected before the PlayWorld opens the second store, so that a message written while
        // opening is caught too. The stream belongs to the whole process, hence the finally block.
        Console.SetError(err);
        try
        {
            using var w = new PlayWorld(list: 0, level: 3, dataDir: dir.Path);
            Assert.True(Prefs.Store.OtherCopy);
            w.Host.RunSeconds(1f);
            Assert.StartsWith("Another copy of the game is using " + dir.Path, w.TextOf("TextWarning"));
            // The notice has been up for part of the second already run, so a further
            // NoticeSeconds is enough for it to disappear.
            w.Host.RunSeconds(StoreLine.NoticeSeconds);
            Assert.Equal("", w.TextOf("TextWarning"));
        }
        finally
        {
            Console.SetError(oldErr);
        }
        // Exactly one line may match: the notice must not be repeated on standard error while the
        // scene runs.
        Assert.Single(err.ToString().Split('\n'), l => l.Contains("another copy of the game is using " + dir.Path));
    }

    [Fact]
    public void The_menu_says_so_too_once()
    {
        using var dir = new SettingsDir();
        using var first = dir.Open();
        using var menu = new MainMenu.MenuWorld();
        // The menu's world comes with its own store. It is closed and replaced by one on the
        // folder that is already in use, before the first frames run here.
        Prefs.Store.Dispose();
        Prefs.Store = dir.Open();

        menu.Host.RunSeconds(1f);
        Assert.Contains(menu.Host.VisibleTexts(), t => t.StartsWith("Another copy of the game is using " + dir.Path, StringComparison.Ordinal));
        menu.Host.RunSeconds(StoreLine.NoticeSeconds);
        Assert.DoesNotContain(menu.Host.VisibleTexts(), t => t.StartsWith("Another copy", StringComparison.Ordinal));
        // A notice is handed out once; the menu has taken it, so nothing is left for a later scene
        // to show again.
        Assert.Null(Prefs.Store.TakeNotice());
    }

    [Fact]
    public void A_win_stores_its_records_and_erases_the_snapshot_together_or_not_at_all()
    {
        using var dir = new SettingsDir();
        using (var s = dir.Open())
        {
            // Values from before the win: three wins and a snapshot count of 6. After the win they
            // must read 4 and 0, and the file may never hold a mix such as 4 and 6.
            s.SetInt("RecordCount1_12", 3);
            s.SetInt("RPCount", 6);
        }
        using (var w = new PlayWorld(list: 1, level: 12, dataDir: dir.Path))
        {
            // The erase cannot reach the file, as if the game were killed between the two.
            foreach (string when in new[] { "INSERT", "UPDATE" })
                SettingsDir.Sql(Prefs.Store, $"CREATE TRIGGER cut_{when} BEFORE {when} ON settings WHEN NEW.key = 'RPCount' BEGIN SELECT RAISE(ABORT, 'cut off'); END");
            w.RunUntilPlayable();
            w.Host.RunSeconds(30f);
            MakeCube.FinalFlag = true;
            Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
            // The game already sees the win in memory, although the triggers keep it out of the
            // file. They cover both INSERT and UPDATE, so the write of RPCount is stopped
            // whichever way it is made.
            Assert.Equal((4, 0), (Prefs.GetInt("RecordCount1_12"), Prefs.GetInt("RPCount")));

            Assert.False(Prefs.Store.Flush(TimeSpan.FromMilliseconds(300)));
            // A separate store reads what the file really holds. The win count is still 3 although
            // only RPCount was blocked, so both belong to one transaction that was undone as a
            // whole.
            using (var meanwhile = dir.Open())
                Assert.Equal((3, 6), (meanwhile.GetInt("RecordCount1_12"), meanwhile.GetInt("RPCount")));

            // With the triggers gone the same changes must go through, which shows that a failed
            // write stays queued and is not dropped.
            foreach (string when in new[] { "INSERT", "UPDATE" }) SettingsDir.Sql(Prefs.Store, "DROP TRIGGER cut_" + when);
            Assert.True(Prefs.Store.Flush(Wait));
        }
        using var after = dir.Open();
        Assert.Equal((4, 0), (after.GetInt("RecordCount1_12"), after.GetInt("RPCount")));
    }
}
