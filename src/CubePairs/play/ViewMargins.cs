using System.Numerics;

namespace CubePairs.Play;

/// <summary>
/// How much of the window the board may use, seen from the window's centre: each side's free share of the half
/// width or half height (1 is the whole way to the edge, a negative share lies past the centre), and where on
/// the screen the board's middle is shown, from −1 to 1 across each axis (0, 0 is the centre).
/// </summary>
public readonly record struct ViewMargins(float Left, float Right, float Bottom, float Top, float CentreX = 0f, float CentreY = 0f)
{
    public static readonly ViewMargins Full = new(1f, 1f, 1f, 1f);

    public Vector2 Centre => new(CentreX, CentreY);

    /// <summary>A free rectangle of the window, in pixels, with the board's middle shown at its centre.</summary>
    public static ViewMargins CentredIn(float left, float right, float bottom, float top, float width, float height)
    {
        float halfW = width * 0.5f, halfH = height * 0.5f;
        float l = (halfW - left) / halfW, r = (right - halfW) / halfW, b = (halfH - bottom) / halfH, t = (top - halfH) / halfH;
        return new ViewMargins(l, r, b, t, (r - l) * 0.5f, (t - b) * 0.5f);
    }
}
