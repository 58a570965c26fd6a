namespace CubePairs.Frontend;

/// <summary>The menu's texts in the player's language ("Chinese" selects Chinese, as everywhere, in the reader's script).</summary>
public static class MenuTexts
{
    public static bool Chinese => StartScript.Langauge == "Chinese";

    // The Chinese texts are written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => Chinese ? ChineseScript.Of(zh) : en;

    public static string Subtitle => Pick("A 3D tile-matching solitaire", "立體方塊配對遊戲");
    public static string Play => Pick("Play", "開始遊戲");
    public static string Easy => Pick("Easy", "簡單");
    public static string Hard => Pick("Hard", "困難");
    public static string Continue => Pick("Continue", "繼續遊戲");
    public static string Gallery => Pick("Gallery", "關卡畫廊");
    public static string Boards => Pick("My boards", "我的棋盤");
    public static string Help => Pick("How to play", "玩法說明");
    public static string Statistics => Pick("Statistics", "統計");
    public static string Settings => Pick("Settings", "設定");
    public static string Quit => Pick("Quit", "離開");
    public static string Faces => Pick("TILE FACES", "牌面樣式");
    public static string Keys => Pick("Enter play  ·  C continue  ·  G gallery  ·  B boards  ·  S settings  ·  H help  ·  Esc quit",
        "Enter 開始  ·  C 繼續  ·  G 畫廊  ·  B 我的棋盤  ·  S 設定  ·  H 說明  ·  Esc 離開");

    /// <summary>The name of a face style under its preview.</summary>
    public static string StyleName(int style) => style switch
    {
        1 => Pick("Large", "大字"),
        2 => Pick("Night", "夜間"),
        _ => Pick("Classic", "經典"),
    };

    public static string NoSavedGame => Pick("There is no saved game to continue.", "沒有可繼續的存檔。");
    public static string NotRestored => Pick("The saved game could not be restored.", "存檔無法還原。");
}
