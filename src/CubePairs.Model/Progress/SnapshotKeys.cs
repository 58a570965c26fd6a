using System.Globalization;

namespace CubePairs.Model;

/// <summary>The progress snapshot's keys in the settings store; all begin with "RP".</summary>
public static class SnapshotKeys
{
    public const string Count = "RPCount";
    public const string Amount = "RPAmount";
    public const string Hint = "RPHint";
    public const string Level = "RPLevel";
    public const string Themes = "RPThemes";
    public const string RunTime = "RPRunTime";

    /// <summary>The text of group g's cells.</summary>
    public static string Group(int g) => "RP" + g.ToString(CultureInfo.InvariantCulture);
}
