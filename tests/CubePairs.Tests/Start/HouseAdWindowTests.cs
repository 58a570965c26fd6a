using CubePairs.Frontend;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.Play;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Start;

/// <summary>The house banner and card in the real window, from the start scene on.</summary>
public sealed class HouseAdWindowTests
{
    /// <summary>
    /// The Rec. 709 weights add up to 1, so white gives 1 and black 0.
    /// </summary>
    private static float Luminance((float r, float g, float b) c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Runs from the start scene until the condition has held for a moment; the last frame's picture.</summary>
    private static Shot Run(SystemLanguage language, Func<HouseAdLayer, bool> done, Action<int> onFrame = null)
    {
        string path = Path.Combine(Path.GetTempPath(), "cubepairs-house-" + Guid.NewGuid().ToString("N") + ".png");
        PlayWorld.ResetShared();
        Application.systemLanguage = language;
        HouseAdProvider provider = null;
        // The provider is captured when the factory runs; until then it is null, which the frame
        // check below allows for.
        Advertising.Factory = () => provider = new HouseAdProvider(new StartScript.HouseContent(), 9);
        using var menu = new StandInMenu();
        int frame = 0, heldFor = 0;
        try
        {
            DesktopHost.RunAndReport(new DesktopOptions
            {
                ScreenshotPath = path, Title = "CubePairs house advertising test", FixedStep = 1f / 60f, VSync = false, TargetFps = 0,
                Init = e => { MainScene.Register(); MainScene.Next = StartScript.MenuSceneName; e.LoadSceneNow(MainScene.Name); },
                Run = new RunPolicy
                {
                    Frames = 600,
                    PerFrame = _ =>
                    {
                        onFrame?.Invoke(++frame);
                        // Counts frames in a row: one miss starts again from 0. At 20 the run
                        // ends; otherwise it stops after 600 frames, ten seconds at the fixed
                        // step, and the assertion below fails.
                        heldFor = provider != null && done(provider.Layer) ? heldFor + 1 : 0;
                        return heldFor < 20 ? null : 0;
                    },
                },
            });
            Assert.True(heldFor >= 20, "the window never showed it");
            // Built before the finally block deletes the file.
            return new Shot(path);
        }
        finally
        {
            Advertising.Factory = () => new DisabledAdProvider();
            Application.systemLanguage = SystemLanguage.English;
            if (File.Exists(path)) File.Delete(path);
        }
    }

    [WindowFact]
    public void The_banner_is_a_dark_strip_along_the_bottom_over_the_page()
    {
        var shot = Run(SystemLanguage.English, layer => layer.BannerOnScreen != null);
        float strip = HouseAdLayer.BannerHeight(shot.Width, shot.Height);
        // Picture rows count down from the top, so this is 15% of the strip's height above the
        // bottom edge: 9 pixels for a strip of 60.
        Assert.True(Luminance(shot.At(shot.Width / 2, shot.Height - (int)(strip * 0.15f))) < 0.35f, "no dark strip at the bottom");
        Assert.True(Luminance(shot.At(shot.Width / 2, shot.Height / 2)) > 0.8f, "the page above the strip is covered");
        // The tip's light letters on the strip.
        Assert.True(shot.Count(0, shot.Height - (int)strip, shot.Width, shot.Height, c => Luminance(c) > 0.8f) > 200, "no text on the strip");
    }

    [WindowFact]
    public void The_card_covers_the_window_with_a_light_panel_and_its_close_button()
    {
        bool asked = false;
        var shot = Run(SystemLanguage.ChineseSimplified, layer =>
        {
            // Asked once only, although this runs on each frame. A show before the load is done
            // finds nothing, and there is no second try, hence the wait.
            if (!asked && SceneManager.activeSceneName == StartScript.MenuSceneName && Time.realtimeSinceStartup > 1.5f)
            {
                StartScript.InterstitialShowFlag = true;
                asked = true;
            }
            return layer.CardOnScreen != null;
        });
        var (panel, _, _, _, _, close) = HouseAdLayer.CardLayout(shot.Width, shot.Height);
        Assert.True(Luminance(shot.At((int)(panel.x + panel.width * 0.5f), (int)(panel.yMax - panel.height * 0.12f))) > 0.85f, "no light panel");
        Assert.True(Luminance(shot.At(8, 8)) < 0.5f, "the page around the card is not dimmed");
        var c = shot.At((int)(close.x + close.width * 0.2f), (int)(close.y + close.height * 0.5f));
        // Red must lead green by 0.2, which neither a grey nor a white pixel can do.
        Assert.True(c.r > c.g + 0.2f, "no close button in the corner");
    }
}
