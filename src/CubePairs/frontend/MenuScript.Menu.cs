using CubePairs.Board;
using CubePairs.Model;
using Platform;

namespace CubePairs.Frontend;

// The main menu's controller: its start, its per-frame step with the timers, and the keys.
public partial class MenuScript
{
    public const string SelStyleKey = "SelStyle";
    public const string PlayPath = "MenuGroup/pb_play", HelpPath = "MenuGroup/pb_help", ContinuePath = "MenuGroup/pb_continue";
    public const string TitleZhPath = "MenuGroup/title_zh", TitleEnPath = "MenuGroup/title_en";
    /// <summary>Seconds a message stays on the menu.</summary>
    public const float MessageShowTime = 3f;

    public static int RunStep = MenuStep.Start;

    public string Langauge = "";
    public int MainPage = MenuPage.Menu;
    public float BusyTime;
    public float CheckRayTime;
    public bool SetChangeFlag;
    public int RecordLastCheck;
    public GameObject DialogMenuObjectPlay1, DialogMenuObjectHelp, DialogMenuObjectContinue;
    public GameObject DialogMenuObjecttitleZh, DialogMenuObjecttitleEn;
    public Texture2D myGUI_Dialog_Help, myGUI_Dialog_HelpZH;
    public GuiStyle gs_Dialog_Help = new(), gs_Dialog_HelpZH = new();

    /// <summary>The mark around each face style's control, by style number.</summary>
    public GameObject[] StyleMarks = new GameObject[3];
    /// <summary>The keyboard and gamepad focus over the buttons; while it shows, Enter presses its button instead of playing.</summary>
    public ButtonFocus focus;
    /// <summary>The line that says why continuing did not work.</summary>
    public Text MessageText;
    private float _messageTime = -1f;

    public override void Start()
    {
        Langauge = StartScript.Langauge;
        gs_Dialog_Help.backgroundTexture = myGUI_Dialog_Help;
        gs_Dialog_HelpZH.backgroundTexture = myGUI_Dialog_HelpZH;
        InitMenuDialog();
        RecordLastCheck = CheckProgress();
        Debug.Log("RecordLastCheck = " + RecordLastCheck);
        if (RecordLastCheck == 0) DialogMenuObjectContinue?.SetActive(false);
        SelPage = 0;
        SelThemes = 0;
        // Whatever game or list came before, the menu chooses afresh.
        CubePairs.Levels.MyBoardsList.Shown = false;
        CubePairs.Levels.LayoutFile.Active = null;
        MainPage = MenuPage.Menu;
        SelStyle = ReadSetting();
        // The banner is reloaded whenever the menu opens.
        StartScript.BannerViewReloadFlag = true;
        RunStep = MenuStep.Start;
        ShowStyle();
    }

    public void InitMenuDialog()
    {
        DialogMenuObjectPlay1 = GameObject.Find(PlayPath);
        DialogMenuObjectHelp = GameObject.Find(HelpPath);
        DialogMenuObjectContinue = GameObject.Find(ContinuePath);
        DialogMenuObjecttitleZh = GameObject.Find(TitleZhPath);
        DialogMenuObjecttitleEn = GameObject.Find(TitleEnPath);
        bool chinese = Langauge == "Chinese";
        DialogMenuObjecttitleZh?.SetActive(chinese);
        DialogMenuObjecttitleEn?.SetActive(!chinese);
    }

    /// <summary>The saved game's cell count: 0 when there is none.</summary>
    public int CheckProgress() => Prefs.GetInt(SnapshotKeys.Count);

    /// <summary>The stored face style; anything but 0, 1 or 2 reads as 0.</summary>
    public int ReadSetting() => StoredStyle();

    public static int StoredStyle()
    {
        if (PlayerSettings.IsOverridden(PlayerSettings.Style)) return PlayerSettings.StyleNumber;
        int style = Prefs.GetInt(SelStyleKey);
        if (style is >= 0 and <= 2) return style;
        Debug.Log("SelStyle " + style + " is not a face style; style 0");
        return 0;
    }

    public void WriteSetting() => Prefs.SetInt(SelStyleKey, SelStyle);

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (BusyTime >= 0f) BusyTime -= dt;
        if (CheckRayTime > 0f) CheckRayTime -= dt;
        if (RunStep == MenuStep.Start)
        {
            MainPage = MenuPage.Menu;
            RunStep = MenuStep.Shown;
        }
        CheckKeys();
        ShowStyle();
        if (_messageTime >= 0f)
        {
            _messageTime -= dt;
            if (_messageTime < 0f && MessageText != null) MessageText.text = "";
        }
    }

    /// <summary>Enter plays, C continues (when offered), G opens the gallery, B my boards, H the help, Escape closes it or, on the menu, quits.</summary>
    private void CheckKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (MainPage == MenuPage.Help) CloseHelp();
            else OnBottonQuit();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return)) { if (focus?.Focused == null) OnBottonPlay(); }
        else if (Input.GetKeyDown(KeyCode.C) && GameObject.Alive(DialogMenuObjectContinue) && DialogMenuObjectContinue.activeSelf) OnBottonContinue();
        else if (Input.GetKeyDown(KeyCode.G)) OnBottonGallery();
        else if (Input.GetKeyDown(KeyCode.B)) OnBottonBoards();
        else if (Input.GetKeyDown(KeyCode.H)) OnBottonHelp();
        else if (Input.GetKeyDown(KeyCode.S)) OnBottonSettings();
    }

    /// <summary>Marks the control of the chosen face style.</summary>
    private void ShowStyle()
    {
        for (int s = 0; s < StyleMarks.Length; s++)
            if (StyleMarks[s] != null && StyleMarks[s].activeSelf != (s == SelStyle)) StyleMarks[s].SetActive(s == SelStyle);
    }

    private void ShowMessage(string text)
    {
        if (MessageText == null) return;
        MessageText.text = text;
        _messageTime = MessageShowTime;
    }
}
