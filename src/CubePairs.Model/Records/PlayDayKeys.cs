using System.Globalization;

namespace CubePairs.Model;

/// <summary>
/// The daily counter: seconds played in list d on one calendar day, under "PlayTime" + d + "_" + yyyyMMdd. It is
/// the only thing a game writes besides its records, and both the time played and the runs of days come from it.
/// </summary>
public static class PlayDayKeys
{
    public const string Prefix = "PlayTime";
    private const string DateFormat = "yyyyMMdd";

    public static string Time(int d, DateOnly day) =>
        Prefix + d.ToString(CultureInfo.InvariantCulture) + "_" + day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The list and day of a counter key; false for any other key, or one whose parts do not read.</summary>
    public static bool TryRead(string key, out int d, out DateOnly day)
    {
        d = 0;
        day = default;
        if (key == null || !key.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = key.AsSpan(Prefix.Length);
        int bar = rest.IndexOf('_');
        if (bar <= 0) return false;
        return int.TryParse(rest[..bar], NumberStyles.None, CultureInfo.InvariantCulture, out d)
            && DateOnly.TryParseExact(rest[(bar + 1)..], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }
}
