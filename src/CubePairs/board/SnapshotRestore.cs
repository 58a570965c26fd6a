using System.Globalization;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// The board rebuilt from a snapshot's group texts instead of from a layout: each record checked, each good one
/// handed to the board to make its cell, and the bad ones logged, the first few by name and the rest counted.
/// </summary>
public sealed class SnapshotRestore
{
    /// <summary>Makes a cell of group from a record's fields with the saved face code; false when none was made.</summary>
    public delegate bool CellMaker(int group, int code, string[] fields);

    // A snapshot full of bad records would otherwise write a thousand log lines.
    public const int ProblemsLogged = 10;

    private readonly Func<int> _cellCount;
    private readonly CellMaker _make;
    private readonly Action _made;

    private readonly CellTable _cells;

    /// <summary>Records turned down since the last restore began.</summary>
    public int Problems { get; private set; }

    /// <param name="cellCount">the cells on the board now</param>
    /// <param name="make">makes one cell</param>
    /// <param name="made">told when a restore made a cell, so the board counts it</param>
    public SnapshotRestore(Func<int> cellCount, CellMaker make, Action made)
    {
        _cellCount = cellCount;
        _make = make;
        _made = made;
    }

    /// <summary>Restores into the board's cells, each cell with its saved face.</summary>
    public SnapshotRestore(CellTable cells) : this(() => cells.Count, cells.CreateWithCode, () => cells.Count++) => _cells = cells;

    /// <summary>The snapshot in the store, read group by group.</summary>
    public static SnapshotReader Stored(int groups) => new(g => Prefs.GetString(SnapshotKeys.Group(g)), groups);

    /// <summary>Creates the cells of groups 0 to groups − 1 from the stored snapshot into an empty board; returns how many.</summary>
    public int RestoreStored(int groups, int[] perGroup)
    {
        if (_cells != null) _cells.Count = 0;
        return RestoreAll(Stored(groups), groups, perGroup);
    }

    /// <summary>The cells the restored game started with: the stored count, never below the cells restored.</summary>
    public static int StartAmount(int restored)
    {
        int stored = Prefs.GetInt(SnapshotKeys.Amount);
        if (stored >= restored) return stored;
        // The controller turns such a snapshot down before it gets here; never show more tiles left than the level had.
        Debug.Log("progress: " + SnapshotKeys.Amount + " " + stored.ToString(CultureInfo.InvariantCulture)
            + " is below the " + restored.ToString(CultureInfo.InvariantCulture) + " cells restored; using the cells");
        return restored;
    }

    /// <summary>Creates the cells of groups 0 to groups − 1 from snapshot, each group's count into perGroup; returns how many.</summary>
    public int RestoreAll(SnapshotReader snapshot, int groups, int[] perGroup)
    {
        Problems = 0;
        int total = 0;
        for (int g = 0; g < groups; g++)
        {
            int count = 0;
            foreach (string piece in snapshot.Pieces(g, Report))
            {
                if (!CreateCell(g, groups, piece)) continue;
                _made();
                total++;
                count++;
            }
            perGroup[g] = count;
        }
        if (Problems > ProblemsLogged)
            Debug.Log("progress: " + (Problems - ProblemsLogged).ToString(CultureInfo.InvariantCulture) + " more records not restored");
        return total;
    }

    /// <summary>
    /// Creates one cell of group rep (of groups built) from a snapshot record. False, with a log line naming the
    /// record, when the record gives no cell.
    /// </summary>
    public bool CreateCell(int rep, int groups, string record)
    {
        var fields = LayoutFields.Split(record);
        string problem = SnapshotRecord.Problem(fields, out int code);
        if (problem == null && _cellCount() >= MakeCube.DefChildCubeObjectsObjMax) problem = SnapshotReader.BoardFullProblem;
        if (problem == null && (rep < 0 || rep >= groups)) problem = "group " + rep.ToString(CultureInfo.InvariantCulture) + " is not built";
        if (problem != null)
        {
            Report(SnapshotReader.ProblemLine(rep, problem));
            return false;
        }
        return _make(rep, code, fields);
    }

    private void Report(string line)
    {
        if (++Problems <= ProblemsLogged) Debug.Log(line);
    }
}
