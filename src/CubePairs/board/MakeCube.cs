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
    public const int DecoraObjectObjMax = 50;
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

    /// <summary>Decoration code c uses entry c − <see cref="LayoutRecords.DecorationCodes"/>; entry 0 names nothing.</summary>
    public string[] DecoraDefbuf =
    {
        "", "Banyan", "JapaneseMaple", "ScotsPineTypeA", "ScotsPineTypeB", "Sycamore", "Palm", "Palm1", "Willow",
        "Alder", "fern", "Mimosa", "Banyantree", "BushA1", "BushA2", "BushA4", "BushA5", "Bush7", "Bush9",
    };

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

    public GameObject[] DecoraObjectObj = new GameObject[DecoraObjectObjMax];
    public int DecoraObjectMax = 0;
    public GameObject DecoraGroupObject;
    public GameObject MastTargetObj;
    public GameObject childCubeMask0, childCubeMask1;
    public Quaternion quatAng = Quaternion.Identity;

    // ---- grid used for the markers' first place ----
    public float MasterStepX = 0.8f, MasterStepY = 0.8f, MasterStepZ = 0.8f;
    public int DefMaxX = 12, DefMaxY = 16, DefMaxZ = 12;

    public float CaleLocPointX(int ix) => MasterStepX * (ix - DefMaxX * 0.5f);
    public float CaleLocPointY(int iy) => MasterStepY * iy;
    public float CaleLocPointZ(int iz) => MasterStepZ * (iz - DefMaxZ * 0.5f);

    // ---- selection (picking rules in MakeCube.Selection.cs) ----
    public int SeledCount = 0;
    public string SeledName0 = "", SeledName1 = "";
    public GameObject SeledObj0, SeledObj1;
    public Vector3 SeledPos0, SeledPos1;
    public int SeledIndex = -1, SeledCardType = -1, SeledCardVal = -1;
    public int SeledIndexRes = -1, SeledGroupRes = -1, SeledCardTypeRes = -1, SeledCardValRes = -1;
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
    public int RunStep = BoardStep.Idle;
    public float RunTime = 0f;
    public float FinalDelayTime = -1f;

    // ---- hints ----
    public GameObject HintObj0, HintObj1;
    public GameObject childCubeHint0, childCubeHint1;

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
    private void PlayClip(AudioClip clip)
    {
        if (!MenuScript.SelSound || clip == null) return;
        Audio ??= gameObject?.GetComponent<AudioSource>();
        Audio?.PlayOneShot(clip, 0.7f);
    }
}
