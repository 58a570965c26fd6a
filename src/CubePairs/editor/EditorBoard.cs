using System.Globalization;
using CubePairs.Board;
using CubePairs.Model;
using CubePairs.Play;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// The board's editor mode: loading editor cells from text files into the editor groups, saving them back in the
/// layout's source form, and the panel's five commands. Files live in the editor folder (EditorFolder).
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

    public EditorBoard(MakeCube board) => _board = board;

    public GameObject DemoMastObjs;
    public GameObject[] DemoMastGroups = new GameObject[MakeCube.GroupSlots];

    /// <summary>Bumped by every load, so the editor knows its undo history and selection no longer hold.</summary>
    public int DemoLoads { get; private set; }

    /// <summary>Bumped by every whole-board save that reached its file.</summary>
    public int DemoSaves { get; private set; }

    // ---- the panel's commands ----

    public void OnButton_Save()
    {
        if (!PlayScript.DEMO_FLAG) return;
        if (!InputNameUsable(out _)) return;
        DemoSaveMastObjsDataAll();
        DemoSaveMastObjsDataAllz();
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
        DemoLoadDatas(WholeBoardLoad);
        CellTable.CentreGroups(MakeCube.DefGroupMax);
    }

    public void OnButton_Save31()
    {
        if (!PlayScript.DEMO_FLAG) return;
        int saved = 0;
        for (int g = 0; g < ToggledGroups; g++)
            if (ToggleOn(g)) { DemoSaveMastObjsData(g); saved++; }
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
            DemoLoadDatas(g);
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
    private static bool InputNameUsable(out string name)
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

    // ---- loading ----

    public void DemoLoadDatas(int rea)
    {
        if (rea < 0) return;
        bool whole = rea >= WholeBoardLoad;
        string file;
        if (whole)
        {
            if (!InputNameUsable(out string name)) return;
            file = EditorFolder.WholeBoardFile(name);
        }
        else file = EditorFolder.PerGroupFile(rea);
        Debug.Log("DemoLoadDatas = " + file);

        IEnumerable<string> lines;
        if (whole && EditorStart.TakePending(out string source, out string text))
        {
            file = source;
            // A layout's records need not stand one to a line; the editor reads them as if they did.
            lines = LayoutRecords.Split(LayoutRecords.Clean(text));
        }
        else
        {
            var read = EditorFolder.Read(file);
            if (read.Problem != null)
            {
                EditorNotice.Say(read.Problem);
                return;
            }
            lines = read.Lines;
        }
        DemoLoads++;

        var tally = new EditorLines.Tally();
        int rei = 0, made = 0, noGroup = 0, trimmed = 0, before = DemoCellCount();
        foreach (var line in lines)
        {
            var verdict = EditorLines.Read(line, trimZ: true, out string record);
            tally.Add(verdict);
            if (verdict != LineVerdict.Cell) continue;
            int group = whole ? LayoutFields.Str2Int(LayoutFields.Split(record)[0]) : rea;
            if (group < MakeCube.DefGroupMax)
            {
                if (before + made >= MakeCube.DefChildCubeObjectsObjMax) trimmed++;
                else if (!GameObject.Alive(DemoGroupAt(group)))
                {
                    Debug.Log("editor: line " + (rei + 1) + " names group " + group + ", which has no editor group; skipped");
                    noGroup++;
                }
                else if (DemoLoadCardFromFile(group, rei, record)) made++;
            }
            rei++;
        }
        string summary = EditorTexts.LoadedFrom(made, file);
        if (made == 0) summary = EditorTexts.NoCells(file);
        var details = new List<string>();
        if (tally.Describe() is { } skipped) details.Add(skipped);
        if (noGroup > 0) details.Add(EditorTexts.WithoutEditorGroup(noGroup));
        if (trimmed > 0) details.Add(EditorTexts.LeftOut(trimmed, MakeCube.DefChildCubeObjectsObjMax));
        EditorNotice.Say(details.Count == 0 ? summary : summary + "; " + string.Join("; ", details));
    }

    private GameObject DemoGroupAt(int g) => g >= 0 && g < DemoMastGroups.Length ? DemoMastGroups[g] : null;

    /// <summary>Editor cells now under the editor groups.</summary>
    public int DemoCellCount()
    {
        int n = 0;
        foreach (var g in DemoMastGroups)
        {
            if (!GameObject.Alive(g)) continue;
            var t = g.transform;
            for (int i = 0; i < t.childCount; i++)
                if (IsDemoCellName(t.GetChild(i).name)) n++;
        }
        return n;
    }

    public static bool IsDemoCellName(string name) => !string.IsNullOrEmpty(name) && name[0] == 'C';

    /// <summary>Creates one editor cell in group rep from a record, named after the line number rei; false when none was made.</summary>
    public bool DemoLoadCardFromFile(int rep, int rei, string str)
    {
        var strs = LayoutFields.Split(str);
        if (strs.Length < 7 || LayoutFields.Str2Int(strs[1]) >= LayoutRecords.DecorationCodes) return false;
        var group = DemoGroupAt(rep);
        if (!GameObject.Alive(group)) return false;
        var template = _board.LoadOrReport<Prefab>(DemoCellTemplatePath);
        if (template == null) return false;
        var p = LayoutFields.Position(strs);
        var r = LayoutFields.Rotation(strs);
        var cell = GameObject.Instantiate(template, Vector3.Zero, MathX.Euler(r));
        cell.transform.SetParent(group.transform, true);
        cell.transform.localPosition = p;
        cell.name = DemoCellName(rei);
        return true;
    }

    public static string DemoCellName(int number) => "Cell_" + number.ToString("D4", CultureInfo.InvariantCulture);

    public void DemoLoadDecoraFromFile(int rei, string str)
    {
        var strs = LayoutFields.Split(str);
        if (strs.Length < 7) return;
        var s = LayoutFields.Scale(strs);
        Debug.Log("DemoLoadDecoraFromFile = " + rei.ToString(CultureInfo.InvariantCulture) + " " + MakeCube.Vec(s));
        _board.Decorations.Create(rei, strs);
    }

    // ---- saving ----

    public void DemoSaveMastObjsDataAll()
    {
        if (!InputNameUsable(out string name)) return;
        SaveWholeBoard(EditorFolder.WholeBoardFile(name), announce: true);
    }

    public void DemoSaveMastObjsDataAllz() => SaveWholeBoard(EditorFolder.SecondCopy, announce: false);

    /// <summary>The lines of the whole-board file: the groups in the root's child order, one running number throughout.</summary>
    public static List<string> WholeBoardLines(GameObject root)
    {
        var lines = new List<string>();
        if (!GameObject.Alive(root)) return lines;
        int running = 1;
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var group = t.GetChild(i);
            int n = DemoGroupNumber(group.name);
            if (n < 0) continue;
            if (n > DemoGroupNumberMax)
            {
                Debug.Log("editor: group object " + group.name + " is numbered above " + DemoGroupNumberMax + "; its cells are not saved");
                continue;
            }
            AppendGroupLines(lines, group, n, ref running);
        }
        return lines;
    }

    private static void AppendGroupLines(List<string> lines, Transform group, int number, ref int running)
    {
        for (int k = 0; k < group.childCount; k++)
        {
            var cell = group.GetChild(k);
            if (!IsDemoCellName(cell.name)) continue;
            lines.Add(EditorLines.Format(number, running, cell.position, cell.eulerAngles));
            running++;
        }
    }

    private void SaveWholeBoard(string file, bool announce)
    {
        var lines = WholeBoardLines(GameObject.Find(DemoRootName));
        string problem = EditorFolder.Write(file, lines);
        if (problem != null) EditorNotice.Say(problem);
        else if (announce)
        {
            DemoSaves++;
            EditorNotice.Say(EditorTexts.SavedTo(lines.Count, file));
        }
    }

    public void DemoSaveMastObjsData(int rea)
    {
        if (rea > 50 || rea < 0) return;
        string file = EditorFolder.PerGroupFile(rea);
        string path = DemoRootName + "/Group" + (rea < 10 ? "0" : "") + rea.ToString(CultureInfo.InvariantCulture);
        var lines = new List<string>();
        var group = GameObject.Find(path);
        int running = 1;
        if (group != null) AppendGroupLines(lines, group.transform, rea, ref running);
        else Debug.Log("editor: no group object " + path + "; " + file + " written empty");
        string problem = EditorFolder.Write(file, lines);
        EditorNotice.Say(problem ?? EditorTexts.SavedGroupTo(lines.Count, rea, file));
    }

    public void DemoSaveEndData(int rea)
    {
        if (rea == 0 || rea < 0) return;
        if (EditorFolder.Append(EditorFolder.PerGroupFile(rea), EditorFolder.EndLine) is { } problem) EditorNotice.Say(problem);
    }

    public void DemoSaveEndDataAll()
    {
        if (EditorFolder.Append(EditorFolder.EndLineFile, EditorFolder.EndLine) is { } problem) EditorNotice.Say(problem);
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
