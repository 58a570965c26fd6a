/*
 * Checks PairDealer by itself, then how a board passes its cells to a dealer and takes the codes
 * back. A dealer writes into a buffer owned by its caller, so the tests inspect that buffer.
 * Counted supplies repeatable random numbers and counts them; WholeBoard records the cells it
 * receives and writes codes that can be worked out by hand.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Tests.Board;

public sealed class DealerTests
{
    /// <summary>A seeded generator that counts its draws.</summary>
    private sealed class Counted(int seed) : IDealRandom
    {
        private readonly System.Random _rng = new(seed);
        public int Draws;
        public int Below(int n)
        {
            // A draw counts even when n leaves no choice, so the total does not depend on the
            // values of n.
            Draws++;
            return n <= 1 ? 0 : _rng.Next(n);
        }
    }

    private static readonly int[] Deck = Enumerable.Range(0, FaceCode.Count).Select(FaceCode.Of).ToArray();

    [Theory]
    // amount, draws (deck swaps, then cell swaps from two cells on)
    [InlineData(0, 1000)]
    [InlineData(1, 1000)]
    [InlineData(2, 6000)]
    [InlineData(105, 6000)]
    public void A_group_deal_draws_the_same_number_of_times_whatever_comes_out(int amount, int draws)
    {
        var random = new Counted(7);
        new PairDealer(Deck).DealGroup(amount, random, new int[1000]);
        // The deck takes 1000 draws even for an empty group. From two cells on, 5000 more follow,
        // as many for 2 cells as for 105.
        Assert.Equal(draws, random.Draws);
    }

    [Fact]
    public void An_odd_group_writes_its_last_twin_one_past_the_group_when_there_is_room()
    {
        // -1 marks the places the dealer has not written.
        var into = Enumerable.Repeat(-1, 8).ToArray();
        new PairDealer(Deck).DealGroup(1, new Counted(3), into);
        Assert.Equal(into[0], into[1]);
        Assert.Contains(into[0], Deck);
        Assert.All(into.Skip(2), c => Assert.Equal(-1, c));

        var tight = new int[3];
        new PairDealer(Deck).DealGroup(3, new Counted(3), tight);
        // Three cells hold one whole pair and half of another, whose twin has no room: two faces
        // in all.
        Assert.Equal(2, tight.Distinct().Count());
    }

    [Fact]
    public void A_board_deal_pairs_faces_within_each_group_however_its_cells_are_interleaved()
    {
        // Groups 4 and 1 have four cells each and group 9 has two, all even, so no face may be
        // left single within a group.
        var cells = new[] { 4, 1, 4, 1, 4, 4, 1, 1, 9, 9 }.Select((g, i) => new DealCell(new Vector3(i, 0, 0), g)).ToArray();
        var codes = new int[cells.Length];
        new PairDealer(Deck).Deal(cells, new Counted(11), codes);
        foreach (var group in cells.Select((c, i) => (c.Group, Code: codes[i])).GroupBy(x => x.Group))
            Assert.All(group.GroupBy(x => x.Code), same => Assert.Equal(0, same.Count() % 2));
        Assert.All(codes, c => Assert.Contains(c, Deck));
    }

    [Fact]
    public void A_deck_of_fewer_faces_than_the_game_has_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new PairDealer(Deck.AsSpan(0, 51)));
    }

    /// <summary>Deals the whole board at once and notes what it was given.</summary>
    private sealed class WholeBoard : IDealer
    {
        public DealCell[] Seen = Array.Empty<DealCell>();
        /// <summary>
        /// With false here the board hands over all its cells in one call.
        /// </summary>
        public bool DealsGroupByGroup => false;
        public void Deal(ReadOnlySpan<DealCell> cells, IDealRandom random, Span<int> codes)
        {
            Seen = cells.ToArray();
            // Group g's cells all show rank g + 1, in the suit of their place within the group.
            var within = new Dictionary<int, int>();
            for (int i = 0; i < cells.Length; i++)
            {
                // k counts from 1 within the group, and two cells in a row share a suit: k = 1 and
                // 2 give suit 1, 3 and 4 give suit 2, and 9 is back at suit 1. The first cell of
                // group 2 gets 100 + 2 + 1 = 103.
                int k = within[cells[i].Group] = within.GetValueOrDefault(cells[i].Group) + 1;
                codes[i] = ((k - 1) / 2 % 4 + 1) * 100 + cells[i].Group + 1;
            }
        }
    }

    [Fact]
    public void A_dealer_of_the_whole_board_is_asked_once_with_every_cell_and_its_codes_land_on_those_cells()
    {
        var layout = new LayoutText()
            .Cell(2, new Vector3(100, 0, 100)).Cell(0, new Vector3(101, 0, 100))
            .Cell(2, new Vector3(102, 0, 100)).Cell(0, new Vector3(103, 0, 100));
        using var scene = new BoardScene(layout.ToString());
        var dealer = new WholeBoard();
        scene.Board.Dealer = dealer;
        scene.Deal();

        // The records alternate between groups 2 and 0, but the dealer sees them sorted by group,
        // in record order within each.
        Assert.Equal(new[] { (0, 101f), (0, 103f), (2, 100f), (2, 102f) }, dealer.Seen.Select(c => (c.Group, c.Position.X)));
        Assert.Equal(new[] { 101, 101, 103, 103 }, Enumerable.Range(0, 4).Select(i => BoardScene.CodeOf(scene.Cell(i))));
    }
}
