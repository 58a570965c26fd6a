using System.Globalization;
using CubePairs.Play;

namespace CubePairs.Frontend;

/// <summary>The statistics page's texts in the player's language.</summary>
public static class StatisticsTexts
{
    // Written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => MenuTexts.Chinese ? ChineseScript.Of(zh) : en;

    public static string Title => Pick("Statistics", "統計");
    public static string Back => Pick("Menu", "選單");
    public static string Keys => Pick("Esc menu", "Esc 選單");

    public static string ListName(int list) => list switch
    {
        1 => Pick("Easy", "簡單"),
        2 => Pick("Hard", "困難"),
        PlayStatistics.BoardsList => Levels.MyBoardsTexts.Title,
        _ => Pick("All levels", "全部關卡"),
    };

    public static string LevelsWon(int won, int of) => Pick("Levels won: {0} of {1}", "已過關卡：{0} / {1}").F(won, of);
    public static string Wins(long wins) => Pick("Wins: {0}", "勝場：{0}").F(wins);
    public static string TimePlayed(double seconds) => Pick("Time played: {0}", "遊戲時間：{0}").F(Duration(seconds));
    public static string BestTimes => Pick("Best times", "最佳時間");
    public static string NoBestTimes => Pick("no win yet", "尚無勝場");
    public static string Days(int current, int best) =>
        Pick("Days played in a row: {0}  ·  best run: {1}", "連續遊戲天數：{0}  ·  最長紀錄：{1}").F(current, best);

    /// <summary>One best time: the level as the play scene numbers it, then the time.</summary>
    public static string BestLine(int place, int list, int level, float seconds) =>
        "{0}.  {1}   {2}".F(place, LevelNumber(list, level), TimeDisplay.Format(seconds));

    /// <summary>One best time of a board of the player's own: its name, then the time.</summary>
    public static string BestLine(int place, string name, float seconds) =>
        "{0}.  {1}   {2}".F(place, name, TimeDisplay.Format(seconds));
    public static string LevelNumber(int list, int level) =>
        (list switch { 1 => "E", 2 => "H", _ => "" }) + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds: a player's total runs into hours, which the game clock's display does not show.</summary>
    public static string Duration(double seconds)
    {
        long s = seconds > 0 && double.IsFinite(seconds) ? (long)seconds : 0;
        return "{0}:{1:D2}:{2:D2}".F(s / 3600, s / 60 % 60, s % 60);
    }

    private static string F(this string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
