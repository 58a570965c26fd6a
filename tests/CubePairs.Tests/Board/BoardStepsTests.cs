using CubePairs.Board;
using Step = CubePairs.Board.MakeCube.BoardStep;

namespace CubePairs.Tests.Board;

/// <summary>The board's steps after a build, frame by frame, alone: no board, no frames of the engine.</summary>
public sealed class BoardStepsTests
{
    [Theory]
    // frame length, the frames at which the first group is lit and the start sound plays
    [InlineData(0.25f, 4, 7)]
    [InlineData(0.5f, 4, 6)]   // a long frame still takes one step a frame
    [InlineData(2f, 4, 5)]
    public void A_built_board_lights_its_first_group_and_then_sounds_its_start(float dt, int lightAt, int soundAt)
    {
        var steps = new BoardSteps();
        steps.Begin();
        var seen = new List<string>();
        for (int frame = 1; frame <= 20; frame++)
        {
            var action = steps.Advance(dt);
            if (action != BoardSteps.Action.None) seen.Add(action + "@" + frame);
        }
        Assert.Equal(new[] { "LightFirstGroup@" + lightAt, "StartSound@" + soundAt }, seen);
        Assert.Equal(Step.Ready, steps.Step);
    }

    [Theory]
    [InlineData(Step.Idle)]
    [InlineData(Step.Ready)]
    public void A_board_not_built_or_ready_takes_no_step(int from)
    {
        var steps = new BoardSteps { Step = from, Time = 1f };
        for (int frame = 0; frame < 10; frame++) Assert.Equal(BoardSteps.Action.None, steps.Advance(0.5f));
        Assert.Equal(from, steps.Step);
    }
}
