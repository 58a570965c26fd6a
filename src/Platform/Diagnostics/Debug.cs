using System.Text;

namespace Platform;

/// <summary>
/// The game's diagnostic log: plain lines, to the log file, to stderr with --debug, and to a ring tests read.
/// Logging never throws: a log file that cannot be written any more (a full disk, say) is dropped with one line on
/// stderr, and the game goes on.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly Queue<string> Recent = new();
    private const int RecentMax = 4000;
    private static TextWriter _file;
    private static string _filePath;

    public static bool ToStderr { get; set; }

    /// <summary>Opens (appending) the log file; failures leave logging to memory and stderr only.</summary>
    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var w = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            UseWriter(w, path);
        }
        catch (Exception e)
        {
            // The player looks for the log where the README says it is: say where it is not, and why.
            string folder = Path.GetDirectoryName(path);
            string why = File.Exists(folder) ? folder + " is a file, not a folder" : path + ": " + e.Message;
            LogNotice("log file unavailable, the game goes on without it: " + why);
        }
    }

    /// <summary>Logs to this writer instead of a file (tests hand in one that fails).</summary>
    internal static void UseWriter(TextWriter writer, string name)
    {
        TextWriter old;
        lock (Gate)
        {
            old = _file;
            _file = writer;
            _filePath = name;
        }
        try { old?.Dispose(); }
        catch (Exception) { /* a writer that cannot flush its last line has nothing more to give */ }
    }

    public static void Log(object message)
    {
        string line = message?.ToString() ?? "";
        string failure = null;
        lock (Gate)
        {
            Recent.Enqueue(line);
            while (Recent.Count > RecentMax) Recent.Dequeue();
            if (_file != null)
            {
                try
                {
                    WriteStamped(_file, line);
                }
                catch (Exception e)
                {
                    failure = $"cubepairs: the log {_filePath} cannot be written ({e.Message}); logging to it stops";
                    var broken = _file;
                    _file = null;
                    try { broken.Dispose(); }
                    catch (Exception) { /* its buffer is what could not be written */ }
                }
            }
        }
        if (failure != null) ToError(failure);
        if (ToStderr) ToError(Escaped(line));
    }

    // One line's text, kept: a line goes out in one write (another process may append to the same log) and makes
    // no garbage of its own, so that diagnostic lines cost a frame nothing.
    private static char[] _lineBuffer = new char[256];

    private static void WriteStamped(TextWriter file, string line)
    {
        string text = Escaped(line);
        int need = 25 + text.Length;
        if (_lineBuffer.Length < need) _lineBuffer = new char[Math.Max(need, _lineBuffer.Length * 2)];
        var buffer = _lineBuffer.AsSpan();
        DateTime.UtcNow.TryFormat(buffer, out int n, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
        buffer[n++] = ' ';
        text.AsSpan().CopyTo(buffer[n..]);
        file.WriteLine(buffer[..(n + text.Length)]);
    }

    public static void LogWarning(object message) => Log("warning: " + message);

    /// <summary>Something the player should hear of even without --debug: logged, and said once on stderr.</summary>
    public static void LogNotice(string message)
    {
        Log(message);
        if (!ToStderr) ToError("cubepairs: " + Escaped(message));
    }

    /// <summary>Lines logged since the last Clear (tests read them).</summary>
    public static string[] Lines() { lock (Gate) return Recent.ToArray(); }

    public static void ClearLines() { lock (Gate) Recent.Clear(); }

    /// <summary>
    /// The line as it goes to the file and stderr: control characters (from stored data, say) written as escapes,
    /// so one log call is one line and nothing in it can move the terminal's cursor.
    /// </summary>
    public static string Escaped(string line)
    {
        int i = 0;
        while (i < line.Length && !NeedsEscape(line[i])) i++;
        if (i == line.Length) return line;
        var sb = new StringBuilder(line.Length + 16).Append(line, 0, i);
        for (; i < line.Length; i++)
        {
            char c = line[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4"),
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) => c < ' ' || c is '\u007F' or (>= '\u0080' and <= '\u009F') or '\u2028' or '\u2029';

    private static void ToError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception) { /* stderr gone too: nothing left to tell */ }
    }
}
