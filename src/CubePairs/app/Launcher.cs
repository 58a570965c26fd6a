using Platform;

namespace CubePairs.App;

/// <summary>Picks the host and runs the game.</summary>
public static class Launcher
{
    public static int Launch(GameOptions o)
    {
        if ((PlayLaunch.LevelProblem(o) ?? Game.SceneProblem(o)) is { } problem)
        {
            Console.Error.WriteLine("cubepairs: " + problem);
            return CommandLine.BadArguments;
        }
        Game.Prepare(o);
        if (o.PrintSettings) return Game.PrintSettings(Console.Out);
        PlayLaunch.Prepare(o);
        if (o.Headless) return HeadlessRun.Run(o, PlayLaunch.PerFrame(o));
        return WindowRun.Run(o);
    }
}
