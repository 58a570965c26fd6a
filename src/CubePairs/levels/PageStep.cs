namespace CubePairs.Levels;

/// <summary>Steps of the level-selection page's step machine, with the integers the page has always used.</summary>
public static class PageStep
{
    /// <summary>Before the page has started; the machine moves on to <see cref="Resting"/>.</summary>
    public const int Initial = 0;
    public const int Resting = 1;
    /// <summary>Reads the records of the list, then waits 0.1 s.</summary>
    public const int ReadRecords = 1000;
    /// <summary>Builds the four previews of the current page once the wait is over.</summary>
    public const int BuildPage = 1001;
    /// <summary>The page is shown; paging and touches do the rest.</summary>
    public const int Shown = 1002;
}
