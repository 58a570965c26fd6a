using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Whether the X display that DISPLAY names answers. The window library does not survive a display it cannot
/// open (it warns, then crashes), so the host asks first. A local display is asked by one connect to its socket,
/// straight through the C library (a fraction of a millisecond, nothing loaded for it); any other by opening the
/// display as the window library would.
/// </summary>
internal static unsafe partial class XDisplayProbe
{
    private const string LibX11 = "libX11.so.6", LibC = "libc.so.6";
    private const int AfUnix = 1, SockStream = 1, SunPathLength = 108;

    [DllImport(LibX11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(LibX11)]
    private static extern int XCloseDisplay(IntPtr display);

    [LibraryImport(LibC, EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport(LibC, EntryPoint = "connect")]
    private static partial int Connect(int fd, byte* address, int length);

    [LibraryImport(LibC, EntryPoint = "close")]
    private static partial int Close(int fd);

    private static Task<string> _early;

    /// <summary>Starts the check on a worker, so that it is done by the time the window opens.</summary>
    public static void Begin() => _early ??= Task.Run(Check);

    /// <summary>One line when DISPLAY names a display that does not answer; null when it does, or when X is not what the window uses.</summary>
    public static string Problem()
    {
        var early = _early;
        _early = null;
        return early != null ? early.GetAwaiter().GetResult() : Check();
    }

    private static string Check()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        bool answers;
        try
        {
            answers = LocalNumber(display) is { } number ? LocalAnswers(number) : OpensDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without these libraries the window library reports its own failure to load.
            return null;
        }
        return answers ? null : "desktop: the display DISPLAY=" + display + " cannot be opened (no X server answers there)";
    }

    /// <summary>N of ":N", ":N.S", "unix:N" or "unix:N.S"; null for a display on another host or of another form.</summary>
    private static string LocalNumber(string display)
    {
        int colon = display.IndexOf(':');
        if (colon < 0 || (colon > 0 && display[..colon] != "unix")) return null;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        if (number.Length is 0 or > 9) return null;
        foreach (char c in number)
            if (!char.IsAsciiDigit(c)) return null;
        return number;
    }

    // The server listens on the socket in the file system, on the abstract one of the same name, or both.
    private static bool LocalAnswers(string number)
    {
        byte[] path = Encoding.ASCII.GetBytes("/tmp/.X11-unix/X" + number);
        return ConnectsTo(path, isAbstract: false) || ConnectsTo(path, isAbstract: true);
    }

    private static bool ConnectsTo(byte[] path, bool isAbstract)
    {
        // struct sockaddr_un: the family, then the path; an abstract name starts with a zero byte and has no end mark.
        byte* address = stackalloc byte[2 + SunPathLength];
        new Span<byte>(address, 2 + SunPathLength).Clear();
        *(ushort*)address = AfUnix;
        int at = isAbstract ? 3 : 2;
        for (int i = 0; i < path.Length; i++) address[at + i] = path[i];
        int length = isAbstract ? 3 + path.Length : 2 + path.Length + 1;
        int fd = Socket(AfUnix, SockStream, 0);
        if (fd < 0) return true; // no socket to ask with: leave the answer to the window library
        try { return Connect(fd, address, length) == 0; }
        finally { Close(fd); }
    }

    private static bool OpensDisplay()
    {
        IntPtr d = XOpenDisplay(IntPtr.Zero);
        if (d == IntPtr.Zero) return false;
        XCloseDisplay(d);
        return true;
    }
}
