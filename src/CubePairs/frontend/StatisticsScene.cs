using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the statistics page "Statistics": a card per list (the player's own boards a fourth) with its figures,
/// the run of days under them and a button back to the menu. The figures are read once, when the page is built.
/// A wide window has three cards side by side, the best times under the figures, or four in two rows; a tall one
/// stacks the cards. A card in a row of its own, or one of four, has the best times beside the figures.
/// </summary>
public static class StatisticsScene
{
    public const string Name = "Statistics";
    public const string CanvasName = "StatsGroup";
    public const float CardWidth = 340f, CardHeight = 420f, CardGap = 20f, CardsTop = -104f;
    /// <summary>A card with the best times beside the figures: across a tall window, or one of four in a wide one.</summary>
    public const float TallCardWidth = 660f, TallCardHeight = 250f, QuarterCardWidth = 530f, LowCardHeight = 230f;
    /// <summary>How far down the card the best times start when they stand under the figures; the figures' share of a card's width beside them.</summary>
    public const float BestTop = -170f, ColumnHeight = 230f, FiguresShare = 0.55f;

    /// <summary>Today's date for the run of days; tests set their own.</summary>
    public static Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var gt = PageCanvas.Build(CanvasName, StatisticsTexts.Title, 44f);
        var stats = PlayStatistics.Read(Prefs.Store, Today(), OwnBoards());

        var lists = stats.Lists;
        var cards = new (RectTransform card, RectTransform figures, RectTransform best)[lists.Count];
        for (int k = 0; k < lists.Count; k++)
            cards[k] = Card(gt, lists[k]);

        var days = HudKit.At("TextDays", gt, new(0.5f, 1f), new(680f, 36f), Vector2.Zero);
        HudKit.Label(days, StatisticsTexts.Days(stats.CurrentRun, stats.BestRun), 24f, HudKit.Light, bold: true).shadow = true;

        var control = new StatisticsScript();
        var back = HudKit.At("pb_menu", gt, new(0.5f, 0f), new(240f, 66f), new(0f, PageCanvas.ButtonY));
        HudKit.TextButton(back, StatisticsTexts.Back, (string)null, control, nameof(StatisticsScript.OnBottonMenu), null, 27f);
        PageCanvas.KeyLine(gt, StatisticsTexts.Keys, 600f);
        new GameObject("StatsControl").AddComponent(control);
        gt.gameObject.AddComponent(new ButtonFocus { root = gt });
        var daysRt = days.GetComponent<RectTransform>();
        PageCanvas.LayBy(gt, tall => Lay(cards, daysRt, tall));
    }

    /// <summary>The player's own boards with their record keys, as their cards on the level page read them; null without any.</summary>
    private static IReadOnlyList<PlayStatistics.BoardRecords> OwnBoards()
    {
        var boards = Boards.BoardLibrary.ForRun().List()
            .Select(e => Levels.LayoutFile.Open(e.FullPath, out _) is { } file ? new PlayStatistics.BoardRecords(e.Name, file.RecordTimeKey, file.RecordCountKey) : default)
            .Where(b => b.Name != null).ToList();
        return boards.Count > 0 ? boards : null;
    }

    private static void Lay((RectTransform card, RectTransform figures, RectTransform best)[] cards, RectTransform days, bool tall)
    {
        int n = cards.Length;
        int columns = tall ? 1 : n <= 3 ? n : 2;
        int rows = (n + columns - 1) / columns;
        bool beside = columns < 3;
        float w = tall ? TallCardWidth : beside ? QuarterCardWidth : CardWidth;
        float h = !beside ? CardHeight : rows > 3 || !tall ? LowCardHeight : TallCardHeight;
        float gap = rows > 3 ? 14f : CardGap;
        float across = columns * w + (columns - 1) * CardGap;
        for (int k = 0; k < n; k++)
        {
            var (card, figures, best) = cards[k];
            int column = k % columns, row = k / columns;
            card.anchorMin = card.anchorMax = new Vector2(0.5f, 1f);
            card.sizeDelta = new Vector2(w, h);
            card.anchoredPosition = new Vector2(-across / 2 + w / 2 + column * (w + CardGap), CardsTop - h / 2 - row * (h + gap));
            figures.anchorMax = new Vector2(beside ? FiguresShare : 1f, 1f);
            best.anchorMin = new Vector2(beside ? FiguresShare : 0f, 1f);
            best.anchoredPosition = new Vector2(0f, beside ? 0f : BestTop);
        }
        float bottom = CardsTop - rows * h - (rows - 1) * gap;
        days.anchoredPosition = new Vector2(0f, bottom - 28f);
    }

    private static (RectTransform, RectTransform, RectTransform) Card(Transform parent, PlayStatistics.ListFigures f)
    {
        var card = HudKit.At("List" + f.List, parent, new(0.5f, 1f), new(CardWidth, CardHeight), Vector2.Zero);
        HudKit.Panel(card);
        var figures = Column(card.transform, "Figures");
        float y = -30f;
        Line(figures, "Name", StatisticsTexts.ListName(f.List), ref y, 30f, HudKit.Ink, bold: true);
        y -= 8f;
        Line(figures, "LevelsWon", StatisticsTexts.LevelsWon(f.LevelsWon, f.LevelCount), ref y, 21f, HudKit.Ink);
        Line(figures, "Wins", StatisticsTexts.Wins(f.Wins), ref y, 21f, HudKit.Ink);
        Line(figures, "TimePlayed", StatisticsTexts.TimePlayed(f.SecondsPlayed), ref y, 21f, HudKit.Ink);
        var best = Column(card.transform, "Best");
        y = -30f;
        Line(best, "BestCaption", StatisticsTexts.BestTimes, ref y, 19f, HudKit.MutedInk, bold: true);
        if (f.Best.Count == 0) Line(best, "Best0", StatisticsTexts.NoBestTimes, ref y, 20f, HudKit.MutedInk);
        for (int b = 0; b < f.Best.Count; b++)
            Line(best, "Best" + b, f.Names != null ? StatisticsTexts.BestLine(b + 1, f.Names[f.Best[b].Level], f.Best[b].Seconds)
                : StatisticsTexts.BestLine(b + 1, f.List, f.Best[b].Level, f.Best[b].Seconds), ref y, 20f, HudKit.Ink);
        return (card.GetComponent<RectTransform>(), figures.gameObject.GetComponent<RectTransform>(), best.gameObject.GetComponent<RectTransform>());
    }

    /// <summary>A column of lines along the card's top; the layout sets how much of the card's width it takes.</summary>
    private static Transform Column(Transform card, string name) =>
        HudKit.Node(name, card, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, ColumnHeight), Vector2.Zero).transform;

    private static void Line(Transform parent, string name, string text, ref float y, float size, Color color, bool bold = false)
    {
        var go = HudKit.Node(name, parent, new(0f, 1f), new(1f, 1f), new(0.5f, 0.5f), new Vector2(-40f, size + 10f), new(0f, y));
        HudKit.Label(go, text, size, color, bold);
        y -= size + 14f;
    }
}
