using Platform;
using SkiaSharp;
using CubePairs.Frontend;

namespace CubePairs.Content;

/// <summary>
/// Generated textures of the gallery: the title sign in each language, the faces of its four round tile buttons,
/// the strip's entry card, the ten entry icons and the menu's gallery icon. Each is made on first use.
/// </summary>
public static class GalleryArt
{
    public const string TitleEn = "gallery/title-en";
    public const string TitleZh = "gallery/title-zh";
    public const string TitleZhHans = "gallery/title-zh-hans";
    public const string FaceLeft = "gallery/face-left";
    public const string FaceRight = "gallery/face-right";
    public const string FaceMenu = "gallery/face-menu";
    public const string FaceRandom = "gallery/face-random";
    public const string Entry = "gallery/entry";
    public const string MenuIcon = "gallery/icon-menu";

    public const int TitleWidth = 1024, TitleHeight = 160;
    public const int FaceSize = 256;
    public const int EntryWidth = 256, EntryHeight = 128;
    /// <summary>9-slice border of the entry card: its shadow margin and corner.</summary>
    public const int EntrySlice = 40;
    public const int IconSize = 128;

    /// <summary>The sign's rim, the colour of its sides.</summary>
    public static readonly Color SignSide = Color.Hex(0xB89D6A);
    /// <summary>The round buttons' sides.</summary>
    public static readonly Color ButtonSide = Color.Hex(0x2B6B62);

    public static readonly string[] Faces = { FaceLeft, FaceRight, FaceMenu, FaceRandom };

    private static readonly DrawnTextures Textures = new(SizeOf, Draw);

    public static Texture2D Get(string key) => Textures.Get(key);

    /// <summary>Entry icon 1 to 10, as the strip names them: "icon001" … "icon010".</summary>
    public static string IconKey(int n) => "gallery/icon" + n.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    private static int IconOf(string key) =>
        key.StartsWith("gallery/icon0", StringComparison.Ordinal) && int.TryParse(key.AsSpan(12), out int n) && n is >= 1 and <= GalleryIcons.Count ? n : 0;

    private static (int, int) SizeOf(string key) => key switch
    {
        TitleEn or TitleZh or TitleZhHans => (TitleWidth, TitleHeight),
        FaceLeft or FaceRight or FaceMenu or FaceRandom => (FaceSize, FaceSize),
        Entry => (EntryWidth, EntryHeight),
        MenuIcon => (UiIcons.Size, UiIcons.Size),
        _ when IconOf(key) > 0 => (IconSize, IconSize),
        _ => throw new ArgumentException("no gallery texture called " + key, nameof(key)),
    };

    private static void Draw(SKCanvas c, string key, int w, int h)
    {
        switch (key)
        {
            case TitleEn: GalleryPainter.Sign(c, w, h, "Gallery", CardTypeface.Bold); break;
            case TitleZh: GalleryPainter.Sign(c, w, h, "關卡畫廊", CardTypeface.Cjk); break;
            case TitleZhHans: GalleryPainter.Sign(c, w, h, ChineseScript.ToSimplified("關卡畫廊"), CardTypeface.Cjk); break;
            case FaceLeft: GalleryPainter.Face(c, w, PageArt.Left); break;
            case FaceRight: GalleryPainter.Face(c, w, PageArt.Right); break;
            case FaceMenu: GalleryPainter.Face(c, w, PageArt.Home); break;
            case FaceRandom: GalleryPainter.Face(c, w, PageArt.Dice); break;
            case Entry: GalleryPainter.EntryCard(c, w, h); break;
            case MenuIcon: GalleryPainter.Grid(c, UiIcons.Size, SKColors.White); break;
            default: GalleryIcons.Draw(c, IconOf(key), w); break;
        }
    }
}
