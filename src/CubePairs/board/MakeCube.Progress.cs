using System.Globalization;
using System.Numerics;
using System.Text;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The progress snapshot's board side: the group texts written from the cells still on the board, and the board
// rebuilt from them instead of from a layout. Records use the layout's position and angle codes (the writers and
// readers in MakeCube.Layout.cs), so a restored cell stands where it was saved, to the hundredth and the tenth.
public partial class MakeCube
{
    public const string ProgressCountKey = "RPCount";
    public const string ProgressAmountKey = "RPAmount";
    public const string ProgressHintKey = "RPHint";
    public const string ProgressLevelKey = "RPLevel";
    public const string ProgressThemesKey = "RPThemes";
    public const string ProgressRunTimeKey = "RPRunTime";

    /// <summary>Fields of a snapshot record: 0, face code, position x y z, angles x y z.</summary>
    public const int ProgressRecordFields = 8;

    public static string ProgressGroupKey(int g) => "RP" + g.ToString(CultureInfo.InvariantCulture);

    private static readonly int[] FaceCodes = BuildFaceCodes();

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
                string name = cell.name;
                if (!IsCellName(name)) continue;
                sb.Append("0,").Append(name, 8, 3).Append(',')
                  .Append(PositionToString(cell.position))
                  .Append(RotateToString(cell.eulerAngles))
                  .Append('*');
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
                for (int g = 0; g < texts.Length; g++) b.SetString(ProgressGroupKey(g), texts[g]);
            }))
            Debug.Log("progress: group texts not stored; the earlier ones stay");
    }

    // ---- reading ----

    /// <summary>
    /// Why a piece of a group text gives no cell, or null when it is a snapshot record; code is its face code.
    /// The checks are on what the writer always writes, so a record of another format or a damaged one is
    /// turned down whole instead of becoming a cell with a wrong face or place.
    /// </summary>
    public static string ProgressRecordProblem(string[] fields, out int code)
    {
        code = 0;
        if (fields.Length < ProgressRecordFields)
            return fields.Length.ToString(CultureInfo.InvariantCulture) + " fields, a record has 8";
        if (fields.Length > ProgressRecordFields || fields[0] != "0")
            return "not a snapshot record (" + fields.Length.ToString(CultureInfo.InvariantCulture) + " fields, field 0 '"
                + Shorten(fields[0]) + "'): another format";
        string face = fields[1];
        if (face.Length != 3 || !AllDigits(face) || Array.IndexOf(FaceCodes, code = Str2Int(face), 0, 52) < 0)
        {
            code = 0;
            return "face code '" + Shorten(face) + "' is not one of the 52";
        }
        for (int k = 2; k < ProgressRecordFields; k++)
        {
            // Str2Int would read "1e5" as 15 and "-300" as 300: a field must be digits alone to mean what it says.
            string f = fields[k];
            if (f.Length == 0 || f.Length > 9 || !AllDigits(f))
                return (k < 5 ? "position" : "angle") + " field " + k.ToString(CultureInfo.InvariantCulture) + " '"
                    + Shorten(f) + "' does not read";
        }
        return null;
    }

    private static bool AllDigits(string s)
    {
        foreach (char c in s)
            if (c < '0' || c > '9') return false;
        return true;
    }

    private static string Shorten(string s) => s.Length <= 12 ? s : s[..12] + "…";

    /// <summary>
    /// The longest record the writer can make: "0," and a face code, and six fields of at most 9 digits, with their
    /// commas and the star. No group text of a real board is longer than a full board of such records.
    /// </summary>
    public const int ProgressRecordMaxLength = 2 + 3 + 1 + 6 * 9 + 5 + 1;

    public const int ProgressTextMax = DefChildCubeObjectsObjMax * ProgressRecordMaxLength;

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
            string key = ProgressGroupKey(g);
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
                string problem = ProgressRecordProblem(fields, out _);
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

    private static string ProgressProblemLine(int g, string problem) => "progress " + ProgressGroupKey(g) + ": record not restored: " + problem;

    /// <summary>
    /// The pieces of group g's text that a record could be made of: split at every star, the empty pieces
    /// dropped, one piece made at a time. A text with no star holds no record; when it is not empty either, that
    /// is reported.
    /// </summary>
    private static IEnumerable<string> ProgressPieces(int g, Action<string> report)
    {
        string text = Prefs.GetString(ProgressGroupKey(g));
        int star = text.IndexOf('*');
        if (star < 0)
        {
            if (text.Length > 0) report("progress " + ProgressGroupKey(g) + ": no '*'-terminated record; nothing restored");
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

    /// <summary>Builds the board from the snapshot instead of a layout; rel is not used.</summary>
    public void StartContinue(int rel)
    {
        Start();
        Debug.Log("StartContinue " + rel.ToString(CultureInfo.InvariantCulture));
        SelThemes = MenuScript.SelThemes;
        CreateMaskCube();
        CardAmounts = LoadProgress();
        CaleAllGroupCenter();
        CardDefAmounts = Prefs.GetInt(ProgressAmountKey);
        if (CardDefAmounts < CardAmounts)
        {
            // The controller turns such a snapshot down before it gets here; never show more tiles left than the level had.
            Debug.Log("progress: " + ProgressAmountKey + " " + CardDefAmounts.ToString(CultureInfo.InvariantCulture)
                + " is below the " + CardAmounts.ToString(CultureInfo.InvariantCulture) + " cells restored; using the cells");
            CardDefAmounts = CardAmounts;
        }
        StartRunFlag = false;
        StartNewPos();
        RunStep = 1000;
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
        string problem = ProgressRecordProblem(fields, out int code);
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
