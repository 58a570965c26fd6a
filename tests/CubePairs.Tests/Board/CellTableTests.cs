/*
 * Checks how CellTable makes cells from records, finds them by name, dresses them and centres
 * their groups. The table gets its template loader, material loader and face lookup as delegates,
 * so a test decides what exists and can read a cell's look from its material names. Groups, their
 * centres and their card counts are static members of MakeCube, so the constructor resets the
 * shared state and makes the groups anew before each test. Made plays the part of the table's
 * caller, who has to advance Count after each cell.
 */
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Board;

/// <summary>The cells and their groups alone: a template and materials of our own, no board component, no frames.</summary>
public sealed class CellTableTests
{
    // Field 1 is the record's running number; position (100.5, 0.69, 99), turned 90° about y.
    private static readonly string[] Record = LayoutFields.Split("2,0001,10050,00069,09900,0000,0900,0000");

    private readonly HeadlessHost _host;
    private readonly List<string> _loaded = new();
    /// <summary>
    /// The loader reads this at each call, so a test takes the template away by clearing it before
    /// Create.
    /// </summary>
    private bool _template = true;

    public CellTableTests()
    {
        SharedState.Reset();
        _host = new HeadlessHost(64, 64);
        Debug.ClearLines();
        Platform.Random.InitState(3);
        new GameObject("MastObjs");
        CellTable.MakeGroups(MakeCube.DefGroupMax);
    }

    /// <summary>
    /// The face lookup handed to the table: the place of a code in FaceCode's order, or -1 for a
    /// code of no face such as 999.
    /// </summary>
    private static int FaceOf(int code)
    {
        for (int k = 0; k < FaceCode.Count; k++)
            if (FaceCode.Of(k) == code) return k;
        return -1;
    }

    private CellTable Table(int capacity = 8)
    {
        // Each material is named for the path it was asked for by, which is what lets FaceMaterial
        // be compared with the paths in FaceLooks.
        var looks = new FaceLooks(path => new Material(path));
        return new CellTable(capacity, path =>
        {
            _loaded.Add(path);
            return _template ? new Prefab(path, MakeTemplate) : null;
        }, looks, FaceOf);
    }

    /// <summary>
    /// One face child and one back child, each with an edge material in slot 0 and a blank one in
    /// slot 1. Dressing a cell replaces slot 1, so "blank" there means the child was left alone.
    /// </summary>
    private static GameObject MakeTemplate()
    {
        var root = new GameObject("template");
        foreach (string child in new[] { "f0", FaceLooks.BackChildName })
        {
            var c = new GameObject(child);
            c.AddComponent(new Renderer(MeshKind.Cube, new Material("edge"), new Material("blank")));
            c.transform.SetParent(root.transform, false);
        }
        return root;
    }

    private static string FaceMaterial(GameObject cell, int child = 0) =>
        cell.transform.GetChild(child).gameObject.GetComponent<Renderer>().sharedMaterials[1].name;

    /// <summary>
    /// Makes a cell with a given code, bypassing the Codes array. The cell sits at the old Count;
    /// raising Count afterwards gives the next cell the next index.
    /// </summary>
    private static GameObject Made(CellTable t, int group, int code, string[] fields = null)
    {
        Assert.True(t.CreateWithCode(group, code, fields ?? Record));
        return t.Objects[t.Count++];
    }

    [Fact]
    public void A_record_becomes_a_dark_cell_of_its_group_named_for_its_index_and_face_that_starts_above_its_place()
    {
        var t = Table(capacity: 16);
        // The new cell takes its index from Count, hence the 0012 in its name, although the slots
        // before it are empty.
        t.Count = 12;
        // The second argument of Create is an index into Codes, not a code: 3 leads to 405.
        t.Codes[3] = 405;
        Assert.True(t.Create(2, 3, Record));

        var cell = t.Objects[12];
        Assert.Equal("PK_0012_405", cell.name);
        Assert.Equal((2, FaceOf(405)), (t.Group[12], t.FaceIndex[12]));
        Assert.Same(MakeCube.MastObjsGroups[2].transform, cell.transform.parent);
        // Position fields are in hundredths: 10050 gives 100.5 and 00069 gives 0.69.
        var place = new Vector3(100.5f, 0.69f, 99f);
        Assert.True(Vector3.Distance(place, cell.transform.localPosition) < 1e-4f);
        Assert.Equal(place, t.Flight.NewPos[12]);
        // The flight starts at a random offset from the final place: up to 30 to either side, but
        // at least 10 above it.
        var lift = t.Flight.OrgPos[12] - place;
        Assert.InRange(lift.X, -30f, 30f);
        Assert.InRange(lift.Y, 10f, 30f);
        Assert.InRange(lift.Z, -30f, 30f);
        // The material paths can be read without loading anything, so a loader that returns null
        // will do.
        Assert.Equal(new FaceLooks(_ => null).Dark[FaceOf(405)], FaceMaterial(cell));
        Assert.Equal("blank", FaceMaterial(cell, 1)); // the back keeps its own
        Assert.Equal(12, t.Count); // counting is the caller's
    }

    [Theory]
    // the group, the fields, whether the template is there, the cells already on a board of 8
    [InlineData(2, 6, true, 0)]    // too few fields
    [InlineData(-1, 8, true, 0)]
    [InlineData(MakeCube.GroupSlots, 8, true, 0)]
    [InlineData(2, 8, false, 0)]   // no template
    [InlineData(2, 8, true, 8)]    // a full board
    public void Nothing_is_made_from_a_short_record_for_a_group_out_of_range_without_a_template_or_room(int group, int fields, bool template, int before)
    {
        _template = template;
        var t = Table();
        // Count alone makes the board full: with 8 of 8 in use the slots still hold null, so the
        // last assertion can show that nothing was written.
        t.Count = before;
        Assert.False(t.Create(group, 0, Record[..fields]));
        Assert.DoesNotContain(t.Objects, o => o != null);
    }

    [Fact]
    public void A_code_of_no_face_leaves_the_template_as_it_is_and_says_so()
    {
        var t = Table();
        t.Codes[1] = 999;
        Assert.True(t.Create(0, 1, Record));
        Assert.False(CellName.IsCell(t.Objects[0].name)); // so it cannot be picked
        Assert.Equal("blank", FaceMaterial(t.Objects[0]));
        Assert.Contains("Not found 52 1", Debug.Lines());
    }

    [Fact]
    public void A_pick_names_a_live_cell_of_the_table_or_nothing()
    {
        var t = Table();
        var a = Made(t, 0, 101);
        var b = Made(t, 0, 102);
        var c = Made(t, 0, 103);
        b.name = MakeCube.RemovedName0;
        c.SetActive(false);

        Assert.Same(a, t.Named("PK_0000_101"));
        Assert.Null(t.Named("PK_0001_102"));   // renamed on its way out
        Assert.Null(t.Named("PK_0002_103"));   // inactive
        Assert.Null(t.Named("PK_0000_105"));   // the index's cell shows another face
        Assert.Null(t.Named("PK_0003_101"));   // beyond the cells in use
        Assert.Null(t.Named("PK_00x0_101"));
    }

    [Fact]
    public void A_group_turns_normal_or_dark_up_to_the_cells_asked_for_and_no_group_changes_nothing()
    {
        var t = Table();
        var a = Made(t, 1, 101);
        var other = Made(t, 2, 102);
        var late = Made(t, 1, 103);
        var looks = new FaceLooks(_ => null);

        // upTo is exclusive: 2 covers indices 0 and 1, so the cell at index 2 stays dark though it
        // is in group 1.
        t.ShowGroup(1, dark: false, upTo: 2);
        Assert.Equal(looks.Normal[FaceOf(101)], FaceMaterial(a));
        Assert.Equal(looks.Dark[FaceOf(102)], FaceMaterial(other));
        Assert.Equal(looks.Dark[FaceOf(103)], FaceMaterial(late));

        t.ShowGroup(-1, dark: false, upTo: 3);
        Assert.Equal(looks.Dark[FaceOf(103)], FaceMaterial(late));
    }

    [Fact]
    public void A_new_code_renames_and_dresses_the_cell_and_a_code_of_no_face_is_refused()
    {
        var t = Table();
        var cell = Made(t, 0, 101);
        Assert.True(t.ShowCode(0, 313, dark: false));
        Assert.Equal(("PK_0000_313", FaceOf(313)), (cell.name, t.FaceIndex[0]));
        Assert.Equal(new FaceLooks(_ => null).Normal[FaceOf(313)], FaceMaterial(cell));
        Assert.False(t.ShowCode(0, 999, dark: true));
        // A refused code must leave the cell as it was, so the name is still the one from the
        // accepted change.
        Assert.Equal("PK_0000_313", cell.name);
    }

    [Fact]
    public void A_group_centre_is_the_mean_of_its_cells_on_the_board_and_an_empty_group_stands_apart()
    {
        var t = Table();
        Made(t, 4, 101, LayoutFields.Split("4,0001,10000,00000,10000,0000,0000,0000"));
        Made(t, 4, 201, LayoutFields.Split("4,0002,10200,00000,10000,0000,0000,0000"));
        var leaving = Made(t, 4, 301, LayoutFields.Split("4,0003,20000,00000,10000,0000,0000,0000"));
        // A cell on its way out is told by its name and must not count. With it the mean x would
        // be (100 + 102 + 200) / 3 = 134 instead of 101.
        leaving.name = MakeCube.RemovedName1;

        CellTable.CentreGroups(MakeCube.DefGroupMax);

        Assert.True(Vector3.Distance(new Vector3(101f, 0f, 100f), MakeCube.MastObjsGroupsCenter[4]) < 1e-4f);
        Assert.Equal(CellTable.EmptyGroupCenter, MakeCube.MastObjsGroupsCenter[5]);
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0, 0, 3 }, 2)]
    [InlineData(new[] { 2, 0, 3 }, 0)]
    public void The_first_group_with_cells_is_the_lowest(int[] counts, int first)
    {
        // Only the leading slots are written, so the case without counts rests on the static array
        // holding zeros when the test starts.
        counts.CopyTo(MakeCube.CardAmountGroup, 0);
        Assert.Equal(first, CellTable.FirstGroupWithCells(MakeCube.DefGroupMax));
    }
}
