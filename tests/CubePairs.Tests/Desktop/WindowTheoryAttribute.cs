namespace CubePairs.Tests.Desktop;

/// <summary>A table of cases that open a real window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Platform.Desktop.DesktopHost.DisplayAvailable())
            Skip = "no display (DISPLAY is unset): run under xvfb-run -a to open the window";
    }
}
