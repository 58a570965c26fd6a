/*
 * Draws the help page once for each mix of language, script and shape, and hands it out as a
 * texture. Reading a property picks one of the lazy fields; the first read runs Render, which
 * takes the strings from Words, lets a HelpPainter draw them on a Skia bitmap and turns the pixels
 * into a Texture2D. The Chinese properties check ChineseScript.Simplified at each read, so a
 * change of script shows at the next read while the page made for the other script is kept.
 */
using Platform;
using SkiaSharp;
using CubePairs.Frontend;

namespace CubePairs.Content;

/// <summary>
/// The two help pages of the main menu, English and Chinese, drawn from the game's fonts and shapes: how to
/// turn, zoom and pick, the lit group, hints, shuffle, records and continuing. Made on first use and kept.
/// </summary>
public static class HelpArt
{
    /// <summary>
    /// Wider than high, which is what makes HelpPainter.Page choose two columns; the tall size
    /// below gets one.
    /// </summary>
    public const int Width = 1600, Height = 1000;
    /// <summary>The page for a window taller than wide: the topics in one column.</summary>
    public const int TallWidth = 1000, TallHeight = 1800;

    /// <summary>
    /// The value only selects the badge picture in HelpPainter.Badge. A value without a case there
    /// gets the Continue icon.
    /// </summary>
    public enum Topic { Turn, Zoom, Pick, LitGroup, Hints, Shuffle, Records, Continue }

    /// <summary>
    /// Rendering has to wait for the first read: static fields are set in textual order, so
    /// EnglishText and ChineseText below are still null while these six are being set. Lazy also
    /// keeps an exception from Render and throws it again at later reads.
    /// </summary>
    private static readonly Lazy<Texture2D> EnglishPage = new(() => Render(false, simplified: false, tall: false));
    private static readonly Lazy<Texture2D> TraditionalPage = new(() => Render(true, simplified: false, tall: false));
    private static readonly Lazy<Texture2D> SimplifiedPage = new(() => Render(true, simplified: true, tall: false));
    private static readonly Lazy<Texture2D> EnglishTallPage = new(() => Render(false, simplified: false, tall: true));
    private static readonly Lazy<Texture2D> TraditionalTallPage = new(() => Render(true, simplified: false, tall: true));
    private static readonly Lazy<Texture2D> SimplifiedTallPage = new(() => Render(true, simplified: true, tall: true));

    public static Texture2D English => EnglishPage.Value;
    /// <summary>The Chinese page in the reader's script.</summary>
    public static Texture2D Chinese => ChineseScript.Simplified ? SimplifiedPage.Value : TraditionalPage.Value;
    public static Texture2D EnglishTall => EnglishTallPage.Value;
    public static Texture2D ChineseTall => ChineseScript.Simplified ? SimplifiedTallPage.Value : TraditionalTallPage.Value;

    /// <summary>
    /// The array order is the reading order: left to right, then down, on the wide page, and
    /// straight down on the tall one. Numbers and keys in the text are plain words, tied to no
    /// setting.
    /// </summary>
    public static readonly (Topic topic, string heading, string body)[] EnglishText =
    {
        (Topic.Turn, "Turn the board", "Drag with the left mouse button, or press the arrow keys, to look at the sculpture from every side."),
        (Topic.Zoom, "Zoom", "Roll the wheel, or press PageUp and PageDown, to come closer or step back."),
        (Topic.Pick, "Pick a pair", "Click two cells of the same rank to remove them; suits don't matter. Only a cell you see first can be picked."),
        (Topic.LitGroup, "The lit group", "The board is split into groups. Only cells of the lit group pair up; click a cell of a dark group to light it."),
        (Topic.Hints, "Hints", "Five hints per game: press H or the bulb, and a pair of equal rank is marked for a few seconds."),
        (Topic.Shuffle, "Shuffle", "When no pair of the lit group can be reached, press Shuffle: its faces are dealt again among its cells."),
        (Topic.Records, "Records", "Clear every cell to win. Your time, best time and wins are kept for each level; a win opens the next one."),
        (Topic.Continue, "Continue later", "Leave an unfinished game with Back or close the window: it is saved, and Continue in the menu goes on."),
    };

    /// <summary>
    /// Written in traditional characters only; Words derives the simplified text from it, so an
    /// edit here reaches both scripts.
    /// </summary>
    public static readonly (Topic topic, string heading, string body)[] ChineseText =
    {
        (Topic.Turn, "旋轉", "按住滑鼠左鍵拖曳，或按方向鍵，從各個角度觀看整座方塊。"),
        (Topic.Zoom, "縮放", "轉動滾輪，或按 PageUp / PageDown，拉近或拉遠。"),
        (Topic.Pick, "配對", "點選兩個點數相同的方塊即可消除，花色不限。只有視線最先看到的方塊才能選取。"),
        (Topic.LitGroup, "亮起的區域", "方塊分成數個區域，只有亮起區域的方塊能配對；點選暗區的方塊，即可讓該區亮起。"),
        (Topic.Hints, "提示", "每局有五次提示：按 H 或燈泡，就會標出一對點數相同的方塊。"),
        (Topic.Shuffle, "洗牌", "亮起區域中沒有可配對的方塊時，按「洗牌」，該區的牌面會重新發放。"),
        (Topic.Records, "紀錄", "消除所有方塊即過關。每關都會記下時間、最佳時間與過關次數；過關後開放下一關。"),
        (Topic.Continue, "稍後繼續", "未完成的遊戲按返回或關閉視窗時會保存，在選單按「繼續」即可接著玩。"),
    };

    public const string EnglishTitle = "How to play", ChineseTitle = "玩法說明";
    public const string EnglishFooter = "Click anywhere or press Esc to close", ChineseFooter = "按任意處或 Esc 關閉";

    /// <summary>
    /// Saves the wide page, never the tall one, and draws it first if nobody has read it yet.
    /// Chinese comes out in the script set at that moment.
    /// </summary>
    public static void SavePng(bool chinese, string path)
    {
        var t = chinese ? Chinese : English;
        SkiaPixels.SavePng(path, t.width, t.height, t.pixels);
    }

    /// <summary>The page's title, footer and topics; the Chinese ones in the script asked for.</summary>
    public static (string title, string footer, (Topic topic, string heading, string body)[] topics) Words(bool chinese, bool simplified)
    {
        // English ignores the simplified flag and returns the shared array itself, so a caller
        // must not change it. The Chinese branch builds a new array at each call.
        if (!chinese) return (EnglishTitle, EnglishFooter, EnglishText);
        string Form(string t) => simplified ? ChineseScript.ToSimplified(t) : t;
        return (Form(ChineseTitle), Form(ChineseFooter), ChineseText.Select(t => (t.topic, Form(t.heading), Form(t.body))).ToArray());
    }

    private static Texture2D Render(bool chinese, bool simplified, bool tall)
    {
        int w = tall ? TallWidth : Width, h = tall ? TallHeight : Height;
        using var bmp = SkiaPixels.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            // The card stops short of the edges and has round corners, so what it leaves uncovered
            // stays see-through.
            c.Clear(SKColors.Transparent);
            var painter = new HelpPainter(c, w, h, chinese);
            var (title, footer, topics) = Words(chinese, simplified);
            painter.Page(title, footer, topics);
        }
        // Read after the canvas is disposed, when the drawing is complete. The name tells the six
        // pages apart: simplified and tall gives "help-zh-hans-tall".
        return new Texture2D((!chinese ? "help-en" : simplified ? "help-zh-hans" : "help-zh") + (tall ? "-tall" : ""), w, h, SkiaPixels.ToRgba(bmp));
    }
}
