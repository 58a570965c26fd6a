/*
 * Checks frame time statistics, fed either with given milliseconds or by marking moments on a
 * running clock.
 */
using System.Text.RegularExpressions;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class FrameTimesTests
{
    [Fact]
    public void The_summary_line_gives_count_median_95th_percentile_and_worst()
    {
        var t = new FrameTimes();
        for (int i = 1; i <= 100; i++) t.Add(i); // 1..100 ms
        // With an even count the median is the lower middle value, 50, not the mean 50.5.
        Assert.Equal("frames=100 median_ms=50.00 p95_ms=95.00 max_ms=100.00", t.Summary());
    }

    [Fact]
    public void Marks_count_the_gaps_between_frames()
    {
        var t = new FrameTimes();
        t.Mark();
        // The first mark only starts the clock; three marks make two gaps.
        Assert.Equal(0, t.Count);
        t.Mark(); t.Mark();
        Assert.Equal(2, t.Count);
        Assert.Matches(new Regex(@"^frames=2 median_ms=\d+\.\d\d p95_ms=\d+\.\d\d max_ms=\d+\.\d\d$"), t.Summary());
    }
}
