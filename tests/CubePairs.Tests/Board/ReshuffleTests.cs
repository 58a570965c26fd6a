using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class ReshuffleTests
{
    /// <summary>
    /// A 4 × 3 × 3 block whose two inner cells C and D (group 0) cannot be seen from anywhere, with its 34 outer
    /// cells spread over groups 1 to 15, and two open cells A and B of group 0 standing apart. Group 0 shows
    /// A = 1, B = 2, C = 1, D = 2: its pairs are there, but each has one cell out of reach. Every other group's
    /// cells have different ranks, so no pair can be reached.
    /// </summary>
    private sealed class Buried : IDisposable
    {
        public readonly BoardScene Scene;
        public const int A = 0, B = 1, C = 2, D = 3;
        public static readonly Vector3 Corner = new(98, 0, 99);

        /// <summary>The cell standing at a layout position.</summary>
        public int At(Vector3 p) => Enumerable.Range(0, Scene.Board.childCubeObjCount)
            .First(i => Vector3.Distance(Scene.Board.childCubeNewPos[i], p) < 0.01f);

        public Buried(int seed = 7)
        {
            var corner = Corner;
            var inner = new[] { corner + new Vector3(1, 1, 1), corner + new Vector3(2, 1, 1) };
            var layout = new LayoutText().Cell(0, new Vector3(104, 0, 94)).Cell(0, new Vector3(107, 0, 94)).Cells(0, inner);
            int k = 0;
            var outer = LayoutText.Block(corner, 4, 3, 3).Where(p => !inner.Contains(p)).ToList();
            foreach (var p in outer) layout.Cell(1 + k++ % 15, p);
            Scene = new BoardScene(layout.ToString(), seed);
            Scene.DealAndSettle();
            Scene.SetFaces(new[] { A, B, C, D }, 101, 102, 201, 202);
            for (int g = 1; g < 16; g++)
            {
                var cells = Scene.CellsOfGroup(g).ToList();
                Scene.SetFaces(cells, cells.Select((_, n) => 301 + n).ToArray());
            }
        }

        public void Dispose() => Scene.Dispose();

        public Dictionary<int, List<int>> CodesByGroup() => Enumerable.Range(0, 16).ToDictionary(g => g,
            g => Scene.CellsOfGroup(g).Select(i => BoardScene.CodeOf(Scene.Cell(i))).OrderBy(c => c).ToList());
    }

    [Fact]
    public void Inner_cells_are_out_of_reach_and_no_reachable_pair_exists()
    {
        using var b = new Buried();
        var board = b.Scene.Board;
        Assert.True(board.IsReachable(Buried.A) && board.IsReachable(Buried.B));
        Assert.False(board.IsReachable(Buried.C) || board.IsReachable(Buried.D));
        // The two outer cells in the middle of the bottom layer show only their undersides, which rest on the
        // table: the camera never looks from below, so they are out of reach too.
        var undersides = new[] { b.At(Buried.Corner + new Vector3(1, 0, 1)), b.At(Buried.Corner + new Vector3(2, 0, 1)) };
        Assert.All(Enumerable.Range(4, 34).Except(undersides), i => Assert.True(board.IsReachable(i), "outer cell " + i));
        Assert.All(undersides, i => Assert.False(board.IsReachable(i), "underside cell " + i));
        Assert.False(board.HasReachablePair());

        // Give two outer cells of one group the same rank: now a pair is in reach.
        var g1 = b.Scene.CellsOfGroup(1).ToList();
        b.Scene.SetFaces(g1, 301, 401);
        Assert.True(board.HasReachablePair());
    }

    [Fact]
    public void Taking_away_the_cell_above_an_inner_one_brings_it_within_reach()
    {
        using var b = new Buried();
        var board = b.Scene.Board;
        Assert.False(board.IsReachable(Buried.C));
        int above = b.At(board.childCubeNewPos[Buried.C] + new Vector3(0, 1, 0));
        int g = board.childCubeGroup[above];
        int partner = b.Scene.CellsOfGroup(g).First(i => i != above);
        b.Scene.SetFaces(new[] { above, partner }, 305, 405);

        string aboveName = b.Scene.Cell(above).name, partnerName = b.Scene.Cell(partner).name;
        foreach (var name in new[] { aboveName, aboveName, partnerName })
        {
            board.SeledObject(name);
            b.Scene.Host.RunSeconds(0.2f);
        }
        Assert.Equal(36, MakeCube.CardAmounts);
        Assert.True(board.IsReachable(Buried.C));
        Assert.False(board.IsReachable(Buried.D));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_short_probes_for_a_flat_neighbour_agree_with_casting_every_camera_ray(int seed)
    {
        // A dense cluster where some cells stand off their grid point by a little: faces covered in full, in
        // part, and by a neighbour a small gap away.
        var rng = new System.Random(seed);
        float[] offsets = { 0f, 0f, 0.03f, 0.1f, 0.2f, 0.28f, 0.5f };
        var layout = new LayoutText();
        for (int y = 0; y < 4; y++)
            for (int z = 0; z < 6; z++)
                for (int x = 0; x < 6; x++)
                {
                    if (rng.Next(16) == 0) continue;
                    var p = new Vector3(98 + x, y, 98 + z);
                    float off = offsets[rng.Next(offsets.Length)];
                    p += rng.Next(3) switch { 0 => new Vector3(off, 0, 0), 1 => new Vector3(0, off, 0), _ => new Vector3(0, 0, off) };
                    layout.Cell(rng.Next(3), p);
                }
        using var scene = new BoardScene(layout.ToString());
        scene.DealAndSettle();
        var board = scene.Board;
        var probed = Enumerable.Range(0, board.childCubeObjCount).Select(board.IsReachable).ToList();
        board.UseCoverProbes = false;
        board.ForgetAllReach();
        var cast = Enumerable.Range(0, board.childCubeObjCount).Select(board.IsReachable).ToList();
        Assert.Equal(cast, probed);
        Assert.Contains(false, cast);
    }

    [Fact]
    public void What_was_found_while_the_cells_flew_in_is_not_kept()
    {
        // A 3 × 3 × 3 block: its middle cell (index 13) is in the open while flying, buried once landed.
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Block(new Vector3(99, 0, 99), 3, 3, 3)).Cells(0, LayoutText.Row(1, z: 94)).ToString());
        scene.Deal();
        scene.Host.Step(10);
        scene.Board.HasReachablePair();
        Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag, 600));
        Assert.False(scene.Board.IsReachable(13));
        Assert.True(scene.Board.IsReachable(12));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)] // no permutation tried: the pair comes from swapping alone
    public void The_reshuffle_keeps_every_group_s_faces_and_makes_a_pair_reachable(int attempts)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var b = new Buried(seed);
            var board = b.Scene.Board;
            board.ShuffleAttempts = attempts;
            var before = b.CodesByGroup();
            Assert.False(board.HasReachablePair());

            b.Scene.Scripts.SendMessage(nameof(MakeCube.SetReshuffle), 0);

            Assert.Equal(before, b.CodesByGroup());
            Assert.True(board.HasReachablePair());
            // The one group that can give a reachable pair gives it to its two open cells.
            Assert.Equal(BoardScene.RankOf(b.Scene.Cell(Buried.A)), BoardScene.RankOf(b.Scene.Cell(Buried.B)));
            for (int i = 0; i < board.childCubeObjCount; i++)
            {
                var cell = b.Scene.Cell(i);
                Assert.Equal(CellName.Of(i, BoardScene.CodeOf(cell)), cell.name);
                Assert.Equal(board.FaceIndexOf(BoardScene.CodeOf(cell)), board.childCubeMaterialsIdx[i]);
                Assert.True(board.childCubeGroup[i] == MakeCube.SeledGroup ? b.Scene.LooksNormal(cell) : b.Scene.LooksDark(cell));
            }
        }
    }

    [Fact]
    public void The_reshuffled_board_still_plays_pairs_by_their_new_faces()
    {
        using var b = new Buried();
        b.Scene.Board.SetReshuffle(0);
        b.Scene.Host.RunSeconds(1.3f);
        b.Scene.Pick(b.Scene.Cell(Buried.A));
        Assert.True(b.Scene.TapCell(b.Scene.Cell(Buried.B)));
        Assert.Equal(36, MakeCube.CardAmounts);
        Assert.Equal(2, MakeCube.CardAmountGroup[0]);
    }

    [Fact]
    public void The_reshuffle_clears_selection_and_hint_markers_and_locks_the_board()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(6)).ToString());
        scene.DealAndSettle();
        scene.Board.SetHint(0);
        scene.Host.RunSeconds(0.2f);
        var marker = scene.Board.childCubeHint0;
        float hintLeft = MakeCube.ShowHintTime;
        Debug.ClearLines();

        scene.Board.SetReshuffle(0);
        Assert.Equal(1, scene.LogCount("SetReshuffle"));
        Assert.Equal(1.2f, scene.Board.BusyTime);
        Assert.Equal(hintLeft, MakeCube.ShowHintTime);
        scene.Host.Step();
        Assert.False(GameObject.Alive(marker));

        // Locked: a pick and another reshuffle do nothing.
        scene.Host.RunSeconds(1.1f);
        var names = Enumerable.Range(0, 6).Select(i => scene.Cell(i).name).ToList();
        scene.Board.SeledObject(scene.Cell(0).name);
        scene.Board.SetReshuffle(0);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.Equal(names, Enumerable.Range(0, 6).Select(i => scene.Cell(i).name));
        Assert.Equal(1, scene.LogCount("SetReshuffle"));

        scene.Host.RunSeconds(0.2f);
        scene.Pick(scene.Cell(5));
        Assert.Equal(1, scene.Board.SeledCount);
        scene.Board.SetReshuffle(0);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.False(scene.Board.childCubeMask0.activeInHierarchy);
    }
}
