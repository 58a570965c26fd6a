using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// Adds the seconds the game clock runs to the day's counter of the list being played. The seconds gather in
/// memory and go to the store now and then, at a pause (closing the window pauses first), at the win and when
/// the scene goes, so a game costs a handful of writes.
/// </summary>
public sealed class PlayDayCounter : Component
{
    /// <summary>Seconds gathered before they are written on their own.</summary>
    public const float WriteEvery = 30f;

    /// <summary>Today's date; tests set their own.</summary>
    public static Func<DateOnly> Today = () => DateOnly.FromDateTime(DateTime.Now);

    public PlayScript play;

    private float _last = -1f;
    private float _pending;
    private bool _wonWritten;

    public override void Update()
    {
        if (play == null || !Counts()) return;
        if (play.StartRunFlag)
        {
            float now = play.CurrentRunTime;
            // The first reading is only the start: a continued game's clock begins at its saved time.
            if (_last >= 0f && now > _last && now - _last < 5f) _pending += now - _last;
            _last = now;
        }
        if (_pending >= WriteEvery) Write();
        if (!_wonWritten && play.GameOverType != PlayScript.GameOver.Playing)
        {
            _wonWritten = true;
            Write();
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) Write();
    }

    public override void OnDestroy() => Write();

    /// <summary>Catalogue games and the player's own boards: the editor and any other file belong to no list.</summary>
    private bool Counts() => !PlayScript.DEMO_FLAG && (LayoutFile.Active == null || IsOwnBoard(LayoutFile.Active));

    // Asked every frame: the folder test runs once per file.
    private LayoutFile _asked;
    private bool _own;

    private bool IsOwnBoard(LayoutFile file)
    {
        if (!ReferenceEquals(file, _asked)) (_asked, _own) = (file, Boards.BoardLibrary.ForRun().Holds(file.FullPath));
        return _own;
    }

    private void Write()
    {
        if (_pending <= 0f || play == null) return;
        float add = _pending;
        _pending = 0f;
        int list = LayoutFile.Active != null ? Frontend.PlayStatistics.BoardsList : play.SelThemes is 0 or 1 ? play.SelThemes : 2;
        Prefs.UpdateFloat(PlayDayKeys.Time(list, Today()), s => (float.IsFinite(s) && s > 0f ? s : 0f) + add);
    }
}
