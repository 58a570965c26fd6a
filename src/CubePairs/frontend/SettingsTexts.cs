/*
 * Puts the settings page's words in English or Chinese, choosing afresh at each read, so nothing
 * here holds a language. SettingsScene copies the results into labels while it builds, which is
 * why a change of language shows only once the page is built again. Settings and values come in as
 * their stored keys; only the words shown differ by language.
 */
namespace CubePairs.Frontend;

/// <summary>The settings page's texts in the player's language; the languages are named in their own.</summary>
public static class SettingsTexts
{
    // Written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => MenuTexts.Chinese ? ChineseScript.Of(zh) : en;

    public static string Title => Pick("Settings", "設定");
    public static string Back => Pick("Menu", "選單");
    public static string Keys => Pick("↑ ↓ ← → choose  ·  Enter set  ·  Esc menu", "↑ ↓ ← → 選擇  ·  Enter 設定  ·  Esc 選單");
    public static string NextStart => Pick("from the next start", "下次啟動時生效");

    /// <summary>
    /// A setting without an arm shows its raw key, so a new row still builds but stays
    /// untranslated.
    /// </summary>
    public static string Caption(string setting) => setting switch
    {
        PlayerSettings.Language => Pick("Language", "語言"),
        PlayerSettings.Sound => Pick("Sound", "聲音"),
        PlayerSettings.Volume => Pick("Volume", "音量"),
        PlayerSettings.FullScreen => Pick("Full screen", "全螢幕"),
        PlayerSettings.Style => Pick("Tile faces", "牌面樣式"),
        PlayerSettings.Table => Pick("Table colour", "桌面顏色"),
        PlayerSettings.Tips => Pick("Tips and cards", "提示與卡片"),
        PlayerSettings.Smoothing => Pick("Edge smoothing", "邊緣平滑"),
        PlayerSettings.Filtering => Pick("Texture filtering", "材質過濾"),
        PlayerSettings.KeyHelp => Pick("Key help line", "按鍵說明列"),
        _ => setting,
    };

    /// <summary>
    /// The first matching arm wins, so a setting's named values stand before its wildcard, and the
    /// wildcards before the shared on, off and auto. The tips setting has no wildcard: "tips" gives
    /// "Tips only", while "on" falls through to "On".
    /// </summary>
    public static string Value(string setting, string value) => (setting, value) switch
    {
        (PlayerSettings.Language, "en") => "English",
        (PlayerSettings.Language, "zh-Hant") => "繁體中文",
        (PlayerSettings.Language, "zh-Hans") => "简体中文",
        (PlayerSettings.Language, _) => Pick("By the system", "依系統"),
        (PlayerSettings.Style, "large") => MenuTexts.StyleName(1),
        (PlayerSettings.Style, "night") => MenuTexts.StyleName(2),
        (PlayerSettings.Style, _) => MenuTexts.StyleName(0),
        (PlayerSettings.Table, "slate") => Pick("Slate", "石板"),
        (PlayerSettings.Table, "wood") => Pick("Warm wood", "暖木"),
        (PlayerSettings.Table, "dark") => Pick("Dark", "暗色"),
        (PlayerSettings.Table, _) => Pick("Teal felt", "綠絨"),
        (PlayerSettings.Tips, "tips") => Pick("Tips only", "只有提示"),
        (_, "on") => Pick("On", "開"),
        (_, "off") => Pick("Off", "關"),
        (_, "auto") => Pick("Auto", "自動"),
        _ => value,
    };
}
