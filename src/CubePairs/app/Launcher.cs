using CubePairs.Boards;
using CubePairs.Frontend;
using Platform;

namespace CubePairs.App;

/// <summary>Picks the host and runs the game.</summary>
public static class Launcher
{
    public static int Launch(GameOptions o)
    {
        if (o.IconPath != null) return WriteIcon(o.IconPath);
        if (o.Import != null) return BoardCommands.Import(Game.DataDir(o), o.Import, Console.Out, Console.Error);
        if (o.ListBoards) return BoardCommands.List(Game.DataDir(o), Console.Out);
        if ((PlayLaunch.BoardProblem(o) ?? PlayLaunch.LevelProblem(o) ?? Game.SceneProblem(o) ?? PlayLaunch.LayoutProblem(o)) is { } problem)
        {
            Console.Error.WriteLine("cubepairs: " + problem);
            return CommandLine.BadArguments;
        }
        if (!o.Headless && !o.PrintSettings) WindowRun.Prepare();
        Game.Prepare(o);
        if (o.PrintSettings) return Game.Finish(Game.PrintSettings(Console.Out));
        // The menu's pictures are drawn on workers while the window opens, when the menu is what the start opens.
        if (!o.Headless && Game.SceneAfterStart(o) == Scenes.Menu) MenuScene.StartPreparing();
        // On the store's worker, while the window opens.
        Game.AfterStore(() => PlayLaunch.Prepare(o));
        var run = GameRun.Policy(o, PlayLaunch.PerFrame(o));
        int code = o.Headless ? HeadlessRun.Run(o, run) : WindowRun.Run(o, run);
        return Game.Finish(code);
    }

    /// <summary>The icon alone: no log, no store, no window (the installer runs this).</summary>
    private static int WriteIcon(string path)
    {
        try
        {
            Content.AppIcon.SavePng(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("cubepairs: could not write the icon to " + path + ": " + e.Message);
            return 1;
        }
    }
}
