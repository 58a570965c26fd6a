using CubePairs.Boards;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;

namespace CubePairs.Levels;

/// <summary>
/// "My boards", the level page's fourth list: the player's own boards from the board library, with no lock and
/// records under each board file's own keys (as a game from a file keeps them), never the catalogue's. The page
/// asks this list for its count, names, layouts and records while <see cref="Shown"/> is set.
/// </summary>
public static class MyBoardsList
{
    /// <summary>The level page shows the player's boards instead of a list of the catalogue.</summary>
    public static bool Shown;

    /// <summary>The page the list opens on next, when it is not the stored one (the first board just imported).</summary>
    public static int? OpenAt;

    public const string PageKey = "SelPageBoards";

    private static IReadOnlyList<BoardEntry> _boards = Array.Empty<BoardEntry>();
    private static readonly Dictionary<string, LayoutFile> Files = new();

    public static void ResetShared()
    {
        Shown = false;
        OpenAt = null;
        _boards = Array.Empty<BoardEntry>();
        Files.Clear();
    }

    public static IReadOnlyList<BoardEntry> Boards => _boards;

    public static int Count => _boards.Count;

    /// <summary>Reads the library again: the page does it as it opens and after a board is removed.</summary>
    public static void Reload()
    {
        _boards = BoardLibrary.ForRun().List();
        Files.Clear();
    }

    public static BoardEntry At(int index) => index >= 0 && index < _boards.Count ? _boards[index] : null;

    /// <summary>The index of the board of this name, or −1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < _boards.Count; i++)
            if (_boards[i].Name == name) return i;
        return -1;
    }

    /// <summary>The board's file read and vetted once per listing; null when it can no longer be read.</summary>
    public static LayoutFile File(int index)
    {
        var entry = At(index);
        if (entry == null) return null;
        if (Files.TryGetValue(entry.FullPath, out var file)) return file;
        file = BoardLibrary.Open(entry, out string problem);
        if (problem != null) Debug.Log("my boards: " + problem);
        Files[entry.FullPath] = file;
        return file;
    }

    public static string Name(int index) => At(index)?.Name ?? "";

    /// <summary>The best time and the wins of the board, under the board file's own keys.</summary>
    public static (float time, int count) Record(int index)
    {
        var file = File(index);
        if (file == null) return (0f, 0);
        float time = Prefs.GetFloat(file.RecordTimeKey);
        int count = Prefs.GetInt(file.RecordCountKey);
        return (time > 0f ? time : 0f, count > 0 ? count : 0);
    }

    /// <summary>
    /// Makes the board the game the play scene opens, as a game from its file: false (with a log line) when its
    /// file can no longer be read.
    /// </summary>
    public static bool Prepare(int index)
    {
        var file = File(index);
        if (file == null) return false;
        LayoutFile.Active = file;
        MenuScript.SelThemes = 0;
        MenuScript.SelLevel = 0;
        MenuScript.HintCount = 5;
        return true;
    }

    /// <summary>Moves the board's file to the "removed" folder beside it and lists again; null when done, else why not.</summary>
    public static string Remove(int index)
    {
        var entry = At(index);
        if (entry == null) return null;
        string problem = BoardLibrary.Remove(entry);
        Debug.Log(problem == null ? "my boards: removed " + entry.Name : "my boards: " + problem);
        Reload();
        return problem;
    }

    /// <summary>Where a game goes when it is left: a board of this list back to its page, any other game where it would.</summary>
    public static string ExitScene(string otherwise) => LayoutFile.Active != null && Shown ? LevelView4Scene.Name : otherwise;
}
