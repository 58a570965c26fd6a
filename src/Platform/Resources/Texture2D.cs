namespace Platform;

/// <summary>An RGBA8 image held in memory; the desktop host uploads it once and again whenever Version changes.</summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    public byte[] pixels;
    public int Version { get; private set; }

    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        this.name = name; this.width = width; this.height = height; pixels = rgba;
    }

    public void MarkChanged() => Version++;
}
