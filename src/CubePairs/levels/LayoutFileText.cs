using System.Text;

namespace CubePairs.Levels;

/// <summary>
/// A layout text file read from disk for the editor or a game from a file: its text, or one line saying why it
/// cannot be used (missing, unreadable, too large, not text). Nothing here judges the records themselves.
/// </summary>
public sealed class LayoutFileText
{
    /// <summary>Files above this size are not read: a thousand cells take about 50 KB.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public string Name { get; private init; }
    public string Text { get; private init; }
    public string Problem { get; private init; }
    public bool Missing { get; private init; }

    public IEnumerable<string> Lines => (Text ?? "").Split('\n');

    /// <summary>Reads a file; name is what messages call it.</summary>
    public static LayoutFileText FromFile(string path, string name)
    {
        try
        {
            if (Directory.Exists(path)) return Bad(name, name + " is a folder, not a file");
            var info = new FileInfo(path);
            if (!info.Exists) return new LayoutFileText { Name = name, Missing = true, Problem = name + " not found" };
            if (info.Length > MaxBytes)
                return Bad(name, name + " is too large (" + (info.Length / 1024) + " KB; a layout is at most " + (MaxBytes / 1024) + " KB)");
            return FromBytes(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Bad(name, name + " could not be read: " + e.Message);
        }
    }

    /// <summary>The text of the bytes, refused when they are not UTF-8 text or hold no text at all.</summary>
    public static LayoutFileText FromBytes(byte[] bytes, string name)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return Bad(name, name + " is not a text file"); }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (text.Contains('\0')) return Bad(name, name + " is not a text file");
        if (text.AsSpan().Trim().IsEmpty) return Bad(name, name + " is empty");
        return new LayoutFileText { Name = name, Text = text };
    }

    private static LayoutFileText Bad(string name, string problem) => new() { Name = name, Problem = problem };
}
