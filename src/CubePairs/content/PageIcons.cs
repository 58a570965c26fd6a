/*
 * Draws the paging and menu icons that PageArt asks for by key once it has ruled out the frames,
 * badges, lock and preview cells. Draw makes one pair of paints, picks a shape by key and passes
 * on either the fill or the line paint. House and Die fill a silhouette and then erase parts of
 * it, while Chevron strokes an open path.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>White icon shapes of the level-selection page on a 128 px square, transparent elsewhere.</summary>
internal static class PageIcons
{
    private const float Stroke = 14f;

    public static void Draw(SKCanvas c, string key)
    {
        var (fill, line) = UiIcons.WhitePaints(Stroke);
        using var f = fill;
        using var l = line;
        switch (key)
        {
            case PageArt.Home: House(c, fill); break;
            case PageArt.Dice: Die(c, fill); break;
            case PageArt.Left: Chevron(c, line, 64, pointsLeft: true); break;
            case PageArt.Right: Chevron(c, line, 64, pointsLeft: false); break;
            // Each tip lies 18 ahead of x and the tails 16 behind, so these two cover 30 to 98 and
            // meet at 64; FastRight needs 46 and 80 to cover the same span.
            case PageArt.FastLeft: Chevron(c, line, 48, true); Chevron(c, line, 82, true); break;
            case PageArt.FastRight: Chevron(c, line, 46, false); Chevron(c, line, 80, false); break;
            default: throw new ArgumentException("not a page icon: " + key, nameof(key));
        }
    }

    private static void House(SKCanvas c, SKPaint fill)
    {
        using var house = new SKPath();
        house.MoveTo(64, 18);
        house.LineTo(112, 60);
        house.LineTo(98, 60);
        house.LineTo(98, 108);
        house.LineTo(30, 108);
        house.LineTo(30, 60);
        house.LineTo(16, 60);
        house.Close();
        c.DrawPath(house, fill);
        // Clear erases what is already there instead of painting, so the door becomes transparent;
        // it has to come after the fill.
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawRoundRect(new SKRect(54, 74, 74, 108), 4, 4, cut);
    }

    private static void Die(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(18, 18, 110, 110), 20, 20, fill);
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        foreach (var (x, y) in new[] { (42f, 42f), (86f, 42f), (64f, 64f), (42f, 86f), (86f, 86f) })
            c.DrawCircle(x, y, 8.5f, cut);
    }

    private static void Chevron(SKCanvas c, SKPaint line, float x, bool pointsLeft)
    {
        float d = pointsLeft ? -1f : 1f;
        using var p = new SKPath();
        p.MoveTo(x - d * 16, 30);
        p.LineTo(x + d * 18, 64);
        p.LineTo(x - d * 16, 98);
        c.DrawPath(p, line);
    }
}
