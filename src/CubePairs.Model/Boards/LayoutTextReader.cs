using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// The game's own layout text (and the editor's files) as a board: the cell records the board would build, with
/// their groups and turns, and the scenery records kept as they are. Records the board would refuse are left out;
/// whoever reads the file vets the numbers first.
/// </summary>
public static class LayoutTextReader
{
    /// <summary>Whether the text holds at least one cell record: the mark of the format.</summary>
    public static bool Recognises(string text) => LayoutRecords.HasCells(LayoutRecords.Clean(text));

    public static BoardDraft Read(string text)
    {
        var positions = new List<Vector3>();
        var rotations = new List<Vector3>();
        var groups = new List<int>();
        var decorations = new List<string>();
        foreach (var record in LayoutRecords.Split(LayoutRecords.Clean(text)))
        {
            if (record.Length < LayoutRecords.ShortestRecord || LayoutRecords.Problem(record) != null) continue;
            var fields = LayoutFields.Split(record);
            if (LayoutFields.Str2Int(fields[1]) >= LayoutRecords.DecorationCodes)
            {
                decorations.Add(record);
                continue;
            }
            positions.Add(LayoutFields.Position(fields));
            rotations.Add(LayoutFields.Rotation(fields));
            groups.Add(LayoutFields.Str2Int(fields[0]));
        }
        if (positions.Count == 0) return BoardDraft.Refused(null, "no cell records the board can build");
        var cells = new BoardCells
        {
            Positions = positions.ToArray(),
            Rotations = rotations.All(r => r == Vector3.Zero) ? null : rotations.ToArray(),
            Groups = groups.ToArray(),
            Decorations = decorations.ToArray(),
        };
        return new BoardDraft { Cells = cells };
    }
}
