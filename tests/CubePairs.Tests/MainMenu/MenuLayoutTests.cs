/*
 * Measures the menu, its tile cube and its help page in a range of window sizes. Each test opens a
 * MenuWorld at the given size, collects rectangles or projected points in screen pixels with the
 * origin at the bottom left, and checks them against the window edges, the tip strip and one
 * another. ScreenLayout supplies the sizes, the strip's rectangle and the overlap check.
 */
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Tests.Progress;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The menu and its help page laid out for every window shape.</summary>
public sealed class MenuLayoutTests
{
    /// <summary>
    /// A saved game brings the continue button into the column, so the layout is also measured with
    /// that extra part.
    /// </summary>
    private static void SavedGame(SettingsStore s) => ProgressKit.Store(s, ProgressKit.GoodGroups(), amount: 40, list: 1, level: 5, hints: 3);

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizesTwice), MemberType = typeof(ScreenLayout))]
    public void The_menus_parts_stay_in_the_window_and_apart(int width, int height, bool saved)
    {
        using var w = new MenuWorld(saved ? SavedGame : null, width: width, height: height);
        w.Host.Step(2);
        Assert.Equal(saved, w.Shown("MenuGroup/pb_continue"));
        var parts = ScreenLayout.Children("MenuGroup");
        // The strip is added by hand to the group's children, so the check for overlaps covers it
        // too.
        parts.Add(("tip strip", ScreenLayout.Banner(width, height)));
        ScreenLayout.AssertInsideAndApart(parts, width, height);
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_tile_cube_shows_whole_in_the_room_the_column_leaves(int width, int height)
    {
        using var w = new MenuWorld(width: width, height: height);
        var camera = GameObject.Find("Main Camera").GetComponent<Camera>();
        var boxes = w.Host.Engine.AllObjects().Where(o => o.name.StartsWith("Mjbox_", StringComparison.Ordinal)).ToList();
        // Without boxes the loops below would pass without checking anything.
        Assert.NotEmpty(boxes);
        var buttons = ScreenLayout.Children("MenuGroup").Where(p => p.name.Contains("/pb_") || p.name.Contains("/title")).ToList();
        // Two hundredths of the shorter side: 16 px in a 1280x800 window.
        float margin = 0.02f * Math.Min(width, height);
        // Through a whole swing each way: every tile box centre inside the window, clear of the strip, and none
        // under the title or a button.
        for (int step = 0; step < 9; step++)
        {
            foreach (var box in boxes)
            {
                var p = camera.WorldToScreenPoint(box.transform.position);
                // The lower limit is the strip's height instead of the margin, because the strip
                // takes up the bottom of the window.
                Assert.True(p.X >= margin && p.X <= width - margin && p.Y >= ScreenLayout.Banner(width, height).height && p.Y <= height - margin,
                    $"a tile box at {p} leaves the {width}x{height} window at {Time.time:0.0} s");
                var under = buttons.Where(b => b.rect.Contains(p.X, p.Y)).Select(b => b.name).FirstOrDefault();
                Assert.True(under == null, $"a tile box at {p} is under {under} at {Time.time:0.0} s");
            }
            // Nine samples 2.5 s apart cover 20 s of the swing, the first being taken before any
            // of this time has run.
            w.Host.RunSeconds(2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(ScreenLayout.WindowSizes), MemberType = typeof(ScreenLayout))]
    public void The_help_page_stays_above_the_tip_strip_and_keeps_its_text_readable(int width, int height)
    {
        using var w = new MenuWorld(width: width, height: height);
        w.Key(KeyCode.H);
        Assert.Equal(MenuScript.MenuPage.Help, w.Menu.MainPage);
        // A square window counts as wide and gets the ordinary page.
        bool tall = width < height;
        var page = tall ? HelpArt.EnglishTall : HelpArt.English;
        var quad = Assert.Single(w.TexturedGuiQuads(page));
        // The drawn quad counts y from the top of the window while the strip's rectangle counts
        // from the bottom, so the quad is converted before the two are compared.
        ScreenLayout.AssertInsideAndApart(new[] { ("help page", ScreenLayout.FromTopLeft(quad.rect, height)), ("tip strip", ScreenLayout.Banner(width, height)) },
            width, height);
        // The page's body text is 26.5 px on the image: drawn at 11 px or more it stays readable.
        float shown = 26.5f * quad.rect.width / page.width;
        // The page must therefore be drawn at no less than 11 / 26.5, about 0.415, of its image
        // width.
        Assert.True(shown >= 11f, $"the help text is drawn at {shown:0.0} px");
    }
}
