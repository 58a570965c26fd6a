using System.Globalization;
using CubePairs.Editor;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Board;

// The board from the editor's end-line file "mjdefs.txt": the twin of the new-game start, with the file's lines
// in place of the level's layout.
public partial class MakeCube
{
    public const string MenuScene = "Menu";

    // The file's cell records, read once per start: the count and the build of each group look at them in turn.
    private List<string> _fileRecords = new();

    public void StartFile(int rel)
    {
        Start();
        CreateMaskCube();
        if (!PlayScript.DEMO_FLAG)
        {
            var read = EditorFolder.Read(EditorFolder.EndLineFile);
            if (read.Problem != null)
            {
                EditorNotice.Say(read.Problem + " in " + EditorFolder.Root);
                SceneManager.LoadScene(MenuScene);
                return;
            }
            _fileRecords = new List<string>();
            foreach (var line in read.Lines)
                if (EditorLines.Read(line, trimZ: false, out string record) == LineVerdict.Cell) _fileRecords.Add(record);

            var written = new int[DefGroupMax];
            for (int g = 0; g < DefGroupMax; g++) written[g] = CaleCardAmountFromFile(g);
            // Trimmed to the board's room, and kept even so the cut alone leaves no face without its twin.
            int[] amounts = TrimToRoom(written, DefChildCubeObjectsObjMax - childCubeObjCount, trimOddToo: true, out _);
            BuildGroups(amounts, written, FileCellsOf, LoadDataFromFile);
            CaleAllGroupCenter();
        }
        CardDefAmounts = CardAmounts;
        BeginFlyIn();
    }

    private IEnumerable<string[]> FileCellsOf(int g) =>
        _fileRecords.Select(LayoutFields.Split).Where(fields => Str2Int(fields[0]) == g);

    /// <summary>Cell lines of group rep in "mjdefs.txt".</summary>
    public int CaleCardAmountFromFile(int rep)
    {
        int n = 0;
        foreach (var record in _fileRecords)
            if (Str2Int(LayoutFields.Split(record)[0]) == rep) n++;
        return n;
    }

    /// <summary>Builds the cells of group rep from "mjdefs.txt", in file order, up to the group's count.</summary>
    public void LoadDataFromFile(int rep)
    {
        int cap = rep >= 0 && rep < GroupSlots ? CardAmountGroup[rep] : 0;
        int rei = 0, created = 0;
        foreach (var fields in FileCellsOf(rep)) BuildCell(rep, ref rei, cap, fields, ref created);
        CountOnlyBuilt(rep, cap, created);
    }
}
