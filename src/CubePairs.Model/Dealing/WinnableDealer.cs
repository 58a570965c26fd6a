namespace CubePairs.Model;

/// <summary>
/// The backward dealer as a board's dealer: it looks at the whole board at once, since a winning order is a
/// matter of where every cell stands, and its redeal is there for the board's shuffle.
/// </summary>
public sealed class WinnableDealer : IDealer, IPairDealer
{
    private readonly BackwardDealer _backward = new();

    public bool DealsGroupByGroup => false;

    public void Deal(ReadOnlySpan<DealCell> cells, IDealRandom random, Span<int> codes) =>
        _backward.Deal(cells.ToArray(), random.Below).CopyTo(codes);

    public int[] Deal(IReadOnlyList<DealCell> cells, Func<int, int> below) => _backward.Deal(cells, below);

    public int[] Redeal(IReadOnlyList<DealCell> cells, IReadOnlyList<int> codes, Func<int, int> below) =>
        _backward.Redeal(cells, codes, below);
}
