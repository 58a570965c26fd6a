using System.Globalization;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using GameOver = CubePairs.Play.PlayScript.GameOver;

namespace CubePairs.Play;

/// <summary>
/// When the running game goes into the progress snapshot (<see cref="SnapshotStore"/>): on leaving for the menu,
/// when the application is paused and when it quits, each only when the game is worth saving; and when the
/// snapshot is erased. <see cref="PlayScript.CheckedProgressFlag"/> says that this visit wrote or erased it.
/// </summary>
public sealed class SaveMoments
{
    /// <summary>Play in this visit, seconds, before a game is worth saving.</summary>
    public const float PlaySeconds = 5f;

    /// <summary>The log line of the frame from which the game is worth saving, once a visit.</summary>
    public const string WorthLine = "progress: the game is worth saving from now";

    private readonly PlayScript _play;
    private int _quitSavedFrame = -1;
    private bool _worthSaid;

    public SaveMoments(PlayScript play) => _play = play;

    /// <summary>
    /// The snapshot may be written: the game runs, a pair has gone, cells are left, and more than 5 s were played
    /// in this visit (<see cref="PlaySeconds"/>). A cleared board is a win to record, not a game to save.
    /// </summary>
    public bool ConditionHolds =>
        LayoutFile.Active == null && _play.GameOverType == GameOver.Playing && MakeCube.CardDefAmounts > 0
        && MakeCube.CardAmounts != MakeCube.CardDefAmounts && MakeCube.CardAmounts > 0 && _play.CurrentRunTime0 > PlaySeconds;

    /// <summary>Per frame: the log says from when a quit, a pause or leaving would save the game.</summary>
    public void NoteWorth()
    {
        if (_worthSaid || !ConditionHolds) return;
        _worthSaid = true;
        Debug.Log(WorthLine);
    }

    public void SaveIfWorth()
    {
        if (ConditionHolds) Save();
    }

    /// <summary>Writes a snapshot of the current board, as one batch with every other "RP" key.</summary>
    public void Save()
    {
        var texts = MakeCube.ProgressGroupTexts(out int total);
        int level = _play.SelLevel0, list = _play.SelThemes;
        float time = _play.CurrentRunTime;
        if (!SnapshotStore.Write(texts, total, MenuScript.HintCount, MakeCube.CardDefAmounts, level, list, time))
        {
            // Left unchecked, so the next pause notification of this visit tries again.
            Debug.Log("progress: snapshot not stored; the earlier one stays");
            return;
        }
        _play.CheckedProgressFlag = true;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "progress: saved {0} cells of level {1}:{2} at {3:F1} s",
            total, list, level, time));
    }

    /// <summary>Erases the snapshot. The group texts stay until the next snapshot overwrites them.</summary>
    public void Clear()
    {
        // A game from a file never saved one; the catalogue game's snapshot is not its to erase.
        if (LayoutFile.Active == null) SnapshotStore.Erase();
        _play.CheckedProgressFlag = true;
    }

    // Saves when there is something worth saving and otherwise leaves the store alone: a focus loss early in a new
    // game must not erase the saved game of another level. The win and the exit after it are what erase.
    public void OnPause(bool paused)
    {
        if (_play.CheckedProgressFlag || !_play.StartRunFlag) return;
        Debug.Log("OnApplicationPause " + paused + " " + _play.CurrentRunTime0);
        SaveIfWorth();
    }

    /// <summary>
    /// The application is quitting (window closed, a terminating signal, a run limit): save as the exit command
    /// does, whatever CheckedProgressFlag says, so an early focus loss does not leave the only snapshot stale.
    /// A board cleared a moment ago is recorded as the win it is. True when the game was worth saving.
    /// </summary>
    public bool OnQuitting()
    {
        _play.FinishWinIfCleared();
        if (!ConditionHolds) return false;
        // The window's close and the end of the run may both ask within one frame.
        if (_quitSavedFrame == Time.frameCount) return true;
        _quitSavedFrame = Time.frameCount;
        Debug.Log("progress: quitting");
        Save();
        return true;
    }
}
