using System.Buffers;
using System.Globalization;
using CubePairs.Levels;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The level layout text: loading, cleaning, the integer reader, the number codes of positions, rotations and
// scales, and the per-group cell count. The static members are the one implementation that the progress
// snapshot, the editor and the level generator share.
public partial class MakeCube
{
    /// <summary>The cleaned layout of the level being built; empty when the layout could not be read.</summary>
    public string BuffersTemps = "";

    /// <summary>The board's copy of the difficulty list: 0 all levels, 1 easy, anything else hard.</summary>
    public int SelThemes;

    /// <summary>Why the last layout could not be used, for the board to show on screen; null when it was fine.</summary>
    public string LayoutProblem;

    public const string LayoutPath = "LevelTab/page0/";

    /// <summary>The characters an editor's source form wraps records in; they mean nothing to the reader.</summary>
    private static readonly SearchValues<char> Wrapping = SearchValues.Create("\"+\r\n\t");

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
        string cleaned = CleanLayout(text);
        if (cleaned.AsSpan().Trim().IsEmpty)
            ReportLayoutProblem("layout empty: " + level + " " + name);
        else if (cleaned.Contains('\0') || cleaned.Contains('\uFFFD'))
            ReportLayoutProblem("layout unreadable: " + level + " " + name);
        else if (!HasCellRecords(cleaned))
            ReportLayoutProblem("layout has no cells: " + level + " " + name);
        else
            BuffersTemps = cleaned;
    }

    private void ReportLayoutProblem(string line)
    {
        LayoutProblem = line;
        Debug.Log(line);
    }

    private static bool HasCellRecords(string buffers) => CountCellRecordsByGroup(buffers, 16).Any(n => n > 0);

    /// <summary>Removes the source form's quoting and line ends; spaces stay, they count toward record lengths.</summary>
    public static string CleanLayout(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var rest = text.AsSpan();
        int next = rest.IndexOfAny(Wrapping);
        if (next < 0) return text;
        // copy the runs between wrapping characters; a layout has a few per record
        char[] buffer = ArrayPool<char>.Shared.Rent(text.Length);
        int n = 0;
        while (next >= 0)
        {
            rest[..next].CopyTo(buffer.AsSpan(n));
            n += next;
            rest = rest[(next + 1)..];
            next = rest.IndexOfAny(Wrapping);
        }
        rest.CopyTo(buffer.AsSpan(n));
        n += rest.Length;
        string cleaned = new(buffer, 0, n);
        ArrayPool<char>.Shared.Return(buffer);
        return cleaned;
    }

    /// <summary>Records in layout order; two stars in a row give an empty record, which the length rules skip.</summary>
    public static string[] SplitRecords(string buffers) => (buffers ?? "").Split('*');

    public static string[] SplitFields(string record) => (record ?? "").Split(',');

    public static int Str2Int(string i) => Str2Int(i.AsSpan());

    /// <summary>Digits only, anything else skipped without ending the scan; wraps silently like the original reader.</summary>
    public static int Str2Int(ReadOnlySpan<char> field)
    {
        int value = 0;
        foreach (char c in field)
            if (c >= '0' && c <= '9')
                value = unchecked(value * 10 + (c - '0'));
        return value;
    }

    public static Vector3 StringToPosition(string[] strs) =>
        new(FieldValue(strs, 2) * 0.01f, FieldValue(strs, 3) * 0.01f, FieldValue(strs, 4) * 0.01f);

    public static Vector3 StringToRotate(string[] strs) =>
        new(FieldValue(strs, 5) * 0.1f, FieldValue(strs, 6) * 0.1f, FieldValue(strs, 7) * 0.1f);

    public static Vector3 StringToScale(string[] strs) =>
        new(FieldValue(strs, 8) * 0.1f, FieldValue(strs, 9) * 0.1f, FieldValue(strs, 10) * 0.1f);

    // A short record reads its missing fields as 0; LayoutRecordProblem is what keeps such records off the board.
    private static float FieldValue(string[] strs, int k) => strs != null && k < strs.Length ? Str2Int(strs[k]) : 0;

    public static string PositionToString(Vector3 pos) =>
        PositionField(pos.X) + PositionField(pos.Y) + PositionField(pos.Z);

    // The bias lifts a value lying a hair below a hundredth onto it; it is still a truncation.
    private static string PositionField(float v) =>
        ((int)((v + 0.004f) * 100f)).ToString("D5", CultureInfo.InvariantCulture) + ",";

    public static string RotateToString(Vector3 rot) =>
        AngleField(rot.X) + "," + AngleField(rot.Y) + "," + AngleField(rot.Z);

    private static string AngleField(float v)
    {
        float a = v + 0.01f;
        if (a >= 360f) a -= 360f;
        return ((int)(a * 10f)).ToString("D4", CultureInfo.InvariantCulture);
    }

    // Counts of every group from one pass over BuffersTemps, kept while it is the same text: the board asks
    // for the 16 groups in turn, and rescanning up to 1000 records each time is most of a game start.
    private string _countedBuffers;
    private int[] _countedGroups;
    private const int CountedGroups = 32;

    /// <summary>Cell records of group rep in BuffersTemps; rel is not used.</summary>
    public int CaleCardAmountFromBuffer(int rep, int rel)
    {
        if (rep < 0 || rep >= CountedGroups) return CountCellRecords(BuffersTemps, rep);
        if (_countedGroups == null || !ReferenceEquals(_countedBuffers, BuffersTemps))
        {
            _countedGroups = CountCellRecordsByGroup(BuffersTemps, CountedGroups);
            _countedBuffers = BuffersTemps;
        }
        return _countedGroups[rep];
    }

    /// <summary>
    /// Records of at least 30 characters whose field 0 reads rep and field 1 below 8000. Scans the text in
    /// place rather than splitting it, since the board counts all 16 groups of up to 1000 records at start.
    /// </summary>
    public static int CountCellRecords(string buffers, int rep)
    {
        if (string.IsNullOrEmpty(buffers)) return 0;
        var rest = buffers.AsSpan();
        int count = 0;
        while (true)
        {
            int star = rest.IndexOf('*');
            var record = star < 0 ? rest : rest[..star];
            if (record.Length >= 30 && IsCellOfGroup(record, rep)) count++;
            if (star < 0) return count;
            rest = rest[(star + 1)..];
        }
    }

    /// <summary>CountCellRecords for every group from 0 to groups − 1 in one pass.</summary>
    public static int[] CountCellRecordsByGroup(string buffers, int groups)
    {
        var counts = new int[groups];
        if (string.IsNullOrEmpty(buffers)) return counts;
        var rest = buffers.AsSpan();
        while (true)
        {
            int star = rest.IndexOf('*');
            var record = star < 0 ? rest : rest[..star];
            if (record.Length >= 30)
            {
                int comma = record.IndexOf(',');
                if (comma >= 0)
                {
                    int group = Str2Int(record[..comma]);
                    if (group >= 0 && group < groups && IsCellOfGroup(record, group)) counts[group]++;
                }
            }
            if (star < 0) return counts;
            rest = rest[(star + 1)..];
        }
    }

    private static bool IsCellOfGroup(ReadOnlySpan<char> record, int rep)
    {
        int comma = record.IndexOf(',');
        if (comma < 0) return false; // no code field: nothing says it is a cell
        if (Str2Int(record[..comma]) != rep) return false;
        var rest = record[(comma + 1)..];
        int next = rest.IndexOf(',');
        return Str2Int(next < 0 ? rest : rest[..next]) < 8000;
    }

    public const int CellFieldsNeeded = 8;
    public const int DecorationFieldsNeeded = 11;
    public const int DecorationCodeFirst = 8001;
    public const int DecorationCodeLast = 8018;

    /// <summary>
    /// Null when the builder may use the record (or would skip it anyway for being shorter than 8 characters);
    /// otherwise a short reason. It rejects what the format lets through unnoticed: a cell that would be built
    /// without being counted, so dealt no face, and records too short for their kind's fields.
    /// </summary>
    public static string LayoutRecordProblem(string record)
    {
        if (record == null || record.Length < 8) return null;
        var fields = SplitFields(record);
        if (fields.Length < 2) return "no code field";
        int group = Str2Int(fields[0]);
        if (group < 0 || group > 15) return "group " + group.ToString(CultureInfo.InvariantCulture) + " outside 0 to 15";
        int code = Str2Int(fields[1]);
        if (code < 8000)
        {
            if (record.Length < 30) return "cell record of " + record.Length.ToString(CultureInfo.InvariantCulture) + " characters, needs 30";
            if (fields.Length < CellFieldsNeeded) return "cell record with " + fields.Length.ToString(CultureInfo.InvariantCulture) + " fields, needs 8";
            return null;
        }
        if (code < DecorationCodeFirst || code > DecorationCodeLast)
            return "decoration code " + code.ToString(CultureInfo.InvariantCulture) + " names no decoration";
        if (fields.Length < DecorationFieldsNeeded)
            return "decoration record with " + fields.Length.ToString(CultureInfo.InvariantCulture) + " fields, needs 11";
        return null;
    }
}
