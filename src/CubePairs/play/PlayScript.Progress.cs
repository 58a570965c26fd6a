using System.Globalization;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

// The progress snapshot, controller side: writing it, erasing it, checking that it can be continued, taking
// level, list and time from it, and saving when the application quits.
public partial class PlayScript
{
    public const string NotRestoredText = SnapshotStore.NotRestoredText;

    public enum ContinueResult { Ready, NoSnapshot, NotRestorable }

    /// <summary>Writes a snapshot of the current board, as one batch with every other "RP" key.</summary>
    public void SaveProgress()
    {
        var texts = MakeCube.ProgressGroupTexts(out int total);
        int hints = MenuScript.HintCount, amount = MakeCube.CardDefAmounts, level = SelLevel0, list = SelThemes;
        float time = CurrentRunTime;
        if (!SnapshotStore.Write(texts, total, hints, amount, level, list, time))
        {
            // Left unchecked, so the next pause notification of this visit tries again.
            Debug.Log("progress: snapshot not stored; the earlier one stays");
            return;
        }
        CheckedProgressFlag = true;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "progress: saved {0} cells of level {1}:{2} at {3:F1} s",
            total, list, level, time));
    }

    /// <summary>Erases the snapshot. The group texts stay until the next snapshot overwrites them.</summary>
    public void ClearProgress()
    {
        // A game from a file never saved one; the catalogue game's snapshot is not its to erase.
        if (LayoutFile.Active == null) SnapshotStore.Erase();
        CheckedProgressFlag = true;
    }

    /// <summary>Why the stored snapshot cannot be continued, or null (<see cref="SnapshotStore.ContinueProblem"/>).</summary>
    public static string ContinueProblem() => SnapshotStore.ContinueProblem();

    /// <summary>The menu's continue command and --continue (<see cref="SnapshotStore.PrepareContinue"/>).</summary>
    public static ContinueResult PrepareContinue() => SnapshotStore.PrepareContinue();

    /// <summary>
    /// Takes level, list and time from the snapshot in place of a new game's start. A snapshot that cannot be
    /// continued (the store changed since the menu looked, or nothing looked) is erased and a new game starts.
    /// </summary>
    public void StartContinue()
    {
        string problem = ContinueProblem();
        if (problem != null)
        {
            SnapshotStore.Reject(problem);
            ObjTextMessageStr = NotRestoredText;
            ObjTextMessageStart = true;
            MenuScript.SelContinue = false;
            StartNew();
            return;
        }
        float time = Prefs.GetFloat(SnapshotKeys.RunTime);
        if (!float.IsFinite(time) || time < 0f)
        {
            Debug.Log("progress: " + SnapshotKeys.RunTime + " " + time.ToString(CultureInfo.InvariantCulture) + " does not read; the clock starts at 0");
            time = 0f;
        }
        ProgressLastTime = time;
        SelLevel0 = Prefs.GetInt(SnapshotKeys.Level);
        SelLevel1 = SelLevel0 + 1;
        MenuScript.SelLevel = SelLevel0;
        SelThemes = Prefs.GetInt(SnapshotKeys.Themes);
        SelThemes1 = SelThemes + 1;
        MenuScript.SelThemes = SelThemes;
    }

    private int _quitSavedFrame = -1;

    /// <summary>
    /// The application is quitting (window closed, a terminating signal, a run limit): save as the exit command
    /// does, whatever CheckedProgressFlag says, so an early focus loss does not leave the only snapshot stale.
    /// A board cleared a moment ago is recorded as the win it is.
    /// </summary>
    public bool OnQuitting()
    {
        FinishWinIfCleared();
        if (!SaveConditionHolds()) return false;
        // The window's close and the end of the run may both ask within one frame.
        if (_quitSavedFrame == Time.frameCount) return true;
        _quitSavedFrame = Time.frameCount;
        Debug.Log("progress: quitting");
        SaveProgress();
        return true;
    }

    /// <summary>The quit path every host calls: saves the running game, if any, as <see cref="OnQuitting"/> does.</summary>
    public static bool SaveOnQuit() => Active != null && Active.OnQuitting();
}
