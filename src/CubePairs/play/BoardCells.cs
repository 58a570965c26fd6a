using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>Where the board's live cells stand, or will stand once their fly-in is over.</summary>
public static class BoardCells
{
    /// <summary>Fills the list with the final position of every live cell; false when there is none.</summary>
    public static bool FinalPositions(MakeCube board, List<Vector3> into)
    {
        into.Clear();
        if (board?.childCubeObjects == null || board.childCubeNewPos == null) return false;
        int n = Math.Min(board.childCubeObjCount, Math.Min(board.childCubeObjects.Length, board.childCubeNewPos.Length));
        for (int i = 0; i < n; i++)
        {
            var cell = board.childCubeObjects[i];
            if (!GameObject.Alive(cell) || !CellName.IsCell(cell.name)) continue;
            into.Add(board.childCubeNewPos[i]);
        }
        return into.Count > 0;
    }
}
