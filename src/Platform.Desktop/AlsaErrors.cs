using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Without a sound device, libasound writes dozens of lines to stderr while the audio device is looked for. Its
/// error handler is replaced by one that only counts, so the host can log a single line instead.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int _count;
    private static bool _installed;

    /// <summary>Messages libasound has reported since <see cref="Silence"/>.</summary>
    public static int Count => Volatile.Read(ref _count);

    /// <summary>Installs the counting handler; false where there is no libasound (not Linux, or not installed).</summary>
    public static bool Silence()
    {
        if (_installed) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        // The handler is variadic in C; one that takes only the fixed arguments may safely ignore the rest.
        var install = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set;
        _installed = install(&Counted) == 0;
        return _installed;
    }

    [UnmanagedCallersOnly]
    private static void Counted(nint file, int line, nint function, int err, nint format) => Interlocked.Increment(ref _count);
}
