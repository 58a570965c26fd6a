using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// A level's records in the settings store, under the keys of RecordKeys: its best time as shown, and a win's
/// changes (best time, win count, the highest open level), optionally with the snapshot erased in the same batch.
/// </summary>
public sealed class RecordBook
{
    public const int RecordCountMax = 999999;

    /// <summary>Wins under this many seconds are not records.</summary>
    public const float ShortestWin = 5f;

    public float RecordTime;
    public string RecordTimeFormatted;

    /// <summary>Whether the last recorded win opened a level that was not open before.</summary>
    public bool NextLevelOpened { get; private set; }

    /// <summary>Whether the last recorded win replaced the best time (the first kept win does too); a tie does not.</summary>
    public bool NewBestTime { get; private set; }

    /// <summary>Loads the best time of level rel of list ret.</summary>
    public void Read(int ret, int rel)
    {
        RecordTime = Prefs.GetFloat(LayoutFile.Active?.RecordTimeKey ?? RecordKeys.Time(ret, rel));
        RecordTimeFormatted = TimeDisplay.Format(RecordTime);
    }

    /// <summary>Records a win of level rel of list ret in val seconds; with eraseSnapshot, the snapshot goes in the same batch.</summary>
    public bool Write(int ret, int rel, float val, bool eraseSnapshot = false) => Prefs.Batch(b =>
    {
        Add(b, ret, rel, val);
        if (eraseSnapshot) b.SetInt(SnapshotKeys.Count, 0);
    });

    /// <summary>
    /// A win as the store keeps it: the records and the erased snapshot in one transaction, so a kill can leave
    /// neither a new record beside the snapshot of the game just won (continued, it would count twice) nor the
    /// reverse.
    /// </summary>
    public void StoreWin(int ret, int rel, float val)
    {
        // A game from a file saved no snapshot; the catalogue game's is not its to erase.
        bool erase = LayoutFile.Active == null && Prefs.GetInt(SnapshotKeys.Count) != 0;
        Write(ret, rel, val, erase);
        // A win is worth having in settings.db itself, not only in its journal.
        Prefs.Store.Checkpoint();
        if (erase) Debug.Log("progress: snapshot erased");
    }

    /// <summary>
    /// The changes a win makes. Each is computed from the value in the file when the batch is written, not from
    /// this run's copy, so a second copy of the game on the same data folder neither loses a win nor lowers a
    /// record: counts add, the best time is the lower one, the open level the higher.
    /// </summary>
    private void Add(SettingsBatch b, int ret, int rel, float val)
    {
        NextLevelOpened = false;
        NewBestTime = false;
        if (val < ShortestWin) return;

        // A game from a file keeps its own best time and wins, and opens no level of a list.
        var file = LayoutFile.Active;
        string timeKey = file?.RecordTimeKey ?? RecordKeys.Time(ret, rel);
        b.UpdateFloat(timeKey, best => best < 2f || val < best ? val : best);
        float shown = Prefs.GetFloat(timeKey);
        NewBestTime = shown < 2f || val < shown;
        if (NewBestTime) RecordTimeFormatted = TimeDisplay.Format(val);

        b.UpdateInt(file?.RecordCountKey ?? RecordKeys.Count(ret, rel), count => count <= RecordCountMax - 1 ? count + 1 : count);
        if (file != null) return;

        // The mirror is loaded only by the level-selection page; on any other path (continue, the command line)
        // the stored value is what a win must not lower.
        int slot = MirrorSlot(ret);
        int stored = Prefs.GetInt(RecordKeys.RunMax(ret));
        if (stored > MenuScript.RecordRunMax[slot]) MenuScript.RecordRunMax[slot] = stored;

        int m = MenuScript.RecordRunMax[slot];
        if (rel + 1 > m || m <= 0)
        {
            b.UpdateInt(RecordKeys.RunMax(ret), open => Math.Max(open, rel + 1));
            MenuScript.RecordRunMax[slot]++;
            NextLevelOpened = rel + 1 > stored && rel + 1 < PlayScript.LevelCount(ret);
        }
    }

    private static int MirrorSlot(int list) => list is 0 or 1 ? list : 2;
}
