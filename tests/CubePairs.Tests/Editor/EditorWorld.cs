using System.Numerics;
using CubePairs.Board;
using CubePairs.Editor;
using CubePairs.Model;
using CubePairs.Play;
using CubePairs.Tests.Play;
using Platform;

namespace CubePairs.Tests.Editor;

/// <summary>
/// The play scene in editor mode with the real board, its editor folder in a scratch directory; files can be
/// put there before the scene starts. Ready once the editor start has loaded and the controller takes picks.
/// </summary>
public sealed class EditorWorld : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "cubepairs-editor-" + Guid.NewGuid().ToString("N"));
    public PlayWorld World { get; private set; }

    public EditorWorld() => EditorFolder.Root = Dir;

    /// <summary>Writes a file of the editor folder as a designer (or another tool) left it.</summary>
    public EditorWorld File(string relative, string text)
    {
        var path = Path.Combine(Dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return this;
    }

    public EditorWorld WithBoard(string name, params string[] lines) => File(EditorFolder.WholeBoardFile(name), string.Join("\n", lines) + "\n");

    public EditorWorld Start(string startFrom = null, string startText = null, string name = null, int width = 1280, int height = 800)
    {
        World = new PlayWorld(standIn: false, editor: true, width: width, height: height);
        // The fixture resets shared state when it builds the world; the start source is given after that, before
        // the board's editor start reads it.
        if (startText != null) EditorStart.From(startFrom, startText, name);
        else if (name != null) EditorStart.InitialName = name;
        if (InputField != null && name != null) InputField.text = name;
        Assert.True(World.Host.RunUntil(() => World.Play != null && World.Play.StartRunFlag && Board.RunStep >= MakeCube.BoardStep.StartSound, 60 * 10), "the editor never started");
        World.Host.RunSeconds(0.3f);
        return this;
    }

    public HeadlessHost Host => World.Host;
    public MakeCube Board => GameObject.Find(PlayScript.BoardObjectName).GetComponent<MakeCube>();
    public EditorScript Editor => GameObject.Find(PlayScript.BoardObjectName).GetComponent<EditorScript>();
    public InputField InputField => GameObject.Find(EditorBoard.InputFieldPath)?.GetComponent<InputField>();
    public Toggle Toggle(int g) => GameObject.Find(EditorBoard.TogglePathPrefix + g).GetComponent<Toggle>();
    public Transform Group(int g) => GameObject.Find(EditorBoard.DemoRootName).transform.Find(GroupName.Of(g));

    public string Read(string relative) => System.IO.File.ReadAllText(Path.Combine(Dir, relative));
    public bool Exists(string relative) => System.IO.File.Exists(Path.Combine(Dir, relative));

    /// <summary>The editor cells, group by group, as (group, name, position to the hundredth).</summary>
    public List<(int group, string name, Vector3 at)> Cells() =>
        Editor.Cells().Select(c => (c.group, c.cell.name, Round(c.cell.position))).ToList();

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>Presses a panel button as a player would.</summary>
    public void Press(string buttonName)
    {
        var b = GameObject.Find(buttonName) ?? throw new InvalidOperationException("no button " + buttonName);
        Host.Click(b);
        Host.Step(2);
    }

    /// <summary>Clicks a cell where the play camera shows it; the ray decides what it meets.</summary>
    public void ClickAt(Vector3 world)
    {
        var p = World.Play._camPlayer.WorldToScreenPoint(world);
        Host.Tap(new Vector2(p.X, p.Y));
        Host.RunSeconds(0.3f);
    }

    public void Key(KeyCode key, params KeyCode[] held)
    {
        Host.Input.Chord(key, held);
        Host.Flush();
    }

    public void Dispose()
    {
        World?.Dispose();
        EditorStart.Reset();
        EditorNotice.Reset();
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
