using System.Globalization;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// A level's layout split once and vetted record by record, so that the 16 group passes of a build neither split
/// the text again nor build a record the validator turned down (each of those is logged once, here). Only groups
/// 0 to 15 are built; a record of another group is skipped without a word.
/// </summary>
public sealed class LayoutPlan
{
    private string _text;

    public string[] Records { get; private set; } = Array.Empty<string>();
    /// <summary>Per record: its fields, or null when it is not built; its group (−1 then) and number code.</summary>
    public string[][] Fields { get; private set; } = Array.Empty<string[]>();
    public int[] Group { get; private set; } = Array.Empty<int>();
    public int[] Code { get; private set; } = Array.Empty<int>();

    /// <summary>Cell records per group that will be built (decorations not counted).</summary>
    public readonly int[] UsableCells = new int[MakeCube.GroupSlots];

    /// <summary>Reads text, unless it is the very text read last; returns how many records were turned down by this read.</summary>
    public int Read(string text)
    {
        if (ReferenceEquals(_text, text) && _text != null) return 0;
        _text = text;
        Records = LayoutRecords.Split(text);
        int n = Records.Length;
        Fields = new string[n][];
        Group = new int[n];
        Code = new int[n];
        Array.Clear(UsableCells);
        int rejected = 0;
        for (int i = 0; i < n; i++)
        {
            string rec = Records[i];
            Group[i] = -1;
            if (rec.Length < 8 || !InBuiltGroups(rec)) continue;
            string problem = LayoutRecords.Problem(rec);
            if (problem != null)
            {
                Debug.Log("layout record " + i.ToString(CultureInfo.InvariantCulture) + " not built: " + problem);
                rejected++;
                continue;
            }
            var fields = LayoutFields.Split(rec);
            Fields[i] = fields;
            Group[i] = LayoutFields.Str2Int(fields[0]);
            Code[i] = LayoutFields.Str2Int(fields[1]);
            if (IsCell(i) && Group[i] >= 0 && Group[i] < UsableCells.Length) UsableCells[Group[i]]++;
        }
        return rejected;
    }

    /// <summary>Record i is built, and as a cell rather than a decoration.</summary>
    public bool IsCell(int i) => Fields[i] != null && Code[i] < LayoutRecords.DecorationCodes;

    /// <summary>The fields of group g's cell records, in layout order.</summary>
    public IEnumerable<string[]> CellsOf(int g)
    {
        for (int i = 0; i < Records.Length; i++)
            if (Group[i] == g && IsCell(i)) yield return Fields[i];
    }

    // A record without a field separator is the validator's to turn down.
    private static bool InBuiltGroups(string record)
    {
        int comma = record.IndexOf(',');
        if (comma < 0) return true;
        int group = LayoutFields.Str2Int(record.AsSpan(0, comma));
        return group >= 0 && group < LayoutRecords.Groups;
    }
}
