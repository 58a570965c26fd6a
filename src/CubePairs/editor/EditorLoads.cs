using System.Globalization;
using CubePairs.Board;
using CubePairs.Model;
using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Editor;

/// <summary>
/// The editor mode's loads: editor cells from a per-group or whole-board file (or a layout handed to the editor)
/// into the editor groups, each line read and vetted, with a notice of what was made and what was skipped.
/// </summary>
public sealed class EditorLoads
{
    private readonly MakeCube _board;
    private readonly EditorBoard _editor;

    public EditorLoads(MakeCube board, EditorBoard editor)
    {
        _board = board;
        _editor = editor;
    }

    /// <summary>Bumped by every load, so the editor knows its undo history and selection no longer hold.</summary>
    public int Count { get; private set; }

    public void DemoLoadDatas(int rea)
    {
        if (rea < 0) return;
        bool whole = rea >= EditorBoard.WholeBoardLoad;
        string file;
        if (whole)
        {
            if (!EditorBoard.InputNameUsable(out string name)) return;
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
        Count++;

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
                else if (!GameObject.Alive(_editor.GroupAt(group)))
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


    /// <summary>Editor cells now under the editor groups.</summary>
    public int DemoCellCount()
    {
        int n = 0;
        foreach (var g in _editor.DemoMastGroups)
        {
            if (!GameObject.Alive(g)) continue;
            var t = g.transform;
            for (int i = 0; i < t.childCount; i++)
                if (EditorBoard.IsDemoCellName(t.GetChild(i).name)) n++;
        }
        return n;
    }

    /// <summary>Creates one editor cell in group rep from a record, named after the line number rei; false when none was made.</summary>
    public bool DemoLoadCardFromFile(int rep, int rei, string str)
    {
        var strs = LayoutFields.Split(str);
        if (strs.Length < 7 || LayoutFields.Str2Int(strs[1]) >= LayoutRecords.DecorationCodes) return false;
        var group = _editor.GroupAt(rep);
        if (!GameObject.Alive(group)) return false;
        var template = _board.LoadOrReport<Prefab>(EditorBoard.DemoCellTemplatePath);
        if (template == null) return false;
        var p = LayoutFields.Position(strs);
        var r = LayoutFields.Rotation(strs);
        var cell = GameObject.Instantiate(template, Vector3.Zero, MathX.Euler(r));
        cell.transform.SetParent(group.transform, true);
        cell.transform.localPosition = p;
        cell.name = EditorBoard.DemoCellName(rei);
        return true;
    }


    public void DemoLoadDecoraFromFile(int rei, string str)
    {
        var strs = LayoutFields.Split(str);
        if (strs.Length < 7) return;
        var s = LayoutFields.Scale(strs);
        Debug.Log("DemoLoadDecoraFromFile = " + rei.ToString(CultureInfo.InvariantCulture) + " " + MakeCube.Vec(s));
        _board.Decorations.Create(rei, strs);
    }
}
