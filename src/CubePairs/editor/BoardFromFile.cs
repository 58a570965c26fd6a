using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Editor;

/// <summary>
/// A board from the editor's end-line file "mjdefs.txt": the twin of the new-game start (BoardBuild), with the
/// file's cell lines in place of the level's layout.
/// </summary>
public sealed class BoardFromFile
{
    public const string MenuScene = "Menu";

    private readonly BoardBuild _build;

    // The file's cell records, read once per start: the count and the build of each group look at them in turn.
    private List<string> _records = new();

    public BoardFromFile(BoardBuild build) => _build = build;

    /// <summary>Reads the file and builds its groups onto a board with room left; back to the menu, with a notice, when it cannot be read.</summary>
    public void Build(int room)
    {
        var read = EditorFolder.Read(EditorFolder.EndLineFile);
        if (read.Problem != null)
        {
            EditorNotice.Say(read.Problem + " in " + EditorFolder.Root);
            SceneManager.LoadScene(MenuScene);
            return;
        }
        _records = new List<string>();
        foreach (var line in read.Lines)
            if (EditorLines.Read(line, trimZ: false, out string record) == LineVerdict.Cell) _records.Add(record);

        var written = new int[MakeCube.DefGroupMax];
        for (int g = 0; g < written.Length; g++) written[g] = CellLinesOf(g);
        // Trimmed to the board's room, and kept even so the cut alone leaves no face without its twin.
        int[] amounts = BoardBuild.TrimToRoom(written, room, trimOddToo: true, out _);
        _build.BuildGroups(amounts, written, CellsOf, BuildGroup);
        CellTable.CentreGroups(MakeCube.DefGroupMax);
    }

    private IEnumerable<string[]> CellsOf(int g) =>
        _records.Select(LayoutFields.Split).Where(fields => LayoutFields.Str2Int(fields[0]) == g);

    /// <summary>Cell lines of group rep in the file.</summary>
    public int CellLinesOf(int rep)
    {
        int n = 0;
        foreach (var record in _records)
            if (LayoutFields.Str2Int(LayoutFields.Split(record)[0]) == rep) n++;
        return n;
    }

    /// <summary>Builds the cells of group rep from the file, in file order, up to the group's count.</summary>
    public void BuildGroup(int rep) => _build.BuildGroup(rep, CellsOf(rep));
}
