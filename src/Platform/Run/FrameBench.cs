using System.Globalization;

namespace Platform;

/// <summary>
/// What --bench-frames measures, for either host: the frames of the active scene once it has come to rest (a
/// board that has flown in and takes input; any other scene after its first second), and apart from them the
/// frames of its opening motion. A scene load starts the count afresh. One line reports both.
/// </summary>
public sealed class FrameBench
{
    public enum Step
    {
        /// <summary>The scene is still opening: its frames count as the fly-in when it moves.</summary>
        Opening,
        /// <summary>At rest: frames are timed until enough are in.</summary>
        Timing,
        Done,
    }

    private readonly int _frames;
    private readonly FrameTimes _opening = new(), _still = new();
    private int _scene = -1;

    public FrameBench(int frames, bool phases = false)
    {
        _frames = Math.Max(1, frames);
        if (phases) Phases = new FramePhases();
    }

    /// <summary>The parts of each timed frame, when the run asked for them (null otherwise).</summary>
    public FramePhases Phases { get; }

    public Step Now { get; private set; } = Step.Opening;
    public bool Done => Now == Step.Done;
    public FrameTimes Still => _still;
    public FrameTimes FlyIn => _opening;

    /// <summary>Counts one whole frame (engine step and drawing) that took ms, after the engine's frame ran.</summary>
    public void Frame(Engine engine, double ms)
    {
        if (Now == Step.Done) return;
        if (engine.ScenesLoaded != _scene)
        {
            _scene = engine.ScenesLoaded;
            _opening.Clear();
            _still.Clear();
            Phases?.Clear();
            Now = Step.Opening;
        }
        if (Now == Step.Opening)
        {
            if (!engine.SceneIsAtRest)
            {
                if (engine.SceneAtRest != null) _opening.Add(ms);
                return;
            }
            Now = Step.Timing;
        }
        _still.Add(ms);
        if (_still.Count >= _frames) Now = Step.Done;
    }

    /// <summary>The one line: the still scene, its opening motion, and the anti-aliasing the frames were drawn with.</summary>
    public string Line(string antiAliasing) => string.Format(CultureInfo.InvariantCulture,
        "{0} flyin_frames={1} flyin_median_ms={2:0.000} msaa={3}{4}", _still.Summary(), _opening.Count, _opening.Median, antiAliasing, Phases?.Line());
}
