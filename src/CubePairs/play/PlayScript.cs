using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;

namespace CubePairs.Play;

/// <summary>
/// The play scene's controller: decides when the board is built and when the player may touch it, keeps the
/// clock, sees the win, writes the records and carries out the player's commands. Its parts: PlayClock,
/// RecordBook, HintPurse (hints left), KeyLock (the commands' lock-outs), PlayHud, BoardView (the camera's view
/// of the board), PinchZoom, StuckWatch and SnapshotStore (the save moments' store side). Its class-wide fields
/// are the build switches, the message channel and the diagnostic text.
/// </summary>
public partial class PlayScript : Component
{
    public static bool DEMO_FLAG = false;
    public static bool DEBUG_FLAG = false;
    public static float ProgressLastTime = 0f;
    public static string ObjTextMessageStr = "";
    public static bool ObjTextMessageStart = false;
    public static string ErrorMessage = "";
    public static bool StartCheckTigger = false;
    public static bool DisCheckTigger = false;
    public static float ObjTextMessageTime = 0f;

    public static void ResetShared()
    {
        DEMO_FLAG = false; DEBUG_FLAG = false; ProgressLastTime = 0f; ObjTextMessageStr = "";
        ObjTextMessageStart = false; ErrorMessage = ""; StartCheckTigger = false; DisCheckTigger = false;
        ObjTextMessageTime = 0f;
        Active = null;
    }

    public const string BoardObjectName = "Scripts";
    public const string FinalParticlesPath = "Particles/BMy_FinalParticles";

    // Pending commands, carried out by the next per-frame step.
    public const int CommandNone = 0, CommandHint = 4, CommandExit = 90, CommandReplay = 91;

    public GameObject CubeManager;
    /// <summary>The board component on <see cref="CubeManager"/>, when it is the real board.</summary>
    private MakeCube _board;
    /// <summary>The scene's steps and their timer.</summary>
    public readonly PlaySteps Steps = new();
    public int RunStep { get => Steps.Step; set => Steps.Step = value; }
    public float StepCount { get => Steps.Count; set => Steps.Count = value; }
    /// <summary>The command waiting for the next step, and the buttons' lock-out.</summary>
    public readonly PendingCommand Pending = new();
    public int SelMenuFunction { get => Pending.Command; set => Pending.Command = value; }
    public float KeyBusyTime { get => Pending.KeyBusy; set => Pending.KeyBusy = value; }
    public float BusyTime = 0.5f;
    public int GameOverType = GameOver.Playing;
    public bool StartRunFlag = false;
    /// <summary>The game's clock.</summary>
    public readonly PlayClock Clock = new();
    public float StartRunTime { get => Clock.StartRunTime; set => Clock.StartRunTime = value; }
    public float CurrentRunTime0 { get => Clock.CurrentRunTime0; set => Clock.CurrentRunTime0 = value; }
    public float CurrentRunTime { get => Clock.CurrentRunTime; set => Clock.CurrentRunTime = value; }
    public string FinalTimeFormatted { get => Clock.FinalTimeFormatted; set => Clock.FinalTimeFormatted = value; }
    public int SelLevel0 = 0;
    public int SelLevel1 = 0;
    public int SelThemes = 0;
    public int SelThemes1 = 0;
    public bool CheckedProgressFlag = false;
    /// <summary>The dialog a won game ends with.</summary>
    public readonly FinalDialog Final = new();
    public GameObject FinalDialogObject { get => Final.Panel; set => Final.Panel = value; }
    public Text ObjTextFinal { get => Final.TimeText; set => Final.TimeText = value; }
    public GameObject SeledExpFinal { get => Final.Burst; set => Final.Burst = value; }
    public System.Numerics.Quaternion quatAng = System.Numerics.Quaternion.Identity;
    public float RateWH = 0f;
    public float ScaleRateX = 0f;
    public GuiStyle AlertFont;
    public GuiSkin skin;

    /// <summary>The controller of the running play scene, for the command line's win check and the bot.</summary>
    public static PlayScript Active { get; private set; }

    public override void OnDestroy()
    {
        if (Active == this) Active = null;
    }

    public override void Start()
    {
        Active = this;
        CubeManager = GameObject.Find(BoardObjectName);
        RateWH = Screen.width / (float)Screen.height;
        ScaleRateX = Screen.width / 1080f;

        AlertFont = new GuiStyle { textColor = new Color(1f, 0f, 0f, 0.85f), fontSize = (int)(48f * ScaleRateX) };

        // The banner is removed during play.
        StartScript.BannerViewCloseFlag = true;

        if (MenuScript.SelContinue) StartContinue();
        else StartNew();
        ForeseeTiles();

        InitFinalDialog();
        InitGuiPanel();
        Debug.Log("Play  Start " + SelLevel0);

        OrbitCameraRig.closestDistance1 = StartDistance;
        OrbitCameraRig.PanOffset = System.Numerics.Vector3.Zero;
        OrbitCameraRig.ScreenShift = System.Numerics.Vector2.Zero;
        // A drag or an arrow key held as the last game ended must not turn this one's board.
        StopTurning();

        ReadRecord(SelThemes, SelLevel0);
        ErrorMessage = "";
        ReadSetting();

        DisCheckTigger = false;
        StartCheckTigger = false;
        GameOverType = GameOver.Playing;
        CheckTouchTime1 = 3f;
        CheckedProgressFlag = false;

        ShowUI_OneTime();
        SetButtonHintStatus(MenuScript.HintCount);
        SetButtonSoundStatus();

        bool continued = MenuScript.SelContinue;
        MenuScript.SelContinue = false;
        Steps.Begin(continued);
        // The board flies in first; the scene is at rest once every cell has landed and the player may pick.
        if (Engine.Current != null)
        {
            Engine.Current.SceneAtRest = () => Playable && MakeCube.StartRunFlag;
            // The fly-in begins with the board's build, after the pause above.
            Engine.Current.SceneOpened = () => _board is { childCubeObjCount: > 0 };
        }

        _board = CubeManager?.GetComponent<MakeCube>();
        InitShuffleOffer();
        InitNotices();
    }

    /// <summary>The player may pick: the board has started, the game is not over and no lock-out is running.</summary>
    public bool Playable => StartRunFlag && BusyTime <= 0f && GameOverType == GameOver.Playing;

    /// <summary>A new game on the menu's selection: five hints, no earlier time.</summary>
    public void StartNew()
    {
        ProgressLastTime = 0f;
        MenuScript.HintCount = HintPurse.NewGame;
        SelThemes = MenuScript.SelThemes;
        SelThemes1 = SelThemes + 1;
        SelLevel0 = NearestValidLevel(SelThemes, MenuScript.SelLevel);
        if (SelLevel0 != MenuScript.SelLevel)
        {
            Debug.Log("level index " + MenuScript.SelLevel + " is outside list " + SelThemes + " (" + LevelCount(SelThemes)
                + " levels); playing index " + SelLevel0);
            MenuScript.SelLevel = SelLevel0;
        }
        SelLevel1 = SelLevel0 + 1;
    }

    /// <summary>Levels in a list; any list number other than 0 and 1 is the hard list.</summary>
    public static int LevelCount(int list) => MenuScript.MaxLevel[list is 0 or 1 ? list : 2];

    public static int NearestValidLevel(int list, int index) => Math.Clamp(index, 0, Math.Max(0, LevelCount(list) - 1));

    public override void Update()
    {
        float dt = Time.deltaTime;

        Hud.UpdateMessage(dt);

        if (GameOverType == GameOver.Playing && StartRunFlag && MakeCube.FinalFlag)
        {
            GameOverType = GameOver.Won;
            RunStep = PlayStep.Won;
            StopTurning();
            return;
        }

        if (KeyBusyTime >= 0f) KeyBusyTime -= dt;
        if (BusyTime >= 0f) BusyTime -= dt;
        Pointer.Tick(dt);

        if (!RunPendingCommand()) return;

        RunStepMachine(Steps.Advance(dt, MakeCube.StartRunFlag));

        if (Playable) Pointer.Update();

        CheckCommandKeys();
        OfferShuffleWhenStuck();
        CueWhenLitGroupEmpty();
    }

    /// <summary>Carries out the pending command; false when the step must end here (leaving for the menu).</summary>
    private bool RunPendingCommand()
    {
        switch (SelMenuFunction)
        {
            case CommandHint:
                // Asked in the moment after a pick, while the board takes nothing: it waits, it is not lost.
                if (_board != null && _board.BusyTime > 0f && GameOverType == GameOver.Playing) break;
                SelMenuFunction = CommandNone;
                if (HintPurse.Ask(() => CubeManager?.SendMessage(nameof(MakeCube.SetHint), 0)))
                    SetButtonHintStatus(MenuScript.HintCount);
                break;
            case CommandExit:
                SelMenuFunction = CommandNone;
                KeyBusyTime = KeyLock.Start;
                FinishWinIfCleared();
                if (GameOverType != GameOver.Playing)
                {
                    StartScript.BannerViewReloadFlag = true;
                    MenuScript.SelContinue = false;
                    ClearProgress();
                    SceneManager.LoadScene(MyBoardsList.ExitScene(LayoutFile.Active != null ? "Menu" : "LevelView4"));
                }
                else
                {
                    if (SaveConditionHolds()) SaveProgress();
                    StartScript.BannerViewReloadFlag = true;
                    SceneManager.LoadScene(MyBoardsList.ExitScene("Menu"));
                    return false;
                }
                break;
            case CommandShuffle:
                SelMenuFunction = CommandNone;
                RunShuffle();
                break;
            case CommandUndo:
            case CommandRedo:
                RunUndoCommand(SelMenuFunction);
                break;
            case CommandSameDeal:
                DealNumber.Replay();
                goto case CommandReplay;
            case CommandReplay:
                SelMenuFunction = CommandNone;
                KeyBusyTime = KeyLock.Start;
                FinishWinIfCleared();
                Debug.Log("Play Again");
                SceneManager.LoadScene("MainGame");
                break;
        }
        return true;
    }

    private void RunStepMachine(PlaySteps.Action due)
    {
        switch (due)
        {
            case PlaySteps.Action.BuildNew:
                Debug.Log("Start0 " + SelLevel0);
                CubeManager?.SendMessage(nameof(MakeCube.Start0), SelLevel0);
                StartCommon();
                break;
            case PlaySteps.Action.BuildContinued:
                DealNumber.Current = Prefs.GetInt(DealNumber.SnapshotKey);
                CubeManager?.SendMessage(nameof(MakeCube.StartContinue), SelLevel0);
                StartCommon();
                break;
            case PlaySteps.Action.EndFlyIn:
                BusyTime = 0.1f;
                CheckTouchTime1 = -1f;
                OrbitCameraRig.RotXVal = 0f;
                RefitAfterOrbit();
                break;
            case PlaySteps.Action.StartPlay:
                StartRunFlag = true;
                StartCheckTigger = true;
                NotePanStart();
                Debug.Log("Start Check Tigger..");
                break;
            case PlaySteps.Action.RecordWin:
                RecordWin();
                CubeManager?.SendMessage(nameof(MakeCube.PlayMySound), "");
                break;
            case PlaySteps.Action.ShowFinal:
                GameOverType = GameOver.Final;
                ShowFinalDialog();
                StartRunFlag = true;
                CreateExpFinal("");
                break;
        }
    }

    /// <summary>The win's bookkeeping: record, win count and open level, and the snapshot erased, as one change of the store.</summary>
    private void RecordWin()
    {
        GameOverType = GameOver.Won;
        StopTurning();
        StoreWin(SelThemes, SelLevel0, CurrentRunTime);
        ReadRecord(SelThemes, SelLevel0);
    }

    /// <summary>Every cell is gone, but the board raises its win flag only 0.3 s after the last pair.</summary>
    private bool BoardCleared => StartRunFlag && GameOverType == GameOver.Playing && MakeCube.CardDefAmounts > 0 && MakeCube.CardAmounts <= 0;

    /// <summary>
    /// Leaving (exit, again, quitting) in the moment between the last pair and the win being seen: a board with
    /// no cells left is won, so the win is recorded before the game goes.
    /// </summary>
    private void FinishWinIfCleared()
    {
        if (!BoardCleared) return;
        Debug.Log("win recorded on leaving, before the board's flag");
        RecordWin();
        Steps.Go(PlayStep.AwaitFinal, 0.5f);
    }

    /// <summary>Input stops with the game, so nothing else would clear the rig's last turn inputs.</summary>
    private static void StopTurning()
    {
        OrbitCameraRig.RotXVal = 0f;
        OrbitCameraRig.RotYVal = 0f;
    }

    private void StartCommon()
    {
        // The camera orbits the board slowly while the cells fly in.
        OrbitCameraRig.RotXVal = 0.3f;
        GameOverType = GameOver.Playing;
        _boardBuilt = true;
        ShowLayoutProblem();
        FrameBoard();
    }

    public override void OnGUI()
    {
        if (skin != null) Gui.skin = skin;
        if (!StartRunFlag) Clock.Hold(Time.time);
        if (GameOverType == GameOver.Won) ShowUI_OneTime();
        ShowUI();
        // Wide enough for a whole word at its size in any window: a narrow box would break words in the middle.
        Gui.Label(new Rect(0.25f * Screen.width, 100f, 0.7f * Screen.width, Screen.height - 200f), ErrorMessage, AlertFont);
    }

    // The full list's dialog says the next level is open, which a game from a file does not do.
    public void InitFinalDialog() => Final.Init(plain: SelThemes != 0 || LayoutFile.Active != null);

    public void ShowFinalDialog()
    {
        // Said only when this win opened it: not after a win under 5 s, nor below the highest open level.
        string best = NewBestTime ? PlayTexts.NewBest : RecordTime >= 5f ? PlayTexts.BestLine(RecordTimeFormatted) : "";
        Final.Show(FinalTimeFormatted, NextLevelOpened ? PlayTexts.NextOpen : "", LayoutFile.Active == null, best);
    }

    /// <summary>The win burst, at the camera target's ground point.</summary>
    public void CreateExpFinal(string str)
    {
        quatAng = MathX.Euler(90f, 0f, 0f);
        Final.StartBurst(quatAng);
    }

    /// <summary>
    /// The snapshot may be written: the game runs, a pair has gone, cells are left, and more than 5 s were played
    /// in this visit (<see cref="SavePlaySeconds"/>). A cleared board is a win to record, not a game to save.
    /// </summary>
    public bool SaveConditionHolds() =>
        LayoutFile.Active == null && GameOverType == GameOver.Playing && MakeCube.CardDefAmounts > 0 && MakeCube.CardAmounts != MakeCube.CardDefAmounts
        && MakeCube.CardAmounts > 0 && CurrentRunTime0 > SavePlaySeconds;

    /// <summary>Play in this visit, seconds, before a game is worth saving.</summary>
    public const float SavePlaySeconds = 5f;

    // Saves when there is something worth saving and otherwise leaves the store alone: a focus loss early in a new
    // game must not erase the saved game of another level. The win and the exit after it are what erase.
    public override void OnApplicationPause(bool paused)
    {
        if (CheckedProgressFlag || !StartRunFlag) return;
        Debug.Log("OnApplicationPause " + paused + " " + CurrentRunTime0);
        if (SaveConditionHolds()) SaveProgress();
    }
}
