using System.Globalization;

namespace CubePairs.Model;

/// <summary>
/// A cell's name carries its data: "PK_" + cell index ("D4") + "_" + face code ("D3"), 11 characters. A removed
/// cell is renamed at once, so the name alone tells a live cell.
/// </summary>
public static class CellName
{
    public const int Length = 11;

    public static string Of(int index, int code) =>
        "PK_" + index.ToString("D4", CultureInfo.InvariantCulture) + "_" + code.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>A live cell: named "P…" with exactly 11 characters.</summary>
    public static bool IsCell(string name) => name != null && name.Length == Length && name[0] == 'P';

    /// <summary>Exactly of the form "PK_" + four digits + "_" + three digits.</summary>
    public static bool IsWellFormed(string name)
    {
        if (name == null || name.Length != Length || !name.StartsWith("PK_", StringComparison.Ordinal) || name[7] != '_') return false;
        for (int i = 3; i < Length; i++)
            if (i != 7 && (name[i] < '0' || name[i] > '9')) return false;
        return true;
    }

    /// <summary>Whether a name begins as a cell's does ("PK"): what a pick asks of the object a ray met.</summary>
    public static bool StartsLikeCell(string name) => name != null && name.Length >= 2 && name[0] == 'P' && name[1] == 'K';

    // The readers take the digits as they stand, as the board always has; the name is one the board made.

    /// <summary>The cell index, characters 3 to 6.</summary>
    public static int Index(string name) => (name[3] - '0') * 1000 + (name[4] - '0') * 100 + (name[5] - '0') * 10 + (name[6] - '0');

    /// <summary>The suit number, character 8.</summary>
    public static int Suit(string name) => name[8] - '0';

    /// <summary>The rank, characters 9 and 10.</summary>
    public static int Rank(string name) => (name[9] - '0') * 10 + (name[10] - '0');

    /// <summary>The face code, characters 8 to 10.</summary>
    public static int Code(string name) => Suit(name) * 100 + Rank(name);

    /// <summary>The face code as written, characters 8 to 10.</summary>
    public static ReadOnlySpan<char> CodeText(string name) => name.AsSpan(8, 3);

    /// <summary>Two names of equal rank; suits are not compared.</summary>
    public static bool SameRank(string a, string b) => a[9] == b[9] && a[10] == b[10];
}
