using CubePairs.Model;

namespace CubePairs.Board;

// A board rebuilt from a snapshot is the level's board: the snapshot holds the cells, the level's layout the
// trees and bushes, which stop the line of sight as they did before the game was left.
public partial class MakeCube
{
    /// <summary>Creates the decorations of level rel of the board's list from its layout; its cells are left to the snapshot.</summary>
    private void BuildLevelDecorations(int rel)
    {
        GetBuffersTemps(rel);
        // Without its layout the continued game still plays; only the decorations are missing, and the log says why.
        if (LayoutProblem != null) return;
        ParseLayout();
        Decorations.CreateAll(_plan);
    }
}
