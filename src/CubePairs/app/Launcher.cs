using Platform;

namespace CubePairs.App;

/// <summary>Picks the host and runs the game.</summary>
public static class Launcher
{
    public static int Launch(GameOptions o)
    {
        if ((PlayLaunch.LevelProblem(o) ?? Game.SceneProblem(o) ?? PlayLaunch.LayoutProblem(o)) is { } problem)
        {
            Console.Error.WriteLine("cubepairs: " + problem);
            return CommandLine.BadArguments;
        }
        Game.Prepare(o);
        if (o.PrintSettings) return Game.PrintSettings(Console.Out);
        PlayLaunch.Prepare(o);
        int code = o.Headless ? HeadlessRun.Run(o, PlayLaunch.PerFrame(o)) : WindowRun.Run(o);
        return Game.Finish(code);
    }
}
