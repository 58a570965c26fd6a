using System.Buffers;
using System.Globalization;

namespace CubePairs.Model;

/// <summary>
/// A layout's text as records: cleaning the editor's source form, splitting, counting the cells of each group and
/// vetting a record before the board builds it.
/// </summary>
public static class LayoutRecords
{
    public const int Groups = 16;
    /// <summary>Codes from here on are decorations; below, cells.</summary>
    public const int DecorationCodes = 8000;
    public const int DecorationCodeFirst = 8001;
    public const int DecorationCodeLast = 8018;
    /// <summary>A shorter record is skipped unread; a cell record needs <see cref="CellLength"/> characters.</summary>
    public const int ShortestRecord = 8;
    public const int CellLength = 30;
    public const int CellFieldsNeeded = 8;
    public const int DecorationFieldsNeeded = 11;

    /// <summary>The characters an editor's source form wraps records in; they mean nothing to the reader.</summary>
    private static readonly SearchValues<char> Wrapping = SearchValues.Create("\"+\r\n\t");

    /// <summary>Removes the source form's quoting and line ends; spaces stay, they count toward record lengths.</summary>
    public static string Clean(string text)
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
    public static string[] Split(string buffers) => (buffers ?? "").Split('*');

    /// <summary>
    /// Records of at least 30 characters whose field 0 reads rep and field 1 below 8000. Scans the text in
    /// place rather than splitting it, since the board counts all 16 groups of up to 1000 records at start.
    /// </summary>
    public static int CountCells(string buffers, int rep)
    {
        if (string.IsNullOrEmpty(buffers)) return 0;
        var rest = buffers.AsSpan();
        int count = 0;
        while (true)
        {
            int star = rest.IndexOf('*');
            var record = star < 0 ? rest : rest[..star];
            if (record.Length >= CellLength && IsCellOfGroup(record, rep)) count++;
            if (star < 0) return count;
            rest = rest[(star + 1)..];
        }
    }

    /// <summary><see cref="CountCells"/> for every group from 0 to groups − 1 in one pass.</summary>
    public static int[] CountCellsByGroup(string buffers, int groups)
    {
        var counts = new int[groups];
        if (string.IsNullOrEmpty(buffers)) return counts;
        var rest = buffers.AsSpan();
        while (true)
        {
            int star = rest.IndexOf('*');
            var record = star < 0 ? rest : rest[..star];
            if (record.Length >= CellLength)
            {
                int comma = record.IndexOf(',');
                if (comma >= 0)
                {
                    int group = LayoutFields.Str2Int(record[..comma]);
                    if (group >= 0 && group < groups && IsCellOfGroup(record, group)) counts[group]++;
                }
            }
            if (star < 0) return counts;
            rest = rest[(star + 1)..];
        }
    }

    /// <summary>Whether the text holds at least one cell record of the 16 groups.</summary>
    public static bool HasCells(string buffers) => CountCellsByGroup(buffers, Groups).Any(n => n > 0);

    private static bool IsCellOfGroup(ReadOnlySpan<char> record, int rep)
    {
        int comma = record.IndexOf(',');
        if (comma < 0) return false; // no code field: nothing says it is a cell
        if (LayoutFields.Str2Int(record[..comma]) != rep) return false;
        var rest = record[(comma + 1)..];
        int next = rest.IndexOf(',');
        return LayoutFields.Str2Int(next < 0 ? rest : rest[..next]) < DecorationCodes;
    }

    /// <summary>
    /// Null when the builder may use the record (or would skip it anyway for being shorter than 8 characters);
    /// otherwise a short reason. It rejects what the format lets through unnoticed: a cell that would be built
    /// without being counted, so dealt no face, and records too short for their kind's fields.
    /// </summary>
    public static string Problem(string record)
    {
        if (record == null || record.Length < ShortestRecord) return null;
        var fields = LayoutFields.Split(record);
        if (fields.Length < 2) return "no code field";
        int group = LayoutFields.Str2Int(fields[0]);
        if (group < 0 || group >= Groups) return "group " + Number(group) + " outside 0 to 15";
        int code = LayoutFields.Str2Int(fields[1]);
        if (code < DecorationCodes)
        {
            if (record.Length < CellLength) return "cell record of " + Number(record.Length) + " characters, needs 30";
            if (fields.Length < CellFieldsNeeded) return "cell record with " + Number(fields.Length) + " fields, needs 8";
            return null;
        }
        if (code < DecorationCodeFirst || code > DecorationCodeLast)
            return "decoration code " + Number(code) + " names no decoration";
        if (fields.Length < DecorationFieldsNeeded)
            return "decoration record with " + Number(fields.Length) + " fields, needs 11";
        return null;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
