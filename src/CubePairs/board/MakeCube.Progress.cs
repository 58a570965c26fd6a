using System.Globalization;
using System.Numerics;
using System.Text;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The progress snapshot's board side: the group texts written from the cells still on the board, and the board
// rebuilt from them instead of from a layout. The record format and the keys are SnapshotRecord and SnapshotKeys.
public partial class MakeCube
{
    // A snapshot full of bad records would otherwise write a thousand log lines.
    private const int ProgressProblemsLogged = 10;
    private int _progressProblems;

    // ---- writing ----

    /// <summary>
    /// The text of every group, one record per cell still on the board, in child order; total is the number of
    /// records. Cells of a pair being removed already carry other names, so they are left out.
    /// </summary>
    public static string[] ProgressGroupTexts(out int total)
    {
        total = 0;
        var texts = new string[DefGroupMax];
        var sb = new StringBuilder(64 * 48);
        for (int g = 0; g < DefGroupMax; g++)
        {
            sb.Clear();
            var group = GroupTransform(g);
            int n = group?.childCount ?? 0;
            for (int i = 0; i < n; i++)
            {
                var cell = group.GetChild(i);
                if (!CellName.IsCell(cell.name)) continue;
                SnapshotRecord.Append(sb, cell.name, cell.position, cell.eulerAngles);
                total++;
            }
            texts[g] = sb.ToString();
        }
        return texts;
    }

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

    /// <summary>No group text of a real board is longer than a full board of the longest records.</summary>
    public const int ProgressTextMax = DefChildCubeObjectsObjMax * SnapshotRecord.MaxLength;

    /// <summary>
    /// Layouts keep every coordinate non-negative, around x = 100, z = 100 (the catalogue's boards reach from 49 to
    /// 150 across and 54 up); a saved cell beyond this, on any axis, was never on a board.
    /// </summary>
    public const float ProgressCoordinateMax = 200f;

    /// <summary>Cells nearer than this on all three axes stand inside each other; neighbours on a board are 1 apart.</summary>
    public const float ProgressOverlap = 0.5f;

    /// <summary>What the snapshot in the store would restore, per group, without building anything.</summary>
    public sealed class ProgressContents
    {
        public readonly int[] GroupCells = new int[GroupSlots];
        public int Cells;
        /// <summary>One line per non-empty piece that restores no cell.</summary>
        public readonly List<string> Problems = new();
        /// <summary>Why no board can be made of the snapshot at all, or null.</summary>
        public string Refusal;
    }

    /// <summary>
    /// Reads the sixteen group texts by the same rules as <see cref="LoadProgress"/>, creating nothing. A text longer
    /// than any board needs, a cell outside the room boards stand in, or two cells in one place refuse the snapshot.
    /// </summary>
    public static ProgressContents InspectProgress()
    {
        var contents = new ProgressContents();
        var places = new Dictionary<(int, int, int), List<Vector3>>();
        for (int g = 0; g < DefGroupMax && contents.Refusal == null; g++)
        {
            string key = SnapshotKeys.Group(g);
            int length = Prefs.GetString(key).Length;
            if (length > ProgressTextMax)
            {
                contents.Refusal = key + " holds " + length.ToString(CultureInfo.InvariantCulture) + " characters, more than a board of "
                    + DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture) + " cells needs ("
                    + ProgressTextMax.ToString(CultureInfo.InvariantCulture) + ")";
                break;
            }
            foreach (string piece in ProgressPieces(g, contents.Problems.Add))
            {
                var fields = LayoutFields.Split(piece);
                string problem = SnapshotRecord.Problem(fields, out _);
                if (problem == null && contents.Cells >= DefChildCubeObjectsObjMax) problem = BoardFullProblem;
                if (problem != null)
                {
                    contents.Problems.Add(ProgressProblemLine(g, problem));
                    continue;
                }
                contents.Refusal = PlaceProblem(key, StringToPosition(fields), places);
                if (contents.Refusal != null) break;
                contents.GroupCells[g]++;
                contents.Cells++;
            }
        }
        return contents;
    }

    /// <summary>Why a cell cannot stand at p (out of the boards' room, or inside a cell seen before), or null; records p.</summary>
    private static string PlaceProblem(string key, Vector3 p, Dictionary<(int, int, int), List<Vector3>> places)
    {
        if (p.X > ProgressCoordinateMax || p.Y > ProgressCoordinateMax || p.Z > ProgressCoordinateMax)
            return "a cell of " + key + " stands at " + Place(p) + ", outside the room boards stand in (0 to "
                + ProgressCoordinateMax.ToString(CultureInfo.InvariantCulture) + ")";
        var home = Bucket(p);
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dz = -1; dz <= 1; dz++)
        {
            if (!places.TryGetValue((home.Item1 + dx, home.Item2 + dy, home.Item3 + dz), out var near)) continue;
            foreach (var q in near)
                if (MathF.Abs(p.X - q.X) < ProgressOverlap && MathF.Abs(p.Y - q.Y) < ProgressOverlap && MathF.Abs(p.Z - q.Z) < ProgressOverlap)
                    return "cells overlap: a cell of " + key + " at " + Place(p) + " stands inside the one at " + Place(q);
        }
        if (!places.TryGetValue(home, out var list)) places[home] = list = new List<Vector3>();
        list.Add(p);
        return null;
    }

    private static (int, int, int) Bucket(Vector3 p) =>
        ((int)MathF.Floor(p.X / ProgressOverlap), (int)MathF.Floor(p.Y / ProgressOverlap), (int)MathF.Floor(p.Z / ProgressOverlap));

    private static string Place(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "({0:0.##}, {1:0.##}, {2:0.##})", p.X, p.Y, p.Z);

    private static readonly string BoardFullProblem =
        "the board holds " + DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture) + " cells";

    private static string ProgressProblemLine(int g, string problem) => "progress " + SnapshotKeys.Group(g) + ": record not restored: " + problem;

    /// <summary>
    /// The pieces of group g's text that a record could be made of: split at every star, the empty pieces
    /// dropped, one piece made at a time. A text with no star holds no record; when it is not empty either, that
    /// is reported.
    /// </summary>
    private static IEnumerable<string> ProgressPieces(int g, Action<string> report)
    {
        string text = Prefs.GetString(SnapshotKeys.Group(g));
        int star = text.IndexOf('*');
        if (star < 0)
        {
            if (text.Length > 0) report("progress " + SnapshotKeys.Group(g) + ": no '*'-terminated record; nothing restored");
            yield break;
        }
        int from = 0;
        while (from <= text.Length)
        {
            int end = star >= 0 ? star : text.Length;
            if (end > from) yield return text.Substring(from, end - from);
            from = end + 1;
            star = from < text.Length ? text.IndexOf('*', from) : -1;
        }
    }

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
        StartRunFlag = false;
        StartNewPos();
        RunStep = BoardStep.Built;
        ForgetAllReach();
    }

    /// <summary>Creates the cells of all groups from the snapshot; returns how many.</summary>
    public int LoadProgress()
    {
        childCubeObjCount = 0;
        _progressProblems = 0;
        int total = 0;
        for (int g = 0; g < DefGroupMax; g++)
        {
            int count = 0;
            foreach (string piece in ProgressPieces(g, ReportProgressProblem))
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
        if (problem == null && childCubeObjCount >= DefChildCubeObjectsObjMax) problem = BoardFullProblem;
        if (problem == null && (rep < 0 || rep >= DefGroupMax)) problem = "group " + rep.ToString(CultureInfo.InvariantCulture) + " is not built";
        if (problem != null)
        {
            ReportProgressProblem(ProgressProblemLine(rep, problem));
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
