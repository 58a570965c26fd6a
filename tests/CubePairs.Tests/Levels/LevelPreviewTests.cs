/*
 * Checks what a preview of the level page builds and shows from three sources: the layout text of
 * its level, the stored records and wins, and the highest open level. A test prepares these first,
 * often with a SmallLevel that supplies a short layout, then makes a PageWorld and reads cells,
 * labels, draw list or log. The page reads the store into static arrays while it is being made, so
 * settings go in through the callback. Tests that change shared resources or list sizes put them
 * back in a finally block.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.EngineLayer;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The four previews of the page: the model they build, how they frame and place it, their label and lock.</summary>
public class LevelPreviewTests
{
    private static string Cell(int group, int code, float x, float y, float z) => SmallLevel.Record(group, code, x, y, z);

    [Fact]
    public void Cells_take_the_four_templates_in_record_order_skipping_decorations_and_unusable_records()
    {
        // Templates go round in the order c1, h1, s1, d1. The first three records take c1, h1 and
        // s1; code 8000 and the two-field record take no turn, so 7999 gets d1. The six-field
        // record uses up c1 without building, and the last record gets h1.
        string layout = Cell(2, 1, 100f, 0.5f, 100f) + Cell(2, 2, 101f, 0.5f, 100f) + Cell(2, 3, 102f, 0.5f, 100f)
            + "005,8000,10000,00050,10000,0000,0000,0000,0010,0010,0010*"   // a decoration: nothing
            + Cell(5, 7999, 103f, 0.5f, 100f)                                // still a cell
            + "002,12*"                                                       // too short to be read
            + "002,0009,10000,00050,10000,0000*"                              // six fields, too few to build: uses up its turn
            + Cell(2, 10, 104f, 0.5f, 100f)
            + "z";
        using var level = new SmallLevel(1, 0, layout);
        using var w = new PageWorld(1);
        var names = PageWorld.Cells(1).Select(c => c.name).ToArray();
        Assert.Equal(new[] { "c1", "h1", "s1", "d1", "h1" }.Select(s => "PokeCubeSmall_" + s + "(Clone)"), names);
        // Only cells really built are counted: the six-field record used a turn but is not among
        // the five.
        Assert.Equal(5, PageWorld.Preview(1).CubeObjectCount);
    }

    [Fact]
    public void A_cell_stands_at_its_layout_point_less_100_across_and_deep_turned_half_round_in_z()
    {
        // Fields three to five are hundredths, so 10000 is 100 and the point 99.5, 2.5, 101 lands
        // at −0.5, 2.5, 1. Angles are tenths of a degree: 0900 and 0450 turn 90 and 45, and the
        // stored z of 0 becomes 180.
        string layout = Cell(0, 1, 100f, 0f, 100f) + Cell(0, 2, 99.5f, 2.5f, 101f)
            + "000,0003,10000,00000,10000,0900,0450,0000*z";
        using var level = new SmallLevel(2, 0, layout);
        using var w = new PageWorld(2);
        var cells = PageWorld.Cells(1);
        Kit.Near(Vector3.Zero, cells[0].localPosition);
        Kit.Near(new Vector3(-0.5f, 2.5f, 1f), cells[1].localPosition);
        Kit.SameTurn(MathX.Euler(90f, 45f, 180f), cells[2].localRotation);
    }

    [Fact]
    public void Once_built_the_model_is_centred_on_its_target_and_turned_to_show_its_depth()
    {
        // Less 100 across and deep, the cells stand at (1, 0.5, −1) and (3, 1.5, 2). Level index 4
        // is slot 1 of page 1, hence the stored page below.
        using var level = new SmallLevel(1, 4, Cell(0, 1, 101f, 0.5f, 99f) + Cell(0, 2, 103f, 1.5f, 102f) + "z");
        using var w = new PageWorld(1, s => s.SetInt(LevelView4Script.SelPageKey(1), 1));
        var root = GameObject.Find("TargetObj1/MjMastObj1").transform;
        // Mean (2, 1, 0.5), nearest z −1.
        Kit.Near(new Vector3(-2f, 3f, 0f), root.localPosition);
        // 350 degrees is a turn of 10 degrees back about the upright axis.
        Kit.SameTurn(MathX.Euler(0f, 350f, 0f), root.rotation);
        var preview = PageWorld.Preview(1);
        Assert.True(preview.FixedLocTime <= 0f);
        // The camera keeps its angle and stands back from the model to frame it.
        Kit.SameTurn(MathX.Euler(PreviewSlot.CameraPitch, 0f, 0f), preview.transform.rotation);
        PreviewFramingTests.AssertFramed(preview, "two cells", 0.7f);
    }

    /// <summary>
    /// Times from 5 to 10000 s count, both ends included: 10000 is 166 × 60 + 40, shown as 166:40.
    /// Anything outside, NaN or infinite hides the record whatever the wins are. A believable time
    /// with a negative count is still shown, with #0.
    /// </summary>
    [Theory]
    // list, index, stored best time, stored wins → label
    [InlineData(0, 6, 4.99f, 1, "Level:7")]
    [InlineData(0, 6, 5f, 1, "Level:7 (00:05 #1)")]
    [InlineData(0, 6, 10000f, 1, "Level:7 (166:40 #1)")]
    [InlineData(0, 6, 10000.5f, 3, "Level:7")]
    [InlineData(0, 6, -20f, 3, "Level:7")]
    [InlineData(0, 6, float.NaN, 3, "Level:7")]
    [InlineData(0, 6, float.PositiveInfinity, 3, "Level:7")]
    [InlineData(0, 6, 83.4f, -4, "Level:7 (01:23 #0)")]
    [InlineData(1, 11, 205.2f, 4, "Level:E12 (03:25 #4)")]
    [InlineData(2, 0, 0f, 0, "Level:H1")]
    public void The_label_shows_the_number_and_a_believable_record(int list, int index, float time, int wins, string label)
    {
        using var w = new PageWorld(list, s =>
        {
            s.SetFloat(RecordKeys.Time(list, index), time);
            s.SetInt(RecordKeys.Count(list, index), wins);
            // Brings the level onto the page: index 11 is on page 2, and its label is number 11 %
            // 4 = 3, counted from 0.
            s.SetInt(LevelView4Script.SelPageKey(list), index / 4);
        });
        Assert.Equal(label, PageWorld.Labels[index % 4]);
        Assert.Contains(label, w.Host.VisibleTexts());
    }

    /// <summary>
    /// Medals depend on the page, the header on the whole list: on page 1 the wins of levels 0 and
    /// 2 still make 2 of 560, though no slot wears a medal. Level 559 on page 139 is slot 559 − 556
    /// + 1 = 4. A level won several times counts once.
    /// </summary>
    [Theory]
    // list, page, win counts stored (index:wins), language → slots wearing the medal, the header's won line
    [InlineData(0, 0, new[] { "0:1", "2:4" }, "English", new[] { 1, 3 }, "2 of 560 won")]
    [InlineData(0, 1, new[] { "0:1", "2:4", "5:-3" }, "English", new int[0], "2 of 560 won")]   // a negative count is none
    [InlineData(0, 139, new[] { "559:1" }, "English", new[] { 4 }, "1 of 560 won")]
    [InlineData(1, 2, new[] { "8:1", "9:2", "10:1", "11:7", "63:1" }, "English", new[] { 1, 2, 3, 4 }, "5 of 64 won")]
    [InlineData(2, 0, new string[0], "English", new int[0], "0 of 44 won")]
    [InlineData(2, 0, new[] { "1:2" }, "Chinese", new[] { 2 }, "已完成 1 / 44 關")]
    public void A_won_level_wears_the_medal_and_the_header_counts_the_levels_won(int list, int page, string[] wins, string language,
        int[] medals, string header)
    {
        using var w = new PageWorld(list, s =>
        {
            s.SetInt(LevelView4Script.SelPageKey(list), page);
            // An index past the end of the list leaves no level locked, so the slots differ only
            // in their wins.
            s.SetInt(RecordKeys.RunMax(list), 600);
            foreach (var entry in wins)
            {
                var parts = entry.Split(':');
                s.SetInt(RecordKeys.Count(list, int.Parse(parts[0])), int.Parse(parts[1]));
            }
            // Another list's wins are not this list's.
            s.SetInt(RecordKeys.Count(list == 0 ? 1 : 0, 3), 5);
        }, language: language);
        var medal = Resources.Load<Texture2D>(QuickShowProc.WonPath);
        var drawn = w.Host.DrawList().ui.Where(d => d.kind == UiDrawKind.Quad && d.texture == medal).ToList();
        var shown = Enumerable.Range(1, 4).Where(slot =>
        {
            var card = PageWorld.Preview(slot).MyCamera.pixelRect;
            // The camera's rectangle is measured from the window's foot and the drawn quads from
            // its top, so the card's top edge has to be flipped before the two are compared.
            float top = Screen.height - card.yMax;
            // Inside the card's top right corner.
            return drawn.Any(d => d.rect.x > card.x + card.width / 2 && d.rect.xMax <= card.xMax && d.rect.y >= top && d.rect.yMax < top + card.height / 3);
        }).ToArray();
        Assert.Equal(medals, shown);
        // The total must match as well, since a medal drawn twice on one card, or outside the
        // cards, would not change the slots found above.
        Assert.Equal(medals.Length, drawn.Count);
        Assert.Equal(header, PageWorld.TextOf((list == 0 ? "MenuGroup" : "Menu1Group") + "/Canvas/TextWon"));
        Assert.Contains(header, w.Host.VisibleTexts());
    }

    /// <summary>
    /// The stored value is an index, and levels above it are locked: with 5 open, page 1 holds
    /// levels 4 to 7 and locks 6 and 7, slots 3 and 4. A negative value still leaves level 0 open.
    /// Lists 1 and 2 show no lock even with 0 stored.
    /// </summary>
    [Theory]
    // list, highest open index stored, page → slots showing the lock
    [InlineData(0, 3, 0, new int[0])]
    [InlineData(0, 3, 1, new[] { 1, 2, 3, 4 })]
    [InlineData(0, 5, 1, new[] { 3, 4 })]
    [InlineData(0, 0, 0, new[] { 2, 3, 4 })]
    [InlineData(0, -4, 0, new[] { 2, 3, 4 })]
    [InlineData(0, 99999, 139, new int[0])]
    [InlineData(1, 0, 5, new int[0])]
    [InlineData(2, 0, 10, new int[0])]
    public void The_lock_shows_on_levels_of_the_full_list_beyond_the_highest_open_one(int list, int open, int page, int[] locked)
    {
        using var w = new PageWorld(list, s =>
        {
            s.SetInt(RecordKeys.RunMax(list), open);
            s.SetInt(LevelView4Script.SelPageKey(list), page);
        });
        Assert.Equal(locked, w.LockedSlots());
    }

    [Fact]
    public void A_highest_open_level_beyond_the_list_is_clamped_to_it_and_logged_once()
    {
        // Cleared before the page is made, because the value is read and logged while it is set
        // up; lines left by earlier tests would spoil the count.
        Debug.ClearLines();
        using var w = new PageWorld(0, s => s.SetInt(RecordKeys.RunMax(0), 99999));
        // The bound is the number of levels, 560, not the last index, 559, so the header can say
        // that 560 of 560 are open.
        Assert.Equal(560, MenuScript.RecordRunMax[0]);
        Assert.Single(Debug.Lines(), l => l.StartsWith("RecordRunMax0 = 99999", StringComparison.Ordinal));
        Assert.Equal(LevelViewTexts.Open(560, 560), PageWorld.TextOf("MenuGroup/Canvas/TextOpen"));
    }

    [Fact]
    public void The_page_reads_650_records_of_its_list_and_keeps_no_negative_ones()
    {
        Debug.ClearLines();
        using var w = new PageWorld(1, s =>
        {
            s.SetFloat(RecordKeys.Time(1, 649), 70f);
            s.SetFloat(RecordKeys.Time(1, 3), -5f);
            s.SetInt(RecordKeys.Count(1, 3), -2);
            // Same index as the bad record but in list 0: reading the wrong list would put 90
            // where 0 is expected.
            s.SetFloat(RecordKeys.Time(0, 3), 90f);
        });
        Assert.Equal((70f, 0f, 0), (LevelView4Script.RecordTime[649], LevelView4Script.RecordTime[3], LevelView4Script.RecordCount[3]));
        // Indices 0 to 649 are read for list 1 too, although it has only 64 levels.
        Assert.Equal(650, Debug.Lines().Count(l => l.StartsWith("read  = RecordCount1_", StringComparison.Ordinal)));
        Assert.Contains("read  = RecordCount1_649 70", Debug.Lines());
    }

    [Fact]
    public void A_level_whose_layout_is_missing_shows_its_label_and_lock_without_cells()
    {
        string path = MakeCube.LayoutPath + TableName.NameOf(0, 2);
        var original = Resources.Load<TextAsset>(path);
        // Registering null hides the layout of level index 2, which is slot 3 of the first page.
        // Resources are shared by the process, so the first one is kept and registered again at
        // the end.
        Resources.Register(path, null);
        Debug.ClearLines();
        try
        {
            using var w = new PageWorld(0);
            var preview = PageWorld.Preview(3);
            Assert.Empty(PageWorld.Cells(3));
            Assert.Equal(PreviewFraming.FieldOfView, preview.MyCamera.fieldOfView);
            Assert.False(preview.Placed);
            Assert.False(preview.LayoutFound);
            Assert.Contains("Level:3", w.Host.VisibleTexts());
            Assert.Contains(3, w.LockedSlots());
            // One line only, however many frames the page ran: the failed load must not be
            // reported again on later frames.
            Assert.Single(Debug.Lines(), l => l.StartsWith("preview: layout missing: level 0:2 ", StringComparison.Ordinal));
            // The other slots are built as usual.
            Assert.NotEmpty(PageWorld.Cells(2));
        }
        finally { Resources.Register(path, original); }
    }

    [Fact]
    public void A_store_that_cannot_be_read_leaves_the_page_working_without_records()
    {
        using var dir = new SettingsDir();
        // Plain text where the settings file should be makes the store unreadable. The page then
        // behaves as with an empty one: no records, only the first level open, and that level
        // still starts.
        File.WriteAllText(dir.Db, "this is not a settings file");
        using var w = new PageWorld(0, dataDir: dir.Path);
        Assert.Equal(new[] { "Level:1", "Level:2", "Level:3", "Level:4" }, PageWorld.Labels);
        Assert.Equal(new[] { 2, 3, 4 }, w.LockedSlots());
        w.Tap(PageWorld.SlotCentre(1));
        w.Host.Step();
        Assert.Equal(MainGameScene.Name, w.Scene);
    }

    [Fact]
    public void On_a_list_that_is_not_whole_pages_the_last_slots_stay_empty_and_cannot_be_touched()
    {
        // 42 levels make ten full pages and one of two, so the page count rounds up to 11 and page
        // 10 holds 40, 41 and two empty slots, marked −1.
        MenuScript.MaxLevel[2] = 42;
        try
        {
            using var w = new PageWorld(2, s => s.SetInt(LevelView4Script.SelPageKey(2), 10));
            Assert.Equal(11, MenuScript.SelPageMax);
            Assert.Equal(new[] { 40, 41, -1, -1 }, Enumerable.Range(1, 4).Select(s => PageWorld.Preview(s).SelLevel));
            Assert.Empty(PageWorld.Cells(3));
            Assert.DoesNotContain(w.Host.VisibleTexts(), t => t.StartsWith("Level:H43", StringComparison.Ordinal));
            // A tap on an empty slot must not start anything, so the scene is still the level page
            // one step later.
            w.Tap(PageWorld.SlotCentre(3));
            w.Host.Step();
            Assert.Equal(LevelView4Scene.Name, w.Scene);
        }
        finally { MenuScript.MaxLevel[2] = 44; }
    }
}
