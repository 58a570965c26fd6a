/*
 * Draws the panel and button backgrounds and holds helpers that UiIcons also uses. A background is
 * built from the bottom up: DropShadow first, then a vertical gradient fill, then a thin edge,
 * with a gloss line between for raised buttons. The sizes, margins and radii declared here also
 * determine the texture sizes and 9-slice borders in UiArt, so a change to them reaches both
 * classes.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Panel and button backgrounds: rounded shapes with a soft drop shadow inside the texture's margin.</summary>
internal static class UiShapes
{
    public enum ButtonState { Normal, Hover, Pressed }

    public const int PanelSize = 128, PanelMargin = 16, PanelRadius = 26;
    public const int ButtonWidth = 256, ButtonHeight = 128, ButtonMargin = 14, ButtonRadius = 32;
    public const int IconButtonSize = 144, IconButtonMargin = 14;

    private static readonly SKColor Shadow = new(0x10, 0x1C, 0x1A, 0x70);
    /// <summary>The darker shadow of the cards and badges that lie on the page.</summary>
    public static readonly SKColor CardShadow = new(0x05, 0x12, 0x10, 0x80);

    public static void Panel(SKCanvas c)
    {
        // The margin has to hold the shadow. A blur with sigma 4.2 fades out after about three
        // sigma, 12.6 px, and the 3 px offset brings that to 15.6 of the 16 px below the panel.
        var r = new SKRect(PanelMargin, PanelMargin, PanelSize - PanelMargin, PanelSize - PanelMargin);
        DropShadow(c, r, PanelRadius, 3, 4.2f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            new[] { new SKColor(0xFF, 0xFE, 0xFA), new SKColor(0xF3, 0xEE, 0xE2) }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, PanelRadius, PanelRadius, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0xC8, 0xBC, 0xA4) };
        // Moves the rectangle in by half the stroke's 2 px, so the edge line ends flush with the
        // fill; the radius shrinks by the same 1 px to keep the corners parallel.
        r.Inflate(-1, -1);
        c.DrawRoundRect(r, PanelRadius - 1, PanelRadius - 1, edge);
    }

    public static void Button(SKCanvas c, ButtonState state)
    {
        var (top, bottom) = state switch
        {
            ButtonState.Hover => (new SKColor(0x5F, 0xB5, 0xA9), new SKColor(0x3E, 0x8C, 0x83)),
            ButtonState.Pressed => (new SKColor(0x2F, 0x6F, 0x68), new SKColor(0x2A, 0x64, 0x5E)),
            _ => (new SKColor(0x4E, 0xA0, 0x95), new SKColor(0x33, 0x7A, 0x72)),
        };
        bool pressed = state == ButtonState.Pressed;
        float sink = pressed ? 2 : 0;
        // The sink moves top and bottom together, so a button keeps its height: 14 to 111
        // normally, 16 to 113 when pressed. The 3 px taken off the bottom leave more room for the
        // shadow.
        var r = new SKRect(ButtonMargin, ButtonMargin + sink, ButtonWidth - ButtonMargin, ButtonHeight - ButtonMargin + sink - 3);
        // A pressed button sits closer to the page, so its shadow tightens.
        DropShadow(c, r, ButtonRadius, pressed ? 1 : 3, pressed ? 2f : 3.4f);
        Body(c, r, ButtonRadius, top, bottom, !pressed);
    }

    public static void IconButton(SKCanvas c)
    {
        float m = IconButtonMargin, s = IconButtonSize;
        var r = new SKRect(m, m, s - m, s - m - 3);
        // The height is 144 - 14 - 17 = 113, so the radius is 56.5. The next step makes the width
        // equal to the height around the middle, and the rounded rectangle becomes a full circle.
        float radius = r.Height / 2;
        r = new SKRect(s / 2 - radius, r.Top, s / 2 + radius, r.Bottom);
        DropShadow(c, r, radius, 3, 3.4f);
        Body(c, r, radius, new SKColor(0x4E, 0xA0, 0x95), new SKColor(0x33, 0x7A, 0x72), true);
    }

    private static void Body(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, bool highlight)
    {
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, radius, radius, fill);

        if (highlight)
        {
            // A light rim along the top edge reads as a raised, glossy surface.
            c.Save();
            using var clip = new SKPath();
            clip.AddRoundRect(r, radius, radius);
            // The clip and the 2 px shift work together: the outline's top stays inside the shape,
            // while its bottom falls outside and is cut off.
            c.ClipPath(clip, antialias: true);
            using var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x55) };
            var inner = r;
            inner.Offset(0, 2);
            c.DrawRoundRect(inner, radius, radius, gloss);
            c.Restore();
        }
        // A quarter darker than the lower gradient colour: a channel of 0x33, or 51, becomes 38.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = bottom.WithAlpha(0xFF).Darken(0.25f) };
        var e = r;
        e.Inflate(-0.75f, -0.75f);
        c.DrawRoundRect(e, radius, radius, edge);
    }

    /// <summary>A blurred rounded rectangle dy below r (the panels' own shadow colour unless another is given).</summary>
    public static void DropShadow(SKCanvas c, SKRect r, float radius, float dy, float blur, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color ?? Shadow,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // A copy, moved by dy. Callers draw the shadow before the shape, which then covers all but
        // its soft rim.
        var s = r;
        s.Offset(0, dy);
        c.DrawRoundRect(s, radius, radius, paint);
    }

    /// <summary>
    /// Expects an amount from 0 to 1, drops fractions and keeps the alpha.
    /// </summary>
    private static SKColor Darken(this SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>Fills a path with its corners rounded by the given radius.</summary>
    public static void FillRounded(SKCanvas c, SKPath path, SKPaint paint, float corner)
    {
        using var round = SKPathEffect.CreateCorner(corner);
        paint.PathEffect = round;
        c.DrawPath(path, paint);
        // The paint is the caller's and is used again, while the effect is disposed on return, so
        // it must be detached. An effect the caller had set beforehand is lost.
        paint.PathEffect = null;
    }

    /// <summary>A five-pointed star, its first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        // The caller owns the returned path and disposes it.
        var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Even steps are points and odd ones the notches between them, 36° apart; step 0 at
            // -90° is the top, and step 1 is a notch at -54°.
            float r = i % 2 == 0 ? outer : inner, a = (-90 + i * 36) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        return star;
    }
}
