using System.Globalization;
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// The board's editor mode: the editor groups, the panel's five commands and the pick that follows a group.
/// Loading cells from text files is EditorLoads', saving them back in the layout's source form EditorSaves'; the
/// files live in the editor folder (EditorFolder).
/// </summary>
public sealed class EditorBoard
{
    public const string DemoRootName = "DemoMastObjs";
    public const string DemoCellTemplatePath = "DemoPoker/Cell";
    public const string InputFieldPath = "Panel/UiPanel/Canvas/DebugPanel/InputField";
    public const string TogglePathPrefix = "Canvas/UiPanel/Toggle/Toggle";
    public const int WholeBoardLoad = 99;
    public const int ToggledGroups = 16;
    public const int DemoGroupNumberMax = 31;

    private readonly MakeCube _board;

    public EditorBoard(MakeCube board)
    {
        _board = board;
        Loads = new EditorLoads(board, this);
    }

    public readonly EditorLoads Loads;
    public readonly EditorSaves Saves = new();
    private BoardFromFile _fromFile;

    /// <summary>A game's board built from the editor's end-line file.</summary>
    public BoardFromFile FromFile => _fromFile ??= new BoardFromFile(_board.Build);

    public GameObject DemoMastObjs;
    public GameObject[] DemoMastGroups = new GameObject[MakeCube.GroupSlots];

    /// <summary>Bumped by every load, so the editor knows its undo history and selection no longer hold.</summary>
    public int DemoLoads => Loads.Count;

    /// <summary>Bumped by every whole-board save that reached its file.</summary>
    public int DemoSaves => Saves.Count;

    // ---- the panel's commands ----

    public void OnButton_Save()
    {
        if (!PlayScript.DEMO_FLAG) return;
        if (!InputNameUsable(out _)) return;
        Saves.DemoSaveMastObjsDataAll();
        Saves.DemoSaveMastObjsDataAllz();
    }

    public void OnButton_Load()
    {
        if (!PlayScript.DEMO_FLAG) return;
        if (!InputNameUsable(out string name)) return;
        // A file that cannot be read leaves the designer's cells in place rather than an empty board.
        if (FileProblem(EditorFolder.WholeBoardFile(name), whole: true) is { } problem)
        {
            EditorNotice.Say(problem);
            return;
        }
        InitDemoMastObjs();
        CleantDemoMastObjsChildAll();
        Loads.DemoLoadDatas(WholeBoardLoad);
        CellTable.CentreGroups(MakeCube.DefGroupMax);
    }

    public void OnButton_Save31()
    {
        if (!PlayScript.DEMO_FLAG) return;
        int saved = 0;
        for (int g = 0; g < ToggledGroups; g++)
            if (ToggleOn(g)) { Saves.DemoSaveMastObjsData(g); saved++; }
        if (saved == 0) EditorNotice.Say(EditorTexts.NoToggleSaved);
    }

    public void OnButton_Load31()
    {
        if (!PlayScript.DEMO_FLAG) return;
        int loaded = 0;
        for (int g = 0; g < ToggledGroups; g++)
        {
            if (!ToggleOn(g)) continue;
            if (FileProblem(EditorFolder.PerGroupFile(g), whole: false) is { } problem)
            {
                EditorNotice.Say(problem);
                continue;
            }
            InitDemoMastObjs();
            CleantDemoMastObjsChild(g);
            Loads.DemoLoadDatas(g);
            loaded++;
        }
        if (loaded == 0) EditorNotice.Say(EditorTexts.NoToggleLoaded);
    }

    /// <summary>Why a load of the file would leave no cell (unreadable, or no line the readers take), or null.</summary>
    private string FileProblem(string file, bool whole)
    {
        var read = EditorFolder.Read(file);
        if (read.Problem != null) return read.Problem;
        var tally = new EditorLines.Tally();
        foreach (var line in read.Lines)
        {
            var verdict = EditorLines.Read(line, trimZ: true, out string record);
            tally.Add(verdict);
            if (verdict == LineVerdict.Cell && (!whole || LayoutFields.Str2Int(LayoutFields.Split(record)[0]) < MakeCube.DefGroupMax)) return null;
        }
        return EditorTexts.NoCellLines(file, tally.Describe());
    }

    private static bool ToggleOn(int g) => GameObject.Find(TogglePathPrefix + g.ToString(CultureInfo.InvariantCulture))?.GetComponent<Toggle>()?.isOn == true;

    public static string InputText => GameObject.Find(InputFieldPath)?.GetComponent<InputField>()?.text ?? "";

    /// <summary>The input field's name may become a file name; when it may not, says so.</summary>
    internal static bool InputNameUsable(out string name)
    {
        name = InputText;
        if (EditorFolder.IsValidName(name)) return true;
        EditorNotice.Say(EditorFolder.NameProblem(name));
        return false;
    }

    // ---- the editor groups ----

    public void InitDemoMastObjs() => DemoMastObjs = GameObject.Find(DemoRootName);

    /// <summary>Group number of an editor group's name: 7 characters, a G first, two digits at 5 and 6; else −1.</summary>
    public static int DemoGroupNumber(string name)
    {
        if (name == null || name.Length != 7 || name[0] != 'G') return -1;
        return GroupName.Number(name);
    }

    public void CleantDemoMastObjsChildAll()
    {
        if (!GameObject.Alive(DemoMastObjs))
        {
            Debug.Log("editor: no " + DemoRootName + " in the scene");
            return;
        }
        var root = DemoMastObjs.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var group = root.GetChild(i);
            int n = DemoGroupNumber(group.name);
            if (n < 0) continue;
            if (n > DemoGroupNumberMax)
            {
                Debug.Log("editor: group object " + group.name + " is numbered above " + DemoGroupNumberMax + "; left alone");
                continue;
            }
            DemoMastGroups[n] = group.gameObject;
            DestroyChildren(group);
        }
    }

    public void CleantDemoMastObjsChild(int rei)
    {
        if (rei < 0 || rei >= DemoMastGroups.Length || !GameObject.Alive(DemoMastGroups[rei])) return;
        DestroyChildren(DemoMastGroups[rei].transform);
    }

    /// <summary>Editor group g, when g is a slot.</summary>
    internal GameObject GroupAt(int g) => g >= 0 && g < DemoMastGroups.Length ? DemoMastGroups[g] : null;

    public static bool IsDemoCellName(string name) => !string.IsNullOrEmpty(name) && name[0] == 'C';

    public static string DemoCellName(int number) => "Cell_" + number.ToString("D4", CultureInfo.InvariantCulture);

    // Taken off the group at once: the destroy itself waits for the end of the frame, and the load that follows
    // must find the group empty.
    private static void DestroyChildren(Transform group)
    {
        for (int i = group.childCount - 1; i >= 0; i--)
        {
            var child = group.GetChild(i);
            child.SetParent(null, true);
            GameObject.Destroy(child.gameObject);
        }
    }

    // ---- picking ----

    /// <summary>Moves the camera target to the group of the editor cell named str.</summary>
    public void SeledObjectDemo(string str)
    {
        var obj = GameObject.Find(str);
        if (obj == null) return;
        Debug.Log("SeledObjectDemo " + str + " " + MakeCube.Vec(obj.transform.position));
        if (_board.BusyTime > 0f || obj.transform.parent == null) return;
        _board.Play.ChangeTargetObjects(CaleDemoGroupCenter(obj.transform.parent.gameObject));
    }

    public static readonly Vector3 EmptyDemoGroupCenter = new(100f, 1f, 100f);

    public Vector3 CaleDemoGroupCenter(GameObject obj)
    {
        if (obj == null || obj.transform.childCount == 0) return EmptyDemoGroupCenter;
        var t = obj.transform;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < t.childCount; i++) sum += t.GetChild(i).position;
        return sum / t.childCount;
    }
}
