/*
 * Feeds layout texts to BoardFormats.Read and checks the format it recognises and the drafts it
 * returns. A refused text still comes back as a single draft whose Problem holds the reason, while
 * a good XML file gives one draft per map. Spots turns a draft's tiles into tuples in their read
 * order, so comparisons check order as well as place. The last test goes on to turn a draft into
 * cells and write them back as text.
 */
using CubePairs.Model;

namespace CubePairs.Tests.Boards;

/// <summary>The three layout formats, told apart by content and read into tiles or cells.</summary>
public sealed class BoardFormatTests
{
    /// <summary>Two layers of a 2 × 2 square, in version 1.1 with its size lines.</summary>
    public const string QuarterStack = """
        kmahjongg-layout-v1.1
        # two layers of four
        w4
        h4
        d2
        1212
        4343
        1212
        4343
        1212
        4343
        1212
        4343
        """;

    /// <summary>Version 1.0: no size lines, 32 × 16 quarters a layer; one tile top left of layer 0 and one at quarter (3, 2) of layer 1.</summary>
    public static string QuarterVersion10()
    {
        var rows = new List<string> { "kmahjongg-layout-v1.0", "# no size lines" };
        for (int layer = 0; layer < 2; layer++)
            for (int r = 0; r < 16; r++)
            {
                var row = new string('.', 32).ToCharArray();
                // A tile is a 2 × 2 block of quarters, marked 1 2 in its upper row and 4 3 in its
                // lower, so rows 0 and 1 together complete the one at the top left.
                if (layer == 0 && r < 2) { row[0] = r == 0 ? '1' : '4'; row[1] = r == 0 ? '2' : '3'; }
                // The pattern reads as r is (2 or 3), so the layer test covers both rows. Column 3
                // and row 2 halve to x = 1.5 and y = 1, the spot the reading test expects.
                if (layer == 1 && r is 2 or 3) { row[3] = r == 2 ? '1' : '4'; row[4] = r == 2 ? '2' : '3'; }
                rows.Add(new string(row));
            }
        return string.Join("\n", rows);
    }

    private static List<(double, double, double)> Spots(BoardDraft d) => d.Tiles.Select(t => (t.X, t.Y, t.Layer)).ToList();

    [Fact]
    public void A_quarter_tile_stack_reads_as_four_tiles_on_each_of_two_layers()
    {
        var drafts = BoardFormats.Read(QuarterStack, out var format);
        Assert.Equal(BoardFormat.QuarterTiles, format);
        var d = Assert.Single(drafts);
        Assert.Null(d.Problem);
        // Four quarters each way make two tiles each way. The expected order is layer by layer,
        // then top row first, then left to right.
        Assert.Equal(new[] { (0.0, 0.0, 0.0), (1, 0, 0), (0, 1, 0), (1, 1, 0), (0, 0, 1), (1, 0, 1), (0, 1, 1), (1, 1, 1) }, Spots(d));
    }

    [Fact]
    public void Version_one_zero_has_its_fixed_size_and_quarter_offsets_become_halves()
    {
        var d = Assert.Single(BoardFormats.Read(QuarterVersion10(), out var format));
        Assert.Equal(BoardFormat.QuarterTiles, format);
        Assert.Null(d.Problem);
        Assert.Equal(new[] { (0.0, 0.0, 0.0), (1.5, 1.0, 1.0) }, Spots(d));
    }

    /// <summary>
    /// The first text is a good one, two tiles from 4 × 2 quarters, and its null reason selects the
    /// branch that expects no problem. The others each break a rule: in 12.2 over 43.. the first
    /// tile is whole and the lone 2 belongs to none, and h1 leaves a tile without its lower row.
    /// </summary>
    [Theory]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n1212\n4343\n", null)]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\n1212\n4343\n", "before the size lines")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n12\n44\n", "not marked 1 2 over 4 3")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n1212.\n4343\n", "has 5 characters; the board is 4 wide")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n12x.\n43..\n", "holds 'x'")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n12.2\n43..\n", "belongs to no tile")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n1212\n4343\n1212\n4343\n", "more than 1 layers of 2")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh1\nd1\n12..\n", "not marked")]
    [InlineData("kmahjongg-layout-v1.1\nw4\nh2\nd1\n....\n....\n", "no tiles")]
    public void Quarter_tile_rows_that_do_not_make_tiles_are_refused_with_the_reason(string text, string reason)
    {
        var d = Assert.Single(BoardFormats.Read(text, out _));
        if (reason == null) Assert.Null(d.Problem);
        else Assert.Contains(reason, d.Problem);
    }

    /// <summary>
    /// Both ends of a range count, so the first map has 3 tiles from its row, 2 from its column and
    /// 4 from its block. The last map has no name, and its range runs in steps of one from 0.5,
    /// giving tiles at 0.5 and 1.5.
    /// </summary>
    public const string Maps = """
        <?xml version="1.0" encoding="utf-8"?>
        <mahjongg>
          <map name="Ranges">
            <row y="0" left="0" right="2"/>
            <column x="3" top="0" bottom="1" z="0"/>
            <block left="0" right="1" top="1" bottom="2"/>
          </map>
          <map name="Layers">
            <layer z="2">
              <tile x="0" y="0"/>
              <tile x="1" y="0" z="5"/>
            </layer>
            <tile x="0.5" y="0.5" z="1"/>
            <tile x="4" y="4"/>
          </map>
          <map>
            <row y="0.5" left="0.5" right="1.5"/>
          </map>
        </mahjongg>
        """;

    [Fact]
    public void Xml_maps_are_one_board_each_with_inclusive_ranges_halves_and_the_nearest_z()
    {
        var drafts = BoardFormats.Read(Maps, out var format);
        Assert.Equal(BoardFormat.TileMapXml, format);
        Assert.Equal(3, drafts.Count);
        // Nine tiles cannot be paired off, yet the first map carries no problem: reading lets an
        // odd count pass, and the import tests see such a map refused.
        Assert.All(drafts, d => Assert.Null(d.Problem));

        Assert.Equal("Ranges", drafts[0].Name);
        Assert.Equal(new[] { (0.0, 0.0, 0.0), (1, 0, 0), (2, 0, 0), (3, 0, 0), (3, 1, 0), (0, 1, 0), (1, 1, 0), (0, 2, 0), (1, 2, 0) }, Spots(drafts[0]));

        // A z on the element wins over its layer's; outside any layer, no z is the ground layer.
        Assert.Equal("Layers", drafts[1].Name);
        Assert.Equal(new[] { (0.0, 0.0, 2.0), (1, 0, 5), (0.5, 0.5, 1), (4, 4, 0) }, Spots(drafts[1]));

        Assert.Null(drafts[2].Name);
        Assert.Equal(new[] { (0.5, 0.5, 0.0), (1.5, 0.5, 0) }, Spots(drafts[2]));
    }

    /// <summary>
    /// Two cases guard the numbers: NaN is text that .NET can parse as a double, so it needs a
    /// refusal of its own, and the block asks for 100000 × 100000 tiles, far beyond the limit of
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData("<mahjongg><map name='a'><tile x='1'/></map></mahjongg>", "<tile> at line 1 has no y")]
    [InlineData("<mahjongg><map name='a'><tile x='one' y='0'/></map></mahjongg>", "x=\"one\", not a number")]
    [InlineData("<mahjongg><map name='a'><tile x='NaN' y='0'/></map></mahjongg>", "not a number")]
    [InlineData("<mahjongg><map name='a'><row y='0' left='3' right='1'/></map></mahjongg>", "ends before it starts")]
    [InlineData("<mahjongg><map name='a'><block left='0' right='99999' top='0' bottom='99999'/></map></mahjongg>", "more than 1000 tiles")]
    [InlineData("<mahjongg><map name='a'></map></mahjongg>", "no tiles")]
    [InlineData("<mahjongg></mahjongg>", "holds no <map>")]
    [InlineData("<mahjongg><map>", "not well-formed XML")]
    public void Xml_maps_that_make_no_board_are_refused_with_the_reason(string text, string reason)
    {
        var d = Assert.Single(BoardFormats.Read(text, out var format));
        Assert.Equal(BoardFormat.TileMapXml, format);
        Assert.Contains(reason, d.Problem);
    }

    [Fact]
    public void An_xml_file_may_not_reach_outside_itself()
    {
        // The entity in the map's name points to a local file. The draft must carry a problem, and
        // its name, which may be null, must not hold text from that file.
        string text = "<?xml version='1.0'?><!DOCTYPE m [<!ENTITY e SYSTEM 'file:///etc/passwd'>]><mahjongg><map name='&e;'><tile x='0' y='0'/></map></mahjongg>";
        var drafts = BoardFormats.Read(text, out _);
        var d = Assert.Single(drafts);
        Assert.NotNull(d.Problem);
        Assert.DoesNotContain("root:", d.Name ?? "");
    }

    /// <summary>
    /// The quarter-tile header has to open the text and carry a known version, so v2.0 and a header
    /// behind a # give None. XML may follow blank space but needs the right root element, as the
    /// html case shows.
    /// </summary>
    [Theory]
    [InlineData("\"000,0001,10000,00050,10000,0000,0000,0000*\"+\n\"000,0002,10100,00050,10000,0000,0000,0000*\"+\n\"z\"", BoardFormat.LayoutText)]
    [InlineData("000,001,10000,00050,10000,0000,0000,0000*000,002,10100,00050,10000,0000,0000,0000*z", BoardFormat.LayoutText)]
    [InlineData(QuarterStack, BoardFormat.QuarterTiles)]
    [InlineData("  \n<mahjongg><map><tile x='0' y='0'/></map></mahjongg>", BoardFormat.TileMapXml)]
    [InlineData("<html><body>a page</body></html>", BoardFormat.None)]
    [InlineData("kmahjongg-layout-v2.0\nw4", BoardFormat.None)]
    [InlineData("# kmahjongg-layout-v1.1\n", BoardFormat.None)]
    [InlineData("some notes, with commas * and stars", BoardFormat.None)]
    [InlineData("", BoardFormat.None)]
    public void The_format_is_told_by_content(string text, BoardFormat expected)
    {
        Assert.Equal(expected, BoardFormats.Recognise(text));
        BoardFormats.Read(text, out var format);
        Assert.Equal(expected, format);
    }

    [Fact]
    public void The_games_own_text_keeps_its_groups_turns_and_scenery()
    {
        string text = "\"003,0001,10000,00050,10000,0000,0900,0000*\"+\n\"003,0002,10100,00050,10000,0000,0000,0000*\"+\n"
            + "\"000,8001,09000,00000,09000,0000,0000,0000,0600,0600,0600*\"+\n\"z\"";
        var d = Assert.Single(BoardFormats.Read(text, out _));
        var cells = BoardFormats.ToCells(d, out string problem);
        Assert.Null(problem);
        // The group comes from the first field, 003. The third record is scenery and stays out of
        // the cells, so three records give two group entries.
        Assert.Equal(new[] { 3, 3 }, cells.Groups);
        // The field 0900 reads as 90 degrees about the y axis, so it counts in tenths of a degree.
        Assert.Equal(90f, cells.Rotation(0).Y, 3);
        Assert.Single(cells.Decorations);
        // Written again, it reads back the same.
        var again = BoardFormats.ToCells(Assert.Single(BoardFormats.Read(cells.ToLayoutText(), out _)), out _);
        Assert.Equal(cells.Positions, again.Positions);
        Assert.Equal(cells.Groups, again.Groups);
        Assert.Equal(cells.Decorations, again.Decorations);
    }
}
