/*
 * Paints the menu's title, backdrop, selection ring and icons onto a canvas that the caller
 * supplies, sharing only a few fixed colours between calls. MenuArt picks the method for a key and
 * passes pixel sizes where the drawing uses them, while the icons work in fixed coordinates. The
 * title takes the longest path: Title places two cubes through PairMark and IsoCube, lays both
 * words out as paths, then draws shadow, outline and fills from back to front. Poly and IconLine
 * return objects that their callers must dispose.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Draws the menu's pictures for <see cref="MenuArt"/>.</summary>
internal static class MenuPainter
{
    private static readonly SKColor Cream = new(0xFF, 0xF8, 0xE8);
    private static readonly SKColor Gold = new(0xF4, 0xC2, 0x52);
    private static readonly SKColor DeepGold = new(0xE0, 0x9A, 0x2E);
    private static readonly SKColor Outline = new(0x0E, 0x2B, 0x28);

    /// <summary>
    /// The game's name as a word mark: two small cubes showing a pair, then the name in two tones with a dark
    /// outline and a soft shadow, so it reads on the backdrop at any size.
    /// </summary>
    public static void Title(SKCanvas c, int w, int h, string first, string second, SKTypeface typeface, float embolden)
    {
        float cube = h * 0.2f;
        PairMark(c, h * 0.34f, h * 0.52f, cube);

        using var font = new SKFont(typeface, 100f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var a = font.GetTextPath(first, SKPoint.Empty);
        // The second word starts where the first one's advance ends, so the two join as if set in
        // a single run.
        float advance = font.MeasureText(first);
        using var b = font.GetTextPath(second, new SKPoint(advance, 0));
        // A separate copy of both words: it gives the joint bounds for fitting and later takes the
        // shadow and outline in one draw, so neither word's outline lands on the other's fill.
        using var whole = new SKPath(a);
        whole.AddPath(b);
        var box = whole.TightBounds;
        float left = h * 0.72f, maxW = w - left - h * 0.08f, maxH = h * 0.56f;
        // The tighter limit wins, which keeps the letter shapes undistorted. At 1024 by 256 the
        // words may take about 819 by 143 pixels, to the right of the cubes.
        float scale = Math.Min(maxW / box.Width, maxH / box.Height);
        // PostConcat applies each step after the last: bring the left edge and vertical middle to
        // the origin, scale there, then move into place. All three paths need this same matrix or
        // fills and outline would part.
        var m = SKMatrix.CreateTranslation(-box.Left, -box.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(left, h * 0.5f));
        a.Transform(m);
        b.Transform(m);
        whole.Transform(m);

        // A stroke straddles its path, so only half shows outside. Doubling embolden keeps the
        // outline ahead of the thickened fill: at height 256 and embolden 6.1 it reaches about
        // 11.9 pixels out, the fill about 3.1.
        float stroke = h * 0.045f + embolden * 2f;
        using (var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0, 0, 0, 0x70), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = stroke,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.03f),
        })
        {
            c.Save();
            c.Translate(0, h * 0.03f);
            c.DrawPath(whole, shadow);
            c.Restore();
        }
        using (var outline = new SKPaint { IsAntialias = true, Color = Outline, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = stroke, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(whole, outline);

        FillWord(c, a, Cream, new SKColor(0xE9, 0xDF, 0xC8), embolden);
        FillWord(c, b, Gold, DeepGold, embolden);
    }

    /// <summary>
    /// The gradient runs over this word's own bounds, so each word shows its full range from top to
    /// bottom colour. A positive embolden thickens the glyphs by stroking them as well, adding half
    /// its value on each side.
    /// </summary>
    private static void FillWord(SKCanvas c, SKPath word, SKColor top, SKColor bottom, float embolden)
    {
        var r = word.TightBounds;
        using var fill = new SKPaint { IsAntialias = true, Style = embolden > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, StrokeWidth = embolden, StrokeJoin = SKStrokeJoin.Round };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawPath(word, fill);
        // A thin light line across the upper half reads as a glaze.
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x40) };
        c.Save();
        // The clip confines the gloss rectangle to the letter shapes; Save and Restore keep it
        // from cutting off later drawing.
        c.ClipPath(word, antialias: true);
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * 0.42f), gloss);
        c.Restore();
    }

    /// <summary>Two cubes side by side showing a heart and a spade: a pair of equal rank, as the game makes them.</summary>
    private static void PairMark(SKCanvas c, float cx, float cy, float s)
    {
        // The centres are 1.24 s apart but each cube is about 1.73 s wide, so they overlap and the
        // upper right one, drawn last, stands in front.
        IsoCube(c, cx - s * 0.62f, cy + s * 0.28f, s, 4);
        IsoCube(c, cx + s * 0.62f, cy - s * 0.28f, s, 3);
    }

    /// <summary>
    /// The point (cx, cy) is the corner where the three visible faces meet, and s is the edge
    /// length. The cube reaches s above and below it and k to either side, k being s times the
    /// cosine of 30 degrees.
    /// </summary>
    private static void IsoCube(SKCanvas c, float cx, float cy, float s, int suit)
    {
        float k = 0.866f * s;
        var topFace = Poly((cx, cy - s), (cx + k, cy - s / 2), (cx, cy), (cx - k, cy - s / 2));
        var leftFace = Poly((cx - k, cy - s / 2), (cx, cy), (cx, cy + s), (cx - k, cy + s / 2));
        var rightFace = Poly((cx, cy), (cx + k, cy - s / 2), (cx + k, cy + s / 2), (cx, cy + s));
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.08f) };
        // One combined path casts a single shadow; three translucent ones would darken where their
        // blurs overlap.
        using (var all = new SKPath())
        {
            all.AddPath(topFace); all.AddPath(leftFace); all.AddPath(rightFace);
            c.Save(); c.Translate(0, s * 0.1f); c.DrawPath(all, shadow); c.Restore();
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.05f, Color = Outline, StrokeJoin = SKStrokeJoin.Round };
        Fill(c, topFace, new SKColor(0xFF, 0xFC, 0xF2));
        Fill(c, leftFace, new SKColor(0xF1, 0xE6, 0xCD));
        Fill(c, rightFace, new SKColor(0xDD, 0xCF, 0xB0));
        // Edges come after all three fills, since a later fill would cover half of a neighbour's
        // edge line.
        c.DrawPath(topFace, edge); c.DrawPath(leftFace, edge); c.DrawPath(rightFace, edge);

        // The suit on the left face, sheared onto it.
        c.Save();
        // Maps the unit square onto the left face: (0, 0) goes to its upper left corner, (1, 0) to
        // (cx, cy) and (1, 1) to (cx, cy + s). The pip can therefore be placed in 0 to 1
        // coordinates. Persp2 must be 1 for a plain affine matrix.
        var onFace = new SKMatrix { ScaleX = k, SkewX = 0, TransX = cx - k, SkewY = s / 2, ScaleY = s, TransY = cy - s / 2, Persp2 = 1 };
        c.Concat(in onFace);
        using var pip = SuitShapes.Centred(suit, 0.5f, 0.5f, 0.62f);
        using var ink = new SKPaint { IsAntialias = true, Color = FaceAtlas.IsRed(suit) ? new SKColor(0xC0, 0x22, 0x2E) : new SKColor(0x1F, 0x20, 0x27) };
        c.DrawPath(pip, ink);
        c.Restore();
        topFace.Dispose(); leftFace.Dispose(); rightFace.Dispose();
    }

    /// <summary>
    /// Builds a closed outline from at least one point; an empty list would fail on the first
    /// index.
    /// </summary>
    private static SKPath Poly(params (float x, float y)[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0].x, points[0].y);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i].x, points[i].y);
        p.Close();
        return p;
    }

    private static void Fill(SKCanvas c, SKPath p, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(p, paint);
    }

    /// <summary>A deep teal with a soft glow behind the tile cube and darker corners.</summary>
    public static void Backdrop(SKCanvas c, int w, int h)
    {
        var centre = new SKPoint(w * MenuArt.GlowX, h * MenuArt.GlowY);
        using var paint = new SKPaint { IsAntialias = true };
        // The middle colour falls at 0.45 of the radius, about 0.34 of the width from the centre.
        // Clamp holds the darkest colour beyond the radius, which the far left corners pass.
        paint.Shader = SKShader.CreateRadialGradient(centre, w * 0.75f,
            new[] { new SKColor(0x35, 0x7A, 0x70), new SKColor(0x1F, 0x52, 0x4B), new SKColor(0x12, 0x30, 0x2D) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, paint);
        // Faint dots in a lattice, like the felt's weave, fading toward the edges.
        using var dot = new SKPaint { IsAntialias = true };
        // Starting half a step in centres the lattice across the width: at 512 pixels the step is
        // 16 and the first dot sits at 8.
        float step = w / 32f;
        for (float y = step / 2; y < h; y += step)
            for (float x = step / 2; x < w; x += step)
            {
                float d = SKPoint.Distance(new SKPoint(x, y), centre) / w;
                // Opacity drops with distance as a fraction of the width: 22 at the centre, 9 at
                // half a width. The cast truncates, so dots beyond about 0.81 become 0 and are
                // skipped.
                byte a = (byte)Math.Clamp(22 - d * 26, 0, 22);
                if (a == 0) continue;
                dot.Color = new SKColor(0xFF, 0xF6, 0xE0, a);
                c.DrawCircle(x, y, w * 0.0025f, dot);
            }
    }

    /// <summary>The mark around the chosen face style: a gold rounded frame with a soft glow, drawn 9-sliced.</summary>
    public static void Ring(SKCanvas c, int size)
    {
        // The inset leaves room for the glow outside the line. The rounding ends at 12 + 22 = 34,
        // inside MenuArt.RingBorder of 40, so slicing there leaves the curves unstretched.
        float m = 12f, r = 22f;
        var rect = new SKRect(m, m, size - m, size - m);
        using var glow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Gold.WithAlpha(0x90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        };
        c.DrawRoundRect(rect, r, r, glow);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Gold };
        c.DrawRoundRect(rect, r, r, line);
    }

    private static SKPaint IconLine() => new()
    {
        IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 11f,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void QuestionMark(SKCanvas c)
    {
        using var font = new SKFont(CardTypeface.Bold, 100f) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath("?", SKPoint.Empty);
        var b = path.TightBounds;
        // Glyph bounds vary with the typeface, so the mark is scaled to 84 high and centred on
        // (64, 64) by its measured box, not its baseline.
        float scale = 84f / b.Height;
        path.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(scale, scale)).PostConcat(SKMatrix.CreateTranslation(64, 64)));
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(path, fill);
    }

    public static void Power(SKCanvas c)
    {
        using var line = IconLine();
        using var arc = new SKPath();
        // Angles run clockwise from the right, so the sweep goes from -60 to 240 and leaves a 60
        // degree gap at the top for the stem to pass through.
        arc.AddArc(new SKRect(26, 30, 102, 106), -60, 300);
        c.DrawPath(arc, line);
        c.DrawLine(64, 20, 64, 62, line);
    }

    public static void Resume(SKCanvas c)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(26, 28, 42, 100), 5, 5, fill);
        using var tri = Poly((54, 28), (106, 64), (54, 100));
        // The stroke rounds the triangle's corners and grows it by 4 on each side, leaving a gap
        // of 8 to the bar.
        using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(tri, round);
    }
}
