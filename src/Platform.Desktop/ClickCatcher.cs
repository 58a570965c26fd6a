using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// raylib keeps only each button's state at the end of a frame, so a press released before the frame ends (a
/// touchpad tap, a remote desktop's click) is never seen. This listens to the window's mouse buttons itself,
/// ahead of raylib's own listener, and keeps every press and release in order. The window library is built
/// into raylib without exports, so its functions are found in raylib's symbol table; where that cannot be done
/// (another system, a stripped library) the host says so once and reads the buttons as before.
/// </summary>
internal static unsafe class ClickCatcher
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibListener;
    private static ButtonEvents _events;

    /// <summary>The events caught since the window opened, or null when catching is not possible here.</summary>
    public static ButtonEvents Events => _events;

    // The window library's "press" and "release" actions.
    private const int Release = 0, Press = 1;

    public static bool Install()
    {
        _events = null;
        if (!OperatingSystem.IsLinux()) return Unavailable("not on Linux");
        string library = LoadedPath("libraylib");
        if (library == null) return Unavailable("raylib's library is not mapped from a file");
        var symbols = ElfSymbols.Find(library, new[] { "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" });
        if (symbols.Count < 4) return Unavailable("its window functions are not in its symbol table");
        if (!NativeLibrary.TryLoad(library, out var handle)
            || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow)
            || !NativeLibrary.TryGetExport(handle, "CloseWindow", out var closeWindow))
            return Unavailable("its exports cannot be read");
        // Where the library sits in memory, checked on a second export before anything is called through it.
        long load = (long)initWindow - (long)symbols["InitWindow"];
        if ((long)closeWindow - (long)symbols["CloseWindow"] != load) return Unavailable("its symbol table does not match the library loaded");

        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)(load + (long)symbols["glfwGetCurrentContext"]);
        var setListener = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (load + (long)symbols["glfwSetMouseButtonCallback"]);
        var window = currentContext();
        if (window == IntPtr.Zero) return Unavailable("there is no window yet");
        _events = new ButtonEvents();
        _raylibListener = setListener(window, &OnButton);
        return true;
    }

    private static bool Unavailable(string why)
    {
        Debug.Log("desktop: a click pressed and released within one frame may be missed: " + why);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action is Press or Release) _events?.Add(button, action == Press);
        if (_raylibListener != null) _raylibListener(window, button, action, mods);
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
