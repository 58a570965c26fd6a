/*
 * Takes layout text through BoardFormats.Read and BoardFormats.ToCells and checks the cube
 * positions that come out, or the reason given when there is no board. Both XML maps and the
 * game's own text go this way, so the rules on overlap, range and count are tested on either side.
 * A refusal is a null board with a problem text; an accepted board leaves the problem null.
 * Writing a board with ToLayoutText and reading it again must give the same cells and groups.
 */
using System.Numerics;
using CubePairs.Model;

namespace CubePairs.Tests.Boards;

/// <summary>Tiles of a flat layout as cubes: where each cell stands, and what cannot be a board.</summary>
public sealed class TileConversionTests
{
    /// <summary>
    /// Assert.Single makes the text hold exactly one board, so a failed read shows up here and is
    /// not mistaken for a refusal by ToCells.
    /// </summary>
    private static BoardCells Convert(string text, out string problem) =>
        BoardFormats.ToCells(Assert.Single(BoardFormats.Read(text, out _)), out problem);

    [Fact]
    public void A_stack_stands_on_the_ground_around_the_board_centre_one_unit_a_tile()
    {
        var cells = Convert(BoardFormatTests.QuarterStack, out string problem);
        Assert.Null(problem);
        // Across the screen is x, down it is z, the layer is the height; the bottom layer rests on the ground.
        Assert.Equal(new Vector3[]
        {
            new(100, 0.5f, 100), new(101, 0.5f, 100), new(100, 0.5f, 101), new(101, 0.5f, 101),
            new(100, 1.5f, 100), new(101, 1.5f, 100), new(100, 1.5f, 101), new(101, 1.5f, 101),
        }, cells.Positions);
    }

    [Fact]
    public void Half_tile_offsets_stay_halves_and_the_lowest_layer_used_is_the_ground()
    {
        var cells = Convert("<mahjongg><map><tile x='10' y='4' z='3'/><tile x='11' y='4' z='3'/><tile x='10.5' y='4.5' z='4'/>"
            + "<tile x='13' y='8' z='3'/></map></mahjongg>", out string problem);
        // The middle of x is 11.5, and a whole shift of 88 brings it to 99.5, as near 100 as whole
        // units allow; y moves by 94 from 6 to exactly 100. Layer 3 is the lowest, so it gets
        // height 0.5 and layer 4 gets 1.5.
        Assert.Null(problem);
        // x spans 10 to 13 and y 4 to 8: moved by whole units to centre them at 100.
        Assert.Equal(new Vector3[] { new(98, 0.5f, 98), new(99, 0.5f, 98), new(98.5f, 1.5f, 98.5f), new(101, 0.5f, 102) }, cells.Positions);
    }

    [Fact]
    public void The_cells_written_read_back_at_their_places()
    {
        var cells = Convert(BoardFormatTests.QuarterVersion10(), out _);
        string text = cells.ToLayoutText();
        Assert.StartsWith("\"000,0001,", text);
        Assert.EndsWith("\"z\"\n", text);
        var back = BoardFormats.ToCells(Assert.Single(BoardFormats.Read(text, out _)), out _);
        Assert.Equal(cells.Positions, back.Positions);
        Assert.Equal(cells.Groups, back.Groups);
    }

    /// <summary>
    /// Both ends count, so the right end is tiles - 1: 50 tiles run from 0 to 49.
    /// </summary>
    private static string Row(int tiles, double y = 0, double z = 0) =>
        $"<row y='{y}' left='0' right='{tiles - 1}' z='{z}'/>";

    /// <summary>
    /// Apart from the first, the cases have two tiles, so the odd count cannot be what refuses
    /// them. Tiles overlap when they are less than 1 apart on all axes, half layers included. With
    /// y 0 and 1000 centred on 100, one end falls to -400, below the range. The last pair adds up
    /// to more than a double can hold, so a midpoint taken from the sum would be infinite.
    /// </summary>
    [Theory]
    [InlineData("<tile x='0' y='0'/>", "1 tiles, an odd number")]
    [InlineData("<tile x='0' y='0'/><tile x='0.5' y='0'/>", "tiles on top of each other at x 0, y 0, layer 0 and x 0.5, y 0, layer 0")]
    [InlineData("<tile x='0' y='0'/><tile x='0.9' y='0.9'/>", "on top of each other")]
    [InlineData("<tile x='0' y='0' z='1'/><tile x='0.5' y='0' z='1.5'/>", "on top of each other")]
    [InlineData("<tile x='0' y='0'/><tile x='0' y='1000'/>", "past the layout's range of 0 to 999.99")]
    [InlineData("<tile x='0' y='0'/><tile x='0' y='0' z='1000'/>", "past the layout's range")]
    [InlineData("<tile x='0' y='0'/><tile x='1e300' y='0'/>", "past the layout's range")]
    [InlineData("<tile x='1e308' y='0'/><tile x='1.5e308' y='0'/>", "past the layout's range")]
    public void Tiles_that_make_no_board_are_refused(string tiles, string reason)
    {
        Assert.Null(Convert("<mahjongg><map>" + tiles + "</map></mahjongg>", out string problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_board_holds_a_thousand_tiles_and_no_more()
    {
        string Rows(int rows) => string.Concat(Enumerable.Range(0, rows).Select(r => Row(50, r)));
        Assert.NotNull(Convert("<mahjongg><map>" + Rows(20) + "</map></mahjongg>", out string fits));
        Assert.Null(fits);
        // Two extra tiles, not one, keep the count even, and y 30 keeps them clear of rows 0 to
        // 19, so only the limit can refuse the board.
        Assert.Null(Convert("<mahjongg><map>" + Rows(20) + "<tile x='0' y='30'/><tile x='1' y='30'/></map></mahjongg>", out string over));
        Assert.Contains("more than", over);
        Assert.Contains("1000", over);
        // Counted as cells too, whatever read them.
        Assert.Contains("1002 tiles, more than the 1000 a board holds", BoardChecks.CountProblem(1002, "tile"));
    }

    [Fact]
    public void Stacked_layers_are_no_overlap_but_a_cell_in_the_games_text_on_another_is()
    {
        Assert.NotNull(Convert("<mahjongg><map><tile x='0' y='0'/><tile x='0' y='0' z='1'/></map></mahjongg>", out _));
        // Positions are in hundredths: 10000 and 10050 are x 100 and 100.5, half a cell apart at
        // the same height.
        string text = "000,0001,10000,00050,10000,0000,0000,0000*000,0002,10050,00050,10000,0000,0000,0000*z";
        Assert.Null(BoardFormats.ToCells(Assert.Single(BoardFormats.Read(text, out _)), out string problem));
        Assert.Contains("cells 1 and 2 stand on top of each other", problem);
    }

    [Fact]
    public void A_group_of_the_games_text_with_an_odd_count_is_refused()
    {
        // Four cells in all is even and they stand a full unit apart, so only the count within a
        // group can refuse this: three in group 1, one in group 2.
        string text = "001,0001,10000,00050,10000,0000,0000,0000*001,0002,10100,00050,10000,0000,0000,0000*"
            + "001,0003,10200,00050,10000,0000,0000,0000*002,0004,10300,00050,10000,0000,0000,0000*z";
        Assert.Null(BoardFormats.ToCells(Assert.Single(BoardFormats.Read(text, out _)), out string problem));
        Assert.Contains("group 1 has 3 cells, an odd number", problem);
    }
}
