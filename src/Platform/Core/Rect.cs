namespace Platform;

/// <summary>A rectangle in pixels (immediate-mode GUI: origin top left) or in texture space.</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public float xMax => x + width;
    public float yMax => y + height;
    public bool Contains(float px, float py) => px >= x && px < x + width && py >= y && py < y + height;
    public override string ToString() => $"({x}, {y}, {width}, {height})";
}

/// <summary>A sub-rectangle of a texture in normalised coordinates, v = 0 at the top row.</summary>
public struct TexRect
{
    public float u, v, w, h;
    public TexRect(float u, float v, float w, float h) { this.u = u; this.v = v; this.w = w; this.h = h; }
    public static TexRect Full => new(0, 0, 1, 1);
}
