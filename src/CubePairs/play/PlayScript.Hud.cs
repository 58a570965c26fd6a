using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

// The on-screen display: level, tiles, time and best texts, the message line, the hint and sound buttons, and the
// notices.
public partial class PlayScript
{
    public const string CanvasPath = "Panel/UiPanel/Canvas";

    public Text ObjTextMessage;
    public Text ObjTextLevel;
    public Text ObjTextTiles;
    public Text ObjTextTime;
    public Text ObjTextBest;
    public GameObject ObjButtonHint0, ObjButtonHint1, ObjButtonHint2, ObjButtonHint3, ObjButtonHint4, ObjButtonHint5;
    public GameObject ObjButtonSoundOn, ObjButtonSoundOff;

    public void InitGuiPanel()
    {
        ObjButtonHint0 = GameObject.Find("ButtonHint0");
        ObjButtonHint1 = GameObject.Find("ButtonHint1");
        ObjButtonHint2 = GameObject.Find("ButtonHint2");
        ObjButtonHint3 = GameObject.Find("ButtonHint3");
        ObjButtonHint4 = GameObject.Find("ButtonHint4");
        ObjButtonHint5 = GameObject.Find("ButtonHint5");
        ObjButtonSoundOn = GameObject.Find("ButtonSoundOn");
        ObjButtonSoundOff = GameObject.Find("ButtonSoundOff");
        ObjTextMessage = GameObject.Find(CanvasPath + "/TextMessage")?.GetComponent<Text>();
        ObjTextLevel = GameObject.Find("TextLevel")?.GetComponent<Text>();
        ObjTextTiles = GameObject.Find("TextTiles")?.GetComponent<Text>();
        ObjTextTime = GameObject.Find("TextTime")?.GetComponent<Text>();
        ObjTextBest = GameObject.Find("TextBest")?.GetComponent<Text>();
        if (ObjTextMessage != null) ObjTextMessage.text = "";

        SetText(ObjTextLevel, "");
        SetText(ObjTextTiles, "");
        SetText(ObjTextTime, "");
        SetText(ObjTextBest, "");

        var debugPanel = GameObject.Find(CanvasPath + "/DebugPanel");
        if (!DEMO_FLAG) debugPanel?.SetActive(false);

        if (RateWH < 0.47f) LowerForTallScreen();
    }

    /// <summary>How far a very tall screen (width ÷ height below 0.47) lowers the HUD, in pixels; 0 on any other.</summary>
    public static int TallScreenStep(int width, int height) => width / (float)height < 0.47f ? height * 87 / 2436 : 0;

    /// <summary>
    /// Very tall screens keep the HUD clear of the top edge: the objects right under the canvas are lowered once.
    /// Their children move with them and are not lowered again, or each level of depth would add a step.
    /// </summary>
    public void LowerForTallScreen()
    {
        var canvas = GameObject.Find(CanvasPath);
        if (canvas == null) return;
        int step = TallScreenStep(Screen.width, Screen.height);
        // In canvas units at the window's present scale: the canvas object itself is laid out later in the frame.
        float scale = canvas.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var t = canvas.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == "Text") continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition -= new Vector2(0f, step / scale);
            else child.position -= new Vector3(0f, step, 0f);
        }
    }

    private static void SetText(Text t, string s)
    {
        if (t != null) t.text = s;
    }

    public static string LevelPrefix(int list) => list switch { 0 => "", 1 => "E", _ => "H" };

    public void ShowUI_OneTime()
    {
        SetText(ObjTextLevel, LayoutFile.Active != null ? PlayTexts.FileLevel : LevelPrefix(SelThemes) + SelLevel1);
        SetText(ObjTextBest, RecordTime >= 5f ? RecordTimeFormatted : "");
    }

    public void ShowUI()
    {
        if (GameOverType == GameOver.Playing)
        {
            CurrentRunTime0 = Time.time - StartRunTime;
            float t = CurrentRunTime0 + ProgressLastTime;
            if (t < 6000f) CurrentRunTime = t;
        }
        // The texts change once a second or once a pair; the GUI pass runs every frame, so build them only then.
        long shownSecond = (long)Math.Round((double)CurrentRunTime * 1000.0, MidpointRounding.ToEven) / 1000;
        if (shownSecond != _shownSecond || FinalTimeFormatted == null)
        {
            _shownSecond = shownSecond;
            FinalTimeFormatted = TimeDisplay.Format(CurrentRunTime);
            SetText(ObjTextTime, FinalTimeFormatted);
        }
        // Until this scene's board is built the board's counts are still the last game's.
        int tiles = _boardBuilt ? MakeCube.CardAmounts : _foreseenTiles;
        int tilesAtStart = _boardBuilt ? MakeCube.CardDefAmounts : _foreseenTilesAtStart;
        if (tiles != _shownTiles || tilesAtStart != _shownTilesAtStart)
        {
            _shownTiles = tiles;
            _shownTilesAtStart = tilesAtStart;
            SetText(ObjTextTiles, tiles + "/" + tilesAtStart);
        }
    }

    private long _shownSecond = -1;
    private int _shownTiles = -1, _shownTilesAtStart = -1;
    private bool _boardBuilt;
    private int _foreseenTiles, _foreseenTilesAtStart;

    /// <summary>
    /// The tile count the board will have, for the frames before it is built: the saved game's cells, or the
    /// cells of the level's layout (as many as the board holds).
    /// </summary>
    private void ForeseeTiles()
    {
        if (MenuScript.SelContinue)
        {
            _foreseenTiles = MakeCube.InspectProgress().Cells;
            _foreseenTilesAtStart = Math.Max(_foreseenTiles, Prefs.GetInt(SnapshotKeys.Amount));
            return;
        }
        string name = CubePairs.Levels.TableName.NameOf(SelThemes, SelLevel0);
        string text = name == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + name)?.text;
        int cells = text == null ? 0 : LayoutRecords.CountCellsByGroup(LayoutRecords.Clean(text), MakeCube.DefGroupMax).Sum();
        _foreseenTiles = _foreseenTilesAtStart = Math.Min(cells, MakeCube.DefChildCubeObjectsObjMax);
    }

    /// <summary>Shows the hint button for res hints left: the plain button, with a count badge for 2 to 5.</summary>
    public void SetButtonHintStatus(int res)
    {
        int shown = res switch { 0 => 0, >= 2 and <= 5 => res, _ => 1 };
        ObjButtonHint0?.SetActive(shown == 0);
        ObjButtonHint1?.SetActive(shown != 0);
        ObjButtonHint2?.SetActive(shown == 2);
        ObjButtonHint3?.SetActive(shown == 3);
        ObjButtonHint4?.SetActive(shown == 4);
        ObjButtonHint5?.SetActive(shown == 5);
    }

    public void SetButtonSoundStatus()
    {
        ObjButtonSoundOn?.SetActive(MenuScript.SelSound);
        ObjButtonSoundOff?.SetActive(!MenuScript.SelSound);
    }

    // ---- notices: a layout that could not be used, the final dialog's extra lines ----

    public GameObject ProblemPanel;
    public Text ProblemText;

    private void InitNotices() => ProblemPanel?.SetActive(false);

    /// <summary>The level's layout could not be used: say so plainly instead of showing an empty table.</summary>
    private void ShowLayoutProblem()
    {
        string problem = _board?.LayoutProblem;
        if (string.IsNullOrEmpty(problem)) return;
        if (ProblemText != null) ProblemText.text = PlayTexts.LayoutProblem(problem);
        ProblemPanel?.SetActive(true);
    }

    private void ShowFinalDialogExtras()
    {
        // Said only when this win opened it: not after a win under 5 s, nor below the highest open level.
        var opened = FinalDialogObject?.transform.Find("Canvas/Card/Subtitle")?.gameObject.GetComponent<Text>();
        if (opened != null) opened.text = NextLevelOpened ? PlayTexts.NextOpen : "";
        FinalDialogObject?.transform.Find("Canvas/ButtonFinalNext")?.gameObject.SetActive(LayoutFile.Active == null);
        FinalButtons.Centre(FinalDialogObject?.transform.Find("Canvas"));
        var best = FinalDialogObject?.transform.Find("Canvas/TextFinalBest")?.gameObject.GetComponent<Text>();
        if (best == null) return;
        best.text = NewBestTime ? PlayTexts.NewBest : RecordTime >= 5f ? PlayTexts.BestLine(RecordTimeFormatted) : "";
    }
}
