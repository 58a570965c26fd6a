/*
 * Tests the chain of ever smaller images built from a texture's RGBA bytes. Build puts all levels
 * in one buffer, while BuildBelow keeps a reference to the image and stores only the smaller
 * levels; the last test holds the two to the same result. Offsets into the buffer start at width ×
 * height × 4, where level 1 begins.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(160, 160, new[] { 160, 160, 80, 80, 40, 40, 20, 20, 10, 10, 5, 5, 2, 2, 1, 1 })]
    [InlineData(8, 2, new[] { 8, 2, 4, 1, 2, 1, 1, 1 })]
    [InlineData(3, 5, new[] { 3, 5, 1, 2, 1, 1 })]
    public void Levels_halve_rounding_down_to_one_pixel_and_fill_the_buffer_exactly(int w, int h, int[] sizes)
    {
        // The pixels stay zero because only the sizes are checked. Each side halves on its own and
        // stops at 1, so 3×5 goes to 1×2 and then 1×1, or (15 + 2 + 1) × 4 = 72 bytes.
        var chain = MipChain.Build(new byte[w * h * 4], w, h);
        Assert.Equal(sizes.Length / 2, chain.levels);
        int bytes = 0;
        for (int i = 0; i < sizes.Length; i += 2) bytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(bytes, chain.pixels.Length);
    }

    [Fact]
    public void Transparent_pixels_do_not_darken_a_shape_edge()
    {
        // One opaque orange pixel beside three transparent black ones: the next level keeps the orange, a quarter covered.
        var rgba = new byte[2 * 2 * 4];
        rgba[0] = 250; rgba[1] = 140; rgba[2] = 20; rgba[3] = 255;
        var chain = MipChain.Build(rgba, 2, 2);
        // Colour is weighted by alpha, so the orange stays whole, where a plain average would cut
        // 250 to about 63. Alpha is averaged plainly: 255 / 4 = 63.75, rounded to 64.
        Assert.Equal(new byte[] { 250, 140, 20, 64 }, chain.pixels[16..20]);
    }

    [Fact]
    public void Level_zero_is_the_image_and_an_odd_side_keeps_its_last_row()
    {
        // 1×3 column: white, grey, black. Level 1 is 1×1 and averages the first two rows.
        var rgba = new byte[] { 255, 255, 255, 255, 100, 100, 100, 255, 0, 0, 0, 255 };
        var chain = MipChain.Build(rgba, 1, 3);
        Assert.Equal(rgba, chain.pixels[..12]);
        // (255 + 100) / 2 = 177.5, rounded up to 178. Averaging all three rows would give about
        // 118.
        Assert.Equal(new byte[] { 178, 178, 178, 255 }, chain.pixels[12..16]);
    }

    [Fact]
    public void A_chain_made_ahead_is_made_again_when_the_pixels_change_before_the_upload()
    {
        var t = new Texture2D("t", 2, 2, new byte[16]);
        t.PrepareMips();
        // The change comes after PrepareMips, so a stale chain would still have alpha 0 in level
        // 1, where a fresh one has 64.
        t.pixels[3] = 255;
        t.MarkChanged();
        var chain = t.TakeMips();
        Assert.Equal(64, chain.Joined()[16 + 3]);
        Assert.Same(t.pixels, chain.image);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(8, 2)]
    [InlineData(3, 5)]
    [InlineData(64, 32)]
    public void A_chain_that_leaves_the_image_in_place_has_the_same_levels_as_one_that_copies_it(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // The seed depends on the size alone, so a failing case repeats with the same pixels.
        new System.Random(w * 31 + h).NextBytes(rgba);
        var whole = MipChain.Build(rgba, w, h);
        var below = MipChain.BuildBelow(rgba, w, h);
        Assert.Same(rgba, below.image);
        Assert.Equal(whole.levels, below.levels);
        Assert.Equal(whole.pixels[rgba.Length..], below.pixels);
        Assert.Equal(whole.pixels, below.Joined());
        Assert.Null(whole.image);
    }
}
