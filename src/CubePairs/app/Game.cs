using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using Platform;

namespace CubePairs.App;

/// <summary>Start-up shared by both hosts: log, settings store, language, random seed, content and scenes.</summary>
public static class Game
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Hooks the hosts call once the engine exists; later systems add theirs.</summary>
    public static readonly List<Action<Engine>> BootSteps = new();

    public static string LogPath() => Path.Combine(UserFolders.LogDir(), "cubepairs.log");

    public static string DataDir(GameOptions o) => string.IsNullOrEmpty(o.DataDir) ? SettingsStore.DefaultDataDir() : o.DataDir;

    private static Task _storeOpen = Task.CompletedTask, _ready = Task.CompletedTask;

    /// <summary>
    /// Everything that does not need the engine: log, store, language, seed, switches. The store opens on a worker
    /// thread, so that the window can open meanwhile; what needs it waits (<see cref="WaitForStore"/>).
    /// </summary>
    public static void Prepare(GameOptions o)
    {
        // A second run in one process (the tests) must not have the first's worker set the store under it later.
        try { _ready.Wait(); }
        catch (AggregateException) { }
        Options = o;
        Debug.ToStderr = o.Debug;
        Debug.OpenFile(LogPath());
        Debug.Log("CubePairs " + Application.version + " starting");
        if (JitProfile.Dropped is { } dropped) Debug.Log(dropped);
        string dataDir = DataDir(o);
        _storeOpen = _ready = Task.Run(() =>
        {
            Prefs.Store = SettingsStore.Open(dataDir);
            StartupTimes.Run.Prepared();
        });
        Application.systemLanguage = SystemLanguageDetector.FromOption(o.Lang, Environment.GetEnvironmentVariable);
        Debug.Log("language: " + Application.systemLanguage);
        Platform.Random.InitState(o.Seed ?? Environment.TickCount);
        Board.DealNumber.Requested = o.Deal;
        PlayerSettings.TakeOverrides(o.Settings, o.Lang, o.MsaaGiven ? o.Msaa : null, o.NoAds, aniso: o.AnisoGiven ? o.Aniso : null);
        // The editor is a switch of the whole run, read by the board, the controller and the scene.
        PlayScript.DEMO_FLAG = o.Editor;
        EditorFolder.Root = EditorFolder.ForDataDir(DataDir(o));
    }

    /// <summary>Waits for the store that <see cref="Prepare"/> opens; its failure is thrown here.</summary>
    public static void WaitForStore() => _storeOpen.GetAwaiter().GetResult();

    /// <summary>Runs a step that needs the store on the worker once the store is open, still before the boot.</summary>
    public static void AfterStore(Action step) => _ready = Then(_ready, step);

    private static async Task Then(Task before, Action step)
    {
        await before.ConfigureAwait(false);
        step();
    }

    /// <summary>Waits for the store and the steps after it.</summary>
    public static void WaitUntilReady() => _ready.GetAwaiter().GetResult();

    /// <summary>One line for a --scene that names no scene, or null.</summary>
    public static string SceneProblem(GameOptions o)
    {
        if (string.IsNullOrEmpty(o.Scene)) return null;
        RegisterScenes();
        if (SceneManager.Has(o.Scene)) return null;
        return "--scene '" + o.Scene + "' is not a scene; the scenes are " + string.Join(", ", SceneManager.Names);
    }

    /// <summary>Registers content and scenes, picks the advertising provider and opens the start scene.</summary>
    public static void Boot(Engine engine)
    {
        WaitUntilReady();
        StartupTimes.Run.Booting();
        RegisterScenes();
        SceneManager.MissingScene = PlayLaunch.OnMissingScene;
        Advertising.Factory = AdProvider(Options);
        PlayerSettings.ApplyAtStart();
        foreach (var step in BootSteps) step(engine);
        string next = SceneAfterStart(Options);
        MainScene.Next = next;
        engine.LoadSceneNow(Scenes.Main);
    }

    /// <summary>Every scene of the game, by name; safe to call more than once.</summary>
    public static void RegisterScenes()
    {
        MainScene.Register();
        FaceDemoScene.Register();
        MainGameScene.Register();
        MenuScene.Register();
        LevelView4Scene.Register();
        LevelRandScene.Register();
        StatisticsScene.Register();
        SettingsScene.Register();
    }

    /// <summary>The game's own tips and cards, or with --no-ads a provider whose every load fails.</summary>
    public static Func<IAdProvider> AdProvider(GameOptions o) => o.NoAds
        ? () => new DisabledAdProvider()
        : () => new HouseAdProvider(new StartScript.HouseContent(), o.Seed ?? Environment.TickCount);

    /// <summary>Every run starts in "Main"; this is the scene it opens a quarter of a second later.</summary>
    public static string SceneAfterStart(GameOptions o)
    {
        if (!string.IsNullOrEmpty(o.Scene) && o.Scene != Scenes.Main) return o.Scene;
        if (PlayLaunch.OpensPlay(o)) return Scenes.MainGame;
        return Scenes.Default;
    }

    /// <summary>How long the end of a run waits for the store's last writes (a locked file, a slow disk).</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The end of a run: waits, within <see cref="QuitWait"/>, for every change to reach the file, then closes the
    /// store with its journal moved into <c>settings.db</c>, which alone then holds the player's progress. When some
    /// changes could not be saved, says so in one line and makes the exit code say it too.
    /// </summary>
    public static int Finish(int code, TextWriter err = null)
    {
        WaitUntilReady();
        var store = Prefs.Store;
        bool saved = store.Flush(QuitWait);
        int unsaved = store.Unsaved;
        string problem = store.Problem;
        store.Close(TimeSpan.Zero);
        if (saved) return code;
        string line = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "cubepairs: {0} change(s) could not be saved: {1}", unsaved, problem ?? "the settings file did not answer in time");
        Debug.Log(line);
        (err ?? Console.Error).WriteLine(line);
        return code == 0 ? GameRun.NotSaved : code;
    }

    /// <summary>Prints every stored key, its type and value, sorted.</summary>
    public static int PrintSettings(TextWriter w)
    {
        WaitForStore();
        foreach (var e in Prefs.Store.All())
            w.WriteLine(e.ToString());
        return 0;
    }
}
