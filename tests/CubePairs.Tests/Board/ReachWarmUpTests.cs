using System.Numerics;
using CubePairs.Board;

namespace CubePairs.Tests.Board;

public sealed class ReachWarmUpTests
{
    /// <summary>A 3 × 3 × 3 block and a tower of two beside it: cells hidden, covered and free.</summary>
    private static BoardScene Block()
    {
        var layout = new LayoutText()
            .Cells(0, LayoutText.Block(new Vector3(99f, 0.5f, 99f), 3, 3, 3))
            .Cells(1, new[] { new Vector3(104f, 0.5f, 100f), new Vector3(104f, 1.5f, 100f) });
        return new BoardScene(layout.ToString());
    }

    private static ReachIndex.Reach[] Reaches(BoardScene scene) =>
        Enumerable.Range(0, scene.Board.childCubeObjCount).Select(i => scene.Board.Reachability[i]).ToArray();

    [Fact]
    public void The_build_looks_at_every_cell_where_it_will_land_and_play_finds_the_same_as_a_fresh_look()
    {
        var scene = Block();
        scene.Deal();
        // Made in the build, while the cells stand where they will land: no cell is left to look at.
        var atBuild = Reaches(scene);
        Assert.DoesNotContain(ReachIndex.Reach.Unknown, atBuild);
        Assert.Contains(ReachIndex.Reach.Blocked, atBuild);
        Assert.Contains(ReachIndex.Reach.Reachable, atBuild);

        Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag && scene.Board.RunStep == MakeCube.BoardStep.Ready, 600));
        scene.Board.HasReachablePair();
        Assert.Equal(atBuild, Reaches(scene));

        // What a look after the fly-in finds by itself.
        scene.Board.ForgetAllReach();
        scene.Board.HasReachablePair();
        Assert.Equal(atBuild, Reaches(scene));
    }

    [Fact]
    public void A_look_while_the_cells_still_fly_is_not_kept()
    {
        var scene = Block();
        scene.Deal();
        var atBuild = Reaches(scene);
        scene.Host.RunSeconds(1f);
        // A hint asked for in flight looks at the cells where they are then.
        scene.Board.FindHint();
        Assert.NotEqual(atBuild, Reaches(scene));
        Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag && scene.Board.RunStep == MakeCube.BoardStep.Ready, 600));
        scene.Board.HasReachablePair();
        Assert.Equal(atBuild, Reaches(scene));
    }
    // The build filed the colliders where the cells will land; the fly-in moved them away and back without a
    // cast. In the frame the last one lands, a ray straight down onto each top cell meets that cell's face.
    [Fact]
    public void A_ray_cast_as_the_last_cell_lands_hits_the_cell_that_landed_there()
    {
        var scene = Block();
        scene.Deal();
        Assert.True(scene.Host.RunUntil(() => scene.Board.Cells.Flight.LandedNow, 600), "the cells never landed");
        int tops = 0;
        for (int i = 0; i < scene.Board.childCubeObjCount; i++)
        {
            var cell = scene.Cell(i);
            var at = cell.transform.position;
            if (at.Y < 2f && at.X < 103f) continue;
            if (at.X >= 103f && at.Y < 1f) continue;
            tops++;
            Assert.True(Platform.Physics.Raycast(new Platform.Ray(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var hit, 10f), cell.name + " was not hit");
            Assert.Same(cell.transform, hit.transform.parent);
            Assert.InRange(hit.distance, 4.4f, 4.6f);
        }
        Assert.Equal(10, tops);
    }
}
