/*
 * Loads the settings and statistics pages in a headless host at the window sizes of
 * ScreenLayout.WindowSizes and checks that their parts stay inside the window, don't overlap and
 * have readable text. The theory data crosses the sizes with a language or with the presence of
 * the player's own boards. Open builds the menu world with records already stored and switches to
 * the page; ScreenLayout then measures what was laid out. EditorFolder.Root is shared static
 * state, so it is pointed at a temporary folder for the length of a test and put back in Dispose.
 */
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Tests.Levels;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.MainMenu;

/// <summary>The settings and statistics pages laid out for every window shape, in English and in Chinese.</summary>
public sealed class PageLayoutTests : IDisposable
{
    /// <summary>Below this many pixels a line of the page is no longer comfortable to read.</summary>
    private const float ReadablePixels = 11f;

    private readonly SettingsDir _data = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _editorRoot = EditorFolder.Root;

    /// <summary>
    /// xUnit makes a new instance for each theory row, so each row gets its own empty editor
    /// folder.
    /// </summary>
    public PageLayoutTests() => EditorFolder.Root = Path.Combine(_data.Path, EditorFolder.FolderName);

    /// <summary>
    /// The shared root is restored before the temporary folder it pointed into is disposed.
    /// </summary>
    public void Dispose()
    {
        StatisticsScene.Today = () => DateOnly.FromDateTime(DateTime.Now);
        EditorFolder.Root = _editorRoot;
        _data.Dispose();
    }

    /// <summary>
    /// Each window size gives two rows, one for each language.
    /// </summary>
    public static TheoryData<int, int, string> SizesAndLanguages()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var row in ScreenLayout.WindowSizes)
            foreach (var language in new[] { "English", "Chinese" })
                data.Add((int)row[0], (int)row[1], language);
        return data;
    }

    /// <summary>
    /// Each window size gives two rows, first without and then with the player's own boards.
    /// </summary>
    public static TheoryData<int, int, bool> SizesWithAndWithoutBoards()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var row in ScreenLayout.WindowSizes)
            foreach (var boards in new[] { false, true })
                data.Add((int)row[0], (int)row[1], boards);
        return data;
    }

    /// <summary>Five best times in the full list, so its card holds as many lines as a card can.</summary>
    private static void FiveBest(SettingsStore s)
    {
        // Writes levels 500 to 504 with times from 3599 s down to 3595 s. These are 59:59 to
        // 59:55, so minutes and seconds both take two digits, and the level numbers take three.
        for (int level = 0; level < 5; level++)
        {
            s.SetFloat(RecordKeys.Time(0, 500 + level), 3599f - level);
            s.SetInt(RecordKeys.Count(0, 500 + level), 1);
        }
    }

    /// <summary>
    /// The records go in through the MenuWorld constructor, before any scene loads. The page must
    /// be registered before LoadScene can find it by name, and the two steps let it lay itself out
    /// before it is measured.
    /// </summary>
    private static MenuWorld Open(string scene, Action register, int width, int height, string language)
    {
        var w = new MenuWorld(FiveBest, language: language, width: width, height: height);
        // Set after the constructor, which resets the shared state, and before the page is loaded.
        if (language == "Chinese") Application.systemLanguage = SystemLanguage.ChineseTraditional;
        register();
        w.Host.LoadScene(scene);
        w.Host.Step(2);
        return w;
    }

    private static void AssertReadable(string canvasName, int width, int height)
    {
        var canvas = GameObject.Find(canvasName).GetComponent<Canvas>();
        foreach (var text in GameObject.Find(canvasName).GetComponentsInChildren<Text>())
        {
            // The canvas scale turns the font size into screen pixels: size 20 at scale 0.5 is 10
            // px, which fails the limit of 11.
            float shown = text.fontSize * canvas.scaleFactor;
            Assert.True(shown >= ReadablePixels, $"\"{text.text}\" is drawn at {shown:0.0} px at {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_settings_rows_stay_in_the_window_apart_from_each_other_and_the_tip_strip(int width, int height, string language)
    {
        using var w = Open(SettingsScene.Name, SettingsScene.Register, width, height, language);
        var parts = ScreenLayout.Children(SettingsScene.CanvasName);
        // These two checks make sure that the rows are really in the list; a page missing them
        // could pass the layout check too easily.
        Assert.Contains(parts, p => p.name.EndsWith("/pb_filtering_off", StringComparison.Ordinal));
        Assert.Contains(parts, p => p.name.EndsWith("/TextKeys", StringComparison.Ordinal));
        // The tip strip is not a child of the canvas, so its rectangle is added by hand to have
        // the overlap check cover it.
        parts.Add(("tip strip", ScreenLayout.Banner(width, height)));
        ScreenLayout.AssertInsideAndApart(parts, width, height);
        AssertReadable(SettingsScene.CanvasName, width, height);
    }

    [Theory]
    [MemberData(nameof(SizesWithAndWithoutBoards))]
    public void The_statistics_cards_and_their_lines_stay_in_the_window_and_apart(int width, int height, bool boards)
    {
        // The player's own boards make a fourth card.
        if (boards)
            foreach (var name in new[] { "castle", "bridge" })
                Assert.Null(new BoardLibrary(_data.Path).Store(name, MyBoardsPageTests.OwnText(8), out _));
        // The language follows the boards flag: four cards are measured in English, three in
        // Chinese.
        using var w = Open(StatisticsScene.Name, StatisticsScene.Register, width, height, boards ? "English" : "Chinese");
        var parts = ScreenLayout.Children(StatisticsScene.CanvasName);
        Assert.Equal(boards ? 4 : 3, parts.Count(p => p.name.Contains("/List", StringComparison.Ordinal)));
        parts.Add(("tip strip", ScreenLayout.Banner(width, height)));
        ScreenLayout.AssertInsideAndApart(parts, width, height);
        foreach (var card in parts.Where(p => p.name.Contains("/List", StringComparison.Ordinal)).Select(p => p.name))
        {
            var lines = ScreenLayout.Children(card + "/Figures").Concat(ScreenLayout.Children(card + "/Best")).ToList();
            // List0 is the list FiveBest filled, so its fifth time, Best4, must be there for the
            // card to be measured at its fullest.
            if (card.EndsWith("/List0", StringComparison.Ordinal)) Assert.Contains(lines, l => l.name.EndsWith("/Best4", StringComparison.Ordinal));
            ScreenLayout.AssertInsideAndApart(lines, width, height);
            ScreenLayout.AssertWithin(lines, parts.Single(p => p.name == card));
        }
        AssertReadable(StatisticsScene.CanvasName, width, height);
    }
}
