/*
 * Checks how FrameBench splits a scene's frames into its opening and the still frames it times,
 * and what it reports for each. The first test plays a level headless through HeadlessRun and
 * reads the printed line, while a per-frame callback keeps its own tally to compare. The others
 * step a HeadlessHost by hand on empty scenes, where SceneAtRest decides from the frame count when
 * the scene is still. There each pass calls Step and then Frame with a made-up duration, so counts
 * and maxima come out exact; anything that must be charged to a frame happens between those two
 * calls.
 */
using System.Text.RegularExpressions;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.App;

/// <summary>--bench-frames on a level: the board's fly-in apart, then the frames of the still board that takes input.</summary>
public class BenchRunTests
{
    [Fact]
    public void A_level_is_timed_once_its_board_has_landed_and_takes_input_and_the_fly_in_is_reported_beside()
    {
        using var level = new SmallLevel(1, 5);
        using var dir = new SettingsDir();
        var o = new GameOptions { Headless = true, DataDir = dir.Path, Level = (1, 5), BenchFrames = 12 };
        PlayWorld.ResetShared();
        Game.Prepare(o);
        PlayLaunch.Prepare(o);
        var output = new StringWriter();
        int opening = 0, setUp = 0, timedWhileBusy = 0;
        // Assigned null first because the PerFrame lambda reads run.Bench: C# wants a variable
        // assigned before a lambda captures it, and the lambda sees the policy stored afterwards.
        RunPolicy run = null;
        run = new RunPolicy
        {
            BenchFrames = o.BenchFrames,
            BenchOutput = output,
            PerFrame = _ =>
            {
                bool playable = PlayScript.Active is { Playable: true };
                bool built = GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<MakeCube>() is { childCubeObjCount: > 0 };
                // Splits the frames the bench calls opening by whether cubes exist yet. Only those
                // with cubes have to match flyin_frames; the rest must be left out of it.
                if (PlayScript.Active != null && !playable && run.Bench.Now == FrameBench.Step.Opening)
                {
                    if (built) opening++;
                    else setUp++;
                }
                if (run.Bench.Now == FrameBench.Step.Timing && !playable) timedWhileBusy++;
                return null;
            },
        };
        Assert.Equal(0, HeadlessRun.Run(o, run));

        var m = Regex.Match(output.ToString().Trim(),
            @"^frames=12 median_ms=\d+\.\d{3} p95_ms=\d+\.\d{3} p99_ms=\d+\.\d{3} max_ms=\d+\.\d{3} first_ms=\d+\.\d{3} alloc_bytes=\d+ gcs=\d+ gc_pause_ms=\d+\.\d{3} flyin_frames=(\d+) flyin_median_ms=\d+\.\d{3} msaa=none$");
        Assert.True(m.Success, output.ToString());
        // Every frame of the opening counts once, none from before the board was built, and none of the timed ones
        // had the board still flying or locked.
        Assert.Equal(opening, int.Parse(m.Groups[1].Value));
        Assert.True(setUp > 0, "no frames before the board was built: the test does not tell them apart");
        // Keeps the equality above from holding emptily, as it would with 0 on both sides.
        Assert.True(opening > 30, $"{opening} opening frames");
        Assert.Equal(0, timedWhileBusy);
    }

    [Fact]
    public void The_bytes_a_still_frame_allocates_are_counted_over_the_timed_frames()
    {
        var host = new HeadlessHost();
        SceneManager.Register("bench-alloc", () => { });
        var bench = new FrameBench(20);
        host.LoadScene("bench-alloc");
        host.Engine.SceneAtRest = () => Time.frameCount > 3;
        byte[] kept = null;
        while (!bench.Done)
        {
            host.Step();
            // The figure stays 0 until the last timed frame is in, so a half-finished run can't be
            // read as a result.
            Assert.Equal(0, bench.AllocatedPerFrame);
            // What a frame's work would leave behind: 4 KB a frame.
            kept = new byte[4096];
            bench.Frame(host.Engine, 1.0);
        }
        GC.KeepAlive(kept);
        // Each array takes 4096 bytes plus its header, which sets the lower bound. The 2048 on top
        // leave room for what the step itself allocates, while counting a second array per frame
        // (8192) would go over.
        Assert.InRange(bench.AllocatedPerFrame, 4096, 4096 + 2048);
    }

    [Fact]
    public void Collections_during_the_timed_frames_are_counted_with_their_longest_pause()
    {
        var host = new HeadlessHost();
        SceneManager.Register("bench-gc", () => { });
        var bench = new FrameBench(6);
        host.LoadScene("bench-gc");
        host.Engine.SceneAtRest = () => Time.frameCount > 3;
        // Advances in timed frames only: && skips ++frame while the bench is in any other step.
        int frame = 0;
        while (!bench.Done)
        {
            host.Step();
            // Two collections, in the 2nd and 4th timed frames; none while the scene opens.
            if (bench.Now == FrameBench.Step.Timing && ++frame is 2 or 4) GC.Collect();
            bench.Frame(host.Engine, 1.0);
        }
        // Two collections are forced; the upper bound lets through two more that the runtime may
        // start by itself.
        Assert.InRange(bench.Collections, 2, 4);
        Assert.True(bench.LongestPause > 0, "no pause seen");
        Assert.Contains(" gcs=" + bench.Collections + " gc_pause_ms=", bench.Line("none"));
    }

    [Fact]
    public void Another_scene_starts_the_count_afresh()
    {
        var host = new HeadlessHost();
        SceneManager.Register("bench-a", () => { });
        SceneManager.Register("bench-b", () => { });
        var bench = new FrameBench(3);
        host.LoadScene("bench-a");
        host.Engine.SceneAtRest = () => Time.frameCount > 5;
        for (int i = 0; i < 7; i++) { host.Step(); bench.Frame(host.Engine, 9.0); }
        Assert.Equal(FrameBench.Step.Timing, bench.Now);

        // Two still frames of the first scene were in; the second scene's opening and stills replace them.
        host.LoadScene("bench-b");
        int loadedAt = Time.frameCount;
        // With loadedAt at 10, frames 11 to 13 are the opening, 14 is the first still frame and
        // counts in neither group, and 15 to 17 are timed. Hence 3 and 3 below, and maxima of 2.0
        // show that no 9.0 frame of the first scene is left.
        host.Engine.SceneAtRest = () => Time.frameCount >= loadedAt + 4;
        while (!bench.Done) { host.Step(); bench.Frame(host.Engine, 2.0); }
        Assert.Equal((3, 2.0, 3, 2.0), (bench.Still.Count, bench.Still.Max, bench.FlyIn.Count, bench.FlyIn.Max));
    }

    [Fact]
    public void The_parts_of_a_frame_are_the_medians_of_the_timed_frames_and_a_new_scene_clears_them()
    {
        var host = new HeadlessHost();
        SceneManager.Register("phases-a", () => { });
        SceneManager.Register("phases-b", () => { });
        var bench = new FrameBench(3, phases: true);
        host.LoadScene("phases-a");
        host.Engine.SceneAtRest = () => Time.frameCount > 2;
        void Frame(double part)
        {
            host.Step();
            // As the window does: the parts go in before the frame is counted, which says where they belong.
            bench.Parts(new[] { part, part, part, part, part, part });
            bench.Frame(host.Engine, 9.0);
        }
        for (int i = 0; i < 4; i++) Frame(100.0);
        Assert.Equal(FrameBench.Step.Timing, bench.Now);
        host.LoadScene("phases-b");
        int loadedAt = Time.frameCount;
        host.Engine.SceneAtRest = () => Time.frameCount >= loadedAt + 4;
        // Three opening frames, the first still one (apart from both), then the timed ones.
        double[] parts = { 7.0, 5.0, 7.0, 50.0, 2.0, 3.0, 2.0 };
        // The index stops at the last entry, so extra frames would repeat 2.0 rather than run past
        // the array.
        int k = 0;
        while (!bench.Done) Frame(parts[Math.Min(k++, parts.Length - 1)]);

        // The timed frames got 2, 3 and 2, median 2; the opening got 7, 5 and 7, median 7. Timing
        // that began one frame early would take 50, 2 and 3 and show 3.
        Assert.Equal(2.0, bench.Phases.Median("gpu"));
        Assert.Equal(7.0, bench.FlyInPhases.Median("gpu"));
        Assert.Matches(@"^frames=3 median_ms=9\.000 .* msaa=off engine_ms=2\.000 list_ms=2\.000 scene_ms=2\.000 ui_ms=2\.000 gpu_ms=2\.000 swap_ms=2\.000 flyin_engine_ms=7\.000 .* flyin_swap_ms=7\.000$", bench.Line("off"));
        Assert.DoesNotContain("gpu_ms", new FrameBench(3).Line("off"));
    }
}
