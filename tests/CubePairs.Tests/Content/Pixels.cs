/*
 * Gives the content tests pixel access to a texture: single pixels through At, rectangles through
 * Region, and a SHA-256 fingerprint for comparing pictures.
 */
using System.Security.Cryptography;
using Platform;

namespace CubePairs.Tests.Content;

/// <summary>Reads regions of RGBA8 textures (row 0 at the top).</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public int Max => Math.Max(R, Math.Max(G, B));
    /// <summary>
    /// The weights add up to 1000, so white gives exactly 255. Integer division rounds down.
    /// </summary>
    public int Luma => (R * 299 + G * 587 + B * 114) / 1000;
}

internal static class Pixels
{
    public static Rgba At(Texture2D t, int x, int y)
    {
        // Rows are stored one after another, so x must stay below the width: x = width would read
        // the next row's first pixel.
        int i = (y * t.width + x) * 4;
        return new Rgba(t.pixels[i], t.pixels[i + 1], t.pixels[i + 2], t.pixels[i + 3]);
    }

    public static IEnumerable<Rgba> Region(Texture2D t, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                yield return At(t, x, y);
    }

    public static string Hash(Texture2D t, int x0, int y0, int w, int h)
    {
        var bytes = new byte[w * h * 4];
        // A region's rows are not adjacent in the texture, so each is copied separately.
        for (int y = 0; y < h; y++)
            Array.Copy(t.pixels, ((y0 + y) * t.width + x0) * 4, bytes, y * w * 4, w * 4);
        return Convert.ToHexString(SHA256.HashData(bytes));
    }

    public static string Hash(Texture2D t) => Hash(t, 0, 0, t.width, t.height);
}
