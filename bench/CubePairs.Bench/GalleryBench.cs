using BenchmarkDotNet.Attributes;
using CubePairs.App;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Bench;

/// <summary>The gallery on a headless host, its layouts read from the checkout.</summary>
internal static class GalleryScene
{
    /// <summary>The gallery of a list, its first page built.</summary>
    public static (HeadlessHost host, LevelRandScript page) Open(int list)
    {
        LevelPageScene.UseCheckoutAssets();
        SharedState.Reset();
        Prefs.Store = SettingsStore.InMemory();
        MenuScript.SelThemes = list;
        MenuScript.SelPage = 0;
        var host = new HeadlessHost();
        LevelRandScene.Register();
        host.LoadScene(LevelRandScene.Name);
        host.RunUntil(() => LevelRandScript.RunStep == RandStep.Shown, 600);
        host.Step(2);
        return (host, GameObject.Find(LevelRandScene.ControlName).GetComponent<LevelRandScript>());
    }
}

/// <summary>
/// The gallery's nine previews built at once, as a page turn builds them, on the gallery's heaviest page (that of
/// the hard list: nearly all its levels are large). Target: under 16 ms, so a page turn never drops a frame at 60 Hz.
/// PageTurn adds taking the earlier models away, the end of that frame included, where the engine destroys them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class GalleryBuildBench
{
    private HeadlessHost _host;
    private LevelRandScript _page;
    private int _heaviest;

    [Params(0, 2)]
    public int List;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _page) = GalleryScene.Open(List);
        (_heaviest, int cells) = LevelSizes.HeaviestGalleryPage(List);
        Console.WriteLine("// gallery of list " + List + ": page " + _heaviest + ", " + cells + " cells");
    }

    [IterationSetup(Target = nameof(BuildNine))]
    public void Cleared()
    {
        _page.RemoveAllCube();
        _host.Step();
    }

    [Benchmark]
    public int BuildNine()
    {
        _page.CreateAllCube(_heaviest);
        return _page.LCamManager[0].GetComponent<RandShowProc>().CubeObjectCount;
    }

    [IterationSetup(Target = nameof(PageTurn))]
    public void Built()
    {
        _page.RemoveAllCube();
        _host.Step();
        _page.CreateAllCube(_heaviest);
        _host.Step();
    }

    [Benchmark]
    public int PageTurn()
    {
        _page.RemoveAllCube();
        _page.CreateAllCube(_heaviest);
        _host.Step();
        return _page.LCamManager[0].GetComponent<RandShowProc>().CubeObjectCount;
    }
}
