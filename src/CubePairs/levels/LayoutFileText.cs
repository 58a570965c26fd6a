using System.Text;

namespace CubePairs.Levels;

/// <summary>
/// A layout text file read from disk for the editor or a game from a file: its text, or one line saying why it
/// cannot be used (missing, not a regular file, unreadable, too large, not text). Nothing here judges the records themselves.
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
        var read = Platform.OutsideFile.Bytes(path, name, MaxBytes);
        if (read.Problem != null) return new LayoutFileText { Name = name, Missing = read.Missing, Problem = read.Problem };
        return FromBytes(read.Bytes, name);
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
