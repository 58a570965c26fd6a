using System.Numerics;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Levels;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>
/// The play scene in the headless host, from a fresh process's shared state: a new store (in memory unless a
/// folder is given), the menu's selection, and the real board unless a stand-in is asked for.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>Scenes asked for beyond the play scene ("Menu", "LevelView4"): recorded here, not opened.</summary>
    public readonly List<string> MissingLoads = new();

    /// <summary>The scenes the play scene leads to; this world has only the play scene itself.</summary>
    public static readonly string[] OtherScenes = { "Menu", "LevelView4" };

    public PlayWorld(int list = 0, int level = 0, bool standIn = true, string dataDir = null, int width = 1280, int height = 800, int seed = 7, bool editor = false, LayoutFile layoutFile = null)
    {
        ResetShared();
        LayoutFile.Active = layoutFile;
        PlayScript.DEMO_FLAG = editor;
        Prefs.Store = dataDir == null ? SettingsStore.InMemory() : SettingsStore.Open(dataDir);
        Platform.Random.InitState(seed);
        Host = new HeadlessHost(width, height);
        if (standIn) MainGameScene.BoardFactory = () => new BoardStandIn();
        MainGameScene.Register();
        foreach (string scene in OtherScenes) SceneManager.Unregister(scene);
        SceneManager.MissingScene = MissingLoads.Add;
        MenuScript.SelThemes = list;
        MenuScript.SelLevel = level;
        Host.LoadScene(MainGameScene.Name);
        // The first frame starts the scene's components, the controller among them.
        Host.Step();
        SceneStartTime = Time.time;
    }

    /// <summary>Engine time of the frame in which the scene's components started.</summary>
    public readonly float SceneStartTime;

    /// <summary>The game's shared state and the stand-in's, as in a fresh process.</summary>
    public static void ResetShared()
    {
        SharedState.Reset();
        BoardStandIn.Reset();
    }

    public PlayScript Play => PlayScript.Active;
    public BoardStandIn Board => GameObject.Find(PlayScript.BoardObjectName)?.GetComponent<BoardStandIn>();
    public float Now => Time.time;

    public GameObject Find(string name) => GameObject.Find(name);

    public void Click(string name) => Host.Click(GameObject.Find(name) ?? throw new InvalidOperationException("nothing named " + name + " is shown"));

    /// <summary>Runs until the controller lets the player pick (input enabled and its lock-out over).</summary>
    public void RunUntilPlayable() =>
        Assert.True(Host.RunUntil(() => Play != null && Play.StartRunFlag && Play.BusyTime <= 0f, 60 * 15), "the game never became playable");

    /// <summary>Screen point of a world point, as the play camera shows it.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Play._camPlayer.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenCentre => new(Screen.width / 2f, Screen.height / 2f);

    public List<string> Texts => Host.VisibleTexts();

    public string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text;

    public void Dispose()
    {
        // What the world hooked in; the rest stays for the test to read.
        PlayScript.DEMO_FLAG = false;
        LayoutFile.Active = null;
        MainGameScene.ResetShared();
        SceneManager.MissingScene = SceneManager.LogMissingScene;
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
