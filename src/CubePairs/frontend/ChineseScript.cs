using System.Text;
using System.Text.RegularExpressions;
using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// The game's Chinese texts are written once, in Traditional characters; a reader whose system asks for
/// Simplified ones (or names no script) gets each text converted here, word forms first, then character by
/// character. The tables hold what the game's own texts use: a text that brings a new character in needs its
/// pair here, which the text-table tests point out.
/// </summary>
public static class ChineseScript
{
    /// <summary>Whether Chinese texts show in Simplified characters: for every Chinese but the Traditional locales.</summary>
    public static bool Simplified => Application.systemLanguage is SystemLanguage.ChineseSimplified or SystemLanguage.Chinese;

    /// <summary>A text written in Traditional characters, in the reader's script.</summary>
    public static string Of(string traditional) => Simplified ? ToSimplified(traditional) : traditional;

    public static IReadOnlyList<string> All(IReadOnlyList<string> traditional) =>
        Simplified ? traditional.Select(ToSimplified).ToArray() : traditional;

    // Where the two scripts' readers say it with other words, not just other characters.
    private static readonly (string traditional, string simplified)[] Words =
    {
        ("全螢幕", "全屏"), ("螢幕", "屏幕"), ("選單", "菜单"), ("滑鼠", "鼠标"), ("視窗", "窗口"), ("檔案", "文件"),
        ("復原", "撤销"), ("點選", "点击"), ("儲存", "保存"), ("載入", "加载"), ("座標", "坐标"), ("資料", "数据"), ("空白鍵", "空格键"), ("匯入", "导入"), ("指標", "指针"),
    };

    // Pairs of a Traditional character and its Simplified form, the first of each pair the Traditional one.
    private const string Pairs =
        "個个兩两動动區区啟启單单塊块對对後后從从復复戲戏擇择數数時时暫暂會会樣样機机檔档標标沒没滾滚無无熱热燈灯"
        + "畫画發发種种簡简紀纪經经線线編编縮缩繼继續续聲声與与著着處处螢萤裡里視视觀观記记該该說说請请論论讓让"
        + "贏赢輕轻輪轮輯辑轉转這这遊游過过遠远適适選选還还鈕钮錄录鍵键門门閉闭開开間间關关陣阵隨随離离難难頁页"
        + "驗验體体鬆松點点張张為为儲储刪删寫写將将於于欄栏稱称納纳絕绝號号讀读變变負负貼贴資资載载長长項项設设統统語语顏颜邊边緣缘綠绿絨绒勝胜場场連连盤盘佈布匯汇濾滤質质「“」”";

    private static readonly Dictionary<char, char> Characters = BuildCharacters();

    // A word may have word joiners between its characters (key hints glue them): its other form keeps them.
    private static readonly (Regex find, string simplified)[] WordFinders = Words
        .Select(w => (new Regex(string.Join("\u2060?", w.traditional.Select(c => Regex.Escape(c.ToString()))), RegexOptions.CultureInvariant), w.simplified))
        .ToArray();

    private static Dictionary<char, char> BuildCharacters()
    {
        var map = new Dictionary<char, char>(Pairs.Length / 2);
        for (int i = 0; i + 1 < Pairs.Length; i += 2) map[Pairs[i]] = Pairs[i + 1];
        return map;
    }

    /// <summary>Traditional characters of the tables, and the word forms of the list, to Simplified.</summary>
    public static string ToSimplified(string traditional)
    {
        if (string.IsNullOrEmpty(traditional)) return traditional;
        string s = traditional;
        foreach (var (find, simplified) in WordFinders)
            if (find.IsMatch(s))
                s = find.Replace(s, m => m.Value.Contains('\u2060') ? string.Join("\u2060", simplified.ToCharArray()) : simplified);
        var sb = new StringBuilder(s.Length);
        foreach (char c in s) sb.Append(Characters.TryGetValue(c, out char to) ? to : c);
        return sb.ToString();
    }

    /// <summary>The Traditional characters the tables turn into other ones.</summary>
    public static IReadOnlyCollection<char> ConvertedCharacters => Characters.Keys;
}
