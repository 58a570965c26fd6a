using System.Runtime;

namespace CubePairs.App;

/// <summary>
/// The runtime's record of the methods a run compiles, kept beside the log. On the next start a background thread
/// compiles them ahead, in the order they were needed, so the main thread finds them ready: what the precompiled
/// assemblies cannot hold (generic code over the game's own value types, interop stubs) no longer lands on the
/// first frames. A folder that cannot be made only loses the gain.
/// </summary>
public static class JitProfile
{
    public const string FileName = "start-up.jitprofile";

    public static void Start()
    {
        try
        {
            string folder = Path.GetDirectoryName(Game.LogPath());
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log, which would say so, is not open yet; the run is only slower to start.
        }
    }
}
