using System.Numerics;

namespace CubePairs.Model;

/// <summary>Uniform random integers for a deal; the board hands the engine's generator in.</summary>
public interface IDealRandom
{
    /// <summary>A uniform integer from 0 to n − 1; 0 when n is 1 or less.</summary>
    int Below(int n);
}

/// <summary>
/// Gives every cell of a board its face code. Pairs are made within a group only, so each group's codes must come in
/// equal ranks twice over for the group to be cleared.
/// </summary>
public interface IDealer
{
    /// <summary>
    /// True: the board asks for one group at a time, just before it builds that group, so the deal's draws and the
    /// build's take turns on the one generator. False: the board asks once for all its cells before building any.
    /// </summary>
    bool DealsGroupByGroup { get; }

    /// <summary>Writes codes[i], the face code of cells[i], for every cell given.</summary>
    void Deal(ReadOnlySpan<DealCell> cells, IDealRandom random, Span<int> codes);
}
