using CubePairs.Board;
using CubePairs.Model;

namespace CubePairs.Tests.Board;

/// <summary>The reshuffle's deal alone, on lists of cell indexes and codes.</summary>
public sealed class FaceReshuffleTests
{
    private sealed class Seeded(int seed) : IDealRandom
    {
        private readonly System.Random _rng = new(seed);
        public int Below(int n) => n <= 1 ? 0 : _rng.Next(n);
    }

    private static (List<int>[] cells, List<int>[] codes) Board(params int[][] groups)
    {
        var cells = new List<int>[groups.Length];
        var codes = new List<int>[groups.Length];
        int index = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            if (groups[g] == null) continue;
            cells[g] = groups[g].Select(_ => index++).ToList();
            codes[g] = groups[g].ToList();
        }
        return (cells, codes);
    }

    [Theory]
    // reachable cell indexes, attempts, whether a reachable pair comes out
    [InlineData("0 1 2 3", 6, true)]
    [InlineData("0 3", 0, true)]      // no permutation tried: faces are swapped to make the pair
    [InlineData("0", 6, false)]       // one reachable cell makes no pair
    [InlineData("", 6, false)]
    public void Every_group_keeps_its_faces_and_a_reachable_pair_is_made_when_two_cells_can_be_reached(string reach, int attempts, bool pair)
    {
        var (cells, codes) = Board(new[] { 101, 102, 202, 301 }, null, new[] { 105, 205 });
        var before = codes.Select(c => c?.OrderBy(x => x).ToArray()).ToArray();
        var reachable = reach.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();

        bool found = FaceReshuffle.Deal(cells, codes, reachable.Contains, active: 0, attempts, new Seeded(5));

        Assert.Equal(pair, found);
        Assert.Equal(found, FaceReshuffle.AnyReachablePair(cells, codes, reachable.Contains));
        for (int g = 0; g < codes.Length; g++) Assert.Equal(before[g], codes[g]?.OrderBy(x => x).ToArray());
    }

    [Fact]
    public void A_forced_pair_is_made_in_the_lit_group_first_and_nowhere_else()
    {
        var (cells, codes) = Board(new[] { 101, 102, 202, 301 }, new[] { 104, 105, 204, 305 });
        // Cells 0 and 3 of group 0, 4 and 7 of group 1 can be reached; group 1 is lit.
        var reachable = new HashSet<int> { 0, 3, 4, 7 };
        Assert.True(FaceReshuffle.Deal(cells, codes, reachable.Contains, active: 1, attempts: 0, new Seeded(1)));
        Assert.Equal(new[] { 101, 102, 202, 301 }, codes[0]);
        Assert.Equal(codes[1][0] % 100, codes[1][3] % 100);
    }
}
