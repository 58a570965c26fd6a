using CubePairs.Play;
using Step = CubePairs.Play.PlayScript.PlayStep;

namespace CubePairs.Tests.Play;

/// <summary>The play scene's steps alone, at a quarter of a second a frame: no scene, no board.</summary>
public sealed class PlayStepsTests
{
    private static List<string> Run(PlaySteps steps, int frames, Func<int, bool> boardReady)
    {
        var seen = new List<string>();
        for (int frame = 1; frame <= frames; frame++)
        {
            var due = steps.Advance(0.25f, boardReady(frame));
            if (due != PlaySteps.Action.None) seen.Add(due + "@" + frame);
        }
        return seen;
    }

    [Theory]
    // new or continued, the frame from which the board says it is ready, the actions and their frames
    [InlineData(false, 1, "BuildNew@2 EndFlyIn@13 StartPlay@14")]            // the board ready early: play starts at once
    [InlineData(true, 1, "BuildContinued@2 EndFlyIn@13 StartPlay@14")]
    [InlineData(false, 30, "BuildNew@2 EndFlyIn@13 StartPlay@30")]
    [InlineData(false, 1000, "BuildNew@2 EndFlyIn@13 StartPlay@41")]         // a board that never settles: 7 s, then play
    public void A_game_is_built_flown_in_and_started(bool continued, int readyFrom, string actions)
    {
        var steps = new PlaySteps();
        steps.Begin(continued);
        Assert.Equal(actions, string.Join(" ", Run(steps, 120, f => f >= readyFrom)));
        Assert.Equal(Step.Running, steps.Step);
    }

    [Fact]
    public void A_win_is_recorded_at_once_and_the_final_dialog_comes_half_a_second_later()
    {
        var steps = new PlaySteps { Step = Step.Won, Count = -1f };
        Assert.Equal("RecordWin@1 ShowFinal@3", string.Join(" ", Run(steps, 30, _ => true)));
        Assert.Equal(Step.Final, steps.Step);
    }

    [Fact]
    public void A_running_game_takes_no_step()
    {
        var steps = new PlaySteps { Step = Step.Running, Count = -1f };
        Assert.Empty(Run(steps, 30, _ => true));
        Assert.Equal(Step.Running, steps.Step);
    }
}
