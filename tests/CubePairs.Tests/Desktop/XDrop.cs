/*
 * Plays the source side of an XDND drag and drop with raw Xlib calls, over a connection of its own
 * to the X server. Files finds the target through XWindows.Find, takes the selection, announces
 * the drag, then answers events until the target reports the end or time runs out. The structs
 * mirror the Xlib event layouts that cross into native code. The result is null on success,
 * otherwise a sentence telling how far the exchange got.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace CubePairs.Tests.Desktop;

/// <summary>
/// Drops files onto a window the way a file manager does on X: a source window of its own owns the drop selection,
/// announces the drop (enter, position, drop) and hands over the file list as a uri list when the target asks.
/// </summary>
internal static unsafe class XDrop
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33, SelectionRequest = 30, SelectionNotify = 31;
    private const long PropModeReplace = 0;

    /// <summary>
    /// Field order and widths must match Xlib's XClientMessageEvent. With a 64-bit C long, data
    /// holds the five longs of its union.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessageEvent
    {
        public int type; public nuint serial; public int send_event; public IntPtr display; public nuint window;
        public nuint message_type; public int format; public fixed long data[5];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SelectionRequestEvent
    {
        public int type; public nuint serial; public int send_event; public IntPtr display; public nuint owner;
        public nuint requestor; public nuint selection; public nuint target; public nuint property; public nuint time;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SelectionEvent
    {
        public int type; public nuint serial; public int send_event; public IntPtr display; public nuint requestor;
        public nuint selection; public nuint target; public nuint property; public nuint time;
    }

    /// <summary>
    /// A union, as in C: each view begins at offset 0, and type tells which one to read. The size
    /// is that of Xlib's 24 longs, 24 × 8 = 192 bytes, so XNextEvent has room to write any event.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(0)] public ClientMessageEvent client;
        [FieldOffset(0)] public SelectionRequestEvent request;
        [FieldOffset(0)] public SelectionEvent selection;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XCreateSimpleWindow(IntPtr d, nuint parent, int x, int y, uint w, uint h, uint border, nuint borderColour, nuint background);
    [DllImport(LibX11)] private static extern int XDestroyWindow(IntPtr display, nuint window);
    [DllImport(LibX11)] private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(LibX11)] private static extern int XSetSelectionOwner(IntPtr display, nuint selection, nuint owner, nuint time);
    [DllImport(LibX11)] private static extern int XSendEvent(IntPtr display, nuint window, int propagate, long mask, ref XEvent e);
    [DllImport(LibX11)] private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, out XEvent e);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XTranslateCoordinates(IntPtr display, nuint src, nuint dest, int x, int y, out int dx, out int dy, out nuint child);

    /// <summary>Drops the paths at (x, y) of the window with this title; what went wrong, or null once the target said it is done.</summary>
    public static string Files(string title, int x, int y, IReadOnlyList<string> paths, TimeSpan wait)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return "no display";
        nuint source = 0;
        try
        {
            var root = XDefaultRootWindow(display);
            // One deadline covers both the search for the window and the exchange after it, so a
            // window that shows late leaves less time for the drop.
            var until = DateTime.UtcNow + wait;
            nuint target = 0;
            while ((target = XWindows.Find(display, root, title)) == 0 && DateTime.UtcNow < until) Thread.Sleep(50);
            if (target == 0) return "no window titled " + title;
            // Never mapped, so nothing appears on screen: the window only gives the source an id
            // that can own the selection and receive the target's replies.
            source = XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
            nuint Atom(string name) => XInternAtom(display, name, 0);
            nuint selection = Atom("XdndSelection"), uriList = Atom("text/uri-list");
            // Ownership comes before the first message, because the target's request for the data
            // goes to the selection's owner and has to arrive at this source window.
            XSetSelectionOwner(display, selection, source, 0);
            // XdndPosition carries root coordinates, so the point inside the window is translated
            // first.
            XTranslateCoordinates(display, target, root, x, y, out int rx, out int ry, out _);

            // Puts the source window in data[0], which tells the target where to reply, and
            // flushes so that the message does not wait in Xlib's buffer.
            void Send(string message, long l1, long l2, long l3, long l4)
            {
                var e = new XEvent();
                e.client.type = ClientMessage;
                e.client.window = target;
                e.client.message_type = Atom(message);
                e.client.format = 32;
                e.client.data[0] = (long)source; e.client.data[1] = l1; e.client.data[2] = l2; e.client.data[3] = l3; e.client.data[4] = l4;
                XSendEvent(display, target, 0, 0, ref e);
                XFlush(display);
            }

            // The protocol version, 5, sits in the top byte: 5 << 24 = 83886080. The low bit stays
            // 0, which says that the types offered are all in this message; here that is the uri
            // list alone.
            Send("XdndEnter", 5L << 24, (long)uriList, 0, 0);
            // x goes in the high 16 bits and y in the low ones: the root point (100, 80) gives 100
            // × 65536 + 80 = 6553680.
            Send("XdndPosition", 0, ((long)rx << 16) | (uint)ry, 0, (long)Atom("XdndActionCopy"));
            bool dropped = false;
            string list = string.Concat(paths.Select(p => new Uri(p).AbsoluteUri + "\r\n"));
            while (DateTime.UtcNow < until)
            {
                // XNextEvent blocks on an empty queue, so it is called only when an event is
                // pending; otherwise a silent target would keep the deadline from being checked.
                if (XPending(display) == 0) { Thread.Sleep(10); continue; }
                XNextEvent(display, out var e);
                // The first status sets off the drop, and the flag keeps later ones from sending
                // it again.
                if (e.type == ClientMessage && e.client.message_type == Atom("XdndStatus") && !dropped)
                {
                    dropped = true;
                    Send("XdndDrop", 0, 0, 0, 0);
                }
                else if (e.type == ClientMessage && e.client.message_type == Atom("XdndFinished"))
                    return null;
                else if (e.type == SelectionRequest)
                {
                    var r = e.request;
                    var bytes = Encoding.UTF8.GetBytes(list);
                    // The list must be in the requestor's property before the notify goes out,
                    // since the notify tells the target to read it. Format 8 makes the element
                    // count a byte count.
                    XChangeProperty(display, r.requestor, r.property, uriList, 8, (int)PropModeReplace, bytes, bytes.Length);
                    var reply = new XEvent();
                    reply.selection.type = SelectionNotify;
                    reply.selection.requestor = r.requestor;
                    reply.selection.selection = r.selection;
                    reply.selection.target = r.target;
                    reply.selection.property = r.property;
                    reply.selection.time = r.time;
                    XSendEvent(display, r.requestor, 0, 0, ref reply);
                    XFlush(display);
                }
            }
            return dropped ? "the window took the drop but never said it was done" : "the window never answered the drop";
        }
        finally
        {
            // Still 0 when the window was not found in time, as no source window was made by then.
            if (source != 0) XDestroyWindow(display, source);
            XCloseDisplay(display);
        }
    }
}
