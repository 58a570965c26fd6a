using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>The pair search alone, on bare groups of named objects: no board, no frames.</summary>
public sealed class HintFinderTests
{
    /// <summary>Groups from a text like "0:105,107|3:204,304"; a code of 0 is an object that is no cell.</summary>
    private static (HintFinder finder, Dictionary<string, GameObject> cells) Groups(string faces)
    {
        var slots = new Transform[4];
        var cells = new Dictionary<string, GameObject>();
        int index = 0;
        foreach (var part in faces.Split('|'))
        {
            var p = part.Split(':');
            int g = int.Parse(p[0]);
            var group = new GameObject(GroupName.Of(g));
            slots[g] = group.transform;
            int k = 0;
            foreach (int code in p[1].Split(',').Select(int.Parse))
            {
                var cell = new GameObject(code == 0 ? "zzz0" : CellName.Of(index++, code));
                cell.transform.SetParent(group.transform, false);
                cells[g + ":" + k++] = cell;
            }
        }
        return (new HintFinder(g => slots[g], slots.Length), cells);
    }

    private static string Where(Dictionary<string, GameObject> cells, GameObject cell) =>
        cells.FirstOrDefault(kv => kv.Value == cell).Key ?? "none";

    [Theory]
    // faces, active group, cells that cannot be picked now, the pair, whether the rules allow it
    [InlineData("1:105,205|3:107,307", 3, "", "3:0 3:1", true)]
    [InlineData("1:105,205|3:107,307", -1, "", "1:0 1:1", true)]
    [InlineData("0:105,107,109,207,305", 0, "", "0:0 0:4", true)]        // the earliest cell with a partner
    [InlineData("0:105,107,109,207,305", 0, "0:0", "0:1 0:3", true)]     // a pickable pair before a covered one
    [InlineData("1:105,205|2:107,207", 2, "2:0", "1:0 1:1", true)]       // pickable elsewhere beats covered in the lit group
    [InlineData("1:105,205", 1, "1:0 1:1", "1:0 1:1", true)]            // nothing pickable: the plain search answers
    [InlineData("0:0,104,0,204", 0, "", "0:1 0:3", true)]               // objects that are no cells are passed over
    [InlineData("0:104,112|2:213,204", 0, "", "0:0 2:1", false)]        // across groups, last, and not a pair to make
    [InlineData("0:104,112|2:213,205", 0, "", "", false)]
    public void The_search_order_decides_the_pair(string faces, int active, string covered, string pair, bool pairable)
    {
        var (finder, cells) = Groups(faces);
        var blocked = covered.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => cells[k].transform).ToHashSet();
        bool found = finder.Find(active, t => !blocked.Contains(t));
        Assert.Equal(pair != "", found);
        Assert.Equal(pair, found ? Where(cells, finder.First) + " " + Where(cells, finder.Second) : "");
        Assert.Equal(pairable, finder.FoundPairable);
    }

    [Fact]
    public void A_group_search_that_fails_leaves_the_last_pair_and_a_missing_slot_holds_none()
    {
        var (finder, cells) = Groups("0:105,205|1:107,111");
        Assert.True(finder.InGroup(0));
        Assert.False(finder.InGroup(1));
        Assert.False(finder.InGroup(2));
        Assert.False(finder.InGroup(-1));
        Assert.False(finder.InGroup(9));
        Assert.Equal("0:0 0:1", Where(cells, finder.First) + " " + Where(cells, finder.Second));
    }
}
