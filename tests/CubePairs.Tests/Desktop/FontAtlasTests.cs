/*
 * Checks how glyph rectangles are packed into a font atlas, using sizes alone and no window. Each
 * set must come back in input order with its sizes kept, a padding's width from the atlas edges
 * and from every other glyph.
 */
using Platform.Desktop;
using Raylib_cs;

namespace CubePairs.Tests.Desktop;

public sealed class FontAtlasTests
{
    public static TheoryData<string, int, int, int> Sets => new()
    {
        // name, glyph count, width, height (pixels at a 64 px font)
        { "three Chinese glyphs", 3, 46, 45 },
        { "one glyph", 1, 60, 60 },
        { "a page of Chinese", 300, 60, 62 },
        { "many narrow glyphs", 400, 20, 48 },
        { "one glyph wider than a guess", 1, 300, 40 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_padded_place_inside_the_atlas(string name, int count, int w, int h)
    {
        // Sizes vary a little so that rows are uneven: glyph 4 of a 20 by 48 set is 19 by 44.
        var sizes = Enumerable.Range(0, count).Select(i => (w - i % 3, h - i % 5)).ToList();
        var recs = FontAtlas.Pack(sizes, 64, out int width, out int height);
        Assert.Equal(count, recs.Length);
        for (int i = 0; i < count; i++)
        {
            var r = recs[i];
            Assert.Equal((sizes[i].Item1, sizes[i].Item2), ((int)r.Width, (int)r.Height));
            Assert.True(r.X >= FontAtlas.Padding && r.Y >= FontAtlas.Padding && r.X + r.Width + FontAtlas.Padding <= width && r.Y + r.Height + FontAtlas.Padding <= height,
                $"{name}: glyph {i} at {r.X},{r.Y} leaves the {width}×{height} atlas");
        }
        // Growing only one of the pair demands one padding between neighbours, not two. Overlap
        // uses strict comparisons, so a gap of exactly one padding passes.
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
                Assert.False(Overlap(Grow(recs[i]), recs[j]), $"{name}: glyphs {i} and {j} touch");
    }

    private static Rectangle Grow(Rectangle r) => new(r.X - FontAtlas.Padding, r.Y - FontAtlas.Padding, r.Width + 2 * FontAtlas.Padding, r.Height + 2 * FontAtlas.Padding);

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
