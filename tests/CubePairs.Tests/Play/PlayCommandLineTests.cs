/*
 * Runs the program's command line in-process and checks exit code, output, log lines and the scene
 * that is open at the end. Runs get a settings folder of their own, so records and options do not
 * leak between tests. Scene manager, log and language are static and outlive a run, which is why
 * tests can read them afterwards and why those that search the log clear it first. The last test
 * takes no command line: it leaves a play scene by key, with the scenes beyond it registered.
 */
using CubePairs.App;
using CubePairs.Levels;
using CubePairs.Tests.Progress;
using CubePairs.Frontend;
using CubePairs.Play;
using CubePairs.Tests.Start;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>The command-line paths into the play scene, run as the program runs them.</summary>
public class PlayCommandLineTests
{
    private static (int code, string output, string error) Run(params string[] args) => ProgressKit.Cli(args);

    /// <summary>
    /// Levels count from 0, so the number equal to a list's length is the first one outside it: the
    /// easy list ends at 1:63, and 1:64 must be refused.
    /// </summary>
    [Theory]
    [InlineData("1:64", "easy list, which has 64 levels")]
    [InlineData("2:44", "hard list, which has 44 levels")]
    [InlineData("0:560", "full list, which has 560 levels")]
    public void A_level_beyond_its_list_exits_2_with_one_line(string level, string says)
    {
        using var dir = new SettingsDir();
        var (code, _, error) = Run("--headless", "--data-dir", dir.Path, "--level", level);
        Assert.Equal(2, code);
        Assert.Contains(says, error);
        // Dropping empty entries ignores the line end after the message, so a second message would
        // fail here but a trailing newline does not.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_unknown_scene_exits_2_with_one_line_naming_the_scenes()
    {
        using var dir = new SettingsDir();
        // The frame limit only bounds the run should the name be taken.
        var (code, _, error) = Run("--headless", "--frames", "30", "--data-dir", dir.Path, "--scene", "MainGme");
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cubepairs: --scene 'MainGme' is not a scene; the scenes are ", error);
        foreach (var scene in new[] { "Main", "FaceDemo", "MainGame" })
            Assert.Contains(scene, error);
    }

    [Fact]
    public void Autoplay_with_exit_after_win_prints_the_win_and_exits_0()
    {
        // Shrinks level 1:7 before the run loads it; --quit-after bounds the run should autoplay
        // never win.
        using var level = new SmallLevel(1, 7);
        using var dir = new SettingsDir();
        var (code, output, _) = Run("--headless", "--data-dir", dir.Path, "--seed", "11", "--level", "1:7", "--autoplay", "--exit-after-win", "--quit-after", "900");
        Assert.Equal(0, code);
        // Anchored at both ends: the win line must be the whole output. Deal and time are matched
        // by form only, and either line ending will do.
        Assert.Matches(@"^won level=1:7 deal=\d+ time=\d+\.\d\d\r?\n$", output);
        // Opened again from the folder after the run, so the count is known to have reached the
        // disk and not just memory.
        using var store = dir.Open();
        Assert.Equal(1, store.GetInt("RecordCount1_7"));
    }

    [Fact]
    public void Exit_after_win_without_a_win_in_time_exits_3()
    {
        using var level = new SmallLevel(1, 7);
        using var dir = new SettingsDir();
        // Without --autoplay nobody plays, so the 6 s run out. Code 3 keeps this apart from the 2
        // of a bad argument, and nothing is printed.
        var (code, output, _) = Run("--headless", "--data-dir", dir.Path, "--level", "1:7", "--exit-after-win", "--quit-after", "6");
        Assert.Equal(3, code);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_plain_start_opens_the_start_scene_and_a_quarter_second_later_the_menu()
    {
        using var dir = new SettingsDir();
        using var menu = new StandInMenu();
        Debug.ClearLines();
        var (code, _, _) = Run("--headless", "--data-dir", dir.Path, "--frames", "30");
        Assert.Equal(0, code);
        Assert.Equal(Scenes.Menu, SceneManager.activeSceneName);
        // The controller comes from the start scene; finding it with the menu open shows that it
        // outlives the change of scene.
        Assert.NotNull(GameObject.Find(MainScene.ControllerObjectName));
        Assert.Contains("CreateAdRequest", Debug.Lines());
    }

    [Theory]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("en", SystemLanguage.English)]
    public void The_lang_option_chooses_the_language_and_the_script_of_a_run(string lang, SystemLanguage language)
    {
        using var dir = new SettingsDir();
        using var menu = new StandInMenu();
        Debug.ClearLines();
        var (code, _, _) = Run("--headless", "--data-dir", dir.Path, "--lang", lang, "--frames", "30");
        Assert.Equal(0, code);
        // Only this line tells the two Chinese scripts apart, since the game's own language value
        // below is "Chinese" for both.
        Assert.Contains("language: " + language, Debug.Lines());
        Assert.Equal(lang == "en" ? "English" : "Chinese", StartScript.Langauge);
    }

    [Theory]
    [InlineData("--level", "1:7", Scenes.MainGame)]
    [InlineData("--scene", "FaceDemo", Scenes.FaceDemo)]
    [InlineData("--scene", "Main", Scenes.Menu)]
    public void A_direct_path_goes_through_the_start_scene_to_its_scene(string option, string value, string scene)
    {
        using var level = new SmallLevel(1, 7);
        using var dir = new SettingsDir();
        using var menu = new StandInMenu();
        Debug.ClearLines();
        var (code, _, _) = Run("--headless", "--data-dir", dir.Path, "--lang", "zh", option, value, "--frames", "30");
        Assert.Equal(0, code);
        // The final scene alone would not prove the way taken. The language, the controller object
        // and the interstitial request below are the traces left by the start scene.
        Assert.Equal(scene, SceneManager.activeSceneName);
        Assert.Equal("Chinese", StartScript.Langauge);
        Assert.NotNull(GameObject.Find(MainScene.ControllerObjectName));
        Assert.Contains("RequestInterstitial", Debug.Lines());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ads_makes_every_load_fail_and_a_plain_start_loads_the_house_ones(bool noAds)
    {
        using var dir = new SettingsDir();
        using var menu = new StandInMenu();
        Debug.ClearLines();
        var args = new List<string> { "--headless", "--data-dir", dir.Path, "--frames", "90" };
        if (noAds) args.Add("--no-ads");
        var (code, _, _) = Run(args.ToArray());
        Assert.Equal(0, code);
        var lines = Debug.Lines();
        // Comparing with the flag checks both directions: with --no-ads the two failure lines must
        // be there and the two loaded lines must not, and without it the reverse.
        Assert.Equal(noAds, lines.Contains("HandleFailedToReceiveAd event received with message: advertising disabled"));
        Assert.Equal(noAds, lines.Contains("HandleInterstitialFailedToLoad event received with message: advertising disabled"));
        Assert.Equal(!noAds, lines.Contains("HandleAdLoaded event received"));
        Assert.Equal(!noAds, lines.Contains("HandleInterstitialLoaded event received"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_play_scene_reaches_the_menu_and_after_a_win_the_level_page(bool afterWin)
    {
        // Must come first: its constructor unregisters the menu and level page and puts in its own
        // missing-scene handler, which would undo the three lines that follow.
        using var w = new PlayWorld();
        using var menu = new StandInMenu();
        LevelView4Scene.Register();
        SceneManager.MissingScene = PlayLaunch.OnMissingScene;
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        if (afterWin)
        {
            // Declares the win without playing the board. After only 0.6 s it is too short to be
            // recorded, yet Escape must still lead to the level page.
            CubePairs.Board.MakeCube.FinalFlag = true;
            w.Host.RunUntil(() => w.Play.GameOverType == PlayScript.GameOver.Final, 120);
        }
        w.Host.Key(KeyCode.Escape);
        Assert.True(w.Host.RunUntil(() => SceneManager.activeSceneName == (afterWin ? Scenes.LevelView4 : Scenes.Menu), 10));
        // Escape must change the scene, not end the program.
        Assert.False(w.Host.Engine.QuitRequested);
        Assert.True(StartScript.BannerViewReloadFlag);
    }
}
