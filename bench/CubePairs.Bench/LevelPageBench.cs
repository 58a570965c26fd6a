using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Bench;

/// <summary>The level-selection page on a headless host, its layouts read from the checkout.</summary>
internal static class LevelPageScene
{
    public static void UseCheckoutAssets([CallerFilePath] string here = "") =>
        Resources.AssetRoot = Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "CubePairs", "assets");

    /// <summary>The page of list 0 shown, its first previews built.</summary>
    public static (HeadlessHost host, LevelView4Script page, QuickShowProc[] previews) Open(int list)
    {
        UseCheckoutAssets();
        SharedState.Reset();
        MenuScript.SelThemes = list;
        var host = new HeadlessHost();
        LevelView4Scene.Register();
        host.LoadScene(LevelView4Scene.Name);
        host.RunUntil(() => LevelView4Script.RunStep == PageStep.Shown, 600);
        host.Step(2);
        var page = GameObject.Find("PageControl").GetComponent<LevelView4Script>();
        var previews = Enumerable.Range(1, 4).Select(n => GameObject.Find(LevelView4Script.PreviewName(n)).GetComponent<QuickShowProc>()).ToArray();
        return (host, page, previews);
    }
}

/// <summary>
/// Step 1000 of the page: the list's 1301 record keys read from a settings file, with the page's 650 read lines
/// (target under 2 ms). WithLogFile also writes those lines to a log file, as the game does.
/// </summary>
[MemoryDiagnoser]
public class LevelPageRecordBench
{
    private string _dir;
    private LevelView4Script _page;

    [Params(false, true)]
    public bool WithLogFile;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "cubepairs-bench-" + Guid.NewGuid().ToString("N"));
        Prefs.Store = SettingsStore.Open(_dir);
        Prefs.Store.Batch(b =>
        {
            for (int i = 0; i < 560; i++)
            {
                b.SetFloat(RecordKeys.Time(0, i), 60f + i);
                b.SetInt(RecordKeys.Count(0, i), i);
            }
            b.SetInt(RecordKeys.RunMax(0), 559);
        });
        if (WithLogFile) Debug.OpenFile(Path.Combine(_dir, "bench.log"));
        (_, _page, _) = LevelPageScene.Open(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public float ReadRecord()
    {
        _page.ReadRecord(0);
        return LevelView4Script.RecordTime[559];
    }
}

/// <summary>
/// The four previews of the hard list's four largest levels (3903 cells) built at once, as a page turn builds them
/// (target under 16 ms: a page turn never drops a frame at 60 Hz). PageTurn adds taking the earlier models away,
/// the end of that frame included, where the engine destroys them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelPageBuildBench
{
    private HeadlessHost _host;
    private LevelView4Script _page;
    private QuickShowProc[] _previews;
    private int[] _largest;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _page, _previews) = LevelPageScene.Open(2);
        _largest = LevelSizes.Largest(2, 4);
        Build();
    }

    private int Build()
    {
        int cells = 0;
        for (int s = 0; s < 4; s++)
        {
            _previews[s].gameObject.SendMessage(nameof(QuickShowProc.CreateLevel4), _largest[s]);
            cells += _previews[s].CubeObjectCount;
        }
        return cells;
    }

    [IterationSetup(Target = nameof(BuildFourLargest))]
    public void Cleared()
    {
        _page.RemoveAllCube();
        _host.Step();
    }

    [Benchmark]
    public int BuildFourLargest() => Build();

    [IterationSetup(Target = nameof(PageTurn))]
    public void Built()
    {
        _page.RemoveAllCube();
        _host.Step();
        Build();
        _host.Step();
    }

    [Benchmark]
    public int PageTurn()
    {
        _page.RemoveAllCube();
        int cells = Build();
        _host.Step();
        return cells;
    }
}
