using System.Globalization;
using CubePairs.Frontend;

namespace CubePairs.Levels;

/// <summary>The level-selection page's texts in the player's language ("Chinese" selects Chinese, as everywhere, in the reader's script).</summary>
public static class LevelViewTexts
{
    public static bool Chinese => StartScript.Langauge == "Chinese";

    // The Chinese texts are written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => Chinese ? ChineseScript.Of(zh) : en;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string AllLevels => Pick("All levels", "全部關卡");
    public static string EasyLevels => Pick("Easy levels", "簡單關卡");
    public static string HardLevels => Pick("Hard levels", "困難關卡");
    public static string Menu => Pick("Menu", "主選單");
    public static string Random => Pick("Random", "隨機");

    public static string Page(int page, int pages) => Pick("Page " + N(page + 1) + " / " + N(pages), "第 " + N(page + 1) + " / " + N(pages) + " 頁");

    /// <summary>How far the full list is open: the highest open index and all before it.</summary>
    public static string Open(int highestOpen, int levels)
    {
        int open = Math.Clamp(highestOpen + 1, 1, levels);
        return Pick(N(open) + " of " + N(levels) + " levels open", "已開放 " + N(open) + " / " + N(levels) + " 關");
    }

    /// <summary>How many levels of the list have been won.</summary>
    public static string Won(int won, int levels) => Pick(N(won) + " of " + N(levels) + " won", "已完成 " + N(won) + " / " + N(levels) + " 關");

    /// <summary>The level to win is the one before the locked one: its number is the locked level's index.</summary>
    public static string Locked(int lockedIndex) =>
        Pick("Win level " + N(lockedIndex) + " to open this one", "完成第 " + N(lockedIndex) + " 關即可開啟此關");

    public static string Help => Pick(
        "Wheel or ← →: turn a page   ·   PgUp / PgDn: five pages   ·   1 – 4: play a slot   ·   Esc: menu",
        "滾輪或 ← →：翻頁   ·   PgUp / PgDn：翻五頁   ·   1 – 4：開始該格關卡   ·   Esc：主選單");
}
