namespace CubePairs.Editor;

/// <summary>
/// Where the editor starts from when the command line names a shipped level or a layout file: its text is what
/// the editor start loads in place of the whole-board file, once, and its name is the input field's first text.
/// </summary>
public static class EditorStart
{
    public const string DefaultName = "board";

    /// <summary>The input field's initial text.</summary>
    public static string InitialName = DefaultName;

    private static string _pendingText, _pendingSource;

    public static void From(string source, string text, string name)
    {
        _pendingSource = source;
        _pendingText = text;
        InitialName = EditorFolder.IsValidName(name) ? name : DefaultName;
    }

    /// <summary>The start's text and what it came from, handed out once; null when the start reads the file.</summary>
    public static bool TakePending(out string source, out string text)
    {
        source = _pendingSource;
        text = _pendingText;
        _pendingSource = null;
        _pendingText = null;
        return text != null;
    }

    public static void Reset()
    {
        InitialName = DefaultName;
        _pendingSource = null;
        _pendingText = null;
    }
}
