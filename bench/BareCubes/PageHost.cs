using CubePairs.Frontend;
using Platform.Desktop;
using Platform;

/// <summary>
/// One of the game's pages in the desktop host, in English, for compare.sh: the scene opened at once, and once its
/// previews are up, shown calls back (to print the cube count, or to put other levels on).
/// </summary>
internal static class PageHost
{
    private const int SettleFrames = 60;

    public static int Run(string title, string scene, Action register, Func<bool> ready, Action shown,
        int benchFrames, bool? msaa, string screenshot, int screenshotFrames, TextureFiltering filtering)
    {
        StartScript.Langauge = "English";
        bool done = false;
        int frames = 0;
        return DesktopHost.Run(new DesktopOptions
        {
            Title = "BareCubes (" + title + ")",
            AntiAliasing = msaa switch { true => AntiAliasing.Msaa4x, false => AntiAliasing.Off, null => AntiAliasing.Auto },
            Filtering = filtering,
            ScreenshotPath = screenshot,
            Init = engine =>
            {
                register();
                engine.LoadSceneNow(scene);
                // Not at rest until its previews are up (below), however long the page takes to read its records.
                engine.SceneAtRest = () => false;
            },
            Run = new RunPolicy
            {
                BenchFrames = benchFrames > 0 ? benchFrames : null,
                Frames = benchFrames == 0 && screenshot != null ? screenshotFrames : null,
                PerFrame = engine =>
                {
                    frames++;
                    if (!done && ready())
                    {
                        done = true;
                        shown();
                        // Timed once the previews have stood a while, never while they build.
                        int from = frames + SettleFrames;
                        engine.SceneAtRest = () => frames >= from;
                    }
                    return null;
                },
            },
        });
    }
}
