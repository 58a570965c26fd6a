using System.Diagnostics;

namespace Platform;

/// <summary>
/// Writes a store's changes to its file on a thread of its own, so that a locked, slow or full disk never holds up
/// a frame. Changes go in the order they were made; whatever is waiting is written as one transaction, so each
/// batch is whole in the file or absent. A failed write is tried again, with a wait that doubles up to a second.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    /// <summary>What the writer tells the store it works for; called on the writer's thread.</summary>
    internal interface IOwner
    {
        /// <summary>These changes are in the file; after holds each key's value there now.</summary>
        void Committed(IReadOnlyList<SettingOp> ops, Dictionary<string, SettingValue?> after);

        /// <summary>A write failed and will be tried again.</summary>
        void Failed(Exception e);

        /// <summary>The file is damaged: the owner sets it aside and hands back a fresh one, or null to stop writing.</summary>
        SettingsDb Damaged(Exception e, SettingsDb broken);
    }

    private const int FirstRetryMs = 25, LastRetryMs = 1000;

    private readonly object _lock = new();
    // Guards the file itself, which tests may also reach through RunOnFile.
    private readonly object _fileLock = new();
    private readonly List<SettingOp[]> _queue = new();
    private readonly IOwner _owner;
    private readonly Thread _thread;
    private SettingsDb _db;
    private bool _hurry;
    private bool _stopping;
    private bool _checkpoint;

    public SettingsWriter(SettingsDb db, IOwner owner, string name)
    {
        _db = db;
        _owner = owner;
        _thread = new Thread(Run) { IsBackground = true, Name = "settings writer " + name };
        _thread.Start();
    }

    /// <summary>Changes waiting for the file.</summary>
    public int Waiting { get { lock (_lock) return _queue.Sum(j => j.Length); } }

    internal Func<Exception> Fault
    {
        set { lock (_fileLock) if (_db != null) _db.Fault = value; }
    }

    public void Enqueue(SettingOp[] ops)
    {
        lock (_lock)
        {
            if (_db == null) return;
            _queue.Add(ops);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Once what waits now is written, the journal goes into the file (<see cref="SettingsDb.Checkpoint"/>).</summary>
    public void RequestCheckpoint()
    {
        lock (_lock)
        {
            _checkpoint = true;
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Drops what waits and puts these changes in its place: what the cache holds replaces it all.</summary>
    public void ReplaceQueue(SettingOp[] ops)
    {
        lock (_lock)
        {
            _queue.Clear();
            if (ops.Length > 0) _queue.Add(ops);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until everything made so far is in the file, trying a failing write again at once; false when time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (_lock)
        {
            _hurry = true;
            Monitor.PulseAll(_lock);
            while (_queue.Count > 0 && _db != null)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero) break;
                Monitor.Wait(_lock, left);
            }
            _hurry = false;
            return _queue.Count == 0;
        }
    }

    /// <summary>Runs an action on the file between writes (tests use it to break and mend the file).</summary>
    public void RunOnFile(Action<SettingsDb> action)
    {
        lock (_fileLock) if (_db != null) action(_db);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _stopping = true;
            Monitor.PulseAll(_lock);
        }
        _thread.Join();
        lock (_fileLock)
        {
            TryCheckpoint();
            _db?.Dispose();
            _db = null;
        }
    }

    // Under the file lock. A checkpoint that fails (a reader holding the journal, a full disk) leaves the records
    // in the journal, where they are safe all the same; the next one moves them.
    private void TryCheckpoint()
    {
        if (_db == null) return;
        try { _db.Checkpoint(); }
        catch (Exception e) { Debug.Log("settings: the journal stays beside the file for now (" + e.Message + ")"); }
    }

    private void Run()
    {
        int retryMs = 0;
        while (true)
        {
            SettingOp[][] jobs;
            lock (_lock)
            {
                while (_queue.Count == 0 && !_checkpoint && !_stopping) Monitor.Wait(_lock);
                if (_db == null) return;
                if (_queue.Count == 0)
                {
                    if (!_checkpoint) return;
                    _checkpoint = false;
                    jobs = null;
                }
                else jobs = _queue.ToArray();
            }
            if (jobs == null)
            {
                lock (_fileLock) TryCheckpoint();
                continue;
            }

            var ops = jobs.SelectMany(j => j).ToList();
            Exception error = null;
            Dictionary<string, SettingValue?> after = null;
            lock (_fileLock)
            {
                try { after = _db.Apply(ops); }
                catch (Exception e) { error = e; }
            }

            if (error == null)
            {
                _owner.Committed(ops, after);
                lock (_lock)
                {
                    _queue.RemoveRange(0, jobs.Length);
                    Monitor.PulseAll(_lock);
                }
                retryMs = 0;
                continue;
            }

            if (SettingsDb.IsDamage(error))
            {
                SettingsDb fresh;
                lock (_fileLock)
                {
                    fresh = _owner.Damaged(error, _db);
                    _db = fresh;
                }
                lock (_lock)
                {
                    if (fresh == null) _queue.Clear();
                    Monitor.PulseAll(_lock);
                    if (fresh == null) return;
                }
                continue;
            }

            _owner.Failed(error);
            retryMs = retryMs == 0 ? FirstRetryMs : Math.Min(LastRetryMs, retryMs * 2);
            lock (_lock)
            {
                Monitor.PulseAll(_lock);
                // A flush waits for the file: try again soon instead of after the full wait.
                if (_stopping) return;
                Monitor.Wait(_lock, _hurry ? FirstRetryMs : retryMs);
            }
        }
    }
}
