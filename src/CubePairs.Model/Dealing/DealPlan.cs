namespace CubePairs.Model;

/// <summary>A deal and the order of removals it was made for.</summary>
public sealed class DealPlan
{
    /// <summary>The face code of every cell, in the order the cells were given.</summary>
    public int[] Codes { get; init; }
    /// <summary>Pairs of cell indexes, first removed first; each pair shares a group and a rank.</summary>
    public IReadOnlyList<(int A, int B)> Order { get; init; }
    /// <summary>Whether the order takes every pair off, so that following it wins.</summary>
    public bool Complete { get; init; }
    /// <summary>Orders tried before this one was found (or given up on).</summary>
    public int Attempts { get; init; }
}
