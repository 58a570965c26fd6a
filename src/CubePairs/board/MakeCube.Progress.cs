using System.Globalization;
using System.Numerics;
using System.Text;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The progress snapshot's board side: the board rebuilt from the group texts instead of from a layout. Writing and
// reading the texts are SnapshotWriter and SnapshotReader; the record format and the keys SnapshotRecord and SnapshotKeys.
public partial class MakeCube
{
    private SnapshotRestore _restore;

    /// <summary>The part that rebuilds the cells from a snapshot.</summary>
    public SnapshotRestore Restore => _restore ??= new SnapshotRestore(() => childCubeObjCount, MakeRestoredCell, () => childCubeObjCount++);

    // ---- writing ----

    /// <summary>The text of every group from the cells on the board (<see cref="SnapshotWriter"/>); total is the number of records.</summary>
    public static string[] ProgressGroupTexts(out int total) => SnapshotWriter.GroupTexts(GroupTransform, DefGroupMax, out total);

    /// <summary>Writes the sixteen group texts alone, as one batch. The play controller's save writes them with the rest.</summary>
    public void SaveProgress()
    {
        var texts = ProgressGroupTexts(out _);
        if (!Prefs.Batch(b =>
            {
                for (int g = 0; g < texts.Length; g++) b.SetString(SnapshotKeys.Group(g), texts[g]);
            }))
            Debug.Log("progress: group texts not stored; the earlier ones stay");
    }

    // ---- reading ----

    /// <summary>The snapshot in the store, read group by group.</summary>
    public static SnapshotReader StoredSnapshot => new(g => Prefs.GetString(SnapshotKeys.Group(g)), DefGroupMax);

    /// <summary>What the snapshot in the store would restore (<see cref="SnapshotReader.Inspect"/>), creating nothing.</summary>
    public static SnapshotContents InspectProgress() => StoredSnapshot.Inspect();

    // ---- restoring ----

    /// <summary>Builds the cells from the snapshot instead of a layout, and the decorations of level rel from its layout.</summary>
    public void StartContinue(int rel)
    {
        Start();
        Debug.Log("StartContinue " + rel.ToString(CultureInfo.InvariantCulture));
        SelThemes = MenuScript.SelThemes;
        CreateMaskCube();
        CardAmounts = LoadProgress();
        BuildLevelDecorations(rel);
        CaleAllGroupCenter();
        CardDefAmounts = Prefs.GetInt(SnapshotKeys.Amount);
        if (CardDefAmounts < CardAmounts)
        {
            // The controller turns such a snapshot down before it gets here; never show more tiles left than the level had.
            Debug.Log("progress: " + SnapshotKeys.Amount + " " + CardDefAmounts.ToString(CultureInfo.InvariantCulture)
                + " is below the " + CardAmounts.ToString(CultureInfo.InvariantCulture) + " cells restored; using the cells");
            CardDefAmounts = CardAmounts;
        }
        BeginFlyIn();
    }

    /// <summary>Creates the cells of all groups from the snapshot; returns how many.</summary>
    public int LoadProgress()
    {
        childCubeObjCount = 0;
        return Restore.RestoreAll(StoredSnapshot, DefGroupMax, CardAmountGroup);
    }

    /// <summary>
    /// Creates cell childCubeObjCount of group rep from one snapshot record; rei is not used. False, with a log
    /// line naming the record, when the record gives no cell.
    /// </summary>
    public bool CreateCardFromProgress(int rep, int rei, string str) => Restore.CreateCell(rep, DefGroupMax, str);

    private bool MakeRestoredCell(int rep, int code, string[] fields)
    {
        // The builder takes its face from the deal's scratch slot; a restored cell's face is the saved one.
        TabDefBuf[0] = code;
        return CreateCardFromFields(rep, 0, fields);
    }
}
