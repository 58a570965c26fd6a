using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The game's persistent key-value store. Reads come from a cache loaded once at open; every write goes to the
/// cache at once and to <c>settings.db</c> through a background writer, so a locked or full disk never holds up
/// the game. Failing storage never throws into the game: what could not be written yet is tried again, and
/// <see cref="Flush"/> at quit says whether everything got there.
/// </summary>
public sealed class SettingsStore : IDisposable, SettingsWriter.IOwner
{
    public const string FileName = "settings.db";

    /// <summary>How long closing the store waits for its last writes.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _cache;
    // Changes handed to the writer and not yet in the file, per key: the file's value must not overwrite them.
    private readonly Dictionary<string, int> _pending = new(StringComparer.Ordinal);
    // Keys changed while nothing can be written, for a store that was meant to keep them.
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);
    private readonly Queue<string> _notices = new();
    private readonly string _dataDir;
    private SettingsWriter _writer;
    // The writer this store made, kept through Dispose, which must not leave it unable to answer the writer's thread.
    private SettingsWriter _writerMade;
    private SettingsLock _lock;
    private bool _failureLogged;
    private string _lastProblem;

    private SettingsStore(Dictionary<string, SettingValue> cache, string path, string dataDir, string warning)
    {
        _cache = cache;
        Path = path;
        _dataDir = dataDir;
        Warning = warning;
    }

    /// <summary>The database file, or null for a store that lives in memory only.</summary>
    public string Path { get; }

    public bool IsInMemory { get { lock (_gate) return _writer == null; } }

    /// <summary>Why settings are not being saved, for the screen; null while all is well.</summary>
    public string Warning { get; private set; }

    /// <summary>True when another copy of the game had this data folder open when this one opened it.</summary>
    public bool OtherCopy { get; private set; }

    public static SettingsStore InMemory() => new(new(StringComparer.Ordinal), null, null, null);

    /// <summary>
    /// The platform's folder for the player's data: on Linux <c>$XDG_DATA_HOME/cubepairs</c>, or
    /// <c>~/.local/share/cubepairs</c> when that is unset or relative (<see cref="UserFolders"/>).
    /// </summary>
    public static string DefaultDataDir() => UserFolders.DataDir();

    /// <summary>
    /// Opens <c>settings.db</c> in <paramref name="dataDir"/>, creating both as needed. A damaged or foreign file is
    /// moved aside and replaced; a location that cannot be written gives a store that shows what the file holds,
    /// keeps changes in memory and says why in its <see cref="Warning"/>.
    /// </summary>
    public static SettingsStore Open(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        string path = System.IO.Path.Combine(dataDir, FileName);
        var notices = new List<string>();
        SettingsDb db = null;
        Dictionary<string, SettingValue> cache;
        try
        {
            Directory.CreateDirectory(dataDir);
            try
            {
                (db, cache) = Load(path);
            }
            catch (Exception e) when (SettingsDb.IsDamage(e))
            {
                notices.Add(SetAside(path, e, "starting with fresh settings"));
                (db, cache) = Load(path);
            }
        }
        catch (Exception e)
        {
            string reason = SettingsProblem.Describe(e, path);
            cache = SettingsDb.TryReadOnly(path);
            string warning = "Settings cannot be saved: " + reason
                + (cache.Count > 0 ? "; your records and saved game show, but nothing new is kept" : "");
            string detail = warning.Contains(e.Message, StringComparison.Ordinal) ? "" : $" ({e.Message})";
            Debug.LogNotice($"warning: {warning}{detail}; keeping settings in memory");
            var memory = new SettingsStore(cache, null, dataDir, warning) { _lastProblem = reason };
            memory.Tell(notices);
            return memory;
        }

        var store = new SettingsStore(cache, path, dataDir, null);
        store._lock = SettingsLock.TryTake(dataDir, out bool held);
        if (held)
        {
            store.OtherCopy = true;
            notices.Add("another copy of the game is using " + dataDir + ": the records of both are kept, the saved game is the one written last");
        }
        store._writer = store._writerMade = new SettingsWriter(db, store, path);
        store.Tell(notices);
        return store;
    }

    public int GetInt(string key) => TryGet(key, SettingKind.Int, out var v) ? v.Int : 0;

    public float GetFloat(string key) => TryGet(key, SettingKind.Float, out var v) ? v.Float : 0f;

    public string GetString(string key) => TryGet(key, SettingKind.Text, out var v) ? v.Text : "";

    public bool HasKey(string key)
    {
        key = Storable(key ?? throw new ArgumentNullException(nameof(key)));
        lock (_gate) return _cache.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(SettingOp.Set(Key(key), SettingValue.OfInt(value)));

    public void SetFloat(string key, float value) => Put(SettingOp.Set(Key(key), SettingValue.OfFloat(value)));

    public void SetString(string key, string value) => Put(SettingOp.Set(Key(key), SettingValue.OfText(value)));

    public void DeleteKey(string key) => Put(SettingOp.Set(Key(key), null));

    /// <summary>
    /// Stores change(the stored integer). The cache takes change(its value) at once; the file takes change(the
    /// value it holds when the write happens), inside the write's transaction, and the cache then follows the
    /// file. So another copy's changes to the key in between are built on, not overwritten.
    /// </summary>
    public void UpdateInt(string key, Func<int, int> change) =>
        Put(SettingOp.Update(Key(key), SettingOp.OfInt(change ?? throw new ArgumentNullException(nameof(change)))));

    /// <summary>As <see cref="UpdateInt"/>, for a float.</summary>
    public void UpdateFloat(string key, Func<float, float> change) =>
        Put(SettingOp.Update(Key(key), SettingOp.OfFloat(change ?? throw new ArgumentNullException(nameof(change)))));

    /// <summary>
    /// Applies the changes <paramref name="fill"/> records to the cache at once and hands them to the file as one
    /// transaction: after a kill the file holds all of them or none. Returns false, with a log line, when the fill
    /// throws; then nothing has changed.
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
        if (batch.Count > 0) Put(batch.Ops.ToArray());
        return true;
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, until every change made so far is in the file. True when it is
    /// (always, for a store that keeps nothing on disk by design); false leaves <see cref="Unsaved"/> above 0.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        SettingsWriter w;
        lock (_gate) w = _writer;
        w?.Flush(timeout);
        return Unsaved == 0;
    }

    /// <summary>Changes made that are not in the file (yet): waiting for the writer, or made while nothing could be written.</summary>
    public int Unsaved
    {
        get
        {
            lock (_gate) return _writer != null ? _writer.Waiting : _kept.Count;
        }
    }

    /// <summary>Why the last write failed or nothing can be written, in the player's words; null when writing works.</summary>
    public string Problem { get { lock (_gate) return _lastProblem; } }

    /// <summary>The next thing to tell the player once (a file set aside, a second copy), or null.</summary>
    public string TakeNotice()
    {
        lock (_gate) return _notices.Count > 0 ? _notices.Dequeue() : null;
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

    /// <summary>Once the changes made so far are written, the file alone holds them (its journal moved in); at a win.</summary>
    public void Checkpoint()
    {
        SettingsWriter w;
        lock (_gate) w = _writer;
        w?.RequestCheckpoint();
    }

    /// <summary>Writes what it can within <see cref="CloseWait"/>, moves the journal into the file and closes it.</summary>
    public void Dispose() => Close(CloseWait);

    /// <summary>As <see cref="Dispose"/>, waiting at most wait for the last writes.</summary>
    public void Close(TimeSpan wait)
    {
        SettingsWriter w;
        lock (_gate)
        {
            w = _writer;
            _writer = null;
        }
        // Outside the gate: the writer's thread takes it to report what it wrote.
        if (w != null)
        {
            w.Flush(wait);
            int left = w.Waiting;
            w.Dispose();
            if (left > 0) Debug.Log($"settings: {left} change(s) were never stored");
        }
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>Makes every write of the file fail with this exception until set to null (tests: a full disk, an I/O error).</summary>
    internal Func<Exception> WriteFault
    {
        set
        {
            SettingsWriter w;
            lock (_gate) w = _writer;
            // Outside the gate: the writer's thread takes the gate while it holds the file.
            if (w != null) w.Fault = value;
        }
    }

    /// <summary>Runs SQL on the store's own connection between writes, for tests that break and mend the file.</summary>
    internal void RunOnFile(Action<Microsoft.Data.Sqlite.SqliteConnection> action)
    {
        SettingsWriter w;
        lock (_gate) w = _writer;
        w?.RunOnFile(db => action(db.Connection));
    }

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

    private static string Key(string key) => Storable(key ?? throw new ArgumentNullException(nameof(key)));

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        key = Storable(key ?? throw new ArgumentNullException(nameof(key)));
        lock (_gate)
            return _cache.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Put(params SettingOp[] ops)
    {
        lock (_gate)
        {
            foreach (var op in ops) Apply(op.Key, op.After(Current(op.Key)));
            if (_writer == null)
            {
                if (_dataDir != null) foreach (var op in ops) _kept.Add(op.Key);
                return;
            }
            foreach (var op in ops) _pending[op.Key] = _pending.GetValueOrDefault(op.Key) + 1;
            _writer.Enqueue(ops);
        }
    }

    private SettingValue? Current(string key) => _cache.TryGetValue(key, out var v) ? v : null;

    private void Apply(string key, SettingValue? value)
    {
        if (value is { } v) _cache[key] = v;
        else _cache.Remove(key);
    }

    private void Tell(IEnumerable<string> notices)
    {
        foreach (string n in notices)
        {
            Debug.LogNotice("settings: " + n);
            lock (_gate) _notices.Enqueue(n);
        }
    }

    void SettingsWriter.IOwner.Committed(IReadOnlyList<SettingOp> ops, Dictionary<string, SettingValue?> after)
    {
        lock (_gate)
        {
            foreach (var op in ops)
            {
                if (!_pending.TryGetValue(op.Key, out int n)) continue;
                if (n <= 1) _pending.Remove(op.Key);
                else _pending[op.Key] = n - 1;
            }
            // What another copy stored meanwhile comes in, unless this copy has changed the key again since.
            foreach (var (key, value) in after)
                if (!_pending.ContainsKey(key)) Apply(key, value);
            if (_lastProblem == null) return;
            Debug.Log($"settings: writing to {Path} works again");
            _lastProblem = null;
            _failureLogged = false;
            Warning = null;
        }
    }

    void SettingsWriter.IOwner.Failed(Exception e)
    {
        string problem = SettingsProblem.Describe(e, Path);
        lock (_gate)
        {
            _lastProblem = problem;
            Warning = "Settings cannot be saved: " + problem;
            if (_failureLogged) return;
            _failureLogged = true;
        }
        Debug.LogWarning($"settings: cannot write {Path} ({e.Message}); trying again, changes are kept meanwhile");
    }

    SettingsDb SettingsWriter.IOwner.Damaged(Exception e, SettingsDb broken)
    {
        try { broken.Dispose(); }
        catch (Exception) { /* closing a damaged file may fail too; it is moved aside all the same */ }
        // The file work happens outside the gate, so the game's reads and writes go on meanwhile.
        SettingsDb fresh = null;
        string notice = null;
        Exception failure = null;
        try
        {
            notice = SetAside(Path, e, "every setting goes on in a fresh file");
            fresh = SettingsDb.Open(Path);
        }
        catch (Exception again)
        {
            failure = again;
        }
        if (notice != null) Tell(new[] { notice });
        lock (_gate)
        {
            _pending.Clear();
            if (fresh != null)
            {
                // The cache holds every value, those of the changes still waiting included: it replaces them.
                _writerMade.ReplaceQueue(_cache.Select(p => SettingOp.Set(p.Key, p.Value)).ToArray());
                return fresh;
            }
            _lastProblem = SettingsProblem.Describe(failure, Path);
            Warning = "Settings cannot be saved: " + _lastProblem;
            foreach (string key in _cache.Keys) _kept.Add(key);
            _writer = null;
        }
        Debug.LogNotice($"warning: settings: no fresh file at {Path} ({failure.Message}); keeping settings in memory");
        return null;
    }

    private static (SettingsDb, Dictionary<string, SettingValue>) Load(string path)
    {
        var db = SettingsDb.Open(path);
        try
        {
            return (db, db.LoadAll());
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Moves a damaged file (and its journal) aside; gives the line that says so.</summary>
    private static string SetAside(string path, Exception e, string then)
    {
        string aside = MoveAside(path);
        return $"{path} is unusable ({e.Message}); moved to {aside}, {then}";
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
