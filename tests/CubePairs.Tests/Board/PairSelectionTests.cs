/*
 * Drives PairSelection with made-up cell names and checks what it keeps: the pick just read, the
 * first selected cell and the two markers. Decide reads a name into the Picked values and returns
 * the outcome, but does not select; SelectPicked then turns that pick into the first cell, so it
 * must follow Decide. The lit group belongs to the caller and is passed in with each decision.
 */
using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Board;

/// <summary>What a pick does, decided by the selection alone: no board, no frames.</summary>
public sealed class PairSelectionTests
{
    [Theory]
    // the selected cell (index:code, or "" for none), the lit group, the pick (index:code) and its group, the outcome
    [InlineData("", 0, "4:105", 2, PairSelection.Outcome.LightGroup)]
    [InlineData("", 2, "4:105", 2, PairSelection.Outcome.Select)]
    [InlineData("", -1, "4:105", 0, PairSelection.Outcome.LightGroup)]   // nothing lit yet: the first pick lights
    [InlineData("3:105", 2, "3:105", 2, PairSelection.Outcome.Deselect)]
    [InlineData("3:105", 2, "4:205", 2, PairSelection.Outcome.Pair)]     // same rank, another suit
    [InlineData("3:105", 2, "4:305", 1, PairSelection.Outcome.OtherGroup)]
    [InlineData("3:105", 2, "4:106", 2, PairSelection.Outcome.Select)]   // another rank: the new cell is selected
    public void A_pick_is_read_against_the_selection_and_the_lit_group(string selected, int lit, string pick, int group, PairSelection.Outcome outcome)
    {
        var picks = new PairSelection();
        if (selected != "")
        {
            string first = Name(selected);
            // The first cell is picked in the lit group itself, so only the second pick decides
            // the outcome under test.
            picks.Decide(first, lit, lit);
            picks.SelectPicked(new GameObject(first), first, Vector3.Zero);
        }
        string name = Name(pick);
        Assert.Equal(outcome, picks.Decide(name, group, lit));
        // The Picked values are filled in whatever the outcome: "4:305" in group 1 is refused, yet
        // leaves index 4, group 1 and rank 5.
        Assert.Equal((CellName.Index(name), group, CellName.Rank(name)), (picks.PickedIndex, picks.PickedGroup, picks.PickedRank));
    }

    [Fact]
    public void A_selected_pick_becomes_the_first_cell_and_a_short_name_reads_as_nothing()
    {
        var picks = new PairSelection();
        string name = CellName.Of(7, 311);
        var cell = new GameObject(name);
        picks.Decide(name, 1, 1);
        picks.SelectPicked(cell, name, new Vector3(1f, 2f, 3f));
        // Code 311 splits into suit 3 and rank 11.
        Assert.Equal((1, name, 7, 3, 11), (picks.Count, picks.FirstName, picks.FirstIndex, picks.FirstSuit, picks.FirstRank));
        Assert.Same(cell, picks.FirstCell);
        Assert.False(picks.ReadPicked("PK_0001"));
        Assert.False(picks.ReadPicked(null));
        // A name that cannot be read leaves the earlier pick as it was.
        Assert.Equal(7, picks.PickedIndex);
    }

    [Fact]
    public void The_markers_are_made_hidden_the_first_shows_the_selected_cell_and_clearing_hides_both()
    {
        var picks = new PairSelection();
        picks.CreateMarkers(null, Vector3.Zero);
        Assert.Null(picks.Marker0);
        picks.ShowMarker(Vector3.Zero, Vector3.One); // no marker: nothing to show

        picks.CreateMarkers(new Prefab("mask", () => new GameObject("mask")), new Vector3(-4.8f, 0f, -4.8f));
        Assert.Equal(("MJMask0", "MJMask1"), (picks.Marker0.name, picks.Marker1.name));
        Assert.False(picks.Marker0.activeSelf || picks.Marker1.activeSelf);
        Assert.True(Vector3.Distance(new Vector3(270f, 0f, 0f), picks.Marker0.transform.eulerAngles) < 1e-3f);
        Assert.Equal(Vector3.Zero, picks.Marker1.transform.eulerAngles);

        picks.ShowMarker(new Vector3(0f, 90f, 0f), new Vector3(1f, 2f, 3f));
        Assert.True(picks.Marker0.activeSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), picks.Marker0.transform.position);
        // Marker1 and the count are set by hand, so that Clear has something to undo; a marker
        // already hidden would pass the check untouched.
        picks.Marker1.SetActive(true);
        picks.Count = 1;
        picks.Clear();
        Assert.False(picks.Marker0.activeSelf || picks.Marker1.activeSelf);
        Assert.Equal(0, picks.Count);
    }

    /// <summary>
    /// Turns "4:205" into the name of cell 4 with code 205, leaving the name format to CellName.
    /// </summary>
    private static string Name(string indexAndCode)
    {
        var p = indexAndCode.Split(':');
        return CellName.Of(int.Parse(p[0]), int.Parse(p[1]));
    }
}
