/*
 * Paints the front of each tile kind into its own cell of one 1024 × 1024 texture and gives out
 * the UV rectangle of each picture. The first Get runs Render, and later calls return that same
 * instance. Render places the cells and UvOf finds them again with the same column and row
 * arithmetic, so the two must change together.
 */
using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>The fronts of the 34 tile kinds in one texture, so the menu's tile boxes draw from one material set.</summary>
public sealed class TileAtlas
{
    public const int Columns = 8;
    public const int SlotWidth = 128, SlotHeight = 192, Padding = 3;
    /// <summary>Width over height of a drawn tile front.</summary>
    public const float Aspect = (SlotWidth - 2f * Padding) / (SlotHeight - 2f * Padding);

    private static readonly Lazy<TileAtlas> Shared = new(Render);

    public Texture2D Texture { get; }

    private TileAtlas(Texture2D texture) { Texture = texture; }

    /// <summary>The atlas, drawn on first use and kept for the process.</summary>
    public static TileAtlas Get() => Shared.Value;

    public static bool IsBuilt => Shared.IsValueCreated;

    public UvRect UvOf(int kind)
    {
        if (kind < 0 || kind >= TileKinds.Count) throw new ArgumentOutOfRangeException(nameof(kind));
        float w = Texture.width, h = Texture.height;
        // Kind 10 is column 2, row 1, so its picture starts at (2 · 128 + 3, 192 + 3) = (259,
        // 195), past the padding.
        int x = kind % Columns * SlotWidth + Padding, y = kind / Columns * SlotHeight + Padding;
        return new UvRect(x / w, y / h, (SlotWidth - 2 * Padding) / w, (SlotHeight - 2 * Padding) / h);
    }

    public void SavePng(string path) => SkiaPixels.SavePng(path, Texture.width, Texture.height, Texture.pixels);

    private static TileAtlas Render()
    {
        const int width = 1024, height = 1024;
        // Rounds up: (34 + 7) / 8 gives 5 rows, which take 960 of the 1024 pixels.
        int rows = (TileKinds.Count + Columns - 1) / Columns;
        if (rows * SlotHeight > height) throw new InvalidOperationException("tile slots do not fit the atlas");
        var rgba = new byte[width * height * 4];
        var typeface = CardTypeface.Cjk;
        // Each pass has its own bitmap and canvas and targets its own cell of rgba, so the kinds
        // can finish in any order.
        Parallel.For(0, TileKinds.Count, kind =>
        {
            using var bmp = SkiaPixels.NewBitmap(SlotWidth, SlotHeight);
            using (var canvas = new SKCanvas(bmp))
                new TilePainter(canvas, SlotWidth, SlotHeight, Padding, typeface).Tile(kind);
            SkiaPixels.CopyInto(bmp, rgba, width, kind % Columns * SlotWidth, kind / Columns * SlotHeight);
        });
        return new TileAtlas(new Texture2D("TileAtlas", width, height, rgba));
    }
}
