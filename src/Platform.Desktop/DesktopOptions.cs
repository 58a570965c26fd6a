namespace Platform.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 800;
    public string Title { get; set; } = "CubePairs";
    /// <summary>The window's icon: square straight-alpha RGBA8 pixels, or null for the desktop's default.</summary>
    public byte[] IconRgba { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Frames a second at most (0: as fast as it draws); a change while the window runs paces the frame it was made in.</summary>
    public int TargetFps { get; set; } = 60;
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
    public TextureFiltering Filtering { get; set; } = TextureFiltering.Auto;

    /// <summary>
    /// Seconds of game time per frame, whatever the wall clock says (0: the frame's real time). A scripted run on
    /// a fixed step plays the same whatever the machine; with no frame rate cap it also runs as fast as it draws.
    /// Read every frame, so a run may change it as it goes.
    /// </summary>
    public float FixedStep { get; set; }
    /// <summary>
    /// When the player launched the game, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp, or null when
    /// unknown. The first frame's time then runs from that moment, so game time (the start scene's quarter second)
    /// counts from the launch rather than from the moment the window was ready; otherwise it is 1/60 s.
    /// </summary>
    public Func<long> LaunchedAt { get; set; }
    /// <summary>When the run stops, what it does on the way out and the bench line.</summary>
    public RunPolicy Run { get; set; } = new();
    /// <summary>Write a PNG of the last frame here before the window closes.</summary>
    public string ScreenshotPath { get; set; }

    /// <summary>The folder with the TTF files; null means "fonts" under the engine's asset root.</summary>
    public string FontDirectory { get; set; }

    /// <summary>Called once the window and the engine exist: register scenes, load the first one.</summary>
    public Action<Engine> Init { get; set; }
    /// <summary>Called once each frame is drawn and handed to the screen.</summary>
    public Action<Engine> OnDrawn { get; set; }
}
