using SkiaSharp;

namespace CubePairs.Tests.Desktop;

/// <summary>A screenshot read back from its PNG, with pixel access in top-left image coordinates.</summary>
internal sealed class Shot
{
    private readonly SKBitmap _bitmap;
    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public Shot(string path)
    {
        _bitmap = SKBitmap.Decode(path) ?? throw new InvalidOperationException("not an image: " + path);
    }

    /// <summary>The pixel under an engine screen point (pixels, origin bottom left), as 0..1 channels.</summary>
    public (float r, float g, float b) AtScreen(float x, float y) => At((int)x, Height - 1 - (int)y);

    public (float r, float g, float b) At(int x, int y)
    {
        var c = _bitmap.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return (c.Red / 255f, c.Green / 255f, c.Blue / 255f);
    }

    /// <summary>Variance of the luminance over the whole image: near zero for a blank frame.</summary>
    public double LuminanceVariance()
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var (r, g, b) = At(x, y);
                double l = 0.2126 * r + 0.7152 * g + 0.0722 * b;
                sum += l; sq += l * l; n++;
            }
        double mean = sum / n;
        return sq / n - mean * mean;
    }

    /// <summary>Centre (top-left image coordinates) of the pixels that pass a test, or null when none do.</summary>
    public (float x, float y)? Centroid(Func<(float r, float g, float b), bool> test)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (test(At(x, y))) { sx += x; sy += y; n++; }
        return n == 0 ? null : ((float)(sx / n), (float)(sy / n));
    }

    public int Count(int x0, int y0, int x1, int y1, Func<(float r, float g, float b), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(At(x, y))) n++;
        return n;
    }
}
