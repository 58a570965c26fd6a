namespace Platform.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 800;
    public string Title { get; set; } = "CubePairs";
    public bool VSync { get; set; } = true;
    public int TargetFps { get; set; } = 60;
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
    /// <summary>Anisotropic filtering of mipmapped textures (0, 4, 8 or 16); 0 leaves plain trilinear.</summary>
    public int Anisotropy { get; set; } = 4;

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int Frames { get; set; }
    /// <summary>Stop once the engine's clock (Time.realtimeSinceStartup) reaches this many seconds (0: never).</summary>
    public float QuitAfterSeconds { get; set; }
    /// <summary>Write a PNG of the last frame here before the window closes.</summary>
    public string ScreenshotPath { get; set; }
    /// <summary>After <see cref="BenchWarmUpFrames"/>, time this many frames unthrottled, print one summary line and stop.</summary>
    public int BenchFrames { get; set; }
    public int BenchWarmUpFrames { get; set; } = 60;
    /// <summary>Where the summary line of a benchmark goes (standard output when null).</summary>
    public TextWriter BenchOutput { get; set; }

    /// <summary>The folder with the TTF files; null means "fonts" under the engine's asset root.</summary>
    public string FontDirectory { get; set; }

    /// <summary>Called once the window and the engine exist: register scenes, load the first one.</summary>
    public Action<Engine> Init { get; set; }
    /// <summary>Called after every engine frame; returning false ends the run after that frame is drawn.</summary>
    public Func<Engine, bool> OnFrame { get; set; }
    /// <summary>Called when the window is being closed, after the pause notification: the place to save.</summary>
    public Action<Engine> OnClosing { get; set; }
}
