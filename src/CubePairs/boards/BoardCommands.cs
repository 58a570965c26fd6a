namespace CubePairs.Boards;

/// <summary>The command line's board options: importing, listing, and naming a board to play.</summary>
public static class BoardCommands
{
    /// <summary>Some file or board of the import was not imported.</summary>
    public const int NotAllImported = 1;

    /// <summary>Imports the paths; the summary goes to output, a line per refusal to errors.</summary>
    public static int Import(string dataDir, IEnumerable<string> paths, TextWriter output, TextWriter errors)
    {
        var import = new BoardImport(new BoardLibrary(dataDir));
        foreach (var path in paths) import.Add(path);
        foreach (var line in import.Problems) errors.WriteLine("cubepairs: " + line);
        output.WriteLine(import.Summary);
        return import.Problems.Count == 0 ? 0 : NotAllImported;
    }

    /// <summary>Every board, one a line: its name, a tab, its cell count.</summary>
    public static int List(string dataDir, TextWriter output)
    {
        foreach (var entry in new BoardLibrary(dataDir).List())
            output.WriteLine(entry.Name + "\t" + entry.Cells.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The file of the board of this name, or null with a one-line problem.</summary>
    public static string PathOf(string dataDir, string name, out string problem)
    {
        var entry = new BoardLibrary(dataDir).Find(name);
        problem = entry == null ? "--board '" + name + "' names no board; --boards lists them" : null;
        return entry?.FullPath;
    }
}
