/*
 * Plays picks on a dealt board and follows them through selection, refusal, removal of a pair, the
 * win flag and the camera target. TwoRows deals the usual board, on which group 0 starts as the
 * active group. Pick and TapCell go through the view, so the ray has to meet the cell; other tests
 * hand a name straight to SeledObject to control the timing or the name itself. The selection is
 * read from the board, but the cells left, the active group and the win flag are static on
 * MakeCube.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class PickingTests
{
    /// <summary>Group 0 in a front row, group 1 in a row behind it; both in view.</summary>
    private static BoardScene TwoRows(int front = 6, int back = 4, string language = "")
    {
        // The back row stands 3 further along z and 1.5 higher, so the front row does not cover
        // it. With back at 0 the board has one group only.
        var layout = new LayoutText().Cells(0, LayoutText.Row(front, z: 100)).Cells(1, LayoutText.Row(back, z: 103, y: 1.5f));
        var scene = new BoardScene(layout.ToString(), language: language);
        scene.DealAndSettle();
        return scene;
    }

    private static GameObject Mask0(BoardScene s) => s.Board.childCubeMask0;

    [Fact]
    public void A_tap_selects_a_cell_of_the_active_group_and_a_second_tap_on_it_lets_go()
    {
        using var scene = TwoRows();
        var cell = scene.Cell(2);

        scene.Pick(cell);
        Assert.Equal(1, scene.Board.SeledCount);
        Assert.Equal(cell.name, scene.Board.SeledName0);
        Assert.True(Mask0(scene).activeInHierarchy);
        // The marker is moved to the selected cell, not just switched on.
        Assert.Equal(cell.transform.position, Mask0(scene).transform.position);
        Assert.Contains(SoundNames.Pick, scene.SoundsPlayed);

        // The marker over the cell does not stand in the way of the ray.
        scene.Pick(cell);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.False(Mask0(scene).activeInHierarchy);
    }

    [Fact]
    public void Two_cells_of_equal_rank_leave_the_board_renamed_at_once_shrinking_and_then_destroyed()
    {
        using var scene = TwoRows();
        var group0 = scene.CellsOfGroup(0).ToList();
        // Ace of clubs and ace of hearts: same rank, other suit.
        scene.SetFaces(group0, 101, 413, 401, 213, 313, 113);
        var a = scene.Cell(group0[0]);
        var b = scene.Cell(group0[2]);

        scene.Pick(a);
        Assert.True(scene.TapCell(b));
        // The new names are there before a frame has passed, so the old names stop matching while
        // the cells are still shrinking.
        Assert.Equal(MakeCube.RemovedName0, a.name);
        Assert.Equal(MakeCube.RemovedName1, b.name);
        // Of 6 + 4 cells two are gone, both from group 0, and they are counted out at once rather
        // than when the objects are destroyed.
        Assert.Equal(8, MakeCube.CardAmounts);
        Assert.Equal(4, MakeCube.CardAmountGroup[0]);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.False(Mask0(scene).activeInHierarchy);
        Assert.True(GameObject.Alive(scene.Board.SeledExp0) && GameObject.Alive(scene.Board.SeledExp1));
        Assert.Equal(a.transform.position, scene.Board.SeledExp0.transform.position);
        Assert.Contains(SoundNames.Pair, scene.SoundsPlayed);

        // 0.2 a frame, whatever the frame time: gone from sight after five frames.
        float before = a.transform.localScale.X;
        scene.Host.Step();
        Assert.Equal(before - 0.2f, a.transform.localScale.X, 4);
        scene.Host.Step(4);
        Assert.True(a.transform.localScale.X < 1e-3f);
        // Shrinking to nothing does not destroy the cell; that comes later, within the next
        // quarter of a second.
        Assert.True(GameObject.Alive(a));
        scene.Host.RunSeconds(0.25f);
        Assert.False(GameObject.Alive(a));
        Assert.False(GameObject.Alive(b));
        // The effects play out and leave the screen by themselves, kept for the next pair.
        scene.Host.RunSeconds(0.3f);
        Assert.False(scene.Board.SeledExp0.activeInHierarchy);
        Assert.False(scene.Board.SeledExp1.activeInHierarchy);
    }

    [Fact]
    public void A_second_cell_of_another_rank_takes_over_the_selection()
    {
        using var scene = TwoRows();
        var group0 = scene.CellsOfGroup(0).ToList();
        scene.SetFaces(group0, 101, 102, 101, 102, 303, 303);

        scene.Pick(scene.Cell(group0[0]));
        scene.Pick(scene.Cell(group0[1]));
        Assert.Equal(1, scene.Board.SeledCount);
        Assert.Equal(scene.Cell(group0[1]).name, scene.Board.SeledName0);
        // The value kept is the rank without the suit: code 102 gives 2.
        Assert.Equal(2, scene.Board.SeledCardVal);
        Assert.Equal(scene.Cell(group0[1]).transform.position, Mask0(scene).transform.position);
        Assert.Equal(10, MakeCube.CardAmounts);
    }

    [Theory]
    [InlineData("Chinese", MakeCube.MessageDifferentAreaChinese)]
    [InlineData("English", MakeCube.MessageDifferentArea)]
    [InlineData("", MakeCube.MessageDifferentArea)]
    public void A_pair_across_groups_is_refused_with_a_message_and_the_selection_stays(string language, string message)
    {
        using var scene = TwoRows(language: language);
        var first = scene.Cell(scene.CellsOfGroup(0).First());
        var other = scene.Cell(scene.CellsOfGroup(1).First());
        // The other cell gets the very code of the first, so the group is the only reason left to
        // refuse the pair.
        scene.SetFaces(new[] { scene.CellsOfGroup(1).First() }, BoardScene.CodeOf(first));

        scene.Pick(first);
        scene.Pick(other);
        Assert.Equal(message, PlayScript.ObjTextMessageStr);
        Assert.True(PlayScript.ObjTextMessageStart);
        Assert.Equal(1, scene.Board.SeledCount);
        Assert.Equal(first.name, scene.Board.SeledName0);
        // While a cell is selected, a pick elsewhere does not change the active group; with
        // nothing selected it would.
        Assert.Equal(0, MakeCube.SeledGroup);
        Assert.Equal(10, MakeCube.CardAmounts);
        Assert.Equal(1, scene.LogCount("Locked!"));
        // The second pick names the lit group and the picked one, before it is refused.
        Assert.Equal(1, scene.LogCount("SeledGroup 0 1"));
    }

    [Fact]
    public void With_nothing_selected_a_tap_on_another_group_makes_it_active_and_selects_nothing()
    {
        using var scene = TwoRows();
        var other = scene.Cell(scene.CellsOfGroup(1).First());

        scene.Pick(other);
        Assert.Equal(1, MakeCube.SeledGroup);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.False(Mask0(scene).activeInHierarchy);
        // The camera target sits 4 below the centre of the newly active group.
        Assert.Equal(MakeCube.MastObjsGroupsCenter[1] - new Vector3(0, 4, 0), scene.Target.transform.position);
        Assert.All(scene.CellsOfGroup(1), i => Assert.True(scene.LooksNormal(scene.Cell(i))));
        Assert.All(scene.CellsOfGroup(0), i => Assert.True(scene.LooksDark(scene.Cell(i))));

        // Now a tap on it selects it.
        scene.Pick(other);
        Assert.Equal(1, scene.Board.SeledCount);
    }

    [Fact]
    public void A_pick_within_the_lock_out_is_ignored()
    {
        using var scene = TwoRows();
        var group0 = scene.CellsOfGroup(0).ToList();
        // The first two cells differ in rank, so a second pick that is accepted moves the
        // selection and removes nothing.
        scene.SetFaces(group0, 101, 102, 101, 102, 303, 303);
        // Sent by name straight to the script, so the test alone sets the time between picks: the
        // one after 0.1 s is dropped, the one after 0.2 s is taken.
        scene.Scripts.SendMessage(nameof(MakeCube.SeledObject), scene.Cell(group0[0]).name);
        scene.Host.RunSeconds(0.1f);
        scene.Scripts.SendMessage(nameof(MakeCube.SeledObject), scene.Cell(group0[1]).name);
        Assert.Equal(scene.Cell(group0[0]).name, scene.Board.SeledName0);
        scene.Host.RunSeconds(0.1f);
        scene.Scripts.SendMessage(nameof(MakeCube.SeledObject), scene.Cell(group0[1]).name);
        Assert.Equal(scene.Cell(group0[1]).name, scene.Board.SeledName0);
    }

    /// <summary>
    /// Some rows break the form of a name: too short, a letter in the index, a digit too many.
    /// Others have the right form but fit no cell: PK_9999_101 has an index beyond the board, and
    /// PK_0000_999 gives cell 0 a face it does not have.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("PK_12")]
    [InlineData("PK_00a1_101")]
    [InlineData("PK_9999_101")]
    [InlineData("PK_0000_999")]
    [InlineData("zzz0")]
    [InlineData("Group00")]
    [InlineData("PK_0001_1011")]
    public void A_name_that_is_no_live_cell_is_ignored(string name)
    {
        using var scene = TwoRows();
        scene.Board.SeledObject(name);
        Assert.Equal(0, scene.Board.SeledCount);
        // An ignored name must not start the lock-out either, or it would hold up the next real
        // pick.
        Assert.False(scene.Board.BusyTime > 0f);
        Assert.Equal(0, MakeCube.SeledGroup);
    }

    [Fact]
    public void A_removed_cell_named_by_its_old_name_is_ignored()
    {
        // No faces are set here: the test relies on the deal giving a group of two cells the same
        // rank.
        using var scene = TwoRows(front: 2, back: 2);
        var a = scene.Cell(0);
        string oldName = a.name;
        scene.Pick(a);
        scene.Pick(scene.Cell(1));
        Assert.Equal(MakeCube.RemovedName0, a.name);
        // The old name is still well formed and its index in range, so it has to be turned down
        // because the cell no longer bears it.
        scene.Board.SeledObject(oldName);
        Assert.Equal(0, scene.Board.SeledCount);
    }

    [Fact]
    public void The_win_flag_rises_three_tenths_of_a_second_after_the_last_pair()
    {
        using var scene = TwoRows(front: 2, back: 0);
        scene.Pick(scene.Cell(0));
        Assert.True(scene.TapCell(scene.Cell(1)));
        Assert.Equal(0, MakeCube.CardAmounts);
        Assert.False(MakeCube.FinalFlag);
        // The two waits, 0.25 s and then 0.32 s in all, close in on the delay of 0.3 s from both
        // sides.
        scene.Host.RunSeconds(0.25f);
        Assert.False(MakeCube.FinalFlag);
        scene.Host.RunSeconds(0.07f);
        Assert.True(MakeCube.FinalFlag);
    }

    /// <summary>
    /// With 100 cells, 70 left is not in the list although 70 mod 20 is 10, so more than 30 % must
    /// be gone; 50 is the first hit. With 400 cells, 250 and 210 leave 10 on division by 40 while
    /// 270 and 230 leave 30; below 200 the step becomes 20, giving 190, 170 and so on.
    /// </summary>
    [Theory]
    // After 30 % are gone: on the mod-20 scale, and on the mod-40 scale while 200 or more are left.
    [InlineData(100, new[] { 50, 30, 10 })]
    [InlineData(400, new[] { 250, 210, 190, 170, 150, 130, 110, 90, 70, 50, 30, 10 })]
    public void The_camera_target_follows_the_group_when_the_cells_left_end_in_ten(int cells, int[] recentred)
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Grid(cells, width: cells / 10)).ToString());
        scene.DealAndSettle();
        var left = new List<int>();
        // GroupBy reads all the cells when the loop begins, before the first pair is renamed, so
        // removals do not disturb the grouping.
        var byRank = scene.CellsOfGroup(0).GroupBy(i => BoardScene.RankOf(scene.Cell(i)));
        foreach (var rank in byRank)
        {
            var same = rank.ToList();
            for (int k = 0; k + 1 < same.Count; k += 2)
            {
                // Cleared for each pair, so that a line found below belongs to this pair and its
                // count of cells left.
                Debug.ClearLines();
                scene.Board.SeledObject(scene.Cell(same[k]).name);
                // Longer than the lock-out; otherwise the second pick would be ignored and the
                // board would not empty.
                scene.Host.RunSeconds(0.16f);
                scene.Board.SeledObject(scene.Cell(same[k + 1]).name);
                scene.Host.RunSeconds(0.16f);
                if (scene.LogCount("MastObjsGroupsCenter ") > 0) left.Add(MakeCube.CardAmounts);
            }
        }
        // Reaching 0 shows that every pick counted, so no count in the list was skipped by a
        // failed pair.
        Assert.Equal(0, MakeCube.CardAmounts);
        Assert.Equal(recentred, left);
    }

    [Fact]
    public void The_win_sound_plays_at_seven_tenths_when_sound_is_on()
    {
        using var scene = TwoRows(front: 2, back: 0);
        scene.Scripts.SendMessage(nameof(MakeCube.PlayMySound), "");
        var played = scene.Host.Sounds.Last();
        Assert.Equal(SoundNames.Final, played.clip.name);
        Assert.Equal(0.7f, played.volume, 4);

        MenuScript.SelSound = false;
        // The list keeps earlier sounds, so silence shows as an unchanged count.
        int before = scene.Host.Sounds.Count;
        scene.Scripts.SendMessage(nameof(MakeCube.PlayMySound), "");
        Assert.Equal(before, scene.Host.Sounds.Count);
    }

    [Fact]
    public void The_selection_marker_shows_over_its_cell_from_every_side()
    {
        using var scene = TwoRows();
        scene.Pick(scene.Cell(1));
        var marker = Mask0(scene);
        var renderers = marker.GetComponentsInChildren<Renderer>();
        // One renderer draws over everything, which keeps the marker visible when other cells
        // stand in front of it.
        Assert.Contains(renderers, r => r.visibleMaterial.alwaysOnTop);
        Assert.Empty(marker.GetComponentsInChildren<Collider>());
        Assert.Equal(MarkerTemplates.SelectionColor, renderers.First(r => r.visibleMaterial.alwaysOnTop).visibleMaterial.color);
    }
}
