/*
 * Drives the settings page on a headless host and checks a choice in three places: its button's
 * mark, the running game and the settings file. OpenPage points the static Prefs.Store at the
 * test's folder, resets shared state and loads the page, so a second call stands for the next run
 * of the game. Tests that start from a stored value write it through a store they close first.
 * Others send options through CommandLine.Run or PlayerSettings.TakeOverrides, for values that
 * last one run. Much of this state is static, so Dispose has to put it back.
 */
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Settings;

/// <summary>The settings page: each value stored under its key and applied at once, kept for the next run, bad stored values, and this run's overrides.</summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each case, so no two cases share a folder or
    /// its database.
    /// </summary>
    private readonly SettingsDir _dir = new();
    /// <summary>
    /// Null until OpenPage has run, and a new host after each call. Tests that build a PlayWorld or
    /// MenuWorld use that world's host instead.
    /// </summary>
    private HeadlessHost _host;

    public void Dispose()
    {
        Screen.fullScreen = false;
        Application.systemLanguage = SystemLanguage.English;
        ButtonFocus.Forget();
        PlayWorld.ResetShared();
        // The store on the folder is closed before the folder is deleted, and an in-memory one
        // takes its place so that later code does not write to a closed store.
        Prefs.Store.Dispose();
        Prefs.Store = SettingsStore.InMemory();
        _dir.Dispose();
    }

    /// <summary>The page as a run on the folder opens it, from a fresh process's shared state.</summary>
    private void OpenPage(string language = "English")
    {
        PlayWorld.ResetShared();
        // On a second call this is the store on the same file, so it is closed before the folder
        // is opened again.
        Prefs.Store?.Dispose();
        Prefs.Store = _dir.Open();
        StartScript.Langauge = language;
        _host = new HeadlessHost(1280, 800);
        MenuScene.Register();
        SettingsScene.Register();
        _host.LoadScene(SettingsScene.Name);
        _host.Step();
    }

    /// <summary>
    /// A missing button fails here with the setting and value in the message, rather than handing
    /// the host a null object.
    /// </summary>
    private void Click(string setting, string value) =>
        _host.Click(GameObject.Find(SettingsScene.CanvasName + "/" + SettingsScene.ButtonName(setting, value)) ?? throw new InvalidOperationException(setting + "=" + value + " has no button"));

    /// <summary>
    /// A button that does not exist reads as unmarked too, so a false result alone does not prove
    /// that the button is there.
    /// </summary>
    private static bool Marked(string setting, string value) =>
        GameObject.Find(SettingsScene.CanvasName + "/" + SettingsScene.ButtonName(setting, value) + "/Mark") != null;

    /// <summary>
    /// The "is var e" pattern matches whatever First returns and just gives the entry a name. The
    /// result keeps the entry's kind, so a 1 stored as text does not equal an expected number 1. An
    /// absent key throws.
    /// </summary>
    private static object Stored(SettingsStore s, string key) => s.All().First(e => e.Key == key) is var e && e.Kind == SettingKind.Int ? e.Int : e.Text;

    /// <summary>
    /// Each value must differ from what an empty folder gives, because the test first asserts that
    /// the click changes something. Sound and style are stored as numbers (sound off is 1, night is
    /// 2), the others as text.
    /// </summary>
    public static IEnumerable<object[]> Choices => new object[][]
    {
        // setting, value, key, stored as, what the game does with it at once
        new object[] { "language", "zh-Hant", "SetLanguage", "zh-Hant", (Func<HeadlessHost, bool>)(h => StartScript.Langauge == "Chinese"
            && Application.systemLanguage == SystemLanguage.ChineseTraditional && h.VisibleTexts().Contains("設定")) },
        new object[] { "language", "zh-Hans", "SetLanguage", "zh-Hans", (Func<HeadlessHost, bool>)(_ => Application.systemLanguage == SystemLanguage.ChineseSimplified) },
        new object[] { "sound", "off", "SelSound", 1, (Func<HeadlessHost, bool>)(_ => !MenuScript.SelSound) },
        new object[] { "fullscreen", "on", "SetFullScreen", "on", (Func<HeadlessHost, bool>)(_ => Screen.fullScreen) },
        new object[] { "style", "night", "SelStyle", 2, (Func<HeadlessHost, bool>)(_ => MenuScript.SelStyle == 2) },
        new object[] { "style", "large", "SelStyle", 1, (Func<HeadlessHost, bool>)(_ => MenuScript.SelStyle == 1) },
        new object[] { "table", "wood", "SetTable", "wood", (Func<HeadlessHost, bool>)(_ => TableColour.Current.Name == "wood") },
        new object[] { "tips", "tips", "SetTips", "tips", (Func<HeadlessHost, bool>)(_ => StartScript.BannerViewReloadFlag && PlayerSettings.TipsShown && !PlayerSettings.CardsShown) },
        new object[] { "tips", "off", "SetTips", "off", (Func<HeadlessHost, bool>)(_ => StartScript.BannerViewCloseFlag && !PlayerSettings.TipsShown) },
        new object[] { "smoothing", "off", "SetSmoothing", "off", (Func<HeadlessHost, bool>)(_ => WindowRun.Smoothing(new GameOptions()) == "off") },
        new object[] { "filtering", "off", "SetFiltering", "off", (Func<HeadlessHost, bool>)(_ => WindowRun.Filtering(new GameOptions()) == "off") },
        new object[] { "keyhelp", "off", "SetKeyHelp", "off", (Func<HeadlessHost, bool>)(_ => GameObject.Find(SettingsScene.CanvasName + "/TextKeys") == null) },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_value_chosen_on_the_page_is_stored_applied_at_once_and_kept_for_the_next_run(string setting, string value, string key, object stored, Func<HeadlessHost, bool> applied)
    {
        OpenPage();
        string before = PlayerSettings.Get(setting);
        Assert.NotEqual(value, before);
        Assert.True(Marked(setting, before));
        Click(setting, value);
        _host.Step(2);
        Assert.True(applied(_host), setting + "=" + value + " was not applied");
        Assert.True(Marked(setting, value) && !Marked(setting, before));
        Assert.Contains("setting " + setting + " = " + value, Debug.Lines());
        // The store writes in the background, so the pending write is flushed before a second
        // store reads the same file.
        Prefs.Store.Flush(TimeSpan.FromSeconds(5));

        using (var file = _dir.Open()) Assert.Equal(stored, Stored(file, key));
        // The next run: shared state is reset and English is passed in again, so the choice has to
        // come back from the folder.
        OpenPage();
        Assert.Equal(value, PlayerSettings.Get(setting));
        Assert.True(Marked(setting, value));
    }

    /// <summary>
    /// Starts from the default of 10, where a click on + changes nothing. Three clicks on - give
    /// step 7, which the listener takes as 7 / 10 = 0.7.
    /// </summary>
    [Fact]
    public void The_volume_steps_between_0_and_10_and_every_sound_plays_at_it()
    {
        OpenPage();
        Assert.Equal("10", GameObject.Find(SettingsScene.CanvasName + "/TextVolume").GetComponent<Text>().text);
        Click("volume", "+");
        Assert.Equal(10, PlayerSettings.VolumeStep);
        for (int i = 0; i < 3; i++) Click("volume", "-");
        _host.Step();
        Assert.Equal("7", GameObject.Find(SettingsScene.CanvasName + "/TextVolume").GetComponent<Text>().text);
        Assert.Equal(7, Prefs.GetInt("SetVolume"));
        Assert.Equal(0.7f, AudioListener.volume, 3);
        var source = new GameObject("Speaker").AddComponent(new AudioSource { volume = 0.5f }) as AudioSource;
        source.PlayOneShot(new AudioClip("beep", new float[8], 8000), 0.8f);
        // The source's volume, the clip's scale and the listener's volume multiply: 0.5 * 0.8 *
        // 0.7 = 0.28.
        Assert.Equal(0.5f * 0.8f * 0.7f, _host.Sounds[^1].volume, 3);
        // Seven clicks bring 7 down to 0; the other two show that the step stops there instead of
        // going negative.
        for (int i = 0; i < 9; i++) Click("volume", "-");
        Assert.Equal((0, 0f), (PlayerSettings.VolumeStep, AudioListener.volume));
    }

    [Theory]
    [InlineData("SetTable", "purple", "table", "felt")]
    [InlineData("SetTable", "", "table", "felt")]
    [InlineData("SetLanguage", "fr", "language", "system")]
    [InlineData("SetTips", "some", "tips", "on")]
    [InlineData("SetSmoothing", "8x", "smoothing", "auto")]
    [InlineData("SetVolume", 11, "volume", "10")]
    [InlineData("SetVolume", -1, "volume", "10")]
    [InlineData("SetFullScreen", 1, "fullscreen", "off")]
    [InlineData("SelSound", 7, "sound", "on")]
    [InlineData("SelStyle", 5, "style", "classic")]
    public void A_stored_value_outside_the_settings_values_reads_as_its_default_with_one_log_line(string key, object raw, string setting, string expected)
    {
        // Stored with the kind of the raw value, so SetFullScreen gets a number here although the
        // page stores text under that key.
        using (var s = _dir.Open())
            if (raw is int n) s.SetInt(key, n);
            else s.SetString(key, (string)raw);
        Debug.ClearLines();
        OpenPage();
        Assert.Equal(expected, PlayerSettings.Get(setting));
        // The second read is there for the log check below: reading the same bad value twice must
        // still leave one line.
        Assert.Equal(expected, PlayerSettings.Get(setting));
        Assert.Single(Debug.Lines(), l => l.StartsWith("setting " + key + " = ", StringComparison.Ordinal));
        // The volume is changed by its + and - buttons, so no mark is asked of it.
        Assert.True(Marked(setting, expected) || setting == "volume");
    }

    [Fact]
    public void An_override_from_the_command_line_holds_for_the_run_without_being_stored_and_a_choice_on_the_page_replaces_it()
    {
        using (var s = _dir.Open()) s.SetString("SetTable", "slate");
        OpenPage();
        PlayerSettings.TakeOverrides(new[] { "table=dark", "keyhelp=off" });
        Assert.Equal(("dark", "off"), (PlayerSettings.Get("table"), PlayerSettings.Get("keyhelp")));
        Assert.Equal("slate", Prefs.GetString("SetTable"));
        // HasKey tells an override from a stored value: keyhelp reads "off" while the store still
        // has no entry for it.
        Assert.False(Prefs.HasKey("SetKeyHelp"));
        Click("table", "wood");
        Assert.Equal(("wood", "wood"), (PlayerSettings.Get("table"), Prefs.GetString("SetTable")));

        // The older options mean settings too.
        PlayerSettings.TakeOverrides(null, lang: "zh", msaa: "on", noAds: true, aniso: "off");
        // Here msaa lands on smoothing, noAds turns the tips off and aniso lands on filtering.
        Assert.Equal(("zh-Hans", "on", "off", "off"), (PlayerSettings.Get("language"), PlayerSettings.Get("smoothing"), PlayerSettings.Get("tips"), PlayerSettings.Get("filtering")));
    }

    /// <summary>
    /// In these cases a plain zh becomes zh-Hant under a zh_TW locale and zh-Hans under zh_CN or
    /// en_US, while zh-Hans and en are taken as given whatever the locale says.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", "zh", "zh-Hant")]
    [InlineData("zh_CN.UTF-8", "zh", "zh-Hans")]
    [InlineData("en_US.UTF-8", "zh", "zh-Hans")]
    [InlineData("zh_TW.UTF-8", "zh-Hans", "zh-Hans")]
    [InlineData("zh_CN.UTF-8", "en", "en")]
    public void A_plain_zh_on_the_command_line_keeps_the_locale_s_script(string locale, string lang, string expected)
    {
        OpenPage();
        // The lookup answers to LANG alone and gives null for other names, so the result does not
        // hang on the locale of the machine running the test.
        PlayerSettings.TakeOverrides(null, lang: lang, env: name => name == "LANG" ? locale : null);
        Assert.Equal(expected, PlayerSettings.Get("language"));
    }

    /// <summary>
    /// Covers an unknown value, an unknown name and a setting without "=", which is reported as an
    /// empty value. The callback standing for the game returns 0, so the 2 comes from CommandLine
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("--set", "table=purple", "--set table expects one of felt, slate, wood, dark, got 'purple'")]
    [InlineData("--set", "colour=dark", "--set: no setting 'colour'; the settings are language, sound, volume, fullscreen, style, table, tips, smoothing, filtering, keyhelp")]
    [InlineData("--set", "volume", "--set volume expects one of 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, got ''")]
    public void A_bad_override_exits_2_with_one_line(string option, string value, string message)
    {
        var err = new StringWriter();
        Assert.Equal(2, CommandLine.Run(new[] { option, value }, _ => 0, err));
        Assert.Equal("cubepairs: " + message + " (see --help)", err.ToString().Trim());
    }

    [Fact]
    public void Good_overrides_reach_the_game()
    {
        GameOptions got = null;
        Assert.Equal(0, CommandLine.Run(new[] { "--set", "table=slate", "--set", "volume=3" }, o => { got = o; return 0; }));
        Assert.Equal(new[] { "table=slate", "volume=3" }, got.Settings);
        // The Given flags tell an explicit "auto" from an option left out. Without them an "auto"
        // asked for on the command line could not win over a stored "on".
        Assert.False(got.MsaaGiven);
        Assert.True(CommandLineOptions("--msaa", "auto").MsaaGiven);
        Assert.False(got.AnisoGiven);
        Assert.True(CommandLineOptions("--aniso", "auto").AnisoGiven);
    }

    [Theory]
    [InlineData(null, "on", "on")]
    [InlineData("off", "on", "off")]
    [InlineData("auto", "on", "auto")]
    [InlineData(null, null, "auto")]
    public void The_texture_filtering_is_the_stored_choice_unless_aniso_is_given_for_the_run(string aniso, string stored, string expected)
    {
        using (var s = _dir.Open()) if (stored != null) s.SetString("SetFiltering", stored);
        OpenPage();
        var o = aniso == null ? CommandLineOptions() : CommandLineOptions("--aniso", aniso);
        // Null means that the option was not given. Passing o.Aniso regardless would let its
        // default hide the stored choice.
        PlayerSettings.TakeOverrides(o.Settings, aniso: o.AnisoGiven ? o.Aniso : null);
        Assert.Equal(expected, WindowRun.Filtering(o));
        // The override must leave the store as it was, including having no entry at all when
        // nothing was stored.
        Assert.Equal(stored, Prefs.HasKey("SetFiltering") ? Prefs.GetString("SetFiltering") : null);
    }

    private static GameOptions CommandLineOptions(params string[] args)
    {
        // Stays null if CommandLine.Run returns without calling the callback, so the arguments
        // have to be valid ones.
        GameOptions got = null;
        CommandLine.Run(args, o => { got = o; return 0; });
        return got;
    }

    [Theory]
    [InlineData("felt")]
    [InlineData("slate")]
    [InlineData("wood")]
    [InlineData("dark")]
    public void The_table_colour_dresses_the_ground_and_the_sky_of_the_next_game(string table)
    {
        // This store is closed at the end of the statement, before PlayWorld opens the same
        // folder.
        using (var s = _dir.Open()) s.SetString("SetTable", table);
        var colours = TableColour.Of(table);
        using var w = new PlayWorld(dataDir: _dir.Path);
        // The ground is what the play camera clears to; the sky is the dome drawn around it.
        Assert.Equal(colours.Ground, w.Play._camPlayer.backgroundColor);
        Assert.Equal(colours.Ring, GameObject.Find("Table/GroundRing").GetComponent<Renderer>().sharedMaterial.color);
        Assert.Equal(colours.Sky, GameObject.Find("Table/Sky").GetComponent<Renderer>().sharedMaterial.color);
    }

    [Fact]
    public void Without_the_key_help_line_the_menu_and_the_game_show_none()
    {
        using (var s = _dir.Open()) s.SetString("SetKeyHelp", "off");
        using (var w = new PlayWorld(dataDir: _dir.Path))
        {
            w.Host.Step(2);
            Assert.Null(GameObject.Find("TextHelp"));
        }
        PlayWorld.ResetShared();
        // The menu world takes its settings through this callback and not from _dir, so the key
        // help is switched off a second time.
        using var menu = new MainMenu.MenuWorld(s => s.SetString("SetKeyHelp", "off"));
        Assert.False(menu.Shown("MenuGroup/TextKeys"));
    }

    /// <summary>
    /// Opens the page twice, by the button and then by the key, so the menu that Escape returns to
    /// must still take input.
    /// </summary>
    [Fact]
    public void The_menus_settings_button_and_S_open_the_page_and_Escape_goes_back()
    {
        using var w = new MainMenu.MenuWorld();
        SettingsScene.Register();
        w.Click("pb_settings");
        w.Host.Step(2);
        Assert.Equal(SettingsScene.Name, w.Scene);
        w.Key(KeyCode.Escape);
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
        w.Settle();
        w.Key(KeyCode.S);
        w.Host.Step(2);
        Assert.Equal(SettingsScene.Name, w.Scene);
    }
}
