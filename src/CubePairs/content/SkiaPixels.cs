using System.Runtime.InteropServices;
using SkiaSharp;

namespace CubePairs.Content;

/// <summary>Moves Skia drawings into the engine's straight-alpha RGBA8 buffers (row 0 at the top).</summary>
internal static class SkiaPixels
{
    /// <summary>A premultiplied canvas surface; Skia cannot rasterise into straight alpha directly.</summary>
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public static byte[] ToRgba(SKBitmap bitmap)
    {
        var rgba = new byte[bitmap.Width * bitmap.Height * 4];
        CopyInto(bitmap, rgba, bitmap.Width, 0, 0);
        return rgba;
    }

    /// <summary>Writes the bitmap into a larger RGBA buffer at (x, y); disjoint targets may be written from several threads.</summary>
    public static unsafe void CopyInto(SKBitmap bitmap, byte[] target, int targetWidth, int x, int y)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        int stride = targetWidth * 4;
        int offset = y * stride + x * 4;
        if (offset + (bitmap.Height - 1) * stride + bitmap.Width * 4 > target.Length)
            throw new ArgumentException("bitmap does not fit the target");
        fixed (byte* p = target)
        {
            using var source = bitmap.PeekPixels();
            if (!source.ReadPixels(info, (IntPtr)(p + offset), stride))
                throw new InvalidOperationException("pixel conversion failed");
        }
    }

    /// <summary>Encodes straight-alpha RGBA8 pixels as PNG.</summary>
    public static void SavePng(string path, int width, int height, byte[] rgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap();
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            bmp.InstallPixels(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var f = File.Create(path);
            data.SaveTo(f);
        }
        finally { handle.Free(); }
    }
}
