/*
 * Holds the level tool's reach calculation, which needs only cell positions and rotations, to the
 * answers of a dealt board. One test deals a shipped level, builds a ReachField from the settled
 * cells and then removes the same cells from both sides, comparing them before each removal. The
 * others use no board: one boxes a single cell in with six neighbours, the other recomputes the
 * viewing directions.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Tests.Board;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The level tool's reach, worked out from the layout alone, against the board's, cast through its colliders.</summary>
public sealed class ReachFieldTests
{
    [Theory]
    [InlineData(1, 3)]   // a small easy level
    [InlineData(0, 120)] // a middle one of the full list, decorated
    [InlineData(2, 0)]   // a large hard one
    public void The_tool_and_the_board_agree_on_a_shipped_level_as_its_surface_is_peeled(int list, int index)
    {
        string name = LevelCatalogue.NameOf(list, index);
        string text = File.ReadAllText(Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", "LevelTab", "page0", name + ".txt"));
        using var scene = new BoardScene(text);
        scene.DealAndSettle();
        var board = scene.Board;
        int n = board.childCubeObjCount;
        // Cell i of the field must be cell i of the board, because the rounds below compare and
        // remove by index. The rotations are read from the live cells, so the deal has to have
        // settled first.
        var field = new ReachField(
            Enumerable.Range(0, n).Select(i => board.childCubeNewPos[i]).ToArray(),
            Enumerable.Range(0, n).Select(i => scene.Cell(i).transform.rotation).ToArray());
        var play = field.Begin();
        Assert.Equal(n, field.Count);

        for (int round = 0; round < 3; round++)
        {
            var boardSays = Enumerable.Range(0, n).Where(board.IsReachable).ToList();
            var toolSays = Enumerable.Range(0, n).Where(play.IsReachable).ToList();
            Assert.Equal(boardSays, toolSays);
            // Two empty lists would also be equal, so each round must still have something
            // reachable to compare.
            Assert.NotEmpty(boardSays);
            // Take every other reachable cell off the board and out of the tool's play.
            foreach (int i in boardSays.Where((_, k) => k % 2 == 0))
            {
                GameObject.Destroy(scene.Cell(i));
                board.ForgetReach(i);
                play.Remove(i);
            }
            scene.Host.Step();
        }
    }

    [Fact]
    public void A_cell_with_a_neighbour_flat_on_every_face_is_out_of_reach_until_one_leaves()
    {
        var centre = new Vector3(100, 3, 100);
        var cells = new List<Vector3> { centre };
        foreach (var side in CellShape.Outward) cells.Add(centre + side);
        var field = new ReachField(cells);
        Assert.False(field.ReachableAtStart(0));
        // Seven cells less the enclosed centre leaves six open.
        Assert.Equal(6, field.OpenAtStart());

        var play = field.Begin();
        var opened = new List<int>();
        play.Remove(5, opened); // the one above
        // The list receives cells that the removal newly opened: the centre only, not the
        // neighbours that were reachable already.
        Assert.Equal(new[] { 0 }, opened);
        Assert.True(play.IsReachable(0));
        play.Remove(0);
        Assert.False(play.IsReachable(0));
    }

    [Fact]
    public void The_directions_are_where_the_camera_looks_from_each_yaw_and_tilt()
    {
        // Tilts form the outer loop and yaws the inner one, and the comparison is ordered, so
        // regrouping Directions by yaw would fail here.
        var expected = ReachRule.Tilts.SelectMany(t => ReachRule.Yaws.Select(y => Vector3.Transform(Vector3.UnitZ, MathX.Euler(t, y, 0f))));
        Assert.Equal(expected, ReachRule.Directions);
    }
}
