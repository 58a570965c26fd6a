using CubePairs.Bench;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using Platform.Desktop;

/// <summary>
/// The game's level-selection page in the desktop host, its four previews showing the hard list's four largest
/// levels: the page frame that compare.sh sets against the bare loop with the same number of cubes.
/// </summary>
internal static class LevelPageHost
{
    public const int List = 2;

    public static int Run(int benchFrames, bool? msaa, string screenshot, TextureFiltering filtering)
    {
        MenuScript.SelThemes = List;
        return PageHost.Run("level page", LevelView4Scene.Name, LevelView4Scene.Register, () => LevelView4Script.RunStep == PageStep.Shown,
            ShowLargest, benchFrames, msaa, screenshot, 60, filtering);
    }

    /// <summary>The page's four previews become the hard list's four largest levels.</summary>
    private static void ShowLargest()
    {
        var largest = LevelSizes.Largest(List, 4);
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
