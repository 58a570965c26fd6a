using System.Globalization;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// The progress snapshot in the settings store, as the play side keeps it: written as one batch with every "RP"
/// key, erased by its count alone, and checked before a game continues from it.
/// </summary>
public static class SnapshotStore
{
    public const string NotRestoredText = "saved game could not be restored";

    /// <summary>Writes the board's group texts with the game's hints, starting cells, level, list and time; false when the store refused.</summary>
    public static bool Write(string[] texts, int total, int hints, int amount, int level, int list, float time) => Prefs.Batch(b =>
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

    /// <summary>Erases the snapshot. The group texts stay until the next snapshot overwrites them.</summary>
    public static void Erase()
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
        if (level < 0 || level >= PlayScript.LevelCount(list))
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

    /// <summary>The stored game's level, list and seconds played; a time that does not read is 0, with a log line.</summary>
    public static (int Level, int List, float Time) Place()
    {
        float time = Prefs.GetFloat(SnapshotKeys.RunTime);
        if (!float.IsFinite(time) || time < 0f)
        {
            Debug.Log("progress: " + SnapshotKeys.RunTime + " " + time.ToString(CultureInfo.InvariantCulture) + " does not read; the clock starts at 0");
            time = 0f;
        }
        return (Prefs.GetInt(SnapshotKeys.Level), Prefs.GetInt(SnapshotKeys.Themes), time);
    }

    /// <summary>A snapshot that cannot be continued: why, in the log with its first bad records, and it is erased.</summary>
    public static void Reject(string problem)
    {
        foreach (string line in MakeCube.InspectProgress().Problems.Take(10)) Debug.Log(line);
        Debug.Log(NotRestoredText + ": " + problem);
        Erase();
    }

    /// <summary>
    /// The menu's continue command and --continue: when the snapshot can be continued, sets the continue and
    /// the hints left, and the caller loads "MainGame". One that cannot is erased, with a log line saying why;
    /// nothing else in the store is touched.
    /// </summary>
    public static PlayScript.ContinueResult PrepareContinue()
    {
        if (Prefs.GetInt(SnapshotKeys.Count) == 0) return PlayScript.ContinueResult.NoSnapshot;
        string problem = ContinueProblem();
        if (problem != null)
        {
            Reject(problem);
            return PlayScript.ContinueResult.NotRestorable;
        }
        MenuScript.SelContinue = true;
        MenuScript.HintCount = Prefs.GetInt(SnapshotKeys.Hint);
        return PlayScript.ContinueResult.Ready;
    }
}
