using CubePairs.Levels;
using CubePairs.Model;

namespace CubePairs.Boards;

/// <summary>
/// Which dealer a board is dealt with, by where its layout comes from: the player's own boards (flat, densely
/// packed layouts as cubes, where a random deal often has no win) get one that leaves a winning order, for the
/// deal and for the shuffle; the catalogue's levels and other files keep the board's own deal (null).
/// </summary>
public static class BoardDealers
{
    public static Func<LayoutFile, IDealer> For = Default;

    public static void Reset() => For = Default;

    private static IDealer Default(LayoutFile file) =>
        file != null && BoardLibrary.ForRun().Holds(file.FullPath) ? new WinnableDealer() : null;
}
