using System.Globalization;
using CubePairs.Frontend;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Levels;

/// <summary>
/// The level-selection page: the levels of one list as pages of four live previews. It reads the player's records
/// for the list once, turns pages one or five at a time, starts a touched or a random level and goes back to the
/// menu. In the full list a level can be touched only once the one before it is won.
/// </summary>
public partial class LevelView4Script : Component
{
    public const int RecordSlots = 650;
    public const string MenuScene = "Menu";
    public const string PlayScene = "MainGame";

    public static int RunStep = PageStep.Initial;
    public static readonly float[] RecordTime = new float[RecordSlots];
    public static readonly int[] RecordCount = new int[RecordSlots];

    public int LCamPosMax = PageRules.PerPage;
    public Vector2[] LCamRect = (Vector2[])PageRules.SlotCorners.Clone();
    public float LCamWidth = PageRules.SlotWidth;
    public float LCamHeight = PageRules.SlotHeight;
    public GameObject[] LCamManager = new GameObject[10];
    public int SelThemes = MenuScript.SelThemes;
    public int SelPage;
    public float StepCount;

    public static void ResetShared()
    {
        RunStep = PageStep.Initial;
        Array.Clear(RecordTime);
        Array.Clear(RecordCount);
    }

    public static string SelPageKey(int list) => "SelPage" + list.ToString(CultureInfo.InvariantCulture);

    public static string PreviewName(int slot) => "L" + slot.ToString(CultureInfo.InvariantCulture) + " Camera";

    /// <summary>Levels in this page's list.</summary>
    public int LevelCount => MyBoardsList.Shown ? MyBoardsList.Count : PlayScript.LevelCount(SelThemes);

    public override void Start()
    {
        StartScript.InterstitialReloadFlag = true;
        for (int n = 1; n <= LCamPosMax; n++) LCamManager[n - 1] = GameObject.Find(PreviewName(n));
        if (MyBoardsList.Shown) MyBoardsList.Reload();
        InitMenuDialog();
        // Counted first: a stored page is checked against it.
        MenuScript.SelPageMax = PageRules.PageCount(LevelCount);
        ReadPageSetting();
        StepCount = 0.1f;
        RunStep = PageStep.ReadRecords;
        StartDesktop();
    }

    public override void Update()
    {
        if (StepCount >= 0f) StepCount -= Time.deltaTime;
        switch (RunStep)
        {
            case PageStep.Initial:
                RunStep = PageStep.Resting;
                break;
            case PageStep.ReadRecords:
                // The player's boards keep their records by file; the previews read them.
                if (!MyBoardsList.Shown) ReadRecord(SelThemes);
                StepCount = 0.1f;
                RunStep = PageStep.BuildPage;
                break;
            case PageStep.BuildPage:
                if (StepCount > 0f) break;
                // Empty unless a page was turned during the wait, which builds at once; clearing keeps one model per slot.
                RemoveAllCube();
                CreateAllCube(SelPage);
                StepCount = -1f;
                RunStep = PageStep.Shown;
                break;
        }
        if (Input.GetKeyDown(KeyCode.Escape) && !CancelRemoval()) OnButtonHome();
        UpdateDesktop();
        UpdateBoards();
    }

    public override void OnGUI()
    {
        if (Input.GetMouseButtonUp(0)) TouchOneProc(Input.mousePosition);
    }

    /// <summary>The full list uses the controls of "MenuGroup"; the easy and hard lists those of "Menu1Group" with their own title.</summary>
    public void InitMenuDialog()
    {
        InitBoardsDialog();
        if (MyBoardsList.Shown) return;
        if (SelThemes == 0)
        {
            GameObject.Find("Menu1Group")?.SetActive(false);
            return;
        }
        GameObject.Find("MenuGroup")?.SetActive(false);
        GameObject.Find(SelThemes == 1 ? "Menu1Group/Canvas/im_Hard" : "Menu1Group/Canvas/im_Easy")?.SetActive(false);
    }

    public void ReadPageSetting()
    {
        SelPage = PageRules.MendStoredPage(MyBoardsList.OpenAt ?? Prefs.GetInt(PageKey), MenuScript.SelPageMax);
        MyBoardsList.OpenAt = null;
        MenuScript.SelPage = SelPage;
    }

    public void WritePageSetting(int res) => Prefs.SetInt(PageKey, res);

    private string PageKey => MyBoardsList.Shown ? MyBoardsList.PageKey : SelPageKey(SelThemes);

    /// <summary>The highest open level, the best times and the win counts of list ret, for the previews to show.</summary>
    public void ReadRecord(int ret)
    {
        int slot = PageRules.ListSlot(ret);
        MenuScript.RecordRunMax[slot] = HighestOpen(ret, Prefs.GetInt(RecordKeys.RunMax(ret)));
        for (int i = 0; i < RecordSlots; i++)
        {
            string countKey = RecordKeys.Count(ret, i);
            float time = Prefs.GetFloat(RecordKeys.Time(ret, i));
            int count = Prefs.GetInt(countKey);
            RecordTime[i] = time > 0f ? time : 0f;
            RecordCount[i] = count > 0 ? count : 0;
            Debug.Log("read  = " + countKey + " " + time.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Every level of the list open is the most a stored value can mean; beyond that, or below 0, it is clamped.</summary>
    private int HighestOpen(int list, int stored)
    {
        int count = PlayScript.LevelCount(list);
        if (stored >= 0 && stored <= count) return stored;
        int clamped = Math.Clamp(stored, 0, count);
        Debug.Log(RecordKeys.RunMax(list) + " = " + stored.ToString(CultureInfo.InvariantCulture)
            + " is outside the list of " + count.ToString(CultureInfo.InvariantCulture) + " levels; reading "
            + clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    /// <summary>Shows page on the four previews; a slot beyond the list gets −1.</summary>
    public void CreateAllCube(int page)
    {
        for (int s = 0; s < LCamPosMax; s++)
        {
            int index = page * PageRules.PerPage + s;
            LCamManager[s]?.SendMessage(nameof(QuickShowProc.CreateLevel4), index < LevelCount ? index : -1);
        }
    }

    public void RemoveAllCube()
    {
        for (int s = 0; s < LCamPosMax; s++) LCamManager[s]?.SendMessage(nameof(QuickShowProc.RemoveLevel4), s);
    }

    public void OnButtonHome()
    {
        WritePageSetting(SelPage);
        SceneManager.LoadScene(MenuScene);
    }

    public void OnButtonRandom()
    {
        // The lock does not apply: a random pick may start a level the list has not opened yet.
        int index = Platform.Random.Range(0, LevelCount);
        if (MyBoardsList.Shown)
        {
            if (LevelCount > 0) PlayBoard(index, page: 0);
            return;
        }
        MenuScript.SelPage = index / PageRules.PerPage;
        MenuScript.SelLevel = index;
        MenuScript.HintCount = 5;
        WritePageSetting(0);
        SceneManager.LoadScene(PlayScene);
    }

    public void OnButtonLeft() => TurnTo(PageRules.Left(SelPage, MenuScript.SelPageMax));
    public void OnButtonRight() => TurnTo(PageRules.Right(SelPage, MenuScript.SelPageMax));
    public void OnButtonFastLeft() => TurnTo(PageRules.FastLeft(SelPage));
    public void OnButtonFastRight() => TurnTo(PageRules.FastRight(SelPage, MenuScript.SelPageMax));

    /// <summary>Shows another page at once; the store keeps the page only when the page is left.</summary>
    private void TurnTo(int page)
    {
        SelPage = page;
        MenuScript.SelPage = page;
        RemoveAllCube();
        CreateAllCube(page);
        PageTurned();
    }

    /// <summary>A release of the pointer: starts the level under it if that level is open.</summary>
    public void TouchOneProc(Vector3 fingerPos)
    {
        int slot = GetTouchObjXY(fingerPos.X, fingerPos.Y);
        if (slot == 0) return;
        StartSlot(slot);
    }

    /// <summary>Starts the level of slot 1 to 4 of this page; a locked or empty slot does nothing.</summary>
    public void StartSlot(int slot)
    {
        int index = PageRules.LevelIndex(SelPage, slot);
        if (MyBoardsList.Shown)
        {
            if (index < LevelCount) PlayBoard(index, SelPage);
            return;
        }
        if (PageRules.IsLocked(SelThemes, index, MenuScript.RecordRunMax[0]))
        {
            LockedSlotTouched(index);
            return;
        }
        if (index >= LevelCount) return;
        MenuScript.SelLevel = index;
        WritePageSetting(SelPage);
        MenuScript.HintCount = 5;
        SceneManager.LoadScene(PlayScene);
    }

    /// <summary>Slot 1 to 4 whose rectangle holds the pixel point (origin bottom left, edges included), 0 for none.</summary>
    public int GetTouchObjXY(float thx, float thy)
    {
        float u = thx / Screen.width, v = thy / Screen.height;
        for (int k = 1; k <= LCamPosMax; k++)
        {
            var c = LCamRect[k - 1];
            if (c.X <= u && u <= c.X + LCamWidth && c.Y <= v && v <= c.Y + LCamHeight) return k;
        }
        return 0;
    }
}
