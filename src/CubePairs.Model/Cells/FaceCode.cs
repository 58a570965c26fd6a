namespace CubePairs.Model;

/// <summary>The 52 faces: index 0 to 51 = 13 × (suit − 1) + rank − 1, code = suit × 100 + rank (101 to 413).</summary>
public static class FaceCode
{
    public const int Count = 52;

    /// <summary>Resource letters of the suits 1 to 4.</summary>
    public static readonly char[] SuitLetters = { 'c', 'd', 's', 'h' };

    public static int Of(int index) => (index / 13 + 1) * 100 + index % 13 + 1;

    /// <summary>The face index of a code, or −1 for a code of no face.</summary>
    public static int IndexOf(int code)
    {
        int suit = code / 100, rank = code % 100;
        return suit is >= 1 and <= 4 && rank is >= 1 and <= 13 ? (suit - 1) * 13 + rank - 1 : -1;
    }

    /// <summary>How a rank is written in resource names: 1 to 10, then j, q, k.</summary>
    public static string RankText(int rank) => rank switch { 11 => "j", 12 => "q", 13 => "k", _ => rank.ToString() };

    /// <summary>A face's resource name under prefix: prefix + suit letter + rank.</summary>
    public static string ResourceName(string prefix, int index) => prefix + SuitLetters[index / 13] + RankText(index % 13 + 1);
}
