namespace Platform.Desktop;

/// <summary>How the window smooths polygon edges (textures and text are filtered either way).</summary>
public enum AntiAliasing
{
    /// <summary>
    /// 4× multisampling on a GPU; none on a software renderer, where it would roughly double the cost of a frame
    /// (1000 cells: about 12 ms without, 29 ms with under llvmpipe at 1280×800).
    /// </summary>
    Auto,
    /// <summary>No edge smoothing.</summary>
    Off,
    /// <summary>4× multisampling: the smoothest edges, roughly doubling the cost of a frame under software GL.</summary>
    Msaa4x,
}
