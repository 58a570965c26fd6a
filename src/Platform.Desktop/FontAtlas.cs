using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Builds a raylib font from TTF data with our own packing. raylib's atlas sizing guesses from the total glyph
/// width and, for a handful of full-size Chinese glyphs, guesses too small and leaves the last glyphs unplaced.
/// </summary>
public static unsafe class FontAtlas
{
    public const int Padding = 4;

    /// <summary>
    /// Places glyph images on shelves of one row height, padded on every side, in an atlas of power-of-two width
    /// sized from their total area; the height is whatever the rows need.
    /// </summary>
    public static Rectangle[] Pack(IReadOnlyList<(int w, int h)> glyphs, int size, out int width, out int height)
    {
        int rowHeight = 0;
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in glyphs)
        {
            rowHeight = Math.Max(rowHeight, h + 2 * Padding);
            area += (long)(w + 2 * Padding) * Math.Max(h + 2 * Padding, size + 2 * Padding);
            widest = Math.Max(widest, w + 2 * Padding);
        }
        width = 64;
        while ((long)width * width < area * 5 / 4 || width < widest) width *= 2;
        var recs = new Rectangle[glyphs.Count];
        int x = Padding, y = Padding;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (w, h) = glyphs[i];
            if (x + w + Padding > width) { x = Padding; y += rowHeight; }
            recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * Padding;
        }
        height = (y + rowHeight + 3) / 4 * 4;
        return recs;
    }

    /// <summary>
    /// A rasterised font waiting for its upload: the glyphs, their places and the atlas with its mipmaps. Any thread
    /// can make one; only the upload needs the window's GL context.
    /// </summary>
    internal sealed class Rasterised
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count, size;
        /// <summary>The atlas's mipmap levels, two bytes a pixel (white, coverage): half the upload of RGBA.</summary>
        public byte[] atlas;
        public int width, height, levels;

        /// <summary>Frees the glyph data of a font that never reached the GPU.</summary>
        public void Discard()
        {
            if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            glyphs = null;
            recs = null;
        }
    }

    /// <summary>The glyphs of the code points at a pixel size, packed into an atlas; null when the data is no font.</summary>
    internal static Rasterised Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int n = codepoints.Length;

        var sizes = new (int w, int h)[n];
        for (int i = 0; i < n; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var placed = Pack(sizes, size, out int width, out int height);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++) recs[i] = placed[i];

        // LoadFontData gives 8-bit coverage images; the atlas keeps white and puts coverage in alpha.
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 255; rgba[i + 1] = 255; rgba[i + 2] = 255; }
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            var src = (byte*)img.Data;
            if (src == null || img.Format != PixelFormat.UncompressedGrayscale) continue;
            int ox = (int)recs[i].X, oy = (int)recs[i].Y;
            for (int row = 0; row < img.Height; row++)
                for (int col = 0; col < img.Width; col++)
                    rgba[((oy + row) * width + ox + col) * 4 + 3] = src[row * img.Width + col];
        }
        var chain = MipChain.Build(rgba, width, height);
        return new Rasterised
        {
            glyphs = glyphs, recs = recs, count = n, size = size,
            atlas = GrayAlpha(chain.pixels), width = width, height = height, levels = chain.levels,
        };
    }

    /// <summary>Keeps the first and last byte of each RGBA pixel.</summary>
    internal static byte[] GrayAlpha(byte[] rgba)
    {
        var ga = new byte[rgba.Length / 2];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 2)
        {
            ga[o] = rgba[i];
            ga[o + 1] = rgba[i + 3];
        }
        return ga;
    }

    /// <summary>Puts a rasterised font on the GPU (the window's thread); raylib's own font stands in for none.</summary>
    internal static Font Upload(Rasterised r)
    {
        if (r == null) return Raylib.GetFontDefault();
        var texture = GpuTexture.Upload(r.atlas, r.width, r.height, r.levels, PixelFormat.UncompressedGrayAlpha);
        return new Font { BaseSize = r.size, GlyphCount = r.count, GlyphPadding = Padding, Texture = texture, Recs = r.recs, Glyphs = r.glyphs };
    }
}
