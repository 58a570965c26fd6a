namespace CubePairs.Play;

/// <summary>
/// How much of the window the board may use, seen from its centre: each side's free share of the half width or
/// half height (1 is the whole way to the edge).
/// </summary>
public readonly record struct ViewMargins(float Left, float Right, float Bottom, float Top)
{
    public static readonly ViewMargins Full = new(1f, 1f, 1f, 1f);
}
