using Platform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>
/// What the play scene's HUD shows, bound to its objects by name: the level, tiles, time and best texts, the
/// message line with its one-second life, the hint button with its count badge, the sound buttons and the
/// problem notice. A text or button the scene lacks is passed over.
/// </summary>
public sealed class PlayHud
{
    public const string CanvasPath = "Panel/UiPanel/Canvas";

    /// <summary>How long a message stays on the message line; a newer one replaces it and starts its time again.</summary>
    public const float MessageSeconds = 1f;

    public Text Message, Level, Tiles, Time, Best;
    public readonly GameObject[] HintButtons = new GameObject[6];
    public GameObject SoundOn, SoundOff;
    public GameObject ProblemPanel;
    public Text ProblemText;

    private int _shownTiles = -1, _shownTilesAtStart = -1;
    private readonly TileCountTexts _tileTexts = new();

    /// <summary>Finds the HUD's objects in the scene and empties its texts; the debug panel shows only in the editor.</summary>
    public void Bind(bool showDebugPanel)
    {
        for (int i = 0; i < HintButtons.Length; i++) HintButtons[i] = GameObject.Find("ButtonHint" + i);
        SoundOn = GameObject.Find("ButtonSoundOn");
        SoundOff = GameObject.Find("ButtonSoundOff");
        Message = GameObject.Find(CanvasPath + "/TextMessage")?.GetComponent<Text>();
        Level = GameObject.Find("TextLevel")?.GetComponent<Text>();
        Tiles = GameObject.Find("TextTiles")?.GetComponent<Text>();
        Time = GameObject.Find("TextTime")?.GetComponent<Text>();
        Best = GameObject.Find("TextBest")?.GetComponent<Text>();
        foreach (var t in new[] { Message, Level, Tiles, Time, Best }) Set(t, "");
        if (!showDebugPanel) GameObject.Find(CanvasPath + "/DebugPanel")?.SetActive(false);
    }

    /// <summary>
    /// A level label longer than a catalogue level's number (a board's name) in a smaller size, so it stays
    /// inside its cell of the panel; the text is cut short where even the smallest size would not hold it.
    /// </summary>
    public void ShowLevel(string label)
    {
        if (Level == null) return;
        _levelSize ??= Level.fontSize;
        Level.text = label;
        Level.fontSize = LevelSize(label.Length, _levelSize.Value);
    }

    private float? _levelSize;

    /// <summary>The level label of a game from a file: the board's (or file's) own name, cut short to fit the label.</summary>
    public static string FileLabel(string name) => string.IsNullOrWhiteSpace(name) ? PlayTexts.FileLevel : Shortened(name, FileLabelLength);
    public const int FileLabelLength = 11;

    /// <summary>The opening title of a game from a file: its name, as long as the title's letters fit a window.</summary>
    public static string FileTitle(string name) => string.IsNullOrWhiteSpace(name) ? PlayTexts.FileLevel : Shortened(name, FileTitleLength);
    public const int FileTitleLength = 16;

    public static string Shortened(string s, int max) => s.Length <= max ? s : s[..(max - 1)] + "…";

    /// <summary>Characters that fit the level cell at the full size.</summary>
    public const int LevelFullSizeChars = 5;
    public const float LevelSmallestSize = 18f;

    public static float LevelSize(int chars, float full) =>
        chars <= LevelFullSizeChars ? full : Math.Max(LevelSmallestSize, full * LevelFullSizeChars / chars);

    public static void Set(Text t, string s)
    {
        if (t != null) t.text = s;
    }

    /// <summary>Per frame: the message line empties once its message has stood its time, and shows a new one asked for.</summary>
    public void UpdateMessage(float dt)
    {
        if (PlayScript.ObjTextMessageTime >= 0f)
        {
            PlayScript.ObjTextMessageTime -= dt;
            if (PlayScript.ObjTextMessageTime <= 0f && Message != null) Message.text = "";
        }
        if (!PlayScript.ObjTextMessageStart) return;
        if (Message != null) Message.text = PlayScript.ObjTextMessageStr;
        PlayScript.ObjTextMessageTime = MessageSeconds;
        PlayScript.ObjTextMessageStart = false;
    }

    /// <summary>"tiles/at start", built only when either changed: the GUI pass runs every frame.</summary>
    public void ShowTiles(int tiles, int tilesAtStart)
    {
        if (tiles == _shownTiles && tilesAtStart == _shownTilesAtStart) return;
        _shownTiles = tiles;
        _shownTilesAtStart = tilesAtStart;
        Set(Tiles, _tileTexts.Of(tiles, tilesAtStart));
    }

    /// <summary>The hint button for n hints left (<see cref="HintPurse.Badge"/>).</summary>
    public void ShowHints(int n)
    {
        int shown = HintPurse.Badge(n);
        HintButtons[0]?.SetActive(shown == 0);
        HintButtons[1]?.SetActive(shown != 0);
        for (int k = 2; k <= 5; k++) HintButtons[k]?.SetActive(shown == k);
    }

    public void ShowSound(bool on)
    {
        SoundOn?.SetActive(on);
        SoundOff?.SetActive(!on);
    }

    /// <summary>A layout that could not be used, said plainly instead of an empty table.</summary>
    public void ShowProblem(string problem)
    {
        if (string.IsNullOrEmpty(problem)) return;
        if (ProblemText != null) ProblemText.text = PlayTexts.LayoutProblem(problem);
        ProblemPanel?.SetActive(true);
    }

    /// <summary>How far a very tall screen (width ÷ height below 0.47) lowers the HUD, in pixels; 0 on any other.</summary>
    public static int TallScreenStep(int width, int height) => width / (float)height < 0.47f ? height * 87 / 2436 : 0;

    /// <summary>
    /// Very tall screens keep the HUD clear of the top edge: the objects right under the canvas are lowered once.
    /// Their children move with them and are not lowered again, or each level of depth would add a step.
    /// </summary>
    public static void LowerForTallScreen()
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
}
