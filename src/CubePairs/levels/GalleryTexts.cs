using System.Globalization;
using CubePairs.Frontend;

namespace CubePairs.Levels;

/// <summary>The gallery's texts in the player's language ("Chinese" selects Chinese, as everywhere, in the reader's script).</summary>
public static class GalleryTexts
{
    public static bool Chinese => StartScript.Langauge == "Chinese";

    // The Chinese texts are written in Traditional characters; Simplified readers get them converted.
    private static string Pick(string en, string zh) => Chinese ? ChineseScript.Of(zh) : en;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Title => Pick("Gallery", "關卡畫廊");

    /// <summary>The caption over an entry's number in the strip.</summary>
    public static string PageWord => Pick("PAGE", "頁");

    /// <summary>Where the page stands: its number of the page count and the levels it shows.</summary>
    public static string Page(int page, int pages, int limit)
    {
        var (first, last) = RandRules.Numbers(page, limit);
        return Pick("Page " + N(page + 1) + " / " + N(pages) + "  ·  levels " + N(first) + " – " + N(last),
            "第 " + N(page + 1) + " / " + N(pages) + " 頁  ·  第 " + N(first) + " – " + N(last) + " 關");
    }

    public static string Help => Pick("← →  turn a page   ·   Esc  menu", "← →  翻頁   ·   Esc  主選單");
}
