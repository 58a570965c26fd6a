namespace CubePairs.Levels;

/// <summary>
/// Turns the wheel into page turns: a notch turns one page, wheel up going back; a touchpad's small steps add up to
/// notches, at most a page a frame.
/// </summary>
public sealed class WheelPager
{
    /// <summary>What one notch of the wheel moves the engine's scroll axis by.</summary>
    public const float Notch = 0.1f;

    private float _wheel;

    /// <summary>−1 for a page back, +1 for a page on, 0 for none, from this frame's scroll.</summary>
    public int Take(float delta)
    {
        _wheel = Math.Clamp(_wheel + delta / Notch, -2f, 2f);
        if (_wheel >= 1f) { _wheel -= 1f; return -1; }
        if (_wheel <= -1f) { _wheel += 1f; return 1; }
        return 0;
    }
}
