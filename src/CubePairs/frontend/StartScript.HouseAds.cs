/*
 * Supplies the words, pictures and look of the house advertisements through IHouseAdContent. The
 * constructor starts painting the level pictures, and Cards later takes whichever are ready, so
 * its list can grow from one call to the next. Wording is chosen from StartScript.Langauge at each
 * call, while the look is kept after its first use.
 */
using CubePairs.Content;
using Platform;

namespace CubePairs.Frontend;

public partial class StartScript
{
    /// <summary>The play scene: nothing may cover it.</summary>
    public const string PlaySceneName = "MainGame";

    /// <summary>The house advertisements speak about the game itself, in the player's language.</summary>
    public sealed class HouseContent : IHouseAdContent
    {
        private static bool Chinese => Langauge == "Chinese";
        private HouseAdLook _look;

        /// <summary>
        /// The counts in these tips, such as 64 and 44, are plain text and not read from
        /// LevelCatalogue; a change there must be carried by hand into both tip lists and both card
        /// tables.
        /// </summary>
        public static readonly string[] TipsEnglish =
        {
            "Drag to turn the board; the wheel zooms in and out.",
            "Pairs match by rank: any 7 pairs with any other 7, whatever the suit.",
            "Only the lit group pairs. Click a dark cell to light up its group.",
            "A cell can be picked only where your line of sight reaches it first.",
            "Stuck? Press H or the bulb: five hints in every game.",
            "No pair in reach? The shuffle button deals the group's faces again.",
            "Leave in the middle of a game and continue it later from the menu.",
            "The easy list: 64 gentle levels to warm up with.",
            "The hard list: 44 levels for steady hands.",
            "Win a level of the full list and the next one opens.",
            "Your best time and your wins are kept for every level.",
            "Three face styles in the menu: classic, large print and night.",
        };

        public static readonly string[] TipsChinese =
        {
            "拖动可以转动牌阵，滚轮可以放大缩小。",
            "点数相同即可配对：任意两张 7 都能配对，不论花色。",
            "只有亮起的区域可以配对。点击暗色区域的方块即可点亮它。",
            "只能选中视线最先碰到的方块。",
            "卡住了？按 H 或点击灯泡：每局有五次提示。",
            "没有够得着的对子？洗牌按钮会把该区域的牌重新发一遍。",
            "游戏中途离开，稍后可以在菜单里继续。",
            "简单关卡：64 个轻松关卡，适合热身。",
            "困难关卡：44 关，考验耐心与眼力。",
            "在全部关卡中每赢一关，就会开启下一关。",
            "每一关都会记录你的最好时间和获胜次数。",
            "菜单里有三种牌面样式：经典、大字和夜间。",
        };

        /// <summary>
        /// Hands out one whole list, so the two languages need not have equal lengths, unlike the
        /// card tables.
        /// </summary>
        public IReadOnlyList<string> BannerTips() => Chinese ? TipsChinese : TipsEnglish;

        /// <summary>The levels the cards show; their pictures are painted ahead, off the frame.</summary>
        public static readonly (int list, int index)[] PictureLevels = { (2, 0), (1, 3), (0, 12), (0, 0) };

        public HouseContent() { HouseAdArt.PaintAhead(PictureLevels); }

        /// <summary>
        /// Row k captions PictureLevels[k], and the last row is the tip card: row 1, "Easy does
        /// it", goes with list 1, index 3. A new picture needs a new row before the last one, at
        /// the same place in both languages, or the captions shift.
        /// </summary>
        private static readonly (string title, string text)[] CardsEnglish =
        {
            ("The hard list", "44 levels for steady hands. Choose Hard in the menu."),
            ("Easy does it", "64 gentle levels to warm up with. Choose Easy in the menu."),
            ("560 levels, one after another", "Win a level of the full list and the next one opens."),
            ("Only the lit group pairs", "Click a cell of a dark group to light it up, then pair cells of equal rank."),
            ("Stuck?", "Five hints in every game: press H or the bulb. No pair in reach? Shuffle."),
        };

        private static readonly (string title, string text)[] CardsChinese =
        {
            ("困难关卡", "44 关，考验耐心与眼力。在菜单中选择“困难”。"),
            ("轻松入门", "64 个轻松关卡，适合热身。在菜单中选择“简单”。"),
            ("560 关，逐关开启", "在全部关卡中每赢一关，就会开启下一关。"),
            ("只有亮起的区域可以配对", "点击暗色区域的方块即可点亮它，然后配对点数相同的牌。"),
            ("卡住了？", "每局有五次提示：按 H 或点击灯泡。没有够得着的对子时，可以洗牌。"),
        };

        /// <summary>The cards whose pictures are ready; the plain tip alone while none is.</summary>
        public IReadOnlyList<HouseCard> Cards()
        {
            var words = Chinese ? CardsChinese : CardsEnglish;
            var cards = new List<HouseCard>();
            // A level whose picture is still null is left out, but k keeps counting, so the
            // remaining pictures keep their own captions.
            for (int k = 0; k < PictureLevels.Length; k++)
                if (HouseAdArt.Painted(PictureLevels[k].list, PictureLevels[k].index) is { } picture)
                    cards.Add(new HouseCard(words[k].title, words[k].text, picture));
            var (tipTitle, tipText) = words[^1];
            var tip = HouseAdArt.PaintedTip();
            // Keeps the list from ever being empty. With two level pictures and no tip picture
            // there are 2 cards; with nothing painted there is 1, the tip with a null picture;
            // with everything painted there are 5.
            if (tip != null || cards.Count == 0) cards.Add(new HouseCard(tipTitle, tipText, tip));
            return cards;
        }

        public string BannerLabel => Chinese ? "CubePairs 小贴士" : "CubePairs tips";

        public string CloseHint(int secondsLeft) => Chinese
            ? "点击任意处或按 Esc 关闭 · " + secondsLeft + " 秒后自动关闭"
            : "Click anywhere or press Esc · closes in " + secondsLeft + " s";

        /// <summary>
        /// Made on first read and then kept for the life of this object.
        /// </summary>
        public HouseAdLook Look => _look ??= HouseAdArt.Look();

        /// <summary>
        /// Compared afresh at each read, so the answer follows scene changes without being told of
        /// them.
        /// </summary>
        public bool Quiet => SceneManager.activeSceneName == PlaySceneName;
    }
}
