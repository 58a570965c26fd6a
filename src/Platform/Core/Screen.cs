namespace Platform;

public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 800;

    /// <summary>The host switches the window to full screen (or back) when this changes.</summary>
    public static bool fullScreen { get; set; }
}
