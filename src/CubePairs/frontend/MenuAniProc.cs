using CubePairs.Content;
using CubePairs.Levels;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Frontend;

/// <summary>
/// The menu's tile cube: places a tile box of a random kind at every mark of the menu grid around the target,
/// then swings its own object (the menu camera's rig) 70° one way and back about the target, for as long as
/// the menu is shown.
/// </summary>
public sealed class MenuAniProc : Component
{
    public const int ChildCubeObjMax = 500;
    /// <summary>Seconds of each swing and its speed in degrees per second.</summary>
    public const float SwingTime = 10f, SwingSpeed = 7f;
    public const float StartTurn = 45f;
    public static readonly Vector3 PlaceOffset = new(0f, -3.5f, -3.5f);

    public static readonly string[] TabDefName = TileKinds.Names;

    public Transform target;
    public Vector3 TarPos;
    public float MasterStepX = 0.27f, MasterStepY = 0.37f, MasterStepZ = 0.2f;
    public GameObject[] childCubeObj = new GameObject[ChildCubeObjMax];
    public int[,,] childCubeObjLoc = new int[TileGrid.Columns, TileGrid.Rows, TileGrid.Layers];
    public int DefMaxX, DefMaxY, DefMaxZ;
    public int CardDefAmount;
    public float CamRotRTime, CamRotLTime;
    /// <summary>The table the grid is read from; the menu reads entry 1.</summary>
    public string[] Grids = LevelTable0.TabDef;

    /// <summary>How the last grid read ended; a truncated grid stops the start step.</summary>
    public TileGrid.Outcome GridResult { get; private set; }

    /// <summary>
    /// The creation step, run by the scene builder once the target is set: the object goes below and in front
    /// of the target and looks at it, as a camera is placed.
    /// </summary>
    public void Place()
    {
        if (target == null) return;
        TarPos = target.position;
        transform.position = TarPos + PlaceOffset;
        transform.LookAt(target);
        TarPos = target.position;
    }

    public override void Start()
    {
        CreateLevel(1);
        if (GridResult == TileGrid.Outcome.Truncated) return;
        transform.RotateAround(TarPos, -Vector3.UnitZ, StartTurn);
        CamRotRTime = SwingTime;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (CamRotRTime > 0f)
        {
            CamRotRTime -= dt;
            if (CamRotRTime <= 0f) CamRotLTime = SwingTime;
            transform.RotateAround(TarPos, Vector3.UnitZ, SwingSpeed * dt);
        }
        if (CamRotLTime > 0f)
        {
            CamRotLTime -= dt;
            if (CamRotLTime <= 0f) CamRotRTime = SwingTime;
            transform.RotateAround(TarPos, -Vector3.UnitZ, SwingSpeed * dt);
        }
    }

    public void CreateLevel(int val)
    {
        CopyLevelBuffer(val);
        CreateCube(val);
    }

    /// <summary>Reads entry rel of the layout table as a grid text.</summary>
    public void CopyLevelBuffer(int rel)
    {
        string text = Grids != null && rel >= 0 && rel < Grids.Length ? Grids[rel] : null;
        var grid = TileGrid.Read(text);
        childCubeObjLoc = grid.Cells;
        DefMaxX = grid.DefMaxX;
        DefMaxY = grid.DefMaxY;
        DefMaxZ = grid.DefMaxZ;
        CardDefAmount = grid.CardDefAmount;
        GridResult = grid.Result;
        if (grid.Skipped > 0)
        {
            var (c, r, l) = grid.FirstSkipped;
            Debug.Log("MenuAniProc: " + grid.Skipped + " tile marks of grid " + rel + " skipped (a grid holds columns 1 to 29, rows 1 to 29, layers 0 to 9 and "
                + TileGrid.MaxMarks + " marks); the first at column " + c + ", row " + r + ", layer " + l);
        }
        if (grid.Result == TileGrid.Outcome.Truncated)
            Debug.Log("MenuAniProc: grid " + rel + " ends before its " + TileGrid.End + "; no tile cube");
        else if (grid.Result == TileGrid.Outcome.NoEnd)
            Debug.Log("MenuAniProc: grid " + rel + " has no " + TileGrid.End + " in its first " + TileGrid.MaxCharacters + " characters; no tile boxes");
    }

    /// <summary>Places the tile boxes, the first text row of a layer highest; the argument is not used.</summary>
    public void CreateCube(int val)
    {
        if (DefMaxZ <= 0) return;
        Debug.Log("MenuAniProc: " + PlaceBoxes() + " tile boxes");
    }

    private int PlaceBoxes()
    {
        int k = 0;
        for (int l = 0; l < DefMaxZ; l++)
            for (int i = 1; i < DefMaxY; i++)
                for (int c = 1; c < DefMaxX; c++)
                {
                    int mark = childCubeObjLoc[c, DefMaxY - i, l];
                    if (mark == 0) continue;
                    var at = TarPos + new Vector3(CaleLocPointX(c, l, mark == TileGrid.HalfMark ? 1 : 0), CaleLocPointY(i), CaleLocPointZ(l));
                    int e = Platform.Random.Range(0, TabDefName.Length);
                    var template = Resources.Load<Prefab>(TileKinds.TemplatePrefix + TabDefName[e]);
                    childCubeObj[k] = GameObject.Instantiate(template, at, System.Numerics.Quaternion.Identity);
                    k++;
                    if (k >= CardDefAmount) return k;
                }
        return k;
    }

    /// <summary>Columns lie symmetrically about the target's x whatever the parity; an at-sign mark sits half a column left.</summary>
    public float CaleLocPointX(int rex, int rez, int check)
    {
        float o = DefMaxX % 2 == 0 ? 1f : 0.5f;
        float x = MasterStepX * (o + rex - DefMaxX / 2 - 1);
        return check != 0 ? x - MasterStepX * 0.5f : x;
    }

    public float CaleLocPointY(int rey) => MasterStepY * (rey - 1 - DefMaxY / 2 + 0.7f);

    public float CaleLocPointZ(int rez) => MasterStepZ * (1 - rez);
}
