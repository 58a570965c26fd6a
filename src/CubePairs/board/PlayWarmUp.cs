using Platform;

namespace CubePairs.Board;

/// <summary>
/// What the first frames of play would otherwise do, done while a board is built and its cells still stand where
/// they will land: which cells can be picked (and the ray grid those checks fill), and the pair effects.
/// </summary>
internal static class PlayWarmUp
{
    public static void Run(MakeCube board)
    {
        board.Reachability.Prepare();
        board.Effects.Prepare();
    }

    /// <summary>
    /// Every cell has landed, a few frames before play begins: the colliders are brought up to where they stand
    /// (back where the build filed them), which would otherwise be the first cast's work in the first frame of play.
    /// </summary>
    public static void Landed() => Physics.SyncTransforms();
}
