/*
 * Puts the settings store on files and disks that fail and checks what it answers, warns and
 * finally saves. Writes go to a cache that answers reads at once, and a background writer carries
 * them to the SQLite file, trying again after a failure. Flush waits up to a limit and tells
 * whether everything has landed, and Warning holds the reason while it has not. The tests cause a
 * fault, check the cache and the warning, lift the fault, flush, and then reopen the file to see
 * what was really kept.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Platform;

namespace CubePairs.Tests.Settings;

/// <summary>The store on a locked, full, read-only or damaged disk: the game never waits, and nothing kept is lost.</summary>
public sealed class SettingsFaultTests : IDisposable
{
    /// <summary>
    /// An upper limit for a Flush that should succeed, wide enough for the writer's retries.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file and gives up its
    /// locks.
    /// </summary>
    private static SqliteConnection Connect(string file)
    {
        var conn = new SqliteConnection($"Data Source={file};Pooling=False");
        conn.Open();
        return conn;
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void Writes_to_a_file_another_program_holds_locked_return_at_once_and_land_once_it_lets_go()
    {
        using (var s = _dir.Open()) s.SetInt("RecordCount0_3", 1);
        using var store = _dir.Open();
        using var holder = Connect(_dir.Db);
        // The exclusive transaction keeps other connections from writing until the COMMIT below.
        // The store is already open by now, so only its writes meet the lock.
        Exec(holder, "BEGIN EXCLUSIVE");

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++) store.SetInt("k" + i, i);
        store.UpdateInt("RecordCount0_3", n => n + 1);
        clock.Stop();

        // Each write used to wait out the 2 s busy timeout on the game's own thread.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), "writes waited " + clock.Elapsed);
        // The file is still locked, so these values come from the cache; the record went from 1 to
        // 2 there.
        Assert.Equal((19, 2), (store.GetInt("k19"), store.GetInt("RecordCount0_3")));
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(1500)));
        Assert.Equal("Settings cannot be saved: " + _dir.Db + " is locked by another program", store.Warning);

        Exec(holder, "COMMIT");
        Assert.True(store.Flush(Wait));
        Assert.Null(store.Warning);
        store.Dispose();
        using var reopened = _dir.Open();
        Assert.Equal((19, 2), (reopened.GetInt("k19"), reopened.GetInt("RecordCount0_3")));
    }

    [Fact]
    public void Changes_keep_their_order_through_failures_and_each_batch_lands_whole()
    {
        using (var store = _dir.Open())
        {
            int failures = 0;
            // The first three write attempts fail and later ones pass. The counter also rises on a
            // passing attempt, so a value above 3 shows that the writer came back after the third
            // failure.
            store.WriteFault = () => ++failures <= 3 ? new IOException("No space left on device") : null;
            store.SetInt("a", 1);
            store.Batch(b => { b.SetInt("a", 2); b.SetString("RP0", "cells"); b.SetInt("RPCount", 2); });
            store.SetInt("a", 3);
            store.DeleteKey("RP0");
            Assert.True(store.Flush(Wait));
            Assert.True(failures > 3);
        }
        using var reopened = _dir.Open();
        // Key a goes 1, 2, 3 and RP0 is set by the batch and then deleted, so any other order
        // would leave a different a or a surviving RP0. RPCount is the part of the batch that
        // nothing later changes.
        Assert.Equal((3, false, 2), (reopened.GetInt("a"), reopened.HasKey("RP0"), reopened.GetInt("RPCount")));
    }

    [MountFact]
    public void A_full_disk_says_so_keeps_every_change_and_writes_them_once_there_is_room()
    {
        // Using declarations are disposed in reverse order, so the stores close before the disk is
        // unmounted.
        using var disk = new ScratchMount(512);
        using (var s = SettingsStore.Open(disk.Path)) s.SetInt("RecordCount0_3", 5);
        using var store = SettingsStore.Open(disk.Path);
        // The settings file exists and the store is open before the disk is filled, so it is the
        // writes that run out of room, not the opening.
        string filler = disk.Fill();

        // At 200,000 characters the value cannot fit into space already free inside the small
        // database file, so writing it needs new disk blocks.
        string big = new('x', 200_000);
        store.SetString("RP0", big);
        store.UpdateInt("RecordCount0_3", n => n + 1);

        Assert.False(store.Flush(TimeSpan.FromMilliseconds(500)));
        Assert.Equal("Settings cannot be saved: the disk holding " + disk.Path + " is full", store.Warning);
        Assert.Equal((big, 6), (store.GetString("RP0"), store.GetInt("RecordCount0_3")));

        File.Delete(filler);
        Assert.True(store.Flush(Wait));
        store.Dispose();
        using var reopened = SettingsStore.Open(disk.Path);
        Assert.Equal((big, 6), (reopened.GetString("RP0"), reopened.GetInt("RecordCount0_3")));
    }

    [MountFact]
    public void A_read_only_folder_shows_the_records_and_the_saved_game_and_says_nothing_new_is_kept()
    {
        using var disk = new ScratchMount(1024);
        using (var s = SettingsStore.Open(disk.Path))
        {
            s.SetFloat("RecordTime0_3", 83.4f);
            s.SetInt("RPCount", 6);
            s.SetString("RP2", "cells");
        }
        // No shared-memory file is left behind by the close, so the store has to read the database
        // in a folder where SQLite cannot create one.
        Assert.False(File.Exists(Path.Combine(disk.Path, SettingsStore.FileName + "-shm")));
        disk.ReadOnly();
        try
        {
            using var store = SettingsStore.Open(disk.Path);

            Assert.True(store.IsInMemory);
            Assert.Equal((83.4f, 6, "cells"), (store.GetFloat("RecordTime0_3"), store.GetInt("RPCount"), store.GetString("RP2")));
            Assert.Equal("Settings cannot be saved: " + disk.Path + " is read-only; your records and saved game show, but nothing new is kept", store.Warning);
            store.SetInt("RPCount", 0);
            Assert.Equal(0, store.GetInt("RPCount"));
            // The change lives in memory only: it reads back as 0 but stays counted as the one
            // unsaved change, and a flush with no waiting time reports false.
            Assert.False(store.Flush(TimeSpan.Zero));
            Assert.Equal(1, store.Unsaved);
        }
        finally
        {
            disk.Writable();
        }
    }

    [Fact]
    public void A_damaged_index_found_at_a_write_sets_the_file_aside_and_every_value_goes_on_in_a_fresh_file()
    {
        using (var s = _dir.Open())
        {
            for (int i = 0; i < 400; i++) s.SetInt("RecordCount0_" + i, i + 1);
            s.SetString("RP0", "cells");
        }
        // The store is closed first, so the bytes overwritten here are the ones the next open
        // reads.
        CorruptIndex(_dir.Db);
        var err = new StringWriter();
        var oldErr = Console.Error;
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block even when an assertion fails.
        Console.SetError(err);
        try
        {
            using (var store = _dir.Open())
            {
                // Reading does not need the damaged index, so the open succeeds with all values;
                // the damage shows only when a write has to update the index.
                Assert.Equal(400, store.GetInt("RecordCount0_399"));
                store.SetInt("RecordCount0_7", 99);
                store.SetInt("after", 1);
                Assert.True(store.Flush(Wait));
                Assert.StartsWith(_dir.Db + " is unusable", store.TakeNotice());
                Assert.Null(store.Warning);
            }
        }
        finally
        {
            Console.SetError(oldErr);
        }

        // The moved database may have -wal and -shm companions beside it, which are left out so
        // that exactly one file is counted.
        Assert.Single(Directory.GetFiles(_dir.Path, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains("moved to " + _dir.Db + ".corrupt-", err.ToString());
        using var reopened = _dir.Open();
        Assert.Equal((99, 400, "cells", 1), (reopened.GetInt("RecordCount0_7"), reopened.GetInt("RecordCount0_399"), reopened.GetString("RP0"), reopened.GetInt("after")));
        // 400 records plus RP0 and after make 402; the new value for RecordCount0_7 replaces a row
        // and adds none.
        Assert.Equal(402, reopened.All().Count);
    }

    /// <summary>Overwrites the key index's pages with junk, leaving the table itself readable.</summary>
    private static void CorruptIndex(string file)
    {
        long page, root;
        using (var conn = Connect(file))
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "PRAGMA page_size";
            page = (long)cmd.ExecuteScalar()!;
            cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'settings'";
            root = (long)cmd.ExecuteScalar()!;
        }
        using var f = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
        var junk = new byte[page];
        new System.Random(5).NextBytes(junk);
        // SQLite numbers its pages from 1, so page n starts at (n - 1) × page size: root page 3
        // with 4096-byte pages starts at byte 8192. Only this one page, the root of the index, is
        // overwritten.
        f.Position = (root - 1) * page;
        f.Write(junk);
    }

    [Fact]
    public async Task A_fifo_named_like_the_settings_file_is_set_aside_instead_of_hanging_the_start()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Assert.True(ScratchMount.Run("mkfifo", _dir.Db));

        // Opening a FIFO can block until something opens its other end, so the open runs on
        // another thread and a hang becomes a failed assertion after 20 seconds.
        var open = Task.Run(() => _dir.Open());
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, "the open hung on the FIFO");
        using var store = await open;

        Assert.False(store.IsInMemory);
        Assert.Contains("not an SQLite database", store.TakeNotice());
        store.SetInt("SelStyle", 2);
        store.Dispose();
        using var reopened = _dir.Open();
        Assert.Equal(2, reopened.GetInt("SelStyle"));
    }

    /// <summary>
    /// SQLite errors carry a result code, with 5 and 6 both reported as a lock. The two
    /// IOExceptions differ only in their message, so the text has to decide between full and
    /// read-only. The {db} and {dir} marks are filled in by the test, because the folder's name is
    /// new each time.
    /// </summary>
    public static IEnumerable<object[]> Problems => new object[][]
    {
        new object[] { new SqliteException("database is locked", 5), "{db} is locked by another program" },
        new object[] { new SqliteException("database table is locked", 6), "{db} is locked by another program" },
        new object[] { new SqliteException("database or disk is full", 13), "the disk holding {dir} is full" },
        new object[] { new IOException("No space left on device : '/x'"), "the disk holding {dir} is full" },
        new object[] { new SqliteException("attempt to write a readonly database", 8), "{db} is write-protected" },
        new object[] { new IOException("Read-only file system : '/x'"), "{dir} is read-only" },
        new object[] { new UnauthorizedAccessException("Access to the path is denied."), "{dir} is not writable (permission denied)" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Each_reason_a_write_fails_is_said_in_its_own_words(Exception e, string said)
    {
        Assert.Equal(said.Replace("{db}", _dir.Db).Replace("{dir}", _dir.Path), SettingsProblem.Describe(e, _dir.Db));
    }

    [Fact]
    public void A_folder_named_like_the_settings_file_says_it_is_a_folder()
    {
        // A folder takes the file's name before the store opens, so the warning is there without
        // any write having been tried.
        Directory.CreateDirectory(_dir.Db);
        using var store = _dir.Open();
        Assert.Equal("Settings cannot be saved: " + _dir.Db + " is a folder, not a file", store.Warning);
    }
}
