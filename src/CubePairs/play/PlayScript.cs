using CubePairs.Board;
using CubePairs.Frontend;
using CubePairs.Levels;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// The play scene's controller: decides when the board is built and when the player may touch it, keeps the
/// clock, sees the win, writes the records and carries out the player's commands. The work is its parts':
/// PlaySteps (the step machine's timer), PlayCommands with PendingCommand (the buttons, their keys and
/// lock-outs), PlayClock, RecordBook, HintPurse, PlayHud and HudBinding (the display), PointerInput (the
/// pointer and keys), BoardView (the camera's view of the board), StuckWatch, SaveMoments with SnapshotStore,
/// and FinalDialog. What stays here are the controller's own fields, under the names the other components use,
/// and its start, per-frame step and GUI pass. Its class-wide fields are the build switches, the message
/// channel and the diagnostic text.
/// </summary>
public class PlayScript : Component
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

    /// <summary>The values of <see cref="RunStep"/>, in the order a game passes them.</summary>
    public static class PlayStep
    {
        /// <summary>Before the controller has started.</summary>
        public const int None = 0;
        /// <summary>0.3 s after the start the board is asked to deal a new game.</summary>
        public const int BuildNew = 1001;
        /// <summary>0.3 s after the start the board is asked to rebuild the saved game.</summary>
        public const int BuildContinued = 1002;
        /// <summary>The cells fly in while the camera orbits slowly: 1.1 s.</summary>
        public const int FlyIn = 1010;
        /// <summary>1.3 s more; then the orbit stops and the wait for the board begins.</summary>
        public const int FlyInEnd = 1011;
        /// <summary>Until the board reports its fly-in over, or 7 s.</summary>
        public const int AwaitBoard = 1100;
        /// <summary>The game runs: clock and input on.</summary>
        public const int Running = 1101;
        /// <summary>The win was seen: record, snapshot erased, win sound.</summary>
        public const int Won = 10000;
        /// <summary>0.5 s until the final dialog.</summary>
        public const int AwaitFinal = 10001;
        /// <summary>The final dialog waits for a button.</summary>
        public const int Final = 10002;
    }

    /// <summary>The values of <see cref="GameOverType"/>; it never goes back within a scene.</summary>
    public static class GameOver
    {
        public const int Playing = 0;
        /// <summary>The win was seen; the clock and input stop.</summary>
        public const int Won = 1;
        /// <summary>The final dialog shows.</summary>
        public const int Final = 2;
    }

    public GameObject CubeManager;
    /// <summary>The board component on <see cref="CubeManager"/>, when it is the real board.</summary>
    internal MakeCube Board { get; private set; }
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
    /// <summary>This level's records.</summary>
    public readonly RecordBook Records = new();
    public float RecordTime { get => Records.RecordTime; set => Records.RecordTime = value; }
    public string RecordTimeFormatted { get => Records.RecordTimeFormatted; set => Records.RecordTimeFormatted = value; }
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

    /// <summary>The HUD's texts and buttons.</summary>
    public readonly PlayHud Hud = new();
    public Text ObjTextMessage { get => Hud.Message; set => Hud.Message = value; }
    public Text ObjTextLevel { get => Hud.Level; set => Hud.Level = value; }
    public Text ObjTextTiles { get => Hud.Tiles; set => Hud.Tiles = value; }
    public Text ObjTextTime { get => Hud.Time; set => Hud.Time = value; }
    public Text ObjTextBest { get => Hud.Best; set => Hud.Best = value; }
    public GameObject ObjButtonHint0 { get => Hud.HintButtons[0]; set => Hud.HintButtons[0] = value; }
    public GameObject ObjButtonHint1 { get => Hud.HintButtons[1]; set => Hud.HintButtons[1] = value; }
    public GameObject ObjButtonHint2 { get => Hud.HintButtons[2]; set => Hud.HintButtons[2] = value; }
    public GameObject ObjButtonHint3 { get => Hud.HintButtons[3]; set => Hud.HintButtons[3] = value; }
    public GameObject ObjButtonHint4 { get => Hud.HintButtons[4]; set => Hud.HintButtons[4] = value; }
    public GameObject ObjButtonHint5 { get => Hud.HintButtons[5]; set => Hud.HintButtons[5] = value; }
    public GameObject ObjButtonSoundOn { get => Hud.SoundOn; set => Hud.SoundOn = value; }
    public GameObject ObjButtonSoundOff { get => Hud.SoundOff; set => Hud.SoundOff = value; }

    /// <summary>The pointer and keys while the game runs.</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(this);
    public Camera _camPlayer { get => Pointer.Camera; set => Pointer.Camera = value; }
    public Ray _ray { get => Pointer.LastRay; set => Pointer.LastRay = value; }
    public RaycastHit _rayhit { get => Pointer.LastHit; set => Pointer.LastHit = value; }
    public float _fDistance { get => Pointer.RayLength; set => Pointer.RayLength = value; }
    public float CheckRayTime { get => Pointer.CheckRayTime; set => Pointer.CheckRayTime = value; }
    public float CheckTouchTime { get => Pointer.CheckTouchTime; set => Pointer.CheckTouchTime = value; }
    public float CheckTouchTime1 { get => Pointer.CheckTouchTime1; set => Pointer.CheckTouchTime1 = value; }
    public bool MouseDownFlag { get => Pointer.MouseDownFlag; set => Pointer.MouseDownFlag = value; }
    public float MouseDownTime { get => Pointer.MouseDownTime; set => Pointer.MouseDownTime = value; }
    public float MoveEnableVal { get => Pointer.MoveEnableVal; set => Pointer.MoveEnableVal = value; }
    public float MovedTime { get => Pointer.MovedTime; set => Pointer.MovedTime = value; }
    public bool MovedFlag { get => Pointer.MovedFlag; set => Pointer.MovedFlag = value; }
    public bool ScrZoom { get => Pointer.Pinch.ScrZoom; set => Pointer.Pinch.ScrZoom = value; }
    public Touch ScrTouch0 { get => Pointer.Pinch.ScrTouch0; set => Pointer.Pinch.ScrTouch0 = value; }
    public Touch ScrTouch1 { get => Pointer.Pinch.ScrTouch1; set => Pointer.Pinch.ScrTouch1 = value; }
    public float ScrTouchDistanceo { get => Pointer.Pinch.ScrTouchDistanceo; set => Pointer.Pinch.ScrTouchDistanceo = value; }
    public Vector3 initialTouch0Position { get => Pointer.Pinch.initialTouch0Position; set => Pointer.Pinch.initialTouch0Position = value; }
    public Vector3 initialTouch1Position { get => Pointer.Pinch.initialTouch1Position; set => Pointer.Pinch.initialTouch1Position = value; }

    /// <summary>The scene's orbit rig; its pivot and turn speed place the pans and arrow turns.</summary>
    public OrbitCameraRig CameraRig;
    /// <summary>The camera's framing and panning of the board.</summary>
    public BoardView View => _view ??= new BoardView(() => Board, () => CameraRig, () => _camPlayer,
        () => gameObject.GetComponent<HudLayout>()?.FreeMargins() ?? ViewMargins.Full);

    /// <summary>The buttons' and keys' commands.</summary>
    public PlayCommands Commands => _commands ??= new PlayCommands(this);
    /// <summary>What the HUD shows when.</summary>
    public HudBinding Binding => _binding ??= new HudBinding(this);
    /// <summary>When the game is saved and the snapshot erased.</summary>
    public SaveMoments Saves => _saves ??= new SaveMoments(this);
    /// <summary>Help for a player who is stuck: the shuffle offer and the empty group's cue.</summary>
    public readonly StuckWatch Stuck = new();

    private PointerInput _pointer;
    private BoardView _view;
    private PlayCommands _commands;
    private HudBinding _binding;
    private SaveMoments _saves;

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
        Binding.ForeseeTiles();

        InitFinalDialog();
        InitGuiPanel();
        Debug.Log("Play  Start " + SelLevel0);

        OrbitCameraRig.closestDistance1 = BoardView.StartDistance;
        OrbitCameraRig.PanOffset = Vector3.Zero;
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
            Engine.Current.SceneOpened = () => Board is { childCubeObjCount: > 0 };
        }

        Board = CubeManager?.GetComponent<MakeCube>();
        Stuck.Hide();
        Hud.ProblemPanel?.SetActive(false);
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

    /// <summary>
    /// Takes level, list and time from the snapshot in place of a new game's start. A snapshot that cannot be
    /// continued (the store changed since the menu looked, or nothing looked) is erased and a new game starts.
    /// </summary>
    public void StartContinue()
    {
        string problem = ContinueProblem();
        if (problem != null)
        {
            SnapshotStore.Reject(problem);
            ObjTextMessageStr = SnapshotStore.NotRestoredText;
            ObjTextMessageStart = true;
            MenuScript.SelContinue = false;
            StartNew();
            return;
        }
        (SelLevel0, SelThemes, ProgressLastTime) = SnapshotStore.Place();
        SelLevel1 = SelLevel0 + 1;
        MenuScript.SelLevel = SelLevel0;
        SelThemes1 = SelThemes + 1;
        MenuScript.SelThemes = SelThemes;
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

        if (!Commands.Run()) return;

        RunStepMachine(Steps.Advance(dt, MakeCube.StartRunFlag));

        if (Playable) Pointer.Update();

        Commands.CheckKeys();
        Stuck.Update(StartRunFlag && MakeCube.StartRunFlag && GameOverType == GameOver.Playing, Board, dt);
        Saves.NoteWorth();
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
                View.RefitAfterOrbit();
                break;
            case PlaySteps.Action.StartPlay:
                StartRunFlag = true;
                StartCheckTigger = true;
                View.NoteStart();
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

    private void StartCommon()
    {
        // The camera orbits the board slowly while the cells fly in.
        OrbitCameraRig.RotXVal = 0.3f;
        GameOverType = GameOver.Playing;
        Binding.BoardBuilt();
        View.Frame();
    }

    /// <summary>The win's bookkeeping: record, win count and open level, and the snapshot erased, as one change of the store.</summary>
    private void RecordWin()
    {
        GameOverType = GameOver.Won;
        StopTurning();
        Records.StoreWin(SelThemes, SelLevel0, CurrentRunTime);
        CheckedProgressFlag = true;
        ReadRecord(SelThemes, SelLevel0);
    }

    /// <summary>Every cell is gone, but the board raises its win flag only 0.3 s after the last pair.</summary>
    internal bool BoardCleared => StartRunFlag && GameOverType == GameOver.Playing && MakeCube.CardDefAmounts > 0 && MakeCube.CardAmounts <= 0;

    /// <summary>
    /// Leaving (exit, again, quitting) in the moment between the last pair and the win being seen: a board with
    /// no cells left is won, so the win is recorded before the game goes.
    /// </summary>
    internal void FinishWinIfCleared()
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

    public override void OnGUI()
    {
        if (skin != null) Gui.skin = skin;
        if (!StartRunFlag) Clock.Hold(Time.time);
        if (GameOverType == GameOver.Won) ShowUI_OneTime();
        ShowUI();
        // Wide enough for a whole word at its size in any window: a narrow box would break words in the middle.
        Gui.Label(new Rect(0.25f * Screen.width, 100f, 0.7f * Screen.width, Screen.height - 200f), ErrorMessage, AlertFont);
    }

    // ---- the display ----

    public void InitGuiPanel() => Binding.Init();

    public void ShowUI_OneTime() => Binding.ShowOnce();

    public void ShowUI() => Binding.Show();

    /// <summary>Shows the hint button for res hints left: the plain button, with a count badge for 2 to 5.</summary>
    public void SetButtonHintStatus(int res) => Hud.ShowHints(res);

    public void SetButtonSoundStatus() => Hud.ShowSound(MenuScript.SelSound);

    // The full list's dialog says the next level is open, which a game from a file does not do.
    public void InitFinalDialog() => Final.Init(plain: SelThemes != 0 || LayoutFile.Active != null);

    public void ShowFinalDialog()
    {
        // Said only when this win opened it: not after a win under 5 s, nor below the highest open level.
        string best = Records.NewBestTime ? PlayTexts.NewBest : RecordTime >= RecordBook.ShortestWin ? PlayTexts.BestLine(RecordTimeFormatted) : "";
        Final.Show(FinalTimeFormatted, Records.NextLevelOpened ? PlayTexts.NextOpen : "", LayoutFile.Active == null, best);
    }

    /// <summary>The win burst, at the camera target's ground point.</summary>
    public void CreateExpFinal(string str)
    {
        quatAng = MathX.Euler(90f, 0f, 0f);
        Final.StartBurst(quatAng);
    }

    // ---- input ----

    public void Checkray() => Pointer.Checkray();
    public void CheckMouse() => Pointer.CheckMouse();
    public void CheckTouch() => Pointer.CheckTouch();
    public void CheckKeyboard() => Pointer.CheckKeyboard();

    // ---- the buttons: each only checks its guard and records a command for the next step ----

    public void OnButtonHint(int res) => Commands.AskHint();
    public void OnButtonAgain() => Commands.AskAgain();
    /// <summary>The same deal again (Shift+R, the "Same deal" buttons); Again's guards and lock-out.</summary>
    public void OnButtonSameDeal() => Commands.AskSameDeal();
    public void OnButtonNext() => Commands.AskNext();
    public void OnButtonExit() => Commands.AskExit();
    public void OnButtonSoundOn() => Commands.SetSound(false);
    public void OnButtonSoundOff() => Commands.SetSound(true);
    public void OnButtonLock() => Commands.PressLock();
    public void OnButtonUnlock() => Commands.PressLock();
    public void OnButtonShuffle(int res) => Commands.AskShuffle();
    public void OnButtonUndo(int res) => Commands.AskUndo(redo: false);
    public void OnButtonRedo(int res) => Commands.AskUndo(redo: true);

    /// <summary>The lit group has no cells left while others have: only a tap on another group's cell goes on.</summary>
    public bool LitGroupEmpty => StuckWatch.LitGroupEmpty(StartRunFlag && GameOverType == GameOver.Playing && MakeCube.StartRunFlag);

    // ---- records and the sound setting ----

    /// <summary>Loads the best time of level rel of list ret.</summary>
    public void ReadRecord(int ret, int rel) => Records.Read(ret, rel);

    /// <summary>Records a win of level rel of list ret in val seconds: best time, win count and the highest open level.</summary>
    public void WriteRecord(int ret, int rel, float val) => Records.Write(ret, rel, val);

    /// <summary>A fresh installation (0) and 2 mean sound on; only 1, an explicit switch-off, means off.</summary>
    public void ReadSetting() => MenuScript.SelSound = PlayerSettings.On(PlayerSettings.Sound);

    public void WriteSetting() => Prefs.SetInt(RecordKeys.Sound, MenuScript.SelSound ? 2 : 1);

    // ---- the progress snapshot ----

    public enum ContinueResult { Ready, NoSnapshot, NotRestorable }

    /// <summary>Writes a snapshot of the current board (<see cref="SaveMoments.Save"/>).</summary>
    public void SaveProgress() => Saves.Save();

    /// <summary>Erases the snapshot. The group texts stay until the next snapshot overwrites them.</summary>
    public void ClearProgress() => Saves.Clear();

    /// <summary>Why the stored snapshot cannot be continued, or null (<see cref="SnapshotStore.ContinueProblem"/>).</summary>
    public static string ContinueProblem() => SnapshotStore.ContinueProblem();

    /// <summary>The menu's continue command and --continue (<see cref="SnapshotStore.PrepareContinue"/>).</summary>
    public static ContinueResult PrepareContinue() => SnapshotStore.PrepareContinue();

    public override void OnApplicationPause(bool paused) => Saves.OnPause(paused);

    /// <summary>The quit path every host calls: saves the running game, if any (<see cref="SaveMoments.OnQuitting"/>).</summary>
    public static bool SaveOnQuit() => Active != null && Active.Saves.OnQuitting();
}
