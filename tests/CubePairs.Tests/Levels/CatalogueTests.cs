/*
 * Guards the level catalogue's data: the three name lists, the lookup by list and index, the
 * layout file behind each name, and the table entries that hold a layout and the menu grid. The
 * tests read static tables and the source tree, so they need no engine host, and an edit to a
 * list, a table entry or a layout file has to keep all of them in agreement.
 */
using System.Text.RegularExpressions;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;

namespace CubePairs.Tests.Levels;

public sealed class CatalogueTests
{
    /// <summary>
    /// Take(560) drops the empty entry that ends the full list, so the three parts give 560 + 64 +
    /// 44 = 668 names.
    /// </summary>
    private static IEnumerable<string> AllNames =>
        TableName.NameLevelbuf.Take(560).Concat(TableName.NameLevelEasyBuf).Concat(TableName.NameLevelHardBuf);

    [Fact]
    public void TheListsHaveTheirLevelCountsAndTheFullListEndsEmpty()
    {
        Assert.Equal(561, TableName.NameLevelbuf.Length);
        Assert.Equal("", TableName.NameLevelbuf[560]);
        Assert.Equal(new[] { 560, 64, 44 }, new[] { 560, TableName.NameLevelEasyBuf.Length, TableName.NameLevelHardBuf.Length });
        Assert.Equal(MenuScript.MaxLevel, new[] { 560, 64, 44 });
    }

    [Fact]
    public void The668NamesAreDistinctAndShapedAlike()
    {
        var names = AllNames.ToList();
        Assert.Equal(668, names.Count);
        Assert.Equal(668, names.Distinct(StringComparer.Ordinal).Count());
        var shape = new Regex(@"^MjLevel_(JA|LE|RI|SE|TY)_[A-Z]{2}[0-9]{3}$");
        Assert.All(names, n => Assert.Matches(shape, n));
    }

    /// <summary>
    /// List 0 is the full one, 1 the easy one, and 2 and 3 give the same hard name. Index 560 must
    /// yield null even though the full array has an entry there, because that entry is the empty
    /// end mark.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "MjLevel_RI_AC330")]
    [InlineData(0, 559, "MjLevel_SE_AC011")]
    [InlineData(0, 12, "MjLevel_JA_AD031")]
    [InlineData(1, 0, "MjLevel_RI_AD113")]
    [InlineData(1, 63, "MjLevel_JA_AA028")]
    [InlineData(2, 43, "MjLevel_SE_AC008")]
    [InlineData(3, 43, "MjLevel_SE_AC008")]
    [InlineData(-1, 0, "MjLevel_JA_AD008")]
    [InlineData(0, 560, null)]
    [InlineData(0, -1, null)]
    [InlineData(1, 64, null)]
    [InlineData(2, 44, null)]
    public void NameOfPicksTheListByDifficultyAndKnowsItsEnds(int themes, int index, string name)
    {
        Assert.Equal(name, TableName.NameOf(themes, index));
    }

    [Fact]
    public void EveryNameHasItsCommittedLayoutAndNothingElseIsThere()
    {
        string dir = Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", "LevelTab", "page0");
        var files = Directory.GetFiles(dir, "*.txt").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        // The two checks together make the sets equal: the first finds a name without a layout
        // file, the second a file that no list names.
        Assert.DoesNotContain(AllNames, n => !files.Contains(n));
        Assert.DoesNotContain(files, f => !AllNames.Contains(f));
    }

    [Fact]
    public void TheUnreadTableEntriesAreAsListed()
    {
        Assert.Equal(4, LevelTable0.TabDef.Length);
        Assert.Equal("z", LevelTable0.TabDef[2]);
        Assert.Equal("999", LevelTable0.TabDef[3]);

        var records = LayoutRecords.Split(LevelTable0.TabDef[0]);
        Assert.Equal(57, records.Length);
        Assert.Equal("z", records[^1]);
        Assert.All(records[..^1], r => Assert.Null(LayoutRecords.Problem(r)));
        // The 16 group counts add up to 56, one for each record before the closing "z", and each
        // is even so that the tiles of a group can be paired off.
        var perGroup = Enumerable.Range(0, 16).Select(g => LayoutRecords.CountCells(LevelTable0.TabDef[0], g)).ToArray();
        Assert.Equal(56, perGroup.Sum());
        Assert.All(perGroup, n => Assert.True(n % 2 == 0));
    }

    /// <summary>The menu cube reads its grid one character at a time; these are the limits it can place.</summary>
    [Fact]
    public void TheMenuGridIsACubeWithinTheTileCubesLimits()
    {
        string grid = LevelTable0.TabDef[1];
        Assert.True(grid.Length < 1000);
        Assert.EndsWith("+z", grid);
        Assert.Equal(1, grid.Count(c => c == 'z'));
        int marks = 0, column = 1, row = 1, layer = 0, maxColumn = 0, maxRow = 0;
        var rowLengths = new HashSet<int>();
        var layerHeights = new HashSet<int>();
        // Walks the grid with 1-based columns and rows. For "##-##+##-##+z" it finds 8 marks, 2
        // columns, 2 rows and 2 layers, and 2 * 2 * 2 = 8 passes the last check.
        foreach (char c in grid)
        {
            switch (c)
            {
                case '#' or '@': marks++; maxColumn = Math.Max(maxColumn, column); maxRow = Math.Max(maxRow, row); column++; break;
                case '-': rowLengths.Add(column - 1); row++; column = 1; break;
                // A layer's last row ends with '+' and not with '-', so its length is recorded
                // here as well. Since the grid ends in "+z", the last layer is counted too.
                case '+': rowLengths.Add(column - 1); layerHeights.Add(row); layer++; row = 1; column = 1; break;
                case 'z': break;
                default: column++; break;
            }
        }
        Assert.InRange(marks, 1, 500);
        Assert.InRange(maxColumn, 2, 29);
        Assert.InRange(maxRow, 2, 29);
        Assert.InRange(layer, 2, 10);
        // A single row length and a single layer height mean that no row or layer is shorter than
        // the others.
        Assert.Single(rowLengths);
        Assert.Single(layerHeights);
        Assert.Equal(maxColumn * maxRow * layer, marks); // every cell of the block is a tile
    }
}
