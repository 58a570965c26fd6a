using Platform;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>
/// All 52 card faces, a card back for the cell body and a plain slot, in one texture so that the board
/// draws from a single material; one atlas per face style. Face index = 13 × (suit − 1) + rank − 1, suits 1 c,
/// 2 d, 3 s, 4 h.
/// </summary>
public sealed class FaceAtlas
{
    public const int FaceCount = 52;
    public const int BackSlot = FaceCount;
    public const int PlainSlot = FaceCount + 1;
    public const int SlotCount = FaceCount + 2;
    public const int Columns = 8;
    public const int Rows = 7;

    private static readonly Dictionary<(int size, int style), FaceAtlas> Cache = new();
    private static readonly object CacheGate = new();

    public Texture2D Texture { get; }
    public int FaceSize { get; }
    public FaceStyle Style { get; }
    /// <summary>Pixels of repeated edge colour around each face so that mip levels do not mix in the neighbours.</summary>
    public int Padding { get; }
    public UvRect BackUv => SlotUv(BackSlot);
    public UvRect PlainUv => SlotUv(PlainSlot);

    private FaceAtlas(Texture2D texture, int faceSize, int padding, FaceStyle style)
    {
        Texture = texture; FaceSize = faceSize; Padding = padding; Style = style;
    }

    /// <summary>The atlas for this slot size and face style, built once per process.</summary>
    public static FaceAtlas Build(int faceSize = 256, int style = FaceStyle.Classic)
    {
        if (faceSize < 32 || faceSize > 1024) throw new ArgumentOutOfRangeException(nameof(faceSize));
        var look = FaceStyle.Of(style);
        lock (CacheGate)
        {
            if (!Cache.TryGetValue((faceSize, look.Id), out var atlas))
                Cache[(faceSize, look.Id)] = atlas = Render(faceSize, look);
            return atlas;
        }
    }

    public static int FaceIndex(int suit, int rank)
    {
        if (suit < 1 || suit > 4) throw new ArgumentOutOfRangeException(nameof(suit));
        if (rank < 1 || rank > 13) throw new ArgumentOutOfRangeException(nameof(rank));
        return 13 * (suit - 1) + rank - 1;
    }

    public static int SuitOf(int faceIndex) => faceIndex / 13 + 1;
    public static int RankOf(int faceIndex) => faceIndex % 13 + 1;
    public static bool IsRed(int suit) => suit == 2 || suit == 4;

    public static string RankLabel(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        >= 2 and <= 10 => rank.ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(rank)),
    };

    public UvRect UvOf(int faceIndex)
    {
        if (faceIndex < 0 || faceIndex >= FaceCount) throw new ArgumentOutOfRangeException(nameof(faceIndex));
        return SlotUv(faceIndex);
    }

    /// <summary>The drawn face of a slot in pixels, padding excluded.</summary>
    internal SKRectI SlotPixels(int slot)
    {
        int x = slot % Columns * FaceSize + Padding, y = slot / Columns * FaceSize + Padding;
        int inner = FaceSize - 2 * Padding;
        return new SKRectI(x, y, x + inner, y + inner);
    }

    public void SavePng(string path) => SkiaPixels.SavePng(path, Texture.width, Texture.height, Texture.pixels);

    private UvRect SlotUv(int slot)
    {
        var r = SlotPixels(slot);
        float w = Texture.width, h = Texture.height;
        return new UvRect(r.Left / w, r.Top / h, r.Width / w, r.Height / h);
    }

    private static FaceAtlas Render(int faceSize, FaceStyle look)
    {
        int width = NextPowerOfTwo(Columns * faceSize), height = NextPowerOfTwo(Rows * faceSize);
        int padding = Math.Max(2, faceSize * 3 / 128);
        string name = look.Id == FaceStyle.Classic ? "FaceAtlas" : "FaceAtlas" + look.Id;
        // The board turns every way, so its faces are often seen at a slant. Once on the GPU the 16 MB image is
        // let go; a second window, or a saved copy, paints it again.
        var texture = new Texture2D(name, width, height, Paint(faceSize, padding, width, height, look)) { anisotropic = true }
            .Repaintable(() => Paint(faceSize, padding, width, height, look));
        return new FaceAtlas(texture, faceSize, padding, look);
    }

    private static byte[] Paint(int faceSize, int padding, int width, int height, FaceStyle look)
    {
        var rgba = new byte[width * height * 4];
        var typeface = CardTypeface.Bold;
        Parallel.For(0, SlotCount, slot =>
        {
            using var bmp = SkiaPixels.NewBitmap(faceSize, faceSize);
            using (var canvas = new SKCanvas(bmp))
            {
                var painter = new FacePainter(canvas, faceSize, padding, typeface, look);
                if (slot < FaceCount) painter.Face(SuitOf(slot), RankOf(slot));
                else if (slot == BackSlot) painter.Back();
                else painter.Plain();
            }
            SkiaPixels.CopyInto(bmp, rgba, width, slot % Columns * faceSize, slot / Columns * faceSize);
        });
        return rgba;
    }

    private static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }
}
