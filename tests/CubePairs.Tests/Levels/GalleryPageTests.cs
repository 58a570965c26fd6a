/*
 * Plays the gallery through button presses, keys, the wheel and pointer moves, then checks the
 * page number, the levels in the nine previews and the state of the step machine. A button press
 * only sets LevelRandScript.RunStep, and frames stepped on the host carry it out, so tests step
 * between input and check. Settle separates inputs, because a second one inside the lock-out is
 * ignored. The page, the previews and RunStep are reached through statics, so a world is disposed
 * before a test makes another.
 */
using System.Numerics;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Tests.EngineLayer;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The gallery as a player uses it: its pages of nine previews, its tile buttons, the keys and leaving.</summary>
public class GalleryPageTests
{
    /// <summary>
    /// The level indexes a page should show, with -1 for an empty preview. Page 4 with a limit of
    /// 44 covers 36 to 44, and since 44 is not below the limit the result is 36 to 43 and one -1.
    /// </summary>
    private static int[] Expected(int page, int limit) => Enumerable.Range(9 * page, 9).Select(i => i < limit ? i : -1).ToArray();

    [Theory]
    // list, page → pages, levels offered
    [InlineData(0, 0, 6, 50)]
    [InlineData(0, 5, 6, 50)]   // levels 45 to 49, then four empty previews
    [InlineData(1, 5, 6, 50)]   // the easy list has 64 levels: capped like the full list
    [InlineData(2, 4, 5, 44)]   // the hard list has 44: its own count
    [InlineData(7, 1, 5, 44)]   // any other list number is the hard list
    public void A_page_shows_nine_levels_of_the_first_fifty_and_empty_previews_past_them(int list, int page, int pages, int limit)
    {
        using var w = new GalleryWorld(list, page);
        // The count is rounded up to whole pages: 50 levels need 6 pages of nine, 44 need 5.
        Assert.Equal(pages, MenuScript.SelPageMax);
        Assert.Equal(Expected(page, limit), GalleryWorld.Shown);
        for (int i = 0; i < 9; i++)
        {
            var p = GalleryWorld.Preview(i);
            int index = 9 * page + i;
            Assert.Equal(index < limit ? PreviewRules.LevelName(list, index) : "", p.LabelText);
            Assert.Equal(index < limit ? LevelView4Scene.Card : LevelView4Scene.CardEmpty, p.MyCamera.backgroundColor);
        }
        Assert.True(StartScript.InterstitialReloadFlag);
        Assert.Equal(GalleryTexts.Page(page, pages, limit), GalleryWorld.PageLine);
    }

    [Fact]
    public void A_page_left_by_the_menu_beyond_the_gallerys_pages_wraps_round()
    {
        // The level page may leave page 100 behind; the gallery has six.
        using var w = new GalleryWorld(0, 100);
        // 100 % 6 is 4, so the previews show levels 36 to 44.
        Assert.Equal(100 % 6, GalleryWorld.Page.SelPage);
        Assert.Equal(Expected(4, 50), GalleryWorld.Shown);
    }

    [Fact]
    public void The_title_and_the_four_buttons_stand_where_they_belong_facing_the_camera()
    {
        using var w = new GalleryWorld();
        var page = GalleryWorld.Page;
        var made = new[] { page.MenuNameObj, page.MenuLeftObj, page.MenuRightObj, page.MenuHomeObj, page.MenuRandomObj };
        // The names, the positions below and the array of made objects are matched by index, so
        // their order must stay the same.
        Assert.Equal(new[] { "pblv_randomtile", "pblv_left", "pblv_right", "pblv_menu", "pblv_random" }.Select(n => n + "(Clone)"), made.Select(m => m.name));
        Assert.Equal(new[] { LevelRandScript.TitleAt, LevelRandScript.LeftAt, LevelRandScript.RightAt, LevelRandScript.MenuAt, LevelRandScript.RandomAt },
            made.Select(m => m.transform.position));
        foreach (var m in made) Kit.SameTurn(page.quatAng, m.transform.rotation);
        // On screen: the title in the top band, the buttons in the bottom one, left to right left, random, menu, right.
        var cam = Camera.main;
        // TitleV is a fraction of the window height, 800 here. Precision 0 compares whole pixels.
        Assert.Equal(LevelRandScene.TitleV * 800f, cam.WorldToScreenPoint(LevelRandScript.TitleAt).Y, 0);
        var xs = new[] { page.MenuLeftObj, page.MenuRandomObj, page.MenuHomeObj, page.MenuRightObj }.Select(b => cam.WorldToScreenPoint(b.transform.position)).ToArray();
        Assert.All(xs, p => Assert.Equal(LevelRandScene.ButtonsV * 800f, p.Y, 0));
        // The array is written in the expected order from left to right, so sorting it by x must
        // change nothing.
        Assert.Equal(xs.OrderBy(p => p.X), xs);

        // Made again, the earlier five go.
        page.ShowNameAndArrow(0);
        // The old objects are checked after a frame, once their destruction has taken effect.
        w.Host.Step();
        Assert.All(made, m => Assert.True(m.destroyed));
        Assert.Single(w.Host.Engine.AllObjects(), o => o.name == "pblv_menu(Clone)");
    }

    [Theory]
    // page shown, button → page after
    [InlineData(0, "right", 1)]
    [InlineData(5, "right", 0)]
    [InlineData(0, "left", 5)]
    [InlineData(3, "left", 2)]
    public void The_arrow_buttons_turn_the_page_and_wrap_over_the_page_count(int from, string button, int to)
    {
        using var w = new GalleryWorld(0, from);
        var page = GalleryWorld.Page;
        // The holders of the models are kept from before the turn, so cells left over from the old
        // page would be counted at the end.
        var models = Enumerable.Range(0, 9).Select(i => GalleryWorld.Preview(i).MjMastObj.transform).ToArray();
        w.Press(button == "right" ? page.MenuRightObj : page.MenuLeftObj);
        // The press only asks; the step machine turns the page in its next step.
        Assert.Equal(button == "right" ? RandStep.TurnOn : RandStep.TurnBack, LevelRandScript.RunStep);
        Assert.Equal(Expected(from, 50), GalleryWorld.Shown);
        w.Host.Step();
        Assert.Equal(button == "right" ? RandStep.TurnedOn : RandStep.TurnedBack, LevelRandScript.RunStep);
        // RunStep already says the page is turned after the first frame; the page number and
        // previews are checked one frame later.
        w.Host.Step();
        Assert.Equal(to, page.SelPage);
        Assert.Equal(Expected(to, 50), GalleryWorld.Shown);
        Assert.Equal(GalleryTexts.Page(to, 6, 50), GalleryWorld.PageLine);
        // One model per preview, none in an empty one: the old page's cells are gone.
        for (int i = 0; i < 9; i++)
        {
            var p = GalleryWorld.Preview(i);
            // A negative SelLevel marks an empty preview, which must hold no cells. Destroyed
            // children are not counted, so the number compared is that of the living ones.
            Assert.Equal(p.SelLevel < 0 ? 0 : p.CubeObjectCount, models[i].children.Count(c => !c.gameObject.destroyed));
        }
    }

    [Fact]
    public void Keys_and_the_wheel_turn_pages_as_the_buttons_do_and_a_second_press_within_the_lock_out_is_ignored()
    {
        using var w = new GalleryWorld();
        w.Host.Key(KeyCode.RightArrow);
        w.Host.Step();
        Assert.Equal(1, GalleryWorld.Page.SelPage);
        // Within a quarter of a second of the first, a second press does nothing.
        w.Host.Key(KeyCode.RightArrow);
        Assert.Equal(1, GalleryWorld.Page.SelPage);
        // From here on time passes between inputs, so each of them counts: the wheel goes back
        // from 1 to 0, and the left arrow wraps from 0 to 5.
        w.Settle();
        w.Host.Wheel(WheelPager.Notch);
        w.Host.Step();
        Assert.Equal(0, GalleryWorld.Page.SelPage);
        w.Settle();
        w.Host.Key(KeyCode.LeftArrow);
        w.Host.Step();
        Assert.Equal(5, GalleryWorld.Page.SelPage);
        w.Settle();
        w.Host.Key(KeyCode.Home);
        w.Host.Step();
        Assert.Equal(0, GalleryWorld.Page.SelPage);
        Assert.Equal(Enumerable.Range(0, 9).ToArray(), GalleryWorld.Shown);
        w.Settle();
        w.Host.Key(KeyCode.End);
        w.Host.Step();
        Assert.Equal(5, GalleryWorld.Page.SelPage);
        // Page 5 starts at level index 9 × 5 = 45.
        Assert.Equal(45, GalleryWorld.Shown[0]);
    }

    [Fact]
    public void The_random_button_shows_another_page_after_a_short_pause()
    {
        using var w = new GalleryWorld(0, 2);
        var seen = new HashSet<int>();
        for (int round = 0; round < 12; round++)
        {
            int before = GalleryWorld.Page.SelPage;
            w.Press(GalleryWorld.Page.MenuRandomObj);
            Assert.Equal(RandStep.RandomWait, LevelRandScript.RunStep);
            // Stops a tenth of a second short of the pause, where the old page must still be up;
            // the 0.2 seconds that follow go a tenth past it.
            w.Host.RunSeconds(LevelRandScript.RandomPause - 0.1f);
            Assert.Equal(before, GalleryWorld.Page.SelPage);
            Assert.Equal(Expected(before, 50), GalleryWorld.Shown);
            w.Host.RunSeconds(0.2f);
            Assert.Equal(RandStep.RandomShown, LevelRandScript.RunStep);
            int after = GalleryWorld.Page.SelPage;
            Assert.NotEqual(before, after);
            Assert.InRange(after, 0, 5);
            Assert.Equal(Expected(after, 50), GalleryWorld.Shown);
            seen.Add(after);
            w.Settle();
        }
        // Never repeating the current page is not enough, since flipping between two pages would
        // also pass that check. Twelve rounds must reach at least three of the six pages.
        Assert.True(seen.Count >= 3, "the random page hardly varies: " + string.Join(",", seen));
    }

    [Fact]
    public void The_menu_button_leaves_through_its_step_and_escape_leaves_at_once()
    {
        using (var w = new GalleryWorld())
        {
            w.Press(GalleryWorld.Page.MenuHomeObj);
            // The button needs a frame for its step to run. Escape, in the second block, is
            // checked with no extra step.
            w.Host.Step();
            Assert.Equal(RandStep.Left, LevelRandScript.RunStep);
            Assert.True(GalleryWorld.Page.QuitMode);
            // Leaving is seen by the "Menu" scene being asked for, which is recorded in
            // MissingLoads.
            Assert.Equal(new[] { "Menu" }, w.MissingLoads);
        }
        using (var w = new GalleryWorld())
        {
            w.Host.Key(KeyCode.Escape);
            Assert.Equal("Menu", Assert.Single(w.MissingLoads));
        }
    }

    [Fact]
    public void Buttons_wait_until_the_first_page_is_built()
    {
        using var w = new GalleryWorld(show: false);
        Assert.Equal(RandStep.BuildPage, LevelRandScript.RunStep);
        // During the wait before the first build a press is refused, not run over the build.
        w.Press(GalleryWorld.Page.MenuRightObj);
        Assert.Equal(RandStep.BuildPage, LevelRandScript.RunStep);
        GalleryWorld.RunUntilShown(w.Host);
        // The extra second gives a press that had been stored during the wait time to act; page 0
        // shows that it was dropped.
        w.Host.RunSeconds(1f);
        Assert.Equal((0, RandStep.Shown), (GalleryWorld.Page.SelPage, LevelRandScript.RunStep));
    }

    [Fact]
    public void A_press_is_a_click_only_when_it_is_released_over_the_same_button()
    {
        using var w = new GalleryWorld();
        var cam = Camera.main;
        var right = cam.WorldToScreenPoint(GalleryWorld.Page.MenuRightObj.transform.position);
        // Pressed on the button, released beside it: nothing.
        w.Host.Drag(new Vector2(right.X, right.Y), new Vector2(right.X + 200f, right.Y), 5);
        // Two frames are enough for an accepted click to turn the page, so an unchanged page
        // number means that there was no click.
        w.Host.Step(2);
        Assert.Equal(0, GalleryWorld.Page.SelPage);
        // Touches on the previews do nothing.
        var middle = LevelRandScene.Viewport(4);
        // The viewport is in fractions of the window, so its centre is scaled by 1280 and 800 to
        // get pixels. Index 4 is the middle one of the nine previews.
        w.Host.Tap(new Vector2((middle.x + middle.width / 2) * 1280f, (middle.y + middle.height / 2) * 800f));
        w.Host.Step(2);
        Assert.Equal((0, LevelRandScene.Name), (GalleryWorld.Page.SelPage, w.Scene));
        Assert.Empty(w.MissingLoads);
    }

    [Fact]
    public void A_hovered_button_comes_forward_and_goes_back_when_the_pointer_leaves()
    {
        using var w = new GalleryWorld();
        var button = GalleryWorld.Page.MenuRandomObj.GetComponent<TileButton>();
        var p = Camera.main.WorldToScreenPoint(button.transform.position);
        w.Host.Input.MoveTo(new Vector2(p.X, p.Y));
        w.Host.Flush();
        // Half a second lets the movement finish, so the resting place is checked and not a point
        // on the way.
        w.Host.RunSeconds(0.5f);
        Assert.True(button.Hovered);
        // Only the face is moved, along negative local z; three decimals are compared.
        Assert.Equal(-TileButton.HoverLift, button.face.localPosition.Z, 3);
        // A point near the window's bottom left corner, away from the button.
        w.Host.Input.MoveTo(new Vector2(10f, 10f));
        w.Host.Flush();
        w.Host.RunSeconds(0.5f);
        Assert.False(button.Hovered);
        Assert.Equal(0f, button.face.localPosition.Z, 3);
    }
}
