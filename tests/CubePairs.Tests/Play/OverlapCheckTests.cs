/*
 * Exercises the check that reports cells whose volumes overlap. Most tests deal a small layout
 * through Play, run until the game is playable, and compare the traces a report leaves: the count
 * in TriggerScript, the text in PlayScript.ErrorMessage and a warning cube in the scene. The last
 * test starts no game; it instantiates the cells of the shipped layouts itself and steps the
 * physics. Count, text and the flags that turn the check on and off are static, so they outlive a
 * single board.
 */
using System.Text;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Play;

/// <summary>The overlap check: cells the layout puts too close are marked once the game is playable.</summary>
public sealed class OverlapCheckTests
{
    /// <summary>
    /// Splitting on n separators gives n + 1 pieces, hence the minus one; an empty text counts as
    /// 0.
    /// </summary>
    private static int Reports => PlayScript.ErrorMessage.Split("\nOverlaps\n").Length - 1;

    /// <summary>
    /// Searches the whole scene by name prefix, since a lookup by name would give one cube and the
    /// tests need their number.
    /// </summary>
    private static List<GameObject> WarningCubes() =>
        Engine.Current.AllObjects().Where(o => o.name.StartsWith("pk__MaskError", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The level is made before the world that loads it, under the same list and index. The caller
    /// owns both and disposes both; a null layout leaves the choice of cells to SmallLevel.
    /// </summary>
    private static PlayWorld Play(string layout, out SmallLevel level)
    {
        level = new SmallLevel(1, 3, layout);
        return new PlayWorld(list: 1, level: 3, standIn: false);
    }

    [Fact]
    public void A_correct_layout_shows_no_warning_cube_and_no_diagnostic_text()
    {
        using var w = Play(null, out var level);
        using var _ = level;
        w.RunUntilPlayable();
        w.Host.RunSeconds(1f);
        // Shows the check was switched on, without which the empty results below would prove
        // nothing.
        Assert.True(PlayScript.StartCheckTigger);
        Assert.Equal(0, TriggerScript.OverlapCount);
        Assert.Empty(WarningCubes());
        Assert.Equal("", PlayScript.ErrorMessage);
    }

    [Fact]
    public void Two_cells_at_one_spot_fill_the_ten_reports_at_once_and_no_more()
    {
        // Cells 1 and 2 share a spot. Cells 3 and 4 stand one unit apart, as neighbours do, and
        // must not be named.
        var layout = new StringBuilder()
            .Append(SmallLevel.Record(0, 1, 100f, 0.5f, 100f)).Append(SmallLevel.Record(0, 2, 100f, 0.5f, 100f))
            .Append(SmallLevel.Record(0, 3, 103f, 0.5f, 100f)).Append(SmallLevel.Record(0, 4, 104f, 0.5f, 100f)).ToString();
        using var w = Play(layout, out var level);
        using var _ = level;
        w.RunUntilPlayable();
        Assert.True(w.Host.RunUntil(() => TriggerScript.OverlapCount == 10, 10), "the reports did not come within the first physics steps");
        w.Host.RunSeconds(1f);

        Assert.Equal(10, TriggerScript.OverlapCount);
        Assert.Equal(10, Reports);
        // Each report adds a cell's name and the separator, so ten reports from one pair shrink to
        // two distinct names. Both cells have to appear.
        var named = PlayScript.ErrorMessage.Split("\nOverlaps\n", StringSplitOptions.RemoveEmptyEntries).Distinct().OrderBy(n => n).ToList();
        var pair = new[] { 0, 1 }.Select(i => GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>().childCubeObjects[i].name).OrderBy(n => n);
        Assert.Equal(pair, named);
        var cubes = WarningCubes();
        Assert.Equal(10, cubes.Count);
        Assert.All(cubes, c => Assert.True(c.activeSelf && EditorPoint(c.transform.position) == new Vector3(100f, 0.5f, 100f)));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(16)]
    public void More_overlapping_pairs_than_reports_fill_the_ten_reports_in_one_step_and_no_more(int pairs)
    {
        // Each pair is two cells at one spot; the spots stand well apart, so every report is of a real overlap.
        var layout = new StringBuilder();
        // Four spots to a row, 3 units apart. For i = 5 both cells stand at x 103, z 103, with
        // codes 11 and 12.
        for (int i = 0; i < pairs; i++)
            layout.Append(SmallLevel.Record(0, 2 * i + 1, 100f + 3f * (i % 4), 0.5f, 100f + 3f * (i / 4)))
                  .Append(SmallLevel.Record(0, 2 * i + 2, 100f + 3f * (i % 4), 0.5f, 100f + 3f * (i / 4)));
        using var w = Play(layout.ToString(), out var level);
        using var _ = level;
        w.RunUntilPlayable();
        Assert.True(w.Host.RunUntil(() => TriggerScript.OverlapCount > 0, 10), "no overlap was reported");
        // Every pair is heard in the same physics step: the cap must hold within the step, not only between steps.
        Assert.Equal(TriggerScript.ReportsMax, TriggerScript.OverlapCount);
        // More physics steps with the pairs still overlapping, to show that the full count stays
        // put.
        w.Host.RunSeconds(1f);

        Assert.Equal(TriggerScript.ReportsMax, TriggerScript.OverlapCount);
        Assert.Equal(TriggerScript.ReportsMax, Reports);
        Assert.Equal(TriggerScript.ReportsMax, WarningCubes().Count);
    }

    /// <summary>
    /// Rounds to hundredths so that positions can be compared with exact equality despite float
    /// error.
    /// </summary>
    private static Vector3 EditorPoint(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void After_the_first_pick_the_check_reports_nothing_for_the_rest_of_the_game()
    {
        using var w = Play(null, out var level);
        using var _ = level;
        w.RunUntilPlayable();
        var board = GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
        // Aims 0.48 above the cell's centre, close to its top, so that the tap meets the upper
        // face.
        w.Host.Tap(w.OnScreen(board.childCubeObjects[8].transform.position + new Vector3(0, 0.48f, 0)));
        w.Host.Step(2);
        // Confirms that the tap counted as a pick; the overlap made next is only meaningful once
        // this flag is set.
        Assert.True(PlayScript.DisCheckTigger);
        // Two cells pushed into each other now: the check no longer looks.
        board.childCubeObjects[9].transform.position = board.childCubeObjects[10].transform.position;
        w.Host.RunSeconds(1f);
        Assert.Equal(0, TriggerScript.OverlapCount);
        Assert.Empty(WarningCubes());
        Assert.DoesNotContain("Overlaps", PlayScript.ErrorMessage);
    }

    [Fact]
    public void None_of_the_shipped_layouts_reports_an_overlap()
    {
        PlayWorld.ResetShared();
        // One host step equals one fixed physics step, so the Step calls below count physics
        // steps.
        var host = new HeadlessHost { Dt = Time.fixedDeltaTime };
        BoardContent.Register();
        var template = Resources.Load<Prefab>(CellTemplates.CellPath);
        // Set by hand because no game runs here to switch the check on.
        PlayScript.StartCheckTigger = true;
        var reported = new List<string>();
        int layouts = 0;
        for (int list = 0; list < 3; list++)
            foreach (string name in TableName.ListOf(list).Where(n => n != "").Distinct())
            {
                layouts++;
                var group = new GameObject("Group00");
                int i = 0;
                foreach (var record in LayoutRecords.Split(LayoutRecords.Clean(Resources.Load<TextAsset>(MakeCube.LayoutPath + name).text)))
                {
                    // Short records and those whose second field is 8000 or more make no cell. The
                    // index i moves on only for cells made, so their names stay consecutive.
                    if (record.Length < 30) continue;
                    var fields = LayoutFields.Split(record);
                    if (LayoutFields.Str2Int(fields[1]) >= 8000) continue;
                    var cell = GameObject.Instantiate(template, MakeCube.StringToPosition(fields), MathX.Euler(MakeCube.StringToRotate(fields)));
                    cell.name = CellName.Of(i++, 101);
                    cell.transform.SetParent(group.transform, true);
                }
                // The cells' starts, then a physics step with every volume in place.
                host.Step(2);
                // The text is emptied after each layout while the count runs on, so the first name
                // listed is the one to look at.
                if (TriggerScript.OverlapCount > 0 || PlayScript.ErrorMessage != "") reported.Add(name + ": " + PlayScript.ErrorMessage.Replace('\n', ' '));
                PlayScript.ErrorMessage = "";
                // Layouts share the same region of space; the extra step lets the old cells go
                // before the next ones are placed.
                GameObject.Destroy(group);
                host.Step(1);
            }
        // Guards against a loop that found few or no layouts and so had nothing to report. Change
        // it when layouts are added or removed.
        Assert.Equal(668, layouts);
        Assert.Empty(reported);

        // The same set-up does hear two cells at one spot.
        var pair = new GameObject("Group00");
        for (int k = 0; k < 2; k++)
        {
            var cell = GameObject.Instantiate(template, new Vector3(100f, 0.5f, 100f), System.Numerics.Quaternion.Identity);
            cell.name = CellName.Of(k, 101);
            cell.transform.SetParent(pair.transform, true);
        }
        host.Step(2);
        // Without this control, a set-up in which the check hears nothing would pass the test
        // above.
        Assert.True(TriggerScript.OverlapCount > 0);
    }
}
