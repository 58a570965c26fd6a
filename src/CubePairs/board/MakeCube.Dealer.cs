using CubePairs.Boards;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The dealer a board's source asks for (BoardDealers): it takes the plain deal's place, and when it can deal
// the faces left again (IPairDealer) its redeal serves the shuffle. Without one, nothing here changes the board.
public partial class MakeCube
{
    /// <summary>Puts the dealer of the layout's source in, when it has one of its own.</summary>
    private void UseDealerOfSource()
    {
        if (BoardDealers.For(LayoutFile.Active) is { } dealer) Dealer = dealer;
    }

    /// <summary>
    /// The shuffle by the board's dealer: the faces of each group's cells (as gathered for the shuffle) dealt
    /// again among them so that a winning order remains; then whether a pair is in reach. False also when the
    /// dealer cannot redeal, and the plain shuffle runs.
    /// </summary>
    private bool RedealByDealer(List<int>[] cells, List<int>[] codes)
    {
        if (Dealer is not IPairDealer redealer) return false;
        var flat = new List<(int g, int k)>();
        for (int g = 0; g < cells.Length; g++)
            for (int k = 0; k < (cells[g]?.Count ?? 0); k++) flat.Add((g, k));
        var dealt = redealer.Redeal(flat.Select(c => DealCellOf(cells[c.g][c.k])).ToList(), flat.Select(c => codes[c.g][c.k]).ToList(),
            EngineRandom.Instance.Below);
        for (int j = 0; j < flat.Count; j++) codes[flat[j].g][flat[j].k] = dealt[j];
        return FaceReshuffle.AnyReachablePair(cells, codes, Reached);
    }

    // Where the cell stands on the finished board (not where its fly-in has it now), and how it is turned.
    private DealCell DealCellOf(int i) => new(childCubeNewPos[i], childCubeGroup[i], childCubeObjects[i].transform.localRotation);
}
