using System.Globalization;
using Platform;

namespace CubePairs.Board;

/// <summary>
/// The number of the deal on the board: the seed its faces were dealt from. A new board takes the number asked
/// for (the same deal again, or --deal) or draws a fresh one from the game's random source, so --seed still
/// repeats a whole run.
/// </summary>
public static class DealNumber
{
    /// <summary>Deal numbers run from 1; 0 stands for a board whose number is not known (a game saved without one).</summary>
    public const int Unknown = 0, Max = int.MaxValue;

    /// <summary>The saved game's deal number, beside the other snapshot keys.</summary>
    public const string SnapshotKey = "RPDeal";

    /// <summary>The deal of the board being played.</summary>
    public static int Current { get; set; } = Unknown;

    /// <summary>The deal the next new board plays, once; null for a fresh one.</summary>
    public static int? Requested { get; set; }

    /// <summary>The next board plays the deal on the board now.</summary>
    public static void Replay()
    {
        if (Current != Unknown) Requested = Current;
    }

    /// <summary>The generator for a new board; its number becomes <see cref="Current"/>.</summary>
    public static DealRandom Begin()
    {
        Current = Requested ?? Platform.Random.Range(1, Max);
        Requested = null;
        Debug.Log("deal " + Current.ToString(CultureInfo.InvariantCulture));
        return new DealRandom(Current);
    }

    /// <summary>How the number reads on the pause card and the final dialog.</summary>
    public static string Shown(int deal) => deal == Unknown ? "—" : deal.ToString(CultureInfo.InvariantCulture);

    public static void Reset()
    {
        Current = Unknown;
        Requested = null;
    }
}
