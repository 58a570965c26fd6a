using CubePairs.Model;
using Platform;

namespace CubePairs.Frontend;

/// <summary>
/// How the player is doing, read from the store's records and the daily counter: per list the levels won of all,
/// the wins, the time played and the best five times; over all lists the current and the best run of days played.
/// The player's own boards count as a fourth list, each board under its file's own record keys.
/// </summary>
public sealed class PlayStatistics
{
    public const int BestShown = 5;

    /// <summary>The daily counter's list number for the player's own boards.</summary>
    public const int BoardsList = 3;

    /// <summary>One list's figures; Best holds (level index, seconds), fastest first; Names names the levels of the boards' list.</summary>
    public sealed record ListFigures(int List, int LevelsWon, int LevelCount, long Wins, double SecondsPlayed, IReadOnlyList<(int Level, float Seconds)> Best,
        IReadOnlyList<string> Names = null);

    /// <summary>A board of the player's own as the statistics read it: its name and its record keys.</summary>
    public readonly record struct BoardRecords(string Name, string TimeKey, string CountKey);

    public IReadOnlyList<ListFigures> Lists { get; private init; }
    public int CurrentRun { get; private init; }
    public int BestRun { get; private init; }

    /// <summary>The figures of the store as it stands, with today's date for the current run.</summary>
    public static PlayStatistics Read(SettingsStore store, DateOnly today, IReadOnlyList<BoardRecords> boards = null)
    {
        var lists = new List<ListFigures>();
        var seconds = new double[BoardsList + 1];
        var days = new SortedSet<DateOnly>();
        foreach (var e in store.All())
        {
            if (!PlayDayKeys.TryRead(e.Key, out int d, out var day) || d is < 0 or > BoardsList) continue;
            float s = e.Kind == SettingKind.Float ? e.Float : 0f;
            if (!(s > 0f) || float.IsInfinity(s)) continue;
            seconds[d] += s;
            days.Add(day);
        }
        for (int d = 0; d < 3; d++) lists.Add(ReadList(store, d, seconds[d]));
        if (boards != null) lists.Add(ReadBoards(store, boards, seconds[BoardsList]));
        var (current, best) = Runs(days, today);
        return new PlayStatistics { Lists = lists, CurrentRun = current, BestRun = best };
    }

    private static ListFigures ReadList(SettingsStore store, int d, double seconds) =>
        Figures(store, d, MenuScript.MaxLevel[d], i => RecordKeys.Count(d, i), i => RecordKeys.Time(d, i), seconds, null);

    private static ListFigures ReadBoards(SettingsStore store, IReadOnlyList<BoardRecords> boards, double seconds) =>
        Figures(store, BoardsList, boards.Count, i => boards[i].CountKey, i => boards[i].TimeKey, seconds, boards.Select(b => b.Name).ToList());

    private static ListFigures Figures(SettingsStore store, int d, int count, Func<int, string> countKey, Func<int, string> timeKey,
        double seconds, IReadOnlyList<string> names)
    {
        int won = 0;
        long wins = 0;
        var times = new List<(int, float)>();
        for (int i = 0; i < count; i++)
        {
            int c = store.GetInt(countKey(i));
            if (c > 0)
            {
                won++;
                wins += c;
            }
            // A best time below 2 s is no record, as the play scene reads it.
            float t = store.GetFloat(timeKey(i));
            if (t >= 2f && float.IsFinite(t)) times.Add((i, t));
        }
        var best = times.OrderBy(x => x.Item2).ThenBy(x => x.Item1).Take(BestShown).ToList();
        return new ListFigures(d, won, count, wins, seconds, best, names);
    }

    /// <summary>
    /// The run of days in a row that reaches today, or yesterday (today may still be played), and the longest run.
    /// </summary>
    public static (int Current, int Best) Runs(IEnumerable<DateOnly> played, DateOnly today)
    {
        var days = played.Distinct().OrderBy(x => x).ToList();
        int best = 0, run = 0;
        DateOnly? last = null;
        foreach (var day in days)
        {
            run = last is { } l && l.AddDays(1) == day ? run + 1 : 1;
            best = Math.Max(best, run);
            last = day;
        }
        int current = last is { } end && (end == today || end == today.AddDays(-1)) ? run : 0;
        return (current, best);
    }
}
