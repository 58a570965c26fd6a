namespace Platform;

/// <summary>An RGBA8 image held in memory; the desktop host uploads it once and again whenever Version changes.</summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    public byte[] pixels;
    /// <summary>
    /// Sampled with anisotropic filtering, for pictures on surfaces seen at a steep slant (the board's faces).
    /// A software rasteriser pays dearly for it on every pixel, so pictures seen face on (the UI, backdrops) leave it off.
    /// </summary>
    public bool anisotropic;
    public int Version { get; private set; }
    private readonly object _mipGate = new();
    private MipChain _mips;
    private int _mipsVersion;

    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        this.name = name; this.width = width; this.height = height; pixels = rgba;
    }

    public void MarkChanged() => Version++;

    /// <summary>The mipmap chain of the present pixels: made on the first call, from any thread, and kept until taken.</summary>
    private MipChain Mips()
    {
        lock (_mipGate)
        {
            if (_mips == null || _mipsVersion != Version)
            {
                _mips = MipChain.BuildBelow(pixels, width, height);
                _mipsVersion = Version;
            }
            return _mips;
        }
    }

    /// <summary>Makes the chain now (a worker thread, while the game starts) so the upload finds it ready.</summary>
    public void PrepareMips() => Mips();

    /// <summary>The chain for an upload, which then lets it go: the GPU keeps its own copy.</summary>
    public MipChain TakeMips()
    {
        lock (_mipGate)
        {
            var chain = Mips();
            _mips = null;
            return chain;
        }
    }
}
