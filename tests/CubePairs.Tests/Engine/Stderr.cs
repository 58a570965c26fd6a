/*
 * Collects an action's stderr output by swapping the process-wide Console.Error while it runs.
 */
namespace CubePairs.Tests.EngineLayer;

/// <summary>What a piece of code writes on stderr.</summary>
internal static class Stderr
{
    public static string During(Action run)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { run(); }
        finally { Console.SetError(old); }
        return err.ToString();
    }

    /// <summary>
    /// Trimming also drops the carriage return of Windows line ends.
    /// </summary>
    public static string[] LinesDuring(Action run) => During(run).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
