using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Puts a mipmap chain made on the CPU on the GPU, every level at once, filtered trilinear and clamped.</summary>
internal static class GpuTexture
{
    public static unsafe Raylib_cs.Texture2D Upload(MipChain chain)
    {
        var format = PixelFormat.UncompressedR8G8B8A8;
        uint id;
        fixed (byte* p = chain.pixels) id = Rlgl.LoadTexture(p, chain.width, chain.height, format, chain.levels);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = chain.width, Height = chain.height, Mipmaps = chain.levels, Format = format };
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Atlas slots are padded inside; clamping stops the far edge bleeding in at the border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }
}
