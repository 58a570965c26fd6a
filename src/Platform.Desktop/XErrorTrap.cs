using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Takes over Xlib's error handlers, whose defaults print and end the process on the spot: a window destroyed
/// from outside raises an X error (BadDrawable) at the next request, a killed client loses its connection.
/// Either now ends the run through the window's close path, so the running game is saved, with one log line.
/// </summary>
internal static unsafe class XErrorTrap
{
    private const string LibX11 = "libX11.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public IntPtr display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [DllImport(LibX11)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [DllImport(LibX11)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [DllImport(LibX11)]
    private static extern int XGetErrorText(IntPtr display, int code, byte* buffer, int length);

    private static int _reported;
    private static volatile bool _raised;
    private static Action _connectionLost;

    /// <summary>An X error came: the window can no longer be drawn, and the loop should end as on a close.</summary>
    public static bool Raised => _raised;

    /// <summary>
    /// Installs both handlers; connectionLost runs when the display connection is gone, and must end the process
    /// (Xlib exits as soon as the handler returns). False where there is no libX11 to install them in.
    /// </summary>
    public static bool Install(Action connectionLost)
    {
        if (!OperatingSystem.IsLinux()) return false;
        _connectionLost = connectionLost;
        _raised = false;
        _reported = 0;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log("desktop: X error handlers not installed (" + e.Message + ")");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, XErrorEvent* e)
    {
        try
        {
            _raised = true;
            Report("desktop: X error " + ErrorText(display, e->error_code) + " (request " + e->request_code
                + ", resource 0x" + ((ulong)e->resourceid).ToString("x") + "); the window is gone, quitting");
        }
        catch
        {
            // Nothing may unwind into Xlib.
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            _raised = true;
            Report("desktop: the connection to the X display is lost; quitting");
            _connectionLost?.Invoke();
        }
        catch
        {
            // Nothing may unwind into Xlib.
        }
        // Only reached when the callback did not end the process; Xlib exits when this returns.
        return 0;
    }

    /// <summary>One line per run: the first error says what happened, the ones that follow from it say nothing new.</summary>
    private static void Report(string line)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0) Debug.Log(line);
    }

    private static string ErrorText(IntPtr display, int code)
    {
        byte* buffer = stackalloc byte[160];
        buffer[0] = 0;
        XGetErrorText(display, code, buffer, 160);
        string text = Encoding.UTF8.GetString(buffer, new ReadOnlySpan<byte>(buffer, 160).IndexOf((byte)0) is var n and >= 0 ? n : 160);
        return text.Length > 0 ? text : "code " + code;
    }
}
