using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Puts a mipmap chain made on the CPU on the GPU, every level at once, filtered trilinear and clamped.</summary>
internal static class GpuTexture
{
    public static Raylib_cs.Texture2D Upload(MipChain chain)
    {
        if (chain.image == null || !GlDirect.CanUploadLevels)
            return Upload(chain.Joined(), chain.width, chain.height, chain.levels, PixelFormat.UncompressedR8G8B8A8);
        // Level 0 straight from the image, the rest after it: no joined copy of a large picture on the way.
        var gpu = Load(chain.image, chain.width, chain.height, 1, PixelFormat.UncompressedR8G8B8A8);
        Rlgl.EnableTexture(gpu.Id);
        int w = chain.width, h = chain.height, at = 0;
        for (int level = 1; level < chain.levels; level++)
        {
            w = Math.Max(1, w / 2); h = Math.Max(1, h / 2);
            GlDirect.TexImageRgba(level, w, h, chain.pixels, at);
            at += w * h * 4;
        }
        Rlgl.DisableTexture();
        gpu.Mipmaps = chain.levels;
        return Filtered(gpu);
    }

    /// <summary>The same for levels already in another pixel format (<paramref name="pixels"/> holds them all).</summary>
    public static Raylib_cs.Texture2D Upload(byte[] pixels, int width, int height, int levels, PixelFormat format) =>
        Filtered(Load(pixels, width, height, levels, format));

    private static unsafe Raylib_cs.Texture2D Load(byte[] pixels, int width, int height, int levels, PixelFormat format)
    {
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, width, height, format, levels);
        return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    private static Raylib_cs.Texture2D Filtered(Raylib_cs.Texture2D gpu)
    {
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Atlas slots are padded inside; clamping stops the far edge bleeding in at the border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }
}
