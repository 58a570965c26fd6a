/*
 * Plays through the main menu with clicks and keys and checks what is shown, chosen, stored and
 * opened. MenuWorld builds the menu over a settings store that a test can seed first; the tests
 * then read MenuScript's static selections, the store and the current scene. Two timings shape the
 * steps: a press starts a short lock-out that Settle waits out, and a scene change shows only
 * after the host has stepped. A chosen style lives in MenuScript.SelStyle and reaches the store
 * only when a game or level list is opened.
 */
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Levels;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The main menu as a player meets it: what it shows, what its buttons and keys lead to, and what it stores.</summary>
public sealed class MenuTests
{
    [Theory]
    [InlineData("English", MenuScript.TitleEnPath, MenuScript.TitleZhPath, "Play")]
    [InlineData("Chinese", MenuScript.TitleZhPath, MenuScript.TitleEnPath, "開始遊戲")]
    public void A_fresh_installation_offers_no_continue_and_shows_the_title_in_the_players_language(string language, string title, string other, string play)
    {
        using var w = new MenuWorld(language: language);
        Assert.False(w.Shown(MenuScript.ContinuePath));
        Assert.True(w.Shown(MenuScript.PlayPath) && w.Shown(MenuScript.HelpPath));
        Assert.True(w.Shown(title));
        Assert.False(w.Shown(other));
        Assert.Contains(play, w.Host.VisibleTexts());
        Assert.Contains("RecordLastCheck = 0", Debug.Lines());
        Assert.Equal((0, true, MenuScript.MenuPage.Menu), (MenuScript.SelStyle, MenuScript.SelSound, w.Menu.MainPage));
        // The classic style's control carries the mark; the banner is asked for again.
        Assert.True(w.Shown("MenuGroup/pb_style2/Mark"));
        // Just one of the three controls may carry the mark, so the other two are checked as well.
        Assert.False(w.Shown("MenuGroup/pb_style0/Mark") || w.Shown("MenuGroup/pb_style1/Mark"));
        Assert.True(StartScript.BannerViewReloadFlag);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(1000, 0)]
    public void The_stored_style_is_read_at_start_and_one_outside_0_to_2_reads_as_0(int stored, int style)
    {
        using var w = new MenuWorld(s => s.SetInt(MenuScript.SelStyleKey, stored));
        Assert.Equal(style, MenuScript.SelStyle);
        // Control numbers and style values differ: pb_style0 is style 1, pb_style1 is style 2 and
        // pb_style2 is style 0. A stored 3 reads as style 0 and so marks pb_style2.
        Assert.True(w.Shown("MenuGroup/pb_style" + MenuScript.StyleControlOf(style) + "/Mark"));
    }

    [Theory]
    [InlineData("pb_style0", 1)]
    [InlineData("pb_style1", 2)]
    [InlineData("pb_style2", 0)]
    public void A_style_control_chooses_its_style_and_play_stores_it_on_the_way_to_the_levels(string control, int style)
    {
        // Starts from a different style than the one under test, so that both the choice and the
        // later write are visible: style 0 starts from a stored 2, the others from 0.
        using var w = new MenuWorld(s => s.SetInt(MenuScript.SelStyleKey, style == 0 ? 2 : 0));
        w.Click(control);
        Assert.Equal(style, MenuScript.SelStyle);
        Assert.True(w.Shown("MenuGroup/" + control + "/Mark"), "the chosen style is not marked");
        // Chosen, not stored: the store keeps what it had until the player leaves for a game.
        Assert.NotEqual(style, Prefs.GetInt(MenuScript.SelStyleKey));
        // Without this wait the play click would fall within the style's lock-out and be ignored.
        w.Settle();
        w.Click("pb_play");
        // Read before the host steps: the click itself writes the style, ahead of the scene
        // change.
        Assert.Equal(style, Prefs.GetInt(MenuScript.SelStyleKey));
        w.Host.Step();
        Assert.Equal(LevelView4Scene.Name, w.Scene);
        Assert.Equal((0, false), (MenuScript.SelThemes, MenuScript.SelContinue));
        Assert.True(StartScript.InterstitialShowFlag);
    }

    [Fact]
    public void A_style_chosen_and_then_left_by_quitting_is_not_stored()
    {
        using var w = new MenuWorld();
        w.Click("pb_style0");
        w.Settle();
        w.Key(KeyCode.Escape);
        Assert.True(w.Host.Engine.QuitRequested);
        Assert.Equal(0, w.Host.Engine.ExitCode);
        // The store began without the key, so its absence shows that neither the choice nor the
        // quitting wrote it.
        Assert.False(Prefs.Store.HasKey(MenuScript.SelStyleKey));
    }

    [Fact]
    public void A_second_style_press_within_a_tenth_of_a_second_is_ignored()
    {
        using var w = new MenuWorld();
        // Two taps queued back to back: their clicks land three frames (0.05 s) apart.
        w.Host.Input.Tap(w.CentreOf("pb_style0")).Tap(w.CentreOf("pb_style1"));
        w.Host.Flush();
        // Style 1 comes from the first tap, on pb_style0; had the second been accepted, the value
        // would be 2.
        Assert.Equal(1, MenuScript.SelStyle);
        w.Host.RunSeconds(0.1f);
        w.Click("pb_style1");
        Assert.Equal(2, MenuScript.SelStyle);
    }

    [Theory]
    [InlineData("pb_play", 0, "Level:1")]
    [InlineData("pb_easy", 1, "Level:E1")]
    [InlineData("pb_hard", 2, "Level:H1")]
    public void A_list_button_opens_the_level_page_of_that_list(string button, int list, string first)
    {
        using var w = new MenuWorld();
        w.Click(button);
        // The previews are not ready as soon as the scene is requested, so the label is read only
        // once the page is shown.
        PageWorld.RunUntilShown(w.Host);
        Assert.Equal(LevelView4Scene.Name, w.Scene);
        Assert.Equal(list, MenuScript.SelThemes);
        // The first preview's label identifies both the list, by its prefix, and the level, which
        // is counted from 1.
        Assert.Equal(first, GameObject.Find(LevelView4Script.PreviewName(1)).GetComponent<QuickShowProc>().LabelText);
        // A style left alone is not written.
        Assert.False(Prefs.Store.HasKey(MenuScript.SelStyleKey));
    }

    [Fact]
    public void Enter_plays_and_buttons_pressed_during_the_lock_out_do_nothing()
    {
        using var w = new MenuWorld();
        w.Click("pb_style0");
        // Within the style's lock-out the key is ignored.
        w.Key(KeyCode.Return);
        Assert.Equal(MenuScene.Name, w.Scene);
        // The same key works once the lock-out is over, so the refusal above came from the timing
        // and not from the key.
        w.Settle();
        w.Key(KeyCode.Return);
        w.Host.Step();
        Assert.Equal(LevelView4Scene.Name, w.Scene);
    }

    [Fact]
    public void The_quit_button_ends_the_program_as_closing_the_window_does()
    {
        using var w = new MenuWorld();
        w.Click("pb_quit");
        Assert.True(w.Host.Engine.QuitRequested);
        Assert.Equal(0, w.Host.Engine.ExitCode);
        Assert.Contains("menu: quit", Debug.Lines());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void H_shows_the_help_page_in_the_players_language_across_the_screen(string language)
    {
        using var w = new MenuWorld(language: language);
        w.Key(KeyCode.H);
        Assert.Equal(MenuScript.MenuPage.Help, w.Menu.MainPage);
        var page = language == "Chinese" ? HelpArt.Chinese : HelpArt.English;
        // Exactly one quad may carry the page's texture; none, or a second one, fails here.
        var quad = Assert.Single(w.TexturedGuiQuads(page));
        // The page's proportions, 0.925 of the height above the tip strip (too little for 0.925 of the width),
        // centred there: its closing line stays clear of the strip.
        float room = 800f - HouseAdLayer.BannerHeight(1280, 800);
        // The height is fixed first and the width follows from the image's proportions, so the
        // page is never stretched.
        float height = 0.925f * room, width = height * HelpArt.Width / HelpArt.Height;
        Assert.Equal(width, quad.rect.width, 2);
        Assert.Equal(height, quad.rect.height, 2);
        Assert.Equal((1280f - width) / 2f, quad.rect.x, 2);
        // y counts down from the top and the room ends where the strip begins, so half of the
        // leftover room lies above the page and half below it.
        Assert.Equal((room - height) / 2f, quad.rect.y, 2);
    }

    [Fact]
    public void A_press_anywhere_closes_the_help_page_and_the_release_does_not_reach_the_button_below()
    {
        using var w = new MenuWorld();
        w.Click("pb_help");
        Assert.Equal(MenuScript.MenuPage.Help, w.Menu.MainPage);
        // With the opening press's lock-out over, the play button's silence below can only come
        // from the page taking the press.
        w.Settle();
        // The play button lies under the page: the press closes the page, its release must not start a game.
        w.Click("pb_play");
        Assert.Equal(MenuScript.MenuPage.Menu, w.Menu.MainPage);
        // Gives a wrongly started scene change time to happen before the scene is checked.
        w.Host.Step(2);
        Assert.Equal(MenuScene.Name, w.Scene);
        Assert.Empty(w.TexturedGuiQuads(HelpArt.English));
    }

    [Fact]
    public void While_the_help_page_shows_style_and_help_are_ignored_but_play_still_works()
    {
        using var w = new MenuWorld();
        w.Key(KeyCode.H);
        w.Settle();
        // The handlers are called directly because a real press would close the page before it
        // reached a button. Accepting this call would turn the style from 0 to 1.
        w.Menu.OnBottonStyle(0);
        w.Menu.OnBottonHelp();
        w.Menu.OnBottonQuit();
        Assert.Equal((0, false, false), (MenuScript.SelStyle, w.Menu.SetChangeFlag, w.Host.Engine.QuitRequested));
        Assert.Equal(MenuScript.MenuPage.Help, w.Menu.MainPage);
        // Enter is handled differently from the three calls above: it starts play even with the
        // page open.
        w.Key(KeyCode.Return);
        w.Host.Step();
        Assert.Equal(LevelView4Scene.Name, w.Scene);
    }

    [Fact]
    public void Escape_closes_the_help_page_without_quitting_and_quits_from_the_menu()
    {
        using var w = new MenuWorld();
        w.Key(KeyCode.H);
        w.Settle();
        w.Key(KeyCode.Escape);
        Assert.Equal(MenuScript.MenuPage.Menu, w.Menu.MainPage);
        Assert.False(w.Host.Engine.QuitRequested);
        // Closing the page takes up the first Escape; after the wait a second one meets the bare
        // menu and quits.
        w.Settle();
        w.Key(KeyCode.Escape);
        Assert.True(w.Host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2400, 700)]
    [InlineData(600, 1000)]
    public void The_help_page_fits_the_window_whatever_its_shape(int width, int height)
    {
        // Calls the layout function directly with the wide page, so the 600x1000 case tests that
        // page in a tall window, where the menu itself shows its tall version.
        var r = MenuScript.HelpRect(width, height, HelpArt.English);
        Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, "the page leaves the window: " + r);
        // Height over width must match the image to three decimals, so a page squeezed to fit the
        // window would fail even though it lies inside it.
        Assert.Equal(HelpArt.Height / (float)HelpArt.Width, r.height / r.width, 3);
    }
}
