/*
 * Checks how HintMarkers turns a pair of cells into marker objects, using bare game objects and a
 * template lookup passed to its constructor. The cells are set directly, through PointAt, or
 * through Take from a HintFinder's result; Place then makes the markers for the cells set at that
 * moment.
 */
using CubePairs.Board;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Board;

/// <summary>The hint's markers alone, with a template of our own: no board, no frames.</summary>
public sealed class HintMarkersTests
{
    /// <summary>
    /// Gives the cell a turn as well as a position, because a marker has to copy both.
    /// </summary>
    private static GameObject Cell(string name, Vector3 at, Vector3 euler)
    {
        var cell = new GameObject(name);
        cell.transform.position = at;
        cell.transform.eulerAngles = euler;
        return cell;
    }

    [Theory]
    // whether the template is there, whether the first cell and the second are there, the markers made
    [InlineData(true, true, true, "marker marker")]
    [InlineData(true, true, false, "marker -")]
    [InlineData(true, false, true, "- marker")]
    [InlineData(false, true, true, "- -")]
    public void A_marker_stands_on_each_cell_pointed_at(bool template, bool first, bool second, string made)
    {
        // Answers only for the template's own path, so a lookup under another path would leave the
        // markers missing and fail the first three cases.
        var markers = new HintMarkers(path => template && path == HintMarkers.TemplatePath ? new Prefab("marker", () => new GameObject("m")) : null)
        {
            First = first ? Cell("a", new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f)) : null,
            Second = second ? Cell("b", new Vector3(-4f, 0.5f, 6f), new Vector3(270f, 0f, 0f)) : null,
        };
        markers.Place();
        Assert.Equal(made, string.Join(" ", new[] { markers.FirstMarker, markers.SecondMarker }.Select(m => m == null ? "-" : "marker")));
        foreach (var (marker, cell) in new[] { (markers.FirstMarker, markers.First), (markers.SecondMarker, markers.Second) })
        {
            if (marker == null) continue;
            Assert.True(Vector3.Distance(cell.transform.position, marker.transform.position) < 1e-4f);
            // Compares directions and not angles, since one turn can be written in several ways:
            // 270 degrees and -90 are the same.
            Assert.True(Vector3.Distance(cell.transform.forward, marker.transform.forward) < 1e-4f);
            // With no parent, a marker does not follow its cell or vanish along with it.
            Assert.Null(marker.transform.parent);
        }
    }

    [Fact]
    public void A_new_hint_puts_new_markers_where_its_cells_are()
    {
        var markers = new HintMarkers(_ => new Prefab("marker", () => new GameObject("m")))
        {
            First = Cell("a", new Vector3(1f, 0f, 0f), Vector3.Zero),
            Second = Cell("b", new Vector3(2f, 0f, 0f), Vector3.Zero),
        };
        markers.Place();
        var earlier = markers.FirstMarker;
        // Only the first cell is replaced. The second Place must make a fresh marker at the new
        // cell and leave the earlier object standing at X = 1, not move it.
        markers.First = Cell("c", new Vector3(0f, 0f, 5f), Vector3.Zero);
        markers.Place();
        Assert.NotSame(earlier, markers.FirstMarker);
        Assert.Equal(new Vector3(0f, 0f, 5f), markers.FirstMarker.transform.position);
        Assert.Equal(new Vector3(1f, 0f, 0f), earlier.transform.position);
    }

    [Fact]
    public void A_search_that_finds_a_pair_points_at_it_and_one_that_finds_none_leaves_the_earlier_pair()
    {
        var group = new GameObject("Group00");
        // Ranks 5, 6 and 5: the first and third names form the only pair.
        foreach (string name in new[] { "PK_0000_105", "PK_0001_206", "PK_0002_305" })
            new GameObject(name).transform.SetParent(group.transform, false);
        // The finder has a single slot, so a search in group 1 fails and one in group 0 succeeds.
        var finder = new HintFinder(g => g == 0 ? group.transform : null, 1);
        var earlier = (Cell("x", Vector3.Zero, Vector3.Zero), Cell("y", Vector3.Zero, Vector3.Zero));
        // No template is needed here, as the test never calls Place.
        var markers = new HintMarkers(_ => null);
        markers.PointAt(earlier.Item1, earlier.Item2);

        // The search runs first, as the argument, and its result decides whether Take reads the
        // finder's pair. On false the earlier cells must stay.
        Assert.False(markers.Take(finder, finder.InGroup(1)));
        Assert.Equal(earlier, (markers.First, markers.Second));
        Assert.True(markers.Take(finder, finder.InGroup(0)));
        Assert.Equal(("PK_0000_105", "PK_0002_305"), (markers.First.name, markers.Second.name));
    }
}
