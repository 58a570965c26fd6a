using Platform;

namespace CubePairs.App;

/// <summary>Picks the host and runs the game.</summary>
public static class Launcher
{
    public static int Launch(GameOptions o)
    {
        Game.Prepare(o);
        if (o.PrintSettings) return Game.PrintSettings(Console.Out);
        if (o.Headless) return HeadlessRun.Run(o);
        return WindowRun.Run(o);
    }
}
