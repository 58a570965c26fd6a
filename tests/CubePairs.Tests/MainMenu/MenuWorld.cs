using System.Numerics;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>
/// The main menu in the headless host, from a fresh process's shared state: a new store in memory (filled by the
/// test first, if it likes), the language the start scene would have set, and the level-selection page and the play
/// scene behind it, the board a stand-in unless the real board is asked for.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> MissingLoads = new();

    public MenuWorld(Action<SettingsStore> before = null, string language = "English", bool realBoard = false, int seed = 7, int width = 1280, int height = 800)
    {
        PlayWorld.ResetShared();
        Debug.ClearLines();
        Prefs.Store = SettingsStore.InMemory();
        before?.Invoke(Prefs.Store);
        StartScript.Langauge = language;
        Platform.Random.InitState(seed);
        Host = new HeadlessHost(width, height);
        MainGameScene.BoardFactory = realBoard ? () => new MakeCube() : () => new BoardStandIn();
        MainGameScene.Register();
        MenuScene.Register();
        LevelView4Scene.Register();
        LevelRandScene.Register();
        SceneManager.MissingScene = MissingLoads.Add;
        Host.LoadScene(MenuScene.Name);
        Host.Step();
    }

    public MenuScript Menu => GameObject.Find("MenuControl")?.GetComponent<MenuScript>();
    public string Scene => Host.Engine.ActiveScene;
    public bool Shown(string path) => GameObject.Find(path) != null;

    /// <summary>Clicks a button of "MenuGroup" by name, as a player would.</summary>
    public void Click(string name) => Host.Click(GameObject.Find("MenuGroup/" + name) ?? throw new InvalidOperationException(name + " is not shown"));

    /// <summary>The centre of a button of "MenuGroup" in screen pixels.</summary>
    public Vector2 CentreOf(string name)
    {
        var r = GameObject.Find("MenuGroup/" + name).GetComponent<RectTransform>().ScreenRect();
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    public void Key(KeyCode key) => Host.Key(key);

    /// <summary>Lets the menu's lock-outs run out.</summary>
    public void Settle() => Host.RunSeconds(0.6f);

    /// <summary>The immediate-mode quads drawn with a texture this frame.</summary>
    public List<UiDraw> TexturedGuiQuads(Texture2D texture) =>
        Host.DrawList().ui.Where(d => d.kind == UiDrawKind.Quad && d.texture == texture).ToList();

    public void Dispose()
    {
        MainGameScene.BoardFactory = () => new MakeCube();
        SceneManager.MissingScene = n => Debug.Log("no scene named " + n);
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
