using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The parts of each timed frame (the still ones, or apart from them the fly-in's), for a bench run that asks where the time goes: the host marks the end of
/// each part in order, and the bench line gets each part's median. The host waits for the rasteriser before the
/// swap, so its work is a part of its own instead of hiding in the swap.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The engine's step, the draw list, the scene's and the UI's submission, the rasteriser, the swap.</summary>
    public static readonly string[] Names = { "engine", "list", "scene", "ui", "gpu", "swap" };

    private readonly FrameTimes[] _times = Names.Select(_ => new FrameTimes()).ToArray();
    private readonly double[] _frame = new double[Names.Length];

    /// <summary>One frame's parts in milliseconds, in the order of <see cref="Names"/>; kept only while timing.</summary>
    public void Frame(ReadOnlySpan<double> ms, bool timing)
    {
        if (!timing) return;
        for (int i = 0; i < _times.Length && i < ms.Length; i++) _times[i].Add(ms[i]);
    }

    public void Clear()
    {
        foreach (var t in _times) t.Clear();
    }

    public void Reserve(int frames)
    {
        foreach (var t in _times) t.Reserve(frames);
    }

    public double Median(string name) => _times[Array.IndexOf(Names, name)].Median;

    /// <summary>" engine_ms=… list_ms=… …": the medians, to append to the bench line; a prefix names another set of frames.</summary>
    public string Line(string prefix = "")
    {
        var b = new StringBuilder();
        for (int i = 0; i < Names.Length; i++)
            b.Append(CultureInfo.InvariantCulture, $" {prefix}{Names[i]}_ms={_times[i].Median:0.000}");
        return b.ToString();
    }
}
