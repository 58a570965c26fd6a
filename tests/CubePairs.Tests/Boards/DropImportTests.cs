/*
 * Drives file drops through a headless menu world and checks the scene shown, the import message
 * and the board files left on disk. The static EditorFolder.Root points into the test's own
 * settings folder until Dispose puts the old root back. A test that drops files writes them with
 * Write, attaches DropImport once the MenuWorld exists, drops, and then runs frames before it
 * reads the outcome. Stored looks straight into the boards folder, so it checks what was kept
 * independently of the game's lists.
 */
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Tests.Levels;
using CubePairs.Tests.MainMenu;
using CubePairs.Tests.Settings;
using Platform;

namespace CubePairs.Tests.Boards;

/// <summary>Files dropped onto the window in the headless host: what the game says, where it goes, what it keeps.</summary>
public sealed class DropImportTests : IDisposable
{
    private readonly SettingsDir _data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test changed it.
    /// </summary>
    private readonly string _editorRoot = EditorFolder.Root;

    public DropImportTests() => EditorFolder.Root = Path.Combine(_data.Path, EditorFolder.FolderName);

    public void Dispose()
    {
        EditorFolder.Root = _editorRoot;
        _data.Dispose();
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(_data.Path, "drops", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Sorted ordinally because Directory.GetFiles promises no order; a boards folder that does not
    /// exist counts as no boards.
    /// </summary>
    private string[] Stored => Directory.Exists(new BoardLibrary(_data.Path).BoardsDir)
        ? Directory.GetFiles(new BoardLibrary(_data.Path).BoardsDir).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    [Fact]
    public void A_drop_on_the_menu_says_what_came_in_and_why_a_file_did_not_and_opens_my_boards_on_the_first_new_one()
    {
        // Five boards there already, so the new one is on the second page.
        for (int i = 0; i < 5; i++) Assert.Null(new BoardLibrary(_data.Path).Store("old" + i, MyBoardsPageTests.OwnText(4), out _));
        string good = Write("stack.layout", BoardFormatTests.QuarterStack);
        string bad = Write("notes.txt", "not a board at all");
        using var world = new MenuWorld();
        var drops = DropImport.Attach();
        // The bad file goes first, yet the message must still open with the count, and the bad
        // file must not stop the good one.
        world.Host.Input.DropFiles(bad, good);
        Assert.True(world.Host.RunUntil(() => world.Scene == LevelView4Scene.Name && PageWorld.Shown, 120), "My boards did not open");
        world.Host.Step(2);

        Assert.True(MyBoardsList.Shown);
        // A page has four labels: old0 to old3 fill the first, then old4 and stack begin the
        // second, which puts stack at index 1.
        Assert.Equal("stack", PageWorld.Labels[1]);
        Assert.Equal(new[] { "Imported 1 board", bad + ": " + BoardFormats.NoFormat }, drops.Message.Split('\n'));
        Assert.Contains(drops.Message, world.Host.VisibleTexts());
        Assert.Contains("stack", Stored);
    }

    [Fact]
    public void A_drop_during_a_game_imports_without_leaving_it_and_a_drop_of_nothing_usable_stays_where_it_is()
    {
        string good = Write("row.xml", "<mahjongg><map name='Row'><row y='0' left='0' right='3'/></map></mahjongg>");
        // Both ends of a row count: left 0 to right 2 is 3 tiles, an odd number, while right 3
        // above gives 4.
        string odd = Write("odd.xml", "<mahjongg><map name='Odd'><row y='0' left='0' right='2'/></map></mahjongg>");
        using var world = new MenuWorld();
        var drops = DropImport.Attach();

        world.Host.Input.DropFiles(odd);
        world.Host.Step(3);
        Assert.Equal(MenuScene.Name, world.Scene);
        Assert.StartsWith("Imported 0 boards\n" + odd + ": 3 tiles, an odd number", drops.Message);
        Assert.Empty(Stored);

        world.Settle();
        world.Key(KeyCode.Return);
        Assert.True(world.Host.RunUntil(() => world.Scene == LevelView4Scene.Name && PageWorld.Shown, 120));
        world.Key(KeyCode.Alpha1);
        Assert.True(world.Host.RunUntil(() => world.Scene == "MainGame", 120));
        world.Host.Input.DropFiles(good);
        world.Host.Step(5);
        Assert.Equal("MainGame", world.Scene);
        // Compared whole, so the refusal from the first drop must be gone from the message.
        Assert.Equal("Imported 1 board", drops.Message);
        Assert.Equal(new[] { "Row" }, Stored);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void The_menu_opens_my_boards_by_its_button_and_by_B_and_the_other_lists_stay_the_catalogues(string how)
    {
        Assert.Null(new BoardLibrary(_data.Path).Store("mine", MyBoardsPageTests.OwnText(4), out _));
        using var world = new MenuWorld();
        world.Settle();
        if (how == "key") world.Key(KeyCode.B);
        else world.Click("pb_boards");
        Assert.True(world.Host.RunUntil(() => world.Scene == LevelView4Scene.Name && PageWorld.Shown, 120));
        world.Host.Step(2);
        Assert.Equal(new[] { "mine", "", "", "" }, PageWorld.Labels);

        world.Key(KeyCode.Escape);
        Assert.True(world.Host.RunUntil(() => world.Scene == MenuScene.Name, 60));
        world.Settle();
        world.Click("pb_easy");
        Assert.True(world.Host.RunUntil(() => world.Scene == LevelView4Scene.Name && PageWorld.Shown, 120));
        world.Host.Step(2);
        // The catalogues open in the same scene as My boards, so the scene name cannot tell them
        // apart; the flag must be down again after the earlier visit.
        Assert.False(MyBoardsList.Shown);
        Assert.Equal("Level:E1", PageWorld.Labels[0]);
    }
}
