/*
 * Steps a headless engine in a loop, timing the step alone, and asks the run policy after each
 * step whether another follows. The policy's end code is the result; a screenshot request only
 * earns a message on stderr.
 */
using System.Diagnostics;
using Platform;

namespace CubePairs.App;

/// <summary>Runs the game without a window, on the headless host's fixed step, until the run policy ends it.</summary>
public static class HeadlessRun
{
    public static int Run(GameOptions o, Func<Engine, int?> perFrame) => Run(o, GameRun.Policy(o, perFrame));

    public static int Run(GameOptions o, RunPolicy run)
    {
        var host = new HeadlessHost();
        Game.Boot(host.Engine);
        run.Begin();
        var clock = new Stopwatch();
        bool more;
        do
        {
            clock.Restart();
            host.Step();
            clock.Stop();
            more = run.Continue(host.Engine);
            // The loop condition is tested after this line, so the last step is sampled too.
            run.SampleFrame(host.Engine, clock.Elapsed.TotalMilliseconds);
        } while (more);
        int code = run.End(host.Engine);
        if (!string.IsNullOrEmpty(o.Screenshot)) Console.Error.WriteLine("cubepairs: --screenshot needs the window; nothing written with --headless");
        return code;
    }
}
