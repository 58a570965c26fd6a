/*
 * Checks how decoration codes become objects, with the prefab loader and the problem reporter
 * replaced by closures that write to lists. Make builds the decorations around those two lists;
 * each test then calls Create with a code and the shared record fields, and compares the lists
 * with the count of decorations made.
 */
using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>The trees and bushes alone: made from their records by a loader of our own, no board, no frames.</summary>
public sealed class BoardDecorationsTests
{
    /// <summary>
    /// The code passed to Create picks the decoration, not the 8001 in field 1, since cases with
    /// other codes share this array. The last three fields are scales in tenths: 20 becomes the 2
    /// asserted below.
    /// </summary>
    private static readonly string[] Fields = LayoutFields.Split("0,8001,100,200,300,0,900,0,20,20,20");

    private static (BoardDecorations decorations, List<string> loaded, List<string> problems) Make()
    {
        var loaded = new List<string>();
        var problems = new List<string>();
        var decorations = new BoardDecorations(path =>
        {
            // Noted before the null for Palm is returned, so a missing template still shows up as
            // a load.
            loaded.Add(path);
            return path.EndsWith("/Palm", StringComparison.Ordinal) ? null : new Prefab(path, () => new GameObject("deco"));
        }, (log, screen) => problems.Add(log + (screen == null ? "" : " | " + screen)));
        return (decorations, loaded, problems);
    }

    [Theory]
    // the code's offset from the first decoration code, what is loaded, whether one is made, the problem
    [InlineData(1, "Decoration/Banyan", true, "")]
    [InlineData(18, "Decoration/Bush9", true, "")]
    [InlineData(6, "Decoration/Palm", false, "")]                  // a missing template: the loader reports it
    [InlineData(0, "", false, "decoration code 8000 names no decoration")]
    [InlineData(19, "", false, "decoration code 8019 names no decoration")]
    [InlineData(-1, "", false, "decoration code 7999 names no decoration")]
    public void A_code_names_its_decoration_or_is_reported(int offset, string path, bool made, string problem)
    {
        var (decorations, loaded, problems) = Make();
        // The first code is 8000, so offsets 1 to 18 name decorations, while 0 and 19 fall just
        // outside.
        decorations.Create(LayoutRecords.DecorationCodes + offset, Fields);
        Assert.Equal(path, string.Join(",", loaded));
        Assert.Equal(made ? 1 : 0, decorations.Count);
        Assert.Equal(problem, string.Join(",", problems));
    }

    [Fact]
    public void Past_the_most_the_rest_are_left_out_with_one_report()
    {
        var (decorations, _, problems) = Make();
        var group = new GameObject("DecoraGroup");
        decorations.Group = group;
        // Three calls go past the limit, yet one report is expected.
        for (int i = 0; i < BoardDecorations.Max + 3; i++) decorations.Create(LayoutRecords.DecorationCodes + 1, Fields);
        Assert.Equal(BoardDecorations.Max, decorations.Count);
        Assert.Equal(BoardDecorations.Max, group.transform.childCount);
        Assert.Equal(new[] { "more than 50 decorations; the rest are left out | Too many decorations" }, problems);
        var first = decorations.Objects[0].transform;
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 2f), first.localScale);
    }
}
