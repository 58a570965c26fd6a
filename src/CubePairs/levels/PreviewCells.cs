using System.Runtime.CompilerServices;
using CubePairs.Board;
using CubePairs.Model;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// A level's preview cells read once from its layout text: where each stands, how it is turned and which of the
/// four templates it takes. A page turn then only places cells; reading a hard level's text again on every turn
/// cost more than building its model. Kept per loaded text, so a text loaded afresh is read afresh.
/// </summary>
public sealed class PreviewCells
{
    public readonly Vector3[] Positions;
    public readonly Quaternion[] Rotations;
    public readonly int[] Kinds;

    private static readonly ConditionalWeakTable<Platform.TextAsset, PreviewCells> Read = new();

    private PreviewCells(List<(Vector3 p, Quaternion r, int kind)> cells)
    {
        Positions = cells.Select(c => c.p).ToArray();
        Rotations = cells.Select(c => c.r).ToArray();
        Kinds = cells.Select(c => c.kind).ToArray();
    }

    public int Count => Positions.Length;

    /// <summary>The cells of a layout text, read the first time it is asked for.</summary>
    public static PreviewCells Of(Platform.TextAsset layout, int kinds) => Read.GetValue(layout, t => Parse(t.text, kinds));

    /// <summary>Reads level rel of the list ahead of its preview, if its layout is there; a missing one is left to the preview to report.</summary>
    public static void Warm(int list, int rel, int kinds)
    {
        string name = rel < 0 ? null : TableName.NameOf(list, rel);
        var layout = name == null ? null : Platform.Resources.Load<Platform.TextAsset>(MakeCube.LayoutPath + name);
        if (layout?.text != null) Of(layout, kinds);
    }

    /// <summary>
    /// One cell per cell record of every group, in layout order, in the preview's frame (100 off on x and z).
    /// Decorations (code 8000 and up) and records shorter than 8 characters or without a code field are passed
    /// over; a record of fewer than seven fields takes its template's turn but makes no cell.
    /// </summary>
    public static PreviewCells Parse(string text, int kinds)
    {
        var cells = new List<(Vector3, Quaternion, int)>();
        var rest = LayoutRecords.Clean(text).AsSpan();
        int rei = 0;
        while (!rest.IsEmpty)
        {
            int star = rest.IndexOf('*');
            var record = star < 0 ? rest : rest[..star];
            rest = star < 0 ? ReadOnlySpan<char>.Empty : rest[(star + 1)..];
            if (record.Length < 8 || !TryCode(record, out int code) || code > 7999) continue;
            var fields = LayoutFields.Split(record.ToString());
            if (fields.Length >= 7)
            {
                var layout = LayoutFields.Position(fields);
                var turn = LayoutFields.Rotation(fields) + new Vector3(0f, 0f, 180f);
                cells.Add((new Vector3(layout.X - 100f, layout.Y, layout.Z - 100f), Platform.MathX.Euler(turn), rei % kinds));
            }
            rei++;
        }
        return new PreviewCells(cells);
    }

    // Field 1 of a record, read as the layout reader reads numbers; false when there is no second field.
    internal static bool TryCode(ReadOnlySpan<char> record, out int code)
    {
        code = 0;
        int comma = record.IndexOf(',');
        if (comma < 0) return false;
        var after = record[(comma + 1)..];
        int next = after.IndexOf(',');
        code = LayoutFields.Str2Int(next < 0 ? after : after[..next]);
        return true;
    }
}
