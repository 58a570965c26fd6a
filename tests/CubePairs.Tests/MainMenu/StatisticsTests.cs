/*
 * Checks how stored records and daily play counters become the figures of the statistics page, and
 * how a running game writes those counters. Fixture fills a store with valid and invalid entries;
 * the tests read it back through the page's texts or straight from PlayStatistics.Read, while Runs
 * is also tried alone on lists of days. The page and the counter take the date from two
 * replaceable static functions, which the constructor fixes and Dispose sets back to the clock.
 */
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The statistics page over a store of records, the runs of days, and the daily counter a game writes.</summary>
public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// The expected runs are counted back from this day, so changing it changes the results below.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 3, 10);

    /// <summary>
    /// Both functions need the same day: one dates the counter a game writes, the other is the day
    /// the page counts back from.
    /// </summary>
    public StatisticsTests()
    {
        StatisticsScene.Today = () => Today;
        PlayDayCounter.Today = () => Today;
    }

    /// <summary>
    /// The functions are static and outlive this instance, so a fixed date left in them would reach
    /// later tests.
    /// </summary>
    public void Dispose()
    {
        StatisticsScene.Today = () => DateOnly.FromDateTime(DateTime.Now);
        PlayDayCounter.Today = () => DateOnly.FromDateTime(DateTime.Now);
    }

    /// <summary>Six timed wins in the full list (one best below 2 s, which is no record), two in the easy list, none in the hard one.</summary>
    private static void Fixture(SettingsStore s)
    {
        (int level, float best, int wins)[] full = { (0, 95f, 3), (4, 61.2f, 1), (9, 300f, 2), (17, 44f, 5), (30, 1.5f, 1), (41, 80f, 1), (559, 70f, 1) };
        foreach (var (level, best, wins) in full)
        {
            // The level in a key counts from 0 while the page counts from 1, so level 559 is shown
            // as 560.
            s.SetFloat(RecordKeys.Time(0, level), best);
            s.SetInt(RecordKeys.Count(0, level), wins);
        }
        s.SetFloat(RecordKeys.Time(1, 2), 33f);
        s.SetInt(RecordKeys.Count(1, 2), 4);
        s.SetFloat(RecordKeys.Time(1, 63), 12f);
        s.SetInt(RecordKeys.Count(1, 63), 1);
        // Played 8, 9 and 10 March (the current run), 1 to 5 March before that (the best run).
        foreach (int day in new[] { 1, 2, 3, 4, 5, 8, 9, 10 })
            s.SetFloat(PlayDayKeys.Time(day % 2, new DateOnly(2026, 3, day)), 600f);
        // 9 March now has time in lists 1 and 2 but is one day in a run. 3725 s is shown as
        // 1:02:05.
        s.SetFloat(PlayDayKeys.Time(2, new DateOnly(2026, 3, 9)), 3725f);
        // Not counters: a word where the date goes, a day that reads as text, a negative figure.
        s.SetFloat("PlayTime0_2026031x", 999f);
        // This day and the next must add neither time nor a played day; list 1 would otherwise
        // lose 50 s from its 0:40:00.
        s.SetString(PlayDayKeys.Time(0, new DateOnly(2026, 2, 1)), "lots");
        s.SetFloat(PlayDayKeys.Time(1, new DateOnly(2026, 2, 2)), -50f);
    }

    [Fact]
    public void The_page_shows_each_lists_figures_and_the_runs_of_days_from_the_store()
    {
        // Fixture runs on the new store inside the constructor, before any scene is loaded.
        using var w = new MenuWorld(Fixture);
        StatisticsScene.Register();
        w.Host.LoadScene(StatisticsScene.Name);
        w.Host.Step();

        // Full list: 1, 3, 5, 8, 9 March odd → list 1; 2, 4, 8, 10 → list 0 (600 s each).
        Assert.Equal(new[] { "All levels", "Levels won: 7 of 560", "Wins: 14", "Time played: 0:40:00" }, CardTexts(0)[..4]);
        // The 300 s of level 9 is the sixth best time and drops off the five lines, and the 1.5 s
        // of level 30 is no record, though its win still counts in the 7 levels and 14 wins. Index
        // 4, between the two slices, is left unchecked here.
        Assert.Equal(new[] { "1.  18   00:44", "2.  5   01:01", "3.  560   01:10", "4.  42   01:20", "5.  1   01:35" }, CardTexts(0)[5..]);
        Assert.Equal(new[] { "Easy", "Levels won: 2 of 64", "Wins: 5", "Time played: 0:40:00", "Best times", "1.  E64   00:12", "2.  E3   00:33" }, CardTexts(1));
        Assert.Equal(new[] { "Hard", "Levels won: 0 of 44", "Wins: 0", "Time played: 1:02:05", "Best times", "no win yet" }, CardTexts(2));
        // 8, 9 and 10 March end today and give 3; 1 to 5 March give 5.
        Assert.Contains("Days played in a row: 3  ·  best run: 5", w.Host.VisibleTexts());
    }

    [Fact]
    public void The_players_own_boards_count_as_a_list_of_their_own_under_their_files_keys()
    {
        using var dir = new SettingsDir();
        using var s = dir.Open();
        Fixture(s);
        // Each board carries its own time and count keys, so its records are found without a level
        // number. The castle has no entry and stays unplayed.
        var boards = new PlayStatistics.BoardRecords[] { new("castle", "T:castle", "C:castle"), new("bridge", "T:bridge", "C:bridge"), new("tower", "T:tower", "C:tower") };
        s.SetFloat("T:bridge", 83f);
        s.SetInt("C:bridge", 2);
        s.SetFloat("T:tower", 1.2f); // below 2 s: no record
        s.SetInt("C:tower", 1);
        s.SetFloat(PlayDayKeys.Time(PlayStatistics.BoardsList, new DateOnly(2026, 3, 7)), 90f);

        var stats = PlayStatistics.Read(s, Today, boards);
        var own = stats.Lists[PlayStatistics.BoardsList];
        // Bridge and tower are won, 2 of 3 boards, with 2 + 1 wins. The tower's 1.2 s is no record
        // but its win counts, so the bridge is left as the single best time.
        Assert.Equal((2, 3, 3L, 90.0), (own.LevelsWon, own.LevelCount, own.Wins, own.SecondsPlayed));
        Assert.Equal("bridge", own.Names[Assert.Single(own.Best).Level]);
        // The catalogue's figures are the same with or without the boards; a board's day joins the runs.
        Assert.Equal(PlayStatistics.Read(s, Today).Lists.Select(l => (l.LevelsWon, l.Wins)), stats.Lists.Take(3).Select(l => (l.LevelsWon, l.Wins)));
        // 7 March joins 8 to 10 March and makes the current run 4. 6 March is still missing, so
        // the earlier run of 5 does not grow.
        Assert.Equal((4, 5), (stats.CurrentRun, stats.BestRun));
    }

    /// <summary>
    /// Texts come in child order, which the index ranges in the page test depend on.
    /// </summary>
    private static string[] CardTexts(int list) =>
        GameObject.Find(StatisticsScene.CanvasName + "/List" + list).GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    /// <summary>
    /// Days are numbered within March 2026 and today is the 10th. A run still counts as current if
    /// it ends yesterday, so "7 8 9" gives 3 while "6 7 8" gives 0.
    /// </summary>
    [Theory]
    [InlineData("nothing played", "", 0, 0)]
    [InlineData("today only", "10", 1, 1)]
    [InlineData("up to yesterday: today may still come", "7 8 9", 3, 3)]
    [InlineData("a day missed ends the run", "6 7 8", 0, 3)]
    [InlineData("the longest run is earlier", "1 2 3 4 6 9 10", 2, 4)]
    [InlineData("a day twice counts once", "9 9 10", 2, 2)]
    [InlineData("over a month's end", "-1 0 1 2 3 4 5 6 7 8 9 10", 12, 12)]
    public void Runs_of_days(string @case, string days, int current, int best)
    {
        // Day 1 is 1 March, so 0 is 28 February and -1 is 27 February; the last row therefore
        // spans 12 days.
        var played = days.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => new DateOnly(2026, 3, 1).AddDays(int.Parse(d) - 1));
        Assert.True((current, best) == PlayStatistics.Runs(played, Today), @case);
    }

    [Fact]
    public void The_menus_statistics_button_opens_the_page_and_Escape_goes_back()
    {
        // MenuWorld does not register the statistics page, so this must be done before the button
        // asks for it.
        using var w = new MenuWorld();
        StatisticsScene.Register();
        w.Click("pb_statistics");
        w.Host.Step(2);
        Assert.Equal(StatisticsScene.Name, w.Scene);
        Assert.Contains("Statistics", w.Host.VisibleTexts());
        w.Key(KeyCode.Escape);
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
    }

    [Theory]
    [InlineData(0, 40f)]
    [InlineData(1, 75f)]
    [InlineData(2, 12f)]
    public void A_game_adds_the_seconds_its_clock_ran_to_the_days_counter_of_its_list_and_nothing_else(int list, float seconds)
    {
        using var w = new Play.PlayWorld(list: list, level: 3);
        // Taken before play starts, so that a key written while the game gets going also shows up
        // as new.
        var before = Prefs.Store.All().Select(e => e.Key).ToHashSet();
        w.RunUntilPlayable();
        float start = w.Play.CurrentRunTime;
        w.Host.RunSeconds(seconds);
        // Measured on the game's own clock, not from the seconds asked of the host, as the counter
        // is meant to follow that clock.
        float ran = w.Play.CurrentRunTime - start;
        w.Host.Pause(true);

        // The counter is read after the host is paused. It may differ by 0.1 s from the measured
        // time, as the measuring begins once the game is playable.
        Assert.InRange(Prefs.GetFloat(PlayDayKeys.Time(list, Today)), ran - 0.1f, ran + 0.1f);
        // Apart from keys beginning with "RP", the counter of this list and day must be the one
        // new key, so a count in another list would fail here.
        Assert.Equal(new[] { PlayDayKeys.Time(list, Today) }, Prefs.Store.All().Select(e => e.Key).Where(k => !before.Contains(k) && !k.StartsWith("RP")).ToArray());
    }
}
