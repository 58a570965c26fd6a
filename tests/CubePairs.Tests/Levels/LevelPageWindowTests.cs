using System.Numerics;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.Play;
using Platform.Desktop;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The level-selection page in the real window (under Xvfb in CI): four framed, labelled previews, and a click that starts a level.</summary>
public class LevelPageWindowTests
{
    /// <summary>
    /// The callback gets the engine and a frame number counted from 1; true goes on, false ends the
    /// run with code 0.
    /// </summary>
    private static DesktopHost Run(string shot, Func<Engine, int, bool> onFrame)
    {
        PlayWorld.ResetShared();
        StartScript.Langauge = "English";
        Prefs.Store = SettingsStore.InMemory();
        // Index 3 as the highest open level unlocks the four levels of the first page, so the
        // cards have their open colour and the third can be started.
        Prefs.SetInt(RecordKeys.RunMax(0), 3);
        int frame = 0;
        try
        {
            return DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs level page test", ScreenshotPath = shot,
                FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = engine =>
                {
                    MainGameScene.BoardFactory = () => new BoardStandIn();
                    MainGameScene.Register();
                    LevelView4Scene.Register();
                    MenuScript.SelThemes = 0;
                    engine.LoadSceneNow(LevelView4Scene.Name);
                },
                Run = new RunPolicy { QuitAfter = 60f, PerFrame = e => onFrame(e, ++frame) ? null : 0 },
            });
        }
        finally
        {
            MainGameScene.BoardFactory = () => new CubePairs.Board.MakeCube();
        }
    }

    [WindowFact]
    public void The_page_shows_four_framed_labelled_previews_and_a_click_on_one_starts_its_level()
    {
        string shot = Path.Combine(Path.GetTempPath(), "cubepairs-levelpage-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            int shownAt = -1;
            var host = Run(shot, (_, frame) =>
            {
                // Keeps the first frame on which the page was shown: if that is frame 10, the run
                // ends at frame 40.
                if (shownAt < 0 && PageWorld.Shown) shownAt = frame;
                // A few more frames than the page needs: a window under a loaded machine may come up late.
                return shownAt < 0 || frame < shownAt + 30;
            });
            Assert.True(shownAt > 0, "the page never showed its previews");
            var texts = host.Engine.VisibleTexts();
            foreach (var label in new[] { "Level:1", "Level:2", "Level:3", "Level:4", "All levels", "Page 1 / 140" })
                Assert.Contains(label, texts);

            var image = new Shot(shot);
            // Card is light and PageColour dark, with a gap between them; a border or model pixel
            // is one that fits neither.
            static bool Card((float r, float g, float b) c) => c.r > 0.85f && c.g > 0.82f && c.b > 0.75f;
            static bool PageColour((float r, float g, float b) c) => c.r < 0.2f && c.g < 0.3f && c.b < 0.3f;
            foreach (var corner in PageRules.SlotCorners)
            {
                // Corners are fractions from the window's foot, and AtScreen takes them that way
                // up. Count takes its rows from the top, hence the 800 − top and 800 − bottom
                // below.
                float left = corner.X * 1280, bottom = corner.Y * 800, top = bottom + PageRules.SlotHeight * 800;
                // The card inside, the page outside, and between them a thin border that is neither.
                Assert.True(Card(image.AtScreen(left + 40, bottom + 30)), "no card at " + corner);
                Assert.True(PageColour(image.AtScreen(left - 12, bottom + 120)), "no page beside " + corner);
                float y = bottom + 120;
                // Ten pixels across the card's left edge, from 4 outside to 5 inside; one that is
                // neither card nor page is enough for the border.
                var across = Enumerable.Range(-4, 10).Select(dx => image.AtScreen(left + dx, y)).ToList();
                Assert.Contains(across, c => !Card(c) && !PageColour(c));
                // Something of the model shows in the middle of the card.
                int model = image.Count((int)(left + 80), (int)(800 - top + 40), (int)(left + PageRules.SlotWidth * 1280 - 80), (int)(800 - bottom - 20),
                    c => !Card(c) && !PageColour(c));
                Assert.True(model > 200, "hardly any model in the slot at " + corner + ": " + model);
            }
        }
        finally { if (File.Exists(shot)) File.Delete(shot); }

        string played = null;
        Run(null, (e, frame) =>
        {
            // Ends the run on the frame after the play scene was seen. If it never comes, played
            // stays null and the last check fails.
            if (played != null) return false;
            // Taps again whenever the input script is idle and the page still shows, so a tap that
            // came too early does not fail the test.
            if (PageWorld.Shown && Input.Script.Idle && frame > 2)
            {
                var c = PageRules.SlotCorners[2];
                Input.Script.Tap(new Vector2((c.X + 0.2f) * Screen.width, (c.Y + 0.1f) * Screen.height));
            }
            // Joins the level the menu chose and the level the play script holds, so "2 2" shows
            // that the choice reached the game.
            if (e.ActiveScene == MainGameScene.Name && PlayScript.Active != null) played = MenuScript.SelLevel + " " + PlayScript.Active?.SelLevel0;
            return true;
        });
        Assert.Equal("2 2", played);
    }
}
