using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The few GL calls raylib does not pass on, taken from the system's GL library (the one the window's renderer
/// name is read through). The window turns them on once that library has shown it serves the context raylib made
/// current; until then, and where the library or a call is missing, callers keep raylib's own way.
/// </summary>
public static unsafe class GlDirect
{
    private const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    /// <summary>The system GL library of this platform.</summary>
    public static string Library =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static readonly delegate* unmanaged<uint, void> _clear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");
    private static readonly delegate* unmanaged<void> _finish = (delegate* unmanaged<void>)Find("glFinish");

    private static volatile bool _serving;

    /// <summary>Whether the library answered for the window's context (its renderer name was read through it).</summary>
    public static void ServesWindow(bool serving) => _serving = serving;

    public static bool CanClear => _serving && _clear != null;
    public static bool CanUploadLevels => _serving && _texImage2D != null;

    internal static void Clear(uint mask) => _clear(mask);

    /// <summary>Waits until the GL has done all it was given (where the call is missing, returns at once).</summary>
    public static void Finish()
    {
        if (_finish != null) _finish();
    }

    /// <summary>One mip level of the bound 2D texture, RGBA8, from <paramref name="pixels"/> at <paramref name="offset"/>.</summary>
    internal static void TexImageRgba(int level, int width, int height, byte[] pixels, int offset)
    {
        if ((long)offset + (long)width * height * 4 > pixels.Length) throw new ArgumentException("level lies beyond the buffer");
        fixed (byte* p = pixels) _texImage2D(Texture2D, level, (int)Rgba8, width, height, 0, Rgba, UnsignedByte, p + offset);
    }

    /// <summary>A call of the system GL library, or zero where the library or the call is missing.</summary>
    internal static IntPtr Find(string name)
    {
        try { return NativeLibrary.TryLoad(Library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var f) ? f : IntPtr.Zero; }
        catch (BadImageFormatException) { return IntPtr.Zero; }
    }
}
