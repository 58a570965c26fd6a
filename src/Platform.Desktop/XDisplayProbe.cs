using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Platform.Desktop;

/// <summary>
/// Whether the X display that DISPLAY names answers. The window library does not survive a display it cannot
/// open (it warns, then crashes), so the host asks first. A local display is asked by connecting to its socket,
/// which costs the start nothing it would notice; any other by opening the display as the window library would.
/// </summary>
internal static partial class XDisplayProbe
{
    private const string LibX11 = "libX11.so.6";

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();

    /// <summary>One line when DISPLAY names a display that does not answer; null when it does, or when X is not what the window uses.</summary>
    public static string Problem()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        bool answers = LocalDisplay().Match(display) is { Success: true } m ? LocalAnswers(m.Groups[1].Value) : OpensDisplay();
        return answers ? null : "desktop: the display DISPLAY=" + display + " cannot be opened (no X server answers there)";
    }

    // The server listens on the socket in the file system, on the abstract one of the same name, or both.
    private static bool LocalAnswers(string number)
    {
        string path = "/tmp/.X11-unix/X" + number;
        foreach (string endpoint in new[] { path, "\0" + path })
        {
            try
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint(endpoint));
                return true;
            }
            catch (SocketException)
            {
                // Not there, or nobody listening: try the other.
            }
        }
        return false;
    }

    private static bool OpensDisplay()
    {
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the window library reports its own failure to load.
            return true;
        }
    }
}
