using System.Numerics;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>
/// The gallery in the headless host, from a fresh process's shared state: a new store (filled by the test first if
/// it likes) and the list and page as the menu leaves them. Loads of other scenes ("Menu") are recorded, not made.
/// </summary>
public sealed class GalleryWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> MissingLoads = new();

    public GalleryWorld(int list = 0, int page = 0, Action<SettingsStore> before = null, int width = 1280, int height = 800, string language = "English", bool show = true)
    {
        PlayWorld.ResetShared();
        StartScript.Langauge = language;
        Prefs.Store = SettingsStore.InMemory();
        before?.Invoke(Prefs.Store);
        Platform.Random.InitState(11);
        Host = new HeadlessHost(width, height);
        LevelRandScene.Register();
        SceneManager.Unregister(CubePairs.App.Scenes.Menu);
        SceneManager.MissingScene = MissingLoads.Add;
        MenuScript.SelThemes = list;
        MenuScript.SelPage = page;
        Host.LoadScene(LevelRandScene.Name);
        if (show) RunUntilShown(Host);
        else Host.Step();
    }

    public static LevelRandScript Page => GameObject.Find(LevelRandScene.ControlName)?.GetComponent<LevelRandScript>();

    public static RandShowProc Preview(int i) => GameObject.Find(LevelView4Script.PreviewName(i + 1))?.GetComponent<RandShowProc>();

    public static InfiniteScroll List => GameObject.Find("GalleryCanvas/Canvas/" + GalleryStrip.ViewName + "/" + InfiniteScroll.ContentName)?.GetComponent<InfiniteScroll>();

    /// <summary>The gallery has built its first previews and placed them.</summary>
    public static void RunUntilShown(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => Page != null && LevelRandScript.RunStep == RandStep.Shown, 120), "the gallery never showed its previews");
        host.Step(2);
    }

    /// <summary>Level indices the nine previews hold (−1 for an empty one).</summary>
    public static int[] Shown => Enumerable.Range(0, 9).Select(i => Preview(i).SelLevel).ToArray();

    public string Scene => SceneManager.activeSceneName;

    /// <summary>Taps a tile button where the world camera shows it, as a player would.</summary>
    public void Press(GameObject button)
    {
        var p = Camera.main.WorldToScreenPoint(button.transform.position);
        Host.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Lets the buttons' lock-out run out.</summary>
    public void Settle() => Host.RunSeconds(0.3f);

    /// <summary>A UI element of the gallery's canvas by name, wherever it sits.</summary>
    public static GameObject Control(string name) =>
        GameObject.Find("GalleryCanvas/Canvas").GetComponentsInChildren<RectTransform>(includeInactive: false).FirstOrDefault(r => r.name == name)?.gameObject;

    public static string PageLine => GameObject.Find(LevelRandScript.PageTextPath)?.GetComponent<Text>()?.text;

    public void Dispose()
    {
        SceneManager.MissingScene = n => Debug.Log("no scene named " + n);
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
