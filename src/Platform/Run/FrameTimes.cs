using System.Diagnostics;
using System.Globalization;

namespace Platform;

/// <summary>Frame-time samples of a benchmark run, reported as one line that scripts can parse, the same under every host.</summary>
public sealed class FrameTimes
{
    private readonly List<double> _ms = new();
    private long _last = -1;

    public int Count => _ms.Count;

    /// <summary>Marks the end of a frame; the first mark only starts the clock.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (_last >= 0) _ms.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }

    public void Add(double ms) => _ms.Add(ms);

    /// <summary>Room for this many samples, so that taking them allocates nothing.</summary>
    public void Reserve(int samples) => _ms.EnsureCapacity(samples);

    public void Clear()
    {
        _ms.Clear();
        _last = -1;
    }

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        // Nearest rank: the smallest sample with at least p of the samples at or below it.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);
    public double Max => _ms.Count == 0 ? 0 : _ms.Max();

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "frames={0} median_ms={1:0.000} p95_ms={2:0.000} p99_ms={3:0.000} max_ms={4:0.000}", Count, Median, Percentile(0.95), Percentile(0.99), Max);
}
