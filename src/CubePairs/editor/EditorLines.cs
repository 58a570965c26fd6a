using System.Globalization;
using CubePairs.Board;
using CubePairs.Levels;
using CubePairs.Model;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>What the line reader makes of one line of an editor file.</summary>
public enum LineVerdict
{
    /// <summary>Empty, a "/" comment, or nothing left after trimming (the "z" end line).</summary>
    Blank,
    /// <summary>A decoration record (field 1 above 7999): not an editor cell.</summary>
    Decoration,
    /// <summary>Shorter than a record or fewer than 8 fields.</summary>
    Malformed,
    /// <summary>Longer than any record could be.</summary>
    TooLong,
    /// <summary>A number with a minus sign, which the readers would drop.</summary>
    Negative,
    /// <summary>A field that is empty or holds more than digits (a point, a letter), which the readers would skip.</summary>
    NotANumber,
    /// <summary>A number with more digits than its field holds.</summary>
    OutOfRange,
    Cell,
}

/// <summary>
/// The editor's line format: one record per line in the layout's source form, written as
/// "ggg,nnnn,xxxxx,yyyyy,zzzzz,aaaa,bbbb,cccc*" in double quotes with a plus sign.
/// </summary>
public static class EditorLines
{
    public const int MinLength = 30;
    public const int FieldsNeeded = 8;
    /// <summary>A record is 46 characters; a line this long is not one.</summary>
    public const int MaxLength = 200;

    private static readonly char[] Wrapping = { '"', ' ', '+', '\r', '\t', '\'' };
    private static readonly char[] WrappingAndZ = { '"', ' ', '+', '\r', '\t', '\'', 'z' };

    /// <summary>One line: the group with at least three digits, the running number with four, position and angles.</summary>
    public static string Format(int group, int running, Vector3 position, Vector3 euler) =>
        "\"" + group.ToString("D3", CultureInfo.InvariantCulture) + "," + running.ToString("D4", CultureInfo.InvariantCulture) + ","
        + MakeCube.PositionToString(position) + MakeCube.RotateToString(euler) + "*\"+";

    /// <summary>
    /// Applies the line rules: comments and empty lines skipped, the wrapping trimmed (and the letter z for the
    /// editor's own loads), then at least 30 characters and 8 fields, field 1 below 8000. A line the rules let
    /// through is refused as well when a number carries a minus sign, a field holds more than digits, or a number
    /// has more digits than its field holds.
    /// </summary>
    public static LineVerdict Read(string line, bool trimZ, out string record)
    {
        record = null;
        if (string.IsNullOrEmpty(line) || line[0] == '/') return LineVerdict.Blank;
        string t = line.Trim(trimZ ? WrappingAndZ : Wrapping);
        if (t.Length == 0) return LineVerdict.Blank;
        if (t.Length > MaxLength) return LineVerdict.TooLong;
        if (t.Length < MinLength) return t.Length <= 1 ? LineVerdict.Blank : LineVerdict.Malformed;
        var fields = LayoutFields.Split(t);
        if (fields.Length < FieldsNeeded) return LineVerdict.Malformed;
        if (LayoutFields.Str2Int(fields[1]) >= LayoutRecords.DecorationCodes) return LineVerdict.Decoration;
        switch (RecordNumbers.Check(fields, FieldsNeeded))
        {
            case NumberProblem.Negative: return LineVerdict.Negative;
            case NumberProblem.NotANumber: return LineVerdict.NotANumber;
            case NumberProblem.TooLarge: return LineVerdict.OutOfRange;
        }
        record = t;
        return LineVerdict.Cell;
    }

    /// <summary>Counts the lines turned down for a reason worth telling the designer.</summary>
    public sealed class Tally
    {
        public int Malformed, TooLong, Negative, NotANumber, OutOfRange;

        public void Add(LineVerdict v)
        {
            switch (v)
            {
                case LineVerdict.Malformed: Malformed++; break;
                case LineVerdict.TooLong: TooLong++; break;
                case LineVerdict.Negative: Negative++; break;
                case LineVerdict.NotANumber: NotANumber++; break;
                case LineVerdict.OutOfRange: OutOfRange++; break;
            }
        }

        public int Total => Malformed + TooLong + Negative + NotANumber + OutOfRange;

        /// <summary>"3 lines skipped: 2 malformed, 1 negative number", or null when none was.</summary>
        public string Describe()
        {
            if (Total == 0) return null;
            var parts = new List<string>();
            if (Malformed > 0) parts.Add(EditorTexts.TooShort(Malformed));
            if (TooLong > 0) parts.Add(EditorTexts.TooLong(TooLong));
            if (Negative > 0) parts.Add(EditorTexts.Negative(Negative));
            if (NotANumber > 0) parts.Add(EditorTexts.NotANumber(NotANumber));
            if (OutOfRange > 0) parts.Add(EditorTexts.TooLarge(OutOfRange));
            return EditorTexts.Skipped(Total, parts);
        }
    }
}
