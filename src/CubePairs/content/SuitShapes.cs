using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Suit symbols as vector paths, so they stay crisp at any size (glyphs vary between fonts).</summary>
internal static class SuitShapes
{
    /// <summary>A suit's outline filling a box of the given size whose top-left is at (x, y).</summary>
    public static SKPath Make(int suit, float x, float y, float size)
    {
        using var unit = Unit(suit);
        var p = new SKPath(unit);
        // Unit shapes live in a 100 × 100 box.
        var m = SKMatrix.CreateScale(size / 100f, size / 100f).PostConcat(SKMatrix.CreateTranslation(x, y));
        p.Transform(m);
        return p;
    }

    /// <summary>Centred on (cx, cy).</summary>
    public static SKPath Centred(int suit, float cx, float cy, float size) => Make(suit, cx - size / 2, cy - size / 2, size);

    private static SKPath Unit(int suit) => suit switch
    {
        1 => Club(),
        2 => Diamond(),
        3 => Spade(),
        4 => Heart(),
        _ => throw new ArgumentOutOfRangeException(nameof(suit)),
    };

    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(50, 96);
        p.CubicTo(34, 80, 3, 60, 3, 33);
        p.CubicTo(3, 15, 16, 5, 29, 5);
        p.CubicTo(40, 5, 47, 12, 50, 21);
        p.CubicTo(53, 12, 60, 5, 71, 5);
        p.CubicTo(84, 5, 97, 15, 97, 33);
        p.CubicTo(97, 60, 66, 80, 50, 96);
        p.Close();
        return p;
    }

    private static SKPath Diamond()
    {
        var p = new SKPath();
        p.MoveTo(50, 2);
        p.QuadTo(64, 30, 88, 50);
        p.QuadTo(64, 70, 50, 98);
        p.QuadTo(36, 70, 12, 50);
        p.QuadTo(36, 30, 50, 2);
        p.Close();
        return p;
    }

    private static SKPath Spade()
    {
        var body = new SKPath();
        body.MoveTo(50, 3);
        body.CubicTo(44, 16, 30, 28, 16, 40);
        body.CubicTo(6, 49, 3, 56, 3, 64);
        body.CubicTo(3, 78, 14, 86, 26, 86);
        body.CubicTo(37, 86, 44, 80, 47, 73);
        body.LineTo(53, 73);
        body.CubicTo(56, 80, 63, 86, 74, 86);
        body.CubicTo(86, 86, 97, 78, 97, 64);
        body.CubicTo(97, 56, 94, 49, 84, 40);
        body.CubicTo(70, 28, 56, 16, 50, 3);
        body.Close();
        using var stem = Stem(60);
        return Union(body, stem);
    }

    private static SKPath Club()
    {
        var p = new SKPath();
        p.AddCircle(50, 28, 22);
        using var left = new SKPath();
        left.AddCircle(27, 61, 22);
        using var right = new SKPath();
        right.AddCircle(73, 61, 22);
        using var middle = new SKPath();
        middle.AddRect(new SKRect(40, 40, 60, 66));
        using var stem = Stem(58);
        var r = Union(p, left);
        r = Union(r, right);
        r = Union(r, middle);
        return Union(r, stem);
    }

    /// <summary>The flared foot shared by spades and clubs.</summary>
    private static SKPath Stem(float top)
    {
        var s = new SKPath();
        s.MoveTo(46, top);
        s.CubicTo(46, 78, 42, 90, 31, 98);
        s.LineTo(69, 98);
        s.CubicTo(58, 90, 54, 78, 54, top);
        s.Close();
        return s;
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        // Overlapping sub-paths of opposite direction would cancel under winding fill; a real union avoids that.
        var u = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        return u;
    }
}
