/*
 * Measures the editor on a board of 1000 cells: whole-board save and load through files, and
 * single edits with their undo entry. EditorBenchScene builds the object tree, writes a board file
 * and loads it, and both benchmark classes start from that scene in their global setup. They share
 * static state, the demo flag and the editor folder's root, so Create must run before any editor
 * call and Remove after the last one.
 */
using BenchmarkDotNet.Attributes;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Bench;

/// <summary>The board's objects in editor mode with a thousand editor cells, and an editor folder in a scratch directory.</summary>
internal static class EditorBenchScene
{
    public static (HeadlessHost host, MakeCube board, EditorScript editor, string dir) Create()
    {
        var (host, board) = BoardBenchScene.Objects();
        PlayScript.DEMO_FLAG = true;
        string dir = Path.Combine(Path.GetTempPath(), "cubepairs-editor-bench-" + Guid.NewGuid().ToString("N"));
        // Set before the write and the load below, so that both work in the scratch directory.
        EditorFolder.Root = dir;

        var root = new GameObject(EditorBoard.DemoRootName);
        for (int g = 0; g < 16; g++) new GameObject(GroupName.Of(g)).transform.SetParent(root.transform, false);
        var panel = new GameObject("Panel");
        var ui = new GameObject("UiPanel");
        ui.transform.SetParent(panel.transform, false);
        var canvas = new GameObject("Canvas");
        canvas.transform.SetParent(ui.transform, false);
        var debug = new GameObject("DebugPanel");
        debug.transform.SetParent(canvas.transform, false);
        var field = new GameObject("InputField");
        field.transform.SetParent(debug.transform, false);
        // The same word names the board file written below; keep the two equal, or the load button
        // may look for another file.
        field.AddComponent(new InputField { text = "bench" });
        var holder = new GameObject("EditorRemoved");
        holder.SetActive(false);
        var editor = (EditorScript)board.gameObject.AddComponent(new EditorScript { board = board, holder = holder.transform });

        // A 10 × 10 × 10 block in 16 groups, written as a whole-board file and loaded as the designer would.
        var lines = new List<string>();
        int n = 0;
        // x runs fastest, then z, then y, and n * 16 / 1000 spreads the cells over groups 0 to 15,
        // 62 or 63 in each. For n = 345 the cell is at (100, 3.5, 99) in group 5, numbered 346.
        // Each seventh cell is turned by 90 degrees.
        for (int y = 0; y < 10; y++)
            for (int z = 0; z < 10; z++)
                for (int x = 0; x < 10; x++, n++)
                    lines.Add(EditorLines.Format(n * 16 / 1000, n + 1, new Vector3(95 + x, 0.5f + y, 95 + z), new Vector3(0, n % 7 == 0 ? 90 : 0, 0)));
        // Write returns null on success and otherwise the problem's text, which becomes the
        // exception's message.
        if (EditorFolder.Write(EditorFolder.WholeBoardFile("bench"), lines) is { } problem) throw new InvalidOperationException(problem);
        board.OnButton_Load();
        host.Step();
        // Guards the figures: a load that dropped cells would make the later timings look better
        // than they are.
        if (board.DemoCellCount() != 1000) throw new InvalidOperationException("the editor has " + board.DemoCellCount() + " cells");
        return (host, board, editor, dir);
    }

    public static void Remove(string dir)
    {
        // The flag is static, so it would outlive the scene if it were not put back here.
        PlayScript.DEMO_FLAG = false;
        Directory.Delete(dir, recursive: true);
    }
}

/// <summary>The whole-board save and load of 1000 editor cells, through the files. Target: each under 20 ms.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class EditorFileBench
{
    private HeadlessHost _host;
    private MakeCube _board;
    private string _dir;

    [GlobalSetup]
    public void Setup() => (_host, _board, _, _dir) = EditorBenchScene.Create();

    [GlobalCleanup]
    public void Cleanup() => EditorBenchScene.Remove(_dir);

    // The cells a load replaces are destroyed at the end of the frame, outside the measurement.
    [IterationSetup(Target = nameof(WholeBoardLoad))]
    public void EndFrame() => _host.Step();

    [Benchmark]
    public int WholeBoardSave()
    {
        // Saves to the scratch folder set in Create, over the board that was loaded there.
        _board.OnButton_Save();
        return _board.DemoSaves;
    }

    [Benchmark]
    public int WholeBoardLoad()
    {
        _board.OnButton_Load();
        return _board.DemoLoads;
    }
}

/// <summary>One edit of a 1000-cell board with its undo entry. Target: under 1 ms.</summary>
[MemoryDiagnoser]
[InvocationCount(1000)]
public class EditorEditBench
{
    private MakeCube _board;
    private EditorScript _editor;
    private string _dir;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessHost host;
        (host, _board, _editor, _dir) = EditorBenchScene.Create();
        // Both edits act on the current selection, so it is made once here and has to stay in
        // place for the whole run.
        _editor.Select(GameObject.Find("Cell_0500"), Vector3.UnitX);
    }

    [GlobalCleanup]
    public void Cleanup() => EditorBenchScene.Remove(_dir);

    /// <summary>
    /// Each iteration makes 1000 edits; clearing first keeps one iteration's undo entries from
    /// piling onto the next one's.
    /// </summary>
    [IterationSetup]
    public void FreshHistory() => _editor.History.Clear();

    /// <summary>
    /// Even rounds move by +0.5 and odd ones by -0.5, so two successful moves cancel out and the
    /// cell doesn't drift away from the block.
    /// </summary>
    [Benchmark]
    public bool MoveWithUndoEntry() => _editor.MoveSelected(new Vector3((_round++ & 1) == 0 ? 0.5f : -0.5f, 0f, 0f));

    [Benchmark]
    public bool TurnWithUndoEntry() => _editor.TurnSelected();
}
