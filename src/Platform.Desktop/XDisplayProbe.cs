using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Whether the X display that DISPLAY names answers. The window library does not survive a display it cannot
/// open (it warns, then crashes), so the host asks first, the way the window library would connect.
/// </summary>
internal static class XDisplayProbe
{
    private const string LibX11 = "libX11.so.6";

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>One line when DISPLAY names a display that does not answer; null when it does, or when X is not what the window uses.</summary>
    public static string Problem()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return "desktop: the display DISPLAY=" + display + " cannot be opened (no X server answers there)";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library reports its own failure to load.
            return null;
        }
    }
}
