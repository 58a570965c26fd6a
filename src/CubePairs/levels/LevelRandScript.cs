using CubePairs.Frontend;
using CubePairs.Model;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// The gallery: the first levels of a list, nine live previews a page, with a title, four tile buttons (page back,
/// page on, menu, a random page) and a strip of page entries under the previews. Nothing here starts a game;
/// touches on the previews do nothing. Commands wait for the step machine, which builds the pages and leaves.
/// </summary>
public partial class LevelRandScript : Component
{
    public const int RecordSlots = 250;
    /// <summary>Records read per list: the gallery never shows more levels than this.</summary>
    public const int RecordsRead = 100;
    public const string MenuScene = "Menu";
    public const string TitlePath = "Level/pblv_randomtile", LeftPath = "Level/pblv_left", RightPath = "Level/pblv_right",
        MenuPath = "Level/pblv_menu", RandomPath = "Level/pblv_random";
    public static readonly Vector3 TitleAt = new(0f, 4.1f, -2.7f), LeftAt = new(-2f, -4.7f, -2.9f), RightAt = new(2f, -4.7f, -2.9f),
        MenuAt = new(0.5f, -4.7f, -2.9f), RandomAt = new(-0.5f, -4.7f, -2.9f);
    /// <summary>A button press locks the others out this long.</summary>
    public const float KeyLockTime = 0.25f;
    /// <summary>The pause before a random page shows.</summary>
    public const float RandomPause = 0.5f;

    public static int RunStep = RandStep.Initial;
    /// <summary>Levels the page offers of list 0; the other lists take their own count, capped the same.</summary>
    public static readonly int[] MaxLevel = { RandRules.MostLevels };
    public static readonly float[] RecordTime = new float[RecordSlots];
    public static readonly int[] RecordCount = new int[RecordSlots];

    public GameObject[] LCamManager = new GameObject[10];
    public int LCamPosMax = RandRules.PerPage;
    public int SelPage = MenuScript.SelPage;
    public int SelThemes = MenuScript.SelThemes;
    public float StepCount;
    public float KeyBusyTime = -1f;
    public bool QuitMode;
    public bool InternetExistFlag;
    /// <summary>The title and the buttons face the camera squarely.</summary>
    public Quaternion quatAng = Quaternion.Identity;
    public GameObject MenuNameObj, MenuLeftObj, MenuRightObj, MenuHomeObj, MenuRandomObj;

    public static void ResetShared()
    {
        RunStep = RandStep.Initial;
        Array.Clear(RecordTime);
        Array.Clear(RecordCount);
    }

    /// <summary>Levels the page shows of its list.</summary>
    public int LevelLimit => RandRules.LevelLimit(SelThemes);

    public int PageCount => MenuScript.SelPageMax;

    public override void Start()
    {
        for (int i = 0; i < LCamPosMax; i++) LCamManager[i] = GameObject.Find(LevelView4Script.PreviewName(i + 1));
        QuitMode = false;
        // The menu keeps no such flag; the game's own advertisements need no network.
        InternetExistFlag = true;
        StartScript.InterstitialReloadFlag = true;
        // Pages of the levels shown, not of the whole list: the rest would be empty pages.
        MenuScript.SelPageMax = RandRules.PageCount(LevelLimit);
        SelPage = RandRules.Wrap(SelPage, PageCount);
        StepCount = 0.1f;
        RunStep = RandStep.ReadRecords;
        ShowNameAndArrow(0);
        StartDesktop();
    }

    public override void Update()
    {
        if (_readAhead.Count > 0) PreviewCells.Warm(SelThemes, _readAhead.Dequeue(), QuickShowProc.CubePaths.Length);
        float dt = Time.deltaTime;
        if (StepCount >= 0f) StepCount -= dt;
        if (KeyBusyTime >= 0f) KeyBusyTime -= dt;
        switch (RunStep)
        {
            case RandStep.Initial:
                RunStep = RandStep.Resting;
                break;
            case RandStep.ReadRecords:
                ReadRecord(0);
                StepCount = 0.1f;
                RunStep = RandStep.BuildPage;
                break;
            case RandStep.BuildPage:
                if (StepCount > 0f) break;
                CreateAllCube(SelPage);
                StepCount = -1f;
                RunStep = RandStep.Shown;
                break;
            case RandStep.TurnBack:
            case RandStep.TurnOn:
                RemoveAllCube();
                CreateAllCube(SelPage);
                RunStep = RunStep == RandStep.TurnBack ? RandStep.TurnedBack : RandStep.TurnedOn;
                break;
            case RandStep.Leave:
                RunStep = RandStep.Left;
                LeaveForMenu();
                break;
            case RandStep.RandomWait:
                StepCount = RandomPause;
                RunStep = RandStep.RandomPick;
                break;
            case RandStep.RandomPick:
                if (StepCount > 0f) break;
                SelPage = RandRules.OtherPage(SelPage, PageCount, Platform.Random.Range(0, PageCount - 1));
                RemoveAllCube();
                CreateAllCube(SelPage);
                StepCount = -1f;
                RunStep = RandStep.RandomShown;
                break;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) LeaveForMenu();
        UpdateDesktop();
    }

    private void LeaveForMenu()
    {
        QuitMode = true;
        SceneManager.LoadScene(MenuScene);
    }

    /// <summary>The best times and play counts of list ret, keys 0 to 99; a value of 0 or less is none.</summary>
    public void ReadRecord(int ret)
    {
        for (int i = 0; i < RecordsRead; i++)
        {
            float time = Prefs.GetFloat(RecordKeys.GalleryTime(ret, i));
            int count = Prefs.GetInt(RecordKeys.GalleryCount(ret, i));
            RecordTime[i] = time > 0f ? time : 0f;
            RecordCount[i] = count > 0 ? count : 0;
        }
    }

    /// <summary>Shows page on the nine previews; a preview past the levels offered gets −1.</summary>
    public void CreateAllCube(int page)
    {
        for (int i = 0; i < LCamPosMax; i++)
            LCamManager[i]?.SendMessage(nameof(RandShowProc.CreateLevelRandom), RandRules.LevelIndex(page, i, LevelLimit));
        PageShown();
        // The pages a slide turns to next are read ahead, a level a frame, so their turn only places cells.
        _readAhead.Clear();
        foreach (int next in new[] { RandRules.Wrap(page + 1, PageCount), RandRules.Wrap(page - 1, PageCount) })
            for (int i = 0; i < LCamPosMax; i++) _readAhead.Enqueue(RandRules.LevelIndex(next, i, LevelLimit));
    }

    private readonly Queue<int> _readAhead = new();

    public void RemoveAllCube()
    {
        for (int i = 0; i < LCamPosMax; i++) LCamManager[i]?.SendMessage(nameof(RandShowProc.RemoveCube), i);
    }

    /// <summary>Makes the title and the four buttons afresh, facing as quatAng says; rep is not used.</summary>
    public void ShowNameAndArrow(int rep)
    {
        foreach (var old in new[] { MenuNameObj, MenuLeftObj, MenuRightObj, MenuHomeObj, MenuRandomObj }) GameObject.Destroy(old);
        MenuNameObj = Make(TitlePath, TitleAt);
        MenuLeftObj = Make(LeftPath, LeftAt);
        MenuRightObj = Make(RightPath, RightAt);
        MenuHomeObj = Make(MenuPath, MenuAt);
        MenuRandomObj = Make(RandomPath, RandomAt);
    }

    private GameObject Make(string path, Vector3 at)
    {
        var template = Resources.Load<Prefab>(path);
        if (template == null)
        {
            Debug.Log("gallery: no template " + path);
            return null;
        }
        var go = GameObject.Instantiate(template, at, quatAng);
        // The buttons answer to this page.
        foreach (var button in go.GetComponentsInChildren<TileButton>()) button.receiver = gameObject;
        return go;
    }

    // The buttons: each is ignored while another has just been pressed or the page is busy; it only asks the step
    // machine, which carries it out in its next step.

    public void OnButtonLeft()
    {
        if (Ready()) TurnTo(PageRules.Left(SelPage, PageCount), RandStep.TurnBack);
    }

    public void OnButtonRight()
    {
        if (Ready()) TurnTo(PageRules.Right(SelPage, PageCount), RandStep.TurnOn);
    }

    public void OnButtonHome()
    {
        if (Ready()) RunStep = RandStep.Leave;
    }

    public void OnButtonRandom()
    {
        if (Ready()) RunStep = RandStep.RandomWait;
    }

    /// <summary>Turns to page (any number: it wraps round), as an entry of the strip asks; the present page stays.</summary>
    public void SelectPage(int page)
    {
        int target = RandRules.Wrap(page, PageCount);
        if (target == SelPage || !Ready()) return;
        TurnTo(target, target < SelPage ? RandStep.TurnBack : RandStep.TurnOn);
    }

    private bool Ready()
    {
        if (KeyBusyTime > 0f || !RandStep.TakesCommands(RunStep)) return false;
        KeyBusyTime = KeyLockTime;
        return true;
    }

    private void TurnTo(int page, int step)
    {
        SelPage = page;
        RunStep = step;
    }
}
