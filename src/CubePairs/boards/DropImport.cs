using CubePairs.Levels;
using Platform;

namespace CubePairs.Boards;

/// <summary>
/// Files and folders dropped onto the window, in any scene, are imported into the player's boards. The game says
/// how many came in (and why a file did not) and shows them in My boards, on the page of the first one; a game
/// being played or edited is not left for it, the boards wait in the list.
/// </summary>
public sealed class DropImport : Component
{
    public const string ObjectName = "BoardDrops";
    public const float MessageSeconds = 4f;
    /// <summary>The scene that plays and edits boards: a drop there imports without leaving.</summary>
    public const string StayScene = "MainGame";

    /// <summary>What the last drop said, for as long as it shows.</summary>
    public string Message { get; private set; } = "";

    /// <summary>The last drop's import, for whoever wants its details.</summary>
    public BoardImport Last { get; private set; }

    private float _shown;
    private readonly GuiStyle _style = new()
    {
        fontSize = 22, bold = true, alignment = TextAnchor.MiddleCenter, wordWrap = true,
        textColor = Color.Hex(0xF2D27A), background = new Color(0.06f, 0.12f, 0.11f, 0.85f),
    };

    /// <summary>The object that takes the drops, made once per run and kept across scene loads.</summary>
    public static DropImport Attach()
    {
        var existing = GameObject.Find(ObjectName)?.GetComponent<DropImport>();
        if (existing != null) return existing;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        var drops = new DropImport();
        go.AddComponent(drops);
        return drops;
    }

    public override void Update()
    {
        if (_shown > 0f) _shown -= Time.unscaledDeltaTime;
        if (Input.droppedFiles.Count > 0) Import(Input.droppedFiles.ToArray());
    }

    /// <summary>Imports the paths, says what came of it and opens My boards unless a game is on.</summary>
    public void Import(IReadOnlyList<string> paths)
    {
        var import = new BoardImport(BoardLibrary.ForRun());
        foreach (var path in paths) import.Add(path);
        Last = import;
        foreach (var line in import.Problems) Debug.Log("import: " + line);
        Debug.Log("import: " + import.Summary);
        Message = MyBoardsTexts.Dropped(import.Imported.Count, import.Problems.Count, import.Problems.FirstOrDefault());
        _shown = MessageSeconds;
        if (import.Imported.Count == 0 || SceneManager.activeSceneName == StayScene) return;
        MyBoardsList.Reload();
        int first = MyBoardsList.IndexOf(import.Imported[0]);
        MyBoardsList.Shown = true;
        MyBoardsList.OpenAt = first < 0 ? null : first / PageRules.PerPage;
        SceneManager.LoadScene(LevelView4Scene.Name);
    }

    public override void OnGUI()
    {
        if (_shown <= 0f || Message.Length == 0) return;
        float w = Screen.width, h = Screen.height;
        _style.fontSize = Math.Max(14, (int)(22f * h / 800f));
        float boxW = Math.Min(w - 40f, 1000f), boxH = _style.fontSize * (Message.Contains('\n') ? 3.4f : 2.2f);
        Gui.Label(new Rect((w - boxW) / 2f, h * 0.035f, boxW, boxH), Message, _style);
    }
}
