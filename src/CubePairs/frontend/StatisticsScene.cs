using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;

namespace CubePairs.Frontend;

/// <summary>
/// Builds the statistics page "Statistics": a card per list with its figures, the run of days under them and a
/// button back to the menu. The figures are read once, when the page is built.
/// </summary>
public static class StatisticsScene
{
    public const string Name = "Statistics";
    public const string CanvasName = "StatsGroup";
    public const float CardWidth = 360f, CardHeight = 420f, CardGap = 28f;

    /// <summary>Today's date for the run of days; tests set their own.</summary>
    public static Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var gt = PageCanvas.Build(CanvasName, StatisticsTexts.Title, 44f);
        var stats = PlayStatistics.Read(Prefs.Store, Today(), OwnBoards());

        var lists = stats.Lists;
        float across = lists.Count * CardWidth + (lists.Count - 1) * CardGap;
        for (int k = 0; k < lists.Count; k++)
            Card(gt, lists[k], -across / 2 + CardWidth / 2 + k * (CardWidth + CardGap));

        var days = HudKit.At("TextDays", gt, new(0.5f, 0.5f), new(900f, 36f), new(0f, -CardHeight / 2 - 10f));
        HudKit.Label(days, StatisticsTexts.Days(stats.CurrentRun, stats.BestRun), 24f, HudKit.Light, bold: true).shadow = true;

        var control = new StatisticsScript();
        var back = HudKit.At("pb_menu", gt, new(0.5f, 0f), new(240f, 66f), new(0f, 90f));
        HudKit.TextButton(back, StatisticsTexts.Back, (string)null, control, nameof(StatisticsScript.OnBottonMenu), null, 27f);
        PageCanvas.KeyLine(gt, StatisticsTexts.Keys, 600f);
        new GameObject("StatsControl").AddComponent(control);
        gt.gameObject.AddComponent(new ButtonFocus { root = gt });
    }

    /// <summary>The player's own boards with their record keys, as their cards on the level page read them; null without any.</summary>
    private static IReadOnlyList<PlayStatistics.BoardRecords> OwnBoards()
    {
        var boards = Boards.BoardLibrary.ForRun().List()
            .Select(e => Levels.LayoutFile.Open(e.FullPath, out _) is { } file ? new PlayStatistics.BoardRecords(e.Name, file.RecordTimeKey, file.RecordCountKey) : default)
            .Where(b => b.Name != null).ToList();
        return boards.Count > 0 ? boards : null;
    }

    private static void Card(Transform parent, PlayStatistics.ListFigures f, float x)
    {
        var card = HudKit.At("List" + f.List, parent, new(0.5f, 0.5f), new(CardWidth, CardHeight), new(x, 40f));
        HudKit.Panel(card);
        var ct = card.transform;
        float y = -36f;
        Line(ct, "Name", StatisticsTexts.ListName(f.List), ref y, 30f, HudKit.Ink, bold: true);
        y -= 8f;
        Line(ct, "LevelsWon", StatisticsTexts.LevelsWon(f.LevelsWon, f.LevelCount), ref y, 21f, HudKit.Ink);
        Line(ct, "Wins", StatisticsTexts.Wins(f.Wins), ref y, 21f, HudKit.Ink);
        Line(ct, "TimePlayed", StatisticsTexts.TimePlayed(f.SecondsPlayed), ref y, 21f, HudKit.Ink);
        y -= 10f;
        Line(ct, "BestCaption", StatisticsTexts.BestTimes, ref y, 19f, HudKit.MutedInk, bold: true);
        if (f.Best.Count == 0) Line(ct, "Best0", StatisticsTexts.NoBestTimes, ref y, 20f, HudKit.MutedInk);
        for (int b = 0; b < f.Best.Count; b++)
            Line(ct, "Best" + b, f.Names != null ? StatisticsTexts.BestLine(b + 1, f.Names[f.Best[b].Level], f.Best[b].Seconds)
                : StatisticsTexts.BestLine(b + 1, f.List, f.Best[b].Level, f.Best[b].Seconds), ref y, 20f, HudKit.Ink);
    }

    private static void Line(Transform parent, string name, string text, ref float y, float size, Color color, bool bold = false)
    {
        var go = HudKit.Node(name, parent, new(0f, 1f), new(1f, 1f), new(0.5f, 0.5f), new Vector2(-40f, size + 10f), new(0f, y));
        HudKit.Label(go, text, size, color, bold);
        y -= size + 14f;
    }
}
