/*
 * Pins the text and number forms under which cells, groups, faces, records and the snapshot are
 * named, because a changed form would no longer match what is already stored. Each test feeds
 * fixed examples to the model's helpers and, where a form can be read back, checks the way back
 * too. The tests share no fixture, so each stands alone.
 */
using CubePairs.Model;

namespace CubePairs.Tests.Levels;

/// <summary>The names and keys the game's data is stored and found under.</summary>
public sealed class ModelFormatTests
{
    [Theory]
    [InlineData(0, 101, "PK_0000_101", 1, 1)]
    [InlineData(12, 405, "PK_0012_405", 4, 5)]
    [InlineData(999, 313, "PK_0999_313", 3, 13)]
    public void A_cell_name_carries_index_suit_and_rank(int index, int code, string name, int suit, int rank)
    {
        Assert.Equal(name, CellName.Of(index, code));
        Assert.True(CellName.IsCell(name) && CellName.IsWellFormed(name) && CellName.StartsLikeCell(name));
        // The code packs suit and rank as suit × 100 + rank, so 405 splits into suit 4 and rank 5,
        // and 313 into suit 3 and rank 13.
        Assert.Equal((index, suit, rank, code), (CellName.Index(name), CellName.Suit(name), CellName.Rank(name), CellName.Code(name)));
    }

    [Theory]
    [InlineData("zzz0", false, false)]
    [InlineData("PK_0012_40", false, false)]
    [InlineData("PK_0012_4050", false, false)]
    [InlineData("PK_00x2_405", true, false)]  // live by the board's rule, yet no pick can name it
    [InlineData("PK-0012_405", true, false)]
    [InlineData(null, false, false)]
    public void Only_names_of_the_exact_form_are_picked(string name, bool live, bool wellFormed)
    {
        Assert.Equal(live, CellName.IsCell(name));
        Assert.Equal(wellFormed, CellName.IsWellFormed(name));
    }

    [Theory]
    [InlineData("Group00", 0)]
    [InlineData("Group15", 15)]
    [InlineData("Group1", -1)]
    [InlineData("Groupxy", -1)]
    public void A_group_s_number_comes_from_its_name(string name, int number)
    {
        Assert.Equal(number, GroupName.Number(name));
        // A name that gives −1 has no number to build from, so the way back is checked just for
        // real groups.
        if (number >= 0) Assert.Equal(name, GroupName.Of(number));
    }

    [Fact]
    public void Face_codes_and_indexes_map_both_ways_and_nothing_else_is_a_face()
    {
        Assert.Equal(Enumerable.Range(0, 52), Enumerable.Range(0, 52).Select(k => FaceCode.IndexOf(FaceCode.Of(k))));
        // Thirteen ranks to a suit, both counted from one: index 13 opens suit 2 as 201, and 51 =
        // 3 × 13 + 12 is suit 4, rank 13.
        Assert.Equal((101, 113, 201, 413), (FaceCode.Of(0), FaceCode.Of(12), FaceCode.Of(13), FaceCode.Of(51)));
        // Ranks 0 and 14, suits 0 and 5 and a negative code must give −1, not the index of some
        // neighbouring face.
        Assert.All(new[] { 0, 100, 114, 500, 99, -101 }, c => Assert.Equal(-1, FaceCode.IndexOf(c)));
        Assert.Equal(("pk_c1", "pk_dj", "pk_hk"), (FaceCode.ResourceName("pk_", 0), FaceCode.ResourceName("pk_", 23), FaceCode.ResourceName("pk_", 51)));
    }

    [Fact]
    public void Records_and_the_snapshot_keep_their_stored_keys()
    {
        Assert.Equal(new[] { "RecordTime2_43", "RecordCount0_0", "RecordRunMax1", "ShuffleCount1_5", "SelSound" },
            new[] { RecordKeys.Time(2, 43), RecordKeys.Count(0, 0), RecordKeys.RunMax(1), RecordKeys.ShuffleCount(1, 5), RecordKeys.Sound });
        Assert.Equal(new[] { "RPCount", "RPAmount", "RPHint", "RPLevel", "RPThemes", "RPRunTime", "RP0", "RP15" },
            new[] { SnapshotKeys.Count, SnapshotKeys.Amount, SnapshotKeys.Hint, SnapshotKeys.Level, SnapshotKeys.Themes, SnapshotKeys.RunTime, SnapshotKeys.Group(0), SnapshotKeys.Group(15) });
    }
}
