using System.Globalization;
using CubePairs.Content;
using CubePairs.Editor;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The board: builds a level from its layout, deals faces in pairs per group, flies the cells in, and runs
/// picking, pairing, removal, hints and the reshuffle. It keeps the fields and operations other components, the
/// snapshot and the tests use under their own names; the work is done by parts with their own state: CellTable
/// (the cells and their groups), LayoutPlan (the layout), BoardBuild (the deal and the build), FlyIn, FaceLooks,
/// BoardDecorations, PairSelection (the picks and markers), BoardPlay (what a pick, a hint or a reshuffle does),
/// RemovalSlots, PairUndo, ReachIndex, HintFinder and HintMarkers, FaceReshuffle, BoardSteps, SnapshotWriter and
/// SnapshotRestore, EditorBoard and BoardFromFile (the editor mode).
/// </summary>
public class MakeCube : Component
{
    // ---- limits ----
    public const int DefChildCubeObjectsObjMax = 1000;
    public const int DecoraObjectObjMax = BoardDecorations.Max;
    public const int GroupSlots = 32;

    // ---- class-wide state, read by the play controller, the snapshot and the overlap check ----
    public static int DefGroupMax = 16;
    public static GameObject MastObjs;
    public static GameObject[] MastObjsGroups = new GameObject[GroupSlots];
    public static Vector3[] MastObjsGroupsCenter = new Vector3[GroupSlots];
    public static int[] CardAmountGroup = new int[GroupSlots];
    public static int CardAmounts = 0;
    public static int CardDefAmounts = 0;
    public static bool StartRunFlag = false;
    public static bool FinalFlag = false;
    public static int SeledGroup = -1;
    public static float ShowHintTime = 0f;
    /// <summary>Hints shown so far that point at a pair the rules allow; the play controller charges a hint by it.</summary>
    public static int HintPairsShown = 0;

    /// <summary>Back to the values of a fresh process (tests).</summary>
    public static void ResetShared()
    {
        DefGroupMax = 16;
        MastObjs = null;
        MastObjsGroups = new GameObject[GroupSlots];
        MastObjsGroupsCenter = new Vector3[GroupSlots];
        CardAmountGroup = new int[GroupSlots];
        CardAmounts = 0; CardDefAmounts = 0;
        StartRunFlag = false; FinalFlag = false;
        SeledGroup = -1; ShowHintTime = 0f; HintPairsShown = 0;
    }

    // ---- resources ----
    public const string CellTemplatePath = CellTable.CellTemplatePath;
    public const string DecorationPath = BoardDecorations.Path;
    public const string BackChildName = FaceLooks.BackChildName;
    public const string LayoutPath = LayoutPlan.LayoutPath;

    // ---- faces ----
    public int CardStyleMax = 52;
    public int[] TabDefInit = BuildFaceCodes();
    private FaceLooks _looks;

    // One entry more than the faces: a search that runs one past the last face meets a code of no face.
    private static int[] BuildFaceCodes() => Enumerable.Range(0, FaceCode.Count).Select(FaceCode.Of).Append(0).ToArray();

    /// <summary>The faces' looks: material paths per style, loaded once, put on the cells.</summary>
    public FaceLooks Looks => _looks ??= new FaceLooks(LoadOrReport<Material>);
    public string[] TabDefMeterialPoker { get => Looks.Normal; set => Looks.Normal = value; }
    public string[] TabDefMeterialDarkPoker { get => Looks.Dark; set => Looks.Dark = value; }

    /// <summary>The face tables of the style chosen in the menu; the classic style keeps the card faces' own paths.</summary>
    public void UseFaceStyle(int style) => Looks.Use(style);

    /// <summary>The smallest face index showing code, or −1.</summary>
    public int FaceIndexOf(int code)
    {
        for (int k = 0; k < CardStyleMax; k++)
            if (TabDefInit[k] == code) return k;
        return -1;
    }

    public void ChangeMaterialsToNormal(GameObject obj, int rep, int rem) => Looks.Show(obj, rem, dark: false);
    public void ChangeMaterialsToDark(GameObject obj, int rep, int rem) => Looks.Show(obj, rem, dark: true);

    // ---- the cells (CellTable), made at start ----

    /// <summary>The cells by index and their groups; null until the component starts.</summary>
    public CellTable Cells { get; private set; }
    public GameObject[] childCubeObjects => Cells?.Objects;
    public int[] childCubeMaterialsIdx => Cells?.FaceIndex;
    public int[] childCubeGroup => Cells?.Group;
    public int[] TabDefBuf => Cells?.Codes;
    public float[] childCubeTime => Cells?.Flight.Time;
    public Vector3[] childCubeNewPos => Cells?.Flight.NewPos;
    public Vector3[] childCubeOrgPos => Cells?.Flight.OrgPos;
    public int childCubeObjCount { get => Cells?.Count ?? 0; set => Cells.Count = value; }
    public float childCubeMaxTime { get => Cells?.Flight.MaxTime ?? 0f; set => Cells.Flight.MaxTime = value; }

    public void InitMastObjs() => CellTable.MakeGroups(DefGroupMax);
    public void CaleAllGroupCenter() => CellTable.CentreGroups(DefGroupMax);

    public void StartNewPos() => Cells.Flight.Start(Cells.Objects, CardAmounts);

    public void UpdateNewPos(float dtime)
    {
        if (StartRunFlag || Cells == null) return;
        bool over = Cells.Flight.Update(dtime, Cells.Objects, CardAmounts);
        if (Cells.Flight.LandedNow) PlayWarmUp.Landed();
        if (over) StartRunFlag = true;
    }

    // ---- decorations ----
    private BoardDecorations _decorations;

    /// <summary>The board's trees and bushes.</summary>
    public BoardDecorations Decorations => _decorations ??= new BoardDecorations(LoadOrReport<Prefab>, ReportProblem);
    public string[] DecoraDefbuf { get => Decorations.Names; set => Decorations.Names = value; }
    public GameObject[] DecoraObjectObj => Decorations.Objects;
    public int DecoraObjectMax { get => Decorations.Count; set => Decorations.Count = value; }
    public GameObject DecoraGroupObject { get => Decorations.Group; set => Decorations.Group = value; }
    public void CreateDecoraFromFile(int rei, string str) => Decorations.Create(rei, LayoutFields.Split(str));

    // ---- scene objects and settings ----
    public GameObject MastTargetObj;
    public Quaternion quatAng = Quaternion.Identity;
    public int SelStyle;
    public string Langauge = "";

    // ---- grid used for the markers' first place ----
    public float MasterStepX = 0.8f, MasterStepY = 0.8f, MasterStepZ = 0.8f;
    public int DefMaxX = 12, DefMaxY = 16, DefMaxZ = 12;

    public float CaleLocPointX(int ix) => MasterStepX * (ix - DefMaxX * 0.5f);
    public float CaleLocPointY(int iy) => MasterStepY * iy;
    public float CaleLocPointZ(int iz) => MasterStepZ * (iz - DefMaxZ * 0.5f);

    // ---- the layout (LayoutPlan) ----

    /// <summary>The layout of the level being built.</summary>
    public readonly LayoutPlan Layout = new();
    public string BuffersTemps { get => Layout.Text; set => Layout.Text = value; }
    /// <summary>Why the last layout could not be used, for the board to show on screen; null when it was fine.</summary>
    public string LayoutProblem { get => Layout.Problem; set => Layout.Problem = value; }
    /// <summary>The board's copy of the difficulty list: 0 all levels, 1 easy, anything else hard.</summary>
    public int SelThemes;

    public void GetBuffersTemps(int rel) => Layout.Load(SelThemes, rel);
    /// <summary>Cell records of group rep in BuffersTemps; rel is not used.</summary>
    public int CaleCardAmountFromBuffer(int rep, int rel) => Layout.CellRecordsOf(rep);

    public static int Str2Int(string i) => LayoutFields.Str2Int(i);
    public static Vector3 StringToPosition(string[] strs) => LayoutFields.Position(strs);
    public static Vector3 StringToRotate(string[] strs) => LayoutFields.Rotation(strs);
    public static Vector3 StringToScale(string[] strs) => LayoutFields.Scale(strs);
    public static string PositionToString(Vector3 pos) => LayoutFields.PositionText(pos);
    public static string RotateToString(Vector3 rot) => LayoutFields.RotationText(rot);

    // ---- building (BoardBuild) ----
    private BoardBuild _build;

    /// <summary>The deal and the build of a new board.</summary>
    public BoardBuild Build => _build ??= new BoardBuild(this);
    /// <summary>Who deals the faces; the plain pair deal over <see cref="TabDefInit"/> unless another is set.</summary>
    public IDealer Dealer { get => Build.Dealer; set => Build.Dealer = value; }

    public void Start0(int rel)
    {
        Start();
        Debug.Log("Start0 " + rel.ToString(CultureInfo.InvariantCulture));
        CreateMaskCube();
        SelThemes = MenuScript.SelThemes;
        if (!PlayScript.DEMO_FLAG) Build.NewGame(rel);
        CardDefAmounts = CardAmounts;
        BeginFlyIn();
    }

    /// <summary>Deals amount face codes into TabDefBuf: the first ⌈amount ÷ 2⌉ faces of a shuffled deck, twice each.</summary>
    public void RandomInitCard(int amount) => Build.DealGroup(amount);
    /// <summary>Builds the cells and decorations of group rep, in layout order; rel is not used.</summary>
    public void CopyDataFromBuffer(int rep, int rel) => Build.BuildGroup(rep);
    public void CreateCardFromFile(int rep, int rei, string str) => Cells.Create(rep, rei, LayoutFields.Split(str));

    /// <summary>A board built (dealt or restored): its cells start to fly in and the step machine takes it on.</summary>
    private void BeginFlyIn()
    {
        StartRunFlag = false;
        ForgetAllReach();
        PlayWarmUp.Run(this);
        StartNewPos();
        Steps.Begin();
    }

    // ---- the progress snapshot (SnapshotWriter, SnapshotRestore) ----
    private SnapshotRestore _restore;

    /// <summary>The part that rebuilds the cells from a snapshot.</summary>
    public SnapshotRestore Restore => _restore ??= new SnapshotRestore(Cells);

    /// <summary>The text of every group from the cells on the board; total is the number of records.</summary>
    public static string[] ProgressGroupTexts(out int total) => SnapshotWriter.GroupTexts(CellTable.GroupTransform, DefGroupMax, out total);
    /// <summary>Writes the sixteen group texts alone, as one batch. The play controller's save writes them with the rest.</summary>
    public void SaveProgress() => SnapshotWriter.SaveGroupTexts(DefGroupMax);
    public static SnapshotReader StoredSnapshot => SnapshotRestore.Stored(DefGroupMax);
    /// <summary>What the snapshot in the store would restore, creating nothing.</summary>
    public static SnapshotContents InspectProgress() => StoredSnapshot.Inspect();

    /// <summary>Builds the cells from the snapshot instead of a layout, and the decorations of level rel from its layout.</summary>
    public void StartContinue(int rel)
    {
        Start();
        Debug.Log("StartContinue " + rel.ToString(CultureInfo.InvariantCulture));
        SelThemes = MenuScript.SelThemes;
        CreateMaskCube();
        CardAmounts = LoadProgress();
        Build.LevelDecorations(rel);
        CaleAllGroupCenter();
        CardDefAmounts = SnapshotRestore.StartAmount(CardAmounts);
        BeginFlyIn();
    }

    /// <summary>Creates the cells of all groups from the snapshot; returns how many.</summary>
    public int LoadProgress() => Restore.RestoreStored(DefGroupMax, CardAmountGroup);
    /// <summary>Creates cell childCubeObjCount of group rep from one snapshot record; rei is not used.</summary>
    public bool CreateCardFromProgress(int rep, int rei, string str) => Restore.CreateCell(rep, DefGroupMax, str);

    // ---- selection (PairSelection) and what a pick does (BoardPlay) ----

    /// <summary>The player's picks, the rule of what a pick does, and the selection markers.</summary>
    public readonly PairSelection Picks = new();
    private BoardPlay _play;

    /// <summary>What picks, hints and reshuffles do on the board.</summary>
    public BoardPlay Play => _play ??= new BoardPlay(this);

    public const string MessageDifferentAreaChinese = BoardPlay.MessageDifferentAreaChinese;
    public const string MessageDifferentArea = BoardPlay.MessageDifferentArea;
    public const string RemovedName0 = BoardPlay.RemovedName0;
    public const string RemovedName1 = BoardPlay.RemovedName1;

    public int SeledCount { get => Picks.Count; set => Picks.Count = value; }
    public string SeledName0 { get => Picks.FirstName; set => Picks.FirstName = value; }
    public string SeledName1 { get => Picks.SecondName; set => Picks.SecondName = value; }
    public GameObject SeledObj0 { get => Picks.FirstCell; set => Picks.FirstCell = value; }
    public GameObject SeledObj1 { get => Picks.SecondCell; set => Picks.SecondCell = value; }
    public Vector3 SeledPos0 { get => Picks.FirstPos; set => Picks.FirstPos = value; }
    public Vector3 SeledPos1 { get => Picks.SecondPos; set => Picks.SecondPos = value; }
    public int SeledIndex { get => Picks.FirstIndex; set => Picks.FirstIndex = value; }
    public int SeledCardType { get => Picks.FirstSuit; set => Picks.FirstSuit = value; }
    public int SeledCardVal { get => Picks.FirstRank; set => Picks.FirstRank = value; }
    public int SeledIndexRes { get => Picks.PickedIndex; set => Picks.PickedIndex = value; }
    public int SeledGroupRes { get => Picks.PickedGroup; set => Picks.PickedGroup = value; }
    public int SeledCardTypeRes { get => Picks.PickedSuit; set => Picks.PickedSuit = value; }
    public int SeledCardValRes { get => Picks.PickedRank; set => Picks.PickedRank = value; }
    public GameObject childCubeMask0 { get => Picks.Marker0; set => Picks.Marker0 = value; }
    public GameObject childCubeMask1 { get => Picks.Marker1; set => Picks.Marker1 = value; }

    /// <summary>A cell named str has been picked (by the play controller's ray through the tap).</summary>
    public void SeledObject(string str) => Play.Pick(str);
    /// <summary>Cell index, suit and rank from a cell name into the …Res fields; false for a name too short.</summary>
    public bool GetTouchedIndexXY(string str) => Picks.ReadPicked(str);

    public void CreateMaskCube() =>
        Picks.CreateMarkers(LoadOrReport<Prefab>(PairSelection.MaskTemplatePath), new Vector3(CaleLocPointX(0), CaleLocPointY(0), CaleLocPointZ(0)));
    public void ShowMaskCube0(Vector3 rot, Vector3 pos) => Picks.ShowMarker(rot, pos);
    public void HideMaskCube0() => Picks.HideMarker0();
    public void HideMaskCube1() => Picks.HideMarker1();

    public void ChangeGroupMaterialsToNormal(int rep) => Play.ShowGroup(rep, dark: false);
    public void ChangeGroupMaterialsToDark(int rep) => Play.ShowGroup(rep, dark: true);
    /// <summary>The lowest group that still has cells, or −1.</summary>
    public int FoundNewTargetExist() => CellTable.FirstGroupWithCells(DefGroupMax);
    /// <summary>Moves the camera target 4 units below pos1.</summary>
    public void ChangeTargetObjects(Vector3 pos1) => Play.ChangeTargetObjects(pos1);
    public void SetToNewTaget(int rei) => Play.SetToNewTaget(rei);
    /// <summary>Makes group g the lit one, as a pick on it does when nothing is selected.</summary>
    public void LightGroup(int g) => Play.LightGroup(g);
    /// <summary>Lights the next group that has cells, after the lit one (dir 1) or before it (−1). Invoked by name.</summary>
    public void StepGroup(int dir) => Play.StepGroup(dir);

    // ---- removal (RemovalSlots) and its effects (PairEffects) ----
    public readonly RemovalSlots Removal = new();
    public int CubeObjectRemoveMax { get => Removal.Max; set => Removal.Max = value; }
    public GameObject[] CubeObjectObjs => Removal.Objects;
    public int[] CubeObjectStatus => Removal.Status;
    public float[] CubeObjectRemoveTime => Removal.TimeLeft;
    public GameObject SeledExp0, SeledExp1;
    private PairEffects _pairEffects;

    /// <summary>The two bursts every pair plays again.</summary>
    public PairEffects Effects => _pairEffects ??= new PairEffects(LoadOrReport<Prefab>);

    public void CreateExp0(Vector3 pos) => SeledExp0 = Effects.Play(0, pos);

    public void CreateExp1(Vector3 pos) => SeledExp1 = Effects.Play(1, pos);

    /// <summary>The win sound; the play controller invokes it by name with an empty text.</summary>
    public void PlayMySound(string str) => PlayClip(AudioFinal);

    public void StartupNewRemove(GameObject obj) => Removal.Start(obj);
    /// <summary>Shrinks by 0.2 a frame (not per second) and destroys each cell 0.3 s after its pair was made.</summary>
    public void UpdateRemoveProc(float dtime) => Removal.Update(dtime);

    // ---- undo (PairUndo) ----
    /// <summary>How long a cell put back takes to grow to its size.</summary>
    public const float UndoGrowSeconds = GrowBack.Seconds;
    private PairUndo _undo;

    /// <summary>Undo and redo of this visit's pairs.</summary>
    public PairUndo Undo => _undo ??= new PairUndo(this);
    /// <summary>The pairs of this visit that undo and redo walk through.</summary>
    public PairHistory History => Undo.History;
    /// <summary>Bumped whenever the cells that can be picked may have changed: a pair gone or back, a shuffle.</summary>
    public int BoardChanges => Undo.Changes;
    /// <summary>Puts the last removed pair back. Invoked by name from the play controller; rei is not used.</summary>
    public void UndoPair(int rei) => Undo.Undo();
    /// <summary>Removes the last pair put back once more. Invoked by name; rei is not used.</summary>
    public void RedoPair(int rei) => Undo.Redo();

    // ---- hints (HintFinder, HintMarkers) ----
    private HintMarkers _hintMarkers;
    private HintFinder _hintFinder;

    /// <summary>The pair a hint points at and its markers.</summary>
    public HintMarkers HintShown => _hintMarkers ??= new HintMarkers(LoadOrReport<Prefab>);
    /// <summary>The search a hint runs; the rules of which pair it shows are all there.</summary>
    public HintFinder HintSearch => _hintFinder ??= new HintFinder(CellTable.GroupTransform, DefGroupMax);
    public GameObject HintObj0 { get => HintShown.First; set => HintShown.First = value; }
    public GameObject HintObj1 { get => HintShown.Second; set => HintShown.Second = value; }
    public GameObject childCubeHint0 { get => HintShown.FirstMarker; set => HintShown.FirstMarker = value; }
    public GameObject childCubeHint1 { get => HintShown.SecondMarker; set => HintShown.SecondMarker = value; }

    public void SetHint(int rei) => Play.ShowHint();

    /// <summary>Runs the search; on success HintObj0 and HintObj1 hold the pair, and both are empty otherwise.</summary>
    public bool FindHint()
    {
        HintShown.PointAt(null, null);
        Reachability.Refresh(StartRunFlag);
        return HintShown.Take(HintSearch, HintSearch.Find(SeledGroup, Reachability.KnownReachable));
    }

    /// <summary>The earliest cell in child order that has a partner, with its earliest partner.</summary>
    public bool FindHintOneGroup(int res) => HintShown.Take(HintSearch, HintSearch.InGroup(res));
    /// <summary>A pair anywhere, groups ignored; reached only when no group holds one by itself.</summary>
    public bool FindHintAllGroup() => HintShown.Take(HintSearch, HintSearch.AcrossGroups());

    // ---- reach (ReachIndex) ----
    private ReachIndex _reachIndex;

    /// <summary>What can be picked, cell by cell.</summary>
    public ReachIndex Reachability => _reachIndex ??= new ReachIndex(() => childCubeObjects, () => childCubeObjCount,
        () => DecoraGroupObject != null ? DecoraGroupObject.transform : null, DefChildCubeObjectsObjMax);
    /// <summary>Lets the short probes for a neighbour lying flat on a face stand in for the camera rays (off only to check them).</summary>
    internal bool UseCoverProbes { get => Reachability.UseCoverProbes; set => Reachability.UseCoverProbes = value; }

    /// <summary>Whether two cells of one group with equal rank can both be picked now.</summary>
    public bool HasReachablePair() => Cells != null && Refreshed().HasPairWithin(Cells.Group);
    /// <summary>Whether the cell with this index is on the board and can be picked from some camera direction.</summary>
    public bool IsReachable(int index) => index >= 0 && index < childCubeObjCount && Refreshed().Reached(index);
    /// <summary>Forgets every result (a new board, or cells that moved).</summary>
    public void ForgetAllReach() => _reachIndex?.ForgetAll();
    /// <summary>A cell left the board: the cells it was blocking are looked at again.</summary>
    internal void ForgetReach(int index) => _reachIndex?.Forget(index);
    internal void ReachAfterReturn(int index) => _reachIndex?.AfterReturn(index);

    private ReachIndex Refreshed()
    {
        Reachability.Refresh(StartRunFlag);
        return Reachability;
    }

    /// <summary>The cells of group g that can be picked from some camera direction, by cell index.</summary>
    public void PickableCells(int g, List<int> into)
    {
        if (Cells == null || g < 0) into.Clear();
        else Refreshed().ReachedOf(g, Cells.Group, into);
    }

    /// <summary>
    /// The camera directions along which a ray meets the cell with this index first, each once, in the order
    /// tried; with faces, the centre of the face each one meets.
    /// </summary>
    public void ViewsOf(int index, List<Vector3> into, List<Vector3> faces = null)
    {
        if (Cells == null) { into.Clear(); faces?.Clear(); }
        else Reachability.ViewsOf(index, into, faces);
    }

    /// <summary>Child f of a cell as a face that can be picked (<see cref="ReachIndex.FaceOf"/>).</summary>
    public static bool FaceOf(Transform cell, int f, out Transform face, out Vector3 centre, out Vector3 outward) =>
        ReachIndex.FaceOf(cell, f, out face, out centre, out outward);

    // ---- reshuffle (FaceReshuffle) ----
    /// <summary>Permutations tried before a reachable pair is made by swapping.</summary>
    public int ShuffleAttempts = 6;

    public void SetReshuffle(int rei) => Play.Reshuffle();

    /// <summary>Deals the faces of each group's remaining cells afresh among them; returns whether a reachable pair exists.</summary>
    public bool ReshuffleFaces() =>
        Cells != null && FaceReshuffle.OnBoard(Cells, DefGroupMax, Refreshed(), SeledGroup, ShuffleAttempts, Dealer);

    // ---- the per-frame step (BoardSteps) and timers ----

    /// <summary>The values of <see cref="RunStep"/>: the few steps after a board is built, until it is ready.</summary>
    public static class BoardStep
    {
        /// <summary>Nothing built yet.</summary>
        public const int Idle = 0;
        /// <summary>Built (dealt or restored); the cells fly in. 0.1 s on.</summary>
        public const int Built = 1000;
        /// <summary>0.15 s on.</summary>
        public const int Waiting = 1001;
        public const int Waited = 1002;
        /// <summary>The first group that has cells becomes active; 0.75 s on.</summary>
        public const int LightFirstGroup = 1003;
        /// <summary>The start sound.</summary>
        public const int StartSound = 1004;
        /// <summary>Ready: the player's picks decide from here.</summary>
        public const int Ready = 1005;
    }

    /// <summary>The board's steps after a build and their timer.</summary>
    public readonly BoardSteps Steps = new();
    public int RunStep { get => Steps.Step; set => Steps.Step = value; }
    public float RunTime { get => Steps.Time; set => Steps.Time = value; }

    /// <summary>How long the board takes no pick after a pick, a hint, an undo or a step to another group.</summary>
    public const float PickLockSeconds = 0.15f;
    public float BusyTime = 0f;
    public float FinalDelayTime = -1f;

    public override void Update() => UpdateBoard(Time.deltaTime);

    /// <summary>The board's per-frame step with the frame's elapsed time.</summary>
    public void UpdateBoard(float dt)
    {
        UpdateNewPos(dt);
        UpdateRemoveProc(dt);
        Undo.Update(dt);
        if (FinalDelayTime > 0f)
        {
            FinalDelayTime -= dt;
            if (FinalDelayTime <= 0f) FinalFlag = true;
        }
        if (ShowHintTime > 0f)
        {
            ShowHintTime -= dt;
            // Also on reaching exactly 0, or the markers would stay on screen with the hint already over.
            if (ShowHintTime <= 0f) HintShown.Destroy();
        }
        if (BusyTime >= 0f) BusyTime -= dt;
        switch (Steps.Advance(dt))
        {
            case BoardSteps.Action.LightFirstGroup: Play.LightFirstGroup(); break;
            case BoardSteps.Action.StartSound: PlayClip(AudioStart); break;
        }
    }

    // ---- the editor mode (EditorBoard, BoardFromFile) ----
    private EditorBoard _editor;

    /// <summary>The editor mode's groups, loads and saves.</summary>
    public EditorBoard EditorMode => _editor ??= new EditorBoard(this);
    /// <summary>A board started from the editor's end-line file.</summary>
    public BoardFromFile FromFile => EditorMode.FromFile;

    public GameObject DemoMastObjs { get => EditorMode.DemoMastObjs; set => EditorMode.DemoMastObjs = value; }
    public GameObject[] DemoMastGroups => EditorMode.DemoMastGroups;
    /// <summary>Bumped by every load, so the editor knows its undo history and selection no longer hold.</summary>
    public int DemoLoads => EditorMode.DemoLoads;
    /// <summary>Bumped by every whole-board save that reached its file.</summary>
    public int DemoSaves => EditorMode.DemoSaves;

    public void OnButton_Save() => EditorMode.OnButton_Save();
    public void OnButton_Load() => EditorMode.OnButton_Load();
    public void OnButton_Save31() => EditorMode.OnButton_Save31();
    public void OnButton_Load31() => EditorMode.OnButton_Load31();
    public void OnButton_Checked(bool val) { }
    public void InitDemoMastObjs() => EditorMode.InitDemoMastObjs();
    public void CleantDemoMastObjsChildAll() => EditorMode.CleantDemoMastObjsChildAll();
    public void CleantDemoMastObjsChild(int rei) => EditorMode.CleantDemoMastObjsChild(rei);
    public void DemoLoadDatas(int rea) => EditorMode.Loads.DemoLoadDatas(rea);
    public int DemoCellCount() => EditorMode.Loads.DemoCellCount();
    public bool DemoLoadCardFromFile(int rep, int rei, string str) => EditorMode.Loads.DemoLoadCardFromFile(rep, rei, str);
    public void DemoLoadDecoraFromFile(int rei, string str) => EditorMode.Loads.DemoLoadDecoraFromFile(rei, str);
    public void DemoSaveMastObjsDataAll() => EditorMode.Saves.DemoSaveMastObjsDataAll();
    public void DemoSaveMastObjsDataAllz() => EditorMode.Saves.DemoSaveMastObjsDataAllz();
    public void DemoSaveMastObjsData(int rea) => EditorMode.Saves.DemoSaveMastObjsData(rea);
    public void DemoSaveEndData(int rea) => EditorMode.Saves.DemoSaveEndData(rea);
    public void DemoSaveEndDataAll() => EditorMode.Saves.DemoSaveEndDataAll();
    /// <summary>Moves the camera target to the group of the editor cell named str.</summary>
    public void SeledObjectDemo(string str) => EditorMode.SeledObjectDemo(str);
    public Vector3 CaleDemoGroupCenter(GameObject obj) => EditorMode.CaleDemoGroupCenter(obj);

    /// <summary>Builds the board from the editor's "mjdefs.txt" instead of a level's layout.</summary>
    public void StartFile(int rel)
    {
        Start();
        CreateMaskCube();
        if (!PlayScript.DEMO_FLAG) FromFile.Build(DefChildCubeObjectsObjMax - childCubeObjCount);
        CardDefAmounts = CardAmounts;
        BeginFlyIn();
    }

    /// <summary>Cell lines of group rep in "mjdefs.txt".</summary>
    public int CaleCardAmountFromFile(int rep) => FromFile.CellLinesOf(rep);
    /// <summary>Builds the cells of group rep from "mjdefs.txt", in file order, up to the group's count.</summary>
    public void LoadDataFromFile(int rep) => FromFile.BuildGroup(rep);

    // ---- start, sounds and problems ----
    /// <summary>The board's sound clips and where they play.</summary>
    public readonly BoardSounds Sounds = new();
    public AudioClip AudioStart { get => Sounds.Start; set => Sounds.Start = value; }
    public AudioClip AudioFinal { get => Sounds.Final; set => Sounds.Final = value; }
    public AudioClip AudioHint { get => Sounds.Hint; set => Sounds.Hint = value; }
    public AudioSource Audio { get => Sounds.Source; set => Sounds.Source = value; }
    private bool _startDone;
    private readonly HashSet<string> _missingResources = new(StringComparer.Ordinal);

    public override void Start()
    {
        // Start0 may arrive before the engine's start call (a by-name invocation in the first frame); run once.
        if (_startDone) return;
        _startDone = true;
        BoardContent.Register();
        Cells = new CellTable(DefChildCubeObjectsObjMax, LoadOrReport<Prefab>, Looks, FaceIndexOf);
        MastTargetObj = GameObject.Find("MastTargetObj");
        DecoraGroupObject = GameObject.Find("DecoraGroup");
        MastObjs = GameObject.Find("MastObjs");
        Langauge = StartScript.Langauge;
        SelStyle = MenuScript.SelStyle;
        UseFaceStyle(SelStyle);
        SelThemes = MenuScript.SelThemes;
        InitMastObjs();
        FinalDelayTime = -1f;
        FinalFlag = false;
        SeledCount = 0;
        // The markers of a hint went with the last scene; its time must not keep the hint button dead here.
        ShowHintTime = 0f;
        Audio = gameObject.GetComponent<AudioSource>();
        Sounds.LoadMissing();
    }

    /// <summary>One-shot at the board's volume, when sound is on.</summary>
    internal void PlayClip(AudioClip clip) => Sounds.Play(clip, gameObject);

    /// <summary>A resource by path; a missing one is logged and shown once per board.</summary>
    internal T LoadOrReport<T>(string path) where T : class
    {
        var found = Resources.Load<T>(path);
        if (found == null && _missingResources.Add(path))
            ReportProblem("missing resource " + path, "Missing " + path);
        return found;
    }

    internal static void ReportProblem(string logLine, string screenLine)
    {
        Debug.Log(logLine);
        if (screenLine != null) PlayScript.ErrorMessage += "\n" + screenLine;
    }

    internal static string Vec(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
