using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Puts a mipmap chain made on the CPU on the GPU, every level at once, filtered trilinear and clamped.</summary>
internal static class GpuTexture
{
    public static Raylib_cs.Texture2D Upload(MipChain chain) =>
        Upload(chain.pixels, chain.width, chain.height, chain.levels, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>The same for levels already in another pixel format (<paramref name="pixels"/> holds them all).</summary>
    public static unsafe Raylib_cs.Texture2D Upload(byte[] pixels, int width, int height, int levels, PixelFormat format)
    {
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, width, height, format, levels);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Atlas slots are padded inside; clamping stops the far edge bleeding in at the border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }
}
