using LevelForge;
using LevelForge.Shapes;

namespace CubePairs.Tests.Levels;

public sealed class PlaytestTests
{
    private static List<Cell> Block(int n)
    {
        var cells = new List<Cell>();
        for (int y = 0; y < n; y++)
        for (int z = 0; z < n; z++)
        for (int x = 0; x < n; x++)
            cells.Add(Cell.Unit(x, y, z));
        return cells;
    }

    // The camera never looks up from under the table, so the middle of the bottom layer, which shows only its
    // undersides, is out of reach too: the surface less (n − 2)² cells.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 8)]
    [InlineData(3, 25)]
    [InlineData(5, 89)]
    public void OnlyTheSurfaceOfASolidBlockIsReachable(int n, int open)
    {
        var cells = Block(n);
        Assert.Equal(open, new Playtest(cells, new int[cells.Count]).OpenAtStart());
    }

    [Fact]
    public void ACellIsReachedFromAFaceNotFromItsCentre()
    {
        // Six neighbours flat on the faces of the centre of a 3 x 3 x 3 block leave every diagonal line from its
        // centre free, yet no camera ray reaches one of its faces.
        var centre = Cell.Unit(1, 1, 1);
        var cells = new List<Cell> { centre };
        foreach (var (dx, dy, dz) in new[] { (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1) })
            cells.Add(Cell.Unit(1 + dx, 1 + dy, 1 + dz));
        Assert.Equal(cells.Count - 1, new Playtest(cells, new int[cells.Count]).OpenAtStart());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(104)]
    [InlineData(130)]
    public void DealingGivesEveryGroupEachRankAnEvenNumberOfTimes(int amount)
    {
        var cells = Enumerable.Range(0, 2 * amount).Select(i => Cell.Unit(i, 0, 0)).ToList();
        var groups = Enumerable.Range(0, 2 * amount).Select(i => i < amount ? 0 : 1).ToArray();
        var ranks = new Playtest(cells, groups).Deal(new Rng(3));
        for (int g = 0; g < 2; g++)
            Assert.All(Enumerable.Range(0, 13), r => Assert.True(Enumerable.Range(0, cells.Count).Count(i => groups[i] == g && ranks[i] == r) % 2 == 0));
    }

    [Fact]
    public void APlayThatStrandsACellIsStuck()
    {
        var cells = Block(3);
        var groups = new int[27];
        var ranks = Enumerable.Range(0, 27).Select(i => i / 2 % 13).ToArray();
        Assert.False(new Playtest(cells, groups).Clears(ranks)); // 27 cells: one is left over
        var pairs = Block(3).Take(26).ToList();
        Assert.True(new Playtest(pairs, new int[26]).Clears(ranks.Take(26).ToArray()));
        // pairs split across groups never match
        var split = Enumerable.Range(0, 26).Select(i => i % 2).ToArray();
        Assert.False(new Playtest(pairs, split).Clears(ranks.Take(26).ToArray()));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(10, 3)]
    [InlineData(100, 16)]
    [InlineData(998, 7)]
    public void GroupSizesAreEvenAndAsEqualAsTheyCanBe(int n, int parts)
    {
        var sizes = Grouping.EvenSizes(n, parts);
        Assert.Equal(n, sizes.Sum());
        Assert.All(sizes, s => Assert.True(s % 2 == 0 && s > 0));
        Assert.True(sizes.Max() - sizes.Min() <= 2);
    }

    [Theory]
    [InlineData(GroupStyle.Layers)]
    [InlineData(GroupStyle.Sectors)]
    [InlineData(GroupStyle.Rings)]
    [InlineData(GroupStyle.Wings)]
    [InlineData(GroupStyle.Blocks)]
    public void EveryGroupingStyleNumbersGroupsWithoutGapsInEvenCounts(GroupStyle style)
    {
        var cells = Block(6);
        var groups = Grouping.Assign(cells, 7, style);
        var counts = groups.GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(0, 7), counts.Keys.OrderBy(k => k));
        Assert.All(counts.Values, c => Assert.True(c % 2 == 0));
    }
}
