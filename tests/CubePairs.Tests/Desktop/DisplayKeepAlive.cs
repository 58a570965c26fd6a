using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CubePairs.Tests.Desktop;

/// <summary>
/// A virtual X server resets when its last client leaves, and a window opened during the reset fails with "Failed
/// to open display". Window tests open and close windows back to back, so the test run holds one idle connection
/// of its own for its whole length.
/// </summary>
internal static class DisplayKeepAlive
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    private static IntPtr _display;

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)) return;
        _display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
    }
}
