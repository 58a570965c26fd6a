using System.Globalization;
using System.Numerics;
using CubePairs.Model;

namespace CubePairs.Board;

/// <summary>What a snapshot would restore, per group, without building anything.</summary>
public sealed class SnapshotContents
{
    public readonly int[] GroupCells = new int[MakeCube.GroupSlots];
    public int Cells;
    /// <summary>One line per non-empty piece that restores no cell.</summary>
    public readonly List<string> Problems = new();
    /// <summary>Why no board can be made of the snapshot at all, or null.</summary>
    public string Refusal;
}

/// <summary>
/// Reads the snapshot's group texts by the rules the board restores them by: the pieces a record could be made of,
/// and whether the whole can stand as a board (no text longer than a board needs, no cell outside the room boards
/// stand in, no two cells in one place).
/// </summary>
public sealed class SnapshotReader
{
    /// <summary>No group text of a real board is longer than a full board of the longest records.</summary>
    public const int TextMax = MakeCube.DefChildCubeObjectsObjMax * SnapshotRecord.MaxLength;

    /// <summary>
    /// Layouts keep every coordinate non-negative, around x = 100, z = 100 (the catalogue's boards reach from 49 to
    /// 150 across and 54 up); a saved cell beyond this, on any axis, was never on a board.
    /// </summary>
    public const float CoordinateMax = 200f;

    /// <summary>Cells nearer than this on all three axes stand inside each other; neighbours on a board are 1 apart.</summary>
    public const float Overlap = 0.5f;

    public static readonly string BoardFullProblem =
        "the board holds " + MakeCube.DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture) + " cells";

    private readonly Func<int, string> _text;
    private readonly int _groups;

    /// <param name="text">Group number → its stored text ("" when there is none).</param>
    public SnapshotReader(Func<int, string> text, int groups)
    {
        _text = text;
        _groups = groups;
    }

    public static string ProblemLine(int g, string problem) => "progress " + SnapshotKeys.Group(g) + ": record not restored: " + problem;

    /// <summary>Every group read, nothing created.</summary>
    public SnapshotContents Inspect()
    {
        var contents = new SnapshotContents();
        var places = new Dictionary<(int, int, int), List<Vector3>>();
        for (int g = 0; g < _groups && contents.Refusal == null; g++)
        {
            string key = SnapshotKeys.Group(g);
            int length = _text(g).Length;
            if (length > TextMax)
            {
                contents.Refusal = key + " holds " + length.ToString(CultureInfo.InvariantCulture) + " characters, more than a board of "
                    + MakeCube.DefChildCubeObjectsObjMax.ToString(CultureInfo.InvariantCulture) + " cells needs ("
                    + TextMax.ToString(CultureInfo.InvariantCulture) + ")";
                break;
            }
            foreach (string piece in Pieces(g, contents.Problems.Add))
            {
                var fields = LayoutFields.Split(piece);
                string problem = SnapshotRecord.Problem(fields, out _);
                if (problem == null && contents.Cells >= MakeCube.DefChildCubeObjectsObjMax) problem = BoardFullProblem;
                if (problem != null)
                {
                    contents.Problems.Add(ProblemLine(g, problem));
                    continue;
                }
                contents.Refusal = PlaceProblem(key, LayoutFields.Position(fields), places);
                if (contents.Refusal != null) break;
                contents.GroupCells[g]++;
                contents.Cells++;
            }
        }
        return contents;
    }

    /// <summary>
    /// The pieces of group g's text that a record could be made of: split at every star, the empty pieces
    /// dropped, one piece made at a time. A text with no star holds no record; when it is not empty either, that
    /// is reported.
    /// </summary>
    public IEnumerable<string> Pieces(int g, Action<string> report)
    {
        string text = _text(g);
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

    /// <summary>Why a cell cannot stand at p (out of the boards' room, or inside a cell seen before), or null; records p.</summary>
    private static string PlaceProblem(string key, Vector3 p, Dictionary<(int, int, int), List<Vector3>> places)
    {
        if (p.X > CoordinateMax || p.Y > CoordinateMax || p.Z > CoordinateMax)
            return "a cell of " + key + " stands at " + Place(p) + ", outside the room boards stand in (0 to "
                + CoordinateMax.ToString(CultureInfo.InvariantCulture) + ")";
        var home = Bucket(p);
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        for (int dz = -1; dz <= 1; dz++)
        {
            if (!places.TryGetValue((home.Item1 + dx, home.Item2 + dy, home.Item3 + dz), out var near)) continue;
            foreach (var q in near)
                if (MathF.Abs(p.X - q.X) < Overlap && MathF.Abs(p.Y - q.Y) < Overlap && MathF.Abs(p.Z - q.Z) < Overlap)
                    return "cells overlap: a cell of " + key + " at " + Place(p) + " stands inside the one at " + Place(q);
        }
        if (!places.TryGetValue(home, out var list)) places[home] = list = new List<Vector3>();
        list.Add(p);
        return null;
    }

    private static (int, int, int) Bucket(Vector3 p) =>
        ((int)MathF.Floor(p.X / Overlap), (int)MathF.Floor(p.Y / Overlap), (int)MathF.Floor(p.Z / Overlap));

    private static string Place(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "({0:0.##}, {1:0.##}, {2:0.##})", p.X, p.Y, p.Z);
}
