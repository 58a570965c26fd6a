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

    /// <summary>Seconds the game's clock can show: it stops short of 100 minutes.</summary>
    public const int ClockSeconds = 6000;

    private static string[] _clock;

    /// <summary>
    /// The text of a whole second on the game's clock, as <see cref="Format"/> writes it. The clock's texts are made
    /// all at once on first use, so that the running clock makes none.
    /// </summary>
    public static string OfSecond(long second)
    {
        if (second < 0) second = 0;
        if (second >= ClockSeconds) return Format(second);
        if (_clock == null)
        {
            var texts = new string[ClockSeconds];
            for (int s = 0; s < texts.Length; s++) texts[s] = Format(s);
            _clock = texts;
        }
        return _clock[second];
    }
}
