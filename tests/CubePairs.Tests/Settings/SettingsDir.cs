using Microsoft.Data.Sqlite;
using Platform;

namespace CubePairs.Tests.Settings;

/// <summary>A scratch data directory for one test, removed with everything in it.</summary>
public sealed class SettingsDir : IDisposable
{
    public SettingsDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cubepairs-settings-" + Guid.NewGuid().ToString("N"));

    public string Db => System.IO.Path.Combine(Path, SettingsStore.FileName);

    public SettingsStore Open() => SettingsStore.Open(Path);

    /// <summary>Writes through one store, closes it, and hands back a fresh store on the same file.</summary>
    public SettingsStore Reopened(Action<SettingsStore> write)
    {
        using (var first = Open()) write(first);
        return Open();
    }

    /// <summary>Runs SQL on a database file directly, as another tool (or an older build) would have left it.</summary>
    public static void Sql(string file, params string[] statements)
    {
        using var conn = new SqliteConnection($"Data Source={file};Pooling=False");
        conn.Open();
        foreach (string sql in statements)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Runs SQL on the store's own connection, between the writes of its background writer.</summary>
    public static void Sql(SettingsStore store, string sql) => store.RunOnFile(conn =>
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    });

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
