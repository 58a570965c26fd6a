using System.Globalization;
using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// The snapshot's numbers against what a game can hold: a value no game writes (a hint count below 0 gives
/// unlimited hints) means the store was changed from outside, and such a snapshot is not continued.
/// </summary>
public static class SnapshotRanges
{
    /// <summary>The hints a game starts with; a game only uses them up.</summary>
    public const int HintMax = 5;

    /// <summary>Why a number of the snapshot is out of its range, or null; cells is how many cells its texts restore.</summary>
    public static string Problem(int cells)
    {
        int max = MakeCube.DefChildCubeObjectsObjMax;
        return Outside(SnapshotKeys.Hint, Prefs.GetInt(SnapshotKeys.Hint), 0, HintMax)
            ?? Outside(SnapshotKeys.Count, Prefs.GetInt(SnapshotKeys.Count), 1, max)
            ?? Outside(SnapshotKeys.Amount, Prefs.GetInt(SnapshotKeys.Amount), Math.Max(1, cells), max);
    }

    private static string Outside(string key, int value, int low, int high) => value >= low && value <= high ? null
        : string.Format(CultureInfo.InvariantCulture, "{0} {1} is outside {2} to {3}", key, value, low, high);
}
