/*
 * Builds real boards in a PlayWorld and checks which dealer they get and whether their faces can
 * be won. Winnable starts a world on a layout file, waits for the board, reads its cells through
 * Dealt and lets PairSolver search for a winning order. The other tests ask for the dealer
 * directly, put in a fake one or request a deal number. EditorFolder.Root is static, so the
 * constructor redirects it and Dispose restores it; BoardDealers.For and DealNumber.Requested are
 * set after a world is constructed and before it runs.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Boards;

/// <summary>The real board deals the player's own boards so they can be won, shuffles included; other layouts keep their deal.</summary>
public sealed class BoardDealingTests : IDisposable
{
    private readonly SettingsDir _data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root that was in force
    /// before the test redirected it.
    /// </summary>
    private readonly string _editorRoot = EditorFolder.Root;

    public BoardDealingTests() => EditorFolder.Root = Path.Combine(_data.Path, EditorFolder.FolderName);

    public void Dispose()
    {
        // The root is static and outlives this instance; without this line, later tests would go
        // on using this test's folder.
        EditorFolder.Root = _editorRoot;
        _data.Dispose();
    }

    /// <summary>A flat layout as cubes, densely packed, in four groups: a random deal of it often has no win.</summary>
    private static string DenseText()
    {
        var tiles = new List<TileSpot>();
        // Each layer is inset by one cell a side: 8 × 4 = 32 on the ground and 6 × 2 = 12 above
        // it. On layer 2 the extra 1 in the y bound lets in the single row y = 2 with x from 2 to
        // 5, so 4 more. That makes the 48 cells Winnable expects.
        for (int l = 0; l < 3; l++)
            for (int y = l; y < 4 - l + (l == 2 ? 1 : 0); y++)
                for (int x = l; x < 8 - l; x++)
                    tiles.Add(new TileSpot(x, y, l));
        var cells = TileConversion.ToCells(tiles, out string problem);
        Assert.Null(problem);
        cells.Groups = GroupSplit.Assign(cells.Positions, 4);
        return cells.ToLayoutText();
    }

    private string InLibrary()
    {
        Assert.Null(new BoardLibrary(_data.Path).Store("dense", DenseText(), out string stored));
        return Path.Combine(new BoardLibrary(_data.Path).BoardsDir, stored + BoardLibrary.Extension);
    }

    private string Elsewhere()
    {
        string path = Path.Combine(_data.Path, "elsewhere", "dense.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, DenseText());
        return path;
    }

    /// <summary>The board's cells as dealt: where each ends up, its group and its face code.</summary>
    private static (Vector3[] p, int[] g, int[] codes) Dealt(MakeCube board)
    {
        // Indexes are kept rather than objects because position and group are read from parallel
        // arrays; empty slots, destroyed cubes and objects whose name is no cell name drop out.
        var live = Enumerable.Range(0, board.childCubeObjects.Length)
            .Where(i => board.childCubeObjects[i] is { destroyed: false } c && CellName.IsCell(c.name)).ToList();
        return (live.Select(i => board.childCubeNewPos[i]).ToArray(), live.Select(i => board.childCubeGroup[i]).ToArray(),
            live.Select(i => CellName.Code(board.childCubeObjects[i].name)).ToArray());
    }

    private static bool Winnable(string path, int seed, bool shuffle = false)
    {
        using var world = new PlayWorld(standIn: false, seed: seed, layoutFile: LayoutFile.Open(path, out _));
        Assert.True(world.Host.RunUntil(() => MakeCube.CardDefAmounts > 0, 600), "the board was never built");
        var board = GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
        var before = Dealt(board);
        if (shuffle)
        {
            board.ReshuffleFaces();
            var after = Dealt(board);
            // Each group keeps its faces; only who shows what changes.
            foreach (int g in before.g.Distinct())
                Assert.Equal(before.codes.Where((_, i) => before.g[i] == g).Order(), after.codes.Where((_, i) => after.g[i] == g).Order());
            before = after;
        }
        // The count gives the solver's answer its meaning: a board with no cells would pass as won
        // at once, since Win returns true when nothing is left.
        Assert.Equal(48, before.p.Length);
        return new PairSolver(before.p, before.g).CanWin(before.codes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_deal_of_a_board_of_the_players_list_can_be_won_and_so_can_its_shuffle(bool shuffle)
    {
        string path = InLibrary();
        for (int seed = 1; seed <= 8; seed++)
            Assert.True(Winnable(path, seed, shuffle), "deal " + seed + " has no win");
    }

    [Theory]
    [InlineData("imported", true)]
    [InlineData("editor", true)]
    [InlineData("elsewhere", false)]
    [InlineData("catalogue", false)]
    public void The_dealer_that_leaves_a_win_is_chosen_by_where_the_board_comes_from(string source, bool backward)
    {
        string path = source switch
        {
            "imported" => InLibrary(),
            "editor" => Path.Combine(new BoardLibrary(_data.Path).EditorBoardsDir, "castle.txt"),
            "elsewhere" => Elsewhere(),
            _ => null,
        };
        if (source == "editor")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, DenseText());
        }
        // The catalogue case has no path, so the dealer is asked for with no layout file at all.
        // It and the file from elsewhere must get null, not some other dealer.
        var dealer = BoardDealers.For(path == null ? null : LayoutFile.Open(path, out _));
        Assert.Equal(backward, dealer is WinnableDealer);
        if (!backward) Assert.Null(dealer);
    }

    /// <summary>Deals every cell the one face it is told to, and records that it was asked.</summary>
    private sealed class OneFace(int code) : IDealer, IPairDealer
    {
        public int Deals, Redeals;
        public bool DealsGroupByGroup => false;
        public void Deal(ReadOnlySpan<DealCell> cells, IDealRandom random, Span<int> codes) { Deals++; codes.Fill(code); }
        /// <summary>
        /// Throwing here makes the test fail if the board takes the array overload instead of the
        /// span one.
        /// </summary>
        public int[] Deal(IReadOnlyList<DealCell> cells, Func<int, int> below) => throw new InvalidOperationException("the board deals through IDealer");
        /// <summary>
        /// One above the dealt code, so a shuffled board can be told from a freshly dealt one: 305
        /// becomes 306.
        /// </summary>
        public int[] Redeal(IReadOnlyList<DealCell> cells, IReadOnlyList<int> codes, Func<int, int> below) { Redeals++; return cells.Select(_ => code + 1).ToArray(); }
    }

    [Fact]
    public void The_board_shows_the_faces_its_sources_dealer_gives_and_asks_it_again_to_shuffle()
    {
        var dealer = new OneFace(305);
        using var world = new PlayWorld(standIn: false, layoutFile: LayoutFile.Open(Elsewhere(), out _));
        // Set once the world has reset the shared state, before the board is built.
        BoardDealers.For = _ => dealer;
        Assert.True(world.Host.RunUntil(() => MakeCube.CardDefAmounts > 0, 600), "the board was never built");
        var board = GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
        Assert.Equal(1, dealer.Deals);
        Assert.All(Dealt(board).codes, c => Assert.Equal(305, c));
        board.ReshuffleFaces();
        Assert.Equal(1, dealer.Redeals);
        Assert.All(Dealt(board).codes, c => Assert.Equal(306, c));
    }

    private static int[] DealtWithNumber(string path, int deal, int seed)
    {
        using var world = new PlayWorld(standIn: false, seed: seed, layoutFile: LayoutFile.Open(path, out _));
        // The number is requested after the world's constructor and before the first run, while
        // the board is still unbuilt.
        DealNumber.Requested = deal;
        Assert.True(world.Host.RunUntil(() => MakeCube.CardDefAmounts > 0, 600), "the board was never built");
        return Dealt(GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>()).codes;
    }

    [Fact]
    public void A_deal_number_brings_the_same_winnable_faces_back_on_a_board_of_the_players_list()
    {
        string path = InLibrary();
        var first = DealtWithNumber(path, 4242, seed: 3);
        // The same number under another seed gives equal faces, and the next number under the
        // first seed gives different ones: the number decides the deal, not the world's seed.
        Assert.Equal(first, DealtWithNumber(path, 4242, seed: 77));
        Assert.NotEqual(first, DealtWithNumber(path, 4243, seed: 3));
    }
}
