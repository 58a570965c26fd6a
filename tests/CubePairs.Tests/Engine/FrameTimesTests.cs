/*
 * Pins the text of FrameTimes.Summary, fed either with milliseconds through Add or with the gaps
 * between calls of Mark.
 */
using System.Text.RegularExpressions;
using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>The one bench line both hosts print.</summary>
public sealed class FrameTimesTests
{
    /// <summary>
    /// Of 1, 2, 3, 10 the median is the second value, 2, and the 95th percentile the fourth, 10. No
    /// times at all give zeros.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0, 1.0, 2.0, 10.0 }, "frames=4 median_ms=2.000 p95_ms=10.000 p99_ms=10.000 max_ms=10.000")]
    [InlineData(new double[0], "frames=0 median_ms=0.000 p95_ms=0.000 p99_ms=0.000 max_ms=0.000")]
    public void The_summary_line_gives_count_median_95th_percentile_and_worst(double[] ms, string line)
    {
        var t = new FrameTimes();
        foreach (var m in ms) t.Add(m);
        Assert.Equal(line, t.Summary());
    }

    [Fact]
    public void The_percentiles_are_by_nearest_rank()
    {
        var t = new FrameTimes();
        // Nearest rank picks a time that occurred: 50, not the 50.5 between the middle two.
        for (int i = 1; i <= 100; i++) t.Add(i); // 1..100 ms
        Assert.Equal("frames=100 median_ms=50.000 p95_ms=95.000 p99_ms=99.000 max_ms=100.000", t.Summary());
    }

    [Fact]
    public void Marks_count_the_gaps_between_frames()
    {
        var t = new FrameTimes();
        // The first mark only starts the clock; three marks make two frames.
        t.Mark();
        Assert.Equal(0, t.Count);
        t.Mark(); t.Mark();
        Assert.Equal(2, t.Count);
        Assert.Matches(new Regex(@"^frames=2 median_ms=\d+\.\d{3} p95_ms=\d+\.\d{3} p99_ms=\d+\.\d{3} max_ms=\d+\.\d{3}$"), t.Summary());
    }
}
