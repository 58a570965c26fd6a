using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.Play;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.MainMenu;

/// <summary>The main menu in the real window (under Xvfb in CI): the buttons on the left, the tile cube beside them.</summary>
public sealed class MenuWindowTests
{
    [WindowFact]
    public void The_menu_draws_its_buttons_and_the_tile_boxes_beside_them()
    {
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        StartScript.Langauge = "English";
        string path = Path.Combine(Path.GetTempPath(), "cubepairs-menu-" + Guid.NewGuid().ToString("N") + ".png");
        Rect play = default;
        try
        {
            var host = DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs menu window test", ScreenshotPath = path,
                FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = engine => { MenuScene.Register(); engine.LoadSceneNow(MenuScene.Name); },
                Run = new RunPolicy { Frames = 30, PerFrame = _ => { play = GameObject.Find(MenuScript.PlayPath).GetComponent<RectTransform>().ScreenRect(); return null; } },
            });
            Assert.Equal(30, host.FramesRun);
            Assert.Equal(7 * 5 * 9, host.Engine.AllObjects().Count(o => o.name.StartsWith("Mjbox_", StringComparison.Ordinal)));
            var shot = new Shot(path);
            Assert.True(shot.LuminanceVariance() > 0.002, "the menu looks blank");

            // The tile cube, right of the column: ivory tile bodies and the red of the characters on their fronts.
            static bool Ivory((float r, float g, float b) c) => c.r > 0.75f && c.g > 0.7f && c.b > 0.55f && c.r >= c.b;
            static bool TileRed((float r, float g, float b) c) => c.r > 0.55f && c.g < 0.3f && c.b < 0.35f;
            Assert.True(shot.Count(640, 0, 1280, 800, Ivory) > 20000, "no tile boxes drawn beside the buttons");
            Assert.True(shot.Count(640, 0, 1280, 800, TileRed) > 200, "the tile boxes show no pictures");
            // The buttons' rows (the title and the style previews carry reds of their own).
            Assert.True(shot.Count(0, 220, 560, 510, TileRed) < 50, "tile pictures reach into the button column");

            // The play button: its teal face at its left end, away from the label.
            var (r, g, b) = shot.AtScreen(play.x + play.width * 0.05f, play.y + play.height * 0.5f);
            Assert.True(g > r + 0.15f && g > 0.35f, $"the play button is not drawn where it lies: {(r, g, b)}");
        }
        finally { if (File.Exists(path)) File.Delete(path); }
    }
}
