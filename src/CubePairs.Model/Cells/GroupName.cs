using System.Globalization;

namespace CubePairs.Model;

/// <summary>A group's scene object is "Group" + its number ("D2").</summary>
public static class GroupName
{
    public const string Prefix = "Group";

    public static string Of(int group) => Prefix + group.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The number in a group's name (its characters 5 and 6), or −1 when they are not two digits.</summary>
    public static int Number(string name)
    {
        if (name == null || name.Length < 7) return -1;
        int a = name[5] - '0', b = name[6] - '0';
        if (a < 0 || a > 9 || b < 0 || b > 9) return -1;
        return a * 10 + b;
    }
}
