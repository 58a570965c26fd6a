/*
 * Checks that a Chinese reader sees one script throughout. The locale test follows a locale string
 * to the game's language and a sample menu text. The largest test sets the two language statics,
 * gathers the game's texts with EveryText, searches them for characters from the other script's
 * list, then asks the CJK font for a glyph for each character used. EveryText reads the texts as
 * they stand at that moment, so the language must be set before it is called. The last test covers
 * words that ChineseScript.ToSimplified must replace whole.
 */
using System.Reflection;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;
using SkiaSharp;

namespace CubePairs.Tests.Start;

/// <summary>Each Chinese reader gets every text of the game in one script: the one their locale asks for.</summary>
public class ChineseScriptTests
{
    [Theory]
    [InlineData("zh_TW.UTF-8", "開始遊戲")]
    [InlineData("zh_HK.UTF-8", "開始遊戲")]
    [InlineData("zh_MO", "開始遊戲")]
    [InlineData("zh_Hant", "開始遊戲")]
    [InlineData("zh_CN.UTF-8", "开始游戏")]
    [InlineData("zh_SG", "开始游戏")]
    [InlineData("zh_Hans", "开始游戏")]
    [InlineData("zh", "开始游戏")]
    [InlineData("en_US.UTF-8", "Play")]
    public void The_locale_chooses_the_script_and_both_scripts_are_Chinese_to_the_game(string locale, string play)
    {
        using var w = new StartWorld(language: SystemLanguageDetector.FromLocale(locale));
        // Both scripts run under the one game language "Chinese". The expected text "Play" doubles
        // as the sign of the English row.
        Assert.Equal(play == "Play" ? "English" : "Chinese", StartScript.Langauge);
        Assert.Equal(play, MenuTexts.Play);
    }

    // Characters that only one of the two scripts writes (the other writes the form beside it in the pair
    // lists), common ones beyond those the game uses, so that a new text in the wrong script shows up.
    private const string TraditionalOnly =
        "個們來時會為這說國學對開關點問題當經動進現樣還發將從員機無頭實體應長東車變見門聽書話風裡處區塊啟單後復戲擇數"
        + "暫檔標沒滾熱燈畫種簡紀線編縮繼續聲與螢視觀記該請論讓贏輕輪輯轉遊過遠適選鈕錄鍵閉間陣隨離難頁驗鬆張兩嗎給錯誤"
        + "歡設儲載擊鐘連認識讀寫結運級層傳網號碼錢買賣雙劇電廳聯輸態決範雲萬憶愛氣優讚獲勝導邊顯條盤專紅綠藍黃";
    /// <summary>
    /// A character that both scripts write must stay out of both lists, or a correct text would be
    /// reported as wrong.
    /// </summary>
    private const string SimplifiedOnly =
        "个们来时会为这说国学对开关点问题当经动进现样还发将从员机无头实体应长东车变见门听书话风处区块启单复戏择数"
        + "暂档标没滚热灯画种简纪线编缩继续声与萤视观记该请论让赢轻轮辑转过远适选钮录键闭间阵随离难页验张两吗给错误"
        + "欢设储载击钟连认识读写结运级层传网号码钱买卖双剧电厅联输态决万忆爱气优赞获胜导边显条盘专红绿蓝黄着";

    /// <summary>Every text of the game's tables as the reader sees it now: each text property and text method.</summary>
    private static List<(string where, string text)> EveryText()
    {
        var texts = new List<(string, string)>();
        // Reflection covers just the types named here, so a new table of texts must be added to
        // this array or be read by hand further down.
        foreach (var type in new[] { typeof(MenuTexts), typeof(PlayTexts), typeof(LevelViewTexts), typeof(GalleryTexts), typeof(EditorTexts), typeof(MyBoardsTexts) })
        {
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(string)))
                texts.Add((type.Name + "." + p.Name, (string)p.GetValue(null)));
            // Property getters are static methods returning string as well; IsSpecialName keeps
            // them from being collected a second time.
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(string) && !m.IsSpecialName))
            {
                var ps = m.GetParameters();
                // A method with any other parameter type cannot be given sample arguments here.
                // EditorTexts.Skipped takes an array, so it is called by hand at the end.
                if (ps.Any(p => p.ParameterType != typeof(int) && p.ParameterType != typeof(string))) continue;
                foreach (int n in new[] { 1, 3, 12 })
                    texts.Add((type.Name + "." + m.Name, (string)m.Invoke(null, ps.Select(p => p.ParameterType == typeof(int) ? (object)n : "7").ToArray())));
            }
        }
        // The volume gives its caption but not its values: they are the numbers 0 to 10, and a
        // text without Chinese fails the test.
        foreach (var setting in PlayerSettings.All)
        {
            texts.Add(("settings", SettingsTexts.Caption(setting.Name)));
            // The language choices name each language in its own script: only "by the system" is the reader's.
            foreach (var value in setting.Name == PlayerSettings.Language ? new[] { "system" } : setting.Values)
                if (setting.Name != PlayerSettings.Volume) texts.Add(("settings " + setting.Name, SettingsTexts.Value(setting.Name, value)));
        }
        foreach (var t in new[] { SettingsTexts.Title, SettingsTexts.Back, SettingsTexts.Keys, SettingsTexts.NextStart })
            texts.Add(("settings", t));
        foreach (var t in new[] { StatisticsTexts.Title, StatisticsTexts.Back, StatisticsTexts.Keys, StatisticsTexts.ListName(0), StatisticsTexts.ListName(1),
                     StatisticsTexts.ListName(2), StatisticsTexts.LevelsWon(3, 12), StatisticsTexts.Wins(4), StatisticsTexts.TimePlayed(3700),
                     StatisticsTexts.BestTimes, StatisticsTexts.NoBestTimes, StatisticsTexts.Days(2, 5) })
            texts.Add(("statistics", t));
        var house = new StartScript.HouseContent();
        texts.AddRange(house.BannerTips().Select(t => ("tip", t)));
        foreach (var (title, text) in StartScript.HouseContent.CardWords()) { texts.Add(("card", title)); texts.Add(("card", text)); }
        texts.Add(("banner", house.BannerLabel));
        texts.Add(("card hint", house.CloseHint(5)));
        var (helpTitle, helpFooter, topics) = HelpArt.Words(true, ChineseScript.Simplified);
        texts.Add(("help", helpTitle));
        texts.Add(("help", helpFooter));
        foreach (var t in topics) { texts.Add(("help", t.heading)); texts.Add(("help", t.body)); }
        // This message is a constant rather than a table entry, so it is put through
        // ChineseScript.Of here.
        texts.Add(("board", ChineseScript.Of(MakeCube.MessageDifferentAreaChinese)));
        texts.Add(("editor", EditorTexts.Skipped(4, new[] { EditorTexts.TooShort(1), EditorTexts.TooLong(2), EditorTexts.NotANumber(1) })));
        return texts;
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, SimplifiedOnly)]
    [InlineData(SystemLanguage.ChineseSimplified, TraditionalOnly)]
    public void No_text_shows_a_character_of_the_other_script_and_the_font_draws_every_one(SystemLanguage script, string otherScript)
    {
        StartScript.Langauge = "Chinese";
        Application.systemLanguage = script;
        try
        {
            var texts = EveryText();
            // An empty list would pass the checks that follow, so the number of texts is checked
            // first.
            Assert.True(texts.Count > 100, "the tables were not found");
            // The CJK blocks of Unicode start at U+2E80. One such character is enough, since key
            // names and digits may stand beside the Chinese.
            Assert.All(texts, t => Assert.True(t.text.Any(c => c >= '\u2E80'), t.where + " has no Chinese: " + t.text));
            var wrong = texts.Where(t => t.text.Any(otherScript.Contains)).Select(t => t.where + ": " + t.text).ToList();
            Assert.Empty(wrong);

            using var face = SKTypeface.FromFile(Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", FontFiles.Cjk));
            using var font = new SKFont(face, 20);
            // Glyph 0 is the font's "missing" glyph. U+2060, the invisible word joiner that glues
            // key pairs, needs no drawing and is left out.
            var missing = texts.SelectMany(t => t.text).Where(c => c >= '\u2E80' && c != '\u2060').Distinct()
                .Where(c => font.GetGlyphs(c.ToString())[0] == 0).ToList();
            Assert.Empty(missing);
        }
        finally
        {
            // Restored even when an assertion fails, since these statics would otherwise carry
            // Chinese into later tests.
            StartScript.Langauge = "";
            Application.systemLanguage = SystemLanguage.English;
        }
    }

    /// <summary>
    /// Converting character by character would turn 復原 into 复原, not 撤销. Longer words must also win
    /// over shorter ones: replacing 螢幕 first would make 全螢幕 into 全屏幕 instead of 全屏.
    /// </summary>
    [Theory]
    [InlineData("復原", "撤销")]
    [InlineData("U\u00A0\u2060復\u2060原", "U\u00A0\u2060撤\u2060销")]   // a glued key pair stays glued
    [InlineData("全螢幕與螢幕", "全屏与屏幕")]
    [InlineData("按「洗牌」", "按“洗牌”")]
    [InlineData("第 1 / 140 頁", "第 1 / 140 页")]
    [InlineData("", "")]
    public void Simplified_readers_get_their_own_words_where_the_characters_alone_would_not_do(string traditional, string simplified) =>
        Assert.Equal(simplified, ChineseScript.ToSimplified(traditional));
}
