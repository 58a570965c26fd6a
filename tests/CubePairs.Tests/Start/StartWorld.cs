using CubePairs.Frontend;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Start;

/// <summary>
/// A fresh run from the start scene in the headless host: new shared state and store, a stand-in menu, and the
/// advertising provider the test hands in (a scripted one by default).
/// </summary>
internal sealed class StartWorld : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly ScriptedAds _scripted = new();
    private readonly StandInMenu _menu;

    public StartWorld(Func<IAdProvider> provider = null, SystemLanguage language = SystemLanguage.English,
        Action<SettingsStore> store = null, bool withMenu = true, string next = null)
    {
        PlayWorld.ResetShared();
        Debug.ClearLines();
        Prefs.Store = SettingsStore.InMemory();
        store?.Invoke(Prefs.Store);
        Application.systemLanguage = language;
        Advertising.Factory = provider ?? (() => _scripted);
        if (withMenu) _menu = new StandInMenu();
        Host = new HeadlessHost();
        MainScene.Register();
        MainScene.Next = next ?? StartScript.MenuSceneName;
        Host.LoadScene(MainScene.Name);
    }

    /// <summary>The scripted provider the run uses (the default one until the controller has started).</summary>
    public ScriptedAds Ads => Start?.Ads as ScriptedAds ?? _scripted;

    public StartScript Start => GameObject.Find(MainScene.ControllerObjectName)?.GetComponent<StartScript>();

    public string Scene => SceneManager.activeSceneName;

    /// <summary>Steps until the menu is open (after the quarter second).</summary>
    public void RunToMenu() => Assert.True(Host.RunUntil(() => Scene == StartScript.MenuSceneName, 60), "the menu never opened");

    public static bool Logged(string line) => Debug.Lines().Contains(line);

    public static List<string> AdLines() => Debug.Lines().Where(IsAdLine).ToList();

    private static bool IsAdLine(string l) => l.StartsWith("Handle", StringComparison.Ordinal) || l.StartsWith("Interstitial is", StringComparison.Ordinal)
        || l is "CreateAdRequest" or "RequestInterstitial" or "Reload  Interstitial " || l.StartsWith("advertising", StringComparison.Ordinal);

    public void Dispose()
    {
        _menu?.Dispose();
        Advertising.Factory = () => new DisabledAdProvider();
        MainScene.Next = StartScript.MenuSceneName;
        Application.systemLanguage = SystemLanguage.English;
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
    }
}
