namespace Platform;

/// <summary>
/// The smaller copies of an RGBA8 image, each half the one before down to 1×1, all in one buffer after the full
/// image. Made on the CPU so that any thread can make them ahead of the upload: a software GL driver compiles a
/// blit for each new kind of texture it builds mipmaps for, which costs a tenth of a second at start-up.
/// Colour is averaged weighted by alpha, so transparent pixels do not darken the edges of shapes.
/// </summary>
public sealed class MipChain
{
    public readonly int width, height, levels;
    /// <summary>Level 0 (the image itself), then level 1, and so on, rows top to bottom.</summary>
    public readonly byte[] pixels;

    private MipChain(int width, int height, int levels, byte[] pixels)
    {
        this.width = width; this.height = height; this.levels = levels; this.pixels = pixels;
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
        if (rgba == null || width < 1 || height < 1 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size");
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var all = new byte[total];
        Buffer.BlockCopy(rgba, 0, all, 0, rgba.Length);
        int src = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int dst = src + sw * sh * 4;
            Halve(all, src, sw, sh, dst, dw, dh);
            src = dst; sw = dw; sh = dh;
        }
        return new MipChain(width, height, levels, all);
    }

    // Each target pixel averages the 2×2 block under it (a side of 1 repeats its only row or column).
    private static void Halve(byte[] p, int src, int sw, int sh, int dst, int dw, int dh)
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
                        p[o + c] = (byte)((p[row0 + x0 + c] + p[row0 + x1 + c] + p[row1 + x0 + c] + p[row1 + x1 + c] + 2) >> 2);
                    p[o + 3] = 0;
                    continue;
                }
                for (int c = 0; c < 3; c++)
                {
                    int sum = p[row0 + x0 + c] * a00 + p[row0 + x1 + c] * a01 + p[row1 + x0 + c] * a10 + p[row1 + x1 + c] * a11;
                    p[o + c] = (byte)((sum + aSum / 2) / aSum);
                }
                p[o + 3] = (byte)((aSum + 2) >> 2);
            }
        }
    }
}
