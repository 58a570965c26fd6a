namespace CubePairs.Board;

/// <summary>
/// The few steps of a board after it is built until the player's picks decide (<see cref="MakeCube.BoardStep"/>),
/// with the timer that paces them. It says when the first group is to be lit and when the start sound plays;
/// doing either is the board's.
/// </summary>
public sealed class BoardSteps
{
    /// <summary>What the board has to do as a step is taken.</summary>
    public enum Action { None, LightFirstGroup, StartSound }

    public int Step = MakeCube.BoardStep.Idle;

    /// <summary>Seconds left before the step waiting on the timer is taken.</summary>
    public float Time;

    private bool TimerRunning => Time > 0f;

    /// <summary>A board was built: its cells fly in while the steps count down.</summary>
    public void Begin() => Step = MakeCube.BoardStep.Built;

    /// <summary>One frame of dt seconds: the timer runs down and the step due, if any, is taken.</summary>
    public Action Advance(float dt)
    {
        if (Time > 0f) Time -= dt;
        switch (Step)
        {
            case MakeCube.BoardStep.Built:
                if (TimerRunning) break;
                Step = MakeCube.BoardStep.Waiting;
                Time = 0.1f;
                break;
            case MakeCube.BoardStep.Waiting:
                if (TimerRunning) break;
                Step = MakeCube.BoardStep.Waited;
                Time = 0.15f;
                break;
            case MakeCube.BoardStep.Waited:
                Step = MakeCube.BoardStep.LightFirstGroup;
                break;
            case MakeCube.BoardStep.LightFirstGroup:
                Step = MakeCube.BoardStep.StartSound;
                Time = 0.75f;
                return Action.LightFirstGroup;
            case MakeCube.BoardStep.StartSound:
                if (TimerRunning) break;
                Time = 0.15f;
                Step = MakeCube.BoardStep.Ready;
                return Action.StartSound;
        }
        return Action.None;
    }
}
