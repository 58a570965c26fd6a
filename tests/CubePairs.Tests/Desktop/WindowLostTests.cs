using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The game's window taken away by another X client: the run ends as on a close, and the game is saved.</summary>
public sealed class WindowLostTests : IClassFixture<WindowLostTests.Games>
{
    /// <summary>
    /// The game of each case, each continuing a game on a data folder of its own, both started by the first case
    /// that runs: a game must play 5 s before it is worth saving, and the second case's game plays them while
    /// the first case's window goes, not after.
    /// </summary>
    public sealed class Games : IDisposable
    {
        private static readonly string[] Ways = { "destroy", "kill" };
        private Dictionary<string, (SettingsDir Dir, GameProcess Game)> _games;
        private readonly List<IDisposable> _made = new();

        internal (SettingsDir Dir, GameProcess Game) For(string how)
        {
            if (_games == null)
            {
                var dirs = Ways.ToDictionary(h => h, _ => new SettingsDir());
                _made.AddRange(dirs.Values);
                foreach (var dir in dirs.Values)
                    using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 0, level: 3, time: 30f);
                var starts = dirs.ToDictionary(kv => kv.Key, kv => Task.Run(() => new GameProcess(kv.Value.Path, "--no-ads")));
                // Each start gives up on its own within a minute; one that failed says why below.
                try { Task.WaitAll(starts.Values.ToArray()); }
                catch (AggregateException) { }
                // A game that started is stopped with the fixture even when the other did not start.
                foreach (var t in starts.Values.Where(t => t.IsCompletedSuccessfully)) _made.Add(t.Result);
                _games = starts.ToDictionary(kv => kv.Key, kv => (dirs[kv.Key], kv.Value.GetAwaiter().GetResult()));
            }
            return _games[how];
        }

        public void Dispose()
        {
            // The games first: a folder goes only once nothing has it open.
            foreach (var d in _made.OfType<GameProcess>()) d.Dispose();
            foreach (var d in _made.OfType<SettingsDir>()) d.Dispose();
        }
    }

    private readonly Games _games;

    public WindowLostTests(Games games) => _games = games;

    [WindowTheory]
    [InlineData("destroy")] // the window goes; the next request on it is an X error
    [InlineData("kill")]    // the client's connection is closed under it
    public void A_window_taken_away_from_outside_saves_the_game_and_ends_the_run_with_one_log_line(string how)
    {
        var (dir, game) = _games.For(how);
        // The window runs on the wall clock, and its clock started as the game came back: the window goes as
        // soon as the game is worth saving.
        game.WorthSaving();
        Assert.True(XWindows.TakeAway("CubePairs", how, game.Process.Id), "no window named CubePairs of the game's process");
        game.Ended();
        Assert.Equal(DesktopHost.WindowLostExitCode, game.Process.ExitCode);

        using var after = dir.Open();
        Assert.Equal(6, after.GetInt("RPCount"));
        Assert.True(after.GetFloat("RPRunTime") > 35f, "the snapshot was not written at the end: " + after.GetFloat("RPRunTime"));
        Assert.Single(GameProcess.Log(dir.Path), l => l.Contains("desktop: X error") || l.Contains("desktop: the connection to the X display"));
    }
}
