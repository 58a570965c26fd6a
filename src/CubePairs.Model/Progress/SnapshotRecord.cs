using System.Globalization;
using System.Numerics;
using System.Text;

namespace CubePairs.Model;

/// <summary>
/// One cell of a progress snapshot: "0," + face code + "," + position and angles in the layout's codes + "*", so a
/// restored cell stands where it was saved, to the hundredth and the tenth.
/// </summary>
public static class SnapshotRecord
{
    /// <summary>Fields of a record: 0, face code, position x y z, angles x y z.</summary>
    public const int Fields = 8;

    /// <summary>The longest record the writer can make: "0," and a face code, and six fields of at most 9 digits, with their commas and the star.</summary>
    public const int MaxLength = 2 + 3 + 1 + 6 * 9 + 5 + 1;

    /// <summary>Appends the record of a live cell with this name, position and angles.</summary>
    public static StringBuilder Append(StringBuilder sb, string cellName, Vector3 position, Vector3 angles) =>
        sb.Append("0,").Append(CellName.CodeText(cellName)).Append(',')
          .Append(LayoutFields.PositionText(position))
          .Append(LayoutFields.RotationText(angles))
          .Append('*');

    /// <summary>
    /// Why a piece of a group text gives no cell, or null when it is a snapshot record; code is its face code.
    /// The checks are on what the writer always writes, so a record of another format or a damaged one is
    /// turned down whole instead of becoming a cell with a wrong face or place.
    /// </summary>
    public static string Problem(string[] fields, out int code)
    {
        code = 0;
        if (fields.Length < Fields)
            return Number(fields.Length) + " fields, a record has 8";
        if (fields.Length > Fields || fields[0] != "0")
            return "not a snapshot record (" + Number(fields.Length) + " fields, field 0 '" + Shorten(fields[0]) + "'): another format";
        string face = fields[1];
        if (face.Length != 3 || !AllDigits(face) || FaceCode.IndexOf(code = LayoutFields.Str2Int(face)) < 0)
        {
            code = 0;
            return "face code '" + Shorten(face) + "' is not one of the 52";
        }
        for (int k = 2; k < Fields; k++)
        {
            // Str2Int would read "1e5" as 15 and "-300" as 300: a field must be digits alone to mean what it says.
            string f = fields[k];
            if (f.Length == 0 || f.Length > 9 || !AllDigits(f))
                return (k < 5 ? "position" : "angle") + " field " + Number(k) + " '" + Shorten(f) + "' does not read";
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

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
