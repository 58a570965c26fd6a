using System.Runtime.CompilerServices;

// Game state lives in class-wide fields, as the game's components expect, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace CubePairs.Tests;

public static class TestPaths
{
    /// <summary>The checkout's root, found from this source file so it works whatever the output folder.</summary>
    public static string RepoRoot => Path.GetFullPath(Path.Combine(Here(), "..", ".."));

    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file);
}

/// <summary>
/// Every test run gets its own state and data folders, set before any test starts and removed at the end, so the
/// game's log and a run without --data-dir never reach the player's own (the programs tests start inherit them).
/// </summary>
internal static class TestFolders
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "cubepairs-tests-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void Use()
    {
        foreach (var (variable, folder) in new[] { ("XDG_STATE_HOME", "state"), ("XDG_DATA_HOME", "data") })
        {
            string path = Path.Combine(Root, folder);
            Directory.CreateDirectory(path);
            Environment.SetEnvironmentVariable(variable, path);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
