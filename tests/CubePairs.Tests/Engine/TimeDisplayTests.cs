using CubePairs.Play;

namespace CubePairs.Tests.EngineLayer;

public sealed class TimeDisplayTests
{
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(125.7f, "02:05")]
    [InlineData(3725f, "62:05")]
    [InlineData(59.4f, "00:59")]
    [InlineData(6000f, "100:00")]
    // Rounded to the millisecond before the seconds are cut: 59.9995 is stored just above 59999.5 ms.
    [InlineData(59.9995f, "01:00")]
    [InlineData(3599.9995f, "60:00")]
    // Stored just below the half millisecond, so it stays below the next second; in float arithmetic the
    // product with 1000 would round up onto the half and then up to 1000 ms.
    [InlineData(0.9995f, "00:00")]
    [InlineData(119.9995f, "01:59")]
    // Exact half milliseconds (sixteenths of a second): 62.5 ms goes to 62, 59937.5 ms to 59938.
    [InlineData(0.0625f, "00:00")]
    [InlineData(59.9375f, "00:59")]
    [InlineData(1.0625f, "00:01")]
    public void A_duration_shows_as_whole_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, TimeDisplay.Format(seconds));
    }

    [Fact]
    public void The_clock_shows_each_second_as_the_duration_would_and_the_same_text_each_time()
    {
        for (int s = 0; s < TimeDisplay.ClockSeconds; s++) Assert.Equal(TimeDisplay.Format(s), TimeDisplay.OfSecond(s));
        Assert.Same(TimeDisplay.OfSecond(754), TimeDisplay.OfSecond(754));
        Assert.Equal("00:00", TimeDisplay.OfSecond(-3));
        Assert.Equal("100:00", TimeDisplay.OfSecond(TimeDisplay.ClockSeconds));
    }

    [Theory]
    [InlineData(990, 990, "990/990")]
    [InlineData(0, 990, "0/990")]
    [InlineData(12, 50, "12/50")]
    // A count past the one at start, as a saved game may show, still reads right.
    [InlineData(60, 50, "60/50")]
    [InlineData(-1, 50, "-1/50")]
    public void The_tile_count_reads_tiles_over_tiles_at_start(int tiles, int atStart, string expected)
    {
        var texts = new TileCountTexts();
        Assert.Equal(expected, texts.Of(tiles, atStart));
        Assert.Equal("3/7", texts.Of(3, 7));
        Assert.Equal(expected, texts.Of(tiles, atStart));
    }
}
