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
