namespace CubePairs.Play;

/// <summary>
/// The game's clock: it stands at its start until the board can be played, then runs with the engine's time on
/// top of what a continued game had already played. Its text changes once a second.
/// </summary>
public sealed class PlayClock
{
    /// <summary>The clock stops short of this many seconds (100 minutes) and shows the last time below it.</summary>
    public const float Longest = 6000f;

    /// <summary>Engine time at which this visit's play began.</summary>
    public float StartRunTime;
    /// <summary>Seconds played in this visit.</summary>
    public float CurrentRunTime0;
    /// <summary>Seconds played in all, with the continued game's.</summary>
    public float CurrentRunTime;
    /// <summary>The time as shown.</summary>
    public string FinalTimeFormatted;

    private long _shownSecond = -1;

    /// <summary>Keeps the clock at its start: now is when play begins, for as long as this is called.</summary>
    public void Hold(float now) => StartRunTime = now;

    /// <summary>Runs the clock to now; earlier is the time a continued game had played before this visit.</summary>
    public void Run(float now, float earlier)
    {
        CurrentRunTime0 = now - StartRunTime;
        float t = CurrentRunTime0 + earlier;
        if (t < Longest) CurrentRunTime = t;
    }

    /// <summary>Builds the shown text when the shown second changed; true when it did.</summary>
    public bool Format()
    {
        long shownSecond = (long)Math.Round((double)CurrentRunTime * 1000.0, MidpointRounding.ToEven) / 1000;
        if (shownSecond == _shownSecond && FinalTimeFormatted != null) return false;
        _shownSecond = shownSecond;
        FinalTimeFormatted = TimeDisplay.OfSecond(shownSecond);
        return true;
    }
}
