using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// raylib keeps only each button's state at the end of a frame, so a press released before the frame ends (a
/// touchpad tap, a remote desktop's click) is never seen; and it keeps only the last wheel event of a frame, so a
/// fast spin loses notches. This listens to the window's mouse buttons, pointer motion and wheel itself, ahead of
/// raylib's own listeners, and keeps every press and release in order with where the pointer was, and the sum
/// of the wheel's turns. The window library is built into raylib without exports, so its functions are found in
/// raylib's symbol table; where that cannot be done (another system, a stripped library) the host says so once
/// and reads the pointer as before.
/// </summary>
internal static unsafe class PointerCatcher
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibButtons;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _raylibMotion;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _raylibWheel;
    private static ButtonEvents _events;
    private static Vector2? _pointer;
    private static float _wheel;

    /// <summary>The events caught since the window opened, or null when catching is not possible here.</summary>
    public static ButtonEvents Events => _events;

    /// <summary>The wheel's turns (notches, forward positive) since the last call.</summary>
    public static float TakeWheel()
    {
        float w = _wheel;
        _wheel = 0f;
        return w;
    }

    // The window library's "press" and "release" actions.
    private const int Release = 0, Press = 1;

    public static bool Install()
    {
        _events = null;
        _pointer = null;
        _wheel = 0f;
        if (!OperatingSystem.IsLinux()) return Unavailable("not on Linux");
        string library = LoadedPath("libraylib");
        if (library == null) return Unavailable("raylib's library is not mapped from a file");
        var symbols = ElfSymbols.Find(library, Needed);
        if (symbols.Count < Needed.Length) return Unavailable("its window functions are not in its symbol table");
        if (!NativeLibrary.TryLoad(library, out var handle)
            || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(handle, "CloseWindow", out var closeWindow))
            return Unavailable("its exports cannot be read");
        // Where the library sits in memory, checked on a second export before anything is called through it.
        long load = (long)initWindow - (long)symbols["InitWindow"];
        if ((long)closeWindow - (long)symbols["CloseWindow"] != load) return Unavailable("its symbol table does not match the library loaded");

        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(load + (long)symbols["glfwGetCurrentContext"]);
        var setButtons = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (load + (long)symbols["glfwSetMouseButtonCallback"]);
        var setMotion = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)
            (load + (long)symbols["glfwSetCursorPosCallback"]);
        var setWheel = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)
            (load + (long)symbols["glfwSetScrollCallback"]);
        var window = currentContext();
        if (window == IntPtr.Zero) return Unavailable("there is no window yet");
        _events = new ButtonEvents();
        _raylibButtons = setButtons(window, &OnButton);
        _raylibMotion = setMotion(window, &OnMotion);
        _raylibWheel = setWheel(window, &OnWheel);
        return true;
    }

    private static readonly string[] Needed =
        { "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback" };

    private static bool Unavailable(string why)
    {
        Debug.Log("desktop: a click pressed and released within one frame, or a fast wheel spin, may be missed: " + why);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action is Press or Release) _events?.Add(button, action == Press, _pointer);
        if (_raylibButtons != null) _raylibButtons(window, button, action, mods);
    }

    // Window pixels from the top left, as the window reported them in order with the buttons.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMotion(IntPtr window, double x, double y)
    {
        _pointer = new Vector2((float)x, (float)y);
        if (_raylibMotion != null) _raylibMotion(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnWheel(IntPtr window, double x, double y)
    {
        _wheel += (float)y;
        if (_raylibWheel != null) _raylibWheel(window, x, y);
    }

    /// <summary>The file a loaded library whose name starts so was mapped from, read from the process's memory map.</summary>
    private static string LoadedPath(string name)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string path = line[slash..];
                if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal) && path.EndsWith(".so", StringComparison.Ordinal)) return path;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
