using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;

namespace CubePairs.Tests.Play;

/// <summary>The hint count and its charge alone: the board stands in as what it reports having shown.</summary>
public sealed class HintPurseTests
{
    [Theory]
    // hints left, whether the board shows a pair, asked, charged, left after
    [InlineData(5, true, true, true, 4)]
    [InlineData(1, true, true, true, 0)]
    [InlineData(3, false, true, false, 3)]   // nothing shown (locked out, no pair, or across groups): free
    [InlineData(0, true, false, false, 0)]   // none left: the board is not even asked
    [InlineData(-1, true, true, true, -1)]   // unlimited stays unlimited
    public void A_hint_costs_one_only_when_the_board_showed_a_pair(int left, bool shows, bool asked, bool charged, int after)
    {
        SharedState.Reset();
        MenuScript.HintCount = left;
        bool wasAsked = false;
        bool wasCharged = HintPurse.Ask(() =>
        {
            wasAsked = true;
            if (shows) MakeCube.HintPairsShown++;
        });
        Assert.Equal((asked, charged, after), (wasAsked, wasCharged, MenuScript.HintCount));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(-1, 1)]
    public void The_button_shows_a_badge_for_two_to_five(int left, int badge) => Assert.Equal(badge, HintPurse.Badge(left));
}
