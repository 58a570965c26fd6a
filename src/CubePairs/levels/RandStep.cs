namespace CubePairs.Levels;

/// <summary>Steps of the gallery page's step machine, with the integers the page has always used.</summary>
public static class RandStep
{
    /// <summary>Before the page has started; the machine moves on to <see cref="Resting"/>.</summary>
    public const int Initial = 0;
    public const int Resting = 1;
    /// <summary>Reads the page's records, then waits 0.1 s.</summary>
    public const int ReadRecords = 1000;
    /// <summary>Builds the nine previews of the current page once the wait is over.</summary>
    public const int BuildPage = 1001;
    /// <summary>The page is shown.</summary>
    public const int Shown = 1002;
    /// <summary>A page turn back: the previews of the new page replace the old ones…</summary>
    public const int TurnBack = 4000;
    /// <summary>…and the page is shown again.</summary>
    public const int TurnedBack = 4001;
    /// <summary>A page turn on, the same way.</summary>
    public const int TurnOn = 5000;
    public const int TurnedOn = 5001;
    /// <summary>Leaves for the menu…</summary>
    public const int Leave = 9900;
    /// <summary>…and stays here while the menu loads.</summary>
    public const int Left = 9999;
    /// <summary>The random button: a short pause before the pick…</summary>
    public const int RandomWait = 11000;
    /// <summary>…then a page drawn at random is built…</summary>
    public const int RandomPick = 11001;
    /// <summary>…and shown.</summary>
    public const int RandomShown = 11002;

    /// <summary>The page is shown and takes commands: every other step is busy (starting, turning, leaving, drawing).</summary>
    public static bool TakesCommands(int step) => step is Shown or TurnedBack or TurnedOn or RandomShown;
}
