using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Draws one atlas slot in one face style. Sizes are fractions of the face so every atlas size looks the same.</summary>
internal sealed class FacePainter
{
    private static readonly SKColor BackTop = new(0x3A, 0x7F, 0x78);
    private static readonly SKColor BackBottom = new(0x2A, 0x62, 0x5D);

    private readonly SKCanvas _canvas;
    private readonly SKTypeface _typeface;
    private readonly FaceStyle _look;
    private readonly float _s;

    public FacePainter(SKCanvas canvas, int slotSize, int padding, SKTypeface typeface, FaceStyle look = null)
    {
        _canvas = canvas; _typeface = typeface; _look = look ?? FaceStyle.Of(FaceStyle.Classic);
        _s = slotSize - 2 * padding;
        canvas.Clear(_look.Rim);
        canvas.Translate(padding, padding);
    }

    public void Face(int suit, int rank)
    {
        CardBase();
        var ink = FaceAtlas.IsRed(suit) ? _look.Red : _look.Black;
        string label = FaceAtlas.RankLabel(rank);
        using var paint = new SKPaint { IsAntialias = true, Color = ink, Style = SKPaintStyle.Fill };
        if (_look.Large)
        {
            LargeFace(suit, label, paint);
            return;
        }

        // Big centred rank and suit: the part still readable when a cube is small on screen.
        DrawLabel(label, _s * 0.5f, _s * 0.16f, _s * 0.33f, _s * 0.46f, paint);
        using (var big = SuitShapes.Centred(suit, _s * 0.5f, _s * 0.7f, _s * 0.33f))
            _canvas.DrawPath(big, paint);

        CornerIndex(suit, label, paint);
        _canvas.Save();
        _canvas.RotateDegrees(180, _s / 2, _s / 2);
        CornerIndex(suit, label, paint);
        _canvas.Restore();
    }

    /// <summary>
    /// Rank and suit as large as the face allows, with strokes thickened: on a big board a cell is a few dozen
    /// pixels wide, where corner indexes and thin strokes blur away. Rank decides a pair, so it gets the most room.
    /// </summary>
    private void LargeFace(int suit, string label, SKPaint paint)
    {
        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.StrokeWidth = _s * 0.022f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        DrawLabel(label, _s * 0.5f, _s * 0.1f, _s * 0.47f, _s * 0.84f, paint);
        using var pip = SuitShapes.Centred(suit, _s * 0.5f, _s * 0.77f, _s * 0.3f);
        _canvas.DrawPath(pip, paint);
    }

    public void Back()
    {
        float m = _s * 0.05f, r = _s * 0.085f;
        var card = new SKRect(m, m, _s - m, _s - m);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, m), new SKPoint(0, _s - m),
            new[] { BackTop, BackBottom }, SKShaderTileMode.Clamp);
        _canvas.DrawRoundRect(card, r, r, fill);

        // A soft lattice, clipped to the card.
        _canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(card, r, r);
            _canvas.ClipPath(clip, antialias: true);
        }
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _s * 0.012f,
            Color = new SKColor(0xFF, 0xF6, 0xE0, 0x38),
        };
        float step = _s / 8f;
        for (float t = -_s; t <= 2 * _s; t += step)
        {
            _canvas.DrawLine(t, 0, t + _s, _s, line);
            _canvas.DrawLine(t, _s, t + _s, 0, line);
        }
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xE0, 0x50) };
        for (float y = step / 2; y < _s; y += step)
            for (float x = step / 2; x < _s; x += step)
                _canvas.DrawCircle(x, y, _s * 0.014f, dot);
        _canvas.Restore();

        using var frame = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _s * 0.014f,
            Color = new SKColor(0xF4, 0xE9, 0xD0, 0xC8),
        };
        float f = _s * 0.1f;
        _canvas.DrawRoundRect(new SKRect(f, f, _s - f, _s - f), r * 0.6f, r * 0.6f, frame);
        EdgeLine(card, r);
    }

    public void Plain() => _canvas.Clear(_look.Plain);

    private void CardBase()
    {
        float m = _s * 0.03f, r = _s * 0.1f;
        var card = new SKRect(m, m, _s - m, _s - m);
        using var shade = new SKPaint { IsAntialias = true, Color = _look.Shade };
        _canvas.DrawRoundRect(new SKRect(card.Left, card.Top + _s * 0.008f, card.Right, card.Bottom + _s * 0.008f), r, r, shade);

        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, m), new SKPoint(0, _s - m),
            new[] { _look.CardTop, _look.CardBottom }, SKShaderTileMode.Clamp);
        _canvas.DrawRoundRect(card, r, r, fill);
        EdgeLine(card, r);
    }

    private void EdgeLine(SKRect card, float r)
    {
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, _s * 0.009f), Color = _look.Edge,
        };
        _canvas.DrawRoundRect(card, r, r, edge);
    }

    private void CornerIndex(int suit, string label, SKPaint paint)
    {
        float cx = _s * 0.145f;
        DrawLabel(label, cx, _s * 0.085f, _s * 0.12f, _s * 0.14f, paint);
        using var pip = SuitShapes.Centred(suit, cx, _s * 0.3f, _s * 0.1f);
        _canvas.DrawPath(pip, paint);
    }

    /// <summary>Draws text as a path so it is placed by its ink, not by font metrics; wide labels are condensed.</summary>
    private void DrawLabel(string label, float cx, float top, float capHeight, float maxWidth, SKPaint paint)
    {
        using var font = new SKFont(_typeface, 100f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var path = font.GetTextPath(label, SKPoint.Empty);
        // Scale by the cap height so labels match; a descender (J) or tail (Q) shrinks its label to stay in the box.
        font.MeasureText("H", out var cap);
        var b = path.TightBounds;
        float scale = capHeight / Math.Max(cap.Height, b.Height);
        float sx = Math.Min(scale, maxWidth / b.Width);
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.Top)
            .PostConcat(SKMatrix.CreateScale(sx, scale))
            .PostConcat(SKMatrix.CreateTranslation(cx, top));
        path.Transform(m);
        _canvas.DrawPath(path, paint);
    }
}
