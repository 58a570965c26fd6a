using System.Globalization;

namespace CubePairs.Levels;

/// <summary>What a level preview shows and its label and its record.</summary>
public static class PreviewRules
{
    /// <summary>Best times above this many seconds are not believed.</summary>
    public const float LongestRecord = 10000f;

    /// <summary>A record below this many seconds is no record, as in the play scene.</summary>
    public const float ShortestShown = 5f;

    /// <summary>"Level:" and the number for the full list, with an E or an H for the easy and hard lists.</summary>
    public static string LevelName(int list, int index) =>
        (list switch { 0 => "Level:", 1 => "Level:E", _ => "Level:H" }) + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored time outside 0 to 10000 s (or not a number) shows as no record.</summary>
    public static float ShownRecordTime(float stored) => stored >= 0f && stored <= LongestRecord ? stored : 0f;

    /// <summary>A level counts as won once its win count is 1 or more.</summary>
    public static bool Won(int wins) => wins > 0;

    /// <summary>The label alone below 5 s, otherwise with the best time and the number of wins: Level:E12 (03:25 #4).</summary>
    public static string Label(string levelName, float recordTime, string recordTimeStr, int recordCount) =>
        recordTime < ShortestShown
            ? levelName
            : levelName + " (" + recordTimeStr + " #" + recordCount.ToString(CultureInfo.InvariantCulture) + ")";
}
