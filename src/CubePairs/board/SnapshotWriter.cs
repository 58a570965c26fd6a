using System.Text;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

/// <summary>The snapshot's group texts, written from the cells still on the board (the record format is SnapshotRecord).</summary>
public static class SnapshotWriter
{
    /// <summary>
    /// The text of every group, one record per cell still on the board, in child order; total is the number of
    /// records. Cells of a pair being removed already carry other names, so they are left out.
    /// </summary>
    public static string[] GroupTexts(Func<int, Transform> group, int groups, out int total)
    {
        total = 0;
        var texts = new string[groups];
        var sb = new StringBuilder(64 * 48);
        for (int g = 0; g < groups; g++)
        {
            sb.Clear();
            var t = group(g);
            int n = t?.childCount ?? 0;
            for (int i = 0; i < n; i++)
            {
                var cell = t.GetChild(i);
                if (!CellName.IsCell(cell.name)) continue;
                SnapshotRecord.Append(sb, cell.name, cell.position, cell.eulerAngles);
                total++;
            }
            texts[g] = sb.ToString();
        }
        return texts;
    }

    /// <summary>Writes the group texts of the board's cells alone, as one batch; the earlier ones stay when that fails.</summary>
    public static void SaveGroupTexts(int groups)
    {
        var texts = GroupTexts(CellTable.GroupTransform, groups, out _);
        if (!Prefs.Batch(b =>
            {
                for (int g = 0; g < texts.Length; g++) b.SetString(SnapshotKeys.Group(g), texts[g]);
            }))
            Debug.Log("progress: group texts not stored; the earlier ones stay");
    }
}
