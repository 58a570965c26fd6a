/*
 * Tests building a board from a hand-written file in the editor folder. xUnit creates the class
 * anew for each test, so the constructor points the static EditorFolder.Root at a fresh path and
 * only then creates the world. Each test sends StartFile to the board object and reads the results
 * from MakeCube, PlayScript or EditorNotice.
 */
using System.Numerics;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>The board started from the editor's "mjdefs.txt" instead of a level.</summary>
public sealed class StartFileTests : IDisposable
{
    /// <summary>
    /// Only the path is chosen here. The directory stays uncreated until a test makes it, which is
    /// what the missing-file test relies on.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubepairs-startfile-" + Guid.NewGuid().ToString("N"));
    private readonly PlayWorld _world;

    public StartFileTests()
    {
        EditorFolder.Root = _dir;
        _world = new PlayWorld(standIn: false);
    }

    private static MakeCube Board => GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();

    [Fact]
    public void The_file_builds_each_group_from_its_lines_and_reports_an_odd_group()
    {
        Directory.CreateDirectory(_dir);
        var lines = new List<string> { "// made by hand" };
        for (int i = 0; i < 4; i++) lines.Add(EditorLines.Format(0, i + 1, new Vector3(98 + i, 0.5f, 100), Vector3.Zero));
        for (int i = 0; i < 3; i++) lines.Add(EditorLines.Format(1, i + 5, new Vector3(98 + i, 1.5f, 100), new Vector3(0, 90, 0)));
        // This line has eleven numbers where the other cells have eight. It must add neither a
        // card nor a decoration: the totals below stay at 4 + 3 = 7 and DecoraObjectMax at 0.
        lines.Add("\"001,8003,09000,00000,09000,0000,0000,0000,0010,0010,0010*\"+");
        lines.Add(EditorFolder.EndLine);
        File.WriteAllLines(Path.Combine(_dir, EditorFolder.EndLineFile), lines);

        GameObject.Find(PlayScript.BoardObjectName).SendMessage(nameof(MakeCube.StartFile), 0);

        Assert.Equal(new[] { 4, 3 }, MakeCube.CardAmountGroup.Take(2));
        Assert.Equal(7, MakeCube.CardAmounts);
        Assert.Equal(7, MakeCube.CardDefAmounts);
        Assert.Equal(7, Board.childCubeObjCount);
        Assert.Equal(0, Board.DecoraObjectMax);
        Assert.Equal(new Vector3(98, 0.5f, 100), Board.childCubeNewPos[0]);
        // Index 6 is the last of the seven cells, the third of group 1, at x = 98 + 2.
        Assert.Equal(new Vector3(100, 1.5f, 100), EditorWorld.Round(Board.childCubeNewPos[6]));
        Assert.Contains("\nOdd number 1 3", PlayScript.ErrorMessage);
        Assert.Equal(1000, Board.RunStep);
    }

    [Fact]
    public void A_missing_file_says_so_once_and_opens_the_menu()
    {
        GameObject.Find(PlayScript.BoardObjectName).SendMessage(nameof(MakeCube.StartFile), 0);
        _world.Host.Step(2);
        Assert.Equal(new[] { "Menu" }, _world.MissingLoads);
        Assert.Equal(1, EditorNotice.Count);
        Assert.StartsWith("mjdefs.txt not found in " + _dir, EditorNotice.Last);
    }

    public void Dispose()
    {
        _world.Dispose();
        // Delete throws DirectoryNotFoundException, which is an IOException, when the test never
        // created the directory.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
