using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// Generated textures of the level-selection page: the preview card frames, the paging and menu icons (white, for
/// the UI to tint), the list badges, the lock, the won medal and the four small preview cells. Each is made on first use.
/// </summary>
public static class PageArt
{
    public const string Frame = "page/frame";
    public const string FrameHover = "page/frame-hover";
    public const string Home = "page/icon-home";
    public const string Dice = "page/icon-dice";
    public const string Left = "page/icon-left";
    public const string Right = "page/icon-right";
    public const string FastLeft = "page/icon-fast-left";
    public const string FastRight = "page/icon-fast-right";
    public const string BadgeEasy = "page/badge-easy";
    public const string BadgeHard = "page/badge-hard";
    public const string Lock = "page/lock";
    public const string Won = "page/won";

    /// <summary>The colour behind the cards; the frames' rounded corners are painted in it.</summary>
    public static readonly SKColor Background = new(0x1C, 0x3A, 0x37);

    public const int FrameSize = 128, FrameMargin = 16, FrameRadius = 20;
    /// <summary>9-slice border of the frames: the shadow margin, the corner and a little of the straight edge.</summary>
    public const int FrameSlice = FrameMargin + FrameRadius + 8;
    public const int IconSize = 128;
    public const int BadgeWidth = 512, BadgeHeight = 128;
    public const int LockSize = 256;
    public const int WonSize = 128;
    /// <summary>How far down its square the padlock (with its shadow) reaches, as a fraction of the square.</summary>
    public const float LockReach = 0.52f;
    public const int CellSize = 64;

    public static readonly string[] Icons = { Home, Dice, Left, Right, FastLeft, FastRight };
    public static readonly string[] Keys = [Frame, FrameHover, .. Icons, BadgeEasy, BadgeHard, Lock, Won];

    /// <summary>Face, rim and pip colours of the preview cells: clubs, hearts, spades, diamonds.</summary>
    private static readonly (SKColor face, SKColor rim, SKColor pip, int suit)[] CellLooks =
    {
        (new SKColor(0xDD, 0xF1, 0xE8), new SKColor(0x3F, 0x8F, 0x7A), new SKColor(0x2F, 0x74, 0x63), 1),
        (new SKColor(0xFB, 0xE3, 0xE0), new SKColor(0xD0, 0x57, 0x4C), new SKColor(0xC2, 0x45, 0x3B), 4),
        (new SKColor(0xE2, 0xE7, 0xF7), new SKColor(0x4C, 0x66, 0xA8), new SKColor(0x3D, 0x54, 0x8E), 3),
        (new SKColor(0xFC, 0xEF, 0xD2), new SKColor(0xD9, 0x9A, 0x2B), new SKColor(0xC7, 0x86, 0x1B), 2),
    };
    public static int CellLookCount => CellLooks.Length;

    private static readonly DrawnTextures Textures = new(SizeOf, Draw);

    public static Texture2D Get(string key) => Textures.Get(key);

    /// <summary>The face of preview cell look 0 to 3.</summary>
    public static Texture2D Cell(int look) => Get("page/cell" + look);

    private static int CellLookOf(string key) =>
        key.StartsWith("page/cell", StringComparison.Ordinal) && int.TryParse(key.AsSpan(9), out int n) && n >= 0 && n < CellLooks.Length ? n : -1;

    private static (int, int) SizeOf(string key) => key switch
    {
        Frame or FrameHover => (FrameSize, FrameSize),
        BadgeEasy or BadgeHard => (BadgeWidth, BadgeHeight),
        Lock => (LockSize, LockSize),
        Won => (WonSize, WonSize),
        _ when Array.IndexOf(Icons, key) >= 0 => (IconSize, IconSize),
        _ when CellLookOf(key) >= 0 => (CellSize, CellSize),
        _ => throw new ArgumentException("no page texture called " + key, nameof(key)),
    };

    private static void Draw(SKCanvas c, string key, int w, int h)
    {
        switch (key)
        {
            case Frame: CardFrame(c, hover: false); break;
            case FrameHover: CardFrame(c, hover: true); break;
            case BadgeEasy: Badge(c, new SKColor(0x86, 0xC9, 0x8F), new SKColor(0x4A, 0x95, 0x5C), Leaf); break;
            case BadgeHard: Badge(c, new SKColor(0xEA, 0x86, 0x72), new SKColor(0xB9, 0x4A, 0x3B), Flame); break;
            case Lock: Padlock(c); break;
            case Won: WonMedal(c); break;
            default:
                int look = CellLookOf(key);
                if (look >= 0) PreviewCell(c, look);
                else PageIcons.Draw(c, key);
                break;
        }
    }

    /// <summary>A thin border round a card, its corners rounded off in the page colour, with a soft shadow outside.</summary>
    private static void CardFrame(SKCanvas c, bool hover)
    {
        var card = new SKRect(FrameMargin, FrameMargin, FrameSize - FrameMargin, FrameSize - FrameMargin);
        using var round = new SKRoundRect(card, FrameRadius);

        using var corners = new SKPath { FillType = SKPathFillType.EvenOdd };
        corners.AddRect(card);
        corners.AddRoundRect(round);
        using var page = new SKPaint { IsAntialias = true, Color = Background };
        c.DrawPath(corners, page);

        // The shadow falls on the page only: the card's inside shows the preview camera's picture.
        c.Save();
        c.ClipRoundRect(round, SKClipOperation.Difference, antialias: true);
        using var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x05, 0x12, 0x10, 0x90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4.5f),
        };
        var s = card;
        s.Offset(0, 3);
        c.DrawRoundRect(s, FrameRadius, FrameRadius, shadow);
        if (hover)
        {
            using var glow = new SKPaint
            {
                IsAntialias = true, Color = new SKColor(0xF2, 0xC1, 0x4E, 0xA0),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Outer, 5f),
            };
            c.DrawRoundRect(card, FrameRadius, FrameRadius, glow);
        }
        c.Restore();

        float width = hover ? 6f : 3f;
        using var edge = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            Color = hover ? new SKColor(0xF2, 0xC1, 0x4E) : new SKColor(0xC9, 0xBD, 0xA4),
        };
        var e = card;
        e.Inflate(-width / 2, -width / 2);
        c.DrawRoundRect(e, FrameRadius - width / 2, FrameRadius - width / 2, edge);
    }

    /// <summary>A pill with a soft gradient and an icon at its left; the list's name is a text drawn over it.</summary>
    private static void Badge(SKCanvas c, SKColor top, SKColor bottom, Action<SKCanvas, SKPaint> icon)
    {
        var r = new SKRect(14, 12, BadgeWidth - 14, BadgeHeight - 18);
        float radius = r.Height / 2;
        UiShapes.DropShadow(c, r, radius, 4, 4f, UiShapes.CardShadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, radius, radius, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x60) };
        var inner = r;
        inner.Inflate(-3, -3);
        c.DrawRoundRect(inner, radius - 3, radius - 3, rim);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.Save();
        c.Translate(r.Left + radius - 8, r.MidY);
        icon(c, white);
        c.Restore();
    }

    // A leaf about the origin, some 56 px long.
    private static void Leaf(SKCanvas c, SKPaint white)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(-24, 22);
        leaf.CubicTo(-28, -6, -6, -28, 28, -26);
        leaf.CubicTo(28, 8, 6, 28, -24, 22);
        leaf.Close();
        c.DrawPath(leaf, white);
        using var vein = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round,
            BlendMode = SKBlendMode.Clear,
        };
        c.DrawLine(-18, 16, 16, -14, vein);
    }

    // A flame about the origin, some 62 px tall: a tall tongue and a shorter one at its left.
    private static void Flame(SKCanvas c, SKPaint white)
    {
        using var flame = new SKPath();
        flame.MoveTo(4, -32);
        flame.CubicTo(10, -16, 24, -8, 22, 10);
        flame.CubicTo(21, 24, 10, 30, 0, 30);
        flame.CubicTo(-12, 30, -23, 22, -22, 8);
        flame.CubicTo(-21, -4, -16, -10, -15, -20);
        flame.CubicTo(-9, -14, -7, -10, -6, -4);
        flame.CubicTo(-2, -14, 4, -20, 4, -32);
        flame.Close();
        c.DrawPath(flame, white);
        using var core = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        using var inner = new SKPath();
        inner.MoveTo(1, 4);
        inner.CubicTo(9, 11, 11, 17, 9, 22);
        inner.CubicTo(6, 26, -6, 26, -8, 21);
        inner.CubicTo(-10, 15, -4, 11, 1, 4);
        inner.Close();
        c.DrawPath(inner, core);
    }

    /// <summary>
    /// A gold padlock in the upper half of the square, centred across it: the square is drawn 40 % of a card wide
    /// from 30 % of its height down, so only its upper half lies within the card.
    /// </summary>
    private static void Padlock(SKCanvas c)
    {
        var body = new SKRect(76, 60, 180, 122);
        using (var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x10, 0x0C, 0x04, 0x70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f),
        })
        {
            var s = body;
            s.Offset(0, 5);
            c.DrawRoundRect(s, 16, 16, shadow);
        }
        using var shackle = new SKPath();
        shackle.MoveTo(98, 66);
        shackle.LineTo(98, 46);
        shackle.ArcTo(new SKRect(98, 16, 158, 76), 180, 180, false);
        shackle.LineTo(158, 66);
        using var steel = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 15, StrokeCap = SKStrokeCap.Round,
            Color = new SKColor(0x5E, 0x6B, 0x74),
        };
        c.DrawPath(shackle, steel);
        steel.StrokeWidth = 5;
        steel.Color = new SKColor(0xA9, 0xB5, 0xBC);
        c.DrawPath(shackle, steel);

        using var gold = new SKPaint { IsAntialias = true };
        gold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
            new[] { new SKColor(0xF9, 0xDA, 0x74), new SKColor(0xD8, 0xA1, 0x30) }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(body, 16, 16, gold);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x96, 0x6C, 0x1C) };
        var e = body;
        e.Inflate(-1.5f, -1.5f);
        c.DrawRoundRect(e, 15, 15, edge);

        using var hole = new SKPaint { IsAntialias = true, Color = new SKColor(0x4E, 0x38, 0x0E) };
        c.DrawCircle(128, 84, 10, hole);
        using var slot = new SKPath();
        slot.MoveTo(123, 88);
        slot.LineTo(133, 88);
        slot.LineTo(136, 108);
        slot.LineTo(120, 108);
        slot.Close();
        c.DrawPath(slot, hole);
    }

    /// <summary>A green medal in a gold rim with a white tick: a level the player has won.</summary>
    private static void WonMedal(SKCanvas c)
    {
        const float mid = WonSize / 2f, radius = WonSize / 2f - 10f;
        using (var shadow = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(0x05, 0x12, 0x10, 0x70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        })
            c.DrawCircle(mid, mid + 4f, radius, shadow);
        using var gold = new SKPaint { IsAntialias = true };
        gold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, mid - radius), new SKPoint(0, mid + radius),
            new[] { new SKColor(0xF9, 0xDA, 0x74), new SKColor(0xC8, 0x8F, 0x22) }, SKShaderTileMode.Clamp);
        c.DrawCircle(mid, mid, radius, gold);
        using var green = new SKPaint { IsAntialias = true };
        green.Shader = SKShader.CreateLinearGradient(new SKPoint(0, mid - radius), new SKPoint(0, mid + radius),
            new[] { new SKColor(0x4C, 0xB0, 0x6E), new SKColor(0x24, 0x7A, 0x45) }, SKShaderTileMode.Clamp);
        c.DrawCircle(mid, mid, radius - 9f, green);
        using var tick = new SKPath();
        tick.MoveTo(mid - 25f, mid + 1f);
        tick.LineTo(mid - 7f, mid + 19f);
        tick.LineTo(mid + 27f, mid - 17f);
        using var white = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13f, StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White,
        };
        c.DrawPath(tick, white);
    }

    /// <summary>A card face in one of four tints: pale face, darker rim, a pip of its suit.</summary>
    private static void PreviewCell(SKCanvas c, int look)
    {
        var (face, rim, pip, suit) = CellLooks[look];
        c.Clear(rim);
        var r = new SKRect(5, 5, CellSize - 5, CellSize - 5);
        using var fill = new SKPaint { IsAntialias = true, Color = face };
        c.DrawRoundRect(r, 9, 9, fill);
        using var mark = new SKPaint { IsAntialias = true, Color = pip };
        using var shape = SuitShapes.Centred(suit, CellSize / 2f, CellSize / 2f, 28f);
        c.DrawPath(shape, mark);
    }
}
