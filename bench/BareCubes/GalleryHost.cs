using CubePairs.Bench;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform.Desktop;
using Platform;

/// <summary>
/// The game's gallery in the desktop host on its heaviest page (of the hard list), the nine previews turning: the
/// gallery frame that compare.sh sets against the bare loop with the same number of cubes.
/// </summary>
internal static class GalleryHost
{
    public const int List = 2;

    public static int Run(int benchFrames, bool? msaa, string screenshot)
    {
        MenuScript.SelThemes = List;
        StartScript.Langauge = "English";
        bool shown = false;
        return DesktopHost.Run(new DesktopOptions
        {
            Title = "BareCubes (gallery)",
            AntiAliasing = msaa switch { true => AntiAliasing.Msaa4x, false => AntiAliasing.Off, null => AntiAliasing.Auto },
            ScreenshotPath = screenshot,
            Init = engine =>
            {
                LevelRandScene.Register();
                MenuScript.SelPage = LevelSizes.HeaviestGalleryPage(List).page;
                engine.LoadSceneNow(LevelRandScene.Name);
            },
            Run = new RunPolicy
            {
                BenchFrames = benchFrames > 0 ? benchFrames : null,
                // Long enough for the page to build its previews and place them before the timing starts.
                BenchWarmUp = 120,
                Frames = benchFrames == 0 && screenshot != null ? 120 : null,
                PerFrame = _ =>
                {
                    if (!shown && LevelRandScript.RunStep == RandStep.Shown)
                    {
                        shown = true;
                        int cubes = Enumerable.Range(1, 9).Sum(n => GameObject.Find(LevelView4Script.PreviewName(n)).GetComponent<RandShowProc>().CubeObjectCount);
                        Console.Error.WriteLine("cubes=" + cubes);
                    }
                    return null;
                },
            },
        });
    }
}
