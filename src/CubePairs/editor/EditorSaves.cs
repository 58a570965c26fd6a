using System.Globalization;
using Platform;

namespace CubePairs.Editor;

/// <summary>
/// The editor mode's saves: the editor cells written back in the layout's source form, the whole board or one
/// group per file, and the end lines appended; every problem is told in a notice and the earlier file stays.
/// </summary>
public sealed class EditorSaves
{
    /// <summary>Bumped by every whole-board save that reached its file.</summary>
    public int Count { get; private set; }

    public void DemoSaveMastObjsDataAll()
    {
        if (!EditorBoard.InputNameUsable(out string name)) return;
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
            int n = EditorBoard.DemoGroupNumber(group.name);
            if (n < 0) continue;
            if (n > EditorBoard.DemoGroupNumberMax)
            {
                Debug.Log("editor: group object " + group.name + " is numbered above " + EditorBoard.DemoGroupNumberMax + "; its cells are not saved");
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
            if (!EditorBoard.IsDemoCellName(cell.name)) continue;
            lines.Add(EditorLines.Format(number, running, cell.position, cell.eulerAngles));
            running++;
        }
    }

    private void SaveWholeBoard(string file, bool announce)
    {
        var lines = WholeBoardLines(GameObject.Find(EditorBoard.DemoRootName));
        string problem = EditorFolder.Write(file, lines);
        if (problem != null) EditorNotice.Say(problem);
        else if (announce)
        {
            Count++;
            EditorNotice.Say(EditorTexts.SavedTo(lines.Count, file));
        }
    }

    public void DemoSaveMastObjsData(int rea)
    {
        if (rea > 50 || rea < 0) return;
        string file = EditorFolder.PerGroupFile(rea);
        string path = EditorBoard.DemoRootName + "/Group" + (rea < 10 ? "0" : "") + rea.ToString(CultureInfo.InvariantCulture);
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
}
