using Platform;

namespace CubePairs.App;

/// <summary>Picks the host and runs the game.</summary>
public static class Launcher
{
    public static int Launch(GameOptions o)
    {
        if (PlayLaunch.LevelProblem(o) is { } problem)
        {
            Console.Error.WriteLine("cubepairs: " + problem);
            return CommandLine.BadArguments;
        }
        if (!string.IsNullOrEmpty(o.Scene))
        {
            Game.RegisterScenes();
            if (!SceneManager.Has(o.Scene))
            {
                Console.Error.WriteLine("cubepairs: --scene " + o.Scene + " is not a scene of the game (" + string.Join(", ", Scenes.Known.Where(SceneManager.Has)) + ")");
                return CommandLine.BadArguments;
            }
        }
        Game.Prepare(o);
        if (o.PrintSettings) return Game.PrintSettings(Console.Out);
        PlayLaunch.Prepare(o);
        if (o.Headless) return HeadlessRun.Run(o, PlayLaunch.PerFrame(o));
        return WindowRun.Run(o);
    }
}
