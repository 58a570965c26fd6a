/*
 * Deals boards from small layout texts and checks what the deal leaves behind: the face codes, the
 * numbering and naming of cells, the group objects and their centres, the fly-in, the start-up
 * state and a decoration. A test writes its layout with LayoutText, hands it to a BoardScene and
 * calls Deal, which leaves the cells at the start of their flight, or DealAndSettle where the
 * state after the fly-in is wanted. Results are read from the board's childCube arrays and from
 * static members of MakeCube and PlayScript. Those statics belong to no single scene, so they are
 * read while the test's own scene is the latest one dealt.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class DealingTests
{
    /// <summary>
    /// Five cells give two pairs and a single, so three faces, a highest count of 2 and one face
    /// seen once. 106 cells are 53 pairs: the 52 faces are used up after 104 cells, and the last
    /// pair repeats one of them, which then shows four times.
    /// </summary>
    [Theory]
    // cells, distinct faces, how often the most frequent face shows, how many faces show once
    [InlineData(2, 1, 2, 0)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(104, 52, 2, 0)]
    [InlineData(106, 52, 4, 0)]
    public void A_group_is_dealt_in_pairs_from_one_shuffled_deck(int cells, int distinct, int most, int singles)
    {
        using var scene = new BoardScene(new LayoutText().Cells(3, LayoutText.Grid(cells)).ToString());
        scene.Deal();

        // The count is indexed by group number, and group 3 holds the whole board here, so the
        // group's count and both totals must agree.
        Assert.Equal(cells, MakeCube.CardAmountGroup[3]);
        Assert.Equal(cells, MakeCube.CardAmounts);
        Assert.Equal(cells, MakeCube.CardDefAmounts);
        var counts = Enumerable.Range(0, cells).GroupBy(i => BoardScene.CodeOf(scene.Cell(i))).Select(g => g.Count()).ToList();
        Assert.Equal(distinct, counts.Count);
        Assert.Equal(most, counts.Max());
        Assert.Equal(singles, counts.Count(c => c == 1));
        // Every count is even but the single face of an odd group.
        Assert.All(counts.Where(c => c != 1), c => Assert.Equal(0, c % 2));

        bool odd = cells % 2 == 1;
        // The message is checked in both directions: an odd group of five must add "Odd number 3
        // 5" on a line of its own, and an even group must not.
        Assert.Equal(odd, PlayScript.ErrorMessage.Contains("\nOdd number 3 " + cells));
    }

    [Fact]
    public void Over_many_seeds_the_faces_come_from_a_shuffled_deck_and_lie_shuffled_in_the_group()
    {
        // A group of eight cells, dealt under three dozen seeds: four faces, each twice.
        var layout = new LayoutText().Cells(0, LayoutText.Row(8)).ToString();
        // Collects the codes over all seeds. One deal adds at most four, so the 40 asked for below
        // can only come from decks that differ between deals.
        var faces = new HashSet<int>();
        // Despite its name, deals counts the neighbour pairs looked at, four for each seed, and
        // ends at 144. The bound below is then 48, while a fair shuffle gives about 144 / 7, or
        // 21.
        int twinsSideBySide = 0, deals = 0;
        for (int seed = 1; seed <= 36; seed++)
        {
            using var scene = new BoardScene(layout, seed: seed);
            scene.Deal();
            var codes = Enumerable.Range(0, 8).Select(i => BoardScene.CodeOf(scene.Cell(i))).ToArray();
            Assert.Equal(4, codes.Distinct().Count());
            faces.UnionWith(codes);
            // Dealt in pairs and never shuffled, cells 0 and 1, 2 and 3 … would always show the same face.
            for (int k = 0; k < 8; k += 2)
                if (codes[k] == codes[k + 1]) twinsSideBySide++;
            deals += 4;
        }
        // An unshuffled deck gives every deal the first four faces of the table.
        Assert.True(faces.Count >= 40, faces.Count + " faces seen in 36 deals");
        // Shuffled, a cell's neighbour is its twin one time in seven.
        Assert.True(twinsSideBySide < deals / 3, twinsSideBySide + " of " + deals + " neighbours are twins");
    }

    [Fact]
    public void Cells_are_numbered_group_by_group_in_layout_order_and_named_after_index_and_face()
    {
        // Records of groups 2 and 0 interleaved: group 0's cells still come first.
        var layout = new LayoutText()
            .Cell(2, new Vector3(100, 0, 100)).Cell(0, new Vector3(101, 0, 100))
            .Cell(2, new Vector3(102, 0, 100)).Cell(0, new Vector3(103, 0, 100), new Vector3(0, 90, 0));
        // The records come in the group order 2, 0, 2, 0. Numbering takes group 0 first and keeps
        // the record order inside a group, so the X values 100, 101, 102, 103 are expected as 101,
        // 103, 100, 102.
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        Assert.Equal(new[] { 0, 0, 2, 2 }, Enumerable.Range(0, 4).Select(i => scene.Board.childCubeGroup[i]));
        Assert.Equal(new[] { 101f, 103f, 100f, 102f }, Enumerable.Range(0, 4).Select(i => scene.Board.childCubeNewPos[i].X));
        for (int i = 0; i < 4; i++)
        {
            var cell = scene.Cell(i);
            int code = BoardScene.CodeOf(cell);
            // The name carries the cell's index in four digits, then the face code: a suit from 1
            // to 4 followed by a two-digit rank from 01 to 13.
            Assert.Matches("^PK_000" + i + "_[1-4](0[1-9]|1[0-3])$", cell.name);
            Assert.Equal(scene.Board.FaceIndexOf(code), scene.Board.childCubeMaterialsIdx[i]);
            // Works out the table index from the code independently of FaceIndexOf. Code 305 gives
            // 13 * 2 + 5 - 1 = 30; the ends of the range are 101 at 0 and 413 at 51.
            Assert.Equal(13 * (code / 100 - 1) + code % 100 - 1, scene.Board.childCubeMaterialsIdx[i]);
            Assert.Same(MakeCube.MastObjsGroups[scene.Board.childCubeGroup[i]].transform, cell.transform.parent);
            Assert.True(scene.LooksDark(cell), "every cell starts dark");
        }
        Assert.Equal("Group00", MakeCube.MastObjsGroups[0].name);
        // No record names group 15, yet its object must exist and hang under MastObjs: group
        // objects do not depend on having cells.
        Assert.Equal("Group15", MakeCube.MastObjsGroups[15].name);
        Assert.Same(GameObject.Find("MastObjs").transform, MakeCube.MastObjsGroups[15].transform.parent);
        // The cell turned by the layout keeps its turn.
        Assert.Equal(90f, scene.Cell(1).transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void Group_centres_average_the_cells_and_an_empty_group_sits_at_the_default()
    {
        var layout = new LayoutText().Cell(1, new Vector3(100, 0, 100)).Cell(1, new Vector3(104, 2, 100));
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        // The mean of the two positions on each axis: X (100 + 104) / 2 = 102 and Y (0 + 2) / 2 =
        // 1. Group 0 has no cells to average and gets a fixed point instead.
        Assert.Equal(new Vector3(102, 1, 100), MakeCube.MastObjsGroupsCenter[1]);
        Assert.Equal(new Vector3(100, 3, 100), MakeCube.MastObjsGroupsCenter[0]);
    }

    [Fact]
    public void The_fly_in_starts_above_the_board_and_ends_with_every_cell_in_place()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Grid(20)).ToString());
        scene.Deal();
        var board = scene.Board;

        for (int i = 0; i < 20; i++)
        {
            // Right after Deal no time has run, so the cell must still stand exactly at its stored
            // start position, 10 to 30 above its place and up to 30 aside on X and Z.
            var start = scene.Cell(i).transform.position;
            var off = start - board.childCubeNewPos[i];
            Assert.Equal(board.childCubeOrgPos[i], start);
            Assert.InRange(off.Y, 10f, 30f);
            Assert.InRange(off.X, -30f, 30f);
            Assert.InRange(off.Z, -30f, 30f);
            Assert.InRange(board.childCubeTime[i], 3f, 4f);
        }
        float latest = board.childCubeTime.Take(20).Max();
        // The end of the whole fly-in is the slowest cell's time plus a tenth of a second, so the
        // last cell can arrive before the board is released.
        Assert.Equal(latest + 0.1f, board.childCubeMaxTime, 4);

        // Stops just short of the slowest cell's time, where the start flag must still be down.
        // Once it is up, the cells must stand exactly on their places, with no remainder of the
        // movement left.
        scene.Host.RunSeconds(latest - 0.05f);
        Assert.False(MakeCube.StartRunFlag);
        Assert.True(scene.Host.RunUntil(() => MakeCube.StartRunFlag, 30));
        for (int i = 0; i < 20; i++) Assert.Equal(board.childCubeNewPos[i], scene.Cell(i).transform.position);
    }

    [Fact]
    public void A_near_cell_arrives_by_moving_and_a_far_one_snaps_when_its_time_runs_out()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2)).ToString());
        scene.Deal();
        var board = scene.Board;
        var near = scene.Cell(0);
        var far = scene.Cell(1);
        // Overwrites the dealt start positions and times, so the outcome no longer hangs on the
        // random start: one cell has 30 to fall in 3.5 seconds, the other 60 in 3 seconds.
        near.transform.position = board.childCubeNewPos[0] + new Vector3(0, 30, 0);
        board.childCubeTime[0] = 3.5f;
        far.transform.position = board.childCubeNewPos[1] + new Vector3(0, 60, 0);
        board.childCubeTime[1] = 3f;

        scene.Host.RunSeconds(2.3f);
        Assert.True(near.transform.position.Y > board.childCubeNewPos[0].Y + 0.5f);
        scene.Host.RunSeconds(0.2f);
        // At 2.5 seconds the near cell is home with a second of its time unspent, so it got there
        // by moving. The time of -1 marks that kind of arrival.
        Assert.Equal(board.childCubeNewPos[0], near.transform.position);
        Assert.Equal(-1f, board.childCubeTime[0]);

        Assert.True(far.transform.position.Y > board.childCubeNewPos[1].Y + 20f);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(board.childCubeNewPos[1], far.transform.position);
        // After 3.1 seconds the far cell's time has run out and it has been put in place. Its time
        // is spent but is not the -1 of a cell that arrived by moving, which tells the two endings
        // apart.
        Assert.True(board.childCubeTime[1] <= 0f && board.childCubeTime[1] != -1f);
    }

    [Fact]
    public void After_the_fly_in_the_first_group_with_cells_is_active_and_the_camera_looks_at_it()
    {
        var layout = new LayoutText().Cells(4, LayoutText.Row(4, z: 100)).Cells(9, LayoutText.Row(4, z: 104));
        using var scene = new BoardScene(layout.ToString());
        scene.DealAndSettle();

        Assert.Equal(4, MakeCube.SeledGroup);
        var centre = MakeCube.MastObjsGroupsCenter[4];
        // The camera target sits 4 below the centre of the active group, not at the centre itself.
        Assert.Equal(centre - new Vector3(0, 4, 0), scene.Target.transform.position);
        Assert.All(scene.CellsOfGroup(4), i => Assert.True(scene.LooksNormal(scene.Cell(i))));
        Assert.All(scene.CellsOfGroup(9), i => Assert.True(scene.LooksDark(scene.Cell(i))));
        Assert.Contains(SoundNames.Start, scene.SoundsPlayed);
    }

    [Fact]
    public void Without_sound_the_start_up_is_silent()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(2)).ToString(), sound: false);
        scene.DealAndSettle();
        Assert.Empty(scene.SoundsPlayed);
    }

    [Fact]
    public void A_decoration_is_built_from_its_table_entry_with_the_layout_scale()
    {
        var layout = new LayoutText().Cells(0, LayoutText.Row(2)).Decoration(0, 8001, new Vector3(110, 0, 95), 600, 90f);
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        Assert.Equal(1, scene.Board.DecoraObjectMax);
        var deco = scene.Board.DecoraObjectObj[0];
        Assert.StartsWith("Banyan", deco.name);
        Assert.Same(GameObject.Find("DecoraGroup").transform, deco.transform.parent);
        // The scale of 600 in the layout record comes out as 60 on each axis of the built object.
        Assert.Equal(new Vector3(60, 60, 60), deco.transform.localScale);
        Assert.Equal(new Vector3(110, 0, 95), deco.transform.position);
        // The decoration must not be counted as a card: only the two cells make up the amount.
        Assert.Equal(2, MakeCube.CardAmounts);
    }

    [Fact]
    public void In_editor_mode_nothing_is_built_and_the_counts_stay()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(4)).ToString());
        PlayScript.DEMO_FLAG = true;
        // Seven is a count that this layout of four cells could not produce, so finding it again
        // proves that the deal left it alone. CardDefAmounts is never set here and still has to
        // read 7.
        MakeCube.CardAmounts = 7;
        scene.Deal();

        Assert.Equal(0, scene.Board.childCubeObjCount);
        Assert.Equal(7, MakeCube.CardAmounts);
        Assert.Equal(7, MakeCube.CardDefAmounts);
        Assert.Equal(MakeCube.BoardStep.Built, scene.Board.RunStep);
        scene.Host.RunSeconds(0.5f);
        // The target is placed even without cells. This is not the default group centre lowered by
        // 4, which would have a Y of -1.
        Assert.Equal(new Vector3(100, -4, 100), scene.Target.transform.position);
    }
}

/// <summary>
/// Compared with the names of the clips the host has played, so a value here must match the clip's
/// name exactly. The hint tests use it too.
/// </summary>
internal static class SoundNames
{
    public const string Start = "start", Final = "final", Hint = "hint", Pick = "pick", Pair = "pair", Error = "error";
}
