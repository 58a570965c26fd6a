/*
 * Checks deal numbers at three levels: boards dealt in a BoardScene, a running game restarted by
 * keys and buttons, and whole command-line runs. DealNumber is static, so order matters: Requested
 * is set before a deal and Current is read after it. Boards are compared as arrays of face codes
 * taken from the cell names in index order.
 */
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Play;
using CubePairs.Tests.Play;
using CubePairs.Tests.Progress;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>Deal numbers: the number alone decides the faces, Shift+R and "Same deal" play it again, R does not, and --deal picks it.</summary>
public sealed class DealNumberTests
{
    // Three groups of different sizes, so each group's shuffle starts where the one before left the generator.
    private static readonly string Layout = new LayoutText()
        .Cells(0, LayoutText.Grid(40)).Cells(3, LayoutText.Row(8)).Cells(7, LayoutText.Grid(26)).ToString();

    /// <summary>
    /// Deals the layout in a fresh scene and returns its codes. The request is set between the
    /// scene's construction, which resets shared state, and the deal; null leaves the board to draw
    /// a number itself.
    /// </summary>
    private static int[] DealtWith(int? deal, int seed)
    {
        using var scene = new BoardScene(Layout, seed: seed);
        DealNumber.Requested = deal;
        scene.Deal();
        // 40 + 8 + 26 cells from the three groups.
        Assert.Equal(74, MakeCube.CardAmounts);
        return Enumerable.Range(0, 74).Select(i => BoardScene.CodeOf(scene.Cell(i))).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12345)]
    [InlineData(int.MaxValue)]
    public void The_same_number_deals_the_same_faces_into_the_same_cells_whatever_the_random_source_did(int deal)
    {
        var first = DealtWith(deal, seed: 3);
        Assert.Equal(deal, DealNumber.Current);
        // An extra draw and another seed must not reach the faces when the number is given.
        Platform.Random.Range(0, 10);
        var again = DealtWith(deal, seed: 99);
        Assert.Equal(first, again);
        // The neighbouring number is one higher, except at int.MaxValue, where adding 1 would
        // overflow, so the one below is used.
        Assert.NotEqual(first, DealtWith(deal + (deal == int.MaxValue ? -1 : 1), seed: 3));
    }

    [Fact]
    public void A_number_deals_the_same_board_on_every_machine()
    {
        // Fixed arithmetic, no runtime generator: these faces are deal 2027's on any machine.
        Assert.Equal(new[] { 311, 202, 207, 202, 311, 207, 106, 106 }, DealtWith(2027, seed: 5)[40..48]);
    }

    [Fact]
    public void Without_a_number_asked_for_a_board_draws_one_from_the_runs_seed_and_plays_like_it()
    {
        var a = DealtWith(null, seed: 21);
        int number = DealNumber.Current;
        Assert.InRange(number, 1, int.MaxValue);
        // Tuple items are evaluated from left to right, so the board is dealt before Current is
        // read.
        Assert.Equal(number, (DealtWith(null, seed: 21), DealNumber.Current).Item2);
        // Asking for the drawn number under another seed must give the same faces.
        Assert.Equal(a, DealtWith(number, seed: 8));
        DealtWith(null, seed: 22);
        Assert.NotEqual(number, DealNumber.Current);
    }

    [Theory]
    [InlineData("Shift+R", true)]
    [InlineData("R", false)]
    [InlineData("pause card's button", true)]
    [InlineData("final dialog's button", true)]
    public void Same_deal_plays_the_board_again_and_Again_deals_anew(string how, bool same)
    {
        // Declared before the world, so it is disposed after it.
        using var level = new SmallLevel(1, 7);
        using var w = new PlayWorld(list: 1, level: 7, standIn: false);
        w.RunUntilPlayable();
        int deal = DealNumber.Current;
        var faces = Faces();
        // A restart is recognised by a different active PlayScript, so the old one is kept for
        // comparison.
        var before = PlayScript.Active;
        switch (how)
        {
            case "Shift+R": w.Host.Input.Chord(KeyCode.R, KeyCode.LeftShift); w.Host.Flush(); break;
            case "R": w.Host.Key(KeyCode.R); break;
            case "pause card's button":
                w.Host.Key(KeyCode.P);
                Assert.Contains(PlayTexts.Deal(deal.ToString()), w.Texts);
                w.Click(DealDisplay.PauseButtonName);
                break;
            default:
                w.Host.RunSeconds(6f);
                // The end of the game is forced by its flag instead of clearing the board pair by
                // pair.
                MakeCube.FinalFlag = true;
                Assert.True(w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120));
                Assert.Contains(PlayTexts.Deal(deal.ToString()), w.Texts);
                w.Click(DealDisplay.FinalButtonName);
                break;
        }
        // A new script is not enough: its StartRunFlag must be up as well before the faces are
        // compared.
        Assert.True(w.Host.RunUntil(() => PlayScript.Active != before && PlayScript.Active is { StartRunFlag: true }, 60 * 15), "no new game began");
        Assert.Equal(same, DealNumber.Current == deal);
        if (same) Assert.Equal(faces, Faces());
    }

    /// <summary>
    /// Sorting by name gives index order because the index is padded with zeros: PK_0002 comes
    /// before PK_0010.
    /// </summary>
    private static int[] Faces() =>
        GameObject.Find("MastObjs").GetComponentsInChildren<Transform>().Select(t => t.gameObject.name)
            .Where(CubePairs.Model.CellName.IsCell).OrderBy(n => n).Select(CubePairs.Model.CellName.Code).ToArray();

    [Theory]
    [InlineData(new[] { "--deal", "x", "--level", "0:0" }, "--deal: expected a whole number, got \"x\"")]
    [InlineData(new[] { "--deal", "2.5", "--level", "0:0" }, "--deal: expected a whole number, got \"2.5\"")]
    [InlineData(new[] { "--deal", "0", "--level", "0:0" }, "--deal expects a whole number of at least 1")]
    [InlineData(new[] { "--deal", "5" }, "--deal needs the level it deals: give --level LIST:INDEX, --layout FILE or --board NAME")]
    public void A_deal_that_cannot_be_played_exits_2_with_one_line(string[] args, string message)
    {
        var err = new StringWriter();
        // Set only if the command line goes on to start a game, so null afterwards shows that the
        // arguments were refused first.
        GameOptions got = null;
        Assert.Equal(2, CommandLine.Run(args, o => { got = o; return 0; }, err));
        Assert.Null(got);
        Assert.Equal("cubepairs: " + message + " (see --help)", err.ToString().Trim());
    }

    [Fact]
    public void The_command_lines_deal_is_played_and_named_in_the_exit_line()
    {
        using var level = new SmallLevel(1, 7);
        using var dir = new SettingsDir();
        var (code, output, _) = ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--seed", "4", "--deal", "777", "--level", "1:7", "--autoplay", "--exit-after-win", "--quit-after", "900");
        Assert.Equal(0, code);
        Assert.Matches(@"^won level=1:7 deal=777 time=\d+\.\d\d\r?\n$", output);
    }

    [Fact]
    public void A_saved_game_keeps_its_deal_number()
    {
        using var dir = new SettingsDir();
        Assert.Equal(0, ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--deal", "31337", "--level", "1:48", "--autoplay", "--quit-after", "30").code);
        using (var store = dir.Open()) Assert.True(store.GetInt("RPCount") > 0, "the bot should have left a game to continue");
        // Both runs share this process and its static number. Resetting it means that the 31337
        // found at the end comes from the saved game.
        DealNumber.Reset();
        Assert.Equal(0, ProgressKit.Cli("--headless", "--data-dir", dir.Path, "--continue", "--frames", "600").code);
        Assert.True(PlayScript.Active.StartRunFlag);
        Assert.Equal(31337, DealNumber.Current);
    }
}
