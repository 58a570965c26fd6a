namespace CubePairs.Levels;

/// <summary>What can be wrong with the numbers of a record that the integer reader would read without a word.</summary>
public enum NumberProblem { None, Negative, TooLarge }

/// <summary>
/// The reader drops a minus sign and wraps a number too long for its field, so such a record would put a cell
/// somewhere else than it says. Both are turned down instead.
/// </summary>
public static class RecordNumbers
{
    /// <summary>Significant digits a field may have: group 3, code 4, positions 5, angles and scales 4.</summary>
    public static int DigitsAllowed(int field) => field switch { 0 => 3, 1 => 4, 2 or 3 or 4 => 5, _ => 4 };

    public static NumberProblem Check(string[] fields, int count)
    {
        for (int k = 0; k < count && k < fields.Length; k++)
        {
            if (fields[k].Contains('-')) return NumberProblem.Negative;
            if (SignificantDigits(fields[k]) > DigitsAllowed(k)) return NumberProblem.TooLarge;
        }
        return NumberProblem.None;
    }

    public static int SignificantDigits(string field)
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
