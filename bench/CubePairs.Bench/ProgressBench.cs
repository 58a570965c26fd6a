using System.Text;
using BenchmarkDotNet.Attributes;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Bench;

/// <summary>The board's objects on a headless host, a 1000-cell board, and a settings file in a scratch folder.</summary>
internal static class ProgressBenchBoard
{
    /// <summary>Ten layers of 10 × 10 cells in 16 groups, a few of them turned.</summary>
    public static string Layout()
    {
        var sb = new StringBuilder();
        int n = 0;
        for (int y = 0; y < 10; y++)
        for (int z = 0; z < 10; z++)
        for (int x = 0; x < 10; x++, n++)
            sb.Append((n * 16 / 1000).ToString("D3")).Append(',').Append((n + 1).ToString("D4")).Append(',')
              .Append(MakeCube.PositionToString(new Vector3(95.5f + x, 0.5f + y, 95.5f + z)))
              .Append(MakeCube.RotateToString(new Vector3(0f, n % 7 == 0 ? 90f : 0f, 0f))).Append('*');
        return sb.Append('z').ToString();
    }

    public static MakeCube Scene() => BoardBenchScene.Objects().board;

    /// <summary>A dealt 1000-cell board, and a file store holding its snapshot.</summary>
    public static (MakeCube board, PlayScript play, string dir) Saved()
    {
        string name = TableName.NameOf(0, 0);
        Resources.Register(MakeCube.LayoutPath + name, new TextAsset(name, Layout()));
        Platform.Random.InitState(1);
        string dir = Path.Combine(Path.GetTempPath(), "cubepairs-progress-bench-" + Guid.NewGuid().ToString("N"));
        Prefs.Store = SettingsStore.Open(dir);
        if (Prefs.Store.IsInMemory) throw new InvalidOperationException(Prefs.Store.Warning);
        var board = Scene();
        board.Start0(0);
        // Cells in place, as when a game is saved.
        for (int i = 0; i < board.childCubeObjCount; i++) board.childCubeObjects[i].transform.position = board.childCubeNewPos[i];
        if (MakeCube.CardAmounts != 1000) throw new InvalidOperationException("the board has " + MakeCube.CardAmounts + " cells");
        MakeCube.CardDefAmounts = 1002;
        var play = new PlayScript { SelLevel0 = 0, SelThemes = 0, CurrentRunTime = 300f };
        play.SaveProgress();
        if (Prefs.GetInt(SnapshotKeys.Count) != 1000) throw new InvalidOperationException("the snapshot was not written");
        return (board, play, dir);
    }

    public static void Remove(string dir)
    {
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
        Directory.Delete(dir, recursive: true);
    }
}

/// <summary>Writing the snapshot of a 1000-cell board, the store's transaction on the file included. Target: under 10 ms.</summary>
[MemoryDiagnoser]
public class ProgressSaveBench
{
    private PlayScript _play;
    private string _dir;

    [GlobalSetup]
    public void Setup() => (_, _play, _dir) = ProgressBenchBoard.Saved();

    [GlobalCleanup]
    public void Cleanup() => ProgressBenchBoard.Remove(_dir);

    [Benchmark]
    public bool SaveProgress()
    {
        // Another time each round, so the file's rows really change.
        _play.CurrentRunTime += 1f;
        _play.SaveProgress();
        return Prefs.Store.Flush(TimeSpan.FromSeconds(10)) && _play.CheckedProgressFlag;
    }
}

/// <summary>
/// Continuing the snapshot of a 1000-cell board: the board rebuilt from the store, every cell instantiated
/// (target: under 30 ms), and the check the menu and --continue make before the scene opens.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ProgressContinueBench
{
    private MakeCube _board;
    private string _dir;

    [GlobalSetup]
    public void Setup() => (_, _, _dir) = ProgressBenchBoard.Saved();

    [GlobalCleanup]
    public void Cleanup() => ProgressBenchBoard.Remove(_dir);

    [IterationSetup(Target = nameof(StartContinue))]
    public void FreshScene() => _board = ProgressBenchBoard.Scene();

    [Benchmark]
    public int StartContinue()
    {
        _board.StartContinue(0);
        return MakeCube.CardAmounts;
    }

    [Benchmark]
    public string ContinueCheck() => PlayScript.ContinueProblem();
}
