using System.Globalization;
using CubePairs.Frontend;

namespace CubePairs.Levels;

/// <summary>The texts of the player's own boards, on the level page and after a drop, in the player's language.</summary>
public static class MyBoardsTexts
{
    private static string Pick(string en, string zh) => LevelViewTexts.Chinese ? ChineseScript.Of(zh) : en;

    public static string Title => Pick("My boards", "我的棋盤");

    public static string Empty => Pick("No boards yet: drop layout files on the window or save one in the editor",
        "尚無棋盤：把佈局檔拖到視窗上，或在編輯器中儲存棋盤");

    public static string AskRemove(string name) =>
        Pick("Remove \"" + name + "\"? Delete again removes it, Esc keeps it", "移除「" + name + "」？再按 Delete 移除，Esc 保留");

    public static string Removed(string name) => Pick("Removed \"" + name + "\" (its file is in removed/)", "已移除「" + name + "」（檔案在 removed/）");

    public static string PointFirst => Pick("Point at a board or focus it, then press Delete", "指向或選中一個棋盤，再按 Delete");

    public static string Unreadable(string name) => Pick("\"" + name + "\" can no longer be read", "「" + name + "」已無法讀取");

    public static string Help => Pick(
        "Wheel or ← →: turn a page   ·   1 – 4: play a slot   ·   Delete: remove the board under the pointer   ·   Esc: menu",
        "滾輪或 ← →：翻頁   ·   1 – 4：開始該格   ·   Delete：移除指標下的棋盤   ·   Esc：主選單");

    /// <summary>What a drop did: how many boards came in, and the first reason a file was not imported.</summary>
    public static string Dropped(int imported, int refused, string firstProblem)
    {
        string done = Pick(Boards.BoardImport.SummaryOf(imported), "已匯入 " + imported.ToString(CultureInfo.InvariantCulture) + " 個棋盤");
        if (refused == 0) return done;
        string more = refused > 1 ? Pick(" (and " + (refused - 1).ToString(CultureInfo.InvariantCulture) + " more)",
            "（另有 " + (refused - 1).ToString(CultureInfo.InvariantCulture) + " 項）") : "";
        return done + "\n" + firstProblem + more;
    }
}
