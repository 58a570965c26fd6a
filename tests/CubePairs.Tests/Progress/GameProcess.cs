using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using CubePairs.Play;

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
        Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_lines)
            {
                _lines.Add(e.Data);
                Monitor.PulseAll(_lines);
            }
        };
        Process.BeginErrorReadLine();
        Process.BeginOutputReadLine();
        if (!Logs("Start Check Tigger"))
        {
            Dispose();
            Assert.Fail("the continued game never started");
        }
    }

    private readonly List<string> _lines = new();

    /// <summary>Waits, for at most a minute, until the game's log has a line with this text; false when it never came.</summary>
    private bool Logs(string text)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        lock (_lines)
        {
            while (!_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_lines, left)) return false;
            }
            return true;
        }
    }

    /// <summary>Returns once the game is worth saving: a quit from now on must save it.</summary>
    public void WorthSaving() => Assert.True(Logs(SaveMoments.WorthLine), "the game never became worth saving");

    /// <summary>The game's log lines, from the data folder.</summary>
    public static string[] Log(string dataDir) => File.ReadAllLines(Path.Combine(dataDir, "cubepairs", "cubepairs.log"));

    public void Ended() => Assert.True(Process.WaitForExit(30_000), "the process did not end");

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill();
        Process.Dispose();
    }
}
