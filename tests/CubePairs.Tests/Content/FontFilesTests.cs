/*
 * Checks that the font files are present with their licences, load in Skia and hold the glyphs for
 * sample game text. Presence is tested both in the source tree and beside the built tests, while
 * the glyph test reads the source tree.
 */
using CubePairs.Content;
using SkiaSharp;

namespace CubePairs.Tests.Content;

public class FontFilesTests
{
    private static readonly string RepoAssets = Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets");
    /// <summary>
    /// A font that is in the source tree but not copied by the build is missing only here.
    /// </summary>
    private static readonly string OutputAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Theory]
    [InlineData(FontFiles.Regular, "Bitstream Vera")]
    [InlineData(FontFiles.Bold, "Bitstream Vera")]
    [InlineData(FontFiles.Cjk, "Apache License")]
    public void Each_font_ships_with_its_licence_and_reaches_the_output(string font, string licenceMark)
    {
        foreach (var root in new[] { RepoAssets, OutputAssets })
        {
            Assert.True(File.Exists(Path.Combine(root, font)), $"{font} missing under {root}");
            string licence = Path.Combine(root, FontFiles.LicenceOf(font));
            Assert.True(File.Exists(licence), $"{licence} missing");
            Assert.Contains(licenceMark, File.ReadAllText(licence));
        }
        // The README is looked for in the source tree alone and must name both the font and its
        // licence file.
        string readme = File.ReadAllText(Path.Combine(RepoAssets, "fonts", "README.md"));
        Assert.Contains(Path.GetFileName(font), readme);
        Assert.Contains(Path.GetFileName(FontFiles.LicenceOf(font)), readme);
    }

    [Theory]
    [InlineData(FontFiles.Regular, "A2345678910JQK Hint Level 0123456789", false)]
    [InlineData(FontFiles.Bold, "A2345678910JQK", true)]
    [InlineData(FontFiles.Cjk, "开始游戏关卡提示洗牌", false)]
    public void Each_font_loads_and_has_the_glyphs_the_game_draws(string font, string text, bool bold)
    {
        using var face = SKTypeface.FromFile(Path.Combine(RepoAssets, font));
        Assert.NotNull(face);
        // An equality check, so a bold file in the regular slot fails as well as the reverse.
        Assert.Equal(bold, face.FontWeight >= (int)SKFontStyleWeight.Bold);
        using var skFont = new SKFont(face, 20);
        // Glyph 0 is the font's missing-glyph mark, so its absence means each character is
        // covered. Spaces are dropped first, as they draw nothing.
        var glyphs = skFont.GetGlyphs(text.Replace(" ", ""));
        Assert.DoesNotContain((ushort)0, glyphs);
    }

    [Fact]
    public void Full_path_resolves_under_the_assets_root() =>
        Assert.Equal(Path.Combine(Platform.Resources.AssetRoot, "fonts", "DejaVuSans.ttf"), FontFiles.FullPath(FontFiles.Regular));
}
