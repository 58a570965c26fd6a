using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// The three looks of the cell faces the menu offers: the classic cards, large print for small cells on big
/// boards, and night (dark faces, light print). Each has its own atlas and material paths, and its own veil for
/// the dark groups so that the lit group stands out in every look.
/// </summary>
public sealed class FaceStyle
{
    public const int Classic = 0, LargePrint = 1, Night = 2;
    public const int Count = 3;

    public int Id { get; private init; }
    public string NormalPrefix { get; private init; }
    public string DarkPrefix { get; private init; }
    /// <summary>Multiplied into a face of a group that is not the active one.</summary>
    public Color DarkTint { get; private init; }
    /// <summary>Rank and suit fill the face; no corner indexes.</summary>
    public bool Large { get; private init; }

    internal SKColor Red { get; private init; }
    internal SKColor Black { get; private init; }
    internal SKColor Rim { get; private init; }
    internal SKColor CardTop { get; private init; }
    internal SKColor CardBottom { get; private init; }
    internal SKColor Edge { get; private init; }
    internal SKColor Plain { get; private init; }
    internal SKColor Shade { get; private init; }

    private static readonly FaceStyle ClassicLook = new()
    {
        Id = Classic, NormalPrefix = "PokerMaterials/pk_", DarkPrefix = "PokerDarkMaterials/pkd_",
        DarkTint = new Color(0.52f, 0.56f, 0.66f),
        Red = new(0xB3, 0x1B, 0x2C), Black = new(0x1F, 0x20, 0x27), Rim = new(0xE2, 0xD3, 0xB5),
        CardTop = new(0xFF, 0xFC, 0xF4), CardBottom = new(0xF6, 0xED, 0xDA), Edge = new(0xB5, 0x9F, 0x7A),
        Plain = new(0xFA, 0xF6, 0xEC), Shade = new(0x80, 0x68, 0x40, 0x30),
    };

    public static readonly FaceStyle[] All =
    {
        ClassicLook,
        new()
        {
            Id = LargePrint, NormalPrefix = "PokerLargeMaterials/pk_", DarkPrefix = "PokerLargeDarkMaterials/pkd_",
            DarkTint = ClassicLook.DarkTint, Large = true,
            // Deeper inks than the classic faces: thin strokes at a few pixels need the contrast.
            Red = new(0xC2, 0x10, 0x24), Black = new(0x14, 0x16, 0x1E), Rim = ClassicLook.Rim,
            CardTop = ClassicLook.CardTop, CardBottom = ClassicLook.CardBottom, Edge = ClassicLook.Edge,
            Plain = ClassicLook.Plain, Shade = ClassicLook.Shade,
        },
        new()
        {
            Id = Night, NormalPrefix = "PokerNightMaterials/pk_", DarkPrefix = "PokerNightDarkMaterials/pkd_",
            // On dark faces the veil has to be deeper to tell the groups apart: it dims the light print. The red is
            // light enough to read at 4.5:1 on the face's lighter top.
            DarkTint = new Color(0.48f, 0.5f, 0.58f),
            Red = new(0xFF, 0x9E, 0x9B), Black = new(0xEC, 0xF1, 0xF8), Rim = new(0x16, 0x1C, 0x29),
            CardTop = new(0x3A, 0x47, 0x62), CardBottom = new(0x2A, 0x34, 0x4B), Edge = new(0x5E, 0x6E, 0x8E),
            Plain = new(0x2E, 0x38, 0x50), Shade = new(0x00, 0x00, 0x00, 0x40),
        },
    };

    /// <summary>The look of a stored style number; anything but 0, 1 or 2 is the classic look.</summary>
    public static FaceStyle Of(int style) => style is >= 0 and < Count ? All[style] : ClassicLook;

    public static bool IsValid(int style) => style is >= 0 and < Count;
}
