namespace Platform;

/// <summary>
/// The smaller copies of an RGBA8 image, each half the one before down to 1×1, all in one buffer after the full
/// image (or, from <see cref="BuildBelow"/>, with the image left in its own buffer). Made on the CPU so that any
/// thread can make them ahead of the upload: a software GL driver compiles a blit for each new kind of texture
/// it builds mipmaps for, which costs a tenth of a second at start-up.
/// Colour is averaged weighted by alpha, so transparent pixels do not darken the edges of shapes.
/// </summary>
public sealed class MipChain
{
    public readonly int width, height, levels;
    /// <summary>
    /// Level 0 (the image itself), then level 1, and so on, rows top to bottom; when <see cref="image"/> is set,
    /// level 1 and on only.
    /// </summary>
    public readonly byte[] pixels;
    /// <summary>Level 0 when the chain leaves it in the image's own buffer, else null.</summary>
    public readonly byte[] image;

    private MipChain(int width, int height, int levels, byte[] pixels, byte[] image = null)
    {
        this.width = width; this.height = height; this.levels = levels; this.pixels = pixels; this.image = image;
    }

    /// <summary>How many levels a full chain of this size has (GL's rule: each side halves, rounding down, to 1).</summary>
    public static int LevelCount(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); n++; }
        return n;
    }

    public static MipChain Build(byte[] rgba, int width, int height)
    {
        int levels = Check(rgba, width, height);
        var all = new byte[rgba.Length + BelowSize(width, height, levels)];
        Buffer.BlockCopy(rgba, 0, all, 0, rgba.Length);
        HalveDown(all, 0, all, rgba.Length, width, height, levels);
        return new MipChain(width, height, levels, all);
    }

    /// <summary>
    /// The chain without a copy of the image: for an upload that takes level 0 from the image itself, so a large
    /// picture is not held twice over while it goes to the GPU.
    /// </summary>
    public static MipChain BuildBelow(byte[] rgba, int width, int height)
    {
        int levels = Check(rgba, width, height);
        var below = new byte[BelowSize(width, height, levels)];
        HalveDown(rgba, 0, below, 0, width, height, levels);
        return new MipChain(width, height, levels, below, rgba);
    }

    /// <summary>Every level in one buffer, level 0 first, as <see cref="Build"/> makes it (a 1×1 image is its own).</summary>
    public byte[] Joined()
    {
        if (image == null) return pixels;
        if (pixels.Length == 0) return image;
        var all = new byte[image.Length + pixels.Length];
        Buffer.BlockCopy(image, 0, all, 0, image.Length);
        Buffer.BlockCopy(pixels, 0, all, image.Length, pixels.Length);
        return all;
    }

    private static int Check(byte[] rgba, int width, int height)
    {
        if (rgba == null || width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size");
        return LevelCount(width, height);
    }

    private static long BelowSize(int width, int height, int levels)
    {
        long total = 0;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        return total;
    }

    // Level 1 from the image at (from, at), then each next level from the one before, all written into `to` from `into`.
    private static void HalveDown(byte[] from, int at, byte[] to, int into, int width, int height, int levels)
    {
        var src = from; int srcAt = at, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, srcAt, sw, sh, to, into, dw, dh);
            src = to; srcAt = into; sw = dw; sh = dh;
            into += dw * dh * 4;
        }
    }

    // Each target pixel averages the 2×2 block under it (a side of 1 repeats its only row or column).
    private static void Halve(byte[] p, int src, int sw, int sh, byte[] q, int dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            int row0 = src + y0 * sw * 4, row1 = src + y1 * sw * 4;
            int o = dst + y * dw * 4;
            for (int x = 0; x < dw; x++, o += 4)
            {
                int x0 = Math.Min(2 * x, sw - 1) * 4, x1 = Math.Min(2 * x + 1, sw - 1) * 4;
                int a00 = p[row0 + x0 + 3], a01 = p[row0 + x1 + 3], a10 = p[row1 + x0 + 3], a11 = p[row1 + x1 + 3];
                int aSum = a00 + a01 + a10 + a11;
                if (aSum == 0)
                {
                    for (int c = 0; c < 3; c++)
                        q[o + c] = (byte)((p[row0 + x0 + c] + p[row0 + x1 + c] + p[row1 + x0 + c] + p[row1 + x1 + c] + 2) >> 2);
                    q[o + 3] = 0;
                    continue;
                }
                for (int c = 0; c < 3; c++)
                {
                    int sum = p[row0 + x0 + c] * a00 + p[row0 + x1 + c] * a01 + p[row1 + x0 + c] * a10 + p[row1 + x1 + c] * a11;
                    q[o + c] = (byte)((sum + aSum / 2) / aSum);
                }
                q[o + 3] = (byte)((aSum + 2) >> 2);
            }
        }
    }
}
