/*
 * Drives the boards page in a headless host and checks what the player would see, along with the
 * files and preferences left behind. Every test writes board files under a temporary settings
 * folder, opens the page through a PageWorld, sends keys, taps or clicks, then reads labels,
 * visible texts and the disk. Boards come from two places, the library's own folder and the
 * editor's, so the editor's static root is redirected for the length of a test. Files must be in
 * place before the page is opened, and the list flag must be set before its scene loads.
 */
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Levels;

/// <summary>The level page as "My boards": the player's own boards, their records, playing one and removing one.</summary>
public sealed class MyBoardsPageTests : IDisposable
{
    /// <summary>
    /// The first three fields are filled in by OwnText: group, cell number and a value rising by
    /// 100. For i = 3 the line starts 001,0004,10300.
    /// </summary>
    private const string Record = "\"{0:D3},{1:D4},{2:D5},00050,10000,0000,0000,0000*\"+\n";
    private readonly SettingsDir _data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the redirect.
    /// </summary>
    private readonly string _editorRoot = EditorFolder.Root;

    public MyBoardsPageTests() => EditorFolder.Root = Path.Combine(_data.Path, EditorFolder.FolderName);

    /// <summary>
    /// Runs after each test, once the test's own world is disposed. The root is static, so leaving
    /// it redirected would point later tests at this test's folder.
    /// </summary>
    public void Dispose()
    {
        EditorFolder.Root = _editorRoot;
        _data.Dispose();
    }

    /// <summary>A board of the game's own text: n cells in a row, in groups of two.</summary>
    public static string OwnText(int n) =>
        string.Concat(Enumerable.Range(0, n).Select(i => string.Format(Record, i / 2, i + 1, 10000 + 100 * i))) + "\"z\"\n";

    private BoardLibrary Library => new(_data.Path);

    /// <summary>
    /// Imports a board through the library, where a null result means success. The path is built
    /// from the name the library reports back, which callers then compare with files on disk.
    /// </summary>
    private string Store(string name, int cells)
    {
        Assert.Null(Library.Store(name, OwnText(cells), out string stored));
        return Path.Combine(Library.BoardsDir, stored + BoardLibrary.Extension);
    }

    /// <summary>
    /// Writes straight into the editor's folder without going through the library. The folder has
    /// to be created first, because WriteAllText does not make directories.
    /// </summary>
    private string SaveInEditor(string name, int cells)
    {
        string path = Path.Combine(Library.EditorBoardsDir, name + BoardLibrary.Extension);
        Directory.CreateDirectory(Library.EditorBoardsDir);
        File.WriteAllText(path, OwnText(cells));
        return path;
    }

    /// <summary>
    /// Opens the page in boards mode. The world is built with start: false because otherwise its
    /// constructor would load the scene before the flag is set; the callback fills the new store
    /// inside that constructor, so records exist when the page first reads them.
    /// </summary>
    private PageWorld Open(Action<SettingsStore> before = null)
    {
        var world = new PageWorld(start: false, before: before);
        MyBoardsList.Shown = true;
        world.Host.LoadScene(LevelView4Scene.Name);
        world.RunUntilShown();
        return world;
    }

    /// <summary>A button of the controls My boards shows (those of the easy and hard lists).</summary>
    private static void Click(PageWorld world, string name) => world.Host.Click(GameObject.Find("Menu1Group/Canvas")
        .GetComponentsInChildren<RectTransform>(includeInactive: false).First(r => r.name == name).gameObject);

    /// <summary>
    /// Takes the record key from the opened file itself, so a test stores a time under the same key
    /// the layout reports.
    /// </summary>
    private static string Key(string path) => LayoutFile.Open(path, out _).RecordTimeKey;

    [Fact]
    public void The_page_lists_the_editors_boards_and_the_imported_ones_by_name_without_a_lock_and_with_their_own_records()
    {
        SaveInEditor("castle", 8);
        SaveInEditor("mjdefs", 8); // the editor's scratch copy is no board
        string bridge = Store("bridge", 6);
        Store("tower", 4);
        using var world = Open(store =>
        {
            store.SetFloat(Key(bridge), 83f);
            store.SetInt(LayoutFile.Open(bridge, out _).RecordCountKey, 2);
            // The catalogue's first level has a record of its own; the first card must not show it.
            store.SetFloat(RecordKeys.Time(0, 0), 61f);
            store.SetInt(RecordKeys.Count(0, 0), 5);
        });

        // The editor's board comes ahead of the imported ones, which follow by name. The 83
        // seconds stored for bridge read as 01:23 and its count as #2; castle has no record, so
        // its label is the bare name.
        Assert.Equal(new[] { "castle", "bridge (01:23 #2)", "tower", "" }, PageWorld.Labels);
        // The cell counts tie each label to its own file, and the empty fourth slot must hold no
        // cells.
        Assert.Equal(new[] { 8, 6, 4, 0 }, Enumerable.Range(1, 4).Select(s => PageWorld.Cells(s).Count));
        Assert.Empty(world.LockedSlots());
        var texts = world.Host.VisibleTexts();
        Assert.Contains(MyBoardsTexts.Title, texts);
        Assert.Contains("Page 1 / 1", texts);
        Assert.DoesNotContain(LevelViewTexts.EasyLevels, texts);
        Assert.DoesNotContain(LevelViewTexts.AllLevels, texts);
        Assert.DoesNotContain(MyBoardsTexts.Empty, texts);
    }

    [Fact]
    public void Without_boards_the_page_says_how_to_get_some()
    {
        using var world = Open();
        Assert.Contains(MyBoardsTexts.Empty, world.Host.VisibleTexts());
        Assert.Equal(new[] { "", "", "", "" }, PageWorld.Labels);
        // With no boards, neither the key nor the dice may start a game: the page stays and no
        // layout becomes active.
        world.Host.Key(KeyCode.Alpha1);
        Click(world, "ButtonRandom");
        world.Host.Step(3);
        Assert.Equal(LevelView4Scene.Name, world.Scene);
        Assert.Null(LayoutFile.Active);
    }

    [Fact]
    public void The_dice_plays_one_of_the_players_boards()
    {
        // A single board leaves the random pick one possible outcome, so the exact path can be
        // checked.
        string only = Store("only", 4);
        using var world = Open();
        Click(world, "ButtonRandom");
        Assert.True(world.Host.RunUntil(() => world.Scene == "MainGame", 30));
        Assert.Equal(only, LayoutFile.Active.FullPath);
    }

    [Fact]
    public void A_board_played_from_its_card_is_a_game_from_its_file_and_leaving_it_goes_back_to_the_boards_page()
    {
        // Four cards fit a page, so six boards put b4 and b5 on the second one, and slot 2 there
        // is b5.
        for (int i = 0; i < 6; i++) Store("b" + i, 4);
        using var world = Open();
        world.Host.Key(KeyCode.RightArrow);
        Assert.Equal(new[] { "b4", "b5", "", "" }, PageWorld.Labels);
        world.Tap(PageWorld.SlotCentre(2));

        Assert.True(world.Host.RunUntil(() => world.Scene == "MainGame", 30));
        Assert.Equal(Path.Combine(Library.BoardsDir, "b5.txt"), LayoutFile.Active.FullPath);
        // Leaving is tried only once the game has started its run and its key delay has run out.
        Assert.True(world.Host.RunUntil(() => CubePairs.Play.PlayScript.Active is { KeyBusyTime: <= 0f, StartRunFlag: true }, 600));
        CubePairs.Play.PlayScript.Active.OnButtonExit();
        Assert.True(world.Host.RunUntil(() => world.Scene == LevelView4Scene.Name && PageWorld.Shown, 120), "the game did not go back to the page");
        world.Host.Step(2);
        // The same list, on the page the board was on.
        Assert.Equal(new[] { "b4", "b5", "", "" }, PageWorld.Labels);
        // Pages count from zero, so 1 is the second page. The boards list keeps its page under its
        // own key, and the catalogue list's saved page stays at 0.
        Assert.Equal(1, Prefs.GetInt(MyBoardsList.PageKey));
        Assert.Equal(0, Prefs.GetInt(LevelView4Script.SelPageKey(0)));
    }

    [Fact]
    public void Delete_on_a_card_asks_first_and_the_second_press_moves_the_board_to_removed()
    {
        Store("keep", 4);
        string gone = Store("gone", 4);
        using var world = Open();
        var page = PageWorld.Page;
        // Cards are sorted by name, so slot 1 holds gone although keep was stored first.
        world.Host.Input.MoveTo(PageWorld.SlotCentre(1));
        world.Host.Step(2);
        world.Host.Key(KeyCode.Delete);
        Assert.Contains(MyBoardsTexts.AskRemove("gone"), world.Host.VisibleTexts());
        Assert.True(File.Exists(gone));

        // Escape keeps the board and the page.
        world.Host.Key(KeyCode.Escape);
        Assert.Equal(-1, page.RemovalAsked);
        Assert.Equal(LevelView4Scene.Name, world.Scene);
        Assert.True(File.Exists(gone));

        // Escape dropped the question, so the first of these presses asks again and only the
        // second removes.
        world.Host.Key(KeyCode.Delete);
        world.Host.Key(KeyCode.Delete);
        Assert.False(File.Exists(gone));
        Assert.True(File.Exists(Path.Combine(Library.BoardsDir, BoardLibrary.RemovedFolder, "gone.txt")));
        world.Host.Step(2);
        Assert.Equal(new[] { "keep", "", "", "" }, PageWorld.Labels);
        Assert.Contains(MyBoardsTexts.Removed("gone"), world.Host.VisibleTexts());
    }

    [Fact]
    public void A_second_delete_on_another_card_asks_about_that_one_and_the_question_lapses()
    {
        string first = Store("first", 4), second = Store("second", 4);
        using var world = Open();
        world.Host.Input.MoveTo(PageWorld.SlotCentre(1));
        world.Host.Step(2);
        world.Host.Key(KeyCode.Delete);
        world.Host.Input.MoveTo(PageWorld.SlotCentre(2));
        world.Host.Step(2);
        world.Host.Key(KeyCode.Delete);
        Assert.Contains(MyBoardsTexts.AskRemove("second"), world.Host.VisibleTexts());
        // Two presses have been made, but on different cards, so neither counts as a confirmation.
        Assert.True(File.Exists(first) && File.Exists(second));

        // Half a second past the limit, the next Delete counts as a first press again, with the
        // pointer still on the second card.
        world.Host.RunSeconds(LevelView4Script.ConfirmSeconds + 0.5f);
        world.Host.Key(KeyCode.Delete);
        Assert.True(File.Exists(second), "a lapsed question removed the board");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(320, 240)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 700)]
    [InlineData(1000, 1000)]
    public void With_a_question_showing_nothing_of_the_boards_page_overlaps(int width, int height)
    {
        // Forty characters make the question text wide, which is the hard case for the narrow
        // windows.
        Store("a_board_with_a_rather_long_name_of_forty", 4);
        var world = new PageWorld(start: false, width: width, height: height);
        using (world)
        {
            MyBoardsList.Shown = true;
            world.Host.LoadScene(LevelView4Scene.Name);
            world.RunUntilShown();
            PageWorld.Page.DeletePressed(1);
            world.Host.Step();
            // Collects the active buttons, images and named texts; an object called just Text is
            // left out by the length test.
            var shown = GameObject.Find("Menu1Group/Canvas").GetComponentsInChildren<RectTransform>(includeInactive: false)
                .Where(r => r.gameObject.activeInHierarchy && (r.name.StartsWith("Button") || r.name.StartsWith("im_") || (r.name.StartsWith("Text") && r.name.Length > 4)))
                .ToList();
            // These two checks keep the overlap loop from passing merely because the title or the
            // question is missing.
            Assert.Contains(shown, r => r.name == LevelView4Script.BoardsTitlePath.Split('/')[^1]);
            Assert.Contains(shown, r => r.name == "TextMessage");
            Assert.DoesNotContain(shown, r => r.name.StartsWith("im_"));
            // Slot corners and sizes are fractions of the window, scaled here to pixels for
            // comparison with the screen rectangles.
            var slots = PageRules.SlotCorners.Select(c => new Rect(c.X * width, c.Y * height, PageRules.SlotWidth * width, PageRules.SlotHeight * height)).ToList();
            foreach (var a in shown)
            {
                var ra = a.ScreenRect();
                Assert.True(ra.x >= 0 && ra.y >= 0 && ra.xMax <= width && ra.yMax <= height, $"{width}x{height}: {a.name} {ra} leaves the window");
                Assert.False(slots.Any(s => Overlap(ra, s)), $"{width}x{height}: {a.name} {ra} covers a preview");
                foreach (var b in shown)
                    Assert.False(a != b && Overlap(ra, b.ScreenRect()), $"{width}x{height}: {a.name} {ra} meets {b.name} {b.ScreenRect()}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 fail at 10 &gt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && a.xMax > b.x && a.y < b.yMax && a.yMax > b.y;

    [Fact]
    public void Without_a_pointer_Delete_takes_the_card_the_keyboard_focus_is_on()
    {
        Store("first", 4);
        string second = Store("second", 4);
        using var world = new PageWorld(start: false);
        MyBoardsList.Shown = true;
        // Parks the pointer near the corner before the page loads, so Delete has to go by the
        // focus.
        world.Host.Input.MoveTo(new System.Numerics.Vector2(2f, 2f));
        world.Host.LoadScene(LevelView4Scene.Name);
        world.RunUntilShown();
        var focus = GameObject.Find("PageControl").GetComponent<CubePairs.Frontend.ButtonFocus>();
        // Tabs until the second card's frame has the focus. Twelve presses bound the loop, and the
        // assertion after it reports a frame that was never reached.
        for (int i = 0; i < 12 && focus.Focused?.gameObject.name != "Frame2"; i++) world.Host.Key(KeyCode.Tab);
        Assert.Equal("Frame2", focus.Focused?.gameObject.name);
        world.Host.Key(KeyCode.Delete);
        Assert.Contains(MyBoardsTexts.AskRemove("second"), world.Host.VisibleTexts());
        world.Host.Key(KeyCode.Delete);
        Assert.False(File.Exists(second));
        Assert.Equal(new[] { "first", "", "", "" }, PageWorld.Labels);
    }
}
