using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Levels;

/// <summary>
/// A layout text file played as an ordinary game: the file read and vetted once, its usable records handed to
/// the level loader in place of a catalogue level, and record keys of its own so a file's times never mix with
/// the catalogue's.
/// </summary>
public sealed class LayoutFile
{
    /// <summary>The file this run plays, or null for the catalogue.</summary>
    public static LayoutFile Active;

    public string FullPath { get; private init; }
    /// <summary>The file's name without folder and extension.</summary>
    public string Stem { get; private init; }
    /// <summary>The cleaned records the board builds from.</summary>
    public string Text { get; private init; }
    public int Cells { get; private init; }
    /// <summary>What was left out of the file, or null.</summary>
    public string Skipped { get; private init; }

    public string RecordTimeKey => "FileRecordTime_" + Key;
    public string RecordCountKey => "FileRecordCount_" + Key;
    /// <summary>The shuffles of this file's games, apart from any catalogue level's.</summary>
    public string ShuffleCountKey => "FileShuffleCount_" + Key;

    /// <summary>The stem in safe characters and a short hash of the full path: two files of one name stay apart.</summary>
    public string Key
    {
        get
        {
            var sb = new StringBuilder();
            foreach (char c in Stem)
                if (sb.Length < 40) sb.Append(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-' ? c : '_');
            var hash = SHA256.HashData(Encoding.UTF8.GetBytes(FullPath));
            return sb + "_" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
        }
    }

    /// <summary>Reads a layout file; null with a one-line problem when it cannot be played.</summary>
    public static LayoutFile Open(string path, out string problem)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = path + " is not a usable path: " + e.Message;
            return null;
        }
        var read = LayoutFileText.FromFile(full, path);
        if (read.Problem != null)
        {
            problem = read.Problem;
            return null;
        }
        return FromText(read.Text, full, out problem, path);
    }

    /// <summary>Vets the records of a layout text: kept are those the board can build and whose numbers read as written.</summary>
    public static LayoutFile FromText(string text, string fullPath, out string problem, string shownName = null)
    {
        shownName ??= fullPath;
        var kept = new StringBuilder();
        int cells = 0, malformed = 0, negative = 0, notNumber = 0, tooLarge = 0;
        foreach (var record in LayoutRecords.Split(LayoutRecords.Clean(text)))
        {
            if (record.AsSpan().Trim().Length < 8) continue; // blank records and the "z" end record
            if (LayoutRecords.Problem(record) != null) { malformed++; continue; }
            var fields = LayoutFields.Split(record);
            switch (RecordNumbers.Check(fields, RecordNumbers.FieldsRead(fields)))
            {
                case NumberProblem.Negative: negative++; continue;
                case NumberProblem.NotANumber: notNumber++; continue;
                case NumberProblem.TooLarge: tooLarge++; continue;
            }
            if (LayoutFields.Str2Int(fields[1]) < LayoutRecords.DecorationCodes) cells++;
            kept.Append(record).Append('*');
        }
        string skipped = Describe(malformed, negative, notNumber, tooLarge);
        if (cells == 0)
        {
            problem = shownName + " has no usable cell records" + (skipped != null ? " (" + skipped + ")" : "");
            return null;
        }
        problem = null;
        return new LayoutFile
        {
            FullPath = fullPath, Stem = Path.GetFileNameWithoutExtension(fullPath), Text = kept.ToString(), Cells = cells, Skipped = skipped,
        };
    }

    private static string Describe(int malformed, int negative, int notNumber, int tooLarge)
    {
        int total = malformed + negative + notNumber + tooLarge;
        if (total == 0) return null;
        var parts = new List<string>();
        if (malformed > 0) parts.Add(malformed.ToString(CultureInfo.InvariantCulture) + " malformed");
        if (negative > 0) parts.Add(negative.ToString(CultureInfo.InvariantCulture) + " with a negative number");
        if (notNumber > 0) parts.Add(notNumber.ToString(CultureInfo.InvariantCulture) + " with a field that is not a number");
        if (tooLarge > 0) parts.Add(tooLarge.ToString(CultureInfo.InvariantCulture) + " with a number too large");
        return total.ToString(CultureInfo.InvariantCulture) + (total == 1 ? " record" : " records") + " skipped: " + string.Join(", ", parts);
    }
}
