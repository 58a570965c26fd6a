using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>A set of textures drawn with Skia by key on first use and kept: the size and the drawing come from the owner.</summary>
internal sealed class DrawnTextures
{
    private readonly Func<string, (int w, int h)> _size;
    private readonly Action<SKCanvas, string, int, int> _draw;
    private readonly Dictionary<string, Texture2D> _cache = new(StringComparer.Ordinal);

    /// <param name="size">The pixel size of a key's texture; throws for a key the set does not know.</param>
    /// <param name="draw">Draws a key's picture on a transparent canvas of that size.</param>
    public DrawnTextures(Func<string, (int w, int h)> size, Action<SKCanvas, string, int, int> draw)
    {
        _size = size;
        _draw = draw;
    }

    public Texture2D Get(string key)
    {
        lock (_cache)
        {
            if (!_cache.TryGetValue(key, out var t)) _cache[key] = t = Make(key);
            return t;
        }
    }

    private Texture2D Make(string key)
    {
        var (w, h) = _size(key);
        using var bmp = SkiaPixels.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            _draw(c, key, w, h);
        }
        return new Texture2D(key, w, h, SkiaPixels.ToRgba(bmp));
    }
}
