using System.Globalization;
using System.Text;
using CubePairs.Editor;

namespace CubePairs.Boards;

/// <summary>
/// A board's name becomes a file name: letters, digits, "_" and "-" only (spaces become "_"), at most 64, so no
/// separator, no "..", nothing the file system reads specially; the same rule as the editor's file names.
/// </summary>
public static class BoardNames
{
    public const string Fallback = "board";

    public static string Safe(string name)
    {
        var sb = new StringBuilder();
        foreach (char c in (name ?? "").Trim())
        {
            if (sb.Length >= EditorFolder.NameMaxLength - 4) break; // room for a number
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-') sb.Append(c);
            else if (char.IsWhiteSpace(c) || c == '.') sb.Append('_');
        }
        string safe = sb.ToString().Trim('_');
        return safe.Length == 0 ? Fallback : safe;
    }

    /// <summary>The name, or the name with the first number from 2 that is not taken.</summary>
    public static string Free(string safe, Func<string, bool> taken)
    {
        if (!taken(safe)) return safe;
        for (int k = 2; ; k++)
        {
            string numbered = safe + "-" + k.ToString(CultureInfo.InvariantCulture);
            if (!taken(numbered)) return numbered;
        }
    }
}
