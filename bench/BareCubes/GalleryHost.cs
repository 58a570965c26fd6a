using CubePairs.Bench;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using Platform.Desktop;

/// <summary>
/// The game's gallery in the desktop host on its heaviest page (of the hard list), the nine previews turning: the
/// gallery frame that compare.sh sets against the bare loop with the same number of cubes.
/// </summary>
internal static class GalleryHost
{
    public const int List = 2;

    public static int Run(int benchFrames, bool? msaa, string screenshot, TextureFiltering filtering)
    {
        MenuScript.SelThemes = List;
        return PageHost.Run("gallery", LevelRandScene.Name, () =>
            {
                LevelRandScene.Register();
                MenuScript.SelPage = LevelSizes.HeaviestGalleryPage(List).page;
            },
            () => LevelRandScript.RunStep == RandStep.Shown, PrintCubes, benchFrames, msaa, screenshot, 120, filtering);
    }

    private static void PrintCubes()
    {
        int cubes = Enumerable.Range(1, 9).Sum(n => GameObject.Find(LevelView4Script.PreviewName(n)).GetComponent<RandShowProc>().CubeObjectCount);
        Console.Error.WriteLine("cubes=" + cubes);
    }
}
