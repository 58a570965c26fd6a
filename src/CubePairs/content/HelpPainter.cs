/*
 * Lays out and paints one help page on a canvas that the caller owns. Page is the entry: it paints
 * the card, the title, the topic tiles and the footer in that order, since later shapes cover
 * earlier ones. Topic places a tile's badge and wrapped text, and Badge moves and scales the
 * canvas so that the icon methods can draw in a 128 unit square. The language chosen in the
 * constructor steers typeface, line height and stroke width.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// Draws a help page: a cream card with the title, eight topics in two columns (a round teal badge with a white
/// picture, a heading and a few lines) and the closing hint at the bottom.
/// </summary>
internal sealed class HelpPainter
{
    private static readonly SKColor Ink = new(0x27, 0x34, 0x3A);
    private static readonly SKColor MutedInk = new(0x4F, 0x5D, 0x5B);
    private static readonly SKColor Gold = new(0xE0, 0x9A, 0x2E);
    private static readonly SKColor TealTop = new(0x4E, 0xA0, 0x95);
    private static readonly SKColor TealBottom = new(0x33, 0x7A, 0x72);

    private readonly SKCanvas _c;
    private readonly float _w, _h;
    private readonly SKTypeface _wideFace;
    /// <summary>
    /// True for a Chinese page, not for a broad one: the number of columns comes from _w and _h
    /// instead.
    /// </summary>
    private readonly bool _wide;

    /// <summary>A page in English, or in Chinese with the CJK typeface for the Chinese characters.</summary>
    public HelpPainter(SKCanvas canvas, int width, int height, bool chinese)
    {
        _c = canvas; _w = width; _h = height; _wide = chinese;
        _wideFace = chinese ? CardTypeface.Cjk : null;
    }

    /// <summary>
    /// Makes a new font at each call, which the caller disposes. On an English page the second
    /// typeface is null.
    /// </summary>
    private MixedFont Font(bool bold, float size) => new(bold ? CardTypeface.Bold : CardTypeface.Regular, _wideFace, size);

    public void Page(string title, string footer, (HelpArt.Topic topic, string heading, string body)[] topics)
    {
        Card();
        using var titleFont = Font(true, 64f);
        using var titlePaint = Paint(Ink, _wide ? 1.6f : 0f);
        titleFont.DrawCentred(_c, title, _w / 2, 112f, titlePaint);
        using var rule = new SKPaint { IsAntialias = true, Color = Gold, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        _c.DrawLine(_w / 2 - 70, 140, _w / 2 + 70, 140, rule);

        // Two columns on a wide page, one on a tall one; the rows share the height between title and footer.
        int columns = _w > _h ? 2 : 1;
        const float top = 176f, gap = 40f, margin = 70f, footRoom = 88f;
        // On the 1600 × 1000 page a column is (1600 − 140 − 40) / 2 = 710 wide; on the 1000 × 1800
        // page the single column is 860.
        float colWidth = (_w - 2 * margin - gap * (columns - 1)) / columns;
        // Rounds up, so a last row that is only partly filled still gets its height: 7 topics in
        // two columns need 4 rows.
        int rows = (topics.Length + columns - 1) / columns;
        // With eight topics this is (1000 − 176 − 88) / 4 = 184 on the wide page and (1800 − 176 −
        // 88) / 8 = 192 on the tall one. An empty list gives 0 rows, but the division is in floats
        // and does not throw, and the loop is skipped.
        float rowHeight = (_h - top - footRoom) / rows;
        for (int i = 0; i < topics.Length; i++)
        {
            // Fills row by row: on the wide page topic 3 falls in column 1 of row 1, at x = 70 +
            // 750 = 820 and y = 176 + 184 = 360.
            float x = margin + (i % columns) * (colWidth + gap);
            float y = top + (i / columns) * rowHeight;
            // The 18 taken off the height is the gap between one tile and the next below it.
            Topic(topics[i], x, y, colWidth, rowHeight - 18f);
        }

        using var footFont = Font(false, 28f);
        using var footPaint = Paint(MutedInk, 0f);
        footFont.DrawCentred(_c, footer, _w / 2, _h - 38f, footPaint);
    }

    private void Card()
    {
        // The margin is larger at the bottom because the shadow lies 4 lower than the card.
        var r = new SKRect(10, 10, _w - 10, _h - 14);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x1C, 0x1A, 0x80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f) };
        // SKRect is a struct, so s is a copy and the offset leaves r in place for the fill and the
        // edge.
        var s = r; s.Offset(0, 4);
        _c.DrawRoundRect(s, 36, 36, shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            new[] { new SKColor(0xFF, 0xFE, 0xFA), new SKColor(0xF3, 0xEE, 0xE2) }, SKShaderTileMode.Clamp);
        _c.DrawRoundRect(r, 36, 36, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xC8, 0xBC, 0xA4) };
        _c.DrawRoundRect(r, 36, 36, edge);
    }

    private void Topic((HelpArt.Topic topic, string heading, string body) t, float x, float y, float w, float h)
    {
        using var tile = new SKPaint { IsAntialias = true, Color = new SKColor(0xE9, 0xE1, 0xCE, 0x90) };
        _c.DrawRoundRect(new SKRect(x, y, x + w, y + h), 22, 22, tile);

        const float badge = 96f;
        float bx = x + 20, by = y + (h - badge) / 2;
        Badge(bx, by, badge, t.topic);

        // The text starts 138 from the tile's left edge (20 + 96 + 22) and stops 18 before its
        // right, which leaves 554 of a 710 wide tile.
        float tx = bx + badge + 22, tw = x + w - tx - 18;
        using var headFont = Font(true, 36f);
        using var headPaint = Paint(Ink, _wide ? 1.2f : 0f);
        using var bodyFont = Font(false, _wide ? 28f : 26.5f);
        using var bodyPaint = Paint(MutedInk, _wide ? 0.4f : 0f);
        float lineHeight = _wide ? 38f : 34f;
        // Wrap must get the same font and width as Paragraph below, or the counted lines would not
        // match the drawn ones and the block would sit off centre.
        int lines = bodyFont.Wrap(t.body, tw).Count;
        float block = 48f + lines * lineHeight;
        // Centres heading and body together, but at least 12 below the tile's top. In a 166 high
        // tile two English lines make a block of 116 and start at 25; three make 150 and start at
        // 12. Four would make 184, more than the tile holds, and nothing here shrinks the text.
        float ty = y + Math.Max(12f, (h - block) / 2);
        // Skia counts the ascent as negative, so subtracting it moves the baseline down and the
        // top of the heading's line lands on ty.
        headFont.Draw(_c, t.heading, tx, ty - headFont.Ascent, headPaint);
        bodyFont.Paragraph(_c, t.body, bodyPaint, tx, ty + 50f, tw, lineHeight);
    }

    private void Badge(float x, float y, float size, HelpArt.Topic topic)
    {
        var r = new SKRect(x, y, x + size, y + size);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x1C, 0x1A, 0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) };
        _c.DrawOval(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 3), shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), new[] { TealTop, TealBottom }, SKShaderTileMode.Clamp);
        _c.DrawOval(r, fill);

        // Icons are drawn on a 128 unit square; the badge shows them at about two thirds of its size.
        float scale = size * 0.66f / 128f;
        _c.Save();
        // Translate comes before Scale so that the offset counts in page units. The icon methods
        // rely on this transform, and the Restore after the switch must be reached, or the
        // following tiles would be drawn shrunken.
        _c.Translate(x + size / 2 - 64 * scale, y + size / 2 - 64 * scale);
        _c.Scale(scale);
        switch (topic)
        {
            case HelpArt.Topic.Turn: TurnIcon(); break;
            case HelpArt.Topic.Zoom: ZoomIcon(); break;
            case HelpArt.Topic.Pick: PickIcon(); break;
            case HelpArt.Topic.LitGroup: LitIcon(); break;
            case HelpArt.Topic.Hints: UiIcon(UiArt.Hint); break;
            case HelpArt.Topic.Shuffle: UiIcon(UiArt.Shuffle); break;
            case HelpArt.Topic.Records: UiIcon(UiArt.Star); break;
            // Topic.Continue arrives here, along with any value that has no case of its own.
            default: UiIcon(MenuArt.ContinueIcon); break;
        }
        _c.Restore();
    }

    /// <summary>
    /// Makes a new paint at each call, so that the caller, or IsoCubeOutline when it is handed
    /// over, can dispose it.
    /// </summary>
    private static SKPaint Line(float width = 9f) => new()
    {
        IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPaint White(byte alpha = 255) => new() { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };

    /// <summary>A small cube with an arrow going round it.</summary>
    private void TurnIcon()
    {
        IsoCubeOutline(64, 60, 26, White(), Line(6f));
        using var line = Line();
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so a start of 20° and a sweep of 140°
        // pass below the cube, from lower right to lower left.
        arc.AddArc(new SKRect(14, 24, 114, 112), 20, 140);
        _c.DrawPath(arc, line);
        // The arrowhead at the arc's far end (160°), pointing on along it.
        using var head = new SKPath();
        head.MoveTo(10, 58); head.LineTo(30, 70); head.LineTo(8, 82); head.Close();
        using var fill = White();
        _c.DrawPath(head, fill);
    }

    private void ZoomIcon()
    {
        using var line = Line(10f);
        _c.DrawCircle(54, 54, 32, line);
        // The handle starts about 34 from the lens centre, within the ring's stroke (27 to 37), so
        // the two join without a gap.
        _c.DrawLine(78, 78, 110, 110, Line(16f));
        _c.DrawLine(40, 54, 68, 54, line);
        _c.DrawLine(54, 40, 54, 68, line);
    }

    /// <summary>A pointer over a card face.</summary>
    private void PickIcon()
    {
        using var card = White(0xE6);
        _c.DrawRoundRect(new SKRect(18, 16, 76, 90), 9, 9, card);
        // The point 47, 53 is the centre of the card rectangle above.
        using var pip = SuitShapes.Centred(4, 47, 53, 30);
        using var red = new SKPaint { IsAntialias = true, Color = new SKColor(0x33, 0x7A, 0x72) };
        _c.DrawPath(pip, red);
        using var arrow = new SKPath();
        arrow.MoveTo(62, 52); arrow.LineTo(62, 112); arrow.LineTo(76, 98); arrow.LineTo(87, 120);
        arrow.LineTo(97, 115); arrow.LineTo(86, 93); arrow.LineTo(106, 92); arrow.Close();
        using var outline = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x64, 0x5E), Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        // Stroked before the white fill, which covers the inner half of the 6 wide line. The 3
        // left outside part the white pointer from the white card.
        _c.DrawPath(arrow, outline);
        using var fill = White();
        _c.DrawPath(arrow, fill);
    }

    /// <summary>A bright cube beside two dim ones: the lit group and the dark groups.</summary>
    private void LitIcon()
    {
        // Alpha 0x55 is a third of full white, so the badge's teal shows through the two dark
        // groups.
        IsoCubeOutline(36, 78, 18, White(0x55), Line(4f));
        IsoCubeOutline(92, 78, 18, White(0x55), Line(4f));
        IsoCubeOutline(64, 44, 22, White(), Line(5f));
        using var ray = Line(5f);
        _c.DrawLine(64, 6, 64, 14, ray);
        _c.DrawLine(30, 22, 36, 28, ray);
        _c.DrawLine(98, 22, 92, 28, ray);
    }

    /// <summary>
    /// Draws a cube seen corner on, as a filled hexagon with three inner edges; s is the distance
    /// from the centre to each corner. It disposes both paints, so pass new ones and don't use them
    /// afterwards. Only the width of line is used, not its colour.
    /// </summary>
    private void IsoCubeOutline(float cx, float cy, float s, SKPaint fill, SKPaint line)
    {
        // 0.866 is the cosine of 30°: with s = 26 the side corners lie 22.5 left and right of the
        // centre and 13 above and below it.
        float k = 0.866f * s;
        using var p = new SKPath();
        p.MoveTo(cx, cy - s); p.LineTo(cx + k, cy - s / 2); p.LineTo(cx + k, cy + s / 2); p.LineTo(cx, cy + s);
        p.LineTo(cx - k, cy + s / 2); p.LineTo(cx - k, cy - s / 2); p.Close();
        _c.DrawPath(p, fill);
        using var edges = new SKPath();
        // The three edges meet at the centre and split the hexagon into the top, left and right
        // faces.
        edges.MoveTo(cx - k, cy - s / 2); edges.LineTo(cx, cy); edges.LineTo(cx + k, cy - s / 2);
        edges.MoveTo(cx, cy); edges.LineTo(cx, cy + s);
        using var inner = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x64, 0x5E), Style = SKPaintStyle.Stroke, StrokeWidth = line.StrokeWidth * 0.8f, StrokeJoin = SKStrokeJoin.Round };
        _c.DrawPath(edges, inner);
        fill.Dispose();
        line.Dispose();
    }

    /// <summary>One of the game's white icons, as the HUD shows it.</summary>
    private void UiIcon(string key)
    {
        // The key's prefix decides which of the two icon sets is asked.
        var t = key.StartsWith("menu/", StringComparison.Ordinal) ? MenuArt.Get(key) : UiArt.Get(key);
        using var bmp = new SKBitmap(new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The array must match the bitmap: width × height pixels, four bytes each in R, G, B, A
        // order with straight alpha. Marshal.Copy knows only the array's length, not the size of
        // the bitmap's memory.
        Marshal.Copy(t.pixels, 0, bmp.GetPixels(), t.pixels.Length);
        using var image = SKImage.FromBitmap(bmp);
        // Stretched to the full 128 square whatever the texture's own size, so Badge's scale fits
        // these icons too.
        _c.DrawImage(image, new SKRect(0, 0, 128, 128), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>Ink for text; the Chinese font has one weight, so a thin stroke of the same colour gives it more body.</summary>
    private static SKPaint Paint(SKColor colour, float embolden) => new()
    {
        IsAntialias = true, Color = colour, Style = embolden > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, StrokeWidth = embolden,
    };
}
