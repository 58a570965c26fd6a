/*
 * Compares the face atlases of the three styles pixel by pixel, and checks that a dealt board and
 * the material paths use the atlas of the chosen style. PixelsOf turns a face's place in the atlas
 * into a pixel rectangle, and the hashes, ink shares and brightness figures are all taken over
 * that rectangle. Lit and dark looks share one texture and are told apart by the material's
 * colour, so the last test multiplies the two together to get what is seen.
 */
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Content;

/// <summary>The three face styles: each draws its own faces, a board shows the chosen one, and the lit group stands out in all.</summary>
public sealed class FaceStyleTests
{
    private static (int X, int Y, int W, int H) PixelsOf(FaceAtlas atlas, int face)
    {
        var uv = atlas.UvOf(face);
        var t = atlas.Texture;
        // Rounded, not cut off: a fraction times the size can land just under a whole pixel, and a
        // cast alone would then lose one.
        return ((int)MathF.Round(uv.X * t.width), (int)MathF.Round(uv.Y * t.height), (int)MathF.Round(uv.W * t.width), (int)MathF.Round(uv.H * t.height));
    }

    private static string FaceHash(FaceAtlas atlas, int face)
    {
        var (x, y, w, h) = PixelsOf(atlas, face);
        return Pixels.Hash(atlas.Texture, x, y, w, h);
    }

    /// <summary>
    /// Classic needs no case of its own, since each of these two styles is compared with it as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(FaceStyle.LargePrint)]
    [InlineData(FaceStyle.Night)]
    public void Every_face_of_a_style_differs_from_the_same_face_in_the_other_styles(int style)
    {
        var atlas = FaceAtlas.Build(64, style);
        Assert.Equal(style, atlas.Style.Id);
        var others = FaceStyle.All.Where(s => s.Id != style).Select(s => FaceAtlas.Build(64, s.Id)).ToArray();
        for (int face = 0; face < FaceAtlas.FaceCount; face++)
            foreach (var other in others)
                Assert.NotEqual(FaceHash(other, face), FaceHash(atlas, face));
    }

    [Fact]
    public void Large_print_inks_more_of_the_face_and_night_faces_are_dark_with_light_print()
    {
        // The share of a face's pixels that pass the test, averaged over the faces, so 0.05 means
        // one pixel in twenty.
        double Ink(FaceAtlas a, Func<Rgba, bool> isInk) =>
            Enumerable.Range(0, FaceAtlas.FaceCount).Average(f => { var (x, y, w, h) = PixelsOf(a, f); return Pixels.Region(a.Texture, x, y, w, h).Count(isInk) / (double)(w * h); });
        double Mean(FaceAtlas a) =>
            Enumerable.Range(0, FaceAtlas.FaceCount).Average(f => { var (x, y, w, h) = PixelsOf(a, f); return Pixels.Region(a.Texture, x, y, w, h).Average(p => p.Luma); });
        var classic = FaceAtlas.Build(128, FaceStyle.Classic);
        var large = FaceAtlas.Build(128, FaceStyle.LargePrint);
        var night = FaceAtlas.Build(128, FaceStyle.Night);
        static bool DarkInk(Rgba p) => p.Luma < 120;
        Assert.True(Ink(large, DarkInk) > 1.4 * Ink(classic, DarkInk), "large print should put more ink on a face");
        Assert.True(Mean(night) < 0.5 * Mean(classic), "night faces should be dark");
        // Night needs its own test for ink: by DarkInk its dark ground would count as print.
        Assert.True(Ink(night, p => p.Luma > 170) > 0.05, "night faces should carry light print");
    }

    [Theory]
    [InlineData(FaceStyle.Classic)]
    [InlineData(FaceStyle.LargePrint)]
    [InlineData(FaceStyle.Night)]
    public void A_board_shows_the_style_chosen_in_the_menu(int style)
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2, pitch: 12f)).ToString(), style: style);
        scene.Deal();
        var face = scene.FaceMaterialOf(scene.Cell(0));
        var atlas = FaceAtlas.Build(style: style);
        // The same object, not just equal pixels, so repeated builds with the same arguments must
        // hand back one shared texture.
        Assert.Same(atlas.Texture, face.mainTexture);
        // A freshly dealt cell wears the dark material of its face, and loading that path again
        // must give the very same material.
        Assert.Same(face, Resources.Load<Material>(BoardContent.DarkFacePath(scene.Board.childCubeMaterialsIdx[0], style)));
        if (style != FaceStyle.Classic)
            Assert.NotSame(FaceAtlas.Build().Texture, face.mainTexture);
    }

    [Theory]
    [InlineData(FaceStyle.Classic)]
    [InlineData(FaceStyle.LargePrint)]
    [InlineData(FaceStyle.Night)]
    public void In_every_style_a_dark_group_face_is_clearly_dimmer_than_a_lit_one(int style)
    {
        BoardContent.Register();
        var atlas = FaceAtlas.Build(style: style);
        // Every seventh face is a sample; the full set would repeat the same sums for each style.
        for (int face = 0; face < FaceAtlas.FaceCount; face += 7)
        {
            var normal = Resources.Load<Material>(BoardContent.NormalFacePath(face, style));
            var dark = Resources.Load<Material>(BoardContent.DarkFacePath(face, style));
            var (x, y, w, h) = PixelsOf(atlas, face);
            var shown = Pixels.Region(atlas.Texture, x, y, w, h).ToList();
            // Brightness with the usual luma weights after tinting: a grey pixel of 200 under a
            // colour of 0.5 comes out at 100. The query is lazy and runs anew at each use.
            IEnumerable<double> Seen(Material m) => shown.Select(p => 0.299 * p.R * m.color.r + 0.587 * p.G * m.color.g + 0.114 * p.B * m.color.b);
            // The print is what the eye reads: the dark look must dim the brightest tenth of the face too.
            double Brightest(Material m) => Seen(m).OrderByDescending(v => v).Take(shown.Count / 10).Average();
            Assert.True(Seen(normal).Average() > 1.5 * Seen(dark).Average(), $"style {style} face {face}: lit {Seen(normal).Average():0} against dark {Seen(dark).Average():0}");
            // An absolute gap, because a ratio says little on dark faces: 9 against 5 passes the
            // 1.5 above but looks the same.
            Assert.True(Brightest(normal) - Brightest(dark) > 60, $"style {style} face {face}: the print barely dims");
        }
    }
}
