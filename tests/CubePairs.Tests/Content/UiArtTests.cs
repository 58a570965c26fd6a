/*
 * Checks the generated interface textures: size and transparent corners for all, tintable white
 * for icons, and stretchable middles for panels and buttons. Theories draw their keys from the
 * three data methods below, and pixels are read through the Pixels helpers. UiArt.Get must return
 * the same texture for a repeated key.
 */
using CubePairs.Content;

namespace CubePairs.Tests.Content;

public class UiArtTests
{
    /// <summary>
    /// Built from UiArt.Keys, so a key added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllKeys() => new(UiArt.Keys);
    public static TheoryData<string> IconKeys() => new(UiArt.Icons);
    /// <summary>
    /// Listed by hand: a new nine-slice texture has to be added here, and its border chosen in the
    /// test that uses this list.
    /// </summary>
    public static TheoryData<string> SlicedKeys() => new(UiArt.Panel, UiArt.Button, UiArt.ButtonHover, UiArt.ButtonPressed);

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Every_texture_is_at_least_128_px_with_transparent_corners(string key)
    {
        var t = UiArt.Get(key);
        Assert.True(t.width >= 128 && t.height >= 128, $"{key} is {t.width}×{t.height}");
        Assert.Same(t, UiArt.Get(key));
        foreach (var (x, y) in new[] { (0, 0), (t.width - 1, 0), (0, t.height - 1), (t.width - 1, t.height - 1) })
            Assert.Equal(0, Pixels.At(t, x, y).A);
    }

    [Theory]
    [MemberData(nameof(IconKeys))]
    public void Icons_are_pure_white_on_transparent_so_the_ui_can_tint_them(string key)
    {
        var t = UiArt.Get(key);
        var px = Pixels.Region(t, 0, 0, t.width, t.height).ToArray();
        // Tinting multiplies the colour, so only pure white yields the exact tint. Soft edges must
        // therefore vary in alpha alone, and fully clear pixels may hold any colour.
        Assert.All(px.Where(p => p.A > 0), p => Assert.True(p.R == 255 && p.G == 255 && p.B == 255, $"{key}: {p}"));
        // Counts pixels that are more than half opaque. At 128 by 128 the range allows 1311 to
        // 9830 of 16384, which rules out a nearly empty or nearly solid icon.
        double cover = px.Count(p => p.A > 128) / (double)px.Length;
        Assert.InRange(cover, 0.08, 0.6);
        Assert.Equal(0, Pixels.At(t, 1, 1).A);
    }

    [Fact]
    public void No_two_textures_are_the_same_picture()
    {
        // ToDictionary throws on a repeated key, so a duplicate in UiArt.Keys fails here too.
        var hashes = UiArt.Keys.ToDictionary(k => k, k => Pixels.Hash(UiArt.Get(k)));
        Assert.Equal(hashes.Count, hashes.Values.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(SlicedKeys))]
    public void Nine_slice_middle_band_stretches_without_changing_the_picture(string key)
    {
        var t = UiArt.Get(key);
        int b = key == UiArt.Panel ? UiArt.PanelBorder : UiArt.ButtonBorder;
        Assert.True(2 * b < t.width && 2 * b < t.height, "the borders leave no middle to stretch");
        // Between the borders each row (and each column) must be constant, or stretching smears it.
        for (int y = 0; y < t.height; y++)
        {
            // Column b is the first one past the left border. The others up to width - b - 1 are
            // compared with it, in the border rows as well, since those stretch sideways too.
            var first = Pixels.At(t, b, y);
            for (int x = b + 1; x < t.width - b; x++)
                AssertClose(first, Pixels.At(t, x, y), $"{key} row {y} at x {x}");
        }
        for (int x = 0; x < t.width; x++)
        {
            var first = Pixels.At(t, x, b);
            for (int y = b + 1; y < t.height - b; y++)
                AssertClose(first, Pixels.At(t, x, y), $"{key} column {x} at y {y}", vertical: true);
        }
    }

    /// <summary>
    /// Callers pass the first pixel of the band as the reference, so the tolerance limits the total
    /// drift across the band, not the step between neighbours. Alpha may differ by 2 in either
    /// direction.
    /// </summary>
    private static void AssertClose(Rgba a, Rgba b, string where, bool vertical = false)
    {
        // Fills are vertical gradients, so columns may drift slowly; rows must not.
        int tolerance = vertical ? 12 : 2;
        Assert.True(Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance
                    && Math.Abs(a.A - b.A) <= 2, $"{where}: {a} vs {b}");
    }

    [Fact]
    public void Hover_is_lighter_and_pressed_darker_than_the_resting_button()
    {
        double Brightness(string key)
        {
            var t = UiArt.Get(key);
            // Samples the middle half of the width and the middle third of the height, which keeps
            // the corners and outer edges out of the average.
            return Pixels.Region(t, t.width / 4, t.height / 3, t.width / 2, t.height / 3).Average(p => p.Luma);
        }
        double normal = Brightness(UiArt.Button);
        Assert.True(Brightness(UiArt.ButtonHover) > normal + 5);
        Assert.True(Brightness(UiArt.ButtonPressed) < normal - 5);
    }

    [Fact]
    public void An_unknown_key_is_refused() => Assert.Throws<ArgumentException>(() => UiArt.Get("ui/nothing"));
}
