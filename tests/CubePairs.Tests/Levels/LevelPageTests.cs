/*
 * Plays through the level page by clicking its buttons and tapping its slots, then reads the page
 * shown, the scene opened and the values left in MenuScript and Prefs. Each test builds a
 * PageWorld whose callback writes settings before the page opens. A slot leads to level index page
 * * 4 + slot - 1, and a started level shows up as MainGameScene with that index in
 * MenuScript.SelLevel. The page in memory and the page in Prefs are checked separately, since
 * turning pages changes the first and leaving the page writes the second. The last two flows cross
 * into the menu and through a won game.
 */
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The level-selection page as a player uses it: paging, touching a level, the lock, the random pick and leaving.</summary>
public class LevelPageTests
{
    /// <summary>
    /// The lists have 140, 16 and 11 pages. A single step wraps at both ends, while a fast step
    /// moves five pages and stops at the end: 134 reaches 139 exactly, and 11 of the easy list
    /// stops at 15 instead of 16.
    /// </summary>
    [Theory]
    // list, stored page, button → page shown
    [InlineData(0, 139, "ButtonRight", 0)]
    [InlineData(0, 0, "ButtonLeft", 139)]
    [InlineData(0, 1, "ButtonLeft", 0)]
    [InlineData(0, 133, "ButtonFastRight", 138)]
    [InlineData(0, 134, "ButtonFastRight", 139)]
    [InlineData(0, 139, "ButtonFastRight", 139)]
    [InlineData(0, 5, "ButtonFastLeft", 0)]
    [InlineData(0, 6, "ButtonFastLeft", 1)]
    [InlineData(0, 0, "ButtonFastLeft", 0)]
    [InlineData(1, 15, "ButtonRight", 0)]
    [InlineData(1, 0, "ButtonLeft", 15)]
    [InlineData(1, 10, "ButtonFastRight", 15)]
    [InlineData(1, 11, "ButtonFastRight", 15)]
    [InlineData(1, 4, "ButtonFastLeft", 0)]
    [InlineData(2, 0, "ButtonFastRight", 5)]
    [InlineData(2, 5, "ButtonFastRight", 10)]
    [InlineData(2, 9, "ButtonFastRight", 10)]
    [InlineData(2, 10, "ButtonRight", 0)]
    [InlineData(2, 0, "ButtonLeft", 10)]
    public void The_paging_buttons_turn_and_wrap_as_the_list_allows(int list, int stored, string button, int shown)
    {
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), stored));
        Assert.Equal(stored, PageWorld.Page.SelPage);
        w.Click(button);
        Assert.Equal((shown, shown), (PageWorld.Page.SelPage, MenuScript.SelPage));
        Assert.Equal(Enumerable.Range(shown * 4, 4).Select(i => PreviewRules.LevelName(list, i)), PageWorld.Labels);
        Assert.Equal(LevelViewTexts.Page(shown, PageRules.PageCount(PlayScript.LevelCount(list))),
            PageWorld.Control("TextPage").GetComponent<Text>().text);
        // Only leaving the page stores it.
        Assert.Equal(stored, Prefs.GetInt(LevelView4Script.SelPageKey(list)));
    }

    /// <summary>
    /// The preview's own count is compared with the cells present in the scene, so models left over
    /// from an earlier page would make the second number larger. Two turns lead to page index 2,
    /// whose first level is 2 * 4 + 1 = 9.
    /// </summary>
    [Fact]
    public void A_page_turn_leaves_one_model_per_slot()
    {
        using var w = new PageWorld();
        w.Click("ButtonRight");
        w.Click("ButtonRight");
        w.Host.Step(2);
        for (int slot = 1; slot <= 4; slot++)
            Assert.Equal(PageWorld.Preview(slot).CubeObjectCount, PageWorld.Cells(slot).Count);
        Assert.Equal("Level:9", PageWorld.Labels[0]);
    }

    /// <summary>
    /// Page counts are the list lengths divided by four: 560, 64 and 44 levels give 140, 16 and 11.
    /// </summary>
    [Theory]
    [InlineData(0, 140)]
    [InlineData(1, 16)]
    [InlineData(2, 11)]
    [InlineData(7, 11)]   // any other list number is the hard list
    public void The_page_counts_its_list_shows_its_controls_and_asks_for_a_new_advertisement(int list, int pages)
    {
        using var w = new PageWorld(list);
        Assert.Equal(pages, MenuScript.SelPageMax);
        Assert.True(StartScript.InterstitialReloadFlag);
        // The full list uses its own controls; the other two share theirs under their own title.
        Assert.Equal(list == 0, GameObject.Find("MenuGroup") != null);
        Assert.Equal(list != 0, GameObject.Find("Menu1Group") != null);
        Assert.Equal(list == 1, GameObject.Find("Menu1Group/Canvas/im_Easy") != null);
        Assert.Equal(list is not 0 and not 1, GameObject.Find("Menu1Group/Canvas/im_Hard") != null);
    }

    /// <summary>
    /// A page beyond the end is not pulled back to the last one: 200 opens page 0, not 139. The
    /// valid ends, 139, 15 and 10, are kept.
    /// </summary>
    [Theory]
    // list, stored page → page opened: a stored page must be a page of the list
    [InlineData(0, -3, 0)]
    [InlineData(0, 560, 0)]
    [InlineData(0, 200, 0)]
    [InlineData(0, 140, 0)]
    [InlineData(0, 139, 139)]
    [InlineData(1, 16, 0)]
    [InlineData(1, 15, 15)]
    [InlineData(2, 10, 10)]
    [InlineData(2, 11, 0)]
    public void A_stored_page_outside_the_list_opens_the_first_page(int list, int stored, int opened)
    {
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), stored));
        Assert.Equal((opened, opened), (PageWorld.Page.SelPage, MenuScript.SelPage));
        Assert.Equal(PreviewRules.LevelName(list, opened * 4), PageWorld.Labels[0]);
    }

    /// <summary>
    /// The highest open index is itself open. With 7 stored, slot 4 of page 1 is 1 * 4 + 3 = 7 and
    /// starts, while slot 1 of page 2 is 8 and does not.
    /// </summary>
    [Theory]
    // highest open index stored, slot touched on page 1 or 2 → level started or nothing
    [InlineData(7, 1, 1, 4)]
    [InlineData(7, 1, 4, 7)]
    [InlineData(7, 2, 1, -1)]
    [InlineData(7, 2, 4, -1)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 0, 2, -1)]
    public void In_the_full_list_only_levels_up_to_the_highest_open_one_start(int open, int page, int slot, int started)
    {
        using var w = new PageWorld(0, s =>
        {
            // For 0 nothing is written, so those cases also cover a player without any record.
            if (open > 0) s.SetInt(RecordKeys.RunMax(0), open);
            s.SetInt(LevelView4Script.SelPageKey(0), page);
        });
        // A start sets the hints to 5 and a refused touch leaves them alone; beginning at 2 makes
        // the two outcomes distinguishable.
        MenuScript.HintCount = 2;
        w.Tap(PageWorld.SlotCentre(slot));
        w.Host.Step();
        if (started < 0)
        {
            Assert.Equal(LevelView4Scene.Name, w.Scene);
            Assert.Equal(LevelViewTexts.Locked(PageRules.LevelIndex(page, slot)), PageWorld.TextOf("MenuGroup/Canvas/TextMessage"));
            Assert.Equal(2, MenuScript.HintCount);
            return;
        }
        Assert.Equal(MainGameScene.Name, w.Scene);
        Assert.Equal((started, 5, page), (MenuScript.SelLevel, MenuScript.HintCount, Prefs.GetInt(LevelView4Script.SelPageKey(0))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_easy_and_hard_lists_have_no_lock(int list)
    {
        // Page 9, slot 4 is index 39, which exists in both lists and lies far beyond the record of
        // a player who has won nothing.
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), 9));
        w.Tap(PageWorld.SlotCentre(4));
        w.Host.Step();
        Assert.Equal(MainGameScene.Name, w.Scene);
        Assert.Equal(39, MenuScript.SelLevel);
    }

    [Fact]
    public void Touching_slot_3_of_page_2_of_the_easy_list_starts_level_index_10()
    {
        using var w = new PageWorld(1, s => s.SetInt(LevelView4Script.SelPageKey(1), 2));
        w.Tap(PageWorld.SlotCentre(3));
        w.Host.Step();
        Assert.Equal(MainGameScene.Name, w.Scene);
        // Checks that the list and the index reached the running game, not just the menu's fields.
        Assert.Equal((1, 10), (PlayScript.Active.SelThemes, PlayScript.Active.SelLevel0));
        Assert.Equal(2, Prefs.GetInt(LevelView4Script.SelPageKey(1)));
    }

    /// <summary>
    /// Fractions run from the left and from the bottom, so slots 1 and 2 form the upper row. Slot 1
    /// includes its edges at 0.025 and 0.475 across, and 0.5 falls in the gap between the columns.
    /// </summary>
    [Theory]
    // fractions of the screen → slot: the edges of a slot belong to it, the gaps between slots to none
    [InlineData(0.025f, 0.6f, 1)]
    [InlineData(0.025f, 0.3f, 3)]
    [InlineData(0.475f, 0.815f, 1)]
    [InlineData(0.5f, 0.6f, 0)]
    [InlineData(0.5f, 0.3f, 0)]
    [InlineData(0.525f, 0.515f, 2)]
    [InlineData(0.97f, 0.2f, 4)]
    [InlineData(0.3f, 0.51f, 0)]
    [InlineData(0.02f, 0.6f, 0)]
    [InlineData(0.3f, 0.9f, 0)]
    public void A_touch_selects_the_slot_whose_rectangle_holds_it(float u, float v, int slot)
    {
        // The hard list has no lock, so any slot that is hit also starts its level.
        using var w = new PageWorld(2);
        var p = PageWorld.At(u, v);
        // The hit test is asked directly first, and the tap then has to agree with it.
        Assert.Equal(slot, PageWorld.Page.GetTouchObjXY(p.X, p.Y));
        w.Tap(p);
        w.Host.Step();
        Assert.Equal(slot == 0 ? LevelView4Scene.Name : MainGameScene.Name, w.Scene);
        if (slot > 0) Assert.Equal(slot - 1, MenuScript.SelLevel);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void The_random_button_starts_a_level_of_the_list_and_stores_only_page_0(int list, int seed)
    {
        // Page 3 is stored beforehand so that the 0 expected afterwards must have been written by
        // the random start.
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), 3));
        // Seeded right before the click, which makes the draw repeatable.
        Platform.Random.InitState(seed);
        w.Click("ButtonRandom");
        w.Host.Step();
        Assert.Equal(MainGameScene.Name, w.Scene);
        int level = MenuScript.SelLevel;
        Assert.InRange(level, 0, PlayScript.LevelCount(list) - 1);
        // The two pages differ on purpose: MenuScript.SelPage follows the level drawn, for example
        // 5 for level 22, while Prefs receives 0.
        Assert.Equal((level / 4, 5, 0), (MenuScript.SelPage, MenuScript.HintCount, Prefs.GetInt(LevelView4Script.SelPageKey(list))));
    }

    [Fact]
    public void A_random_pick_may_start_a_level_the_full_list_has_not_opened()
    {
        using var w = new PageWorld(0);
        Platform.Random.InitState(1);
        w.Click("ButtonRandom");
        w.Host.Step();
        // Without records just index 0 is open. This guards the premise of the test, as a seed
        // that drew level 0 would prove nothing about locked levels.
        Assert.True(MenuScript.SelLevel > MenuScript.RecordRunMax[0], "seed 1 was expected to draw a locked level");
        Assert.Equal(MainGameScene.Name, w.Scene);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    public void Home_and_Escape_store_the_page_and_open_the_menu(string how)
    {
        using var w = new PageWorld(2, s => s.SetInt(LevelView4Script.SelPageKey(2), 4));
        w.Click("ButtonRight");
        if (how == "button") w.Click("ButtonHome");
        else w.Host.Key(KeyCode.Escape);
        // The request for the menu scene is read from MissingLoads, as this world does not open
        // the menu itself. The stored page is 5 because the click moved on from 4.
        Assert.Equal(new[] { LevelView4Script.MenuScene }, w.MissingLoads);
        Assert.Equal(5, Prefs.GetInt(LevelView4Script.SelPageKey(2)));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    public void From_the_menu_to_a_list_and_back(string how)
    {
        // Starts in the menu's world, so here both scene changes really take place. Going back
        // must also reset the chosen list to 0.
        using var w = new CubePairs.Tests.MainMenu.MenuWorld();
        w.Click("pb_hard");
        PageWorld.RunUntilShown(w.Host);
        Assert.Equal("Level:H1", PageWorld.Labels[0]);
        if (how == "button") w.Host.Click(PageWorld.Control("ButtonHome"));
        else w.Host.Key(KeyCode.Escape);
        w.Host.Step();
        Assert.Equal(CubePairs.Frontend.MenuScene.Name, w.Scene);
        Assert.Equal(0, MenuScript.SelThemes);
    }

    /// <summary>
    /// Page 2, slot 2 is index 9, the highest open level, so winning it has to open index 10.
    /// </summary>
    [Fact]
    public void After_a_win_the_game_comes_back_to_the_page_it_was_started_from()
    {
        using var w = new PageWorld(0, s =>
        {
            s.SetInt(RecordKeys.RunMax(0), 9);
            s.SetInt(LevelView4Script.SelPageKey(0), 2);
        });
        Assert.Contains(PageWorld.Labels, l => l == "Level:10");
        w.Tap(PageWorld.SlotCentre(2));
        w.Host.Step();
        var play = PlayScript.Active;
        Assert.Equal(9, play.SelLevel0);
        // Waits until the run has started and nothing is busy any more before time is allowed to
        // pass.
        Assert.True(w.Host.RunUntil(() => play.StartRunFlag && play.BusyTime <= 0f, 60 * 15));
        // Labels leave out times under five seconds, so the game has to run longer than that for
        // its record to be seen.
        w.Host.RunSeconds(6f);
        // The shared flag ends the game as won without matching a single pair.
        CubePairs.Board.MakeCube.FinalFlag = true;
        Assert.True(w.Host.RunUntil(() => play.GameOverType == PlayScript.GameOver.Final, 120));
        w.Host.Click(GameObject.Find("Panel/" + play.FinalDialogObject.name + "/Canvas/ButtonFinalExit"));
        w.RunUntilShown();
        Assert.Equal(LevelView4Scene.Name, w.Scene);
        Assert.Equal(2, PageWorld.Page.SelPage);
        // The win opened the next level and recorded the time.
        Assert.Equal(10, MenuScript.RecordRunMax[0]);
        Assert.StartsWith("Level:10 (00:0", PageWorld.Labels[1]);
        // The page holds indices 8 to 11; with 10 now open, 11 in slot 4 is the one still locked.
        Assert.Equal(new[] { 4 }, w.LockedSlots());
    }
}
