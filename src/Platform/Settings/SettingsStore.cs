using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The game's persistent key-value store. Reads come from a cache loaded once at open; every write goes to the
/// cache and straight to <c>settings.db</c>, so there is nothing to flush. Failing storage never throws into the game.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _cache;
    // Keys whose latest value reached the cache but not the file; written with the next write that gets through.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SettingsDb _db;
    private bool _failureLogged;

    private SettingsStore(SettingsDb db, Dictionary<string, SettingValue> cache, string path, string warning)
    {
        _db = db;
        _cache = cache;
        Path = path;
        IsInMemory = db == null;
        Warning = warning;
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string Path { get; }

    public bool IsInMemory { get; }

    /// <summary>Why settings are not being saved, for the screen; null while all is well.</summary>
    public string Warning { get; private set; }

    public static SettingsStore InMemory() => new(null, new(StringComparer.Ordinal), null, null);

    /// <summary><c>$XDG_DATA_HOME/cubepairs</c>, or <c>~/.local/share/cubepairs</c> when that is unset or relative.</summary>
    public static string DefaultDataDir()
    {
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "cubepairs");
    }

    /// <summary>
    /// Opens <c>settings.db</c> in <paramref name="dataDir"/>, creating both as needed. A damaged or foreign file is
    /// moved aside and replaced; a location that cannot be written gives an in-memory store with a <see cref="Warning"/>.
    /// </summary>
    public static SettingsStore Open(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        string path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            try
            {
                return Load(path);
            }
            catch (Exception e) when (SettingsDb.IsDamage(e))
            {
                string aside = MoveAside(path);
                Debug.Log($"settings: {path} is unusable ({e.Message}); moved to {aside}, starting with fresh settings");
                return Load(path);
            }
        }
        catch (Exception e)
        {
            string warning = $"Settings cannot be saved: {dataDir} is not writable";
            Debug.LogWarning($"{warning} ({e.Message}); keeping settings in memory");
            return new SettingsStore(null, SettingsDb.TryReadOnly(path), null, warning);
        }
    }

    public int GetInt(string key) => TryGet(key, SettingKind.Int, out var v) ? v.Int : 0;

    public float GetFloat(string key) => TryGet(key, SettingKind.Float, out var v) ? v.Float : 0f;

    public string GetString(string key) => TryGet(key, SettingKind.Text, out var v) ? v.Text : "";

    public bool HasKey(string key)
    {
        key = Storable(key ?? throw new ArgumentNullException(nameof(key)));
        lock (_gate) return _cache.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(key, SettingValue.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, SettingValue.OfFloat(value));

    public void SetString(string key, string value) => Put(key, SettingValue.OfText(value));

    public void DeleteKey(string key) => Put(key, null);

    /// <summary>
    /// Applies the changes <paramref name="fill"/> records as one transaction, then to the cache. Returns false, with
    /// a log line, when the fill throws or the commit fails; then neither the file nor the cache has changed.
    /// </summary>
    public bool Batch(Action<SettingsBatch> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        var batch = new SettingsBatch();
        try
        {
            fill(batch);
        }
        catch (Exception e)
        {
            Debug.Log($"settings: batch abandoned, nothing stored ({e.GetType().Name}: {e.Message})");
            return false;
        }
        finally
        {
            batch.Close();
        }
        if (batch.Count == 0) return true;

        lock (_gate)
        {
            if (_db != null)
            {
                // Earlier unsaved values go first so that the batch's own values win.
                var changes = _unsaved.Select(Current).Concat(batch.Ops).ToList();
                try
                {
                    _db.WriteAll(changes);
                }
                catch (Exception e)
                {
                    Debug.Log($"settings: batch of {batch.Count} change(s) not stored ({e.Message})");
                    Failed(e);
                    return false;
                }
                Recovered();
            }
            foreach (var (key, value) in batch.Ops) Apply(key, value);
        }
        return true;
    }

    /// <summary>Every key with its kind and value, in ordinal key order.</summary>
    public IReadOnlyList<SettingEntry> All()
    {
        List<SettingEntry> list;
        lock (_gate)
            list = _cache.Select(p => new SettingEntry(p.Key, p.Value.Kind, p.Value.Int, p.Value.Float, p.Value.Text)).ToList();
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_unsaved.Count > 0) Debug.Log($"settings: {_unsaved.Count} change(s) were never stored");
            _db?.Dispose();
            _db = null;
        }
    }

    /// <summary>The file's connection, for tests that need to make writes fail.</summary>
    internal Microsoft.Data.Sqlite.SqliteConnection ConnectionForTests => _db?.Connection;

    /// <summary>
    /// SQLite keeps text as UTF-8, where a lone surrogate becomes U+FFFD; converting up front keeps the cache
    /// equal to what the file gives back next run, including keys that the conversion makes equal.
    /// </summary>
    internal static string Storable(string s)
    {
        int i = s.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF');
        if (i < 0) return s;
        for (; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(s[i])) return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
        }
        return s;
    }

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        key = Storable(key ?? throw new ArgumentNullException(nameof(key)));
        lock (_gate)
            return _cache.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Put(string key, SettingValue? value)
    {
        key = Storable(key ?? throw new ArgumentNullException(nameof(key)));
        lock (_gate)
        {
            Apply(key, value);
            if (_db == null) return;
            try
            {
                if (_unsaved.Count == 0)
                {
                    _db.Write(key, value);
                }
                else
                {
                    _unsaved.Add(key);
                    _db.WriteAll(_unsaved.Select(Current).ToList());
                    Recovered();
                }
            }
            catch (Exception e)
            {
                _unsaved.Add(key);
                Failed(e);
            }
        }
    }

    private void Apply(string key, SettingValue? value)
    {
        if (value is { } v) _cache[key] = v;
        else _cache.Remove(key);
    }

    private KeyValuePair<string, SettingValue?> Current(string key) =>
        new(key, _cache.TryGetValue(key, out var v) ? v : null);

    private void Failed(Exception e)
    {
        Warning = "Settings cannot be saved: " + e.Message;
        if (_failureLogged) return;
        _failureLogged = true;
        Debug.LogWarning($"settings: cannot write {Path} ({e.Message}); changes are kept for this run only");
    }

    private void Recovered()
    {
        if (_unsaved.Count == 0 && !_failureLogged) return;
        Debug.Log($"settings: writing to {Path} works again; {_unsaved.Count} pending change(s) stored");
        _unsaved.Clear();
        _failureLogged = false;
        Warning = null;
    }

    private static SettingsStore Load(string path)
    {
        var db = SettingsDb.Open(path);
        try
        {
            return new SettingsStore(db, db.LoadAll(), path, null);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}
