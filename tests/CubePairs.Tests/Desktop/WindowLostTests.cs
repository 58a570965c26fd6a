using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform.Desktop;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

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
        string game = Path.Combine(AppContext.BaseDirectory, "CubePairs.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { game, "--debug", "--no-ads", "--data-dir", dir.Path, "--continue" }) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = dir.Path;
        using var p = Process.Start(start)!;
        var running = new TaskCompletionSource();
        p.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("Start Check Tigger") == true) running.TrySetResult(); };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        try
        {
            Assert.True(running.Task.Wait(TimeSpan.FromSeconds(60)), "the continued game never started");
            // The window runs on the wall clock: more than 5 s of play, so the game is worth saving.
            Thread.Sleep(6500);
            Assert.True(XWindows.TakeAway("CubePairs", how), "no window named CubePairs");
            Assert.True(p.WaitForExit(30_000), "the process did not end");
        }
        finally
        {
            if (!p.HasExited) p.Kill();
        }

        Assert.Equal(DesktopHost.WindowLostExitCode, p.ExitCode);
        using var after = dir.Open();
        Assert.Equal(6, after.GetInt("RPCount"));
        Assert.True(after.GetFloat("RPRunTime") > 35f, "the snapshot was not written at the end: " + after.GetFloat("RPRunTime"));
        var log = File.ReadAllLines(Path.Combine(dir.Path, "cubepairs", "cubepairs.log"));
        Assert.Single(log, l => l.Contains("desktop: X error") || l.Contains("desktop: the connection to the X display"));
    }
}
