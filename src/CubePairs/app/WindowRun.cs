namespace CubePairs.App;

/// <summary>Runs the game in the desktop window.</summary>
public static class WindowRun
{
    public static int Run(GameOptions o)
    {
        Console.Error.WriteLine("cubepairs: the window is not available yet; use --headless");
        return 1;
    }
}
