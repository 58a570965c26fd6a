/*
 * Checks the menu's gallery button: that a click or the G key opens the gallery at the full list's
 * first level, that its label follows the language, and that the button column still fits. The
 * layout test resizes a simulated window, reads the screen rectangles of the visible controls and
 * compares them pair by pair. Small helpers below it scale, enlarge and intersect those
 * rectangles.
 */
using CubePairs.Model;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Tests.Levels;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The menu's way into the gallery, and a column that stays clear of itself and of the key line with it.</summary>
public sealed class MenuGalleryTests
{
    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void The_gallery_button_and_G_open_the_gallery_of_the_full_lists_first_levels(string how)
    {
        using var w = new MenuWorld();
        w.Click("pb_style0");
        // Lets the lock-out after the style press run out, so that the key or click that follows
        // is accepted.
        w.Settle();
        if (how == "key") w.Key(KeyCode.G);
        else w.Click("pb_gallery");
        w.Host.Step();
        Assert.Equal(LevelRandScene.Name, w.Scene);
        GalleryWorld.RunUntilShown(w.Host);
        // List 0 is the full list and page 0 its first page, the place where Level:1 sits.
        Assert.Equal((0, 0), (MenuScript.SelThemes, GalleryWorld.Page.SelPage));
        Assert.Equal("Level:1", GalleryWorld.Preview(0).LabelText);
        // A style chosen on the way is kept, as on the way to a list.
        Assert.Equal(1, Prefs.GetInt(MenuScript.SelStyleKey));
    }

    [Theory]
    [InlineData("English", "Gallery")]
    [InlineData("Chinese", "關卡畫廊")]
    public void The_gallery_button_speaks_the_players_language(string language, string text)
    {
        using var w = new MenuWorld(language: language);
        Assert.Contains(text, w.Host.VisibleTexts());
    }

    /// <summary>
    /// Candidates for the overlap check; those not visible are dropped first. A control added to
    /// the column has to be named here to be checked.
    /// </summary>
    private static readonly string[] Column = { "pb_play", "pb_easy", "pb_hard", "pb_continue", "pb_gallery", "pb_help", "pb_quit", "StyleCaption", "pb_style0", "pb_style1", "pb_style2" };

    [Theory]
    [InlineData(false, 1280, 800)]
    [InlineData(true, 1280, 800)]
    [InlineData(true, 1024, 768)]
    [InlineData(true, 1920, 1080)]
    [InlineData(true, 1600, 700)]
    [InlineData(true, 800, 1000)]
    public void The_column_keeps_clear_of_itself_and_of_the_key_line_and_the_gallery_shares_the_continue_row(bool saved, int width, int height)
    {
        // A stored count above zero is enough to make the continue button appear. No cell records
        // are needed, as the button is never pressed here.
        using var w = new MenuWorld(s => { if (saved) s.SetInt(SnapshotKeys.Count, 12); });
        w.Host.Resize(width, height);
        // The rectangles are read after two more frames, so the layout has followed the new window
        // size.
        w.Host.Step(2);
        Rect RectOf(string name) => GameObject.Find("MenuGroup/" + name).GetComponent<RectTransform>().ScreenRect();
        var shown = Column.Where(n => w.Shown("MenuGroup/" + n)).ToArray();
        // Guards the rest of the test: if the continue button failed to appear, the saved cases
        // would check the wrong column.
        Assert.Equal(saved, shown.Contains("pb_continue"));
        // The style mark reaches above and below its control; the key line is the text under the column.
        var rects = shown.Select(n => (n, r: n.StartsWith("pb_style") ? Taller(RectOf(n), 9f * Scale(width, height)) : RectOf(n))).ToList();
        rects.Add(("TextKeys", RectOf("TextKeys")));
        // Starting j after i compares each pair once and never a rectangle with itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].r, rects[j].r), rects[i].n + " " + rects[i].r + " meets " + rects[j].n + " " + rects[j].r + " at " + width + "×" + height);

        var gallery = RectOf("pb_gallery");
        var play = RectOf("pb_play");
        // With a saved game the gallery shares its row and matches the continue button's width;
        // without one it takes the full width of play. Its right edge lines up with play's in both
        // cases.
        if (saved) Assert.Equal(RectOf("pb_continue").width, gallery.width, 2);
        else Assert.Equal(play.width, gallery.width, 2);
        Assert.Equal(play.x + play.width, gallery.x + gallery.width, 2);
    }

    /// <summary>
    /// The smaller ratio to the 1280 × 800 design size decides. At 1024 × 768 that is min(0.8,
    /// 0.96) = 0.8, so the 9 added to a style control becomes 7.2 pixels.
    /// </summary>
    private static float Scale(int width, int height) => MathF.Min(width / 1280f, height / 800f);

    /// <summary>
    /// Grows the rectangle by the same amount above and below, so the height gains twice that and
    /// the centre stays put.
    /// </summary>
    private static Rect Taller(Rect r, float by) => new(r.x, r.y - by, r.width, r.height + 2 * by);

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap: one ending
    /// at 10 and one starting at 10 are clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
