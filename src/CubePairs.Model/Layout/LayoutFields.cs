using System.Globalization;
using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// The fields of a layout record: the lenient integer reader, and the number codes of positions (hundredths of a
/// unit), angles and scales (tenths). The progress snapshot writes its positions and angles with the same writers.
/// </summary>
public static class LayoutFields
{
    public static string[] Split(string record) => (record ?? "").Split(',');

    public static int Str2Int(string field) => Str2Int(field.AsSpan());

    /// <summary>Digits only, anything else skipped without ending the scan; a value too long to hold wraps silently.</summary>
    public static int Str2Int(ReadOnlySpan<char> field)
    {
        int value = 0;
        foreach (char c in field)
            if (c >= '0' && c <= '9')
                value = unchecked(value * 10 + (c - '0'));
        return value;
    }

    public static Vector3 Position(string[] fields) =>
        new(Value(fields, 2) * 0.01f, Value(fields, 3) * 0.01f, Value(fields, 4) * 0.01f);

    public static Vector3 Rotation(string[] fields) =>
        new(Value(fields, 5) * 0.1f, Value(fields, 6) * 0.1f, Value(fields, 7) * 0.1f);

    public static Vector3 Scale(string[] fields) =>
        new(Value(fields, 8) * 0.1f, Value(fields, 9) * 0.1f, Value(fields, 10) * 0.1f);

    // A short record reads its missing fields as 0; LayoutRecords.Problem is what keeps such records off the board.
    private static float Value(string[] fields, int k) => fields != null && k < fields.Length ? Str2Int(fields[k]) : 0;

    /// <summary>Three five-digit hundredths, each followed by a comma.</summary>
    public static string PositionText(Vector3 pos) => PositionField(pos.X) + PositionField(pos.Y) + PositionField(pos.Z);

    // The bias lifts a value lying a hair below a hundredth onto it; it is still a truncation.
    private static string PositionField(float v) =>
        ((int)((v + 0.004f) * 100f)).ToString("D5", CultureInfo.InvariantCulture) + ",";

    /// <summary>Three four-digit tenths of a degree, comma-separated, with no comma after the last.</summary>
    public static string RotationText(Vector3 rot) => AngleField(rot.X) + "," + AngleField(rot.Y) + "," + AngleField(rot.Z);

    private static string AngleField(float v)
    {
        float a = v + 0.01f;
        if (a >= 360f) a -= 360f;
        return ((int)(a * 10f)).ToString("D4", CultureInfo.InvariantCulture);
    }
}
