using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>Which OpenGL renderer the window got, read from the driver, and whether it rasterises in software.</summary>
public static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The GL_RENDERER string of the current context, or null when it cannot be read.</summary>
    public static string Current()
    {
        var fn = GlDirect.Find("glGetString");
        if (fn == IntPtr.Zero) return null;
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GL_RENDERER);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>
    /// True when the machine has no GPU for a window to draw with, so its GL can only be software: Linux with no
    /// DRI device. Elsewhere, or with one, only an open window's renderer tells.
    /// </summary>
    public static bool NoGpu(string driFolder = "/dev/dri") =>
        OperatingSystem.IsLinux() && !(Directory.Exists(driFolder) && Directory.EnumerateFileSystemEntries(driFolder).Any());

    /// <summary>Mesa's llvmpipe, softpipe and swrast, and the Windows fallback renderers draw on the CPU.</summary>
    public static bool IsSoftware(string renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return true; // unknown: assume the slow case
        var r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swrast") || r.Contains("software")
            || r.Contains("gdi generic") || r.Contains("basic render");
    }

    /// <summary>Whether textures that ask for it get 4× anisotropy: asked for, or chosen for a renderer that is not software.</summary>
    public static bool Anisotropic(TextureFiltering filtering, string renderer) =>
        filtering == TextureFiltering.Anisotropic4x || (filtering == TextureFiltering.Auto && !IsSoftware(renderer));
}
