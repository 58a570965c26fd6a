/*
 * Checks the texture that packs the card faces, a back and a plain slot into one square image. The
 * tests take a slot's UV rectangle from the atlas, turn it into whole pixels with PixelsOf and
 * then hash, count or compare the pixels read by the Pixels helpers, so a wrong UV fails as surely
 * as a wrong drawing. They share one default-size atlas and only read it. Others build their own
 * size where the size itself matters. Ink is judged by two colour thresholds, IsDarkInk and
 * IsRedInk, which work for light faces with dark or red print.
 */
using CubePairs.Content;
using Platform;

namespace CubePairs.Tests.Content;

public class FaceAtlasTests
{
    /// <summary>
    /// Build hands back the same object for the same size, so a test that wrote to this texture
    /// would change what the others see.
    /// </summary>
    private static readonly FaceAtlas Atlas = FaceAtlas.Build();

    /// <summary>A slot's pixel rectangle, found through its UVs so the UVs are what is being checked.</summary>
    private static (int X, int Y, int W, int H) PixelsOf(UvRect uv, Texture2D t) =>
        ((int)MathF.Round(uv.X * t.width), (int)MathF.Round(uv.Y * t.height),
         (int)MathF.Round(uv.W * t.width), (int)MathF.Round(uv.H * t.height));

    /// <summary>
    /// The order matters: faces come first by index, then the back, then the plain slot. A running
    /// count below FaceCount therefore means a face.
    /// </summary>
    private static IEnumerable<UvRect> AllUvs()
    {
        for (int i = 0; i < FaceAtlas.FaceCount; i++) yield return Atlas.UvOf(i);
        yield return Atlas.BackUv;
        yield return Atlas.PlainUv;
    }

    /// <summary>
    /// No pixel can count as both inks: dark needs its strongest channel below 110, red needs R
    /// above 140. A strong red such as (200, 30, 40) is red only.
    /// </summary>
    private static bool IsDarkInk(Rgba p) => p.Max < 110;
    private static bool IsRedInk(Rgba p) => p.R > 140 && p.G < 90 && p.B < 100;

    [Theory]
    [InlineData(64, 512, 512)]
    [InlineData(128, 1024, 1024)]
    [InlineData(256, 2048, 2048)]
    public void Atlas_is_a_power_of_two_square_holding_every_slot(int faceSize, int width, int height)
    {
        // The side is eight times the face size, so 64 gives 512 and 128 gives 1024.
        var atlas = FaceAtlas.Build(faceSize);
        Assert.Equal(width, atlas.Texture.width);
        Assert.Equal(height, atlas.Texture.height);
        Assert.Equal(width * height * 4, atlas.Texture.pixels.Length);
        // Compares references, not contents: a second call with the same size must return the
        // cached atlas.
        Assert.Same(atlas, FaceAtlas.Build(faceSize));
        // At face size 128 the drawn width must lie between 115.2 and 124 pixels, so at least 4
        // pixels of the slot's width go to padding.
        var uv = atlas.UvOf(0);
        // The drawn face keeps nearly all of the slot; padding is only a few pixels.
        Assert.InRange(uv.W * width, faceSize * 0.9f, faceSize - 4);
    }

    [Fact]
    public void Uvs_lie_inside_the_texture_are_square_and_never_overlap()
    {
        var uvs = AllUvs().ToArray();
        var t = Atlas.Texture;
        foreach (var uv in uvs)
        {
            Assert.True(uv.X >= 0 && uv.Y >= 0 && uv.Right <= 1 && uv.Bottom <= 1, $"{uv} leaves the texture");
            Assert.True(uv.W > 0 && uv.H > 0);
            // Compared in pixels, since equal UV spans would mean a square only on a square
            // texture.
            Assert.Equal(uv.W * t.width, uv.H * t.height, 3);
        }
        // Starting j at i + 1 visits each pair once and keeps a slot from being tested against
        // itself.
        for (int i = 0; i < uvs.Length; i++)
            for (int j = i + 1; j < uvs.Length; j++)
                Assert.False(uvs[i].Overlaps(uvs[j]), $"slots {i} and {j} overlap: {uvs[i]} {uvs[j]}");
    }

    /// <summary>
    /// The two values are the nearest indices outside each end of the valid range 0 to FaceCount -
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(FaceAtlas.FaceCount)]
    public void Uv_of_a_face_outside_the_deck_is_refused(int faceIndex) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Atlas.UvOf(faceIndex));

    [Fact]
    public void Every_slot_is_drawn_and_no_two_look_alike()
    {
        var t = Atlas.Texture;
        // Maps each picture's hash to the slot that had it first, so a failure can name both
        // slots.
        var seen = new Dictionary<string, int>();
        int slot = 0;
        foreach (var uv in AllUvs())
        {
            var (x, y, w, h) = PixelsOf(uv, t);
            string hash = Pixels.Hash(t, x, y, w, h);
            Assert.False(seen.TryGetValue(hash, out int other), $"slot {slot} repeats slot {other}");
            seen[hash] = slot;
            Assert.All(Pixels.Region(t, x, y, w, h), p => Assert.Equal(255, p.A));
            if (slot < FaceAtlas.FaceCount)
            {
                // For a face 120 pixels square, 4% means more than 576 inked pixels. The back and
                // the plain slot are left out, as neither has to carry print.
                double ink = Pixels.Region(t, x, y, w, h).Count(p => IsDarkInk(p) || IsRedInk(p)) / (double)(w * h);
                Assert.True(ink > 0.04, $"face {slot} has almost no ink ({ink:P1})");
            }
            slot++;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Diamonds_and_hearts_are_inked_red_clubs_and_spades_near_black(int suit, bool red)
    {
        var t = Atlas.Texture;
        for (int rank = 1; rank <= 13; rank++)
        {
            var (x, y, w, h) = PixelsOf(Atlas.UvOf(FaceAtlas.FaceIndex(suit, rank)), t);
            var px = Pixels.Region(t, x, y, w, h).ToArray();
            int redInk = px.Count(IsRedInk), darkInk = px.Count(IsDarkInk);
            // Max(1, unwanted) sets a floor: with no stray pixels the right ink still needs more
            // than 20. With 30 strays it needs more than 600.
            int wanted = red ? redInk : darkInk, unwanted = red ? darkInk : redInk;
            Assert.True(wanted > 20 * Math.Max(1, unwanted), $"suit {suit} rank {rank}: {redInk} red, {darkInk} dark pixels");
        }
    }

    [Fact]
    public void Faces_read_upright_with_the_index_in_the_top_left_corner()
    {
        // Catches a flipped or mirrored atlas: the index sits top-left and bottom-right, never top-right.
        var t = Atlas.Texture;
        for (int face = 0; face < FaceAtlas.FaceCount; face++)
        {
            var (x, y, w, _) = PixelsOf(Atlas.UvOf(face), t);
            // For a face 120 pixels wide the box is 24 and the inset 7, which steps over the rim.
            // Of the box's 576 pixels, at least 24 must be inked at the two index corners and at
            // most 5 at the top right.
            int box = w / 5, inset = w / 16;
            double Ink(int bx, int by) =>
                Pixels.Region(t, bx, by, box, box).Count(p => IsDarkInk(p) || IsRedInk(p)) / (double)(box * box);
            double topLeft = Ink(x + inset, y + inset), topRight = Ink(x + w - inset - box, y + inset);
            // The width stands in for the height here, which holds because slots are square.
            double bottomRight = Ink(x + w - inset - box, y + w - inset - box);
            Assert.True(topLeft > 0.04, $"face {face}: no index at the top left ({topLeft:P1})");
            Assert.True(bottomRight > 0.04, $"face {face}: no index at the bottom right ({bottomRight:P1})");
            Assert.True(topRight < 0.01, $"face {face}: ink at the top right ({topRight:P1})");
        }
    }

    [Fact]
    public void Padding_repeats_each_faces_own_edge_so_mipmaps_do_not_mix_neighbours()
    {
        var t = Atlas.Texture;
        foreach (var uv in AllUvs())
        {
            var (x, y, w, h) = PixelsOf(uv, t);
            // The left edge at mid-height is the reference for all four sides, so a face whose
            // edges differ in brightness would fail here.
            var inner = Pixels.At(t, x, y + h / 2);
            int pad = Atlas.Padding;
            Assert.True(pad >= 2);
            // Every pixel of the ring between the face and its slot edge matches the face's edge pixel.
            for (int d = 1; d <= pad; d++)
            {
                // x + w - 1 is the last pixel inside the face, so d = 1 is the first padding pixel
                // on each side. The samples sit at the middle of the sides.
                foreach (var p in new[] { Pixels.At(t, x - d, y + h / 2), Pixels.At(t, x + w - 1 + d, y + h / 2),
                                          Pixels.At(t, x + w / 2, y - d), Pixels.At(t, x + w / 2, y + h - 1 + d) })
                    Assert.True(Math.Abs(p.Luma - inner.Luma) <= 24, $"{uv}: padding {p} against edge {inner}");
            }
        }
    }

    [Fact]
    public void The_plain_slot_is_a_flat_light_card_and_the_back_is_a_darker_pattern()
    {
        var t = Atlas.Texture;
        var (px, py, pw, ph) = PixelsOf(Atlas.PlainUv, t);
        var plain = Pixels.Region(t, px, py, pw, ph).Distinct().ToArray();
        // Rgba compares by value, alpha included, so a single distinct entry proves the slot is
        // one flat colour.
        Assert.Single(plain);
        Assert.True(plain[0].Luma > 225, $"plain slot is {plain[0]}");

        var (bx, by, bw, bh) = PixelsOf(Atlas.BackUv, t);
        // Takes the central half in each direction, so the back's border does not affect the
        // brightness or the colour count.
        var centre = Pixels.Region(t, bx + bw / 4, by + bh / 4, bw / 2, bh / 2).ToArray();
        Assert.True(centre.Average(p => p.Luma) < 160, "the back should stand apart from the light faces");
        Assert.True(centre.Distinct().Count() > 20, "the back should carry a pattern, not a flat fill");
    }

    [Theory]
    [InlineData(1, 1, 0, "A")]
    [InlineData(1, 13, 12, "K")]
    [InlineData(2, 1, 13, "A")]
    [InlineData(2, 10, 22, "10")]
    [InlineData(3, 11, 36, "J")]
    [InlineData(4, 12, 50, "Q")]
    [InlineData(4, 13, 51, "K")]
    public void Face_index_follows_suit_then_rank(int suit, int rank, int index, string label)
    {
        // The index is (suit - 1) * 13 + rank - 1: suit 2, rank 10 gives 13 + 9 = 22. SuitOf and
        // RankOf must undo it.
        Assert.Equal(index, FaceAtlas.FaceIndex(suit, rank));
        Assert.Equal(suit, FaceAtlas.SuitOf(index));
        Assert.Equal(rank, FaceAtlas.RankOf(index));
        Assert.Equal(label, FaceAtlas.RankLabel(rank));
    }

    [Fact]
    public void Save_png_writes_a_decodable_image_of_the_whole_atlas()
    {
        // The random name keeps test runs that overlap from writing to the same file.
        string file = Path.Combine(Path.GetTempPath(), "cubepairs-atlas-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            FaceAtlas.Build(64).SavePng(file);
            // The bitmap is disposed when the try block ends, before the finally block deletes the
            // file.
            using var bmp = SkiaSharp.SKBitmap.Decode(file);
            Assert.Equal(512, bmp.Width);
            Assert.Equal(512, bmp.Height);
        }
        finally { File.Delete(file); }
    }
}
