using System.Numerics;
using System.Text;
using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Tests.Progress;

/// <summary>The snapshot's group texts read alone, from plain strings: no store, no board.</summary>
public sealed class SnapshotReaderTests
{
    private static string Record(int index, int code, float x, float y = 0f, float z = 100f) =>
        SnapshotRecord.Append(new StringBuilder(), CellName.Of(index, code), new Vector3(x, y, z), Vector3.Zero).ToString();

    private static SnapshotReader Reader(params string[] texts) => new(g => g < texts.Length ? texts[g] : "", 16);

    [Theory]
    // group texts ("|" between groups), cells per group 0 and 1, problems, refusal (part of it), or none
    [InlineData("A101 B101|C205 D205", 2, 2, 0, null)]
    [InlineData("A101 ** B101 *", 2, 0, 0, null)]                        // empty pieces are dropped
    [InlineData("A101 junk* B101", 2, 0, 1, null)]                       // a bad record is left out, not the group
    [InlineData("no star here", 0, 0, 1, null)]
    [InlineData("A101 A101", 1, 0, 0, "cells overlap")]                  // two cells in one place
    [InlineData("A101 F101", 2, 0, 0, null)]
    [InlineData("A101 Z101", 1, 0, 0, "outside the room")]
    public void A_snapshot_is_read_piece_by_piece_and_refused_as_a_whole_only_when_it_cannot_stand(
        string groups, int cells0, int cells1, int problems, string refusal)
    {
        // Letters stand for places: A to F along a row a cell apart, Z far beyond the room boards stand in.
        int n = 0;
        string Expand(string t) => string.Concat(t.Split(' ').Select(w => w.Length == 4 && char.IsUpper(w[0])
            ? Record(n++, int.Parse(w[1..]), w[0] == 'Z' ? 900f : 100f + (w[0] - 'A'))
            : w));
        var texts = groups.Split('|').Select(Expand).ToArray();
        var contents = Reader(texts).Inspect();

        Assert.Equal((cells0, cells1), (contents.GroupCells[0], contents.GroupCells[1]));
        Assert.Equal(problems, contents.Problems.Count);
        if (refusal == null) Assert.Null(contents.Refusal);
        else Assert.Contains(refusal, contents.Refusal);
    }

    [Fact]
    public void A_text_longer_than_a_full_board_needs_is_refused_before_it_is_split()
    {
        var contents = Reader("", new string('*', SnapshotReader.TextMax + 1)).Inspect();
        Assert.Contains("RP1 holds", contents.Refusal);
        Assert.Equal(0, contents.Cells);
    }
}
