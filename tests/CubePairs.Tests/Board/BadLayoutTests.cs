/*
 * Deals boards from layouts that are missing, too long or partly unusable, and checks that the
 * game goes on with what could be built. LayoutText composes the records, BoardScene deals them,
 * and the results are read from the board, from static counters in MakeCube, from
 * PlayScript.ErrorMessage and from the log. The common rule is that counts follow the cells built,
 * not the records read. Because much of this state is static, a test sets up its own scene before
 * it reads any of it.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Board;

public sealed class BadLayoutTests
{
    [Fact]
    public void A_missing_layout_builds_an_empty_board_and_says_why()
    {
        // AssetRoot is static, so the old value is put back in the finally block; otherwise later
        // tests would look for their assets in a folder that does not exist.
        string assets = Resources.AssetRoot;
        using var scene = new BoardScene(layout: null);
        try
        {
            // A catalogue name without its layout file.
            Resources.AssetRoot = Path.Combine(Path.GetTempPath(), "cubepairs-no-assets-" + Guid.NewGuid().ToString("N"));
            scene.DealAndSettle();
        }
        finally { Resources.AssetRoot = assets; }

        Assert.Equal(0, scene.Board.childCubeObjCount);
        Assert.Equal(0, MakeCube.CardAmounts);
        Assert.NotNull(scene.Board.LayoutProblem);
        Assert.Contains(scene.Board.LayoutProblem, PlayScript.ErrorMessage);
        Assert.Equal(-1, MakeCube.SeledGroup);
        Assert.Equal(new Vector3(100, -3, 100), scene.Target.transform.position);
        // A cleared board also has a card count of 0, so this pins that a board empty from the
        // start does not raise the flag.
        Assert.False(MakeCube.FinalFlag);
    }

    /// <summary>
    /// The limit is 1000 cells in all. After 600 there is room for 400, which is even and used in
    /// full. After 599 there is room for 401: the even group of 402 takes only 400 of it, while the
    /// odd group of 403 takes all 401.
    /// </summary>
    [Theory]
    // first group, second group, cells built in the second: cut at the limit, kept even when it was even
    [InlineData(600, 402, 400)]
    [InlineData(599, 402, 400)]
    [InlineData(599, 403, 401)]
    public void More_than_a_thousand_cells_are_cut_at_the_limit_with_one_report(int first, int second, int built)
    {
        var layout = new LayoutText().Cells(0, LayoutText.Grid(first, width: 30)).Cells(1, LayoutText.Grid(second, width: 30, y: 3f));
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        Assert.Equal(first + built, scene.Board.childCubeObjCount);
        Assert.Equal(first + built, MakeCube.CardAmounts);
        Assert.Equal(first, MakeCube.CardAmountGroup[0]);
        Assert.Equal(built, MakeCube.CardAmountGroup[1]);
        Assert.Equal(built, MakeCube.MastObjsGroups[1].transform.childCount);
        // The report names the size asked for, such as 1002, and not the number built.
        Assert.Equal(1, scene.LogCount("layout has " + (first + second) + " cells"));
        Assert.Contains("Too many cells", PlayScript.ErrorMessage);
        // A group that was even is cut to an even size, so it still deals in pairs.
        var codes = scene.CellsOfGroup(1).Select(i => BoardScene.CodeOf(scene.Cell(i)));
        // Cells that match share a code, so a code held by an odd number of cells marks one
        // without a partner: none among 400 cells, one among 401.
        Assert.Equal(built % 2, codes.GroupBy(c => c).Count(g => g.Count() % 2 == 1));
    }

    [Fact]
    public void A_record_the_validator_turns_down_is_neither_built_nor_counted()
    {
        var layout = new LayoutText().Cells(0, LayoutText.Row(2))
            // Long enough to count as a cell but with too few fields to place one.
            .Raw("000,0009,10000000000000000000000000000")
            // A decoration code with no name in the table.
            .Raw("000,8019,10500,00000,09000,0000,0000,0000,0010,0010,0010");
        using var scene = new BoardScene(layout.ToString());
        scene.DealAndSettle();

        Assert.Equal(2, scene.Board.childCubeObjCount);
        Assert.Equal(2, MakeCube.CardAmountGroup[0]);
        Assert.Equal(0, scene.Board.DecoraObjectMax);
        // One log line for each refused record, while the message on screen sums them up in a
        // single count.
        Assert.Equal(2, scene.LogCount("layout record "));
        Assert.Contains("Records not built: 2", PlayScript.ErrorMessage);
        // The two cells are a pair, and removing it clears the board.
        scene.Pick(scene.Cell(0));
        scene.Pick(scene.Cell(1));
        Assert.Equal(0, MakeCube.CardAmounts);
    }

    /// <summary>
    /// With 2 good cells the long records number 3, but no odd number may be reported. With 3 good
    /// cells they number 4, which looks even, yet the report must name group 0 and its 3 cells.
    /// </summary>
    [Theory]
    // good cells beside one record long enough to be counted but too short to be built: the report follows the cells built
    [InlineData(2, null)]
    [InlineData(3, "\nOdd number 0 3")]
    public void Odd_number_is_reported_from_the_cells_built(int good, string report)
    {
        var layout = new LayoutText().Cells(0, LayoutText.Row(good)).Raw("000,0009,10000000000000000000000000000");
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        Assert.Equal(good, MakeCube.CardAmountGroup[0]);
        if (report == null) Assert.DoesNotContain("Odd number", PlayScript.ErrorMessage);
        else Assert.Contains(report, PlayScript.ErrorMessage);
        var codes = scene.CellsOfGroup(0).Select(i => BoardScene.CodeOf(scene.Cell(i)));
        Assert.Equal(good % 2, codes.GroupBy(c => c).Count(g => g.Count() % 2 == 1));
    }

    [Fact]
    public void Records_of_a_group_beyond_15_are_skipped_without_a_word()
    {
        // The first field is the group. 016 is the first number past the limit and 020 lies
        // further out; one record is a cell and the other a decoration, so both kinds are covered.
        var layout = new LayoutText().Cells(0, LayoutText.Row(2))
            .Raw("016,0003,10000,00000,10300,0000,0000,0000")
            .Raw("020,8001,10500,00000,09000,0000,0000,0000,0010,0010,0010");
        using var scene = new BoardScene(layout.ToString());
        scene.DealAndSettle();

        Assert.Equal(2, scene.Board.childCubeObjCount);
        Assert.Equal(0, scene.Board.DecoraObjectMax);
        Assert.Equal("", PlayScript.ErrorMessage);
        // Refused records are logged under this prefix, so a count of 0 shows that these were
        // passed over, not turned down.
        Assert.Equal(0, scene.LogCount("layout record "));
    }

    [Fact]
    public void Decorations_beyond_fifty_are_left_out_with_one_report()
    {
        var layout = new LayoutText().Cells(0, LayoutText.Row(2));
        // 53 decorations are three too many. The codes run through 8013 to 8018 in turn, and x
        // goes from 80 to 132 so that no two share a place.
        for (int i = 0; i < 53; i++) layout.Decoration(0, 8013 + i % 6, new Vector3(80 + i, 0, 80), 10);
        using var scene = new BoardScene(layout.ToString());
        scene.Deal();

        Assert.Equal(50, scene.Board.DecoraObjectMax);
        Assert.Equal(50, GameObject.Find("DecoraGroup").transform.childCount);
        Assert.Equal(1, scene.LogCount("more than 50 decorations"));
    }

    [Fact]
    public void Without_a_cell_template_nothing_is_counted_that_was_not_built()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Row(4)).ToString());
        // Something that is not a template under the cell's path.
        Resources.Register(MakeCube.CellTemplatePath, "not a template");
        // The deal is what looks the template up, so the string has to be registered before it.
        scene.DealAndSettle();

        Assert.Equal(0, scene.Board.childCubeObjCount);
        Assert.Equal(0, MakeCube.CardAmounts);
        Assert.Equal(1, scene.LogCount("missing resource BasePoker/Cell"));
        Assert.Contains("Missing BasePoker/Cell", PlayScript.ErrorMessage);
    }

    [Fact]
    public void A_missing_face_material_leaves_the_template_look_and_is_reported_once()
    {
        using var scene = new BoardScene(new LayoutText().Cells(0, LayoutText.Grid(104)).ToString());
        Resources.Register("PokerDarkMaterials/pkd_c1", "not a material");
        scene.DealAndSettle();

        // 104 cells are 52 pairs, as many as there are faces. All of them must be built even
        // though one face's dark material cannot be loaded.
        Assert.Equal(104, MakeCube.CardAmounts);
        Assert.Equal(1, scene.LogCount("missing resource PokerDarkMaterials/pkd_c1"));
    }
}
