using CubePairs.Content;
using CubePairs.Frontend;
using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The board: builds a level from its layout, deals faces in pairs per group, flies the cells in, and runs
/// picking, pairing, removal, hints and the reshuffle. It holds the board's data model and the operations other
/// components invoke on it; the work is done by parts with their own state: LayoutPlan (the layout read once),
/// IDealer (the deal), FlyIn, FaceLooks, ReachIndex, HintFinder, RemovalSlots, PairHistory and GrowBack (undo),
/// FaceReshuffle, SnapshotWriter and SnapshotReader, and EditorBoard (the editor mode). This file holds the data
/// model, the tables and the start.
/// </summary>
public partial class MakeCube : Component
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

    // ---- face tables ----
    public int CardStyleMax = 52;
    public int[] TabDefInit = BuildFaceCodes();
    private FaceLooks _looks;

    /// <summary>The faces' looks: material paths per style, loaded once, put on the cells.</summary>
    public FaceLooks Looks => _looks ??= new FaceLooks(LoadOrReport<Material>);
    public string[] TabDefMeterialPoker { get => Looks.Normal; set => Looks.Normal = value; }
    public string[] TabDefMeterialDarkPoker { get => Looks.Dark; set => Looks.Dark = value; }

    public string[] DecoraDefbuf { get => Decorations.Names; set => Decorations.Names = value; }

    // One entry more than the faces: a search that runs one past the last face meets a code of no face.
    private static int[] BuildFaceCodes() => Enumerable.Range(0, FaceCode.Count).Select(FaceCode.Of).Append(0).ToArray();

    /// <summary>The face tables of the style chosen in the menu; the classic style keeps the card faces' own paths.</summary>
    public void UseFaceStyle(int style) => Looks.Use(style);

    // ---- per-cell arrays, allocated at start ----
    public GameObject[] childCubeObjects;
    public int[] childCubeMaterialsIdx;
    public int[] childCubeGroup;
    private FlyIn _flyIn = new(0);
    public float[] childCubeTime => _flyIn.Time;
    public Vector3[] childCubeNewPos => _flyIn.NewPos;
    public Vector3[] childCubeOrgPos => _flyIn.OrgPos;
    public int[] TabDefBuf;

    public int childCubeObjCount = 0;
    public float childCubeMaxTime { get => _flyIn.MaxTime; set => _flyIn.MaxTime = value; }

    public int SelStyle;
    public string Langauge = "";

    private BoardDecorations _decorations;

    /// <summary>The board's trees and bushes.</summary>
    public BoardDecorations Decorations => _decorations ??= new BoardDecorations(LoadOrReport<Prefab>, ReportProblem);
    public GameObject[] DecoraObjectObj => Decorations.Objects;
    public int DecoraObjectMax { get => Decorations.Count; set => Decorations.Count = value; }
    public GameObject DecoraGroupObject { get => Decorations.Group; set => Decorations.Group = value; }
    public GameObject MastTargetObj;
    public GameObject childCubeMask0, childCubeMask1;
    public Quaternion quatAng = Quaternion.Identity;

    // ---- grid used for the markers' first place ----
    public float MasterStepX = 0.8f, MasterStepY = 0.8f, MasterStepZ = 0.8f;
    public int DefMaxX = 12, DefMaxY = 16, DefMaxZ = 12;

    public float CaleLocPointX(int ix) => MasterStepX * (ix - DefMaxX * 0.5f);
    public float CaleLocPointY(int iy) => MasterStepY * iy;
    public float CaleLocPointZ(int iz) => MasterStepZ * (iz - DefMaxZ * 0.5f);

    // ---- selection (PairSelection; carried out in MakeCube.Selection.cs) ----
    /// <summary>The player's picks and the rule of what a pick does.</summary>
    public readonly PairSelection Picks = new();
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
    public GameObject SeledExp0, SeledExp1;

    // ---- removal slots (RemovalSlots) ----
    public readonly RemovalSlots Removal = new();
    public int CubeObjectRemoveMax { get => Removal.Max; set => Removal.Max = value; }
    public GameObject[] CubeObjectObjs => Removal.Objects;
    public int[] CubeObjectStatus => Removal.Status;
    public float[] CubeObjectRemoveTime => Removal.TimeLeft;

    // ---- step machine and timers ----
    /// <summary>How long the board takes no pick after a pick, a hint, an undo or a step to another group.</summary>
    public const float PickLockSeconds = 0.15f;
    public float BusyTime = 0f;
    public float FinalDelayTime = -1f;

    // ---- hints ----
    private HintMarkers _hintMarkers;

    /// <summary>The pair a hint points at and its markers.</summary>
    public HintMarkers HintShown => _hintMarkers ??= new HintMarkers(LoadOrReport<Prefab>);
    public GameObject HintObj0 { get => HintShown.First; set => HintShown.First = value; }
    public GameObject HintObj1 { get => HintShown.Second; set => HintShown.Second = value; }
    public GameObject childCubeHint0 { get => HintShown.FirstMarker; set => HintShown.FirstMarker = value; }
    public GameObject childCubeHint1 { get => HintShown.SecondMarker; set => HintShown.SecondMarker = value; }

    // ---- sounds ----
    public AudioClip AudioStart, AudioFinal, AudioHint, AudioPick, AudioPair, AudioError, AudioShuffle;
    public AudioSource Audio;

    private bool _startDone;

    public override void Start()
    {
        // Start0 may arrive before the engine's start call (a by-name invocation in the first frame); run once.
        if (_startDone) return;
        _startDone = true;
        BoardContent.Register();
        AllocateCellArrays();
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
        AssignSounds();
    }

    private void AllocateCellArrays()
    {
        childCubeObjects = new GameObject[DefChildCubeObjectsObjMax];
        childCubeMaterialsIdx = new int[DefChildCubeObjectsObjMax];
        childCubeGroup = new int[DefChildCubeObjectsObjMax];
        _flyIn = new FlyIn(DefChildCubeObjectsObjMax);
        TabDefBuf = new int[DefChildCubeObjectsObjMax];
    }

    private void AssignSounds()
    {
        AudioStart ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Start));
        AudioFinal ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Final));
        AudioHint ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Hint));
        AudioPick ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Pick));
        AudioPair ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Pair));
        AudioError ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Error));
        AudioShuffle ??= Resources.Load<AudioClip>(BoardContent.SoundPath(SoundSynth.Shuffle));
    }

    public void InitMastObjs()
    {
        MastObjs = GameObject.Find("MastObjs");
        for (int g = 0; g < DefGroupMax; g++)
        {
            var group = new GameObject(GroupName.Of(g));
            if (MastObjs != null) group.transform.SetParent(MastObjs.transform, true);
            MastObjsGroups[g] = group;
        }
    }

    /// <summary>One-shot at the board's volume, when sound is on.</summary>
    internal void PlayClip(AudioClip clip)
    {
        if (!MenuScript.SelSound || clip == null) return;
        Audio ??= gameObject?.GetComponent<AudioSource>();
        Audio?.PlayOneShot(clip, 0.7f);
    }
}
