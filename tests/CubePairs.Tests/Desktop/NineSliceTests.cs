using Platform.Desktop;
using Raylib_cs;

namespace CubePairs.Tests.Desktop;

public sealed class NineSliceTests
{
    private static float Area(Rectangle r) => r.Width * r.Height;

    [Theory]
    [InlineData(400, 150, 12, 1, 12)]   // corners keep the border's size
    [InlineData(400, 150, 12, 2, 24)]   // the border scales with the UI
    [InlineData(30, 150, 12, 2, 15)]    // a target narrower than two borders shrinks them to half its width
    [InlineData(400, 150, 40, 1, 24)]   // a border wider than half the source is cut to half of it
    public void Nine_cells_tile_the_target_with_corners_of_the_border_size(float w, float h, float border, float scale, float corner)
    {
        var src = new Rectangle(0, 0, 48, 48);
        var dest = new Rectangle(10, 20, w, h);
        var cells = NineSlice.Cells(src, dest, border, scale).ToList();
        Assert.Equal(dest.Width * dest.Height, cells.Sum(c => Area(c.target)), 1);
        var first = cells[0].target;
        Assert.Equal((dest.X, dest.Y, corner, corner), (first.X, first.Y, first.Width, first.Height));
        var last = cells[^1].target;
        Assert.Equal((dest.X + dest.Width, dest.Y + dest.Height), (last.X + last.Width, last.Y + last.Height));
        // Sources stay inside the texture region.
        Assert.All(cells, c => Assert.True(c.source.X >= src.X && c.source.Y >= src.Y && c.source.X + c.source.Width <= src.X + src.Width + 1e-3f && c.source.Y + c.source.Height <= src.Y + src.Height + 1e-3f));
    }

    [Fact]
    public void Inner_cuts_sample_half_a_texel_inside_so_neighbours_do_not_bleed()
    {
        var cells = NineSlice.Cells(new Rectangle(0, 0, 48, 48), new Rectangle(0, 0, 200, 200), 12, 1).ToList();
        var centre = cells[4].source;
        Assert.Equal((12.5f, 12.5f, 23f, 23f), (centre.X, centre.Y, centre.Width, centre.Height));
        var corner = cells[0].source;
        Assert.Equal((0f, 0f, 11.5f, 11.5f), (corner.X, corner.Y, corner.Width, corner.Height));
    }
}
