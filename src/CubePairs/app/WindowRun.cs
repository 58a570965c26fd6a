using Platform;
using Platform.Desktop;

namespace CubePairs.App;

/// <summary>Runs the game in the desktop window until the run policy or the window's close ends it.</summary>
public static class WindowRun
{
    /// <summary>What the window will need that can start at once, while the rest of the start goes on.</summary>
    public static void Prepare() => DesktopHost.BeginDisplayCheck();

    /// <summary>
    /// The window's edge smoothing: --msaa, else the setting. The window is made with it, so the stored choice is
    /// waited for here, and a change on the settings page takes effect at the next start.
    /// </summary>
    public static string Smoothing(GameOptions o)
    {
        if (o.MsaaGiven) return o.Msaa;
        if (!Frontend.PlayerSettings.IsOverridden(Frontend.PlayerSettings.Smoothing)) Game.WaitForStore();
        return Frontend.PlayerSettings.Get(Frontend.PlayerSettings.Smoothing);
    }

    /// <summary>The faces' texture filtering: --aniso, else the setting; textures are made with it, so as the smoothing.</summary>
    public static string Filtering(GameOptions o)
    {
        if (o.AnisoGiven) return o.Aniso;
        if (!Frontend.PlayerSettings.IsOverridden(Frontend.PlayerSettings.Filtering)) Game.WaitForStore();
        return Frontend.PlayerSettings.Get(Frontend.PlayerSettings.Filtering);
    }

    public static int Run(GameOptions o, RunPolicy run)
    {
        // Read off the main thread while the window opens; the first frame needs it.
        _ = Task.Run(ProcessClock.Prime);
        try
        {
            return DesktopHost.Run(new DesktopOptions
            {
                ScreenshotPath = o.Screenshot,
                Width = o.WindowSize?.Width ?? 1280,
                Height = o.WindowSize?.Height ?? 800,
                IconRgba = Content.AppIcon.Rgba(64),
                // The bot plays on game time, so what it does does not hang on the machine's speed. Unthrottled bench
                // frames on the wall clock would end the fly-in at a turn that depends on the frame rate (the camera
                // turns by the frame): the same fixed step keeps every bench run's view the same.
                FixedStep = o.Autoplay || o.BenchFrames.HasValue ? GameRun.ScriptedStep : 0f,
                AntiAliasing = Smoothing(o) switch { "on" => AntiAliasing.Msaa4x, "off" => AntiAliasing.Off, _ => AntiAliasing.Auto },
                Filtering = Filtering(o) switch { "on" => TextureFiltering.Anisotropic4x, "off" => TextureFiltering.Trilinear, _ => TextureFiltering.Auto },
                Run = run,
                // The start scene's quarter second counts from the launch: the window's opening is part of it.
                LaunchedAt = () => ProcessClock.StartTimestamp,
                Init = Game.Boot,
                OnDrawn = e => StartupTimes.Run.AfterDraw(e.ActiveScene),
            });
        }
        finally
        {
            // Anything the window threw ends the run too, and the running game is saved (once, as always).
            run.End(null);
        }
    }
}
