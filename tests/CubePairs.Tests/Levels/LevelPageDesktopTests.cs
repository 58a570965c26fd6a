/*
 * Exercises the level page through simulated keys, wheel, taps and pointer moves in the headless
 * host. A test builds a PageWorld with a list, stored settings, a language or a window size, sends
 * input, and reads the page script, the scene name or the visible texts. Slots are numbered from 1
 * and levels from 0, so a slot holds level page × 4 + slot − 1. The layout test works on screen
 * rectangles instead, comparing controls with one another, with the preview slots and with the
 * strip at the foot.
 */
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>What the desktop adds to the page: keys and the wheel, the highlight under the pointer, the locked message, the layout.</summary>
public class LevelPageDesktopTests
{
    /// <summary>
    /// List 0 has 560 levels, four to a page, so pages run from 0 to 139. Arrows wrap round at the
    /// ends, PageUp and PageDown move five pages (6 to 1, 133 to 138), and Home and End stay put
    /// when already there.
    /// </summary>
    [Theory]
    // stored page, input → page shown
    [InlineData(0, "LeftArrow", 139)]
    [InlineData(139, "RightArrow", 0)]
    [InlineData(6, "PageUp", 1)]
    [InlineData(133, "PageDown", 138)]
    [InlineData(3, "wheel up", 2)]
    [InlineData(3, "wheel down", 4)]
    [InlineData(3, "touchpad down", 4)]
    [InlineData(77, "Home", 0)]
    [InlineData(0, "Home", 0)]
    [InlineData(77, "End", 139)]
    [InlineData(139, "End", 139)]
    public void Arrow_and_page_keys_and_the_wheel_turn_pages(int stored, string input, int shown)
    {
        using var w = new PageWorld(0, s => s.SetInt(LevelView4Script.SelPageKey(0), stored));
        // The touchpad case sends five quarter notches, 1.25 in sum: enough for one page, and the
        // quarter left over must not turn a second.
        switch (input)
        {
            case "wheel up": w.Host.Wheel(LevelView4Script.WheelNotch); break;
            case "wheel down": w.Host.Wheel(-LevelView4Script.WheelNotch); break;
            // Small steps add up to one page, not one page each.
            case "touchpad down": w.Host.Wheel(-LevelView4Script.WheelNotch / 4, 5); break;
            // The other inputs are KeyCode names, so a misspelt row throws here instead of passing
            // without a key press.
            default: w.Host.Key(Enum.Parse<KeyCode>(input)); break;
        }
        Assert.Equal(shown, PageWorld.Page.SelPage);
        // The first label has to follow the page number: page 138 starts at level index 552. This
        // catches a page that counts on but leaves its old previews standing.
        Assert.Equal(PreviewRules.LevelName(0, shown * 4), PageWorld.Labels[0]);
    }

    /// <summary>
    /// Page 2 with key 3 gives 2 × 4 + 2 = 10, and page 10 with key 4 gives 43. The last row
    /// presses the key of a locked level, so the level page has to stay.
    /// </summary>
    [Theory]
    // list, stored page, key → level started, or −1 for none
    [InlineData(1, 2, KeyCode.Alpha3, 10)]
    [InlineData(2, 10, KeyCode.Alpha4, 43)]
    [InlineData(0, 0, KeyCode.Alpha1, 0)]
    [InlineData(0, 0, KeyCode.Alpha2, -1)]
    public void The_keys_1_to_4_start_a_slot_as_a_touch_does(int list, int stored, KeyCode key, int started)
    {
        using var w = new PageWorld(list, s => s.SetInt(LevelView4Script.SelPageKey(list), stored));
        w.Host.Key(key);
        Assert.Equal(started < 0 ? LevelView4Scene.Name : MainGameScene.Name, w.Scene);
        // Starting a level must leave the stored page as it was, besides passing the chosen level
        // on.
        if (started >= 0) Assert.Equal((started, stored), (MenuScript.SelLevel, Prefs.GetInt(LevelView4Script.SelPageKey(list))));
    }

    [Theory]
    [InlineData("English", "Win level 1 to open this one")]
    [InlineData("Chinese", "完成第 1 關即可開啟此關")]
    public void A_touch_on_a_locked_level_says_which_level_opens_it_for_a_while(string language, string message)
    {
        // Nothing is stored as won, so slot 2 is locked and level 1 is the one to win.
        using var w = new PageWorld(0, language: language);
        w.Tap(PageWorld.SlotCentre(2));
        string open = LevelViewTexts.Open(0, 560);
        Assert.Equal(message, PageWorld.TextOf("MenuGroup/Canvas/TextMessage"));
        Assert.Contains(message, w.Host.VisibleTexts());
        Assert.DoesNotContain(open, w.Host.VisibleTexts());
        // The touch on the locked slot must neither turn the page nor choose a level.
        Assert.Equal((0, 0), (PageWorld.Page.SelPage, MenuScript.SelLevel));
        // Runs just past the message's time; the message is then empty and the line with the open
        // count is back in its place.
        w.Host.RunSeconds(LevelView4Script.MessageSeconds + 0.1f);
        Assert.Equal("", PageWorld.TextOf("MenuGroup/Canvas/TextMessage"));
        Assert.Contains(open, w.Host.VisibleTexts());
    }

    [Theory]
    [InlineData("English", "All levels", "Page 1 / 140")]
    [InlineData("Chinese", "全部關卡", "第 1 / 140 頁")]
    public void The_page_speaks_the_players_language(string language, string title, string page)
    {
        using var w = new PageWorld(0, language: language);
        var texts = w.Host.VisibleTexts();
        Assert.Contains(title, texts);
        Assert.Contains(page, texts);
    }

    [Fact]
    public void The_preview_under_the_pointer_lights_up_only_when_it_can_be_started()
    {
        // With a fresh store only level 1 is open: slot 1 can light up and slot 2 cannot.
        using var w = new PageWorld(0);
        var frame = GameObject.Find(LevelView4Scene.FrameName(1)).GetComponent<Image>();
        var camera = PageWorld.Preview(1).MyCamera;
        w.Host.Input.MoveTo(PageWorld.SlotCentre(1));
        w.Host.Step(2);
        Assert.Equal(1, PageWorld.Page.HoverSlot);
        Assert.Same(PageArt.Get(PageArt.FrameHover), frame.texture);
        Assert.Equal(LevelView4Scene.CardHover, camera.backgroundColor);

        w.Host.Input.MoveTo(PageWorld.SlotCentre(2));
        w.Host.Step(2);
        // Zero stands for no slot. The pointer is over slot 2 here, so a locked slot counts as
        // none, and slot 1's frame has to return to its plain picture.
        Assert.Equal(0, PageWorld.Page.HoverSlot);
        Assert.Same(PageArt.Get(PageArt.Frame), frame.texture);
        Assert.Equal(LevelView4Scene.CardLocked, PageWorld.Preview(2).MyCamera.backgroundColor);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 800)]
    [InlineData(3840, 700)]
    [InlineData(640, 360)]
    [InlineData(320, 240)]
    [InlineData(1000, 1000)]
    [InlineData(480, 1100)]
    [InlineData(1280, 500)]
    [InlineData(540, 1200)]
    [InlineData(800, 600)]
    [InlineData(3840, 2160)]
    public void Nothing_on_the_page_overlaps_at_any_window_size(int width, int height)
    {
        for (int list = 0; list <= 2; list++)
        {
            // A highest open index of 1 leaves slot 3 of list 0 locked, the slot whose padlock is
            // measured at the end of the loop.
            using var w = new PageWorld(list, s => s.SetInt(RecordKeys.RunMax(0), 1), width: width, height: height);
            string group = list == 0 ? "MenuGroup" : "Menu1Group";
            // The controls: buttons, titles and the texts of their own (a button's label is its "Text" child).
            var shown = GameObject.Find(group + "/Canvas").GetComponentsInChildren<RectTransform>(includeInactive: false)
                .Where(r => r.gameObject.activeInHierarchy && (r.name.StartsWith("Button") || r.name.StartsWith("im_") || (r.name.StartsWith("Text") && r.name.Length > 4)))
                .ToList();
            // Guards the loops below: if the name filter matched nothing, they would pass without
            // checking anything.
            Assert.Contains(shown, r => r.name == "ButtonFastRight");
            // The previews, and the advertising strip along the foot of the window.
            var taken = PageRules.SlotCorners.Select(c => new Rect(c.X * width, c.Y * height, PageRules.SlotWidth * width, PageRules.SlotHeight * height))
                .Append(new Rect(0, 0, width, HouseAdLayer.BannerHeight(height))).ToList();
            foreach (var a in shown)
            {
                var ra = a.ScreenRect();
                Assert.True(ra.x >= 0 && ra.y >= 0 && ra.xMax <= width && ra.yMax <= height, $"{width}x{height}: {a.name} {ra} leaves the window");
                Assert.False(taken.Any(s => Overlap(ra, s)), $"{width}x{height}: {a.name} {ra} covers a preview or the strip");
                // Pairs are skipped only when one of the two is TextMessage and the other is one
                // of the three header texts. TextOpen and TextWon are still checked against each
                // other, since they show together.
                foreach (var b in shown)
                {
                    // The locked message stands in for the counts; one or the other shows.
                    if (a == b || (a.name is "TextOpen" or "TextWon" or "TextMessage" && b.name is "TextOpen" or "TextWon" or "TextMessage"
                        && (a.name == "TextMessage" || b.name == "TextMessage"))) continue;
                    Assert.False(Overlap(ra, b.ScreenRect()), $"{width}x{height}: {a.name} {ra} meets {b.name} {b.ScreenRect()}");
                }
            }
            // Every text of the controls is large enough to read where a tall narrow window would shrink it.
            float scale = LevelViewLayout.CanvasScale(width, height);
            // Font size times canvas scale is the height in pixels: size 23 at scale 0.5 gives
            // 11.5 and just passes. Windows narrower than 540 or lower than 500 are exempt, as are
            // hidden and empty texts.
            foreach (var text in GameObject.Find(group + "/Canvas").GetComponentsInChildren<Text>(includeInactive: false))
                if (text.gameObject.activeInHierarchy && text.text.Length > 0 && width >= 540 && height >= 500)
                    Assert.True(text.fontSize * scale >= 11.5f, $"{width}x{height}: '{text.text}' is {text.fontSize * scale:F1} px high");
            // The padlock, in the upper part of its square, stays within the card.
            var p = PageWorld.Preview(3);
            // Slot corners are fractions counted from the window's foot, while the lock's position
            // counts down from the top. In a window 800 high, a corner at 0.1 would lie at 800 −
            // 80 = 720.
            float cardBottom = height - PageRules.SlotCorners[2].Y * height;
            Assert.True(p.GuiObjLockStartY + PageArt.LockReach * p.GuiObjLockHeight <= cardBottom + 0.5f, $"{width}x{height}: the lock hangs below its card");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give 10 &gt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && a.xMax > b.x && a.y < b.yMax && a.yMax > b.y;
}
