using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Play;

/// <summary>The play scene in the real window (under Xvfb in CI): the bot plays a small level to the final dialog.</summary>
public class WindowPlayTests
{
    [WindowFact]
    public void The_bot_wins_a_small_level_in_the_window()
    {
        using var level = new SmallLevel(1, 5);
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        Platform.Random.InitState(5);
        string shot = Path.Combine(Path.GetTempPath(), "cubepairs-play-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var host = DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = "CubePairs play window test",
                // On game time and as fast as the window draws: the bot's play does not hang on the wall clock.
                FixedStep = 1f / 60f, VSync = false, TargetFps = 0, ScreenshotPath = shot,
                Init = engine =>
                {
                    MainGameScene.Register();
                    MainGameScene.Extras = play => AutoplayBot.Attach(play);
                    MenuScript.SelThemes = 1;
                    MenuScript.SelLevel = 5;
                    engine.LoadSceneNow(MainGameScene.Name);
                },
                Run = new RunPolicy { QuitAfter = 240f, PerFrame = _ => PlayScript.Active?.GameOverType == PlayScript.GameOver.Final ? 0 : null },
            });
            Assert.Equal(PlayScript.GameOver.Final, PlayScript.Active.GameOverType);
            Assert.Equal(0, CubePairs.Board.MakeCube.CardAmounts);
            Assert.Contains(TimeDisplay.Format(PlayScript.Active.CurrentRunTime), host.Engine.VisibleTexts());
            Assert.True(new Shot(shot).LuminanceVariance() > 0.002, "the final frame looks blank");
        }
        finally
        {
            MainGameScene.Extras = null;
            if (File.Exists(shot)) File.Delete(shot);
        }
    }
}
