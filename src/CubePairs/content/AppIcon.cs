using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// The game's icon for the desktop's menus and the window: a cell of the board seen from above a corner, its two
/// front faces showing an ace each (a pair, whatever the suits), on the felt's green.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    private static readonly SKColor FeltLight = new(0x35, 0x83, 0x76);
    private static readonly SKColor FeltDark = new(0x15, 0x3F, 0x39);
    private static readonly SKColor Ink = new(0x27, 0x34, 0x3A);
    private static readonly SKColor Red = new(0xC8, 0x35, 0x2E);

    /// <summary>The icon as straight-alpha RGBA8 pixels, size × size.</summary>
    public static byte[] Rgba(int size = Size)
    {
        using var bmp = SkiaPixels.NewBitmap(size, size);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(size / 256f);
            Draw(c);
        }
        return SkiaPixels.ToRgba(bmp);
    }

    public static void SavePng(string path, int size = Size) => SkiaPixels.SavePng(path, size, size, Rgba(size));

    private static void Draw(SKCanvas c)
    {
        using (var back = new SKPaint { IsAntialias = true })
        {
            back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248), new[] { FeltLight, FeltDark }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(8, 8, 248, 248), 54, 54, back);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 40) })
            c.DrawRoundRect(new SKRect(10, 10, 246, 246), 52, 52, rim);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
            c.DrawOval(new SKRect(58, 206, 198, 238), shadow);

        // The cell: a hexagon of three faces about the near corner C.
        var top = new SKPoint(128, 34);
        var ur = new SKPoint(208, 80);
        var lr = new SKPoint(208, 172);
        var bottom = new SKPoint(128, 218);
        var ll = new SKPoint(48, 172);
        var ul = new SKPoint(48, 80);
        var mid = new SKPoint(128, 126);

        // The top carries the gold frame the game draws round a picked cell.
        Face(c, ul, top, mid, new SKColor(0xFF, 0xFA, 0xEE), null, 0, new SKColor(0xFF, 0xC2, 0x3A));
        Face(c, ul, mid, ll, new SKColor(0xF1, 0xE8, 0xD5), "A", 3, Ink);
        Face(c, mid, ur, bottom, new SKColor(0xE2, 0xD6, 0xBE), "A", 4, Red);

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x1B, 0x2A, 0x2E, 200) };
        using var outline = new SKPath();
        outline.MoveTo(top); outline.LineTo(ur); outline.LineTo(lr); outline.LineTo(bottom); outline.LineTo(ll); outline.LineTo(ul); outline.Close();
        c.DrawPath(outline, edge);
        edge.StrokeWidth = 2.5f;
        edge.Color = new SKColor(0x1B, 0x2A, 0x2E, 110);
        c.DrawLine(ul, mid, edge);
        c.DrawLine(mid, ur, edge);
        c.DrawLine(mid, bottom, edge);
    }

    /// <summary>
    /// One face: the parallelogram with corners origin, origin + across and origin + down (the fourth follows),
    /// painted in a 100 × 100 box mapped onto it, with a rank and a suit in ink when given, else a frame in ink.
    /// </summary>
    private static void Face(SKCanvas c, SKPoint origin, SKPoint acrossEnd, SKPoint downEnd, SKColor paper, string rank, int suit, SKColor ink)
    {
        var across = acrossEnd - origin;
        var down = downEnd - origin;
        var m = new SKMatrix(across.X / 100f, down.X / 100f, origin.X, across.Y / 100f, down.Y / 100f, origin.Y, 0, 0, 1);
        c.Save();
        c.Concat(in m);
        using (var fill = new SKPaint { IsAntialias = true, Color = paper })
            c.DrawRect(new SKRect(0, 0, 100, 100), fill);
        using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = new SKColor(0x8A, 0x7A, 0x5E, 90) })
            c.DrawRoundRect(new SKRect(8, 8, 92, 92), 9, 9, frame);
        if (rank == null)
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = ink };
            c.DrawRoundRect(new SKRect(17, 17, 83, 83), 12, 12, ring);
        }
        else
        {
            using var font = new SKFont(CardTypeface.Bold, 34);
            using var text = new SKPaint { IsAntialias = true, Color = ink };
            c.DrawText(rank, 15, 42, SKTextAlign.Left, font, text);
            using var pip = SuitShapes.Centred(suit, 58, 63, 44);
            c.DrawPath(pip, text);
        }
        c.Restore();
    }
}
