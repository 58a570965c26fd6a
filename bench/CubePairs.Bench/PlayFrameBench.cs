using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;

namespace CubePairs.Bench;

/// <summary>
/// One frame of the running play scene on a board of 1000 cells, with the HUD and the GUI pass, in the headless
/// host (target under 0.5 ms). The layout is ten layers of 10 × 10 cells, one group per layer.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private HeadlessHost _host;

    [GlobalSetup]
    public void Setup() => _host = Start();

    /// <summary>The play scene on the 1000-cell board, run until it is playable and a second after.</summary>
    internal static HeadlessHost Start()
    {
        SharedState.Reset();
        Prefs.Store = SettingsStore.InMemory();
        Platform.Random.InitState(1);
        Resources.Register(MakeCube.LayoutPath + TableName.NameOf(2, 43), new TextAsset("cube1000", Layout()));
        var host = new HeadlessHost(1280, 800);
        MainGameScene.Register();
        MenuScript.SelThemes = 2;
        MenuScript.SelLevel = 43;
        host.LoadScene(MainGameScene.Name);
        if (!host.RunUntil(() => PlayScript.Active is { StartRunFlag: true, BusyTime: <= 0f }, 60 * 15))
            throw new InvalidOperationException("the play scene never started running");
        if (MakeCube.CardAmounts != 1000) throw new InvalidOperationException("the board has " + MakeCube.CardAmounts + " cells");
        host.Step(60);
        return host;
    }

    internal static string Layout()
    {
        var sb = new StringBuilder();
        int code = 1;
        for (int y = 0; y < 10; y++)
        for (int z = 0; z < 10; z++)
        for (int x = 0; x < 10; x++)
            sb.Append(string.Format(CultureInfo.InvariantCulture, "{0:D3},{1:D4},{2:D5},{3:D5},{4:D5},0000,0000,0000*",
                y, code++, 9550 + 100 * x, 50 + 100 * y, 9550 + 100 * z));
        return sb.ToString();
    }

    private DrawList _drawList = new();

    [Benchmark]
    public void PlayFrame() => _host.Step();

    /// <summary>The frame plus the draw list a window host builds from it.</summary>
    [Benchmark]
    public DrawList PlayFrameAndDrawList()
    {
        _host.Step();
        return _drawList = _host.Engine.BuildDrawList(_drawList);
    }
}
