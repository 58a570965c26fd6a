using System.Globalization;
using System.Numerics;
using System.Text;

namespace CubePairs.Model;

/// <summary>
/// A board as cells: where each stands, how it is turned (Euler angles in degrees), its group, and the scenery
/// records that came with it. Written out as the game's own layout text, one quoted record per line.
/// </summary>
public sealed class BoardCells
{
    public Vector3[] Positions { get; init; } = Array.Empty<Vector3>();
    /// <summary>Euler angles of each cell, or null when none is turned.</summary>
    public Vector3[] Rotations { get; init; }
    public int[] Groups { get; set; } = Array.Empty<int>();
    /// <summary>Decoration records as read, without their end star.</summary>
    public string[] Decorations { get; init; } = Array.Empty<string>();

    public int Count => Positions.Length;

    public Vector3 Rotation(int i) => Rotations == null ? Vector3.Zero : Rotations[i];

    /// <summary>The cell counts of the groups 0 to 15.</summary>
    public int[] GroupCounts()
    {
        var counts = new int[LayoutRecords.Groups];
        foreach (int g in Groups)
            if (g >= 0 && g < counts.Length) counts[g]++;
        return counts;
    }

    /// <summary>The editor's source form: a quoted record per line, cells numbered from 1, the "z" line last.</summary>
    public string ToLayoutText()
    {
        var sb = new StringBuilder(Count * 48 + Decorations.Length * 64 + 8);
        for (int i = 0; i < Count; i++)
        {
            sb.Append('"')
                .Append(Groups[i].ToString("D3", CultureInfo.InvariantCulture)).Append(',')
                .Append((i + 1).ToString("D4", CultureInfo.InvariantCulture)).Append(',')
                .Append(LayoutFields.PositionText(Positions[i]))
                .Append(LayoutFields.RotationText(Rotation(i)))
                .Append("*\"+\n");
        }
        foreach (var d in Decorations) sb.Append('"').Append(d).Append("*\"+\n");
        sb.Append("\"z\"\n");
        return sb.ToString();
    }
}
