using System.Numerics;
using System.Text;
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using CubePairs.Play;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>
/// A small play scene around the board: "Scripts" with the board and an audio source, "MastObjs", "DecoraGroup",
/// "MastTargetObj", a camera looking at the board from the front and above, and a picker that does what the play
/// controller does on a tap: cast the camera ray and name the cell it meets first. Disposing it takes its layout
/// away again, so level 0 of the catalogue reads as shipped afterwards.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MakeCube Board;
    public readonly GameObject Scripts;
    public readonly GameObject Target;
    public readonly Camera Camera;

    /// <summary>The catalogue name of level 0 of the full list, under which the layout is registered.</summary>
    public static string LevelName => TableName.NameOf(0, 0);

    public BoardScene(string layout, int seed = 7, string language = "", bool sound = true, int style = 0)
    {
        SharedState.Reset();
        MenuScript.SelStyle = style;
        Resources.Reset();
        Debug.ClearLines();
        if (layout != null) Resources.Register(MakeCube.LayoutPath + LevelName, new TextAsset(LevelName, layout));
        StartScript.Langauge = language;
        MenuScript.SelSound = sound;
        Platform.Random.InitState(seed);

        Host = new HeadlessHost(1280, 800);
        Scripts = new GameObject("Scripts");
        Scripts.AddComponent(new AudioSource());
        Board = (MakeCube)Scripts.AddComponent(new MakeCube());
        new GameObject("MastObjs");
        new GameObject("DecoraGroup");
        Target = new GameObject("MastTargetObj");

        var camGo = new GameObject("Main Camera");
        Camera = (Camera)camGo.AddComponent(new Camera { fieldOfView = 60f });
        LookFrom(new Vector3(100f, 7f, 86f), new Vector3(100f, 0.5f, 100f));
        camGo.AddComponent(new TapPicker { cam = Camera, board = Scripts });
        Host.Step();
    }

    /// <summary>Level 0's shipped layout in place of this scene's (or of one a test registered under its name meanwhile).</summary>
    public void Dispose() => Resources.Unregister(MakeCube.LayoutPath + LevelName);

    public void LookFrom(Vector3 eye, Vector3 at)
    {
        Camera.transform.position = eye;
        Camera.transform.LookAt(at);
    }

    /// <summary>Invokes the new-game start by name, as the play controller does.</summary>
    public void Deal(int rel = 0) => Scripts.SendMessage(nameof(MakeCube.Start0), rel);

    /// <summary>Deals and runs the frames until the fly-in is over and the start-up steps are done.</summary>
    public void DealAndSettle()
    {
        Deal();
        Assert.True(Host.RunUntil(() => MakeCube.StartRunFlag && Board.RunStep == MakeCube.BoardStep.Ready, 600), "the board never settled");
        Host.RunSeconds(0.2f);
    }

    public GameObject Cell(int index) => Board.childCubeObjects[index];

    public IEnumerable<int> CellsOfGroup(int g) =>
        Enumerable.Range(0, Board.childCubeObjCount).Where(i => Board.childCubeGroup[i] == g && CellName.IsCell(Cell(i)?.name));

    public static int CodeOf(GameObject cell) => CellName.Code(cell.name);
    public static int RankOf(GameObject cell) => CellName.Rank(cell.name);

    /// <summary>Gives the cells, in order, these face codes, as a deal would have named and dressed them.</summary>
    public void SetFaces(IReadOnlyList<int> cells, params int[] codes)
    {
        for (int k = 0; k < codes.Length; k++)
        {
            int i = cells[k];
            int face = Board.FaceIndexOf(codes[k]);
            Cell(i).name = CellName.Of(i, codes[k]);
            Board.childCubeMaterialsIdx[i] = face;
            if (Board.childCubeGroup[i] == MakeCube.SeledGroup) Board.ChangeMaterialsToNormal(Cell(i), 0, face);
            else Board.ChangeMaterialsToDark(Cell(i), 0, face);
        }
    }

    /// <summary>
    /// Taps the first face of the cell whose centre the camera ray meets on that cell; false when no face of it
    /// is in view. The tap goes through the scripted input and the camera ray like a player's.
    /// </summary>
    public bool TapCell(GameObject cell)
    {
        var screen = VisiblePoint(cell);
        if (screen == null) return false;
        Host.Tap(screen.Value);
        return true;
    }

    public Vector2? VisiblePoint(GameObject cell) => Harness.ScreenCells.VisiblePoint(Camera, cell.transform);

    /// <summary>Taps a cell and waits out the board's pick lock-out.</summary>
    public void Pick(GameObject cell)
    {
        Assert.True(TapCell(cell), cell.name + " is not in view");
        Host.RunSeconds(0.2f);
    }

    public Material FaceMaterialOf(GameObject cell) => cell.transform.GetChild(0).gameObject.GetComponent<Renderer>().sharedMaterials[1];

    public bool LooksNormal(GameObject cell) =>
        FaceMaterialOf(cell) == Resources.Load<Material>(Board.TabDefMeterialPoker[Board.FaceIndexOf(CodeOf(cell))]);

    public bool LooksDark(GameObject cell) =>
        FaceMaterialOf(cell) == Resources.Load<Material>(Board.TabDefMeterialDarkPoker[Board.FaceIndexOf(CodeOf(cell))]);

    public int LogCount(string startsWith) => Debug.Lines().Count(l => l.StartsWith(startsWith, StringComparison.Ordinal));

    public IEnumerable<string> SoundsPlayed => Host.Sounds.Select(s => s.clip.name);
}

/// <summary>On a release without a drag, names the cell the camera ray meets first, as the play controller does.</summary>
internal sealed class TapPicker : Component
{
    public Camera cam;
    public GameObject board;

    public override void Update()
    {
        if (!Input.GetMouseButtonUp(0)) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, 2000f)) return;
        var parent = hit.transform.parent;
        if (parent != null && CellName.StartsLikeCell(parent.name))
            board.SendMessage(nameof(MakeCube.SeledObject), parent.name);
    }
}

/// <summary>Layout text in the editor's source form: one quoted record per line, then the "z" line.</summary>
internal sealed class LayoutText
{
    private readonly StringBuilder _sb = new();
    private int _running = 1;

    public LayoutText Cell(int group, Vector3 position, Vector3 rotation = default)
    {
        Line(string.Format("{0:D3},", group) + string.Format("{0:D4},", _running++)
            + MakeCube.PositionToString(position) + MakeCube.RotateToString(rotation));
        return this;
    }

    public LayoutText Cells(int group, IEnumerable<Vector3> positions)
    {
        foreach (var p in positions) Cell(group, p);
        return this;
    }

    public LayoutText Decoration(int group, int code, Vector3 position, int scaleTenths, float turnY = 0f)
    {
        Line(string.Format("{0:D3},", group) + string.Format("{0:D4},", code) + MakeCube.PositionToString(position)
            + MakeCube.RotateToString(new Vector3(0f, turnY, 0f)) + "," + string.Format("{0:D4},{0:D4},{0:D4}", scaleTenths));
        return this;
    }

    /// <summary>A record written as is, quoted like the others.</summary>
    public LayoutText Raw(string record)
    {
        Line(record);
        return this;
    }

    private void Line(string record) => _sb.Append('"').Append(record).Append("*\"+").Append('\n');

    public override string ToString() => _sb + "\"z\"\n";

    /// <summary>A row along x at the board's middle, a cell pitch apart.</summary>
    public static IEnumerable<Vector3> Row(int count, float z = 100f, float y = 0f, float pitch = 1.25f)
    {
        float x0 = 100f - (count - 1) * pitch / 2f;
        for (int i = 0; i < count; i++) yield return new Vector3(x0 + i * pitch, y, z);
    }

    /// <summary>A flat grid of count cells, width cells to a row, one unit apart.</summary>
    public static IEnumerable<Vector3> Grid(int count, int width = 11, float y = 0f)
    {
        for (int i = 0; i < count; i++) yield return new Vector3(95f + i % width, y, 95f + i / width);
    }

    /// <summary>A solid block of cells one unit apart, x fastest.</summary>
    public static IEnumerable<Vector3> Block(Vector3 corner, int nx, int ny, int nz)
    {
        for (int y = 0; y < ny; y++)
            for (int z = 0; z < nz; z++)
                for (int x = 0; x < nx; x++)
                    yield return corner + new Vector3(x, y, z);
    }
}
