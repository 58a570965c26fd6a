/*
 * Paints one numbered strip icon onto a canvas the caller owns, keeping nothing between calls.
 * Draw lays down a blurred shadow and a gradient disc, then moves and scales the canvas so that
 * Emblem and the shape methods can work in one fixed box whatever the pixel size. Emblem picks the
 * shape by the same number that chose the colours and passes on a single white paint, which Draw
 * disposes. The canvas transform is saved before the emblem and restored after it, so the caller
 * gets its own coordinates back.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// The ten icons of the gallery's strip: a soft coloured disc with a white emblem (the four suits, a star, a moon,
/// a sun, a leaf, a flame and a crown), so that neighbouring entries are told apart at a glance.
/// </summary>
internal static class GalleryIcons
{
    public const int Count = 10;

    /// <summary>
    /// Order matters: entry n - 1 is the background of emblem n, so moving a row recolours a
    /// different emblem. The number of rows has to stay equal to Count, which Draw uses to wrap the
    /// index.
    /// </summary>
    private static readonly (SKColor top, SKColor bottom)[] Discs =
    {
        (new(0x5C, 0xB0, 0x96), new(0x36, 0x85, 0x6E)),
        (new(0xF0, 0xA0, 0x4B), new(0xD0, 0x74, 0x28)),
        (new(0x6F, 0x86, 0xC8), new(0x47, 0x5C, 0xA0)),
        (new(0xEC, 0x7A, 0x72), new(0xC8, 0x4F, 0x48)),
        (new(0xF2, 0xC1, 0x4E), new(0xD4, 0x97, 0x22)),
        (new(0x5A, 0x6E, 0x9E), new(0x38, 0x48, 0x76)),
        (new(0xF4, 0x9B, 0x5E), new(0xDB, 0x6C, 0x36)),
        (new(0x86, 0xC9, 0x8F), new(0x4A, 0x95, 0x5C)),
        (new(0xEA, 0x86, 0x72), new(0xB9, 0x4A, 0x3B)),
        (new(0xB4, 0x8C, 0xD8), new(0x84, 0x5E, 0xAE)),
    };

    /// <summary>Icon n (1 to 10) on a square of the given size.</summary>
    public static void Draw(SKCanvas c, int n, int size)
    {
        // Icon 1 takes entry 0 and icon 10 takes entry 9; 11 wraps to entry 0 but gets the crown
        // from Emblem's default case. Zero gives index -1, because % keeps the sign in C#, and
        // throws.
        var (top, bottom) = Discs[(n - 1) % Count];
        float r = size / 2f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x05, 0x12, 0x10, 0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.03f) })
            c.DrawCircle(r, r + size * 0.025f, r * 0.9f, shadow);
        using (var disc = new SKPaint { IsAntialias = true })
        {
            disc.Shader = SKShader.CreateLinearGradient(new SKPoint(0, size * 0.05f), new SKPoint(0, size * 0.95f), new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawCircle(r, r, r * 0.9f, disc);
        }
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.Save();
        // Emblems are drawn on a 100 × 100 box, centred.
        float box = size * 0.5f;
        // With size 128 the box is 64 pixels, so the origin moves to (32, 32) and one emblem unit
        // becomes 0.64 pixel.
        c.Translate(r - box / 2, r - box / 2);
        c.Scale(box / 100f);
        Emblem(c, n, white);
        c.Restore();
    }

    private static void Emblem(SKCanvas c, int n, SKPaint white)
    {
        switch (n)
        {
            case 1: case 2: case 3: case 4:
                using (var suit = SuitShapes.Make(n, 0, 0, 100)) c.DrawPath(suit, white);
                break;
            case 5: Star(c, white); break;
            case 6: Moon(c, white); break;
            case 7: Sun(c, white); break;
            case 8: Leaf(c, white); break;
            case 9: Flame(c, white); break;
            default: Crown(c, white); break;
        }
    }

    private static void Star(SKCanvas c, SKPaint white)
    {
        using var star = UiShapes.Star(50, 54, 52, 22);
        UiShapes.FillRounded(c, star, white, 5);
    }

    private static void Moon(SKCanvas c, SKPaint white)
    {
        using var disc = new SKPath();
        disc.AddCircle(50, 50, 44);
        using var bite = new SKPath();
        bite.AddCircle(70, 36, 38);
        // The bite is smaller than the disc but its centre lies about 24 units off, up and to the
        // right, so it breaks through the rim and leaves an open crescent.
        using var moon = disc.Op(bite, SKPathOp.Difference);
        c.DrawPath(moon, white);
    }

    private static void Sun(SKCanvas c, SKPaint white)
    {
        c.DrawCircle(50, 50, 22, white);
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees. Each ray runs from 33 to 47 units from the centre, clear of the
            // disc's edge at 22 even with its round caps.
            float a = i * MathF.PI / 4;
            c.DrawLine(50 + 33 * MathF.Cos(a), 50 + 33 * MathF.Sin(a), 50 + 47 * MathF.Cos(a), 50 + 47 * MathF.Sin(a), ray);
        }
    }

    private static void Leaf(SKCanvas c, SKPaint white)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(12, 88);
        leaf.CubicTo(6, 40, 40, 8, 92, 8);
        leaf.CubicTo(92, 60, 60, 94, 12, 88);
        leaf.Close();
        c.DrawPath(leaf, white);
        // Clear ignores the paint's colour and erases what lies under the stroke, the leaf and the
        // disc alike, so the vein is a slit.
        using var vein = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, BlendMode = SKBlendMode.Clear };
        c.DrawLine(22, 78, 74, 26, vein);
    }

    private static void Flame(SKCanvas c, SKPaint white)
    {
        using var flame = new SKPath();
        flame.MoveTo(56, 2);
        flame.CubicTo(64, 26, 86, 38, 84, 64);
        flame.CubicTo(82, 86, 66, 98, 50, 98);
        flame.CubicTo(30, 98, 14, 84, 16, 62);
        flame.CubicTo(18, 44, 28, 36, 30, 22);
        flame.CubicTo(40, 32, 42, 38, 44, 46);
        flame.CubicTo(50, 30, 56, 20, 56, 2);
        flame.Close();
        c.DrawPath(flame, white);
    }

    private static void Crown(SKCanvas c, SKPaint white)
    {
        using var crown = new SKPath();
        crown.MoveTo(8, 78);
        crown.LineTo(4, 28);
        crown.LineTo(30, 50);
        crown.LineTo(50, 16);
        crown.LineTo(70, 50);
        crown.LineTo(96, 28);
        crown.LineTo(92, 78);
        crown.Close();
        UiShapes.FillRounded(c, crown, white, 4);
        // The band is a shape of its own, starting at 84 where the points' outline ends at 78,
        // which keeps the two apart.
        c.DrawRoundRect(new SKRect(8, 84, 92, 96), 4, 4, white);
    }
}
