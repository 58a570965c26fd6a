using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Tests.Board;

/// <summary>The layout read once for a build, alone: which records are built, as what, and what is counted.</summary>
public sealed class LayoutPlanTests
{
    [Fact]
    public void Records_are_vetted_once_counted_per_group_and_handed_out_group_by_group_in_layout_order()
    {
        var layout = new LayoutText()
            .Cell(2, new Vector3(100, 0, 100))
            .Cell(0, new Vector3(101, 0, 100))
            .Decoration(0, 8001, new Vector3(110, 0, 95), 600)
            .Raw("001,0007,xx,yy")                                        // group 1, but no record to build
            .Raw("020,0008,10000,00000,10000,0000,0000,0000")            // a group that is never built: no word
            .Cell(0, new Vector3(103, 0, 100));
        string text = LayoutRecords.Clean(layout.ToString());
        var plan = new LayoutPlan();

        Assert.Equal(1, plan.Read(text));
        Assert.Equal(new[] { 2, 0, 1 }, plan.UsableCells.Take(3));
        Assert.Equal(new[] { 101f, 103f }, plan.CellsOf(0).Select(f => LayoutFields.Position(f).X));
        Assert.Equal(new[] { 100f }, plan.CellsOf(2).Select(f => LayoutFields.Position(f).X));
        Assert.Empty(plan.CellsOf(1));
        int decoration = Array.FindIndex(plan.Code, c => c == 8001);
        Assert.True(decoration >= 0 && plan.Fields[decoration] != null && !plan.IsCell(decoration));
        Assert.Equal(-1, plan.Group[Array.FindIndex(plan.Records, r => r.StartsWith("020", StringComparison.Ordinal))]);

        // The same text again is not read again: nothing is turned down twice.
        Assert.Equal(0, plan.Read(text));
        Assert.Equal(new[] { 2, 0, 1 }, plan.UsableCells.Take(3));
        Assert.Equal(1, plan.Read(new string(text)));
    }
}
