using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Draws the gallery's sign, button faces, entry card and grid mark for <see cref="GalleryArt"/>.</summary>
internal static class GalleryPainter
{
    private static readonly SKColor Ink = new(0x1F, 0x4A, 0x45);
    private static readonly SKColor Ivory = new(0xFB, 0xF5, 0xE6);
    private static readonly SKColor Sand = new(0xEA, 0xDC, 0xBE);
    private static readonly SKColor Rim = new(0xB8, 0x9D, 0x6A);

    /// <summary>The four tints of the preview cells, for the little grid on the sign.</summary>
    private static readonly SKColor[] Tints =
    {
        new(0x3F, 0x8F, 0x7A), new(0xD0, 0x57, 0x4C), new(0x4C, 0x66, 0xA8), new(0xD9, 0x9A, 0x2B),
    };

    /// <summary>
    /// The title sign's face, edge to edge (the sign's sides carry the rim colour): an ivory plaque with a bevelled
    /// rim, a grid of nine tinted squares at the left and the word in deep green.
    /// </summary>
    public static void Sign(SKCanvas c, int w, int h, string word, SKTypeface typeface)
    {
        c.Clear(Rim);
        var plate = new SKRect(8, 8, w - 8, h - 8);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom),
                new[] { Ivory, Sand }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(plate, 18, 18, fill);
        }
        using (var bevel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x90) })
        {
            var inner = plate;
            inner.Inflate(-4, -4);
            c.DrawRoundRect(inner, 14, 14, bevel);
        }

        float cell = h * 0.16f, gap = h * 0.04f, grid = 3 * cell + 2 * gap;
        float gx = h * 0.42f, gy = (h - grid) / 2;
        for (int i = 0; i < 9; i++)
        {
            using var p = new SKPaint { IsAntialias = true, Color = Tints[(i + i / 3) % Tints.Length] };
            float x = gx + i % 3 * (cell + gap), y = gy + i / 3 * (cell + gap);
            c.DrawRoundRect(new SKRect(x, y, x + cell, y + cell), cell * 0.22f, cell * 0.22f, p);
        }

        using var font = new SKFont(typeface, h * 0.5f) { Edging = SKFontEdging.Antialias, Subpixel = true, Embolden = typeface == CardTypeface.Cjk };
        using var path = font.GetTextPath(word, SKPoint.Empty);
        var box = path.TightBounds;
        float left = gx + grid + h * 0.3f, room = w - left - h * 0.55f;
        float scale = Math.Min(1f, room / box.Width);
        var m = SKMatrix.CreateTranslation(-box.MidX, -box.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(left + room / 2, h * 0.5f));
        path.Transform(m);
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xB0) })
        {
            c.Save();
            c.Translate(0, 2.5f);
            c.DrawPath(path, shade);
            c.Restore();
        }
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        c.DrawPath(path, ink);
    }

    /// <summary>A round button's face: a green disc with a light inner ring and the page icon in white.</summary>
    public static void Face(SKCanvas c, int size, string icon)
    {
        float r = size / 2f, cx = r, cy = r;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                new[] { new SKColor(0x62, 0xB8, 0xAA), new SKColor(0x33, 0x7E, 0x73) }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, fill);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x70) })
            c.DrawCircle(cx, cy, r * 0.84f, ring);
        c.Save();
        float iconSize = size * 0.5f;
        c.Translate(cx - iconSize / 2, cy - iconSize / 2);
        c.Scale(iconSize / PageArt.IconSize);
        using (var shadow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x0E, 0x33, 0x2E, 0x80), SKBlendMode.SrcIn) })
        {
            c.Save();
            c.Translate(0, 5);
            c.SaveLayer(shadow);
            PageIcons.Draw(c, icon);
            c.Restore();
            c.Restore();
        }
        PageIcons.Draw(c, icon);
        c.Restore();
    }

    /// <summary>The strip's entry card: white (the entry's colour tints it), rounded, with a thin edge and a soft shadow.</summary>
    public static void EntryCard(SKCanvas c, int w, int h)
    {
        const float margin = 12, radius = 22;
        var r = new SKRect(margin, margin, w - margin, h - margin);
        UiShapes.DropShadow(c, r, radius, 3, 4f, UiShapes.CardShadow);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { SKColors.White, new SKColor(0xF1, 0xF1, 0xF1) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, radius, radius, fill);
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0xC4, 0xC4, 0xCC) };
        r.Inflate(-1, -1);
        c.DrawRoundRect(r, radius - 1, radius - 1, edge);
    }

    /// <summary>Nine rounded squares in a grid on a square of the given size.</summary>
    public static void Grid(SKCanvas c, int size, SKColor color)
    {
        float cell = size * 0.22f, gap = size * 0.08f, grid = 3 * cell + 2 * gap, o = (size - grid) / 2;
        using var p = new SKPaint { IsAntialias = true, Color = color };
        for (int i = 0; i < 9; i++)
        {
            float x = o + i % 3 * (cell + gap), y = o + i / 3 * (cell + gap);
            c.DrawRoundRect(new SKRect(x, y, x + cell, y + cell), cell * 0.25f, cell * 0.25f, p);
        }
    }
}
