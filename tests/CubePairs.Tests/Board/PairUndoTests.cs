using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>Where a cell put back goes among its group's children, on a bare group: no board, no frames.</summary>
public sealed class PairUndoTests
{
    [Theory]
    // the group's children by cell index (−1: an object that is no cell), the index put back, its place
    [InlineData("", 5, 0)]
    [InlineData("2,4,9", 5, 2)]
    [InlineData("2,4,9", 1, 0)]
    [InlineData("2,4,9", 12, 3)]
    [InlineData("2,-1,9", 5, 2)]          // an object that is no cell is passed, not taken for a higher index
    [InlineData("7", 7, 1)]               // an equal index is not higher
    public void A_cell_goes_before_the_first_live_cell_with_a_higher_index(string children, int index, int place)
    {
        var group = new GameObject(GroupName.Of(0));
        foreach (var part in children.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int i = int.Parse(part);
            var child = new GameObject(i < 0 ? "zzz0" : CellName.Of(i, 105));
            child.transform.SetParent(group.transform, false);
        }
        var self = new GameObject(CellName.Of(index, 105));
        Assert.Equal(place, PairUndo.PlaceAmongCells(group.transform, index, self.transform));
    }

    [Fact]
    public void The_cell_itself_is_not_counted_when_it_is_still_among_the_children()
    {
        var group = new GameObject(GroupName.Of(0));
        var self = new GameObject(CellName.Of(3, 105));
        self.transform.SetParent(group.transform, false);
        var later = new GameObject(CellName.Of(8, 205));
        later.transform.SetParent(group.transform, false);
        Assert.Equal(0, PairUndo.PlaceAmongCells(group.transform, 3, self.transform));
    }
}
