using CubePairs.Frontend;

namespace CubePairs.Play;

/// <summary>The play scene's own texts in the player's language ("Chinese" selects Chinese, as everywhere, in the reader's script).</summary>
public static class PlayTexts
{
    /// <summary>
    /// The match is exact, case included; any other value, null too, selects English.
    /// </summary>
    public static bool Chinese => StartScript.Langauge == "Chinese";

    // The Chinese texts are written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => Chinese ? ChineseScript.Of(zh) : en;

    public static string Level => Pick("LEVEL", "關卡");
    public static string Tiles => Pick("TILES", "牌數");
    public static string Time => Pick("TIME", "時間");
    public static string Best => Pick("BEST", "最佳");
    public static string Again => Pick("Again", "再玩");
    public static string Next => Pick("Next", "下一關");
    public static string SameDeal => Pick("Same deal", "同一牌局");
    public static string Deal(string number) => Pick("Deal ", "牌局 ") + number;
    public static string Back => Pick("Back", "返回");
    public static string Shuffle => Pick("Shuffle", "洗牌");
    public static string Cleared => Pick("Level cleared!", "過關！");
    public static string WellDone => Pick("Well done!", "完成！");
    public static string NextOpen => Pick("The next level is open.", "下一關已開放。");
    public static string BestLine(string best) => Pick("Best  ", "最佳  ") + best;
    public static string NewBest => Pick("New best time!", "新紀錄！");
    public static string NoPair => Pick("No pair can be reached.\nShuffle the tiles to go on.", "沒有可配對的牌。\n請洗牌後繼續。");
    public static string PickOtherGroup => Pick("This group is cleared.\nPick a tile of another group.", "此區域已清空。\n請點選其他區域的牌。");
    public static string Shuffled => Pick("Tiles shuffled", "已洗牌");
    public static string LayoutProblem(string detail) => Pick("This level could not be opened.\n", "無法開啟此關卡。\n") + detail;
    public static string Editor => Pick("Editor", "編輯");
    public static string FileLevel => Pick("File", "檔案");
    public static string AllClear => Pick("ALL CLEAR", "全部消除");
    public static string NewRecord3D => Pick("NEW RECORD!", "新紀錄！");
    public static string LevelTitle(int list, int level) => Pick(list switch { 1 => "EASY ", 0 => "LEVEL ", _ => "HARD " }, list switch { 1 => "簡單 ", 0 => "關卡 ", _ => "困難 " }) + level;

    // One line in a window of the usual size; the pause card lists the rest.
    public static string Help => Pick(
        KeyPairs("Drag, arrows: turn", "Right-drag, Shift+arrows: pan", "Wheel, PgUp/PgDn: zoom", "Tab, Enter: pick", "H hint", "U undo", "P pause", "Esc back"),
        KeyPairs("拖曳、方向鍵：旋轉", "右鍵拖曳、Shift+方向鍵：平移", "滾輪、PgUp/PgDn：縮放", "Tab、Enter：選牌", "H 提示", "U 復原", "P 暫停", "Esc 返回"));

    /// <summary>
    /// Key and action pairs on one line, which may break only between pairs: inside a pair a no-break space
    /// stands for each space, and a word joiner sits between Chinese characters, which lines may break between.
    /// </summary>
    public static string KeyPairs(params string[] pairs) => string.Join("  ·  ", pairs.Select(Glue));

    /// <summary>
    /// "H 提示" becomes H, no-break space, joiner, 提, joiner, 示: four characters in, six out.
    /// </summary>
    private static string Glue(string pair)
    {
        // At most one joiner precedes each character, so twice the length is enough without
        // growing.
        var sb = new System.Text.StringBuilder(pair.Length * 2);
        for (int i = 0; i < pair.Length; i++)
        {
            // A wide character on either side calls for a joiner, since a line may break before or
            // after it. The first character has no left neighbour to test.
            if (i > 0 && (IsWide(pair[i - 1]) || IsWide(pair[i]))) sb.Append('\u2060');
            sb.Append(pair[i] == ' ' ? '\u00A0' : pair[i]);
        }
        return sb.ToString();
    }

    /// <summary>Chinese characters and full-width punctuation.</summary>
    private static bool IsWide(char c) => c >= '\u2E80';

    public static string NothingToPick => Pick("No tile of this area can be picked here.\nG goes to the next area.", "此區域沒有可選的牌。\n按 G 到下一區域。");
    public static string Paused => Pick("Paused", "暫停");
    public static string Resume => Pick("Press any key or click to play on", "按任意鍵或點一下繼續");
    public static string PausedInfo(string level, string time, string tiles) => PausedLine(Pick("Level ", "關卡 ") + level, time, tiles);
    /// <summary>The pause card's line for a game from a file or a board of the player's own: its name in place of a level.</summary>
    public static string PausedInfoOf(string name, string time, string tiles) => PausedLine(name, time, tiles);
    private static string PausedLine(string what, string time, string tiles) => what + "   ·   " + time + "   ·   " + tiles + Pick(" tiles", " 張");
    public static string PausedKeys => Pick(
        "U or Ctrl+Z undo   ·   Shift+U or Ctrl+Y redo   ·   P pause\nTab, Shift+Tab choose a tile   ·   Enter pick it   ·   G next area\nH hint   ·   R again   ·   M sound   ·   F11 full screen\nShift+R same deal",
        "U 或 Ctrl+Z 復原   ·   Shift+U 或 Ctrl+Y 重做   ·   P 暫停\nTab、Shift+Tab 選牌   ·   Enter 選取   ·   G 下一區域\nH 提示   ·   R 重玩   ·   M 聲音   ·   F11 全螢幕\nShift+R 同一牌局");
}
