using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>What the HUD shows: level, tiles, time, the hint button's count, the message line and the tall-screen shift.</summary>
public class HudTests
{
    /// <summary>
    /// Level indexes count from zero and the label from one, so index 11 of list 1 reads "E12".
    /// List 0 has no prefix.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(1, 11, "E12")]
    [InlineData(2, 9, "H10")]
    [InlineData(0, 559, "560")]
    public void The_level_number_carries_the_list_prefix(int list, int level, string shown)
    {
        using var w = new PlayWorld(list: list, level: level);
        w.Host.Step();
        Assert.Equal(shown, w.TextOf("TextLevel"));
        Assert.Contains(shown, w.Texts);
    }

    /// <summary>
    /// The index is clamped to the list: 64 in list 1 becomes 63, its last index, and -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, 64, 63)]  // a stored selection beyond the list opens its last level
    [InlineData(0, -3, 0)]
    public void A_level_index_outside_the_list_opens_the_nearest_level(int list, int stored, int played)
    {
        using var w = new PlayWorld(list: list, level: stored);
        w.Host.RunSeconds(0.5f);
        // The board's first call must already carry the clamped index. Clamping only the label
        // would let the board start on a level that does not exist.
        Assert.Equal("Start0 " + played, w.Board.Calls[0]);
        Assert.Equal(played, MenuScript.SelLevel);
        Assert.Contains(Debug.Lines(), l => l.Contains("outside list " + list));
    }

    [Fact]
    public void Tiles_left_and_the_running_time_follow_the_game()
    {
        // Set before the world is built, because the board takes its cell count when it starts.
        BoardStandIn.Cells = 144;
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        Assert.Equal("144/144", w.TextOf("TextTiles"));
        // Only the tiles left change here; the total after the slash must stay at the 144 the game
        // began with.
        MakeCube.CardAmounts = 86;
        // The clock shows whole minutes and seconds with the fraction dropped: 125.7 s is 2 x 60 +
        // 5, so "02:05". Rounding up would give "02:06".
        w.Host.RunSeconds(125.7f);
        Assert.Equal("86/144", w.TextOf("TextTiles"));
        Assert.Equal("02:05", w.TextOf("TextTime"));
        Assert.Contains("86/144", w.Texts);
    }

    [Fact]
    public void After_next_the_new_level_shows_its_own_tile_count_from_its_first_frame()
    {
        // Level 5 of the easy list: the 16 cells of the small layout; level 6 its own layout.
        using var small = new SmallLevel(1, 5);
        using var w = new PlayWorld(list: 1, level: 5, standIn: false);
        w.RunUntilPlayable();
        Assert.Equal("16/16", w.TextOf("TextTiles"));
        // The expected count comes from level 6's own layout text, summed over its groups, so the
        // test still holds if that layout is edited.
        string next = Resources.Load<TextAsset>(MakeCube.LayoutPath + CubePairs.Levels.TableName.NameOf(1, 6)).text;
        int cells = CubePairs.Model.LayoutRecords.CountCellsByGroup(CubePairs.Model.LayoutRecords.Clean(next), 16).Sum();
        // If level 6 also had 16 cells, a count left over from level 5 would look right and the
        // test would prove nothing.
        Assert.NotEqual(16, cells);

        var before = w.Play;
        w.Play.OnButtonNext();
        var shown = new List<string>();
        // The play object is replaced during the change of level and can be null in between. Only
        // frames that belong to the new one are recorded, starting with its first.
        for (int i = 0; i < 60; i++)
        {
            w.Host.Step();
            if (w.Play != null && w.Play != before) shown.Add(w.TextOf("TextTiles"));
        }
        // Assert.All passes on an empty list, so this makes sure the new level did appear within
        // the 60 frames.
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.Equal(cells + "/" + cells, t));
    }

    /// <summary>
    /// Zero shows ButtonHint0 alone. Other counts show ButtonHint1, and 2 to 5 add the button of
    /// their own number on top; -1 and 7 have no such number and show the plain button.
    /// </summary>
    public static TheoryData<int, string[]> HintButtons => new()
    {
        { 0, new[] { "ButtonHint0" } },
        { 1, new[] { "ButtonHint1" } },
        { 2, new[] { "ButtonHint1", "ButtonHint2" } },
        { 3, new[] { "ButtonHint1", "ButtonHint3" } },
        { 5, new[] { "ButtonHint1", "ButtonHint5" } },
        { -1, new[] { "ButtonHint1" } },
        { 7, new[] { "ButtonHint1" } },
    };

    [Theory]
    [MemberData(nameof(HintButtons))]
    public void The_hint_button_shows_the_count_left(int res, string[] shown)
    {
        using var w = new PlayWorld();
        w.Host.Step();
        w.Play.SetButtonHintStatus(res);
        // Names are tried in the order 0 to 5, and the comparison is by sequence, so the expected
        // arrays must be in ascending order too.
        var visible = Enumerable.Range(0, 6).Select(i => "ButtonHint" + i).Where(n => w.Find(n) != null);
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void Each_hint_taken_lowers_the_count_on_the_button()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        w.Host.RunSeconds(0.6f);
        Assert.Contains("5", w.Texts);
        w.Click("ButtonHint1");
        Assert.NotNull(w.Find("ButtonHint4"));
        Assert.Null(w.Find("ButtonHint5"));
        // The click took the count from 5 to 4, and four key presses take it to 0. The 1.8 s wait
        // before each press outlasts the button's lock-out; a press made too early would be lost
        // and leave the count above 0.
        for (int i = 0; i < 4; i++)
        {
            w.Host.RunSeconds(1.8f);
            w.Host.Key(KeyCode.H);
        }
        Assert.NotNull(w.Find("ButtonHint0"));
        Assert.Null(w.Find("ButtonHint1"));
        Assert.Equal(5, w.Board.Count("SetHint"));
    }

    [Fact]
    public void A_message_stays_one_second_and_a_newer_one_restarts_the_second()
    {
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        PlayScript.ObjTextMessageStr = "first";
        PlayScript.ObjTextMessageStart = true;
        w.Host.Step();
        Assert.Contains("first", w.Texts);
        w.Host.RunSeconds(0.4f);
        PlayScript.ObjTextMessageStr = "Different area\ncan not be matched & eliminated.";
        PlayScript.ObjTextMessageStart = true;
        w.Host.Step();
        Assert.Contains("Different area\ncan not be matched & eliminated.", w.Texts);
        Assert.DoesNotContain("first", w.Texts);
        // About 1.3 s after the first message but only 0.9 s after the second. Had the second not
        // restarted the timer, the line would be empty by now. The next 0.15 s brings the second
        // message to 1.05 s, past its end.
        w.Host.RunSeconds(0.9f);
        Assert.Contains("Different area\ncan not be matched & eliminated.", w.Texts);
        w.Host.RunSeconds(0.15f);
        Assert.Equal("", w.TextOf("Panel/UiPanel/Canvas/TextMessage"));
    }

    [Fact]
    public void The_diagnostic_text_is_drawn_in_red_at_a_quarter_of_the_width()
    {
        using var w = new PlayWorld();
        w.Host.RunSeconds(0.5f);
        PlayScript.ErrorMessage += "\nOdd number 3 5";
        w.Host.Step();
        // The whole text is matched, so this also needs the diagnostic text to have been empty
        // before the line above added to it.
        var label = w.Host.DrawList().ui.Single(d => d.text == "\nOdd number 3 5");
        Assert.Equal((320f, 100f), (label.rect.x, label.rect.y));
        Assert.Equal((1f, 0f, 0f, 0.85f), (label.color.r, label.color.g, label.color.b, label.color.a));
        // The font is 48 px at a width of 1080 and scales with the window: 48 x 1280 / 1080 =
        // 56.9, cut to 56.
        Assert.Equal((int)(48f * 1280f / 1080f), (int)label.fontSize);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_diagnostic_text_has_room_for_its_longest_word_inside_the_window(int width, int height)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.Host.RunSeconds(0.5f);
        PlayScript.ErrorMessage += "\nOverlaps\nMjLevel_SE_AA060";
        w.Host.Step();
        var label = w.Host.DrawList().ui.Single(d => d.text == PlayScript.ErrorMessage);
        // A generous advance of 0.62 em a letter: a box narrower than the word cuts it in two.
        float longest = PlayScript.ErrorMessage.Split('\n', ' ').Max(s => s.Length) * 0.62f * label.fontSize;
        // The longest word here has 16 letters, so the box must be at least 9.92 times the font
        // size wide, or about 556 px at size 56.
        Assert.True(label.rect.width >= longest, $"{label.rect.width} px holds no word of {longest} px");
        Assert.True(label.rect.x >= 0f && label.rect.xMax <= width, "the text leaves the window: " + label.rect);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1024)]
    [InlineData(1100, 920)]
    [InlineData(640, 400)]
    [InlineData(720, 1600)]   // very tall: the HUD is lowered a step for the top edge
    [InlineData(540, 1200)]
    [InlineData(1080, 2340)]
    [InlineData(1125, 2436)]
    public void Every_hud_element_fits_the_window_and_none_overlap(int width, int height)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.RunUntilPlayable();
        // The shuffle button is switched on by hand, so that its place is checked without bringing
        // the game to a stuck position.
        w.Play.Stuck.ShuffleButton.SetActive(true);
        w.Host.Step();
        foreach (var (path, r) in HudRects())
        {
            Assert.True(r.x >= -0.5f && r.xMax <= width + 0.5f, path + " leaves the window across: " + r);
            Assert.True(r.y >= -0.5f && r.yMax <= height + 0.5f, path + " leaves the window up or down: " + r);
        }
        // The stats stay on their card.
        var card = Rect("Stats");
        foreach (string value in new[] { "TextLevel", "TextTiles", "TextTime", "TextBest" })
        {
            var r = GameObject.Find(value).GetComponent<RectTransform>().ScreenRect();
            Assert.True(r.y >= card.y - 0.5f && r.yMax <= card.yMax + 0.5f, value + " is off its card");
        }
        string[] parts = { "Stats", "Buttons", "ButtonShuffle", "TextHelp" };
        var rects = parts.Select(Rect).ToArray();
        // Starting j after i compares each pair once and never a part with itself: six pairs for
        // four parts.
        for (int i = 0; i < rects.Length; i++)
        for (int j = i + 1; j < rects.Length; j++)
            Assert.False(Overlap(rects[i], rects[j]), parts[i] + " overlaps " + parts[j]);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and one starting there pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static Rect Rect(string part) => GameObject.Find(PlayHud.CanvasPath + "/" + part).GetComponent<RectTransform>().ScreenRect();

    /// <summary>Every element shown under the HUD canvas, by its place in the tree.</summary>
    private static Dictionary<string, Rect> HudRects()
    {
        var found = new Dictionary<string, Rect>();
        void Walk(Transform t, string path)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                // A hidden element is skipped with its whole subtree, since its children are not
                // shown either.
                if (!c.gameObject.activeSelf) continue;
                // The child index keeps siblings of the same name apart, as in "/0:A/1:B"; without
                // it the later one would overwrite the earlier in the dictionary.
                string p = path + "/" + i + ":" + c.name;
                var rt = c.gameObject.GetComponent<RectTransform>();
                if (rt != null) found[p] = rt.ScreenRect();
                Walk(c, p);
            }
        }
        Walk(GameObject.Find(PlayHud.CanvasPath).transform, "");
        return found;
    }

    /// <summary>
    /// Each entry is a series of window sizes: the first opens the window, the rest are resizes,
    /// and the last is the size compared with a fresh start. Series that return to their first size
    /// catch shifts that add up or are not undone.
    /// </summary>
    public static TheoryData<string> Resizes => new()
    {
        "1280x800 540x1200",
        "540x1200 560x1250 540x1200",
        "1125x2436 1080x2340 1125x2436",
        "540x1200 1280x800",
        "800x1280 540x1200 800x1280",
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_resized_window_shows_the_hud_a_fresh_start_at_that_size_shows(string sizes)
    {
        var steps = sizes.Split(' ').Select(x => x.Split('x').Select(int.Parse).ToArray()).ToArray();
        var last = steps[^1];
        Dictionary<string, Rect> fresh, resized;
        // The fresh world is closed before the second one opens, because HudRects finds the canvas
        // by name and two open worlds could be confused.
        using (var w = new PlayWorld(width: last[0], height: last[1]))
        {
            w.Host.Step(2);
            fresh = HudRects();
        }
        using (var w = new PlayWorld(width: steps[0][0], height: steps[0][1]))
        {
            w.Host.Step(2);
            foreach (var s in steps.Skip(1))
            {
                w.Host.Resize(s[0], s[1]);
                w.Host.Step(2);
            }
            resized = HudRects();
        }
        // The same elements must be shown in both before their places are compared; the lookup by
        // path below would throw on a missing one.
        Assert.Equal(fresh.Keys.Order(), resized.Keys.Order());
        foreach (var (path, r) in fresh)
        {
            var o = resized[path];
            Assert.True(MathF.Abs(r.x - o.x) < 0.5f && MathF.Abs(r.y - o.y) < 0.5f && MathF.Abs(r.width - o.width) < 0.5f
                && MathF.Abs(r.height - o.height) < 0.5f, path + ": " + o + " after resizing, " + r + " from the start");
        }
    }

    [Fact]
    public void The_hud_follows_a_resized_window()
    {
        using var w = new PlayWorld(width: 1280, height: 800);
        w.Host.Step(2);
        // Fetched once and kept through both resizes, so the same object has to move. Screen y
        // grows upward: above 600 of 800 is the top, below 100 the bottom.
        var buttons = GameObject.Find(PlayHud.CanvasPath + "/Buttons").GetComponent<RectTransform>();
        Assert.True(buttons.ScreenRect().y > 600);
        w.Host.Resize(800, 1280);
        w.Host.Step(2);
        Assert.True(buttons.ScreenRect().y < 100, "the buttons move to the bottom of a tall window");
        w.Host.Resize(1920, 1080);
        w.Host.Step(2);
        var r = buttons.ScreenRect();
        Assert.True(r.x + r.width > 1850 && r.y > 900);
    }

    [Fact]
    public void The_help_line_fades_after_the_first_seconds()
    {
        using var w = new PlayWorld();
        w.Host.Step();
        Assert.Contains(PlayTexts.Help, w.Texts);
        w.Host.RunSeconds(9f);
        Assert.DoesNotContain(PlayTexts.Help, w.Texts);
    }

    /// <summary>
    /// One layout is empty, the other has text but yields no cells; each must be named by its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData("", "layout empty")]
    [InlineData("000,0001,1*", "layout has no cells")]
    public void A_layout_the_board_cannot_use_is_named_on_screen(string layout, string problem)
    {
        using var level = new SmallLevel(1, 20, layout);
        using var w = new PlayWorld(list: 1, level: 20, standIn: false);
        w.Host.RunSeconds(0.5f);
        Assert.NotNull(w.Find("ProblemPanel"));
        // Only the start of the text is compared, so the panel may add more after the problem.
        Assert.Contains(w.Texts, t => t.StartsWith(PlayTexts.LayoutProblem(problem), StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the test above, with the same level and running time but a usable layout,
    /// so a panel that came up regardless would fail here.
    /// </summary>
    [Fact]
    public void A_good_layout_shows_no_problem()
    {
        using var level = new SmallLevel(1, 20);
        using var w = new PlayWorld(list: 1, level: 20, standIn: false);
        w.Host.RunSeconds(0.5f);
        Assert.Null(w.Find("ProblemPanel"));
    }
}
