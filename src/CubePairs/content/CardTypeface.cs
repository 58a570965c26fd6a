/*
 * Finds each font on its first use through a Lazy field, so the file search runs once per face and
 * callers share one SKTypeface, which they must not dispose.
 */
using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>The shipped typefaces, loaded once; a missing file falls back to the system's so content still builds.</summary>
internal static class CardTypeface
{
    private static readonly Lazy<SKTypeface> BoldFace = new(() => Load(FontFiles.Bold, SKFontStyle.Bold));
    private static readonly Lazy<SKTypeface> RegularFace = new(() => Load(FontFiles.Regular, SKFontStyle.Normal));
    private static readonly Lazy<SKTypeface> CjkFace = new(() => Load(FontFiles.Cjk, SKFontStyle.Normal));

    public static SKTypeface Bold => BoldFace.Value;
    public static SKTypeface Regular => RegularFace.Value;
    /// <summary>Chinese text and the tile characters.</summary>
    public static SKTypeface Cjk => CjkFace.Value;

    private static SKTypeface Load(string relative, SKFontStyle style)
    {
        // Order matters: a font under the asset root wins over one in the assets folder beside the
        // program.
        foreach (var root in new[] { Resources.AssetRoot, Path.Combine(AppContext.BaseDirectory, "assets") })
        {
            string file = Path.Combine(root, relative);
            if (File.Exists(file))
            {
                var t = SKTypeface.FromFile(file);
                // A file that exists but can't be read as a font gives null, and the search moves
                // on to the next root.
                if (t != null) return t;
            }
        }
        // The Lazy field keeps the fallback too, so a font file added later is not picked up until
        // a restart.
        Debug.LogWarning("font " + relative + " not found, using a system typeface");
        return SKTypeface.FromFamilyName("DejaVu Sans", style) ?? SKTypeface.Default;
    }
}
