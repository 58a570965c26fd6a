/*
 * Draws the UI's icons as white shapes with fixed coordinates on a 128 px square. Draw creates one
 * fill and one line paint and passes them to the method for the key. Those methods may change the
 * line's width or cap, and the paints live for a single Draw call. Holes are made by drawing with
 * the Clear blend mode, which removes pixels already on the canvas, so the solid shape has to be
 * there first. Solid shapes with softened corners go through UiShapes.FillRounded.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>White icon shapes on a 128 px square; transparent elsewhere so the UI can tint them.</summary>
internal static class UiIcons
{
    public const int Size = 128;
    private const float Stroke = 11f;

    /// <summary>The white fill and the round-capped white line icons are drawn with.</summary>
    public static (SKPaint fill, SKPaint line) WhitePaints(float stroke) =>
        (new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill },
         new SKPaint
         {
             IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = stroke,
             StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
         });

    public static void Draw(SKCanvas c, string key)
    {
        var (fill, line) = WhitePaints(Stroke);
        // These are the same two paints under new names; a tuple does not dispose its items, so
        // the using locals do it at the end of the call.
        using var f = fill;
        using var l = line;
        switch (key)
        {
            case UiArt.Hint: Bulb(c, fill, line); break;
            case UiArt.SoundOn: Speaker(c, fill, line, muted: false); break;
            case UiArt.SoundOff: Speaker(c, fill, line, muted: true); break;
            case UiArt.Back: BackArrow(c, line); break;
            case UiArt.Replay: Replay(c, fill, line); break;
            case UiArt.Next: Play(c, fill); break;
            case UiArt.Shuffle: Shuffle(c, fill, line); break;
            case UiArt.Lock: Padlock(c, fill, line, open: false); break;
            case UiArt.Unlock: Padlock(c, fill, line, open: true); break;
            case UiArt.Star: Star(c, fill); break;
            case UiArt.Undo: UndoArrow(c, fill, line); break;
            case UiArt.Pause: PauseBars(c, fill); break;
            default: throw new ArgumentException("not an icon: " + key, nameof(key));
        }
    }

    private static void Bulb(SKCanvas c, SKPaint fill, SKPaint line)
    {
        using var glass = new SKPath();
        glass.MoveTo(50, 84);
        glass.CubicTo(50, 72, 32, 64, 32, 48);
        glass.CubicTo(32, 30, 47, 18, 64, 18);
        glass.CubicTo(81, 18, 96, 30, 96, 48);
        glass.CubicTo(96, 64, 78, 72, 78, 84);
        glass.Close();
        c.DrawPath(glass, fill);
        c.DrawRoundRect(new SKRect(49, 89, 79, 97), 4, 4, fill);
        c.DrawRoundRect(new SKRect(52, 101, 76, 108), 4, 4, fill);
        c.DrawRoundRect(new SKRect(58, 110, 70, 115), 3, 3, fill);

        // A cut-out glint keeps the bulb from reading as a plain blob.
        using var glint = new SKPaint
        {
            IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 6,
            StrokeCap = SKStrokeCap.Round,
        };
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so 195° plus a sweep of 60° lies at the
        // upper left of the glass.
        arc.AddArc(new SKRect(43, 30, 85, 72), 195, 60);
        // Clear erases to transparency whatever the paint's colour is, so the glint has to follow
        // the glass and shows the background through it.
        c.DrawPath(arc, glint);

        using var ray = new SKPaint
        {
            IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 7,
            StrokeCap = SKStrokeCap.Round,
        };
        // With y growing downwards, negative angles point up. The five rays stand 35° apart around
        // (64, 48), the middle of the glass, with -90° straight above it.
        foreach (float deg in new[] { -160f, -125f, -90f, -55f, -20f })
        {
            float a = deg * MathF.PI / 180f;
            c.DrawLine(64 + 42 * MathF.Cos(a), 48 + 42 * MathF.Sin(a), 64 + 54 * MathF.Cos(a), 48 + 54 * MathF.Sin(a), ray);
        }
    }

    private static void Speaker(SKCanvas c, SKPaint fill, SKPaint line, bool muted)
    {
        using var body = new SKPath();
        body.MoveTo(18, 50);
        body.LineTo(38, 50);
        body.LineTo(64, 26);
        body.LineTo(64, 102);
        body.LineTo(38, 78);
        body.LineTo(18, 78);
        body.Close();
        UiShapes.FillRounded(c, body, fill, 5);

        if (muted)
        {
            // The cross replaces the sound waves, and the early return leaves the line's width as
            // it was.
            c.DrawLine(80, 50, 106, 76, line);
            c.DrawLine(106, 50, 80, 76, line);
            return;
        }
        line.StrokeWidth = 9;
        using var near = new SKPath();
        // Starting at -50° and sweeping 100° ends at +50°, so the wave opens evenly to the right;
        // the far wave does the same with 52°. Both are centred on y = 64, like the speaker body.
        near.AddArc(new SKRect(58, 46, 94, 82), -50, 100);
        c.DrawPath(near, line);
        using var far = new SKPath();
        far.AddArc(new SKRect(52, 24, 116, 104), -52, 104);
        c.DrawPath(far, line);
        // The paint belongs to Draw, so its width goes back to the common value.
        line.StrokeWidth = Stroke;
    }

    private static void BackArrow(SKCanvas c, SKPaint line)
    {
        line.StrokeWidth = 13;
        c.DrawLine(102, 64, 30, 64, line);
        // Left open, so that the stroke forms a chevron; the line's round join softens its tip.
        using var head = new SKPath();
        head.MoveTo(60, 32);
        head.LineTo(28, 64);
        head.LineTo(60, 96);
        c.DrawPath(head, line);
        line.StrokeWidth = Stroke;
    }

    private static void Replay(SKCanvas c, SKPaint fill, SKPaint line)
    {
        const float cx = 64, cy = 66, r = 38, start = -70, sweep = 300;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        // Round caps would lengthen each end of the arc by half the stroke and narrow the gap.
        line.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(arc, line);
        line.StrokeCap = SKStrokeCap.Round;

        // Arrowhead at the end of the sweep, pointing along the direction of travel (clockwise).
        float end = (start + sweep) * MathF.PI / 180f;
        // The sweep ends at -70 + 300 = 230°, which puts this point near (39.6, 36.9), at the
        // upper left of the circle.
        var tip = new SKPoint(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        // The derivative of the circle point for a growing angle, which is clockwise on screen. At
        // 230° it is about (0.77, -0.64), to the right and up.
        var tangent = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = new SKPath();
        // The point lies 20 px beyond the arc's end and the base 4 px behind it, so the head
        // overlaps the stroke without a seam.
        head.MoveTo(tip.X + tangent.X * 20, tip.Y + tangent.Y * 20);
        head.LineTo(tip.X + normal.X * 19 - tangent.X * 4, tip.Y + normal.Y * 19 - tangent.Y * 4);
        head.LineTo(tip.X - normal.X * 19 - tangent.X * 4, tip.Y - normal.Y * 19 - tangent.Y * 4);
        head.Close();
        UiShapes.FillRounded(c, head, fill, 3);
    }

    private static void Play(SKCanvas c, SKPaint fill) => Triangle(c, fill, new(40, 22), new(104, 64), new(40, 106), 12);

    /// <summary>A filled triangle with its corners rounded by the given radius.</summary>
    private static void Triangle(SKCanvas c, SKPaint fill, SKPoint a, SKPoint b, SKPoint d, float corner)
    {
        using var tri = new SKPath();
        tri.MoveTo(a);
        tri.LineTo(b);
        tri.LineTo(d);
        tri.Close();
        UiShapes.FillRounded(c, tri, fill, corner);
    }

    private static void Shuffle(SKCanvas c, SKPaint fill, SKPaint line)
    {
        line.StrokeWidth = 10;
        line.StrokeCap = SKStrokeCap.Round;
        using var down = new SKPath();
        down.MoveTo(16, 40);
        down.LineTo(34, 40);
        // The control points share the height of the nearer end, so the curve leaves and arrives
        // level. The other path is its mirror image about y = 64, and the two cross in the middle.
        down.CubicTo(62, 40, 64, 88, 92, 88);
        using var up = new SKPath();
        up.MoveTo(16, 88);
        up.LineTo(34, 88);
        up.CubicTo(62, 88, 64, 40, 92, 40);
        c.DrawPath(down, line);
        c.DrawPath(up, line);
        line.StrokeWidth = Stroke;
        ArrowHead(c, fill, 116, 40);
        ArrowHead(c, fill, 116, 88);
    }

    /// <summary>
    /// The point (x, y) is the tip, and the head points right. With the tip at 116 its base is at
    /// 90, which covers the line's end at 92.
    /// </summary>
    private static void ArrowHead(SKCanvas c, SKPaint fill, float x, float y) =>
        Triangle(c, fill, new(x, y), new(x - 26, y - 17), new(x - 26, y + 17), 3);

    /// <summary>
    /// The shackle is drawn before the body so that the body, whose top is at 58, hides the leg
    /// ends at 62. When open, the arc sits 8 px higher and the left leg stops at 42, which leaves
    /// it visibly free.
    /// </summary>
    private static void Padlock(SKCanvas c, SKPaint fill, SKPaint line, bool open)
    {
        line.StrokeCap = SKStrokeCap.Butt;
        using var shackle = new SKPath();
        if (open)
        {
            // Swung up on its right leg.
            shackle.MoveTo(84, 62);
            shackle.LineTo(84, 36);
            // A sweep of -180° from 0° runs from the right leg over the top to the left one; false
            // continues the same contour instead of starting a new one.
            shackle.ArcTo(new SKRect(44, 16, 84, 56), 0, -180, false);
            shackle.LineTo(44, 42);
        }
        else
        {
            shackle.MoveTo(84, 62);
            shackle.LineTo(84, 44);
            shackle.ArcTo(new SKRect(44, 24, 84, 64), 0, -180, false);
            shackle.LineTo(44, 62);
        }
        c.DrawPath(shackle, line);
        line.StrokeCap = SKStrokeCap.Round;

        c.DrawRoundRect(new SKRect(28, 58, 100, 114), 11, 11, fill);
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // The keyhole is erased from the finished body: a round part from 72 to 88 and a slot from
        // 82 to 100, which overlap into one hole.
        c.DrawCircle(64, 80, 8, hole);
        c.DrawRoundRect(new SKRect(60.5f, 82, 67.5f, 100), 3, 3, hole);
    }

    /// <summary>A hook bending back to the left: the arc of the way back, its head pointing where the pair came from.</summary>
    private static void UndoArrow(SKCanvas c, SKPaint fill, SKPaint line)
    {
        line.StrokeWidth = 12;
        using var path = new SKPath();
        path.MoveTo(46, 46);
        path.LineTo(74, 46);
        path.CubicTo(96, 46, 108, 62, 108, 78);
        path.CubicTo(108, 94, 96, 108, 74, 108);
        path.LineTo(52, 108);
        c.DrawPath(path, line);
        line.StrokeWidth = Stroke;
        // The head's base at x = 50 overlaps the hook's start at 46, so the two join into one
        // shape.
        Triangle(c, fill, new(18, 46), new(50, 22), new(50, 70), 4);
    }

    private static void PauseBars(SKCanvas c, SKPaint fill)
    {
        c.DrawRoundRect(new SKRect(34, 24, 56, 104), 8, 8, fill);
        c.DrawRoundRect(new SKRect(72, 24, 94, 104), 8, 8, fill);
    }

    private static void Star(SKCanvas c, SKPaint fill)
    {
        // The centre is 4 px below the middle because a five-pointed star reaches further up than
        // down: the sharp outline spans about 14 to 112, which looks centred on 64.
        using var star = UiShapes.Star(64, 68, 54, 23);
        UiShapes.FillRounded(c, star, fill, 6);
    }
}
