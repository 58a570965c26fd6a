using Platform;

namespace CubePairs.Content;

/// <summary>The shipped fonts, as paths relative to the assets root, each with its licence text beside it.</summary>
public static class FontFiles
{
    public const string Regular = "fonts/DejaVuSans.ttf";
    public const string Bold = "fonts/DejaVuSans-Bold.ttf";
    /// <summary>Covers Chinese; DejaVu has no CJK glyphs.</summary>
    public const string Cjk = "fonts/DroidSansFallbackFull.ttf";

    public const string DejaVuLicence = "fonts/DejaVu-LICENSE.txt";
    public const string CjkLicence = "fonts/DroidSansFallback-LICENSE.txt";

    public static readonly string[] All = { Regular, Bold, Cjk };

    public static string LicenceOf(string font) => font switch
    {
        Regular or Bold => DejaVuLicence,
        Cjk => CjkLicence,
        _ => throw new ArgumentException("not a shipped font: " + font, nameof(font)),
    };

    /// <summary>The file on disk under the current assets root.</summary>
    public static string FullPath(string relative) =>
        Path.Combine(Resources.AssetRoot, relative.Replace('/', Path.DirectorySeparatorChar));
}
