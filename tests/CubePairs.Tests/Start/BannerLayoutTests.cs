using Platform;

namespace CubePairs.Tests.Start;

/// <summary>The tip strip's size and the room of its texts in every window shape.</summary>
public class BannerLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_tip_keeps_left_of_the_label_and_both_stay_on_the_strip(int width, int height)
    {
        float h = HouseAdLayer.BannerHeight(width, height);
        float top = height - h;
        var (label, tip) = HouseAdLayer.BannerText(width, top, h, h * 0.3f + h * 0.5f + h * 0.24f);
        var strip = ("strip", new Rect(0f, top, width, h));
        ScreenLayout.AssertWithin(new[] { ("label", label), ("tip", tip) }, strip);
        Assert.False(ScreenLayout.Overlap(label, tip), $"the tip {tip} runs under the label {label}");
        // Two lines of the tip's size fit the strip, so a long tip wraps instead of running on.
        Assert.True(2f * 1.18f * h * 0.34f <= h, "two lines of the tip do not fit the strip");
        Assert.True(tip.width >= 0.5f * width, $"the tip has {tip.width} px of {width}");
    }

    [Theory]
    // window, and the strip's height against the one at 1280×800 as the rest of the UI scales
    [InlineData(1280, 800, 1f)]
    [InlineData(1920, 1080, 1.35f)]
    [InlineData(3840, 2160, 2.7f)]
    [InlineData(720, 1280, 1f)]
    public void The_strip_scales_with_the_ui(int width, int height, float scale)
    {
        Assert.Equal(64f * scale, HouseAdLayer.BannerHeight(width, height), 0);
    }

    [Theory]
    [InlineData(320, 200)]
    [InlineData(540, 1200)]
    [InlineData(800, 600)]
    public void A_small_window_keeps_a_strip_of_at_least_40_px(int width, int height) =>
        Assert.True(HouseAdLayer.BannerHeight(width, height) >= 40f);
}
