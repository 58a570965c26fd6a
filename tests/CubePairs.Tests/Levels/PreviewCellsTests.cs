using CubePairs.Levels;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Levels;

/// <summary>A level's preview cells read once from its text: which records make cells, with which template, and when a text is read again.</summary>
public sealed class PreviewCellsTests
{
    // Fields: group, code, x, y, z (hundredths), then the turn (tenths of a degree).
    private const string Text =
        "0,5,100,200,300,0,0,0*"      // a cell, template 0
        + "0,8001,0,0,0,0,0,0*"       // a decoration: no cell, no template's turn
        + "short*"                     // too short to be a record
        + "01234567*"                  // no code field
        + "0,5,1,2,3,4*"               // six fields: no cell, but the template's turn passes
        + "0,5,\"\r\n\"500,0,100,0,900,0*" // wrapped across lines, as layout files are; template 2
        + "0,7999,0,0,0,0,0,0";        // the last cell code, template 3

    [Fact]
    public void Cell_records_make_cells_in_layout_order_each_with_its_turn_of_the_templates()
    {
        var cells = PreviewCells.Parse(Text, 4);
        Assert.Equal(new[] { 0, 2, 3 }, cells.Kinds);
        Assert.Equal(new Vector3(1f - 100f, 2f, 3f - 100f), cells.Positions[0]);
        Assert.Equal(new Vector3(5f - 100f, 0f, 1f - 100f), cells.Positions[1]);
        // The preview's cells stand on their heads: a half turn about z on top of the layout's own.
        var up = Vector3.Transform(Vector3.UnitY, cells.Rotations[0]);
        Assert.Equal(-1f, up.Y, 4);
    }

    [Fact]
    public void A_text_is_read_once_while_it_stays_loaded_and_afresh_when_loaded_again()
    {
        var first = new TextAsset("Lv", "0,5,100,200,300,0,0,0");
        var read = PreviewCells.Of(first, 4);
        Assert.Same(read, PreviewCells.Of(first, 4));
        var changed = new TextAsset("Lv", "0,5,100,200,300,0,0,0*0,5,0,0,0,0,0,0");
        Assert.Equal((1, 2), (read.Count, PreviewCells.Of(changed, 4).Count));
    }

    [Fact]
    public void Text_without_a_cell_record_gives_no_cells()
    {
        Assert.Equal(0, PreviewCells.Parse("", 4).Count);
        Assert.Equal(0, PreviewCells.Parse("0,9000,0,0,0,0,0,0*x", 4).Count);
    }
}
