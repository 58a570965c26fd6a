using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

// Records (RecordBook) and the sound setting in the settings store, under the keys of RecordKeys.
public partial class PlayScript
{
    public const int RecordCountMax = RecordBook.RecordCountMax;

    /// <summary>This level's records.</summary>
    public readonly RecordBook Records = new();

    public float RecordTime { get => Records.RecordTime; set => Records.RecordTime = value; }
    public string RecordTimeFormatted { get => Records.RecordTimeFormatted; set => Records.RecordTimeFormatted = value; }

    /// <summary>Whether the last recorded win opened a level that was not open before.</summary>
    public bool NextLevelOpened => Records.NextLevelOpened;

    /// <summary>Loads the best time of level rel of list ret.</summary>
    public void ReadRecord(int ret, int rel) => Records.Read(ret, rel);

    /// <summary>Whether the last recorded win replaced the best time (the first kept win does too); a tie does not.</summary>
    public bool NewBestTime => Records.NewBestTime;

    /// <summary>Records a win of level rel of list ret in val seconds: best time, win count and the highest open level.</summary>
    public void WriteRecord(int ret, int rel, float val) => Records.Write(ret, rel, val);

    /// <summary>
    /// A win as the store keeps it: the records and the erased snapshot in one transaction, so a kill can leave
    /// neither a new record beside the snapshot of the game just won (continued, it would count twice) nor the
    /// reverse.
    /// </summary>
    public void StoreWin(int ret, int rel, float val)
    {
        // A game from a file saved no snapshot; the catalogue game's is not its to erase.
        bool erase = LayoutFile.Active == null && Prefs.GetInt(SnapshotKeys.Count) != 0;
        Records.Write(ret, rel, val, erase);
        // A win is worth having in settings.db itself, not only in its journal.
        Prefs.Store.Checkpoint();
        if (erase) Debug.Log("progress: snapshot erased");
        CheckedProgressFlag = true;
    }

    /// <summary>A fresh installation (0) and 2 mean sound on; only 1, an explicit switch-off, means off.</summary>
    public void ReadSetting() => MenuScript.SelSound = PlayerSettings.On(PlayerSettings.Sound);

    public void WriteSetting() => Prefs.SetInt(RecordKeys.Sound, MenuScript.SelSound ? 2 : 1);
}
