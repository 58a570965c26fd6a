using System.Text;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Editor;

/// <summary>
/// The editor's working folder, "editor/" inside the data directory, with its "mjdef/" folder. Every write goes
/// to a temporary file first and is renamed over the target, so an interrupted save never leaves half a file.
/// </summary>
public static class EditorFolder
{
    public const string FolderName = "editor";
    public const string WholeBoardFolder = "mjdef";
    public const string SecondCopy = "mjdef/mjdefs.txt";
    public const string EndLineFile = "mjdefs.txt";
    public const string EndLine = "\"z\"";
    public const int NameMaxLength = 64;

    private static string _root;

    /// <summary>The working folder; set from the data directory at start-up, tests point it elsewhere.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(SettingsStore.DefaultDataDir(), FolderName);
        set => _root = value;
    }

    public static string ForDataDir(string dataDir) => Path.Combine(dataDir, FolderName);

    /// <summary>"mjdefs0" + n + ".txt" below 10, else "mjdefs" + n + ".txt".</summary>
    public static string PerGroupFile(int n) => (n < 10 ? "mjdefs0" : "mjdefs") + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt";

    public static string WholeBoardFile(string name) => WholeBoardFolder + "/" + name + ".txt";

    /// <summary>
    /// A name typed into the panel becomes part of a path: only ASCII letters, digits, "_" and "-", 1 to 64 of
    /// them, so no separator, no "..", nothing the file system reads specially.
    /// </summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > NameMaxLength) return false;
        foreach (char c in name)
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-')) return false;
        return true;
    }

    public static string NameProblem(string name) =>
        EditorTexts.BadName(Shorten(name));

    private static string Shorten(string s) => s == null ? "" : s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>The full path of a file of the folder; creates the folder and "mjdef/" when missing.</summary>
    public static string PathOf(string relative)
    {
        Directory.CreateDirectory(Path.Combine(Root, WholeBoardFolder));
        return Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
    }

    public static bool Exists(string relative)
    {
        try { return File.Exists(Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar))); }
        catch (IOException) { return false; }
    }

    /// <summary>Writes the lines as the file's whole content; null when done, else why not.</summary>
    public static string Write(string relative, IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (var l in lines) sb.Append(l).Append('\n');
        return WriteText(relative, sb.ToString());
    }

    /// <summary>Adds a line at the end of the file (made when missing), through the same temporary file.</summary>
    public static string Append(string relative, string line)
    {
        string old = "";
        try
        {
            var read = OutsideFile.Bytes(PathOf(relative), relative, LayoutFileText.MaxBytes);
            if (read.Problem != null && !read.Missing) return relative + " could not be read: " + read.Problem;
            if (read.Bytes != null) old = new UTF8Encoding(false).GetString(read.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EditorTexts.NotRead(relative, e.Message);
        }
        if (old.Length > 0 && old[^1] != '\n') old += "\n";
        return WriteText(relative, old + line + "\n");
    }

    /// <summary>Makes every save fail with this exception, once its temporary file is open (tests: a full disk).</summary>
    internal static Func<Exception> WriteFault;

    /// <summary>
    /// The text goes to a new file of an unpredictable name beside the target, made exclusively (so nothing planted
    /// there, a link least of all, is written through), then renamed over the target: the target, or a link that
    /// stands in its place, is replaced, never written into.
    /// </summary>
    private static string WriteText(string relative, string text)
    {
        string target, temp = null;
        bool made = false;
        try
        {
            target = PathOf(relative);
            temp = Path.Combine(Path.GetDirectoryName(target)!, "." + Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                made = true;
                if (WriteFault?.Invoke() is { } fault) throw fault;
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { if (made) File.Delete(temp); }
            catch (Exception) { /* the temporary file is all that is left behind */ }
            Debug.Log("editor: " + relative + " not written: " + e.Message);
            return EditorTexts.NotWritten(relative, e.Message);
        }
    }

    /// <summary>The lines of a file of the folder, or why there are none (missing, unreadable, not text, too large).</summary>
    public static LayoutFileText Read(string relative)
    {
        string path = Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
        return LayoutFileText.FromFile(path, relative);
    }
}
