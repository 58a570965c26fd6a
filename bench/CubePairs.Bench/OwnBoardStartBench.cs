using BenchmarkDotNet.Attributes;
using CubePairs.Board;
using CubePairs.Boards;
using CubePairs.Model;

namespace CubePairs.Bench;

/// <summary>
/// A game start on a 144-tile board of the player's own, dealt so it can be won, beside the same board with the
/// plain deal: what the winning deal adds to the board's start.
/// </summary>
public class OwnBoardStartBench
{
    private string _layout;
    private MakeCube _board;

    [Params(true, false)]
    public bool Winnable;

    [GlobalSetup]
    public void Setup()
    {
        string quarter = BoardImportBench.QuarterText(12, 8, (12, 8), (8, 4), (4, 4));
        _layout = (BoardFormats.ToCells(BoardFormats.Read(quarter, out _)[0], out string problem)
            ?? throw new InvalidOperationException(problem)).ToLayoutText();
        FreshScene();
        _board.Start0(0);
    }

    [IterationSetup]
    public void FreshScene()
    {
        _board = BoardBenchScene.Create(_layout).board;
        // The scene starts from fresh shared state; the dealer is chosen for the layout after that.
        BoardDealers.For = _ => Winnable ? new WinnableDealer() : null;
    }

    [Benchmark]
    public int Start0() { _board.Start0(0); return MakeCube.CardAmounts; }
}
