namespace CubePairs.Play;

/// <summary>The game's minutes-and-seconds display of a duration.</summary>
public static class TimeDisplay
{
    /// <summary>Rounded to the millisecond first (ties to even), then whole minutes and remaining whole seconds: 125.7 s is 02:05.</summary>
    public static string Format(float seconds)
    {
        double ms = Math.Round((double)seconds * 1000.0, MidpointRounding.ToEven);
        if (ms < 0 || double.IsNaN(ms)) ms = 0;
        long total = (long)ms / 1000;
        long minutes = total / 60;
        long secs = total % 60;
        return string.Format("{0:D2}:{1:D2}", minutes, secs);
    }
}
