/*
 * Supplies the words, pictures and look of the game's own advertisements: banner tips, picture
 * cards, a closing hint and a flag that marks the play scene. Creating the content asks HouseAdArt
 * to paint the level pictures; Cards later takes whichever are ready and pairs them with their
 * words by position. The language comes from StartScript's shared field, so the start scene's
 * Awake must have named it before Chinese texts can appear.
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
        /// <summary>
        /// LanguageName folds both Chinese scripts into this one word; ChineseScript then settles
        /// which script is shown.
        /// </summary>
        private static bool Chinese => Langauge == "Chinese";
        /// <summary>
        /// Null until Look is first read, then kept for this object's life.
        /// </summary>
        private HouseAdLook _look;

        /// <summary>
        /// The counts (64 and 44 levels, five hints, three styles) are typed into the text here, in
        /// the Chinese tips and in the cards, so a changed count must be edited in each.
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

        /// <summary>The tips in Traditional characters; Simplified readers get them through <see cref="ChineseScript"/>.</summary>
        public static readonly string[] TipsChinese =
        {
            "拖曳可以轉動牌陣，滾輪可以放大縮小。",
            "點數相同即可配對：任意兩張 7 都能配對，不論花色。",
            "只有亮起的區域可以配對。點選暗色區域的方塊即可點亮它。",
            "只能選取視線最先碰到的方塊。",
            "卡住了？按 H 或點選燈泡：每局有五次提示。",
            "沒有能配對的牌？洗牌按鈕會把該區域的牌重新發一遍。",
            "遊戲中途離開，稍後可以在選單裡繼續。",
            "簡單關卡：64 個輕鬆關卡，適合熱身。",
            "困難關卡：44 關，考驗耐心與眼力。",
            "在全部關卡中每贏一關，就會開啟下一關。",
            "每一關都會記錄你的最佳時間和過關次數。",
            "選單裡有三種牌面樣式：經典、大字和夜間。",
        };

        public IReadOnlyList<string> BannerTips() => Chinese ? ChineseScript.All(TipsChinese) : TipsEnglish;

        /// <summary>The levels the cards show; their pictures are painted ahead, off the frame.</summary>
        public static readonly (int list, int index)[] PictureLevels = { (2, 0), (1, 3), (0, 12), (0, 0) };

        public HouseContent() { HouseAdArt.PaintAhead(PictureLevels); }

        /// <summary>
        /// Order matters: entry k describes picture k of PictureLevels, and the last entry is the
        /// plain tip. Four pictures therefore need five entries, here and in the Chinese table;
        /// list 2, level 0 goes with "The hard list".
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
            ("困難關卡", "44 關，考驗耐心與眼力。在選單中選擇「困難」。"),
            ("輕鬆入門", "64 個輕鬆關卡，適合熱身。在選單中選擇「簡單」。"),
            ("560 關，逐關開啟", "在全部關卡中每贏一關，就會開啟下一關。"),
            ("只有亮起的區域可以配對", "點選暗色區域的方塊即可點亮它，然後配對點數相同的牌。"),
            ("卡住了？", "每局有五次提示：按 H 或點選燈泡。沒有能配對的牌時，可以洗牌。"),
        };

        /// <summary>Every card's title and text in the reader's language, pictures or not.</summary>
        public static IEnumerable<(string title, string text)> CardWords() =>
            Chinese ? CardsChinese.Select(c => (ChineseScript.Of(c.title), ChineseScript.Of(c.text))) : CardsEnglish;

        /// <summary>The cards whose pictures are ready; the plain tip alone while none is.</summary>
        public IReadOnlyList<HouseCard> Cards()
        {
            // The Chinese words are a lazy query, so they are converted once into an array that
            // can be indexed.
            var words = CardWords().ToArray();
            var cards = new List<HouseCard>();
            // An unpainted level is skipped, but k still counts it, so the later cards keep their
            // own words.
            for (int k = 0; k < PictureLevels.Length; k++)
                if (HouseAdArt.Painted(PictureLevels[k].list, PictureLevels[k].index) is { } picture)
                    cards.Add(new HouseCard(words[k].title, words[k].text, picture));
            var (tipTitle, tipText) = words[^1];
            var tip = HouseAdArt.PaintedTip();
            // Keeps the list from being empty. With two level pictures ready and no tip picture,
            // two cards return; with nothing ready, the tip goes out alone with a null picture;
            // with everything ready, there are five.
            if (tip != null || cards.Count == 0) cards.Add(new HouseCard(tipTitle, tipText, tip));
            return cards;
        }

        public string BannerLabel => Chinese ? ChineseScript.Of("CubePairs 小提示") : "CubePairs tips";

        public string CloseHint(int secondsLeft) => Chinese
            ? ChineseScript.Of("按任意處或 Esc 關閉 · " + secondsLeft + " 秒後自動關閉")
            : "Click anywhere or press Esc · closes in " + secondsLeft + " s";

        public HouseAdLook Look => _look ??= HouseAdArt.Look();

        /// <summary>
        /// Compares the active scene at each read, so it turns true or false as scenes change.
        /// </summary>
        public bool Quiet => SceneManager.activeSceneName == PlaySceneName;
    }
}
