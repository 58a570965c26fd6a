using System.Globalization;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// One slot of the level-selection page: a camera looking at a small still model of a level, with the level's
/// number, the player's record, a medal at the top right once the level has been won and, for a level not yet
/// open, a lock drawn over it. The model is one plain cube per cell in four tints, under a root of its own; no
/// faces, no groups, nothing to pick. The camera keeps its angle and stands back until the whole model fits.
/// </summary>
public class QuickShowProc : Component
{
    public static readonly string[] CubePaths =
    {
        "BasePoker/PokeCubeSmall_c1", "BasePoker/PokeCubeSmall_h1", "BasePoker/PokeCubeSmall_s1", "BasePoker/PokeCubeSmall_d1",
    };
    public const string LockPath = "Level/pb_lock";
    public const string WonPath = "Level/pb_won";

    /// <summary>Where the camera stands from its target until it frames its first model.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 6.5f, -12f);

    /// <summary>Object layers of the four models, so each camera draws its own model only.</summary>
    public const int FirstModelLayer = 8;
    public static int ModelLayer(int slot) => FirstModelLayer + slot;

    public Transform target;
    public GuiSkin skin;
    public int Sid;
    public Camera MyCamera;
    public GameObject MjMastObj;
    public Prefab[] CudeObjs = new Prefab[4];
    public Texture2D ObjLock;
    public Texture2D ObjWon;
    public Rect WonRect;
    public int SelThemes;
    public GuiStyle smallFont;
    public float GuiLabelStartX, GuiLabelStartY;
    public float GuiObjLockStartX, GuiObjLockStartY, GuiObjLockWidth, GuiObjLockHeight;
    public int SelLevel = -1;
    public string LevelName = "";
    public float RecordTime;
    public int RecordCount;
    public string RecordTimeStr = "";
    public string BuffersTemps = "";
    public Vector3 CenterPos;
    public int CubeObjectCount;
    public float MinX, MaxX, MinY, MaxY, MinZ, MaxZ;
    public float FixedLocTime;

    /// <summary>The layout of the level shown was found (a missing one leaves the model empty and unplaced).</summary>
    public bool LayoutFound { get; private set; }

    /// <summary>The level shown has been won at least once: its card wears the medal.</summary>
    public bool Won { get; private set; }

    /// <summary>The text drawn at the top left of the slot.</summary>
    public string LabelText { get; private set; } = "";

    private int _guiWidth, _guiHeight, _framedWidth, _framedHeight;
    private CellPool _pool;

    /// <summary>The cells of the levels shown before, kept for the next one.</summary>
    private CellPool Pool => _pool ??= new CellPool(CudeObjs.Length, "CellPool" + Sid.ToString(CultureInfo.InvariantCulture));

    /// <summary>How the camera is turned when it frames its model (as the scene set it).</summary>
    protected Quaternion HomeRotation = Quaternion.Identity;

    /// <summary>The model stands in its place and the camera frames it.</summary>
    public bool Placed { get; private set; }

    public override void Start()
    {
        smallFont = new GuiStyle
        {
            textColor = new Color(0.15f, 0.15f, 0.15f, 1f),
            fontSize = LabelSize(Screen.width),
            alignment = TextAnchor.UpperLeft,
            wordWrap = false,
            bold = true,
        };
        string own = gameObject.name ?? "";
        Sid = own.Length > 1 ? own[1] - '0' : 0;
        MyCamera = GameObject.Find("L" + Sid.ToString(CultureInfo.InvariantCulture) + " Camera")?.GetComponent<Camera>();
        string n = Sid.ToString(CultureInfo.InvariantCulture);
        MjMastObj = GameObject.Find("TargetObj" + n + "/MjMastObj" + n);
        if (MjMastObj == null) Debug.Log("preview " + own + ": no model root TargetObj" + n + "/MjMastObj" + n);
        SelThemes = MenuScript.SelThemes;
        for (int i = 0; i < CudeObjs.Length; i++)
        {
            CudeObjs[i] = Resources.Load<Prefab>(CubePaths[i]);
            if (CudeObjs[i] == null) Debug.Log("preview " + own + ": no cell template " + CubePaths[i]);
        }
        if (target != null) transform.position = target.position + CameraOffset;
        HomeRotation = transform.rotation;
        if (MjMastObj != null) MjMastObj.transform.rotation = MathX.Euler(0f, 0f, 0f);
        LevelName = "";
        ObjLock = Resources.Load<Texture2D>(LockPath);
        ObjWon = Resources.Load<Texture2D>(WonPath);
        PlaceGuiRects();
    }

    /// <summary>Label and lock rectangles in GUI pixels from the viewport; again whenever the window changes size.</summary>
    private void PlaceGuiRects()
    {
        float w = Screen.width, h = Screen.height;
        _guiWidth = Screen.width;
        _guiHeight = Screen.height;
        if (smallFont != null) smallFont.fontSize = LabelSize(Screen.width);
        var r = MyCamera != null ? MyCamera.rect : new Rect(0f, 0f, 1f, 1f);
        GuiLabelStartX = (r.x + 0.01f) * w;
        GuiLabelStartY = h - (r.y * h + r.height * h);
        GuiObjLockWidth = GuiObjLockHeight = 0.4f * r.width * w;
        GuiObjLockStartX = (r.x + r.width - 0.7f * r.width) * w;
        GuiObjLockStartY = h - (r.y + r.height - 0.3f * r.height) * h;
        // The medal stands in the label's line at the card's right end, as far in as the label is.
        float side = LabelBand;
        WonRect = new Rect((r.x + r.width - 0.01f) * w - side, GuiLabelStartY + 0.1f * side, side * 0.9f, side * 0.9f);
        // In a window more than about 2.4 times as wide as tall the padlock would hang below the card (and over the
        // page buttons); there the square shrinks about the same centre line until the padlock fits.
        float room = 0.7f * r.height * h / PageArt.LockReach;
        if (GuiObjLockWidth > room)
        {
            GuiObjLockStartX += (GuiObjLockWidth - room) / 2f;
            GuiObjLockWidth = GuiObjLockHeight = room;
        }
    }

    /// <summary>Builds the preview of level rel of the list, or an empty one for a negative rel.</summary>
    public void CreateLevel4(int rel)
    {
        MinX = MinY = MinZ = 9999f;
        MaxX = MaxY = MaxZ = -9999f;
        SelLevel = rel;
        Won = false;
        if (rel < 0)
        {
            LabelText = "";
            return;
        }
        LevelName = MyBoardsList.Shown ? MyBoardsList.Name(rel) : PreviewRules.LevelName(SelThemes, rel);
        (float stored, RecordCount) = StoredRecord(rel);
        RecordTime = PreviewRules.ShownRecordTime(stored);
        RecordTimeStr = TimeDisplay.Format(RecordTime);
        LabelText = PreviewRules.Label(LevelName, RecordTime, RecordTimeStr, RecordCount);
        Won = WonLevel(rel);
        Debug.Log("RecordTimeStr " + RecordTimeStr + " " + stored.ToString(CultureInfo.InvariantCulture));

        FixedLocTime = 0f;
        Placed = false;
        if (MjMastObj == null) return;
        MjMastObj.transform.rotation = MathX.Euler(0f, 0f, 0f);
        MjMastObj.transform.localPosition = Vector3.Zero;
        CenterPos = Vector3.Zero;
        CubeObjectCount = 0;

        var (asset, text) = LayoutSource(rel);
        LayoutFound = text != null;
        if (!LayoutFound) return;
        Place(asset != null ? PreviewCells.Of(asset, CudeObjs.Length) : PreviewCells.Parse(text, CudeObjs.Length));
        // A layout without a single cell would frame nothing; the camera keeps its angle as for a missing one.
        if (CubeObjectCount < 1) return;
        CenterPos /= CubeObjectCount;
        if (MyCamera != null) MyCamera.fieldOfView = PreviewFraming.FieldOfView;
        FixedLocTime = 0.01f;
    }

    /// <summary>The smallest label a player can read, in pixels.</summary>
    public const int SmallestLabel = 12;

    /// <summary>The label's font size in a window this wide: 52 pixels at 1920, never below a readable size.</summary>
    protected virtual int LabelSize(int screenWidth) => Math.Max((int)(52f * screenWidth / 1920f), SmallestLabel);

    /// <summary>The best time and the wins of level rel as the page read them.</summary>
    protected virtual (float time, int count) StoredRecord(int rel) => MyBoardsList.Shown ? MyBoardsList.Record(rel) :
        (RecordAt(LevelView4Script.RecordTime, rel), RecordAt(LevelView4Script.RecordCount, rel));

    /// <summary>Whether level rel has been won: the page's win count of it.</summary>
    protected virtual bool WonLevel(int rel) => PreviewRules.Won(RecordCount);

    protected static T RecordAt<T>(T[] records, int rel) => rel < records.Length ? records[rel] : default;

    /// <summary>The padlock shows on a level of the full list that is not open yet.</summary>
    protected virtual bool ShowsLock => !MyBoardsList.Shown && SelThemes == 0 && MenuScript.RecordRunMax[0] < SelLevel;

    /// <summary>Takes the model away; the argument is not used.</summary>
    public void RemoveLevel4(int rel)
    {
        if (MjMastObj == null) return;
        Pool.PutBackAll();
        var children = MjMastObj.transform.children;
        for (int i = 0; i < children.Count; i++) GameObject.Destroy(children[i].gameObject);
    }

    /// <summary>The level's layout text, cleaned as the board cleans it; a missing one is logged and leaves it empty.</summary>
    public void GetBuffersTemps(int rel)
    {
        var (_, text) = LayoutSource(rel);
        LayoutFound = text != null;
        BuffersTemps = text == null ? "" : LayoutRecords.Clean(text);
    }

    // The level's layout: a list's as loaded (its asset, to read it once), or the player's own board's text; a
    // missing one is logged.
    private (TextAsset asset, string text) LayoutSource(int rel)
    {
        string name = MyBoardsList.Shown ? MyBoardsList.Name(rel) : TableName.NameOf(SelThemes, rel);
        var asset = MyBoardsList.Shown || name == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + name);
        string text = MyBoardsList.Shown ? MyBoardsList.File(rel)?.Text : asset?.text;
        if (text == null)
            Debug.Log("preview: layout missing: level " + SelThemes.ToString(CultureInfo.InvariantCulture) + ":"
                + rel.ToString(CultureInfo.InvariantCulture) + " " + (name ?? "(no name in the catalogue)"));
        return (asset, text);
    }

    /// <summary>One cell per cell record of every group of the text read (see <see cref="PreviewCells.Parse"/>).</summary>
    public void CopyDataFromBuffer(int rep, int rel) => Place(PreviewCells.Parse(BuffersTemps ?? "", CudeObjs.Length));

    private void Place(PreviewCells cells)
    {
        for (int i = 0; i < cells.Count; i++) PlaceCell(cells.Kinds[i], cells.Positions[i], cells.Rotations[i]);
    }

    /// <summary>One small cube from the record str, from template rei mod 4; rep is not used.</summary>
    public void CreateCardFromFile(int rep, int rei, string str)
    {
        var fields = LayoutFields.Split(str);
        if (fields.Length < 7) return;
        var layout = MakeCube.StringToPosition(fields);
        var turn = MakeCube.StringToRotate(fields) + new Vector3(0f, 0f, 180f);
        PlaceCell(rei % CudeObjs.Length, new Vector3(layout.X - 100f, layout.Y, layout.Z - 100f), MathX.Euler(turn));
    }

    private void PlaceCell(int kind, Vector3 p, Quaternion rotation)
    {
        var tpl = CudeObjs[kind];
        if (tpl == null || MjMastObj == null) return;
        var cell = Pool.Take(kind, tpl, MjMastObj.transform, rotation);
        cell.layer = ModelLayer(Sid);
        cell.transform.localPosition = p;
        CenterPos += p;
        CubeObjectCount++;
        if (p.X < MinX) MinX = p.X;
        if (p.X > MaxX) MaxX = p.X;
        if (p.Y < MinY) MinY = p.Y;
        if (p.Y > MaxY) MaxY = p.Y;
        if (p.Z < MinZ) MinZ = p.Z;
        if (p.Z > MaxZ) MaxZ = p.Z;
    }

    public override void Update()
    {
        if (Placed && (Screen.width != _framedWidth || Screen.height != _framedHeight)) Frame();
        if (FixedLocTime <= 0f) return;
        FixedLocTime -= Time.deltaTime;
        if (FixedLocTime > 0f || MjMastObj == null) return;
        // Mean x to 0, mean y to 4, nearest z to −1 in the target's frame, then a slight turn to show depth.
        var t = MjMastObj.transform;
        t.rotation = MathX.Euler(0f, 350f, 0f);
        var l = t.localPosition;
        t.localPosition = new Vector3(l.X - CenterPos.X, 4f - CenterPos.Y, l.Z - MinZ - 1f);
        Placed = true;
        Frame();
    }

    /// <summary>The free part of the card, under the label's line and inside a margin, in -1..1 viewport coordinates.</summary>
    public PreviewFraming.Area FreeArea()
    {
        var r = MyCamera != null ? MyCamera.pixelRect : new Rect(0f, 0f, Screen.width, Screen.height);
        return PreviewFraming.FreeArea(r.width, r.height, LabelBand);
    }

    /// <summary>Pixels from the card's top taken by the label's line and the medal beside it.</summary>
    public float LabelBand
    {
        get
        {
            var r = MyCamera != null ? MyCamera.pixelRect : new Rect(0f, 0f, Screen.width, Screen.height);
            return PreviewFraming.HeaderBand(LabelSize(Screen.width), r.width, r.height);
        }
    }

    /// <summary>The corners of the placed model's bounds, in the world.</summary>
    public Vector3[] BoundsCorners() =>
        PreviewFraming.Corners(MjMastObj.transform.TransformPoint, new Vector3(MinX, MinY, MinZ), new Vector3(MaxX, MaxY, MaxZ));

    /// <summary>Stands the camera where the whole model fits its card; again whenever the window changes shape.</summary>
    protected virtual void Frame() =>
        FitPoints(MjMastObj != null && CubeObjectCount > 0 ? BoundsCorners() : Array.Empty<Vector3>());

    /// <summary>Stands the camera, turned as at home, where all the points fit the card's free area.</summary>
    protected void FitPoints(IReadOnlyList<Vector3> points)
    {
        _framedWidth = Screen.width;
        _framedHeight = Screen.height;
        if (MyCamera == null || points.Count == 0) return;
        var fit = PreviewFraming.Fit(points, HomeRotation, MyCamera.fieldOfView, MyCamera.aspect, FreeArea());
        FramedAt(fit.position);
        MyCamera.farClipPlane = MathF.Max(fit.far, MyCamera.nearClipPlane + 1f);
    }

    /// <summary>Where the camera stands once it frames its model.</summary>
    protected virtual void FramedAt(Vector3 position) => transform.position = position;

    public override void OnGUI()
    {
        if (skin != null) Gui.skin = skin;
        if (Screen.width != _guiWidth || Screen.height != _guiHeight) PlaceGuiRects();
        if (SelLevel < 0) return;
        if (ShowsLock)
            Gui.DrawTexture(new Rect(GuiObjLockStartX, GuiObjLockStartY, GuiObjLockWidth, GuiObjLockHeight), ObjLock);
        Gui.Label(new Rect(GuiLabelStartX, GuiLabelStartY, 30f, 10f), LabelText, smallFont);
        if (Won && ObjWon != null) Gui.DrawTexture(WonRect, ObjWon);
    }
}
