/*
 * Pins down the order of events within a frame and the arithmetic of frame time. Probes append to
 * a shared log as their hooks run, the headless host is stepped a set number of frames, and the
 * whole log is compared, so a missing, extra or misplaced call fails.
 */
using System.Numerics;
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class FrameLoopTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    [Fact]
    public void Starts_run_before_the_first_update_and_objects_made_in_an_update_start_next_frame()
    {
        var maker = Kit.Probe("maker");
        maker.start = _ => _log.Add("maker start " + Time.frameCount);
        maker.update = _ =>
        {
            _log.Add("maker update " + Time.frameCount);
            // Only the first frame makes an object; without this return each update would add
            // another.
            if (Time.frameCount != 1) return;
            var made = Kit.Probe("made");
            made.start = _ => _log.Add("made start " + Time.frameCount);
            made.update = _ => _log.Add("made update " + Time.frameCount);
        };

        _host.Step(3);

        Assert.Equal(new[]
        {
            "maker start 1", "maker update 1",
            "made start 2", "maker update 2", "made update 2",
            "maker update 3", "made update 3",
        }, _log);
    }

    [Fact]
    public void An_inactive_object_starts_when_it_is_first_active()
    {
        var sleeper = Kit.Probe("sleeper", _ => _log.Add("update " + Time.frameCount));
        sleeper.start = _ => _log.Add("start " + Time.frameCount);
        sleeper.gameObject.SetActive(false);
        var off = Kit.Probe("off", _ => _log.Add("off update"));
        off.start = _ => _log.Add("off start");
        // A disabled component on an active object must neither start nor update. It stays
        // disabled through all four frames, so none of its lines may appear.
        off.enabled = false;

        _host.Step(2);
        Assert.Empty(_log);

        sleeper.gameObject.SetActive(true);
        _host.Step(2);
        Assert.Equal(new[] { "start 3", "update 3", "update 4" }, _log);
    }

    [Fact]
    public void A_frame_runs_input_starts_steps_fixed_steps_gui_then_end_of_frame()
    {
        _host.Dt = 0.025f; // at least one 50 Hz step in every frame
        _host.Input.Tap(new Vector2(5, 5));
        _host.Step(); // the tap's first frame only moves the pointer; the press comes next

        var box = Kit.Box("solid", Vector3.Zero);
        var zone = Kit.Box("zone", Vector3.Zero, trigger: true);
        var p = (Probe)zone.AddComponent(new Probe());
        p.start = _ => _log.Add("start pressed=" + Input.GetMouseButtonDown(0));
        // The box is destroyed in the second logged frame, yet it still triggers and counts as
        // alive in that frame's GUI. Its destroy hook runs after the GUI, and the next frame has
        // no trigger.
        p.update = _ => { _log.Add("update"); if (Time.frameCount == 3) GameObject.Destroy(box); };
        // At 0.025 s a frame, some frames hold two fixed steps of 0.02 s. Skipping a repeat of the
        // last entry keeps the log the same whichever frames those are.
        p.triggerStay = (_, other) => { if (_log[^1] != "trigger " + other.name) _log.Add("trigger " + other.name); };
        p.gui = _ => _log.Add("gui " + GameObject.Alive(box));
        var boxProbe = (Probe)box.AddComponent(new Probe());
        boxProbe.destroyed = _ => _log.Add("destroyed");

        _host.Step(3);

        Assert.Equal(new[]
        {
            "start pressed=True", "update", "trigger solid", "gui True",
            "update", "trigger solid", "gui True", "destroyed",
            "update", "gui False",
        }, _log);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(0.2f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 1f / 3f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(0.5f, 0.5f, 1f / 6f)]
    [InlineData(0.1f, 0f, 0f)]
    public void Frame_time_is_capped_at_a_third_of_a_second_and_scaled(float realDt, float timeScale, float expected)
    {
        // The starting value of -1 shows a probe that never ran, since 0 is a valid result when
        // the scale is 0.
        float seen = -1, unscaled = -1;
        Kit.Probe("clock", _ => { seen = Time.deltaTime; unscaled = Time.unscaledDeltaTime; });
        Time.timeScale = timeScale;
        _host.Dt = realDt;
        _host.Step(3);

        Kit.Near(expected, seen, 1e-6f);
        // Unscaled time is capped too. The cap comes before the scale: 0.5 s at half speed gives
        // 1/3 × 0.5 = 1/6, where scaling first would give 0.25.
        Kit.Near(MathF.Min(realDt, 1f / 3f), unscaled, 1e-6f);
        Kit.Near(3 * expected, Time.time, 1e-5f);
        Assert.Equal(3, Time.frameCount);
        // The scale is static, so it is set back to 1 for whatever runs next in the process.
        Time.timeScale = 1f;
    }
}
