using Microsoft.Data.Sqlite;

namespace Platform;

/// <summary>The SQLite file behind a <see cref="SettingsStore"/>: one table, statements prepared once and reused.</summary>
internal sealed class SettingsDb : IDisposable
{
    /// <summary>The file is not a settings database we can use as it is (not SQLite, damaged, or a foreign table).</summary>
    internal sealed class DamagedException(string message) : Exception(message);

    /// <summary>The location cannot be written, for a reason the message says in the player's words.</summary>
    internal sealed class UnwritableException(string message) : IOException(message);

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly (string Name, string Type, bool Key)[] Columns =
    {
        ("key", "TEXT", true), ("kind", "INTEGER", false), ("ivalue", "INTEGER", false), ("fvalue", "REAL", false), ("tvalue", "TEXT", false),
    };

    private readonly SqliteConnection _conn;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _select;

    private SettingsDb(SqliteConnection conn)
    {
        _conn = conn;
        _upsert = Prepare(
            "INSERT INTO settings(key, kind, ivalue, fvalue, tvalue) VALUES ($key, $kind, $i, $f, $t) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, tvalue = excluded.tvalue",
            ("$key", SqliteType.Text), ("$kind", SqliteType.Integer), ("$i", SqliteType.Integer), ("$f", SqliteType.Real), ("$t", SqliteType.Text));
        _delete = Prepare("DELETE FROM settings WHERE key = $key", ("$key", SqliteType.Text));
        _select = Prepare("SELECT kind, ivalue, fvalue, tvalue FROM settings WHERE key = $key", ("$key", SqliteType.Text));
    }

    internal SqliteConnection Connection => _conn;

    public static bool IsDamage(Exception e) =>
        e is DamagedException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Opens or creates the file for writing; throws <see cref="DamagedException"/> (or a SQLite corruption error) for a file to move aside.</summary>
    public static SettingsDb Open(string path)
    {
        if (Directory.Exists(path)) throw new UnwritableException(path + " is a folder, not a file");
        // Checked before SQLite sees the file: closing a connection on a foreign file deletes the -wal and -shm
        // beside it, and those are to be moved aside with it.
        if (HasForeignHeader(path)) throw new DamagedException("not an SQLite database");
        var conn = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly opens a write-protected file read-only; we want to know now, not at the first save.
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
                throw new UnwritableException(SettingsProblem.FolderWritable(Path.GetDirectoryName(path))
                    ? path + " is write-protected"
                    : Path.GetDirectoryName(path) + " is read-only");
            string mode = Scalar(conn, "PRAGMA journal_mode = WAL")?.ToString();
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Debug.Log("settings: WAL journal unavailable, using " + mode);
            Execute(conn, "PRAGMA synchronous = NORMAL");
            if (!CheckShape(conn))
                Execute(conn, "CREATE TABLE settings(key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, tvalue TEXT)");
            return new SettingsDb(conn);
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads whatever a file we cannot write still holds, so a read-only location keeps its records. A WAL file in
    /// a folder where its shared-memory file cannot be made opens only as immutable, which skips the WAL's last
    /// writes; that is still better than showing nothing. Empty on any failure.
    /// </summary>
    public static Dictionary<string, SettingValue> TryReadOnly(string path)
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            using var conn = Connect(path, SqliteOpenMode.ReadOnly);
            return CheckShape(conn) ? ReadAll(conn) : new(StringComparer.Ordinal);
        }
        catch (Exception first)
        {
            try
            {
                using var conn = Connect("file:" + Uri.EscapeDataString(path).Replace("%2F", "/") + "?immutable=1", SqliteOpenMode.ReadOnly);
                var values = CheckShape(conn) ? ReadAll(conn) : new(StringComparer.Ordinal);
                Debug.Log("settings: " + path + " read as it stands (" + first.Message + "); its journal's last changes may be missing");
                return values;
            }
            catch (Exception e)
            {
                Debug.Log("settings: could not read " + path + ": " + e.Message);
                return new(StringComparer.Ordinal);
            }
        }
    }

    public Dictionary<string, SettingValue> LoadAll() => ReadAll(_conn);

    /// <summary>Runs before the commit of every write; a test makes writes fail through it.</summary>
    internal Func<Exception> Fault;

    /// <summary>
    /// All changes in one transaction, which takes the write lock at its start so that a change computed from
    /// the stored value sees the latest one: either every change is in the file afterwards, or none. Gives the
    /// value each key has in the file after the commit.
    /// </summary>
    public Dictionary<string, SettingValue?> Apply(IEnumerable<SettingOp> changes)
    {
        var after = new Dictionary<string, SettingValue?>(StringComparer.Ordinal);
        var tx = _conn.BeginTransaction(deferred: false);
        _upsert.Transaction = tx;
        _delete.Transaction = tx;
        _select.Transaction = tx;
        try
        {
            foreach (var op in changes)
            {
                SettingValue? value = op.Change == null ? op.Value
                    : op.After(after.TryGetValue(op.Key, out var known) ? known : ReadOne(op.Key));
                Command(op.Key, value).ExecuteNonQuery();
                after[op.Key] = value;
            }
            if (Fault?.Invoke() is { } fault) throw fault;
            tx.Commit();
        }
        catch
        {
            try { tx.Dispose(); } catch { /* SQLite may already have rolled back after a failed commit */ }
            // A connection left inside a transaction would hold every later write hostage.
            if (SQLitePCL.raw.sqlite3_get_autocommit(_conn.Handle) == 0)
                Execute(_conn, "ROLLBACK");
            throw;
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
            _select.Transaction = null;
        }
        tx.Dispose();
        return after;
    }

    private SettingValue? ReadOne(string key)
    {
        _select.Parameters[0].Value = key;
        using var r = _select.ExecuteReader();
        return r.Read() ? Decode(r, 0) : null;
    }

    /// <summary>
    /// Moves what the journal holds into the file itself and empties the journal, so the file alone holds every
    /// record (a backup of it, a journal lost later). Another copy reading at the time may leave part for later.
    /// </summary>
    public void Checkpoint() => Execute(_conn, "PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _select.Dispose();
        _conn.Dispose();
    }

    private SqliteCommand Command(string key, SettingValue? value)
    {
        if (value is not { } v)
        {
            _delete.Parameters[0].Value = key;
            return _delete;
        }
        var p = _upsert.Parameters;
        p[0].Value = key;
        p[1].Value = (int)v.Kind;
        p[2].Value = v.Kind == SettingKind.Int ? v.Int : DBNull.Value;
        // SQLite has no NaN (it becomes NULL), so a NULL float reads back as NaN.
        p[3].Value = v.Kind == SettingKind.Float && !float.IsNaN(v.Float) ? (double)v.Float : DBNull.Value;
        p[4].Value = v.Kind == SettingKind.Text ? v.Text : DBNull.Value;
        return _upsert;
    }

    private static Dictionary<string, SettingValue> ReadAll(SqliteConnection conn)
    {
        var cache = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        int skipped = 0;
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ivalue, fvalue, tvalue FROM settings";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            SettingValue? v = r.IsDBNull(0) ? null : Decode(r, 1);
            if (v is { } value) cache[r.GetString(0)] = value;
            else skipped++;
        }
        if (skipped > 0) Debug.Log($"settings: ignored {skipped} unreadable row(s)");
        return cache;
    }

    /// <summary>A row's value from its kind column on; null for a row that no build of the game writes.</summary>
    private static SettingValue? Decode(SqliteDataReader r, int at) => r.IsDBNull(at) ? null : r.GetInt64(at) switch
    {
        (int)SettingKind.Int => r.IsDBNull(at + 1) ? SettingValue.OfInt(0)
            : r.GetInt64(at + 1) is var i and >= int.MinValue and <= int.MaxValue ? SettingValue.OfInt((int)i) : null,
        // SQLite has no NaN (it becomes NULL), so a NULL float reads back as NaN.
        (int)SettingKind.Float => SettingValue.OfFloat(r.IsDBNull(at + 2) ? float.NaN : (float)r.GetDouble(at + 2)),
        (int)SettingKind.Text => SettingValue.OfText(r.IsDBNull(at + 3) ? "" : r.GetString(at + 3)),
        _ => null,
    };

    /// <summary>True when the table exists with our columns; false when it is missing; throws when it is something else.</summary>
    private static bool CheckShape(SqliteConnection conn)
    {
        var found = new List<(string Name, string Type, bool Key)>();
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) found.Add((r.GetString(0), r.GetString(1), r.GetInt64(2) == 1));
        }
        if (found.Count == 0) return false;
        bool same = found.Count == Columns.Length && found.Zip(Columns).All(p =>
            string.Equals(p.First.Name, p.Second.Name, StringComparison.OrdinalIgnoreCase) &&
            string.Equals(p.First.Type, p.Second.Type, StringComparison.OrdinalIgnoreCase) &&
            p.First.Key == p.Second.Key);
        if (!same)
            throw new DamagedException("the settings table has columns (" + string.Join(", ", found.Select(c => c.Name + " " + c.Type)) + ")");
        return true;
    }

    /// <summary>True for a file that is not an SQLite database: another format, or not a regular file at all.</summary>
    private static bool HasForeignHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        // A FIFO or a device would hang the start or give SQLite nothing it can keep.
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular)) return true;
        try
        {
            using var f = OpenWithoutWaiting(path);
            // A FIFO or a device would hang the start or give SQLite nothing it can keep.
            if (!f.CanSeek) return true;
            if (f.Length == 0) return false;
            Span<byte> head = stackalloc byte[16];
            return f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(magic);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    // Opening a FIFO for reading alone waits for a writer; for reading and writing it opens at once. A file we may
    // not write is opened for reading, which cannot wait on anything but a FIFO without write permission.
    private static FileStream OpenWithoutWaiting(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not FileNotFoundException and not DirectoryNotFoundException)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, Dispose really closes the file, so it can be reopened or moved aside at once.
            Pooling = false,
            // Only the background writer waits on a lock, and it retries by itself; a short wait keeps the
            // flush at quit within its bound.
            DefaultTimeout = 1,
        }.ToString());
        conn.Open();
        return conn;
    }

    private SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, type) in parameters) cmd.Parameters.Add(name, type);
        cmd.Prepare();
        return cmd;
    }

    private static object Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
