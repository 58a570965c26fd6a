using System.Runtime.InteropServices;

namespace CubePairs.Tests.Desktop;

/// <summary>What another X client can do to the game's window: find it by its title, destroy it, or kill its client.</summary>
internal static unsafe class XWindows
{
    private const string LibX11 = "libX11.so.6";

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(LibX11)] private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);
    [DllImport(LibX11)] private static extern int XFree(void* data);
    [DllImport(LibX11)] private static extern int XDestroyWindow(IntPtr display, nuint window);
    [DllImport(LibX11)] private static extern int XKillClient(IntPtr display, nuint resource);
    [DllImport(LibX11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(LibX11)] private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(LibX11)] private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    private const nuint XaCardinal = 6;

    /// <summary>
    /// Destroys ("destroy") the first window with this title, or kills the client that made it ("kill"); false when
    /// none shows. With a process id, only a window of that process counts.
    /// </summary>
    public static bool TakeAway(string title, string how, int? pid = null)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        try
        {
            nuint window = Find(display, XDefaultRootWindow(display), title, pid);
            if (window == 0) return false;
            if (how == "kill") XKillClient(display, window);
            else XDestroyWindow(display, window);
            XSync(display, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    internal static nuint Find(IntPtr display, nuint window, string title, int? pid = null)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            string found = Marshal.PtrToStringUTF8(name);
            XFree((void*)name);
            if (found == title && (pid == null || ProcessOf(display, window) == pid)) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                nuint hit = Find(display, children[i], title, pid);
                if (hit != 0) return hit;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    /// <summary>The process that made the window, as its _NET_WM_PID says; null when it does not say.</summary>
    private static int? ProcessOf(IntPtr display, nuint window)
    {
        nuint atom = XInternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return null;
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out var data) != 0
            || data == IntPtr.Zero)
            return null;
        try
        {
            // Format 32 comes as C longs, whatever their size.
            return format == 32 && items == 1 ? (int)Marshal.ReadIntPtr(data) : null;
        }
        finally
        {
            XFree((void*)data);
        }
    }
}
