/*
 * Runs the real desktop window to check what happens in the frames around a scene change. One test
 * loads the menu from a small probe scene, logs the drawn frames and inspects a screenshot of the
 * menu's first one. The other sends a real Escape key to the level page and checks that the menu,
 * which would quit on Escape, does not react to the same press. Shared statics are reset before
 * the host runs, and per-frame callbacks gather the values that are asserted after it ends.
 */
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.EngineLayer;
using CubePairs.Tests.Play;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.MainMenu;

/// <summary>The window never draws a scene before it has started: the menu, reached from another scene, is whole in its first drawn frame.</summary>
public sealed class MenuFirstFrameWindowTests
{
    /// <summary>
    /// Name of a scene registered just for this test, so that the menu is reached by a scene change
    /// and not as the starting scene.
    /// </summary>
    private const string Before = "WindowTest.BeforeMenu";

    [WindowFact]
    public void The_first_drawn_frame_of_the_menu_after_a_scene_change_shows_its_tile_boxes_and_buttons_in_place()
    {
        // These settings are static and outlive a test, so they are put in a known state before
        // the engine creates any scene.
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        StartScript.Langauge = "English";
        string path = Path.Combine(Path.GetTempPath(), "cubepairs-menu-first-" + Guid.NewGuid().ToString("N") + ".png");
        var drawn = new List<(int frame, string scene, int unstarted)>();
        int loadedAt = -1;
        Rect play = default;
        try
        {
            var host = DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs menu first frame window test", ScreenshotPath = path,
                FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = engine =>
                {
                    MenuScene.Register();
                    SceneManager.Register(Before, () => Kit.Probe("leaver", _ =>
                    {
                        // Waits for frame 3, so that frames 1 and 2 are drawn with the old scene
                        // and the list of drawn frames shows where the change falls.
                        if (Time.frameCount != 3) return;
                        loadedAt = Time.frameCount;
                        SceneManager.LoadScene(MenuScene.Name);
                    }));
                    engine.LoadSceneNow(Before);
                },
                OnDrawn = e => drawn.Add((Time.frameCount, e.ActiveScene, Unstarted(e))),
                // Stops, and so takes the screenshot, at the first frame of the menu the window draws.
                Run = new RunPolicy
                {
                    Frames = 30,
                    PerFrame = e =>
                    {
                        // Null lets the run go on and 0 ends it. The frame that loads the menu has
                        // it active but not started, so it is passed over.
                        if (e.ActiveScene != MenuScene.Name || e.SceneUnstarted) return null;
                        // Taken while the scene is live, because the position is needed after the
                        // run to find the button in the screenshot.
                        play = GameObject.Find(MenuScript.PlayPath).GetComponent<RectTransform>().ScreenRect();
                        return 0;
                    },
                },
            });

            Assert.Equal(3, loadedAt);
            // The frame that loaded the menu is not drawn; the next one, which started it, is.
            Assert.Equal(new[] { (1, Before, 0), (2, Before, 0), (4, MenuScene.Name, 0) }, drawn);
            // The run ended through the callback at frame 4, not at the limit of 30.
            Assert.Equal(4, host.FramesRun);
            var shot = new Shot(path);
            static bool Ivory((float r, float g, float b) c) => c.r > 0.75f && c.g > 0.7f && c.b > 0.55f && c.r >= c.b;
            // Counts pixels in the right half of the window: more than 20000 of 640 × 800 =
            // 512000, about 4 percent.
            Assert.True(shot.Count(640, 0, 1280, 800, Ivory) > 20000, "the menu's first frame shows no tile boxes");
            // Samples near the left end of the button at half its height, where the label does not
            // cover the teal face.
            var (r, g, b) = shot.AtScreen(play.x + play.width * 0.05f, play.y + play.height * 0.5f);
            Assert.True(g > r + 0.15f && g > 0.35f, $"the play button is not drawn where it lies in the first frame: {(r, g, b)}");
        }
        finally { if (File.Exists(path)) File.Delete(path); }
    }

    [XInputFact]
    public void A_real_key_that_leaves_a_scene_is_not_heard_again_by_the_next_one()
    {
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        StartScript.Langauge = "English";
        const string title = "CubePairs key across a scene change window test";
        var escapes = new List<int>();
        int menuLoadedAt = -1;
        // Stays null until the key is sent, which also makes sure it is sent once. The finished
        // task holds null for success or a text saying what failed.
        System.Threading.Tasks.Task<string> sent = null;
        int menuFrames = 0;
        var host = DesktopHost.RunAndReport(new DesktopOptions
        {
            Width = 1280, Height = 800, Title = title, FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
            Init = engine => { MenuScene.Register(); LevelView4Scene.Register(); engine.LoadSceneNow(LevelView4Scene.Name); },
            Run = new RunPolicy
            {
                Frames = 3000,
                PerFrame = e =>
                {
                    // Listens in whichever scene is active, so a press heard by both the page and
                    // the menu would give two entries.
                    if (Input.GetKeyDown(KeyCode.Escape)) escapes.Add(Time.frameCount);
                    // Notes the first frame with the menu active, even before it has started; that
                    // is the frame in which the page handled the key.
                    if (e.ActiveScene == MenuScene.Name && menuLoadedAt < 0) menuLoadedAt = Time.frameCount;
                    // Escape on the level page goes back to the menu, where a second Escape would quit.
                    if (sent == null && Time.frameCount == 60)
                        sent = System.Threading.Tasks.Task.Run(() =>
                        {
                            var window = XDoTool.Run("search", "--sync", "--name", title)?.Split('\n')[0];
                            return window == null ? "the window was not found"
                                : XDoTool.Run("key", "--window", window, "Escape") == null ? "xdotool key Escape failed" : null;
                        });
                    // Gives the menu 90 started frames, 1.5 seconds at the fixed step, in which a
                    // repeated Escape would show itself.
                    if (e.ActiveScene == MenuScene.Name && !e.SceneUnstarted && ++menuFrames == 90) return 0;
                    return null;
                },
            },
        });

        // Reading Result waits for the task. If the key was never sent this passes with null, but
        // the frame comparison below then fails, as -1 is set against an empty list.
        Assert.Null(sent?.Result);
        Assert.False(host.Engine.QuitRequested, "the menu quit on the Escape that left the page");
        // Heard once: by the page, in the frame that loaded the menu.
        Assert.Equal(new[] { menuLoadedAt }, escapes);
        Assert.Equal(MenuScene.Name, host.Engine.ActiveScene);
    }

    /// <summary>
    /// Counts enabled components on active objects that have not started yet. Each drawn frame must
    /// give 0.
    /// </summary>
    private static int Unstarted(Engine e) =>
        e.AllObjects().Where(o => o.activeInHierarchy).SelectMany(o => o.components).Count(c => c.enabled && !c.started);
}
