/*
 * Paints one tile front onto a canvas the caller supplies. The constructor fills the slot with the
 * frame colour and moves the origin to the face's corner; Tile then lays down the ivory face and
 * picks the circles, bamboo, glyph or dragon drawing from the kind's family and number. Positions
 * are fractions multiplied by _w and _h, while radii, stick widths and most strokes scale with _w
 * alone so that they stay round and even. Later shapes cover earlier ones, so the drawing order is
 * part of the picture.
 */
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// Draws the front of one tile kind: an ivory face with circles, bamboo sticks or characters from the bundled
/// CJK font. Positions are fractions of the face, so every atlas size looks the same.
/// </summary>
internal sealed class TilePainter
{
    private static readonly SKColor IvoryTop = new(0xFD, 0xFA, 0xF0);
    private static readonly SKColor IvoryBottom = new(0xEF, 0xE7, 0xD2);
    private static readonly SKColor Frame = new(0xC9, 0xBB, 0x98);
    private static readonly SKColor Ink = new(0x1C, 0x25, 0x3D);
    private static readonly SKColor Blue = new(0x1F, 0x4E, 0x9B);
    private static readonly SKColor Green = new(0x1C, 0x7A, 0x46);
    private static readonly SKColor Red = new(0xC0, 0x22, 0x2E);

    /// <summary>
    /// Read with n - 1, since suited numbers start at 1; Winds is read with n itself, since winds
    /// start at 0.
    /// </summary>
    private static readonly string[] Numerals = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };
    private static readonly string[] Winds = { "東", "南", "西", "北" };
    /// <summary>A full-height glyph: every character is sized and placed by its box, so 一 sits in the middle.</summary>
    private const string ReferenceGlyph = "萬";

    private readonly SKCanvas _c;
    private readonly SKTypeface _typeface;
    private readonly float _w, _h;

    /// <summary>
    /// Clears the whole canvas and shifts its origin for good, so a canvas takes one painter. With
    /// a 128 × 192 slot and padding 3 the face is 122 × 186, and the frame colour stays visible as
    /// a 3 px border.
    /// </summary>
    public TilePainter(SKCanvas canvas, int slotWidth, int slotHeight, int padding, SKTypeface typeface)
    {
        _c = canvas; _typeface = typeface;
        _w = slotWidth - 2 * padding;
        _h = slotHeight - 2 * padding;
        canvas.Clear(Frame);
        canvas.Translate(padding, padding);
    }

    /// <summary>
    /// Face goes first because it covers the whole face area. Kind 28, for example, is a wind with
    /// n = 1 and draws 南, while kind 10 is a circle tile with n = 2.
    /// </summary>
    public void Tile(int kind)
    {
        Face();
        int n = TileKinds.NumberOf(kind);
        switch (TileKinds.FamilyOf(kind))
        {
            case TileKinds.Family.Characters:
                Glyph(Numerals[n - 1], 0.08f, 0.36f, Ink);
                Glyph("萬", 0.5f, 0.42f, Red);
                break;
            case TileKinds.Family.Circles: Circles(n); break;
            case TileKinds.Family.Bamboo: Bamboo(n); break;
            case TileKinds.Family.Wind: Glyph(Winds[n], 0.2f, 0.6f, Ink); break;
            default: Dragon(n); break;
        }
    }

    private void Face()
    {
        var r = new SKRect(0, 0, _w, _h);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, _h), new[] { IvoryTop, IvoryBottom }, SKShaderTileMode.Clamp);
        _c.DrawRect(r, fill);
        // A soft inner bevel: the face reads as slightly domed.
        using var bevel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _w * 0.05f, Color = new SKColor(0xB8, 0xA6, 0x7E, 0x50) };
        // Half the stroke width, so the bevel's outer side lies on the face's edge instead of
        // spilling into the frame.
        float m = _w * 0.025f;
        _c.DrawRoundRect(new SKRect(m, m, _w - m, _h - m), _w * 0.09f, _w * 0.09f, bevel);
        using var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _w * 0.018f, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xB0) };
        // The gloss line covers 0.051 to 0.069 of the width, just inside the bevel, which ends at
        // 0.05.
        float g = _w * 0.06f;
        _c.DrawRoundRect(new SKRect(g, g, _w - g, _h - g), _w * 0.07f, _w * 0.07f, gloss);
    }

    // ---- circles ----

    private static readonly (float x, float y)[][] CircleSpots =
    {
        new[] { (0.5f, 0.5f) },
        new[] { (0.5f, 0.29f), (0.5f, 0.71f) },
        new[] { (0.27f, 0.21f), (0.5f, 0.5f), (0.73f, 0.79f) },
        new[] { (0.3f, 0.3f), (0.7f, 0.3f), (0.3f, 0.7f), (0.7f, 0.7f) },
        new[] { (0.27f, 0.24f), (0.73f, 0.24f), (0.5f, 0.5f), (0.27f, 0.76f), (0.73f, 0.76f) },
        new[] { (0.3f, 0.19f), (0.7f, 0.19f), (0.3f, 0.5f), (0.7f, 0.5f), (0.3f, 0.81f), (0.7f, 0.81f) },
        new[] { (0.24f, 0.12f), (0.5f, 0.23f), (0.76f, 0.34f), (0.3f, 0.6f), (0.7f, 0.6f), (0.3f, 0.85f), (0.7f, 0.85f) },
        new[] { (0.3f, 0.13f), (0.7f, 0.13f), (0.3f, 0.38f), (0.7f, 0.38f), (0.3f, 0.62f), (0.7f, 0.62f), (0.3f, 0.87f), (0.7f, 0.87f) },
        new[] { (0.21f, 0.19f), (0.5f, 0.19f), (0.79f, 0.19f), (0.21f, 0.5f), (0.5f, 0.5f), (0.79f, 0.5f), (0.21f, 0.81f), (0.5f, 0.81f), (0.79f, 0.81f) },
    };

    /// <summary>
    /// Fractions of the face width, indexed by n - 1 like CircleSpots. They have to keep neighbours
    /// apart: on the seven, the first two spots are about 37.7 px from each other on a 122 × 186
    /// face, and the diameter is 30.5 px.
    /// </summary>
    private static readonly float[] CircleRadius = { 0.38f, 0.22f, 0.17f, 0.18f, 0.155f, 0.155f, 0.125f, 0.125f, 0.125f };

    /// <summary>
    /// Here i is the index of the spot within its CircleSpots row, so reordering a row also moves
    /// its colours. On the five, index 2 is the middle spot and turns red.
    /// </summary>
    private static SKColor CircleColour(int n, int i) => n switch
    {
        2 => i == 0 ? Green : Blue,
        3 => i switch { 0 => Blue, 1 => Red, _ => Green },
        4 => i is 0 or 3 ? Blue : Green,
        5 => i == 2 ? Red : i is 0 or 4 ? Blue : Green,
        6 => i < 2 ? Green : Red,
        7 => i < 3 ? Green : Red,
        8 => Blue,
        9 => i < 3 ? Blue : i < 6 ? Red : Green,
        _ => Blue,
    };

    private void Circles(int n)
    {
        var spots = CircleSpots[n - 1];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            Circle(x * _w, y * _h, CircleRadius[n - 1] * _w, CircleColour(n, i), ornate: n == 1);
        }
    }

    /// <summary>
    /// Builds rings by painting ever smaller discs over each other, colour and ivory in turn. The
    /// first two discs leave a rim from 0.8 r to r, and swapping any two would hide the smaller
    /// one.
    /// </summary>
    private void Circle(float cx, float cy, float r, SKColor colour, bool ornate)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        using var ivory = new SKPaint { IsAntialias = true, Color = IvoryTop };
        _c.DrawCircle(cx, cy, r, p);
        _c.DrawCircle(cx, cy, r * 0.8f, ivory);
        if (ornate)
        {
            // The single circle is a large rosette: a ring of petals around a red heart.
            using var petal = new SKPaint { IsAntialias = true, Color = Green };
            // Twelve petals stand 30° apart. Each reaches from 0.47 r to 0.73 r, which keeps it
            // clear of the heart at 0.38 r and of the rim at 0.8 r.
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.Tau / 12f;
                _c.DrawCircle(cx + MathF.Cos(a) * r * 0.6f, cy + MathF.Sin(a) * r * 0.6f, r * 0.13f, petal);
            }
            using var heart = new SKPaint { IsAntialias = true, Color = Red };
            _c.DrawCircle(cx, cy, r * 0.38f, heart);
            _c.DrawCircle(cx, cy, r * 0.24f, ivory);
            _c.DrawCircle(cx, cy, r * 0.13f, heart);
            return;
        }
        _c.DrawCircle(cx, cy, r * 0.62f, p);
        _c.DrawCircle(cx, cy, r * 0.42f, ivory);
        _c.DrawCircle(cx, cy, r * 0.24f, p);
    }

    // ---- bamboo ----

    private readonly record struct Stick(float X, float Y, float H, bool Red);

    /// <summary>
    /// X and Y are the stick's centre and H its length, all as fractions of the face. On the seven,
    /// the red stick covers 0.04 to 0.30 of the height and the rows below cover 0.36 to 0.64 and
    /// 0.68 to 0.96, so nothing touches. The one stick of n = 1 comes from the default arm.
    /// </summary>
    private static Stick[] SticksOf(int n) => n switch
    {
        2 => new Stick[] { new(0.5f, 0.28f, 0.36f, false), new(0.5f, 0.72f, 0.36f, false) },
        3 => new Stick[] { new(0.5f, 0.28f, 0.36f, false), new(0.3f, 0.72f, 0.36f, false), new(0.7f, 0.72f, 0.36f, false) },
        4 => new Stick[] { new(0.3f, 0.28f, 0.36f, false), new(0.7f, 0.28f, 0.36f, false), new(0.3f, 0.72f, 0.36f, false), new(0.7f, 0.72f, 0.36f, false) },
        5 => new Stick[]
        {
            new(0.22f, 0.28f, 0.36f, false), new(0.78f, 0.28f, 0.36f, false), new(0.5f, 0.5f, 0.36f, true),
            new(0.22f, 0.72f, 0.36f, false), new(0.78f, 0.72f, 0.36f, false),
        },
        6 => Grid(new[] { 0.22f, 0.5f, 0.78f }, new[] { 0.28f, 0.72f }, 0.36f, _ => false),
        7 => new[] { new Stick(0.5f, 0.17f, 0.26f, true) }
            .Concat(Grid(new[] { 0.22f, 0.5f, 0.78f }, new[] { 0.5f, 0.82f }, 0.28f, _ => false)).ToArray(),
        8 => Grid(new[] { 0.16f, 0.39f, 0.61f, 0.84f }, new[] { 0.28f, 0.72f }, 0.36f, _ => false),
        9 => Grid(new[] { 0.22f, 0.5f, 0.78f }, new[] { 0.18f, 0.5f, 0.82f }, 0.27f, x => x == 0.5f),
        _ => new Stick[] { new(0.5f, 0.5f, 0.74f, false) },
    };

    /// <summary>
    /// Lists the sticks row by row. The red test sees the x value unchanged, which is why the nine
    /// can compare it with 0.5f exactly to colour its middle column.
    /// </summary>
    private static Stick[] Grid(float[] xs, float[] ys, float h, Func<float, bool> red) =>
        ys.SelectMany(y => xs.Select(x => new Stick(x, y, h, red(x)))).ToArray();

    private void Bamboo(int n)
    {
        // The single stick is wider and has four joints, to suit its length of 0.74 of the face.
        float width = (n == 1 ? 0.22f : 0.14f) * _w;
        foreach (var s in SticksOf(n)) StickAt(s.X * _w, s.Y * _h, width, s.H * _h, s.Red ? Red : Green, joints: n == 1 ? 4 : 2);
    }

    private void StickAt(float cx, float cy, float w, float h, SKColor colour, int joints)
    {
        var r = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using var body = new SKPaint { IsAntialias = true };
        // The cap at 255 matters because the cast to byte would wrap: the red stick's 192 + 70 =
        // 262 would become 6 and the highlight would turn dark.
        var light = new SKColor((byte)Math.Min(255, colour.Red + 70), (byte)Math.Min(255, colour.Green + 70), (byte)Math.Min(255, colour.Blue + 70));
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), new[] { colour, light, colour }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
        _c.DrawRoundRect(r, w * 0.45f, w * 0.45f, body);
        using var node = new SKPaint { IsAntialias = true, Color = colour, StrokeWidth = w * 0.22f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int j = 1; j <= joints; j++)
        {
            // Divides the stick into joints + 1 equal parts, so two joints fall at one and two
            // thirds of its length.
            float y = r.Top + h * j / (joints + 1);
            _c.DrawLine(r.Left - w * 0.08f, y, r.Right + w * 0.08f, y, node);
        }
    }

    // ---- dragons and characters ----

    private void Dragon(int n)
    {
        if (n == 0) { Glyph("中", 0.18f, 0.64f, Red); return; }
        if (n == 1) { Glyph("發", 0.18f, 0.64f, Green); return; }
        // The white dragon: an empty blue frame.
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = _w * 0.07f, Color = Blue };
        var outer = new SKRect(_w * 0.18f, _h * 0.16f, _w * 0.82f, _h * 0.84f);
        _c.DrawRoundRect(outer, _w * 0.05f, _w * 0.05f, frame);
        frame.StrokeWidth = _w * 0.025f;
        var inner = outer;
        // A negative inflate shrinks the rectangle, and SKRect is a struct, so outer keeps its
        // size. The inner line sits 0.1 of the face width inside the outer one.
        inner.Inflate(-_w * 0.1f, -_w * 0.1f);
        _c.DrawRect(inner, frame);
    }

    /// <summary>A character sized by the reference glyph's box, centred on its ink across and by the box down.</summary>
    private void Glyph(string text, float top, float height, SKColor colour)
    {
        // The size of 100 is just a measuring unit, as the outline is scaled to the face below.
        using var font = new SKFont(_typeface, 100f) { Edging = SKFontEdging.Antialias };
        using var reference = font.GetTextPath(ReferenceGlyph, SKPoint.Empty);
        using var path = font.GetTextPath(text, SKPoint.Empty);
        var box = reference.TightBounds;
        var ink = path.TightBounds;
        // The height comes from the reference glyph, because fitting the flat 一 to its own ink
        // would blow it up. The second term limits the ink to 74% of the face width; when it wins,
        // the character ends up shorter than asked but keeps its top.
        float scale = Math.Min(height * _h / box.Height, 0.74f * _w / ink.Width);
        // The steps apply in the order written: the ink's centre and the box's top move to the
        // origin, the scale works around that point, and the last step carries it to the middle of
        // the face at the given top.
        var m = SKMatrix.CreateTranslation(-ink.MidX, -box.Top)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(_w * 0.5f, top * _h));
        path.Transform(m);
        // The fallback font has one weight; a stroke of the ink's colour makes it read as bold.
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = colour, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = _w * 0.025f, StrokeJoin = SKStrokeJoin.Round,
        };
        _c.DrawPath(path, paint);
    }
}
