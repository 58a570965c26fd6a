namespace Platform;

/// <summary>The size asked of a banner. The adaptive full-width size leaves the height to the provider.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    /// <summary>As wide as the window, as high as the provider finds right for it.</summary>
    public static AdSize AdaptiveFullWidth => new(FullWidth, 0);

    public bool IsFullWidth => Width == FullWidth;
}
