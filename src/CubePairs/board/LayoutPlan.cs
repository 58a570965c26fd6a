using System.Globalization;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// The layout of the level being built: loaded by catalogue name (or from the file a game was started with),
/// then split once and vetted record by record, so that the 16 group passes of a build neither split the text
/// again nor build a record the validator turned down (each of those is logged once, here). Only groups 0 to 15
/// are built; a record of another group is skipped without a word. The format itself (cleaning, records, fields
/// and their number codes) is LayoutRecords and LayoutFields, which the level tool uses too.
/// </summary>
public sealed class LayoutPlan
{
    public const string LayoutPath = LevelCatalogue.LayoutPath;

    /// <summary>The cleaned layout of the level being built; empty when the layout could not be read.</summary>
    public string Text = "";

    /// <summary>Why the last layout could not be used, for the board to show on screen; null when it was fine.</summary>
    public string Problem;

    /// <summary>Loads the layout of level rel of list (0 all levels, 1 easy, anything else hard) into <see cref="Text"/>.</summary>
    public void Load(int list, int rel)
    {
        Text = "";
        Problem = null;
        // A game from a file: its records were read and vetted when the run began.
        if (LayoutFile.Active is { } file)
        {
            Text = file.Text;
            return;
        }
        string name = TableName.NameOf(list, rel);
        string level = "level " + list.ToString(CultureInfo.InvariantCulture) + ":" + rel.ToString(CultureInfo.InvariantCulture);
        if (name == null)
        {
            ReportProblem("layout missing: " + level + " has no name in the catalogue");
            return;
        }
        string text = Resources.Load<TextAsset>(LayoutPath + name)?.text;
        if (text == null)
        {
            ReportProblem("layout missing: " + level + " " + name);
            return;
        }
        string cleaned = LayoutRecords.Clean(text);
        if (cleaned.AsSpan().Trim().IsEmpty)
            ReportProblem("layout empty: " + level + " " + name);
        else if (cleaned.Contains('\0') || cleaned.Contains('\uFFFD'))
            ReportProblem("layout unreadable: " + level + " " + name);
        else if (!LayoutRecords.HasCells(cleaned))
            ReportProblem("layout has no cells: " + level + " " + name);
        else
            Text = cleaned;
    }

    private void ReportProblem(string line)
    {
        Problem = line;
        Debug.Log(line);
    }

    // Counts of every group from one pass over the text, kept while it is the same text: the board asks for the
    // 16 groups in turn, and rescanning up to 1000 records each time is most of a game start.
    private string _countedText;
    private int[] _countedGroups;
    private const int CountedGroups = 32;

    /// <summary>Cell records of group rep in <see cref="Text"/>, vetted or not.</summary>
    public int CellRecordsOf(int rep)
    {
        if (rep < 0 || rep >= CountedGroups) return LayoutRecords.CountCells(Text, rep);
        if (_countedGroups == null || !ReferenceEquals(_countedText, Text))
        {
            _countedGroups = LayoutRecords.CountCellsByGroup(Text, CountedGroups);
            _countedText = Text;
        }
        return _countedGroups[rep];
    }

    /// <summary>Reads <see cref="Text"/> into the plan once per text; the records turned down are counted on screen.</summary>
    public void ReadText()
    {
        int rejected = Read(Text);
        if (rejected > 0)
            PlayScript.ErrorMessage += "\nRecords not built: " + rejected.ToString(CultureInfo.InvariantCulture);
    }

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
