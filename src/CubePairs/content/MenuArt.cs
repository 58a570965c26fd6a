using Platform;
using SkiaSharp;
using CubePairs.Frontend;

namespace CubePairs.Content;

/// <summary>
/// The main menu's generated pictures: the title in each language, the backdrop behind the tile cube, the face
/// style previews with their selection ring, and the menu's own icons. Each is made on first use and kept.
/// </summary>
public static class MenuArt
{
    public const string TitleEn = "menu/title-en";
    public const string TitleZh = "menu/title-zh";
    public const string TitleZhHans = "menu/title-zh-hans";
    public const string Backdrop = "menu/backdrop";
    public const string StyleRing = "menu/style-ring";
    public const string HelpIcon = "menu/icon-help";
    public const string QuitIcon = "menu/icon-quit";
    public const string ContinueIcon = "menu/icon-continue";

    public const int TitleWidth = 1024, TitleHeight = 256;
    public const int PreviewSize = 160;
    public const int RingSize = 128, RingBorder = 40;
    /// <summary>Where the backdrop's glow sits, as a fraction of the view across and down: behind the tile cube.</summary>
    public const float GlowX = 0.68f, GlowY = 0.48f;

    /// <summary>The Chinese title in the reader's script.</summary>
    public static string TitleZhOfReader => ChineseScript.Simplified ? TitleZhHans : TitleZh;

    public static string StylePreview(int style) => "menu/style-" + FaceStyle.Of(style).Id;

    private static readonly DrawnTextures Textures = new(SizeOf, Draw);

    public static Texture2D Get(string key) => Textures.Get(key);

    public static void SavePng(string key, string path)
    {
        var t = Get(key);
        SkiaPixels.SavePng(path, t.width, t.height, t.pixels);
    }

    private static (int, int) SizeOf(string key) => key switch
    {
        TitleEn or TitleZh or TitleZhHans => (TitleWidth, TitleHeight),
        Backdrop => (512, 512),
        StyleRing => (RingSize, RingSize),
        HelpIcon or QuitIcon or ContinueIcon => (UiIcons.Size, UiIcons.Size),
        _ when key.StartsWith("menu/style-", StringComparison.Ordinal) => (PreviewSize, PreviewSize),
        _ => throw new ArgumentException("no menu picture called " + key, nameof(key)),
    };

    private static void Draw(SKCanvas c, string key, int w, int h)
    {
        switch (key)
        {
            case TitleEn: MenuPainter.Title(c, w, h, "Cube", "Pairs", CardTypeface.Bold, 0f); break;
            case TitleZh: MenuPainter.Title(c, w, h, "立方", "配對", CardTypeface.Cjk, w * 0.006f); break;
            case TitleZhHans: MenuPainter.Title(c, w, h, "立方", ChineseScript.ToSimplified("配對"), CardTypeface.Cjk, w * 0.006f); break;
            case Backdrop: MenuPainter.Backdrop(c, w, h); break;
            case StyleRing: MenuPainter.Ring(c, w); break;
            case HelpIcon: MenuPainter.QuestionMark(c); break;
            case QuitIcon: MenuPainter.Power(c); break;
            case ContinueIcon: MenuPainter.Resume(c); break;
            default:
                int style = key[^1] - '0';
                new FacePainter(c, w, 6, CardTypeface.Bold, FaceStyle.Of(style)).Face(4, 13);
                break;
        }
    }
}
