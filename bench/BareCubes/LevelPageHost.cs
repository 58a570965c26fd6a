using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform.Desktop;
using Platform;

/// <summary>
/// The game's level-selection page in the desktop host, its four previews showing the hard list's four largest
/// levels: the page frame that compare.sh sets against the bare loop with the same number of cubes.
/// </summary>
internal static class LevelPageHost
{
    public const int List = 2;

    public static int Run(int benchFrames, bool? msaa, string screenshot)
    {
        MenuScript.SelThemes = List;
        StartScript.Langauge = "English";
        bool shown = false;
        return DesktopHost.Run(new DesktopOptions
        {
            Title = "BareCubes (level page)",
            AntiAliasing = msaa switch { true => AntiAliasing.Msaa4x, false => AntiAliasing.Off, null => AntiAliasing.Auto },
            ScreenshotPath = screenshot,
            Init = engine =>
            {
                LevelView4Scene.Register();
                engine.LoadSceneNow(LevelView4Scene.Name);
            },
            Run = new RunPolicy
            {
                BenchFrames = benchFrames > 0 ? benchFrames : null,
                // Long enough for the page to read its records and build its previews before the timing starts.
                BenchWarmUp = 120,
                Frames = benchFrames == 0 && screenshot != null ? 60 : null,
                PerFrame = _ =>
                {
                    if (!shown && LevelView4Script.RunStep == PageStep.Shown)
                    {
                        shown = true;
                        ShowLargest();
                    }
                    return null;
                },
            },
        });
    }

    /// <summary>The page's four previews become the hard list's four largest levels.</summary>
    private static void ShowLargest()
    {
        var largest = CubePairs.Bench.LevelSizes.Largest(List, 4);
        int cubes = 0;
        for (int n = 1; n <= 4; n++)
        {
            var preview = GameObject.Find(LevelView4Script.PreviewName(n)).GetComponent<QuickShowProc>();
            preview.RemoveLevel4(n - 1);
            preview.CreateLevel4(largest[n - 1]);
            cubes += preview.CubeObjectCount;
        }
        Console.Error.WriteLine("cubes=" + cubes);
    }
}
