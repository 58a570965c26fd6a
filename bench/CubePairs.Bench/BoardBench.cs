using BenchmarkDotNet.Attributes;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Bench;

/// <summary>A play scene's board objects on a headless host, with a layout registered as level 0.</summary>
internal static class BoardBenchScene
{
    /// <summary>A 10 × 10 × 10 block in 16 slabs: a thousand cells, half of them buried.</summary>
    public static string Block()
    {
        var sb = new System.Text.StringBuilder();
        int n = 0;
        for (int y = 0; y < 10; y++)
            for (int z = 0; z < 10; z++)
                for (int x = 0; x < 10; x++)
                {
                    int group = (y * 10 + z) * 16 / 100;
                    sb.Append(string.Format("{0:D3},{1:D4},", group, ++n))
                      .Append(MakeCube.PositionToString(new Vector3(95 + x, y, 95 + z)))
                      .Append(MakeCube.RotateToString(Vector3.Zero)).Append('*');
                }
        return sb.Append('z').ToString();
    }

    /// <summary>Group sizes as given, each group a run of cells along x; cells one unit apart on a 40-wide sheet.</summary>
    public static string Groups(params int[] sizes)
    {
        var sb = new System.Text.StringBuilder();
        int n = 0;
        for (int g = 0; g < sizes.Length; g++)
            for (int k = 0; k < sizes[g]; k++, n++)
                sb.Append(string.Format("{0:D3},{1:D4},", g, n + 1))
                  .Append(MakeCube.PositionToString(new Vector3(80 + n % 40, 0, 80 + n / 40)))
                  .Append(MakeCube.RotateToString(Vector3.Zero)).Append('*');
        return sb.Append('z').ToString();
    }

    /// <summary>The largest shipped layout, read from the checkout (the benchmark runs from a generated folder).</summary>
    public static string LargestShipped([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        var dir = Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "CubePairs", "assets", "LevelTab", "page0");
        var largest = Directory.GetFiles(dir, "*.txt").OrderByDescending(f => new FileInfo(f).Length).First();
        return File.ReadAllText(largest);
    }

    public static (HeadlessHost host, MakeCube board) Create(string layout)
    {
        SharedState.Reset();
        MenuScript.SelSound = false;
        string name = TableName.NameOf(0, 0);
        Resources.Register(MakeCube.LayoutPath + name, new TextAsset(name, layout));
        Platform.Random.InitState(1);
        return Objects();
    }

    /// <summary>The board's scene objects on a fresh headless host, the board started, from fresh shared state.</summary>
    public static (HeadlessHost host, MakeCube board) Objects()
    {
        SharedState.Reset();
        MenuScript.SelSound = false;
        var host = new HeadlessHost();
        var scripts = new GameObject("Scripts");
        scripts.AddComponent(new AudioSource());
        var board = (MakeCube)scripts.AddComponent(new MakeCube());
        new GameObject("MastObjs");
        new GameObject("DecoraGroup");
        new GameObject("MastTargetObj");
        host.Step();
        return (host, board);
    }

    public static (HeadlessHost host, MakeCube board) Settled(string layout)
    {
        var (host, board) = Create(layout);
        board.Start0(0);
        host.RunUntil(() => MakeCube.StartRunFlag && board.RunStep == MakeCube.BoardStep.Ready, 1000);
        host.Step(10);
        return (host, board);
    }
}

/// <summary>A new game's start on a 1000-cell layout, instantiation of every cell included. Target: under 30 ms.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BoardStartBench
{
    private string _block;
    private MakeCube _board;

    [GlobalSetup]
    public void Setup()
    {
        _block = BoardBenchScene.Block();
        // Warm the content once (atlas, templates) so the figure is the board's own work.
        var (_, board) = BoardBenchScene.Create(_block);
        board.Start0(0);
    }

    [IterationSetup]
    public void FreshScene() => _board = BoardBenchScene.Create(_block).board;

    [Benchmark]
    public int Start0() { _board.Start0(0); return MakeCube.CardAmounts; }
}

/// <summary>The board's per-frame step on 1000 cells once the game runs (target under 0.1 ms), and during the fly-in.</summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private MakeCube _board;

    [GlobalSetup]
    public void Setup() => (_, _board) = BoardBenchScene.Settled(BoardBenchScene.Block());

    [Benchmark]
    public int FrameStep()
    {
        MakeCube.StartRunFlag = true;
        _board.UpdateBoard(1f / 60f);
        return _board.RunStep;
    }

    /// <summary>Puts every cell back at its start point; the fly-in step's figure is its own minus this one.</summary>
    [Benchmark]
    public float FlyInReset() => ResetFlyIn();

    [Benchmark]
    public bool FrameStepDuringFlyIn()
    {
        ResetFlyIn();
        _board.UpdateBoard(1f / 60f);
        return MakeCube.StartRunFlag;
    }

    private float ResetFlyIn()
    {
        MakeCube.StartRunFlag = false;
        _board.childCubeMaxTime = 10f;
        for (int i = 0; i < 1000; i++)
        {
            _board.childCubeTime[i] = 3f;
            _board.childCubeObjects[i].transform.localPosition = _board.childCubeOrgPos[i];
        }
        return _board.childCubeMaxTime;
    }
}

/// <summary>
/// The hint search's worst case on 1000 cells (target under 2 ms): fifteen groups of 13 different ranks hold no
/// pair, so the active group and each group in turn fail, and in the last group the twelve cells in front have
/// no partner, so each of them walks all 805 cells of the group.
/// </summary>
[MemoryDiagnoser]
public class BoardHintBench
{
    private MakeCube _board;

    [GlobalSetup]
    public void Setup()
    {
        var sizes = Enumerable.Repeat(13, 15).Append(805).ToArray();
        (_, _board) = BoardBenchScene.Settled(BoardBenchScene.Groups(sizes));
        int i = 0;
        for (int g = 0; g < 16; g++)
            for (int k = 0; k < sizes[g]; k++, i++)
            {
                int rank = g < 15 ? k + 1 : k < 12 ? k + 1 : 13;
                _board.childCubeObjects[i].name = CellName.Of(i, 100 + rank);
            }
    }

    [Benchmark]
    public bool FindHintWorstCase()
    {
        MakeCube.SeledGroup = 0;
        return _board.FindHint();
    }
}

/// <summary>The search for a pair the player can reach: from scratch, and again after a pair left the board.</summary>
[MemoryDiagnoser]
public class BoardReachBench
{
    private MakeCube _board;
    private int _top0, _top1;

    [Params("block", "shipped")]
    public string Shape;

    [GlobalSetup]
    public void Setup()
    {
        string text = Shape == "block" ? BoardBenchScene.Block() : BoardBenchScene.LargestShipped();
        (_, _board) = BoardBenchScene.Settled(text);
        // Two cells over buried ones: the top of the block's middle, or the last two cells of the shipped shape.
        _top0 = Shape == "block" ? 9 * 100 + 5 * 10 + 4 : _board.childCubeObjCount - 2;
        _top1 = _top0 + 1;
    }

    [Benchmark]
    public bool ReachableFromScratch()
    {
        MakeCube.StartRunFlag = true;
        _board.ForgetAllReach();
        return _board.HasReachablePair();
    }

    [Benchmark]
    public bool ReachableAfterAPair()
    {
        MakeCube.StartRunFlag = true;
        _board.HasReachablePair();
        _board.ForgetReach(_top0);
        _board.ForgetReach(_top1);
        return _board.HasReachablePair();
    }

    /// <summary>A pair put back by undo: every cell found reachable is looked at again, the blocked ones stay.</summary>
    [Benchmark]
    public bool ReachableAfterAnUndo()
    {
        MakeCube.StartRunFlag = true;
        _board.HasReachablePair();
        _board.ReachAfterReturn(_top0);
        _board.ReachAfterReturn(_top1);
        return _board.HasReachablePair();
    }
}
