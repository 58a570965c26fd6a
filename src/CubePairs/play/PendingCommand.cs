namespace CubePairs.Play;

/// <summary>
/// The command a button or key asked for, waiting for the next per-frame step to carry it out, and the lock-out
/// that keeps the buttons from taking another meanwhile (<see cref="KeyLock"/>).
/// </summary>
public sealed class PendingCommand
{
    /// <summary>The command waiting; <see cref="PlayCommands.None"/> when none.</summary>
    public int Command = PlayCommands.None;

    /// <summary>Seconds the buttons stay locked; counts down while it is 0 or more.</summary>
    public float KeyBusy = KeyLock.Start;

    /// <summary>Whether the lock-out is over.</summary>
    public bool Free => KeyBusy <= 0f;

    /// <summary>Records command for the next step and locks the buttons for lockOut seconds.</summary>
    public void Ask(int command, float lockOut)
    {
        Command = command;
        KeyBusy = lockOut;
    }
}
