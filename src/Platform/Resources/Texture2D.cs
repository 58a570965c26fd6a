namespace Platform;

/// <summary>
/// An RGBA8 image held in memory; the desktop host uploads it once and again whenever Version changes. An image
/// that can be painted again may let its memory go once a host has it on the GPU (see <see cref="Repaintable"/>).
/// </summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    private byte[] _pixels;
    private Func<byte[]> _repaint;

    /// <summary>The image; one let go after its upload is painted again on the first read.</summary>
    public byte[] pixels
    {
        get
        {
            var p = _pixels;
            if (p != null || _repaint == null) return p;
            lock (_mipGate) return PixelsHeld();
        }
        set => _pixels = value;
    }

    /// <summary>Whether there is an image to show, held or to be painted again; without one a surface is drawn untextured.</summary>
    public bool HasImage => _pixels != null || _repaint != null;

    /// <summary>Whether the image is in memory now (false once let go after an upload).</summary>
    public bool Holds => _pixels != null;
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
        this.name = name; this.width = width; this.height = height; _pixels = rgba;
    }

    /// <summary>
    /// Lets the image go once a host has uploaded it: <paramref name="repaint"/> makes it again, the same, for
    /// whatever reads it later (a second window, a saved copy). For large pictures that never change.
    /// </summary>
    public Texture2D Repaintable(Func<byte[]> repaint)
    {
        _repaint = repaint;
        return this;
    }

    /// <summary>A host has the image on its GPU: a repaintable image lets its memory go.</summary>
    public void Uploaded()
    {
        if (_repaint == null) return;
        lock (_mipGate)
        {
            // A chain made ahead still points at the image; the next upload makes its own.
            _mips = null;
            _pixels = null;
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>The mipmap chain of the present pixels: made on the first call, from any thread, and kept until taken.</summary>
    private MipChain Mips()
    {
        lock (_mipGate)
        {
            if (_mips == null || _mipsVersion != Version)
            {
                _mips = MipChain.BuildBelow(PixelsHeld(), width, height);
                _mipsVersion = Version;
            }
            return _mips;
        }
    }

    // Under the gate already: the image, painted again if it was let go.
    private byte[] PixelsHeld()
    {
        if (_pixels != null || _repaint == null) return _pixels;
        var again = _repaint();
        if (again == null || again.Length != width * height * 4) throw new InvalidOperationException("the repainted image does not match the size");
        return _pixels = again;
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
