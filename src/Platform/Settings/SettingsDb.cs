using Microsoft.Data.Sqlite;

namespace Platform;

/// <summary>The SQLite file behind a <see cref="SettingsStore"/>: one table, statements prepared once and reused.</summary>
internal sealed class SettingsDb : IDisposable
{
    /// <summary>The file is not a settings database we can use as it is (not SQLite, damaged, or a foreign table).</summary>
    internal sealed class DamagedException(string message) : Exception(message);

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly (string Name, string Type, bool Key)[] Columns =
    {
        ("key", "TEXT", true), ("kind", "INTEGER", false), ("ivalue", "INTEGER", false), ("fvalue", "REAL", false), ("tvalue", "TEXT", false),
    };

    private readonly SqliteConnection _conn;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    private SettingsDb(SqliteConnection conn)
    {
        _conn = conn;
        _upsert = Prepare(
            "INSERT INTO settings(key, kind, ivalue, fvalue, tvalue) VALUES ($key, $kind, $i, $f, $t) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, fvalue = excluded.fvalue, tvalue = excluded.tvalue",
            ("$key", SqliteType.Text), ("$kind", SqliteType.Integer), ("$i", SqliteType.Integer), ("$f", SqliteType.Real), ("$t", SqliteType.Text));
        _delete = Prepare("DELETE FROM settings WHERE key = $key", ("$key", SqliteType.Text));
    }

    internal SqliteConnection Connection => _conn;

    public static bool IsDamage(Exception e) =>
        e is DamagedException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Opens or creates the file for writing; throws <see cref="DamagedException"/> (or a SQLite corruption error) for a file to move aside.</summary>
    public static SettingsDb Open(string path)
    {
        // Checked before SQLite sees the file: closing a connection on a foreign file deletes the -wal and -shm
        // beside it, and those are to be moved aside with it.
        if (HasForeignHeader(path)) throw new DamagedException("not an SQLite database");
        var conn = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite quietly opens a write-protected file read-only; we want to know now, not at the first save.
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
                throw new IOException(path + " is read-only");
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

    /// <summary>Reads whatever a file we cannot write still holds, so a read-only location keeps its records; empty on any failure.</summary>
    public static Dictionary<string, SettingValue> TryReadOnly(string path)
    {
        try
        {
            if (!File.Exists(path)) return new(StringComparer.Ordinal);
            using var conn = Connect(path, SqliteOpenMode.ReadOnly);
            return CheckShape(conn) ? ReadAll(conn) : new(StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            Debug.Log("settings: could not read " + path + ": " + e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    public Dictionary<string, SettingValue> LoadAll() => ReadAll(_conn);

    /// <summary>One change in its own (implicit) transaction; a null value deletes the key.</summary>
    public void Write(string key, SettingValue? value) => Command(key, value).ExecuteNonQuery();

    /// <summary>All changes in one transaction: either every one is in the file afterwards, or none.</summary>
    public void WriteAll(IEnumerable<KeyValuePair<string, SettingValue?>> changes)
    {
        var tx = _conn.BeginTransaction();
        _upsert.Transaction = tx;
        _delete.Transaction = tx;
        try
        {
            foreach (var (key, value) in changes) Command(key, value).ExecuteNonQuery();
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
        }
        tx.Dispose();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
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
            SettingValue? v = r.IsDBNull(0) || r.IsDBNull(1) ? null : r.GetInt64(1) switch
            {
                (int)SettingKind.Int => r.IsDBNull(2) ? SettingValue.OfInt(0)
                    : r.GetInt64(2) is var i and >= int.MinValue and <= int.MaxValue ? SettingValue.OfInt((int)i) : null,
                (int)SettingKind.Float => SettingValue.OfFloat(r.IsDBNull(3) ? float.NaN : (float)r.GetDouble(3)),
                (int)SettingKind.Text => SettingValue.OfText(r.IsDBNull(4) ? "" : r.GetString(4)),
                _ => null,
            };
            if (v is { } value) cache[r.GetString(0)] = value;
            else skipped++;
        }
        if (skipped > 0) Debug.Log($"settings: ignored {skipped} unreadable row(s)");
        return cache;
    }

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

    private static bool HasForeignHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (f.Length == 0) return false;
            Span<byte> head = stackalloc byte[16];
            return f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(magic);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return false;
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
            // Another copy of the game holding the lock must not freeze this one for the default 30 s.
            DefaultTimeout = 2,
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
