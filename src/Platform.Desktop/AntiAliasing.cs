namespace Platform.Desktop;

/// <summary>How the window smooths polygon edges (textures and text are filtered either way).</summary>
public enum AntiAliasing
{
    /// <summary>No edge smoothing.</summary>
    Off,
    /// <summary>4× multisampling: the smoothest edges, roughly doubling the cost of a frame under software GL.</summary>
    Msaa4x,
}
