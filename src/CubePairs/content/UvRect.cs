namespace CubePairs.Content;

/// <summary>A rectangle in normalised texture space, v = 0 at the top of the image.</summary>
public readonly record struct UvRect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;

    public bool Overlaps(UvRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public override string ToString() => $"({X:0.####}, {Y:0.####}, {W:0.####}×{H:0.####})";
}
