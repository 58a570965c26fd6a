using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>The stop rules of a run, as the headless host drives them (the desktop host asks the same questions).</summary>
public sealed class RunPolicyTests
{
    /// <summary>Steps a fresh engine until the policy ends the run; the frames run and the exit code.</summary>
    private static (int frames, int code, int saves) Play(Func<Func<int>, RunPolicy> policyFor, Action<Engine, int> eachFrame = null)
    {
        var host = new HeadlessHost();
        int saves = 0;
        var run = policyFor(() => ++saves);
        run.Begin();
        bool more;
        do
        {
            host.Step();
            eachFrame?.Invoke(host.Engine, run.FramesRun + 1);
            more = run.Continue(host.Engine);
            run.SampleFrame(host.Engine, 1.0);
        } while (more);
        int code = run.End(host.Engine);
        Assert.Equal(code, run.End(host.Engine));
        return (run.FramesRun, code, saves);
    }

    public static TheoryData<string, Func<Func<int>, RunPolicy>, int, int> Cases => new()
    {
        { "frame limit", save => new RunPolicy { Frames = 5, OnQuit = () => save() }, 5, 0 },
        { "game time: half a second is 30 frames", save => new RunPolicy { QuitAfter = 0.5f, TimeUpExitCode = 3, OnQuit = () => save() }, 30, 3 },
        { "the game's check ends it with its code", save => new RunPolicy { PerFrame = e => Time.frameCount == 4 ? 7 : null, OnQuit = () => save() }, 4, 7 },
        { "the game's end wins over the time limit of the same frame",
            save => new RunPolicy { QuitAfter = 4 / 60f, TimeUpExitCode = 3, PerFrame = e => Time.frameCount == 4 ? 0 : null, OnQuit = () => save() }, 4, 0 },
        // A scene without an opening motion rests after its first second (60 frames); its first frame at rest is
        // reported apart, then 5 are timed.
        { "a bench run ignores the frame limit", save => new RunPolicy { Frames = 3, BenchFrames = 5, BenchOutput = TextWriter.Null, OnQuit = () => save() }, 67, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_ends_by_its_first_rule_and_saves_once(string @case, Func<Func<int>, RunPolicy> policy, int frames, int code)
    {
        var (ran, exit, saves) = Play(policy);
        Assert.True((frames, code, 1) == (ran, exit, saves), @case + $": {ran} frames, code {exit}, {saves} saves");
    }

    [Fact]
    public void The_game_quitting_ends_the_run_with_its_exit_code()
    {
        var (frames, code, _) = Play(_ => new RunPolicy { Frames = 100 }, (e, frame) => { if (frame == 6) e.RequestQuit(9); });
        Assert.Equal((6, 9), (frames, code));
    }

    [Fact]
    public void A_signal_ends_the_run_between_frames_with_the_shell_s_code()
    {
        try
        {
            var (frames, code, saves) = Play(save => new RunPolicy { QuitOnSignals = true, OnQuit = () => save() },
                (_, frame) => { if (frame == 12) QuitSignals.Request(QuitSignals.SigTerm); });
            Assert.Equal((12, 128 + QuitSignals.SigTerm, 1), (frames, code, saves));
        }
        finally { QuitSignals.Reset(); }
    }

    [Fact]
    public void A_bench_run_prints_one_line_of_the_still_frames_and_the_opening_motion()
    {
        var output = new StringWriter();
        // A scene that opens with motion for 10 frames: those are its fly-in, the 4 after them the still frames.
        Play(_ => new RunPolicy { BenchFrames = 4, BenchOutput = output },
            (e, frame) => { if (frame == 1) e.SceneAtRest = () => Time.frameCount > 10; });
        Assert.Matches(@"^frames=4 median_ms=1\.000 p95_ms=1\.000 p99_ms=1\.000 max_ms=1\.000 first_ms=1\.000 alloc_bytes=\d+ gcs=\d+ gc_pause_ms=\d+\.\d{3} flyin_frames=10 flyin_median_ms=1\.000 msaa=none$",
            output.ToString().Trim());
    }
}
