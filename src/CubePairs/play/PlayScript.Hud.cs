using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Frontend;
using CubePairs.Levels;
using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

// The on-screen display: its objects are PlayHud's; here is what it shows when, the tall-screen step, the tiles
// foreseen before the board is built and the final dialog's extra lines.
public partial class PlayScript
{
    public const string CanvasPath = PlayHud.CanvasPath;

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
    public GameObject ProblemPanel { get => Hud.ProblemPanel; set => Hud.ProblemPanel = value; }
    public Text ProblemText { get => Hud.ProblemText; set => Hud.ProblemText = value; }

    public void InitGuiPanel()
    {
        Hud.Bind();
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

    private static void SetText(Text t, string s) => PlayHud.Set(t, s);

    public static string LevelPrefix(int list) => list switch { 0 => "", 1 => "E", _ => "H" };

    public void ShowUI_OneTime()
    {
        Hud.ShowLevel(LayoutFile.Active is { } file ? PlayHud.FileLabel(file.Stem) : LevelPrefix(SelThemes) + SelLevel1);
        SetText(ObjTextBest, RecordTime >= 5f ? RecordTimeFormatted : "");
    }

    public void ShowUI()
    {
        if (GameOverType == GameOver.Playing) Clock.Run(Time.time, ProgressLastTime);
        // The texts change once a second or once a pair; the GUI pass runs every frame, so build them only then.
        if (Clock.Format()) SetText(ObjTextTime, FinalTimeFormatted);
        // Until this scene's board is built the board's counts are still the last game's.
        Hud.ShowTiles(_boardBuilt ? MakeCube.CardAmounts : _foreseenTiles, _boardBuilt ? MakeCube.CardDefAmounts : _foreseenTilesAtStart);
    }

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
        string name = LayoutFile.Active != null ? null : CubePairs.Levels.TableName.NameOf(SelThemes, SelLevel0);
        string text = LayoutFile.Active?.Text ?? (name == null ? null : Resources.Load<TextAsset>(MakeCube.LayoutPath + name)?.text);
        int cells = text == null ? 0 : LayoutRecords.CountCellsByGroup(LayoutRecords.Clean(text), MakeCube.DefGroupMax).Sum();
        _foreseenTiles = _foreseenTilesAtStart = Math.Min(cells, MakeCube.DefChildCubeObjectsObjMax);
    }

    /// <summary>Shows the hint button for res hints left: the plain button, with a count badge for 2 to 5.</summary>
    public void SetButtonHintStatus(int res) => Hud.ShowHints(res);

    public void SetButtonSoundStatus() => Hud.ShowSound(MenuScript.SelSound);

    // ---- notices: a layout that could not be used ----

    private void InitNotices() => ProblemPanel?.SetActive(false);

    /// <summary>The level's layout could not be used: say so plainly instead of showing an empty table.</summary>
    private void ShowLayoutProblem() => Hud.ShowProblem(_board?.LayoutProblem);
}
