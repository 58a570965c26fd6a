using System.Diagnostics;
using CubePairs.Play;
using Platform;

namespace CubePairs.App;

/// <summary>Runs the game without a window until a frame or time limit, or until the game quits.</summary>
public static class HeadlessRun
{
    public static int Run(GameOptions o, Func<Engine, int?> perFrame = null)
    {
        var host = new HeadlessHost();
        Game.Boot(host.Engine);
        int frames = 0;
        int warm = o.BenchFrames.HasValue ? 60 : 0;
        var times = new List<double>();
        var sw = new Stopwatch();
        using var signals = QuitSignals.Listen();
        while (!host.Engine.QuitRequested)
        {
            if (o.BenchFrames.HasValue && times.Count >= o.BenchFrames.Value) break;
            if (!o.BenchFrames.HasValue && o.Frames.HasValue && frames >= o.Frames.Value) break;
            // Running out of time or a signal is a quit: the running game is saved first.
            if (o.QuitAfter.HasValue && Time.time >= o.QuitAfter.Value)
            {
                PlayScript.SaveOnQuit();
                return FrameLimits.QuitAfterExceeded(o);
            }
            if (QuitSignals.Requested)
            {
                PlayScript.SaveOnQuit();
                return QuitSignals.ExitCode;
            }
            sw.Restart();
            host.Step();
            sw.Stop();
            frames++;
            if (frames > warm && o.BenchFrames.HasValue) times.Add(sw.Elapsed.TotalMilliseconds);
            var code = perFrame?.Invoke(host.Engine);
            if (code.HasValue) return code.Value;
        }
        PlayScript.SaveOnQuit();
        if (o.BenchFrames.HasValue) Console.WriteLine(FrameLimits.BenchLine(times));
        if (!string.IsNullOrEmpty(o.Screenshot)) Console.Error.WriteLine("cubepairs: --screenshot needs the window; nothing written with --headless");
        return host.Engine.QuitRequested ? host.Engine.ExitCode : 0;
    }
}
