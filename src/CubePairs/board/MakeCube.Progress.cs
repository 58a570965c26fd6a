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
    // A snapshot full of bad records would otherwise write a thousand log lines.
    private const int ProgressProblemsLogged = 10;
    private int _progressProblems;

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
        _progressProblems = 0;
        int total = 0;
        var snapshot = StoredSnapshot;
        for (int g = 0; g < DefGroupMax; g++)
        {
            int count = 0;
            foreach (string piece in snapshot.Pieces(g, ReportProgressProblem))
            {
                if (!CreateCardFromProgress(g, 0, piece)) continue;
                childCubeObjCount++;
                total++;
                count++;
            }
            CardAmountGroup[g] = count;
        }
        if (_progressProblems > ProgressProblemsLogged)
            Debug.Log("progress: " + (_progressProblems - ProgressProblemsLogged).ToString(CultureInfo.InvariantCulture) + " more records not restored");
        return total;
    }

    /// <summary>
    /// Creates cell childCubeObjCount of group rep from one snapshot record; rei is not used. False, with a log
    /// line naming the record, when the record gives no cell.
    /// </summary>
    public bool CreateCardFromProgress(int rep, int rei, string str)
    {
        var fields = LayoutFields.Split(str);
        string problem = SnapshotRecord.Problem(fields, out int code);
        if (problem == null && childCubeObjCount >= DefChildCubeObjectsObjMax) problem = SnapshotReader.BoardFullProblem;
        if (problem == null && (rep < 0 || rep >= DefGroupMax)) problem = "group " + rep.ToString(CultureInfo.InvariantCulture) + " is not built";
        if (problem != null)
        {
            ReportProgressProblem(SnapshotReader.ProblemLine(rep, problem));
            return false;
        }
        // The builder takes its face from the deal's scratch slot; a restored cell's face is the saved one.
        TabDefBuf[0] = code;
        return CreateCardFromFields(rep, 0, fields);
    }

    private void ReportProgressProblem(string line)
    {
        if (++_progressProblems <= ProgressProblemsLogged) Debug.Log(line);
    }
}
