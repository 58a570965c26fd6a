/*
 * Puts damaged, foreign or unusable content where the settings store expects its database, then
 * opens the store and checks the outcome. Junk and foreign tables must be moved aside for a fresh
 * file, a matching table must be kept, and a location that cannot hold a database must give a
 * store in memory. The tests that expect a move share one path: they note the time, call
 * OpensFresh, and let MovedAside find the renamed file, whose contents they then compare. The
 * folder has to be prepared before the store is opened, because the checks are about what opening
 * does.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CubePairs.Tests.EngineLayer;
using Platform;

namespace CubePairs.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees files left by another.
    /// </summary>
    private readonly SettingsDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string In(string name) => Path.Combine(_dir.Path, name);

    /// <summary>
    /// The seed makes the bytes repeatable, so a test can generate the same array again for its
    /// comparison instead of keeping it.
    /// </summary>
    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Opens the store over whatever the test left in the folder and checks that it came up fresh and usable.</summary>
    private SettingsStore OpensFresh()
    {
        var store = _dir.Open();
        Assert.False(store.IsInMemory);
        Assert.Null(store.Warning);
        Assert.Equal(_dir.Db, store.Path);
        Assert.Empty(store.All());
        store.SetInt("SelStyle", 2);
        // Closed before the second open, so the 2 read back has to come from the file and not from
        // this store's memory. The store returned below is therefore already disposed.
        store.Dispose();
        using (var again = _dir.Open()) Assert.Equal(2, again.GetInt("SelStyle"));
        return store;
    }

    /// <summary>The single file the store moved aside, checked for its name and a UTC stamp taken during the open.</summary>
    private string MovedAside(DateTime from, DateTime to)
    {
        var names = Directory.GetFiles(_dir.Path).Select(Path.GetFileName).ToArray();
        // The pattern ends right after the stamp, so a companion ending in -wal or -shm does not
        // count as a second match.
        string aside = Assert.Single(names, n => Regex.IsMatch(n, @"^settings\.db\.corrupt-\d{8}T\d{6}Z$"));
        // The stamp is the last 16 characters: 8 digits, T, 6 digits and Z. Without
        // AdjustToUniversal the result would be converted to local time, and the range check would
        // be off by the zone's offset.
        var stamp = DateTime.ParseExact(aside[^16..], "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        // The stamp has whole seconds only, so it can lie almost a second before the start time;
        // the margin allows for that.
        Assert.InRange(stamp, from.AddSeconds(-1), to.AddSeconds(1));
        return In(aside);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FileThatIsNotADatabaseIsMovedAsideWithItsJournal(bool withJournal)
    {
        byte[] junk = RandomBytes(17, 8192);
        File.WriteAllBytes(_dir.Db, junk);
        if (withJournal)
        {
            File.WriteAllBytes(_dir.Db + "-wal", RandomBytes(18, 4096));
            File.WriteAllBytes(_dir.Db + "-shm", RandomBytes(19, 32768));
        }
        // A neighbour in the same folder, which the move must leave alone.
        File.WriteAllText(In("cubepairs.log"), "unrelated");
        Debug.ClearLines();

        var from = DateTime.UtcNow;
        OpensFresh();
        // The second time is read only after OpensFresh has returned, so the two times enclose the
        // open.
        string aside = MovedAside(from, DateTime.UtcNow);

        Assert.Equal(junk, File.ReadAllBytes(aside));
        Assert.Equal(withJournal, File.Exists(aside + "-wal") && File.Exists(aside + "-shm"));
        if (withJournal) Assert.Equal(RandomBytes(18, 4096), File.ReadAllBytes(aside + "-wal"));
        Assert.Equal("unrelated", File.ReadAllText(In("cubepairs.log")));
        Assert.Contains(Debug.Lines(), l => l.Contains(aside));
    }

    /// <summary>
    /// Each definition differs from the accepted table in one way: missing columns, no primary key,
    /// a first column with another name, or an extra column. The notes table shows that the whole
    /// database was preserved.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE settings(key TEXT PRIMARY KEY, value TEXT)")]
    [InlineData("CREATE TABLE settings(key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, tvalue TEXT)")]
    [InlineData("CREATE TABLE settings(name TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, tvalue TEXT)")]
    [InlineData("CREATE TABLE settings(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, tvalue TEXT, extra BLOB)")]
    public void ForeignSettingsTableIsMovedAsideIntact(string ddl)
    {
        SettingsDir.Sql(_dir.Db, ddl, "CREATE TABLE notes(x)", "INSERT INTO notes VALUES ('keep me')");

        var from = DateTime.UtcNow;
        OpensFresh();
        string aside = MovedAside(from, DateTime.UtcNow);

        // Without pooling, closing the connection also releases the file, which would otherwise
        // stay open while the folder is cleaned up.
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={aside};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT x FROM notes";
        Assert.Equal("keep me", cmd.ExecuteScalar());
    }

    [Fact]
    public void DatabaseWithOurTableIsKeptAndBadRowsAreSkipped()
    {
        // Kind 1 is read from ivalue, 2 from fvalue and 3 from tvalue. The second insert holds the
        // bad rows: an unknown kind 9, 4294967296, which is too large for an int, and a NULL key,
        // which SQLite allows in a TEXT primary key.
        SettingsDir.Sql(_dir.Db,
            "CREATE TABLE settings(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, tvalue TEXT)",
            "CREATE TABLE notes(x)",
            "INSERT INTO settings VALUES ('SelStyle', 1, 2, NULL, NULL), ('RecordTime0_3', 2, NULL, 83.5, NULL), ('RP0', 3, NULL, NULL, 'cells')",
            "INSERT INTO settings VALUES ('future', 9, 1, 1, 'x'), ('wide', 1, 4294967296, NULL, NULL), (NULL, 1, 5, NULL, NULL)");

        using var store = _dir.Open();

        // Ordinal order puts "RP0" before "RecordTime0_3", because 'P' sorts before 'e'.
        Assert.Equal(new[] { "RP0\ttext\tcells", "RecordTime0_3\tfloat\t83.5", "SelStyle\tint\t2" }, store.All().Select(e => e.ToString()));
        // A file moved aside would also match settings.db*, so finding just the one name proves
        // that the database stayed in place.
        Assert.Equal(new[] { SettingsStore.FileName }, Directory.GetFiles(_dir.Path, "settings.db*").Select(Path.GetFileName).Where(n => !n.EndsWith("-wal") && !n.EndsWith("-shm")));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("database is a folder")]
    public void UnusableLocationGivesAWorkingStoreInMemoryWithAWarning(string how)
    {
        string dataDir = _dir.Path;
        if (how == "under a file")
        {
            // No folder can be created beneath a regular file, so the data folder itself is
            // impossible here.
            File.WriteAllText(In("blocker"), "");
            dataDir = Path.Combine(In("blocker"), "sub");
        }
        else
        {
            // Here the data folder exists, but a folder occupies the name of the database file.
            Directory.CreateDirectory(_dir.Db);
        }
        Debug.ClearLines();

        SettingsStore store = null;
        var said = Stderr.LinesDuring(() => store = SettingsStore.Open(dataDir));
        using var _ = store;

        Assert.True(store.IsInMemory);
        // Said on stderr too, once, for a player who never sees the log.
        Assert.Contains(store.Warning, Assert.Single(said));
        Assert.Null(store.Path);
        Assert.Contains(dataDir, store.Warning);
        Assert.Contains(Debug.Lines(), l => l.Contains(store.Warning));
        store.SetInt("SelSound", 1);
        Assert.True(store.Batch(b => b.SetFloat("RecordTime0_3", 83.4f)));
        Assert.Equal((1, 83.4f), (store.GetInt("SelSound"), store.GetFloat("RecordTime0_3")));
        // The obstructing folder must not be renamed or deleted to make room.
        if (how == "database is a folder") Assert.True(Directory.Exists(_dir.Db));
    }
}
