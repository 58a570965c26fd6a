namespace Platform;

/// <summary>The game's diagnostic log: plain lines, to the log file, to stderr with --debug, and to a ring tests read.</summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private const int RecentMax = 4000;
    private static TextWriter _file;

    public static bool ToStderr { get; set; }

    /// <summary>Opens (appending) the log file; failures leave logging to memory and stderr only.</summary>
    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var w = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            lock (Gate) { _file?.Dispose(); _file = w; }
        }
        catch (Exception e)
        {
            Log("log file unavailable: " + e.Message);
        }
    }

    public static void Log(object message)
    {
        string line = message?.ToString() ?? "";
        lock (Gate)
        {
            Recent.Enqueue(line);
            while (Recent.Count > RecentMax) Recent.Dequeue();
            _file?.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ") + " " + line);
        }
        if (ToStderr) Console.Error.WriteLine(line);
    }

    public static void LogWarning(object message) => Log("warning: " + message);

    /// <summary>Lines logged since the last Clear (tests read them).</summary>
    public static string[] Lines() { lock (Gate) return Recent.ToArray(); }

    public static void ClearLines() { lock (Gate) Recent.Clear(); }
}
