using PlayStep = CubePairs.Play.PlayScript.PlayStep;

namespace CubePairs.Play;

/// <summary>
/// The play scene's steps (<see cref="PlayScript.PlayStep"/>) with the timer that paces them: from the build of
/// the board through the fly-in to the running game, and from the win to the final dialog. It says what is due
/// as a step is taken; doing it is the play controller's.
/// </summary>
public sealed class PlaySteps
{
    /// <summary>What the controller has to do as a step is taken.</summary>
    public enum Action { None, BuildNew, BuildContinued, EndFlyIn, StartPlay, RecordWin, ShowFinal }

    public int Step = PlayStep.None;

    /// <summary>Seconds left before the step waiting on the timer is taken; below 0 when nothing waits.</summary>
    public float Count;

    /// <summary>The board is to be built after a short pause: a new deal, or the saved game.</summary>
    public void Begin(bool continued)
    {
        Step = continued ? PlayStep.BuildContinued : PlayStep.BuildNew;
        Count = 0.3f;
    }

    /// <summary>Waits for the timer before going to step, with these seconds on it.</summary>
    public void Go(int step, float seconds)
    {
        Step = step;
        Count = seconds;
    }

    /// <summary>One frame of dt seconds; boardReady says the board's cells have all landed.</summary>
    public Action Advance(float dt, bool boardReady)
    {
        if (Count >= 0f) Count -= dt;
        bool timerRunning = Count > 0f;
        switch (Step)
        {
            case PlayStep.BuildNew:
                if (timerRunning) break;
                Go(PlayStep.FlyIn, 1.1f);
                return Action.BuildNew;
            case PlayStep.BuildContinued:
                if (timerRunning) break;
                Go(PlayStep.FlyIn, 1.1f);
                return Action.BuildContinued;
            case PlayStep.FlyIn:
                if (timerRunning) break;
                Go(PlayStep.FlyInEnd, 1.3f);
                break;
            case PlayStep.FlyInEnd:
                if (timerRunning) break;
                Go(PlayStep.AwaitBoard, 7f);
                return Action.EndFlyIn;
            case PlayStep.AwaitBoard:
                if (!boardReady && timerRunning) break;
                Go(PlayStep.Running, -1f);
                return Action.StartPlay;
            case PlayStep.Won:
                Go(PlayStep.AwaitFinal, 0.5f);
                return Action.RecordWin;
            case PlayStep.AwaitFinal:
                if (timerRunning) break;
                Go(PlayStep.Final, -1f);
                return Action.ShowFinal;
        }
        return Action.None;
    }
}
