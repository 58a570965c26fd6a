namespace CubePairs.Model;

/// <summary>
/// Gives cells their faces in pairs of equal rank within each group. below(n) is the random source: an integer
/// from 0 to n − 1. Codes come back in the order of the cells given (face code = suit × 100 + rank).
/// </summary>
public interface IPairDealer
{
    /// <summary>A fresh deal for the cells.</summary>
    int[] Deal(IReadOnlyList<DealCell> cells, Func<int, int> below);

    /// <summary>The faces the cells show now, dealt again among them; each group keeps its own faces.</summary>
    int[] Redeal(IReadOnlyList<DealCell> cells, IReadOnlyList<int> codes, Func<int, int> below);
}
