/*
 * Checks the hint on a full board: which pair is chosen, how the markers, the selection, the sound
 * and the timers react, and when a hint is refused. Board and Buried deal a layout, let it settle,
 * then overwrite the random faces with known codes and set the active group, so the expected pair
 * can be named. Tests then call FindHint for the search alone or SetHint for the whole effect, and
 * let time pass through the scene's host. Two codes pair when their last two digits, the rank, are
 * equal. ShowHintTime and SeledGroup are static and thus shared between boards.
 */
using System.Numerics;
using CubePairs.Board;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class HintTests
{
    /// <summary>
    /// A board from a text like "0:105,107|3:204,304": the faces of each group's cells in child order, each group
    /// a row of its own.
    /// </summary>
    private static (BoardScene scene, Dictionary<int, List<int>> cells) Board(string faces, int active)
    {
        var groups = faces.Split('|').Select(part => part.Split(':'))
            .Select(p => (group: int.Parse(p[0]), codes: p[1].Split(',').Select(int.Parse).ToArray())).ToList();
        var layout = new LayoutText();
        // Groups differ in both depth and height, so their rows do not overlap: group 0 lies at Z
        // 100 and Y 0, group 3 at Z 106 and Y 3.
        foreach (var (group, codes) in groups) layout.Cells(group, LayoutText.Row(codes.Length, z: 100 + 2 * group, y: group));
        var scene = new BoardScene(layout.ToString());
        scene.DealAndSettle();
        var cells = new Dictionary<int, List<int>>();
        foreach (var (group, codes) in groups)
        {
            // Maps the position within a group to the board's cell index, so that "3:1" in a test
            // means the second entry of this list for group 3.
            cells[group] = scene.CellsOfGroup(group).ToList();
            scene.SetFaces(cells[group], codes);
        }
        // Has to come after settling, because the end of the fly-in makes the first group with
        // cells active and would overwrite it. A value of -1 stands for no active group.
        MakeCube.SeledGroup = active;
        return (scene, cells);
    }

    /// <summary>
    /// Turns a cell object back into the "group:position" form of the test data; a cell outside the
    /// lists gives "none".
    /// </summary>
    private static string Where(BoardScene scene, Dictionary<int, List<int>> cells, GameObject cell)
    {
        foreach (var (g, list) in cells)
            for (int k = 0; k < list.Count; k++)
                if (scene.Cell(list[k]) == cell) return g + ":" + k;
        return "none";
    }

    [Theory]
    [InlineData("1:105,205|3:107,307", 3, "3:0", "3:1")]      // the active group first
    [InlineData("1:105,205|3:107,307", -1, "1:0", "1:1")]     // no active group: the lowest with a pair
    [InlineData("1:105,205|3:107,307|4:111", 4, "1:0", "1:1")] // the active group has none: the others in order
    [InlineData("0:105,107,109,207,305", 0, "0:0", "0:4")]    // the first cell with a partner wins, not the closest pair
    [InlineData("0:107,407", 0, "0:0", "0:1")]                // same rank, other suit
    [InlineData("0:104,204,304", 0, "0:0", "0:1")]
    [InlineData("0:104,112|2:213,204", 0, "0:0", "2:1")]      // no group holds a pair: across groups, last
    public void The_search_prefers_the_active_group_then_goes_through_the_groups_then_across(
        string faces, int active, string first, string second)
    {
        var (scene, cells) = Board(faces, active);
        // A variable from a deconstruction cannot be declared with using, so this second name for
        // the same scene takes care of its disposal.
        using var owned = scene;
        Assert.True(scene.Board.FindHint());
        Assert.Equal(first, Where(scene, cells, scene.Board.HintObj0));
        Assert.Equal(second, Where(scene, cells, scene.Board.HintObj1));
    }

    [Fact]
    public void A_hint_marks_both_cells_where_they_stand_clears_the_selection_and_plays_its_sound()
    {
        var (scene, cells) = Board("0:105,107,205", 0);
        using var owned = scene;
        var turned = scene.Cell(cells[0][2]);
        turned.transform.eulerAngles = new Vector3(0, 90, 0);
        // The picked cell has rank 7 and is no part of the pair, so the selection can only be
        // cleared by the hint itself.
        scene.Pick(scene.Cell(cells[0][1]));
        Assert.Equal(1, scene.Board.SeledCount);

        scene.Scripts.SendMessage(nameof(MakeCube.SetHint), 0);
        var m0 = scene.Board.childCubeHint0;
        var m1 = scene.Board.childCubeHint1;
        Assert.Equal(scene.Cell(cells[0][0]).transform.position, m0.transform.position);
        Assert.Equal(turned.transform.position, m1.transform.position);
        Assert.Equal(90f, m1.transform.eulerAngles.Y, 2);
        Assert.Null(m0.transform.parent);
        Assert.Equal(0, scene.Board.SeledCount);
        Assert.False(scene.Board.childCubeMask0.activeInHierarchy);
        // Two separate clocks start: the markers' display time of 10.5 seconds and a short lock of
        // 0.15 seconds.
        Assert.Equal(10.5f, MakeCube.ShowHintTime);
        Assert.Equal(0.15f, scene.Board.BusyTime);
        var sound = scene.Host.Sounds.Last();
        Assert.Equal(SoundNames.Hint, sound.clip.name);
        Assert.Equal(0.7f, sound.volume, 4);

        // A marker stays put when its cell moves.
        turned.transform.position += new Vector3(0, 2, 0);
        Assert.NotEqual(turned.transform.position, m1.transform.position);

        // The two runs end at 10.4 and 10.55 seconds, on either side of the display time.
        scene.Host.RunSeconds(10.4f);
        Assert.True(GameObject.Alive(m0) && GameObject.Alive(m1));
        scene.Host.RunSeconds(0.15f);
        Assert.False(GameObject.Alive(m0) || GameObject.Alive(m1));
    }

    [Fact]
    public void A_pick_in_the_active_group_cuts_the_hint_to_a_tenth_of_a_second()
    {
        var (scene, cells) = Board("0:105,205,107|1:109,209", 0);
        using var owned = scene;
        scene.Scripts.SendMessage(nameof(MakeCube.SetHint), 0);
        // Lets the lock pass, so that the tap below is accepted, and leaves about 7.5 seconds on
        // the hint, far from the tenth it is cut to.
        scene.Host.RunSeconds(3f);
        var marker = scene.Board.childCubeHint0;

        // The tapped cell is not one of the hinted pair: a pick in the active group is enough to
        // shorten the hint.
        Assert.True(scene.TapCell(scene.Cell(cells[0][2])));
        Assert.Equal(0.1f, MakeCube.ShowHintTime, 3);
        scene.Host.RunSeconds(0.05f);
        Assert.True(GameObject.Alive(marker));
        scene.Host.RunSeconds(0.07f);
        Assert.False(GameObject.Alive(marker));
    }

    [Fact]
    public void A_pick_that_only_changes_the_group_leaves_the_hint_time()
    {
        var (scene, cells) = Board("0:105,205|1:109,209", 0);
        using var owned = scene;
        scene.Scripts.SendMessage(nameof(MakeCube.SetHint), 0);
        scene.Host.RunSeconds(1f);
        float left = MakeCube.ShowHintTime;
        Assert.True(scene.TapCell(scene.Cell(cells[1][0])));
        Assert.Equal(1, MakeCube.SeledGroup);
        // The margin of 0.1 allows for the time the tap itself takes; a hint that had been cut
        // short would be down at 0.1.
        Assert.True(MakeCube.ShowHintTime > left - 0.1f);
    }

    [Fact]
    public void A_hint_is_refused_while_locked_while_one_shows_and_when_no_pair_exists()
    {
        var (scene, cells) = Board("0:105,205,107,207", 0);
        using var owned = scene;
        // A lock time above zero is enough to refuse the hint, although the board holds two pairs.
        scene.Board.BusyTime = 0.1f;
        scene.Board.SetHint(0);
        Assert.Null(scene.Board.childCubeHint0);

        scene.Board.BusyTime = 0f;
        scene.Board.SetHint(0);
        var first = scene.Board.childCubeHint0;
        // Longer than the 0.15 seconds of lock set by the first hint, so the next refusal can only
        // come from the hint still showing.
        scene.Host.RunSeconds(0.2f);
        scene.Board.SetHint(0);
        Assert.Same(first, scene.Board.childCubeHint0);

        // One cell in each group, ranks 5 and 7, so even the last search across groups finds
        // nothing.
        var (lonely, lonelyCells) = Board("0:105|1:107", 0);
        using var ownedLonely = lonely;
        lonely.Pick(lonely.Cell(lonelyCells[0][0]));
        // Counted after the pick, so that a sound made by picking is not mistaken for one made by
        // the refused hint.
        int sounds = lonely.Host.Sounds.Count;
        lonely.Board.SetHint(0);
        Assert.Null(lonely.Board.childCubeHint0);
        Assert.Equal(0f, MakeCube.ShowHintTime);
        Assert.Equal(sounds, lonely.Host.Sounds.Count);
        Assert.Equal(1, lonely.Board.SeledCount);
    }

    [Fact]
    public void The_cells_of_a_pair_still_shrinking_are_never_hinted()
    {
        var (scene, cells) = Board("0:101,201,305,405", 0);
        using var owned = scene;
        var aces = cells[0].Take(2).Select(scene.Cell).ToList();
        scene.Pick(aces[0]);
        Assert.True(scene.TapCell(aces[1]));
        scene.Host.RunSeconds(0.16f);
        // Makes sure the paired cell still exists. Without this the test could pass merely because
        // the cell was already gone, and not because the search leaves out shrinking cells.
        Assert.True(GameObject.Alive(aces[0]));

        scene.Board.SetHint(0);
        Assert.Equal(new[] { "0:2", "0:3" }, new[] { scene.Board.HintObj0, scene.Board.HintObj1 }.Select(c => Where(scene, cells, c)));
    }

    [Fact]
    public void A_new_board_starts_with_no_hint_time_left()
    {
        var (scene, _) = Board("0:105,205", 0);
        using var owned = scene;
        scene.Board.SetHint(0);
        scene.Host.RunSeconds(3f);
        // About 7.5 of the 10.5 seconds remain. The value is static and outlives the board, so
        // without a reset the next board would believe a hint is showing and refuse a new one.
        Assert.True(MakeCube.ShowHintTime > 7f);

        // A new board in a new scene: the markers went with the old one, and so does their time.
        var layout = new LayoutText().Cells(0, LayoutText.Row(2)).ToString();
        // Sets up by hand what the new board needs: an audio source beside it, the MastObjs root
        // and the layout registered under its level name. These must be in place before Start0 is
        // called.
        var host = new HeadlessHost();
        var scripts = new GameObject("Scripts");
        scripts.AddComponent(new AudioSource());
        var board = (MakeCube)scripts.AddComponent(new MakeCube());
        new GameObject("MastObjs");
        Resources.Register(MakeCube.LayoutPath + BoardScene.LevelName, new TextAsset(BoardScene.LevelName, layout));
        host.Step();
        board.Start0(0);
        Assert.Equal(0f, MakeCube.ShowHintTime);
    }

    /// <summary>
    /// Two cells of group 0 side by side, walled in on every face by the ten cells of group 1, so that no camera
    /// direction reaches them; group 1's cells each show a face to the outside.
    /// </summary>
    private static (BoardScene scene, List<int> inner, List<int> wall) Buried(params int[] wallCodes)
    {
        var inner = new[] { new Vector3(100, 1, 100), new Vector3(101, 1, 100) };
        // The order of this list matters, as the wall codes are assigned in it: the two ends
        // first, then below, above, front and back for X 100 and the same for X 101. That makes 2
        // + 2 * 4 = 10 cells.
        var wall = new List<Vector3> { new(99, 1, 100), new(102, 1, 100) };
        foreach (float x in new[] { 100f, 101f })
        {
            wall.Add(new Vector3(x, 0, 100));
            wall.Add(new Vector3(x, 2, 100));
            wall.Add(new Vector3(x, 1, 99));
            wall.Add(new Vector3(x, 1, 101));
        }
        var scene = new BoardScene(new LayoutText().Cells(0, inner).Cells(1, wall).ToString());
        scene.DealAndSettle();
        var innerCells = scene.CellsOfGroup(0).ToList();
        var wallCells = scene.CellsOfGroup(1).ToList();
        scene.SetFaces(innerCells, 105, 205);
        scene.SetFaces(wallCells, wallCodes);
        MakeCube.SeledGroup = 0;
        // Confirms the setting before a test relies on it: both inner cells out of reach and the
        // whole wall within it. If the reach rule changes, this fails first and not the hint's
        // result.
        Assert.All(innerCells, i => Assert.False(scene.Board.IsReachable(i)));
        Assert.All(wallCells, i => Assert.True(scene.Board.IsReachable(i)));
        return (scene, innerCells, wallCells);
    }

    [Fact]
    public void A_pair_the_player_can_reach_is_shown_before_a_buried_one()
    {
        // Group 1 holds one pair, its third and eighth cells (rank 9); the active group's pair is buried.
        var (scene, _, wall) = Buried(101, 102, 109, 103, 104, 106, 107, 209, 108, 110);
        using var owned = scene;
        scene.Board.SetHint(0);
        // Compares board indexes, not objects, and in order: the earlier cell of the pair must be
        // HintObj0.
        Assert.Equal(new[] { wall[2], wall[7] }, new[] { scene.Board.HintObj0, scene.Board.HintObj1 }.Select(c => Array.IndexOf(scene.Board.childCubeObjects, c)));
        Assert.True(GameObject.Alive(scene.Board.childCubeHint0));
    }

    [Fact]
    public void With_no_pair_in_reach_the_hint_shows_the_buried_pair_all_the_same()
    {
        // The ten wall ranks all differ and none is 5, so the buried 105 and 205 are the only pair
        // on the board, even across groups.
        var (scene, inner, _) = Buried(101, 102, 103, 104, 106, 107, 108, 109, 110, 111);
        using var owned = scene;
        scene.Board.SetHint(0);
        Assert.Equal(inner, new[] { scene.Board.HintObj0, scene.Board.HintObj1 }.Select(c => Array.IndexOf(scene.Board.childCubeObjects, c)));
    }
}
