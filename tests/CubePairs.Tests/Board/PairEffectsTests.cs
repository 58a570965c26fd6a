/*
 * Checks the two burst objects that a board shows where a pair is removed. They exist hidden once
 * the board is dealt, move to the two cells and start anew for each pair, and go inactive when
 * played out. ThreePairs deals a board with known pairs, RemovePair takes one pair away, and
 * Bursts counts the burst objects so that an extra one would show. Board.Effects holds the two
 * objects, while SeledExp0 and SeledExp1 are those used by the latest pair.
 */
using CubePairs.Board;
using CubePairs.Content;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class PairEffectsTests
{
    /// <summary>Six cells in a row, three pairs of aces, twos and threes, in view.</summary>
    private static (BoardScene scene, List<int> cells) ThreePairs()
    {
        var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(6, z: 100)).ToString());
        scene.DealAndSettle();
        var cells = scene.CellsOfGroup(0).ToList();
        // A code is the suit times 100 plus the rank, so 101 and 401 are both rank 1. Neighbours
        // in the list pair up: cells 0 and 1, 2 and 3, 4 and 5.
        scene.SetFaces(cells, 101, 401, 102, 202, 103, 303);
        return (scene, cells);
    }

    /// <summary>
    /// Inactive bursts count too: the first test finds two while both are still hidden.
    /// </summary>
    private static int Bursts(BoardScene scene) => scene.Host.Engine.AllObjects().Count(o => o.GetComponent<MyShockwave>() != null);

    private static void RemovePair(BoardScene scene, GameObject a, GameObject b)
    {
        scene.Pick(a);
        Assert.True(scene.TapCell(b), b.name + " is not in view");
    }

    private static float RingScale(GameObject burst) => burst.GetComponent<MyShockwave>().ring.transform.localScale.X;

    [Fact]
    public void The_two_bursts_are_made_with_the_board_and_every_pair_plays_them_again_from_their_start()
    {
        var (scene, cells) = ThreePairs();
        var first = scene.Board.Effects[0];
        var second = scene.Board.Effects[1];
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.False(first.activeInHierarchy);
        Assert.Equal(2, Bursts(scene));

        var a = scene.Cell(cells[0]);
        var b = scene.Cell(cells[1]);
        // Taken before the pair goes, because the cells are destroyed soon after; the vectors are
        // values and outlast them.
        var atA = a.transform.position;
        var atB = b.transform.position;
        RemovePair(scene, a, b);
        Assert.Same(first, scene.Board.SeledExp0);
        Assert.Same(second, scene.Board.SeledExp1);
        Assert.True(first.activeInHierarchy && second.activeInHierarchy);
        Assert.Equal(atA, first.transform.position);
        Assert.Equal(atB, second.transform.position);
        // On the frame of the pair it looks as a new one does; it grows from the next frame on.
        Assert.Equal(1f, RingScale(first));
        scene.Host.Step();
        float oneFrameIn = RingScale(first);
        Assert.InRange(oneFrameIn, 0.8f, 1.5f);

        // The next pair comes while these still play: the same two start again where its cells stood.
        scene.Host.RunSeconds(MakeCube.PickLockSeconds);
        var c = scene.Cell(cells[2]);
        var d = scene.Cell(cells[3]);
        var atC = c.transform.position;
        scene.Pick(c);
        // The burst of the first pair is still playing here, so what follows tests a restart and
        // not a fresh start.
        Assert.True(first.activeInHierarchy);
        Assert.True(scene.TapCell(d));
        Assert.Same(first, scene.Board.SeledExp0);
        Assert.Equal(atC, first.transform.position);
        Assert.Equal(1f, RingScale(first));
        scene.Host.Step();
        // The same scale as one frame into the first run, which a burst that had merely played on
        // would not show.
        Assert.Equal(oneFrameIn, RingScale(first), 5);

        // They end as before, off the screen, and are there for the pair after.
        scene.Host.RunSeconds(MyShockwave.Life + 0.05f);
        Assert.False(first.activeInHierarchy || second.activeInHierarchy);
        Assert.Equal(2, MakeCube.CardAmounts);
        Assert.True(GameObject.Alive(first) && GameObject.Alive(second));
        RemovePair(scene, scene.Cell(cells[4]), scene.Cell(cells[5]));
        Assert.True(first.activeInHierarchy);
        Assert.Equal(2, Bursts(scene));
    }

    [Fact]
    public void Without_the_template_a_pair_still_goes_and_shows_no_burst()
    {
        var (scene, cells) = ThreePairs();
        foreach (var burst in new[] { scene.Board.Effects[0], scene.Board.Effects[1] }) GameObject.Destroy(burst);
        // With the bursts gone and no template to make new ones from, the board has nothing to
        // show.
        Resources.Unregister(MyShockwave.Path);
        scene.Host.Step();

        RemovePair(scene, scene.Cell(cells[0]), scene.Cell(cells[1]));
        Assert.Equal(4, MakeCube.CardAmounts);
        Assert.Null(scene.Board.SeledExp0);
        Assert.Equal(0, Bursts(scene));
        Assert.True(scene.LogCount("missing resource " + MyShockwave.Path) > 0);
    }
}
