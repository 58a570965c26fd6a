using System.Globalization;
using CubePairs.Levels;
using CubePairs.Model;

namespace CubePairs.Boards;

/// <summary>
/// Imports layout files into the player's boards: files, or folders walked through their subfolders. Each file is
/// recognised by its content, each board in it converted, grouped and stored as the game's own layout text. A
/// file or board that cannot be imported gets one line naming it and why; the others go on.
/// </summary>
public sealed class BoardImport
{
    private readonly BoardLibrary _library;
    private readonly List<string> _problems = new();
    private readonly List<string> _imported = new();

    public BoardImport(BoardLibrary library) => _library = library;

    /// <summary>One line per file or board not imported: its name and the reason.</summary>
    public IReadOnlyList<string> Problems => _problems;
    /// <summary>The names the imported boards were stored under.</summary>
    public IReadOnlyList<string> Imported => _imported;

    public string Summary => SummaryOf(_imported.Count);

    public static string SummaryOf(int boards) =>
        "Imported " + boards.ToString(CultureInfo.InvariantCulture) + (boards == 1 ? " board" : " boards");

    /// <summary>A file, or every file below a folder (hidden files and links left out), in name order.</summary>
    public void Add(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            _problems.Add(path + ": not a usable path: " + e.Message);
            return;
        }
        if (!Directory.Exists(full))
        {
            AddFile(full, path);
            return;
        }
        List<string> files;
        try
        {
            files = Directory.EnumerateFiles(full, "*", new EnumerationOptions
            {
                RecurseSubdirectories = true,
                AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
                IgnoreInaccessible = true,
            }).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add(path + ": the folder could not be read: " + e.Message);
            return;
        }
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files) AddFile(file, file);
    }

    private void AddFile(string full, string shown)
    {
        var read = LayoutFileText.FromFile(full, shown);
        if (read.Problem != null)
        {
            // The reader's lines already begin with the file's name.
            _problems.Add(read.Problem);
            return;
        }
        AddText(read.Text, shown, Path.GetFileNameWithoutExtension(full), full);
    }

    /// <summary>The boards of one text; shown names it in messages, stem names its boards when they have no name of their own.</summary>
    public void AddText(string text, string shown, string stem, string fullPath = null)
    {
        var drafts = BoardFormats.Read(text, out var format);
        if (format == BoardFormat.None)
        {
            _problems.Add(shown + ": " + BoardFormats.NoFormat);
            return;
        }
        if (format == BoardFormat.LayoutText)
        {
            // The same vetting as a game from a file: numbers the reader would misread leave the record out.
            var vetted = LayoutFile.FromText(text, fullPath ?? shown, out string problem, shown);
            if (vetted == null)
            {
                _problems.Add(problem);
                return;
            }
            drafts = new[] { LayoutTextReader.Read(vetted.Text) };
        }
        foreach (var draft in drafts)
        {
            string name = draft.Name ?? stem;
            string where = shown + (draft.Name != null && drafts.Count > 1 ? ", map \"" + draft.Name + "\"" : "");
            var cells = BoardFormats.ToCells(draft, out string problem);
            if (cells == null)
            {
                _problems.Add(where + ": " + problem);
                continue;
            }
            problem = _library.Store(name, cells.ToLayoutText(), out string stored);
            if (problem != null) _problems.Add(where + ": " + problem);
            else _imported.Add(stored);
        }
    }
}
