namespace CubePairs.Levels;

/// <summary>What can be wrong with the numbers of a record that the integer reader would read without a word.</summary>
public enum NumberProblem { None, Negative, NotANumber, TooLarge }

/// <summary>
/// The reader drops a minus sign, skips any other character that is not a digit and wraps a number too long for
/// its field, so such a record would put a cell somewhere else than it says. All three are turned down instead.
/// </summary>
public static class RecordNumbers
{
    /// <summary>Significant digits a field may have: group 3, code 4, positions 5, angles and scales 4.</summary>
    public static int DigitsAllowed(int field) => field switch { 0 => 3, 1 => 4, 2 or 3 or 4 => 5, _ => 4 };

    /// <summary>The first problem of fields 0 to count − 1; the record's closing star may end the last of them.</summary>
    public static NumberProblem Check(string[] fields, int count)
    {
        count = Math.Min(count, fields.Length);
        for (int k = 0; k < count; k++)
        {
            var field = fields[k].AsSpan().Trim(' ');
            if (k == count - 1 && field.EndsWith("*")) field = field[..^1].TrimEnd(' ');
            if (field.Contains('-')) return NumberProblem.Negative;
            if (field.IsEmpty || field.ContainsAnyExceptInRange('0', '9')) return NumberProblem.NotANumber;
            if (SignificantDigits(field) > DigitsAllowed(k)) return NumberProblem.TooLarge;
        }
        return NumberProblem.None;
    }

    /// <summary>How many fields of the record the board reads: a cell's eight, a decoration's eleven.</summary>
    public static int FieldsRead(string[] fields) =>
        fields.Length > 1 && Model.LayoutFields.Str2Int(fields[1]) >= Model.LayoutRecords.DecorationCodes
            ? Model.LayoutRecords.DecorationFieldsNeeded
            : Model.LayoutRecords.CellFieldsNeeded;

    public static int SignificantDigits(ReadOnlySpan<char> field)
    {
        int n = 0;
        bool started = false;
        foreach (char c in field)
        {
            if (c < '0' || c > '9' || (!started && c == '0')) continue;
            started = true;
            n++;
        }
        return n;
    }
}
