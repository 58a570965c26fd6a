using CubePairs.Board;

namespace CubePairs.Tests.Board;

/// <summary>How many cells of each group a board with limited room builds.</summary>
public sealed class BoardBuildTests
{
    [Theory]
    // the cells each group could build, the room, whether a trimmed odd group is made even, the counts, left out
    [InlineData(new[] { 4, 6 }, 100, false, new[] { 4, 6 }, 0)]
    [InlineData(new[] { 4, 6 }, 7, false, new[] { 4, 2 }, 4)]     // a trimmed even group stays even
    [InlineData(new[] { 5, 6 }, 3, false, new[] { 3, 0 }, 8)]     // a trimmed odd group may stay odd ...
    [InlineData(new[] { 5, 6 }, 3, true, new[] { 2, 0 }, 9)]      // ... unless asked otherwise
    [InlineData(new[] { 5, 2 }, 10, true, new[] { 5, 2 }, 0)]     // a whole odd group is never cut
    [InlineData(new[] { 3, 4 }, 0, false, new[] { 0, 0 }, 7)]
    public void Room_is_shared_out_group_by_group_and_a_cut_leaves_no_face_without_its_twin(int[] usable, int room, bool trimOddToo, int[] amounts, int leftOut)
    {
        Assert.Equal(amounts, BoardBuild.TrimToRoom(usable, room, trimOddToo, out int left));
        Assert.Equal(leftOut, left);
    }
}
