using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

/// <summary>The game's window taken away by another X client: the run ends as on a close, and the game is saved.</summary>
public sealed class WindowLostTests
{
    [WindowTheory]
    [InlineData("destroy")] // the window goes; the next request on it is an X error
    [InlineData("kill")]    // the client's connection is closed under it
    public void A_window_taken_away_from_outside_saves_the_game_and_ends_the_run_with_one_log_line(string how)
    {
        using var dir = new SettingsDir();
        using (var s = dir.Open()) ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 20, list: 0, level: 3, time: 30f);
        using (var game = new GameProcess(dir.Path, "--no-ads"))
        {
            // The window runs on the wall clock, and its clock started as the game came back: the window goes as
            // soon as the game is worth saving (5 s of play in this visit).
            game.WorthSaving();
            Assert.True(XWindows.TakeAway("CubePairs", how), "no window named CubePairs");
            game.Ended();
            Assert.Equal(DesktopHost.WindowLostExitCode, game.Process.ExitCode);
        }

        using var after = dir.Open();
        Assert.Equal(6, after.GetInt("RPCount"));
        Assert.True(after.GetFloat("RPRunTime") > 35f, "the snapshot was not written at the end: " + after.GetFloat("RPRunTime"));
        Assert.Single(GameProcess.Log(dir.Path), l => l.Contains("desktop: X error") || l.Contains("desktop: the connection to the X display"));
    }
}
