/*
 * Runs the game in a real desktop window on the test's thread while a second thread drops an XML
 * file with two maps on it. The window's Init registers the scenes, opens the menu, attaches
 * DropImport and only then starts the dropper. PerFrame watches for My boards, keeps its labels
 * and texts once, and ends the run. The assertions come after the window has closed and the
 * dropper has been joined, so they read the shared locals with no other thread writing.
 */
using System.Diagnostics;
using CubePairs.Boards;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Play;
using CubePairs.Tests.Desktop;
using CubePairs.Tests.Levels;
using CubePairs.Tests.Play;
using CubePairs.Tests.Settings;
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Boards;

/// <summary>A layout file dropped onto the real window (under Xvfb) from another X client comes in as a board and shows in My boards.</summary>
public sealed class DropImportWindowTests
{
    [WindowFact]
    public void A_file_dropped_on_the_menu_is_imported_and_its_boards_show_in_my_boards()
    {
        using var data = new SettingsDir();
        string before = EditorFolder.Root;
        EditorFolder.Root = Path.Combine(data.Path, EditorFolder.FolderName);
        string file = Path.Combine(data.Path, "drops", "two maps.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Both maps need an even count to be accepted: Wide is two rows of 6, or 12 tiles, and
        // Pile is a block of 4 plus 2 single tiles, or 6.
        File.WriteAllText(file, "<mahjongg><map name='Wide'><row y='0' left='0' right='5'/><row y='1' left='0' right='5'/></map>"
            + "<map name='Pile'><layer z='0'><block left='0' right='1' top='0' bottom='1'/></layer><tile x='0.5' y='0.5' z='1'/><tile x='3' y='0' z='0'/></map></mahjongg>");
        PlayWorld.ResetShared();
        Prefs.Store = SettingsStore.InMemory();
        StartScript.Langauge = "English";
        const string title = "CubePairs board drop test";
        string problem = "the drop did not start";
        // Aims at the middle of the 1280 by 800 window. The result overwrites the starting text of
        // problem, so the check for null below passes only if the drop call itself returned null.
        var dropper = new Thread(() => problem = XDrop.Files(title, 640, 400, new[] { file }, TimeSpan.FromSeconds(20)));
        var clock = Stopwatch.StartNew();
        string[] labels = null;
        List<string> texts = null;
        try
        {
            DesktopHost.RunAndReport(new DesktopOptions
            {
                Width = 1280, Height = 800, Title = title, FixedStep = 1f / 60f, VSync = false, TargetFps = 60,
                Init = engine =>
                {
                    MainGameScene.BoardFactory = () => new BoardStandIn();
                    MainGameScene.Register();
                    MenuScene.Register();
                    LevelView4Scene.Register();
                    engine.LoadSceneNow(MenuScene.Name);
                    DropImport.Attach();
                    dropper.Start();
                },
                Run = new RunPolicy
                {
                    Frames = 100_000,
                    PerFrame = engine =>
                    {
                        // The null check keeps the first sighting, so labels and texts come from
                        // the same frame.
                        if (MyBoardsList.Shown && SceneManager.activeSceneName == LevelView4Scene.Name && PageWorld.Shown && labels == null)
                        {
                            labels = PageWorld.Labels;
                            texts = engine.VisibleTexts();
                        }
                        // Returning 0 ends the run and null lets it go on. The 30 seconds outlast
                        // the dropper's own 20, so a drop that times out can still report its
                        // problem.
                        return labels != null && !dropper.IsAlive || clock.Elapsed > TimeSpan.FromSeconds(30) ? 0 : null;
                    },
                },
            });
        }
        finally
        {
            MainGameScene.BoardFactory = () => new CubePairs.Board.MakeCube();
            EditorFolder.Root = before;
        }
        dropper.Join();
        Assert.Null(problem);
        Assert.NotNull(labels);
        // Pile comes before Wide although the file lists Wide first: the page goes by name.
        Assert.Equal(new[] { "Pile", "Wide", "", "" }, labels);
        Assert.Contains(MyBoardsTexts.Title, texts);
        Assert.Contains("Imported 2 boards", texts);
        Assert.Equal(new[] { "Pile.txt", "Wide.txt" }, Directory.GetFiles(new BoardLibrary(data.Path).BoardsDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
