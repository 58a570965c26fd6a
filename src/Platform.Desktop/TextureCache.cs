using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Engine textures on the GPU: uploaded once with their mipmaps, again only when the texture's Version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry { public Raylib_cs.Texture2D gpu; public int version; }

    private readonly Dictionary<Platform.Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly bool _anisotropic;

    /// <param name="anisotropic">Whether textures that ask for it get 4× anisotropy; otherwise all stay trilinear.</param>
    public TextureCache(bool anisotropic) { _anisotropic = anisotropic; }

    /// <summary>raylib's built-in 1×1 white texture, for untextured surfaces.</summary>
    public static Raylib_cs.Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Raylib_cs.Texture2D Get(Platform.Texture2D texture)
    {
        if (texture == null || !texture.HasImage) return White;
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.version != texture.Version) Refresh(texture, e);
            return e.gpu;
        }
        e = new Entry { gpu = Upload(texture), version = texture.Version };
        _entries[texture] = e;
        return e.gpu;
    }

    /// <summary>Uploads textures queued for a coming scene until the time is spent; the rest wait for the next frame.</summary>
    public void UploadAhead(TimeSpan budget)
    {
        long end = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (System.Diagnostics.Stopwatch.GetTimestamp() < end && TexturePreload.TryTake(out var t)) Get(t);
    }

    /// <summary>An image this large, let go after its upload, is worth a collection of its own.</summary>
    public const long LargeImageBytes = 8L << 20;

    private Raylib_cs.Texture2D Upload(Platform.Texture2D t)
    {
        var gpu = GpuTexture.Upload(t.TakeMips());
        // Anisotropy on top of trilinear keeps faces seen at a slant from going soft.
        if (t.anisotropic && _anisotropic) Raylib.SetTextureFilter(gpu, TextureFilter.Anisotropic4X);
        bool large = t.Holds && (long)t.width * t.height * 4 >= LargeImageBytes;
        t.Uploaded();
        // The image and its mip chain let go are tens of megabytes in the large-object heap, which only a full
        // collection returns; left to the runtime, they stay through the board's fly-in, the run's peak. A
        // background collection gives them back now without stopping the frame for it.
        if (large && !t.Holds) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return gpu;
    }

    private void Refresh(Platform.Texture2D t, Entry e)
    {
        e.version = t.Version;
        Raylib.UnloadTexture(e.gpu);
        e.gpu = Upload(t);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.gpu);
        _entries.Clear();
    }
}
