/*
 * Gives the board the editor's members by passing them on to an EditorBoard, so callers that look
 * for these names on MakeCube find them. Instance members go through EditorMode, which creates the
 * EditorBoard at first use and keeps it for this board's lifetime; static ones go straight to the
 * EditorBoard class. No editor state is stored here apart from that one reference. A change in
 * behaviour belongs in EditorBoard, while a renamed member here breaks callers that use its name
 * as a string.
 */
using CubePairs.Editor;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The board's editor mode, invoked by name on the board: the work is EditorBoard's.
public partial class MakeCube
{
    /// <summary>
    /// These constants repeat EditorBoard's by reference, so a value is changed there and follows
    /// here at the next build.
    /// </summary>
    public const string DemoRootName = EditorBoard.DemoRootName;
    public const string DemoCellTemplatePath = EditorBoard.DemoCellTemplatePath;
    public const string InputFieldPath = EditorBoard.InputFieldPath;
    public const string TogglePathPrefix = EditorBoard.TogglePathPrefix;
    public const int WholeBoardLoad = EditorBoard.WholeBoardLoad;
    public const int ToggledGroups = EditorBoard.ToggledGroups;
    public const int DemoGroupNumberMax = EditorBoard.DemoGroupNumberMax;

    /// <summary>
    /// Null until EditorMode is first read, so go through the property and not this field. Even
    /// reading DemoLoads creates the EditorBoard.
    /// </summary>
    private EditorBoard _editor;

    /// <summary>The editor mode's groups, loads and saves.</summary>
    public EditorBoard EditorMode => _editor ??= new EditorBoard(this);

    /// <summary>
    /// Reads and writes reach the EditorBoard directly; no second reference is held here that could
    /// go stale.
    /// </summary>
    public GameObject DemoMastObjs { get => EditorMode.DemoMastObjs; set => EditorMode.DemoMastObjs = value; }
    public GameObject[] DemoMastGroups => EditorMode.DemoMastGroups;

    /// <summary>Bumped by every load, so the editor knows its undo history and selection no longer hold.</summary>
    public int DemoLoads => EditorMode.DemoLoads;

    /// <summary>Bumped by every whole-board save that reached its file.</summary>
    public int DemoSaves => EditorMode.DemoSaves;

    public void OnButton_Save() => EditorMode.OnButton_Save();
    public void OnButton_Load() => EditorMode.OnButton_Load();
    public void OnButton_Save31() => EditorMode.OnButton_Save31();
    public void OnButton_Load31() => EditorMode.OnButton_Load31();
    public void OnButton_Checked(bool val) { }

    /// <summary>
    /// Static, so it can be read without a board and creates no EditorBoard.
    /// </summary>
    public static string InputText => EditorBoard.InputText;

    public void InitDemoMastObjs() => EditorMode.InitDemoMastObjs();
    public static int DemoGroupNumber(string name) => EditorBoard.DemoGroupNumber(name);
    public void CleantDemoMastObjsChildAll() => EditorMode.CleantDemoMastObjsChildAll();
    public void CleantDemoMastObjsChild(int rei) => EditorMode.CleantDemoMastObjsChild(rei);
    public void DemoLoadDatas(int rea) => EditorMode.DemoLoadDatas(rea);
    public int DemoCellCount() => EditorMode.DemoCellCount();
    public static bool IsDemoCellName(string name) => EditorBoard.IsDemoCellName(name);
    /// <summary>
    /// Both leading arguments are ints and are passed on in the same order; a swap would still
    /// compile.
    /// </summary>
    public bool DemoLoadCardFromFile(int rep, int rei, string str) => EditorMode.DemoLoadCardFromFile(rep, rei, str);
    public static string DemoCellName(int number) => EditorBoard.DemoCellName(number);
    public void DemoLoadDecoraFromFile(int rei, string str) => EditorMode.DemoLoadDecoraFromFile(rei, str);
    public void DemoSaveMastObjsDataAll() => EditorMode.DemoSaveMastObjsDataAll();
    public void DemoSaveMastObjsDataAllz() => EditorMode.DemoSaveMastObjsDataAllz();
    public static List<string> WholeBoardLines(GameObject root) => EditorBoard.WholeBoardLines(root);
    public void DemoSaveMastObjsData(int rea) => EditorMode.DemoSaveMastObjsData(rea);
    public void DemoSaveEndData(int rea) => EditorMode.DemoSaveEndData(rea);
    public void DemoSaveEndDataAll() => EditorMode.DemoSaveEndDataAll();

    /// <summary>Moves the camera target to the group of the editor cell named str.</summary>
    public void SeledObjectDemo(string str) => EditorMode.SeledObjectDemo(str);

    /// <summary>
    /// Copied once when the type is initialised, since a Vector3 cannot be a const.
    /// </summary>
    public static readonly Vector3 EmptyDemoGroupCenter = EditorBoard.EmptyDemoGroupCenter;
    public Vector3 CaleDemoGroupCenter(GameObject obj) => EditorMode.CaleDemoGroupCenter(obj);
}
