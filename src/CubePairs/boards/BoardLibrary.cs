using System.Text;
using CubePairs.Editor;
using CubePairs.Levels;

namespace CubePairs.Boards;

/// <summary>
/// The player's own boards: the whole-board files the editor saved ("editor/mjdef/*.txt", without its scratch
/// copies) and the boards imported into "boards/", both in the game's own layout text. Lists, reads, stores and
/// removes them; a removed board's file goes to a "removed/" folder beside it, never into nothing.
/// </summary>
public sealed class BoardLibrary
{
    public const string FolderName = "boards";
    public const string RemovedFolder = "removed";
    public const string Extension = ".txt";

    public BoardLibrary(string dataDir)
    {
        BoardsDir = Path.Combine(dataDir, FolderName);
        EditorBoardsDir = Path.Combine(EditorFolder.ForDataDir(dataDir), EditorFolder.WholeBoardFolder);
    }

    /// <summary>The library of this run's data folder: the one the editor's working folder is in.</summary>
    public static BoardLibrary ForRun() => new(Path.GetDirectoryName(Path.GetFullPath(EditorFolder.Root)) ?? ".");

    /// <summary>Whether the file is one of the player's boards of this run (the editor's or an imported one).</summary>
    public bool Holds(string fullPath)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(fullPath));
        return dir == Path.GetFullPath(BoardsDir) || dir == Path.GetFullPath(EditorBoardsDir);
    }

    public string BoardsDir { get; }
    public string EditorBoardsDir { get; }

    /// <summary>The editor's boards, then the imported ones, each by name; files without a usable cell are left out.</summary>
    public IReadOnlyList<BoardEntry> List() =>
        Entries(EditorBoardsDir, BoardSource.Editor).Concat(Entries(BoardsDir, BoardSource.Imported)).ToList();

    /// <summary>The board of this name (the editor's first, should both have one), or null.</summary>
    public BoardEntry Find(string name) => List().FirstOrDefault(e => e.Name == name);

    /// <summary>Whether a board file of this name is in either folder.</summary>
    public bool IsTaken(string name) =>
        File.Exists(Path.Combine(BoardsDir, name + Extension)) || File.Exists(Path.Combine(EditorBoardsDir, name + Extension));

    /// <summary>The board's file read and vetted as a game from a file reads it; null with a one-line problem.</summary>
    public static LayoutFile Open(BoardEntry entry, out string problem) => LayoutFile.Open(entry.FullPath, out problem);

    private static IEnumerable<BoardEntry> Entries(string dir, BoardSource source)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(dir)) yield break;
            files = Directory.GetFiles(dir, "*" + Extension, new EnumerationOptions { RecurseSubdirectories = false, MatchCasing = MatchCasing.CaseSensitive });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { yield break; }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        foreach (var path in files)
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (!EditorFolder.IsValidName(name) || (source == BoardSource.Editor && IsScratch(name))) continue;
            var text = LayoutFileText.FromFile(path, path);
            if (text.Problem != null) continue;
            var file = LayoutFile.FromText(text.Text, path, out _);
            if (file != null) yield return new BoardEntry(name, path, source, file.Cells);
        }
    }

    /// <summary>
    /// The editor's own second copy ("mjdefs"), its per-group files ("mjdefs" + digits) and the unsaved work a quit
    /// kept ("autosave") are no boards.
    /// </summary>
    public static bool IsScratch(string name) =>
        name == AutosaveName || (name.StartsWith("mjdefs", StringComparison.Ordinal) && name.Skip(6).All(char.IsAsciiDigit));

    private static readonly string AutosaveName = Path.GetFileNameWithoutExtension(CubePairs.Editor.EditorScript.AutosaveFile);

    /// <summary>
    /// Stores a board's text under the name, or the name with a number when it is taken: written to a temporary
    /// file created for this write alone, then renamed to a name nobody has, so no half-written board is ever
    /// seen. Null when stored (with the name used), else why not.
    /// </summary>
    public string Store(string name, string text, out string stored)
    {
        stored = null;
        string temp = null;
        try
        {
            if (LinkProblem(BoardsDir) is { } link) return link;
            Directory.CreateDirectory(BoardsDir);
            temp = Path.Combine(BoardsDir, "." + Guid.NewGuid().ToString("N") + ".tmp");
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            for (int tries = 0; tries < 1000; tries++)
            {
                string free = BoardNames.Free(BoardNames.Safe(name), IsTaken);
                try
                {
                    File.Move(temp, Path.Combine(BoardsDir, free + Extension), overwrite: false);
                    temp = null;
                    stored = free;
                    return null;
                }
                // Taken meanwhile by another writer: the next number.
                catch (IOException) when (File.Exists(Path.Combine(BoardsDir, free + Extension))) { }
            }
            return "no free name for " + name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "could not be stored in " + BoardsDir + ": " + e.Message;
        }
        finally
        {
            try { if (temp != null && File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* only the temporary file is left */ }
        }
    }

    /// <summary>
    /// Moves the board's file into "removed/" beside it, under a free name; null when done, else why not. The
    /// folder is made when missing and never followed when it is a link.
    /// </summary>
    public static string Remove(BoardEntry entry)
    {
        try
        {
            string dir = Path.GetDirectoryName(entry.FullPath)!;
            string removed = Path.Combine(dir, RemovedFolder);
            if (LinkProblem(removed) is { } link) return link;
            Directory.CreateDirectory(removed);
            string free = BoardNames.Free(entry.Name, n => File.Exists(Path.Combine(removed, n + Extension)));
            File.Move(entry.FullPath, Path.Combine(removed, free + Extension), overwrite: false);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return entry.Name + " could not be removed: " + e.Message;
        }
    }

    private static string LinkProblem(string dir)
    {
        var info = new DirectoryInfo(dir);
        return info.Exists && info.LinkTarget != null ? dir + " is a link; boards are not written through it" : null;
    }
}
