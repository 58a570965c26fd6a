using CubePairs.Board;

namespace CubePairs.Play;

/// <summary>
/// The hints a player has left in the coming or current game, and what costs one: a hint the board showed as a
/// pair the rules allow. Not its lock-out after a pick, not a board without a pair, not the cross-group fallback
/// the rules refuse. A negative count means unlimited.
/// </summary>
public static class HintPurse
{
    /// <summary>Hints a new game starts with.</summary>
    public const int NewGame = 5;

    public static int Left;

    /// <summary>Has the board show a hint when one is left (showHint) and charges it when it showed a pair; true when charged.</summary>
    public static bool Ask(Action showHint)
    {
        if (Left == 0) return false;
        int shown = MakeCube.HintPairsShown;
        showHint();
        if (MakeCube.HintPairsShown == shown) return false;
        if (Left >= 1) Left--;
        return true;
    }

    /// <summary>The hint button for n left: 0 the spent button, 2 to 5 a count badge, 1 the plain button (also for unlimited).</summary>
    public static int Badge(int n) => n switch { 0 => 0, >= 2 and <= 5 => n, _ => 1 };
}
