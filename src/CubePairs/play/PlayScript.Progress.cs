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
    public const string NotRestoredText = "saved game could not be restored";

    public enum ContinueResult { Ready, NoSnapshot, NotRestorable }

    /// <summary>Writes a snapshot of the current board, as one batch with every other "RP" key.</summary>
    public void SaveProgress()
    {
        var texts = MakeCube.ProgressGroupTexts(out int total);
        int hints = MenuScript.HintCount, amount = MakeCube.CardDefAmounts, level = SelLevel0, list = SelThemes;
        float time = CurrentRunTime;
        bool stored = Prefs.Batch(b =>
        {
            for (int g = 0; g < texts.Length; g++) b.SetString(SnapshotKeys.Group(g), texts[g]);
            b.SetInt(SnapshotKeys.Hint, hints);
            b.SetInt(SnapshotKeys.Amount, amount);
            b.SetInt(SnapshotKeys.Level, level);
            b.SetInt(SnapshotKeys.Themes, list);
            b.SetFloat(SnapshotKeys.RunTime, time);
            b.SetInt(SnapshotKeys.Count, total);
            b.SetInt(DealNumber.SnapshotKey, DealNumber.Current);
        });
        if (!stored)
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
        if (LayoutFile.Active == null) EraseProgress();
        CheckedProgressFlag = true;
    }

    private static void EraseProgress()
    {
        // With no snapshot there is nothing to erase: a key never written already reads 0.
        if (Prefs.GetInt(SnapshotKeys.Count) == 0) return;
        Prefs.SetInt(SnapshotKeys.Count, 0);
        Debug.Log("progress: snapshot erased");
    }

    /// <summary>
    /// Why the stored snapshot cannot be continued, or null when it gives a playable board: its level in the
    /// catalogue, at least one cell, every group even, and no fewer starting cells than restored ones.
    /// </summary>
    public static string ContinueProblem()
    {
        // An erased snapshot keeps its group texts; they must not come back.
        if (Prefs.GetInt(SnapshotKeys.Count) == 0) return "no snapshot";
        int list = Prefs.GetInt(SnapshotKeys.Themes);
        if (list is < 0 or > 2) return SnapshotKeys.Themes + " " + list.ToString(CultureInfo.InvariantCulture) + " is not a list";
        int level = Prefs.GetInt(SnapshotKeys.Level);
        if (level < 0 || level >= LevelCount(list))
            return SnapshotKeys.Level + " " + level.ToString(CultureInfo.InvariantCulture) + " is outside list "
                + list.ToString(CultureInfo.InvariantCulture);
        var contents = MakeCube.InspectProgress();
        if (contents.Refusal != null) return contents.Refusal;
        if (contents.Cells == 0) return "no cells";
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
            if (contents.GroupCells[g] % 2 != 0)
                return "group " + g.ToString(CultureInfo.InvariantCulture) + " has an odd number of cells ("
                    + contents.GroupCells[g].ToString(CultureInfo.InvariantCulture) + ")";
        int amount = Prefs.GetInt(SnapshotKeys.Amount);
        if (amount < contents.Cells)
            return SnapshotKeys.Amount + " " + amount.ToString(CultureInfo.InvariantCulture) + " is below the "
                + contents.Cells.ToString(CultureInfo.InvariantCulture) + " cells restored";
        return SnapshotRanges.Problem(contents.Cells);
    }

    /// <summary>
    /// The menu's continue command and --continue: when the snapshot can be continued, sets the continue and
    /// the hints left, and the caller loads "MainGame". One that cannot is erased, with a log line saying why;
    /// nothing else in the store is touched.
    /// </summary>
    public static ContinueResult PrepareContinue()
    {
        if (Prefs.GetInt(SnapshotKeys.Count) == 0) return ContinueResult.NoSnapshot;
        string problem = ContinueProblem();
        if (problem != null)
        {
            RejectSnapshot(problem);
            return ContinueResult.NotRestorable;
        }
        MenuScript.SelContinue = true;
        MenuScript.HintCount = Prefs.GetInt(SnapshotKeys.Hint);
        return ContinueResult.Ready;
    }

    private static void RejectSnapshot(string problem)
    {
        foreach (string line in MakeCube.InspectProgress().Problems.Take(10)) Debug.Log(line);
        Debug.Log(NotRestoredText + ": " + problem);
        EraseProgress();
    }

    /// <summary>
    /// Takes level, list and time from the snapshot in place of a new game's start. A snapshot that cannot be
    /// continued (the store changed since the menu looked, or nothing looked) is erased and a new game starts.
    /// </summary>
    public void StartContinue()
    {
        string problem = ContinueProblem();
        if (problem != null)
        {
            RejectSnapshot(problem);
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
