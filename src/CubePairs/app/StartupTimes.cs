using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Runtime;
using Platform;

namespace CubePairs.App;

/// <summary>
/// How long the window run takes to show its first scene after the start scene, and where that time goes. The
/// figure is taken at the first frame drawn in that scene, which the window draws only once the scene's starts (the
/// menu's tile boxes) have run; it is logged once as a line beginning "start-up:". Moments are only stamped on
/// the way; turning them into milliseconds since the process start is left to a worker, off the frame.
/// </summary>
public sealed class StartupTimes
{
    public const string LinePrefix = "start-up: ";

    /// <summary>The run's own tracker: the game's entry, the boot and the window's draws feed it.</summary>
    public static readonly StartupTimes Run = new(Stopwatch.GetTimestamp, ProcessClock.MsSinceStart, work => Task.Run(work), MainThreadJit);

    /// <summary>Methods the calling thread has had compiled so far, and the time that took.</summary>
    public static (long methods, double ms) MainThreadJit() =>
        (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);

    private readonly Func<long> _stamp;
    private readonly Func<long, double> _toMs;
    private readonly Action<Action> _later;
    private readonly Func<(long methods, double ms)> _jit;
    private long _entered, _prepared, _booted, _firstDrawn;
    private bool _taken;

    /// <summary>The line once written, or null until the scene has been drawn and the line made.</summary>
    public string Line { get; private set; }
    /// <summary>Milliseconds from the process start to the first whole frame of the scene after "Main".</summary>
    public double ShownMs { get; private set; } = double.NaN;

    /// <param name="stamp">The moment now.</param>
    /// <param name="toMs">A moment as milliseconds since the process start.</param>
    /// <param name="later">Runs the making of the line.</param>
    /// <param name="jit">What the just-in-time compiler has done on the calling (main) thread so far.</param>
    public StartupTimes(Func<long> stamp, Func<long, double> toMs, Action<Action> later, Func<(long methods, double ms)> jit)
    {
        _stamp = stamp;
        _toMs = toMs;
        _later = later;
        _jit = jit;
    }

    /// <summary>The game's code is running: what came before is the runtime's own start.</summary>
    public void Entered() => _entered = _stamp();

    /// <summary>The settings store is open (on its worker thread, while the window opens).</summary>
    public void Prepared() => _prepared = _stamp();

    /// <summary>The host is ready (a window: open, with its fonts); the start scene is about to be loaded.</summary>
    public void Booting() => _booted = _stamp();

    /// <summary>After each frame is drawn and shown, with the scene it showed.</summary>
    public void AfterDraw(string scene)
    {
        long now = _stamp();
        if (_firstDrawn == 0) _firstDrawn = now;
        // The window draws no frame of a scene before its starts have run: its first drawn frame is whole.
        if (_taken || scene == Scenes.Main || scene == null) return;
        _taken = true;
        Report(scene, now);
    }

    // Apart from AfterDraw, which runs every frame: the closure that captures the figures is made once, not on each call.
    private void Report(string scene, long now)
    {
        var (jitMethods, jitMs) = _jit();
        long entered = _entered, prepared = _prepared, booted = _booted, firstDrawn = _firstDrawn;
        _later(() =>
        {
            double shown = _toMs(now), bootMs = _toMs(booted);
            string line = LinePrefix + string.Format(CultureInfo.InvariantCulture,
                "{0} shown {1:F0} ms after the process started; game code from {2:F0}, settings ready {3:F0}, window and fonts {4:F0}, "
                + "first frame drawn {5:F0}, {0} first drawn {1:F0} ({6:F0} ms after the start scene was loaded); "
                + "the main thread compiled {7} methods just in time, taking {8:F0} ms",
                scene, shown, _toMs(entered), _toMs(prepared), bootMs, _toMs(firstDrawn), shown - bootMs, jitMethods, jitMs);
            ShownMs = shown;
            Line = line;
            Debug.Log(line);
        });
    }
}
