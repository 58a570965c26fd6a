using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Play;

/// <summary>What the HUD shows: level, tiles, time, the hint button's count, the message line and the tall-screen shift.</summary>
public class HudTests
{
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

    [Theory]
    [InlineData(1, 64, 63)]  // a stored selection beyond the list opens its last level
    [InlineData(0, -3, 0)]
    public void A_level_index_outside_the_list_opens_the_nearest_level(int list, int stored, int played)
    {
        using var w = new PlayWorld(list: list, level: stored);
        w.Host.RunSeconds(0.5f);
        Assert.Equal("Start0 " + played, w.Board.Calls[0]);
        Assert.Equal(played, MenuScript.SelLevel);
        Assert.Contains(Debug.Lines(), l => l.Contains("outside list " + list));
    }

    [Fact]
    public void Tiles_left_and_the_running_time_follow_the_game()
    {
        BoardStandIn.Cells = 144;
        using var w = new PlayWorld();
        w.RunUntilPlayable();
        Assert.Equal("144/144", w.TextOf("TextTiles"));
        MakeCube.CardAmounts = 86;
        w.Host.RunSeconds(125.7f);
        Assert.Equal("86/144", w.TextOf("TextTiles"));
        Assert.Equal("02:05", w.TextOf("TextTime"));
        Assert.Contains("86/144", w.Texts);
    }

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
        var label = w.Host.DrawList().ui.Single(d => d.text == "\nOdd number 3 5");
        Assert.Equal(new Rect(320f, 100f, 200f, 100f).ToString(), label.rect.ToString());
        Assert.Equal((1f, 0f, 0f, 0.85f), (label.color.r, label.color.g, label.color.b, label.color.a));
        Assert.Equal((int)(48f * 1280f / 1080f), (int)label.fontSize);
    }

    [Theory]
    [InlineData(1080, 2340, 83)]
    [InlineData(1125, 2436, 87)]
    [InlineData(1080, 1920, 0)]
    public void Very_tall_screens_lower_the_hud_by_a_notch(int width, int height, int step)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.Host.Step(2);
        var canvas = GameObject.Find(PlayScript.CanvasPath).GetComponent<Canvas>();
        float s = canvas.scaleFactor;
        var stats = GameObject.Find(PlayScript.CanvasPath + "/Stats").GetComponent<RectTransform>().ScreenRect();
        // The card's top edge sits 16 canvas units under the top, and one step lower on very tall screens.
        Assert.Equal(height - 16f * s - step, stats.y + stats.height, 1);
        // The level text, three levels under the canvas, moves with each of its parents as well: one step more than its cell.
        var level = GameObject.Find("TextLevel").GetComponent<RectTransform>().ScreenRect();
        var cell = GameObject.Find(PlayScript.CanvasPath + "/Stats/Cell0").GetComponent<RectTransform>().ScreenRect();
        Assert.Equal(cell.y + cell.height - 32f * s - step, level.y + level.height, 1);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1024)]
    [InlineData(1100, 920)]
    [InlineData(640, 400)]
    public void Every_hud_element_fits_the_window_and_none_overlap(int width, int height)
    {
        using var w = new PlayWorld(width: width, height: height);
        w.RunUntilPlayable();
        w.Play.ShuffleButton.SetActive(true);
        w.Host.Step();
        string[] parts = { "Stats", "Buttons", "ButtonShuffle", "TextHelp" };
        var rects = parts.Select(p => GameObject.Find(PlayScript.CanvasPath + "/" + p).GetComponent<RectTransform>().ScreenRect()).ToArray();
        foreach (var r in rects)
        {
            Assert.InRange(r.x, 0, width);
            Assert.InRange(r.x + r.width, 0, width);
            Assert.InRange(r.y, 0, height);
            Assert.InRange(r.y + r.height, 0, height);
        }
        for (int i = 0; i < rects.Length; i++)
        for (int j = i + 1; j < rects.Length; j++)
            Assert.False(Overlap(rects[i], rects[j]), parts[i] + " overlaps " + parts[j]);
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void The_hud_follows_a_resized_window()
    {
        using var w = new PlayWorld(width: 1280, height: 800);
        w.Host.Step(2);
        var buttons = GameObject.Find(PlayScript.CanvasPath + "/Buttons").GetComponent<RectTransform>();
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
        Assert.Contains(w.Texts, t => t.Contains("F11"));
        w.Host.RunSeconds(9f);
        Assert.DoesNotContain(w.Texts, t => t.Contains("F11"));
    }

    [Theory]
    [InlineData("", "layout empty")]
    [InlineData("000,0001,1*", "layout has no cells")]
    public void A_layout_the_board_cannot_use_is_named_on_screen(string layout, string problem)
    {
        using var level = new SmallLevel(1, 20, layout);
        using var w = new PlayWorld(list: 1, level: 20, standIn: false);
        w.Host.RunSeconds(0.5f);
        Assert.NotNull(w.Find("ProblemPanel"));
        Assert.Contains(w.Texts, t => t.StartsWith(PlayTexts.LayoutProblem(problem), StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_layout_shows_no_problem()
    {
        using var level = new SmallLevel(1, 20);
        using var w = new PlayWorld(list: 1, level: 20, standIn: false);
        w.Host.RunSeconds(0.5f);
        Assert.Null(w.Find("ProblemPanel"));
    }
}
