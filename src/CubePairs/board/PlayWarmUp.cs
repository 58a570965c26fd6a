using Platform;

namespace CubePairs.Board;

/// <summary>
/// What the first frames of play would otherwise do, done while a board is built and its cells still stand where
/// they will land: which cells can be picked (and the ray grid those checks fill), and the pair effects.
/// </summary>
internal static class PlayWarmUp
{
    /// <summary>A board of this many cells leaves enough young objects for a collection during play to take its time over.</summary>
    public const int CollectFromCells = 300;

    public static void Run(MakeCube board)
    {
        board.Reachability.Prepare();
        board.Effects.Prepare();
        BoardPlay.PrepareLines();
        // The pick, made ready for the first one.
        board.gameObject?.PrepareMessage(nameof(MakeCube.SeledObject), typeof(string));
    }

    /// <summary>
    /// The last cell has landed, a few frames before play begins, with nothing on the board moving: the colliders
    /// are brought up to where they stand (back where the build filed them), which would otherwise be the first
    /// cast's work in the first frame of play. And what the board, its meshes and the fly-in made, megabytes that
    /// live as long as the board, is collected into the oldest generation now: left young, the first collections
    /// during play would copy it from generation to generation, 5 to 20 ms each on the largest boards.
    /// </summary>
    public static void Landed()
    {
        Physics.SyncTransforms();
        if (MakeCube.CardAmounts >= CollectFromCells) GC.Collect();
    }
}
