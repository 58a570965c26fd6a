using BenchmarkDotNet.Attributes;
using CubePairs.App;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Bench;

/// <summary>
/// Building the main menu: its objects, the 315 tile boxes of the menu grid and the first frame that starts them,
/// on a fresh headless host. The tile faces, titles and help pages are drawn once per process beforehand, as the
/// game does while it boots. Target: under 30 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MenuBuildBench
{
    private HeadlessHost _host;

    [GlobalSetup]
    public void Setup()
    {
        Prefs.Store = SettingsStore.InMemory();
        StartScript.Langauge = "English";
        MenuScene.Register();
        MenuScene.Prepare();
        FreshHost();
        _host.LoadScene(MenuScene.Name);
        _host.Step();
        int boxes = _host.Engine.AllObjects().Count(o => o.name.StartsWith("Mjbox_", StringComparison.Ordinal));
        if (boxes != 315) throw new InvalidOperationException("the menu built " + boxes + " tile boxes, not 315");
    }

    [IterationSetup]
    public void FreshHost()
    {
        SharedState.Reset();
        Platform.Random.InitState(1);
        _host = new HeadlessHost();
    }

    [Benchmark]
    public int BuildMenu()
    {
        _host.LoadScene(MenuScene.Name);
        _host.Step();
        return _host.Engine.Roots.Count();
    }
}
