using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The few GL calls raylib does not pass on, taken from the system's GL library, which serves the context raylib
/// made current. Each is null where the library or the call is missing; callers then keep raylib's own way.
/// </summary>
public static unsafe class GlDirect
{
    private const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    public const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private static readonly delegate* unmanaged<uint, void> _clear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");

    private static readonly delegate* unmanaged<void> _finish = (delegate* unmanaged<void>)Find("glFinish");

    public static bool CanClear => _clear != null;

    /// <summary>Waits until the GL has done all it was given (where the call is missing, returns at once).</summary>
    public static void Finish()
    {
        if (_finish != null) _finish();
    }
    public static bool CanUploadLevels => _texImage2D != null;

    internal static void Clear(uint mask) => _clear(mask);

    /// <summary>One mip level of the bound 2D texture, RGBA8, from <paramref name="pixels"/> at <paramref name="offset"/>.</summary>
    internal static void TexImageRgba(int level, int width, int height, byte[] pixels, int offset)
    {
        if ((long)offset + (long)width * height * 4 > pixels.Length) throw new ArgumentException("level lies beyond the buffer");
        fixed (byte* p = pixels) _texImage2D(Texture2D, level, (int)Rgba8, width, height, 0, Rgba, UnsignedByte, p + offset);
    }

    private static IntPtr Find(string name) =>
        NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, name, out var f) ? f : IntPtr.Zero;
}
