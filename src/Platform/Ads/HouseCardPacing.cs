using System.Globalization;

namespace Platform;

/// <summary>
/// How often the house fills a full-window card: once a run at most, and never within ten minutes of the last
/// card shown, in this run or an earlier one (the store keeps when that was). Any other load answers "no fill".
/// </summary>
public sealed class HouseCardPacing
{
    public const string LastShownKey = "house_card_last_shown";
    public static readonly TimeSpan Gap = TimeSpan.FromMinutes(10);

    private readonly Func<DateTimeOffset> _clock;

    public HouseCardPacing(Func<DateTimeOffset> clock = null) { _clock = clock ?? (() => DateTimeOffset.UtcNow); }

    public bool ShownThisRun { get; private set; }

    /// <summary>Null when a card may be filled now, else why not.</summary>
    public string NoFillReason()
    {
        if (ShownThisRun) return "no fill: a card was shown this run";
        var last = LastShown();
        if (last == null) return null;
        var since = _clock() - last.Value;
        // A last showing ahead of the clock means the clock was set back: it holds nothing up.
        return since >= TimeSpan.Zero && since < Gap ? "no fill: the last card was shown less than ten minutes ago" : null;
    }

    public void Shown()
    {
        ShownThisRun = true;
        Prefs.SetString(LastShownKey, _clock().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
    }

    private static DateTimeOffset? LastShown()
    {
        string v = Prefs.GetString(LastShownKey);
        if (string.IsNullOrEmpty(v)) return null;
        if (long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long s) && s <= DateTimeOffset.MaxValue.ToUnixTimeSeconds())
            return DateTimeOffset.FromUnixTimeSeconds(s);
        Debug.Log("house advertising: the stored time of the last card, '" + v + "', is not a time; taken as none");
        return null;
    }
}
