/*
 * Checks how MakeCube.GetBuffersTemps turns a list number and a level index into cleaned layout
 * text, or into an empty buffer with a message in LayoutProblem. The constructor points Resources
 * at a new temporary folder, Write puts a layout there under its catalogue name, and Load runs the
 * call on a fresh board. The asset root and the debug log are shared with other tests, so the root
 * is put back in Dispose and the log is emptied before each case.
 */
using CubePairs.Board;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>Loading a level's layout resource into the board, with layout files of our own in a temporary asset folder.</summary>
public sealed class LayoutLoadingTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cubepairs-layouts-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the initialiser, before the constructor body replaces the root, so that Dispose can
    /// restore it.
    /// </summary>
    private readonly string _savedRoot = Resources.AssetRoot;

    public LayoutLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "LevelTab", "page0"));
        Resources.Reset();
        Resources.AssetRoot = _root;
        // One test expects a single line in the log and must not count what earlier tests wrote.
        Debug.ClearLines();
    }

    public void Dispose()
    {
        Resources.Reset();
        Resources.AssetRoot = _savedRoot;
        Directory.Delete(_root, true);
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_root, "LevelTab", "page0", name + ".txt"), text);

    /// <summary>
    /// The buffer starts as "stale", so a load that failed without emptying it would be caught by
    /// the checks for "".
    /// </summary>
    private static MakeCube Load(int themes, int rel, string previous = "stale")
    {
        var board = new MakeCube { SelThemes = themes, BuffersTemps = previous };
        board.GetBuffersTemps(rel);
        return board;
    }

    [Theory]
    [InlineData(0, 0, "MjLevel_RI_AC330")]
    [InlineData(1, 63, "MjLevel_JA_AA028")]
    [InlineData(2, 43, "MjLevel_SE_AC008")]
    [InlineData(7, 43, "MjLevel_SE_AC008")]
    public void TheLayoutOfTheBoardsListAndIndexIsLoadedAndCleaned(int themes, int rel, string name)
    {
        // Quotes, plus signs and line breaks must go while the records stay in order. Both records
        // begin with 001, hence the two cells counted for group 1 below.
        Write(name, "\"001,0001,10000,00000,10000,0000,0000,0000*\"+\r\n\"001,0002,10100,00000,10000,0000,0000,0000*\"+\r\n\"z\"\r\n");
        var board = Load(themes, rel);
        Assert.Equal("001,0001,10000,00000,10000,0000,0000,0000*001,0002,10100,00000,10000,0000,0000,0000*z", board.BuffersTemps);
        Assert.Null(board.LayoutProblem);
        Assert.Equal(2, board.CaleCardAmountFromBuffer(1, 0));
    }

    /// <summary>
    /// Null means that no file is written. The third text is empty only after cleaning, and the
    /// last holds nothing but a record with code 8001, which does not count as a cell.
    /// </summary>
    [Theory]
    [InlineData(null, "layout missing: level 0:12 MjLevel_JA_AD031")]
    [InlineData("", "layout empty: level 0:12 MjLevel_JA_AD031")]
    [InlineData("\"\"+\r\n \t", "layout empty: level 0:12 MjLevel_JA_AD031")]
    [InlineData("\0\0\u0001PNG", "layout unreadable: level 0:12 MjLevel_JA_AD031")]
    [InlineData("z", "layout has no cells: level 0:12 MjLevel_JA_AD031")]
    [InlineData("001,8001,10000,00000,10000,0000,0000,0000,0010,0010,0010*z", "layout has no cells: level 0:12 MjLevel_JA_AD031")]
    public void AnUnusableLayoutLeavesTheBufferEmptyAndSaysWhichLevelOnce(string content, string problem)
    {
        if (content != null) Write("MjLevel_JA_AD031", content);
        var board = Load(0, 12);
        Assert.Equal("", board.BuffersTemps);
        Assert.Equal(problem, board.LayoutProblem);
        Assert.Equal(problem, Assert.Single(Debug.Lines()));
        Assert.Equal(0, board.CaleCardAmountFromBuffer(0, 12));
    }

    /// <summary>
    /// The lists hold 560, 64 and 44 levels, so the last valid indices are 559, 63 and 43.
    /// </summary>
    [Theory]
    [InlineData(0, 560)]
    [InlineData(0, -1)]
    [InlineData(1, 64)]
    [InlineData(2, 44)]
    public void AnIndexOutsideTheListIsReportedAsMissing(int themes, int rel)
    {
        var board = Load(themes, rel);
        Assert.Equal("", board.BuffersTemps);
        Assert.Equal($"layout missing: level {themes}:{rel} has no name in the catalogue", board.LayoutProblem);
    }

    [Fact]
    public void AGoodLoadClearsAnEarlierProblem()
    {
        // One board serves both loads: the first finds no file and sets the problem, the second
        // must clear it.
        var board = new MakeCube { SelThemes = 0 };
        board.GetBuffersTemps(12);
        Assert.NotNull(board.LayoutProblem);
        Write("MjLevel_JA_AD031", "000,0001,10000,00000,10000,0000,0000,0000*z");
        Resources.Reset();
        Resources.AssetRoot = _root;
        board.GetBuffersTemps(12);
        Assert.Null(board.LayoutProblem);
        Assert.Equal(1, board.CaleCardAmountFromBuffer(0, 12));
    }

    [Fact]
    public void ShippedLayoutsLoadThroughTheResources()
    {
        Resources.AssetRoot = Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets");
        var board = Load(2, 0);
        Assert.Null(board.LayoutProblem);
        // Cells are counted per group, so the total is summed over groups 0 to 15.
        int cells = Enumerable.Range(0, 16).Sum(g => board.CaleCardAmountFromBuffer(g, 0));
        Assert.InRange(cells, 400, 1000);
        Assert.DoesNotContain('"', board.BuffersTemps);
        Assert.EndsWith("*z", board.BuffersTemps);
    }
}
