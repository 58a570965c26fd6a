using System.Diagnostics;

namespace Platform;

/// <summary>
/// When a run ends and what it does on the way out, the same under every host. After each frame the host asks
/// <see cref="Continue"/>: the game's own quit, the game's per-frame check, a quit signal, the limit in game
/// seconds, the frame limit and the end of a bench run each end it, in that order. <see cref="End"/> then saves
/// once (the quit path), prints the bench line and gives the exit code.
/// </summary>
public sealed class RunPolicy
{
    /// <summary>Stop after this many frames; a bench run ignores it.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once the engine's game time reaches this many seconds.</summary>
    public float? QuitAfter { get; init; }

    /// <summary>The exit code when <see cref="QuitAfter"/> ends the run.</summary>
    public int TimeUpExitCode { get; init; }

    /// <summary>Once the scene is at rest, time this many frames, print one line and stop (see <see cref="FrameBench"/>).</summary>
    public int? BenchFrames { get; init; }

    /// <summary>A bench run also times each part of its frames (a host with a window: see <see cref="FramePhases"/>).</summary>
    public bool BenchPhases { get; init; }

    /// <summary>Where the bench line goes (standard output when null).</summary>
    public TextWriter BenchOutput { get; init; }

    /// <summary>The game's check after each frame: an exit code ends the run with it.</summary>
    public Func<Engine, int?> PerFrame { get; init; }

    /// <summary>What quitting does, once, however the run ends (the game saves there).</summary>
    public Action OnQuit { get; init; }

    /// <summary>Whether SIGTERM and Ctrl+C end the run cleanly (the game's runs; not a test's window).</summary>
    public bool QuitOnSignals { get; init; }

    public int FramesRun { get; private set; }

    /// <summary>The exit code a stop rule chose, or null while none has.</summary>
    public int? ExitCode { get; private set; }

    public bool Benching => BenchFrames.HasValue;

    /// <summary>The frames a bench run times (null otherwise).</summary>
    public FrameBench Bench => _bench ??= BenchFrames.HasValue ? new FrameBench(BenchFrames.Value, BenchPhases) : null;

    /// <summary>The anti-aliasing the frames were drawn with, for the bench line; the host sets it once it knows.</summary>
    public string AntiAliasing { get; set; } = "none";

    private FrameBench _bench;
    private long _frameEnd = -1;

    private QuitSignals _signals;
    private bool _ended;

    /// <summary>Before the first frame.</summary>
    public void Begin()
    {
        if (QuitOnSignals) _signals ??= QuitSignals.Listen();
    }

    /// <summary>After each frame, before it is drawn: false when this was the run's last frame.</summary>
    public bool Continue(Engine engine)
    {
        FramesRun++;
        if (engine.QuitRequested) return Stop(engine.ExitCode);
        if (PerFrame?.Invoke(engine) is { } code) return Stop(code);
        if (QuitOnSignals && QuitSignals.Requested) return Stop(QuitSignals.ExitCode);
        if (QuitAfter.HasValue && Time.time >= QuitAfter.Value) return Stop(TimeUpExitCode);
        if (Benching)
        {
            if (Bench.Done) return Stop(0);
        }
        else if (Frames.HasValue && FramesRun >= Frames.Value) return Stop(0);
        return true;
    }

    private bool Stop(int code)
    {
        ExitCode ??= code;
        return false;
    }

    /// <summary>A frame's own time, for a host that times the frame alone; after the engine's frame ran.</summary>
    public void SampleFrame(Engine engine, double ms)
    {
        if (Benching) Bench.Frame(engine, ms);
    }

    /// <summary>The end of a drawn frame, for a host that times from one frame's end to the next (engine, drawing, swap).</summary>
    public void MarkFrameEnd(Engine engine)
    {
        if (!Benching) return;
        long now = Stopwatch.GetTimestamp();
        if (_frameEnd >= 0) Bench.Frame(engine, (now - _frameEnd) * 1000.0 / Stopwatch.Frequency);
        _frameEnd = now;
    }

    /// <summary>The run ends: the quit path once, the bench line, and the exit code.</summary>
    public int End(Engine engine)
    {
        if (!_ended)
        {
            _ended = true;
            try { OnQuit?.Invoke(); }
            finally
            {
                _signals?.Dispose();
                _signals = null;
            }
            if (Benching) (BenchOutput ?? Console.Out).WriteLine(Bench.Line(AntiAliasing));
        }
        return ExitCode ?? (engine is { QuitRequested: true } ? engine.ExitCode : 0);
    }
}
