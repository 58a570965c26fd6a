using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Tests.Progress;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The hint button with the real board: what a press costs, and what the next game inherits.</summary>
public class HintChargeTests
{
    private static MakeCube Board => ProgressKit.Board;

    private static bool MarkersShown => GameObject.Alive(Board.childCubeHint0) && GameObject.Alive(Board.childCubeHint1);

    /// <summary>Gives cell i the face code, as the deal names it.</summary>
    private static void SetCode(int i, int code)
    {
        var board = Board;
        // Name and material index are changed together so that both describe the same face.
        board.childCubeObjects[i].name = CellName.Of(i, code);
        board.childCubeMaterialsIdx[i] = board.FaceIndexOf(code);
    }

    /// <summary>
    /// Markers and charge are separate columns because they can differ: a pair across groups is
    /// marked but costs nothing.
    /// </summary>
    [Theory]
    [InlineData("a pair in sight", true, true)]
    [InlineData("pressed in the lock-out after a pick", false, false)]
    [InlineData("no pair anywhere", false, false)]
    [InlineData("only a pair across groups, which the rules refuse", true, false)]
    public void A_hint_is_charged_only_when_it_shows_a_pair(string @case, bool markers, bool charged)
    {
        string layout = @case switch
        {
            "no pair anywhere" => ProgressKit.FlatLayout((0, 1, 100f)),
            "only a pair across groups, which the rules refuse" => ProgressKit.FlatLayout((0, 1, 99f), (1, 1, 101.5f)),
            _ => ProgressKit.FlatLayout((0, 4, 100f)),
        };
        // Created before the world, so the layout is there when the scene reads it, and disposed
        // after it.
        using var level = new SmallLevel(1, 5, layout);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        ProgressKit.RunUntilSettled(w.Host);
        if (@case.StartsWith("only a pair across", StringComparison.Ordinal))
        {
            // The codes are set by hand so that the pair across groups is certain and does not
            // depend on the deal.
            SetCode(0, 107);
            SetCode(1, 407);
        }
        if (@case.StartsWith("pressed in the lock-out", StringComparison.Ordinal))
        {
            var cell = MakeCube.MastObjsGroups[0].transform.GetChild(0);
            w.Host.Tap(ProgressKit.VisiblePoint(w.Play._camPlayer, cell).Value);
            // Shows that the tap really picked a cell; without a pick there would be no lock-out
            // to test.
            Assert.Equal(1, Board.SeledCount);
        }

        w.Host.Key(KeyCode.H);
        w.Host.Step();

        Assert.True(markers == MarkersShown, @case + ": markers " + (markers ? "missing" : "shown"));
        Assert.Equal(charged ? 4 : 5, MenuScript.HintCount);
        // Single fails unless exactly one of the two numbers is on screen.
        Assert.Equal(charged ? "ButtonHint4" : "ButtonHint5", new[] { "ButtonHint4", "ButtonHint5" }.Single(n => w.Find(n) != null));
    }

    // H at once after a pick, as after a quick Tab and Enter: the board takes nothing for a moment, and the
    // hint it is asked for waits for it instead of being lost (and the key locked for the hint's time).
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_hint_asked_in_the_moment_after_a_pick_is_shown_once_the_board_takes_it(int framesAfterPick)
    {
        using var level = new SmallLevel(1, 5, ProgressKit.FlatLayout((0, 4, 100f)));
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        ProgressKit.RunUntilSettled(w.Host);
        var cell = MakeCube.MastObjsGroups[0].transform.GetChild(0);
        w.Host.Tap(ProgressKit.VisiblePoint(w.Play._camPlayer, cell).Value);
        Assert.Equal(1, Board.SeledCount);
        w.Host.Step(framesAfterPick);
        Assert.True(Board.BusyTime > 0f, "the board's lock-out after the pick is over already");

        w.Host.Key(KeyCode.H);
        w.Host.RunSeconds(0.5f);

        Assert.True(MarkersShown, "no hint shown");
        Assert.Equal(4, MenuScript.HintCount);
        Assert.NotNull(w.Find("ButtonHint4"));
    }

    [Fact]
    public void A_hint_shown_just_before_again_leaves_the_next_games_hint_button_usable()
    {
        using var level = new SmallLevel(1, 5, ProgressKit.FlatLayout((0, 4, 100f)));
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        ProgressKit.RunUntilSettled(w.Host);
        var played = w.Play;
        w.Host.Key(KeyCode.H);
        w.Host.Step();
        Assert.True(MarkersShown);
        // Again as soon as the hint's button lock-out allows: most of the hint's 10.5 s are still to run.
        w.Host.RunSeconds(1.8f);
        w.Host.Key(KeyCode.R);
        w.Host.Step();
        // Makes sure that again was carried out, so the checks below look at a new game.
        Assert.NotSame(played, w.Play);

        ProgressKit.RunUntilSettled(w.Host);
        Assert.Equal(5, MenuScript.HintCount);
        w.Host.Key(KeyCode.H);
        w.Host.Step();
        Assert.True(MarkersShown, "the hint of the last game still blocks the button");
        Assert.Equal(4, MenuScript.HintCount);
    }
}
