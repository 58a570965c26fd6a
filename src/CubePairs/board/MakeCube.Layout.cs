using System.Globalization;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The level layout of the board: loading it by catalogue name and counting its cells per group. The format itself
// (cleaning, records, fields and their number codes) is LayoutRecords and LayoutFields, which the level tool uses
// too; the operations here keep their names for the board's callers.
public partial class MakeCube
{
    /// <summary>The cleaned layout of the level being built; empty when the layout could not be read.</summary>
    public string BuffersTemps = "";

    /// <summary>The board's copy of the difficulty list: 0 all levels, 1 easy, anything else hard.</summary>
    public int SelThemes;

    /// <summary>Why the last layout could not be used, for the board to show on screen; null when it was fine.</summary>
    public string LayoutProblem;

    public const string LayoutPath = LevelCatalogue.LayoutPath;

    public void GetBuffersTemps(int rel)
    {
        BuffersTemps = "";
        LayoutProblem = null;
        // A game from a file: its records were read and vetted when the run began.
        if (LayoutFile.Active is { } file)
        {
            BuffersTemps = file.Text;
            return;
        }
        string name = TableName.NameOf(SelThemes, rel);
        string level = "level " + SelThemes.ToString(CultureInfo.InvariantCulture) + ":" + rel.ToString(CultureInfo.InvariantCulture);
        if (name == null)
        {
            ReportLayoutProblem("layout missing: " + level + " has no name in the catalogue");
            return;
        }
        string text = Resources.Load<TextAsset>(LayoutPath + name)?.text;
        if (text == null)
        {
            ReportLayoutProblem("layout missing: " + level + " " + name);
            return;
        }
        string cleaned = LayoutRecords.Clean(text);
        if (cleaned.AsSpan().Trim().IsEmpty)
            ReportLayoutProblem("layout empty: " + level + " " + name);
        else if (cleaned.Contains('\0') || cleaned.Contains('\uFFFD'))
            ReportLayoutProblem("layout unreadable: " + level + " " + name);
        else if (!LayoutRecords.HasCells(cleaned))
            ReportLayoutProblem("layout has no cells: " + level + " " + name);
        else
            BuffersTemps = cleaned;
    }

    private void ReportLayoutProblem(string line)
    {
        LayoutProblem = line;
        Debug.Log(line);
    }

    public static int Str2Int(string i) => LayoutFields.Str2Int(i);

    public static Vector3 StringToPosition(string[] strs) => LayoutFields.Position(strs);

    public static Vector3 StringToRotate(string[] strs) => LayoutFields.Rotation(strs);

    public static Vector3 StringToScale(string[] strs) => LayoutFields.Scale(strs);

    public static string PositionToString(Vector3 pos) => LayoutFields.PositionText(pos);

    public static string RotateToString(Vector3 rot) => LayoutFields.RotationText(rot);

    // Counts of every group from one pass over BuffersTemps, kept while it is the same text: the board asks
    // for the 16 groups in turn, and rescanning up to 1000 records each time is most of a game start.
    private string _countedBuffers;
    private int[] _countedGroups;
    private const int CountedGroups = 32;

    /// <summary>Cell records of group rep in BuffersTemps; rel is not used.</summary>
    public int CaleCardAmountFromBuffer(int rep, int rel)
    {
        if (rep < 0 || rep >= CountedGroups) return LayoutRecords.CountCells(BuffersTemps, rep);
        if (_countedGroups == null || !ReferenceEquals(_countedBuffers, BuffersTemps))
        {
            _countedGroups = LayoutRecords.CountCellsByGroup(BuffersTemps, CountedGroups);
            _countedBuffers = BuffersTemps;
        }
        return _countedGroups[rep];
    }
}
