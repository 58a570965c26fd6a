/*
 * Checks when a texture holds its pixels: a repaint callback lets Uploaded drop them, and reading
 * pixels then calls it to refill them. Without a callback the pixels stay after upload.
 */
using Platform;

namespace CubePairs.Tests.EngineLayer;

/// <summary>A large picture that can be painted again lets its memory go once a host has uploaded it.</summary>
public sealed class RepaintableTextureTests
{
    /// <summary>
    /// 64 bytes: 4 by 4 pixels at 4 bytes each, the size a repaint has to match.
    /// </summary>
    private static byte[] Picture(byte shade) => Enumerable.Repeat(shade, 4 * 4 * 4).ToArray();

    [Fact]
    public void An_uploaded_repaintable_image_is_let_go_and_painted_again_the_same_when_read()
    {
        int paints = 0;
        var t = new Texture2D("big", 4, 4, Picture(90)).Repaintable(() => { paints++; return Picture(90); });
        var chain = t.TakeMips();
        t.Uploaded();

        Assert.Equal((false, true, 0), (t.Holds, t.HasImage, paints));
        Assert.Equal(Picture(90), t.pixels);
        Assert.Equal((true, 1), (t.Holds, paints));
        // A second upload (another window) makes the same chain from the repainted image.
        Assert.Equal(chain.pixels, t.TakeMips().pixels);
        // Still one paint: the read of pixels above refilled the texture, so this TakeMips found
        // them held.
        Assert.Equal(1, paints);
    }

    [Fact]
    public void An_image_that_cannot_be_painted_again_is_kept_and_a_missing_one_stays_untextured()
    {
        var kept = new Texture2D("ui", 4, 4, Picture(10));
        kept.TakeMips();
        kept.Uploaded();
        Assert.Equal((true, true), (kept.Holds, kept.HasImage));
        Assert.Equal(Picture(10), kept.pixels);

        var none = new Texture2D("none", 4, 4, Picture(0)) { pixels = null };
        Assert.Equal((false, null), (none.HasImage, none.pixels));
    }

    [Fact]
    public void A_repaint_of_the_wrong_size_is_refused_with_a_clear_error()
    {
        // 8 bytes against the 64 expected. The callback runs only on the read after Uploaded, so
        // the error surfaces there.
        var t = new Texture2D("big", 4, 4, Picture(1)).Repaintable(() => new byte[8]);
        t.Uploaded();
        var e = Assert.Throws<InvalidOperationException>(() => t.pixels);
        Assert.Contains("size", e.Message);
    }
}
