using CubePairs.Boards;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;

namespace CubePairs.Board;

// The deal of a board whose source asks for a dealer of its own (BoardDealers): the faces the groups were built
// with are replaced by that dealer's, and its redeal serves the shuffle. Without one, nothing here runs.
public partial class MakeCube
{
    private IPairDealer _dealer;

    /// <summary>Deals the cells just built with the dealer of the board's source, when it has one.</summary>
    private void DealBySource()
    {
        _dealer = BoardDealers.For(LayoutFile.Active);
        if (_dealer == null) return;
        var cells = LiveCells();
        // From the deal's own numbers, so a deal number brings the same faces back on these boards too.
        var codes = _dealer.Deal(cells.Select(DealCellOf).ToList(), n => DealRange(0, n));
        for (int k = 0; k < cells.Count; k++) ShowCode(cells[k], codes[k]);
    }

    /// <summary>
    /// The shuffle by the source's dealer: the faces of each group's cells (as gathered for the shuffle) dealt
    /// again among them so that a winning order remains. False when the board has no dealer of its own.
    /// </summary>
    private bool RedealBySource(List<int>[] cells, List<int>[] codes)
    {
        if (_dealer == null) return false;
        var flat = new List<(int g, int k)>();
        for (int g = 0; g < cells.Length; g++)
            for (int k = 0; k < (cells[g]?.Count ?? 0); k++) flat.Add((g, k));
        var dealt = _dealer.Redeal(flat.Select(c => DealCellOf(cells[c.g][c.k])).ToList(), flat.Select(c => codes[c.g][c.k]).ToList(),
            n => Platform.Random.Range(0, n));
        for (int j = 0; j < flat.Count; j++) codes[flat[j].g][flat[j].k] = dealt[j];
        return true;
    }

    private List<int> LiveCells()
    {
        var cells = new List<int>();
        int n = Math.Min(childCubeObjCount, DefChildCubeObjectsObjMax);
        for (int i = 0; i < n; i++)
            if (childCubeGroup[i] >= 0 && childCubeGroup[i] < DefGroupMax && IsLiveCell(i)) cells.Add(i);
        return cells;
    }

    // Where the cell stands on the finished board (not where its fly-in has it now), and how it is turned.
    private DealCell DealCellOf(int i) => new(childCubeNewPos[i], childCubeGroup[i], childCubeObjects[i].transform.localRotation);

    private void ShowCode(int i, int code)
    {
        int face = FaceIndexOf(code);
        if (face < 0) return;
        var cell = childCubeObjects[i];
        cell.name = CellName.Of(i, code);
        childCubeMaterialsIdx[i] = face;
        ChangeMaterialsToDark(cell, childCubeGroup[i], face);
    }
}
