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
    private double _first = double.NaN;
    // Bytes the main thread allocated over the still frames: what a still frame leaves for the collector.
    private long _allocFrom, _allocTo;
    // The collections during the still frames, and the longest time they held a frame up.
    private int _gcFrom, _gcTo;
    private TimeSpan _pauseSeen, _longestPause;

    public FrameBench(int frames, bool phases = false)
    {
        _frames = Math.Max(1, frames);
        _still.Reserve(_frames);
        if (phases)
        {
            Phases = new FramePhases();
            Phases.Reserve(_frames);
            FlyInPhases = new FramePhases();
            FlyInPhases.Reserve(_frames);
        }
    }

    /// <summary>The parts of each timed frame, when the run asked for them (null otherwise).</summary>
    public FramePhases Phases { get; }
    /// <summary>The same for the frames of the opening motion, so that what a fly-in frame costs beyond a still one shows.</summary>
    public FramePhases FlyInPhases { get; }

    private readonly double[] _parts = new double[FramePhases.Names.Length];
    private bool _hasParts;

    /// <summary>The parts of the frame about to be counted: they go with it to the still or the fly-in figures.</summary>
    public void Parts(ReadOnlySpan<double> ms)
    {
        if (Phases == null) return;
        ms[..Math.Min(ms.Length, _parts.Length)].CopyTo(_parts);
        _hasParts = true;
    }

    public Step Now { get; private set; } = Step.Opening;
    public bool Done => Now == Step.Done;
    public FrameTimes Still => _still;
    public FrameTimes FlyIn => _opening;
    /// <summary>Bytes allocated on the frame's thread per still frame, on average, once the timing is done (0 before).</summary>
    public double AllocatedPerFrame => Now == Step.Done ? (_allocTo - _allocFrom) / (double)_still.Count : 0;
    /// <summary>The first frame at rest, kept out of <see cref="Still"/> (NaN before it).</summary>
    public double First => _first;
    /// <summary>Collections (of any generation) during the still frames, once the timing is done (0 before).</summary>
    public int Collections => Now == Step.Done ? _gcTo - _gcFrom : 0;
    /// <summary>The longest the collector paused the process within one still frame, in milliseconds.</summary>
    public double LongestPause => _longestPause.TotalMilliseconds;

    /// <summary>Counts one whole frame (engine step and drawing) that took ms, after the engine's frame ran.</summary>
    public void Frame(Engine engine, double ms)
    {
        if (Now == Step.Done) return;
        bool parts = _hasParts;
        _hasParts = false;
        if (engine.ScenesLoaded != _scene)
        {
            _scene = engine.ScenesLoaded;
            _opening.Clear();
            _still.Clear();
            _first = double.NaN;
            Phases?.Clear();
            FlyInPhases?.Clear();
            Now = Step.Opening;
        }
        if (Now == Step.Opening)
        {
            if (!engine.SceneIsAtRest)
            {
                if (engine.SceneAtRest != null && (engine.SceneOpened?.Invoke() ?? true))
                {
                    _opening.Add(ms);
                    if (parts) FlyInPhases.Frame(_parts, true);
                }
                return;
            }
            // The first still frame still carries the last of the opening (a collection, the first input): it is
            // reported on its own, not as one of the still frames.
            Now = Step.Timing;
            _first = ms;
            _allocFrom = GC.GetAllocatedBytesForCurrentThread();
            _gcFrom = GC.CollectionCount(0);
            _pauseSeen = GC.GetTotalPauseDuration();
            _longestPause = TimeSpan.Zero;
            return;
        }
        _still.Add(ms);
        if (parts) Phases.Frame(_parts, true);
        // Every collection counts in generation 0 too; the pauses within a frame add up as the frame saw them.
        var pause = GC.GetTotalPauseDuration();
        if (pause - _pauseSeen > _longestPause) _longestPause = pause - _pauseSeen;
        _pauseSeen = pause;
        if (_still.Count >= _frames)
        {
            Now = Step.Done;
            _allocTo = GC.GetAllocatedBytesForCurrentThread();
            _gcTo = GC.CollectionCount(0);
        }
    }

    /// <summary>
    /// The one line: the still scene, its first frame at rest, the bytes a still frame allocates, the collections
    /// during the still frames and their longest pause, its opening motion, and the anti-aliasing the frames were
    /// drawn with.
    /// </summary>
    public string Line(string antiAliasing) => string.Format(CultureInfo.InvariantCulture,
        "{0} first_ms={1:0.000} alloc_bytes={2:0} gcs={3} gc_pause_ms={4:0.000} flyin_frames={5} flyin_median_ms={6:0.000} msaa={7}{8}",
        _still.Summary(), double.IsNaN(_first) ? 0 : _first, AllocatedPerFrame, Collections, LongestPause, _opening.Count,
        _opening.Median, antiAliasing, Phases == null ? null : Phases.Line() + FlyInPhases.Line("flyin_"));
}
