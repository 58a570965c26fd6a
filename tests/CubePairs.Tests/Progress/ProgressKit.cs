using System.Globalization;
using System.Numerics;
using System.Text;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Harness;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Progress;

/// <summary>A cell as the player sees it: group, place among the group's cells, face, and where it stands.</summary>
internal sealed record CellState(int Group, int Order, string Code, Vector3 Position, Quaternion Rotation)
{
    public string PositionText => MakeCube.PositionToString(Position);
    public string AngleText => MakeCube.RotateToString(MathX.ToEuler(Rotation));
    /// <summary>What the record keeps of it: group, face, position in hundredths.</summary>
    public string Kept => Group + " " + Code + " " + PositionText;
}

internal static class ProgressKit
{
    /// <summary>The live cells of every group, in child order.</summary>
    public static List<CellState> Cells()
    {
        var cells = new List<CellState>();
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
        {
            var group = MakeCube.MastObjsGroups[g];
            if (!GameObject.Alive(group)) continue;
            int order = 0;
            foreach (var c in group.transform.children)
                if (CellName.IsCell(c.name))
                    cells.Add(new CellState(g, order++, CellName.CodeText(c.name).ToString(), c.position, c.rotation));
        }
        return cells;
    }

    public static string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text;

    public static MakeCube Board => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<MakeCube>();

    /// <summary>
    /// The pair the hint search settles on in each group, and across groups, as (group, place among the group's
    /// cells, face) of both cells. The active group, which the search tries first, is not kept in a snapshot.
    /// </summary>
    public static string[] HintPairs()
    {
        var board = Board;
        var pairs = new List<string>();
        for (int g = 0; g < MakeCube.DefGroupMax; g++)
            pairs.Add(board.FindHintOneGroup(g) ? Describe(board.HintObj0) + " + " + Describe(board.HintObj1) : "-");
        pairs.Add(board.FindHintAllGroup() ? Describe(board.HintObj0) + " + " + Describe(board.HintObj1) : "-");
        return pairs.ToArray();
    }

    private static string Describe(GameObject cell)
    {
        var group = cell.transform.parent;
        int order = group.children.Where(c => CellName.IsCell(c.name)).ToList().IndexOf(cell.transform);
        return group.name + "#" + order + " " + CellName.CodeText(cell.name).ToString();
    }

    /// <summary>Runs the program's command line in this process, output captured, shared state put back afterwards.</summary>
    public static (int code, string output, string error) Cli(params string[] args) =>
        CliLoggingTo(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), args);

    /// <summary>As <see cref="Cli"/>, with the run's log in this state folder.</summary>
    public static (int code, string output, string error) CliLoggingTo(string stateDir, params string[] args)
    {
        PlayWorld.ResetShared();
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        // The run's log goes to the folder asked for (by default the test run's own), never to the player's.
        string oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", stateDir);
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try
        {
            int code = CommandLine.Run(args, Launcher.Launch, errWriter);
            return (code, outWriter.ToString(), errWriter.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
            // What the run hooked in; the rest stays for the test to read.
            Advertising.Factory = () => new DisabledAdProvider();
            MainScene.ResetShared();
            Application.systemLanguage = SystemLanguage.English;
            // A run's switches and file must not reach the next test's game.
            PlayScript.DEMO_FLAG = false;
            CubePairs.Levels.LayoutFile.Active = null;
            MainGameScene.ResetShared();
            SceneManager.MissingScene = SceneManager.LogMissingScene;
            Prefs.Store.Dispose();
            Prefs.Store = SettingsStore.InMemory();
        }
    }

    /// <summary>Every "RP" key with its value, for comparing whole snapshots.</summary>
    public static string[] Snapshot(SettingsStore store) =>
        store.All().Where(e => e.Key.StartsWith("RP", StringComparison.Ordinal)).Select(e => e.ToString()).ToArray();

    /// <summary>A record as the writer makes it.</summary>
    public static string Record(int code, float x, float y, float z, float ax = 0f, float ay = 0f, float az = 0f) =>
        "0," + code.ToString("D3", CultureInfo.InvariantCulture) + "," + MakeCube.PositionToString(new Vector3(x, y, z))
        + MakeCube.RotateToString(new Vector3(ax, ay, az)) + "*";

    /// <summary>Stores a snapshot straight into the store, as an earlier run (or another build) left it.</summary>
    public static void Store(SettingsStore store, IReadOnlyDictionary<int, string> groups, int amount, int list = 1, int level = 5,
        int hints = 3, float time = 42.5f, int? count = null)
    {
        for (int g = 0; g < 16; g++) store.SetString(SnapshotKeys.Group(g), groups.TryGetValue(g, out var t) ? t : "");
        store.SetInt(SnapshotKeys.Amount, amount);
        store.SetInt(SnapshotKeys.Themes, list);
        store.SetInt(SnapshotKeys.Level, level);
        store.SetInt(SnapshotKeys.Hint, hints);
        store.SetFloat(SnapshotKeys.RunTime, time);
        store.SetInt(SnapshotKeys.Count, count ?? groups.Values.Sum(t => t.Count(ch => ch == '*')));
    }

    /// <summary>Group 2: four cells in a row, two pairs (ranks 5 and 9); group 7: a pair of queens.</summary>
    public static Dictionary<int, string> GoodGroups() => new()
    {
        [2] = Record(205, 99f, 0.5f, 100f) + Record(109, 100f, 0.5f, 100f) + Record(405, 101f, 0.5f, 100f) + Record(309, 102f, 0.5f, 100f),
        [7] = Record(112, 99.5f, 0.5f, 102f) + Record(412, 100.5f, 0.5f, 102f, 0f, 90f, 0f),
    };

    /// <summary>A layout of one flat layer per group, nothing in front of anything from above.</summary>
    public static string FlatLayout(params (int group, int cells, float z)[] rows)
    {
        var sb = new StringBuilder();
        int code = 1;
        foreach (var (group, cells, z) in rows)
            for (int i = 0; i < cells; i++)
                sb.Append(SmallLevel.Record(group, code++, 100f - cells * 0.6f + i * 1.2f, 0.5f, z));
        return sb.ToString();
    }

    /// <summary>
    /// Taps two cells of equal rank in the active group through the play camera's ray, as a player does; false
    /// when no such pair shows a face to the camera.
    /// </summary>
    public static bool TapPair(PlayWorld w) => TapPair(w.Host);

    public static bool TapPair(HeadlessHost host)
    {
        if (ScreenCells.FreePair() is not var (a, b)) return false;
        int before = MakeCube.CardAmounts;
        host.Tap(a);
        host.RunSeconds(0.3f);
        host.Tap(b);
        host.RunSeconds(0.3f);
        Assert.Equal(before - 2, MakeCube.CardAmounts);
        return true;
    }

    /// <summary>A screen point on one of the cell's faces where the camera ray meets that cell first.</summary>
    public static Vector2? VisiblePoint(Camera cam, Transform cell) => ScreenCells.VisiblePoint(cam, cell);

    /// <summary>Runs until the board has settled after its fly-in (the first group lit, the start sound due).</summary>
    public static void RunUntilSettled(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => PlayScript.Active is { StartRunFlag: true, BusyTime: <= 0f } && Board?.RunStep == MakeCube.BoardStep.Ready, 60 * 15),
            "the game never became playable");
    }
}

/// <summary>
/// A new run that continues the snapshot in its store, as the menu's continue command starts it: the check and
/// the hints left first, then the play scene.
/// </summary>
internal sealed class ContinuedGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PlayScript.ContinueResult Result;
    public readonly List<string> MissingLoads = new();

    public ContinuedGame(Action<SettingsStore> before = null, string dataDir = null, int seed = 7)
    {
        PlayWorld.ResetShared();
        Debug.ClearLines();
        Prefs.Store = dataDir == null ? SettingsStore.InMemory() : SettingsStore.Open(dataDir);
        before?.Invoke(Prefs.Store);
        Platform.Random.InitState(seed);
        Host = new HeadlessHost();
        MainGameScene.BoardFactory = () => new MakeCube();
        MainGameScene.Register();
        SceneManager.MissingScene = MissingLoads.Add;
        Result = PlayScript.PrepareContinue();
        Host.LoadScene(MainGameScene.Name);
        Host.Step();
    }

    public PlayScript Play => PlayScript.Active;

    public void Dispose()
    {
        SceneManager.MissingScene = SceneManager.LogMissingScene;
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
