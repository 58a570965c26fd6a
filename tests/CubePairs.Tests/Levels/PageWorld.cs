using System.Numerics;
using CubePairs.App;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Frontend;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>
/// The level-selection page in the headless host, from a fresh process's shared state: a new store (filled by the
/// test first if it likes), the list chosen as the menu chooses it, and the play scene with a stand-in board
/// behind it, so a touch really opens the game.
/// </summary>
public sealed class PageWorld : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>Scenes asked for beyond the page and the play scene ("Menu"): recorded here, not opened.</summary>
    public readonly List<string> MissingLoads = new();

    public PageWorld(int list = 0, Action<SettingsStore> before = null, int width = 1280, int height = 800, string dataDir = null,
        string language = "English", bool start = true)
    {
        PlayWorld.ResetShared();
        StartScript.Langauge = language;
        Prefs.Store = dataDir == null ? SettingsStore.InMemory() : SettingsStore.Open(dataDir);
        before?.Invoke(Prefs.Store);
        Platform.Random.InitState(11);
        Host = new HeadlessHost(width, height);
        MainGameScene.BoardFactory = () => new BoardStandIn();
        MainGameScene.Register();
        LevelView4Scene.Register();
        SceneManager.Unregister(Scenes.Menu);
        SceneManager.MissingScene = MissingLoads.Add;
        MenuScript.SelThemes = list;
        if (!start) return;
        Host.LoadScene(LevelView4Scene.Name);
        RunUntilShown();
    }

    public static LevelView4Script Page => GameObject.Find("PageControl")?.GetComponent<LevelView4Script>();

    public static QuickShowProc Preview(int slot) => GameObject.Find(LevelView4Script.PreviewName(slot))?.GetComponent<QuickShowProc>();

    /// <summary>The running page has built its first previews (the step is class-wide, so the page's own timer says it is this page).</summary>
    public static bool Shown => Page != null && LevelView4Script.RunStep == PageStep.Shown && Page.StepCount < 0f;

    /// <summary>Runs until the page has built its first previews and placed them.</summary>
    public void RunUntilShown() => RunUntilShown(Host);

    public static void RunUntilShown(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => Shown, 120), "the page never showed its previews");
        host.Step(2);
    }

    /// <summary>The labels of the four slots as the previews hold them.</summary>
    public static string[] Labels => Enumerable.Range(1, 4).Select(s => Preview(s).LabelText).ToArray();

    public string Scene => SceneManager.activeSceneName;

    /// <summary>Pixel point (origin bottom left) at fractions of the screen.</summary>
    public static Vector2 At(float u, float v) => new(u * Screen.width, v * Screen.height);

    /// <summary>The middle of slot 1 to 4.</summary>
    public static Vector2 SlotCentre(int slot)
    {
        var c = PageRules.SlotCorners[slot - 1];
        return At(c.X + PageRules.SlotWidth / 2, c.Y + PageRules.SlotHeight / 2);
    }

    public void Tap(Vector2 p) => Host.Tap(p);

    /// <summary>Presses a button of the controls the list shows, as a player would.</summary>
    public void Click(string button) => Host.Click(Control(button) ?? throw new InvalidOperationException(button + " is not shown"));

    /// <summary>A control of the set the list shows, by name, wherever it sits under the set's canvas.</summary>
    public static GameObject Control(string name)
    {
        var canvas = GameObject.Find((MenuScript.SelThemes == 0 ? "MenuGroup" : "Menu1Group") + "/Canvas");
        return canvas?.GetComponentsInChildren<RectTransform>(includeInactive: false).FirstOrDefault(r => r.name == name)?.gameObject;
    }

    public static string TextOf(string path) => GameObject.Find(path)?.GetComponent<Text>()?.text;

    /// <summary>Cells of the model in slot 1 to 4.</summary>
    public static List<Transform> Cells(int slot) =>
        GameObject.Find("TargetObj" + slot + "/MjMastObj" + slot).transform.children.Where(c => !c.gameObject.destroyed).ToList();

    /// <summary>Slots over which the lock image is drawn, from what the screen shows.</summary>
    public int[] LockedSlots()
    {
        var lockImage = Resources.Load<Texture2D>(QuickShowProc.LockPath);
        var locks = Host.DrawList().ui.Where(d => d.kind == UiDrawKind.Quad && d.texture == lockImage).ToList();
        return Enumerable.Range(1, 4).Where(slot =>
        {
            var c = PageRules.SlotCorners[slot - 1];
            float left = c.X * Screen.width, top = Screen.height - (c.Y + PageRules.SlotHeight) * Screen.height;
            return locks.Any(d => d.rect.x > left && d.rect.x < left + PageRules.SlotWidth * Screen.width && d.rect.y > top
                && d.rect.y < top + PageRules.SlotHeight * Screen.height);
        }).ToArray();
    }

    public void Dispose()
    {
        MainGameScene.BoardFactory = () => new CubePairs.Board.MakeCube();
        SceneManager.MissingScene = n => Debug.Log("no scene named " + n);
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
