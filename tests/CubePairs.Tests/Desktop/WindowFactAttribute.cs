namespace CubePairs.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Platform.Desktop.DesktopHost.DisplayAvailable())
            Skip = "no display (DISPLAY is unset): run under xvfb-run -a to open the window";
    }
}
