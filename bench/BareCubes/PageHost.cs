using CubePairs.Frontend;
using Platform.Desktop;
using Platform;

/// <summary>
/// One of the game's pages in the desktop host, in English, for compare.sh: the scene opened at once, and once its
/// previews are up, shown calls back (to print the cube count, or to put other levels on).
/// </summary>
internal static class PageHost
{
    public static int Run(string title, string scene, Action register, Func<bool> ready, Action shown,
        int benchFrames, bool? msaa, string screenshot, int screenshotFrames)
    {
        StartScript.Langauge = "English";
        bool done = false;
        return DesktopHost.Run(new DesktopOptions
        {
            Title = "BareCubes (" + title + ")",
            AntiAliasing = msaa switch { true => AntiAliasing.Msaa4x, false => AntiAliasing.Off, null => AntiAliasing.Auto },
            ScreenshotPath = screenshot,
            Init = engine =>
            {
                register();
                engine.LoadSceneNow(scene);
            },
            Run = new RunPolicy
            {
                BenchFrames = benchFrames > 0 ? benchFrames : null,
                // Long enough for the page to read its records and build its previews before the timing starts.
                BenchWarmUp = 120,
                Frames = benchFrames == 0 && screenshot != null ? screenshotFrames : null,
                PerFrame = _ =>
                {
                    if (!done && ready())
                    {
                        done = true;
                        shown();
                    }
                    return null;
                },
            },
        });
    }
}
