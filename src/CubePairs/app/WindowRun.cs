using CubePairs.Play;
using Platform;
using Platform.Desktop;

namespace CubePairs.App;

/// <summary>Runs the game in the desktop window, with the same limits and quit path as the headless run.</summary>
public static class WindowRun
{
    public static int Run(GameOptions o)
    {
        var perFrame = PlayLaunch.PerFrame(o);
        int? exitCode = null;
        using var signals = QuitSignals.Listen();
        var options = new DesktopOptions
        {
            Frames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            BenchFrames = o.BenchFrames ?? 0,
            Init = Game.Boot,
            OnFrame = e =>
            {
                // Engine seconds, so the limit means the same as without a window.
                if (o.QuitAfter.HasValue && Time.time >= o.QuitAfter.Value)
                {
                    PlayScript.SaveOnQuit();
                    exitCode = FrameLimits.QuitAfterExceeded(o);
                    return false;
                }
                if (QuitSignals.Requested)
                {
                    PlayScript.SaveOnQuit();
                    exitCode = QuitSignals.ExitCode;
                    return false;
                }
                var code = perFrame?.Invoke(e);
                if (code.HasValue) { exitCode = code; return false; }
                return true;
            },
            // Closing the window is a quit: the running game is saved whatever an earlier pause did.
            OnClosing = _ => PlayScript.SaveOnQuit(),
        };
        int hostCode;
        try
        {
            hostCode = DesktopHost.Run(options);
        }
        finally
        {
            // A frame limit ends the loop without a close; that is a quit too. So is anything the window threw.
            PlayScript.SaveOnQuit();
        }
        return exitCode ?? hostCode;
    }
}
