using CubePairs.Play;
using Platform;

namespace CubePairs.App;

/// <summary>The run policy the command line asks for, the same with and without a window.</summary>
public static class GameRun
{
    /// <summary>Exit code when --quit-after ran out while a win was still awaited.</summary>
    public const int TimeRanOut = 3;

    /// <summary>Exit code when the run ended with changes the settings store could not write.</summary>
    public const int NotSaved = 4;

    /// <summary>The game time of one frame of a scripted window run (--autoplay): the headless host's step.</summary>
    public const float ScriptedStep = 1f / 60f;

    /// <summary>The options' limits, with perFrame as the game's own check; quitting saves the running game.</summary>
    public static RunPolicy Policy(GameOptions o, Func<Engine, int?> perFrame) => new()
    {
        Frames = o.Frames,
        QuitAfter = o.QuitAfter,
        TimeUpExitCode = o.ExitAfterWin ? TimeRanOut : 0,
        BenchFrames = o.BenchFrames,
        // Only a window has a renderer to wait for; a headless line keeps its usual fields.
        BenchPhases = o.BenchPhases && !o.Headless,
        PerFrame = perFrame,
        OnQuit = () =>
        {
            PlayScript.SaveOnQuit();
            Editor.EditorScript.SaveOnQuit();
        },
        QuitOnSignals = true,
    };
}
