using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace CubePairs.Tests.Progress;

/// <summary>
/// The game run as a process of its own on a scratch data folder (its log goes there too), continuing the game
/// stored there; the constructor returns once that game runs. Disposing kills a process still running.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public readonly Process Process;

    public GameProcess(string dataDir, params string[] options)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "CubePairs.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { game, "--debug", "--data-dir", dataDir, "--continue" }.Concat(options)) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = dataDir;
        Process = Process.Start(start)!;
        var running = new TaskCompletionSource();
        Process.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("Start Check Tigger") == true) running.TrySetResult(); };
        Process.BeginErrorReadLine();
        Process.BeginOutputReadLine();
        if (!running.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            Dispose();
            Assert.Fail("the continued game never started");
        }
    }

    /// <summary>The game's log lines, from the data folder.</summary>
    public static string[] Log(string dataDir) => File.ReadAllLines(Path.Combine(dataDir, "cubepairs", "cubepairs.log"));

    public void Ended() => Assert.True(Process.WaitForExit(30_000), "the process did not end");

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill();
        Process.Dispose();
    }
}
